/*
 * Keeps the menu's view of the party up to date and decides when the local player counts as ready.
 * UpdateTeamState copies the party's state into the properties once per tick, before the rest of
 * UpdatePlayers reads them. Readiness changes through SetIsReadyStatus, which may first go through
 * the kick dialog, while joining or leaving a party clears it directly. While the player is in a
 * party and ready, TickAutostart keeps asking matchmaking to start. The party's ID is saved on
 * joining, on leaving and at intervals, so that RejoinSavedTeam can use it at the next start.
 */
using Zentoro.GUI;
using Zentoro.Network;

namespace Zentoro;

// The party as the screens see it: who leads, who is ready, and when its match starts.
public sealed partial class Menu
{
    private const float TEAM_AUTOSTART_INTERVAL = 1f;
    private const float TEAM_SAVE_INTERVAL = 15f;

    /// <summary>Kicked members stay listed until they have left, which takes a round trip.</summary>
    private const float KickGraceTime = 2f;

    /// <summary>
    /// Runs on below zero; only whether it is still positive matters.
    /// </summary>
    private float _kickGraceLeft;
    private float _tryAutostartCooldown;
    private float _teamSaveCooldown;

    public bool IsInTeam { get; private set; }

    public bool IsTeamLeader { get; private set; }

    /// <summary>In a party that somebody else leads.</summary>
    public bool IsTeamSlave => IsInTeam && !IsTeamLeader;

    public bool IsReady { get; private set; }

    /// <summary>How many players the active game mode takes; 0 while every mode is locked.</summary>
    public int MaxPlayers { get; private set; }

    public bool TooManyPlayers { get; private set; }

    private static Team Party => Services.Team;

    /// <summary>A leader whose party is too large for the game mode is asked first, and is ready only once it fits.</summary>
    public void SetIsReadyStatus(bool value)
    {
        if (IsReady == value)
            return;

        // The limit is null while no mode is open. A comparison with null is false, so the player
        // then becomes ready without a question, and limit.Value is reached only when there is a
        // value.
        var limit = GetPlayerLimit();
        if (value && IsTeamLeader && Party.PlayerCount > limit)
            OfferToKick(limit.Value);
        else
            ChangeReadyStatus(value);
    }

    public void KickTeamPlayer(string? userID, string? reason)
    {
        if (userID.HasValue() && IsTeamLeader)
            Party.Kick(userID, reason);
    }

    private static void SaveTeam() => SavedParty.Save(Party.IsValid ? Party.ID : null);

    private static void RejoinSavedTeam()
    {
        if (SavedParty.LoadRecent() is { } id)
            Party.Rejoin(id);
    }

    private int? GetPlayerLimit() => GetActiveGameplaySetup()?.Gameplay.As<Sim.GameplayController>()?.MaxClientCount;

    private void OfferToKick(int limit)
    {
        if (GUI.Open<GUIViewYesNoDialog>() is not { } dialog)
            return;

        // Six members and a limit of four give a surplus of 2. The number is fixed when the dialog
        // opens, whereas the kick works from the limit and the party as it is on confirmation.
        var surplus = Party.PlayerCount - limit;
        dialog.SetTexts(
            "Too many players",
            $"Too many players for selected game mode.\n\nDo you want to kick {surplus} {(surplus > 1 ? "players" : "player")}?");
        dialog.YesButtonText?.Text = "Kick";
        dialog.HasClosed += confirmed =>
        {
            if (!confirmed)
                return;

            Party.KickPlayersAboveLimit(limit, "Too many players for selected game mode");
            // Must be set along with the ready status: the kicked members are still counted on the
            // next tick, and UpdateTeamState would otherwise withdraw it at once.
            _kickGraceLeft = KickGraceTime;
            ChangeReadyStatus(true);
        };
    }

