using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>
/// The rule of the components that exist once per application: a later copy destroys its own object,
/// the first one registers (in its engine's instance registry) and survives scene loads.
/// </summary>
public static class SurvivorRule
{
    /// <summary>Returns true when <paramref name="candidate"/> became the instance.</summary>
    public static bool Claim<T>(T candidate)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var instances = candidate.Engine.Instances;
        var instance = instances.Get<T>();
        if (EngineObject.Alive(instance) && !ReferenceEquals(instance, candidate))
        {
            EngineObject.Destroy(candidate.GameObject);
            return false;
        }

        instances.Set(candidate);
        EngineObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
