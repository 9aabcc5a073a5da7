using Zentoro.Network;

namespace Velmora.Server.Tests;

public class ChatTests : RealtimeTest
{
    private const string Lobby = "LobbyDefault";

    [Fact]
    public async Task AChannelLivesFromItsFirstSubscriberToItsLast()
    {
        var (alice, bob, carol) = (await ChatAsync("alice"), await ChatAsync("bob"), await ChatAsync("carol"));
        alice.Client.Subscribe("party", options: new(PublishSubscribers: true, MaxSubscribers: 2));
        alice.Client.SetProperties("party", Table("alice", "record"));
        Array.ForEach(["one", "two", "three"], text => alice.Client.PublishMessage("party", text));
        await SettleAsync(alice, bob);

        bob.Client.Subscribe("party", lastMessageId: 1, messagesFromHistory: -1);
        await SettleAsync(bob, bob);
        Assert.Equal(["alice", "bob"], bob["party"].Subscribers);
        Assert.Equal((2, "record"), (bob["party"].MaxSubscribers, bob["party"].Properties["alice"]));
        Assert.Equal(["two", "three"], bob.Messages);

        carol.Client.Subscribe("party");
        carol.Client.Subscribe("@alice");
        carol.Client.Subscribe("crowd", options: new(MaxSubscribers: 101));
        await SettleAsync(carol, carol);
        Assert.Equal(["refused party", "refused @alice", "refused crowd"], carol.Heard);

        alice.Client.Disconnect();
        await Until(() => bob["party"].Subscribers is ["bob"]);
        bob.Client.Unsubscribe("party");
        bob.Client.Subscribe("party", messagesFromHistory: -1);
        await SettleAsync(bob, bob);
        Assert.Equal((0, 0, 2), (bob["party"].Properties.Count, bob["party"].MaxSubscribers, bob.Messages.Count));
    }

    [Fact]
    public async Task ALeaveMessageAndItsUnsubscriptionArriveInOneServiceCall()
    {
        var (leader, member) = (await ChatAsync("leader", "party"), await ChatAsync("member"));
        EachFrame = () => Assert.Equal(leader.Messages.Count, leader.Heard.Count(line => line == "member left party"));

        for (var round = 1; round <= 20; round++)
        {
            member.Client.Subscribe("party");
            member.Client.Flush();
            member.Client.PublishMessage("party", new object?[] { (byte)7, null });
            await Task.Delay(round == 1 ? 300 : 5);
            member.Client.Unsubscribe("party");
            member.Client.Flush();
            await Until(() => leader.Messages.Count == round);
        }
    }

    [Fact]
    public async Task AWriteRepeatedEveryFrameIsNoFlood()
    {
        var leader = await ChatAsync("leader", "party");
        leader.Client.SetProperties("party", Table("TeamLeader", "leader"));
        for (var frame = 0; frame < 5000; frame++)
        {
            leader.Client.SetProperties("party", Table("Gameplay", "2"));
            leader.Client.Flush();
        }

        await SettleAsync(leader, leader);
        Assert.Equal("2", leader["party"].Properties["Gameplay"]);
    }

    [Fact]
    public async Task AClientCannotMakeTheServerRepeatAHistoryWithoutEnd()
    {
        var mallory = await ChatAsync("mallory", "party");
        for (var i = 0; i < 30; i++)
            mallory.Client.PublishMessage("party", new byte[8000]);

        await SettleAsync(mallory, mallory);
        mallory.Messages.Clear();
        mallory.Heard.Clear();

        // Each subscription again spends one of the account's; the last that it may spend is sent the whole history.
        for (var i = 0; i < 200; i++)
            mallory.Client.Subscribe("party", messagesFromHistory: -1);

        await SettleAsync(mallory, mallory);
        await Until(() => mallory.Messages.Count >= 30);
        Assert.Equal((29, 171), (Count("joined party"), Count("refused party")));
        Assert.InRange(mallory.Messages.Count, 30, 29 * 30);
        Assert.True(mallory.Client.CanChat);
        Assert.Empty(Complaints);

        int Count(string line) => mallory.Heard.Count(heard => heard == line);
    }

    [Fact]
    public async Task FriendsAreSeenComingAndGoing()
    {
        var alice = await ChatAsync("alice");
        alice.Client.AddFriends(["bob"]);
        alice.Client.SendPrivateMessage("bob", "Too early.");
        await SettleAsync(alice, alice);

        var bob = await ChatAsync("bob");
        bob.Client.SendPrivateMessage("alice", "Hello.");
        await SettleAsync(bob, bob);
        bob.Client.Disconnect();

        await Until(() => alice.Heard.Count == 4);
        Assert.Equal(["bob is offline", "bob is online", "bob in @bob", "bob is offline"], alice.Heard);
        Assert.Empty(bob.Messages);
    }

