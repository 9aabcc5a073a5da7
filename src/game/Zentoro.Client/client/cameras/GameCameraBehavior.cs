/*
 * Drives one rig camera for GameCamera, which calls OnInitialize once, then OnActivated and
 * OnDeactivated as viewpoints change, and OnTick while this one is active. SetShake raises the
 * gains of the noise and OnTick fades them out again. The orbit, dolly, noise, canvas and clips
 * are optional, and a missing one simply drops its effect.
 */
namespace Zentoro;

/// <summary>One kind of viewpoint: the rig camera beside it, how that moves and shakes, and its overlays for injuries.</summary>
public sealed class GameCameraBehavior : CoreBehaviour
{
    private const float PathLengthWithoutPath = 100f;

    [Authored] internal ECamera _type;

    [Authored] internal bool _randomizeXAxisValueOnActivate;

    /// <summary>Turns the orbit at the steady speed of <see cref="_inputAxisValue"/> instead of by the mouse.</summary>
    [Authored] internal bool _overrideInputAxisValue;

    [Authored] internal float _inputAxisValue;
    [Authored] internal bool _randomizePathPositionOnActivate;
    /// <summary>
    /// Path units per second; a negative speed runs backwards.
    /// </summary>
    [Authored] internal float _pathPositionSpeed;

    // What one unit of shake adds to the gains of the noise.
    [Authored] internal float _injuryShakeAmplitude;
    [Authored] internal float _injuryShakeFrequency;

    [Authored] internal float _minShakeAmount;
    [Authored] internal float _maxShakeAmount = 1f;
    [Authored] internal float _maxAmplitude = 1f;
    [Authored] internal float _maxFrequency = 1f;

    [Authored] internal UIRect? _lowHealthIndicator;
    /// <summary>
    /// A share of the maximum health, not a number of points.
    /// </summary>
    [Authored] internal float _lowHealthTreshold = 0.2f;
    [Authored] internal ClipPlayer? _injuryLeft;
    [Authored] internal ClipPlayer? _injuryRight;
    [Authored] internal ClipPlayer? _injuryFront;
    [Authored] internal ClipPlayer? _injuryBack;

    private UICanvas? _canvas;
    private RigNoise? _noise;
    private RigOrbit? _orbitalTransposer;
    private RigDolly? _trackedDolly;
    private float _shakeTime;

    public ECamera Type => _type;

    /// <summary>The agent whose anchors the rig follows.</summary>
    public Agent? Owner { get; private set; }

    /// <summary>
    /// Found on first use, so targets can be set without waiting for OnInitialize.
    /// </summary>
    public RigCamera Camera => field ??= RequireComponent<RigCamera>();

    /// <summary>Shakes add up until the gains reach their caps, and fade over the longest duration.</summary>
    public void SetShake(float amount, float chance, float duration)
    {
        // A chance of 1 or more skips the roll and always shakes.
        if (_noise is null || chance < 1f && chance < Rng.Value)
            return;

        // The lower limit lifts weak shakes: with a minimum of 0.2, an amount of 0.05 counts as
        // 0.2.
        amount = Maths.Clamp(amount, _minShakeAmount, _maxShakeAmount);
        _noise.AmplitudeGain = Maths.Clamp(_noise.AmplitudeGain + amount * _injuryShakeAmplitude, 0f, _maxAmplitude);
        _noise.FrequencyGain = Maths.Clamp(_noise.FrequencyGain + amount * _injuryShakeFrequency, 0f, _maxFrequency);
        _shakeTime = Math.Max(_shakeTime, duration);
    }

    internal void SetTargets(Transform? follow, Transform? lookAt, Agent? owner) =>
        (Camera.Follow, Camera.LookAt, Owner) = (follow, lookAt, owner);

    internal void OnInitialize()
    {
        _canvas = GetComponentInChildren<UICanvas>(includeInactive: true);
        _noise = GetComponent<RigNoise>();
        _orbitalTransposer = GetComponent<RigOrbit>();
        _trackedDolly = GetComponent<RigDolly>();
    }

