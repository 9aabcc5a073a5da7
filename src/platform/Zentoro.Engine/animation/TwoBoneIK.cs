namespace Zentoro.Engine;

/// <summary>The world pose that a limb reaches for, and how strongly, from 0 to 1.</summary>
public readonly record struct IKTarget(Vector3 Position, Quaternion Rotation, float PositionWeight, float RotationWeight);

/// <summary>Bends a limb of two bones so that its end reaches a point, keeping the elbow on the side the pose has it.</summary>
public static class TwoBoneIK
{
    // A locked elbow would snap as the target moves in and out of reach.
    private const float LongestReach = 0.999f;

    public static void Solve(Transform upper, Transform lower, Transform end, IKTarget target)
    {
        if (target.PositionWeight > 0f)
            Bend(upper, lower, end, Maths.Lerp(end.Position, target.Position, target.PositionWeight));

        if (target.RotationWeight > 0f)
            end.Rotation = Maths.Slerp(end.Rotation, target.Rotation, target.RotationWeight);
    }

    private static void Bend(Transform upper, Transform lower, Transform end, Vector3 goal)
    {
        var shoulder = upper.Position;
        var upperLength = Vector3.Distance(shoulder, lower.Position);
        var lowerLength = Vector3.Distance(lower.Position, end.Position);
        var direction = (goal - shoulder).Normalized;
        if (direction == Vector3.Zero)
            return;

        var reach = Maths.Clamp(
            Vector3.Distance(shoulder, goal), MathF.Abs(upperLength - lowerLength), (upperLength + lowerLength) * LongestReach);
        Aim(upper, end.Position, goal);

        var along = (upperLength * upperLength - lowerLength * lowerLength + reach * reach) / (2f * reach);
        var aside = MathF.Sqrt(MathF.Max(upperLength * upperLength - along * along, 0f));
        Aim(upper, lower.Position, shoulder + direction * along + ElbowSide(lower.Position - shoulder, direction) * aside);
        Aim(lower, end.Position, shoulder + direction * reach);
    }

    /// <summary>A straight limb has no side of its own, and lets its elbow hang.</summary>
    private static Vector3 ElbowSide(Vector3 toElbow, Vector3 direction)
    {
        var posed = toElbow.ProjectOnPlane(direction);
        var side = (posed.Length() > toElbow.Length() * 0.01f ? posed : Vector3.Down.ProjectOnPlane(direction)).Normalized;
        return side == Vector3.Zero ? direction.Perpendicular : side;
    }

    /// <summary>Turns a bone so that what lay towards one point lies towards another.</summary>
    private static void Aim(Transform bone, Vector3 from, Vector3 to) =>
        bone.Rotation = Quaternion.FromTo(from - bone.Position, to - bone.Position) * bone.Rotation;
}
