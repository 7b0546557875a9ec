namespace Skyhop.Engine;

/// <summary>What the game asks of the operating system beyond its window.</summary>
public interface IOsServices
{
    /// <summary>Opens <paramref name="address"/> in the system browser; false if it was refused or failed.</summary>
    bool OpenWebAddress(string address);

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();

    /// <summary>Saves the current picture as a PNG file at <paramref name="path"/>; false if that failed.</summary>
    bool CaptureScreenshot(string path);
}
