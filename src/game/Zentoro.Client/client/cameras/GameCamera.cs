/*
 * Switches a scene between its viewpoints and passes ticks, shakes and hits on to the active one.
 * OnInitialize picks the flat or headset camera, collects the behaviours below this object and
 * activates Default. After that ComponentCamera lends its agent's anchors through SetTargets and
 * switches with Activate. Main follows each switch and is what IsInView measures from.
 */
namespace Zentoro;

/// <summary>The per-scene service that keeps exactly one of the camera behaviours below it active.</summary>
public sealed class GameCamera : GameService
{
    /// <summary>The camera of every platform but the headset.</summary>
    [Authored] internal Camera? _standaloneCamera;

    [Authored] internal VRCamera? _vrCamera;

    private GameCameraBehavior[] _cameraBehaviors = [];
    private GameCameraBehavior? _activeBehavior;

    /// <summary>The camera that draws the scene.</summary>
    public Camera? Main { get; private set; }

    public VRCamera? VR => _vrCamera;

    public bool IsActive(ECamera camera) => _activeBehavior?.Type == camera;

    public ECamera GetActive() => _activeBehavior?.Type ?? ECamera.None;

    /// <summary>
    /// Gives the first match, so a second behaviour of the same type would never be activated.
    /// </summary>
    public GameCameraBehavior? Get(ECamera camera) => Array.Find(_cameraBehaviors, behavior => behavior.Type == camera);

    public void Activate(ECamera camera)
    {
        // Repeating the active type leaves its shake and its position on orbit or path alone.
        if (IsActive(camera))
            return;

        // A missing type throws before the assignment, so the previous behaviour stays active.
        _activeBehavior = Get(camera) ?? throw new InvalidOperationException($"Missing camera behavior for camera type {camera}");
        // Deactivates the new behaviour as well, so it must come before OnActivated; it also turns
        // off rigs that the scene was saved with switched on.
        foreach (var behavior in _cameraBehaviors)
            behavior.OnDeactivated();

        _activeBehavior.OnActivated();
        Main = Camera.Main;
        Log.Info(ELogGroup.Camera, "{0} camera activated!", camera);
    }

    public void SetTargets(ECamera camera, Transform? follow, Transform? lookAt, Agent? owner)
    {
        // A scene may lack some viewpoints, so targets for a missing one are dropped, whereas
        // Activate throws.
        if (Get(camera) is not { } behavior)
            return;

        behavior.SetTargets(follow, lookAt, owner);
        Log.Info(new LogTag(ELogGroup.Camera, lookAt), "Set {0} camera targets!", camera);
    }

    public void ClearAllTargets(Agent owner)
    {
        foreach (var behavior in _cameraBehaviors)
        {
            // Compares owners because other agents call this too when they deactivate, and must
            // not wipe the local agent's targets.
            if (behavior.Owner == owner)
                behavior.SetTargets(null, null, null);
        }
    }

    /// <summary>Whether a point is on the screen and, with <paramref name="linecast"/>, not behind the level.</summary>
    /// <param name="linecastOffset">How far past the point the line runs; below zero it stops short of what is there.</param>
    public bool IsInView(Vector3 worldPosition, bool linecast, float minimumDistance = 0f, float linecastOffset = 0f)
    {
        // Z above 0 means in front of the camera. Without a main camera no point is in view.
        if (Main?.WorldToViewportPoint(worldPosition) is not { X: >= 0f and <= 1f, Y: >= 0f and <= 1f, Z: > 0f })
            return false;

        var eye = Main.Transform.Position;
        var distance = Vector3.Distance(eye, worldPosition);
        if (distance < minimumDistance)
            return false;

        var end = worldPosition + (worldPosition - eye).Normalized * linecastOffset;
        // For a point 10 away and an offset of -0.5 the line ends at 9.5. For a point only 0.3
        // away it would end behind the eye, so anything nearer than the offset counts as visible
        // without a cast.
        return !linecast || distance < Math.Abs(linecastOffset) || !Physics.Linecast(eye, end, out _, ObjectLayerMask.Default);
    }

    /// <summary>
    /// Reaches the active behaviour alone; a switch of camera resets the shake.
    /// </summary>
    public void SetShake(float amount, float chance, float duration) => _activeBehavior?.SetShake(amount, chance, duration);

    protected override void OnInitialize()
    {
        var isVR = RuntimeSettings.Platform switch
        {
            Sim.ERuntimePlatform.Standalone or Sim.ERuntimePlatform.Mobile => false,
            Sim.ERuntimePlatform.VR => true,
            var platform => throw new NotImplementedException(platform.ToString()),
        };
        _standaloneCamera.SetActive(!isVR);
        _vrCamera.SetActive(isVR);

        _cameraBehaviors = [.. GetComponentsInChildren<GameCameraBehavior>(includeInactive: true)];
        foreach (var behavior in _cameraBehaviors)
            behavior.OnInitialize();

        // Comes last because activation uses the components that each behaviour's OnInitialize
        // finds. The scene must have a Default behaviour, or this throws.
        Activate(ECamera.Default);
    }

    protected override void OnTick(float deltaTime)
    {
        using var measured = Profiling.Measure(ProfilingGroup.Camera);
        _activeBehavior?.OnTick(deltaTime);
    }

    protected override void OnSetContext() => Context!.Events.OnDamage += OnDamage;

    protected override void OnClearContext() => Context!.Events.OnDamage -= OnDamage;

    private void OnDamage(Sim.EventDamage damage)
    {
        // A behaviour without an owner, such as one whose targets were cleared, shows no injuries.
        if (_activeBehavior is { Owner: { } owner } && owner.Reference == damage.Data.Target)
            _activeBehavior.OnDamage(damage.Data.Position.ToVector3());
    }
}
