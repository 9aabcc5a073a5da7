namespace Zentoro.Engine;

/// <summary>A corner of an overlay triangle.</summary>
/// <param name="Position">Screen pixels from the top left corner.</param>
/// <param name="UV">Place in the texture, (0, 0) being its top left corner.</param>
/// <param name="Color">Multiplies the texture; straight alpha.</param>
public readonly record struct OverlayVertex(Vector2 Position, Vector2 UV, PackedColor Color);

/// <summary>How a batch reads its texture.</summary>
public enum OverlayMode
{
    /// <summary>Texture times vertex colour.</summary>
    Plain,

    /// <summary>The texture's alpha is a distance field: 0.5 on the shape's edge, more inside.</summary>
    DistanceField,
}

/// <summary>The part of the screen that a batch may touch, in pixels from the top left corner.</summary>
public readonly record struct OverlayClip(float Left, float Top, float Right, float Bottom)
{
    public static OverlayClip None { get; } = new(-1e6f, -1e6f, 1e6f, 1e6f);

    public bool IsEmpty => Right <= Left || Bottom <= Top;
}

/// <summary>What the triangles of one batch have in common.</summary>
/// <param name="Texture">The picture or the atlas.</param>
/// <param name="Clip">Pixels outside are left alone.</param>
/// <param name="Mode">How the texture is read.</param>
/// <param name="OutlineWidth">Distance fields only: the outline runs from field value 0.5 down to 0.5 minus this.</param>
/// <param name="OutlineColor">Distance fields only; its alpha is multiplied by the vertex alpha.</param>
public readonly record struct OverlayStyle(
    Texture Texture,
    OverlayClip Clip,
    OverlayMode Mode = OverlayMode.Plain,
    float OutlineWidth = 0f,
    PackedColor OutlineColor = default);

/// <summary>A run of triangles, three vertices each, that is drawn in one call.</summary>
public readonly record struct OverlayBatch(OverlayStyle Style, int FirstVertex, int VertexCount);
