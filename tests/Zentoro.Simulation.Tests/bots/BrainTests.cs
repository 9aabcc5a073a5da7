/*
 * Lets the game's bots play whole rounds with their real state machine and checks what comes of
 * it, rather than single decisions. The constructor builds a level with a wall and eight waypoints
 * before a test adds its own objects; Play then starts the match, so the level must be complete by
 * then. Later tests set eight bots against each other to compare difficulties and to prove that
 * simulating ticks again gives the same state.
 */
using Velmora;
using static Zentoro.Simulation.Tests.BotArena;

namespace Zentoro.Simulation.Tests;

/// <summary>The game's own bots, left to themselves.</summary>
public unsafe class BrainTests
{
    /// <summary>
    /// Replaces the arena's mindless bot, so Play uses the normal brain unless it is given a
    /// kindOf.
    /// </summary>
    private readonly BotArena _arena = new() { Config = Bots.Normal.Config };

    public BrainTests()
    {
        _arena.Wall();
        // The points lie in the corners and on both sides of the wall and its open ends, so a bot
        // visiting them has to go round it.
        foreach (var (x, z) in new[] { (-15, -15), (15, -15), (15, 15), (-15, 15), (0, -8), (0, 8), (-14, 0), (14, 0) })
        {
            _arena.Arena.Place(new StaticObjectControllerWaypoint(), Ground(x, z));
            _arena.Arena.Place(new StaticObjectControllerSpawnPoint(), Ground(x, z));
        }
    }

