/*
 * Checks how bots take turns at thinking, keep their blackboards apart, and turn decisions and
 * actions into results. Most tests place the bot and an enemy, run a single action through Does or
 * ask a single decision through Decides, and read the outcome from the brain's data. Choose does
 * this for actions that set a destination, and FacingAnEnemyAt prepares a bot that already has a
 * target. Brain states and config values are set on the arena before Play starts the match.
 */
using static Sim.BlackboardKeys;
using static Sim.EValueComparison;
using static Zentoro.Simulation.Tests.BotArena;

namespace Zentoro.Simulation.Tests;

public unsafe class ThinkingTests
{
    private readonly BotArena _arena = new();

    [Fact]
    public void BotsThinkInTurnAndTheirClocksKeepRealTime()
    {
        Arena.Rules(_arena.Arena.Mode, teamCount: 3);
        _arena.Think(new BotState("Wait"));
        using var match = _arena.Play(bots: 3, humans: 0);
        // Adds up the thoughts of the three bots, so the loop below can require exactly one
        // thought per tick among them.
        int Thoughts() => Enumerable.Range(0, 3).Sum(slot => match.Agent(slot)->ComponentAI.TickCount);
        var (thoughts, time) = (Thoughts(), match.Brain().HFSMAgent.Data.Time);

        for (var tick = 1; tick <= 30; tick++)
        {
            match.Run();
            Assert.Equal(thoughts + tick, Thoughts());
        }

        // The clock must advance by the full 30 ticks, although the bots shared the 30 thoughts.
        // The comparison is exact, so a lost or doubled tick shows.
        Assert.Equal(match.Frame.DeltaTime * 30, match.Brain().HFSMAgent.Data.Time - time);
    }

    [Fact]
    public void ANewBotStartsOnACleanBlackboardOfItsOwn()
    {
        // The enter action clears FocusPoint, so a bot that enters its first state on another
        // bot's blackboard would give itself away by wiping that entry.
        _arena.Think(new BotState("Start") { OnEnter = [new ActionClearBlackboardVector { VectorKey = FocusPoint }] });
        using var match = _arena.Play(bots: 2, humans: 0);
        // Returns a reference into the frame's blackboard memory, so the same function serves to
        // write the marks and to read them back.
        ref FixedVector3 Entry(int slot, string key) => ref match.Agent(slot)->AIBlackboardComponent.Vector(match.Frame, key);

        // Whichever of the two holds the first area must not lose its entry to the other's enter action.
        foreach (var (victim, other) in new[] { (0, 1), (1, 0) })
        {
            // The mark on the other bot must survive the respawn, while the mark on the victim
            // must be gone, as its new blackboard starts at zero.
            Entry(other, FocusPoint) = Entry(victim, FocusDirection) = FixedVector3.One;
            match.Kill(victim);
            // The agent is null between its removal and its respawn, so that is tested before its
            // health is read.
            match.RunUntil(() => match.Agent(victim) != null && match.Agent(victim)->ComponentHealth.IsAlive);

            Assert.Equal((FixedVector3.One, FixedVector3.Zero), (Entry(other, FocusPoint), Entry(victim, FocusDirection)));
            Assert.Equal(-1, match.Agent(victim)->ComponentAI.NavMeshLinkID);
        }
    }

    [Fact]
    public void AnAgentWithoutABrainGivesNobodysBlackboardAwayWhenItGoes()
    {
        using var match = _arena.Arena.Start();
        // Only slot 0 gets an AI config; the agent in slot 1 has none and therefore no brain.
        match.Join(0, player => player.PlayerConfig!.AgentConfig!.CustomAIConfig = _arena.Config);
        match.Join(1);
        match.RunUntil(EGameplayState.RoundProgress);
        match.Kill(1);
        match.RunUntil(() => match.Agent(1) == null);

        // Asks for one more blackboard of the same layout. Had the removal of agent 1 released
        // agent 0's area, this request could be given that area, and the two values would match.
        var next = new BotBlackboard { Layout = match.Agent(0)->AIBlackboardComponent.Layout };
        match.Frame.CreateBlackboardMemory(&next);
        Assert.NotEqual(match.Agent(0)->AIBlackboardComponent.GenericDataSize, next.GenericDataSize);
    }

