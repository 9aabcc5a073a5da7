/*
 * Reads its provider on every tick and passes the values to the base widget, while the team colour
 * is taken only when the provider is set.
 */
namespace Zentoro.GUI;

/// <summary>Shows somebody's health or shield as it is, rounded up.</summary>
public sealed class GUIWidgetHealth : GUIWidgetValue
{
    [Authored] internal Sim.EHealthType _type = Sim.EHealthType.Health;
    [Authored] internal bool _teamColorFill;

    private IGUIHealthProvider? _provider;

    public void SetProvider(IGUIHealthProvider provider)
    {
        if (_teamColorFill)
            SetColor(Context!.GetTeamColor(provider.TeamID));
        _provider = provider;
    }

    public void ClearProvider() => _provider = null;

    protected override void OnClearContext() => ClearProvider();

    protected override void OnTick(float deltaTime)
    {
        // The pattern fails on null, so without a provider the last values stay.
        if (_provider?.Read(_type) is var (current, max))
            SetValue(current, max);
    }
}
