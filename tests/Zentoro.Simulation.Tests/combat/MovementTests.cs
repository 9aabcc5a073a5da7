/*
 * Checks how an agent walks, jumps, climbs, slides and collides, by feeding inputs to the hero and
 * reading its position, velocity and movement state. A sandbox is built from the obstacles a test
 * needs, and Run or RunUntil moves it on at 60 ticks a second. Expected values rest on a walking
 * speed of 6.5 metres a second, and on a stop half a metre before a wall.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class MovementTests
{
    /// <summary>
    /// Shared by the tests; a variant is made with a with expression, which leaves this value as it
    /// is.
    /// </summary>
    private static readonly Input Forward = new() { Movement = FixedVector3.Forward };

    [Fact]
    public void AnAgentAtRestDoesNotCreepOnAFloorOrARamp()
    {
        using var game = new Sandbox(Ramp(startZ: 2, degrees: 25));
        foreach (var z in new[] { 0, 6 })
        {
            // At z = 6 a ramp of 25 degrees is about 1.9 high, so the agent starts at 3 and drops
            // onto it. The 90 ticks let it settle before its place is recorded, as the later
            // comparison is exact.
            game.Put(game.Hero, new(0, z / 2, z));
            game.Run(90);
            var rest = game.Position;
            game.Run(120);
            Assert.Equal(rest, game.Position);
            Assert.Equal(EMovementState.Idle, game.Hero->ComponentMovement.State);
        }
    }

    /// <summary>
    /// A stick of 0.3 gives 0.3 x 6.5 = 1.95. One of (3, 4) has length 5 and is cut to (0.6, 0.8),
    /// which gives 3.9 and 5.2. Twelve ticks are the fifth of a second.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 0, 6.5)]
    [InlineData(0, 1, true, 0, 8.5)]
    [InlineData(0.3, 0, false, 1.95, 0)] // A short stick gives part of the speed.
    [InlineData(3, 4, false, 3.9, 5.2)] // A long one gives no more than the whole.
    public void FullSpeedIsReachedAndLostWithinAFifthOfASecond(double x, double z, bool sprint, double toX, double toZ)
    {
        using var game = new Sandbox();
        game.Run(12, new Input { Movement = new((decimal)x, 0, (decimal)z), Sprint = sprint });
        Near(toX, game.Hero->ComponentMovement.Velocity.X, 0.05);
        Near(toZ, game.Hero->ComponentMovement.Velocity.Z, 0.05);
        game.Run(12);
        Near(0, game.Hero->ComponentMovement.Velocity.Magnitude, 0.6);
    }

    [Fact]
    public void AJumpRisesFallsAndLands()
    {
        using var game = new Sandbox();
        // Jump is held for one tick only, so the rise to 1.2 metres does not depend on holding it.
        game.Run(1, new Input { Jump = true });
        Assert.Equal(EMovementState.Jump, game.Hero->ComponentMovement.State);
        game.RunUntil(() => game.Hero->ComponentMovement.State == EMovementState.Fall);
        Near(1.2, game.Position.Y, 0.03);
        game.RunUntil(() => game.Hero->ComponentMovement.State == EMovementState.Idle);
        Near(0, game.Position.Y);
    }

    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.45, true)]
    [InlineData(0.7, true)]
    [InlineData(0.9, false)]
    public void LedgesAreClimbedUpToTheClimbingHeight(double height, bool climbs)
    {
        using var game = new Sandbox(Block(new(-5, 0, 2), new(5, (decimal)height, 30)));
        game.Run(90, Forward);
        Near(climbs ? height : 0, game.Position.Y);
        // At full speed 90 ticks cover 9.75 metres, so passing z = 7 also shows that the ledge at
        // z = 2 hardly slowed the agent.
        Assert.Equal(climbs, game.Position.Z > 7);
    }

    [Fact]
    public void StairsAreWalkedUpAndDownWithoutLeavingTheGround()
    {
        // Step i begins at z = 2 + i / 2 and is i / 4 high, and all of them reach back to z = 12,
        // so the eighth forms a landing at height 2 from z = 6 on.
        var steps = Enumerable.Range(1, 8).Select(i => Block(new(-5, 0, 2 + i * 0.5m), new(5, i * 0.25m, 12)));
        using var game = new Sandbox([.. steps]);
        game.RunUntil(() => game.Position.Z > 8, Forward, limit: 150);
        Near(2, game.Position.Y);

        // 90 ticks at walking speed are enough to get from z = 8 to the floor, and the ground is
        // checked on every one of them.
        for (var tick = 0; tick < 90; tick++)
        {
            game.Run(1, new Input { Movement = FixedVector3.Back });
            Assert.True(game.Hero->ComponentMovement.IsGrounded);
        }
    }

    [Theory]
    [InlineData(15, true)]
    [InlineData(30, true)]
    [InlineData(60, false)]
    public void OnlyWalkableRampsCanBeClimbed(int degrees, bool climbs)
    {
        using var game = new Sandbox(Ramp(startZ: 2, degrees));
        game.Run(120, Forward);
        // Even at 15 degrees, 2 seconds of walking lead far enough up the ramp to pass a height of
        // 2.
        Assert.Equal(climbs, game.Position.Y > 2);
    }

    [Fact]
    public void AnAgentSlidesDownASteepSlope()
    {
        using var game = new Sandbox(Ramp(startZ: 2, degrees: 60));
        // The agent leaves the ground first, so that it comes down on the slope from the air. At z
        // = 5 the slope is about 5.2 high, just under the agent at 6.
        game.Run(1, new Input { Jump = true });
        game.Put(game.Hero, new(0, 6, 5));
        game.RunUntil(() => game.Hero->ComponentMovement.State == EMovementState.Slide);
        game.RunUntil(() => game.Hero->ComponentMovement.State == EMovementState.Idle);
        Near(0, game.Position.Y, 0.05);
    }

    [Fact]
    public void AWallTurnsASlantedMoveIntoOneAlongIt()
    {
        using var game = new Sandbox(Wall(z: 2));
        game.Run(60, new Input { Movement = new(1, 0, 1) });
        Near(1.5, game.Position.Z);
        // The part of the move along the wall must survive; an agent that merely stopped would
        // stay near x = 1.5.
        Assert.True(game.Position.X > 3);
    }

    [Fact]
    public void AVeryFastAgentDoesNotPassThroughAThinWall()
    {
        using var game = new Sandbox(Wall(z: 2));
        game.Hero->ComponentMovement.AddImpulse(new(0, 0, 200_000));
        game.Run(5);
        Near(1.5, game.Position.Z);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(10, false, false)]
    [InlineData(10, true, true)]
    public void AJumpAfterLeavingAnEdgeNeedsTheToleranceOrAnAirJump(int ticksLate, bool allowAirJump, bool jumps)
    {
        using var game = new Sandbox(Block(new(-5, 0, -5), new(5, 10, 2)));
        game.Hero->Controller.ComponentMovementSettings.AllowAirJump = allowAirJump;
        game.Put(game.Hero, new(0, 10, 0));
        game.RunUntil(() => game.Hero->ComponentMovement.State == EMovementState.Fall, Forward);
        game.Run(ticksLate, Forward);
        // One tick after the edge is still within the tolerance. After ten, only an air jump can
        // lift the agent.
        game.Run(1, Forward with { Jump = true });
        Assert.Equal(jumps, game.Hero->ComponentMovement.Velocity.Y > 0);

        // Whichever jump was granted above, another in the same fall must be refused, so JumpFrame
        // may not be the current frame.
        game.Run(10, Forward);
        game.Run(1, Forward with { Jump = true });
        Assert.NotEqual(game.Frame.Number, game.Hero->ComponentMovement.JumpFrame);
    }

    [Fact]
    public void RunningOffAnEdgeKeepsTheSpeed()
    {
        using var game = new Sandbox(Block(new(-5, 0, -5), new(5, 10, 2)));
        game.Put(game.Hero, new(0, 10, 0));
        // Half a metre of falling shows that the agent is off the edge, and the speed must still
        // be the full 6.5.
        game.RunUntil(() => game.Position.Y < 9.5m, Forward);
        Near(6.5, game.Hero->ComponentMovement.Velocity.Z);
    }

    [Fact]
    public void WildRunningAndJumpingNeverLeavesAClutteredRoom()
    {
        using var game = new Sandbox(
            Wall(z: 6),
            Wall(z: -6),
            Block(new(6, 0, -7), new(7, 5, 7)),
            Block(new(-7, 0, -7), new(-6, 5, 7)),
            Block(new(-7, 4, -7), new(7, 5, 7)),
            Block(new(-6, 0, -6), new(-3, 0.6m, -3)),
            Block(new(2, 0, -4), new(3, 1.4m, -3)),
            Ramp(startZ: 2, degrees: 25));
        // A fixed seed repeats the same moves, so the move number in the message leads back to a
        // failure.
        var random = new SimRandom(1);
        for (var i = 0; i < 2000; i++)
        {
            var heading = FixedQuaternion.Euler(0, random.Next(0, 360), 0);
            // Every tenth move adds a hard push along the heading, to test speeds that walking
            // does not reach.
            game.Hero->ComponentMovement.AddImpulse(heading * new FixedVector3(0, 0, i % 10 == 0 ? 20_000 : 0));
            game.Run(random.Next(1, 40), Forward with { Rotation = heading, Sprint = true, Jump = i % 3 == 0 });
            // The bounds are the inner faces of the walls and the ceiling; the floor is given a
            // tenth of a metre of slack.
            Assert.True(new FPBounds3(new(-6, -0.1m, -6), new(6, 4, 6)).Contains(game.Position), $"{game.Position} in move {i}");
        }
    }

    [Fact]
    public void ACeilingIsNotGround()
    {
        using var game = new Sandbox(Block(new(-5, 1.6m, -5), new(5, 2, 5)));
        game.Run(1, Forward with { Jump = true });
        // If the ceiling at 1.6 counted as ground, this would end in mid-air and the height below
        // would not be 0.
        game.RunUntil(() => game.Hero->ComponentMovement.IsGrounded, Forward);
        Near(0, game.Position.Y);

        // A vector slightly longer than 1 gives a dot product below -1, outside the domain of the
        // arc cosine, and must still come out as 180 degrees.
        var overLong = new FixedVector3(0, -1 - FixedPoint.Epsilon, 0);
        Near(180, MovementSolver.AngleNormalized(FixedVector3.Up, overLong), 0.1);
    }

    [Fact]
    public void APlatformCarriesAnAgentWhoKeepsItsMotionWhenJumpingOff()
    {
        using var game = new Sandbox();
        var mover = new DynamicActorControllerMovingObject { Speed = 3, Waypoints = [new(0, 1, 0), new(20, 5, 0)] };
        var platform = (DynamicActor*)game.Spawn(Solid(mover, new(2, 0.25m, 2)), mover.Waypoints[0]);
        game.Put(game.Hero, new(0, 1.3m, 0));
        game.Run(20);
        // The offset is taken after 20 ticks, once the agent has dropped onto the platform, and
        // must hold over the next 2 seconds of travel.
        var seat = game.Position - platform->Transform3D.Position;
        game.Run(120);
        Near(0, (game.Position - platform->Transform3D.Position - seat).Magnitude, 0.05);

        game.Run(1, new Input { Jump = true });
        // The path (20, 4, 0) is about 20.4 long, so at speed 3 its share along x is 3 x 20 / 20.4
        // = 2.94.
        Near(2.94, game.Hero->ComponentMovement.Velocity.X, 0.05);
    }

    [Fact]
    public void ASlipperyFloorLetsAnAgentGlide()
    {
        var ice = new ColliderConfig { FrictionMultiplier = 0.1m };
        using var game = new Sandbox(arena => arena.Box(FixedVector3.Zero, new(5, 1, 20), surface: ice));
        game.Put(game.Hero, new(0, 1, 0));
        game.Run(30, Forward);
        // On an ordinary floor 12 ticks without input leave almost no speed; here more than 4 must
        // remain.
        game.Run(12);
        Assert.True(game.Hero->ComponentMovement.Velocity.Z > 4);
    }

    [Fact]
    public void TheLivingBlockTheWayAndTheDeadDoNot()
    {
        using var game = new Sandbox();
        game.Put(game.Enemy, new(0, 0, 2));
        // Forty ticks would carry the agent over 4 metres, so staying short of z = 2 shows that it
        // was blocked.
        game.Run(40, Forward);
        Assert.True(game.Position.Z < 2);

        game.Hurt(game.Enemy, 1000);
        game.Run(30, Forward);
        Assert.True(game.Position.Z > 3);
    }
}
