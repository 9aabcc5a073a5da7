namespace Zentoro.Deterministic;

/// <summary>What the level's author attached to a static collider.</summary>
/// <param name="Name">The collider's name, for people.</param>
/// <param name="AssetGuid">The GUID of an asset that describes the surface, if there is one.</param>
public readonly record struct SimStaticColliderData(string? Name, string? AssetGuid = null)
{
    public SimAsset? Asset => AssetGuid is null ? null : SimAssetDB.FindAsset<SimAsset>(AssetGuid);
}

/// <summary>An oriented box of the map. Its id is its position in <see cref="SimMap.StaticColliders3D"/> plus one.</summary>
public sealed class SimStaticCollider3D
{
    public FixedVector3 Position { get; init; }

    public FixedQuaternion Rotation { get; init; } = FixedQuaternion.Identity;

    /// <summary>Half the size along each local axis.</summary>
    public FixedVector3 Extents { get; init; }

    public int Layer { get; init; }

    public bool IsTrigger { get; init; }

    public SimStaticColliderData StaticData { get; init; }
}
