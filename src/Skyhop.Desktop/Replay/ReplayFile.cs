/*
 * Turns a recorded run into line-based text and back, working on strings and leaving reading and
 * writing of files to the caller. Format writes the header, saves, events and end line, then
 * hashes what it has written and appends the hash as the last line. Parse goes the other way: it
 * checks the first line and the hash before it interprets anything else, then picks a case by each
 * line's first word and hands what is left to ParseEvent. The two sides share their words and
 * number formats, so a change to one needs the same change in the other.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Skyhop.Engine;

namespace Skyhop.Desktop.Replay;

/// <summary>
/// A recorded run as a small text file: the build it was made with, the seed, scene and settings of the
/// start, the save files as they were, every input change with its frame, and the result. The last line is
/// a checksum of the rest, so a damaged or edited file is refused rather than played off course.
/// <code>
/// skyhop-replay 1
/// build 3f2a…                      the game's and engine's code
/// seed 42
/// scene PlayScene
/// ads ok
/// quality 2
/// pilot none                       none, play (the pilot flew, taps below) or walk (it walked the menus too)
/// save settings.json eyJ…          each save file at the start, base64
/// 120 key-down Space               frame, change, key or pad button, or the canvas point of the pointer
/// 121 key-up Space
/// 300 pointer-down 540 620
/// end 3600 score 7 best 9 deaths 3
/// sum 0a1b2c3d4e5f6789
/// </code>
/// </summary>
internal sealed record ReplayFile
{
    /// <summary>
    /// Format's first line and Parse's first test. The number is part of the compared text, so
    /// changing it makes Parse refuse files written before.
    /// </summary>
    public const string Magic = "skyhop-replay 1";

    /// <summary>
    /// A single word without spaces, as Parse splits lines at spaces and wants exactly two words
    /// here. Parse only stores it; comparing it with CurrentBuild is left to the caller.
    /// </summary>
    public required string Build { get; init; }

    public required int Seed { get; init; }

    public required string Scene { get; init; }

    public AdServiceMode Ads { get; init; } = AdServiceMode.Ok;

    /// <summary>
    /// From 0 to 2; Parse refuses other values. A file without a quality line gets 2, the same
    /// default as here.
    /// </summary>
    public int Quality { get; init; } = 2;

    public ReplayPilot Pilot { get; init; }

    /// <summary>Save files by their path under the save folder ('/' separated).</summary>
    public IReadOnlyDictionary<string, byte[]> Saves { get; init; } = new Dictionary<string, byte[]>();

    /// <summary>
    /// In order of frame, several on one frame allowed, and each frame below Result.Frames. Format
    /// writes the list as it stands without checking this, but Parse refuses text that breaks it.
    /// </summary>
    public IReadOnlyList<InputEvent> Events { get; init; } = [];

    public required ReplayResult Result { get; init; }

    /// <summary>The build of the code that decides a run: the engine's and the game's assemblies.</summary>
    public static string CurrentBuild
    {
        get
        {
            // A module version id identifies one compiled module, so a recompiled engine or game
            // with different code gives another build word, with no version number to keep up by
            // hand.
            var engine = typeof(GameEngine).Assembly.ManifestModule.ModuleVersionId;
            var game = typeof(Skyhop.Game.SkyhopGame).Assembly.ManifestModule.ModuleVersionId;
            // The two 16-byte ids are hashed together, engine first, and the first 16 hex digits
            // (8 bytes of the hash) are kept. Swapping the order would change the word for the
            // same build.
            return Convert.ToHexStringLower(SHA256.HashData([.. engine.ToByteArray(), .. game.ToByteArray()]))[..16];
        }
    }

    public string Format()
    {
        var text = new StringBuilder();
        text.Append(Magic).Append('\n');
        Line(text, $"build {Build}");
        Line(text, $"seed {Seed}");
        Line(text, $"scene {Scene}");
        Line(text, $"ads {AdServiceModeNames.ToName(Ads)}");
        Line(text, $"quality {Quality}");
        Line(text, $"pilot {Pilot.ToString().ToLowerInvariant()}");
        // Sorted by ordinal path, so the same saves give the same text and checksum whatever order
        // the dictionary yields them in.
        foreach (var (path, bytes) in Saves.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            Line(text, $"save {path} {Convert.ToBase64String(bytes)}");
        }

        foreach (var e in Events)
        {
            Line(text, FormatEvent(e));
        }

        Line(text, $"end {Result.Frames} score {Result.Score} best {Result.Best} deaths {Result.Deaths}");
        // Taken before the sum line is added, so it covers everything up to and including the line
        // break after the end line. Parse cuts its body at that same place.
        var sum = Checksum(text.ToString());
        text.Append("sum ").Append(sum).Append('\n');
        return text.ToString();
    }

    /// <summary>Reads a replay; a damaged one throws <see cref="FormatException"/> saying where and why.</summary>
    public static ReplayFile Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // The checksum was made over bare line feeds, so a file whose line ends were turned into
        // CRLF on the way still matches.
        text = text.Replace("\r\n", "\n", StringComparison.Ordinal);
        // The last match is the checksum line. The leading line break keeps "sum " inside a line
        // from counting.
        var sumAt = text.LastIndexOf("\nsum ", StringComparison.Ordinal);
        if (!text.StartsWith(Magic + "\n", StringComparison.Ordinal))
        {
            throw new FormatException("not a Skyhop replay (its first line is not '" + Magic + "').");
        }

        if (sumAt < 0)
        {
            throw new FormatException("the file is cut short: its checksum line is missing.");
        }

        // The +1 keeps the line break before "sum" in the body, as Format hashed it; the +5 below
        // skips that break and the four characters of "sum ".
        var body = text[..(sumAt + 1)];
        var sum = text[(sumAt + 5)..].Trim();
        if (!string.Equals(sum, Checksum(body), StringComparison.Ordinal))
        {
            throw new FormatException("the file is damaged: its checksum does not match its contents.");
        }

        string? build = null, scene = null;
        // Nullable, so that a missing seed line can be told from a seed of 0, which is valid.
        int? seed = null;
        var ads = AdServiceMode.Ok;
        var quality = 2;
        var pilot = ReplayPilot.None;
        var saves = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var events = new List<InputEvent>();
        ReplayResult? result = null;
        var lines = body.Split('\n');
        // Starts past the first line, already checked above. The body ends in a line break, so the
        // split leaves an empty last entry, which is skipped below.
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var words = line.Split(' ');
            try
            {
                switch (words[0])
                {
                    case "build" when words.Length == 2:
                        build = words[1];
                        break;
                    case "seed" when words.Length == 2:
                        seed = Int(words[1]);
                        break;
                    case "scene" when words.Length == 2:
                        scene = words[1];
                        break;
                    case "ads" when words.Length == 2 && AdServiceModeNames.TryParse(words[1], out var mode):
                        ads = mode;
                        break;
                    // A value such as 5 fails this guard and falls to the default case, where
                    // ParseEvent refuses its two words. A word that is no number throws from Int
                    // already.
                    case "quality" when words.Length == 2 && Int(words[1]) is >= 0 and <= 2:
                        quality = Int(words[1]);
                        break;
                    // Enum.TryParse also takes numbers and comma lists: "1" would pass as Play but
                    // for the digit test, and "play,walk" gives 3, which IsDefined turns down.
                    // Case is ignored because Format writes the name in lower case.
                    case "pilot" when words.Length == 2 && Enum.TryParse<ReplayPilot>(words[1], ignoreCase: true, out var p) && Enum.IsDefined(p) && !char.IsDigit(words[1][0]):
                        pilot = p;
                        break;
                    case "save" when words.Length == 3 && SafeSavePath(words[1]):
                        saves[words[1]] = Convert.FromBase64String(words[2]);
                        break;
                    // Reached when the path is refused or the word count is wrong; without it such
                    // a line would go to ParseEvent and get a misleading message.
                    case "save":
                        throw new FormatException("a save file must be named by a plain path inside the save folder");
                    case "end" when words.Length == 8 && words[2] == "score" && words[4] == "best" && words[6] == "deaths":
                        result = new ReplayResult(Long(words[1]), Int(words[3]), Int(words[5]), Int(words[7]));
                        break;
                    default:
                        var e = ParseEvent(words);
                        // Equal frames pass, as several inputs can fall on one frame. Keeping the
                        // order here is what lets the check after the loop look at the last event
                        // only.
                        if (events.Count > 0 && e.Frame < events[^1].Frame)
                        {
                            throw new FormatException("its frame comes before the one above it");
                        }

                        events.Add(e);
                        break;
                }
            }
            catch (FormatException e)
            {
                // Errors from the number, base64 and event readers all gain their place here.
                // Index 0 is the file's first line, hence i + 1.
                throw new FormatException($"line {i + 1} ('{Shorten(line)}'): {e.Message}", e);
            }
        }

        if (build is null || seed is null || scene is null || result is null)
        {
            throw new FormatException("the file lacks its build, seed, scene or end line.");
        }

        // Frames count from 0, so a run of 3600 frames can have its last input at 3599; one at
        // 3600 would never be played.
        if (events.Count > 0 && events[^1].Frame >= result.Value.Frames)
        {
            throw new FormatException($"an input at frame {events[^1].Frame} lies past the run's end at frame {result.Value.Frames}.");
        }

        return new ReplayFile
        {
            Build = build, Seed = seed.Value, Scene = scene, Ads = ads, Quality = quality, Pilot = pilot, Saves = saves, Events = events, Result = result.Value,
        };
    }

    private static string FormatEvent(in InputEvent e)
    {
        var frame = e.Frame.ToString(CultureInfo.InvariantCulture);
        return e.Kind switch
        {
            InputEventKind.KeyDown => $"{frame} key-down {(Key)e.Code}",
            InputEventKind.KeyUp => $"{frame} key-up {(Key)e.Code}",
            InputEventKind.PadDown => $"{frame} pad-down {(PadButton)e.Code}",
            InputEventKind.PadUp => $"{frame} pad-up {(PadButton)e.Code}",
            _ => string.Create(CultureInfo.InvariantCulture, $"{frame} {PointerWord(e.Kind)} {e.Canvas.X:R} {e.Canvas.Y:R}"),
        };
    }

    /// <summary>
    /// Reads what FormatEvent wrote: frame, change, then one word for a key or button, or two for a
    /// point. Any other shape throws, and Parse adds the line number.
    /// </summary>
    private static InputEvent ParseEvent(string[] words)
    {
        if (words.Length < 3)
        {
            throw new FormatException("cannot read it");
        }

        var frame = Long(words[0]);
        if (frame < 0)
        {
            throw new FormatException("a frame number cannot be negative");
        }

        switch (words[1])
        {
            case "key-down" or "key-up" when words.Length == 3:
                var key = Code<Key>(words[2], pad: false);
                return new InputEvent(frame, words[1] == "key-down" ? InputEventKind.KeyDown : InputEventKind.KeyUp, key);
            case "pad-down" or "pad-up" when words.Length == 3:
                var button = Code<PadButton>(words[2], pad: true);
                return new InputEvent(frame, words[1] == "pad-down" ? InputEventKind.PadDown : InputEventKind.PadUp, button);
            case "pointer-down" or "pointer-up" or "pointer-move" when words.Length == 4:
                var kind = words[1] switch { "pointer-down" => InputEventKind.PointerDown, "pointer-up" => InputEventKind.PointerUp, _ => InputEventKind.PointerMove };
                var point = new Vector2(Float(words[2]), Float(words[3]));
                return new InputEvent(frame, kind, 0, point);
            default:
                throw new FormatException("cannot read it");
        }
    }

    private static int Code<T>(string word, bool pad)
        where T : struct, Enum
    {
        // Enum.TryParse would accept a bare number, so words starting with a digit or minus are
        // refused and codes are given by name, in the exact case FormatEvent writes. EngineInput
        // then has to know the code as a key or, with pad, as a pad button.
        if (!char.IsDigit(word[0]) && word[0] != '-' && Enum.TryParse<T>(word, ignoreCase: false, out var value)
            && EngineInput.IsKnownCode(Convert.ToInt32(value, CultureInfo.InvariantCulture), pad))
        {
            return Convert.ToInt32(value, CultureInfo.InvariantCulture);
        }

        throw new FormatException($"'{word}' is not a {(pad ? "pad button" : "key")}");
    }

    private static string PointerWord(InputEventKind kind) => kind switch
    {
        InputEventKind.PointerDown => "pointer-down",
        InputEventKind.PointerUp => "pointer-up",
        _ => "pointer-move",
    };

    // Saves land in a fresh folder: a name that climbs out of it, or is rooted, is refused.
    private static bool SafeSavePath(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\', StringComparison.Ordinal)
        && path.Split('/').All(part => part.Length > 0 && part != "." && part != "..");

    private static int Int(string word) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw new FormatException($"'{word}' is not a whole number");

    private static long Long(string word) =>
        long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw new FormatException($"'{word}' is not a whole number");

    /// <summary>
    /// The Float style admits exponents, which the R format can write for very small or large
    /// values. NaN and infinities parse too, so IsFinite keeps them out of the pointer's position.
    /// </summary>
    private static float Float(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : throw new FormatException($"'{word}' is not a number");

    /// <summary>
    /// Writes a plain line feed rather than the platform's line end, since the checksum depends on
    /// the exact characters.
    /// </summary>
    private static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');

    private static string Checksum(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)))[..16];

    /// <summary>
    /// Keeps a long base64 save line from flooding the error message.
    /// </summary>
    private static string Shorten(string line) => line.Length <= 40 ? line : line[..40] + "…";
}

/// <summary>Who flew the recorded run.</summary>
internal enum ReplayPilot
{
    /// <summary>
    /// The default for Pilot. The member names in lower case are the words in the file, so renaming
    /// one makes Parse refuse replays that use it.
    /// </summary>
    None,
    Play,
    Walk,
}

/// <summary>How a run ended: frames run, the score of the round on at the end, the best round, deaths.</summary>
internal readonly record struct ReplayResult(long Frames, int Score, int Best, int Deaths);
