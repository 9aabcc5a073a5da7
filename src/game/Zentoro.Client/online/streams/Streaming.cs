/*
 * Follows one streamed match at a time, driven by Update, which services the chat client.
 * Subscribe opens a guest connection, OnConnected then joins the channel, and OnSubscribed and
 * OnPropertiesChanged fill in the two configurations. Once Feed has supplied a simulator, channel
 * messages are decoded and their inputs injected into its replay provider. Feed has to come after
 * Subscribe, because Subscribe first clears the state of the previous stream.
 */
using Zentoro.Network;

namespace Zentoro;

/// <summary>
/// Receives a match that somebody streams over a chat channel: the channel's properties hold its two configurations, and its
/// messages the confirmed inputs. A spectator connects as a guest, beside the player's own chat connection.
/// </summary>
public sealed class Streaming : CoreBehaviour, IService, ChatServiceListener
{
    private const int WholeHistory = -1;

    private GroupLogger _log;
    private ChatServiceClient? _chat;
    private string _channel = "";

    /// <summary>
    /// Null until the channel's properties have delivered it, and again after Unsubscribe; the same
    /// holds for the runtime configuration.
    /// </summary>
    public SimSessionConfig? SessionConfig { get; private set; }

    public Sim.RuntimeConfig? RuntimeConfig { get; private set; }

    public GameInfo? GameInfo { get; private set; }

    public Simulator? Simulator { get; private set; }

    /// <summary>The part of the world that a region counts to.</summary>
    public static string GetRegion(RoomRegion region) => region switch
    {
        RoomRegion.Us or RoomRegion.Usw or RoomRegion.Sa or RoomRegion.Cae => "us",
        RoomRegion.Asia or RoomRegion.Jp or RoomRegion.Au or RoomRegion.Kr or RoomRegion.In => "asia",
        _ => "eu",
    };

    public void Initialize(IServiceProvider provider) => _log = provider.GetLogger(ELogGroup.Streaming);

    public void Deinitialize() => Unsubscribe();

    /// <param name="channel">See <see cref="ChatServiceChannel.StreamOf"/>.</param>
    /// <param name="region">Where the match is played.</param>
    public void Subscribe(string channel, RoomRegion region)
    {
        // Has to run before the new channel is stored, since it resets that field along with the
        // rest.
        Unsubscribe();
        _channel = channel;
        _chat = new(ServerLink.Access, this);
        _chat.ConnectAsGuest(Configuration.StreamingAppID, Configuration.StreamingVersion);
        _log.Info("Connecting to region {0} for channel {1}", GetRegion(region), channel);
    }

    /// <summary>Feeds the inputs that arrive from now on to a simulator in replay mode. Earlier ones were dropped.</summary>
    public void Feed(GameInfo gameInfo, Simulator simulator) => (GameInfo, Simulator) = (gameInfo, simulator);

    /// <summary>
    /// Can be called with no connection open, as Subscribe and Deinitialize do; the client is
    /// disconnected before its reference is dropped.
    /// </summary>
    public void Unsubscribe()
    {
        if (_chat is not null)
            _log.Info("Disconnecting...");

        _chat?.Disconnect();
        (_chat, _channel, GameInfo, Simulator, RuntimeConfig, SessionConfig) = (null, "", null, null, null, null);
    }

    void ChatServiceListener.OnConnected()
    {
        _log.Info("Connected");
        // The channel can be joined only once the connection stands, so Subscribe merely remembers
        // its name for this step.
        _log.Info("Subscribe {0} ({1})", _channel, _chat?.Subscribe(_channel, messagesFromHistory: WholeHistory));
    }

    void ChatServiceListener.OnDisconnected() => _log.Info("Disconnected");

    void ChatServiceListener.OnChatStateChange(ChatState state) => _log.Info("OnChatStateChange {0}", state);

    void ChatServiceListener.OnSubscribed(string channel, bool result)
    {
        // Whether the client now holds the channel decides the outcome. Its properties are read in
        // full here, as the later callback brings only changes.
        if (!_chat!.TryGetChannel(channel, out var stream))
        {
            _log.Error("The server refuses the stream {0}", channel);
            return;
        }

        _log.Info("Subscribed {0}", channel);
        DropIfMalformed(() => ReadConfigs(stream.Properties));
    }

    void ChatServiceListener.OnUnsubscribed(string channel) => _log.Info("Unsubscribed {0}", channel);

    void ChatServiceListener.OnPropertiesChanged(string channel, PropertyTable changes) =>
        DropIfMalformed(() => ReadConfigs(changes));

    void ChatServiceListener.OnChannelMessage(string channel, string sender, object? message)
    {
        // Messages of any channel but the current one are ignored.
        if (channel == _channel)
            DropIfMalformed(() => Play(Message.Deserialize(message)));
    }

    protected override void Update() => _chat?.Service();

    private static int Inject(SimInputProvider provider, byte[] data)
    {
        // The tick is handed back so that Play can report how far a batch reaches.
        var input = SimTickInput.Read(SimBitStream.Reader(data));
        provider.Inject(input);
        return input.Tick;
    }

    /// <summary>
    /// Logs malformed data and carries on, so one bad message does not end the stream. Only
    /// InvalidDataException is caught; any other exception passes through to the caller.
    /// </summary>
    private void DropIfMalformed(Action read)
    {
        try
        {
            read();
        }
        catch (InvalidDataException exception)
        {
            _log.Exception(exception);
        }
    }

    private void ReadConfigs(PropertyTable properties)
    {
        // The first value received stays until Unsubscribe, and later changes to the property are
        // ignored. A missing value or one that is not a byte array leaves the configuration null,
        // so a later change can still supply it.
        if (SessionConfig is null
            && properties.GetValueOrDefault(Configuration.Streaming.PROPERTY_SESSION_CONFIG) is byte[] session)
        {
            SessionConfig = SimSessionConfig.Read(SimBitStream.Reader(session));
            _log.Info("Received session config");
        }

        if (RuntimeConfig is null
            && properties.GetValueOrDefault(Configuration.Streaming.PROPERTY_RUNTIME_CONFIG) is byte[] runtime)
        {
            RuntimeConfig = Sim.RuntimeConfig.FromByteArray(runtime);
            _log.Info("Received runtime config");
        }
    }

    private void Play(Message? message)
    {
        // Without a simulator in replay mode there is nowhere to put inputs, so the message is
        // dropped, not queued.
        if (Simulator?.Session?.ReplayProvider is not { } provider)
            return;

        if (message is Messages.StreamInput single)
            Inject(provider, single.InputData);

        // Ends here for a single input, a frame snapshot and an unknown type, which arrives as
        // null.
        if (message is not Messages.StreamInputs { InputData: var inputs })
            return;

        // Injects the inputs in list order while finding the highest tick: ticks 40, 42 and 41
        // give 42, and an empty list gives 0.
        var lastTick = inputs.Aggregate(0, (highest, input) => Math.Max(highest, Inject(provider, input)));
        if (Simulator.Game.Frames.Verified is { } frame)
            _log.Info("Injected {0} inputs, last input tick {1}, current frame {2}", inputs.Length, lastTick, frame.Number);
    }
}
