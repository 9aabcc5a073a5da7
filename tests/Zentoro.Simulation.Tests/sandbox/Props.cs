namespace Zentoro.Simulation.Tests;

/// <summary>Scenery and things to put into a <see cref="Sandbox"/>.</summary>
internal static class Props
{
    public static SimStaticCollider3D Block(FixedVector3 min, FixedVector3 max) =>
        new() { Position = (min + max) / 2, Extents = (max - min) / 2 };

    /// <summary>A thin wall that stands on the floor across the Z axis, with the face that is nearer the origin at z.</summary>
    public static SimStaticCollider3D Wall(FixedPoint z)
    {
        var (near, far) = (new FixedVector3(-20, 0, z), new FixedVector3(20, 5, z + Math.Sign(z.RawValue) * FixedPoint.Ratio(1, 8)));
        return Block(FixedVector3.Min(near, far), FixedVector3.Max(near, far));
    }

    /// <summary>A long slope that rises out of the floor towards +Z.</summary>
    public static SimStaticCollider3D Ramp(int startZ, int degrees)
    {
        var rotation = FixedQuaternion.Euler(-degrees, 0, 0);
        var position = new FixedVector3(0, 0, startZ) + rotation * new FixedVector3(0, -1, 9);
        return new() { Position = position, Rotation = rotation, Extents = new(4, 1, 10) };
    }

    /// <summary>A harmless gun that shoots straight.</summary>
    public static WeaponControllerProjectile Gun(Sandbox game) =>
        new() { Projectile = game.Add(new ProjectileControllerInstant { LifeTime = 0.1m }), DispersionAngle = FixedVector2.Zero };

    public static T Flying<T>(T projectile)
        where T : ProjectileController
    {
        projectile.LifeTime = 5;
        projectile.Serialized.PhysicsSettings3D = new()
        {
            Behavior = EPhysicsBehavior.Kinematic,
            Shape = SimShape3DType.Sphere,
            Extents = new(0.1m, 0, 0),
            Mass = 1,
            IsTrigger = true,
            Layer = ObjectLayer.Projectile,
        };
        return projectile;
    }

    public static T Solid<T>(T actor, FixedVector3 extents)
        where T : DynamicActorController
    {
        actor.Serialized.PhysicsSettings3D = new()
        {
            Behavior = EPhysicsBehavior.Kinematic,
            Shape = SimShape3DType.Box,
            Extents = extents,
            Layer = ObjectLayer.Destructible,
        };
        return actor;
    }

    public static DynamicActorControllerDestructibleObject Crate(int health = 100)
    {
        var crate = Solid(new DynamicActorControllerDestructibleObject(), FixedVector3.One / 2);
        crate.Serialized.ComponentHealthSettings.MaxHealth = health;
        return crate;
    }

    /// <summary>An actor that only stays where it was created.</summary>
    public static StaticActorController Marker() => new StaticActorControllerPickupHealth { ActivationTime = 1000 };

    public static EffectControllerBuff Buff(EAttribute attribute, FixedPoint modifier, int duration = 0) =>
        new() { Duration = duration, Attributes = [new() { Attribute = attribute, Modifier = modifier }] };

    public static void Near(double expected, FixedPoint actual, double tolerance = 0.02) =>
        Assert.InRange(actual.AsFloat, expected - tolerance, expected + tolerance);
}
