namespace Sim;

/// <summary>
/// Chooses the enemy that the bot attends to among those it can see, and remembers one that slips out of sight.
/// </summary>
public sealed unsafe class SensorEyes : AITickingSensor
{
    /// <summary>An enemy that moves this near is noticed even behind the bot's back.</summary>
    private const int CloseProximity = 4;

    public FixedPoint ViewDistance = 60;

    /// <summary>Degrees from edge to edge within which a new enemy is noticed.</summary>
    public FixedPoint FieldOfView = 35;

    /// <summary>The same for keeping track of the enemy that is already in sight.</summary>
    public FixedPoint LastEnemyFieldOfView = 120;

    public FixedPoint DistanceWeight = 1;
    public FixedPoint FieldOfViewWeight = 1;
    public FixedPoint LookingAtMeWeight = FixedPoint.Half;
    public FixedPoint LostEnemyMemoryDelay;
    public FixedPoint LostEnemyMemoryDuration = 15;

    /// <summary>An enemy whose look misses the bot by fewer degrees counts as looking at it.</summary>
    public FixedPoint LookingAtMeTreshold = 30;

    public override void Tick(Frame frame, Agent* bot)
    {
        var lastEnemy = Entity.CastToAgent(AIUtility.GetBlackboardEntity(frame, bot, BlackboardKeys.Enemy));
        var candidates = new Ranking<EnemyInfo>(stackalloc EnemyInfo[Agent.MAX_COUNT]);
        foreach (var agent in frame.GetAllAgents(excludeCulled: true))
        {
            if (Notice(frame, bot, agent, agent == lastEnemy ? LastEnemyFieldOfView : FieldOfView) is { } candidate)
                candidates.Add(candidate);
        }

        var seen = FirstVisible(frame, bot, candidates.Ranked);
        UpdateLostEnemy(frame, bot, lastEnemy, seen.Enemy);

        ref var blackboard = ref bot->AIBlackboardComponent;
        blackboard.SetEntityRef(frame, BlackboardKeys.Enemy, seen.Enemy != null ? seen.Enemy->EntityRef : EntityRef.None);
        blackboard.Bool(frame, BlackboardKeys.EnemyLookingAtMe) = seen.Enemy != null
            && seen.AngleFromEnemyToMe < LookingAtMeTreshold;
    }

    /// <summary>Scores a living enemy that is in range and in view, walls aside.</summary>
    private EnemyInfo? Notice(Frame frame, Agent* bot, Agent* other, FixedPoint fieldOfView)
    {
        var (here, there) = (bot->Transform3D.Position, other->Transform3D.Position);
        var sqrDistance = FixedVector3.DistanceSquared(here, there);
        if (!other->ComponentHealth.IsAlive || sqrDistance > ViewDistance * ViewDistance)
            return null;

        var angle = FixedPoint.Zero;
        var isFelt = sqrDistance <= CloseProximity * CloseProximity && other->ComponentMovement.Velocity.SqrMagnitude != 0;
        if ((!isFelt && !AIUtility.IsInFieldOfView(here, bot->Fields.LookDirection, there, fieldOfView, out angle))
            || Entity.IsFriend(frame, bot->EntityRef, other->EntityRef))
        {
            return null;
        }

        var distance = FixedMath.Sqrt(sqrDistance);
        var angleToMe = other->Fields.LookDirection.AnglePrecise(here - there);
        var value = DistanceWeight * (1 - distance / ViewDistance)
            + FieldOfViewWeight * (1 - angle / FieldOfView)
            + LookingAtMeWeight * (1 - angleToMe / FieldOfView);
        return new EnemyInfo { Enemy = other, Value = value, Angle = angle, AngleFromEnemyToMe = angleToMe, Distance = distance };
    }

    private static EnemyInfo FirstVisible(Frame frame, Agent* bot, ReadOnlySpan<EnemyInfo> candidates)
    {
        if (candidates.IsEmpty)
            return default;

        using var _ = new HiddenBodyParts(frame, bot);
        var eye = Entity.GetBodyPosition(frame, bot);
        foreach (ref readonly var candidate in candidates)
        {
            using var obstacles = frame.Scene3D.Linecast(
                eye, Entity.GetBodyPosition(frame, candidate.Enemy), ObjectLayerMask.Default,
                SimQueryOptions.FirstHitOnly | SimQueryOptions.SkipNormal);
            if (obstacles.Count == 0)
                return candidate;
        }

        return default;
    }

    private void UpdateLostEnemy(Frame frame, Agent* bot, Agent* lastEnemy, Agent* enemy)
    {
        ref var memory = ref bot->ComponentAI.Memory;
        if (lastEnemy != null && lastEnemy != enemy && lastEnemy->ComponentHealth.IsAlive)
        {
            var lost = memory.AddRecord(frame, EMemoryType.EnemyLost, LostEnemyMemoryDelay, LostEnemyMemoryDuration);
            if (lost == null)
                return;

            lost->Memory.EnemyLost = new EnemyLostMemory
            {
                Entity = lastEnemy->EntityRef,
                Position = Entity.GetBodyPosition(frame, lastEnemy),
                EnemyVelocity = lastEnemy->ComponentMovement.AverageVelocity,
            };
        }
        else if (enemy != null)
        {
            var lost = memory.GetRecord(frame, EMemoryType.EnemyLost);
            if (lost != null && lost->Memory.EnemyLost.Entity == enemy->EntityRef)
                lost->Clear();
        }
    }

    /// <summary>An enemy that the bot might attend to.</summary>
    public readonly struct EnemyInfo : IScored
    {
        public Agent* Enemy { get; init; }

        public FixedPoint Value { get; init; }

        /// <summary>Degrees between the bot's look and the enemy.</summary>
        public FixedPoint Angle { get; init; }

        public FixedPoint AngleFromEnemyToMe { get; init; }

        public FixedPoint Distance { get; init; }

        public override string ToString() =>
            $"Enemy {(Enemy != null ? Enemy->EntityRef : EntityRef.None)}, Value {Value}, Angle {Angle}, "
            + $"AngleToMe {AngleFromEnemyToMe}, Distance {Distance}";
    }
}
