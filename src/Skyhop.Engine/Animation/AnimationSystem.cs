namespace Skyhop.Engine;

/// <summary>
/// Advances the animators that are playing a clip, after the frame's calls, routines and delayed calls. An
/// animator whose object is inactive (or which is disabled) keeps its clip waiting; a destroyed one is dropped.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    public override int Order => SystemOrder.Animation;

    private readonly List<Animator> playing = new(32);

    // Bindings of animators that are gone, for the next scene's animators to bind their clips with. A few are
    // ready from the start, so the first scene's panels showing in play do not make them either.
    private const int PreparedBindings = 16;
    private const int PreparedTracks = 8;

    private readonly Stack<ClipBinding> spareBindings = new(64);

    public AnimationSystem()
    {
        for (var i = 0; i < PreparedBindings; i++)
        {
            spareBindings.Push(new ClipBinding(PreparedTracks));
        }
    }

    /// <summary>Animators with a clip that has not finished yet (waiting ones included).</summary>
    public int PlayingCount => playing.Count;

    internal ClipBinding RentBinding() => spareBindings.Count > 0 ? spareBindings.Pop() : new ClipBinding();

    internal void ReturnBinding(ClipBinding binding)
    {
        binding.Release();
        spareBindings.Push(binding);
    }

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
