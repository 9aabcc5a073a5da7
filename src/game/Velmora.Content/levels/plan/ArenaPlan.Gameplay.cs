namespace Velmora.Content;

// What the rules know of: places for players and bots, pickups, hazards and targets.
public abstract partial class ArenaPlan
{
    private const float BeamHeight = 0.35f;
    private const float BeamRadius = 0.55f;
    private const float PlatformThickness = 0.5f;

    private readonly Dictionary<string, int> _namesGiven = [];

    protected void Spawn(float x, float z, float yaw, int team = Sim.Team.None, bool isForStart = true) => Place(
        "Spawn", new SpawnPoint(), new Sim.StaticObjectControllerSpawnPoint { TeamID = team, IsStartingSpawnPoint = isForStart },
        On(x, z), yaw);

    /// <summary>Where bots patrol: a corner, a doorway or a vantage point every 8 to 20 m.</summary>
    protected void Waypoints(params (float X, float Z)[] places)
    {
        foreach (var (x, z) in places)
            Place("Waypoint", new Waypoint(), new Sim.StaticObjectControllerWaypoint(), On(x, z));
    }

    /// <summary>A gap of up to 2 m, which bots jump both ways.</summary>
    protected void Jump(float x0, float z0, float x1, float z1) => Link(ENavArea.Jump, On(x0, z0), On(x1, z1));

    /// <summary>An edge that bots walk off.</summary>
    protected void Drop(float x0, float z0, float x1, float z1) => Link(ENavArea.Walkable, On(x0, z0), On(x1, z1));

    protected void Health(float x, float z) => Pickup("Health", PickupLooks.Health(), PickupRules.Health(), x, z);

    protected void Shield(float x, float z) => Pickup("Shield", PickupLooks.Shield(), PickupRules.Shield(), x, z);

    protected void Ammo(float x, float z) => Pickup("Ammo", PickupLooks.Ammo(), PickupRules.Ammo(), x, z);

    protected void Weapon(EWeapon weapon, float x, float z) =>
        Pickup(weapon.ToString(), PickupLooks.Weapon(weapon), PickupRules.Weapon(weapon), x, z);

    protected void Powerup(EPowerup powerup, float x, float z)
    {
        Kit.Circle(On(x, z), radius: 1.7f, Lights);
        Pickup(powerup.ToString(), PickupLooks.Powerup(powerup), PickupRules.Powerup(powerup), x, z);
    }

    /// <summary>Changes a pickup's rules for one arena.</summary>
    protected virtual void Adjust(Sim.StaticActorControllerPickup pickup)
    {
    }

    /// <summary>A pad that throws to a place, over a top that is this far above the pad.</summary>
    protected void JumpPad(float x, float z, float toX, float toZ, float apex)
    {
        var (from, to) = (On(x, z), On(toX, toZ));
        var pad = ActorRules.JumpPad(Decimetres(float.Hypot(toX - x, toZ - z)), Decimetres(to.Y - from.Y), Decimetres(apex));
        Place("JumpPad", ActorLooks.JumpPad(pad), pad, from, float.RadiansToDegrees(MathF.Atan2(toX - x, toZ - z)));
        KeepBotsOut(from, new(1.2f));
        Link(ENavArea.JumpPad, from, to);
    }

    protected void AirLift(float x, float z, float height)
    {
        var lift = ActorRules.AirLift(Decimetres(height));
        Place("AirLift", ActorLooks.AirLift(lift), lift, On(x, z));
        KeepBotsOut(On(x, z), new(lift.Size.X.AsFloat + 0.6f));
    }

    /// <summary>A square platform that shuttles between two places, which are given by the middle of its top.</summary>
    protected void MovingPlatform(Vector3 from, Vector3 to, float width = 4)
    {
        Vector3 CenterUnder(Vector3 top) => At(top.X, top.Y - PlatformThickness / 2, top.Z);
        var size = new Vector3(width, PlatformThickness, width);
        var (view, stop) = (ActorLooks.MovingPlatform(size, Kit.Palette), new SceneObject("Stop").At(CenterUnder(to)));
        view._waypointObjects = [stop.Transform];
        _placed.Add(stop);
        Place("Platform", view, ActorRules.MovingPlatform(Decimetres(size)), CenterUnder(from));
    }

    /// <summary>A beam at shin height, to be jumped. With a period it is on and off in turns of that many seconds.</summary>
    protected void Laser(float x0, float z0, float x1, float z1, int period = 0)
    {
        var (length, yaw) = (float.Hypot(x1 - x0, z1 - z0), float.RadiansToDegrees(MathF.Atan2(x1 - x0, z1 - z0)));
        var region = period > 0 ? NextName("Gate") : null;
        var laser = region is null ? ActorRules.Laser() : ActorRules.PulsingLaser(period, region);
        Place("Laser", ActorLooks.Laser(length, BeamRadius), laser, On(x0, z0) + BeamHeight * Vector3.Up, yaw);
        KeepBotsOut(On((x0 + x1) / 2, (z0 + z1) / 2), new(region is null ? 1.2f : 2.4f, length + 0.5f), Heading(yaw), region);
    }

