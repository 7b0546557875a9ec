using System.Reflection;

namespace Skyhop.Game.Economy;

/// <summary>One saved field: either a primitive or a value written through a member layout.</summary>
internal sealed record RecordMember(FieldInfo Field, NrbfPrimitive? Primitive, MemberLayout? Layout)
{
    public string Name => Field.Name;
}
