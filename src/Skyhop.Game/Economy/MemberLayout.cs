namespace Skyhop.Game.Economy;

/// <summary>
/// How a value type is saved: as a nested record of named 32-bit float members, and how it is
/// rebuilt from them. Engine math types are not marked serializable, so records that hold them
/// need these layouts.
/// </summary>
internal abstract class MemberLayout
{
    protected MemberLayout(Type valueType, params string[] memberNames)
    {
        ValueType = valueType;
        MemberNames = memberNames;
    }

    public Type ValueType { get; }

    /// <summary>The member names, in writing order.</summary>
    public IReadOnlyList<string> MemberNames { get; }

    /// <summary>Splits <paramref name="value"/> into its members, in writing order.</summary>
    public abstract void GetObjectData(object value, Span<float> members);

    /// <summary>Builds a value from its members, in writing order.</summary>
    public abstract object SetObjectData(ReadOnlySpan<float> members);
}
