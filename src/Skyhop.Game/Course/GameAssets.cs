using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>Holds the main building's template for the opening movers of the play scenes and the menu.</summary>
public sealed class GameAssets : Behaviour
{
    /// <summary>The holder of the current scene; set at creation.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static GameAssets? instance => GameEngine.Current.Instances.Get<GameAssets>();

    public Transform MainBuilding = null!;

    public static GameAssets? GetInstance() => instance;

    protected override void Awake() => Engine.Instances.Set(this);
}
