/*
 * Carries baked values from a controller into a record and back. From reads them out, BakeFile can
 * store them as JSON, and BakedLevel calls Restore on the controllers of a freshly drawn level.
 * Restore finds the entry by object name and WriteInto copies it in. A new kind of controller
 * needs a case in both From and WriteInto.
 */
using Sim;

namespace Velmora.Content;

/// <summary>
/// What the <see cref="IBakeable"/> parts of an object wrote into its controller. Only its own kind's members are set.
/// </summary>
public sealed record BakedController
{
    /// <summary>
    /// Members left at their default are omitted from the JSON and read back as default, so an
    /// entry holds little beyond its own kind's values.
    /// </summary>
    public FixedVector3 ViewOffset { get; init; }
    public BodyPartSettings[]? BodyParts { get; init; }
    public FixedVector3 FireOffset { get; init; }
    public FixedVector3[]? Waypoints { get; init; }
    public BakedBeam? Beam { get; init; }

    /// <summary>Null for a kind of controller that nothing is baked into.</summary>
    public static BakedController? From(Controller controller) => controller switch
    {
        AgentController agent => new() { ViewOffset = agent.ViewOffset, BodyParts = agent.ComponentBodySettings.BodyParts },
        WeaponController weapon => new() { FireOffset = weapon.FireOffset },
        DynamicActorControllerMovingObject mover => new() { Waypoints = mover.Waypoints },
        StaticActorControllerLaser laser => new()
        {
            Beam = new(
                laser.StartPoint, laser.Direction, laser.DirectionNormalized, laser.DirectionSqrMagnitude, laser.RadiusSqr),
        },
        _ => null,
    };

    /// <summary>Gives an object's controller what was baked under the object's name.</summary>
    public static void Restore(ControllerBehaviour owner, IReadOnlyDictionary<string, BakedController> baked)
    {
        // From is called only to ask whether this kind has baked values; its result is dropped.
        // Other kinds need no entry.
        if (owner.GetController<Controller>() is not { } controller || From(controller) is null)
            return;

        // A missing entry stops the load with the object's name, instead of leaving the controller
        // without its baked values.
        var entry = baked.GetValueOrDefault(owner.Name)
            ?? throw new InvalidOperationException($"{owner.Name} has not been baked. Run ./tool bake.");
        entry.WriteInto(controller);
    }

    private void WriteInto(Controller controller)
    {
        switch (controller)
        {
            // A null array is written as an empty one, here and for the waypoints.
            case AgentController agent:
                (agent.ViewOffset, agent.ComponentBodySettings.BodyParts) = (ViewOffset, BodyParts ?? []);
                break;
            case WeaponController weapon:
                weapon.FireOffset = FireOffset;
                break;
            case DynamicActorControllerMovingObject mover:
                mover.Waypoints = Waypoints ?? [];
                break;
            // A laser entry without a beam matches no case, and the controller keeps the values it
            // has.
            case StaticActorControllerLaser laser when Beam is not null:
                (laser.StartPoint, laser.Direction, laser.DirectionNormalized) = (Beam.Start, Beam.Direction, Beam.Unit);
                (laser.DirectionSqrMagnitude, laser.RadiusSqr) = (Beam.SqrLength, Beam.SqrRadius);
                break;
        }
    }
}

/// <summary>A laser's beam in world space.</summary>
public sealed record BakedBeam(
    FixedVector3 Start, FixedVector3 Direction, FixedVector3 Unit, FixedPoint SqrLength, FixedPoint SqrRadius);
