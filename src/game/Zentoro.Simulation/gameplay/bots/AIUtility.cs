using Sim;

namespace Zentoro;

/// <summary>The small questions and chores that bots' sensors, decisions, actions and locomotion share.</summary>
public static unsafe class AIUtility
{
    public const int MAX_MOVEMENT_PREDICTION_DISTANCE = 5;

    /// <summary>Below this squared speed a bot counts as standing.</summary>
    internal static readonly FixedPoint MovingSqrSpeed = 0.1m;

    private static readonly FixedPoint ArrivedSqrDistance = 0.01m;

    /// <summary>A limit of zero is no limit.</summary>
    public static bool IsInWeaponRange(FixedPoint minRange, FixedPoint maxRange, Agent* bot, Entity* target, bool checkMinRange)
    {
        var sqrDistance = SqrDistance(bot, target);
        return !(checkMinRange && sqrDistance < minRange * minRange) && (maxRange == 0 || sqrDistance < maxRange * maxRange);
    }

    /// <summary>The distances at which the bot's weapon works; null when it holds none.</summary>
    public static FPRange? GetWeaponRange(Agent* bot, bool effectiveOnly)
    {
        ref var weapon = ref bot->ComponentWeapons.CurrentWeapon;
        if (!weapon.IsValid)
            return null;

        var controller = weapon.Controller;
        return effectiveOnly
            ? new FPRange(controller.MinEffectiveRange, controller.MaxEffectiveRange)
            : new FPRange(controller.MinRange, controller.MaxRange);
    }

    public static FixedPoint SqrDistance(Agent* bot, EntityPointer other) =>
        FixedVector3.DistanceSquared(bot->Transform3D.Position, Entity.GetTransform3D(other)->Position);

    /// <summary>Where a target will be when something that covers the distance at this speed gets there.</summary>
    public static FixedVector3 AnticipateTargetPosition(
        FixedVector3 targetPosition, FixedVector3 targetVelocity, FixedPoint distanceFromTarget, FixedPoint speed) =>
        AnticipatePosition(targetPosition, targetVelocity, distanceFromTarget / speed);

    public static FixedVector3 AnticipatePosition(FixedVector3 position, FixedVector3 velocity, FixedPoint time)
    {
        var offset = velocity * time;
        if (offset.SqrMagnitude > MAX_MOVEMENT_PREDICTION_DISTANCE * MAX_MOVEMENT_PREDICTION_DISTANCE)
            offset = offset.NormalizedPrecise() * MAX_MOVEMENT_PREDICTION_DISTANCE;
        return position + offset;
    }

    public static EntityRef GetBlackboardEntityRef(Frame frame, Agent* bot, BotBlackboardKey key) =>
        bot->AIBlackboardComponent.GetEntityRef(frame, key);

    /// <summary>Null when the entry is empty or its entity is gone.</summary>
    public static Entity* GetBlackboardEntity(Frame frame, Agent* bot, BotBlackboardKey key) =>
        frame.GetEntity(GetBlackboardEntityRef(frame, bot, key));

    public static FixedVector3 GetBlackboardVector(Frame frame, Agent* bot, BotBlackboardKey key) =>
        bot->AIBlackboardComponent.Vector(frame, key);

    public static void ClearAllBlackboardRefs(Frame frame, Agent* bot, EntityRef reference) =>
        bot->AIBlackboardComponent.Forget(frame, reference.ToBotEntityRef());

    public static bool IsInFieldOfView(
        FixedVector3 position, FixedVector3 lookDirection, FixedVector3 target, FixedPoint fov, out FixedPoint angle)
    {
        angle = lookDirection.AnglePrecise(target - position);
        return angle < fov / 2;
    }

    /// <summary>
    /// Pulls a navigation agent that has run away back to a step ahead of a moving body, or onto a standing one.
    /// </summary>
    public static void SynchronizeNavMeshAgentPosition(Agent* bot)
    {
        var body = bot->Transform3D.Position.XZ;
        var lead = bot->Transform2D.Position - body;
        var isMoving = bot->ComponentMovement.Velocity.SqrMagnitude >= MovingSqrSpeed;
        if (lead.SqrMagnitude >= 2)
            bot->Transform2D.Position = isMoving ? body + lead.Normalized : body;
    }

    /// <summary>The movement input that takes the body to its navigation agent, easing off over the last half unit.</summary>
    public static FixedVector3 MoveToNavMeshAgent(Agent* bot)
    {
        var lead = bot->Transform2D.Position - bot->Transform3D.Position.XZ;
        return lead.SqrMagnitude < ArrivedSqrDistance ? FixedVector3.Zero : bot->Transform3D.Rotation.Conjugate * lead.XOY * 2;
    }
}
