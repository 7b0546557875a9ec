namespace Skyhop.Game.Art;

/// <summary>
/// Makes the meshes of the game's models ahead of their first use. Every factory makes its meshes on first
/// call anyway; preparing them early, for instance on a worker thread while the start-up and loading
/// screens show, keeps that cost out of the first frames of a scene. Only meshes are made here, never
/// scene objects, so it is safe off the main loop.
/// </summary>
public static class ArtLibrary
{
    /// <summary>The birds, the coins, and each level's columns (at their default length), ground, conveyor
    /// pieces, opening pieces and sky decor.</summary>
    public static void Prepare(IEnumerable<LevelTheme> themes)
    {
        ArgumentNullException.ThrowIfNull(themes);
        foreach (var step in PrepareSteps(themes))
        {
            step();
        }
    }

    /// <summary>The work of <see cref="Prepare"/> cut into steps, the birds and coins first and then one level a
    /// step, for a main loop that shows a frame between steps.</summary>
    public static IReadOnlyList<Action> PrepareSteps(IEnumerable<LevelTheme> themes)
    {
        ArgumentNullException.ThrowIfNull(themes);
        var steps = new List<Action> { PrepareShared };
        foreach (var theme in themes)
        {
            steps.Add(() => PrepareLevel(theme));
        }

        return steps;
    }

    private static void PrepareShared()
    {
        for (var i = 0; i < Characters.Count; i++)
        {
            Characters.Meshes(i);
        }

        Coins.SingleMeshes();
        Coins.DoubleMeshes();
    }

    private static void PrepareLevel(LevelTheme theme)
    {
        Columns.Meshes(theme, Columns.DefaultLength, upper: true);
        Columns.Meshes(theme, Columns.DefaultLength, upper: false);
        Ground.Meshes(theme);
        Scenery.PrepareMeshes(theme);
    }

    /// <summary><see cref="Prepare"/> for every level, on a worker thread.</summary>
    public static Task PrepareAllAsync() => Task.Run(() => Prepare(LevelThemes.All));
}
