using System.Collections;
using Zentoro.GUI;

namespace Zentoro;

/// <summary>
/// The menu's ear: it answers calls into parties and rooms, follows a room until its match can be loaded, and starts the party's
/// match once everybody is ready.
/// </summary>
public sealed class MenuMatchmaking : GameService
{
    [Authored] internal float _autostartWaitingTime = 2f;

    private readonly HashSet<string> _ignoredRooms = [];
    private Match? _pendingMatch;

    /// <summary>While the question is open the master repeats its invitation, and all of them get the one answer.</summary>
    private bool _isAskingAboutInvite;
    private Routine? _autostartRoutine;

    private Menu Root => (Menu)Game;

    private bool IsAutostartPending => _autostartRoutine is { IsRunning: true };

    /// <summary>Starts the party's match, or the short wait before it, provided that the party is ready.</summary>
    public bool TryTeamAutostart(bool startImmediately)
    {
        var party = Services.Team;
        if (!party.IsValid || !party.Gameplay.HasValue() || !party.AllOnlinePlayersReady()
            || (!startImmediately && IsAutostartPending))
            return false;

        if (startImmediately)
        {
            TransientInfo.TeamAutostart = true;
            Root.Play();
        }
        else
        {
            _autostartRoutine = StartRoutine(AutostartRoutine());
        }

        return true;
    }

    protected override void OnInitialize()
    {
        Services.Chat.OnMessageReceived += OnMessageReceived;
        Services.Matchmaking.Leave();
        Services.Realtime.EnsureConnected(RuntimeSettings.UserID, RuntimeSettings.Region);
        Services.Chat.Connect(RuntimeSettings.UserID);
    }

    protected override void OnDeinitialize()
    {
        Services.Chat.OnMessageReceived -= OnMessageReceived;
        if (IsAutostartPending)
            Game.GUI.Close<GUIViewBlockingDialog>();

        _autostartRoutine?.Stop();
    }

    protected override void OnTick(float deltaTime)
    {
        if (Services.Loader.IsLoading || !Services.Matchmaking.IsActive || _pendingMatch is not { } match)
            return;

        if (match.IsReady && Root.GetLocalPlayer() is { } player)
        {
            MatchUtility.HandOver(match, Game.Settings, player);
            Game.LoadScene(match.Scene);
        }
        else if (match.Scene.HasValue())
        {
            SelectSetupsOf(match);
            Root.Play();
        }
    }

    private static void Decline(MatchmakingMessage.Invite invite) =>
        Services.Matchmaking.SendMessage(MatchmakingMessage.Decline.Get(invite.Sender, invite.Room));

    private IEnumerator AutostartRoutine()
    {
        var dialog = Game.GUI.Open<GUIViewBlockingDialog>("MATCH IS STARTING...");
        yield return WaitFor.Seconds(_autostartWaitingTime);
        TryTeamAutostart(startImmediately: true);
        dialog?.Close();
    }

    private void SelectSetupsOf(Match match)
    {
        var (scene, level, mode) = (match.Scene, match.Level, match.Gameplay);
        var gameplay = Root.GameplaySetups.FirstOrDefault(
            setup => setup.Scene == scene && setup.Level == level && setup.Gameplay.Guid == mode);
        if (gameplay is not null)
            Root.SetActiveGameplaySetup(gameplay);
        else
            Log.Error("No matching gameplay setup found (Scene: {0}, Level: {1}, Gameplay: {2})", scene, level, mode);

        if (Root.DifficultySetups.FirstOrDefault(setup => setup.Difficulty == match.Difficulty) is { } difficulty)
            Root.SetActiveDifficultySetup(difficulty);
        else
            Log.Error("No matching difficulty setup found (Difficulty: {0})", match.Difficulty);
    }

    private void OnMessageReceived(ChatMessage message)
    {
        switch (message)
        {
            // The master repeats its call until we are in, and the last of them may cross our arrival.
            case MatchmakingMessage.RoomCall call when call.Room == _pendingMatch?.Room:
                break;
            case MatchmakingMessage.Invite invite:
                OnMatchInvite(invite);
                break;
            // Anyone who has been in a party with us can open a room that expects us, but only our leader's takes us in unasked.
            case MatchmakingMessage.Join join when Services.Team.IsLeadersCall(join):
                Follow(join);
                break;
            case TeamMessage.Invite invite:
                OnTeamInvite(invite);
                break;
            case TeamMessage.Join join:
                Services.Team.Rejoin(join.TeamID);
                break;
        }
    }

    private void OnMatchInvite(MatchmakingMessage.Invite invite)
    {
        if (Services.Matchmaking.IsActive || _ignoredRooms.Contains(invite.Room))
        {
            Decline(invite);
        }
        else if (!_isAskingAboutInvite && Game.GUI.Open<GUIViewYesNoDialog>() is { } dialog)
        {
            dialog.SetTexts("Match Invite", "Do you want to connect to existing match?");
            dialog.HasClosed += OnMatchInviteAnswered;
            _isAskingAboutInvite = true;
        }
    }

    /// <summary>The answer goes to the latest invitation, which the shared message still holds.</summary>
    private void OnMatchInviteAnswered(bool isAccepted)
    {
        _isAskingAboutInvite = false;
        var invite = MatchmakingMessages.Invite;
        if (isAccepted)
        {
            Follow(invite);
            return;
        }

        Decline(invite);
        _ignoredRooms.Add(invite.Room);
    }

    private void Follow(MatchmakingMessage.RoomCall call)
    {
        Services.Realtime.Connect(Services.Realtime.UserID, call.Region);
        _pendingMatch = Match.Join(call.Type, call.Room, expectedUserIDs: null);
        Services.Matchmaking.Run(_pendingMatch);
    }

    private void OnTeamInvite(TeamMessage.Invite invite)
    {
        if (Services.Team.IsValid)
            Services.Team.SendMessage(TeamMessage.Decline.Get(invite.Sender, invite.TeamID));
        else if (Game.GUI.Find<GUIViewTeamInvite>() is { } view && view.SetRequest(invite) && !view.IsOpen)
            view.Open(invite);
    }
}
