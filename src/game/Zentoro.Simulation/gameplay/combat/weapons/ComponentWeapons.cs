using System.Diagnostics.CodeAnalysis;

namespace Sim;

/// <summary>The weapons that an entity carries: which is in hand, where it points, firing, reloading and switching.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe partial struct ComponentWeapons
{
    public const int ContextsSize = 8;

    private static readonly FixedPoint _fireCooldownAfterReload = 0.1m;

    public byte Flags;
    public byte CurrentWeaponID;

    /// <summary>Seconds left of the running reload.</summary>
    public FixedPoint ReloadTime;

    /// <summary>Seconds until automatic fire starts at a target in sight.</summary>
    public FixedPoint AutoFireCooldown;

    /// <summary>Seconds until automatic fire stops after the target has gone.</summary>
    public FixedPoint AutoStopCooldown;

    /// <summary>Seconds until <see cref="LastTarget"/> is forgotten.</summary>
    public FixedPoint TargetLostCooldown;
    public EntityRef LastTarget;
    public FixedVector3 FirePosition;
    public FixedQuaternion FireRotation;
    public InlineArray8<WeaponContext> Contexts;

    public bool IsEnabled { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    /// <summary>The trigger is held automatically. The player's fire mode decides whether that counts.</summary>
    public bool AutoFire { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    [UnscopedRef]
    public ref WeaponContext CurrentWeapon => ref Contexts[CurrentWeaponID];

    public readonly bool IsReloading => ReloadTime > 0;

    public readonly bool CanFire => IsReady && Contexts[CurrentWeaponID].CanFire;

    /// <summary>A weapon is in hand and no reload is running.</summary>
    private readonly bool IsReady => IsEnabled && !IsReloading && Contexts[CurrentWeaponID].IsValid;

    public void Initialize(SceneObjectLink[]? weapons)
    {
        IsEnabled = true;
        for (byte id = 0; id < ContextsSize; id++)
            Contexts[id].WeaponID = id;

        foreach (var weapon in weapons.AsSpan())
            AddWeapon(weapon);
    }

    public void Deinitialize() => IsEnabled = false;

    /// <summary>Puts the weapon into the first free slot; null when there is none or the link names no weapon.</summary>
    public WeaponContext* AddWeapon(SceneObjectLink weapon)
    {
        if (!IsEnabled || weapon.GetController<WeaponController>() is not { } controller)
            return null;

        foreach (ref var slot in Contexts)
        {
            if (slot.IsValid)
                continue;

            slot.Set(weapon.Instance, controller);
            return Record.AddressOf(ref slot);
        }

        return null;
    }

    /// <summary>The first slot that holds the weapon, or null.</summary>
    public WeaponContext* GetWeapon(SceneObjectLink weapon)
    {
        var controller = weapon.GetController<WeaponController>();
        foreach (ref var slot in Contexts)
        {
            if (slot.IsValid && slot.WeaponController == controller)
                return Record.AddressOf(ref slot);
        }

        return null;
    }

    public void Update(Frame frame, Entity* entity, EntityRef autoFireTarget)
    {
        if (!IsEnabled)
            return;

        using var _ = Profiling.Measure(ProfilingGroup.ComponentWeaponsUpdate);
        for (var id = 0; id < ContextsSize; id++)
            Contexts[id].Update(frame.DeltaTime, isCurrent: id == CurrentWeaponID);

        if (!CurrentWeapon.IsValid)
            return;

        UpdateCurrentWeaponState(frame, entity);
        UpdateAutoFire(frame, autoFireTarget);
        TryFire(frame, entity);
    }

    /// <summary>Pulls the trigger: the shot leaves at once, or after the weapon's fire delay.</summary>
    public void Fire(Frame frame, Entity* entity)
    {
        if (!CanFire)
            return;

        CurrentWeapon.SetPendingFire();
        if (CurrentWeapon.FireDelay <= 0)
            TryFire(frame, entity);
        else
            frame.Events.WeaponFireStarted(entity->EntityRef);
    }

    public void Reload(Frame frame, Entity* entity)
    {
        if (!IsReady || !CurrentWeapon.CanReload)
            return;

        // The cooldown that follows a reload counts towards the authored time.
        ReloadTime = CurrentWeapon.Controller.ReloadTime - _fireCooldownAfterReload;
        frame.Events.WeaponReloadStarted(entity->EntityRef);
        if (!IsReloading)
            FinishReload(frame, entity);
    }

    /// <summary>Abandons a running reload without loading anything.</summary>
    public void StopReloading() => ReloadTime = 0;

    public void SwitchWeapon(Frame frame, Entity* entity, byte weaponID)
    {
        if (!IsEnabled || weaponID >= ContextsSize || weaponID == CurrentWeaponID || !Contexts[weaponID].IsValid)
            return;

        CurrentWeaponID = weaponID;
        StopReloading();
        CurrentWeapon.FireCooldown = Entity.GetController<AgentController>(entity)?.SwitchWeaponTime ?? 0;
        frame.Events.WeaponSwitched(entity->EntityRef);
    }

    /// <summary>Switches to the next weapon that has ammunition, if any has.</summary>
    public void SwitchToNextWeapon(Frame frame, Entity* entity)
    {
        for (var offset = 1; offset < ContextsSize; offset++)
        {
            ref var slot = ref Contexts[(CurrentWeaponID + offset) % ContextsSize];
            if (slot.IsValid && slot.HasAmmo)
            {
                SwitchWeapon(frame, entity, slot.WeaponID);
                return;
            }
        }
    }

    public void SetFirePositionAndRotation(FixedVector3 position, FixedQuaternion rotation, bool addFireOffset)
    {
        FirePosition = position;
        FireRotation = rotation;
        if (addFireOffset && CurrentWeapon.IsValid)
            FirePosition += rotation * CurrentWeapon.Controller.FireOffset;
    }

    public readonly void CollectAttributes(ref ComponentAttributes attributes)
    {
        if (IsEnabled)
            Contexts[CurrentWeaponID].WeaponController?.Collect(ref attributes);
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 251);

    private void UpdateCurrentWeaponState(Frame frame, Entity* entity)
    {
        if (UpdateCooldown(frame, ref ReloadTime))
            FinishReload(frame, entity);

        if (!CurrentWeapon.IsLoaded)
            Reload(frame, entity);

        if (!CurrentWeapon.HasAmmo && !CurrentWeapon.IsFiring)
            SwitchToNextWeapon(frame, entity);
    }

    private void FinishReload(Frame frame, Entity* entity)
    {
        CurrentWeapon.Reload(_fireCooldownAfterReload);
        frame.Events.WeaponReloadFinished(entity->EntityRef);
    }

    private void TryFire(Frame frame, Entity* entity)
    {
        ref var weapon = ref CurrentWeapon;
        if (!IsReady || !weapon.IsPendingFire || !weapon.IsLoaded || weapon.FireDelay > 0)
            return;

        weapon.Fire(frame, entity);
        frame.Events.WeaponFired(entity->EntityRef);
        frame.Signals.WeaponFired(entity);
    }

    /// <summary>Runs a timer that rests at or below zero; true only in the tick in which it runs out.</summary>
    private static bool UpdateCooldown(Frame frame, ref FixedPoint cooldown) =>
        cooldown > 0 && Countdown.Expires(frame, ref cooldown);
}