    [Fact]
    public void AnUnreachableDestinationIsFarEvenFromTheOrigin()
    {
        using var match = _arena.Play();
        // The origin is the telling place: a destination left at zero would count as reached here.
        match.PutBot(FixedVector3.Zero);

        match.Does(new ActionSetUnreachableDestination());
        match.Run(10);

        Assert.False(match.Decides(new DecisionAtDestination()));
        // MoreThan alone may hold, so an unreachable destination is neither near nor equal to the
        // compared distance.
        Assert.Equal([false, true, false],
            new[] { LessThan, MoreThan, EqualTo }
                .Select(how => match.Decides(new DecisionDistanceFromDestination { Comparison = how })));
        Assert.True(match.BotPosition().XZ == FixedVector2.Zero);
    }

    [Fact]
    public void DecisionsMeasureTheTargetTheWeaponAndTheConfig()
    {
        // Has to be in the config before the match starts; the FromConfig case below looks it up
        // by this key.
        _arena.Config.KeyValuePairs.Add(new("Nerve", (FixedPoint)3));
        using var match = FacingAnEnemyAt(distance: 10);
        // Fifteen rounds lie under 51 percent of the magazine but not under the decision's default
        // percentage, which the two ammo cases show.
        match.Agent(0)->ComponentWeapons.CurrentWeapon.MagazineAmmo = 15;
        (BotDecision Decision, bool Expected)[] cases =
        [
            (new DecisionInWeaponRange { EffectiveRangeOnly = true }, true),
            (new DecisionInWeaponRange { EffectiveRangeOnly = true, MaxRangeMultiplier = 0.5m }, false),
            (new DecisionInWeaponRange { EffectiveRangeOnly = true, CheckMinRange = true, MinRangeMultiplier = 4 }, false),
            (new DecisionInWeaponRange { MaxRangeMultiplier = 0 }, true),
            (new DecisionDistanceFromBlackboardRef { ReferenceKey = Enemy, Comparison = EqualTo, Value = 10.9m }, true),
            (new DecisionDistanceFromBlackboardRef { ReferenceKey = Enemy, Comparison = MoreThan, Value = 9 }, true),
            (new DecisionDistanceFromBlackboardRef { ReferenceKey = Pickup, Value = 1000 }, false),
            (new DecisionBlackboardRefIsTarget { ReferenceKey = Enemy }, true),
            (new DecisionBlackboardRefIsTarget { ReferenceKey = Pickup }, false),
            (new DecisionHasBlackboardRef(), false),
            (new DecisionMagazineAmmo(), false),
            (new DecisionMagazineAmmo { ValuePercentage = 51 }, true),
            (new DecisionFPParameter { ParameterA = 2, ParameterB = BotParamFP.FromConfig("Nerve") }, true),
            (new DecisionFPParameter { Comparison = None }, false),
            (new DecisionDistanceFromDestination { Comparison = MoreThan }, true),
            (new DecisionAllEnemiesDead(), false),
        ];

        // Compares the two lists by position, so a failure points to the case by its index.
        Assert.Equal(cases.Select(item => item.Expected), cases.Select(item => match.Decides(item.Decision)));
    }

