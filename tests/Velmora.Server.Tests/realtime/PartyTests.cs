using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>A party's code is four digits that anyone can guess, so the server keeps who belongs to it.</summary>
public class PartyTests : RealtimeTest
{
    private const string Party = "4821";

    private static readonly object?[] Farewell = [(byte)7, null];

    [Fact]
    public async Task AMemberKickedByTheLeaderIsPutOutAndCannotComeBack()
    {
        var (leader, friend, mallory) = await PartyOfAsync("leader", "friend", "mallory");

        // Only the leader's kicks count.
        mallory.Client.PublishMessage(Party, Kick("friend"));
        await SettleAsync(mallory, friend);
        Assert.True(friend.Client.CanChatInChannel(Party));

        leader.Client.PublishMessage(Party, Kick("mallory"));
        await Until(() => !mallory.Client.CanChatInChannel(Party) && friend[Party].Subscribers is ["leader", "friend"]);
        Assert.Equal(["leader in 4821", "mallory in 4821", "mallory left 4821"], friend.Heard[^3..]);
        Assert.Equal(Farewell, friend.Messages[^1]);
        Assert.Equal(Kick("mallory"), mallory.Messages[^2]);

        mallory.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        await SettleAsync(mallory, mallory);
        leader.Client.SendPrivateMessage("mallory", new object[] { (byte)4, Party });
        await SettleAsync(leader, mallory);
        Assert.Equal("refused 4821", mallory.Heard[^1]);

        // Not even by a new connection.
        var (heard, again) = (friend.Heard.Count, await ChatAsync("mallory"));
        again.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        again.Client.PublishMessage(Party, "still here?");
        await SettleAsync(again, again);
        await SettleAsync(again, friend);
        Assert.Equal(["refused 4821"], again.Heard);
        Assert.Equal(heard, friend.Heard.Count);
    }

    [Fact]
    public async Task AKickOfAMemberWhoIsAwayKeepsThemOutOnTheirReturn()
    {
        var (leader, friend, mallory) = await PartyOfAsync("leader", "friend", "mallory");
        mallory.Client.Unsubscribe(Party);
        await Until(() => friend[Party].Subscribers is ["leader", "friend"]);

        leader.Client.PublishMessage(Party, Kick("mallory"));
        await SettleAsync(leader, friend);
        mallory.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        await SettleAsync(mallory, mallory);
        Assert.Equal("refused 4821", mallory.Heard[^1]);
        Assert.Equal(Kick("mallory"), friend.Messages[^1]);
    }

    [Fact]
    public async Task TheLeadPassesToTheEldestMemberThereAndNeverToALaterOne()
    {
        var (leader, friend, mallory) = await PartyOfAsync("leader", "friend", "mallory");

        leader.Client.Unsubscribe(Party);
        await Until(() => mallory[Party].Subscribers is ["friend", "mallory"]);
        mallory.Client.SetProperties(Party, Table("TeamLeader", "mallory"));
        await SettleAsync(mallory, friend);
        Assert.Equal("leader", friend[Party].Properties["TeamLeader"]);

        friend.Client.SetProperties(Party, Table("TeamLeader", "friend"));
        await Until(() => mallory[Party].Properties["TeamLeader"] is "friend");

        // Back again, the old leader is a member like the others.
        leader.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        await Until(() => leader.Client.CanChatInChannel(Party));
        leader.Client.SetProperties(Party, Table("TeamLeader", "leader"));
        await SettleAsync(leader, friend);
        Assert.Equal("friend", friend[Party].Properties["TeamLeader"]);

        // Once nobody older is there, even the newest member must lead.
        friend.Client.Unsubscribe(Party);
        leader.Client.Unsubscribe(Party);
        await Until(() => mallory[Party].Subscribers is ["mallory"]);
        mallory.Client.SetProperties(Party, Table("TeamLeader", "mallory"));
        await Until(() => mallory[Party].Properties["TeamLeader"] is "mallory");
    }

    [Fact]
    public async Task AStrangerCannotClaimAPartyBeforeItsCreatorHas()
    {
        var creator = await ChatAsync("creator", Party);
        var mallory = await ChatAsync("mallory", Party);
        mallory.Client.SetProperties(Party, Table("TeamLeader", "mallory"));
        await SettleAsync(mallory, creator);
        Assert.False(creator[Party].Properties.ContainsKey("TeamLeader"));

        creator.Client.SetProperties(Party, Table("TeamLeader", "creator"));
        await Until(() => mallory[Party].Properties.GetValueOrDefault("TeamLeader") is "creator");
    }

    [Fact]
    public async Task APartyTakesNoMoreMembersThanItsSize()
    {
        var members = new List<Chatter>();
        foreach (var user in Enumerable.Range(1, 16).Select(number => $"member{number}"))
            members.Add(await ChatAsync(user, Party));

        var late = await ChatAsync("late");
        late.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        await SettleAsync(late, late);
        Assert.Equal(["refused 4821"], late.Heard);

        members[0].Client.Unsubscribe(Party);
        await SettleAsync(members[0], late);
        late.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        await Until(() => late.Client.CanChatInChannel(Party));
        Assert.Equal(0, late[Party].MaxSubscribers);
    }

    [Fact]
    public async Task EachAccountJoinsOnlySoManyPartiesAnHour()
    {
        var mallory = await ChatAsync("mallory");
        var codes = Enumerable.Range(0, 21).Select(code => $"{code:D4}").ToList();
        foreach (var code in codes)
        {
            mallory.Client.Subscribe(code);
            mallory.Client.Unsubscribe(code);
        }

        await SettleAsync(mallory, mallory);
        Assert.Equal([.. codes[..20].Select(code => $"joined {code}"), "refused 0020"], mallory.Heard);

        // A party left a moment ago is joined again as often as need be, and another account is not held up.
        mallory.Client.Subscribe("0019");
        var friend = await ChatAsync("friend", "0020");
        await Until(() => mallory.Client.CanChatInChannel("0019"));

        var again = await ChatAsync("mallory");
        again.Client.Subscribe("0021");
        await SettleAsync(again, again);
        Assert.Equal(["refused 0021"], again.Heard);

        Clock.SecondsSkipped += 180;
        again.Client.Subscribe("0021");
        again.Client.Subscribe("0022");
        await SettleAsync(again, again);
        Assert.Equal(["refused 0021", "joined 0021", "refused 0022"], again.Heard);
        Assert.True(friend.Client.CanChatInChannel("0020"));
    }

    [Theory]
    [InlineData("Parties:MaxMembers", "1")]
    [InlineData("Parties:MaxMembers", "101")]
    [InlineData("Parties:JoinsPerHour", "0")]
    public async Task ALimitThatWouldShutPartiesStopsTheStart(string key, string value)
    {
        Settings[key] = value;
        var error = await Assert.ThrowsAsync<ServerStartException>(StartServerAsync);
        Assert.Contains(key, error.Message);
    }

    private static object[] Kick(string user) => [(byte)8, new object?[] { user, "Kicked by room leader" }];

    /// <summary>A party joined in this order, whose first member has claimed the lead.</summary>
    private async Task<(Chatter, Chatter, Chatter)> PartyOfAsync(string first, string second, string third)
    {
        var leader = await ChatAsync(first, Party);
        leader.Client.SetProperties(Party, Table("TeamLeader", first));
        await Until(() => leader[Party].Properties.ContainsKey("TeamLeader"));
        var (member, stranger) = (await ChatAsync(second, Party), await ChatAsync(third, Party));
        await Until(() => leader[Party].Subscribers.Count == 3);
        return (leader, member, stranger);
    }
}
