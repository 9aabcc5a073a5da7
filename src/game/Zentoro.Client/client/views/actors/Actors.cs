using Zentoro.GUI;

namespace Zentoro;

/// <summary>The view of an explosion. Its template's effects play when it appears.</summary>
public sealed class Explosion : Entity
{
    public override Type BaseControllerType => typeof(Sim.StaticActorControllerExplosion);
}

/// <summary>The view of something that anybody can shoot to pieces.</summary>
public sealed class DestructibleObject : KillableEntity, ITarget
{
    [Authored] internal HUDSetup _HUDSetup;

    public override Type BaseControllerType => typeof(Sim.DynamicActorControllerDestructibleObject);

    Vector3 ITarget.TargetPosition => Transform.Position;

    bool ITarget.IsValid => CurrentHealth > 0f;

    public override HUDSetup GetHUDSetup(int hudOwnerTeamID) => _HUDSetup;
}

/// <summary>The view of what a team defends.</summary>
public sealed class ResourceTarget : KillableEntity
{
    [Authored] internal HUDSetup _HUDSetup;

    public override Type BaseControllerType => typeof(Sim.DynamicActorControllerResourceTarget);

    public override HUDSetup GetHUDSetup(int hudOwnerTeamID) => _HUDSetup;

    protected override void OnInitialize() =>
        TeamID = GetController<Sim.DynamicActorControllerResourceTarget>()?.TeamID ?? Sim.Team.None;
}

/// <summary>The view of a moving platform.</summary>
public sealed class MovingObject : Entity, IBakeable
{
    /// <summary>Where it goes from the place at which it is authored. Only the bake reads them.</summary>
    [Authored] internal Transform[] _waypointObjects = [];

    public override Type BaseControllerType => typeof(Sim.DynamicActorControllerMovingObject);

    bool IBakeable.Bake(Sim.Controller controller)
    {
        ((Sim.DynamicActorControllerMovingObject)controller).Waypoints =
            [.. _waypointObjects.Prepend(Transform).Select(waypoint => waypoint.Position.ToFixed())];
        return true;
    }
}
