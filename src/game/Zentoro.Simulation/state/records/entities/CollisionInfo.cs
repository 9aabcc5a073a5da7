namespace Sim;

/// <summary>A contact between an entity and a collider of the map. A trigger overlap has no point, normal or depth.</summary>
public unsafe struct StaticCollisionInfo
{
    public Entity* Entity;
    public SimStaticColliderData StaticData;
    public FixedVector3 ContactPoint3D;
    public FixedVector3 ContactNormal3D;
    public FixedPoint Penetration;
}

/// <summary>A contact between two entities. A trigger overlap has no point, normal or depth.</summary>
public unsafe struct DynamicCollisionInfo
{
    public Entity* EntityA;
    public Entity* EntityB;
    public FixedVector3 ContactPoint3D;
    public FixedVector3 ContactNormal3D;
    public FixedPoint Penetration;
}
