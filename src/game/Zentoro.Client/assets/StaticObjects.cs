namespace Zentoro;

/// <summary>Marks a place in a level that the simulation knows but that is no entity.</summary>
public class StaticObject : ControllerBehaviour
{
    public override Type BaseControllerType => typeof(Sim.StaticObjectController);
}

/// <summary>Where agents enter the match.</summary>
public sealed class SpawnPoint : StaticObject
{
    public override Type BaseControllerType => typeof(Sim.StaticObjectControllerSpawnPoint);
}

/// <summary>Where an object, such as a barrel, keeps coming back.</summary>
public sealed class SpawnZone : StaticObject
{
    public override Type BaseControllerType => typeof(Sim.StaticObjectControllerSpawnZone);
}

/// <summary>A place that bots patrol to.</summary>
public sealed class Waypoint : StaticObject
{
    public override Type BaseControllerType => typeof(Sim.StaticObjectControllerWaypoint);
}
