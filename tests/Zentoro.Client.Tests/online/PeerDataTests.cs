/*
 * Checks the wire format of chat, team and stream messages and the handling of malformed ones.
 * Chat messages travel as an array of a byte id and a payload; stream messages as an int id and an
 * LZ4 pickled byte array. Valid data has to survive the round trip, while malformed messages throw
 * InvalidDataException and a malformed team record is dropped without an exception.
 */
using K4os.Compression.LZ4;
using Zentoro.Network;

namespace Zentoro.Client.Tests;

/// <summary>What other players send us: its layout on the wire, and what becomes of anything else.</summary>
public sealed class PeerDataTests
{
    /// <summary>
    /// The rows break one rule at a time: no array, missing parts, an int id where a byte is due,
    /// an unknown id, an empty name, int or NaN where a finite float is due, a match type of 0 and
    /// a region of 99.
    /// </summary>
    public static TheoryData<object?> MalformedPrivateMessages => new(
        null, "text", Values(), Values((byte)4), Values(4, "party"), Values((byte)9, null), Values((byte)4, ""),
        Values((byte)7, null), // A kind that belongs in a channel.
        Values((byte)5, Values("party", 15, 0)), Values((byte)5, Values("party", float.NaN, 0)),
        Values((byte)2, Values((byte)0, (byte)0, "room")), Values((byte)2, Values((byte)1, (byte)99, "room")));

    /// <summary>
    /// The size row unpacks to one byte over the limit, however small it is when packed. The last
    /// two follow the layout of StreamInputs, big-endian count and then lengths: a count of
    /// 2147483647 with nothing behind it, and one entry of length −1.
    /// </summary>
    public static TheoryData<object?> MalformedStreamMessages => new(
        "text", Values(3), Values(3, "text"), Values(1, Values(7)),
        Values(3, new byte[] { 0xC0, 0xFF, 0xFF, 0xFF, 0x7F, 1 }),
        Values(2, LZ4Pickler.Pickle(new byte[Message.MaxUnpackedSize + 1])),
        Values(3, Packed()), Values(3, Packed(0x7F, 0xFF, 0xFF, 0xFF)), Values(3, Packed(0, 0, 0, 1, 0xFF, 0xFF, 0xFF, 0xFF)));

    /// <summary>
    /// A message with one argument carries it bare, one with several nests them in an array, and
    /// Leave carries null.
    /// </summary>
    [Fact]
    public void ChatMessagesTravelAsTheirIdAndPayload()
    {
        (ChatMessage Message, object?[] Envelope)[] cases =
        [
            (LobbyMessage.Chat.Get("lobby", "hi"), [(byte)0, "hi"]),
            (MatchmakingMessage.Join.Get("ann", EMatchType.Quick, RoomRegion.Jp, "r"), [(byte)1, Values((byte)1, (byte)3, "r")]),
            (MatchmakingMessage.Invite.Get("ann", EMatchType.Private, RoomRegion.Eu, "r"),
                [(byte)2, Values((byte)2, (byte)0, "r")]),
            (MatchmakingMessage.Decline.Get("ann", "r"), [(byte)3, "r"]),
            (TeamMessage.Join.Get("ann", "party"), [(byte)4, "party"]),
            (TeamMessage.Invite.Get("ann", "party", 15f, 4), [(byte)5, Values("party", 15f, 4)]),
            (TeamMessage.Decline.Get("ann", "party"), [(byte)6, "party"]),
            (TeamMessage.Leave.Get("party"), [(byte)7, null]),
            (TeamMessage.Kick.Get("party", "ann", null), [(byte)8, Values("ann", null)]),
        ];

        foreach (var (message, envelope) in cases)
        {
            Assert.Equal(envelope, message.Data);
            // Reading returns the very instance that Get filled for sending, so a message kind has
            // one shared object. Listing a kind twice in the table would let the later case
            // overwrite the earlier one.
            Assert.Same(message, ChatMessage.Get<ChatMessage>("bob", "channel", envelope));
        }
    }

