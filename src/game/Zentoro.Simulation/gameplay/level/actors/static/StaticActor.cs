namespace Sim;

/// <summary>An entity without a physics body that acts on whatever is near it: a pickup, a jump pad, an explosion.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct StaticActor : IEntityKind
{
    public const int MAX_COUNT = 48;

    public Entity Header;
    public SimTransform3D Transform3D;
    public ComponentSceneObject ComponentSceneObject;
    public ComponentOwner ComponentOwner;
    public StaticActorData StaticActorData;

    public static EntityTypes Kind => EntityTypes.StaticActor;

    public readonly EntityRef EntityRef => Header.EntityRef;

    public readonly StaticActorController Controller => ComponentSceneObject.GetController<StaticActorController>();

    public void Initialize(Frame frame) => Controller.Activate(frame, Record.AddressOf(ref this));

    public void Deinitialize(Frame frame) => Controller.Deactivate(frame, Record.AddressOf(ref this));

    public void Update(Frame frame)
    {
        using var _ = Profiling.Measure(ProfilingGroup.StaticActorUpdate);
        Controller.Update(frame, Record.AddressOf(ref this));
    }

    /// <summary>Whether the point is no farther from the actor than the distance.</summary>
    public readonly bool Reaches(FixedVector3 point, FixedPoint distance) =>
        FixedVector3.DistanceSquared(point, Transform3D.Position) <= distance * distance;
}
