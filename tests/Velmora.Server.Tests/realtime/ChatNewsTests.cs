using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using Microsoft.Extensions.DependencyInjection;
using Xunit.Abstractions;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>What one address's chat requests make the server send to each member of a party, and to a member on a slow link.</summary>
public sealed class ChatNewsTests(ITestOutputHelper output) : RealtimeTest
{
    private const string Party = "4821";

    /// <summary>The largest message a party takes, less what wraps it.</summary>
    private const int LargeMessage = 8000;

    /// <summary>A poor mobile link, about 1.3 Mbit/s.</summary>
    private const int SlowLink = 160 * 1024;

    private static readonly Call Join = new((byte)ChatRequest.Subscribe, [Party, 0, 0, true, 0]);

    private static readonly IPAddress Honest = IPAddress.Parse("127.0.0.31");
    private static readonly IPAddress Mallory = IPAddress.Parse("127.0.0.22");

    [Fact]
    public async Task AccountsOfOneAddressThatFloodAPartyDoNotCloseAMemberOnASlowLink()
    {
        var alice = await RawMember.OpenAsync(this, "alice", Honest, bytesPerSecond: SlowLink);
        await alice.CallAsync(Join);
        var bob = await ChatAsync("bob", Party);
        var mallory = new List<RawMember>();
        for (var index = 0; index < 4; index++)
        {
            mallory.Add(await RawMember.OpenAsync(this, $"mallory{index}", Mallory));
            await mallory[^1].CallAsync(Join);
        }

        await Until(() => bob[Party].Subscribers.Count == 6);

        // Each of them publishes the largest messages, a burst of as many as it may send at once and then as fast as it may.
        var flooding = Stopwatch.StartNew();
        await Task.WhenAll(mallory.Select(member => member.FloodAsync(new((byte)ChatRequest.Publish, [Party, new byte[LargeMessage]]), burst: 120, seconds: 4)));
        bob.Client.PublishMessage(Party, "hello");
        await Until(() => alice.HasHeard("bob") || alice.IsClosed);

        output.WriteLine(
            $"Alice read {alice.BytesRead >> 10} kB and {alice.Heard("mallory0")} messages of mallory0 in "
            + $"{flooding.ElapsedMilliseconds} ms; closed: {alice.CloseStatus}.");
        Complaints.ToList().ForEach(output.WriteLine);
        Assert.False(alice.IsClosed, $"Alice was closed: {alice.CloseStatus}.");
        mallory.ForEach(member => member.Abort());
        alice.Abort();
    }

    /// <summary>
    /// A match of eight streams its inputs, twenty ticks to a message, about 90 kB a second to each spectator: the streamer's
    /// requests never wait for its allowance, which counts each spectator's once.
    /// </summary>
    [Fact]
    public async Task AStreamerSendsAMatchAtItsRateToThirtyTwoSpectatorsWithoutWaiting()
    {
        var stream = ChatServiceChannel.StreamOf("ann");
        var ann = await ChatAsync("ann", stream);
        var fans = new List<RawMember>();
        for (var index = 0; index < 32; index++)
        {
            // An address takes only a quarter of a stream's places.
            fans.Add(await RawMember.OpenAsync(this, $"fan{index}", IPAddress.Parse($"127.0.1.{index / 8}")));
            await fans[^1].CallAsync(new Call((byte)ChatRequest.Subscribe, [stream, 0, 0, false, 0]));
        }

        await Until(() => fans.All(fan => fan.Answers > 0));
        await PublishAsync(ann, stream, fans, messages: 15, size: 8 * 20 * 186, perSecond: 3);
        Assert.Equal(0, Budgets.WaitedForAllowance);
    }

    /// <summary>Sixteen members of one address who all publish their records at once, as a party that forms does.</summary>
    [Fact]
    public async Task APartyOfSixteenOfOneAddressHearsAllItsRecordsAtOnce()
    {
        var members = new List<Chatter>();
        for (var index = 0; index < 16; index++)
            members.Add(await ChatAsync($"member{index}", Party));

        await Until(() => members.All(member => member[Party].Subscribers.Count == 16));
        foreach (var member in members)
        {
            for (var record = 0; record < 4; record++)
                member.Client.PublishMessage(Party, new byte[2000]);
        }

        await Until(() => members.All(member => member.Messages.Count == 16 * 4));
        Assert.Equal(0, Budgets.WaitedForAllowance);
    }

    private ChatBudgets Budgets => Server.Services.GetRequiredService<ChatBudgets>();

    /// <summary>Publishes at a steady rate, and waits until all receivers have every message.</summary>
    private async Task PublishAsync(Chatter sender, string channel, List<RawMember> receivers, int messages, int size, int perSecond)
    {
        var watch = Stopwatch.StartNew();
        for (var message = 0; message < messages; message++)
        {
            await Until(() => watch.Elapsed >= TimeSpan.FromSeconds((double)message / perSecond));
            sender.Client.PublishMessage(channel, new byte[size]);
            sender.Client.Flush();
        }

        await Until(() => receivers.All(receiver => receiver.Heard(sender.Client.UserId!) == messages));
    }
}