    [Fact]
    public void TheBrainUsesEveryDecisionAndAction()
    {
        var brain = Bots.Assets.OfType<BotStateMachineRoot>().Single();
        var used = brain.Actions.Concat<SimAsset>(brain.Decisions).Select(part => part.GetType());

        // Looks up the concrete actions and decisions by reflection and removes those the brain
        // uses. A new class that no state uses makes this fail.
        Assert.Empty(typeof(AIAction).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && (type.IsSubclassOf(typeof(AIAction)) || type.IsSubclassOf(typeof(AIDecision))))
            .Except(used));
    }

    [Fact]
    public void ABotAlonePatrolsTheWholeLevel()
    {
        using var match = _arena.Play(humans: 0);
        var quarters = new HashSet<(bool, bool)>();

        // The condition also does the collecting: Add returns true only for a quarter not seen
        // before, so it holds on the tick in which the fourth is entered.
        match.RunUntil(
            () => quarters.Add((match.BotPosition().X > 0, match.BotPosition().Z > 0)) && quarters.Count == 4, seconds: 90);
    }

    [Fact]
    public void ABotGoesAfterGunfireBehindAWallAndKillsTheShooter()
    {
        using var match = _arena.Play();
        // The bot looks away from the wall and the shooter behind it, so its eyes cannot give it
        // the first hint.
        match.PutBot(Ground(0, -4), yaw: 180);
        match.Put(1, Ground(0, 4));
        match.Inputs[1].Fire = true;
        var states = new HashSet<string>();
        match.Ticked = () => states.Add(match.Brain().HFSMAgent.Data.CurrentState!.Label);

        match.RunUntil(() => !match.Agent(1)->ComponentHealth.IsAlive, seconds: 20);

        // Other states may occur too, and the order is not checked.
        Assert.Superset(new HashSet<string> { "Listen", "Investigate", "Notice", "Strafe" }, states);
    }

    [Fact]
    public void AHurtBotFetchesHealth()
    {
        _arena.Arena.Place(new StaticActorControllerPickupHealth { HealAmount = 100, Cooldown = 60 }, Ground(3, 3));
        using var match = _arena.Play(humans: 0);
        match.PutBot(Ground(0, -4));

        match.Agent(0)->ComponentHealth.CurrentHealth = 20;

        // 20 and the pickup's 100 would make 120, so the wait for exactly 100 also expects the
        // healing to stop at full health. The pickup lies across the wall from the bot.
        match.RunUntil(() => match.Agent(0)->ComponentHealth.CurrentHealth == 100, seconds: 8);
    }

    [Fact]
    public void ABotDestroysTheOtherTeamsResourceTarget()
    {
        _arena.Arena.Mode = Arena.Rules(new GameplayControllerResources());
        // Team 0's target stands at x = -3 and team 1's at x = 3; the array index is the team's
        // ID, which the last check relies on.
        var targets = new[] { 0, 1 }.Select(team => _arena.Arena.Place(ResourceTarget(team), new(team * 6 - 3, 1, 17))).ToArray();
        using var match = _arena.Play(humans: 0);
        match.PutBot(Ground(0, -15));

        match.RunUntil(() => match.State != EGameplayState.RoundProgress, seconds: 30);

        Assert.True(match.Frame.Teams->GetTeam(match.Player(0)->EntityRef, out var team));
        // The round could also end by the bot shooting its own target, so that one must still have
        // all of its 300 health.
        Assert.Equal(300, Entity.GetComponentHealth(match.Placed(targets[team.ID]))->CurrentHealth);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachDifficultyBeatsTheOneBelow(int weaker)
    {
        Arena.Rules(_arena.Arena.Mode, teamCount: 8);
        // Even slots get the weaker kind and odd slots the next one up, each bot having a team to
        // itself. Kills adds up the four slots of one kind.
        using var match = _arena.Play(bots: 8, humans: 0, slot => Bots.All[weaker + slot % 2].Config);
        int Kills(int kind) => Enumerable.Range(0, 4)
            .Sum(i => match.Frame.Statistics->GetEntityStatistics(match.Player(i * 2 + kind)->EntityRef)->Data.Player.Kills);

        match.RunSeconds(120);

        // The weaker kind must score as well, or the comparison would say little about a real
        // fight.
        Assert.True(Kills(1) > Kills(0) && Kills(0) > 0, $"{Kills(1)} kills against {Kills(0)}");
        Assert.Empty(match.Errors);
    }

    [Fact]
    public void EightBotsRollBackAndResumeFromSnapshotsWithoutAllocating()
    {
        // Two spare frames take the state by different ways, one by copying and one through
        // serialization. Each then simulates the ticks the match has run ahead and must end in the
        // same state.
        Arena.Rules(_arena.Arena.Mode, teamCount: 8);
        using var match = _arena.Play(bots: 8, humans: 0, slot => Bots.All[slot % 5].Config);
        var (copied, restored) = (match.NewFrame(), match.NewFrame());
        var allocated = 0L;

        for (var round = 0; round < 40; round++)
        {
            copied.CopyFrom(match.Frame);
            restored.Deserialize(match.Frame.Serialize());
            copied.Number = restored.Number = match.Frame.Number;
            match.Run(45);
            foreach (var frame in new[] { copied, restored })
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                while (frame.Number < match.Frame.Number)
                {
                    match.Simulate(frame, verified: true);
                    frame.Reset();
                }

                // Counts only the last 10 of the 40 rounds, when pools and buffers have had time
                // to grow. The reading is taken before the check below, whose serialization
                // allocates.
                allocated += round >= 30 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;

                // The snapshot is what the cross-platform checksum hashes; unlike the raw one it covers the blackboards.
                Assert.Equal(match.Frame.Serialize(), frame.Serialize());
            }
        }

        // Makes sure that the replayed ticks contained real fighting.
        Assert.True(match.Events<EventDeath>().Count > 5);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void EightBotsFightThroughRollbacksAtEveryTickUnderTheCrossPlatformChecksum()
    {
        Arena.Rules(_arena.Arena.Mode, teamCount: 8);
        using var match = _arena.Play(bots: 8, humans: 0, slot => Bots.All[slot % 5].Config);
        match.SessionConfig.ChecksumCrossPlatformDeterminism = true;
        var rolledBack = Rollback.AtEveryTick(match);

        match.RunSeconds(25);

        // One rollback for each tick of the 25 seconds; fewer would mean that some ticks were
        // never simulated again.
        Assert.Equal(25 * Match.Rate, rolledBack());
        Assert.True(match.Events<EventDeath>().Count > 3);
        Assert.Empty(match.Errors);
    }

    private static DynamicActorControllerResourceTarget ResourceTarget(int team) => new()
    {
        TeamID = team,
        Serialized =
        {
            EntitySettings = { AutoFireSource = ETarget.Enemy },
            ComponentHealthSettings = { MaxHealth = 300 },
            PhysicsSettings3D =
            {
                Behavior = EPhysicsBehavior.Kinematic,
                Shape = SimShape3DType.Box,
                Extents = new(0.8m, 1.5m, 0.8m),
                Layer = Arena.DestructibleLayer,
            },
        },
    };
}
