/*
 * Runs the rules in real sessions: a local game that is then replayed, a game with one slot too
 * many, and a soak of clients that predict. The constructor shortens the round and keeps a runtime
 * config as bytes, which all three tests hand to their sessions. PlayerOf builds the player data
 * and Fidget the restless inputs; the nested Soak passes both on to its SimSoak base through
 * overrides, so the soak and the local replay test play the same kind of game.
 */
namespace Zentoro.Simulation.Tests;

/// <summary>The real rules under real sessions.</summary>
public sealed unsafe class SimGameTests
{
    private const int Players = 4;
    private const int RoundSeconds = 15;
    private const float Step = 1f / Match.Rate;

    private readonly Arena _arena = new();
    private readonly byte[] _setUp;

    public SimGameTests()
    {
        Arena.Rules(_arena.Mode, teamCount: Players).StateSettings.RoundProgress.Duration = RoundSeconds;
        _arena.AddIdleBrain();
        // This match is started just to obtain its config. The bytes are copied out before the
        // match is disposed at the end of the constructor.
        using var match = _arena.Start(Players, config => config.RecordingFlags = RecordingFlags.Input);
        _setUp = RuntimeConfig.ToByteArray(match.Frame.RuntimeConfig);
    }

    [Fact]
    public void AReplayFromASnapshotEndsInTheSameFrameAsTheMatch()
    {
        var game = new SimGame(new SimGameCallbacks());
        var args = new SimSessionArgs { Mode = SimGameMode.Local, Game = game, SessionConfig = new(), RuntimeConfig = _setUp };
        var random = new SimRandom(1);
        // Both callbacks are attached before the session is joined, so that the start of the game
        // and the first poll for input find them. The user ids are the slot numbers as text.
        game.Callbacks.GameStarted += _ =>
            game.GetLocalPlayers().ToList().ForEach(slot => game.SendPlayerData(slot, PlayerOf($"{slot}")));
        game.Callbacks.PollInput += (_, slot) => (Fidget(game.Frames.Current!, slot, ref random), SimInputFlags.Repeatable);
        new SimSession(args).Join("me", Players);
        game.StartRecordingSnapshots(bufferSeconds: 30, snapshotsPerSecond: 1);
        game.Session.Update(300 * Step);
        // Sent halfway, at about tick 300. Replays from 0 and 240 must therefore play the command
        // back, while the one from 420 starts from a state that already includes it.
        game.SendCommand(new AutoEquipWeaponCommand { Value = EAutoEquipWeapon.None });
        game.Session.Update(300 * Step);
        // At 60 ticks a second the two updates cover 10 seconds, less than the round's 15, so the
        // comparison below is made in the middle of play.
        Assert.Equal(EGameplayState.RoundProgress, game.Frames.Current!.Gameplay->State);

        // The starts are whole seconds, 0, 4 and 7, because snapshots are taken once a second; the
        // buffer of 30 seconds still holds the first.
        foreach (var start in new[] { 0, 240, 420 })
        {
            var replay = new SimGame(new SimGameCallbacks());
            new SimSession(args with
            {
                Mode = SimGameMode.Replay,
                Game = replay,
                ReplayProvider = game.RecordedInputs,
                InitialFrame = start,
                InitialFrameData = game.GetRecordedSnapshot(start)!.Serialize(),
            }).Join("replay", Players, start);

            // The replay has no tick count of its own: it runs until the session stalls for lack
            // of recorded inputs, and must then stand on the match's last frame.
            while (!replay.Session.IsStalling)
                replay.Session.Update(100 * Step);

            Assert.Equal(game.Frames.Current.CalculateChecksum(), replay.Frames.Current!.CalculateChecksum());
            Assert.Equal(game.Frames.Current.Serialize(), replay.Frames.Current.Serialize());
            replay.Session.Destroy();
        }

        game.Session.Destroy();
    }

    [Fact]
    public void ASlotBeyondTheFramesInputsOnlyWatches()
    {
        // The last slot has the index Input.MAX_COUNT, one past the last input. Its player data is
        // still stored, but no player is created for it.
        const int Slots = Input.MAX_COUNT + 1;
        var game = new SimGame(new SimGameCallbacks());
        game.Callbacks.GameStarted += _ =>
        {
            game.SendPlayerData(0, PlayerOf("first"));
            game.SendPlayerData(Slots - 1, PlayerOf("last"));
        };
        new SimSession(new()
        {
            Mode = SimGameMode.Local,
            Game = game,
            SessionConfig = new() { PlayerCount = Slots },
            RuntimeConfig = _setUp,
        }).Join("me", Slots);
        game.Session.Update(60 * Step);

        var frame = game.Frames.Current!;
        Assert.NotNull(frame.GetPlayerData(Slots - 1));
        Assert.True(frame.GetPlayer("first") != null && frame.GetPlayer("last") == null);
        game.Session.Destroy();
    }

    [Fact]
    public void ClientsThatPredictOnlyTheirSurroundingsStillAgree()
    {
        var result = new Soak(this).Run(seed: 1);
        // Both values matter: a soak that never finished could report no desyncs without having
        // proved much.
        Assert.Equal((true, 0), (result.Finished, result.Desyncs));
    }

    /// <summary>
    /// Turns steadily with the frame number and draws the rest from the caller's generator, whose
    /// state moves on with each call. In frame 10, slot 2 faces 10 + 2 * 90 = 190.
    /// </summary>
    private static Input Fidget(Frame frame, PlayerSlot slot, ref SimRandom random)
    {
        var input = new Input
        {
            Movement = new(random.Next(-1, 2), 0, random.Next(-1, 2)),
            Rotation = Arena.Facing(frame.Number + slot * 90),
            Fire = random.Next(0, 2) == 0,
            Jump = random.Next(0, 50) == 0,
        };

        // The input echoes the version its player currently holds. Before the player exists, the
        // version stays at its default.
        foreach (var player in frame.GetAllPlayers())
        {
            if (player->Fields.PlayerRef == slot)
                input.Version = player->Fields.InputVersion;
        }

        return input;
    }

    private RuntimePlayer PlayerOf(string userId)
    {
        var config = _arena.PlayerConfig(userId);
        config.AISimulationMode = EAISimulationMode.Takeover;
        return new() { RuntimePlatform = ERuntimePlatform.Standalone, PlayerConfig = config };
    }

    private sealed class Soak(SimGameTests test) : SimSoak<Frame, Input>
    {
        protected override SimSessionConfig SessionConfig { get; } = new() { PlayerCount = Players };

        protected override int MatchSeconds => RoundSeconds;

        protected override SimGame<Frame, Input> CreateGame(SimGameCallbacks<Frame, Input> callbacks) => new SimGame(callbacks);

        protected override byte[] CreateRuntimeConfig(int seed) => test._setUp;

        protected override byte[] CreatePlayerData(string userId) => RuntimePlayer.ToByteArray(test.PlayerOf(userId));

        protected override Input NextInput(SimGame<Frame, Input> game, PlayerSlot slot, in Input previous, ref SimRandom random)
        {
            // Even slots predict around Z = 10 and odd ones around Z = -10. With a radius of 5 the
            // two areas never overlap, so neighbouring clients cull different entities.
            game.SetPredictionArea(new(0, 0, slot % 2 == 0 ? 10 : -10), radius: 5);
            return Fidget(game.Frames.Current!, slot, ref random);
        }

        /// <summary>
        /// Compares by order rather than equality, so a verified frame that has already moved past
        /// GameEnd still counts.
        /// </summary>
        protected override bool IsFinished(Frame verified) => verified.Gameplay->State >= EGameplayState.GameEnd;
    }
}