    private void ChangeReadyStatus(bool value)
    {
        // Set first, because UpdateMenuPlayerData copies it to the local player and sends it to
        // the party.
        IsReady = value;
        UpdateMenuPlayerData();
        // Puts the first autostart attempt a full interval after the change.
        _tryAutostartCooldown = TEAM_AUTOSTART_INTERVAL;
    }

    private void UpdateTeamState(float deltaTime)
    {
        var limit = GetPlayerLimit();
        IsInTeam = Party.IsValid;
        IsTeamLeader = IsInTeam && Party.IsLeader;
        MaxPlayers = limit ?? 0;
        // False without a limit, again because comparing with null yields false.
        TooManyPlayers = IsInTeam && Party.PlayerCount > limit;
        _menuCamera.SetInTeamCamera(IsInTeam);

        _kickGraceLeft -= deltaTime;
        // Also catches a party that outgrows the mode after its leader became ready, through a new
        // member or a smaller mode.
        if (IsReady && TooManyPlayers && IsTeamLeader && _kickGraceLeft <= 0f)
            ChangeReadyStatus(false);
    }

    private void TickTeamSave(float deltaTime)
    {
        // Starts at zero, so the first save comes within the first ticks in a party, and later
        // ones about every 15 seconds. UpdatePlayers calls this only while in a party, so the
        // countdown rests outside one.
        if (_teamSaveCooldown >= 0f)
        {
            _teamSaveCooldown -= deltaTime;
            return;
        }

        SaveTeam();
        _teamSaveCooldown = TEAM_SAVE_INTERVAL;
    }

    private void TickAutostart(float deltaTime)
    {
        if (_tryAutostartCooldown > 0f)
        {
            _tryAutostartCooldown -= deltaTime;
            return;
        }

        // Repeated about once a second for as long as the player stays ready in the party.
        Matchmaking.TryTeamAutostart(startImmediately: false);
        _tryAutostartCooldown = TEAM_AUTOSTART_INTERVAL;
    }

    private void SubscribeToTeam()
    {
        Party.Joined += OnTeamJoined;
        Party.Kicked += OnTeamKicked;
        Party.Left += OnTeamLeft;
        Party.JoinRefused += OnTeamJoinRefused;
    }

    private void UnsubscribeFromTeam()
    {
        // Must mirror SubscribeToTeam: the party is reached through a static service, and a
        // handler left on it would keep calling a menu that is gone.
        Party.Joined -= OnTeamJoined;
        Party.Kicked -= OnTeamKicked;
        Party.Left -= OnTeamLeft;
        Party.JoinRefused -= OnTeamJoinRefused;
    }

    private void OnTeamJoined(TeamPlayer member)
    {
        // Readiness does not carry over into a party. Both flags are cleared before the push,
        // which sends the player's own copy.
        GetLocalPlayer()?.IsReady = false;
        IsReady = false;
        PushTeamPlayerData();

        // The party's mode stays the player's choice after leaving it.
        SetActiveGameplaySetup(GetActiveGameplaySetup());
        SaveTeam();
    }

    private void OnTeamKicked(TeamPlayer? member, string? reason) => GUI.Open<GUIViewOkDialog>()?.SetTexts(
        "Kicked", $"You have been kicked from room {Party.ID}. \n\nReason: {(reason.HasValue() ? reason : "None")}");

    private void OnTeamJoinRefused(string teamID, SubscribeRefusal reason)
    {
        var (title, description) = reason switch
        {
            SubscribeRefusal.Missing => ("Not Found", $"No party has the code {teamID}."),
            SubscribeRefusal.Taken => ("Cannot Create", "No free party code was found. Please try again."),
            _ => ("Cannot Join", $"The party {teamID} does not let you in."),
        };
        GUI.Open<GUIViewOkDialog>()?.SetTexts(title, description);
    }

    private void OnTeamLeft(TeamPlayer member)
    {
        IsReady = false;
        // Stores whatever the party reports at this moment: null if it is no longer valid, so that
        // there is no ID to rejoin.
        SaveTeam();
    }
}
