/*
 * Sends a bot without a state machine to a destination and checks how it gets there: round walls
 * and people, over gaps by jump links or a jump pad, and how its view turns. Tests shape the level
 * and its navigation mesh first, then call Play, place the bot and set Brain().Data.Destination.
 * RunToDestination waits for the arrival, judged by the same kind of decision that bots use.
 */
using static Zentoro.Simulation.Tests.BotArena;

namespace Zentoro.Simulation.Tests;

public unsafe class LocomotionTests
{
    private const int JumpArea = 2;
    private const int JumpPadArea = 3;

    private readonly BotArena _arena = new();

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, -7)]
    public void ABotWalksRoundAWallByTheSideThatIsOpen(bool closed, int side)
    {
        _arena.Arena.Box(new(0, 2, 0), new(6, 2, 0.5m));
        // Only the passage on the right carries a region. From x = 3 it is the nearer one, so the
        // bot passes at about x = 7 while it is open and at -7 once it is switched off.
        _arena.Walkable([new(-20, -20, 20, -1), new(-20, 1, 20, 20), new(-20, -1, -6.5m, 1), new(6.5m, -1, 20, 1, Regions: 1)]);
        using var match = _arena.Play();
        match.PutBot(Ground(3, -5));
        // Switched before the destination is set, so that the first path is already planned with
        // it.
        match.Frame.SetNavMeshRegionActive(1, !closed);

        match.Brain().Data.Destination = Ground(3, 5);
        match.RunUntil(() => match.BotPosition().Z > 0);

        Assert.InRange(match.BotPosition().X.AsFloat, side - 1, side + 1);
        RunToDestination(match);
    }

    [Fact]
    public void ABotFindsANewWayWhenItIsThrownBehindAWall()
    {
        _arena.Wall();
        using var match = _arena.Play();
        match.PutBot(Ground(0, 3));
        match.Brain().Data.Destination = Ground(0, 19);
        match.Run(5);

        // Put moves the body but, unlike PutBot, not the navigation agent, as a push in the game
        // would. The path planned from z = 3 now leads through the wall.
        match.Put(0, Ground(0, -1));

        RunToDestination(match);
    }

    [Fact]
    public void ABotWalksRoundSomeoneWhoStandsInItsWay()
    {
        using var match = _arena.Play();
        match.Put(1, Ground(5, 0));
        match.PutBot(Ground(5, -6));

        match.Brain().Data.Destination = Ground(5, 6);

        // The upper bound catches a bot that arrives only after pushing against the other for a
        // while.
        Assert.InRange(RunToDestination(match), 100, 150);
    }

    [Theory]
    [InlineData(19, -8)]
    [InlineData(19, 8)]
    [InlineData(24, -1.6)] // Along the edge, square to the jump.
    [InlineData(20, 1.6)] // Standing at the edge.
    public void ABotJumpsAGapFromAnySideAndWalksOn(int x, double z)
    {
        TwoRoofs(gap: 2, new() { Area = JumpArea, Start = new(20, -1.5m), End = new(20, 1.5m), Bidirectional = true });
        using var match = _arena.Play();
        // The destination is always on the roof opposite: from z = -8 the direction is 1 and the
        // goal lies at z = 8.
        var direction = -Math.Sign(z);
        match.PutBot(new(x, 3, (decimal)z));
        match.Brain().Data.Destination = Ground(22, 8 * direction);

        // Waiting for the jump state first matters, as the index is 0 before the jump too and the
        // second wait would end at once.
        match.RunUntil(() => match.Brain().AnimStateIndex == 1);
        match.RunUntil(() => match.Brain().AnimStateIndex == 0);

        // The state lasts until the landing: it does not take the tick before take-off for one.
        Assert.True(match.BotPosition().Z * direction > 0.7m && match.Agent(0)->ComponentMovement.IsGrounded);
        Assert.Equal(-1, match.Brain().NavMeshLinkID);
        RunToDestination(match);
        // Ground puts the destination at height 0 while the roofs are at 3, so arriving does not
        // yet prove that the bot stayed up.
        Assert.True(match.BotPosition().Y > 2.9m);
    }

    [Fact]
    public void ABotRidesAJumpPadOverAGapTooWideToJump()
    {
        // The link starts where the pad stands and ends 2 m beyond the far edge at z = 4. It is
        // not marked bidirectional, as the pad throws one way only.
        TwoRoofs(gap: 8, new() { Area = JumpPadArea, Start = new(20, -5), End = new(20, 6) });
        var pad = new StaticActorControllerJumpPad { Direction = new(0, 1, 1), Force = 11000, Radius = 0.8m };
        _arena.Arena.Place(pad, new(20, 3, -5));
        using var match = _arena.Play();
        match.PutBot(new(17, 3, -11));

        match.Brain().Data.Destination = Ground(22, 11);
        RunToDestination(match);

        Assert.Single(match.Events<EventJumpPadUsed>());
        Assert.True(match.BotPosition().Y > 2.9m);
    }

    [Fact]
    public void TheViewSettlesOnTheTargetAndSearchesToAlternateSides()
    {
        _arena.Config.Rotation.AimDispersionAngle = new(1, 10);
        using var match = _arena.Play();
        match.Put(1, Ground(7, 20));
        match.PutBot(Ground(5, 10));
        match.Run(4);
        // Seen from the bot, the target lies at about 11 degrees, so turns of up to 61 degrees
        // stay clear of the wrap at 180 and can be subtracted directly.
        FixedPoint Yaw() => FPMathUtility.ClampAngleTo180(match.Brain().Rotation.TargetRotation.ToEulerAngles().Y);

        match.Does(new ActionSetBlackboardRefAsTarget { ReferenceKey = BlackboardKeys.Enemy });
        match.Does(new ActionSetRotationType());
        match.RunSeconds(1.5m);
        Assert.InRange(match.Agent(0)->Fields.LookDirection.AnglePrecise(new(2, 0, 10)).AsFloat, 0, 2.5);

        match.Brain().Data.RotationType = ERotationType.Search;
        foreach (var side in new[] { 1, -1, 1 })
        {
            var before = Yaw();
            // Waits for a jump of the target rotation, passing over changes of 5 degrees or less.
            // Multiplying by side then demands a turn of 19 to 61 degrees to the right, the left
            // and the right again.
            match.RunUntil(() => FixedMath.Abs(Yaw() - before) > 5, seconds: 3);
            Assert.InRange((Yaw() - before).AsFloat * side, 19, 61);
            Assert.InRange(match.Brain().Rotation.TargetUpdateCooldown.AsFloat, 1, 2);
        }
    }

    private static int RunToDestination(Match match) =>
        match.RunUntil(() => match.Decides(new DecisionAtDestination()), seconds: 10);

    /// <summary>Roofs 3 m up, either side of z = 0.</summary>
    private void TwoRoofs(int gap, NavMeshLinkInfo link)
    {
        // Half the gap in whole metres, so the gap should be even. For 2 the roofs begin at z = -1
        // and 1 and the mesh half a metre further in, at -1.5 and 1.5, where the jump link has its
        // ends.
        var edge = gap / 2;
        _arena.Arena.Box(new(20, 1.5m, -edge - 5), new(5, 1.5m, 5));
        _arena.Arena.Box(new(20, 1.5m, edge + 5), new(5, 1.5m, 5));
        _arena.Walkable([new(15.5m, -edge - 9.5m, 24.5m, -edge - 0.5m), new(15.5m, edge + 0.5m, 24.5m, edge + 9.5m)], link);
    }
}
