using Raylib_cs;

namespace Skyhop.Desktop.Rendering;

/// <summary>One vertex attribute as the vertex stage reads it: its component count, GL type, whether it is normalised, its byte offset.</summary>
internal readonly record struct VertexAttribute(int Size, int GlType, bool Normalized, int Offset)
{
    public const int GlFloat = 0x1406;
    public const int GlUnsignedByte = 0x1401;
}

/// <summary>
/// A vertex array whose buffer takes runs one after another, each uploaded once and drawn from where it lies. A
/// full buffer is replaced by a fresh one rather than rewritten: the driver reads vertex data when a draw is
/// issued, so writing over a buffer with draws in flight would wait for them.
/// </summary>
internal sealed unsafe class StreamedVertices : IDisposable
{
    private readonly int capacity;
    private readonly int itemBytes;
    private readonly int stride;
    private readonly VertexAttribute[] attributes;
    private uint buffer;
    private int at;
    private bool disposed;

    /// <param name="capacity">Items (shapes, glyphs) the buffer holds before it is renewed.</param>
    /// <param name="itemBytes">Bytes of one item's vertices.</param>
    /// <param name="stride">Bytes of one vertex.</param>
    public StreamedVertices(int capacity, int itemBytes, int stride, VertexAttribute[] attributes)
    {
        this.capacity = capacity;
        this.itemBytes = itemBytes;
        this.stride = stride;
        this.attributes = attributes;
        Array = Rlgl.LoadVertexArray();
        buffer = NewBuffer();
    }

    public uint Array { get; }

    /// <summary>Uploads <paramref name="count"/> items from <paramref name="data"/> after the last run; returns the index of the first.</summary>
    public int Append(void* data, int count)
    {
        if (at + count > capacity)
        {
            Rlgl.UnloadVertexBuffer(buffer);
            buffer = NewBuffer();
            at = 0;
        }

        Rlgl.UpdateVertexBuffer(buffer, data, count * itemBytes, at * itemBytes);
        Rlgl.DisableVertexBuffer();
        var first = at;
        at += count;
        return first;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Rlgl.UnloadVertexBuffer(buffer);
            Rlgl.UnloadVertexArray(Array);
        }
    }

    // An empty buffer with the array's attributes pointing into it, as the vertex stage reads them.
    private uint NewBuffer()
    {
        Rlgl.EnableVertexArray(Array);
        var made = Rlgl.LoadVertexBuffer(null, capacity * itemBytes, true);
        for (var i = 0; i < attributes.Length; i++)
        {
            var a = attributes[i];
            Rlgl.SetVertexAttribute((uint)i, a.Size, a.GlType, a.Normalized, stride, a.Offset);
            Rlgl.EnableVertexAttribute((uint)i);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return made;
    }
}
