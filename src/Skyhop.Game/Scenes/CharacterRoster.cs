using Skyhop.Engine;
using Skyhop.Game.Economy.Characters;

namespace Skyhop.Game.Scenes;

/// <summary>The birds on sale: one carousel entry per model, in model order, and the holders that show them.</summary>
internal static class CharacterRoster
{
    /// <summary>
    /// The price of each bird in coins, in carousel order. The first is free; the second takes a few runs, and
    /// the ladder climbs so that the last one is a long-term goal.
    /// </summary>
    public static readonly int[] Prices = [0, 50, 120, 250, 400, 600, 900, 1500];

    /// <summary>Fresh entries: each bird's store key is its own name.</summary>
    public static CharactersBlueprint[] Blueprints()
    {
        var entries = new CharactersBlueprint[Art.Characters.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = new CharactersBlueprint { name = Art.Characters.Name(i), index = i, price = Prices[i] };
        }

        return entries;
    }

    /// <summary>Every model under <paramref name="holder"/>, in carousel order.</summary>
    public static void AddModels(GameObject holder)
    {
        for (var i = 0; i < Art.Characters.Count; i++)
        {
            Art.Characters.Create(i).Transform.SetParent(holder.Transform, false);
        }
    }

    /// <summary>The component that shows the chosen bird on <paramref name="holder"/>, checked against the entries.</summary>
    public static CharacterActivateGameScene ShowChosen(GameObject holder)
    {
        var show = holder.AddComponent<CharacterActivateGameScene>();
        show.charactersBlueprint = Blueprints();
        return show;
    }
}
