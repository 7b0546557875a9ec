namespace Skyhop.Desktop.Platform;

/// <summary>What the game asks of the operating system: a browser, quitting, a screenshot.</summary>
internal interface IPlatformServices
{
    /// <summary>Opens an http or https address in the system browser; other addresses are refused.</summary>
    bool OpenWebAddress(string address);

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();

    /// <summary>Saves the next drawn frame as a PNG file at <paramref name="path"/>; failures are logged, never thrown.</summary>
    void CaptureScreen(string path);
}
