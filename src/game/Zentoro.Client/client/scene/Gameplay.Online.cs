using Zentoro.GUI;

namespace Zentoro;

// The match's ties to its room and to the party.
public sealed partial class Gameplay
{
    private bool _isDisconnected;

    public GameplayMatchmaking Matchmaking =>
        field ??= GetComponent<GameplayMatchmaking>() ?? SceneObject.AddComponent<GameplayMatchmaking>();

    /// <summary>Tells the player why the match cannot go on, and then returns to the menu.</summary>
    internal void AbortWith(string reason)
    {
        if (GUI?.Find<GUIViewErrorDialog>() is not { IsOpen: false } dialog)
            return;

        dialog.Open(reason);
        dialog.HasClosed += () =>
        {
            // The dialog also closes when the scene is taken down for another reason.
            if (!dialog.Owner.IsShuttingDown)
                LoadMenu();
        };
    }

    internal bool HasLevel(string name) =>
        GetComponentsInChildren<Level>(includeInactive: true).Exists(level => level.Name == name);

    private static void TellPartyTheRoom()
    {
        if (Services.Matchmaking.CurrentMatch is { } match)
            Services.Team.PublishRoom(match.Room);
    }

    private static void CloseRoom()
    {
        Services.Matchmaking.CurrentMatch?.Close();
        Services.Matchmaking.CurrentMatch?.SetVisibility(false);
    }

    private void WatchConnection()
    {
        // In every frame, since the end of a replay or of the menu takes the pointer again, and the dialog needs it.
        if (_isDisconnected)
            Input?.LockCursor(false);

        if (_isDisconnected || MainContext is not { Info.GameMode: SimGameMode.Multiplayer } context)
            return;

        var refusal = context.Simulator.Session.Error;
        if (refusal is null && Services.Realtime.IsConnected)
            return;

        _isDisconnected = true;

        // Now, and not when the dialog closes: by then the client may be back in the room, where leaving gives up the seat.
        Services.Matchmaking.Leave();
        AbortWith(refusal ?? "Connection to server lost.");
    }
}
