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

    /// <summary>Items are drawn by rising order.</summary>
    internal float Order { get; init; }
}

/// <summary>A point light as a frame sees it; its radiance is linear.</summary>
public readonly record struct LightItem(Vector3 Position, float Range, Vector3 Radiance)
{
    internal float Distance { get; init; }
}
