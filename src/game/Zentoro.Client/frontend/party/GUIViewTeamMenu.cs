/*
 * Records the player's choice and closes, leaving the party itself to the opener. OnOpen resets
 * LastAction and TeamID, so a menu closed without a choice reports None. The last code entered is
 * stored on the device and filled in again at the next opening.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>Asks whether to create a party or join one. Its opener reads the choice when it has closed.</summary>
public sealed class GUIViewTeamMenu : GUIContextView
{
    public const string LAST_JOINED_ROOM_KEY = "Teams.LastJoinedRoom";

    [Authored] internal UIInputField _teamID = null!;
    [Authored] internal UIRect _joinTeamRoot = null!;

    public enum ETeamAction
    {
        None,
        Create,
        Join,
    }

    public ETeamAction LastAction { get; private set; }

    /// <summary>The code of the party to join.</summary>
    public string? TeamID { get; private set; }

    public void CreateTeamClicked()
    {
        // Set before Close, because the opener reads it from its HasClosed handler.
        LastAction = ETeamAction.Create;
        Close();
    }

    public void JoinTeamClicked()
    {
        (LastAction, TeamID) = (ETeamAction.Join, _teamID.Text.Trim());
        // An empty code is stored as well, and the field then starts out blank next time.
        PersistentStorage.SetString(LAST_JOINED_ROOM_KEY, TeamID);
        Close();
    }

    protected override void OnInitialize() => _teamID.Submitted += JoinTeamClicked;

    protected override void OnDeinitialize() => _teamID.Submitted -= JoinTeamClicked;

    protected override void OnOpen()
    {
        (LastAction, TeamID) = (ETeamAction.None, null);
        _joinTeamRoot.SetActive(false);
        _teamID.Text = PersistentStorage.GetString(LAST_JOINED_ROOM_KEY) ?? "";
        GameAnalytics.ViewOpen("TeamMenu");
    }
}
