/*
 * Checks the scene names that GameSession gives without a game against those registered in a game
 * it makes headless, and checks how a requested name is resolved. The game's data goes into a
 * temporary directory that Dispose deletes.
 */
using Skyhop.Desktop.CommandLine;
using Skyhop.Desktop.Host;

namespace Skyhop.Desktop.Tests;

/// <summary>The scenes the program offers are known before a game is made, and are the ones a made game has.</summary>
public sealed class GameSessionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-session-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_scenes_known_ahead_are_exactly_those_of_a_made_game()
    {
        using var game = GameSession.Create(new DesktopOptions { DataDirectory = folder }, headless: true, out _);

        // Both sides are sorted ordinally, so registration order is free, but a missing, extra or
        // repeated name fails.
        Assert.Equal(game.Engine.RegisteredScenes.Order(StringComparer.Ordinal), GameSession.SceneNames.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(null, "Startup")]
    [InlineData("PlaySceneOcean", "PlaySceneOcean")]
    [InlineData("RendererCheck", "RendererCheck")]
    [InlineData("playscene", null)]
    public void A_scene_is_chosen_by_its_exact_name_or_refused(string? requested, string? chosen)
    {
        var error = new StringWriter();

        Assert.Equal(chosen, GameSession.ChooseScene(requested, error));
        // The refusal must be written exactly when null comes back: "playscene" differs from
        // PlayScene only in case and is refused.
        Assert.Equal(chosen is null, error.ToString().Contains($"no scene '{requested}'", StringComparison.Ordinal));
    }
}
