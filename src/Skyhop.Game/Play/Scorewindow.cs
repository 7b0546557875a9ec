using System.Globalization;
using Skyhop.Engine;
using Skyhop.Game.Course;

namespace Skyhop.Game.Play;

/// <summary>The live score label of a run.</summary>
public sealed class Scorewindow : Behaviour
{
    public Text ScoreText = null!;

    protected override void Update() =>
        ScoreText.Value = InfinitePipeSpawn.instance!.GetpipePassedCount().ToString(CultureInfo.InvariantCulture);
}
