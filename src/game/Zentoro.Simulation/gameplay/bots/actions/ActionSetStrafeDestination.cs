namespace Sim;

/// <summary>Steps to the side, to a place that still has a clear way to the target.</summary>
public sealed unsafe class ActionSetStrafeDestination : AISidestepAction
{
    /// <summary>Degrees off the line to the target, best first: square to it, then forward, then back.</summary>
    private static readonly FPRange[] ANGLE_INTERVALS = [new(70, 110), new(30, 70), new(110, 160), new(10, 30)];

    public FixedPoint StrafeDistanceMin = 1;
    public FixedPoint StrafeDistanceMax = 3;

    protected override FixedVector2? FindDestination(Frame frame, Agent* bot)
    {
        var mesh = frame.GetNavMesh();
        var here = bot->Transform3D.Position;
        var (enemy, forward) = FaceTarget(frame, bot, mesh);
        var side = TakeSide(bot);
        var distance = frame.RNG->Next(StrafeDistanceMin, StrafeDistanceMax);

        foreach (var angles in ANGLE_INTERVALS)
        {
            if (TryStep(angles, side, distance) is { } point)
                return point;
        }

        return TryStep(ANGLE_INTERVALS[0], !side, StrafeDistanceMin);

        FixedVector2? TryStep(FPRange angles, bool right, FixedPoint length)
        {
            var point = here + Turn(frame, forward, angles.Min, angles.Max, right) * length;
            var isValid = IsWorthMovingTo(bot, point)
                && NavMeshUtility.LineOfSight(mesh, here, point)
                && NavMeshUtility.LineOfSight(mesh, enemy, point);
            return isValid ? point.XZ : null;
        }
    }

    /// <summary>Without a target that it could walk straight to, the bot strafes across its own heading.</summary>
    private static (FixedVector3 Enemy, FixedVector3 Forward) FaceTarget(Frame frame, Agent* bot, SimNavMesh mesh)
    {
        var here = bot->Transform3D.Position;
        var target = AIUtility.GetBlackboardEntity(frame, bot, BlackboardKeys.Target);
        var enemy = target != null ? Entity.GetTransform3D(target)->Position : here;
        return target != null && NavMeshUtility.LineOfSight(mesh, here, enemy)
            ? (enemy, (enemy - here).OnlyXZ().NormalizedPrecise())
            : (here, bot->Transform3D.Forward());
    }
}
