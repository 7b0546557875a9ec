using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Economy.Levels;

/// <summary>
/// On the content of a scrolled list: every frame the child nearest to the scroll bar's position grows
/// towards 1.25 while the others shrink towards 0.8. It only reads the scroll bar.
/// </summary>
public sealed class LevelSwipeManager : Behaviour
{
    private const float Centred = 1.25f;
    private const float Aside = 0.8f;
    private const float Rate = 0.1f;

    public GameObject scrollbar = null!;
    public float scroll_pos;
    public float[] pos = [];

    // A tenth of the way per frame, not per second: faster at higher frame rates, as the list was tuned.
    protected override void Update()
    {
        var n = Transform.ChildCount;
        if (pos.Length != n)
        {
            pos = new float[n];
        }

        // With one child the spacing is infinite and its anchor undefined: no child counts as centred.
        var distance = 1f / (n - 1f);
        for (var i = 0; i < n; i++)
        {
            pos[i] = distance * i;
        }

        scroll_pos = scrollbar.GetComponent<Scrollbar>()!.Value;
        for (var i = 0; i < n; i++)
        {
            if (scroll_pos < pos[i] + (distance / 2f) && scroll_pos > pos[i] - (distance / 2f))
            {
                for (var j = 0; j < n; j++)
                {
                    var child = Transform.GetChild(j);
                    var target = j == i ? Centred : Aside;
                    var s = child.LocalScale;
                    child.LocalScale = new Vector3(s.X + (Rate * (target - s.X)), s.Y + (Rate * (target - s.Y)), 0f);
                }
            }
        }
    }
}
