namespace Skyhop.Engine;

/// <summary>
/// Advances the animators that are playing a clip, after the frame's calls, routines and delayed calls. An
/// animator whose object is inactive (or which is disabled) keeps its clip waiting; a destroyed one is dropped.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> playing = new(32);

    /// <summary>Animators with a clip that has not finished yet (waiting ones included).</summary>
    public int PlayingCount => playing.Count;

    internal void Track(Animator animator)
    {
        if (!animator.tracked)
        {
            animator.tracked = true;
            playing.Add(animator);
        }
    }

    protected internal override void OnAnimate()
    {
        var scaled = Time.FrameDeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        var write = 0;
        for (var i = 0; i < playing.Count; i++)
        {
            var a = playing[i];
            if (a.Advance(a.UnscaledTime ? unscaled : scaled))
            {
                playing[write++] = a;
            }
            else
            {
                a.tracked = false;
            }
        }

        playing.RemoveRange(write, playing.Count - write);
    }

    protected internal override void OnSceneUnloaded()
    {
        var write = 0;
        for (var i = 0; i < playing.Count; i++)
        {
            var a = playing[i];
            if (a.IsDestroyed)
            {
                a.tracked = false;
            }
            else
            {
                playing[write++] = a;
            }
        }

        playing.RemoveRange(write, playing.Count - write);
    }
}
