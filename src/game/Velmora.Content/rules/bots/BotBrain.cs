using Sim;
using static Sim.BlackboardKeys;
using static Velmora.BotWords;

namespace Velmora;

/// <summary>
/// How bots think. An enemy in sight comes before everything, being shot from behind before everything else, and patrol is
/// where a bot chooses its next errand. Destinations are set on entering a state, so every state that walks also times out.
/// <code>
/// Idle
/// Play ─ Roam ─ Errand ─ Patrol: Walk, Loiter, Report, Detour
///      │      │        ├ TopUp, Collect, LookAround
///      │      │        ├ Siege: March, CloseIn, Shell
///      │      │        └ Hunt: Chase, Listen, Investigate, Assist, Arrive
///      │      └ Startled: SpinRound, Sweep
///      ├ Notice
///      └ Fight: Strafe, Stand, Scramble, Approach, Rearm, Grab
/// </code>
/// </summary>
internal sealed class BotBrain
{
    private readonly BotState _patrol = new("Patrol") { OnEnter = [Look(ERotationType.Forward)] };
    private readonly BotState _siege =
        new("Siege") { OnEnter = [AimFor(BlackboardKeys.DestructibleObject)], OnExit = [Forget(Target)] };
    private readonly BotState _lookAround = new("LookAround") { OnEnter = [Stop, Look(ERotationType.Search)] };

    // The reload is pressed until it takes, because a gun that is still cycling ignores it.
    private readonly BotState _topUp =
        new("TopUp") { OnEnter = [WalkAnywhere(4), Look(ERotationType.Search)], OnUpdate = [Reload] };

    // Aimed at its pickup, the bot can tell when the sensor has come to prefer another.
    private readonly BotState _collect = new("Collect")
    {
        OnEnter =
        [
            new ActionSetBlackboardRef { SourceKey = BlackboardKeys.Pickup, TargetKey = Target },
            WalkTo(BlackboardKeys.Pickup, radius: 0.1m),
            Look(ERotationType.Forward),
        ],
        OnExit = [Forget(Target)],
    };

    private readonly BotState _chase = new("Chase")
    {
        OnEnter =
        [
            new ActionSetEnemyLostDestination { Radius = 1 },
            FocusOn(EMemoryType.EnemyLost),
            Look(ERotationType.Point),
            Forget(EMemoryType.EnemyLost),
        ],
    };

    // A destination that is never reached keeps the hunt from ending while the bot stands and turns toward the noise.
    private readonly BotState _listen = new("Listen")
    {
        OnEnter = [new ActionSetUnreachableDestination(), FocusOn(EMemoryType.EnemyFire), Look(ERotationType.Point)],
    };

    private readonly BotState _assist = new("Assist")
    {
        OnEnter = [WalkToward(EMemoryType.FriendFire), Look(ERotationType.Forward), Forget(EMemoryType.FriendFire)],
    };

    private static BotDecision WantsPickup => new DecisionFPParameter
    {
        ParameterA = BotParamFP.FromBlackboard(PickupRelevancy),
        Comparison = EValueComparison.MoreThan,
        ParameterB = Own(nameof(BotSkill.PickupThreshold)),
    };

    private static BotDecision OnPickup => new DecisionAtDestination { Tolerance = 0.4m };

    private static BotAction Sidestep => new ActionSetStrafeDestination { StrafeDistanceMin = 2.5m, StrafeDistanceMax = 5 };

    public BotStateMachineRoot Build()
    {
        var idle = new BotState("Idle") { OnEnter = [Stop, Look(ERotationType.None)], OnUpdate = [new ActionIdle()] };
        var (roam, notice, fight) = (Roam(), new BotState("Notice"), Fight());
        var play = new BotState("Play").Containing(roam, notice, fight);
        var wantsToChase = ItsKind(nameof(BotSkill.Chases)) & Remembers(EMemoryType.EnemyLost) & !MagazineBelow(30);

        idle.GoTo(play, when: new DecisionGameplayActive());
        play.GoTo(idle, when: !new DecisionGameplayActive());
        roam.GoTo(notice, when: Knows(Enemy));
        notice.GoTo(roam, when: !Knows(Enemy))
            .GoTo(fight, when: After(Own(nameof(BotSkill.ReactionTime))));
        fight.GoTo(_chase, when: !Knows(Enemy) & wantsToChase)
            .GoTo(_topUp, when: !Knows(Enemy) & MagazineBelow(70))
            .GoTo(roam, when: !Knows(Enemy))
            .GoTo(fight, when: !Targets(Enemy));

        return new BotStateMachineRoot(idle, play);
    }

