using Skyhop.Engine;

namespace Skyhop.Game.Menus;

/// <summary>The loading scene's clock: one second after its first frame the pending load runs.</summary>
public sealed class LoadingUpdate : Behaviour
{
    /// <summary>Seconds of game time from the first frame to the load.</summary>
    public const float WaitSeconds = 1f;

    public bool isFirstUpdate = true;

    private float startedAt = float.NaN;

    /// <summary>How far the wait has come, 0 to 1, on the same game clock as the delayed load.</summary>
    public float Progress => float.IsNaN(startedAt) ? 0f : Math.Clamp((Time.GameTime - startedAt) / WaitSeconds, 0f, 1f);

    protected override void Update()
    {
        if (isFirstUpdate)
        {
            isFirstUpdate = false;
            startedAt = Time.GameTime;
            Invoke(nameof(WaitForSec), WaitSeconds);
        }
    }

    public void WaitForSec() => Loader.LoadingUpdate();
}
