namespace Zentoro.Engine;

/// <summary>One draw call: a part of a mesh, its pose and its bounds in the world.</summary>
public readonly record struct DrawItem(MeshPart Part, Matrix4x4 World, Bounds Bounds)
{
    public Material Material { get; init; } = Material.Default;
    public LayerLook Look { get; init; }

    /// <summary>Where the item's matrices start in <see cref="WorldDrawList.Bones"/>.</summary>
    public int FirstBone { get; init; }

    /// <summary>0 for a rigid mesh.</summary>
    public int BoneCount { get; init; }

    /// <summary>The triangles to draw, as a stretch of <see cref="WorldDrawList.Indices"/>; null for all of the part's.</summary>
    public Range? Picked { get; init; }

    /// <summary>Items are drawn by rising order.</summary>
    internal float Order { get; init; }

    /// <summary>Counting its size against a solid puts floors, which hide next to nothing, after what stands on them.</summary>
    internal static float SolidOrder(Bounds bounds, Vector3 eye) =>
        Vector3.Distance(bounds.Center, eye) + bounds.Size.Length() * 0.75f;
}

/// <summary>A point light as a frame sees it; its radiance is linear.</summary>
public readonly record struct LightItem(Vector3 Position, float Range, Vector3 Radiance)
{
    internal float Distance { get; init; }
    internal Bounds Bounds => new(Position, new(2f * Range));
}
