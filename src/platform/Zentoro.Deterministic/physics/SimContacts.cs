namespace Zentoro.Deterministic;

/// <summary>One side of a contact: an entity's body, or a static collider when <see cref="Entity"/> is null.</summary>
public unsafe struct SimSceneEntry
{
    public void* Entity;
    public SimStaticColliderData StaticData;
}

/// <summary>A contact of the dynamic body <see cref="A"/> with <see cref="B"/>. The normal points out of B.</summary>
public struct SimContactManifold3D
{
    public SimSceneEntry A;
    public SimSceneEntry B;
    public FixedVector3 ContactPoint;
    public FixedVector3 ContactNormal;
    public FixedPoint Penetration;
}

/// <summary>Decides which contacts count. A rejected one is neither resolved nor reported.</summary>
public interface SimManifoldFilter
{
    bool Filter(SimFrameBase frame, in SimContactManifold3D manifold);
}

/// <summary>Feeds the physics step with bodies and hears of their contacts.</summary>
public unsafe interface SimCollisionCallbacks
{
    /// <summary>Hands out the next body to step; false when there are no more.</summary>
    bool Next(out void* entity, out SimTransform3D* transform, out SimBody3D* body);

    void OnCollision3D(in SimContactManifold3D manifold);

    void OnTrigger3D(in SimContactManifold3D manifold);
}

/// <summary>A contact that a character met while moving itself.</summary>
public unsafe struct SimKinematicCollision3D
{
    public void* Entity;

    /// <summary>The entity that was touched; null for a static collider.</summary>
    public void* Other;

    public FixedVector3 Point;
    public FixedVector3 Normal;
    public FixedPoint Penetration;
}

/// <summary>Hears of the contacts of a character that moves itself.</summary>
public interface SimKinematicCallbacks
{
    /// <summary>False makes the character ignore the contact.</summary>
    bool OnCollision3D(in SimKinematicCollision3D collision);

    void OnTrigger3D(in SimKinematicCollision3D collision);
}
