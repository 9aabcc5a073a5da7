/*
 * Checks what a bot notices by sight, hearing, damage and nearby pickups, and how long its memory
 * keeps it. A test prepares the arena, starts a match, places agents by slot with the bot in slot
 * 0, runs some ticks and then reads the blackboard or a memory record. Arena changes have to come
 * before Play, which starts the match on them. FreeForAll gives several tests a common start with
 * both enemies far from the bot.
 */
using static Sim.BlackboardKeys;
using static Zentoro.Simulation.Tests.BotArena;

namespace Zentoro.Simulation.Tests;

public unsafe class SensorTests
{
    private readonly BotArena _arena = new();

    [Theory]
    [InlineData(15, 5, false, true)]
    [InlineData(25, 0, false, false)] // Outside the field of view.
    [InlineData(15, -28, true, false)] // Behind, too far to be felt.
    [InlineData(15, -23, true, true)]
    [InlineData(15, -23, false, false)]
    [InlineData(8, 10, false, false)] // Behind the wall.
    public void TheEyesNoticeWhatIsAheadOrMovesClose(int x, int z, bool moves, bool seen)
    {
        // Seen from (15, -20), the target at (8, 10) lies on a line that crosses z = 5 at about x
        // = 9.2, close enough to the box's centre at x = 8 to be hidden.
        _arena.Arena.Box(new(8, 2, 5), new(3, 2, 0.5m));
        using var match = _arena.Play();
        match.PutBot(Ground(15, -20));
        match.Put(1, Ground(x, z));
        match.Inputs[1].Movement = moves ? FixedVector3.Right : default;
        // Forgets an enemy noticed while the agents were being placed, so that only the six ticks
        // below decide the result.
        match.Does(new ActionClearBlackboardRef { ReferenceKey = Enemy });

        match.Run(6);

        Assert.Equal(seen, match.Knows(Enemy) == match.Agent(1)->EntityRef);
    }

    [Fact]
    public void TheEyesPreferWhoLooksBackAndRememberWhoGetsAway()
    {
        using var match = FreeForAll();
        // Agent 1 is the nearer one, at about 10 metres against 12, but agent 2 is turned toward
        // the bot, so a choice by distance alone would fail here.
        match.Put(1, Ground(21, 10));
        match.Put(2, Ground(19, 12), yaw: 180);
        match.Run(3);
        var second = match.Agent(2)->EntityRef;
        Assert.Equal(second, match.Knows(Enemy));
        Assert.True(match.Decides(new DecisionBoolParameter { Parameter = BotParamBool.FromBlackboard(EnemyLookingAtMe) }));
        match.Does(new ActionSetBlackboardRefAsTarget { ReferenceKey = Enemy });

        // Agent 2 goes behind the bot while it is both Enemy and Target: Enemy must pass to agent
        // 1, and Target must be emptied instead of following it.
        match.Put(2, Ground(20, -20));
        match.Run(3);
        Assert.Equal((match.Agent(1)->EntityRef, EntityRef.None), (match.Knows(Enemy), match.Knows(Target)));
        Assert.Equal(second, match.Remembers(EMemoryType.EnemyLost)->Memory.EnemyLost.Entity);

        // Agent 1 has to go first, or it could still compete for Enemy when agent 2 comes back
        // into view.
        match.Kill(1);
        match.Put(2, Ground(19, 12));
        match.Run(3);
        Assert.True(match.Knows(Enemy) == second && match.Remembers(EMemoryType.EnemyLost) == null);
    }

    [Fact]
    public void TheEarsNoticeAShotLateAndChangeOnlyForAMuchNearerOne()
    {
        using var match = FreeForAll();
        // Puts the shooter behind the bot, out of its view, so that a record can come only from
        // the signal and not from the eyes.
        EntityRef Hear(int slot, int distance, int ticks = 11)
        {
            match.Put(slot, Ground(20, -distance));
            match.Frame.Signals.WeaponFired((Entity*)match.Agent(slot));
            match.Run(ticks);
            var record = match.Remembers(EMemoryType.EnemyFire);
            return record == null ? EntityRef.None : record->Memory.Sound.Entity;
        }

        Assert.Equal(EntityRef.None, Hear(1, distance: 31));
        // Ten ticks are one too few; the single Run below supplies the eleventh, on which agent
        // 1's shot can be remembered.
        Assert.Equal(EntityRef.None, Hear(1, distance: 12, ticks: 10));
        match.Run();
        // Against the remembered shot at 12 metres, one at 11 does not take over, but one at 9
        // does.
        Assert.Equal(match.Agent(1)->EntityRef, Hear(2, distance: 11));
        Assert.Equal(match.Agent(2)->EntityRef, Hear(2, distance: 9));

        match.Kill(2);
        Assert.True(match.Remembers(EMemoryType.EnemyFire) == null);
    }

