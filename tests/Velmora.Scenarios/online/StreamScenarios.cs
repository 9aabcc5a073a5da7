/*
 * Plays both ends of a spectator stream, since the game itself only reads one. OpenStream connects
 * a chat client as a named user, subscribes it to the channel of "ann" and leaves a Pump in the
 * scene to service it. The first scenario records a match, sends its configuration as channel
 * properties and its inputs as messages, and compares the checksums of a spectating simulator with
 * the recorded ones. The second tries every forbidden write as a stranger and as a guest, and lets
 * Ears collect whatever gets through.
 */
using Velmora.Content;
using Zentoro.Deterministic;
using Zentoro.Network;

namespace Velmora.Scenarios;

/// <summary>Spectating. Nothing in the game produces a stream, so these scenarios do.</summary>
public sealed class StreamScenarios
{
    /// <summary>
    /// The last message may hold fewer: 50 recorded ticks are sent as 1 to 20, 21 to 40 and 41 to
    /// 50.
    /// </summary>
    private const int TicksPerMessage = 20;

    private static readonly string Channel = ChatServiceChannel.StreamOf("ann");

    [Fact]
    public Task ARecordedMatchFedThroughAStreamReachesTheSameChecksums() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        var recorded = game.Find(() => game.Gameplay.MainContext).Simulator;
        // Must be on before the round is played, because the assertion at the end asks this
        // simulator for the checksums of past ticks.
        recorded.CalculateChecksums = true;
        game.UntilState(Sim.EGameplayState.RoundProgress);
        game.Wait(20);
        var inputs = recorded.Game.RecordedInputs!;
        var messages = Enumerable.Range(1, inputs.LastTick).Chunk(TicksPerMessage)
            .Select(ticks => MessageOf(inputs, ticks)).ToList();
        // Kept in a local together with the finished list of messages, so that both describe the
        // same stretch of the match whatever is recorded during the waits below.
        var lastTick = inputs.LastTick;

        game.IsRealTime = true;
        var producer = OpenStream(game, "ann");
        producer.SetProperties(Channel, new()
        {
            [Configuration.Streaming.PROPERTY_SESSION_CONFIG] = Bytes(recorded.Session.SessionConfig.Write),
            [Configuration.Streaming.PROPERTY_RUNTIME_CONFIG] = Sim.RuntimeConfig.ToByteArray(game.Match.Info.RuntimeConfig),
        });
        var streaming = Services.Streaming;
        streaming.Subscribe(Channel, RoomRegion.None);
        // Both configurations arrive through the channel's properties, and the spectator below
        // cannot be built until they are here.
        game.Until(() => streaming is { SessionConfig: not null, RuntimeConfig: not null });

        var info = GameInfo.Clone(game.Match.Info, SimGameMode.Replay);
        info.SetRuntimeConfig(streaming.RuntimeConfig!);
        var callbacks = new SimGameCallbacks();
        var checksums = new Dictionary<int, ulong>();
        // Keyed by frame number, so a frame that is simulated twice keeps the checksum of its last
        // run.
        callbacks.SimulateFinished += (_, frame) => checksums[frame.Number] = frame.CalculateChecksum();
        var spectator = new Simulator("Stream", info, callbacks, new(streaming.SessionConfig!.PlayerCount, inputs.InputSize));
        spectator.Join("spectator", localClientCount: 1, frameNumber: 0);
        streaming.Feed(info, spectator);

        // The plain string sent next is no valid message. Its error has to be announced first, as
        // an unexpected error in the log fails a scenario, and the real messages after it must
        // still be read.
        game.ExpectError("is not a type and a payload");
        producer.PublishMessage(Channel, "noise");
        messages.ForEach(message => producer.PublishMessage(Channel, message));
        // All the inputs have to be in before the loop, which makes one update per recorded tick
        // and does not wait for more.
        game.Until(() => spectator.Session.ReplayProvider!.LastTick == lastTick);
        for (var tick = 0; tick < lastTick; tick++)
            spectator.Session.Update(deltaTime: 0.1f);

