/*
 * Drives one float property on the materials of the renderer beside it. Awake looks up the
 * materials and the property once; each enabling restarts the countdown, and Update raises the
 * stage only after that has run out.
 */
using Zentoro;

namespace Velmora;

/// <summary>Burns the renderer beside it away, some time after it appears.</summary>
public sealed class DissolveEffect : CoreBehaviour
{
    [Authored] internal float _startTime = 1f;
    [Authored] internal float _dissolveMin = 0f;
    [Authored] internal float _dissolveMax = 1f;
    [Authored] internal float _dissolveIncreasePerSecond = 1f;
    [Authored] internal string _dissolveShaderProperty = "Stage";
    [Authored] internal float _dissolveShaderMin = 0f;

    private Material[] _materials = [];
    private int _propertyID;
    private float _dissolve;
    private float _timer;

    protected override void Awake()
    {
        _materials = GetComponent<Renderer>()?.Materials ?? [];
        _propertyID = Material.PropertyToID(_dissolveShaderProperty);
    }

    protected override void OnEnable()
    {
        (_dissolve, _timer) = (_dissolveMin, _startTime);
        Show(0f);
    }

    protected override void Update()
    {
        if (_timer > 0f)
        {
            _timer -= Time.DeltaTime;
            // The frame that ends the countdown still returns here, so the stage first rises in
            // the next one.
            return;
        }

        _dissolve = Maths.Clamp(_dissolve + _dissolveIncreasePerSecond * Time.DeltaTime, _dissolveMin, _dissolveMax);
        // The floor affects only what is shown: at 0.3 with the other defaults, the picture holds
        // for 0.3 seconds while _dissolve catches up.
        Show(MathF.Max(_dissolve, _dissolveShaderMin));
    }

    private void Show(float stage)
    {
        foreach (var material in _materials)
            material.SetFloat(_propertyID, stage);
    }
}
