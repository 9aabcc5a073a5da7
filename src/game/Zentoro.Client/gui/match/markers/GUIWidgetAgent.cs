/*
 * Hands the agent to its health and shield widgets, which read their values themselves on each
 * tick. Name and colour are set once in SetProvider, so a change of team needs another call. Only
 * the optional AI text is refreshed here, in OnTick.
 */
namespace Zentoro.GUI;

/// <summary>The marker over another player's agent: name, health and shield.</summary>
public sealed class GUIWidgetAgent : GUIWidget
{
    private const float LeastReadableAlpha = 0.1f;

    [Authored] internal bool _showAIDebugInfo;
    [Authored] internal GUIWidgetHealth _health = null!;
    [Authored] internal GUIWidgetHealth? _shield;
    [Authored] internal UIText _nameText = null!;
    [Authored] internal UIText _aiInfo = null!;

    private Agent? _provider;

    public void SetProvider(Agent agent)
    {
        _provider = agent;
        _health.SetProvider(agent);
        _shield?.SetProvider(agent);
        _nameText.Text = GUIUtility.GetEntityName(Context!, agent.Owner);
        _nameText.Color = Context!.GetTeamColor(agent.TeamID);
        _aiInfo.SetActive(_showAIDebugInfo);
    }

    public void ClearProvider()
    {
        _provider = null;
        _health.ClearProvider();
        _shield?.ClearProvider();
    }

    protected override void OnClearContext() => ClearProvider();

    protected override void OnTick(float deltaTime)
    {
        if (!_showAIDebugInfo)
            return;

        // The text is not rebuilt while the marker is too faint to read; a marker without a group
        // counts as readable.
        if (_provider?.Context is not { } context)
            _aiInfo.Text = "";
        else if (Group is not { Alpha: < LeastReadableAlpha })
            _aiInfo.Text = AIDebugUtility.GetDebugInfo(context.Frame, _provider);
    }
}