    private static BotDecision PickupWithin(int metres) =>
        new DecisionDistanceFromBlackboardRef { ReferenceKey = BlackboardKeys.Pickup, Value = metres };

    private static BotState Fight()
    {
        var strafe = new BotState("Strafe") { OnEnter = [Sidestep] };
        var stand = new BotState("Stand") { OnEnter = [Stop] };
        var scramble = new BotState("Scramble") { OnEnter = [WalkAnywhere(4)] };
        var approach = new BotState("Approach") { OnEnter = [new ActionSetWeaponRangeDestination()] };
        var rearm = new BotState("Rearm") { OnEnter = [Reload, Sidestep], OnUpdate = [Reload] };
        var grab = new BotState("Grab") { OnEnter = [WalkTo(BlackboardKeys.Pickup, radius: 0.1m)] };

        var pickupIsNear = PickupWithin(7);
        var enemyIsTooNear = new DecisionDistanceFromBlackboardRef { ReferenceKey = Enemy, Value = 2 };
        var isAimedAt = new DecisionBoolParameter { Parameter = BotParamBool.FromBlackboard(EnemyLookingAtMe) };
        var stepIsDone = Arrived | After(1.2m);

        // Arriving in no time means that there was no room for a sidestep.
        strafe.GoTo(approach, when: !InRange(1) | (enemyIsTooNear & stepIsDone))
            .GoTo(scramble, when: Arrived & !After(0.2m))
            .GoTo(grab, when: stepIsDone & pickupIsNear & WantsPickup)
            .GoTo(rearm, when: stepIsDone & MagazineBelow(10))
            .GoTo(strafe, when: stepIsDone & isAimedAt & ItsKind(nameof(BotSkill.Dodges)))
            .GoTo(stand, when: stepIsDone);
        stand.GoTo(strafe, when: After(Own(nameof(BotSkill.StandTime))));
        scramble.GoTo(strafe, when: stepIsDone);
        approach.GoTo(strafe, when: InRange(0.75m) & After(0.4m))
            .GoTo(approach, when: Arrived | After(1.5m));
        rearm.GoTo(strafe, when: stepIsDone);
        grab.GoTo(strafe, when: OnPickup | !pickupIsNear | After(2));

        return new BotState("Fight")
        {
            OnEnter = [AimFor(Enemy), Look(ERotationType.Target)],
            OnExit = [Forget(Target)],
        }.Containing(strafe, stand, scramble, approach, rearm, grab);
    }

    private BotState Roam()
    {
        var errand = new BotState("Errand").Containing(Patrol(), _topUp, _collect, _lookAround, Siege(), Hunt());
        var startled = Startled();

        errand.GoTo(startled, when: new DecisionDamagedByEntity { MinAmount = Own(nameof(BotSkill.PainThreshold)) });
        _topUp.GoTo(_patrol, when: !MagazineBelow(70) | After(0.8m));
        _collect.GoTo(_patrol, when: OnPickup | !Targets(BlackboardKeys.Pickup) | After(7));
        _lookAround.GoTo(_patrol, when: After(1.2m));

        return new BotState("Roam").Containing(errand, startled);
    }

