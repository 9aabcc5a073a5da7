using Microsoft.Extensions.DependencyInjection;
using Sim;
using Zentoro.Deterministic;
using Zentoro.Network;

namespace Velmora.Server.Tests;

public class RelayTests : RealtimeTest
{
    private readonly Dictionary<int, ulong> _checksums = [];

    [Theory]
    [InlineData(ConnectionProtocol.Udp)]
    [InlineData(ConnectionProtocol.Tcp)]
    public async Task PlayersAgreeOnEveryTickThroughLagLossALateJoinAndADrop(ConnectionProtocol protocol)
    {
        var room = await StartedRoomAsync(protocol, "alice", "bob", "carol");
        room[1].Peer!.Simulation = new(Lag: 60, Jitter: 25, LossPercent: 20);
        var alice = Play(room[0]);
        await Until(() => alice.Session.IsStarted);
        var bob = Play(room[1]);
        await Until(() => IsPlaying(1) && bob.Session.Stats.ResimulatedFrames > 0);

        room[1].Disconnect();
        var carol = Play(room[2]);
        await Until(() => !IsPlaying(1) && IsPlaying(2));

        Clock.SecondsSkipped = 300;
        var returned = await ConnectAsync("bob", protocol);
        await EnterAsync(returned, client => client.JoinRoom("arena"));
        bob = Play(returned);
        await Until(() => IsPlaying(1) && new[] { alice, bob, carol }.All(game => game.Frames.Verified?.Number > 300 * 60));

        Assert.Equal([1], bob.GetLocalPlayers());
        Assert.Equal((null, 4), (alice.Session.DesyncTick, bob.Frames.Verified!.PlayerDataCount));
        Assert.Empty(Complaints);

        bool IsPlaying(int slot) => alice.Frames.Verified!.GetPlayerInputFlags(slot) == SimInputFlags.Repeatable;
    }

    [Fact]
    public async Task TheRelayHoldsClientsToTheRoomsMatchAndToTheirOwnName()
    {
        var early = (await RoomOfAsync(ConnectionProtocol.Udp, "early"))[0];
        await RefusedAsync(Play(early), "The room's match has not started.");
        early.LeaveRoom();
        await Until(() => early.Room is null);

        var room = await StartedRoomAsync(ConnectionProtocol.Udp, "alice", "mallory");
        await RefusedAsync(Play(room[1], setUp: MatchSetUp(seed: 2)), "The match set-up is not the room's.");
        await RefusedAsync(Play(room[1], config: new() { PlayerCount = 1 }), "The session does not suit this room.");
        await RefusedAsync(
            Play(room[1], config: new() { PlayerCount = 4, UpdateFPS = 1 }), "The session does not suit this room.");
        await RefusedAsync(Play(room[1], clientId: "alice"), "The client id is not that of the signed-in user.");

        var alice = Play(room[0]);
        Play(room[1], playerId: "alice");
        await Until(() => room[1].DisconnectCause == DisconnectCause.Misbehaved && alice.Frames.Verified?.PlayerDataCount > 0);
        var tick = alice.Frames.Verified!.Number;
        await Until(() => alice.Frames.Verified!.Number > tick + 10);
        Assert.Equal(1, alice.Frames.Verified!.PlayerDataCount);

        async Task RefusedAsync(HashGame game, string reason)
        {
            await Until(() => game.Session.Error is not null || game.Session.IsStarted);
            Assert.Equal(reason, game.Session.Error);
            game.Session.Destroy();
        }
    }

    [Fact]
    public async Task ANearlyFullServerKeepsItsLastPlacesForPlayersComingBackToTheirMatch()
    {
        var settings = Server.Services.GetRequiredService<RealtimeSettings>();
        (settings.MaxConnections, settings.ConnectionsPerAddress) = (30, 100);
        var room = await StartedRoomAsync(ConnectionProtocol.Udp, "alice", "bob");
        var alice = Play(room[0]);
        Play(room[1]);
        await Until(() => alice.Frames.Verified?.GetPlayerInputFlags(1) == SimInputFlags.Repeatable);
        room[1].Disconnect();

        var strangers = 0;
        while ((await ConnectAsync($"stranger{strangers}")).IsConnected)
            strangers++;

        Assert.Equal(30 - 3 - 1, strangers);
        var returned = await ConnectAsync("bob");
        Assert.True(returned.IsConnected);
        await EnterAsync(returned, client => client.JoinRoom("arena"));
        Play(returned);
        await Until(() => alice.Frames.Verified!.GetPlayerInputFlags(1) == SimInputFlags.Repeatable);
        Assert.Equal(DisconnectCause.ServerFull, (await ConnectAsync("latecomer")).DisconnectCause);
    }

