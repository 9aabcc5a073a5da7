/*
 * Chooses which model of the agent is shown and swaps it for a ragdoll at death.
 * ActiveCameraChanged selects a preset, and _currentPreset then decides which animator the other
 * methods drive. OnInitialize must run first, since it records the default controllers and
 * attaches the events. While the agent lives, each tick refreshes the parameters and returns any
 * ragdoll; OnDeath brings one in. A ragdoll is borrowed from the game's cache, so _ragdollInstance
 * must be handed back before it is forgotten.
 */
namespace Zentoro;

/// <summary>The agent's animated models, one for each kind of camera, and the ragdoll that replaces them at death.</summary>
public sealed unsafe partial class ComponentCharacter : EntityComponent<Agent>
{
    [Authored] internal RenderPreset[] _renderPresets = [];

    /// <summary>Without one the animator plays the death.</summary>
    [Authored] internal Ragdoll? _ragdoll;

    /// <summary>The root of the skeleton that the ragdoll mirrors.</summary>
    [Authored] internal Transform? _rigsRoot;

    private Ragdoll? _ragdollInstance;
    /// <summary>
    /// Null until a camera has been chosen and again after deinitialization; Animator is then null
    /// too.
    /// </summary>
    private RenderPreset? _currentPreset;
    private ComponentWeapons? _weapons;
    private bool _inMenu;

    private Animator? Animator => _currentPreset?.Animator;

    /// <summary>Shows the model that suits the camera.</summary>
    public void ActiveCameraChanged(ECamera camera, bool forceRefresh = false)
    {
        // With no suitable preset the present model stays. An unchanged preset is skipped unless a
        // refresh is forced.
        if (GetRenderPreset(camera) is not { } preset || (preset == _currentPreset && !forceRefresh))
            return;

        // Two presets may share one animator, which then keeps its pose and stays on.
        if (Animator is { } previous && previous != preset.Animator)
        {
            previous.WriteRestPose();
            previous.SceneObject.SetActive(false);
        }

        // Must be set before StartAnimator, whose helpers read the animator, camera and visibility
        // from this field.
        _currentPreset = preset;
        StartAnimator(preset);
        ShowRenderers(preset);
        _weapons?.SetWeaponHandle(preset.WeaponHandleOverride);
    }

    /// <summary>
    /// The refresh is forced because the camera stays the same, and the call would otherwise return
    /// before applying the menu controller.
    /// </summary>
    public void SetMenuController()
    {
        _inMenu = true;
        if (_currentPreset is { } preset)
            ActiveCameraChanged(preset.Camera, forceRefresh: true);
    }

    protected override void OnInitialize()
    {
        // Done before the context check, so that a character without a simulation gets its default
        // controllers as well.
        foreach (var preset in _renderPresets)
            preset.Initiliaze();

        // OnDeath switches the colliders off, so a view that is used again needs them back.
        Owner.SceneObject.ActivateColliders();
        _weapons = Owner.FindComponent<ComponentWeapons>();
        if (Context is not { } context)
            return;

        context.Events.OnDeath += OnDeath;
        context.Events.OnWeaponFired += OnWeaponFired;
        context.Events.OnGameplayStateChanged += OnGameplayStateChanged;
        _weapons?.WeaponSwitchStarted += OnWeaponSwitchStarted;
        _weapons?.WeaponChanged += OnWeaponChanged;
        // The agent may have died before this view existed, in which case no death event will come
        // to start the ragdoll.
        if (!Owner.IsAlive)
            ActivateRagdoll(default);
    }

    protected override void OnDeinitialize()
    {
        // The animator is reached through _currentPreset, so it must be reset before that field is
        // cleared. Clearing it also makes the next ActiveCameraChanged apply its preset in full,
        // even if it is the same one.
        ResetAnimatorParameters();
        Animator?.WriteRestPose();
        (_currentPreset, _currentLeftHandIKWeight) = (null, 0f);
        if (Context is not { } context)
            return;

        context.Events.OnDeath -= OnDeath;
        context.Events.OnWeaponFired -= OnWeaponFired;
        context.Events.OnGameplayStateChanged -= OnGameplayStateChanged;
        _weapons?.WeaponSwitchStarted -= OnWeaponSwitchStarted;
        _weapons?.WeaponChanged -= OnWeaponChanged;
        ReturnRagdoll();
    }

    protected override void OnActivate()
    {
        foreach (var voice in _stepSounds)
            voice.AudioSource.Volume = Owner.IsLocal ? _stepVolumeLocal : _stepVolumeOthers;

        // Without a camera component to pick a view, the third-person model is chosen here.
        if (Owner.FindComponent<ComponentCamera>() is null)
            ActiveCameraChanged(ECamera.ThirdPerson);

        // The event reports only changes, so the state already reached is applied by hand.
        if (Context is { } context)
            OnGameplayStateSet(context.Frame.Gameplay->State);
    }

