namespace Skyhop.Engine;

/// <summary>
/// Holds named bool flags; what a flag change plays is the controller's business (scene content).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);

    /// <summary>Maps flag changes to clips; scenes build it.</summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>Plays in unscaled time instead of game time (menus that must move during slow motion).</summary>
    public bool UnscaledTime { get; set; }

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value)
    {
        var old = GetBool(name);
        flags[name] = value;
        if (old != value)
        {
            OnFlagChanged(name, value);
        }
    }

    /// <summary>Called when a flag changes value; the animation system plays the controller's clip for it.</summary>
    internal Action<Animator, string, bool>? FlagChanged { get; set; }

    private void OnFlagChanged(string name, bool value) => FlagChanged?.Invoke(this, name, value);
}
