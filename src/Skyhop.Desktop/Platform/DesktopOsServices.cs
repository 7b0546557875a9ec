using Skyhop.Desktop.Window;
using Skyhop.Engine;

namespace Skyhop.Desktop.Platform;

/// <summary>The desktop's answers to the game's requests of the operating system.</summary>
internal sealed class DesktopOsServices(GameScreen screen) : IOsServices
{
    public bool OpenWebAddress(string address) => BrowserLauncher.Open(address);

    public void Quit() => Application.Quit();

    /// <summary>
    /// Saves this frame's game picture. It is read back when the frame is drawn and written in the
    /// background, so the frame does not wait for the encoding: the answer says the picture was
    /// asked for, and a failed write is logged.
    /// </summary>
    public bool CaptureScreenshot(string path)
    {
        var write = screen.SavePicture(path);
        return !write.IsCompleted || write.Result;
    }
}