    [Fact]
    public void FightingMovesAlternateSidesAndKeepAClearWayToTheTarget()
    {
        _arena.Wall();
        using var match = FacingAnEnemyAt(distance: 10);
        var (here, enemy) = (match.BotPosition().XZ, match.Agent(1)->Transform3D.Position.XZ);

        for (var i = 0; i < 20; i++)
        {
            var side = match.Brain().Data.LastMovementWasRight ? -1 : 1;
            var step = Choose(match, new ActionSetStrafeDestination()) - here;
            Assert.True(step.X * side > 0.9m && step.Magnitude <= 3.01m);
            // The chosen place is measured from the enemy, not from the bot: it must lie on a ring
            // 5.3 to 7.9 metres around it, nearer than the 10 metres at which the bot stands.
            Assert.InRange((Choose(match, new ActionSetWeaponRangeDestination()) - enemy).Magnitude.AsFloat, 5.3, 7.9);
            match.Brain().Data.LastMovementWasRight ^= true;
        }

        // With the enemy two metres behind the wall, there is no place at rifle range on this side of it.
        match.Put(1, Ground(0, 2));
        match.PutBot(Ground(0, -10));
        // When no place fits, the destination falls back to the enemy's own position.
        Assert.Equal(new FixedVector2(0, 2), Choose(match, new ActionSetWeaponRangeDestination()));
    }

    [Fact]
    public void PatrolPrefersTheWaypointAheadAndSkipsTheOneUnderfoot()
    {
        // Relative to the bot at z = 0 these are one behind, one underfoot and two ahead.
        foreach (var z in new[] { -8, 1, 12, 35 })
            _arena.Arena.Place(new StaticObjectControllerWaypoint(), Ground(20, z));
        using var match = _arena.Play();
        match.PutBot(Ground(20, 0));
        // Repeats the choice 30 times and keeps the distinct z values in order, since the pick
        // among several candidates is random. RandomRadius = 0 keeps a destination exactly on its
        // waypoint, so it can be told by z.
        IEnumerable<int> Choices(int best) => Enumerable.Range(0, 30)
            .Select(_ => new ActionSetWaypointDestination { RandomRadius = 0, SelectRandomFromFirst = best })
            .Select(patrol => Choose(match, patrol).Y.AsInt)
            .Distinct().Order();

        // With 0 the best candidate wins every time, the nearer of the two ahead. With 9, more
        // than there are waypoints, all but the one at z = 1 turn up.
        Assert.Equal([12], Choices(best: 0));
        Assert.Equal([-8, 12, 35], Choices(best: 9));
    }

    [Fact]
    public void ABotStopsShortOfARememberedPlaceAndOfTheWallBeforeIt()
    {
        _arena.Wall();
        using var match = _arena.Play();
        match.PutBot(Ground(2, -10));
        // The hit is what writes the attacker's position into memory, so the attacker must be
        // placed before it is dealt.
        FixedPoint WalkToward(int z)
        {
            match.Put(1, Ground(2, z));
            match.Hurt(0, by: 1, amount: 1);
            return Choose(match, new ActionSetDestinationFromMemory { MemoryType = EMemoryType.Damage }).Y;
        }

        // The way leads up from z = -10 toward -4 and ends 2 metres before it.
        Assert.Equal(-6, WalkToward(-4).AsFloat, precision: 2);
        Assert.Equal(1.6, WalkToward(2).AsFloat, precision: 2);
    }

    /// <summary>
    /// Reads the destination straight after the action and runs no tick of its own.
    /// </summary>
    private static FixedVector2 Choose(Match match, BotAction action)
    {
        match.Does(action);
        return match.Brain().Data.Destination.XZ;
    }

    /// <summary>The bot looks down the z axis, so its right is -x.</summary>
    private Match FacingAnEnemyAt(int distance)
    {
        var match = _arena.Play();
        match.PutBot(Ground(14, 15), yaw: 180);
        match.Put(1, Ground(14, 15 - distance));
        // The bot needs these ticks to notice the enemy; the next action copies Enemy, which must
        // be filled by then.
        match.Run(4);
        match.Does(new ActionSetBlackboardRefAsTarget { ReferenceKey = Enemy });
        return match;
    }
}
