/*
 * Carries lobby chat as a channel message whose payload is the bare text: Get fills the one
 * instance that LobbyMessages holds and hands it to Prepare with the lobby's id.
 */
namespace Zentoro;

public static class LobbyMessages
{
    public static LobbyMessage.Chat Chat { get; } = ChatMessage.Get<LobbyMessage.Chat>();
}

/// <summary>The messages of the lobby.</summary>
public static class LobbyMessage
{
    /// <summary>A line of text for everybody in the lobby.</summary>
    public sealed class Chat : ChannelMessage
    {
        public string Message { get; private set; } = "";

        public static Chat Get(string lobbyID, string text)
        {
            LobbyMessages.Chat.Message = text;
            return Prepare(LobbyMessages.Chat, lobbyID);
        }

        protected override object Serialize() => Message;

        protected override bool Deserialize(object? payload)
        {
            // A payload that is not a string keeps the earlier text and returns false.
            Message = payload as string ?? Message;
            return payload is string;
        }
    }
}
