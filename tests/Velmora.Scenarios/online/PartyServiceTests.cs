/*
 * Drives the party, chat and lobby services directly, with several OnlineUser objects in one
 * process and no menus. Connect gives users who are only online, while Party also puts them into
 * one party in the order of their names. Every user holds a separate view that is filled by
 * messages from the server, so a test acts through one user and waits until another's Roster or
 * Events show the result. Where something must not happen, the test waits a while or looks for a
 * later effect before it checks.
 */
namespace Velmora.Scenarios;

/// <summary>The party and lobby services of several users, against the real chat server.</summary>
public sealed class PartyServiceTests
{
    /// <summary>
    /// Slots are given at the invitation, not on arrival: Bob is invited first and gets 1, Cat gets
    /// 2. Cat joins first and still lands in 2, which leaves the gap in "ann0 cat2" until Bob
    /// comes.
    /// </summary>
    [Fact]
    public Task InvitedPlayersGetTheSlotsThatWereKeptForThem() => OnlineUser.Scenario.Run(game =>
    {
        var users = OnlineUser.Connect(game, "ann", "bob", "cat");
        var (ann, bob, cat) = (users[0], users[1], users[2]);
        // With no ID given, the party takes its creator's, which the next line checks.
        ann.Team.Create(teamID: null, maxPlayers: 0);
        game.Until(() => ann.Team is { IsLeader: true, PlayerCount: 1, ID: "ann" });

        ann.Team.Invite("bob");
        ann.Team.Invite("cat");
        // The expected error has to be announced before the call that raises it. The repeated
        // invitation must not use up another slot either.
        game.ExpectError("[Invite] cat is already invited!");
        ann.Team.Invite("cat");
        game.Until(() => bob.Heard.Contains(typeof(TeamMessage.Invite)));
        // TeamMessages.Invite is static and thus shared by the users of this process. Both
        // invitations name Ann's party, so it does not matter whose came last.
        cat.Team.Join(TeamMessages.Invite.TeamID, 0);
        game.Until(() => cat.Roster == "ann0 cat2");
        bob.Team.Join("ann", 0);
        game.Until(() => users.All(user => user.Roster == "ann0 bob1 cat2"));
        Assert.Empty(ann.Team.Invites.All);

        // Swaps slots 0 and 2. Roster sorts by slot, so "ann0 bob1 cat2" becomes "cat0 bob1 ann2".
        ann.Team.ExchangePlayerSlots("ann", "cat");
        ann.Team.SetGameplay("2");
        foreach (var user in users)
            user.Team.LocalPlayer!.Data.Set(user.ID.ToUpper(), "", "", null, isReady: user != cat, isInGame: false);
        game.Until(() => bob is { Roster: "cat0 bob1 ann2", Team.Gameplay: "2" }
            && bob.Team.Players.Get("cat")!.Nickname == "CAT");
        // Cat's nickname and her isReady of false were set in one call, so once Bob sees "CAT" the
        // answer rests on her real state.
        Assert.False(bob.Team.AllOnlinePlayersReady());
        cat.Team.LocalPlayer!.Data.IsReady = true;
        game.Until(bob.Team.AllOnlinePlayersReady);
    });

    /// <summary>
    /// Three ways to go: Bob's chat drops, Cat's party service vanishes, and Bob leaves on purpose.
    /// Only the last must not be followed by a call back.
    /// </summary>
    [Fact]
    public Task AMemberWhoDropsOutIsCalledBackAndOneWhoLeavesIsNot() => OnlineUser.Scenario.Run(game =>
    {
        var users = OnlineUser.Party(game, "ann", "bob", "cat");
        var (ann, bob, cat) = (users[0], users[1], users[2]);

        bob.Chat.Disconnect();
        game.Until(() => ann.Events.Contains("bob disconnected"));
        bob.Chat.Connect("bob");
        game.Until(() => ann.Events.Contains("bob reconnected") && bob.Roster == "ann0 bob1 cat2");
        // Bob himself sees his drop as leaving and joining again, while Ann sees a disconnect and
        // a reconnect. He never calls Join; the party brings him back.
        Assert.Equal(["joined", "left", "joined"], bob.Events);

        // Cat loses the party without a farewell, as in a restart, and is asked back until her time is up.
        ann.Team._playerKickTimeout = 3;
        // Her chat stays connected, so she still hears the calls, but with the party service shut
        // down nothing answers them. The shortened timeout then removes her.
        cat.Team.Deinitialize();
        cat.Chat.Unsubscribe(ann.Team.ID!);
        game.Until(() => bob.Events.Contains("cat left"));
        Assert.Contains(typeof(TeamMessage.Join), cat.Heard);

        // Forgets the messages of his earlier drop, which would otherwise spoil the check at the
        // end.
        bob.Heard.Clear();
        bob.Team.Leave();
        game.Until(() => ann.Roster == "ann0");
        game.Wait(1.5f);
        Assert.DoesNotContain(typeof(TeamMessage.Join), bob.Heard);
    });

