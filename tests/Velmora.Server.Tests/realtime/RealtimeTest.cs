/*
 * Gives each test a real server on a clock that the test moves, and clients that make progress
 * while the test waits. The test framework awaits InitializeAsync before a test and DisposeAsync
 * after it. Clients are registered through Keep, and Until services them in turn between checks of
 * its condition, so what they hear is noted during a wait. ConnectAsync, RoomOfAsync and ChatAsync
 * build on this to return clients that are ready for use, and SettleAsync gives a point after
 * which the absence of an effect can be asserted.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Sim;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>The base of tests with real room and chat clients on a real server.</summary>
public abstract partial class RealtimeTest : IAsyncLifetime
{
    /// <summary>
    /// Measured in real time with a Stopwatch, so skipping seconds on Clock does not use it up.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    /// <summary>
    /// Not to be added to while Until services it: List.ForEach throws if the list changes under
    /// it, so a listener must not open a client.
    /// </summary>
    private readonly List<ServiceClient> _clients = [];
    private GameServer? _server;
    /// <summary>
    /// Numbers the barriers of a test, so that one left from an earlier wait cannot end a later
    /// one.
    /// </summary>
    private int _barriers;

    /// <summary>
    /// Set by InitializeAsync, so it is null in a constructor of a test class.
    /// </summary>
    protected GameServer Server => _server!;

    /// <summary>
    /// Handed over when a server is started. A change made in a test needs RestartAsync or another
    /// StartServerAsync.
    /// </summary>
    protected Dictionary<string, string?> Settings { get; } = [];

    protected ManualClock Clock { get; } = new();

    /// <summary>What the switchboard, the loop that drives it and the shedding under the memory ceiling log.</summary>
    protected ConcurrentQueue<string> Complaints { get; } = [];

    /// <summary>Runs in every step of a wait, after the clients have been serviced.</summary>
    protected Action? EachFrame { get; set; }

    public async Task InitializeAsync() => _server = await StartServerAsync();

    public async Task DisposeAsync()
    {
        // The clients go first, while the server they are connected to is still there.
        _clients.ForEach(client => client.Dispose());
        await Server.DisposeAsync();
    }

    /// <summary>Starts the server again, to take changed <see cref="Settings"/>, before any client has connected.</summary>
    protected async Task RestartAsync()
    {
        await Server.DisposeAsync();
        _server = await StartServerAsync();
    }

    protected static byte[] MatchSetUp(int seed = 1, string? map = null) =>
        RuntimeConfig.ToByteArray(new() { Seed = seed, Map = map, ExpectedClientCount = 2 });

    /// <summary>
    /// A null value is allowed, and in a room's properties it removes the key.
    /// </summary>
    protected static PropertyTable Table(string key, object? value) => new() { [key] = value };

    /// <summary>
    /// Returns a new server without storing it, so a caller outside InitializeAsync and
    /// RestartAsync must dispose of it. Servers started by one test share its clock, settings and
    /// Complaints.
    /// </summary>
    protected Task<GameServer> StartServerAsync() => GameServer.StartLocalAsync(new()
    {
        Settings = Settings,
        ConfigureServices = services => services
            .AddSingleton<TimeProvider>(Clock)
            .AddSingleton<ILogger<Switchboard>>(new Listener<Switchboard>(Complaints))
            .AddSingleton<ILogger<MemoryCeiling>>(new Listener<MemoryCeiling>(Complaints))
            .AddSingleton<ILogger<RealtimeLoop>>(new Listener<RealtimeLoop>(Complaints)),
    });

    /// <summary>
    /// Issues a new ticket at each call, so one user can be connected several times.
    /// </summary>
    protected ServiceAccess AccessOf(string user) => new(Server.Address, Server.Tickets.Issue(user));

    /// <summary>
    /// Returns the client in its own type, so that it can be registered and used in one expression.
    /// A client that is not kept is neither serviced by Until nor disposed of at the end.
    /// </summary>
    protected T Keep<T>(T client)
        where T : ServiceClient
    {
        _clients.Add(client);
        return client;
    }

    protected async Task Until(Func<bool> condition)
    {
        // The condition is checked before the first servicing, so one that already holds returns
        // at once without delivering anything. The delay keeps the loop from spinning while the
        // server works.
        for (var waited = Stopwatch.StartNew(); !condition(); await Task.Delay(2))
        {
            Assert.True(waited.Elapsed < Patience, "The condition never came true.");
            _clients.ForEach(client => client.Service());
            EachFrame?.Invoke();
        }
    }

    /// <summary>
    /// A raw WebSocket whose end is another address of the loopback network, as a client elsewhere would have, to this test's
    /// server or another. A receive buffer of that size, if given, stands for a slow link's, which holds little in the kernel.
    /// </summary>
    private protected async Task<ClientWebSocket> OpenWebSocketFromAsync(
        IPAddress from, TokenGrant grant, Uri? server = null, int? receiveBuffer = null)
    {
        server ??= Server.Address;
        var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                // Set before connecting, because the window that TCP offers in its handshake
                // depends on the buffer.
                if (receiveBuffer is { } size)
                    socket.ReceiveBufferSize = size;

                // The bound address is the one the server sees as the client's; port 0 lets the
                // system choose a free port.
                socket.Bind(new IPEndPoint(from, 0));
                // The host must be an IPv4 address in digits: a name such as "localhost" would
                // make Parse throw.
                await socket.ConnectAsync(IPAddress.Parse(context.DnsEndPoint.Host), context.DnsEndPoint.Port, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            },
        };

        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader(RealtimeProtocol.TokenHeader, grant.Token);
        var uri = new UriBuilder(Uri.UriSchemeWs, server.Host, server.Port, RealtimeProtocol.SocketPath).Uri;
        // ClientWebSocket uses a custom connect callback only when the handler is passed in
        // through an invoker.
        await socket.ConnectAsync(uri, new HttpMessageInvoker(handler), default);
        return socket;
    }

    protected async Task<RoomServiceClient> ConnectAsync(
        string user, ConnectionProtocol protocol = default, RoomRegion region = RoomRegion.None, string version = "1")
    {
        var client = Keep(new RoomServiceClient(AccessOf(user)) { Protocol = protocol, AppVersion = version });
        client.Connect(region);
        // Also ends when the connection fails, so a test that needs success must look at the
        // state.
        await Until(() => client.State != RoomClientState.Connecting);
        return client;
    }

    /// <summary>Waits for the answer to a request to enter a room.</summary>
    protected async Task<RoomError> EnterAsync(RoomServiceClient client, Func<RoomServiceClient, bool> request)
    {
        var outcome = new Outcome();
        client.Listeners.Add(outcome);
        // False means that the client did not even send the request, and then no answer would come
        // to wait for.
        Assert.True(request(client));
        await Until(() => client.State != RoomClientState.Joining);
        // Removed so that a later failure is not written to this outcome. Without a failure, Error
        // keeps its default value.
        client.Listeners.Remove(outcome);
        return outcome.Error;
    }

    /// <summary>A room "arena" with these users in it, the first being its master.</summary>
    protected async Task<RoomServiceClient[]> RoomOfAsync(ConnectionProtocol protocol, params string[] users)
    {
        var options =
            new RoomOptions { MaxPlayers = 4, Plugins = [RoomOptions.RelayPlugin], Properties = Table("Scene", "Docks") };
        var clients = new List<RoomServiceClient>();
        foreach (var user in users)
        {
            // One user after another, each entering before the next connects, so the first creates
            // the room and the order of players is fixed. A failed entry is not reported here but
            // ends in the timeout below.
            clients.Add(await ConnectAsync(user, protocol));
            await EnterAsync(
                clients[^1], c => user == users[0] ? c.CreateRoom("arena", options, [user]) : c.JoinRoom("arena", [user]));
        }

        await Until(() => clients.All(client => client.Room?.PlayerCount == users.Length));
        return [.. clients];
    }

    protected async Task<Chatter> ChatAsync(string user, params string[] channels)
    {
        var chatter = new Chatter(AccessOf(user));
        Keep(chatter.Client).Connect("chat", "1");
        await Until(() => chatter.Client.CanChat);
        foreach (var channel in channels)
            chatter.Client.Subscribe(channel, options: new(PublishSubscribers: true));

        // Waits until all the channels are joined, so a refused one would end in a timeout. Tests
        // that expect a refusal connect without channels and subscribe themselves.
        await Until(() => channels.All(chatter.Client.CanChatInChannel));
        return chatter;
    }

    /// <summary>Waits until the receiver has heard all that the sender's earlier requests are going to cause.</summary>
    protected Task SettleAsync(Chatter sender, Chatter receiver)
    {
        var barrier = ++_barriers;
        // The number travels behind the sender's earlier requests on the same connection. Sender
        // and receiver may be the same client, which then waits for its own requests.
        sender.Client.SendPrivateMessage(receiver.Client.UserId!, barrier);
        return Until(() => receiver.Barrier == barrier);
    }

    /// <summary>The same for a room, by a write that every member is allowed.</summary>
    protected async Task SettleAsync(RoomServiceClient sender, RoomServiceClient receiver)
    {
        var key = $"PlayerIgnore_{sender.UserId}";
        var wasSet = receiver.Room!.Properties.ContainsKey(key);
        // Flips the key: true if it is absent, null to remove it if it is there. Either way there
        // is a change to wait for, so the call can be repeated in one test.
        sender.Room!.SetProperties(Table(key, wasSet ? null : true));
        await Until(() =>
            receiver.Room.Properties.ContainsKey(key) != wasSet && sender.Room.Properties.ContainsKey(key) != wasSet);
    }

    /// <summary>A chat client that notes what it hears.</summary>
    protected sealed class Chatter : ChatServiceListener
    {
        public Chatter(ServiceAccess access) => Client = new(access, this);

        public ChatServiceClient Client { get; }

        public List<string> Heard { get; } = [];

        /// <summary>
        /// Holds only message contents, while Heard also has joins, departures and statuses, so an
        /// index in one does not fit the other.
        /// </summary>
        public List<object?> Messages { get; } = [];

        /// <summary>Why each refused subscription was refused, as "Taken 4821".</summary>
        public List<string> Refusals { get; } = [];

        public int Barrier { get; private set; }

        /// <summary>
        /// Throws with the channel's name if the client has no such channel, which makes a failed
        /// test easy to read.
        /// </summary>
        public ChatServiceChannel this[string name] => Client.TryGetChannel(name, out var channel) ? channel : throw new(name);

        public void OnChannelMessage(string channel, string sender, object? message) => Note($"{sender} in {channel}", message);

        public void OnPrivateMessage(string sender, object? message, string channel)
        {
            // Whole numbers are kept for barriers and leave no trace in Heard or Messages, so a
            // test cannot use a bare int as the content of a private message.
            if (message is int barrier)
                Barrier = barrier;
            else
                Note($"{sender} in {channel}", message);
        }

        public void OnSubscribed(string channel, bool result) => Heard.Add($"{(result ? "joined" : "refused")} {channel}");

        public void OnSubscribeRefused(string channel, SubscribeRefusal reason) => Refusals.Add($"{reason} {channel}");

        public void OnUserUnsubscribed(string channel, string user) => Heard.Add($"{user} left {channel}");

        public void OnStatusUpdate(string friend, bool isOnline) => Heard.Add($"{friend} is {(isOnline ? "online" : "offline")}");

        private void Note(string line, object? message)
        {
            Heard.Add(line);
            Messages.Add(message);
        }
    }

    /// <summary>
    /// Creating, joining and random joining report failure through different callbacks; all write
    /// one property, so EnterAsync need not know which request was made.
    /// </summary>
    private sealed class Outcome : IRoomServiceListener
    {
        public RoomError Error { get; private set; }

        public void OnCreateRoomFailed(RoomError error, string message) => Error = error;

        public void OnJoinRoomFailed(RoomError error, string message) => Error = error;

        public void OnRandomJoinFailed(RoomError error, string message) => Error = error;
    }

    /// <summary>
    /// Takes in log lines of all levels. The queue is concurrent because the server may log on
    /// other threads while the test reads.
    /// </summary>
    private sealed class Listener<T>(ConcurrentQueue<string> lines) : ILogger<T>
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel level) => true;

        public void Log<TState>(
            LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format) =>
            lines.Enqueue($"{level}: {format(state, error)}{error}");
    }
}
