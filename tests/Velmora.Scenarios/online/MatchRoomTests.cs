/*
 * Lets several users in one process meet in rooms, and checks what each one's match, connection
 * and messages come to. Users come from OnlineUser, already connected, and a match starts to act
 * once it is given to a user's Matchmaking.Run. Nothing is finished when such a call returns, so
 * each step waits with game.Until for the state that the next one builds on. The Skydeck setup is
 * shared by the tests and must stay as it was authored.
 */
using Velmora.Content;
using Zentoro.Network;

namespace Velmora.Scenarios;

/// <summary>The room connection and the matchmaking service of several users, against the real room server.</summary>
public sealed class MatchRoomTests
{
    private static readonly GameplaySetup Skydeck = Modes.SetupOf(EArena.Skydeck);

    [Fact]
    public Task TwoPartiesShareARoomAndAbsentMembersAreCalledUntilTheyDecline() => OnlineUser.Scenario.Run(game =>
    {
        var (first, second) = (OnlineUser.Party(game, "ann", "bob"), OnlineUser.Party(game, "cat", "dan"));
        var (ann, bob, cat, dan) = (first[0], first[1], second[0], second[1]);
        // The long timeout keeps the countdown from starting the match, which is left to the call
        // of Start below.
        var created = Create(ann, timeout: 600);
        game.Until(() => bob.Heard.Contains(typeof(MatchmakingMessage.Join)));
        bob.Matchmaking.Run(Match.Join(EMatchType.Quick, MatchmakingMessages.Join.Room, null));
        var found = Match.JoinRandom(EMatchType.Quick, Skydeck.Scene, null, null, EDifficulty.None, cat.Team.GetTeamUserIDs());
        cat.Matchmaking.Run(found);
        // Ann, Bob and Cat make three, as Dan never enters. Cat's team entry must be in the room
        // before the start, because Dan gets his seat through it.
        game.Until(() => ann.Realtime.Client.Room is { PlayerCount: 3 } room && room.Properties.ContainsKey("TeamConfig_cat"));

        created.Start();
        game.Until(() => found.IsReady && dan.Heard.Contains(typeof(MatchmakingMessage.Invite)));
        Assert.Equal(
            [("ann", "ann"), ("bob", "ann"), ("cat", "cat"), ("dan", "cat")],
            found.RuntimeConfig!.UserConfigs!.Select(user => (user.UserID, user.LeaderID)));
        // Four clients are expected with three in the room, so the absent Dan counts. Mode and
        // room show that Cat's random search ended in Ann's room and opened none of its own.
        Assert.Equal((4, EMatchmakingMode.Join, created.Room), (found.RuntimeConfig.ExpectedClientCount, found.Mode, found.Room));

        dan.Matchmaking.SendMessage(MatchmakingMessage.Decline.Get("ann", created.Room));
        bob.Matchmaking.Leave();
        game.Until(() => created.IsPlayerIgnored("dan") && !created.IsPlayerInRoom("bob"));
        // Lets calls that are already under way arrive before the lists are cleared. The 1.5
        // seconds after that are longer than the second between two calls, so a call still being
        // made would be heard.
        game.Wait(0.5f);
        dan.Heard.Clear();
        bob.Heard.Clear();
        game.Wait(1.5f);
        Assert.Empty(dan.Heard.Concat(bob.Heard));
    });

