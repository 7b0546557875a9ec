using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>
/// The death slow motion: a death drops the time scale, and every frame it climbs back towards 1 in real
/// time, so the recovery takes the same wall-clock time whatever the scale.
/// </summary>
public sealed class TimeManager : Behaviour
{
    public float slowdownFactor = 0.05f;

    /// <summary>Real seconds a full recovery from 0 to 1 takes.</summary>
    public float slowdownLength = 2f;

    public void DoSlowmotion() => Time.TimeScale = slowdownFactor;

    protected override void Update()
    {
        Time.TimeScale += 1f / slowdownLength * Time.UnscaledDeltaTime;
        Time.TimeScale = Math.Clamp(Time.TimeScale, 0f, 1f);
    }
}
