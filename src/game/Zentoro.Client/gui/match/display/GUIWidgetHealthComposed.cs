namespace Zentoro.GUI;

/// <summary>
/// A health or shield bar in three layers. A hit drops the main bar at once and leaves a trail that waits and then shrinks; a
/// heal shows its result at once, and the main bar grows into it.
/// </summary>
public sealed class GUIWidgetHealthComposed : GUIWidget
{
    [Authored] internal GUIWidgetValue _mainFill = null!;
    [Authored] internal GUIWidgetValue? _damageFill;
    [Authored] internal GUIWidgetValue? _healFill;

    /// <summary>Points per second.</summary>
    [Authored] internal float _fillSpeed = 40;

    [Authored] internal float _syncDelay = 0.75f;
    [Authored] internal Sim.EHealthType _type = Sim.EHealthType.Health;
    [Authored] internal bool _teamColorFill;

    private float _syncTimer;
    private bool _wasDamaged;
    private float _delayedValue;
    private float _realValue;
    private float _maxValue;
    private IGUIHealthProvider? _provider;

    public void SetProvider(IGUIHealthProvider provider)
    {
        if (_teamColorFill)
            _mainFill.SetColor(Context!.GetTeamColor(provider.TeamID));

        _provider = provider;
        Group.SetVisibility(true);
        (_realValue, _maxValue) = provider.Read(_type);
        (_delayedValue, _syncTimer, _wasDamaged) = (_realValue, 0, false);
        ShowBars();
    }

    /// <summary>Hides the bar, which would otherwise go on showing the killer's health after a kill camera.</summary>
    public void ClearProvider()
    {
        _provider = null;
        Group.SetVisibility(false);
    }

    protected override void OnSetContext() => Context!.Events.OnDamage += OnDamage;

    protected override void OnClearContext()
    {
        Context!.Events.OnDamage -= OnDamage;
        ClearProvider();
    }

    protected override void OnTick(float deltaTime)
    {
        if (_provider is null)
            return;

        (_realValue, _maxValue) = _provider.Read(_type);
        if (_wasDamaged && _delayedValue > _realValue)
            _syncTimer = _syncDelay;
        _wasDamaged = false;

        if (_syncTimer > 0)
            _syncTimer -= deltaTime;
        else
            _delayedValue = Maths.MoveTowards(_delayedValue, _realValue, _fillSpeed * deltaTime);
        ShowBars();
    }

    // All three layers follow from the two values, so no order of hits and heals can leave one of them behind.
    private void ShowBars()
    {
        _mainFill.SetValue(_healFill is null ? _realValue : Math.Min(_delayedValue, _realValue), _maxValue);
        _damageFill?.SetValue(_delayedValue, _maxValue);
        _damageFill?.Group.SetVisibility(_delayedValue > _realValue);
        _healFill?.SetValue(_realValue, _maxValue);
        _healFill?.Group.SetVisibility(_delayedValue < _realValue);
    }

    private unsafe void OnDamage(Sim.EventDamage damage)
    {
        if (_provider is null || damage.Data.Target.Type != Sim.EntityTypes.Agent)
            return;

        var frame = Context!.Frame;
        var agent = frame.GetEntity(damage.Data.Target);
        var player = agent == null ? null : Sim.Entity.CastToPlayer(agent->GetOwner(frame));
        _wasDamaged |= player != null && Context.IsLocalPlayer(player->Fields.PlayerRef);
    }
}
