using System.Runtime.InteropServices;

namespace Zentoro.Engine;

/// <summary>The flat triangles of one frame, drawn over the world in the order in which they were added.</summary>
public sealed class OverlayDrawList
{
    private static readonly OverlayStyle DefaultStyle = new(Texture.White, OverlayClip.None);

    private readonly List<OverlayVertex> _vertices = new(8192);
    private readonly List<OverlayBatch> _batches = new(128);

    /// <summary>Applies to the triangles added from now on. Neighbours of equal style share a batch.</summary>
    public OverlayStyle Style { get; set; } = DefaultStyle;

    public ReadOnlySpan<OverlayVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<OverlayBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    public void Clear()
    {
        _vertices.Clear();
        _batches.Clear();
        Style = DefaultStyle;
    }

    /// <summary>Adds a triangle of either winding.</summary>
    public void AddTriangle(in OverlayVertex a, in OverlayVertex b, in OverlayVertex c) => AddTriangles([a, b, c]);

    /// <summary>Adds a quadrilateral whose corners are given in order around it.</summary>
    public void AddQuad(in OverlayVertex a, in OverlayVertex b, in OverlayVertex c, in OverlayVertex d) =>
        AddTriangles([a, b, c, a, c, d]);

    /// <summary>Adds an upright rectangle from its top left to its bottom right corner.</summary>
    public void AddRectangle(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, PackedColor color) => AddQuad(
        new(min, uvMin, color),
        new(new(max.X, min.Y), new(uvMax.X, uvMin.Y), color),
        new(max, uvMax, color),
        new(new(min.X, max.Y), new(uvMin.X, uvMax.Y), color));

    /// <summary>Adds triangles of three vertices each.</summary>
    public void AddTriangles(ReadOnlySpan<OverlayVertex> vertices)
    {
        if (vertices.IsEmpty || Style.Clip.IsEmpty)
            return;

        if (_batches.Count > 0 && _batches[^1].Style == Style)
            _batches[^1] = _batches[^1] with { VertexCount = _batches[^1].VertexCount + vertices.Length };
        else
            _batches.Add(new OverlayBatch(Style, _vertices.Count, vertices.Length));

        _vertices.AddRange(vertices);
    }
}
