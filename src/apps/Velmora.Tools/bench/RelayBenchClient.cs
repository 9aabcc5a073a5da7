/*
 * Plays one seat of a room over a real connection, at the cost of almost no simulation. Update has
 * to be called again and again: each call services the connection and takes at most one step, from
 * connecting through entering the room to joining the session, which it updates from then on. The
 * session runs an empty game, whose frames hold nothing, while NextInput supplies input that keeps
 * changing.
 */
using Velmora.Server;
using Zentoro.Deterministic;
using Zentoro.Network;

namespace Velmora.Tools;

/// <summary>
/// A player of the relay bench: a real room client and session, that moves and turns in every tick but simulates nothing.
/// </summary>
internal sealed class RelayBenchClient : IDisposable
{
    public const int RoomSize = 8;

    /// <summary>
    /// The same bytes go into the room's properties and into each session's configuration, so the
    /// two agree.
    /// </summary>
    private static readonly byte[] SetUp = Sim.RuntimeConfig.ToByteArray(new());

    private static readonly RoomOptions Options =
        new() { MaxPlayers = RoomSize, Plugins = [RoomOptions.RelayPlugin], Properties = { ["RuntimeConfig"] = SetUp } };

    private readonly int _index;
    private readonly RoomServiceClient _client;
    private SimSession? _session;
    /// <summary>
    /// Counts the attempts to enter a room and then, without a reset, the inputs asked for.
    /// </summary>
    private int _polls;

    public RelayBenchClient(GameServer server, int index)
    {
        _index = index;
        _client = new(new(server.Address, server.Tickets.Issue($"bench{index}")));
    }

    /// <summary>
    /// The benches read this from their own thread while another one runs Update.
    /// </summary>
    public bool IsPlaying => _client.Room is not null && _session is { IsStarted: true };

    public long BytesIn => _client.Peer?.BytesIn ?? 0;

    /// <summary>Null while not connected.</summary>
    public NetworkPeer? Peer => _client.Peer;

    public void Update()
    {
        // Serviced first, so that the state examined below is up to date. In a state not listed
        // the client just waits for a later call, and once there is a session it never connects or
        // enters a room again.
        _client.Service();
        if (_session is not null)
            _session.Update();
        else if (_client.State == RoomClientState.Disconnected)
            _client.Connect();
        else if (_client.State == RoomClientState.Connected)
            EnterRoom();
        else if (_client.State == RoomClientState.InRoom)
            _session = JoinMatch();
    }

    public void Dispose()
    {
        // The session talks through the client, so it goes first.
        _session?.Destroy();
        _client.Dispose();
    }

    /// <summary>Each tries to create the room and to join it in turn, so whoever comes first makes it.</summary>
    private void EnterRoom()
    {
        // Clients 0 to 7 share room0, 8 to 15 room1. The count starts at 0, so the first attempt
        // creates and the second joins.
        var name = $"room{_index / RoomSize}";
        if (_polls++ % 2 == 1)
            _client.JoinRoom(name);
        else
            _client.CreateRoom(name, Options);
    }

    private SimSession JoinMatch()
    {
        var game = new EmptyGame();
        game.Callbacks.PollInput += (_, _) => (NextInput(), SimInputFlags.Repeatable);
        var session = new SimSession(new()
        {
            Mode = SimGameMode.Multiplayer,
            Game = game,
            SessionConfig = new() { PlayerCount = RoomSize },
            RuntimeConfig = SetUp,
            Communicator = new SimNetworkCommunicator(_client),
        });
        // Update gets here only in the state InRoom, so the user id is expected to be known.
        session.Join(_client.UserId!, playerCount: 1);
        return session;
    }

    /// <summary>A stick that circles and a view that sweeps and nods: every number of the input changes in every tick.</summary>
    private Sim.Input NextInput()
    {
        // Each client runs 37 polls ahead of the one before, so their sticks and views differ:
        // client 2 starts at 74 / 60, about 1.23. Fire depends on the count alone, and is held for
        // 15 polls in every 40.
        var time = FixedPoint.Ratio(_polls++ + _index * 37, 60);
        return new()
        {
            Version = 1,
            Movement = new(FixedMath.Sin(time * 2), 0, FixedMath.Cos(time * 2)),
            Rotation = FixedQuaternion.Euler(FixedMath.Sin(time * 3) * 30, time * 100 % 360, 0),
            Fire = _polls % 40 < 15,
        };
    }

    private sealed class EmptyGame() : SimGame<EmptyFrame, Sim.Input>(new())
    {
        protected override SimRules<EmptyFrame> CreateRules(byte[] runtimeConfig, SimSessionConfig sessionConfig) =>
            new([], [], RecordingFlags.None, context => new(context));

        protected override void SetInput(EmptyFrame frame, PlayerSlot slot, in Sim.Input input) { }
    }

    /// <summary>
    /// Has no state to copy, serialize or reset, and its checksum is 0 for every client, so theirs
    /// cannot differ.
    /// </summary>
    private sealed class EmptyFrame(SimFrameContext context) : SimFrameBase(context), SimFrameInternal
    {
        public SimEvent? EventHead => null;

        public bool IsSystemEnabled(int runtimeIndex) => false;

        public void PreSimulatePrepare() { }

        public void UpdatePlayerData() { }

        public void PostSimulateCleanup() { }

        public override string DumpFrame() => "";

        public override ulong CalculateChecksum() => 0;

        public override void CopyFrom(SimFrameBase other) { }

        public override void Free() { }

        public override void Reset() { }

        public override byte[] Serialize() => [];

        public override void Deserialize(byte[] bytes) { }
    }
}
