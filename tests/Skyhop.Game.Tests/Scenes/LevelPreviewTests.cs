/*
 * Checks the pictures made by PictureCamera: one for each level page, and one window icon kept
 * across scene loads. The stages stay inactive, so the tests find the cameras by walking the
 * hierarchy with inactive objects included. A page's image is matched to its camera by the Picture
 * value, and Names lists what stands on that camera's stage.
 */
using Skyhop.Engine;
using Skyhop.Game.Art;
using Skyhop.Game.Economy.Characters;
using Skyhop.Game.Tests.Support;

namespace Skyhop.Game.Tests.Scenes;

/// <summary>The level selection's previews: each page shows a picture of its level's own stage.</summary>
public sealed class LevelPreviewTests : IDisposable
{
    private readonly GameHost host = new(seed: 3);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_page_shows_a_picture_of_its_level_with_the_chosen_bird_kept_out_of_the_menu_view()
    {
        // Chosen before the load, so the stages are built with it. Taking bird 2 lets the checks
        // below tell the chosen bird from bird 0.
        PlayerPrefs.SetInt(CharacterActivateGameScene.SelectedKey, 2);
        host.Game.LoadScene("LevelSelectionScene");
        host.Game.Step(0.5);

        var cameras = new List<PictureCamera>();
        // The static lambda can capture nothing, so the list travels through the walk as its ref
        // argument.
        host.Engine.VisitHierarchy(ref cameras, static (GameObject go, ref List<PictureCamera> found) =>
        {
            if (go.GetComponent<PictureCamera>() is { } camera)
            {
                found.Add(camera);
            }

            return true;
        }, includeInactive: true);

        foreach (var theme in LevelThemes.All)
        {
            var page = host.Engine.FindObjectByName("Levels")!.Transform.Find(theme.Id)!;
            var art = page.Find("Preview")!.Find("Art")!.GameObject.GetComponent<Image>()!;
            // Fails on no match as well as on two, so each page's picture must come from exactly
            // one camera.
            var camera = Assert.Single(cameras, c => c.Picture == art.Picture);
            var stage = camera.Subject!;

            // Out of the menu's own view and frame calls; inside, the level's ground, columns, coin and the chosen bird.
            Assert.False(stage.GameObject.ActiveInHierarchy);
            Assert.False(camera.IsActiveAndEnabled);
            var names = Names(stage);
            Assert.Contains("Ground", names);
            Assert.Contains("UpperColumn", names);
            Assert.Contains("LowerColumn", names);
            Assert.Contains("Coin", names);
            Assert.Contains(Characters.Name(2), names);
            Assert.DoesNotContain(Characters.Name(0), names);
            Assert.Equal(theme.SkyTop, camera.Sky!.Top);
            Assert.Equal(theme.Fog, camera.FogColor);
        }

        // The walk also finds the window icon's camera, which belongs to no level and is left out.
        // The count then shows that no two levels share a picture and that there is none to spare.
        Assert.Equal(LevelThemes.All.Length, cameras.Where(c => c.Picture != PictureCamera.WindowIcon).Select(c => c.Picture).Distinct().Count());
    }

    [Fact]
    public void One_window_icon_picture_of_a_bird_is_kept_for_the_whole_game()
    {
        var stages = new List<GameObject>();
        foreach (var scene in new[] { "Startup", "MainScene", "PlaySceneOcean", "LevelSelectionScene" })
        {
            host.Game.LoadScene(scene);
            host.Game.Step(0.1);
            var found = new List<PictureCamera>();
            host.Engine.VisitHierarchy(ref found, static (GameObject go, ref List<PictureCamera> list) =>
            {
                // The pattern checks for the component and its picture together, so the level
                // preview cameras are passed over.
                if (go.GetComponent<PictureCamera>() is { Picture: PictureCamera.WindowIcon } camera)
                {
                    list.Add(camera);
                }

                return true;
            }, includeInactive: true);
            // Exactly one in each scene: a load must neither lose the icon's camera nor add a
            // second.
            var icon = Assert.Single(found);
            Assert.False(icon.Subject!.GameObject.ActiveInHierarchy);
            Assert.Equal((128, 128), icon.PixelSize);
            Assert.Contains(Characters.Name(0), Names(icon.Subject));
            stages.Add(icon.Subject.GameObject);
        }

        // Four loads leave one distinct stage object, so it was carried over each time and not
        // built anew.
        Assert.Single(stages.Distinct());
    }

    private static List<string> Names(Transform root)
    {
        var names = new List<string>();
        Collect(root, names);
        return names;
    }

    /// <summary>
    /// Adds the object itself before its children, going down each branch in turn. It does not look
    /// at the active state, which matters because the stages are inactive.
    /// </summary>
    private static void Collect(Transform t, List<string> names)
    {
        names.Add(t.GameObject.Name);
        foreach (var child in t.Children)
        {
            Collect(child, names);
        }
    }
}
