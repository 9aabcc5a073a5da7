/*
 * Checks the physics step on a small static world shared by each test's slots. A test adds slots,
 * sets up their bodies, advances the world with _world.Step, then reads transform and velocity
 * back through the same slot pointer.
 */
using static Zentoro.Deterministic.Tests.PhysicsWorld;

namespace Zentoro.Deterministic.Tests;

public unsafe class StepTests
{
    private static readonly SimShape3D Ball = SimShape3D.CreateSphere(0.25m);

    // Two floor tiles that meet under the origin, and a thin wall at z = 10.
    private readonly PhysicsWorld _world = new(
        Box(new(-20, -1, 0), new(20, 1, 40)), Box(new(20, -1, 0), new(20, 1, 40)), Box(new(0, 5, 10), new(20, 5, 0.05m)));

    [Fact]
    public void KinematicBodiesStayAndTriggersFallThrough()
    {
        var kinematic = _world.Add(Ball, new(5, 3, 0));
        kinematic->Body.Velocity = new(1, 0, 0);
        var trigger = _world.Add(Ball, new(0, 1, 0));
        trigger->Body.InitDynamic(Ball, mass: 2);
        trigger->Body.IsTrigger = true;
        trigger->Body.AddLinearImpulse(new(0, 0, 6));

        // The impulse of 6 on mass 2 gives the Z speed of 3 asserted below. The floor's top is at
        // y = 0, so a Y below -3 means the trigger went right through it.
        _world.Step(60);
        var before = trigger->Transform.Position;
        _world.Step();

        Assert.Equal(new FixedVector3(5, 3, 0), kinematic->Transform.Position);
        // Holds only if a step moves the body by the velocity it has after that step.
        Assert.Equal(before, trigger->Transform.Position - trigger->Body.Velocity * DeltaTime);
        Assert.True(before.Y < -3 && trigger->Body.Velocity.Z == 3);
        Assert.True(_world.Triggers > 0 && _world.Collisions == 0);
    }

    [Theory]
    [InlineData(SimShape3DType.Sphere)]
    [InlineData(SimShape3DType.Box)]
    public void ABodyBouncesOffTheThinnestWallAndComesToRest(SimShape3DType type)
    {
        var shape = type == SimShape3DType.Sphere ? Ball : SimShape3D.CreateBox(Ball.Extents);
        var slot = _world.Add(shape, new(0, 3, 0));
        slot->Body.InitDynamic(shape, mass: 1, new SimPhysicsMaterial { Restitution = 0.1m, Friction = 0.5m });
        slot->Body.AddLinearImpulse(new(0, 0, 90));

        _world.Step(10);
        // Speed 90 times the restitution of 0.1 leaves about 9, directed back.
        Assert.InRange(slot->Body.Velocity.Z.AsFloat, -9.1, -8.9);

        _world.Step(400);
        Assert.True(slot->Body.IsSleeping);
        Assert.InRange(slot->Transform.Position.Y.AsFloat, 0.249, 0.251);
        Assert.InRange(slot->Transform.Position.Z.AsFloat, -10, 9);

        // The body is asleep here, so the impulse must also wake it.
        slot->Body.AddLinearImpulse(new(0, 5, 0));
        _world.Step(10);
        Assert.True(slot->Transform.Position.Y > 0.5m);
    }
}
