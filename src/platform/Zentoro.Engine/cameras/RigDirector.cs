namespace Zentoro.Engine;

/// <summary>Beside or above a render camera: moves to the foremost <see cref="RigCamera"/>, blending when that changes.</summary>
public sealed class RigDirector : Component
{
    private CameraShot _blendStart;
    private float _blendTimeLeft;

    /// <summary>The rig camera that is shown or being blended to.</summary>
    public RigCamera? Current { get; private set; }

    public bool IsBlending => _blendTimeLeft > 0f;

    protected override FramePhase Phases => FramePhase.Camera;

    private Camera Camera =>
        field ??= GetComponentInChildren<Camera>() ?? throw new InvalidOperationException($"{Name} has no camera to direct.");

    protected override void OnDisable() => Current = null;

    protected override void RunPhase(FramePhase phase)
    {
        if (RigCamera.Foremost is not { } rig)
            return;

        var camera = Camera;
        var justTaken = rig != Current;
        if (justTaken)
        {
            // From wherever the picture is now, so that interrupting a blend makes no jump.
            _blendStart = new(Transform.Position, Transform.Rotation, camera.FieldOfView);
            _blendTimeLeft = Current is null ? 0f : rig.BlendInTime;
            Current = rig;
        }

        var shot = rig.Solve(Time.DeltaTime, justTaken);
        _blendTimeLeft -= Time.DeltaTime;
        if (IsBlending)
            shot = CameraShot.Lerp(_blendStart, shot, Maths.SmoothStep(1f, 0f, _blendTimeLeft / rig.BlendInTime));

        Transform.SetPositionAndRotation(shot.Position, shot.Rotation);
        camera.FieldOfView = shot.FieldOfView;
    }
}
