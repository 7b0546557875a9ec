using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Play;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Tests.Play;

/// <summary>
/// The gameplay objects of a play scene, wired as a play scene wires them, without art: the sound channel,
/// slow motion, the bird with its controller, the death screens' animators and the pause/score controls.
/// Build it inside a scene build.
/// </summary>
internal sealed class PlayRig
{
    public SfxManager SfxManager { get; private set; } = null!;

    public TimeManager TimeManager { get; private set; } = null!;

    public BirdMovement Bird { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public Animator GameOverAnim { get; private set; } = null!;

    public Animator ReviveScreenAnim { get; private set; } = null!;

    public GameObject PauseAndPlay { get; private set; } = null!;

    public Button PlayPauseButton { get; private set; } = null!;

    public Button ScoreDisplayButton { get; private set; } = null!;

    public GameObject TapToContinue { get; private set; } = null!;

    public static AudioClip Clip(string name) => new(name, new short[16]);

    public static SfxManager MakeSfxManager()
    {
        var go = new GameObject("SfxManager");
        go.AddComponent<AudioSource>();
        var sfx = go.AddComponent<SfxManager>();
        sfx.ButtonClick = Clip("ButtonClick");
        sfx.BirdJump = Clip("BirdJump");
        sfx.Death = Clip("Death");
        sfx.Score = Clip("Score");
        sfx.PurchaseSound = Clip("PurchaseSound");
        return sfx;
    }

    public static PlayRig Build()
    {
        var rig = new PlayRig
        {
            SfxManager = MakeSfxManager(),
            TimeManager = new GameObject("TimeManager").AddComponent<TimeManager>(),
            GameOverAnim = new GameObject("GameOver").AddComponent<Animator>(),
            ReviveScreenAnim = new GameObject("ReviveScreen").AddComponent<Animator>(),
            PauseAndPlay = new GameObject("PauseAndPlay"),
            TapToContinue = new GameObject("TapToContinue"),
        };
        rig.PlayPauseButton = new GameObject("PlayPause", rig.PauseAndPlay.Transform).AddComponent<Button>();
        rig.ScoreDisplayButton = new GameObject("Score").AddComponent<Button>();
        rig.TapToContinue.SetActive(false);

        var bird = new GameObject("Bird") { Tag = "Player" };
        rig.Body = bird.AddComponent<Rigidbody>();
        rig.Body.UseGravity = false;
        bird.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        var controller = bird.AddComponent<BirdMovement>();
        controller.stopBirdOnCollision = controller;
        controller.timeManagerScript = rig.TimeManager;
        controller.GameOverAnim = rig.GameOverAnim;
        controller.ReviveScreenAnim = rig.ReviveScreenAnim;
        controller.PauseAndPlay = rig.PauseAndPlay;
        controller.playpauseButton = rig.PlayPauseButton;
        controller.ScoreDisplayButton = rig.ScoreDisplayButton;
        controller.ObjTapToContinue = rig.TapToContinue;
        controller.Enabled = false;
        rig.Bird = controller;
        return rig;
    }

    /// <summary>A static solid block, as a column or the ground is to the bird.</summary>
    public static GameObject Block(Vector3 position, Vector3 size)
    {
        var go = new GameObject("Block");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }
}
