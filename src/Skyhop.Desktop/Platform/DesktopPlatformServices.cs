namespace Skyhop.Desktop.Platform;

/// <summary>The desktop's answers to the game's requests of the operating system.</summary>
internal sealed class DesktopPlatformServices(ScreenCapture capture) : IPlatformServices
{
    public bool OpenWebAddress(string address) => BrowserLauncher.Open(address);

    public void Quit() => Skyhop.Engine.Application.Quit();

    public void CaptureScreen(string path) => capture.Request(path);
}