    [Fact]
    public async Task EachKeyCanBeWrittenOnlyByThoseItBelongsTo()
    {
        var (ann, ben, gone) =
            (await ChatAsync("ann", "party", Lobby), await ChatAsync("ben", "party", Lobby), await ChatAsync("gone"));
        var witness = await ChatAsync("witness", "party", Lobby);
        gone.Client.Subscribe(Lobby);
        gone.Client.SetProperties(Lobby, Table("gone", "record"));
        gone.Client.Unsubscribe(Lobby);

        (Chatter Writer, string Channel, string Key, object? Value, bool IsAllowed)[] writes =
        [
            (gone, "party", "gone", "record", false),
            (ann, "party", "Gameplay", "1", false),
            (ann, "party", "TeamLeader", "ben", false),
            (ann, "party", "TeamLeader", "ann", true),
            (ben, "party", "TeamLeader", "ben", false),
            (ben, "party", "TeamPlayers", Table("ben", 0), false),
            (ann, "party", "TeamPlayers", Table("ann", 0), true),
            (ann, "party", "Gameplay", "1", true),
            (ann, "party", "ben", "forged", false),
            (ben, "party", "ben", "record", true),
            (ann, "party", "TeamLeader", "gone", true),
            (ben, "party", "TeamLeader", "ben", false),
            (ann, "party", "TeamLeader", "ann", true),
            (ann, Lobby, "TeamLeader", "ann", false),
            (ann, Lobby, "LobbyLeader", "ben", false),
            (ann, Lobby, "LobbyLeader", "ann", true),
            (ben, Lobby, "ben", "record", true),
            (ann, Lobby, "ben", null, false),
            (ann, Lobby, "gone", "forged", false),
            (ann, Lobby, "gone", null, true),
        ];

        foreach (var (writer, channel, key, value, isAllowed) in writes)
        {
            writer.Client.SetProperties(channel, Table(key, value));
            await SettleAsync(writer, witness);
            var isWritten = witness[channel].Properties.Matches(Table(key, value));
            Assert.True(isAllowed == isWritten, $"{writer.Client.UserId} wrote {key} = {value} in {channel}");
        }

        ben.Client.SetProperties("party", Table("ben", "newer"), expected: Table("ben", "other"));
        await SettleAsync(ben, witness);
        Assert.Equal("record", witness["party"].Properties["ben"]);

        ben.Client.SetProperties("party", Table("ben", new byte[600]));
        ann.Client.PublishMessage("party", new byte[9000]);
        await Until(() => ben.Client.DisconnectCause == DisconnectCause.Misbehaved
            && ann.Client.DisconnectCause == DisconnectCause.Misbehaved);
    }

    [Fact]
    public async Task OnlyARoomMateOrALeaderCanCallAUser()
    {
        var (leader, member) = (await ChatAsync("leader", "party", Lobby), await ChatAsync("member", "party", Lobby));
        var (stranger, outsider) = (await ChatAsync("stranger", Lobby), await ChatAsync("outsider"));
        leader.Client.SetProperties("party", Table("TeamLeader", "leader"));
        await EnterAsync(
            await ConnectAsync("leader"), client => client.CreateRoom("arena", new() { MaxPlayers = 4 }, ["member"]));

        (Chatter Sender, Chatter Receiver, object[] Message, bool IsAllowed)[] calls =
        [
            (leader, member, CallTo(1, "arena"), true),
            (leader, member, CallTo(2, "arena"), true),
            (leader, member, CallTo(1, "elsewhere"), false),
            (leader, member, CallTo(1, "arena", RoomRegion.Us), false),
            (leader, member, [.. CallTo(1, "elsewhere"), "padding"], false),
            (leader, stranger, CallTo(2, "arena"), false),
            (stranger, member, CallTo(1, "arena"), false),
            (leader, member, [(byte)4, "party"], true),
            (leader, stranger, [(byte)4, "party"], false),
            (leader, stranger, [(byte)4, Lobby], false),
            (member, leader, [(byte)4, "party"], false),
            (stranger, member, [(byte)5, new object[] { "duo", 15f, 2 }], true),
        ];

        foreach (var (index, (sender, receiver, message, isAllowed)) in calls.Index())
        {
            receiver.Messages.Clear();
            sender.Client.SendPrivateMessage(receiver.Client.UserId!, message);
            await SettleAsync(sender, receiver);
            Assert.True(isAllowed == (receiver.Messages.Count == 1), $"call {index}");
        }

        member.Messages.Clear();
        stranger.Client.PublishMessage(Lobby, CallTo(1, "arena"));
        outsider.Client.PublishMessage("party", new object?[] { (byte)7, null });
        await SettleAsync(stranger, member);
        await SettleAsync(outsider, member);
        Assert.Empty(member.Messages);

        static object[] CallTo(byte id, string room, RoomRegion region = RoomRegion.Eu) =>
            [id, new object[] { (byte)1, (byte)region, room }];
    }
}
