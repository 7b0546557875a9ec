using System.Reflection;

namespace Skyhop.Game.Economy;

/// <summary>
/// The saved form of a record type: its class name, its library and its fields in declaration order.
/// Records are flat: each field is a primitive or a value type with a member layout.
/// </summary>
internal sealed class RecordShape
{
    private RecordShape(Type type, IReadOnlyList<RecordMember> members)
    {
        Type = type;
        ClassName = type.Name;
        LibraryName = LibraryNameOf(type);
        Members = members;
    }

    public Type Type { get; }

    /// <summary>The class name written to the file: the bare type name, as the save format has always had it.</summary>
    public string ClassName { get; }

    public string LibraryName { get; }

    public IReadOnlyList<RecordMember> Members { get; }

    /// <summary>
    /// The display name written for the code library of <paramref name="type"/>: its simple name with a fixed
    /// version, culture and key, so that a new build of the game writes the same bytes.
    /// </summary>
    public static string LibraryNameOf(Type type) =>
        type.Assembly.GetName().Name + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The shape of <paramref name="type"/>, or null with the reason when a field cannot be saved.</summary>
    public static RecordShape? Build(Type type, MemberLayoutRegistry layouts, out string? problem)
    {
        var members = new List<RecordMember>();
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

        // Metadata order is declaration order; sorting keeps that even where reflection does not.
        Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (var field in fields)
        {
            if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            {
                continue;
            }

            var primitive = PrimitiveOf(field.FieldType);
            var layout = primitive is null ? layouts.Find(field.FieldType) : null;
            if (primitive is null && layout is null)
            {
                problem = $"field {field.Name} of {type.FullName} has the type {field.FieldType}, which cannot be saved";
                return null;
            }

            members.Add(new RecordMember(field, primitive, layout));
        }

        problem = null;
        return new RecordShape(type, members);
    }

    private static NrbfPrimitive? PrimitiveOf(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => null,
        TypeCode.Boolean => NrbfPrimitive.Boolean,
        TypeCode.Byte => NrbfPrimitive.Byte,
        TypeCode.SByte => NrbfPrimitive.SByte,
        TypeCode.Int16 => NrbfPrimitive.Int16,
        TypeCode.UInt16 => NrbfPrimitive.UInt16,
        TypeCode.Int32 => NrbfPrimitive.Int32,
        TypeCode.UInt32 => NrbfPrimitive.UInt32,
        TypeCode.Int64 => NrbfPrimitive.Int64,
        TypeCode.UInt64 => NrbfPrimitive.UInt64,
        TypeCode.Single => NrbfPrimitive.Single,
        TypeCode.Double => NrbfPrimitive.Double,
        _ => null,
    };
}
