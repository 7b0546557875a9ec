/*
 * Gives tests a component that turns engine callbacks into log lines and counters. The log is kept
 * in the current engine's instance registry, so recorders under one engine share it and interleave
 * their calls in order, while another engine starts with its own.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Core;

/// <summary>Writes every engine call it receives into a shared log, prefixed with its label.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>The calls of every recorder of the current engine, in order.</summary>
    public static List<string> Log => GameEngine.Current.Instances.GetOrCreate<CallLog>();

    /// <summary>
    /// Lines logged before a test assigns this carry the "?" prefix.
    /// </summary>
    public string Label = "?";

    public int Frames;

    public int Steps;

    public int Collisions;

    public int Contacts;

    public List<bool> StepPresses { get; } = [];

    protected internal override void Awake() => Log.Add(Label + ".awake");

    protected internal override void OnEnable() => Log.Add(Label + ".enable");

    protected internal override void Start() => Log.Add(Label + ".start");

    protected internal override void Update()
    {
        // Counts all frames but logs just the first, so the log's length doesn't depend on how
        // long a test runs.
        Frames++;
        if (Frames == 1)
        {
            Log.Add(Label + ".frame");
        }
    }

    protected internal override void FixedUpdate()
    {
        Steps++;
        // Adds one entry per fixed step, so index 0 tells whether the first step saw the press.
        StepPresses.Add(Input.GetKeyDown(Key.Space));
        if (Steps == 1)
        {
            Log.Add(Label + ".step");
        }
    }

    protected internal override void OnDisable() => Log.Add(Label + ".disable");

    protected internal override void OnDestroy() => Log.Add(Label + ".destroy");

    protected internal override void OnTriggerEnter(Collider other)
    {
        Contacts++;
        Log.Add(Label + ".contact:" + other.Name);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions++;
        Log.Add(Label + ".collision:" + collision.GameObject.Name);
    }

    public void Ping() => Log.Add(Label + ".ping@" + Time.GameTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    internal sealed class CallLog : List<string>;
}
