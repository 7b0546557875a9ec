namespace Skyhop.Engine;

/// <summary>A sound held in memory as 16-bit PCM samples (interleaved when stereo).</summary>
public sealed class AudioClip
{
    private readonly int sampleCount;
    private Func<short[]>? render;
    private short[]? samples;
    private object? renderGate;

    public AudioClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples?.Length ?? throw new ArgumentNullException(nameof(samples)), sampleRate, channels)
    {
        this.samples = samples;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples whose samples are made by <paramref name="render"/> the
    /// first time they are asked for: its length is known at once, and where nothing plays it (no sound card)
    /// nothing is made.
    /// </summary>
    public AudioClip(string name, int sampleCount, Func<short[]> render, int sampleRate = 44100, int channels = 1)
        : this(name, sampleCount, sampleRate, channels)
    {
        ArgumentNullException.ThrowIfNull(render);
        this.render = render;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        Name = name;
        this.sampleCount = sampleCount;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples; a clip made on first use makes them now (once, whichever thread asks first).</summary>
    public short[] Samples => Volatile.Read(ref samples) ?? Render();

    /// <summary>True once the samples exist.</summary>
    public bool HasSamples => Volatile.Read(ref samples) is not null;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => sampleCount / (float)(SampleRate * Channels);

    /// <summary>Backend-owned handle (the desktop's loaded sound); the engine never looks inside.</summary>
    public object? BackendHandle { get; set; }

    private short[] Render()
    {
        lock (LazyInitializer.EnsureInitialized(ref renderGate))
        {
            if (samples is { } made)
            {
                return made;
            }

            var rendered = render!();
            if (rendered.Length != sampleCount)
            {
                // The length was promised before the samples existed; a clip that broke it would play out of step.
                throw new InvalidOperationException($"Clip \"{Name}\" was to have {sampleCount} samples but was made with {rendered.Length}.");
            }

            render = null;
            Volatile.Write(ref samples, rendered);
            return rendered;
        }
    }
}
