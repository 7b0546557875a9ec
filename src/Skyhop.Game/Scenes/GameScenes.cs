using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    /// <summary>An empty scene that tests build on.</summary>
    public const string Empty = "Empty";

    public static void RegisterAll(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.RegisterScene(Empty, static () => { });
    }
}
