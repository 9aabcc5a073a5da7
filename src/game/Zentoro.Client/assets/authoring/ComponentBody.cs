/*
 * Turns authored colliders into the fixed-point body part settings of an entity's controller. Bake
 * checks and converts the whole list first, and only then stores it, so an exception leaves the
 * controller as it was.
 */
namespace Zentoro;

/// <summary>Names the colliders of an entity from which the body parts of its controller are baked.</summary>
public sealed class ComponentBody : EntityComponent, IBakeable
{
    [Authored] internal BodyPartSetup[] _bodyParts = [];

    public bool Bake(Sim.Controller controller)
    {
        var seen = new HashSet<Sim.EBodyPart>();
        // The order of the arms matters: None is refused first, then the guard records the part as
        // it tests it, so only a first occurrence reaches the conversion.
        var parts = Array.ConvertAll(_bodyParts, setup => setup.BodyPart switch
        {
            Sim.EBodyPart.None => throw new InvalidOperationException($"Body part {setup.BodyPart} is not allowed!"),
            var part when !seen.Add(part) =>
                throw new InvalidOperationException($"Found multiple body parts {part}. This is not allowed!"),
            _ => BakeBodyPartSettings(setup),
        });

        // The controller must be an EntityController or the cast throws. One without body settings
        // yields false, though its set-ups have been checked by then.
        if (((Sim.EntityController)controller).ComponentBodySettings is not { } settings)
            return false;

        settings.BodyParts = parts;
        return true;
    }

    private BodyPartSettings BakeBodyPartSettings(BodyPartSetup setup)
    {
        var collider = setup.Collider ?? throw new ArgumentException("Missing collider!");
        var scale = collider.Transform.LossyScale;
        // Extents are half sizes with the world scale applied: a box of size 2 at scale 3 gives 3.
        // A sphere takes the largest axis, so radius 0.5 at scale (1, 2, 1) gives 1 on all three.
        var (shape, extents) = collider switch
        {
            BoxCollider box => (SimShape3DType.Box, box.Size / 2f * scale),
            SphereCollider sphere =>
                (SimShape3DType.Sphere, new Vector3(sphere.Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z)))),
            _ => throw new NotSupportedException(collider.GetType().Name),
        };

        return new BodyPartSettings
        {
            BodyPart = setup.BodyPart,
            Shape = shape,
            Extents = extents.ToFixed(),
            Position = (collider.Transform.Position - Transform.Position).ToFixed(),
            Rotation = collider.Transform.Rotation.ToFixed(),
            Layer = collider.SceneObject.Layer,
            DamageMultiplier = setup.DamageMultiplier.ToFixed(),
        };
    }

    /// <summary>One hit box, as it is authored.</summary>
    [Authored]
    public sealed class BodyPartSetup
    {
        public Sim.EBodyPart BodyPart { get; init; }

        /// <summary>A box or a sphere, centred on its object.</summary>
        public Collider? Collider { get; init; }

        public float DamageMultiplier { get; init; } = 1f;
    }
}
