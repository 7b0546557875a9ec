/*
 * Turns an object into bytes and back, with a RecordShape naming the class, its library and the
 * members to carry. Encode works in one forward pass over an in-memory stream: libraries first,
 * then the class header, then the values, and the value loop depends on the ids and member order
 * that the earlier loops wrote. Decode looks members up by name instead, checks each one and fills
 * a new object. Members with a MemberLayout travel as nested records of floats, the rest as single
 * primitives. No state is kept between calls.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Skyhop.Game.Economy;

/// <summary>
/// Writes one flat record as an MS-NRBF stream, byte by byte, and reads it back with the platform's
/// decoder. Reading builds the type the caller asks for and never a type named by the file.
/// </summary>
internal static class NrbfRecordCodec
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeClass = 4;

    private const int RootId = 1;

    public static byte[] Encode(object record, RecordShape shape)
    {
        using var stream = new MemoryStream(160);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            // Stream header: root object 1, header id -1, format version 1.0.
            writer.Write(SerializedStreamHeader);
            writer.Write(RootId);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);

            // Object and library ids share one counter; the root takes 1, its library 2.
            var nextId = RootId + 1;
            var libraryIds = new Dictionary<string, int>(StringComparer.Ordinal);
            var rootLibrary = DeclareLibrary(writer, libraryIds, shape.LibraryName, ref nextId);

            // A library must be declared before the member types that point at it.
            foreach (var member in shape.Members)
            {
                if (member.Layout is { } layout)
                {
                    // The returned id is dropped here because the loops below look it up again by
                    // library name.
                    DeclareLibrary(writer, libraryIds, RecordShape.LibraryNameOf(layout.ValueType), ref nextId);
                }
            }

            writer.Write(ClassWithMembersAndTypes);
            writer.Write(RootId);
            WriteString(writer, shape.ClassName);
            writer.Write(shape.Members.Count);
            // Names, type kinds and type details are three separate lists matched by position, so
            // these loops must all walk the members in the same order.
            foreach (var member in shape.Members)
            {
                WriteString(writer, member.Name);
            }

            foreach (var member in shape.Members)
            {
                writer.Write(member.Layout is null ? BinaryTypePrimitive : BinaryTypeClass);
            }

            foreach (var member in shape.Members)
            {
                if (member.Layout is { } layout)
                {
                    WriteString(writer, layout.ValueType.FullName!);
                    writer.Write(libraryIds[RecordShape.LibraryNameOf(layout.ValueType)]);
                }
                else
                {
                    writer.Write((byte)member.Primitive!.Value);
                }
            }

            // This id ends the class header. The member values follow it without names, so they
            // too must come in header order.
            writer.Write(rootLibrary);

            // One scratch buffer serves every nested value. A layout with more than four members
            // fails when the buffer is sliced.
            Span<float> parts = stackalloc float[4];
            foreach (var member in shape.Members)
            {
                // The boxed value's runtime type decides how many bytes WritePrimitive emits, so
                // it has to agree with the primitive code already in the header.
                var value = member.Field.GetValue(record)!;
                if (member.Layout is { } layout)
                {
                    WriteLayoutValue(writer, layout, value, nextId++, libraryIds[RecordShape.LibraryNameOf(layout.ValueType)], parts);
                }
                else
                {
                    WritePrimitive(writer, value);
                }
            }

            writer.Write(MessageEnd);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Reads one stream whose root must be a class record of <paramref name="shape"/>'s class name holding every
    /// field with its exact type. Throws when the stream is damaged or holds something else.
    /// </summary>
    public static object Decode(Stream stream, RecordShape shape)
    {
        var root = NrbfDecoder.Decode(stream, out _, options: null, leaveOpen: true);
        if (root is not ClassRecord record)
        {
            throw new InvalidDataException($"the root is a {root.RecordType} record, not a class record");
        }

        // Only the full type name is compared; the library name stored in the file plays no part.
        if (record.TypeName.FullName != shape.ClassName)
        {
            throw new InvalidDataException($"the root is a {record.TypeName.FullName} record, not a {shape.ClassName} record");
        }

        // Needs a parameterless constructor. If a later check throws, this partly filled object is
        // never returned.
        var result = Activator.CreateInstance(shape.Type)!;
        Span<float> parts = stackalloc float[4];
        // Driven by the shape, so the file's member order does not matter and members the shape
        // lacks are ignored.
        foreach (var member in shape.Members)
        {
            if (!record.HasMember(member.Name))
            {
                throw new InvalidDataException($"the member \"{member.Name}\" is missing");
            }

            object value;
            if (member.Layout is { } layout)
            {
                var nested = record.GetClassRecord(member.Name)
                    ?? throw new InvalidDataException($"the member \"{member.Name}\" is null");
                var count = layout.MemberNames.Count;
                for (var i = 0; i < count; i++)
                {
                    var name = layout.MemberNames[i];
                    // Every slot up to the count is set or the read throws, so no float from an
                    // earlier member can leak into this value.
                    parts[i] = nested.HasMember(name) && nested.GetRawValue(name) is float f
                        ? f
                        : throw new InvalidDataException($"the member \"{member.Name}\" has no Single \"{name}\"");
                }

                value = layout.SetObjectData(parts[..count]);
            }
            else
            {
                var raw = record.GetRawValue(member.Name);
                // The types must match exactly, with no widening: an Int32 in the file is refused
                // for a long field.
                if (raw is null || raw.GetType() != member.Field.FieldType)
                {
                    throw new InvalidDataException(
                        $"the member \"{member.Name}\" is {raw?.GetType().Name ?? "null"}, not {member.Field.FieldType.Name}");
                }

                value = raw;
            }

            member.Field.SetValue(result, value);
        }

        return result;
    }

    /// <summary>
    /// Returns the id of a library, writing its record only the first time the name is seen; a
    /// repeat writes nothing and leaves the counter alone.
    /// </summary>
    private static int DeclareLibrary(BinaryWriter writer, Dictionary<string, int> libraryIds, string name, ref int nextId)
    {
        if (libraryIds.TryGetValue(name, out var known))
        {
            return known;
        }

        var id = nextId++;
        libraryIds.Add(name, id);
        writer.Write(BinaryLibrary);
        writer.Write(id);
        WriteString(writer, name);
        return id;
    }

    /// <summary>
    /// Writes a nested value in place, with its own complete class header each time, even if the
    /// same type came before. Its members are all declared as Single, matching what Decode demands.
    /// </summary>
    private static void WriteLayoutValue(
        BinaryWriter writer, MemberLayout layout, object value, int id, int libraryId, Span<float> parts)
    {
        var count = layout.MemberNames.Count;
        layout.GetObjectData(value, parts[..count]);
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(id);
        WriteString(writer, layout.ValueType.FullName!);
        writer.Write(count);
        foreach (var name in layout.MemberNames)
        {
            WriteString(writer, name);
        }

        for (var i = 0; i < count; i++)
        {
            writer.Write(BinaryTypePrimitive);
        }

        for (var i = 0; i < count; i++)
        {
            writer.Write((byte)NrbfPrimitive.Single);
        }

        writer.Write(libraryId);
        for (var i = 0; i < count; i++)
        {
            writer.Write(parts[i]);
        }
    }

    /// <summary>
    /// Each case picks the BinaryWriter overload of that exact width. A type outside the list
    /// throws, and Encode then returns no bytes at all.
    /// </summary>
    private static void WritePrimitive(BinaryWriter writer, object value)
    {
        switch (value)
        {
            case bool v: writer.Write(v); break;
            case byte v: writer.Write(v); break;
            case sbyte v: writer.Write(v); break;
            case short v: writer.Write(v); break;
            case ushort v: writer.Write(v); break;
            case int v: writer.Write(v); break;
            case uint v: writer.Write(v); break;
            case long v: writer.Write(v); break;
            case ulong v: writer.Write(v); break;
            case float v: writer.Write(v); break;
            case double v: writer.Write(v); break;
            default: throw new InvalidOperationException($"{value.GetType()} is not a saved primitive.");
        }
    }

    /// <summary>A length-prefixed string: the UTF-8 byte count in 7-bit groups, lowest first, then the bytes.</summary>
    private static void WriteString(BinaryWriter writer, string text)
    {
        var byteCount = Encoding.UTF8.GetByteCount(text);
        var remaining = (uint)byteCount;
        // For 300 bytes, the first pass writes 0xAC (the low seven bits, 44, plus the continue
        // bit) and leaves 2, which is written last: 44 + 2 × 128 = 300. Empty text is a single
        // zero byte.
        while (remaining >= 0x80)
        {
            writer.Write((byte)(remaining | 0x80));
            remaining >>= 7;
        }

        writer.Write((byte)remaining);
        writer.Write(Encoding.UTF8.GetBytes(text));
    }
}
