namespace Zentoro;

/// <summary>What kind of body an entity gets, and so who moves it.</summary>
public enum EPhysicsBehavior : byte
{
    None,

    /// <summary>The body only gets a shape, for queries made with it.</summary>
    Shape,

    Dynamic,
    Kinematic,
}

/// <summary>The physics body of an entity.</summary>
public abstract class PhysicsSettings : Settings
{
    public bool IsTrigger;
    public int Layer;
    public EPhysicsBehavior Behavior;
    public FixedPoint Mass;
    public SimAssetLink<SimPhysicsMaterial> PhysicsMaterial;

    public static FixedVector3 GetScaled(FixedVector3 vector, FixedVector3 scale) => FixedVector3.Scale(vector, scale);
}

/// <summary>A flat body. No kind of entity can carry one.</summary>
public sealed class PhysicsSettings2D : PhysicsSettings
{
    public SimShape2DType Shape;
    public FixedVector2 Extents;

    public SimShape2D GetDynamicShape(FixedVector2 scale)
    {
        var extents = GetScaled(Extents.XOY, scale.XOY);
        return Shape switch
        {
            SimShape2DType.Circle => SimShape2D.CreateCircle(extents.X),
            SimShape2DType.Box => SimShape2D.CreateBox(extents.XZ),
            _ => throw new NotImplementedException(Shape.ToString()),
        };
    }
}

/// <summary>The body of a projectile or a dynamic actor.</summary>
public sealed class PhysicsSettings3D : PhysicsSettings
{
    public SimShape3DType Shape;

    /// <summary>Half the size of a box, the radii of an ellipsoid, or in X the radius of a sphere.</summary>
    public FixedVector3 Extents;

    /// <summary>The object is authored at its base, while its body is centred on the entity.</summary>
    public bool AddYExtentToPositionOffset;

    public SimShape3D GetDynamicShape(FixedVector3 scale) => Shape switch
    {
        SimShape3DType.Sphere => SimShape3D.CreateSphere(Extents.X * FixedMath.Max(scale.X, FixedMath.Max(scale.Y, scale.Z))),
        SimShape3DType.Elipsoid => SimShape3D.CreateEllipsoid(GetScaled(Extents, scale)),
        SimShape3DType.Box => SimShape3D.CreateBox(GetScaled(Extents, scale)),
        _ => throw new NotImplementedException(Shape.ToString()),
    };

    /// <summary>Sets up the body of a new entity.</summary>
    internal void Apply(ref SimBody3D body, FixedVector3 scale)
    {
        switch (Behavior)
        {
            case EPhysicsBehavior.None:
                break;
            case EPhysicsBehavior.Shape:
                if (Extents.SqrMagnitude > 0)
                    body.Shape = GetDynamicShape(scale);
                break;
            case EPhysicsBehavior.Dynamic:
                body.InitDynamic(GetDynamicShape(scale), Mass, PhysicsMaterial.Instance);
                break;
            case EPhysicsBehavior.Kinematic:
                body.InitKinematic(GetDynamicShape(scale), PhysicsMaterial.Instance);
                break;
            default:
                throw new NotImplementedException(Behavior.ToString());
        }

        body.IsTrigger = IsTrigger;
        body.Layer = Layer;
    }
}
