namespace Sim;

/// <summary>Walks to a place with a clear way to the target, at a distance that suits the bot's weapon.</summary>
public sealed unsafe class ActionSetWeaponRangeDestination : AISidestepAction
{
    private static readonly FixedPoint Tenth = 0.1m;

    /// <summary>Shares of the way from the weapon's least range to its greatest. Each and the next make an interval.</summary>
    private static readonly FixedPoint[] DISTANCE_INTERVALS = [Tenth * 4, Tenth * 2, Tenth * 7, Tenth, 0.02m];

    /// <summary>Degrees off the line from the target to the bot. Each and the next make an interval.</summary>
    private static readonly FixedPoint[] ANGLE_INTERVALS = [0, 10, 20, 40, 60];

    public bool EffectiveRangeOnly = true;

    protected override FixedVector2? FindDestination(Frame frame, Agent* bot)
    {
        var mesh = frame.GetNavMesh();
        var target = AIUtility.GetBlackboardEntity(frame, bot, BlackboardKeys.Target);
        if (target == null
            || AIUtility.GetWeaponRange(bot, EffectiveRangeOnly) is not { } range
            || !NavMeshUtility.SamplePosition(mesh, Entity.GetTransform3D(target)->Position, out var anchor, sampleRadius: 1))
        {
            return null;
        }

        var side = TakeSide(bot);
        var towardBot = (bot->Transform3D.Position - anchor).NormalizedPrecise();
        for (var d = 1; d < DISTANCE_INTERVALS.Length; d++)
        {
            var share = frame.RNG->Next(DISTANCE_INTERVALS[d - 1], DISTANCE_INTERVALS[d]);
            var distance = FixedMath.Lerp(range.Min, range.Max, share);
            for (var a = 1; a < ANGLE_INTERVALS.Length; a++)
            {
                var point = anchor + Turn(frame, towardBot, ANGLE_INTERVALS[a - 1], ANGLE_INTERVALS[a], side) * distance;
                if (IsWorthMovingTo(bot, point) && NavMeshUtility.LineOfSight(mesh, anchor, point))
                    return point.XZ;
            }
        }

        return anchor.XZ;
    }
}
