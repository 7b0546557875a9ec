using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A run's input frame by frame, for replays: recording notes every change each frame latches; playing
/// hands each frame exactly what the recorded frame saw, in place of the devices. Frames count from the
/// first frame after the tape is set on the engine.
/// </summary>
public sealed class InputTape
{
    private readonly List<InputEvent> events;
    private int cursor;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    private InputTape(List<InputEvent> events, bool playing)
    {
        this.events = events;
        Playing = playing;
    }

    /// <summary>True when the tape feeds the frames; false while it records them.</summary>
    public bool Playing { get; }

    /// <summary>Frames run since the tape was set.</summary>
    public long Frames { get; private set; }

    /// <summary>The events recorded (or to play), in frame order.</summary>
    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>True once playback has handed out every event.</summary>
    public bool PlayedOut => cursor >= events.Count;

    public static InputTape Record() => new([], playing: false);

    /// <summary>A tape that plays <paramref name="recorded"/>; the frames must not go backwards.</summary>
    public static InputTape Play(IEnumerable<InputEvent> recorded)
    {
        var list = new List<InputEvent>(recorded);
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i].Frame < list[i - 1].Frame)
            {
                throw new ArgumentException($"Event {i} goes back to frame {list[i].Frame} after frame {list[i - 1].Frame}.", nameof(recorded));
            }
        }

        return new InputTape(list, playing: true);
    }

    /// <summary>Latches this frame's input: from the devices and noted down, or from the tape.</summary>
    internal void Latch(EngineInput input, bool holdPresses, float canvasPerPixel)
    {
        var frame = Frames++;
        if (Playing)
        {
            var start = cursor;
            while (cursor < events.Count && events[cursor].Frame <= frame)
            {
                cursor++;
            }

            input.LatchFrom(events, start, cursor - start, canvasPerPixel);
            return;
        }

        input.Latch(holdPresses);
        input.CaptureFrame(frame, events, ref lastPointer, canvasPerPixel);
    }
}
