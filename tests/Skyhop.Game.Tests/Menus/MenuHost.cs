using Skyhop.Engine;
using Skyhop.Game.Menus;
using Skyhop.Game.Settings;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Menus;

/// <summary>
/// A headless game for the menus: the effect and music channels made in a start-up scene (they survive),
/// the loading scene and an empty scene under every name the loader can reach, and a record of every
/// effect heard and every scene loaded.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    public const double Frame = 1 / 60.0;

    private readonly GameHost host = new();

    public MenuHost()
    {
        Loader.OnLoadingUpdate = null;
        Engine.SceneLoaded += RecordScene;
        Engine.RegisterScene(nameof(Loader.Scene.LoadingScene), () => new GameObject("Loading").AddComponent<LoadingUpdate>());
        foreach (var scene in Enum.GetNames<Loader.Scene>())
        {
            if (scene != nameof(Loader.Scene.LoadingScene))
            {
                Engine.RegisterScene(scene, () => new GameObject(scene));
            }
        }

        host.Load("Boot", () =>
        {
            var sfx = new GameObject("SfxManager");
            sfx.AddComponent<AudioSource>();
            SfxManager = sfx.AddComponent<SfxManager>();
            SfxManager.ButtonClick = new AudioClip("ButtonClick", new short[16]);
            SfxManager.PurchaseSound = new AudioClip("PurchaseSound", new short[16]);

            var music = new GameObject("MusicManager");
            var source = music.AddComponent<AudioSource>();
            source.Clip = new AudioClip("Tune", new short[16]);
            source.Loop = true;
            MusicManager = music.AddComponent<MusicManager>();
        });
        MusicManager.instance!.Audio!.Play();
        Scenes.Clear();
    }

    public SkyhopGame Game => host.Game;

    public GameEngine Engine => host.Engine;

    public string Folder => host.Folder;

    public List<string> Log => host.Log;

    public SfxManager SfxManager { get; private set; } = null!;

    public MusicManager MusicManager { get; private set; } = null!;

    /// <summary>Names of the one-shot clips the sound device was given since the last scene load, in order.</summary>
    public List<string> Sounds =>
        [.. Engine.GetSystem<AudioSystem>().Recording!.Played.Where(p => p.OneShot).Select(p => p.ClipName)];

    /// <summary>Names of the scenes loaded since the host was made ready, in order.</summary>
    public List<string> Scenes { get; } = [];

    public int Clicks => Sounds.Count(s => s == "ButtonClick");

    public string? Current => Game.CurrentScene;

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it; its start calls have run.</summary>
    public void Load(string name, Action build)
    {
        host.Load(name, build);
        Scenes.Clear();
        ForgetSounds();
    }

    public void ForgetSounds() => Engine.GetSystem<AudioSystem>().Recording!.Clear();

    /// <summary>Runs frames of <paramref name="frame"/> real seconds for <paramref name="seconds"/>.</summary>
    public void Run(double seconds, double frame = Frame)
    {
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            Game.Tick(frame);
        }
    }

    /// <summary>Runs every whole frame that ends no later than <paramref name="gameSeconds"/> of scaled game time
    /// after <paramref name="since"/>.</summary>
    public void RunUntilGameTime(double since, double gameSeconds, double frame = Frame)
    {
        while (Time.TimeAsDouble + (frame * Time.TimeScale) - since <= gameSeconds + 1e-9)
        {
            Game.Tick(frame);
        }
    }

    public void Dispose()
    {
        Engine.SceneLoaded -= RecordScene;
        host.Dispose();
    }

    private void RecordScene(GameScene scene) => Scenes.Add(scene.Name);
}
