using System.Globalization;
using System.Numerics;

namespace Skyhop.Desktop.Host;

/// <summary>
/// A test facility: timed steps that stand in for the player's pointer, so a window test can walk
/// the real menus. One step a line, '#' starts a comment:
/// <code>
/// wait-scene MainScene 30     wait until that scene is on (at most 30 s; default 30)
/// wait 1.5                    wait this many seconds of game time
/// wait-for video 30           wait until the game shows it (at most 30 s; default 30): banner (an advertising
///                             banner on screen), video (a rewarded video covering the game), reward (the
///                             video's reward earned, its close control offered), active NAME (a scene object
///                             of that name shown)
/// click 540 620               press and release at a canvas point (1080 wide, from the bottom left, y up)
/// key Down                    press and release a key (the game's key names: Enter, Tab, Escape, Space, ...)
/// screenshot /tmp/menu.png    save the picture of the current frame
/// resize 800 600              resize the window (window coordinates)
/// quit                        end the run
/// </code>
/// While a script runs, it holds the pointer; the real mouse is not read. Its seconds are the game's: a scripted
/// run steps by fixed frames, so a wait lasts as many frames on a busy machine as on an idle one.
/// </summary>
internal sealed class PointerScript
{
    /// <summary>How long a click holds the pointer down, and how long it then waits released.</summary>
    public const double PressSeconds = 0.12;

    public const double ReleaseSeconds = 0.1;

    private const double DefaultSceneTimeout = 30;

    private readonly IReadOnlyList<Step> steps;
    private int current;
    private double stepStart = double.NaN;

    private PointerScript(IReadOnlyList<Step> steps)
    {
        this.steps = steps;
    }

    /// <summary>The scripted pointer, in canvas units (origin bottom left, y up).</summary>
    public Vector2 Pointer { get; private set; }

    public bool PointerDown { get; private set; }

    /// <summary>The key the script holds down this frame, if any.</summary>
    public Skyhop.Engine.Key? HeldKey { get; private set; }

    /// <summary>True once every step has run (or the script has failed).</summary>
    public bool Finished => current >= steps.Count;

    /// <summary>Why the script stopped early; null while it runs or when it ran through.</summary>
    public string? Failure { get; private set; }

