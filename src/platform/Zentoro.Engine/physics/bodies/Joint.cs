namespace Zentoro.Engine;

/// <summary>
/// Pins the origin of a body to another body, and limits how far it may turn from the pose they were joined in.
/// </summary>
public sealed class Joint : Component
{
    // The share of a broken limit that one step mends. An animation may leave a limb well outside, and it should ease back.
    private const float LimitStiffness = 0.5f;
    private const float MaxLimitCorrection = 0.025f;

    [Authored] private RigidBody _body = null!;
    [Authored] private RigidBody _parent = null!;
    [Authored] private Vector3 _anchorOnParent;
    [Authored] private Quaternion _restRotation;
    [Authored] private Vector3 _minAngles;
    [Authored] private Vector3 _maxAngles;

    private Joint()
    {
    }

    /// <summary>Joins two bodies as they stand. The limits are degrees about the body's own x, y and z.</summary>
    public static Joint Connect(RigidBody body, RigidBody parent, Vector3 minAngles, Vector3 maxAngles) =>
        body.SceneObject.AddComponent(new Joint
        {
            _body = body,
            _parent = parent,
            _anchorOnParent = parent.Transform.InverseTransformPoint(body.Position),
            _restRotation = Quaternion.Conjugate(parent.Transform.Rotation) * body.Transform.Rotation,
            _minAngles = minAngles * Maths.DegToRad,
            _maxAngles = maxAngles * Maths.DegToRad,
        });

    /// <summary>Joined bodies fall asleep and wake together.</summary>
    internal void ShareRest() => _body.RestingTime = _parent.RestingTime = MathF.Min(_body.RestingTime, _parent.RestingTime);

    internal void Solve()
    {
        if (!_body.IsMoving && !_parent.IsMoving || !_body.IsActiveAndEnabled || !_parent.IsActiveAndEnabled)
            return;

        KeepWithinLimits(_body.Motion, _parent.Motion);
        KeepTogether(_body.Motion, _parent.Motion);
    }

    protected override void OnEnable() => BodySolver.Joints.Add(this);

    protected override void OnDisable() => BodySolver.Joints.Remove(this);

    private void KeepWithinLimits(BodyMotion body, BodyMotion parent)
    {
        var rest = parent.Rotation * _restRotation;
        var bend = Quaternion.Conjugate(rest) * body.Rotation;
        var axis = new Vector3(bend.X, bend.Y, bend.Z) * MathF.CopySign(1f, bend.W);
        var angles = axis.Normalized * 2f * MathF.Atan2(axis.Length(), MathF.Abs(bend.W));
        var allowed = Vector3.Clamp(angles, _minAngles, _maxAngles);
        if (allowed == angles)
            return;

        var back = rest * Quaternion.AngleAxis(allowed.Length() * Maths.RadToDeg, allowed) * Quaternion.Conjugate(body.Rotation);
        var correction = new Vector3(back.X, back.Y, back.Z) * MathF.CopySign(2f * LimitStiffness, back.W);
        correction = correction.ClampLength(MaxLimitCorrection) / (body.InverseInertia + parent.InverseInertia);
        body.Turn(correction * body.InverseInertia);
        parent.Turn(-correction * parent.InverseInertia);
    }

    private void KeepTogether(BodyMotion body, BodyMotion parent)
    {
        var (arm, parentArm) = (body.ArmTo(Vector3.Zero), parent.ArmTo(_anchorOnParent * _parent.Transform.LossyScale));
        var gap = parent.PointAt(parentArm) - body.PointAt(arm);
        var impulse = gap / (body.Compliance(arm, gap.Normalized) + parent.Compliance(parentArm, gap.Normalized));
        body.Push(arm, impulse);
        parent.Push(parentArm, -impulse);
    }
}
