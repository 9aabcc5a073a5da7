namespace Zentoro.Desktop;

/// <summary>The corner numbers of triangles that are chosen anew each frame, on the graphics device.</summary>
internal sealed unsafe class IndexStream
{
    /// <summary>An index buffer can only be filled while some vertex array is bound, and becomes that array's.</summary>
    private readonly uint _holder = Rlgl.LoadVertexArray();

    private int _capacity;

    public uint Id { get; private set; }

    public void Upload(ReadOnlySpan<ushort> indices)
    {
        if (indices.IsEmpty)
            return;

        Rlgl.EnableVertexArray(_holder);
        if (indices.Length > _capacity)
        {
            _capacity = indices.Length * 2;
            Rlgl.UnloadVertexBuffer(Id);
            Id = Rlgl.LoadVertexBufferElement(null, _capacity * sizeof(ushort), true);
        }

        fixed (ushort* first = indices)
            Rlgl.UpdateVertexBufferElements(Id, first, indices.Length * sizeof(ushort), 0);
    }
}
