namespace Zentoro.GUI;

/// <summary>The crosshair of the weapon in hand, the mark that flashes on a hit, and the out-of-range warning.</summary>
public sealed class GUIWidgetCrosshair : GUIWidget
{
    [Authored] internal CrosshairSetup _defaultCrosshair = new();
    [Authored] internal float _crosshairHitFadeSpeed = 12;
    [Authored] internal UIGroup? _outOfRange;
    [Authored] internal CrosshairSetup[] _customCrosshairs = [];

    private float _hitTargetValue;
    private bool _isVisible;
    private UIGroup? _crosshair;
    private UIGroup? _hit;
    private bool _updateCrosshairType;
    private Agent? _agent;

    public void SetProvider(Agent agent)
    {
        _updateCrosshairType |= agent != _agent;
        _agent = agent;
    }

    public void ClearProvider() => _agent = null;

    public void SetVisible(bool value, bool force)
    {
        if (value == _isVisible && !force)
            return;

        (_isVisible, _hitTargetValue, _updateCrosshairType) = (value, 0, true);
        Group.SetVisibility(value);
    }

    protected override void OnInitialize()
    {
        foreach (var setup in _customCrosshairs)
        {
            setup.Crosshair.SetActive(true);
            setup.Crosshair.SetVisibility(false);
        }

        Use(_defaultCrosshair);
    }

    protected override void OnSetContext()
    {
        Context!.Events.OnDamage += OnDamage;
        Context.Events.OnWeaponSwitched += OnWeaponSwitched;
        _updateCrosshairType = true;
    }

    protected override void OnClearContext()
    {
        Context!.Events.OnDamage -= OnDamage;
        Context.Events.OnWeaponSwitched -= OnWeaponSwitched;
        _updateCrosshairType = true;
    }

    protected override void OnTick(float deltaTime)
    {
        if (!_isVisible)
            return;

        if (_updateCrosshairType)
            Use(FindSetup());
        _updateCrosshairType = false;

        if (_hitTargetValue > 0)
            _hit?.Alpha = _hitTargetValue = Maths.Lerp(_hitTargetValue, 0, _crosshairHitFadeSpeed * deltaTime);

        if (_agent is not null)
        {
            _outOfRange.SetVisibility(
                _agent.FindComponent<ComponentAutoFire>() is { AutoFire: false, HasFireTarget: true, InWeaponRange: false });
        }
    }

    private void Use(CrosshairSetup setup)
    {
        _crosshair.SetVisibility(false);
        _hit.SetVisibility(false);
        (_crosshair, _hit) = (setup.Crosshair, setup.Hit);
        _crosshair.SetVisibility(true);
        _hit.SetVisibility(false);
    }

    private unsafe CrosshairSetup FindSetup()
    {
        var weapons = _agent is null || _agent.GetSimEntity() == null ? null : _agent.GetSimComponentWeapons();
        if (weapons == null || !weapons->CurrentWeapon.IsValid)
            return _defaultCrosshair;

        var guid = weapons->CurrentWeapon.SceneObjectInfo.Asset?.Guid;
        foreach (var setup in _customCrosshairs)
        {
            if (setup.Weapon.Guid == guid)
                return setup;
        }

        return _defaultCrosshair;
    }

    private void OnDamage(Sim.EventDamage damage)
    {
        if (_isVisible && damage.Data.Instigator == _agent?.Reference && damage.Data.Target != _agent.Reference)
            _hitTargetValue = 1;
    }

    private void OnWeaponSwitched(Sim.EventWeaponSwitched change) => _updateCrosshairType |= change.Entity == _agent?.Reference;

    /// <summary>The crosshair and the hit mark of one weapon.</summary>
    [Authored]
    public sealed class CrosshairSetup
    {
        public SceneObjectLink Weapon;
        public UIGroup? Crosshair;
        public UIGroup? Hit;
    }
}
