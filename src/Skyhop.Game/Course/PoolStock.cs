using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>The fill and take rules that every pool of the course and its scenery shares.</summary>
internal static class PoolStock
{
    /// <summary>
    /// Fills <paramref name="list"/> with inactive copies of <paramref name="template"/>. The amount is read again
    /// after each copy, so a fractional amount rounds up (2.5 makes three) and 0 or less makes none.
    /// </summary>
    public static List<GameObject> Fill(GameObject template, Func<float> amount)
    {
        var list = new List<GameObject>();
        if (amount() > 0)
        {
            do
            {
                var copy = EngineObject.Instantiate(template);
                copy.SetActive(false);
                list.Add(copy);
            }
            while (amount() > list.Count);
        }

        return list;
    }

    /// <summary>
    /// The first free (inactive in the scene) object nearest the front; when none is free, a new copy of the
    /// template if the pool may grow, handed out as made, or nothing.
    /// </summary>
    public static GameObject? Take(List<GameObject> list, GameObject? template, bool grow)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].ActiveInHierarchy)
            {
                return list[i];
            }
        }

        if (!grow || template is null)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(template);
        list.Add(copy);
        return copy;
    }
}
