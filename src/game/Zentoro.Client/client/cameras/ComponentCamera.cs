namespace Zentoro;

/// <summary>
/// An agent's camera anchors. The local agent lends them to the scene's cameras, chooses among those, and keeps the point that
/// they aim at in front of its look. Other agents only remember which camera they are modelled for.
/// </summary>
public sealed class ComponentCamera : EntityComponent<Agent>
{
    private const float FirstPersonAimDistance = 100f;
    private const float CatchUpRate = 20f;

    [Authored] internal Transform _cameraFPV = null!;
    [Authored] internal Transform _camera3PV = null!;
    [Authored] internal Transform _cameraFinalBlow = null!;

    /// <summary>Shown only to the final-blow camera.</summary>
    [Authored] internal Transform? _cameraFinalBlowRoot;

    [Authored] internal Transform _cameraVR = null!;
    [Authored] internal Transform _aimTarget = null!;

    /// <summary>How quickly the arms on the first-person anchor follow the look; at once if 0. The view never lags.</summary>
    [Authored] internal float _fpvCameraSmoothing = 1f;

    public ECamera ActiveCamera { get; private set; }

    public Transform CameraFPV => _cameraFPV;

    public Transform Camera3PV => _camera3PV;

    public Transform CameraVR => _cameraVR;

    /// <summary>The scene's cameras if this agent is the local one.</summary>
    private GameCamera? OwnCameras => Owner.IsLocal ? Context?.Game.Camera : null;

    public void SetActiveCamera(ECamera camera)
    {
        ActiveCamera = camera;
        OwnCameras?.Activate(camera);
        Owner.FindComponent<ComponentWeapons>()?.ActiveCameraChanged(camera);
        Owner.FindComponent<ComponentCharacter>()?.ActiveCameraChanged(camera, forceRefresh: false);
        _cameraFinalBlowRoot?.SceneObject.SetActive(camera == ECamera.FinalBlow);
    }

    /// <summary>Follows a change of camera at once, for an agent that is no longer ticked.</summary>
    public void ForceUpdate() => OnTick(0f);

    protected override void OnInitialize() => Context?.Events.OnDeath += OnDeath;

    protected override void OnDeinitialize() => Context?.Events.OnDeath -= OnDeath;

    protected override void OnActivate()
    {
        if (OwnCameras is not { } cameras)
        {
            SetActiveCamera(ECamera.ThirdPerson);
            return;
        }

        cameras.SetTargets(ECamera.FirstPerson, _cameraFPV, _aimTarget, Owner);
        cameras.SetTargets(ECamera.ThirdPerson, _camera3PV, _aimTarget, Owner);
        cameras.SetTargets(ECamera.Death, _camera3PV, Owner.Transform, Owner);
        cameras.SetTargets(ECamera.FinalBlow, _cameraFinalBlow, Owner.Transform, Owner);
        cameras.SetTargets(ECamera.VR, _cameraVR, _aimTarget, Owner);
        SetActiveCamera(Context!.Info.RuntimePlayer.RuntimePlatform switch
        {
            Sim.ERuntimePlatform.Standalone or Sim.ERuntimePlatform.Mobile => ECamera.FirstPerson,

            // Somebody else's head movements make a player in a headset sick.
            Sim.ERuntimePlatform.VR => Context.IsReplay ? ECamera.ThirdPerson : ECamera.VR,
            var platform => throw new NotImplementedException(platform.ToString()),
        });
    }

    protected override void OnDeactivate()
    {
        Context?.Game.Camera?.ClearAllTargets(Owner);
        ActiveCamera = ECamera.None;
    }

    protected override void OnTick(float deltaTime)
    {
        if (OwnCameras?.GetActive() is not { } camera)
            return;

        if (camera != ActiveCamera && camera is ECamera.FirstPerson or ECamera.ThirdPerson or ECamera.VR or ECamera.FinalBlow)
            SetActiveCamera(camera);

        var look = Owner.LookRotation * Vector3.Forward;
        _aimTarget.Position = camera switch
        {
            ECamera.FirstPerson => _cameraFPV.Position + look * FirstPersonAimDistance,
            ECamera.ThirdPerson => _camera3PV.Position + look,
            ECamera.VR => _cameraVR.Position + look,
            _ => GetViewPosition() + look,
        };

        if (camera == ECamera.FirstPerson)
            TurnFirstPersonAnchor(deltaTime);
    }

    private void TurnFirstPersonAnchor(float deltaTime)
    {
        var share = _fpvCameraSmoothing > 0f ? deltaTime * _fpvCameraSmoothing * CatchUpRate : 1f;
        _cameraFPV.Rotation = Maths.Slerp(_cameraFPV.Rotation, Owner.LookRotation, share);
    }

    private unsafe Vector3 GetViewPosition()
    {
        var agent = Owner.GetSimAgent();
        return agent == null ? _cameraFPV.Position : agent->Fields.ViewPosition.ToVector3();
    }

    private void OnDeath(Sim.EventDeath death)
    {
        if (Owner.IsLocal && death.Target == Owner.Reference)
            SetActiveCamera(ECamera.Death);
    }
}
