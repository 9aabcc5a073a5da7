using System.Net;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>Spectating streams under clients of one address that take all they can, and the honest spectators beside them.</summary>
public class StreamTests : RealtimeTest
{
    private const int MessageSize = 30_000;

    /// <summary>Messages of that size in a stream that keeps all it may, 3 MB.</summary>
    private const int Full = 100;

    private static readonly IPAddress Mallory = IPAddress.Parse("127.0.0.20");

    [Fact]
    public async Task GuestsOfOneAddressThatSubscribeAgainShareOneRationWhileAFanGetsTheWholeHistory()
    {
        var stream = ChatServiceChannel.StreamOf("streamer");
        await FillAsync(await ChatAsync("streamer", stream), stream, 35);

        // Each of 31 guests subscribes twenty times, and reads all it is sent.
        var guests = await Task.WhenAll(Enumerable.Range(0, 31).Select(_ => RawMember.OpenGuestAsync(this, Mallory)));
        foreach (var guest in guests)
        {
            for (var time = 0; time < 20; time++)
                await guest.SubscribeAsync(stream);
        }

        var fan = await ChatAsync("fan");
        fan.Client.Subscribe(stream, messagesFromHistory: -1);
        await Until(() => fan.Messages.Count == 35);
        await Until(() => guests.Sum(guest => guest.Answers) == 31 * 20);

        // The address's guests share a minute's subscriptions, and what they were sent is what those cost.
        Assert.Equal(30, guests.Sum(guest => guest.Subscribed));
        Assert.InRange(guests.Sum(guest => guest.Heard("streamer")), 35, 30 * 35);
        Assert.True(fan.Client.CanChat);
    }

    [Fact]
    public async Task GuestsOfOneAddressTakeAQuarterOfEachStreamAndAFanStillGetsIntoAll()
    {
        Settings["Chat:SubscriptionsPerMinute"] = "1000";
        await RestartAsync();
        string[] streams = [.. Enumerable.Range(0, 8).Select(index => ChatServiceChannel.StreamOf($"streamer{index}"))];
        for (var index = 0; index < streams.Length; index++)
            await ChatAsync($"streamer{index}", streams[index]);

        var guests = await Task.WhenAll(Enumerable.Range(0, 32).Select(_ => RawMember.OpenGuestAsync(this, Mallory)));
        foreach (var guest in guests)
        {
            foreach (var stream in streams)
                await guest.SubscribeAsync(stream);
        }

        await Until(() => guests.Sum(guest => guest.Answers) == 32 * 8);
        Assert.Equal(8 * 8, guests.Sum(guest => guest.Subscribed));

        var fan = await ChatAsync("fan");
        foreach (var stream in streams)
            fan.Client.Subscribe(stream, messagesFromHistory: -1);

        await Until(() => fan.Heard.Count == streams.Length);
        Assert.All(fan.Heard, line => Assert.StartsWith("joined ", line));
    }

    [Fact]
    public async Task AnAddressThatFillsItsStreamsPastTheBudgetLosesItsOwnHistoryFirst()
    {
        Settings["Realtime:StreamHistoryMegabytes"] = "4";
        await RestartAsync();
        var stream = ChatServiceChannel.StreamOf("honest");
        var honest = await ChatAsync("honest", stream);
        for (var input = 0; input < 40; input++)
            honest.Client.PublishMessage(stream, new byte[1000]);

        await SettleAsync(honest, honest);

        // Six accounts of one address publish nearly a megabyte each, more than the server's budget.
        var streamers =
            await Task.WhenAll(Enumerable.Range(0, 6).Select(index => RawMember.OpenAsync(this, $"mallory{index}", Mallory)));
        foreach (var (streamer, index) in streamers.Select((streamer, index) => (streamer, index)))
        {
            var own = ChatServiceChannel.StreamOf($"mallory{index}");
            await streamer.SubscribeAsync(own);
            for (var message = 0; message < 32; message++)
                await streamer.CallAsync(new Call((byte)ChatRequest.Publish, [own, new byte[MessageSize]]));
        }

        await Until(() => Enumerable.Range(0, 6).All(index => streamers[index].Heard($"mallory{index}") == 32));
        var late = await ChatAsync("late");
        late.Client.Subscribe(stream, messagesFromHistory: -1);
        var ofMallory = ChatServiceChannel.StreamOf("mallory5");
        late.Client.Subscribe(ofMallory, messagesFromHistory: -1);
        await Until(() => late.Heard.Count(line => line.StartsWith("joined ")) == 2);
        await SettleAsync(honest, late);
        await Until(() => late.Heard.Count(line => line == $"honest in {stream}") == 40);

        // The address keeps what the budget leaves, and no more.
        var kept = late.Heard.Count(line => line == $"mallory5 in {ofMallory}");
        Assert.InRange(kept, 1, 31);
    }

    [Fact]
    public async Task ALateSpectatorWhoReadsGetsTwoFullHistoriesOneBehindTheOtherInOrderAndStays()
    {
        string[] streams = [ChatServiceChannel.StreamOf("first"), ChatServiceChannel.StreamOf("second")];
        var streamers = await Task.WhenAll(streams.Select((stream, index) => ChatAsync(index == 0 ? "first" : "second", stream)));
        await Task.WhenAll(streamers.Select((streamer, index) => FillAsync(streamer, streams[index], Full)));

        // Each history is more than a connection may have waiting behind the message on its way, and the second is asked for
        // while the first is being sent.
        var fan = await ChatAsync("fan");
        foreach (var stream in streams)
        {
            fan.Client.Subscribe(stream, messagesFromHistory: -1);
            fan.Client.Flush();
            await Task.Delay(TimeSpan.FromMilliseconds(2));
        }

        await Until(() => fan.Messages.Count == 2 * Full || !fan.Client.CanChat);
        Assert.True(fan.Client.CanChat);
        foreach (var stream in streams)
        {
            var numbers = fan.Heard.Where(line => !line.StartsWith("joined ", StringComparison.Ordinal)).Zip(fan.Messages)
                .Where(heard => heard.First.EndsWith(stream, StringComparison.Ordinal))
                .Select(heard => (int)((byte[])heard.Second!)[0]);
            Assert.Equal(Enumerable.Range(0, Full), numbers);
            Assert.Equal(Full, fan[stream].LastMessageId);
        }

        streamers[0].Client.PublishMessage(streams[0], new byte[] { Full });
        await Until(() => fan.Messages.Count == 2 * Full + 1);
        Assert.Empty(Complaints);
    }

    /// <summary>Publishes numbered messages, as fast as a client's allowance of bytes lets it.</summary>
    private static async Task FillAsync(Chatter streamer, string stream, int count)
    {
        for (var message = 0; message < count; message++)
        {
            var content = new byte[MessageSize];
            content[0] = (byte)message;
            streamer.Client.PublishMessage(stream, content);
            streamer.Client.Flush();
            if (message >= 25)
                await Task.Delay(TimeSpan.FromMilliseconds(125));
        }
    }
}
