namespace Zentoro;

/// <summary>
/// A typed message that travels over chat as the envelope [id, payload]. Each kind has one instance, which serves both sending
/// and receiving: its fields hold until the next message of that kind is prepared or decoded.
/// </summary>
public abstract class ChatMessage
{
    // A kind's id is its place in this list, which every client and the server must agree on: only ever append.
    private static readonly ChatMessage[] _messagesByID = Register(
        new LobbyMessage.Chat(),
        new MatchmakingMessage.Join(),
        new MatchmakingMessage.Invite(),
        new MatchmakingMessage.Decline(),
        new TeamMessage.Join(),
        new TeamMessage.Invite(),
        new TeamMessage.Decline(),
        new TeamMessage.Leave(),
        new TeamMessage.Kick());

    private static readonly Dictionary<Type, ChatMessage> _messagesByType = _messagesByID.ToDictionary(kind => kind.GetType());

    public byte ID { get; private set; }

    /// <summary>The user who sent a received message. The server vouches for it.</summary>
    public string Sender { get; private set; } = "";

    /// <summary>The user or channel to send to, or the channel on which the message arrived.</summary>
    public string Channel { get; private set; } = "";

    /// <summary>The envelope.</summary>
    public object?[] Data { get; private set; } = [];

    /// <summary>The shared instance of a kind.</summary>
    public static T Get<T>() where T : ChatMessage => (T)_messagesByType[typeof(T)];

    /// <summary>Decodes an envelope into the shared instance of its kind.</summary>
    /// <typeparam name="T">The kinds that may arrive this way: a private call must not work when broadcast.</typeparam>
    /// <exception cref="InvalidDataException">It is no well-formed message of those kinds. No instance has changed.</exception>
    public static T Get<T>(string sender, string channel, object? data) where T : ChatMessage
    {
        if (data is not object?[] envelope || envelope is not [byte id, var payload]
            || _messagesByID.ElementAtOrDefault(id) is not T message || !message.Deserialize(payload))
            throw new InvalidDataException($"Dropped a malformed {typeof(T).Name} from {sender}, channel {channel}.");

        (message.Sender, message.Channel, message.Data) = (sender, channel, envelope);
        return message;
    }

    /// <summary>Packs the payload fields into the envelope, for a user or a channel.</summary>
    public void SetData(string target) => (Channel, Data) = (target, [ID, Serialize()]);

    protected static T Prepare<T>(T message, string target) where T : ChatMessage
    {
        message.SetData(target);
        return message;
    }

    protected virtual object? Serialize() => null;

    /// <summary>Takes the whole payload, or leaves every field as it is and gives false.</summary>
    protected virtual bool Deserialize(object? payload) => true;

    private static ChatMessage[] Register(params ChatMessage[] kinds)
    {
        foreach (var (id, kind) in kinds.Index())
        {
            kind.ID = (byte)id;
            Log.Info(ELogGroup.Chat, "Initialized chat message {0} with ID {1}", kind.GetType().FullName, id);
        }

        return kinds;
    }
}

/// <summary>A message for one user.</summary>
public abstract class PrivateMessage : ChatMessage;

/// <summary>A message for everybody in a channel.</summary>
public abstract class ChannelMessage : ChatMessage;
