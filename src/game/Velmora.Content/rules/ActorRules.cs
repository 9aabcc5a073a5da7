using Sim;

namespace Velmora.Content;

/// <summary>The hazards, helps and targets of the arenas.</summary>
public static class ActorRules
{
    public static readonly FixedVector3 BarrelSize = new(0.9m, 1.3m, 0.9m);
    public static readonly FixedVector3 PracticeTargetSize = new(0.9m, 1.9m, 0.4m);
    public static readonly FixedVector3 ResourceTargetSize = new(2, 3.2m, 2);

    public static StaticActorControllerExplosion Explosion(int damage, FixedPoint radius) =>
        new() { Damage = damage, ExplosionRadius = radius, PushForce = 6500, DamageToOwnerMultiplier = 1, LifeTime = 1.5m };

    public static StaticActorControllerExplosion BarrelExplosion() => Explosion(damage: 110, radius: 5.5m);

    /// <summary>A reward to watch: it throws the attackers back and hardly hurts them.</summary>
    public static StaticActorControllerExplosion TargetExplosion() => Explosion(damage: 10, radius: 8);

    /// <summary>Only a picture: it reaches nobody.</summary>
    public static StaticActorControllerExplosion Shatter() => new() { ExplosionRadius = 0.01m, LifeTime = 1 };

    /// <summary>A pad that throws forward by a distance, to land a rise above itself, over an apex above itself.</summary>
    public static StaticActorControllerJumpPad JumpPad(FixedPoint distance, FixedPoint rise, FixedPoint apex)
    {
        const int TicksPerSecond = 60;
        const int Gravity = CharacterRules.Gravity;
        var up = FixedMath.Sqrt(2 * Gravity * apex);
        var ticks = FixedMath.RoundToInt((up + FixedMath.Sqrt(2 * Gravity * (apex - rise))) * TicksPerSecond / Gravity);

        // The air takes its share of the forward speed in every tick.
        var (ticksAtFullSpeed, speedLeft) = (FixedPoint.Zero, FixedPoint.One);
        for (var tick = 0; tick < ticks; tick++)
            ticksAtFullSpeed += speedLeft *= 1 - CharacterRules.AirFriction;

        var launch = new FixedVector3(0, up, distance * TicksPerSecond / ticksAtFullSpeed);
        var force = launch.Magnitude * TicksPerSecond;
        return new() { Direction = launch, Force = force, IgnoreMass = true, Radius = 0.9m, Cooldown = 0.1m };
    }

    /// <summary>It throws to about twice its height.</summary>
    public static StaticActorControllerAirLift AirLift(FixedPoint height) =>
        new() { Size = new(2.4m, height, 2.4m), Force = 60, IgnoreMass = true };

    /// <summary>Crossing a beam at a run costs a third to a half of a life.</summary>
    public static StaticActorControllerLaser Laser() => new() { DamagePerTick = 12, TickInterval = 0.05m, InitEnabled = true };

    /// <summary>On and off in turns. While it is on, bots keep out of the region of that name.</summary>
    public static StaticActorControllerLaser PulsingLaser(int seconds, string region)
    {
        var laser = Laser();
        (laser.InitEnabled, laser.PeriodLength, laser.DisableRegionWhenActive) = (false, seconds, region);
        return laser;
    }

    /// <summary>Comes on late in a round and stays on, wearing down the target that it is aimed at.</summary>
    public static StaticActorControllerLaser MeltdownLaser(int fromSecond, int damagePerSecond) =>
        new() { StartRoundTime = fromSecond, DamagePerTick = damagePerSecond, TickInterval = 1 };

    public static StaticActorControllerDamageArea DamageArea(FixedPoint radius) =>
        new() { Distance = radius, DamagePerTick = 7, TickDelay = 0.25m };

    public static StaticActorControllerHealingArea HealingArea(FixedPoint radius) =>
        new() { Distance = radius, HealthPerTick = 6, TickDelay = 0.5m };

    public static DynamicActorControllerDestructibleObject Barrel() => new()
    {
        DestroyEffects = [TemplateName.BarrelExplosion],
        Serialized =
        {
            PhysicsSettings3D = StandingBox(BarrelSize, ELayer.Destructible),
            ComponentHealthSettings = { MaxHealth = 30 },
        },
    };

    /// <summary>As much health as a character, to learn what a weapon takes.</summary>
    public static DynamicActorControllerDestructibleObject PracticeTarget() => new()
    {
        DestroyEffects = [TemplateName.Shatter],
        Serialized =
        {
            EntitySettings = { AutoFireSource = ETarget.Enemy },
            PhysicsSettings3D = StandingBox(PracticeTargetSize, ELayer.Destructible),
            ComponentHealthSettings = { MaxHealth = 100 },
        },
    };

    public static DynamicActorControllerResourceTarget ResourceTarget(int team, int health, params SceneObjectLink[] guards) =>
        new()
        {
            TeamID = team,
            DestroyToUnlock = guards,
            DestroyEffect = TemplateName.TargetExplosion,
            Serialized =
            {
                EntitySettings = { AutoFireSource = ETarget.Enemy },
                PhysicsSettings3D = StandingBox(ResourceTargetSize, ELayer.Destructible),
                ComponentHealthSettings = { MaxHealth = health },
            },
        };

    public static DynamicActorControllerObstacle Obstacle(FixedVector3 size) =>
        new() { Serialized = { PhysicsSettings3D = StandingBox(size, ELayer.Default) } };

    /// <summary>Placed by its centre, as its waypoints are.</summary>
    public static DynamicActorControllerMovingObject MovingPlatform(FixedVector3 size) =>
        new() { Speed = 3, Serialized = { PhysicsSettings3D = Box(size, ELayer.Default) } };

    /// <summary>A body for an object that is placed by its base.</summary>
    private static PhysicsSettings3D StandingBox(FixedVector3 size, ELayer layer)
    {
        var box = Box(size, layer);
        box.AddYExtentToPositionOffset = true;
        return box;
    }

    private static PhysicsSettings3D Box(FixedVector3 size, ELayer layer) => new()
    {
        Behavior = EPhysicsBehavior.Kinematic,
        Shape = SimShape3DType.Box,
        Extents = size * FixedPoint.Half,
        Layer = (int)layer,
    };
}
