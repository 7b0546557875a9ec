using Skyhop.Engine;

namespace Skyhop.Game.Scenes;

/// <summary>
/// A pooled scenery object that holds every piece of its level and shows one per trip, picked by the game's
/// seeded generator (so a seed repeats the same skyline) and never the one it showed last time.
/// </summary>
internal sealed class SceneryVariety : Behaviour
{
    private int shown = -1;

    protected override void OnEnable()
    {
        var count = Transform.ChildCount;
        if (count == 0)
        {
            return;
        }

        var pick = count == 1 ? 0 : (shown + 1 + Rng.Range(0, count - 1)) % count;
        shown = pick;
        for (var k = 0; k < count; k++)
        {
            Transform.GetChild(k).GameObject.SetActive(k == pick);
        }
    }
}
