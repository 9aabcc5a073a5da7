/*
 * Keeps vertices, and for meshes also indices, in device buffers and draws them. Of fills an array
 * once from a mesh part, while Stream refills one whose vertices change. Both go through Allocate,
 * which makes the vertex buffer and describes its fields to the vertex array. The draw methods
 * bind the array themselves and count each call in Gpu.DrawCalls; the shader and the target must
 * be set beforehand.
 */
using System.Runtime.InteropServices;

namespace Zentoro.Desktop;

/// <summary>One field of a vertex: some floats, or four bytes that the shader reads as 0..1.</summary>
internal readonly record struct VertexField(int Components, int Type)
{
    public static VertexField Bytes => new(4, Rlgl.UNSIGNED_BYTE);

    public int Size => Type == Rlgl.FLOAT ? Components * sizeof(float) : Components;

    public static VertexField Floats(int count) => new(count, Rlgl.FLOAT);
}

/// <summary>Triangles on the graphics device. The fields are bound to the shader locations 0, 1, 2 and so on.</summary>
internal sealed unsafe class VertexArray(params VertexField[] fields) : IDisposable
{
    private readonly uint _array = Rlgl.LoadVertexArray();
    private uint _vertices;
    private uint _indices;
    /// <summary>
    /// Size of the vertex buffer in bytes, not in vertices.
    /// </summary>
    private int _capacity;
    private int _indexCount;

    public static VertexArray Of(MeshPart part)
    {
        // The fields must match the layout of MeshVertex in order and size: 12 + 12 + 8 + 4 + 4 =
        // 40 bytes.
        var array = new VertexArray(
            VertexField.Floats(3), VertexField.Floats(3), VertexField.Floats(2), VertexField.Bytes, VertexField.Bytes);
        array.Allocate(MemoryMarshal.AsBytes<MeshVertex>(part.Vertices), changes: false);
        array._indexCount = part.Indices.Length;
        fixed (ushort* first = part.Indices)
            array._indices = Rlgl.LoadVertexBufferElement(first, part.Indices.Length * sizeof(ushort), false);
        return array;
    }

    /// <summary>Replaces the vertices, for triangles that are made anew each frame.</summary>
    public void Stream<TVertex>(ReadOnlySpan<TVertex> vertices)
        where TVertex : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(vertices);
        // A smaller upload overwrites just the start of the buffer and leaves old vertices behind
        // it, so callers must draw no more than they last streamed.
        if (bytes.Length > _capacity)
        {
            Allocate(bytes, changes: true);
            return;
        }

        fixed (byte* first = bytes)
            Rlgl.UpdateVertexBuffer(_vertices, first, bytes.Length, 0);
    }

    public void Draw(int firstVertex, int vertexCount)
    {
        Rlgl.EnableVertexArray(_array);
        Rlgl.DrawVertexArray(firstVertex, vertexCount);
        Gpu.DrawCalls++;
    }

    /// <summary>Draws all the triangles that the array was made with.</summary>
    public void DrawIndexed() => DrawIndexed(_indices, 0, _indexCount);

    /// <summary>Draws the triangles named by a stretch of the stream.</summary>
    public void DrawIndexed(IndexStream stream, Range range) =>
        DrawIndexed(stream.Id, range.Start.Value, range.End.Value - range.Start.Value);

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexBuffer(_indices);
    }

    private void DrawIndexed(uint indices, int first, int count)
    {
        Rlgl.EnableVertexArray(_array);
        // The index binding is part of the vertex array's state. One array may be drawn with its
        // own indices and then with a stream's, so the binding is renewed for each draw.
        Rlgl.EnableVertexBufferElement(indices);
        Rlgl.DrawVertexArrayElements(first, count, null);
        Gpu.DrawCalls++;
    }

    private void Allocate(ReadOnlySpan<byte> bytes, bool changes)
    {
        // The array records which buffer each field reads from, so it must be bound here, and the
        // fields must be described again whenever the buffer is replaced.
        Rlgl.EnableVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertices);
        _capacity = bytes.Length;
        fixed (byte* first = bytes)
            _vertices = Rlgl.LoadVertexBuffer(first, bytes.Length, changes);

        var stride = fields.Sum(field => field.Size);
        // Each field starts where the previous one ends: two floats, two floats and four bytes
        // give offsets 0, 8 and 16 and a stride of 20.
        for (int location = 0, offset = 0; location < fields.Length; offset += fields[location++].Size)
        {
            var (components, type) = fields[location];
            Rlgl.SetVertexAttribute((uint)location, components, type, type == Rlgl.UNSIGNED_BYTE, stride, offset);
            Rlgl.EnableVertexAttribute((uint)location);
        }
    }
}
