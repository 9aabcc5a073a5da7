using System.Collections.Immutable;

namespace Zentoro.Engine;

/// <summary>A corner of a model's triangle, laid out as the graphics device reads it.</summary>
/// <param name="Position">In the model's space; for a skinned model, in its rest pose.</param>
/// <param name="Normal">Of unit length.</param>
/// <param name="Panel">Place on the face's grid of panels: seams run along whole numbers.</param>
/// <param name="Color">As seen on screen under white light.</param>
/// <param name="Glow">0 is lit by the scene, 255 shines by itself.</param>
/// <param name="Gloss">0 is matt, 255 polished.</param>
/// <param name="Bone">The one bone that carries the corner.</param>
/// <param name="Wear">How strongly stains and scuffs show.</param>
public readonly record struct MeshVertex(
    Vector3 Position, Vector3 Normal, Vector2 Panel, PackedColor Color, byte Glow, byte Gloss, byte Bone, byte Wear);

/// <summary>A model's triangles, made by a <see cref="MeshBuilder"/>. It never changes, so renderers share it freely.</summary>
public sealed class Mesh
{
    /// <summary>The most bones that one skinned mesh may use.</summary>
    public const int MaxBones = 48;

    internal Mesh(MeshPart[] parts)
    {
        Parts = [.. parts];
        Bounds = Bounds.Around(parts.SelectMany(part => new[] { part.Bounds.Min, part.Bounds.Max }));
    }

    public Bounds Bounds { get; }
    public int TriangleCount => Parts.Sum(part => part.Indices.Length / 3);

    /// <summary>One part for a character or a prop; one for each neighbourhood of a level.</summary>
    public ImmutableArray<MeshPart> Parts { get; }
}
