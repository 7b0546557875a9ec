using System.Globalization;
using Skyhop.Engine;
using Skyhop.Game.Course;

namespace Skyhop.Game.Play;

/// <summary>The live score label of a run.</summary>
public sealed class Scorewindow : Behaviour
{
    public Text ScoreText = null!;

    // The label is written every frame, but the digits are only formatted again when the count changes,
    // so steady play allocates nothing here.
    private int shownCount = -1;
    private string shownText = string.Empty;

    protected override void Update()
    {
        var count = Engine.Instances.Get<InfinitePipeSpawn>()!.GetpipePassedCount();
        if (count != shownCount)
        {
            shownCount = count;
            shownText = count.ToString(CultureInfo.InvariantCulture);
        }

        ScoreText.Value = shownText;
    }
}
