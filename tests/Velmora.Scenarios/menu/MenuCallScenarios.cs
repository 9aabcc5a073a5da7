/*
 * Connects a party of real online users and checks whose call the menu follows. A member's call
 * has to arrive and be ignored, while the leader's has to bring the menu into the same room. It
 * runs in real time because the other users talk to the server through their own connections.
 */
using Velmora.Content;
using Zentoro.Network;

namespace Velmora.Scenarios;

/// <summary>Who can take a player in the menu into a room without asking.</summary>
public sealed class MenuCallScenarios
{
    [Fact]
    public Task OnlyThePartysLeaderCallsAMemberIntoARoom() => new Scenario(Host.Headless) { IsRealTime = true }.Run(game =>
    {
        game.GoOnline("Ann");
        var users = OnlineUser.Party(game, "leader", "mallory");
        var (leader, mallory) = (users[0], users[1]);
        Services.Team.Join(leader.Team.ID, 0);
        game.Until(() => Services.Team.LocalPlayer is not null && Services.Team.LeaderID == "leader");
        var calls = new List<string>();
        Services.Chat.OnMessageReceived += message =>
        {
            if (message is MatchmakingMessage.Join call)
                calls.Add(call.Room);
        };

        // Any member may open a room that expects the others, and the server passes its call on; the menu does not follow it.
        mallory.Matchmaking.Enabled = false;
        mallory.Realtime.Client.CreateRoom("trap", new() { MaxPlayers = 8 }, ["mallory", RuntimeSettings.UserID!]);
        game.Until(() => mallory.Realtime.Client.Room is not null);
        mallory.Chat.SendMessage(
            MatchmakingMessage.Join.Get(RuntimeSettings.UserID!, EMatchType.Quick, mallory.Realtime.Client.Region, "trap"));
        // Proves that the call did arrive; without this, inactive matchmaking would say nothing.
        // The second that follows gives the menu time to react wrongly.
        game.Until(() => calls is ["trap"]);
        game.Wait(1);
        Assert.False(Services.Matchmaking.IsActive);

        var skydeck = Modes.SetupOf(EArena.Skydeck);
        var match = Match.Create(
            EMatchType.Quick, room: null, skydeck.Scene, skydeck.Level, skydeck.Gameplay.Guid!, EDifficulty.Normal,
            GameInfo.CreateRuntimeConfig(SettingsContent.Game, skydeck), maxPlayers: 8, 0, leader.Team.GetTeamUserIDs(), 600);
        leader.Matchmaking.Run(match);
        // The match starts with no room, and null would equal null, so the leader's room must be
        // known before the two are compared.
        game.Until(() => match.Room.HasValue()
            && (Services.Matchmaking.PendingMatch ?? Services.Matchmaking.CurrentMatch)?.Room == match.Room);
    });
}
