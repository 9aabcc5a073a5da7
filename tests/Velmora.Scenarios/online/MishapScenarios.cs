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

    /// <summary>
    /// To the server a crash is a connection that goes silent, and then the same player starting the game again. The room calls
    /// them back every second while they think it over; they take that call once, and catch up on a match in which their seat's
    /// bot has fought for minutes, of which the announcer says nothing.
    /// </summary>
    [Fact]
    public Task APlayerWhoseGameCrashedRejoinsAndIsToldNothingOfWhatTheyMissed()
    {
        var clock = new SkippingClock();
        var server = new Server.LocalServerOptions { ConfigureServices = services => services.AddSingleton<TimeProvider>(clock) };
        return new Scenario(Host.Headless) { Server = server }.Run(game =>
        {
            using var round = new FoundryRound(LongRound);
            var bob = game.MeetStranger();
            bob.Do(static game => _ = new FoundryRound(LongRound));
            bob.Do(static game => game.ReleaseRoom(players: 2));
            bob.Do(static game => game.ExpectError("Missing killer entity"));
            game.UntilPlaying();
            var ann = RuntimeSettings.UserID!;
            bob.Do(ann, static (game, ann) => game.Until(() => DriverOf(game, ann) == Driver.Human));

            Services.Realtime.Client.Disconnect();
            game.Restart();
            bob.Do(ann, static (game, ann) => game.Until(() => DriverOf(game, ann) == Driver.WalkingBot));
            clock.SecondsSkipped = SecondsAway;
            bob.Do(static game => game.Until(() => game.Gameplay.GetCurrentTime() > SecondsAway, seconds: 90));

            // Chance lets every announcement through that is made.
            Rng.Source = new SteadyChance(0f);
            var voices = new VoiceRecorder();
            AudioEngine.Output = voices;
            var (invites, joins) = (0, 0);
            Services.Chat.OnMessageReceived += message => invites += message is MatchmakingMessage.Invite ? 1 : 0;
            EngineConsole.MessageWritten += message => joins += message.Text.Contains("Match.Join()") ? 1 : 0;
            game.UntilShown("Do you want to connect to existing match?", seconds: 60);
            game.Until(() => invites >= 3);
            game.Click("Confirm");
            game.Until(() => game.MatchState != default, seconds: 90);
            Assert.Equal(1, joins);

            var said = new HashSet<string>();
            bool Caught() => game.Gameplay.GetCurrentTime() > SecondsAway && !game.Match.Simulator.Game.Session.IsCatchingUp
                && DriverOf(game, ann) == Driver.Human;
            game.Until(() => Note(game, said) || Caught(), seconds: 90);
            var (kills, deaths) = KillsAndDeaths(game);
            for (var end = Time.GameTime + 5; Time.GameTime < end; Note(game, said))
                game.RunFrames();

            Assert.True(kills > 0, "The bot in the player's seat never killed, so there was nothing to keep quiet about.");
            Assert.Empty(said.Except(KillsAndDeaths(game).Deaths > deaths ? ["SHAKE IT OFF", "LEAD LOST"] : ["LEAD LOST"]));
            Assert.DoesNotContain(voices.Heard, Announcements(game, EAnnouncementChannel.KillsDone).SelectMany(VoicesOf).Contains);
        });
    }

    /// <summary>
    /// Over UDP nothing but the silence tells. The server's operator has raised the limits of a bad connection, so that a busy
    /// machine's slow and uneven round trips do not already show the warning, which the silence must show all the same.
    /// </summary>
    [Fact]
    public Task ThePlayerIsToldWhenTheServerIsKilled() => new Scenario(Host.Headless).Run(game =>
    {
        const string Limits = """{ "Default": { "BadPingThreshold": 500, "BadJitterThreshold": 1000 } }""";
        using var server = new ServerProcess(("remote-config.json", Limits));
        game.Restart("-server", server.Address);
        game.GoOnline("Ann");
        game.Until(() => Services.RemoteSettings.GetInt(RemoteKeys.BadJitterThreshold) == 1000);
        game.Click("Play");
        game.UntilPlaying();
        game.Wait(2);
        Assert.False(game.Shows("Bad connection"));

        // Long before the connection times out.
        server.Kill();
        game.UntilShown("Bad connection", seconds: 2);
        Assert.False(game.Shows("Connection to server lost."));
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

    /// <summary>Notes the announcements on screen, and always gives false.</summary>
    private static bool Note(GameDriver game, HashSet<string> said)
    {
        said.UnionWith(Announcements(game).Select(each => each.TextMessage).OfType<string>().Intersect(game.Texts));
        return false;
    }

    private static IEnumerable<Announcement> Announcements(GameDriver game, EAnnouncementChannel? channel = null) =>
        game.Match.Info.GameplayAsset.Announcements.Where(each => channel is null || each.Channel == channel);

    private static AudioClip[] VoicesOf(Announcement announcement) => announcement.AudioMessage?.Clips ?? [];

    private static (int Kills, int Deaths) KillsAndDeaths(GameDriver game)
    {
        var frame = game.Match.Simulator.Game.Frames.Verified!;
        ref var player = ref frame.Statistics->GetEntityStatistics(game.Match.Register.LocalPlayer)->Data.Player;
        return (player.Kills, player.Deaths);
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
}
