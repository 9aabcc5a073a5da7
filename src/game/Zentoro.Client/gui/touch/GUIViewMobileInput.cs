/*
 * Turns pointer events into the movement, look and action values of IMobileInputProvider. Setting
 * a context for a mobile player outside a replay subscribes to the match events, which open the
 * view when the local agent spawns and close it when that agent dies or despawns or the match
 * ends. While open, the joystick, the look area and the buttons each remember their own pointer,
 * so several fingers work at once. Jump, SwitchWeapon and the look offset stay pending until
 * ResetInput, so they must be read before it is called.
 */
namespace Zentoro.GUI;

/// <summary>
/// The touch controls of a match, open while the local agent lives: a joystick, a look area and three buttons. A double tap
/// beside the buttons jumps.
/// </summary>
public sealed class GUIViewMobileInput : GUIContextView, IMobileInputProvider, IPressHandler, IDragHandler
{
    [Authored] internal GUIWidgetLayout _layout = null!;
    [Authored] internal UIRect _lookArea = null!;
    [Authored] internal GUIWidgetLayoutJoystick _moveJoystick = null!;
    [Authored] internal GUIWidgetLayoutButton _fireButton = null!;
    [Authored] internal GUIWidgetLayoutButton _jumpButton = null!;
    [Authored] internal GUIWidgetLayoutButton _switchWeaponButton = null!;

    private DoubleTap<int> _doubleTap;
    private int _lookPointerID = GUIWidgetLayoutElement.NoPointer;
    private Vector2 _lookPosition;
    private Vector2 _lookOrigin;

    public bool Fire => _fireButton.IsPressed;

    public bool Jump { get; private set; }

    public bool SwitchWeapon { get; private set; }

    public int WeaponID { get; private set; }

    public bool Move => _moveJoystick.IsPressed;

    public bool Look => _lookPointerID != GUIWidgetLayoutElement.NoPointer;

    bool IMobileInputProvider.Reload => false;

    bool IMobileInputProvider.UseAbility1 => false;

    bool IMobileInputProvider.UseAbility2 => false;

    float IMobileInputProvider.JoystickRadius { set => _moveJoystick.SetRadius(value); }

    private Agent? LocalAgent => Context?.Register?.LocalAgent;

    public Vector2 GetMovement() => _moveJoystick.Delta;

    /// <summary>
    /// Gives the movement since the last ResetInput: a look that began at (100, 100) with the
    /// finger now at (130, 90) yields (30, -10), and zero after the reset until the finger moves
    /// again.
    /// </summary>
    public Vector2 GetLook() => _lookPosition - _lookOrigin;

    /// <summary>
    /// Moves the look origin up to the finger instead of ending the drag, so aiming continues
    /// without a new touch. WeaponID keeps its old value and means something only while
    /// SwitchWeapon is true.
    /// </summary>
    public void ResetInput() => (_lookOrigin, Jump, SwitchWeapon) = (_lookPosition, false, false);

    public void ResetMoveJoystick() => _moveJoystick.ResetJoystickPosition();

    public void OnPointerDown(PointerEvent pointer)
    {
        // Comes before the buttons, so the tap that completes a double tap jumps and does not
        // press whatever it lands on. Both taps must carry the same pointer ID.
        if (_doubleTap.TryComplete(pointer.PointerID))
        {
            Jump = true;
            return;
        }

        _fireButton.OnPointerDown(pointer);
        _jumpButton.OnPointerDown(pointer);
        _switchWeaponButton.OnPointerDown(pointer);
        // Combined with the old value, so that a press elsewhere does not erase a jump that has
        // not been read yet.
        Jump |= _jumpButton.IsPressed;
        // A negative ID raises no request and leaves both properties as they were.
        if (_switchWeaponButton.IsPressed && ClientInputUtility.GetNextWeaponID(LocalAgent, checkAmmo: true) is >= 0 and var next)
            (WeaponID, SwitchWeapon) = (next, true);

        // A button that is hit marks the pointer as used, so quick taps on the fire button never
        // add up to a jump.
        if (pointer.Used)
            _doubleTap.Forget();
        else
            _doubleTap.Remember(pointer.PointerID);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        _fireButton.OnPointerUp(pointer);
        _jumpButton.OnPointerUp(pointer);
        _switchWeaponButton.OnPointerUp(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.HitObject == _moveJoystick.TouchArea)
            _moveJoystick.OnBeginDrag(pointer);

        // By position, not by what was hit: the finger that holds the fire button aims too.
        if (_lookArea.ScreenRect.Contains(pointer.Position))
            (_lookPointerID, _lookPosition, _lookOrigin) = (pointer.PointerID, pointer.Position, pointer.Position);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.PointerID == _moveJoystick.PointerID)
            _moveJoystick.OnDrag(pointer);