    [Theory, MemberData(nameof(MalformedPrivateMessages))]
    public void MalformedChatMessagesAreRefused(object? data) =>
        Assert.Throws<InvalidDataException>(() => ChatMessage.Get<PrivateMessage>("mallory", "@mallory", data));

    [Fact]
    public void ACallBroadcastOnAChannelDoesNotTouchTheInvitationThatAwaitsItsAnswer()
    {
        var invite = ChatMessage.Get<PrivateMessage>("ann", "@ann", Values((byte)2, Values((byte)1, (byte)0, "ours")));
        // The envelope is well formed and differs only in its room, so it is the channel that gets
        // it refused.
        var forged = Values((byte)2, Values((byte)1, (byte)0, "theirs"));

        Assert.Throws<InvalidDataException>(() => ChatMessage.Get<ChannelMessage>("mallory", Lobby.LOBBY_DEFAULT, forged));
        // The invitation object is shared, so the refusal has to come before anything is written
        // to it.
        Assert.Equal(("ann", "ours"), (invite.Sender, MatchmakingMessages.Invite.Room));
    }

    [Fact]
    public void AMemberKeepsItsRecordWhenAMalformedOneArrives()
    {
        // The callback is the record's way to publish a change; it must stay silent for received
        // data.
        var record = new TeamPlayerData(() => Assert.Fail("A received record is not published again."));
        record.SetDataObject(Values("Ann", "", "", null, true, false));
        // The cases cover wrong types, five-field gaps such as a null flag, and a seventh value.
        // The string array has the right length and passes as an object array, but holds only
        // nulls.
        object?[] malformed =
        [
            null, "Mallory", Values("Mallory"), Values(7, "", "", "", false, false), Values("Mallory", "", "", "", null, false),
            Values("Mallory", "", "", "", false, false, 0), new string[6],
        ];

        // SetDataObject must not throw here, unlike the message readers, and must leave all of
        // Ann's values in place.
        Array.ForEach(malformed, record.SetDataObject);
        Assert.Equal((true, "Ann", true), (record.IsValid, record.UserName, record.IsReady));
    }

    [Fact]
    public void StreamMessagesComeBackAsTheyWereSent()
    {
        var inputs = new Messages.StreamInputs { InputData = [new byte[300], [], [7]] }.Serialize();
        var frame = new Messages.StreamFrame { FrameNumber = 9, FrameData = [1, 2] }.Serialize();

        // A count of 3 comes first, then the length of the first entry: 0x012C is 300. Both are
        // four bytes, highest byte first.
        Assert.Equal([0, 0, 0, 3, 0, 0, 0x01, 0x2C], LZ4Pickler.Unpickle((byte[])inputs[1])[..8]);
        Assert.Equal([new byte[300], [], [7]], Assert.IsType<Messages.StreamInputs>(Message.Deserialize(inputs)).InputData);
        Assert.True(Message.Deserialize(frame) is Messages.StreamFrame { FrameNumber: 9, FrameData: [1, 2] });
        // This envelope is answered with null instead of an exception.
        Assert.Null(Message.Deserialize(Values(4, null)));
    }

    [Theory, MemberData(nameof(MalformedStreamMessages))]
    public void MalformedStreamMessagesAreRefused(object? envelope) =>
        Assert.Throws<InvalidDataException>(() => Message.Deserialize(envelope));

    /// <summary>
    /// Boxing keeps the literal's type, so 4 and (byte)4 are different ids. A lone null argument
    /// would become the array itself, not an element.
    /// </summary>
    private static object?[] Values(params object?[] values) => values;

    /// <summary>
    /// Proper packing gets the bytes through decompression, so that the check of their content is
    /// what refuses them.
    /// </summary>
    private static byte[] Packed(params byte[] bytes) => LZ4Pickler.Pickle(bytes);
}
