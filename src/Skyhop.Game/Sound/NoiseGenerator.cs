using System.Runtime.CompilerServices;

namespace Skyhop.Game.Sound;

/// <summary>Seeded xorshift white noise, so every run synthesises the same samples.</summary>
internal struct NoiseGenerator
{
    private uint state;

    public NoiseGenerator(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value, uniform in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x * (1.0f / 2147483648.0f)) - 1f;
    }
}
