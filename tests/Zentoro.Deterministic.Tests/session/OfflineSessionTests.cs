/*
 * Tests sessions that run without a relay, either playing locally or replaying recorded input.
 * Open and Walking start a local session, Recorded plays a seeded match and keeps its inputs and
 * snapshots, and Replay feeds such inputs to a fresh game until they run out. ChecksumsOf collects
 * one checksum per tick, by which two runs are compared. The game starts in the first Update, so
 * callbacks have to be attached before it.
 */
namespace Zentoro.Deterministic.Tests;

public class OfflineSessionTests
{
    private const float Step = 1f / 60;

    [Fact]
    public void AGameStartsInTheFirstUpdateAndStepsOneTickAtATime()
    {
        var game = new CounterGame();
        var session = Open(game, SimGameMode.Local, slots: 2);
        var calls = new List<string>();
        game.Callbacks.GameStarted += _ => calls.Add($"start {game.Frames.Current!.Number} {game.GetLocalPlayers().Count}");
        game.Callbacks.PollInput += (_, slot) =>
        {
            calls.Add($"poll {slot}");
            return (new(1), SimInputFlags.Repeatable);
        };
        Assert.Equal(0, game.FramesAlive);

        // Each update is about a third of a microsecond longer than a tick. Over 70,000 updates
        // that adds up to some 0.023 s, more than a whole tick, yet no extra tick may appear.
        for (var i = 0; i < 70_000; i++)
            session.Update(0.016667f);

        Assert.Equal(["start 0 2", "poll 0", "poll 1", "poll 0"], calls.Take(4));
        Assert.Equal((70_000, 70_000), (game.Frames.Verified!.Number, game.Frames.Current!.State.Positions[1]));
        Assert.Equal(SimInputFlags.PlayerNotPresent, game.Frames.Current.GetPlayerInputFlags(2));
    }

    [Theory]
    [InlineData(0.5f, 5, 4, 0.5f)]
    [InlineData(1f, 6, 5, 0f)]
    [InlineData(3.25f, 8, 7, 0.25f)]
    public void ViewsGetTheTicksThatTheyInterpolateBetween(float ticks, int current, int previous, float fraction)
    {
        var game = Walking(out var session);
        session.Update(5 * Step);
        // The time left over after whole ticks becomes the fraction: 5 + 3.25 ticks gives tick 8
        // and 0.25. PreviousUpdatePredicted stays at 5, where the first update ended.
        session.Update(ticks * Step);

        var frames = game.Frames;
        CounterFrame?[] shown = [frames.Current, frames.PredictedPrevious, frames.PreviousUpdatePredicted];
        Assert.Equal([current, previous, 5], shown.Select(frame => frame!.Number));
        // Walking adds 1 per tick, so the position equals the tick number.
        Assert.Equal([current, previous, 5], shown.Select(frame => frame!.State.Positions[0]));
        Assert.Equal(fraction, game.InterpolationFactor, tolerance: 0.001f);
    }

    [Fact]
    public void PlayerDataAndCommandsArriveOnePerTickAndCountOnce()
    {
        var game = new CounterGame();
        var session = Open(game, SimGameMode.Local);
        game.Callbacks.GameStarted += _ =>
        {
            game.SendPlayerData(0, [1, 2, 3]);
            game.SendCommand(new JumpCommand { Distance = 100 });
        };

        session.Update(Step);
        // Both were sent before the first tick, but it takes only the data: three bytes and a
        // four-byte prefix. The command follows in the second tick.
        Assert.Equal((3 + sizeof(int), 0), (game.Frames.Current!.State.DataLengths[0], game.Frames.Current.State.Positions[0]));
        session.Update(5 * Step);
        // Five more ticks leave the position at 100, so the command was not applied again.
        Assert.Equal((3 + sizeof(int), 100), (game.Frames.Current.State.DataLengths[0], game.Frames.Current.State.Positions[0]));
    }

    [Fact]
    public void EventsGoOutInOrderAfterTheTicksWhateverTheirSubscribersDo()
    {
        var game = new CounterGame();
        var session = Open(game, SimGameMode.Local);
        game.Callbacks.PollInput += (_, _) => (new(0, Shots: 1), SimInputFlags.None);
        var heard = new List<string>();
        ShotFired.Listen(game, tick =>
        {
            heard.Add($"fired {tick} at {game.Frames.Current!.Number}");
            // The exception must not keep later events from their subscribers.
            throw new InvalidOperationException("A faulty view.");
        });
        ShotLanded.Listen(game, tick =>
        {
            heard.Add($"landed {tick}");
            if (tick == 2)
                session.Destroy();
        });

        session.Update(3 * Step);

        // All three ticks run before the first event goes out, hence "at 3". Destroying the
        // session at tick 2 drops the events of tick 3 and frees the frames.
        Assert.Equal(["fired 1 at 3", "landed 1", "fired 2 at 3", "landed 2"], heard);
        Assert.Equal((0, null), (game.FramesAlive, game.Frames.Current));
    }

