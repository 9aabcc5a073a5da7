/*
 * Turns a look mode into the view rotation that AnimState.Steer writes into the bot's input.
 * UpdateRotation lets FindNewTargetRotation choose a target when the mode changes or the cooldown
 * runs out, then moves CurrentRotation toward it with a damped spring. Ideal rotations come from
 * the blackboard, the path or the velocity, and Disperse or TurnAside adds a random error.
 * Initialize must run first, since the spring and several modes start from CurrentRotation.
 */
namespace Sim;

/// <summary>
/// A bot's view. It picks a slightly wrong rotation a few times a second and springs toward it, as a hand would.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct AIRotation
{
    private const int FullDispersionTurn = 45;

    private static readonly FixedPoint RetargetInterval = 0.2m;
    private static readonly FixedPoint Tenth = 0.1m;

    public byte Flags;

    /// <summary>The mode in which <see cref="TargetRotation"/> was chosen.</summary>
    public ERotationType CurrentRotationType;

    public FixedQuaternion CurrentRotation;
    public FixedQuaternion TargetRotation;
    public FixedQuaternion RotationVelocity;

    /// <summary>Seconds until the same mode chooses again.</summary>
    public FixedPoint TargetUpdateCooldown;

    public bool LastTurnWasRight { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public void Initialize(Agent* bot) => CurrentRotation = TargetRotation = bot->Transform3D.Rotation;

    /// <summary>The view rotation of this tick.</summary>
    public FixedQuaternion UpdateRotation(Frame frame, Agent* bot, AIConfig config, ERotationType desired)
    {
        // Subtracts a whole tick, so a second call in the same tick would shorten the interval and
        // advance the spring twice.
        TargetUpdateCooldown -= frame.DeltaTime;
        // A new mode takes effect at once, whatever cooldown is left. None is chosen only on
        // entry, so its target stays where the view was then.
        if (desired != CurrentRotationType || (desired != ERotationType.None && TargetUpdateCooldown <= 0))
            TargetRotation = FindNewTargetRotation(frame, bot, config, desired);

        SpringDamper.UpdateDampedSpringMotion(
            ref CurrentRotation, ref RotationVelocity, ref TargetRotation, config.GetSpringParams(frame));
        return CurrentRotation;
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 83);

    private FixedQuaternion FindNewTargetRotation(Frame frame, Agent* bot, AIConfig config, ERotationType type)
    {
        CurrentRotationType = type;
        // Search holds each glance for one to two seconds; the other modes choose again after 0.2
        // seconds, which follows a moving target and redraws the error.
        TargetUpdateCooldown = type == ERotationType.Search ? frame.RNG->Next((FixedPoint)1, 2) : RetargetInterval;

        var settings = config.Rotation;
        return type switch
        {
            ERotationType.Target => Disperse(frame, ToTarget(frame, bot, config), settings.AimDispersionAngle),
            ERotationType.Forward => Disperse(frame, ToFront(bot, config), settings.LookDispersionAngle),
            ERotationType.Search => TurnAside(frame, TargetRotation, settings.SearchDispersionAngle),
            ERotationType.Point => Disperse(frame, ToPoint(frame, bot, BlackboardKeys.FocusPoint), settings.AimDispersionAngle),
            ERotationType.Direction => Disperse(frame, AlongFocus(frame, bot), settings.LookDispersionAngle),
            ERotationType.SearchDirection => TurnAside(frame, AlongFocus(frame, bot), settings.SearchDispersionAngle),
            ERotationType.Destination =>
                Disperse(frame, ToPoint(frame, bot, BlackboardKeys.Destination), settings.AimDispersionAngle),
            _ => CurrentRotation,
        };
    }

    private static FixedQuaternion ToTarget(Frame frame, Agent* bot, AIConfig config)
    {
        var target = AIUtility.GetBlackboardEntity(frame, bot, BlackboardKeys.Target);
        if (target == null)
            return ToFront(bot, config);

        var aimPoint = bot->ComponentWeapons.CurrentWeapon.WeaponController?.GetTargetPosition(frame, target)
            ?? Entity.GetBodyPosition(frame, target);
        var movement = Entity.GetComponentMovement(target);
        // Leads by the target's horizontal velocity only, so a jump does not pull the aim up: at 5
        // units a second and a prediction of 0.2, the point moves 1 unit.
        if (movement != null && config.Rotation.TargetVelocityPrediction > 0)
            aimPoint += movement->Velocity.OnlyXZ() * config.Rotation.TargetVelocityPrediction;

        return Aim(frame, bot, aimPoint, config.Rotation.OwnVelocityPrediction);
    }

    private readonly FixedQuaternion ToPoint(Frame frame, Agent* bot, BotBlackboardKey key)
    {
        var point = AIUtility.GetBlackboardVector(frame, bot, key);
        // Zero stands for no point, which is what ActionSetFocusPointFromMemory writes without a
        // memory, so the view holds.
        return point.IsZero() ? CurrentRotation : Aim(frame, bot, point, secondsAhead: 1);
    }

    /// <summary>Looks at the point from where the bot will be.</summary>
    private static FixedQuaternion Aim(Frame frame, Agent* bot, FixedVector3 point, FixedPoint secondsAhead)
    {
        var origin = Entity.GetBodyPosition(frame, bot) + bot->ComponentMovement.Velocity.OnlyXZ() * secondsAhead;
        return FixedQuaternion.LookRotation(point - origin);
    }

    private static FixedQuaternion AlongFocus(Frame frame, Agent* bot) =>
        FixedQuaternion.LookRotation(AIUtility.GetBlackboardVector(frame, bot, BlackboardKeys.FocusDirection));

    private static FixedQuaternion ToFront(Agent* bot, AIConfig config)
    {
        ref var path = ref bot->NavMeshAgent;
        if (config.PredictedForwardLook && path.CurrentWaypointIndex >= 0)
        {
            // Looks one corner past the current one, capped at the last: on a path whose last
            // index is 2, index 1 gives 2 and index 2 stays 2. Flattening both points keeps the
            // view level.
            var waypoint = path.GetWaypoint(Math.Min(path.CurrentWaypointIndex + 1, path.LastWaypointIndex));
            return FixedQuaternion.LookRotation(waypoint.XOY - bot->Transform3D.Position.OnlyXZ());
        }

        var velocity = bot->ComponentMovement.Velocity;
        return FixedQuaternion.LookRotation(
            velocity.SqrMagnitude > AIUtility.MovingSqrSpeed ? velocity : bot->Transform3D.Forward());
    }

    /// <summary>Adds the error: small corrections are precise, and big turns land wide.</summary>
    private readonly FixedQuaternion Disperse(Frame frame, FixedQuaternion ideal, FPRange range)
    {
        // The error grows with the turn left to make: 9 degrees off is 9 / 45 = 0.2 of the way, so
        // a range of 1 to 6 gives up to 2 degrees of yaw either side and 0.8 of pitch.
        var dispersion = FixedMath.Lerp(range.Min, range.Max, CurrentRotation.AnglePrecise(ideal) / FullDispersionTurn);
        var vertical = VerticalShare(dispersion, limit: 10);
        var yaw = frame.RNG->Next(-dispersion, dispersion);
        var pitch = frame.RNG->Next(-vertical, vertical);
        return ideal.Multiply(FixedQuaternion.Euler(pitch, yaw, 0));
    }

    /// <summary>
    /// Turns alternate between sides, so in Search, which starts from the previous target, the view
    /// sweeps back and forth instead of circling one way.
    /// </summary>
    private FixedQuaternion TurnAside(Frame frame, FixedQuaternion from, FPRange range)
    {
        var vertical = VerticalShare(range.Min, limit: 5);
        var turn = LastTurnWasRight ? new FPRange(-range.Min, -range.Max) : range;
        LastTurnWasRight = !LastTurnWasRight;

        var pitch = frame.RNG->Next(-vertical, vertical);
        return from.Multiply(FixedQuaternion.Euler(pitch, turn.Random(frame), 0));
    }

    /// <summary>
    /// Four tenths of the horizontal error, capped: a limit of 10 is reached at 25 degrees, a limit
    /// of 5 at 12.5.
    /// </summary>
    private static FixedPoint VerticalShare(FixedPoint horizontal, int limit) => FixedMath.Min(Tenth * horizontal * 4, limit);
}
