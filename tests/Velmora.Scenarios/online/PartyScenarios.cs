/*
 * Plays party flows through the real menus. The game handed to each scenario belongs to one
 * player, and the others are peers whose scripts run through Do and Ask. Inside such a script,
 * game and Services mean the peer's own, and as the scripts are static, a value such as the party
 * code goes in as an argument and comes back as a result. Recruit starts a peer, invites it with
 * Invite and has it accept; SeatOf reads a seat once play has begun. News travels between the
 * games, so steps wait with Until or UntilShown before they rely on it.
 */
using Velmora.Content;
using Velmora.GUI;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>Parties as their players see them, each in a game of its own.</summary>
public sealed class PartyScenarios
{
    /// <summary>
    /// Covers the whole way from the menu into a match and back in after a lost connection, with
    /// Ann as the leader.
    /// </summary>
    [Fact]
    public Task APartyOfThreeStartsTogetherOnOneTeamAndAMemberWhoDropsGetsTheSeatBack() => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        // The hold has to be in place before anybody is ready; ReleaseRoom(players: 3) ends it
        // once the start message shows.
        game.HoldRooms();
        game.Click("Game mode");
        game.Click("Skydeck");
        game.CreateParty();
        // The tuple is evaluated from left to right, so Bob is in the party before Cat's game
        // starts. Invite depends on this, as it expects a single candidate in the lobby.
        var (bob, cat) = (Recruit(game, "Bob"), Recruit(game, "Cat"));
        bob.Do(static game => game.Click("Ready up"));
        cat.Do(static game => game.Click("Ready up"));
        game.Click("Ready up");
        game.UntilShown("MATCH IS STARTING...");
        game.ReleaseRoom(players: 3);
        game.UntilPlaying();
        // Without this count the next check would also pass with one human in the match, because a
        // single entry has a single team.
        game.Until(() => game.HumanTeams.Count == 3);
        Assert.Single(game.HumanTeams.Values.Distinct());
        Assert.All(Services.Team.Players.All, member => Assert.True(member.Data.IsInGame));