    [Theory]
    [InlineData("Scene", "../../secrets", "no scene of this game")]
    [InlineData("Gameplay", "another mode", "does not fit the room")]
    [InlineData("Type", "Quick", "Type is missing or not a Byte")]
    public Task AnUnplayableSetUpIsNeverTakenUp(string key, string value, string error) => OnlineUser.Scenario.Run(game =>
    {
        var users = OnlineUser.Connect(game, "mallory", "ann");
        // Starts from a description that is valid and spoils one entry, so the expected error can
        // only come from that entry. The Type case puts a string where a Byte belongs.
        var properties = Describe(users[0], timeout: 0).GetCustomRoomProperties("mallory");
        properties[key] = value;
        var hostile = users[0].Realtime.Client;
        users[0].Matchmaking.Enabled = false;
        hostile.CreateRoom("trap", new() { MaxPlayers = 8, Plugins = [Matchmaking.SERVER_PLUGIN], Properties = properties });
        game.Until(() => hostile.Room is not null);
        // With the runtime config in place the room looks started, which is when a joining match
        // would become ready.
        hostile.Room!.SetProperties(new() { [Match.KEY_RUNTIME_CONFIG] = properties[Match.KEY_RUNTIME_DATA] });

        // Has to be announced before the join, since an error nobody expects fails the scenario.
        game.ExpectError(error);
        var match = Match.Join(EMatchType.Quick, "trap", null);
        users[1].Matchmaking.Run(match);
        game.Until(() => match.IsUnreadable && users[1].Realtime.Client.Room!.Properties.ContainsKey(Match.KEY_RUNTIME_CONFIG));
        game.RunFrames();
        Assert.False(match.IsReady);
        Assert.NotEqual(value, match.Scene);
    });

    [Theory]
    [InlineData(RoomRegion.None)]
    [InlineData(RoomRegion.Us)]
    public Task TheMenuGetsItsConnectionBackAfterAStandaloneGame(RoomRegion region) => OnlineUser.Scenario.Run(game =>
    {
        var realtime = OnlineUser.Connect(game, "ann")[0].Realtime;
        realtime.EnsureConnected("ann", region);
        // For the None case this waits for the region that was really reached, which the
        // reconnection below is compared with.
        game.Until(() => realtime.IsConnected && realtime.Region != RoomRegion.None);
        var (connection, reached) = (realtime.Client.Peer, realtime.Region);
        realtime.EnsureConnected("ann", region);
        // Asking again with the same user and region must keep the very same connection.
        Assert.Same(connection, realtime.Client.Peer);

        realtime.IsOfflineMode = true;
        realtime.EnsureConnected("ann", region);
        game.Until(() => realtime.Client.State == RoomClientState.Connected && realtime.Client.Region == reached);
    });

    [Fact]
    public Task AUserIdAloneOpensNoConnection() => OnlineUser.Scenario.Run(game =>
    {
        Services.Realtime.Connect("ann", RoomRegion.None);
        Services.Chat.Connect("ann");
        game.Until(() => Services.Realtime.Client.DisconnectCause == DisconnectCause.InvalidTicket
            && Services.Chat.State == ChatState.Disconnected);
    });

    [Fact]
    public Task BotsGetNamesOfTheirOwnAndLeaveTheAuthoredCharactersAlone() => OnlineUser.Scenario.Run(game =>
    {
        var config = GameInfo.CreateRuntimeConfig(SettingsContent.Game, Skydeck)!;
        MatchUtility.FillAIData(config, Difficulties.All[0]);

        Assert.Equal(8, config.PlayerConfigs!.Select(bot => bot.UserID).Distinct().Count());
        Assert.All(config.PlayerConfigs!, bot => Assert.NotNull(bot.AgentConfig!.CustomAIConfig.Instance));
        // The config is built from the shared setup, so a bot's AI written into its characters
        // would carry over to later matches.
        Assert.All(Skydeck.PlayerSetup!.AgentConfigs, character => Assert.Null(character.CustomAIConfig.Guid));
    });

    /// <summary>
    /// Only builds the match. Create also hands it to the creator's service, and returns without
    /// waiting for the room.
    /// </summary>
    private static Match Describe(OnlineUser creator, int timeout) => Match.Create(
        EMatchType.Quick, room: null, Skydeck.Scene, Skydeck.Level, Skydeck.Gameplay.Guid!, EDifficulty.Normal,
        GameInfo.CreateRuntimeConfig(SettingsContent.Game, Skydeck), maxPlayers: 8, 0, creator.Team.GetTeamUserIDs(), timeout);

    private static Match Create(OnlineUser creator, int timeout)
    {
        var match = Describe(creator, timeout);
        creator.Matchmaking.Run(match);
        return match;
    }
}