        // Once another pointer has begun a look drag, the earlier one no longer matches and its
        // moves are ignored.
        if (pointer.PointerID == _lookPointerID)
            _lookPosition = pointer.Position;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.PointerID == _moveJoystick.PointerID)
            _moveJoystick.OnEndDrag();

        if (pointer.PointerID == _lookPointerID)
            _lookPointerID = GUIWidgetLayoutElement.NoPointer;
    }

    protected override void OnSetContext()
    {
        if (Context is not { IsReplay: false, Info.RuntimePlayer.RuntimePlatform: Sim.ERuntimePlatform.Mobile })
            return;

        var events = Context.Events;
        events.OnAgentSpawned += OpenFor;
        events.OnAgentDespawned += OnAgentDespawned;
        events.OnDeath += OnDeath;
        events.OnGameplayStateChanged += OnGameplayStateChanged;
        events.OnWeaponSwitched += OnWeaponSwitched;

        RefreshButtons();
        // Applying the layout also records the joystick's resting place, to which SetDefaults
        // later returns it.
        _layout.DeserializeLayout(RuntimeSettings.DefaultLayout);
        // Covers an agent that spawned before the subscription above, for which no spawn event
        // would come. OpenFor ignores null.
        OpenFor(LocalAgent);
    }

    protected override void OnClearContext()
    {
        // The context must still be set here. Removing handlers that OnSetContext never added, as
        // after its early return, has no effect.
        var events = Context!.Events;
        events.OnAgentSpawned -= OpenFor;
        events.OnAgentDespawned -= OnAgentDespawned;
        events.OnDeath -= OnDeath;
        events.OnGameplayStateChanged -= OnGameplayStateChanged;
        events.OnWeaponSwitched -= OnWeaponSwitched;
    }

    protected override void OnOpen()
    {
        SetDefaults();
        RefreshButtons();
    }

    protected override void OnClose() => SetDefaults();

    private void SetDefaults()
    {
        _moveJoystick.SetDefaults();
        _fireButton.SetDefaults();
        _doubleTap.Forget();
        (_lookPointerID, _lookPosition) = (GUIWidgetLayoutElement.NoPointer, Vector2.Zero);
        // Must follow the zeroing of _lookPosition, because it copies that into the origin; in the
        // other order GetLook would report a leftover offset.
        ResetInput();
    }

    private void RefreshButtons()
    {
        _jumpButton.SetActive(RuntimeSettings.ShowJumpButton);
        // In Default mode the fire button shows only for a weapon that cannot fire by itself,
        // which is why a weapon switch refreshes the buttons. A mode not listed here throws.
        _fireButton.SetActive(RuntimeSettings.FireMode switch
        {
            EFireMode.Manual => true,
            EFireMode.Default => HoldsManualWeapon(),
            EFireMode.None or EFireMode.AutoFire => false,
            var mode => throw new NotImplementedException(mode.ToString()),
        });
    }

    private unsafe bool HoldsManualWeapon()
    {
        var agent = LocalAgent is { } view ? view.GetSimAgent() : null;
        // Without a simulated agent or a valid weapon the answer is false, which hides the fire
        // button in Default mode.
        return agent != null && agent->ComponentWeapons.CurrentWeapon is { IsValid: true, Controller.SupportsAutoFire: false };
    }

    // After a replay the views are made anew, also those of the dead and those of a match that has ended.
    private void OpenFor(Agent? agent)
    {
        // Relies on the numeric order of the states: those below GameEnd let the view open,
        // GameEnd and anything above it do not.
        if (agent is { IsLocal: true, IsAlive: true } && Context!.GetState() < Sim.EGameplayState.GameEnd)
            Open();
    }

    private void OnAgentDespawned(Agent agent)
    {
        if (agent.IsLocal)
            Close();
    }

    private void OnDeath(Sim.EventDeath death)
    {
        if (death.Target == LocalAgent?.Reference)
            Close();
    }

    private void OnGameplayStateChanged(Sim.EventGameplayStateChanged changed)
    {
        if (changed.State == Sim.EGameplayState.GameEnd)
            Close();
    }

    private void OnWeaponSwitched(Sim.EventWeaponSwitched switched)
    {
        if (switched.Entity == LocalAgent?.Reference)
            RefreshButtons();
    }
}
