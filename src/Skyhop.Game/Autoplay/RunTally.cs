using Skyhop.Engine;
using Skyhop.Game.Course;

namespace Skyhop.Game.Autoplay;

/// <summary>
/// Counts a run of the program whoever plays it: deaths (a revived bird that dies again counts again),
/// rounds and the best score of any round. It survives scene loads; the host that engaged it keeps it.
/// </summary>
public sealed class RunTally : Behaviour
{
    public int deaths;
    public int rounds;
    public int bestScore;

    private bool dead;
    private InfinitePipeSpawn? seen;

    public static RunTally Engage()
    {
        var go = new GameObject("RunTally");
        EngineObject.DontDestroyOnLoad(go);
        return go.AddComponent<RunTally>();
    }

    protected override void Update()
    {
        var spawner = Engine.Instances.Get<InfinitePipeSpawn>();
        if (!EngineObject.Alive(spawner) || spawner!.GameObject.Scene != SceneManager.ActiveScene)
        {
            return;
        }

        if (!ReferenceEquals(spawner, seen))
        {
            seen = spawner;
            dead = false;
            rounds++;
        }

        bestScore = Math.Max(bestScore, spawner.GetpipePassedCount());
        var stopped = spawner.state == InfinitePipeSpawn.State.StopPipe;
        if (stopped && !dead)
        {
            deaths++;
        }

        dead = stopped;
    }
}
