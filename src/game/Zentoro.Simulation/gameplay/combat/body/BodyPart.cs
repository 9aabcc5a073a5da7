namespace Sim;

/// <summary>One hit box of an agent: a kinematic body that its owner's <see cref="ComponentBody"/> carries along.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct BodyPart : IEntityKind
{
    public const int MAX_COUNT = 72;

    public Entity Header;
    public SimTransform3D Transform3D;
    public SimBody3D DynamicBody3D;
    public ComponentOwner ComponentOwner;

    public static EntityTypes Kind => EntityTypes.BodyPart;

    public readonly EntityRef EntityRef => Header.EntityRef;

    /// <summary>Moves the part to its place on the owner.</summary>
    public void UpdateBodyPart(in SimTransform3D owner, BodyPartSettings settings)
    {
        Transform3D.Position = owner.Position + owner.Rotation * settings.Position;
        Transform3D.Rotation = owner.Rotation.Multiply(settings.Rotation);
        DynamicBody3D.WakeUp();
    }
}
