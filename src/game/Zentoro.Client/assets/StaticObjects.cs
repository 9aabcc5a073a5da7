namespace Zentoro;

/// <summary>Marks a place in a level that the simulation knows but that is no entity.</summary>
public class StaticObject : ControllerBehaviour
{
    public override Type BaseControllerType => typeof(Sim.StaticObjectController);
}

public sealed class SpawnPoint : StaticObject
{
    public override Type BaseControllerType => typeof(Sim.StaticObjectControllerSpawnPoint);
}

public sealed class SpawnZone : StaticObject
{
    public override Type BaseControllerType => typeof(Sim.StaticObjectControllerSpawnZone);
}

public sealed class Waypoint : StaticObject
{
    public override Type BaseControllerType => typeof(Sim.StaticObjectControllerWaypoint);
}
