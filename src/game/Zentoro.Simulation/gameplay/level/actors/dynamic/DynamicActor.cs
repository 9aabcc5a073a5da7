namespace Sim;

/// <summary>A level entity with a physics body: a crate, a moving platform, a resource target.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct DynamicActor : IEntityKind
{
    public const int MAX_COUNT = 16;

    public Entity Header;
    public SimTransform3D Transform3D;
    public SimBody3D DynamicBody3D;
    public ComponentAttributes ComponentAttributes;
    public ComponentAbilities ComponentAbilities;
    public ComponentEffects ComponentEffects;
    public ComponentSceneObject ComponentSceneObject;
    public ComponentHealth ComponentHealth;
    public ComponentOwner ComponentOwner;
    public ComponentWeapons ComponentWeapons;
    public DynamicActorData DynamicActorData;
    public DynamicActorFields Fields;

    public static EntityTypes Kind => EntityTypes.DynamicActor;

    public readonly EntityRef EntityRef => Header.EntityRef;

    public readonly DynamicActorController Controller => ComponentSceneObject.GetController<DynamicActorController>();

    public void Initialize(Frame frame)
    {
        Fields.InitialPosition = Transform3D.Position;
        Fields.InitialRotation = Transform3D.Rotation;
        Controller.Activate(frame, Record.AddressOf(ref this));
    }

    public void Deinitialize(Frame frame) => Controller.Deactivate(frame, Record.AddressOf(ref this));

    public void Update(Frame frame)
    {
        using var _ = Profiling.Measure(ProfilingGroup.DynamicActorUpdate);
        Controller.Update(frame, Record.AddressOf(ref this));

        // If the controller has just removed the actor, its components are switched off and do nothing.
        var entity = Record.AddressOf(ref Header);
        ComponentAttributes.Update(entity);
        ComponentAbilities.Update(frame, entity);
        ComponentEffects.Update(frame, entity);
        ComponentWeapons.Update(frame, entity, EntityRef.None);
    }
}

/// <summary>Where a dynamic actor was created.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct DynamicActorFields
{
    public FixedVector3 InitialPosition;
    public FixedQuaternion InitialRotation;
}

/// <summary>The state that only one kind of dynamic actor has.</summary>
[StructLayout(LayoutKind.Explicit, Pack = 1)]
public struct DynamicActorData
{
    [FieldOffset(0)] public DynamicActorDataMovingObject MovingObject;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 263);
}
