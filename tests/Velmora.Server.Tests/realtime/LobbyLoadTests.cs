using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>
/// Turns of the loop of rooms and chat, taken one at a time on the test's thread, by peers that note what they are sent. What
/// one turn sends is counted, not timed.
/// </summary>
public class LobbyLoadTests
{
    private const string LobbyName = "LobbyDefault";
    private const int Members = 300;
    private const int SendsPerTurn = 40;
    private const int LobbySize = 100;
    private const int SpectatorsPerStream = 4;
    private const int Burst = 300;
    private const int StreamHistoryMegabytes = 1;

    private static readonly int BytesPerTurn = new ChannelSettings().BytesPerTurn;

    private readonly List<Wire> _wires = [];

    private readonly Switchboard _board;

    private readonly MemoryCeiling _memory;

    public LobbyLoadTests()
    {
        var services = new ServiceCollection()
            .AddLogging()
            .AddSingleton(TimeProvider.System)
            .AddRealtime(new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Chat:SendsPerTurn"] = $"{SendsPerTurn}",
                ["Chat:LobbySize"] = $"{LobbySize}",
                ["Chat:SpectatorsPerStream"] = $"{SpectatorsPerStream}",
                ["Realtime:StreamHistoryMegabytes"] = $"{StreamHistoryMegabytes}",
                ["Realtime:QueuedMegabytes"] = "1",
            }).Build())
            .BuildServiceProvider();
        (_board, _memory) = (services.GetRequiredService<Switchboard>(), services.GetRequiredService<MemoryCeiling>());
    }

    [Fact]
    public void ALobbyInTurmoilTellsAFewPeersATurnWhileARoomHearsAtOnce()
    {
        var members = Enumerable.Range(0, Members).Select(index => Admit($"member{index}", RealtimeService.Chat)).ToList();
        members.ForEach(member => Ask(member, ChatRequest.Subscribe, LobbyName, 0, 0, true, 0));
        TurnUntilAllIsSent();
        var player = Admit("player", RealtimeService.Rooms);

        // In one turn a third of the lobby leaves and comes back, and a player opens a room.
        foreach (var member in members.Take(Members / 3))
        {
            Ask(member, ChatRequest.Unsubscribe, LobbyName);
            Ask(member, ChatRequest.Subscribe, LobbyName, 0, 0, true, 0);
        }

        OpenRoom(player);
        var sentBefore = members.Sum(member => member.Messages);
        _board.SendEvents();

        Assert.Equal(RoomEvent.Entered, (RoomEvent)Assert.Single(player.Heard).Kind);
        Assert.InRange(members.Sum(member => member.Messages) - sentBefore, 1, SendsPerTurn);
        Assert.InRange(TurnUntilAllIsSent(), 1, Members / SendsPerTurn);

        // However late, every member heard all of its part of the lobby, and nobody heard of more than one part.
        var views = members.ToDictionary(member => member.UserId, member => member.Lobby);
        Assert.All(members, member =>
        {
            Assert.Contains(member.UserId, member.Lobby);
            Assert.InRange(member.Lobby.Count, 2, LobbySize);
            Assert.All(member.Lobby, other => Assert.True(views[other].SetEquals(member.Lobby), $"{member.UserId} and {other}"));
        });
    }

    [Fact]
    public void ABurstOfLobbyWritesWaitsForLaterTurnsWhileARoomHearsAtOnceAndEveryWriteArrivesInOrder()
    {
        var members = JoinLobby(LobbySize);
        var (mallory, alice) = (members[0], members[1]);
        var player = Admit("player", RealtimeService.Rooms);

        // In one turn a member writes its record as often and as large as it may, then a neighbour writes its own and says
        // hello, and a player opens a room.
        // Its subscription took one request of its allowance, which refills too slowly to count on within the test.
        const int writes = Burst - 1;
        var sentBefore = members.Sum(member => member.Bytes);
        for (var write = 0; write < writes; write++)
            Ask(mallory, ChatRequest.SetProperties, LobbyName, Record(mallory, write), new PropertyTable());

        Ask(alice, ChatRequest.SetProperties, LobbyName, Record(alice, 0), new PropertyTable());
        Ask(alice, ChatRequest.Publish, LobbyName, "hello");
        OpenRoom(player);
        _board.SendEvents();

        // What the turn queued for the lobby is the budget of a turn or two, not the whole burst times the lobby.
        Assert.Equal(RoomEvent.Entered, (RoomEvent)Assert.Single(player.Heard).Kind);
        var queued = members.Sum(member => member.Bytes + member.Events.Size) - sentBefore;
        Assert.InRange(queued, 1, 3 * BytesPerTurn);

        TurnUntilAllIsSent();
        Assert.All(members, member =>
        {
            Assert.Equal(Enumerable.Range(0, writes), member.Writes[mallory.UserId]);
            Assert.Equal([0], member.Writes[alice.UserId]);
            Assert.Equal(["hello"], member.Said);
        });
    }

    [Fact]
    public void ConnectionsOfOneAddressThatEachWriteOnceATurnAreServedAQuarterOfEachTurnAndAStrangerInEvery()
    {
        var mallory = Enumerable.Range(0, 32)
            .Select(index => Admit($"mallory{index}", RealtimeService.Chat, from: "192.0.2.9"))
            .ToList();
        var (_, alice) = JoinLobbyBeside(mallory);

        // In each turn the stranger writes its record once, and so does each connection of the address, none of which has
        // anything waiting the first time.
        const int turns = 12;
        for (var turn = 0; turn < turns; turn++)
        {
            Ask(alice, ChatRequest.SetProperties, LobbyName, Record(alice, turn), new PropertyTable());
            foreach (var member in mallory)
                Ask(member, ChatRequest.SetProperties, LobbyName, Record(member, turn), new PropertyTable());

            _board.SendEvents();
        }

        // Between her first write and her last the address was served a quarter of each turn, a write and a bit, and she wrote
        // in every turn.
        TurnUntilAllIsSent();
        var writers = alice.Heard.Where(call => call.Kind == (byte)ChatEvent.PropertiesChanged)
            .Select(call => ((PropertyTable)call.Arguments[1]!).Keys.Single())
            .ToList();
        var (first, last) = (writers.IndexOf("alice"), writers.LastIndexOf("alice"));
        Assert.InRange(last - first + 1 - turns, 0, 2 * (turns - 1));
        Assert.Equal(Enumerable.Range(0, turns), alice.Writes["alice"]);
        Assert.All(mallory, writer => Assert.Equal(Enumerable.Range(0, turns), alice.Writes[writer.UserId]));
    }

    [Fact]
    public void TheManyAddressesOfOneIpv6NetworkThatKeepTheirWritesWaitingLeaveMostOfEachTurnToAStranger()
    {
        // Two members on each of sixteen /64s of one /48, a stranger, and others from addresses of their own fill the lobby.
        var site = Enumerable.Range(0, 32)
            .Select(index => Admit($"site{index}", RealtimeService.Chat, from: $"2001:db8:5:{index / 2:x}::{index % 2 + 1}"))
            .ToList();
        var (members, alice) = JoinLobbyBeside(site);

        // Each member of the site writes its record twenty times at once; a turn later the stranger says eight lines.
        const int writes = 20;
        const int lines = 8;
        WriteThenSpeak(site, writes, alice, lines);

        // Between the first of her lines and the last, the site was served less than once for each of its /64s.
        AssertAllHeardAndAliceWasPassedBy(members, alice, site, lines, writes, most: site.Count / 2 - 1);
    }

    [Fact]
    public void AMemberThatKeepsAskingWhileItsBurstStillWaitsIsDroppedAndTheOthersAreServed()
    {
        var members = JoinLobby(LobbySize);
        var (mallory, alice) = (members[0], members[1]);

        // The first few writes spend the address's share of the turn, and the rest of the burst waits. Half a second later the
        // allowance of requests has room for fifteen more. The few of them that are sent stay within it, as the burst and the
        // subscription did, and find nearly all of the burst still waiting.
        for (var write = 0; write < Burst - 1; write++)
            Ask(mallory, ChatRequest.SetProperties, LobbyName, Record(mallory, write), new PropertyTable());

        Thread.Sleep(TimeSpan.FromMilliseconds(500));
        for (var more = 0; more < 14 && mallory.Cause is null; more++)
            Ask(mallory, ChatRequest.Publish, LobbyName, "more");

        Assert.Equal(DisconnectCause.Misbehaved, mallory.Cause);

        Ask(alice, ChatRequest.Publish, LobbyName, "hello");
        TurnUntilAllIsSent(members.Skip(1));
        Assert.All(members.Skip(1), member =>
        {
            Assert.Equal((false, "hello"), (member.Said.Contains("more"), Assert.Single(member.Said)));
        });
    }

    [Fact]
    public void AStreamTakesSoManySpectatorsAndAlwaysItsOwnPlayer()
    {
        var stream = ChatServiceChannel.StreamOf("streamer");
        var spectators = Enumerable.Range(0, SpectatorsPerStream + 1)
            .Select(index => Admit($"{Guid.NewGuid()}", RealtimeService.Chat, isGuest: true))
            .ToList();
        spectators.ForEach(spectator => Ask(spectator, ChatRequest.Subscribe, stream, 0, -1, false, 0));
        var streamer = Admit("streamer", RealtimeService.Chat);
        Ask(streamer, ChatRequest.Subscribe, stream, 0, -1, true, 0);
        TurnUntilAllIsSent();

        Assert.All(spectators.SkipLast(1).Append(streamer), joined => Assert.Equal(ChatEvent.Subscribed, LastOf(joined)));
        Assert.Equal(ChatEvent.SubscribeRefused, LastOf(spectators[^1]));

        // A place that comes free can be taken.
        Ask(spectators[0], ChatRequest.Unsubscribe, stream);
        Ask(spectators[^1], ChatRequest.Subscribe, stream, 0, -1, false, 0);
        TurnUntilAllIsSent();
        Assert.Equal(ChatEvent.Subscribed, LastOf(spectators[^1]));

        static ChatEvent LastOf(Wire wire) => (ChatEvent)wire.Heard[^1].Kind;
    }

    [Fact]
    public void StreamsKeepNoMoreTogetherThanTheServersBudgetAndTheOldestMessageOfAnyGoesFirst()
    {
        const int messageSize = 16 * 1024;
        const int published = 40;
        var (first, second, quiet) = (Stream("first"), Stream("second"), Stream("quiet"));

        for (var message = 0; message < published; message++)
        {
            Ask(first, ChatRequest.Publish, ChatServiceChannel.StreamOf("first"), new byte[messageSize]);
            Ask(second, ChatRequest.Publish, ChatServiceChannel.StreamOf("second"), new byte[messageSize]);
            TurnUntilAllIsSent();
        }

        Ask(quiet, ChatRequest.Publish, ChatServiceChannel.StreamOf("quiet"), "gg");
        Ask(quiet, ChatRequest.Publish, ChatServiceChannel.StreamOf("quiet"), "wp");
        var fan = Admit("fan", RealtimeService.Chat);
        foreach (var streamer in new[] { "first", "second", "quiet" })
            Ask(fan, ChatRequest.Subscribe, ChatServiceChannel.StreamOf(streamer), 0, -1, false, 0);
        TurnUntilAllIsSent();

        var kept = fan.Heard
            .Where(call => call.Kind == (byte)ChatEvent.Message)
            .GroupBy(call => (string)call.Arguments[0]!, call => (Id: (int)call.Arguments[1]!, Message: call.Arguments[3]))
            .ToDictionary(stream => stream.Key[ChatServiceChannel.StreamPrefix.Length..], stream => stream.ToList());
        var (ofFirst, ofSecond) = (kept["first"].Count, kept["second"].Count);
        const int budget = StreamHistoryMegabytes << 20;
        Assert.InRange((ofFirst + ofSecond) * messageSize, budget - 4 * messageSize, budget);
        Assert.Equal(Enumerable.Range(published - ofFirst + 1, ofFirst), kept["first"].Select(message => message.Id));
        Assert.Equal(Enumerable.Range(published - ofSecond + 1, ofSecond), kept["second"].Select(message => message.Id));
        Assert.InRange(ofSecond - ofFirst, 0, 1);
        Assert.Equal(["gg", "wp"], kept["quiet"].Select(message => message.Message));

        Wire Stream(string streamer)
        {
            var wire = Admit(streamer, RealtimeService.Chat);
            Ask(wire, ChatRequest.Subscribe, ChatServiceChannel.StreamOf(streamer), 0, -1, false, 0);
            return wire;
        }
    }

    [Fact]
    public void PastTheServersCeilingTheConnectionsThatHoldTheMostAreClosedAndTheOthersStay()
    {
        var (heavy, heavier, light, reader) = (Admit("heavy", RealtimeService.Chat), Admit("heavier", RealtimeService.Chat),
            Admit("light", RealtimeService.Chat), Admit("reader", RealtimeService.Chat));
        (heavy.Unread, heavier.Unread, light.Unread) = (400 << 10, 500 << 10, 200 << 10);
        _memory.ShedHeaviest(_board);
        Assert.Equal([DisconnectCause.TimedOut, null, null, null], new[] { heavier, heavy, light, reader }.Select(wire => wire.Cause));

        // Below the ceiling, all stay.
        heavy.Unread = 600 << 10;
        _memory.ShedHeaviest(_board);
        Assert.All(new[] { heavy, light, reader }, wire => Assert.Null(wire.Cause));
    }

    [Fact]
    public void AStreamsHistoryGoesToASpectatorThatDoesNotReadOnlyAsFastAsItTakesIt()
    {
        const int published = 40;
        var stream = ChatServiceChannel.StreamOf("streamer");
        var streamer = Admit("streamer", RealtimeService.Chat);
        Ask(streamer, ChatRequest.Subscribe, stream, 0, -1, false, 0);
        for (var message = 0; message < published; message++)
            Ask(streamer, ChatRequest.Publish, stream, new byte[16 * 1024]);
        TurnUntilAllIsSent();

        var (stalled, fan) = (Admit("stalled", RealtimeService.Chat), Admit("fan", RealtimeService.Chat));
        stalled.IsReading = false;
        Ask(stalled, ChatRequest.Subscribe, stream, 0, -1, false, 0);
        Ask(fan, ChatRequest.Subscribe, stream, 0, -1, false, 0);
        for (var turn = 0; turn < 20; turn++)
            _board.SendEvents();

        // The one that does not read has been sent a few pieces; the one that reads has it all, then what follows.
        Assert.InRange(stalled.Bytes, 1, ChatTraffic.MostWaiting + ChatTraffic.PieceBytes);
        Ask(streamer, ChatRequest.Publish, stream, new byte[] { 1 });
        TurnUntilAllIsSent();
        var ids = fan.Heard.Where(call => call.Kind == (byte)ChatEvent.Message).Select(call => (int)call.Arguments[1]!);
        Assert.Equal(Enumerable.Range(1, published + 1), ids);

        // Once it reads, it gets the rest in order.
        (stalled.IsReading, stalled.Unread) = (true, 0);
        TurnUntilAllIsSent();
        ids = stalled.Heard.Where(call => call.Kind == (byte)ChatEvent.Message).Select(call => (int)call.Arguments[1]!);
        Assert.Equal(Enumerable.Range(1, published + 1), ids);
    }

    /// <summary>
    /// Two thousand players come into the lobby, and a third of them leave and come back, each writing its record of the lobby's
    /// leader as it comes, as the game does. None of that waits for long: everyone hears the records of all who came into its
    /// part after it at least.
    /// </summary>
    [Fact]
    public void ALobbyOfThousandsWhoComeAndGoAndWriteTheirLeaderAsTheyComeHearsEveryRecord()
    {
        const int count = 2000;
        var members = Enumerable.Range(0, count).Select(index => Admit($"member{index}", RealtimeService.Chat)).ToList();
        var (joinedAt, joins) = (new Dictionary<Wire, int>(), 0);
        members.ForEach(Join);
        TurnUntilAllIsSent();
        members.Take(count / 3).ToList().ForEach(member =>
        {
            Ask(member, ChatRequest.Unsubscribe, LobbyName);
            Join(member);
        });

        Assert.InRange(TurnUntilAllIsSent(), 1, 4 * count / SendsPerTurn);
        Assert.All(members, member =>
        {
            Assert.InRange(member.Lobby.Count, 2, LobbySize);
            var later = members.Where(other => member.Lobby.Contains(other.UserId) && joinedAt[other] > joinedAt[member]);
            Assert.Subset(member.Leaders.ToHashSet(), later.Select(other => other.UserId).ToHashSet());
        });

        void Join(Wire member)
        {
            joinedAt[member] = joins++;
            Ask(member, ChatRequest.Subscribe, LobbyName, 0, 0, true, 0);
            Ask(member, ChatRequest.SetProperties, LobbyName, new PropertyTable { ["LobbyLeader"] = member.UserId }, new PropertyTable());
        }
    }

    /// <summary>
    /// Two accounts on each of eight /64s of four IPv6 /48s write their records to a part of the lobby twenty times at once, far
    /// more than a slow link reads. Each member is sent no more of it than the channel's allowance, however many write, and the
    /// lines of a stranger each wait for less than one write of each /48.
    /// </summary>
    [Fact]
    public void FourIpv6NetworksThatFloodALobbyPartSendEachMemberNoMoreThanItsAllowanceAndAStrangerTakesHerTurns()
    {
        const int networks = 4;
        const int writes = 20;
        const int lines = 8;
        var sites = Enumerable.Range(0, networks * 16)
            .Select(index => Admit($"site{index}", RealtimeService.Chat, from: $"2001:db8:{index / 16}:{index % 16 / 2:x}::{index % 2 + 1}"))
            .ToList();
        var (members, alice) = JoinLobbyBeside(sites);

        var watch = Stopwatch.StartNew();
        var before = members.ToDictionary(member => member, member => member.Bytes);
        WriteThenSpeak(sites, writes, alice, lines);

        // A write tells each member over 500 bytes, so what the sites wrote took seconds to be sent.
        var most = ChatNewsAllowances.Burst + ChatNewsAllowances.PerSecond * watch.Elapsed.TotalSeconds + 16 * 1024;
        Assert.All(members, member => Assert.InRange(member.Bytes - before[member], 1, most));
        AssertAllHeardAndAliceWasPassedBy(members, alice, sites, lines, writes, most: (lines - 1) * networks);
    }

    /// <summary>
    /// Every member of a part of the lobby writes its record ten times at once, which keeps the next many turns spent. A late
    /// spectator of a stream gets a piece of its history in each of them all the same.
    /// </summary>
    [Fact]
    public void ALateSpectatorGetsItsHistoryWhileWritesThatWaitKeepEveryTurnSpent()
    {
        const int published = 40;
        const int writes = 10;
        var stream = ChatServiceChannel.StreamOf("streamer");
        var streamer = Admit("streamer", RealtimeService.Chat);
        Ask(streamer, ChatRequest.Subscribe, stream, 0, -1, false, 0);
        for (var message = 0; message < published; message++)
            Ask(streamer, ChatRequest.Publish, stream, new byte[16 * 1024]);

        var members = JoinLobby(LobbySize);
        foreach (var member in members)
        {
            for (var write = 0; write < writes; write++)
                Ask(member, ChatRequest.SetProperties, LobbyName, Record(member, write), new PropertyTable());
        }

        _board.SendEvents();
        var fan = Admit("fan", RealtimeService.Chat);
        Ask(fan, ChatRequest.Subscribe, stream, 0, -1, false, 0);
        for (var turn = 0; turn < 2 * published; turn++)
            _board.SendEvents();

        // The writes still wait, and the fan has had all.
        Assert.InRange(members[0].Writes.Values.Sum(written => written.Count), 1, LobbySize * writes / 2);
        var ids = fan.Heard.Where(call => call.Kind == (byte)ChatEvent.Message).Select(call => (int)call.Arguments[1]!);
        Assert.Equal(Enumerable.Range(1, published), ids);

        TurnUntilAllIsSent();
        Assert.All(members, member => Assert.All(members, writer => Assert.Equal(Enumerable.Range(0, writes), member.Writes[writer.UserId])));
    }

    /// <summary>
    /// Every member heard alice's lines and every write of the writers, and between her first line and her last came no more
    /// than that many of the others' messages and writes.
    /// </summary>
    private static void AssertAllHeardAndAliceWasPassedBy(
        List<Wire> members, Wire alice, List<Wire> writers, int lines, int writes, int most)
    {
        var heard = alice.Heard.Where(call => call.Kind is (byte)ChatEvent.Message or (byte)ChatEvent.PropertiesChanged).ToList();
        var (first, last) = (heard.FindIndex(IsAlices), heard.FindLastIndex(IsAlices));
        Assert.InRange(last - first + 1 - lines, 0, most);
        Assert.All(members, member =>
        {
            Assert.Equal(Enumerable.Range(0, lines).Select(line => $"hello {line}"), member.Said);
            Assert.All(writers, writer => Assert.Equal(Enumerable.Range(0, writes), member.Writes[writer.UserId]));
        });

        static bool IsAlices(Call call) => call.Kind == (byte)ChatEvent.Message && (string?)call.Arguments[2] == "alice";
    }

    private static PropertyTable Record(Wire member, int write) =>
        new() { [member.UserId] = new object?[] { $"{write:D3}{new string('x', 480)}", (byte)1 } };

    /// <summary>Brings that many members into the lobby, and lets them hear all about it.</summary>
    private List<Wire> JoinLobby(int count) => Join([.. Others(count)]);

    /// <summary>
    /// Brings the writers into the lobby, then a stranger from an address of her own, then members of addresses of their own
    /// enough to fill a part of it, and lets them all hear all about it.
    /// </summary>
    private (List<Wire> Members, Wire Alice) JoinLobbyBeside(List<Wire> writers)
    {
        var alice = Admit("alice", RealtimeService.Chat, from: "192.0.2.7");
        return (Join([.. writers, alice, .. Others(LobbySize - writers.Count - 1)]), alice);
    }

    private IEnumerable<Wire> Others(int count) =>
        Enumerable.Range(0, count).Select(index => Admit($"member{index}", RealtimeService.Chat));

    private List<Wire> Join(List<Wire> members)
    {
        members.ForEach(member => Ask(member, ChatRequest.Subscribe, LobbyName, 0, 0, true, 0));
        TurnUntilAllIsSent();
        return members;
    }

    /// <summary>
    /// Each writer writes its record that many times at once; a turn later the stranger says her lines, and all is sent.
    /// </summary>
    private void WriteThenSpeak(List<Wire> writers, int writes, Wire alice, int lines)
    {
        foreach (var member in writers)
        {
            for (var write = 0; write < writes; write++)
                Ask(member, ChatRequest.SetProperties, LobbyName, Record(member, write), new PropertyTable());
        }

        _board.SendEvents();
        for (var line = 0; line < lines; line++)
            Ask(alice, ChatRequest.Publish, LobbyName, $"hello {line}");

        TurnUntilAllIsSent();
    }

    private void OpenRoom(Wire player) =>
        Ask(player, RoomRequest.Create, "arena", true, true, (byte)4, Array.Empty<string>(), new PropertyTable(),
            Array.Empty<string>(), Array.Empty<string>());

    private Wire Admit(string user, RealtimeService service, bool isGuest = false, string? from = null)
    {
        var region = service == RealtimeService.Rooms ? RoomRegion.Eu : RoomRegion.None;
        var address = from is null ? null : IPAddress.Parse(from);
        var wire = new Wire(new(user, service, new("chat", "1", region), isGuest),
            address is null ? $"home of {user}" : ClientAddress.KeyOf(address), ClientAddress.NetworkOf(address));
        _wires.Add(wire);
        _board.Admit(wire);
        return wire;
    }

    private void Ask<TRequest>(Wire peer, TRequest request, params object?[] arguments)
        where TRequest : struct, Enum =>
        _board.Receive(peer, [(byte)Envelope.Calls, .. new Call(Convert.ToByte(request), arguments).Encode()]);

    /// <summary>
    /// Takes turns until no peer waits for news, and sees that none was dropped. Returns how many it took. Requests that wait for
    /// an allowance to fill up again are waited for, as the loop does, a millisecond a turn.
    /// </summary>
    private int TurnUntilAllIsSent(IEnumerable<Wire>? honest = null)
    {
        var waited = Stopwatch.StartNew();
        for (var turns = 0; ; turns++)
        {
            var before = _wires.Sum(wire => wire.Messages);
            _board.SendEvents();
            if (_wires.Sum(wire => wire.Messages) != before)
                continue;

            if (_board.HasNewsWaiting && waited.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(1);
                continue;
            }

            Assert.All(honest ?? _wires, wire => Assert.Null(wire.Cause));
            return turns;
        }
    }

    /// <summary>A peer that keeps the events it is sent, and follows the lobby's subscribers in them as a client would.</summary>
    private sealed class Wire(Admission admission, string address, string? network) : Peer(admission, address, network)
    {
        public List<Call> Heard { get; } = [];

        public int Messages { get; private set; }

        public HashSet<string> Lobby { get; } = [];

        /// <summary>The numbers of the lobby records that each member was heard to write, in order.</summary>
        public Dictionary<string, List<int>> Writes { get; } = [];

        public List<object?> Said { get; } = [];

        /// <summary>Who wrote the lobby's leader since this peer last came into the lobby, itself excepted.</summary>
        public List<string> Leaders { get; } = [];

        public long Bytes { get; private set; }

        public DisconnectCause? Cause { get; private set; }

        /// <summary>What the client has yet to read of what it was sent; a client that reads as it goes has nothing.</summary>
        public override long Queued => Unread;

        public long Unread { get; set; }

        public bool IsReading { get; set; } = true;

        public override void Send(ReadOnlySpan<byte> message, bool reliable)
        {
            if (message[0] != (byte)Envelope.Calls)
                return;

            Messages++;
            Bytes += message.Length;
            if (IsReading is false)
                Unread += message.Length;

            foreach (var call in CallBatch.Read(message[1..]))
            {
                Heard.Add(call);
                Follow(call);
            }
        }

        public override void Close(DisconnectCause cause) => Cause = cause;

        private void Follow(Call call)
        {
            switch ((ChatEvent)call.Kind, call.Arguments)
            {
                case (ChatEvent.Subscribed, [LobbyName, _, string[] users, _]):
                    Lobby.Clear();
                    Lobby.UnionWith(users);
                    Leaders.Clear();
                    break;
                case (ChatEvent.Unsubscribed, [LobbyName]):
                    Lobby.Clear();
                    break;
                case (ChatEvent.UserSubscribed, [LobbyName, string user]):
                    Lobby.Add(user);
                    break;
                case (ChatEvent.UserUnsubscribed, [LobbyName, string user]):
                    Lobby.Remove(user);
                    break;
                case (ChatEvent.PropertiesChanged, [LobbyName, PropertyTable changes]):
                    if (changes.TryGetValue("LobbyLeader", out var leader) && leader is string writer && writer != UserId)
                        Leaders.Add(writer);

                    foreach (var (user, record) in changes.Where(change => change.Key != "LobbyLeader"))
                    {
                        var written = int.Parse(((string)((object?[])record!)[0]!)[..3], CultureInfo.InvariantCulture);
                        (Writes.TryGetValue(user, out var writes) ? writes : Writes[user] = []).Add(written);
                    }

                    break;
                case (ChatEvent.Message, [LobbyName, _, _, var message]):
                    Said.Add(message);
                    break;
            }
        }
    }
}
