/*
 * Takes players from the menu through search, room and countdown into a match, and covers the ways
 * in which that can fail. Ann is played by the scenario itself, while other players are peers that
 * get their steps through Do and Ask, or bare users without a screen. Peers keep their own static
 * state, so rules and chance have to be set on each side. Most scenarios go online first, press
 * Play and then wait for a room, a match state or a text. A few prepare a match by hand through
 * PlayPendingMatch.
 */
using Velmora.Content;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>From the PLAY button into a match on the real server, alone and with strangers.</summary>
public sealed unsafe class OnlineMatchScenarios
{
    /// <summary>
    /// In seconds. FoundryRound also puts the target score out of reach, so time alone ends the
    /// round.
    /// </summary>
    private const int ShortRound = 12;

    /// <summary>
    /// Loopback gets the short wait, by address or by name. An address in the local network already
    /// counts as one that strangers can reach, and gets the long wait.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:24680", 1, 6, 4)]
    [InlineData("http://localhost:24680", 1, 6, 4)]
    [InlineData("http://192.168.1.20:24680", 10, 10, 2)]
    [InlineData("https://play.example.org", 10, 10, 2)]
    public Task TheWaitIsShortOnlyWhereNoStrangerCanCome(string server, int search, int countdown, int spread) => CloudStage.Scenario.Run(
        _ => Assert.Equal(new(search, countdown, spread), SettingsContent.Game.Matchmaking.WaitOn(new Uri(server))));

    [Fact]
    public Task ALonePlayerMeetsBotsAndIsToldWhenTheServerStops() => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        game.Click("Play");
        game.UntilPlaying();
        Assert.Equal((8, "Ann"), (game.Seats().Count, Assert.Single(game.HumanTeams).Key));

