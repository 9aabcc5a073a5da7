namespace Zentoro.GUI;

/// <summary>The marker over another player's agent: name, health and shield.</summary>
public sealed class GUIWidgetAgent : GUIWidget
{
    [Authored] internal bool _showAIDebugInfo;
    [Authored] internal GUIWidgetHealth _health = null!;
    [Authored] internal GUIWidgetHealth? _shield;
    [Authored] internal UIText _nameText = null!;
    [Authored] internal UIText _aiInfo = null!;

    public void SetProvider(Agent agent)
    {
        _health.SetProvider(agent);
        _shield?.SetProvider(agent);
        _nameText.Text = GUIUtility.GetEntityName(Context!, agent.Owner);
        _nameText.Color = Context!.GetTeamColor(agent.TeamID);
        _aiInfo.SetActive(_showAIDebugInfo);
    }

    public void ClearProvider()
    {
        _health.ClearProvider();
        _shield?.ClearProvider();
    }

    protected override void OnClearContext() => ClearProvider();
}
