using Skyhop.Desktop.Window;
using Skyhop.Engine;

namespace Skyhop.Desktop.Platform;

/// <summary>The desktop's answers to the game's requests of the operating system.</summary>
internal sealed class DesktopOsServices(GameScreen screen) : IOsServices
{
    public bool OpenWebAddress(string address) => BrowserLauncher.Open(address);

    public void Quit() => Application.Quit();

    /// <summary>Saves the last finished game picture, so the answer is known at once.</summary>
    public bool CaptureScreenshot(string path) => screen.SavePicture(path);
}
