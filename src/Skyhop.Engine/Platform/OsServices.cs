namespace Skyhop.Engine;

/// <summary>The current engine's operating-system services (<see cref="EngineApplication.Os"/>).</summary>
public static class OsServices
{
    public static IOsServices Current
    {
        get => GameEngine.Current.Application.Os;
        set => GameEngine.Current.Application.Os = value;
    }
}
