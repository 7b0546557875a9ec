namespace Skyhop.Game.Economy;

/// <summary>The member layouts known to the save files, by value type.</summary>
internal sealed class MemberLayoutRegistry
{
    private readonly List<MemberLayout> layouts = [];

    /// <summary>The layouts in the order they were added.</summary>
    public IReadOnlyList<MemberLayout> Layouts => layouts;

    public void Add(MemberLayout layout)
    {
        if (Find(layout.ValueType) is not null)
        {
            throw new InvalidOperationException($"A layout for {layout.ValueType} is already registered.");
        }

        layouts.Add(layout);
    }

    public MemberLayout? Find(Type valueType)
    {
        foreach (var layout in layouts)
        {
            if (layout.ValueType == valueType)
            {
                return layout;
            }
        }

        return null;
    }
}
