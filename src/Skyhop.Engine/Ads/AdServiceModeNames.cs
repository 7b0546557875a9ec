/*
 * Converts simulated ad service modes to and from command-line text; the list, the formatter and
 * the parser each spell the names themselves, so a new mode must be added to all three.
 */
namespace Skyhop.Engine;

/// <summary>The command-line names of <see cref="AdServiceMode"/>: ok, no-fill, offline, fail-show.</summary>
public static class AdServiceModeNames
{
    public static IReadOnlyList<string> All { get; } = ["ok", "no-fill", "offline", "fail-show"];

    /// <summary>
    /// Ok has no arm of its own, so a mode without one also comes out as "ok".
    /// </summary>
    public static string ToName(AdServiceMode mode) => mode switch
    {
        AdServiceMode.NoFill => "no-fill",
        AdServiceMode.Offline => "offline",
        AdServiceMode.FailShow => "fail-show",
        _ => "ok",
    };

    public static bool TryParse(string? name, out AdServiceMode mode)
    {
        // Labels must be upper case: " No-Fill " is matched as "NO-FILL", and null falls to
        // default.
        switch (name?.Trim().ToUpperInvariant())
        {
            case "OK":
                mode = AdServiceMode.Ok;
                return true;
            case "NO-FILL":
                mode = AdServiceMode.NoFill;
                return true;
            case "OFFLINE":
                mode = AdServiceMode.Offline;
                return true;
            case "FAIL-SHOW":
                mode = AdServiceMode.FailShow;
                return true;
            default:
                // Ok is set here too, so only the false result marks an unknown name.
                mode = AdServiceMode.Ok;
                return false;
        }
    }
}