    private BotState Patrol()
    {
        var walk = new BotState("Walk")
        {
            OnEnter =
            [
                new ActionSetWaypointDestination { IgnoreWaypointRadius = 8, RandomRadius = 2, SelectRandomFromFirst = 4 },
            ],
        };
        var loiter = new BotState("Loiter") { OnEnter = [new ActionClearDestination(), Look(ERotationType.Search)] };
        var report = new BotState("Report") { OnEnter = [new DebugActionLog { Message = "A bot did not reach its waypoint" }] };
        var detour = new BotState("Detour") { OnEnter = [WalkAnywhere(5)] };
        var nobodyToFight = new DecisionAllEnemiesDead();

        // A bot walks a little before each errand, so that one it cannot finish does not pin it to the spot.
        var hasWalked = After(0.7m);

        // With a base to attack, only a pickup that lies by the way is worth the time.
        var canSpareTheTime = !Knows(BlackboardKeys.DestructibleObject) | PickupWithin(8);
        walk.GoTo(_collect, when: hasWalked & WantsPickup & canSpareTheTime)
            .GoTo(_siege, when: hasWalked & Knows(BlackboardKeys.DestructibleObject))
            .GoTo(_listen, when: hasWalked & Remembers(EMemoryType.EnemyFire))
            .GoTo(_assist, when: hasWalked & Remembers(EMemoryType.FriendFire))
            .GoTo(detour, when: Arrived & !hasWalked)
            .GoTo(loiter, when: DestinationWithin(2) & nobodyToFight)
            .GoTo(_lookAround, when: DestinationWithin(2) & Chance(0.15m))
            .GoTo(walk, when: DestinationWithin(2))
            .GoTo(report, when: After(6) & ItsKind(nameof(BotSkill.LogsDetours)))
            .GoTo(detour, when: After(6));
        loiter.GoTo(_patrol, when: !nobodyToFight | After(2));
        report.GoTo(detour, when: Always);
        detour.GoTo(_siege, when: After(0.7m) & Knows(BlackboardKeys.DestructibleObject))
            .GoTo(walk, when: After(0.7m));

        return _patrol.Containing(walk, loiter, report, detour);
    }

    private BotState Siege()
    {
        var march = new BotState("March") { OnEnter = [new ActionSetWeaponRangeDestination(), Look(ERotationType.Forward)] };
        var closeIn = new BotState("CloseIn") { OnEnter = [WalkTo(BlackboardKeys.DestructibleObject, radius: 4)] };
        var shell = new BotState("Shell") { OnEnter = [Look(ERotationType.Target)] };

        _siege.GoTo(_patrol, when: !Targets(BlackboardKeys.DestructibleObject));
        march.GoTo(closeIn, when: Arrived & !After(0.2m))
            .GoTo(shell, when: DestinationWithin(3))
            .GoTo(_patrol, when: After(8));
        closeIn.GoTo(shell, when: DestinationWithin(3))
            .GoTo(_patrol, when: After(8));

        // Weapon range may be behind a wall, so a target that still stands is walked up to.
        shell.GoTo(closeIn, when: After(4));

        return _siege.Containing(march, closeIn, shell);
    }

    private BotState Hunt()
    {
        var investigate = new BotState("Investigate")
        {
            OnEnter = [WalkToward(EMemoryType.EnemyFire), Look(ERotationType.Forward), Forget(EMemoryType.EnemyFire)],
        };

        // Looking at a point allows for a second's walk, so close to it the bot would be looking behind itself.
        var arrive = new BotState("Arrive") { OnEnter = [Look(ERotationType.Forward)] };

        _chase.GoTo(arrive, when: DestinationWithin(7) | After(2));
        _listen.GoTo(investigate, when: After(0.35m));
        arrive.GoTo(_patrol, when: After(4));

        return new BotState("Hunt") { OnExit = [new ActionClearBlackboardVector { VectorKey = FocusPoint }] }
            .Containing(_chase, _listen, investigate, _assist, arrive)
            .GoTo(_lookAround, when: Arrived)
            .GoTo(_patrol, when: After(6));
    }

    private BotState Startled()
    {
        var spinRound = new BotState("SpinRound") { OnEnter = [Look(ERotationType.Direction)] };
        var sweep = new BotState("Sweep") { OnEnter = [Look(ERotationType.SearchDirection)] };

        spinRound.GoTo(sweep, when: After(1));
        sweep.GoTo(_patrol, when: After(0.6m));

        return new BotState("Startled")
        {
            OnEnter =
            [
                new ActionSetFocusDirectionFromMemory { MemoryType = EMemoryType.Damage },
                WalkToward(EMemoryType.Damage),
                Forget(EMemoryType.Damage),
            ],
        }.Containing(spinRound, sweep);
    }
}
