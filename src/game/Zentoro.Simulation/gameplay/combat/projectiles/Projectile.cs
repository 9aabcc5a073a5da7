namespace Sim;

/// <summary>A shot, swing or thrown object. Its controller decides how it flies and what it does.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct Projectile : IEntityKind
{
    public const int MAX_COUNT = 80;

    public Entity Header;
    public SimTransform3D Transform3D;
    public SimBody3D DynamicBody3D;
    public ComponentSceneObject ComponentSceneObject;
    public ComponentOwner ComponentOwner;
    public ProjectileData ProjectileData;
    public ProjectileFields Fields;

    public static EntityTypes Kind => EntityTypes.Projectile;

    public readonly EntityRef EntityRef => Header.EntityRef;

    public readonly ProjectileController Controller => ComponentSceneObject.GetController<ProjectileController>();

    public readonly FixedVector3 InitialDirection => Fields.InitialRotation * FixedVector3.Forward;

    public void Initialize(Frame frame)
    {
        Fields.InitialPosition = Transform3D.Position;
        Fields.InitialRotation = Transform3D.Rotation;
        Controller.Activate(frame, Record.AddressOf(ref this));
    }

    public void Update(Frame frame)
    {
        using var _ = Profiling.Measure(ProfilingGroup.ProjectileUpdate);
        Controller.Update(frame, Record.AddressOf(ref this));
    }

    /// <summary>The projectile has run into the level.</summary>
    public void OnCollision(Frame frame, in StaticCollisionInfo info)
    {
        Transform3D.Position = info.ContactPoint3D;
        Controller.OnCollision(frame, Record.AddressOf(ref this), info);
    }

    /// <summary>The projectile has run into an entity.</summary>
    public void OnCollision(Frame frame, Entity* entity, in DynamicCollisionInfo info, EBodyPart bodyPart)
    {
        Transform3D.Position = info.ContactPoint3D;
        Controller.OnCollision(frame, Record.AddressOf(ref this), entity, bodyPart);
    }
}

/// <summary>The state that every projectile has, whatever its controller.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct ProjectileFields
{
    public FixedVector3 InitialPosition;
    public FixedQuaternion InitialRotation;
    public byte Flag;

    /// <summary>Damage per hit, fixed when the projectile is fired.</summary>
    public FixedPoint Damage;

    /// <summary>Seconds left.</summary>
    public FixedPoint LifeTime;

    /// <summary>How far an instant shot went, for its tracer.</summary>
    public FixedPoint Distance;

    /// <summary>The agent that a guided projectile follows.</summary>
    public EntityRef Target;

    /// <summary>The unit direction in which a guided projectile flies.</summary>
    public FixedVector3 AimDirection;

    public bool IsCritical { readonly get => Flag.IsBitSet(0); set => Flag = Flag.SetBit(0, value); }

    /// <summary>Collisions must come with a normal, because the projectile may still bounce.</summary>
    public bool CalculateHitNormal { readonly get => Flag.IsBitSet(1); set => Flag = Flag.SetBit(1, value); }

    public bool CanHitOwner { readonly get => Flag.IsBitSet(2); set => Flag = Flag.SetBit(2, value); }
}

/// <summary>The state that only one kind of projectile has.</summary>
[StructLayout(LayoutKind.Explicit, Pack = 1)]
public struct ProjectileData
{
    [FieldOffset(0)] public KinematicProjectile Kinematic;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 311);
}
