using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Autoplay;
using Skyhop.Game.Sound;

namespace Skyhop.Desktop.Host;

/// <summary>
/// Work done on other cores so the main thread does not wait for it later: the synthesised sounds (ready by
/// the time the first scene asks for them, while the window is still opening), the compiled code of
/// the engine, the game and this program, and a rehearsal of every level's first coin, deaths, revive and
/// retry (so those moments and the first of every menu do not stop a frame to compile or set up what they run).
/// </summary>
internal static class Warmup
{
    /// <summary>
    /// Starts synthesising the game's sounds for the window's sound card (without a window nothing plays them, so
    /// nothing asks for their samples), and the first scene's cold work while the window opens on the main thread:
    /// which engine calls each component type takes, and the meshes of the birds, the coins and the level of
    /// <paramref name="scene"/> (the night sky's for the menus). The other levels' are built behind the title.
    /// </summary>
    public static void StartContent(string? scene)
    {
        _ = Task.Run(GameAudio.RenderAll);
        StartFirstScene(scene);
    }

    private static void StartFirstScene(string? scene, bool eachOnItsOwnCore = false)
    {
        var level = Array.Find(LevelThemes.All, theme => theme.SceneName == scene) ?? LevelThemes.NightSky;
        Action[] parts = [PrepareComponentTypes, .. ArtLibrary.PrepareSteps([level])];
        if (eachOnItsOwnCore)
        {
            foreach (var part in parts)
            {
                _ = Task.Run(part);
            }

            return;
        }

        _ = Task.Run(() =>
        {
            foreach (var part in parts)
            {
                part();
            }
        });
    }

    private static void PrepareComponentTypes()
    {
        foreach (var assembly in GameAssemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsSubclassOf(typeof(Behaviour)) && !type.IsAbstract && !type.ContainsGenericParameters)
                {
                    BehaviourTypeInfo.Of(type);
                }
            }
        }
    }

    /// <summary>
    /// Starts compiling the game's code on a thread of its own and making the first scene's meshes on another (a
    /// headless run: it has no frames to keep short, so nothing is rehearsed).
    /// </summary>
    public static void StartCode(string? scene)
    {
        if (!IsOptimisedBuild)
        {
            return;
        }

        // The first scene's meshes and component types are made while the game is created, as for the window, but
        // each part on a core of its own: without a window to open the first scene is built at once, and a single
        // worker going through them in turn was still at the component types when the main thread wanted the bird.
        StartFirstScene(scene, eachOnItsOwnCore: true);
        _ = Task.Run(PrepareRuntimeServices);
        StartThread(() => CompileAll());
    }

    /// <summary>
    /// Sets up what the framework makes on first use of the settings' JSON writing (its escaping tables and the
    /// sorting of the keys) for a headless run, whose first settings save otherwise makes them on the frame of
    /// the first death. They are made once per process, whichever thread asks first.
    /// </summary>
    internal static void PrepareRuntimeServices() => SettingsStore.PrepareSerializer();

    /// <summary>The warm-up's own background thread, below the main thread's priority, started on <paramref name="work"/>.</summary>
    internal static Thread StartThread(ThreadStart work)
    {
        var thread = new Thread(work) { IsBackground = true, Name = "Skyhop code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Starts compiling the game's code, then rehearsing its levels, on a thread of its own; null in a debug build.
    /// The window calls it once its first frame is up, so the work does not compete with the start-up for the
    /// cores, and disposes it as it closes.
    /// </summary>
    public static CodeWarmup? StartCodeAndRehearsal() => IsOptimisedBuild ? new CodeWarmup() : null;

    // A debug build runs the tests and a developer's sessions, compiled without optimisation anyway:
    // compiling all of it ahead would only take the cores the test runs share.
    private static bool IsOptimisedBuild =>
        typeof(Warmup).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;

    private static Assembly[] GameAssemblies => [typeof(GameEngine).Assembly, typeof(Skyhop.Game.SkyhopGame).Assembly, typeof(Warmup).Assembly];

    /// <summary>Compiles every method with a body in the game's own assemblies; what cannot be compiled ahead is left to its first call.</summary>
    public static int CompileAll()
    {
        var compiled = 0;
        foreach (var assembly in GameAssemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                // Open generic code has no single compiled form to make.
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
                foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || (method.IsStatic && method.IsConstructor)
                        || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
                        || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException or NotSupportedException)
                    {
                        // Left to be compiled when first called, as without the warm-up.
                    }
                }
            }
        }

        return compiled;
    }
}

/// <summary>
/// The window's warm-up thread: the game's code compiled, then every level rehearsed (<see cref="Rehearsal"/>).
/// Disposing it stops the rehearsal at its next frame and waits until its throwaway game and folder are gone,
/// so a window closed within the first second leaves nothing behind.
/// </summary>
internal sealed class CodeWarmup : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Thread thread;

    public CodeWarmup()
    {
        thread = Warmup.StartThread(Run);
    }

    private void Run()
    {
        Warmup.CompileAll();

        // Compiling ahead misses what is made only when first run: the framework's code for the game's own types
        // (the wallet's serialiser, the settings' JSON), and the set-up of types and calls. Playing each level's
        // moments once in a throwaway game runs all of that.
        try
        {
            Rehearsal.PlayAll(stop.Token);

            // The rehearsal's garbage is swept now, while the first frames are drawn (a 0.5-2 ms pause): left
            // to use up the budget of the next collection, it brought one into the middle of play, at a death or
            // a reload, a 5-9 ms pause on a busy machine.
            if (!stop.IsCancellationRequested)
            {
                GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            }
        }
        catch (Exception)
        {
            // Best effort: a rehearsal that fails changes nothing for the player's game, whose first moments then
            // compile what they need as they come, as without it.
        }
    }

    public void Dispose()
    {
        stop.Cancel();

        // Compiling is not stopped midway (a few tens of milliseconds); a rehearsal stops within one frame of its game.
        if (thread.Join(TimeSpan.FromSeconds(5)))
        {
            stop.Dispose();
        }
    }
}