    private async Task<RoomServiceClient[]> StartedRoomAsync(ConnectionProtocol protocol, params string[] users)
    {
        var room = await RoomOfAsync(protocol, users);
        room[0].Room!.SetProperties(Table("RuntimeConfig", MatchSetUp()));
        await SettleAsync(room[0], room[^1]);
        return room;
    }

    private HashGame Play(
        RoomServiceClient client, byte[]? setUp = null, SimSessionConfig? config = null,
        string? clientId = null, string? playerId = null)
    {
        var game = new HashGame();
        var player = new RuntimePlayer { PlayerConfig = new() { UserID = playerId ?? client.UserId } };
        var verified = new Queue<(int Tick, ulong Checksum)>();
        game.Callbacks.GameStarted += _ => game.SendPlayerData(game.GetLocalPlayers()[0], RuntimePlayer.ToByteArray(player));
        game.Callbacks.PollInput += (_, _) =>
            (new() { Movement = new(Random.Shared.Next(-9, 9), 0, 1) }, SimInputFlags.Repeatable);
        game.Callbacks.SimulateFinished += (_, frame) =>
        {
            if (frame.IsVerified)
                verified.Enqueue((frame.Number, frame.CalculateChecksum()));
        };

        var session = new SimSession(new()
        {
            Mode = SimGameMode.Multiplayer,
            Game = game,
            SessionConfig = config ?? new() { PlayerCount = 4 },
            RuntimeConfig = setUp ?? MatchSetUp(map: "filled in by the client"),
            Communicator = new SimNetworkCommunicator(client),
        });
        session.Join(clientId ?? client.UserId!, playerCount: 1);

        EachFrame += () =>
        {
            session.Update();
            while (verified.TryDequeue(out var frame))
                Assert.True(_checksums.TryAdd(frame.Tick, frame.Checksum) || _checksums[frame.Tick] == frame.Checksum);
        };
        return game;
    }

    /// <summary>Takes the real game's inputs, and only hashes them.</summary>
    private sealed class HashGame() : SimGame<HashFrame, Input>(new())
    {
        protected override SimRules<HashFrame> CreateRules(byte[] runtimeConfig, SimSessionConfig sessionConfig) =>
            new([], [], RecordingFlags.None, context => new(context));

        protected override void SetInput(HashFrame frame, PlayerSlot slot, in Input input) =>
            frame.Hash = frame.Hash * 31 + Crc64.Of(input);
    }

    private sealed class HashFrame(SimFrameContext context) : SimFrameBase(context), SimFrameInternal
    {
        public ulong Hash { get; set; }

        public int PlayerDataCount { get; private set; }

        public SimEvent? EventHead => null;

        public bool IsSystemEnabled(int runtimeIndex) => true;

        public void UpdatePlayerData() =>
            PlayerDataCount += Enumerable.Range(0, 4).Count(slot => GetRawPlayerData(slot) is not null);

        public override ulong CalculateChecksum() => Hash + (ulong)PlayerDataCount;

        public override void CopyFrom(SimFrameBase other) =>
            (Hash, PlayerDataCount) = (((HashFrame)other).Hash, ((HashFrame)other).PlayerDataCount);

        public void PreSimulatePrepare() { }

        public void PostSimulateCleanup() { }

        public override void Free() { }

        public override void Reset() { }

        public override string DumpFrame() => throw new NotSupportedException();

        public override byte[] Serialize() => throw new NotSupportedException();

        public override void Deserialize(byte[] bytes) => throw new NotSupportedException();
    }
}
