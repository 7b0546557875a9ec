namespace Skyhop.Engine;

/// <summary>One sound that was started: a source's clip or a one-shot, when (unscaled seconds since start-up)
/// and at what volume (the source's own, before the master volume).</summary>
public readonly record struct AudioPlayRecord(string ClipName, AudioSource Source, double Time, float Volume, bool OneShot);
