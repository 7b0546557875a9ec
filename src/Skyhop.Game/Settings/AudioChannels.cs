using Skyhop.Engine;
using Skyhop.Game.Sound;

namespace Skyhop.Game.Settings;

/// <summary>Makes the two sound channels; every scene holds them, and only the first pair lives on.</summary>
public static class AudioChannels
{
    /// <summary>The music source's volume: about 11 dB under the jump, heard but never in the way.</summary>
    public const float MusicVolume = 0.85f;

    public static void Create()
    {
        // A scene opened after the first one finds the channels alive; a second pair would only remove itself.
        if (EngineObject.Alive(SfxManager.instance) && EngineObject.Alive(MusicManager.instance))
        {
            return;
        }

        var sfx = new GameObject("SfxManager");
        var effects = sfx.AddComponent<AudioSource>();
        var manager = sfx.AddComponent<SfxManager>();
        manager.Audio = effects;
        manager.ButtonClick = GameAudio.ButtonClick;
        manager.BirdJump = GameAudio.BirdJump;
        manager.Death = GameAudio.Death;
        manager.Score = GameAudio.Score;
        manager.PurchaseSound = GameAudio.PurchaseSound;

        var music = new GameObject("MusicManager");
        var source = music.AddComponent<AudioSource>();
        source.Clip = GameAudio.Music;
        source.Loop = true;
        source.Volume = MusicVolume;
        source.PlayOnAwake = true;
        music.AddComponent<MusicManager>().Audio = source;
    }
}
