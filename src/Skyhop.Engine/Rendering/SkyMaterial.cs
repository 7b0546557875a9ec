namespace Skyhop.Engine;

/// <summary>
/// The gradient sky: colours from the zenith through the horizon to the ground, and float properties by name
/// ("_Rotation" turns the sky about the vertical, in degrees).
/// </summary>
public sealed class SkyMaterial
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Color Top { get; set; } = new(0.2f, 0.4f, 0.8f);

    public Color Horizon { get; set; } = new(0.7f, 0.8f, 0.95f);

    public Color Bottom { get; set; } = new(0.5f, 0.6f, 0.7f);

    /// <summary>Stars painted on the sky, 0 (none) to 1; they turn with "_Rotation".</summary>
    public float StarDensity { get; set; }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool HasProperty(string name) => floats.ContainsKey(name);
}
