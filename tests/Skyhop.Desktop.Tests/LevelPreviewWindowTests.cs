using System.Text.Json;
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

/// <summary>The level selection in the real window: every page's preview is a drawn picture of its level.</summary>
[Collection(WindowRuns.Name)]
public sealed class LevelPreviewWindowTests : IDisposable, IClassFixture<NoDisplayNotice<LevelPreviewWindowTests>>
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyhop-previews-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void Every_page_shows_its_drawn_preview_not_a_flat_sky()
    {
        var pages = Enumerable.Range(0, 6).Select(i => Path.Combine(folder, $"page{i}.png")).ToArray();
        // Time enough for every picture, one a frame, on a slow or busy machine.
        var steps = new List<string> { "wait-scene LevelSelectionScene 60", "wait 3", $"screenshot {pages[0]}" };
        for (var i = 1; i < pages.Length; i++)
        {
            // The right arrow, beside the preview.
            steps.AddRange(["click 1010 1170", "wait 1.2", $"screenshot {pages[i]}"]);
        }

        steps.Add("quit");
        var script = Path.Combine(folder, "pages.txt");
        File.WriteAllLines(script, steps);

        var run = ProgramRun.Start(["--scene", "LevelSelectionScene", "--script", script, "--report", "--data-dir", Path.Combine(folder, "data")], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Output}\n{run.Error}");
        var report = JsonDocument.Parse(run.Output.Split('\n').Last(l => l.StartsWith('{'))).RootElement;
        // One picture a page, and the window's icon, which the first scene draws.
        Assert.Equal(pages.Length + 1, report.GetProperty("pictureFrames").GetProperty("count").GetInt32());
        foreach (var page in pages)
        {
            // The flat stand-in is a vertical gradient: every row one colour. A picture of the level varies along its rows.
            var image = PngImage.Read(page);
            var scale = image.Width / 1080.0;
            var (x0, x1) = ((int)(180 * scale), (int)(900 * scale));
            var (y0, y1) = ((int)((1920 - 1170 - 330) * scale), (int)((1920 - 1170 + 380) * scale));
            var varied = 0;
            for (var y = y0; y < y1; y++)
            {
                var (low, high) = (int.MaxValue, int.MinValue);
                for (var x = x0; x < x1; x++)
                {
                    var (r, g, b, _) = image[x, y];
                    low = Math.Min(low, r + g + b);
                    high = Math.Max(high, r + g + b);
                }

                varied += high - low > 60 ? 1 : 0;
            }

            Assert.True(varied > (y1 - y0) * 0.8, $"{Path.GetFileName(page)}: only {varied} of {y1 - y0} preview rows vary; the preview looks flat");
        }
    }
}
