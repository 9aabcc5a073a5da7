namespace Zentoro.Deterministic;

public partial class SimMap
{
    /// <summary>The level's solid geometry. Setting it indexes the colliders for queries.</summary>
    public IReadOnlyList<SimStaticCollider3D> StaticColliders3D
    {
        get => Colliders.Authored;
        set => Colliders = new StaticColliderSet([.. value]);
    }

    internal StaticColliderSet Colliders { get; private set; } = new([]);

    /// <summary>The collider with this id; null for 0, which stands for none, and for an id that the map lacks.</summary>
    public SimStaticCollider3D? GetStaticCollider3D(int id) =>
        id >= 1 && id <= Colliders.Authored.Length ? Colliders.Authored[id - 1] : null;
}