    /// <summary>Reads a script; a line it cannot read fails with its number and the reason.</summary>
    public static PointerScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var hash = lines[i].IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? lines[i][..hash] : lines[i]).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var words = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var rest = words.Length > 1 ? words[1] : string.Empty;
            steps.Add(words[0] switch
            {
                "wait" => new Step(StepKind.Wait, Seconds: Number(rest, i, positive: true)),
                "wait-scene" => SceneStep(rest, i),
                "wait-for" => ConditionStep(rest, i),
                "click" => ClickStep(rest, i),
                "key" => Enum.TryParse<Skyhop.Engine.Key>(rest, ignoreCase: false, out var key) && key != Skyhop.Engine.Key.None && !int.TryParse(rest, out _)
                    ? new Step(StepKind.Key, Key: key)
                    : throw new FormatException($"Script line {i + 1}: '{rest}' is not a key name."),
                "screenshot" when rest.Length > 0 => new Step(StepKind.Screenshot, Text: rest),
                "resize" => ResizeStep(rest, i),
                "quit" when rest.Length == 0 => new Step(StepKind.Quit),
                _ => throw new FormatException($"Script line {i + 1}: cannot read '{line}'."),
            });
        }

        return new PointerScript(steps);
    }

    /// <summary>
    /// Runs the script on at <paramref name="seconds"/> since the run began, with
    /// <paramref name="scene"/> on; answers what the host should do this frame.
    /// </summary>
    /// <paramref name="holds"/> answers whether a wait-for step's condition holds now.
    public ScriptAction Update(double seconds, string? scene, Func<string, bool>? holds = null)
    {
        var action = default(ScriptAction);
        while (!Finished)
        {
            var step = steps[current];
            if (double.IsNaN(stepStart))
            {
                stepStart = seconds;
            }

            var elapsed = seconds - stepStart;
            switch (step.Kind)
            {
                case StepKind.Wait when elapsed < step.Seconds:
                    return action;
                case StepKind.WaitScene when scene != step.Text:
                    if (elapsed < step.Seconds)
                    {
                        return action;
                    }

                    Failure = $"the scene '{step.Text}' did not open within {step.Seconds:0.#} s (the scene is '{scene}')";
                    current = steps.Count;
                    return action with { Message = "script: " + Failure, Quit = true };
                case StepKind.WaitScene:
                    action = action with { Message = $"script: {scene} is on at {seconds:0.0} s" };
                    break;
                case StepKind.WaitFor when holds?.Invoke(step.Text!) != true:
                    if (elapsed < step.Seconds)
                    {
                        return action;
                    }

                    Failure = $"'{step.Text}' did not come within {step.Seconds:0.#} s (the scene is '{scene}')";
                    current = steps.Count;
                    return action with { Message = "script: " + Failure, Quit = true };
                case StepKind.Click:
                    Pointer = step.Point;
                    PointerDown = elapsed < PressSeconds;
                    if (elapsed < PressSeconds + ReleaseSeconds)
                    {
                        return action;
                    }

                    break;
                case StepKind.Key:
                    HeldKey = elapsed < PressSeconds ? step.Key : null;
                    if (elapsed < PressSeconds + ReleaseSeconds)
                    {
                        return action;
                    }

                    break;
                case StepKind.Screenshot:
                    action = action with { Screenshot = step.Text };
                    current++;
                    stepStart = double.NaN;

                    // One picture a frame: the next step waits for the next frame.
                    return action;
                case StepKind.Resize:
                    action = action with { Resize = ((int)step.Point.X, (int)step.Point.Y) };
                    current++;
                    stepStart = double.NaN;

                    // The window takes the new size between frames.
                    return action;
                case StepKind.Quit:
                    current = steps.Count;
                    return action with { Quit = true };
            }

            current++;
            stepStart = double.NaN;
        }

        return action;
    }

    private static Step SceneStep(string rest, int line)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length switch
        {
            1 => new Step(StepKind.WaitScene, Text: words[0], Seconds: DefaultSceneTimeout),
            2 => new Step(StepKind.WaitScene, Text: words[0], Seconds: Number(words[1], line, positive: true)),
            _ => throw new FormatException($"Script line {line + 1}: wait-scene takes a scene name and an optional timeout."),
        };
    }

    private static Step ConditionStep(string rest, int line)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        var timeout = DefaultSceneTimeout;
        if (words.Count > 1 && double.TryParse(words[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            timeout = Number(words[^1], line, positive: true);
            words.RemoveAt(words.Count - 1);
        }

        var condition = string.Join(' ', words);
        if (words is not (["banner"] or ["video"] or ["reward"] or ["active", _]))
        {
            throw new FormatException($"Script line {line + 1}: wait-for takes banner, video, reward or active NAME, and an optional timeout; not '{condition}'.");
        }

        return new Step(StepKind.WaitFor, Text: condition, Seconds: timeout);
    }

    private static Step ClickStep(string rest, int line)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2)
        {
            throw new FormatException($"Script line {line + 1}: click takes a canvas point, x and y.");
        }

        return new Step(StepKind.Click, Point: new Vector2((float)Number(words[0], line, positive: false), (float)Number(words[1], line, positive: false)));
    }

    private static Step ResizeStep(string rest, int line)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) || width < 1 || height < 1)
        {
            throw new FormatException($"Script line {line + 1}: resize takes a window width and height in whole units.");
        }

        return new Step(StepKind.Resize, Point: new Vector2(width, height));
    }

    private static double Number(string word, int line, bool positive)
    {
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && (!positive || value > 0))
        {
            return value;
        }

        throw new FormatException($"Script line {line + 1}: '{word}' is not a{(positive ? " positive" : string.Empty)} number.");
    }

    private enum StepKind
    {
        Wait,
        WaitScene,
        WaitFor,
        Click,
        Key,
        Screenshot,
        Resize,
        Quit,
    }

    private readonly record struct Step(StepKind Kind, double Seconds = 0, string? Text = null, Vector2 Point = default, Skyhop.Engine.Key Key = default);
}

/// <summary>What a script asks of the host in one frame.</summary>
internal readonly record struct ScriptAction(string? Screenshot = null, string? Message = null, bool Quit = false, (int Width, int Height)? Resize = null);
