/*
 * Checks how the two audio managers survive scene loads and how the effect switch decides what is
 * heard. Each test builds its managers inside host.Load, changes their state through the static
 * instances or direct references, then reads the playing state or the list of sounds the host
 * recorded.
 */
using Skyhop.Engine;
using Skyhop.Game.Settings;
using Skyhop.Game.Tests.Play;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Settings;

public sealed class AudioChannelTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The source is added and set up before the manager, so it is already on the object when the
    /// manager arrives.
    /// </summary>
    private static MusicManager MakeMusic()
    {
        var go = new GameObject("MusicManager");
        var source = go.AddComponent<AudioSource>();
        source.Clip = PlayRig.Clip("Tune");
        source.Loop = true;
        return go.AddComponent<MusicManager>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Later_copies_remove_themselves_and_the_first_keeps_its_switch_and_music_state(bool musicPlaying)
    {
        SfxManager? firstSfx = null;
        MusicManager? firstMusic = null;
        host.Load(() =>
        {
            firstSfx = PlayRig.MakeSfxManager();
            firstMusic = MakeMusic();
        });
        // The switch is turned off so that a copy taking over with a fresh state would show.
        firstSfx!.sfxToggle = false;
        firstMusic!.Audio!.Play();
        // Pausing after playing gives a paused source, which IsPaused tells apart from one that
        // never started.
        if (!musicPlaying)
        {
            firstMusic.Audio.Pause();
        }

        SfxManager? copySfx = null;
        MusicManager? copyMusic = null;
        host.Load(() =>
        {
            copySfx = PlayRig.MakeSfxManager();
            copyMusic = MakeMusic();
        });
        host.Game.Tick(0.02);

        Assert.Same(firstSfx, SfxManager.instance);
        Assert.Same(firstMusic, MusicManager.instance);
        Assert.True(firstSfx.IsAlive && firstMusic.IsAlive, "the first instances survive the load");
        Assert.True(copySfx!.GameObject.IsDestroyed && copyMusic!.GameObject.IsDestroyed);
        Assert.False(SfxManager.instance!.sfxToggle);
        Assert.Equal(musicPlaying, MusicManager.instance!.Audio!.IsPlaying);
        Assert.Equal(!musicPlaying, MusicManager.instance.Audio.IsPaused);
        Assert.Single(host.Engine.Roots, r => r.GameObject.GetComponent<SfxManager>() is not null);
    }

    [Fact]
    public void The_effect_rule_plays_once_while_the_switch_is_on_and_is_silent_otherwise()
    {
        SfxManager? sfx = null;
        host.Load(() => sfx = PlayRig.MakeSfxManager());

        Sfx.Play(SfxClip.Score);
        Sfx.Click();
        sfx!.sfxToggle = false;
        Sfx.Play(SfxClip.Death);
        Sfx.Play(SfxClip.PurchaseSound);
        sfx.sfxToggle = true;
        Sfx.Play(SfxClip.PurchaseSound);

        // The two sounds asked for while the switch was off are dropped, not kept for later:
        // PurchaseSound appears once, from the call after it was turned on again.
        Assert.Equal(["Score", "ButtonClick", "PurchaseSound"], host.Sounds);
    }

    [Fact]
    public void An_effect_asked_for_before_any_manager_exists_is_not_heard()
    {
        host.Load(() => { });
        // Clears the registered instance, so Play has no manager to ask and must stay silent
        // without throwing.
        host.Engine.Instances.Set<SfxManager>(null);

        Sfx.Play(SfxClip.BirdJump);

        Assert.Empty(host.Sounds);
    }
}
