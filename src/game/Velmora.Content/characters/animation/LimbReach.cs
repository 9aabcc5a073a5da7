namespace Velmora.Content;

/// <summary>
/// Bends limbs to goals that the clips move. Blending goals instead of joint angles keeps a hand on its weapon and a foot on
/// its spot whichever clips are mixed, and lets every build share them.
/// </summary>
internal sealed class LimbReach : Component, IAnimatorIKHandler
{
    [Authored] private List<Limb> _limbs = [];

    /// <summary>Has a hand or a foot follow a goal, bending as it is bent now.</summary>
    public void Add(SceneObject end, SceneObject goal)
    {
        var lower = end.Transform.Parent!;
        _limbs.Add(new(end.Transform, goal.Transform, lower.Parent!.LocalRotation, lower.LocalRotation));
    }

    public void OnAnimatorIK(int layerIndex) => Reach();

    public void Reach()
    {
        foreach (var (end, goal, upperBend, lowerBend) in _limbs)
        {
            var (upper, lower) = (end.Parent!.Parent!, end.Parent);
            (upper.LocalRotation, lower.LocalRotation) = (upperBend, lowerBend);
            TwoBoneIK.Solve(upper, lower, end, new(goal.Position, goal.Rotation, PositionWeight: 1, RotationWeight: 1));
        }
    }

    private record struct Limb(Transform End, Transform Goal, Quaternion UpperBend, Quaternion LowerBend);
}
