using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>
/// Chat requests that wait for their allowances, from connections that publish the largest messages faster than their audience
/// lets through. Turns of the loop are taken on the test's thread.
/// </summary>
public sealed class HeldRequestsTests
{
    private const string From = "192.0.2.9";

    private const int MessageSize = 30_000;

    /// <summary>What a connection may have waiting of what it asked, as its requests arrived.</summary>
    private const int MostHeld = 1024 * 1024;

    private readonly Switchboard _board = new ServiceCollection()
        .AddLogging()
        .AddSingleton(TimeProvider.System)
        .AddRealtime(new ConfigurationBuilder().Build())
        .BuildServiceProvider()
        .GetRequiredService<Switchboard>();

    /// <summary>
    /// Each connection of the address publishes to its stream in turn, one message a turn, faster than the address's allowance and
    /// share of the turn let through, until all are dropped: what waits for each when it goes is about a megabyte, not the 9 MB of
    /// as many requests as it may have waiting, and the spectator they flood stays.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void ConnectionsThatPublishFasterThanTheirAllowanceAreDroppedOnceAboutAMegabyteOfTheirsWaits(int connections)
    {
        var mallory = Enumerable.Range(0, connections).Select(index => Admit($"mallory{index}", From, StreamOf(index))).ToList();
        var alice = Admit("alice", "192.0.2.7", [.. Enumerable.Range(0, connections).Select(StreamOf)]);
        var publish = Enumerable.Range(0, connections)
            .Select(index => new Call((byte)ChatRequest.Publish, [StreamOf(index), new byte[MessageSize]]).Encode())
            .ToList();
        var sent = new int[connections];
        for (var round = 0; round < 100 && mallory.Any(wire => wire.Cause is null); round++)
        {
            for (var index = 0; index < connections; index++)
            {
                if (mallory[index].Cause is null)
                {
                    _board.Receive(mallory[index], [(byte)Envelope.Calls, .. publish[index]]);
                    sent[index] += mallory[index].Cause is null ? 1 : 0;
                }
            }

            _board.SendEvents();
        }

        for (var turn = 0; turn < 10; turn++)
            _board.SendEvents();

        Assert.All(Enumerable.Range(0, connections), index =>
        {
            var size = publish[index].Length;
            Assert.Equal(DisconnectCause.Misbehaved, mallory[index].Cause);
            var held = (sent[index] - alice.Heard(mallory[index].UserId)) * size;
            Assert.InRange(held, MostHeld - size + 1, MostHeld);
        });
        Assert.Null(alice.Cause);
        Assert.InRange(alice.Heard(mallory[0].UserId), 1, sent[0]);
    }

    private static string StreamOf(int index) => ChatServiceChannel.StreamOf($"mallory{index}");

    private Wire Admit(string user, string address, params string[] streams)
    {
        var wire = new Wire(user, address);
        _board.Admit(wire);
        foreach (var stream in streams)
            _board.Receive(wire, [(byte)Envelope.Calls, .. new Call((byte)ChatRequest.Subscribe, [stream, 0, 0, false, 0]).Encode()]);

        _board.SendEvents();
        return wire;
    }

    /// <summary>A chat connection that reads all it is sent and counts the messages of each sender.</summary>
    private sealed class Wire(string user, string address)
        : Peer(new(user, RealtimeService.Chat, new("chat", "1", RoomRegion.None)), address)
    {
        private readonly Dictionary<string, int> _heard = [];

        public DisconnectCause? Cause { get; private set; }

        public override long Queued => 0;

        public int Heard(string sender) => _heard.GetValueOrDefault(sender);

        public override void Send(ReadOnlySpan<byte> message, bool reliable)
        {
            if (message[0] != (byte)Envelope.Calls)
                return;

            foreach (var call in CallBatch.Read(message[1..]))
            {
                if (call is { Kind: (byte)ChatEvent.Message, Arguments: [_, _, string sender, _] })
                    _heard[sender] = _heard.GetValueOrDefault(sender) + 1;
            }
        }

        public override void Close(DisconnectCause cause) => Cause = cause;
    }
}
