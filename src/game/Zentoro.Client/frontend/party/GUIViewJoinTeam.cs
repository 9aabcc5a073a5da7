namespace Zentoro.GUI;

/// <summary>Takes a party's code, and joins that party when it closes.</summary>
public sealed class GUIViewJoinTeam : GUIContextView
{
    [Authored] internal UIInputField _teamID = null!;

    /// <summary>Closes without joining.</summary>
    public void Cancel()
    {
        _teamID.Text = "";
        Close();
    }

    protected override void OnInitialize() => _teamID.Submitted += Close;

    protected override void OnDeinitialize() => _teamID.Submitted -= Close;

    protected override void OnOpen() => _teamID.Text = "";

    protected override void OnClose()
    {
        if (_teamID.Text.Trim() is { Length: > 0 } code)
            Services.Team.Join(code, maxPlayers: 0);
    }
}
