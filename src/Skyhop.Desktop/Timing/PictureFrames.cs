namespace Skyhop.Desktop.Timing;

/// <summary>The frames that drew a picture (such as a level preview) into its texture: how many, and the longest.</summary>
internal sealed class PictureFrames
{
    public int Count { get; private set; }

    public double MaxMilliseconds { get; private set; }

    public void Record(double milliseconds)
    {
        Count++;
        MaxMilliseconds = Math.Max(MaxMilliseconds, milliseconds);
    }
}
