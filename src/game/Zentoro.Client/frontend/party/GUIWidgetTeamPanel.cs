/*
 * Switches between two layouts by asking Services.Team at every tick whether there is a valid
 * party, and turns button clicks into calls on that service. To create or join, it opens
 * GUIViewTeamMenu and reads the choice once that has closed; leaving goes through a yes/no dialog.
 * The handlers don't touch the layout, as the next tick picks up the new state.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The main menu's party panel: the way into a party, or its members and the way out.</summary>
public sealed class GUIWidgetTeamPanel : GUIWidget
{
    private const int CodeLength = 4;

    [Authored] internal UIButton _createTeamButton = null!;
    [Authored] internal UIButton _leaveTeamButton = null!;
    [Authored] internal UIRect _activeTeamRoot = null!;
    [Authored] internal UIRect _noTeamRoot = null!;
    [Authored] internal UIRect _connectingTeamGroup = null!;
    [Authored] internal GUIWidgetTeam _team = null!;

    private GUIViewTeamMenu? _teamMenu;

    protected override void OnInitialize()
    {
        _createTeamButton.Clicked += OnCreateTeamButton;
        _leaveTeamButton.Clicked += OnLeaveTeamButton;
        SetHasValidTeam(false);
    }

    protected override void OnDeinitialize()
    {
        _createTeamButton.Clicked -= OnCreateTeamButton;
        _leaveTeamButton.Clicked -= OnLeaveTeamButton;
    }

    protected override void OnTick(float deltaTime)
    {
        var party = Services.Team;
        SetHasValidTeam(party.IsValid);
        _team.SetProvider(party);
        // Both conditions are needed, because without a valid party there is nothing to connect
        // to.
        _connectingTeamGroup.SetActive(party is { IsValid: true, IsConnected: false });
    }

    private void SetHasValidTeam(bool value)
    {
        _createTeamButton.SetActive(!value);
        _noTeamRoot.SetActive(!value);
        _activeTeamRoot.SetActive(value);
    }

    private void OnCreateTeamButton()
    {
        _teamMenu = Owner.Open<GUIViewTeamMenu>();
        // Open may return a view that already has this handler. Removing it first, which does
        // nothing if it is absent, keeps one closing from joining or creating twice.
        _teamMenu?.HasClosed -= OnTeamMenuClosed;
        _teamMenu?.HasClosed += OnTeamMenuClosed;
    }

    private void OnTeamMenuClosed()
    {
        // Joining with an empty code, or closing without a choice, matches neither branch and
        // leaves the party as it is.
        if (_teamMenu is { LastAction: GUIViewTeamMenu.ETeamAction.Join, TeamID.Length: > 0 })
            Services.Team.Join(_teamMenu.TeamID, maxPlayers: 0);
        else if (_teamMenu is { LastAction: GUIViewTeamMenu.ETeamAction.Create })
            Services.Team.Create(RandomNameGenerator.GetRandomNumericCode(CodeLength), maxPlayers: 0);
    }

    private void OnLeaveTeamButton()
    {
        var dialog = Owner.Open<GUIViewYesNoDialog>();
        dialog?.SetTexts("Leave Room", "Are you sure you want to leave this room?");
        dialog?.HasClosed += isConfirmed =>
        {
            // The party may have ended while the dialog was open, so it is checked again.
            if (isConfirmed && Services.Team.IsValid)
                Services.Team.Leave();
        };
    }
}