    /// <summary>
    /// Bob's kick must do nothing: Cat's events would otherwise hold "kicked: mutiny" as well as
    /// the leader's reason.
    /// </summary>
    [Fact]
    public Task OnlyTheLeaderKicksAndEachSurplusMemberCountsOnce() => OnlineUser.Scenario.Run(game =>
    {
        var users = OnlineUser.Party(game, "ann", "bob", "cat", "dan");
        var (ann, bob, cat, dan) = (users[0], users[1], users[2], users[3]);
        bob.Team.Kick("cat", "mutiny");
        bob.Team.LocalPlayer!.Data.IsReady = cat.Team.LocalPlayer!.Data.IsReady = true;
        // The choice of whom to kick is made from Ann's view, so both ready flags have to reach
        // her first.
        game.Until(() => ann.Team.Players.All.Count(player => player.Data.IsReady) == 2);

        // Dan is both not ready and the newest member, so two passes would pick him.
        ann.Team.KickPlayersAboveLimit(2, "full");
        game.Until(() => bob.Roster == "ann0 bob1");
        // With a limit of 2, two of the four go: Dan, who is not ready, and then Cat as the newest
        // of the rest. The exact lists also show that each was kicked once.
        Assert.All([cat, dan], user => Assert.Equal(["joined", "kicked: full", "left"], user.Events));
    });

    [Fact]
    public Task LeadershipPassesOnWhenTheLeaderLeavesOrVanishes() => OnlineUser.Scenario.Run(game =>
    {
        var users = OnlineUser.Party(game, "ann", "bob", "cat", "dan");
        users[0].Team.Leave();
        // The next member leads, and the others keep their slots: nobody moves up into the free
        // slot 0.
        game.Until(() => users[1..].All(user => user is { Team.LeaderID: "bob", Roster: "bob1 cat2 dan3" }));

        // A leader who vanishes is waited for as long as any member who is away.
        users[1].Chat.Disconnect();
        // Either of the two may take over, but both must name the same one.
        game.Until(
            () => users[2].Team.LeaderID is "cat" or "dan" && users[2].Team.LeaderID == users[3].Team.LeaderID, seconds: 60);
    });

    /// <summary>
    /// Shows that a short absence does not cost the leadership, and that it still works afterwards.
    /// </summary>
    [Fact]
    public Task ALeaderWhoseConnectionDropsLeadsAgainOnHerReturn() => OnlineUser.Scenario.Run(game =>
    {
        var users = OnlineUser.Party(game, "ann", "bob", "cat");
        var (ann, bob, cat) = (users[0], users[1], users[2]);
        ann.Chat.Disconnect();
        game.Until(() => bob.Events.Contains("ann disconnected"));
        game.Wait(3);
        Assert.All([bob, cat], user => Assert.Equal("ann", user.Team.LeaderID));

        ann.Chat.Connect("ann");
        game.Until(() => ann is { Team.IsLeader: true, Chat.IsListening: true } && users.All(user => user.Roster == "ann0 bob1 cat2"));
        // Only a leader's kick has an effect, so this proves that Ann's leadership is accepted by
        // the others and not just shown in her own view.
        ann.Team.Kick("cat", reason: null);
        game.Until(() => bob.Roster == "ann0 bob1");
    });

