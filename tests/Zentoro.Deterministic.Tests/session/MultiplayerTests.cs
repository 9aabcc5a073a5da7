/*
 * Plays CounterGame clients against a relay on a RelayTable, over links with delay, jitter and
 * loss. A test joins clients, may give them a Script that turns the poll number into input, and
 * moves time on with Run, in milliseconds; an action passed to Run checks the state as it goes.
 * Desyncs are provoked by flipping a bit in a client's verified frame, from which its later ticks
 * follow. CounterSoak plays whole seeded matches, and Liar is a peer that only sends false
 * checksums.
 */
namespace Zentoro.Deterministic.Tests;

public class MultiplayerTests
{
    private readonly RelayTable _table = new();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(120, 20)]
    [InlineData(300, 20)]
    public void LocalInputActsAtOnceAndReachesTheRelayJustInTime(int roundTrip, int jitter)
    {
        var me = _table.Join("me", new(roundTrip, jitter));
        // The poll number becomes the input, so a frame's state tells which poll its tick used.
        me.Script = poll => new(poll);
        _table.Run(5000);

        // After five seconds the distance between tick and poll number must stay fixed. With an
        // offset of 3, verified tick 303 has to hold poll 300; an input that came too late would
        // have been replaced and break the match.
        var offset = me.Current.Number - me.Polls;
        _table.Run(5000, () =>
        {
            Assert.Equal(me.Polls, me.Current.State.Inputs[0].Step);
            Assert.Equal(me.Verified.Number - offset, me.Verified.State.Inputs[0].Step);
            // On a slow link the client is many ticks ahead of its verified frame, so a bound of 2
            // means that confirmed input does not make it predict them all again.
            Assert.InRange(me.Game.Session.Stats.PredictedFrames, 0, 2);
            Assert.False(me.Game.Session.IsStalling);
        });

        Assert.InRange(me.Game.Session.Stats.Ping, roundTrip, roundTrip + 2 * jitter + 20);
        // For a round trip of 300 and jitter of 20, the bound is 170 * 60 / 1000 + 4 = 14 ticks;
        // on a perfect link it is 4.
        Assert.InRange(me.Current.Number - _table.Relay.Tick, 1, (roundTrip / 2 + jitter) * 60 / 1000 + 4);
    }

    [Fact]
    public void TheFramesForViewsAreThoseOfTheLatestSimulation()
    {
        var me = _table.Join("me", new(RoundTrip: 100, Jitter: 40, LossPercent: 20));
        // Input that changes with every poll defeats a prediction that repeats the last one, which
        // forces rollbacks.
        _table.Join("other", new(RoundTrip: 60)).Script = poll => new(poll % 5);
        var latest = new Dictionary<int, ulong>();
        // The indexer overwrites, so a tick simulated again leaves only its newest checksum.
        me.Game.Callbacks.SimulateFinished += (_, frame) => latest[frame.Number] = frame.CalculateChecksum();
        _table.Run(2000);

        var shown = me.Current.Number;
        var resimulated = 0;
        _table.Run(4000, () =>
        {
            var frames = me.Game.Frames;
            // At this point shown still holds the predicted tick of the update before.
            Assert.Equal(
                (shown, me.Current.Number - 1), (frames.PreviousUpdatePredicted!.Number, frames.PredictedPrevious!.Number));
            Assert.All(
                [frames.PreviousUpdatePredicted, frames.PredictedPrevious, me.Current, me.Verified],
                frame => Assert.Equal(latest[frame.Number], frame.CalculateChecksum()));

            shown = me.Current.Number;
            resimulated += me.Game.Session.Stats.ResimulatedFrames;
        });
        // 4000 ms is 240 ticks, so on average more than one old tick is simulated again for each
        // new one.
        Assert.True(resimulated > 240);
    }

    [Fact]
    public void EachEventGoesOutOnceWhenPredictedOrIfSyncedWhenVerified()
    {
        var me = _table.Join("me", new(RoundTrip: 200));
        me.Script = poll => new(0, Shots: (byte)(poll == 100 ? 2 : 0));
        var heard = new List<string>();
        // The text records whether the event's tick was already verified when the listener ran.
        ShotFired.Listen(me.Game, tick => heard.Add($"fired, verified: {me.Verified.Number >= tick}"));
        ShotLanded.Listen(me.Game, tick => heard.Add($"landed, verified: {me.Verified.Number >= tick}"));

        _table.Run(4000);

        // Both shots fall in one tick and must stay two events. Verifying that tick later must not
        // raise the unsynced pair again.
        Assert.Equal(
            ["fired, verified: False", "fired, verified: False", "landed, verified: True", "landed, verified: True"], heard);
    }

    [Fact]
    public void ASilentLinkStallsTheClientWhileTheRelayRepeatsItsInput()
    {
        var me = _table.Join("me", new(RoundTrip: 50));
        var other = _table.Join("other", new(RoundTrip: 80));
        _table.Run(2000);

        me.Link.Stall(5000);
        // 100 ms of silence remain. The client may run only 30 ticks ahead of its verified frame,
        // then it waits.
        _table.Run(4900);
        Assert.True(me.Game.Session.IsStalling);
        Assert.Equal(30, me.Current.Number - me.Verified.Number);
        // The relay fills the silent slot with the last input, so the other player still sees Step
        // 1.
        Assert.Equal(1, other.Verified.State.Inputs[0].Step);
        Assert.InRange(me.Game.Session.Stats.TimeSinceLastPacket.TotalSeconds, 4.5, 5);

        _table.Run(600);
        Assert.False(me.Game.Session.IsStalling);
    }

    [Fact]
    public void ADroppedPlayerIsAbsentThenGetsTheSeatBackAndCatchesUpFiveMinutesInFiveSeconds()
    {
        var host = _table.Join("host");
        var guest = _table.Join("guest", new(RoundTrip: 100));
        _table.Run(1000);
        guest.Game.SendPlayerData(1, new byte[8000]);
        _table.Run(1000);
        _table.Drop(guest);
        // The dropped guest's seat stays reserved, so the two-player table has no room for a third
        // name.
        var stranger = _table.Join("stranger");
        _table.Run(300_000);
        Assert.Equal(SimInputFlags.PlayerNotPresent, host.Verified.GetPlayerInputFlags(1));
        Assert.Equal("Every slot is taken.", stranger.Game.Session.Error);

        guest = _table.Join("guest", new(RoundTrip: 100));
        _table.Run(500);
        // The guest is still catching up on some 18,000 ticks and counts as absent until it sends
        // input in time.
        Assert.Equal(SimInputFlags.PlayerNotPresent, host.Verified.GetPlayerInputFlags(1));
        _table.Run(4500);

        Assert.Equal([1], guest.Game.GetLocalPlayers());
        Assert.Equal(SimInputFlags.Repeatable, host.Verified.GetPlayerInputFlags(1));
        // The length is 8000 bytes plus a four-byte prefix. The data was sent before the drop, so
        // the returning guest can only have it from the match's history.
        Assert.Equal(
            (false, 8004, null), (guest.Game.Session.IsStalling, guest.Verified.State.DataLengths[1], _table.Relay.DesyncTick));
    }

    [Fact]
    public void ClientsThatDisagreeDumpTheFrameInQuestion()
    {
        var folder = Directory.CreateTempSubdirectory();
        var me = _table.Join("me", dumpFolder: folder.FullName);
        var other = _table.Join("other", new(RoundTrip: 200), folder.FullName);
        _table.Run(1500);

        // Checksums are compared every 60 ticks. At 1500 ms tick 60 is past, so the flipped bit
        // first shows at tick 120. Two clients that disagree have no majority, so both are told.
        me.Verified.State.Hash ^= 1;
        _table.Run(3000);

        Assert.Equal((120, 120), (me.Game.Session.DesyncTick, other.Game.Session.DesyncTick));
        Assert.Equal(
            ["desync-tick120-slot0.txt", "desync-tick120-slot1.txt"], folder.GetFiles().Select(file => file.Name).Order());
        folder.Delete(recursive: true);
    }

    [Fact]
    public void ALiarIsNamedAloneAndARealDesyncIsStillSeenAfterIt()
    {
        var table = new RelayTable(playerCount: 3);
        var (ann, ben) = (table.Join("ann"), table.Join("ben", new(RoundTrip: 150)));
        var liar = new Liar(table.Relay, new CounterGame().InputSize);
        table.Run(3000, liar.Lie);

        // Ann and Ben agree and outvote the liar, who is told once although the lies go on.
        Assert.Equal((null, null), (ann.Game.Session.DesyncTick, ben.Game.Session.DesyncTick));
        Assert.Equal((60, 60), (table.Relay.DesyncTickOf("liar"), table.Relay.DesyncTick));
        Assert.Equal(1, liar.Desyncs);

        ann.Verified.State.Hash ^= 1;
        table.Run(3000, liar.Lie);

        Assert.NotNull(ann.Game.Session.DesyncTick);
        Assert.Equal(ann.Game.Session.DesyncTick, ben.Game.Session.DesyncTick);
        // Now no two reports match, so Ann and Ben both learn of it, while the liar gets no second
        // notice.
        Assert.Equal((ann.Game.Session.DesyncTick, 1), (table.Relay.DesyncTickOf("ben"), liar.Desyncs));
    }

    [Fact]
    public void OfThreePlayersTheOneWhoseMatchDivergesIsToldAndTheOthersPlayOnUndisturbed()
    {
        var table = new RelayTable(playerCount: 3);
        var (ann, ben, cat) = (table.Join("ann"), table.Join("ben", new(RoundTrip: 150)), table.Join("cat", new(RoundTrip: 60)));
        table.Run(1500);
        cat.Verified.State.Hash ^= 1;
        table.Run(3000);

        Assert.Equal((null, null), (ann.Game.Session.DesyncTick, ben.Game.Session.DesyncTick));
        Assert.Equal(table.Relay.DesyncTickOf("cat"), cat.Game.Session.DesyncTick);
        // The flip comes at about tick 90, so one of the next checksums must reveal it.
        Assert.InRange(cat.Game.Session.DesyncTick ?? 0, 60, 180);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EightClientsAgreeOverFaultyLinksAndASeedRepeatsItsRun(int seed)
    {
        var result = new CounterSoak().Run(seed);

        Assert.Equal((true, 0), (result.Finished, result.Desyncs));
        // Guards against a run so smooth that it proves nothing about rollback.
        Assert.True(result.Rollbacks > 1000);
        Assert.Equal(result, new CounterSoak().Run(seed));
    }

    [Fact]
    public void ASoakCatchesADifferenceOfOneBit() =>
        Assert.NotEqual(0, new CounterSoak(plantAt: 500).Run(seed: 1).Desyncs);

    private sealed class CounterSoak(int plantAt = 0) : SimSoak<CounterFrame, CounterInput>
    {
        protected override SimSessionConfig SessionConfig { get; } = new();

        protected override int MatchSeconds => 30;

        protected override SimGame<CounterFrame, CounterInput> CreateGame(
            SimGameCallbacks<CounterFrame, CounterInput> callbacks) =>
            new CounterGame(callbacks);

        protected override byte[] CreateRuntimeConfig(int seed) => [0];

        protected override byte[] CreatePlayerData(string userId) => new byte[2000];

        /// <summary>
        /// Draws only from the generator it is given, since any other source of chance would keep a
        /// seed from repeating its run.
        /// </summary>
        protected override CounterInput NextInput(
            SimGame<CounterFrame, CounterInput> game, PlayerSlot slot, in CounterInput previous, ref SimRandom random)
        {
            if (random.Next(0, 200) == 0)
                game.SendCommand(new JumpCommand { Distance = 1000 });

            return new(previous.Step + random.Next(-500, 500));
        }

        protected override bool IsFinished(CounterFrame verified) => verified.Number >= MatchSeconds * 60;

        /// <summary>
        /// Flips the lowest bit of the hash on client 3 at the planted tick; XOR with 0 leaves
        /// every other frame as it is.
        /// </summary>
        protected override void OnVerified(int client, CounterFrame frame) =>
            frame.State.Hash ^= client == 3 && frame.Number == plantAt ? 1 : 0;
    }

    /// <summary>A seated client that simulates nothing and reports a false checksum for every tick it may.</summary>
    private sealed class Liar : ISimRelayPeer
    {
        private readonly SimRelay _relay;
        private int _reported;

        public Liar(SimRelay relay, int inputSize)
        {
            _relay = relay;
            var join = SimBitStream.Writer().Begin(RelayMessage.Join);
            new SimJoinRequest(UserId, 1, inputSize, new() { PlayerCount = 3 }, [0]).Write(join);
            relay.Receive(this, join.Written);
        }

        public string UserId => "liar";

        public int ActorId => 3;

        public int Desyncs { get; private set; }

        public void Lie()
        {
            // Catches up on each multiple of 60 that the relay has reached: at tick 130 the first
            // call reports 60 and 120, and the next report waits for 180.
            for (; _reported + 60 <= _relay.Tick; _reported += 60)
            {
                var report = SimBitStream.Writer().Begin(RelayMessage.Checksum);
                report.WriteVarInt(_reported + 60);
                report.WriteBits(0xBAD, 64);
                _relay.Receive(this, report.Written);
            }
        }

        public void Send(ReadOnlySpan<byte> message, bool reliable) => Desyncs += message[0] == (byte)RelayMessage.Desync ? 1 : 0;
    }
}
