using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Course;
using Skyhop.Game.Settings;

namespace Skyhop.Game.Play;

/// <summary>
/// Marks where the stored best falls in this run: the hoop stands in the gap of the pair whose passing would
/// beat the best score, from the moment that pair comes onto the course; passing it grows and spins the
/// hoop away with a chime. Only a marker: the score and its rules are the spawner's alone.
/// </summary>
public sealed class BestRunMarker : Behaviour
{
    /// <summary>Seconds the flourish takes.</summary>
    public const float FlourishSeconds = 0.6f;

    public InfinitePipeSpawn spawner = null!;
    public GameObject hoop = null!;

    /// <summary>The best score the scene started with (0: no best yet, no marker).</summary>
    public int bestAtStart;

    /// <summary>Whether the marker stands on the course now, waiting to be passed (not while it celebrates).</summary>
    public bool Standing { get; private set; }

    /// <summary>Seconds into the flourish, or negative when none is playing.</summary>
    public float flourishTime = -1f;

    private Vector3 restScale = Vector3.One;
    private bool beaten;

    protected override void Start()
    {
        bestAtStart = HighScoreCollector.GetHighScore();
        hoop.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (flourishTime >= 0f)
        {
            Flourish();
            return;
        }

        if (bestAtStart <= 0 || beaten || !EngineObject.Alive(spawner))
        {
            Hide();
            return;
        }

        // The pair that would beat the best: this many more pairs to pass, counting from the nearest ahead.
        var ahead = bestAtStart + 1 - spawner.GetpipePassedCount();
        if (ahead <= 0)
        {
            if (Standing)
            {
                // It has done its job: from here on it only celebrates, then goes.
                Standing = false;
                flourishTime = 0f;
                Sfx.Play(SfxClip.PurchaseSound);
            }
            else
            {
                beaten = true;
            }

            return;
        }

        if (FindPair(ahead) is not var (z, centre, half))
        {
            Hide();
            return;
        }

        var t = hoop.Transform;
        t.Position = new Vector3(0f, centre, z);
        restScale = Vector3.One * (half * 0.92f);
        t.LocalScale = restScale;
        t.EulerAngles = Vector3.Zero;
        if (!Standing)
        {
            hoop.SetActive(true);
            Standing = true;
        }
    }

    /// <summary>
    /// The gap of the <paramref name="ahead"/>-th pair not yet passed, nearest first: its z, centre and half
    /// height. Null when that pair is not on the course yet.
    /// </summary>
    internal (float Z, float Centre, float Half)? FindPair(int ahead)
    {
        var pipes = spawner.pipeList;
        var seen = 0;
        for (var i = 0; i < pipes.Count; i++)
        {
            var lower = pipes[i];
            if (!lower.IsBottom() || lower.GetzPosition() <= InfinitePipeSpawn.birdPosition || ++seen < ahead)
            {
                continue;
            }

            // A pair is its lower column and, next in the list, its upper one; the gap lies between their ends.
            var lowerTop = lower.pipe.Transform.Position.Y + (lower.pipe.Transform.LocalScale.Y / 2f);
            var upperBottom = i + 1 < pipes.Count && !pipes[i + 1].IsBottom()
                ? pipes[i + 1].pipe.Transform.Position.Y - (pipes[i + 1].pipe.Transform.LocalScale.Y / 2f)
                : lowerTop + (2f * spawner.gapSize);
            return (lower.GetzPosition(), (lowerTop + upperBottom) / 2f, (upperBottom - lowerTop) / 2f);
        }

        return null;
    }

    private void Flourish()
    {
        flourishTime += Time.DeltaTime;
        var k = Math.Clamp(flourishTime / FlourishSeconds, 0f, 1f);
        var t = hoop.Transform;
        t.LocalScale = restScale * (1f + (1.6f * k * k));
        t.EulerAngles = new Vector3(k * 360f, 0f, 0f);
        if (k >= 1f)
        {
            flourishTime = -1f;
            beaten = true; // once beaten, it does not come back this run
            Hide();
        }
    }

    private void Hide()
    {
        if (Standing || hoop.ActiveSelf)
        {
            hoop.SetActive(false);
            Standing = false;
        }
    }
}
