namespace Sim;

/// <summary>One weapon slot: the weapon it holds, its ammunition and its firing timers.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct WeaponContext
{
    /// <summary>The index of this slot.</summary>
    public byte WeaponID;
    public SimAssetRef<SceneObjectInfo> SceneObjectInfo;
    private SimAssetRef<WeaponController> _WeaponController;
    public byte Flags;

    /// <summary>Seconds until the pending shot leaves.</summary>
    public FixedPoint FireDelay;

    /// <summary>Seconds until the weapon can fire again.</summary>
    public FixedPoint FireCooldown;
    public short MagazineAmmo;

    /// <summary>Shots in reserve; the largest value for a weapon with unlimited ammunition.</summary>
    public short WeaponAmmo;

    /// <summary>The slot holds a weapon.</summary>
    public bool IsValid { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    /// <summary>A shot waits for its fire delay.</summary>
    public bool IsPendingFire { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    /// <summary>The weapon in the slot, or null when it is empty.</summary>
    public readonly WeaponController? WeaponController => _WeaponController.Asset;

    /// <summary>The weapon in a slot that is known to be valid.</summary>
    public readonly WeaponController Controller =>
        WeaponController ?? throw new InvalidOperationException("The weapon slot is empty.");

    public readonly bool IsReloadable => Controller.MagazineAmmo > 0;

    public readonly bool IsLoaded => IsReloadable ? MagazineAmmo > 0 : WeaponAmmo > 0;

    public readonly bool IsFiring => FireCooldown > 0 || IsPendingFire;

    public readonly bool CanFire => !IsFiring && IsLoaded;

    public readonly bool CanReload => !IsFiring && MagazineAmmo < Controller.MagazineAmmo && WeaponAmmo > 0;

    public readonly bool HasAmmo => MagazineAmmo > 0 || WeaponAmmo > 0;

    public readonly int TotalAmmo => MagazineAmmo + WeaponAmmo;

    /// <summary>How many shots a pickup may add. A fresh weapon has room for one more magazine.</summary>
    public readonly int GetMissingAmmo(bool includeMagazine)
    {
        var controller = Controller;
        if (controller.UnlimitedAmmo)
            return 0;

        var missing = controller.WeaponAmmo - WeaponAmmo;
        if (includeMagazine)
            missing += controller.MagazineAmmo - MagazineAmmo;

        return Math.Max(0, missing);
    }

    /// <summary>Puts a fresh weapon with a full magazine into the slot.</summary>
    public void Set(SceneObjectInfo? sceneObjectInfo, WeaponController controller)
    {
        Reset();
        SceneObjectInfo = sceneObjectInfo;
        _WeaponController = controller;
        IsValid = true;
        MagazineAmmo = controller.MagazineAmmo;
        WeaponAmmo = controller.UnlimitedAmmo ? short.MaxValue : (short)(controller.WeaponAmmo - controller.MagazineAmmo);
    }

    public void Reset()
    {
        SceneObjectInfo = default;
        _WeaponController = default;
        IsValid = false;
        FireCooldown = 0;
        MagazineAmmo = 0;
        WeaponAmmo = 0;
    }

    /// <summary>Adds to the reserve, which stops at the largest count it can hold.</summary>
    public void AddAmmo(int amount) => WeaponAmmo = short.CreateSaturating((long)WeaponAmmo + amount);

    public void SetPendingFire()
    {
        FireDelay = Controller.GetFireDelay();
        IsPendingFire = true;
    }

    /// <summary>Lets the pending shot go and pays for it.</summary>
    public void Fire(Frame frame, Entity* entity)
    {
        var controller = Controller;
        controller.Fire(frame, entity);
        FireCooldown = controller.GetFireCooldown();
        IsPendingFire = false;

        if (IsReloadable)
            MagazineAmmo--;
        else if (!controller.UnlimitedAmmo)
            WeaponAmmo--;
    }

    /// <summary>Fills the magazine from the reserve.</summary>
    public void Reload(FixedPoint fireCooldown)
    {
        if (!IsReloadable)
            return;

        var shots = (short)(Controller.MagazineAmmo - MagazineAmmo);
        if (!Controller.UnlimitedAmmo)
        {
            shots = Math.Min(shots, WeaponAmmo);
            WeaponAmmo -= shots;
        }

        FireCooldown = fireCooldown;
        MagazineAmmo += shots;
    }

    /// <summary>Runs the timers. A weapon that was put away loses its pending shot.</summary>
    public void Update(FixedPoint deltaTime, bool isCurrent)
    {
        if (FireCooldown > 0)
            FireCooldown = FixedMath.Max(0, FireCooldown - deltaTime);

        if (!isCurrent)
        {
            FireDelay = 0;
            IsPendingFire = false;
        }
        else if (FireDelay > 0)
        {
            FireDelay = FixedMath.Max(0, FireDelay - deltaTime);
        }
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 257);
}
