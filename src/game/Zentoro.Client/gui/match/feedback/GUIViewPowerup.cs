namespace Zentoro.GUI;

/// <summary>One entry for each effect on the local player's agent.</summary>
public sealed class GUIViewPowerup : GUIContextView
{
    private const int PreparedEntries = 6;

    [Authored] internal UIRect _powerupRoot = null!;
    [Authored] internal GUIWidgetPowerup _powerupWidget = null!;

    private readonly GUIWidgetPowerup?[] _entries = new GUIWidgetPowerup?[Sim.ComponentEffects.ContextsSize];

    protected override void OnSetContext() => Game.Cache.Prepare(_powerupWidget, PreparedEntries);

    protected override void OnClearContext() => Array.Clear(_entries);

    protected override unsafe void OnTick(float deltaTime)
    {
        var agent = Context?.Register.LocalAgent is { } view ? view.GetSimAgent() : null;
        for (var slot = 0; slot < _entries.Length; slot++)
        {
            if (agent != null && agent->ComponentEffects.Contexts[slot] is { IsValid: true } effect)
            {
                (_entries[slot] ??= CreateEntry()).SetContext(slot, effect);
            }
            else
            {
                DestroyWidget(_entries[slot]);
                _entries[slot] = null;
            }
        }
    }

    private GUIWidgetPowerup CreateEntry() => CreateWidget(_powerupWidget, _powerupRoot);
}