    [Fact]
    public void AReplayFromAnySnapshotReachesTheChecksumsOfTheOriginalOnEightThreads()
    {
        var (original, checksums) = Recorded(ticks: 600, bufferSeconds: 5);
        // Five seconds of buffer reach back 300 ticks from tick 600, so nothing as old as tick 200
        // is left.
        Assert.Null(original.GetRecordedSnapshot(200));

        var starts = Enumerable.Range(300, 300).Select(wanted =>
        {
            var snapshot = original.GetRecordedSnapshot(wanted)!;
            // Two snapshots a second lie 30 ticks apart, so the nearest one at or before the
            // wanted tick is at most 29 older.
            Assert.InRange(snapshot.Number, wanted - 29, wanted);
            return (snapshot.Number, Bytes: snapshot.Serialize());
        }).ToList();

        Parallel.ForEach(starts, new() { MaxDegreeOfParallelism = 8 }, start =>
        {
            var replayed = Replay(original.RecordedInputs!, start.Number, start.Bytes);
            // The snapshot's own tick is not simulated again, so the replay's first checksum
            // belongs to the tick after it.
            Assert.Equal(checksums.Where(checksum => checksum.Key > start.Number), replayed);
        });
    }

    [Fact]
    public void AGameCanBeReplayedFromItsFileAndFromStreamedInputs()
    {
        var (original, checksums) = Recorded(ticks: 130, bufferSeconds: 5);
        Assert.Equal(0, original.GetRecordedSnapshot(0)!.Number);

        var file = new MemoryStream();
        original.GetRecordedReplay()!.WriteBson(file);
        var saved = SimReplay.ReadBson(new MemoryStream(file.ToArray()));
        Assert.Equal(checksums, Replay(saved.Inputs));
        // The file keeps a checksum every 60 ticks, here for 60 and 120.
        Assert.Equal(checksums.Where(checksum => checksum.Key % 60 == 0), saved.Checksums);

        var streamed = new SimInputProvider(8, original.InputSize);
        // Reversed, the inputs arrive last tick first, so the provider must not rely on their
        // order. Each also passes through its byte form.
        foreach (var input in Enumerable.Range(1, 130).SelectMany(original.RecordedInputs!.GetInputs).Reverse())
        {
            var stream = SimBitStream.Writer();
            input.Write(stream);
            streamed.Inject(SimTickInput.Read(SimBitStream.Reader(stream.ToArray())));
        }

        Assert.Equal(checksums, Replay(streamed));
    }

    [Fact]
    public void WarmTicksAllocateNothing()
    {
        Walking(out var session);
        // Warms up first, so that one-time allocations are over before counting begins.
        session.Update(100 * Step);

        // Counts this thread only, so tests running beside it do not matter.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            session.Update(Step);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static SimSession Open(CounterGame game, SimGameMode mode, int slots = 1, RecordingFlags recording = default)
    {
        var session =
            new SimSession(new() { Mode = mode, Game = game, SessionConfig = new(), RuntimeConfig = [(byte)recording] });
        session.Join("me", slots);
        return session;
    }

    private static CounterGame Walking(out SimSession session)
    {
        var game = new CounterGame();
        game.Callbacks.PollInput += (_, _) => (new(1), SimInputFlags.Repeatable);
        session = Open(game, SimGameMode.Local);
        return game;
    }

    /// <summary>
    /// The fixed random seed gives the same match each time. Commands go out at ticks 7, 57, 107
    /// and so on, player data at 3, 73, 143, with a length equal to the tick so that each record
    /// differs.
    /// </summary>
    private static (CounterGame Game, Dictionary<int, ulong> Checksums) Recorded(int ticks, float bufferSeconds)
    {
        var game = new CounterGame();
        var session = Open(game, SimGameMode.Local, slots: 3, RecordingFlags.Default);
        var checksums = ChecksumsOf(game);
        var random = new Random(1);
        game.StartRecordingSnapshots(bufferSeconds, snapshotsPerSecond: 2);
        game.Callbacks.PollInput += (_, _) => (new(random.Next(-300, 300), (byte)random.Next(2)), SimInputFlags.Repeatable);

        for (var tick = 0; tick < ticks; tick++)
        {
            if (tick % 50 == 7)
                game.SendCommand(new JumpCommand { Distance = tick });
            else if (tick % 70 == 3)
                game.SendPlayerData(2, new byte[tick]);

            session.Update(Step);
        }

        return (game, checksums);
    }

    /// <summary>
    /// Without a snapshot the replay starts at tick 0; with one, from must be the tick at which it
    /// was taken.
    /// </summary>
    private static Dictionary<int, ulong> Replay(SimInputProvider inputs, int from = 0, byte[]? snapshot = null)
    {
        var game = new CounterGame();
        var checksums = ChecksumsOf(game);
        var session = new SimSession(new()
        {
            Mode = SimGameMode.Replay,
            Game = game,
            SessionConfig = new(),
            RuntimeConfig = [0],
            ReplayProvider = inputs,
            InitialFrame = from,
            InitialFrameData = snapshot,
        });
        session.Join("replay", 8, from);

        // The session stalls when the inputs run out, which ends the loop. 130 ticks are 18
        // updates of 7 and a rest of 4, and those last four must be simulated too.
        while (!session.IsStalling)
            session.Update(7 * Step);

        return checksums;
    }

    private static Dictionary<int, ulong> ChecksumsOf(CounterGame game)
    {
        var checksums = new Dictionary<int, ulong>();
        // Add throws on a repeated key, so this also checks that no tick is simulated twice.
        game.Callbacks.SimulateFinished += (_, frame) => checksums.Add(frame.Number, frame.CalculateChecksum());
        return checksums;
    }
}
