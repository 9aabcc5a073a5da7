/*
 * Raises a float property of the renderer's material from _chargeMin to _chargeMax as the wait for
 * the next shot runs out. Awake caches the material and property ID, OnEnable finds the weapon
 * above this object and its controller, and Update reads the simulation anew, so no charge carries
 * over between frames. While another weapon is current, the charge rests at _chargeMin.
 */
using Zentoro;

namespace Velmora;

/// <summary>Lets the renderer beside it light up as the weapon gets ready for its next shot.</summary>
public sealed unsafe class WeaponChargeEffect : CoreBehaviour
{
    [Authored] internal float _chargeMin = 0f;
    [Authored] internal float _chargeMax = 1f;
    [Authored] internal string _chargeShaderProperty = "Rifle_Heat";
    [Authored] internal float _chargeShaderMin = 0f;

    private Material? _weaponMaterial;
    private int _chargePropertyID;
    private Weapon? _weapon;
    private Sim.WeaponController? _weaponController;

    protected override void Awake()
    {
        _weaponMaterial = GetComponent<Renderer>()?.Material;
        _chargePropertyID = Material.PropertyToID(_chargeShaderProperty);
    }

    protected override void OnEnable()
    {
        _weapon = GetComponentInParent<Weapon>();
        _weaponController = _weapon?.GetController<Sim.WeaponController>();
    }

    protected override void Update()
    {
        var weapons = GetSimWeapon();
        var charge = weapons != null ? Maths.Lerp(_chargeMin, _chargeMax, 1f - ShareOfWaitLeft(weapons)) : _chargeMin;
        _weaponMaterial?.SetFloat(_chargePropertyID, MathF.Max(charge, _chargeShaderMin));
    }

    /// <summary>The owner's weapons, while this one is the current among them.</summary>
    private Sim.ComponentWeapons* GetSimWeapon()
    {
        var weapons = _weaponController is not null && _weapon?.Owner is { } owner ? owner.GetSimComponentWeapons() : null;
        return weapons != null && weapons->CurrentWeapon.WeaponController?.Guid == _weaponController!.Guid ? weapons : null;
    }

    private static float ShareOfWaitLeft(Sim.ComponentWeapons* weapons)
    {
        ref var slot = ref weapons->CurrentWeapon;
        var controller = slot.Controller;
        var (left, whole) = (slot.FireCooldown, controller.GetFireCooldown());

        // With one round in the magazine, the reload is part of every shot.
        if (controller.MagazineAmmo == 1)
        {
            // An empty slot whose reload has not begun counts the full reload time. With a
            // cooldown of 0.5 and a reload of 1.5, that is 2 of 2 right after the shot, so the
            // charge starts at its minimum.
            left += slot.IsLoaded || weapons->IsReloading ? weapons->ReloadTime : controller.ReloadTime;
            whole += controller.ReloadTime;
        }

        // A weapon with no cooldown at all counts as ready, and nothing is divided by zero.
        return whole > 0 ? left.AsFloat / whole.AsFloat : 0f;
    }
}
