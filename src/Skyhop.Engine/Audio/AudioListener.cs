namespace Skyhop.Engine;

/// <summary>
/// The ears of the game, usually on the camera. Sound here is not positional, so what matters are the
/// application-wide controls: <see cref="Volume"/> and <see cref="Pause"/> act on every source of the
/// current engine, whether or not a listener object exists at the moment.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0..1.</summary>
    public static float Volume
    {
        get => GameEngine.Current.GetSystem<AudioSystem>().MasterVolume;
        set => GameEngine.Current.GetSystem<AudioSystem>().MasterVolume = value;
    }

    /// <summary>True holds every sound where it is (playing sources keep counting as playing).</summary>
    public static bool Pause
    {
        get => GameEngine.Current.GetSystem<AudioSystem>().Paused;
        set => GameEngine.Current.GetSystem<AudioSystem>().Paused = value;
    }
}