    [Fact]
    public void ARecordCountsAfterItsDelayForItsDurationAndAnUpdateOnlyWidensIt()
    {
        using var match = _arena.Play();
        var frame = match.NewFrame();
        var memory = stackalloc AIMemory[1];
        // Moves the frame's clock as a side effect, so frame.Number must be set again before a
        // later step relies on it.
        MemoryRecord* Find(int number, bool onlyValid = true)
        {
            frame.Number = number;
            return memory->GetRecord(frame, EMemoryType.EnemyFire, onlyValid);
        }

        frame.Number = 100;
        var record = memory->AddRecord(frame, EMemoryType.EnemyFire, 0.2m, 6);
        // The delay of 0.2 seconds comes to 11 whole ticks, and 6 seconds at 60 ticks add 360: 100
        // + 11 = 111, 111 + 360 = 471.
        Assert.Equal((111, 471), (record->ValidFrom, record->ValidTo));
        Assert.True(Find(110) == null && Find(100, onlyValid: false) == record);
        // Both ends of the span count as valid. Passing onlyValid: false admits a record that is
        // still waiting, but not one that has expired.
        Assert.True(Find(111) == record && Find(471) == record && Find(472, onlyValid: false) == null);

        frame.Number = 200;
        // At tick 200 this asks for 200 to 440, which lies within 111 to 471 and changes nothing.
        // Against 150 to 210, the earlier start stays and the end moves to 440.
        record->UpdateTime(frame, 0, 4);
        Assert.Equal((111, 471), (record->ValidFrom, record->ValidTo));
        (record->ValidFrom, record->ValidTo) = (150, 210);
        record->UpdateTime(frame, 0, 4);
        Assert.Equal((150, 440), (record->ValidFrom, record->ValidTo));
    }

    [Fact]
    public void DamageAddsUpPerAttackerAndIsForgottenAfterFourSeconds()
    {
        using var match = FreeForAll();
        match.Put(1, Ground(10, 0));
        var hurtBadly = new DecisionDamagedByEntity();

        // A sum of 15 is not enough for the decision, while 15 + 1 = 16 from the same attacker is.
        match.Hurt(0, by: 1, amount: 15);
        Assert.False(match.Decides(hurtBadly));
        match.Hurt(0, by: 1, amount: 1);
        Assert.True(match.Decides(hurtBadly));
        match.Does(new ActionSetFocusDirectionFromMemory { MemoryType = EMemoryType.Damage });
        Assert.Equal(new FixedVector2(-10, 0), AIUtility.GetBlackboardVector(match.Frame, match.Agent(0), FocusDirection).XZ);

        // The second attacker's 5 is kept apart from the 16 of the first and outlasts it, until
        // one more tick ends it too.
        match.Hurt(0, by: 2, amount: 5);
        match.RunSeconds(4);
        Assert.Equal(5, match.Remembers(EMemoryType.Damage)->Memory.Damage.Amount);
        match.Run();
        Assert.False(match.Decides(new DecisionHasMemoryRecord { MemoryType = EMemoryType.Damage }));
    }

    [Fact]
    public void TheNearestPickupThatIsNeededWins()
    {
        // A shield would absorb part of the 50 damage below before health is touched.
        _arena.Arena.Character.Serialized.ComponentHealthSettings.MaxShield = 0;
        var near = _arena.Arena.Place(new StaticActorControllerPickupHealth(), Ground(20, 8));
        _arena.Arena.Place(new StaticActorControllerPickupHealth(), Ground(20, 15));
        // The next two pickups are nearer than the expected one, but one is marked to be ignored
        // and the other is not active yet.
        _arena.Arena.Place(new StaticActorControllerPickupHealth { IgnoreByAI = true }, Ground(20, 3));
        _arena.Arena.Place(new StaticActorControllerPickupHealth { ActivationTime = 100 }, Ground(20, 4));
        using var match = FreeForAll();
        Assert.Equal(EntityRef.None, match.Knows(Pickup));

        match.Hurt(0, by: 1, amount: 50);
        match.Run(3);

        Assert.Equal(match.Placed(near)->EntityRef, match.Knows(Pickup));
        Assert.Equal(0.8, match.Agent(0)->AIBlackboardComponent.Fixed(match.Frame, PickupRelevancy).AsFloat, precision: 2);
    }

    [Fact]
    public void AnEnemyAgentIsNoDestructibleObject()
    {
        using var match = FreeForAll();

        Assert.Equal(EntityRef.None, match.Knows(DestructibleObject));
    }

    /// <summary>The bot at (20, 0), looking along z, and two enemies far off to its left.</summary>
    private Match FreeForAll()
    {
        // Three teams for three agents make the two humans enemies of the bot and of each other.
        Arena.Rules(_arena.Arena.Mode, teamCount: 3);
        var match = _arena.Play(humans: 2);
        match.PutBot(Ground(20, 0));
        match.Put(1, Ground(-30, 0));
        match.Put(2, Ground(-30, 5));
        match.Run(6);
        return match;
    }
}
