/*
 * Measures one Tick of a headless game running a scene built in code. BenchmarkDotNet calls Setup
 * once before the measurements and Cleanup after them; Setup registers Build under a scene name,
 * loads it, runs it for 20 game seconds and refuses to go on if the scene is not in the expected
 * state. Frame then keeps advancing that same game, so each call continues from the state the last
 * one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Benchmarks;

/// <summary>
/// One steady frame of a scene about the size of a play level: 200 objects, 60 components with frame calls,
/// 30 box colliders (10 of them triggers the body passes through), one body under gravity, and a looping
/// music source. Frames with a physics step and frames without one take turns, hence two timing clusters.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark
{
    /// <summary>
    /// These counts add up to the 200 objects Setup insists on: 1 bird + 20 walls + 10 gates + 59
    /// spinners with a blade each (118) + 51 decor. Change one and another must make up for it.
    /// </summary>
    private const int Spinners = 59;
    private const int Solids = 20;
    private const int Triggers = 10;
    private const int LooseDecor = 51;

    private string folder = "";
    private SkyhopGame? game;
    private Hopper? hopper;

    [GlobalSetup]
    public void Setup()
    {
        // The random suffix keeps runs that overlap from sharing a folder.
        folder = Path.Combine(Path.GetTempPath(), "skyhop-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Skyhop.Engine.Debug.EchoToConsole = false;
        game = SkyhopGame.CreateHeadless(folder, seed: 1);
        game.Engine.RegisterScene("Bench", Build);
        game.LoadScene("Bench");

        // Run well past the first contacts so every list has reached its working size.
        game.Step(20.0);
        // Throws rather than time a scene where nothing happens. The collider count includes the
        // bird's own: 20 + 10 + 1 = 31.
        if (hopper is null || hopper.TriggersEntered == 0 || !hopper.GetComponent<AudioSource>()!.IsPlaying || game.Engine.GetSystem<PhysicsWorld>().ColliderCount != Solids + Triggers + 1)
        {
            throw new InvalidOperationException("The bench scene is not doing what it should.");
        }

        var objects = 0;
        game.Engine.VisitHierarchy(ref objects, static (GameObject _, ref int n) => { n++; return true; });
        if (objects != 200)
        {
            throw new InvalidOperationException($"The bench scene has {objects} objects, not 200.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Null when Setup failed before creating the game. Disposal comes before the folder is
        // deleted, and an IOException there only leaves the temporary folder behind.
        game?.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void Frame() => game!.Tick(1.0 / 60.0);

    private void Build()
    {
        var mesh = Primitives.Box();

        var bird = new GameObject("bird");
        var body = bird.AddComponent<Rigidbody>();
        bird.AddComponent<BoxCollider>();
        // Kept in a field so that Setup can check, after the run, that the bird went through
        // triggers.
        hopper = bird.AddComponent<Hopper>();
        hopper.Body = body;
        var music = bird.AddComponent<AudioSource>();
        music.Clip = new AudioClip("tune", new short[44100 * 3]);
        music.Loop = true;
        music.PlayOnAwake = true;

        for (var i = 0; i < Solids; i++)
        {
            var wall = new GameObject("wall" + i);
            // Five heights from -6 to 6 in four rows going back from z = 4: wall 7 stands at y =
            // 0, z = 7.
            wall.Transform.Position = new Vector3(0f, (i % 5) * 3f - 6f, 4f + (i / 5) * 3f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            wall.AddComponent<MeshRenderer>().Mesh = mesh;
        }

        for (var i = 0; i < Triggers; i++)
        {
            var gate = new GameObject("gate" + i);
            // A stack at x = 0, z = 0 from y = -3.5 to 1, half a unit apart.
            gate.Transform.Position = new Vector3(0f, -3.5f + (i * 0.5f), 0f);
            var c = gate.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Size = new Vector3(2f, 0.2f, 2f);
        }

        for (var i = 0; i < Spinners; i++)
        {
            var spinner = new GameObject("spinner" + i);
            spinner.Transform.Position = new Vector3(5f, i * 0.25f, -i);
            spinner.AddComponent<Spinner>().DegreesPerSecond = 10f + i;
            // Parented off-centre, so a turning spinner also moves its blade.
            var child = new GameObject("blade" + i, spinner.Transform);
            child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            child.AddComponent<MeshRenderer>().Mesh = mesh;
        }

        for (var i = 0; i < LooseDecor; i++)
        {
            var decor = new GameObject("decor" + i);
            decor.Transform.Position = new Vector3(10f, i % 7, i);
            decor.AddComponent<MeshRenderer>().Mesh = mesh;
        }
    }
}
