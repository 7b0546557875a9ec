/*
 * Turns a run's figures into one line of JSON text, built front to back as a single root object.
 * `Format` writes the plain fields and nested objects in a fixed order through one forward-only
 * `Utf8JsonWriter` into a memory buffer, then decodes the buffer to a string. The private helpers
 * add to whichever object is open at the time, so a call's place between a start and its end
 * decides where the field lands. Missing game counts and non-finite measurements are written as
 * null, while absent optional sections are left out. No state is kept between calls.
 */
using System.Text;
using System.Text.Json;

namespace Skyhop.Desktop.Timing;

/// <summary>The one JSON line --report prints at exit.</summary>
internal static class RunReport
{
    public static string Format(string mode, in GameFigures game, int seed, double seconds, RunTimes times, FrameStatistics frames, PictureFrames? pictures = null, PictureCounts? picture = null, PictureCounts? medianPicture = null)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes the last buffered bytes into
        // the stream; read earlier, the text could be cut short. Its default options add no
        // indentation, which keeps the report on one line.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("mode", mode);
            json.WriteString("scene", game.Scene);
            WriteCount(json, "score", game.Score);
            WriteCount(json, "bestScore", game.BestScore);
            json.WriteNumber("coins", game.Coins);
            WriteCount(json, "deaths", game.Deaths);
            WriteCount(json, "revives", game.Revives);
            json.WriteNumber("highScore", game.HighScore);
            json.WriteNumber("coinsThisRun", game.CoinsThisRun);
            json.WriteNumber("scenesLoaded", game.ScenesLoaded);
            json.WriteNumber("seed", seed);
            // These three durations skip `WriteRounded`, so they must be finite: `WriteNumber`
            // throws on NaN or infinity.
            json.WriteNumber("seconds", Math.Round(seconds, 3));
            json.WriteNumber("simSeconds", Math.Round(times.SimSeconds, 3));
            json.WriteNumber("wallSeconds", Math.Round(times.WallSeconds, 3));
            json.WriteNumber("frames", frames.Frames);
            // Capped by the frames really run: a 12-frame run reports 12, a 500-frame run 30.
            json.WriteNumber("warmUpFrames", Math.Min(frames.Frames, FrameTimer.WarmUpFrames));
            json.WriteStartObject("cpuMs");
            WriteMilliseconds(json, "p50", frames.WorkP50);
            WriteMilliseconds(json, "p99", frames.WorkP99);
            WriteMilliseconds(json, "max", frames.WorkMax);
            json.WriteEndObject();
            // The same percentiles as in cpuMs at a finer step: 1.23456 ms appears there as 1.235
            // and here as 1234.56.
            WriteRounded(json, "frameMicrosMedian", frames.WorkP50 * 1000, 2);
            WriteRounded(json, "frameMicrosP99", frames.WorkP99 * 1000, 2);
            json.WriteStartObject("frameIntervalMs");
            WriteMilliseconds(json, "p50", frames.IntervalP50);
            WriteMilliseconds(json, "p99", frames.IntervalP99);
            json.WriteEndObject();
            // Both totals are 0 when the run never got past its warm-up frames.
            json.WriteNumber("allocatedBytesAfterWarmUp", frames.AllocatedBytesAfterWarmUp);
            json.WriteNumber("gen0CollectionsAfterWarmUp", frames.CollectionsAfterWarmUp);

            // Steady frames only: no scene load, start call, wallet write or death (those allocate for good reasons).
            json.WriteStartObject("allocatedBytesPerFrame");
            WriteRounded(json, "median", frames.SteadyAllocations.Median, 0);
            json.WriteNumber("max", frames.SteadyAllocations.Max);
            json.WriteNumber("steadyFrames", frames.SteadyAllocations.Frames);
            json.WriteEndObject();
            // Every frame that drew a picture into its texture, warm-up or not: their whole work, the longest.
            if (pictures is { Count: > 0 })
            {
                // A null tally and one that counted nothing both leave this object out, so a
                // reader must not expect the key.
                json.WriteStartObject("pictureFrames");
                json.WriteNumber("count", pictures.Count);
                WriteMilliseconds(json, "maxMs", pictures.MaxMilliseconds);
                json.WriteEndObject();
            }

            if (frames.StartupMilliseconds is { } startup)
            {
                WriteMilliseconds(json, "startupMs", startup);
            }

            // From the first frame shown until the main menu's Play button would take a click (runs that reach it).
            if (frames.MenuReadyMilliseconds is { } menuReady)
            {
                WriteMilliseconds(json, "menuReadyMs", menuReady);
            }

            // What an average measured frame drew, so another program can be made to draw as much.
            if (picture is { } drawn)
            {
                WritePicture(json, "picture", drawn);
            }

            // What the median frame drew, count by count.
            if (medianPicture is { } median)
            {
                WritePicture(json, "pictureMedian", median);
            }

            // The worst frame of cpuMs and what fell in it: a hitch's cause without a profiler.
            if (frames.Longest is { } longest)
            {
                json.WriteStartObject("longestFrame");
                // Frames are numbered from 1 with the warm-up included, so the lowest number
                // possible here is 31.
                json.WriteNumber("frame", longest.Frame);
                WriteMilliseconds(json, "ms", longest.Milliseconds);
                // A host that does not mark its tick gets no tickMs key at all, rather than a
                // null.
                if (longest.TickMilliseconds is { } tick)
                {
                    WriteMilliseconds(json, "tickMs", tick);
                }

                json.WriteNumber("collections", longest.Collections);
                json.WriteNumber("compiledMethods", longest.CompiledMethods);
                json.WriteBoolean("sceneLoad", longest.SceneLoad);
                json.WriteBoolean("death", longest.Death);
                json.WriteBoolean("walletWrite", longest.WalletWrite);
                json.WriteNumber("startCalls", longest.StartCalls);
                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes a complete nested object, so the caller's object must still be open. Counts keep one
    /// decimal because averages are fractional (12.34 meshes gives 12.3); triangles are rounded to
    /// whole numbers.
    /// </summary>
    private static void WritePicture(Utf8JsonWriter json, string name, in PictureCounts drawn)
    {
        json.WriteStartObject(name);
        WriteRounded(json, "meshes", drawn.Meshes, 1);
        WriteRounded(json, "triangles", drawn.Triangles, 0);
        WriteRounded(json, "texts", drawn.Texts, 1);
        WriteRounded(json, "shapes", drawn.Shapes, 1);
        WriteRounded(json, "outlined", drawn.Outlined, 1);
        WriteRounded(json, "seeThrough", drawn.SeeThrough, 1);
        json.WriteEndObject();
    }

    /// <summary>
    /// Keeps the key with a null value when the scene has no such figure, so that 0 still means a
    /// real count of zero.
    /// </summary>
    private static void WriteCount(Utf8JsonWriter json, string name, int? value)
    {
        if (value is { } count)
        {
            json.WriteNumber(name, count);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    private static void WriteMilliseconds(Utf8JsonWriter json, string name, double value) => WriteRounded(json, name, value, 3);

    /// <summary>
    /// JSON has no NaN or infinity and the writer throws on them, so such a value becomes null and
    /// the rest of the report survives.
    /// </summary>
    private static void WriteRounded(Utf8JsonWriter json, string name, double value, int digits)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumber(name, Math.Round(value, digits));
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