        // Compares ticks 10 to lastTick inclusive: with 50 ticks, 41 values starting at 10. The
        // recording must reach at least tick 9, or the count turns negative and Range throws.
        Assert.All(Enumerable.Range(10, lastTick - 9), tick => Assert.Equal(recorded.GetChecksum(tick), checksums[tick]));
        spectator.Session.Destroy();
    });

    [Fact]
    public Task OnlyItsOwnerWritesAStreamAndGuestsOnlyReadStreams() => OnlineUser.Scenario.Run(game =>
    {
        const int published = 100;
        var (owner, stranger, heard) = (OpenStream(game, "ann"), OpenStream(game, "mallory"), new Ears());
        // A forbidden write that got through would show at the end: -1 would break the sequence
        // from 0 to 99, and the property would make the count other than zero.
        stranger.PublishMessage(Channel, -1);
        stranger.SetProperties(Channel, new() { [Configuration.Streaming.PROPERTY_RUNTIME_CONFIG] = new byte[1] });
        stranger.Unsubscribe(Channel);
        for (var i = 0; i < published; i++)
            owner.PublishMessage(Channel, i);
        // The stranger sent its unsubscribe after both forbidden writes, and the wait lasts until
        // that has taken effect and the owner's channel holds a message.
        game.Until(() => !stranger.CanChatInChannel(Channel)
            && owner.TryGetChannel(Channel, out var own) && own.LastMessageId > 0);

        using var guest = new ChatServiceClient(new(() => game.Server.Address, () => null), heard);
        World.ActiveScene.Add(new Pump { Client = guest }.SceneObject);
        guest.ConnectAsGuest(Configuration.StreamingAppID, Configuration.StreamingVersion);
        game.Until(() => guest.CanChat);
        // Ears keeps private and channel messages in one list, so this one, if delivered, would
        // spoil the comparison with the published numbers.
        guest.SendPrivateMessage(guest.UserId!, "spam");
        guest.Subscribe(Lobby.LOBBY_DEFAULT);
        // The owner published before the guest came, so the numbers have to reach it out of the
        // channel's history.
        guest.Subscribe(Channel, messagesFromHistory: -1);
        game.Until(() => heard.Messages.Count >= published);

        Assert.Equal(Enumerable.Range(0, published).Cast<object>(), heard.Messages);
        Assert.False(guest.CanChatInChannel(Lobby.LOBBY_DEFAULT));
        Assert.True(guest.TryGetChannel(Channel, out var stream) && stream is { Properties.Count: 0, Subscribers: [] });
    });

    /// <summary>
    /// The pump must be in the scene before the first wait, because the client makes progress only
    /// when it is serviced. A user who does not own the stream gets through here too, since the
    /// subscription alone lets it pass the last wait.
    /// </summary>
    private static ChatServiceClient OpenStream(GameDriver game, string userID)
    {
        var client = new ChatServiceClient(new(game.Server.Address, game.Server.Tickets.Issue(userID)), new Ears());
        World.ActiveScene.Add(new Pump { Client = client }.SceneObject);
        client.Connect(Configuration.StreamingAppID, Configuration.StreamingVersion);
        game.Until(() => client.CanChat);
        client.Subscribe(Channel);
        game.Until(() => client.CanChatInChannel(Channel));
        return client;
    }

    /// <summary>
    /// Puts the inputs of all the given ticks into one flat list in tick order, each input as a
    /// byte array of its own.
    /// </summary>
    private static object[] MessageOf(SimInputProvider inputs, int[] ticks) => new Messages.StreamInputs
    {
        InputData = [.. ticks.SelectMany(inputs.GetInputs).Select(input => Bytes(input.Write))],
    }.Serialize();

    private static byte[] Bytes(Action<SimBitStream> write)
    {
        var stream = SimBitStream.Writer();
        write(stream);
        return stream.ToArray();
    }

    private sealed class Ears : ChatServiceListener
    {
        public List<object?> Messages { get; } = [];

        public void OnChannelMessage(string channel, string sender, object? message) => Messages.Add(message);

        public void OnPrivateMessage(string sender, object? message, string channel) => Messages.Add(message);
    }

    /// <summary>
    /// Services the client once a frame and disposes of it when the object is destroyed, so callers
    /// of OpenStream need not clean up.
    /// </summary>
    private sealed class Pump : Behaviour
    {
        public ServiceClient Client { get; init; } = null!;

        protected override void Update() => Client.Service();

        protected override void OnDestroy() => Client.Dispose();
    }
}
