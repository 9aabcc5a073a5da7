using System.Net;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>
/// Streams, guests and parties under the many /64s of one IPv6 /48. Loopback has one IPv6 address, so these connections are made in the
/// process and handed to the chat service as the switchboard would hand them.
/// </summary>
public sealed class StreamNetworkTests
{
    private const string Slash48 = "2001:db8:5";

    [Fact]
    public void TheGuestsOfOneIpv6NetworkTakeHalfOfEachStreamWhileAFanAndTheStreamerStillGetIn()
    {
        var chat = ChatWith(new() { ["Chat:SubscriptionsPerMinute"] = "1000" });
        string[] streams = [.. Enumerable.Range(0, 3).Select(index => ChatServiceChannel.StreamOf($"streamer{index}"))];
        for (var index = 0; index < 2; index++)
            chat.Subscribe(chat.Connect($"streamer{index}", $"192.0.2.{index + 1}"), streams[index]);

        // Eight guests from each of four /64s of one /48, of which the third stream's own player comes too, after them.
        var guests = Enumerable.Range(1, 4).SelectMany(customer => Enumerable.Range(1, 8)
            .Select(guest => chat.Connect(null, $"{Slash48}:{customer:x}::{guest:x}"))).ToList();
        foreach (var stream in streams)
            Assert.Equal(16, guests.Count(guest => chat.Subscribe(guest, stream)));

        Assert.False(chat.Subscribe(chat.Connect(null, $"{Slash48}:99::1"), streams[0]));
        Assert.True(chat.Subscribe(chat.Connect("streamer2", $"{Slash48}:1::99"), streams[2]));

        // Whoever comes from elsewhere gets into every stream, an IPv6 household of another /48 with two /64s too.
        foreach (var (user, from) in new[] { ("fan", "192.0.2.9"), ("alice", "2001:db8:6:1::1"), ("bob", "2001:db8:6:2::1") })
        {
            var fan = chat.Connect(user, from);
            Assert.All(streams, stream => Assert.True(chat.Subscribe(fan, stream), $"{user} into {stream}"));
        }
    }

    [Fact]
    public void StreamsFromManySlash64sOfOneNetworkLoseTheirOwnHistoryAndNotAnHonestStreams()
    {
        var chat = ChatWith(new() { ["Realtime:StreamHistoryMegabytes"] = "4" });
        var history = chat.Services.GetRequiredService<StreamHistory>();

        // An IPv4 streamer and one of another /48 keep 1.2 MB each.
        (string User, string From)[] honest = [("honest", "192.0.2.7"), ("neighbour", "2001:db8:6:1::1")];
        foreach (var (user, from) in honest)
            chat.Stream(chat.Connect(user, from), 40);

        var kept = honest.Select(streamer => history.BytesOf(KeyOf(streamer.From))).ToList();
        Assert.All(kept, bytes => Assert.InRange(bytes, 40 * 30_000, 41 * 30_000));

        // Then 32 /64s of one /48 stream 300 kB each, each less than either of them but 9.6 MB together.
        for (var customer = 1; customer <= 32; customer++)
            chat.Stream(chat.Connect($"mallory{customer}", $"{Slash48}:{customer:x}::1"), 10);

        Assert.Equal(kept, honest.Select(streamer => history.BytesOf(KeyOf(streamer.From))));
        Assert.InRange(history.Bytes, 4 * 1_000_000, 4 << 20);
    }

    [Fact]
    public void TheGuestsOfOneIpv6NetworkShareItsSubscriptionsAndOtherNetworksAndItsAccountsStillSubscribe()
    {
        var chat = ChatWith(new() { ["Chat:SubscriptionsPerMinute"] = "10", ["Chat:SubscriptionsPerMinutePerNetwork"] = "20" });
        var next = 0;
        bool Watch(string from) => chat.Subscribe(chat.Connect(null, from), ChatServiceChannel.StreamOf($"streamer{next++}"));

        // One /64 asks past its own ten, which costs the /48 only what was granted; then eight more ask five times each.
        Assert.Equal(10, Enumerable.Range(0, 15).Count(_ => Watch($"{Slash48}:1::1")));
        Assert.Equal(10, Enumerable.Range(2, 8).Sum(customer => Enumerable.Range(0, 5).Count(_ => Watch($"{Slash48}:{customer:x}::1"))));

        foreach (var from in new[] { "2001:db8:6:1::1", "192.0.2.7" })
            Assert.Equal(10, Enumerable.Range(0, 10).Count(_ => Watch(from)));

        var account = chat.Connect("alice", $"{Slash48}:1::2");
        Assert.True(chat.Subscribe(account, ChatServiceChannel.StreamOf("streamer0")));
    }

