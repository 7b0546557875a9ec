using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>
/// The rule of the components that exist once per application: a later copy destroys its own object,
/// the first one registers and survives scene loads.
/// </summary>
public static class SurvivorRule
{
    /// <summary>Returns true when <paramref name="candidate"/> became the instance.</summary>
    public static bool Claim<T>(ref T? instance, T candidate)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (EngineObject.Alive(instance) && !ReferenceEquals(instance, candidate))
        {
            EngineObject.Destroy(candidate.GameObject);
            return false;
        }

        instance = candidate;
        EngineObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