    internal void OnActivated()
    {
        SetLive(true);
        // Sets the gains to 0, so a shake left from the last activation does not resume.
        ResetShake();
        if (_randomizeXAxisValueOnActivate && _orbitalTransposer is { } orbit)
            orbit.Value = Rng.Range(orbit.MinValue, orbit.MaxValue);

        if (_randomizePathPositionOnActivate && _trackedDolly is { } dolly)
            dolly.PathPosition = Rng.Range(0f, dolly.Path?.Length ?? PathLengthWithoutPath);
    }

    internal void OnDeactivated() => SetLive(false);

    internal void OnTick(float deltaTime)
    {
        if (_overrideInputAxisValue && _orbitalTransposer is { } orbit)
            (orbit.InputAxisName, orbit.InputValue) = ("", _inputAxisValue);

        _trackedDolly?.PathPosition += _pathPositionSpeed * deltaTime;
        UpdateShake(deltaTime);
        UpdateHealthIndicator();
    }

    /// <summary>Flashes the edge of the screen on the side where the owner was hit.</summary>
    internal void OnDamage(Vector3 hitPosition)
    {
        if (Owner?.Transform is not { } body)
            return;

        // The world offset is turned into the body's own axes, where X points right and Z forward.
        var injury = GetInjuryAnimation(body.InverseTransformDirection(hitPosition - body.Position));
        // Stopped first so that a second hit on the same side starts the flash afresh.
        injury?.Stop();
        injury?.Play();
    }

    private void SetLive(bool isLive)
    {
        Camera.Enabled = isLive;
        _canvas?.Enabled = isLive;
        // Runs on both activation and deactivation, and rewinds the clips so that a flash cut
        // short by a switch is not left half played.
        foreach (var injury in (ReadOnlySpan<ClipPlayer?>)[_injuryLeft, _injuryRight, _injuryFront, _injuryBack])
        {
            injury?.Stop();
            injury?.Sample(0f);
        }
    }

    /// <summary>
    /// The larger horizontal part decides, and height is ignored: (-2, 0, 1) is left and (1, 0, -3)
    /// is back. A tie goes to front or back.
    /// </summary>
    private ClipPlayer? GetInjuryAnimation(Vector3 hitDirection) => Math.Abs(hitDirection.X) > Math.Abs(hitDirection.Z)
        ? hitDirection.X > 0f ? _injuryRight : _injuryLeft
        : hitDirection.Z > 0f ? _injuryFront : _injuryBack;

    private void ResetShake()
    {
        _shakeTime = 0f;
        ScaleShake(0f);
    }

    private void UpdateShake(float deltaTime)
    {
        if (_shakeTime <= 0f)
            return;

        _shakeTime -= deltaTime;
        // Multiplying by the share of time left gives a straight fade. With 0.5 s left and ticks
        // of 0.125 s the factors are 2/3, 1/2 and 0, which leave 2/3, 1/3 and none of the gain.
        // The comparison also avoids dividing by zero and a negative factor after a long tick.
        ScaleShake(_shakeTime > deltaTime ? 1f - deltaTime / _shakeTime : 0f);
    }

    private void ScaleShake(float factor)
    {
        _noise?.AmplitudeGain *= factor;
        _noise?.FrequencyGain *= factor;
    }

    private unsafe void UpdateHealthIndicator()
    {
        // Without an active owner the indicator keeps its last state.
        if (_lowHealthIndicator is null || Owner is not { IsActive: true })
            return;

        var agent = Owner.GetSimAgent();
        // With a maximum of 100 and a threshold of 0.2 the indicator shows below 20 and is hidden
        // at exactly 20.
        if (agent != null && agent->Controller.ComponentHealthSettings is { } settings)
            _lowHealthIndicator.SetActive(agent->ComponentHealth.CurrentHealth.AsFloat < settings.MaxHealth * _lowHealthTreshold);
    }
}
