namespace Skyhop.Desktop.Platform;

/// <summary>The desktop operating systems the program knows how to hand a web address to.</summary>
internal enum DesktopSystem
{
    Linux,
    MacOS,
    Windows,
}
