/*
 * Shows one weapon through its sounds, reload animation, layer and pose, and decides whether it
 * follows a VR controller. ComponentWeapons calls Initialize on an instance it has obtained, then
 * Tick, Fire and Reload as needed, and Deinitialize before giving it up. Subclasses add behaviour
 * in the empty hooks, which these methods call at set points. Baking stands apart from this cycle
 * and writes the muzzle offset into the simulation's weapon controller.
 */
namespace Zentoro;

/// <summary>The view of a weapon in an agent's hands.</summary>
public class Weapon : ControllerBehaviour, IBakeable
{
    [Authored] internal Transform? _fireTransform;
    [Authored] internal Transform? _leftHandPosition;
    [Authored] internal AudioEffect[] _fireSounds = [];
    [Authored] internal AudioEffect? _reloadSound;
    [Authored] internal AudioEffect? _readySound;
    [Authored] internal AnimatorController? _animatorControllerOverrideFPV;
    [Authored] internal AnimatorController? _animatorControllerOverride3PV;
    [Authored] internal Velmora.WeaponInfo _weaponInfo = new();

    private Animator? _animator;

    /// <summary>Raised after each shot is shown.</summary>
    public event Action? Fired;

    /// <summary>Null in menus.</summary>
    public GameContext? Context { get; private set; }

    public Agent? Owner { get; private set; }

    /// <summary>Whether the weapon follows the right-hand VR controller instead of its handle.</summary>
    public bool AttachedToController { get; private set; }

    /// <summary>
    /// Only stored when set; the animator learns of it in the next Tick that has a context.
    /// </summary>
    public bool IsReloading { get; set; }

    /// <summary>The muzzle.</summary>
    public Transform FireTransform => _fireTransform ?? Transform;

    /// <summary>Where the left hand grips; null for a one-handed weapon.</summary>
    public Transform? LeftHandPosition => _leftHandPosition;

    public AnimatorController? AnimatorOverrideFPV => _animatorControllerOverrideFPV;

    public AnimatorController? AnimatorOverride3PV => _animatorControllerOverride3PV;

    public Velmora.WeaponInfo Info => _weaponInfo;

    public override Type BaseControllerType => typeof(Sim.WeaponController);

    public void Initialize(GameContext? context, Agent owner)
    {
        (Context, Owner) = (context, owner);
        _animator = GetComponentInChildren<Animator>();
        RefreshVRMode();
    }

    public void Deinitialize()
    {
        // The hook runs while Context and Owner are still set, so a subclass can use them to tidy
        // up.
        OnDeinitialize();
        ResetPose();
        (AttachedToController, Fired, Context, Owner) = (false, null, null, null);
    }

    public void Tick(float deltaTime)
    {
        if (Context is null)
            return;

        // This can only turn the flag off. Once the owner has died, the weapon stays detached
        // until Initialize or SwitchHandle works the mode out again.
        AttachedToController &= Owner is { IsAlive: true };
        _animator?.SetBool(ComponentCharacter.AnimationID.Reload, IsReloading);
        OnTick(deltaTime);
    }

    public void Fire()
    {
        // If no sound is idle the shot is silent, but the hook and the event still run.
        _fireSounds.FirstIdle()?.Play();
        OnFire();
        Fired?.Invoke();
    }

    public void Reload() => _reloadSound?.Play();

    public void PlayReadySound() => _readySound?.Play();

    public void SwitchHandle(Transform? handle)
    {
        Transform.SetParent(handle, keepWorldPose: false);
        // Discards any offset from the old place, such as one left by following a controller, so
        // that the weapon sits exactly on the handle.
        ResetPose();
        RefreshVRMode();
    }

    public void SetLayer(int layer) => SceneObject.SetLayer(layer);

    /// <summary>
    /// Without an authored fire transform, the muzzle is the weapon's own transform and the offset
    /// is zero.
    /// </summary>
    bool IBakeable.Bake(Sim.Controller controller)
    {
        ((Sim.WeaponController)controller).FireOffset = (FireTransform.Position - Transform.Position).ToFixed();
        return true;
    }

    protected virtual void OnDeinitialize()
    {
    }

    protected virtual void OnTick(float deltaTime)
    {
    }

    protected virtual void OnFire()
    {
    }

    protected virtual void OnRefreshVRMode()
    {
    }

    private void ResetPose() => (Transform.LocalPosition, Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);

    private void RefreshVRMode()
    {
        // A null Owner or Context fails its pattern, so a weapon in a menu is never attached.
        AttachedToController = Owner is { IsLocal: true, IsAlive: true }
            && Context is { IsReplay: false, Info.RuntimePlayer.RuntimePlatform: Sim.ERuntimePlatform.VR };
        OnRefreshVRMode();
    }
}

/// <summary>The view of a weapon that strikes.</summary>
public sealed class WeaponMelee : Weapon
{
    public override Type BaseControllerType => typeof(Sim.WeaponControllerMelee);
}
