/*
 * Hands forged, oversized and random messages to a relay and checks that an honest player's match
 * goes on. The constructor seats the victim in slot 0 and runs the table for 500 ms, which leaves
 * slot 1 for Mallory. She is a bare peer without a game: Send writes a message and passes it
 * straight to Relay.Receive, and she notes the kinds of the replies. AssertUndisturbed then reads
 * both slots from the victim's verified frame. The test of large records uses a table of its own.
 */
using CsCheck;

namespace Zentoro.Deterministic.Tests;

public class HostileRelayTests
{
    /// <summary>
    /// The forged requests each change one field of this one, so a refusal can be traced to that
    /// field.
    /// </summary>
    private static readonly SimJoinRequest Honest =
        new("mallory", 1, new CounterGame().InputSize, new() { PlayerCount = 2 }, [0]);

    private readonly RelayTable _table = new();
    private readonly RelayTable.Seat _victim;
    private readonly Mallory _mallory = new();

    public HostileRelayTests()
    {
        _victim = _table.Join("victim");
        _table.Run(500);
    }

    public static TheoryData<string, SimJoinRequest> ForgedRequests => new()
    {
        { "another user's id", Honest with { ClientId = "victim" } },
        { "two slots", Honest with { SlotCount = 2 } },
        { "a larger input", Honest with { InputSize = 200 } },
        { "another tick rate", Honest with { SessionConfig = new() { PlayerCount = 2, UpdateFPS = 30 } } },
        { "a huge set-up", Honest with { RuntimeConfig = new byte[8193] } },
    };

    [Theory]
    [MemberData(nameof(ForgedRequests))]
    public void AForgedRequestGetsNoSlot(string forgery, SimJoinRequest request)
    {
        Send(RelayMessage.Join, request.Write);
        SendInput(_table.Relay.Tick + 2);
        _table.Run(200);

        // The list pattern wants exactly one reply. The input sent after the refused join must
        // have no effect, so slot 1 stays absent.
        Assert.True(_mallory.Heard is [RelayMessage.Refused], forgery);
        AssertUndisturbed(mallorysFlags: SimInputFlags.PlayerNotPresent);
    }

    [Fact]
    public void InputCountsOnlyForTheOwnSlotAndTheNearFuture()
    {
        Send(RelayMessage.Join, Honest.Write);
        // The second join begins visit 2, which makes input that still names visit 1 stale.
        Send(RelayMessage.Join, Honest.Write);
        SendInput(_table.Relay.Tick + 128, visit: 2);
        SendInput(int.MaxValue, visit: 2);
        SendInput(_table.Relay.Tick + 2, visit: 1);
        // At 60 ticks a second, 3000 ms is 180 ticks, so the tick that was 128 ahead has passed by
        // the time of the check.
        _table.Run(3000);
        AssertUndisturbed(mallorysFlags: SimInputFlags.PlayerNotPresent);

        SendInput(_table.Relay.Tick + 2, visit: 2);
        _table.Run(200);
        // The input was for one tick, two ahead. About 12 ticks later the slot still counts as
        // present, since the relay repeats what it last got.
        AssertUndisturbed(mallorysFlags: SimInputFlags.Repeatable);
    }

    [Fact]
    public void OversizedFloodingAndImpossibleMessagesAreReported()
    {
        Send(RelayMessage.Join, Honest.Write);
        Action[] attacks =
        [
            () => Send(RelayMessage.PlayerData, stream => stream.WriteBlob(new byte[8193])),
            () => Send(RelayMessage.Input, new InputHeader(1, 0, ReceivedTick: 9999, 1, 0).Write),
            () => Send(RelayMessage.Checksum, stream => stream.WriteBytes([127, .. new byte[8]])),
            () => Send(RelayMessage.Accepted, _ => { }),
            () => Enumerable.Range(0, 40).ToList().ForEach(_ => Send(RelayMessage.Command, stream => stream.WriteBlob([9]))),
        ];

        // Receive throws to its caller. The table does not run between the attacks, so they all
        // meet the relay at the same tick.
        Assert.All(attacks, attack => Assert.Throws<InvalidDataException>(attack));
        _table.Run(1000);
        // Mallory holds a seat, but without one accepted input her slot still reads as absent.
        AssertUndisturbed(mallorysFlags: SimInputFlags.PlayerNotPresent);
    }

