using Velmora.Content;
using Zentoro.Network;

namespace Velmora.Scenarios;

/// <summary>Who can take a player into a room without asking: in the menu, and in the match scene as it waits for the leader.</summary>
public sealed class RoomCallScenarios
{
    [Fact]
    public Task OnlyThePartysLeaderCallsAMemberIntoARoom() => new Scenario(Host.Headless) { IsRealTime = true }.Run(game =>
    {
        game.GoOnline("Ann");
        var users = OnlineUser.Party(game, "leader", "mallory");
        var (leader, mallory) = (users[0], users[1]);
        Services.Team.Join(leader.Team.ID, 0);
        game.Until(() => Services.Team.LocalPlayer is not null && Services.Team.LeaderID == "leader");
        var calls = HearCalls();

        // Any member may open a room that expects the others, and the server passes its call on; the menu does not follow it.
        OpenRoom(game, mallory, "trap");
        Call(mallory, "trap");
        game.Until(() => calls is ["trap"]);
        game.Wait(1);
        Assert.False(Services.Matchmaking.IsActive);

        var match = OpenMatch(leader, leader.Team.GetTeamUserIDs());
        game.Until(() => match.Room.HasValue()
            && (Services.Matchmaking.PendingMatch ?? Services.Matchmaking.CurrentMatch)?.Room == match.Room);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task AMemberFollowsOnlyCallsIntoTheLeadersRoom(bool waitsInTheMatchScene) => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        game.IsRealTime = true;
        var users = OnlineUser.Party(game, "leader", "mallory");
        var (leader, mallory, carol) = (users[0], users[1], OnlineUser.Connect(game, "carol")[0]);
        game.JoinParty(leader.Team.ID!);
        if (waitsInTheMatchScene)
        {
            leader.Team.SetGameplay("0");
            leader.Team.LocalPlayer!.Data.IsReady = mallory.Team.LocalPlayer!.Data.IsReady = true;
            game.Click("Ready up");
            game.UntilShown("WAITING FOR TEAM LEADER");
        }

        var calls = HearCalls();

        // Whoever has been in a party with Ann can open a room that expects her, and call her into it.
        OpenRoom(game, mallory, "trap");
        Call(mallory, "trap");
        game.Until(() => calls.Contains("trap"));
        game.Wait(1);
        Assert.Null(Services.Realtime.Client.Room);

        // The leader's search found a stranger's room, whose master calls the rest of the party before word of it is in.
        var hall = OpenMatch(carol, expected: null);
        game.Until(() => hall.Room.HasValue());
        leader.Matchmaking.Run(Match.Join(EMatchType.Quick, hall.Room, leader.Team.GetTeamUserIDs()));
        game.Until(() => calls.Count(room => room == hall.Room) >= 2);
        Assert.Null(Services.Realtime.Client.Room);

        leader.Team.PublishRoom(hall.Room);
        game.Until(() => Services.Realtime.Client.Room?.Name == hall.Room);
    });

    [Fact]
    public Task TheLeaderTellsThePartyItsRoomAsSoonAsItIsInOne() => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        game.HoldRooms();
        var code = game.CreateParty();
        game.IsRealTime = true;
        var bob = OnlineUser.Connect(game, "bob")[0];
        bob.Team.Join(code, maxPlayers: 0);
        game.Until(() => Services.Team.PlayerCount == 2 && bob.Team.LocalPlayer is not null);
        bob.Team.LocalPlayer!.Data.IsReady = true;
        game.Click("Ready up");

        var room = game.UntilRoomHolds(1);
        game.Until(() => bob.Team.LeadersRoom == room.Name);
        Assert.Null(game.Gameplay.MainContext);
    });

    /// <summary>The rooms of the calls that reach Ann from now on.</summary>
    private static List<string> HearCalls()
    {
        var calls = new List<string>();
        Services.Chat.OnMessageReceived += message =>
        {
            if (message is MatchmakingMessage.Join call)
                calls.Add(call.Room);
        };
        return calls;
    }

    /// <summary>A room that expects Ann if its owner has been in a party with her. The owner does the master's duties by hand.</summary>
    private static void OpenRoom(GameDriver game, OnlineUser owner, string name)
    {
        owner.Matchmaking.Enabled = false;
        owner.Realtime.Client.CreateRoom(name, new() { MaxPlayers = 8 }, [owner.ID, RuntimeSettings.UserID!]);
        game.Until(() => owner.Realtime.Client.Room is not null);
    }

    /// <summary>A match on Skydeck that waits for ten minutes, of which the owner is the master.</summary>
    private static Match OpenMatch(OnlineUser owner, string[]? expected)
    {
        var skydeck = Modes.SetupOf(EArena.Skydeck);
        var match = Match.Create(
            EMatchType.Quick, room: null, skydeck.Scene, skydeck.Level, skydeck.Gameplay.Guid!, EDifficulty.Normal,
            GameInfo.CreateRuntimeConfig(SettingsContent.Game, skydeck), maxPlayers: 8, 0, expected, 600);
        owner.Matchmaking.Run(match);
        return match;
    }

    private static void Call(OnlineUser master, string room) => master.Chat.SendMessage(
        MatchmakingMessage.Join.Get(RuntimeSettings.UserID!, EMatchType.Quick, master.Realtime.Client.Region, room));
}
