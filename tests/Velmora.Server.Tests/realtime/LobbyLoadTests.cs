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

    private readonly List<Wire> _wires = [];

    private readonly Switchboard _board = new ServiceCollection()
        .AddLogging()
        .AddSingleton(TimeProvider.System)
        .AddRealtime(new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Chat:SendsPerTurn"] = $"{SendsPerTurn}",
            ["Chat:LobbySize"] = $"{LobbySize}",
        }).Build())
        .BuildServiceProvider()
        .GetRequiredService<Switchboard>();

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

        Ask(player, RoomRequest.Create, "arena", true, true, (byte)4, Array.Empty<string>(), new PropertyTable(),
            Array.Empty<string>(), Array.Empty<string>());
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

    private Wire Admit(string user, RealtimeService service)
    {
        var region = service == RealtimeService.Rooms ? RoomRegion.Eu : RoomRegion.None;
        var wire = new Wire(new(user, service, new("chat", "1", region)));
        _wires.Add(wire);
        _board.Admit(wire);
        return wire;
    }

    private void Ask<TRequest>(Wire peer, TRequest request, params object?[] arguments)
        where TRequest : struct, Enum =>
        _board.Receive(peer, [(byte)Envelope.Calls, .. new Call(Convert.ToByte(request), arguments).Encode()]);

    /// <summary>Takes turns until no peer waits for news. Returns how many it took.</summary>
    private int TurnUntilAllIsSent()
    {
        for (var turns = 0; ; turns++)
        {
            var before = _wires.Sum(wire => wire.Messages);
            _board.SendEvents();
            if (_wires.Sum(wire => wire.Messages) == before)
                return turns;
        }
    }

    /// <summary>A peer that keeps the events it is sent, and follows the lobby's subscribers in them as a client would.</summary>
    private sealed class Wire(Admission admission) : Peer(admission, address: $"home of {admission.UserId}")
    {
        public List<Call> Heard { get; } = [];

        public int Messages { get; private set; }

        public HashSet<string> Lobby { get; } = [];

        public override void Send(ReadOnlySpan<byte> message, bool reliable)
        {
            if (message[0] != (byte)Envelope.Calls)
                return;

            Messages++;
            foreach (var call in CallBatch.Read(message[1..]))
            {
                Heard.Add(call);
                Follow(call);
            }
        }

        public override void Close(DisconnectCause cause) =>
            throw new InvalidOperationException($"{UserId} was dropped: {cause}.");

        private void Follow(Call call)
        {
            switch ((ChatEvent)call.Kind, call.Arguments)
            {
                case (ChatEvent.Subscribed, [LobbyName, _, string[] users, _]):
                    Lobby.Clear();
                    Lobby.UnionWith(users);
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
            }
        }
    }
}