    /// <summary>A beam from somewhere overhead into the resource target that stands at a place.</summary>
    protected void LaserAtTarget(Sim.StaticActorControllerLaser laser, Vector3 from, float x, float z)
    {
        var way = On(x, z) + ActorRules.ResourceTargetSize.Y.AsFloat / 2 * Vector3.Up - from;
        var view = ActorLooks.Laser(way.Length() + BeamRadius, BeamRadius);
        Place("Laser", view, laser, from);
        view.Transform.Rotation = Quaternion.LookRotation(way);
    }

    protected void DamageArea(float x, float z, float radius)
    {
        var area = ActorRules.DamageArea(Decimetres(radius));
        Place("DamageArea", ActorLooks.DamageArea(area), area, On(x, z));
        KeepBotsOut(On(x, z), new(radius * 1.8f));
    }

    protected void HealingArea(float x, float z, float radius)
    {
        var area = ActorRules.HealingArea(Decimetres(radius));
        Place("HealingArea", ActorLooks.HealingArea(area), area, On(x, z));
    }

    protected void KillingFloor(float y) =>
        Place("KillingFloor", ActorLooks.KillingFloor(), new Sim.StaticActorControllerKillingFloor(), new(0, y, 0));

    protected void Barrel(float x, float z) => Respawning(TemplateName.Barrel, seconds: 30, x, z, yaw: 0);

    protected void PracticeTarget(float x, float z, float yaw) => Respawning(TemplateName.PracticeTarget, seconds: 2, x, z, yaw);

    protected void Obstacle(float x, float z, Vector3 size)
    {
        Place("Obstacle", ActorLooks.Obstacle(size), ActorRules.Obstacle(Decimetres(size)), On(x, z));
        KeepBotsOut(On(x, z), new(size.X, size.Z));
    }

    /// <summary>What a team defends. It cannot be hurt while one of its guards stands.</summary>
    protected SceneObjectLink ResourceTarget(int team, int health, float x, float z, params SceneObjectLink[] guards)
    {
        var view = ActorLooks.ResourceTarget(Lights ?? Kit.Palette.Light);
        Kit.Circle(On(x, z), radius: 2.6f, Lights);
        KeepBotsOut(On(x, z), new(ActorRules.ResourceTargetSize.X.AsFloat));
        return Place("Target", view, ActorRules.ResourceTarget(team, health, guards), On(x, z));
    }

    /// <summary>Rounded so coarsely that every machine makes the same of a length, although it goes into no bake.</summary>
    private static FixedPoint Decimetres(float metres) => FixedPoint.Ratio(Maths.RoundToInt(metres * 10), 10);

    private static FixedVector3 Decimetres(Vector3 size) => new(Decimetres(size.X), Decimetres(size.Y), Decimetres(size.Z));

    private void Pickup(string name, ControllerBehaviour view, Sim.StaticActorControllerPickup pickup, float x, float z)
    {
        Adjust(pickup);
        Place(name, view, pickup, On(x, z));
    }

    private void Respawning(TemplateName what, int seconds, float x, float z, float yaw)
    {
        var zone = new Sim.StaticObjectControllerSpawnZone { SceneObject = what, PauseWhenSpawned = true, Cooldown = seconds };
        Place("SpawnZone", new SpawnZone(), zone, On(x, z), yaw);
        KeepBotsOut(On(x, z), new(0.9f));
    }

    private void KeepBotsOut(Vector3 center, Vector2 size, float yaw = 0, string? region = null) =>
        _placed.Add(new SceneObject("NavZone", new NavZone { Size = size, Region = region }).At(center, new(0, yaw, 0)));

    private void Link(ENavArea area, Vector3 start, Vector3 end) => _placed.Add(
        new SceneObject("NavLink", new NavLink { Area = area, End = end, IsBidirectional = area == ENavArea.Jump }).At(start));

    private SceneObjectLink Place(string kind, ControllerBehaviour view, Sim.Controller controller, Vector3 at, float yaw = 0)
    {
        var name = NextName(kind);
        view._instanceGUID = InstanceGUID.Create(StableGuid.Of($"Levels/{arena}/{name}"));
        view.Own(controller, name);
        _placed.Add(view.SceneObject.At(at, new(0, Heading(yaw), 0)));
        return new SceneObjectLink(view._instanceGUID, ESceneObjectLinkType.Instance);
    }

    private string NextName(string kind) => $"{kind} {_namesGiven[kind] = _namesGiven.GetValueOrDefault(kind) + 1}";
}
