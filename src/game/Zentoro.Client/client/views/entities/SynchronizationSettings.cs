/*
 * Moves a view's transform after its simulation entity, with position and rotation each in a mode
 * of its own. Synchronize takes the pose from the current frame, writes the halves in Simple mode,
 * blends with the previous predicted frame for those in Interpolate mode, and leaves the rest to
 * the error correction. The correction keeps state between calls: the pose last predicted and the
 * errors still to be blended out. Reset copies the authored values from another instance and
 * clears that state, so it belongs before the settings are used for another entity.
 */
namespace Zentoro;

/// <summary>Which of an entity's transforms its view follows.</summary>
public enum ETransformSynchronizationSource
{
    /// <summary>
    /// PoseIn gives null for this source, so Synchronize returns at once and leaves the transform
    /// alone.
    /// </summary>
    None,
    Transform2D,
    Transform3D,
}

/// <summary>How the position or the rotation of a view follows that of its entity.</summary>
public enum ETransformSynchronizationType
{
    /// <summary>
    /// No mode-dependent write matches this, so that half of the transform stays as it is, except
    /// when a 2D view snaps.
    /// </summary>
    None,

    /// <summary>The value of the current frame.</summary>
    Simple,

    /// <summary>Between the two newest predicted frames.</summary>
    Interpolate,

    /// <summary>Interpolated, and a rollback is blended in instead of making the view jump.</summary>
    ErrorCorrection,
}

/// <summary>How a view follows its simulation entity. Distances are metres, angles radians, rates per second.</summary>
public sealed unsafe class SynchronizationSettings
{
    [Authored] public ETransformSynchronizationSource Source = ETransformSynchronizationSource.Transform3D;
    [Authored] public ETransformSynchronizationType Position = ETransformSynchronizationType.Simple;
    [Authored] public ETransformSynchronizationType Rotation = ETransformSynchronizationType.Simple;
    [Authored] public float ErrorCorrectionRateMin = 3.3f;
    [Authored] public float ErrorCorrectionRateMax = 10f;
    [Authored] public float ErrorPositionBlendStart = 0.25f;
    [Authored] public float ErrorPositionBlendEnd = 1f;
    /// <summary>
    /// Both the threshold below which a decayed error is stepped out and the size of that step,
    /// which is taken per call whatever the frame time.
    /// </summary>
    [Authored] public float ErrorPositionMinCorrection = 0.025f;
    [Authored] public float ErrorRotationBlendStart = 0.1f;
    [Authored] public float ErrorRotationBlendEnd = 0.5f;
    [Authored] public float ErrorPositionTeleportDistance = 2f;
    [Authored] public float ErrorRotationTeleportDistance = 0.5f;
    [Authored] public Vector3 PositionOffset;

    /// <summary>
    /// The pose of the current frame at the last correction, kept to be compared with what a
    /// rollback has made of it.
    /// </summary>
    private ScenePose _lastPredicted;
    private Vector3 _positionError;

    /// <summary>All zero at first, which counts as half a turn: the first correction snaps.</summary>
    private Quaternion _rotationError;

    /// <summary>
    /// An authored field added to this class must be copied here too, or a reset instance keeps its
    /// earlier value.
    /// </summary>
    public void Reset(SynchronizationSettings defaults)
    {
        (Source, Position, Rotation) = (defaults.Source, defaults.Position, defaults.Rotation);
        ErrorCorrectionRateMin = defaults.ErrorCorrectionRateMin;
        ErrorCorrectionRateMax = defaults.ErrorCorrectionRateMax;
        ErrorPositionBlendStart = defaults.ErrorPositionBlendStart;
        ErrorPositionBlendEnd = defaults.ErrorPositionBlendEnd;
        ErrorPositionMinCorrection = defaults.ErrorPositionMinCorrection;
        ErrorRotationBlendStart = defaults.ErrorRotationBlendStart;
        ErrorRotationBlendEnd = defaults.ErrorRotationBlendEnd;
        ErrorPositionTeleportDistance = defaults.ErrorPositionTeleportDistance;
        ErrorRotationTeleportDistance = defaults.ErrorRotationTeleportDistance;
        PositionOffset = defaults.PositionOffset;
        (_lastPredicted, _positionError, _rotationError) = (default, default, default);
    }

    public void Synchronize(Transform transform, SimGame game, Sim.EntityRef entity, float deltaTime)
    {
        if (PoseIn(game.Frames.Current, entity) is not { } current)
            return;

        // A call with no elapsed time places a 2D view in full, whatever its modes. The writes
        // below can still replace either half in the same call.
        var snaps = Source == ETransformSynchronizationSource.Transform2D && deltaTime <= 0f;
        if (snaps)
            transform.SetPositionAndRotation(current.Position + PositionOffset, current.Rotation);

        Show(transform, current, ETransformSynchronizationType.Simple);
        // Without a pose in the previous predicted frame there is nothing to blend from, so halves
        // in the two later modes keep what the transform holds.
        if (PoseIn(game.Frames.PredictedPrevious, entity) is not { } previous)
            return;

        // With a factor of 0.25, a move from x = 2 to x = 4 is shown at x = 2.5.
        var interpolated = new ScenePose(
            Maths.Lerp(previous.Position, current.Position, game.InterpolationFactor),
            Maths.Slerp(previous.Rotation, current.Rotation, game.InterpolationFactor));
        Show(transform, interpolated, ETransformSynchronizationType.Interpolate);
        if (Position is ETransformSynchronizationType.ErrorCorrection
            || Rotation is ETransformSynchronizationType.ErrorCorrection)
        {
            CorrectErrors(transform, current, interpolated, PoseIn(game.Frames.PreviousUpdatePredicted, entity), deltaTime);
        }
    }

