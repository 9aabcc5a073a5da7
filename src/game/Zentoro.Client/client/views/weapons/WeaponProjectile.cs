namespace Zentoro;

/// <summary>The view of a weapon that shoots, with a muzzle flash and, in VR, an aiming ray.</summary>
public sealed unsafe class WeaponProjectile : Weapon
{
    [Authored] internal SceneObject? _muzzle;
    [Authored] internal float _muzzleTime = 0.5f;
    [Authored] internal LineRenderer? _vrRay;

    public int WeaponAmmo { get; private set; }

    public int MagazineAmmo { get; private set; }

    public override Type BaseControllerType => typeof(Sim.WeaponControllerProjectile);

    public void SetVRRayActive(bool isActive) => _vrRay?.SceneObject.SetActive(isActive);

    protected override void OnDeinitialize()
    {
        SetVRRayActive(false);

        // Flashes that wait here for their return to the cache would flash again when the weapon is next drawn.
        for (var i = 0; i < FireTransform.ChildCount; i++)
        {
            if (FireTransform.GetChild(i) is var child && child.Name == _muzzle?.Name)
                child.SceneObject.SetActive(false);
        }
    }

    protected override void OnTick(float deltaTime)
    {
        var weapons = Owner!.GetSimComponentWeapons();
        if (weapons != null && weapons->CurrentWeapon.IsValid)
            (WeaponAmmo, MagazineAmmo) = (weapons->CurrentWeapon.WeaponAmmo, weapons->CurrentWeapon.MagazineAmmo);
    }

    protected override void OnFire()
    {
        if (_muzzle is null || Context is not { } context || !context.CanSee(FireTransform.Position))
            return;

        var flash = context.Game.Cache.Get(_muzzle, FireTransform);
        flash.SetLayer(SceneObject.Layer);
        context.Game.Cache.ReturnDeferred(flash, _muzzleTime);
    }

    protected override void OnRefreshVRMode() => SetVRRayActive(AttachedToController);
}
