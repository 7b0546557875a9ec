namespace Skyhop.Engine;

/// <summary>Finds the persistent data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SKYHOP_DATA_DIR";

    /// <summary>
    /// Picks the data folder: an explicit folder, then SKYHOP_DATA_DIR, then
    /// $XDG_DATA_HOME/Skyhop, then the platform's local application data folder.
    /// The folder is not created here; writers create it when they need it.
    /// </summary>
    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "Skyhop");
        }

        // GetFolderPath answers "" for a folder that does not exist yet unless asked to create it.
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(local))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            local = string.IsNullOrEmpty(home) ? Path.GetTempPath() : Path.Combine(home, ".local", "share");
        }

        return Path.Combine(local, "Skyhop");
    }
}
