using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Play;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Course;

/// <summary>
/// Drives the obstacle course: sends column pairs from the far end towards the bird, counts every pair that
/// passes the bird (the score), hands columns back to their pools behind the bird, and tightens the course as
/// more pairs are sent. Stops on the bird's death and carries on where it stood after a revive.
/// </summary>
public sealed class InfinitePipeSpawn : Behaviour
{
    /// <summary>Speed of every column towards negative z, units per second of game time.</summary>
    public const float PipeSpeed = 3.25f;

    /// <summary>The z of the pass line: the bird's plane.</summary>
    public const float birdPosition = 0f;

    private const float GapLimit = 9f;
    private const float IndicatorSeconds = 4.2f;
    private const int DoubleCoinFrom = 30;

    public float PipeDestroyPosition = -15f;
    public float PipeSpawnPosition = 15f;
    public List<Pipe> pipeList = [];
    public float pipeSpawnTime;
    public float pipeSpawnMaxTime = 2.6f;
    public float gapSize = 2.4f;
    public int pipeSpawned;
    public int pipePassedCount;

    /// <summary>The spawner of the current play scene; set at creation.</summary>
    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static InfinitePipeSpawn? instance => GameEngine.Current.Instances.Get<InfinitePipeSpawn>();

    public State state = State.KeepPipeMoving;
    public GameObject x1uiactivatedObj = null!;
    public GameObject x2uiactivatedObj = null!;
    public bool x1isActivated;
    public bool x2isActivated;

    public enum State
    {
        KeepPipeMoving = 0,
        StopPipe = 1,
    }

