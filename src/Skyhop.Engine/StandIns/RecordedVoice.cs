namespace Skyhop.Engine;

/// <summary>What a source's voice holds on the recording device.</summary>
public readonly record struct RecordedVoice(AudioClip Clip, float Volume, float Pitch, bool Loop, bool Paused);