    [Fact]
    public void AFewKicksFromOneIpv6NetworkKeepItsNewcomersOutOfThePartyAndOthersStillComeIn()
    {
        var chat = ChatWith([]);
        const string party = "grief";
        var leader = chat.Connect("leader", "192.0.2.1");
        Assert.True(chat.Subscribe(leader, party));
        chat.Handle(leader, ChatRequest.SetProperties, party, new PropertyTable { ["TeamLeader"] = "leader" }, new PropertyTable());

        // Each kicked account comes back as a new one from another /64; the fourth kick shuts the /48 out.
        for (var customer = 1; customer <= 4; customer++)
        {
            var mallory = chat.Connect($"mallory{customer}", $"{Slash48}:{customer:x}::1");
            Assert.True(chat.Subscribe(mallory, party), $"mallory{customer}");
            chat.Handle(leader, ChatRequest.Publish, party, new object[] { (byte)8, new object?[] { mallory.UserId, "Kicked" } });
            Assert.False(chat.IsIn(mallory, party));
        }

        Assert.False(chat.Subscribe(chat.Connect("mallory5", $"{Slash48}:5::1"), party));
        foreach (var (user, from) in new[] { ("friend", "192.0.2.9"), ("neighbour", "2001:db8:6:1::1") })
            Assert.True(chat.Subscribe(chat.Connect(user, from), party), user);
    }

    private static string KeyOf(string address) => ClientAddress.KeyOf(IPAddress.Parse(address));

    private static Chat ChatWith(Dictionary<string, string?> settings) => new(new ServiceCollection()
        .AddLogging()
        .AddSingleton(TimeProvider.System)
        .AddRealtime(new ConfigurationBuilder().AddInMemoryCollection(settings).Build())
        .BuildServiceProvider());

    /// <summary>The chat service of a server, with connections from any address.</summary>
    private sealed class Chat(ServiceProvider services)
    {
        private readonly ChatService _service = services.GetRequiredService<ChatService>();

        public ServiceProvider Services => services;

        /// <summary>A connection of that account, or of a new guest for null.</summary>
        public Visitor Connect(string? user, string from)
        {
            var address = IPAddress.Parse(from);
            var visitor = new Visitor(user, ClientAddress.KeyOf(address), ClientAddress.NetworkOf(address));
            _service.Connect(visitor);
            return visitor;
        }

        /// <summary>Subscribes without asking for history; whether the visitor is in the channel after.</summary>
        public bool Subscribe(Visitor visitor, string channel)
        {
            _service.Handle(visitor, new((byte)ChatRequest.Subscribe, [channel, 0, 0, false, 0]));
            return IsIn(visitor, channel);
        }

        public bool IsIn(Visitor visitor, string channel) =>
            services.GetRequiredService<ChannelDirectory>().Users[visitor.UserId].FindChannel(channel) is not null;

        public void Handle(Visitor visitor, ChatRequest request, params object?[] arguments) =>
            _service.Handle(visitor, new((byte)request, arguments));

        /// <summary>Publishes messages of 30 kB to the visitor's own stream.</summary>
        public void Stream(Visitor streamer, int messages)
        {
            var stream = ChatServiceChannel.StreamOf(streamer.UserId);
            Assert.True(Subscribe(streamer, stream));
            for (var message = 0; message < messages; message++)
                _service.Handle(streamer, new((byte)ChatRequest.Publish, [stream, new byte[30_000]]));
        }
    }

    private sealed class Visitor(string? user, string address, string? network) : Peer(
        new(user ?? $"guest-{Guid.NewGuid():N}", RealtimeService.Chat, new("chat", "1", RoomRegion.None), IsGuest: user is null),
        address, network)
    {
        public override long Queued => 0;

        public override void Send(ReadOnlySpan<byte> message, bool reliable)
        {
        }

        public override void Close(DisconnectCause cause)
        {
        }
    }
}