    /// <summary>
    /// A missing frame and a missing entity both end as null, since the ScenePose factories accept
    /// a null entity.
    /// </summary>
    private ScenePose? PoseIn(Sim.Frame? frame, Sim.EntityRef reference)
    {
        var entity = frame is not null ? frame.GetEntity(reference) : null;
        return Source switch
        {
            ETransformSynchronizationSource.None => null,
            ETransformSynchronizationSource.Transform2D => ScenePose.Of2D(entity),
            ETransformSynchronizationSource.Transform3D => ScenePose.Of3D(entity),
            _ => throw new NotImplementedException(Source.ToString()),
        };
    }

    /// <summary>Writes those halves of the pose that are in the given mode.</summary>
    private void Show(Transform transform, ScenePose pose, ETransformSynchronizationType mode)
    {
        if (Position == mode)
            transform.Position = pose.Position + PositionOffset;

        if (Rotation == mode)
            transform.Rotation = pose.Rotation;
    }

    /// <param name="resimulated">What has become of the pose that the last update predicted.</param>
    private void CorrectErrors(
        Transform transform, ScenePose current, ScenePose interpolated, ScenePose? resimulated, float deltaTime)
    {
        if (resimulated is { } corrected)
        {
            // If the last update predicted x = 5 and the resimulation now gives x = 4.5 for it,
            // the error grows by 0.5 and is added back when drawing, so the view does not jump.
            // Without a rollback the difference is zero. Summing keeps what is left of an earlier
            // error.
            _positionError += _lastPredicted.Position - corrected.Position;
            // Equal rotations cancel to the identity here, which leaves the outstanding error
            // unchanged.
            _rotationError = Quaternion.Conjugate(corrected.Rotation) * _lastPredicted.Rotation * _rotationError;
        }

        if (Position == ETransformSynchronizationType.ErrorCorrection)
            UpdateRenderPosition(transform, current.Position, interpolated.Position, deltaTime);

        if (Rotation == ETransformSynchronizationType.ErrorCorrection)
            UpdateRenderRotation(transform, current.Rotation, interpolated.Rotation, deltaTime);

        // Stored only after the old value has been compared above. It is the uninterpolated pose,
        // because the next call compares it with a pose taken straight from a frame.
        _lastPredicted = current;
    }

    private void UpdateRenderPosition(Transform transform, Vector3 uninterpolated, Vector3 interpolated, float deltaTime)
    {
        var error = _positionError.Length();
        // Too far off to blend: the error is dropped and the view jumps to the current pose.
        if (error > ErrorPositionTeleportDistance)
        {
            _positionError = Vector3.Zero;
            transform.Position = uninterpolated + PositionOffset;
            return;
        }

        // Drawn with the error as it stands; the reduction below shows from the next call on.
        transform.Position = interpolated + _positionError + PositionOffset;

        // After a long frame the error is gone; it must not swing to the other side.
        var remaining = MathF.Max(0f, 1f - RateFor(error, ErrorPositionBlendStart, ErrorPositionBlendEnd) * deltaTime);
        // With the default of 0.025, an error of 0.026 that would decay to 0.024 is cut to 0.001
        // instead, and to zero on the next call.
        if (error * remaining < ErrorPositionMinCorrection)
            UpdateMinPositionCorrection();
        else
            _positionError *= remaining;
    }

    /// <summary>Steps a small error out, which would otherwise decay for ever.</summary>
    private void UpdateMinPositionCorrection() =>
        _positionError = _positionError.Normalized * MathF.Max(0f, _positionError.Length() - ErrorPositionMinCorrection);

    private void UpdateRenderRotation(Transform transform, Quaternion uninterpolated, Quaternion interpolated, float deltaTime)
    {
        // W is the cosine of half the angle, so 1 means no error and 0 half a turn. The clamp
        // keeps a W rounded to just above 1 from making Acos return NaN.
        var error = 2f * MathF.Acos(Maths.Clamp(_rotationError.W, -1f, 1f));
        if (error > ErrorRotationTeleportDistance)
        {
            _rotationError = Quaternion.Identity;
            transform.Rotation = uninterpolated;
            return;
        }

        transform.Rotation = _rotationError * interpolated;
        var rate = RateFor(error, ErrorRotationBlendStart, ErrorRotationBlendEnd);
        _rotationError = Maths.Slerp(_rotationError, Quaternion.Identity, rate * deltaTime);
    }

    /// <summary>
    /// Maps the blend range onto the rate range, so that larger errors shrink faster: with the
    /// default position values, 0.25 m gives 3.3 and 1 m gives 10.
    /// </summary>
    private float RateFor(float error, float blendStart, float blendEnd) =>
        MathUtility.Map(blendStart, blendEnd, ErrorCorrectionRateMin, ErrorCorrectionRateMax, error);
}