    public enum Difficulty
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
        Extreme = 3,
    }

    public static InfinitePipeSpawn? GetInstance() => instance;

    public int GetpipePassedCount() => pipePassedCount;

    public int GetPipeSpawned() => pipeSpawned;

    public void StartPipeMovementOnRevive() => state = State.KeepPipeMoving;

    public void OnBirdDeath(object? sender, EventArgs args) => state = State.StopPipe;

    protected override void Awake()
    {
        Engine.Instances.Set(this);

        // Room for every column the course can hold at once, so spawning in play never grows the list.
        pipeList = new(16);
        state = State.KeepPipeMoving;
        x1isActivated = false;
        x2isActivated = false;
        pipeSpawnMaxTime = 2.6f;
        gapSize = 2.4f;
    }

    // Runs at the first tap, which is when the start gate first enables the spawner.
    protected override void Start() => Engine.Instances.Get<BirdMovement>()!.OnBirdDeath += OnBirdDeath;

    protected override void Update()
    {
        if (state != State.KeepPipeMoving)
        {
            return;
        }

        PipeMovementController();
        PipeSpawningController();
    }

    internal void PipeMovementController()
    {
        for (var i = 0; i < pipeList.Count; i++)
        {
            var pipe = pipeList[i];
            var before = pipe.GetzPosition();
            pipe.Move();

            // Passing is judged before removal, so even a frame long enough to carry a column off the course
            // still scores it.
            if (before > birdPosition && pipe.GetzPosition() <= birdPosition && pipe.IsBottom())
            {
                pipePassedCount++;
                Sfx.Play(SfxClip.Score);
            }

            if (pipe.GetzPosition() < PipeDestroyPosition)
            {
                pipe.DestroySelf();
                pipeList.RemoveAt(i);
                i--;
            }
        }
    }

    internal void PipeSpawningController()
    {
        pipeSpawnTime -= Time.DeltaTime;
        if (pipeSpawnTime < 0)
        {
            // The overshoot carries over, so pairs keep an average spacing of exactly one interval.
            pipeSpawnTime += pipeSpawnMaxTime;
            var gapy = Rng.Range(gapSize - GapLimit, GapLimit - gapSize);
            SpawnPipeWithGaps(gapy, gapSize, PipeSpawnPosition);
        }
    }

    internal void SetDifficulty(Difficulty difficulty)
    {
        switch (difficulty)
        {
            case Difficulty.Easy:
                gapSize = 2.4f;
                pipeSpawnMaxTime = 2.6f;
                break;
            case Difficulty.Medium:
                gapSize = 2.25f;
                pipeSpawnMaxTime = 2.4f;
                break;
            case Difficulty.Hard:
                gapSize = 2f;
                pipeSpawnMaxTime = 2.2f;
                break;
            case Difficulty.Extreme:
                gapSize = 2f;
                pipeSpawnMaxTime = 2f;
                break;
            default:
                break;
        }
    }

    internal Difficulty GetDifficulty() => pipeSpawned switch
    {
        < 30 => Difficulty.Easy,
        < 90 => Difficulty.Medium,
        < 180 => Difficulty.Hard,
        _ => Difficulty.Extreme,
    };

    /// <summary>Places one pair around a gap centred at <paramref name="gapy"/>, <paramref name="gapSize"/> being
    /// half the gap's height, at <paramref name="zPosition"/>.</summary>
    internal void SpawnPipeWithGaps(float gapy, float gapSize, float zPosition)
    {
        string hide;
        if (pipeSpawned < DoubleCoinFrom)
        {
            SpawnPipeWithCoin(zPosition, gapy - gapSize, true);
            if (!x1isActivated)
            {
                x1uiactivatedObj.SetActive(true);
                x1isActivated = true;
            }

            hide = nameof(HideTheX1UiActivatedObj);
        }
        else
        {
            SpawnPipeWithDoubleCoin(zPosition, gapy - gapSize, true);
            if (!x2isActivated)
            {
                x2uiactivatedObj.SetActive(true);
                x2isActivated = true;
            }

            hide = nameof(HideTheX2UiActivatedObj);
        }

        Invoke(hide, IndicatorSeconds);
        SpawnPipe(zPosition, gapy + gapSize, false);
        pipeSpawned++;
        SetDifficulty(GetDifficulty());
    }

    // In the three column operations, height is the z of the column and zPosition the y of the gap edge
    // that its end meets; the names are kept as the scenes know them.
    internal void SpawnPipeWithCoin(float height, float zPosition, bool createBottom) =>
        PlaceLower(Engine.Instances.Get<ObjectPooling>()!.GetPipeWithCoin(), height, zPosition, createBottom);

    internal void SpawnPipeWithDoubleCoin(float height, float zPosition, bool createBottom) =>
        PlaceLower(Engine.Instances.Get<ObjectPooling>()!.GetPipeWithDoubleCoin(), height, zPosition, createBottom);

    internal void SpawnPipe(float height, float zPosition, bool createBottom)
    {
        var column = Engine.Instances.Get<ObjectPooling>()!.GetPipe();
        if (column is null)
        {
            return;
        }

        var t = column.Transform;
        t.Position = new Vector3(0, zPosition + (t.LocalScale.Y / 2), height);
        t.EulerAngles = new Vector3(0, 0, 360);
        column.SetActive(true);
        pipeList.Add(new Pipe(column, createBottom));
    }

    private void PlaceLower(GameObject? column, float height, float zPosition, bool createBottom)
    {
        if (column is null)
        {
            return;
        }

        var t = column.Transform;
        t.Position = new Vector3(0, zPosition - (t.LocalScale.Y / 2), height);
        column.SetActive(true);

        // A coin collected on the column's last trip was deactivated; show it again.
        ActivateBelow(t);
        pipeList.Add(new Pipe(column, createBottom));
    }

    private static void ActivateBelow(Transform t)
    {
        t.GameObject.SetActive(true);
        for (var i = 0; i < t.ChildCount; i++)
        {
            ActivateBelow(t.GetChild(i));
        }
    }

    private void HideTheX1UiActivatedObj() => x1uiactivatedObj.SetActive(false);

    private void HideTheX2UiActivatedObj() => x2uiactivatedObj.SetActive(false);

    /// <summary>One column on the course.</summary>
    public readonly struct Pipe(GameObject pipe, bool isBottom)
    {
        public GameObject pipe { get; } = pipe;

        public bool isBottom { get; } = isBottom;

        /// <summary>Moves the column towards the bird by one frame of travel.</summary>
        public void Move()
        {
            var t = pipe.Transform;
            t.Position += new Vector3(0, 0, -PipeSpeed * pipe.Engine.Time.DeltaTime);
        }

        public bool IsBottom() => isBottom;

        public float GetzPosition() => pipe.Transform.Position.Z;

        /// <summary>Gives the column back to its pool.</summary>
        public void DestroySelf() => pipe.SetActive(false);
    }
}