        game.Server.Dispose();
        game.UntilShown("Connection to server lost.");
    });

    [Fact]
    public Task TwoStrangersFinishAMatchWithEqualChecksums() => new Scenario(Host.Window).Run(game =>
    {
        using var round = new FoundryRound(ShortRound);
        var bob = game.MeetStranger();
        // Both sides simulate the same match, so Bob needs the same rules as Ann before it begins.
        bob.Do(static game => _ = new FoundryRound(ShortRound));
        game.UntilShown("WAITING FOR PLAYERS");
        game.Screenshot("online-waiting", settleSeconds: 2);
        bob.Do(static game => game.ReleaseRoom(players: 2));
        bob.Do(static game => KeepChecksums(game));
        KeepChecksums(game);

        game.UntilState(Sim.EGameplayState.GameEnd, seconds: 90);
        Assert.Equal(["Ann", "Bob"], game.HumanTeams.Keys);
        Assert.Equal(8, game.Seats().Count);
        var last = game.Match.Simulator.VerifiedFrameNumber;
        // Bob is asked about Ann's tick and not his own latest, since the two may have got to
        // different ticks.
        Assert.Equal(LastChecksums(game, last), bob.Ask(last, static (game, last) => LastChecksums(game, last)));
        game.Until(() => Services.Realtime.Client.Room is { IsOpen: false, IsVisible: false });
    });

    /// <summary>
    /// Chance makes one search the shortest and the other the longest that can be. Both players see the other, and themselves, in
    /// the counter of the match's first moments.
    /// </summary>
    [Fact]
    public Task FriendsWhoPressPlayTogetherLandInOneMatch() => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        var bob = game.StartPlayer("Bob");
        bob.Do(static game =>
        {
            Rng.Source = new SteadyChance(0.99f);
            game.Click("Play");
        });
        Rng.Source = new SteadyChance(0f);
        game.Click("Play");

        var room = game.UntilRoomHolds(2).Name;
        Assert.Equal(room, bob.Ask(static game => Services.Realtime.Client.Room?.Name));
        var counted = new List<string>();
        game.Until(
            () =>
            {
                // The condition is polled, so the counter is sampled throughout the wait and not
                // just at its end.
                counted.AddRange(game.Texts.Where(text => text.EndsWith(" / 8", StringComparison.Ordinal)));
                return game.MatchState > Sim.EGameplayState.WaitForPlayers;
            },
            seconds: 90);
        Assert.DoesNotContain("0 / 8", counted);
        game.UntilPlaying();
        Assert.Equal(["Ann", "Bob"], game.HumanTeams.Keys);
    });

    /// <summary>Online, the word that the player has come takes a round trip, which on a slow machine is long.</summary>
    [Fact]
    public Task TheWaitingPlayerIsCountedBeforeWordOfTheirArrivalIsIn() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        var view = game.View<GUIViewWaitingForPlayers>();
        var slot = game.Match.GetLocalPlayer();
        game.ChangeFrames(frame =>
        {
            foreach (var player in frame.GetAllPlayers())
            {
                // Takes back the word of the player's arrival in the running frame. The view must
                // then count the local player by itself.
                if (player->Fields.PlayerRef == slot)
                    player->Fields.PlayerType = Sim.EPlayerType.None;
            }
        });

        game.RunFrames(2);
        Assert.Equal("1 / 8", view._players.Text);
    });

    [Fact]
    public Task TheMatchStartsThoughTheRoomsMasterCrashedBeforeIt() => new Scenario(Host.Headless).Run(game =>
    {
        var bob = game.MeetStranger();
        // Bob opened the room and is its master, so the countdown must be wound on before he is
        // killed. At most 2 seconds of it are then left for Ann, the next master, to bring to an
        // end.
        bob.Do(static game => game.ReleaseRoom(players: 2));
        bob.Kill();

        game.Until(() => Services.Realtime.Client.IsMasterClient);
        game.UntilPlaying();
        Assert.Equal((8, "Ann"), (game.Seats().Count, Assert.Single(game.HumanTeams).Key));
    });

    [Fact]
    public Task AMemberWhoseLeaderNeverCallsReturnsToTheMenu() => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        game.IsRealTime = true;
        var leader = OnlineUser.Party(game, "leader")[0];
        game.JoinParty(leader.Team.ID!);
        // The leader picks a mode and is ready but never starts a search, so no call to a room
        // reaches Ann.
        leader.Team.SetGameplay("0");
        leader.Team.LocalPlayer!.Data.IsReady = true;
        game.Click("Ready up");
        game.UntilShown("WAITING FOR TEAM LEADER");

        game.IsRealTime = false;
        game.UntilShown("Matchmaking failed!");
        game.Click("OK");
        game.UntilMenu();
    });

    [Fact]
    public Task TheMatchSceneTakesOverAMatchThatIsStillPending() => new Scenario(Host.Headless).Run(game =>
    {
        PlayPendingMatch(game, level: nameof(EArena.Foundry));
        // The game carries the name of the room that was prepared, so the scene has not started a
        // match of its own.
        Assert.Equal("ours", game.Find(() => game.Gameplay.MainContext).Info.GameID);
    });

    [Fact]
    public Task TheMatchShowsASpinnerUntilItsGameStarts() => new Scenario(Host.Headless).Run(game =>
    {
        PlayPendingMatch(game, level: nameof(EArena.Foundry));
        var spinnerShown = false;
        game.Until(() =>
        {
            // Latches, because the spinner is gone again by the time the wait is over.
            spinnerShown |= game.IsOpen<GUIViewLoading>();
            return game.MatchState != default;
        });

        game.RunFrames();
        Assert.True(spinnerShown);
        Assert.False(game.IsOpen<GUIViewLoading>());
    });

    [Fact]
    public Task ARoomWhoseLevelTheSceneLacksSendsThePlayerBackToTheMenu() => new Scenario(Host.Headless).Run(game =>
    {
        // Only the level is wrong. The scene is a real one, so the error comes up once that scene
        // looks for the level.
        game.ExpectError("no level of this scene");
        PlayPendingMatch(game, level: "Nowhere");
        game.UntilShown("Matchmaking failed!");
        game.Click("OK");
        game.UntilMenu();
    });

    private static void PlayPendingMatch(GameDriver game, string level)
    {
        game.GoOnline("Ann");
        var setup = game.Menu.GetActiveGameplaySetup()!;
        var config = GameInfo.CreateRuntimeConfig(SettingsContent.Game, setup);
        // The order matters: the match is handed over while the service is off, and stays pending
        // until Play has led to the search screen. Only then is the service switched on to carry
        // it out.
        Services.Matchmaking.Enabled = false;
        Services.Matchmaking.Run(Match.Create(
            EMatchType.Private, "ours", setup.Scene, level, setup.Gameplay.Guid!, EDifficulty.Easy, config, 8, 0, null, 0));
        game.Click("Play");
        game.UntilShown("SEARCHING FOR PREY");
        Services.Matchmaking.Enabled = true;
    }

    /// <summary>
    /// Find waits for the match to exist, as this is called while it may still be loading. It must
    /// run well before the end, or the last ticks have no checksums to compare.
    /// </summary>
    private static void KeepChecksums(GameDriver game) =>
        game.Find(() => game.Gameplay.MainContext).Simulator.CalculateChecksums = true;

    private static ulong[] LastChecksums(GameDriver game, int lastTick)
    {
        // Reads the 300 ticks that end with lastTick, so 1000 gives 701 to 1000. A zero fails
        // here, so that two sides without checksums cannot pass as equal.
        const int ticks = 300;
        game.Until(() => game.Match.Simulator.VerifiedFrameNumber >= lastTick);
        ulong[] checksums = [.. Enumerable.Range(lastTick - ticks + 1, ticks).Select(game.Match.Simulator.GetChecksum)];
        Assert.DoesNotContain(0UL, checksums);
        return checksums;
    }
}