        // Read before the drop, and read again after the rejoin, so the comparison shows that Cat
        // got her old seat and not just a free one.
        var seatBefore = cat.Ask(static game => SeatOf(game));
        cat.Do(static game =>
        {
            // Cuts only the connection. Cat's game keeps running, so the way back leads through
            // its own dialogs.
            Services.Realtime.Disconnect();
            game.UntilShown("Connection to server lost.");
            game.Click("OK");
            game.UntilShown("Do you want to connect to existing match?");
            game.Wait(1.5f);
            game.Click("Confirm");
        });
        Assert.Equal(seatBefore, cat.Ask(static game => SeatOf(game)));
        // Cat's game must have the same players on the same teams as Ann's, not merely the right
        // seat for herself.
        Assert.Equal(game.HumanTeams, cat.Ask(static game => game.HumanTeams));
        Assert.Null(game.Match.Simulator.Session.DesyncTick);
    });

    /// <summary>
    /// Each menu makes its own automatic start and checks the party again as it ends. Here the leader's ends later by up to the
    /// whole wait, so that the member has gone to wait for the leader before the leader checks: the member must still count.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public Task APartyLandsInOneMatchHoweverFarApartItsMenusStart(float leaderLater) => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        game.HoldRooms();
        game.CreateParty();
        var bob = Recruit(game, "Bob");
        bob.Do(static game => game.Click("Ready up"));
        // The list pattern matches exactly two members of whom the second is ready, so Ann's game
        // knows of Bob's readiness before she clicks.
        game.Until(() => Services.Team.Players.All is [_, { Data.IsReady: true }]);
        // Lengthens the wait in Ann's game only. Bob's keeps its usual length, so with 2 his ends
        // about two seconds before hers.
        game.Menu.Matchmaking._autostartWaitingTime += leaderLater;
        game.Click("Ready up");
        bob.Do(static game => game.UntilShown("WAITING FOR TEAM LEADER"));
        game.ReleaseRoom(players: 2);
        game.UntilPlaying();
        Assert.Equal(["Ann", "Bob"], game.HumanTeams.Keys);
    });

    /// <summary>On a server that is not reached over loopback, a leader's search may take its longest, and no room is open.</summary>
    [Fact]
    public Task AMemberWaitsForALeaderWhoSearchesItsLongestAndOpensARoom() => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        // The test server is reached over loopback, so the usual wait has to be put in place of
        // the loopback one. Bob's game has settings of its own and needs the same change.
        SettingsContent.Game.Matchmaking.LoopbackWait = QuickMatchWait.Usual;
        // A steady 0.99 takes the leader's search close to its longest. Only Ann's game gets it,
        // since she is the one who searches.
        Rng.Source = new SteadyChance(0.99f);
        game.CreateParty();
        var bob = Recruit(game, "Bob");
        bob.Do(static game =>
        {
            SettingsContent.Game.Matchmaking.LoopbackWait = QuickMatchWait.Usual;
            game.Click("Ready up");
        });
        game.Click("Ready up");
        game.UntilShown("SEARCHING FOR PREY");
        var room = game.UntilRoomHolds(2).Name;
        Assert.Equal(room, bob.Ask(static game => Services.Realtime.Client.Room?.Name));
    });

    /// <summary>
    /// Ann is an ordinary member here and watches from the side: the peer named Leader makes the
    /// party, kicks Bob and is then killed.
    /// </summary>
    [Fact]
    public Task AKickedMemberStaysOutAndAnotherTakesOverFromALeaderWhoQuits() => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        var (leader, bob) = (game.StartPlayer("Leader"), game.StartPlayer("Bob"));
        var code = leader.Ask(static game => game.CreateParty());
        bob.Do(code, static (game, code) => game.JoinParty(code));
        game.JoinParty(code);
        // A member who does not lead must not be offered the kick at all.
        Assert.False(game.CanClick("Kick"));

        leader.Do(static game =>
        {
            game.UntilShown("Bob");
            game.Click("Kick");
            game.UntilShown("Do you want to kick player Bob?");
            game.Click("Confirm");
        });
        bob.Do(static game =>
        {
            game.UntilShown("Reason: Kicked by room leader");
            // Staying out is checked over time: three seconds in the running game, then three more
            // after a restart, so that a late call back or an automatic rejoin would be noticed.
            game.Wait(3);
            game.Restart();
            game.UntilMenu();
            game.Wait(3);
            Assert.False(Services.Team.IsValid);
        });
        // Checks the service and the menu together, so a kicked player who is still standing on
        // the stage fails the scenario.
        game.Until(() => Services.Team.PlayerCount == 2 && game.Menu.Players.Count == 2);

        // A leader whose game is gone is waited for as long as a member who is away, and then leaves the stage too.
        var leaderID = Services.Team.LeaderID;
        leader.Kill();
        game.IsRealTime = true;
        game.Wait(3);
        // Three seconds after the kill the dead leader still leads; the handover comes only when
        // the wait for an absent member is over, hence the long limit below.
        Assert.Equal(leaderID, Services.Team.LeaderID);
        game.Until(() => Services.Team.IsLeader && Services.Team.PlayerCount == 1 && game.Menu.Players.Count == 1, seconds: 60);
    });

    /// <summary>
    /// Opens the screens in the order in which a player could, and uses a window because it takes
    /// screenshots.
    /// </summary>
    [Fact]
    public Task EveryPartyScreenIsReachedByClicking() => new Scenario(Host.Window).Run(game =>
    {
        game.GoOnline("SwiftFalcon");
        game.Screenshot("party-none");
        game.Click("New party");
        game.Click("Join a party");
        game.Screenshot("party-create-or-join");
        game.Leave<GUIViewTeamMenu>();
        game.Click("Enter code");
        game.Screenshot("party-join");
        game.Leave<GUIViewJoinTeam>();
        // Looking at the create and join screens and leaving them must not have made a party.
        Assert.False(Services.Team.IsValid);

        var code = game.CreateParty();
        Assert.Matches(@"^\d{4}$", code);
        game.Click("Invite");
        game.UntilShown("Nobody else");
        game.Screenshot("party-invite-empty");
        // The friend starts while the invite screen is open, so the list has to pick up the
        // newcomer by itself.
        var friend = game.StartPlayer("IronComet");
        game.UntilShown("IronComet");
        game.Screenshot("party-invite");
        game.Leave<GUIViewInviteToTeam>();

        friend.Do(code, static (game, code) =>
        {
            game.Click("New party");
            game.Click("Join a party");
            game.Type("Party code", code);
            // Submits with the Return key; the scenario with the mistyped code uses the Join
            // button instead.
            game.Press(KeyCode.Return);
            game.Until(() => Services.Team.LocalPlayer is not null);
            game.Click("Ready up");
        });
        game.Until(() => Services.Team.Players.All is [_, { Data.IsReady: true }]);
        game.Screenshot("party-members", settleSeconds: 1.5f);

        game.Click("IronComet");
        game.Screenshot("party-member-menu");
        Assert.False(game.CanClick("Change name"));
        game.Click("View profile");
        game.Screenshot("party-profile");
        game.Leave<GUIViewPlayerProfile>();
        game.Click("IronComet");
        game.Click("Make leader");
        // Ann has to see the leadership gone before she leaves, so that she goes as an ordinary
        // member and the friend keeps the party.
        game.Until(() => !Services.Team.IsLeader);
        game.Click("Leave party");
        game.Click("Confirm");
        game.Until(() => game.CanClick("New party") && game.Menu.Players.Count == 1);

        friend.Do(static game =>
        {
            game.Click("Ready");
            Invite(game);
        });
        game.View<GUIViewTeamInvite>();
        game.Screenshot("party-invitation");
        game.Click("Decline");
        friend.Do(static game =>
        {
            // A player who is already invited is not invited twice, so the friend's list is
            // cleared to let a second invitation go out. Ann has declined the first, and the
            // second must not open the screen again.
            Services.Team.Invites.Clear();
            Invite(game);
        });
        game.Wait(1);
        Assert.False(game.IsOpen<GUIViewTeamInvite>());
    });

    /// <summary>
    /// The code begins with a zero, so the message also shows that codes are kept as text: as a
    /// number, 0427 would come back as 427.
    /// </summary>
    [Fact]
    public Task AMistypedCodeIsToldThatNoPartyHasIt() => new Scenario(Host.Window).Run(game =>
    {
        game.GoOnline("SwiftFalcon");
        game.Click("Enter code");
        game.Type("Party code", "0427");
        game.Click("Join");
        game.UntilShown("No party has the code 0427.");
        game.Screenshot("party-not-found");
        game.Click("OK");
        game.Until(() => game.CanClick("New party"));
        Assert.False(Services.Team.IsValid);
    });

    /// <summary>Invites the only other player in the lobby who is not in the party.</summary>
    private static void Invite(GameDriver game)
    {
        game.Click("Invite");
        // The menu's button and the one in the list share a caption, so the click is limited to
        // the invite screen.
        game.Click("Invite", within: nameof(GUIViewInviteToTeam));
        game.Leave<GUIViewInviteToTeam>();
    }

    /// <summary>
    /// The new player must be the only one in the lobby outside the party. It returns when the peer
    /// knows itself to be a member; a caller that needs the inviter's view to be up to date has to
    /// wait for that itself.
    /// </summary>
    private static Peer Recruit(GameDriver game, string nickname)
    {
        var peer = game.StartPlayer(nickname);
        Invite(game);
        peer.Do(static game =>
        {
            game.Click("Accept");
            game.Until(() => Services.Team.LocalPlayer is not null);
        });
        return peer;
    }

    /// <summary>
    /// Waits for play first, so after a rejoin it reads the seat in the match that was re-entered.
    /// The seat is returned as text, which can be compared between two games.
    /// </summary>
    private static string SeatOf(GameDriver game)
    {
        game.UntilPlaying();
        return $"{game.Match.Register.LocalPlayer}";
    }
}