    [Fact]
    public void RandomBytesNeverStopTheMatch()
    {
        // Mixing in bytes from 0 to 3 yields small numbers far more often than uniform bytes
        // would.
        Gen.Select(Gen.Byte[0, 12], Gen.OneOf(Gen.Byte, Gen.Byte[0, 3]).Array[0, 60]).Sample(
            (kind, bytes) =>
            {
                // Joining again before each sample lets the random message come from a peer that
                // has asked for its seat.
                Send(RelayMessage.Join, Honest.Write);
                var thrown = Record.Exception(() => Send((RelayMessage)kind, stream => stream.WriteBytes(bytes)));
                _table.Run(5);
                // Any other kind of exception fails the sample. The samples share one table, hence
                // the single thread.
                return thrown is null or InvalidDataException;
            },
            iter: 3000,
            threads: 1);

        Assert.InRange(_table.Relay.Tick - _victim.Verified.Number, 0, 2);
    }

    [Fact]
    public void RecordsSentTogetherAreSpreadOverTicksThatEachFitOneMessage()
    {
        var table = new RelayTable(playerCount: 16);
        var peers = Enumerable.Range(0, 16).Select(index => new Listener($"player{index}")).ToList();
        var request = Honest with { SessionConfig = new() { PlayerCount = 16 } };
        // The relay refuses a ClientId that is another user's, so each request carries the name of
        // its own peer.
        foreach (var peer in peers)
            Send(table, peer, RelayMessage.Join, (request with { ClientId = peer.UserId }).Write);

        // Every player sends the largest record at once; a tick that carried them all would be more than 128 kB.
        foreach (var peer in peers)
            Send(table, peer, RelayMessage.PlayerData, stream => stream.WriteBlob(new byte[RelayProtocol.MaxRecordSize]));

        table.Run(1000);
        // The lower bound shows that several records share a message, the upper one that the
        // sixteen were split up. The total below shows that they reached every peer.
        Assert.All(peers, peer => Assert.InRange(peer.Largest, 3 * RelayProtocol.MaxRecordSize, 48 * 1024));
        Assert.All(peers, peer => Assert.True(peer.Received > 16 * RelayProtocol.MaxRecordSize));
    }

    private static void Send(RelayTable table, ISimRelayPeer peer, RelayMessage kind, Action<SimBitStream> write)
    {
        var stream = SimBitStream.Writer().Begin(kind);
        write(stream);
        table.Relay.Receive(peer, stream.Written);
    }

    /// <summary>
    /// The victim has no script, and a table client then plays Step 1. Mallory's input has Step 5,
    /// so a leak into slot 0 would show.
    /// </summary>
    private void AssertUndisturbed(SimInputFlags mallorysFlags) =>
        Assert.Equal((1, mallorysFlags), (_victim.Verified.State.Inputs[0].Step, _victim.Verified.GetPlayerInputFlags(1)));

    /// <summary>
    /// Writes one input as a delta against zeros. The leading 5 is the lowest byte of Step, and the
    /// rest, Shots included, is zero.
    /// </summary>
    private void SendInput(int tick, byte visit = 1) => Send(RelayMessage.Input, stream =>
    {
        new InputHeader(visit, SentAt: 0, ReceivedTick: 0, tick, Count: 1).Write(stream);
        stream.WriteBool(true);
        InputDelta.Write(stream, [5, .. new byte[Honest.InputSize - 1]], new byte[Honest.InputSize]);
    });

    private void Send(RelayMessage kind, Action<SimBitStream> write)
    {
        var stream = SimBitStream.Writer().Begin(kind);
        write(stream);
        _table.Relay.Receive(_mallory, stream.Written);
    }

    /// <summary>A client that notes only how much it is sent.</summary>
    private sealed class Listener(string userId) : ISimRelayPeer
    {
        public int Largest { get; private set; }

        public long Received { get; private set; }

        public string UserId => userId;

        public int ActorId => 1;

        public void Send(ReadOnlySpan<byte> message, bool reliable)
        {
            Largest = Math.Max(Largest, message.Length);
            Received += message.Length;
        }
    }

    private sealed class Mallory : ISimRelayPeer
    {
        public List<RelayMessage> Heard { get; } = [];

        public string UserId => "mallory";

        public int ActorId => 2;

        /// <summary>
        /// The first byte of a message is its kind.
        /// </summary>
        public void Send(ReadOnlySpan<byte> message, bool reliable) => Heard.Add((RelayMessage)message[0]);
    }
}
