using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>
/// The one way the game makes a sound effect: through the surviving <see cref="SfxManager"/>, and only while
/// its effects switch is on. Every effect is a one-shot on the manager's source, so effects overlap freely.
/// </summary>
public static class Sfx
{
    /// <summary>Plays <paramref name="clip"/> once if effects are on; otherwise does nothing.</summary>
    public static void Play(SfxClip clip)
    {
        var manager = SfxManager.instance;

        // Sounds asked for before the manager exists (or before its source is bound) are simply not heard.
        if (!EngineObject.Alive(manager) || !manager!.sfxToggle || manager.Audio is null)
        {
            return;
        }

        var sound = manager.Clip(clip);
        if (sound is null)
        {
            return;
        }

        manager.Audio.PlayOneShot(sound);
    }

    /// <summary>The button click.</summary>
    public static void Click() => Play(SfxClip.ButtonClick);
}
