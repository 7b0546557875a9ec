/*
 * Loads each registered scene in turn into one headless game, collects the icon names its images
 * ask for, and requires IconShader to have a number for each of them.
 */
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Desktop.Tests;

/// <summary>The game's scenes against the icons the window can draw.</summary>
public sealed class IconCoverageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-icons-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_icon_a_scene_asks_for_is_one_the_renderer_draws()
    {
        using var game = SkyhopGame.CreateHeadless(folder);
        var asked = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in game.Engine.RegisteredScenes)
        {
            game.LoadScene(scene);
            foreach (var root in game.Engine.Roots)
            {
                // Inactive objects are included because a panel hidden when the scene loads can be
                // shown later, and its icons count too.
                foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
                {
                    if (image.Shape == ImageShape.Icon && image.Icon is { } name)
                    {
                        asked.Add(name);
                    }
                }
            }
        }

        // Assert.All passes on an empty set, so without this line a walk that found no icons would
        // look like full coverage.
        Assert.NotEmpty(asked);
        Assert.All(asked, name => Assert.True(IconShader.TryNumber(name, out _), $"the icon '{name}' would show as a dot"));
    }
}
