/*
 * Keeps the weapon view in an agent's hands in step with the simulation. Activation spawns the
 * weapon that the simulation holds, and deactivation removes it. In between, a switch event starts
 * a routine that swaps the views, while fire and reload events are passed on to the current
 * weapon. The handle and the layer are remembered here and given to each newly spawned weapon, so
 * they outlast a swap. With a context, weapons come from the game's cache and go back to it;
 * without one they are instantiated and destroyed.
 */
using System.Collections;

namespace Zentoro;

/// <summary>Puts the view of the current weapon into the agent's hands and lets it fire, reload and be swapped.</summary>
public sealed unsafe class ComponentWeapons : EntityComponent<Agent>
{
    /// <summary>
    /// In seconds. A switch this short or shorter swaps without the event, the sound and the wait.
    /// </summary>
    private const float ShortestShownSwitch = 0.05f;

    /// <summary>The reload animation ends this early, so that the weapon is back in place when it can fire.</summary>
    private static readonly FixedPoint ReloadLeadOut = FixedPoint.FromRaw(19662);

    [Authored] internal Transform? _defaultWeaponHandle;
    [Authored] internal AudioEffectSetup? _switchSound;

    private Routine? _switchWeaponRoutine;
    private Transform? _weaponHandle;
    private int _weaponLayer;

    public event Action? WeaponSwitchStarted;

    public event Action<Weapon>? WeaponChanged;

    public Weapon? CurrentWeapon { get; private set; }

    /// <summary>Swaps the weapons half-way through the time.</summary>
    /// <param name="weapon">A template; null for whichever the simulation holds at the swap.</param>
    public void SwitchWeapon(Weapon? weapon, float switchTime)
    {
        // A routine still waiting would later replace the newer weapon with its own.
        StopWeaponSwitch();
        _switchWeaponRoutine = StartRoutine(SwitchWeaponRoutine(weapon, switchTime));
    }

    /// <summary>
    /// Stopped before the swap, the routine leaves the old weapon in the hands.
    /// </summary>
    public void StopWeaponSwitch()
    {
        _switchWeaponRoutine?.Stop();
        _switchWeaponRoutine = null;
    }

    /// <param name="handle">Null for the default handle.</param>
    public void SetWeaponHandle(Transform? handle)
    {
        handle ??= _defaultWeaponHandle;
        if (handle == _weaponHandle)
            return;

        _weaponHandle = handle;
        CurrentWeapon?.SwitchHandle(handle);
    }

    public void ActiveCameraChanged(ECamera camera)
    {
        _weaponLayer = camera switch
        {
            ECamera.ThirdPerson when Owner.IsTeammate => ObjectLayer.WeaponGlow,
            ECamera.FirstPerson => ObjectLayer.FPV,
            _ => ObjectLayer.Weapon,
        };
        CurrentWeapon?.SetLayer(_weaponLayer);
        if (camera == ECamera.Death)
            (CurrentWeapon as WeaponProjectile)?.SetVRRayActive(false);
    }

    internal static bool ShowsReload(Sim.Agent* agent) => agent != null && agent->ComponentWeapons.ReloadTime > ReloadLeadOut;

    protected override void OnInitialize()
    {
        (_weaponHandle, _weaponLayer) = (_defaultWeaponHandle, ObjectLayer.Weapon);
        if (Context?.Events is not { } events)
            return;

        events.OnWeaponSwitched += OnWeaponSwitched;
        events.OnWeaponFired += OnWeaponFired;
        events.OnWeaponReloadStarted += OnWeaponReloadStarted;
    }

    /// <summary>
    /// The base class deactivates first and clears Owner and Context only afterwards, so the weapon
    /// is already gone here while the events can still be reached to unsubscribe.
    /// </summary>
    protected override void OnDeinitialize()
    {
        (WeaponSwitchStarted, WeaponChanged) = (null, null);
        if (Context?.Events is not { } events)
            return;

        events.OnWeaponSwitched -= OnWeaponSwitched;
        events.OnWeaponFired -= OnWeaponFired;
        events.OnWeaponReloadStarted -= OnWeaponReloadStarted;
    }

    protected override void OnActivate() => SpawnWeapon(null);

    protected override void OnDeactivate() => DespawnWeapon();

    protected override void OnTick(float deltaTime)
    {
        if (CurrentWeapon is not { } weapon || Context is not { } context)
            return;

        if (weapon.AttachedToController && context.Game.Camera.VR?.RightController is { } hand)
            weapon.Transform.SetPositionAndRotation(hand.Position, hand.Rotation);

        // Read on each tick instead of being set by the reload event, so it also falls back when
        // the reload time runs down. It must precede the weapon's Tick, which hands it to the
        // animator.
        weapon.IsReloading = ShowsReload(Owner.GetSimAgent());
        weapon.Tick(deltaTime);
    }

    private IEnumerator SwitchWeaponRoutine(Weapon? weapon, float switchTime)
    {
        if (switchTime > ShortestShownSwitch)
        {
            WeaponSwitchStarted?.Invoke();
            Owner.PlayAudioEffect(_switchSound);
            // A switch time of 0.6 s waits 0.3 s here, with the old weapon still shown.
            yield return WaitFor.Seconds(switchTime * 0.5f);
        }

        // Must come before the spawn, which overwrites CurrentWeapon without giving back the old
        // one.
        DespawnWeapon();
        SpawnWeapon(weapon);
    }

    private void SpawnWeapon(Weapon? template)
    {
        template ??= FindSimulatedWeapon();
        if (template is null)
            return;

        var weapon = Context?.Game.Cache.Get(template, _weaponHandle) ?? template.Instantiate(_weaponHandle);
        CurrentWeapon = weapon;
        weapon.Initialize(Context, Owner);
        weapon.SetLayer(_weaponLayer);
        // Raised once the weapon is current, initialised and on its layer, so that listeners find
        // it ready to use.
        WeaponChanged?.Invoke(weapon);
        if (Context is not null)
            weapon.PlayReadySound();
    }

    private void DespawnWeapon()
    {
        if (CurrentWeapon is not { } weapon)
            return;

        // Comes before the return to the cache, because it resets the pose and drops the owner and
        // the subscribers that the next user must not inherit.
        weapon.Deinitialize();
        if (Context is { } context)
            context.Game.Cache.Return(weapon);
        else
            weapon.SceneObject.Destroy();

        CurrentWeapon = null;
    }

    private Weapon? FindSimulatedWeapon()
    {
        var weapons = Owner.GetSimComponentWeapons();
        return weapons != null && weapons->CurrentWeapon.IsValid
            ? weapons->CurrentWeapon.SceneObjectInfo.FindComponent<Weapon>()
            : null;
    }

    private void OnWeaponSwitched(Sim.EventWeaponSwitched e)
    {
        // The event also arrives for other agents. An inactive component ignores it, as activation
        // spawns whichever weapon is then held. Without a controller the time is 0 and the swap
        // has no pause.
        if (e.Entity == Owner.Reference && IsActive)
            SwitchWeapon(null, Owner.GetController<Sim.AgentController>()?.SwitchWeaponTime.AsFloat ?? 0f);
    }

    private void OnWeaponFired(Sim.EventWeaponFired e)
    {
        if (e.Entity == Owner.Reference)
            CurrentWeapon?.Fire();
    }

    private void OnWeaponReloadStarted(Sim.EventWeaponReloadStarted e)
    {
        if (e.Entity == Owner.Reference)
            CurrentWeapon?.Reload();
    }
}
