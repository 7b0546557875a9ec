namespace Skyhop.Game.Art;

/// <summary>
/// A tiny seeded generator for laying out scenery. It is separate from the game's own generator on purpose:
/// building a model must not shift the course's random gaps, and a model must look the same every time.
/// </summary>
internal struct ArtRandom
{
    private uint state;

    public ArtRandom(int seed)
    {
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0)
        {
            state = 1;
        }

        Next();
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        // xorshift32: plenty for placing trees and picking lit windows.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + ((max - min) * Next());

    public int Below(int count) => Math.Min(count - 1, (int)(Next() * count));

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];
}
