using Skyhop.Engine;

namespace Skyhop.Game.Play;

/// <summary>A slow-motion toggle for the scene's controls; it scales the physics step with the time.</summary>
public sealed class SlowMotion : Behaviour
{
    public float slowTime = 0.2f;
    public bool isSlowed;

    public void DoSlowmotion()
    {
        if (isSlowed)
        {
            isSlowed = false;
            Time.TimeScale = 1f;
            Time.FixedDeltaTime = Time.DeltaTime;
        }
        else
        {
            isSlowed = true;
            Time.TimeScale = slowTime;
            Time.FixedDeltaTime = slowTime * Time.DeltaTime;
        }
    }
}
