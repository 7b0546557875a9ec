using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>
/// Keeps the times of the last two physics steps and works out, every frame, how far the frame lies past the
/// newest step, as a fraction of one step interval: the blend factor of every interpolated object.
/// </summary>
[ExecutionOrder(-200)]
public sealed class InterpolationController : Behaviour
{
    private float[] m_lastFixedUpdateTimes = [0f, 0f];
    private int m_newTimeIndex;

    /// <summary>The current engine's blend factor (it outlives the controller, as the last one worked out).</summary>
    public static float InterpolationFactor => BlendOf(GameEngine.Current).Factor;

    /// <summary>The engine's blend record, for objects that read it every frame and keep it (it lives as long as the engine).</summary>
    internal static Blend BlendOf(GameEngine engine) => engine.Instances.GetOrCreate<Blend>();

    private Blend? blend;

    protected override void Start()
    {
        m_lastFixedUpdateTimes = [0f, 0f];
        m_newTimeIndex = 0;
    }

    protected override void FixedUpdate()
    {
        m_newTimeIndex = OldTimeIndex();
        m_lastFixedUpdateTimes[m_newTimeIndex] = Time.GameTime;
    }

    protected override void Update()
    {
        var newer = m_lastFixedUpdateTimes[m_newTimeIndex];
        var older = m_lastFixedUpdateTimes[OldTimeIndex()];

        // Before a second step the two times are equal: show the newest record.
        (blend ??= BlendOf(Engine)).Factor = newer != older ? (Time.GameTime - newer) / (newer - older) : 1f;
    }

    internal int OldTimeIndex() => m_newTimeIndex == 0 ? 1 : 0;

    /// <summary>One engine's blend factor.</summary>
    internal sealed class Blend
    {
        public float Factor;
    }
}
