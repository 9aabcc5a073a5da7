using Microsoft.Extensions.DependencyInjection;
using Zentoro.Deterministic;
using Zentoro.Network;

namespace Velmora.Scenarios;

/// <summary>What can go wrong in a running online match, between whole games on real sockets.</summary>
public sealed unsafe class MishapScenarios
{
    private const int LongRound = 900;
    private const int SecondsAway = 300;

    [Theory]
    [InlineData(ConnectionProtocol.Udp)]
    [InlineData(ConnectionProtocol.Tcp)]
    public Task ABotKeepsTheSeatOfWhoeverDropsAndOneWrongBitIsCaught(ConnectionProtocol protocol)
    {
        var clock = new SkippingClock();
        var server = new Server.LocalServerOptions { ConfigureServices = services => services.AddSingleton<TimeProvider>(clock) };
        return new Scenario(Host.Headless) { Server = server }.Run(game =>
        {
            using var round = new FoundryRound(LongRound);
            using var firewall = protocol == ConnectionProtocol.Tcp ? game.BlockUdp() : null;
            var bob = game.MeetStranger();
            bob.Do(static game => _ = new FoundryRound(LongRound));
            bob.Do(static game => game.ReleaseRoom(players: 2));

            // May or may not come: a kill camera that is waiting when the clock skips looks for its killer five minutes late.
            bob.Do(static game => game.ExpectError("Missing killer entity"));
            game.UntilPlaying();
            var (ann, seat) = (RuntimeSettings.UserID!, game.Match.Register.LocalPlayer);
            bob.Do(ann, static (game, ann) => game.Until(() => DriverOf(game, ann) == Driver.Human));

            Services.Realtime.Client.Disconnect();
            game.UntilShown("Connection to server lost.");
            bob.Do(ann, static (game, ann) => game.Until(() => DriverOf(game, ann) == Driver.WalkingBot));
            clock.SecondsSkipped = SecondsAway;
            bob.Do(static game => game.Until(() => game.Gameplay.GetCurrentTime() > SecondsAway, seconds: 90));

            // A slow reader, whose connection is back before the dialog is closed.
            game.Until(() => Services.Realtime.IsConnected);
            game.Wait(1);
            game.Click("OK");
            game.UntilShown("Do you want to connect to existing match?");
            game.Click("Confirm");
            game.Until(() => game.MatchState != default, seconds: 90);
            var deathsShown = 0;
            game.Match.Events.OnDeath += _ => deathsShown += game.Gameplay.GetCurrentTime() < SecondsAway ? 1 : 0;
            game.Until(() => game.Gameplay.GetCurrentTime() > SecondsAway && DriverOf(game, ann) == Driver.Human, seconds: 90);
            Assert.Equal(0, deathsShown);
            bob.Do(ann, static (game, ann) => game.Until(() => DriverOf(game, ann) == Driver.Human));
            Assert.Equal((seat, protocol), (game.Match.Register.LocalPlayer, Services.Realtime.Client.Protocol));

            // Had any tick so far differed, the scenario would have failed on the error that is expected only now.
            bob.Do(static game => ExpectDesync(game));
            ExpectDesync(game);
            var plantedAt = game.Match.Simulator.VerifiedFrameNumber;
            *(byte*)&game.Match.Simulator.Game.Frames.Verified!.Gameplay->CurrentStateTimeout ^= 1;
            var caughtAt = UntilDesyncIsDumped(game);
            Assert.InRange(caughtAt - plantedAt, 1, game.Match.Simulator.Session.SessionConfig.ChecksumInterval);
            Assert.Equal(caughtAt, bob.Ask(static game => UntilDesyncIsDumped(game)));
        });
    }

    /// <summary>Over UDP nothing but the silence tells.</summary>
    [Fact]
    public Task ThePlayerIsToldWhenTheServerIsKilled() => new Scenario(Host.Headless).Run(game =>
    {
        using var server = new ServerProcess();
        game.Restart("-server", server.Address);
        game.GoOnline("Ann");
        game.Click("Play");
        game.UntilPlaying();

        server.Kill();
        game.ExpectError("Failed to connect to");
        game.UntilShown("Connection to server lost.");
        game.ExpectError("The server cannot be reached.");
        game.Until(() => !Mouse.IsLocked);
        game.Click("OK");
        game.UntilMenu();
        game.Click("Play");
        game.UntilShown("Connection to server failed.");
        game.Wait(ConnectionService.TIMEOUT_CONNECT_UDP + 1);
    });

    private static Driver DriverOf(GameDriver game, string userID)
    {
        if (game.MatchState == default)
            return Driver.Unknown;

        var frame = game.Match.Simulator.Game.Frames.Verified!;
        var player = frame.GetPlayer(userID);
        if (player == null)
            return Driver.Unknown;

        if (!player->ShouldProcessAI(frame, player->GetPlayerConfig(frame, forceRuntimePlayer: true)))
            return Driver.Human;

        return player->GetInput(frame).Movement == default ? Driver.Unknown : Driver.WalkingBot;
    }

    private static void ExpectDesync(GameDriver game)
    {
        game.ExpectError("Checksum mismatch at tick");
        game.ExpectError("was written to");
    }

    private static int UntilDesyncIsDumped(GameDriver game)
    {
        var session = game.Match.Simulator.Session;
        game.Until(() => session.DesyncTick is not null);
        Assert.Single(Directory.GetFiles(game.DataFolder, "desync-*.txt"));
        return session.DesyncTick!.Value;
    }

    private enum Driver
    {
        Unknown,
        Human,
        WalkingBot,
    }

    /// <summary>The relay's stopwatch, which can be put forward.</summary>
    private sealed class SkippingClock : TimeProvider
    {
        public int SecondsSkipped { get; set; }

        public override long GetTimestamp() => base.GetTimestamp() + SecondsSkipped * TimestampFrequency;
    }
}