    /// <summary>
    /// Creating with a code that is taken gives a new party with another code, whereas joining with
    /// an unknown code is refused and creates nothing.
    /// </summary>
    [Fact]
    public Task ANewPartyNeverLandsInAnotherAndAMistypedCodeMakesNone() => OnlineUser.Scenario.Run(game =>
    {
        var users = OnlineUser.Connect(game, "ann", "bob", "cat");
        var (ann, bob, cat) = (users[0], users[1], users[2]);
        ann.Team.Create("1234", maxPlayers: 0);
        game.Until(() => ann.Team is { IsLeader: true, PlayerCount: 1 });

        bob.Team.Create("1234", maxPlayers: 0);
        game.Until(() => bob.Team is { IsLeader: true, PlayerCount: 1 });
        Assert.Matches(@"^\d{4}$", bob.Team.ID);
        Assert.NotEqual("1234", bob.Team.ID);
        // Bob's attempt with Ann's code must not have put him into her party.
        Assert.Equal("ann0", ann.Roster);

        cat.Team.Join("4321", maxPlayers: 0);
        game.Until(() => cat.Events.Contains("refused 4321: Missing"));
        Assert.False(cat.Team.IsValid);
        cat.Team.Join(bob.Team.ID, maxPlayers: 0);
        game.Until(() => bob.Roster == "bob0 cat1");
    });

    /// <summary>
    /// A kicked member can return on the leader's invitation, but not with the code alone.
    /// </summary>
    [Fact]
    public Task AKickedFriendWhomTheLeaderInvitesIsBackAndAKickedStrangerIsNot() => OnlineUser.Scenario.Run(game =>
    {
        var users = OnlineUser.Party(game, "ann", "bob", "cat");
        var (ann, bob, cat) = (users[0], users[1], users[2]);
        var code = ann.Team.ID!;

        // A smaller game mode cuts the party down; the friend who went is invited back.
        ann.Team.KickPlayersAboveLimit(2, "Too many players for selected game mode");
        // Waits for both sides, since Cat can only be invited and join again when Ann has removed
        // her and she has left herself.
        game.Until(() => ann.Roster == "ann0 bob1" && !cat.Team.IsValid);
        ann.Team.Invite("cat");
        game.Until(() => cat.Heard.Contains(typeof(TeamMessage.Invite)));
        cat.Team.Join(TeamMessages.Invite.TeamID, maxPlayers: 0);
        game.Until(() => users.All(user => user.Roster == "ann0 bob1 cat2"));

        ann.Team.Kick("bob", "stranger");
        game.Until(() => ann.Roster == "ann0 cat2" && !bob.Team.IsValid);
        bob.Team.Join(code, maxPlayers: 0);
        // The party exists, so the reason is Refused, not the Missing that an unknown code gets.
        game.Until(() => bob.Events.Contains($"refused {code}: Refused"));
        Assert.False(bob.Team.IsValid);
    });

    [Fact]
    public Task TheLobbyListsWhoIsThereAndOutlivesMalformedRecords() => OnlineUser.Scenario.Run(game =>
    {
        var users = OnlineUser.Connect(game, "ann", "bob");
        var (ann, bob) = (users[0], users[1]);
        foreach (var user in users)
        {
            // Subscribed before Join, so that the event cannot be missed. The record that is
            // published here is the one that the others list.
            user.Lobby.Joined += () => user.Lobby.SetPlayerData(new(user.ID.ToUpper(), ELobbyStatus.Available));
            user.Lobby.Join();
            game.Until(() => user.Lobby.IsLeader);
        }

        game.Until(() => bob.Lobby.Players.Get("ann")?.Nickname == "ANN");
        // Overwrites Ann's record with an array of a single name, which lacks the status that a
        // proper record carries.
        ann.Chat.SetProperties(Lobby.LOBBY_DEFAULT, new() { ["ann"] = new object[] { "Mallory" } });
        game.Until(() => bob.Lobby.GetChannelProperty<object[]>("ann") is ["Mallory"]);
        game.Wait(1.1f);
        // The raw property has changed, yet the player data must still be the last good record,
        // even after the lobby has had a second to take in the bad one.
        Assert.True(bob.Lobby.GetPlayerData("ann") is { UserName: "ANN", Status: ELobbyStatus.Available });

        ann.Chat.Disconnect();
        // Going offline has to remove the player and the property too, or a stale record would
        // stay behind in the channel.
        game.Until(() => !bob.Lobby.Players.Contains("ann") && bob.Lobby.GetChannelProperty<object>("ann") is null);
    });
}
