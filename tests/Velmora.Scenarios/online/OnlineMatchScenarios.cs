using Velmora.Content;
using Zentoro.Deterministic;
using Zentoro.Network;

namespace Velmora.Scenarios;

/// <summary>From the PLAY button into a match on the real server, alone and with strangers.</summary>
public sealed class OnlineMatchScenarios
{
    private const int ShortRound = 12;

    [Fact]
    public Task ALonePlayerMeetsBotsAndIsToldWhenTheServerDies() => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        game.Click("Play");
        game.UntilPlaying();
        Assert.Equal((8, "Ann"), (game.Seats().Count, Assert.Single(game.HumanTeams).Key));

        game.Server.Dispose();
        game.UntilShown("Connection to server lost.");
        game.ExpectError("Failed to connect to");
        game.ExpectError("The server cannot be reached.");
        game.Until(() => !Mouse.IsLocked);
        game.Click("OK");
        game.UntilMenu();
        game.Click("Play");
        game.UntilShown("Connection to server failed.");
        game.Wait(ConnectionService.TIMEOUT_CONNECT_UDP + 1);
    });

    [Fact]
    public Task TwoStrangersFinishAMatchWithEqualChecksums() => new Scenario(Host.Window).Run(game =>
    {
        var usualRound = SetRound(ShortRound);
        try
        {
            var bob = MeetStranger(game);
            bob.Do(static game => SetRound(ShortRound));
            game.UntilShown("WAITING FOR PLAYERS");
            game.Screenshot("online-waiting", settleSeconds: 2);
            bob.Do(static game => game.ReleaseRoom(players: 2));
            bob.Do(static game => KeepChecksums(game));
            KeepChecksums(game);

            game.UntilState(Sim.EGameplayState.GameEnd, seconds: 90);
            Assert.Equal(["Ann", "Bob"], game.HumanTeams.Keys);
            Assert.Equal(8, game.Seats().Count);
            var last = game.Match.Simulator.VerifiedFrameNumber;
            Assert.Equal(LastChecksums(game, last), bob.Ask(last, static (game, last) => LastChecksums(game, last)));
            game.Until(() => Services.Realtime.Client.Room is { IsOpen: false, IsVisible: false });
        }
        finally
        {
            SetRound(usualRound);
        }
    });

    [Fact]
    public Task TheMatchStartsThoughTheRoomsMasterCrashedBeforeIt() => new Scenario(Host.Headless).Run(game =>
    {
        var bob = MeetStranger(game);
        bob.Do(static game => game.ReleaseRoom(players: 2));
        bob.Kill();

        game.Until(() => Services.Realtime.Client.IsMasterClient);
        game.UntilPlaying();
        Assert.Equal((8, "Ann"), (game.Seats().Count, Assert.Single(game.HumanTeams).Key));
    });

    [Fact]
    public Task WithUdpBlockedTheMatchIsPlayedOverTcp() => new Scenario(Host.Headless).Run(game =>
    {
        using var firewall = new TcpOnlyGate(game.Server.Address);
        game.Restart("-server", firewall.Address);
        game.ExpectError("Failed to connect to Realtime: version 1.0.0, protocol Udp");
        game.GoOnline("Ann");
        game.Click("Play");
        game.UntilPlaying();

        Assert.Equal(ConnectionProtocol.Tcp, Services.Realtime.Client.Protocol);
        Assert.Equal(SimGameMode.Multiplayer, game.Match.Info.GameMode);
    });

    [Fact]
    public Task AMemberWhoseLeaderNeverCallsReturnsToTheMenu() => new Scenario(Host.Headless).Run(game =>
    {
        game.GoOnline("Ann");
        game.IsRealTime = true;
        var leader = OnlineUser.Party(game, "leader")[0];
        game.JoinParty(leader.Team.ID!);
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
        game.GoOnline("Ann");
        var setup = game.Menu.GetActiveGameplaySetup()!;
        var config = GameInfo.CreateRuntimeConfig(SettingsContent.Game, setup);
        Services.Matchmaking.Enabled = false;
        Services.Matchmaking.Run(Match.Create(
            EMatchType.Private, "ours", setup.Scene, setup.Level, setup.Gameplay.Guid!, EDifficulty.Easy, config, 8, 0, null, 0));
        game.Click("Play");
        game.UntilShown("SEARCHING FOR PREY");

        Services.Matchmaking.Enabled = true;
        Assert.Equal("ours", game.Find(() => game.Gameplay.MainContext).Info.GameID);
    });

    /// <summary>Bob opens a room and Ann, who is the scenario's own player, finds it.</summary>
    private static Peer MeetStranger(GameDriver game)
    {
        game.GoOnline("Ann");
        var bob = game.StartPlayer("Bob");
        bob.Do(static game =>
        {
            game.HoldRooms();
            game.Click("Play");
            game.UntilRoomHolds(1);
        });
        game.Click("Play");
        game.UntilRoomHolds(2);
        return bob;
    }

    /// <summary>Gives the length that the round had. The rules are static, so whoever changes them here puts them back.</summary>
    private static FixedPoint SetRound(FixedPoint seconds)
    {
        var round = ModeRules.Of(EArena.Foundry).StateSettings.RoundProgress;
        (var usual, round.Duration) = (round.Duration, seconds);
        return usual;
    }

    private static void KeepChecksums(GameDriver game) =>
        game.Find(() => game.Gameplay.MainContext).Simulator.CalculateChecksums = true;

    private static ulong[] LastChecksums(GameDriver game, int lastTick)
    {
        const int ticks = 300;
        game.Until(() => game.Match.Simulator.VerifiedFrameNumber >= lastTick);
        ulong[] checksums = [.. Enumerable.Range(lastTick - ticks + 1, ticks).Select(game.Match.Simulator.GetChecksum)];
        Assert.DoesNotContain(0UL, checksums);
        return checksums;
    }
}
