namespace Skyhop.Engine;

/// <summary>
/// Operating-system services without a window: requests are recorded for tests and
/// reports, addresses are checked as the desktop opener checks them but never opened,
/// and a screenshot is a valid 1 × 1 PNG placeholder (there is no picture to capture).
/// </summary>
public sealed class HeadlessOsServices : IOsServices
{
    private static readonly byte[] Placeholder = PngEncoder.Encode(1, 1, [0x80, 0x80, 0x80, 0xFF]);

    /// <summary>Addresses that passed the safety check, in request order (normalised).</summary>
    public List<string> OpenedAddresses { get; } = [];

    /// <summary>Paths of the screenshots written, in request order.</summary>
    public List<string> ScreenshotPaths { get; } = [];

    public int QuitRequests { get; private set; }

    public bool OpenWebAddress(string address)
    {
        if (!WebAddress.TryNormalize(address, out var normalized))
        {
            Debug.LogWarning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }

        OpenedAddresses.Add(normalized);
        return true;
    }

    public void Quit()
    {
        QuitRequests++;
        Application.Quit();
    }

    public bool CaptureScreenshot(string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, Placeholder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Screenshot {path} could not be written: {ex.Message}");
            return false;
        }

        ScreenshotPaths.Add(path);
        return true;
    }
}
