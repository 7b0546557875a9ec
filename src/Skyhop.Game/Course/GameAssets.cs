using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>Holds the main building's template for the opening movers of the play scenes and the menu.</summary>
public sealed class GameAssets : Behaviour
{
    /// <summary>The holder of the current scene; set at creation.</summary>
    // Held by the current engine's instance registry: a scene's one goes with its scene, a survivor stays.
    public static GameAssets? instance
    {
        get => GameEngine.Current.Instances.Get<GameAssets>();
        set => GameEngine.Current.Instances.Set(value);
    }

    public Transform MainBuilding = null!;

    public static GameAssets? GetInstance() => instance;

    protected override void Awake() => instance = this;
}