    protected override void OnTick(float deltaTime)
    {
        // Covers a share of the remaining distance each tick. From 0 to 1 at speed 10 and 0.02 s,
        // the weight goes 0.2, 0.36 and so on.
        _currentLeftHandIKWeight =
            Maths.Lerp(_currentLeftHandIKWeight, TargetLeftHandIKWeight, Time.DeltaTime * IKWeightChangeSpeed);
        // The parameters must be updated even when footsteps come from clip events and the
        // returned speed goes unused.
        TryPlayStepSound(deltaTime, UpdateAnimatorParameters());
    }

    /// <summary>
    /// An exact match wins, then the third-person preset; null if there is neither. A VR camera
    /// without its own preset thus shows the third-person model.
    /// </summary>
    private RenderPreset? GetRenderPreset(ECamera camera)
    {
        RenderPreset? fallback = null;
        foreach (var preset in _renderPresets)
        {
            if (preset.Camera == camera)
                return preset;

            if (preset.Camera == ECamera.ThirdPerson)
                fallback = preset;
        }

        return fallback;
    }

    private void StartAnimator(RenderPreset preset)
    {
        if (preset.Animator is not { } animator)
            return;

        // A preset can be current and still invisible; its animator is then switched off and needs
        // no starting values.
        animator.SceneObject.SetActive(preset.IsVisible);
        if (_inMenu && preset.MenuController is { } menuController)
            animator.Controller = menuController;

        if (!preset.IsVisible)
            return;

        // Without a simulation there is no agent to read, so the model just takes the resting
        // parameters.
        if (Context is null)
        {
            ResetAnimatorParameters();
            return;
        }

        // The controller comes first, so that the parameters are set for the one that will play.
        // The returned speed is ignored: no footstep belongs to a model change.
        UpdateAnimatorController();
        UpdateAnimatorParameters();
    }

    private void ShowRenderers(RenderPreset preset)
    {
        if (preset.Camera == ECamera.ThirdPerson)
        {
            // Chosen when a preset is applied, not per tick.
            var layer = Owner.IsTeammate ? ObjectLayer.CharacterGlow : ObjectLayer.Character;
            foreach (var renderer in preset.CharacterRenderers)
                renderer.SceneObject.Layer = layer;
        }

        foreach (var renderer in preset.OtherRenderers)
            renderer.Enabled = preset.IsVisible;
    }

    /// <summary>Follows the predicted life and death, either of which a rollback may undo.</summary>
    private void ShowModel(Animator animator, bool isAlive)
    {
        if (isAlive)
            ReturnRagdoll();

        // A living agent shows as the preset says. A dead one stays visible only without a
        // ragdoll, because its animator must then play the death.
        animator.SceneObject.SetActive(_currentPreset!.IsVisible && (isAlive || _ragdoll is null));
    }

    private void OnDeath(Sim.EventDeath e)
    {
        if (e.Target != Owner.Reference)
            return;

        // Has to precede setting Death, which the reset would clear again.
        ResetAnimatorParameters();
        Owner.SceneObject.DeactivateColliders();
        if (_ragdoll is null)
            Animator?.SetBool(AnimationID.Death, true);
        else
            ActivateRagdoll(e.HitData);
    }

    private void ActivateRagdoll(in Sim.HitData hitData)
    {
        // A view made for a predicted corpse has its ragdoll before the death is reported.
        if (_ragdoll is null || _ragdollInstance is not null)
            return;

        // Fetched inactive, so that Activate can copy the pose before the bodies are switched on.
        // The model is hidden only after its skeleton has been copied.
        _ragdollInstance = Context!.Game.Cache.Get(_ragdoll, activate: false);
        _ragdollInstance.Activate(Context.Frame, _rigsRoot ?? Transform, Owner.Reference, hitData);
        Animator?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Harmless to repeat, which matters because ShowModel calls it on each update of a living
    /// agent. Clearing the field allows a later death to fetch a new ragdoll.
    /// </summary>
    private void ReturnRagdoll()
    {
        if (_ragdollInstance is null)
            return;

        Context!.Game.Cache.Return(_ragdollInstance);
        _ragdollInstance = null;
    }

    /// <summary>The model shown to one kind of camera.</summary>
    public sealed class RenderPreset
    {
        [Authored] public ECamera Camera;
        [Authored] public bool IsVisible = true;
        [Authored] public Animator? Animator;

        /// <summary>The body, which takes the layer of a friend or a foe.</summary>
        [Authored] public Renderer[] CharacterRenderers = [];

        [Authored] public Renderer[] OtherRenderers = [];
        [Authored] public Transform? WeaponHandleOverride;
        [Authored] public AnimatorController? MenuController;

        /// <summary>The animator's own controller, for empty hands and weapons without an override.</summary>
        public AnimatorController? DefaultAnimatorController { get; private set; }

        public void Initiliaze()
        {
            // All models start hidden; StartAnimator later shows the one that is chosen.
            Animator?.SceneObject.SetActive(false);

            // Only the first time: a pooled view comes back with its last weapon's controller.
            DefaultAnimatorController ??= Animator?.Controller;
        }
    }
}
