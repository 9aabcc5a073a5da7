/*
 * Keeps a heat value that rises with each shot and writes it to a float property of the renderer's
 * material every frame. OnEnable resets the heat and subscribes to the parent weapon's Fired
 * event, OnFired adds heat and restarts the delay, and Update cools only once that delay has run
 * out.
 */
using Zentoro;

namespace Velmora;

/// <summary>Lets the renderer beside it glow hotter with every shot and cool down in the pauses.</summary>
public sealed class WeaponHeatingEffect : CoreBehaviour
{
    [Authored] internal float _heatAmountPerShot = 0.05f;
    [Authored] internal float _heatMin = 0f;
    [Authored] internal float _heatMax = 1f;
    [Authored] internal float _heatDecreaseDelay = 0.5f;
    [Authored] internal float _heatDecreasePerSecond = 0.3f;
    [Authored] internal string _heatShaderProperty = "Rifle_Heat";
    [Authored] internal float _heatShaderMin = 0f;

    private Material? _weaponMaterial;
    private int _heatPropertyID;
    private float _heat;
    private float _decreaseCooldown;
    private Weapon? _weapon;

    protected override void Awake()
    {
        _weaponMaterial = GetComponent<Renderer>()?.Material;
        _heatPropertyID = Material.PropertyToID(_heatShaderProperty);
    }

    protected override void OnEnable()
    {
        _heat = _heatMin;
        _weapon = GetComponentInParent<Weapon>();
        if (_weapon is null)
            Log.Error("WeaponHeating: No weapon component found");
        else
            _weapon.Fired += OnFired;
    }

    /// <summary>
    /// Pairs with OnEnable: a handler left behind would heat twice per shot after the next enable.
    /// </summary>
    protected override void OnDisable() => _weapon?.Fired -= OnFired;

    protected override void Update()
    {
        // With the default values, a single shot adds 0.05, holds it for 0.5 seconds, then loses
        // it at 0.3 per second in about 0.17.
        if (_decreaseCooldown > 0f)
            _decreaseCooldown -= Time.DeltaTime;
        else
            AddHeat(-_heatDecreasePerSecond * Time.DeltaTime);

        _weaponMaterial?.SetFloat(_heatPropertyID, MathF.Max(_heat, _heatShaderMin));
    }

    private void OnFired()
    {
        AddHeat(_heatAmountPerShot);
        _decreaseCooldown = _heatDecreaseDelay;
    }

    private void AddHeat(float amount) => _heat = Maths.Clamp(_heat + amount, _heatMin, _heatMax);
}
