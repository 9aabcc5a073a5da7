/*
 * Checks the rules that the server keeps for party channels, by letting real chat clients break
 * them. A test builds its members with ChatAsync or PartyOfAsync, sends requests, and then waits
 * in one of two ways: Until for a change that must come, or SettleAsync before asserting that
 * something did not happen. The tests can reuse one party code, because each starts with its own
 * server and clock from RealtimeTest. Time passes for the limits by adding to
 * Clock.SecondsSkipped, not by waiting. The IPv6 test alone asks PartyJoins directly, without
 * clients.
 */
using System.Net;
using System.Net.WebSockets;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>A party's code is four digits that anyone can guess, so the server keeps who belongs to it.</summary>
public class PartyTests : RealtimeTest
{
    private const string Party = "4821";

    /// <summary>
    /// What the others hear under the kicked member's name as they are put out, though no test
    /// client sends it.
    /// </summary>
    private static readonly object?[] Farewell = [(byte)7, null];

    [Fact]
    public async Task AMemberKickedByTheLeaderIsPutOutAndCannotComeBack()
    {
        var (leader, friend, mallory) = await PartyOfAsync("leader", "friend", "mallory");

        // Only the leader's kicks count.
        mallory.Client.PublishMessage(Party, Kick("friend"));
        // The barrier leaves on mallory's connection after her kick, so once friend has it the
        // kick has been dealt with. Without this wait the next assertion would pass before the
        // server had even read the kick.
        await SettleAsync(mallory, friend);
        Assert.True(friend.Client.CanChatInChannel(Party));

        leader.Client.PublishMessage(Party, Kick("mallory"));
        // Waits for both views, since mallory's own client and friend's member list learn of the
        // kick separately. The list pattern also checks the order of joining.
        await Until(() => !mallory.Client.CanChatInChannel(Party) && friend[Party].Subscribers is ["leader", "friend"]);
        // The kick is relayed first, then the farewell in mallory's name, then her leaving. Only
        // the last three lines are compared, as friend has heard others before.
        Assert.Equal(["leader in 4821", "mallory in 4821", "mallory left 4821"], friend.Heard[^3..]);
        Assert.Equal(Farewell, friend.Messages[^1]);
        // Last but one, because mallory is still sent one more message after the kick that names
        // her.
        Assert.Equal(Kick("mallory"), mallory.Messages[^2]);

        mallory.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        await SettleAsync(mallory, mallory);
        // The leader's private message about the party must not reach mallory either: a delivered
        // one would add a line to Heard after the refusal, and the last line would no longer be
        // "refused 4821".
        leader.Client.SendPrivateMessage("mallory", new object[] { (byte)4, Party });
        await SettleAsync(leader, mallory);
        Assert.Equal("refused 4821", mallory.Heard[^1]);

        // Not even by a new connection.
        var (heard, again) = (friend.Heard.Count, await ChatAsync("mallory"));
        again.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        again.Client.PublishMessage(Party, "still here?");
        await SettleAsync(again, again);
        // A second barrier, this time to friend, gives the message sent from outside its chance to
        // arrive before friend's lines are counted again.
        await SettleAsync(again, friend);
        Assert.Equal(["refused 4821"], again.Heard);
        Assert.Equal(heard, friend.Heard.Count);
    }

    /// <summary>
    /// The ban must not depend on the kicked member being present, or leaving just before a kick
    /// would be a way round it. As nobody is put out here, friend's last message is the kick itself
    /// and no farewell follows.
    /// </summary>
    [Fact]
    public async Task AKickOfAMemberWhoIsAwayKeepsThemOutOnTheirReturn()
    {
        var (leader, friend, mallory) = await PartyOfAsync("leader", "friend", "mallory");
        mallory.Client.Unsubscribe(Party);
        await Until(() => friend[Party].Subscribers is ["leader", "friend"]);

        leader.Client.PublishMessage(Party, Kick("mallory"));
        // The return goes over another connection than the kick, so the kick must be settled first
        // or the two could be handled in either order.
        await SettleAsync(leader, friend);
        mallory.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        await SettleAsync(mallory, mallory);
        Assert.Equal("refused 4821", mallory.Heard[^1]);
        Assert.Equal(Kick("mallory"), friend.Messages[^1]);
    }

    /// <summary>
    /// A lead is claimed by writing the "TeamLeader" property, and the server decides whether the
    /// write counts. Leaving by Unsubscribe frees the lead at once, unlike a dropped connection,
    /// which a later test covers.
    /// </summary>
    [Fact]
    public async Task TheLeadPassesToTheEldestMemberThereAndNeverToALaterOne()
    {
        var (leader, friend, mallory) = await PartyOfAsync("leader", "friend", "mallory");

        leader.Client.Unsubscribe(Party);
        await Until(() => mallory[Party].Subscribers is ["friend", "mallory"]);
        // Friend joined before mallory and is still there, so this claim is ignored and the
        // property keeps the name of the leader who left.
        mallory.Client.SetProperties(Party, Table("TeamLeader", "mallory"));
        await SettleAsync(mallory, friend);
        Assert.Equal("leader", friend[Party].Properties["TeamLeader"]);

        friend.Client.SetProperties(Party, Table("TeamLeader", "friend"));
        await Until(() => mallory[Party].Properties["TeamLeader"] is "friend");

        // Back again, the old leader is a member like the others.
        leader.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        await Until(() => leader.Client.CanChatInChannel(Party));
        // Refused because friend now leads and is present. Having led before gives no right to the
        // lead, and rejoining puts the old leader behind the others.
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
        // ChatAsync returns only once the channel is joined, so the creator is surely the elder of
        // the two when mallory makes her claim.
        var creator = await ChatAsync("creator", Party);
        var mallory = await ChatAsync("mallory", Party);
        mallory.Client.SetProperties(Party, Table("TeamLeader", "mallory"));
        await SettleAsync(mallory, creator);
        Assert.False(creator[Party].Properties.ContainsKey("TeamLeader"));

        creator.Client.SetProperties(Party, Table("TeamLeader", "creator"));
        // GetValueOrDefault, because the key is missing from mallory's copy until the creator's
        // claim arrives.
        await Until(() => mallory[Party].Properties.GetValueOrDefault("TeamLeader") is "creator");
    }

    [Fact]
    public async Task APartyTakesNoMoreMembersThanItsSize()
    {
        // Sixteen members fill a party under the default settings, so the seventeenth is refused
        // until one leaves.
        var members = new List<Chatter>();
        foreach (var user in Enumerable.Range(1, 16).Select(number => $"member{number}"))
            members.Add(await ChatAsync(user, Party));

        var late = await ChatAsync("late");
        late.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        await SettleAsync(late, late);
        Assert.Equal(["refused 4821"], late.Heard);

        members[0].Client.Unsubscribe(Party);
        // The leaving and the next attempt travel on different connections. The barrier makes sure
        // that the place is free before late asks for it.
        await SettleAsync(members[0], late);
        late.Client.Subscribe(Party, options: new(PublishSubscribers: true));
        await Until(() => late.Client.CanChatInChannel(Party));
        // The limit is the server's own: the channel tells its clients 0, although the seventeenth
        // member was just refused.
        Assert.Equal(0, late[Party].MaxSubscribers);
    }

    /// <summary>
    /// The account's budget is 20 joins an hour, counted by joins and not by present memberships,
    /// so leaving at once gives nothing back. It belongs to the account, not the connection.
    /// </summary>
    [Fact]
    public async Task EachAccountJoinsOnlySoManyPartiesAnHour()
    {
        var mallory = await ChatAsync("mallory");
        // Codes "0000" to "0020", one more than the budget, so that exactly the last is refused.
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

        // A new connection of the same account finds the budget still spent.
        var again = await ChatAsync("mallory");
        again.Client.Subscribe("0021");
        await SettleAsync(again, again);
        Assert.Equal(["refused 0021"], again.Heard);

        // Twenty an hour is one every 180 seconds, so the skip gives back a single join: "0021"
        // takes it and "0022" is refused again.
        Clock.SecondsSkipped += 180;
        again.Client.Subscribe("0021");
        again.Client.Subscribe("0022");
        await SettleAsync(again, again);
        Assert.Equal(["refused 0021", "joined 0021", "refused 0022"], again.Heard);
        Assert.True(friend.Client.CanChatInChannel("0020"));
    }

    /// <summary>
    /// The base class has already started a server with good settings; this starts a second one,
    /// which must fail with an error that names the bad key. The values lie just outside what is
    /// accepted: a party of one or of 101, and no joins at all.
    /// </summary>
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

    /// <summary>
    /// ChannelEntry tells the server what the player means, so that a code drawn twice or mistyped
    /// is refused with a reason instead of putting strangers together.
    /// </summary>
    [Fact]
    public async Task CreatingNeverJoinsAPartyAndJoiningNeverMakesOne()
    {
        var squatter = await ChatAsync("squatter");
        squatter.Client.Subscribe(Party, options: Entering(ChannelEntry.Create));
        await Until(() => squatter.Client.CanChatInChannel(Party));

        // The code is taken: the game draws another, and nobody lands in the squatter's party.
        var (ann, bob) = (await ChatAsync("ann"), await ChatAsync("bob"));
        ann.Client.Subscribe(Party, options: Entering(ChannelEntry.Create));
        await SettleAsync(ann, ann);
        Assert.Equal([$"Taken {Party}"], ann.Refusals);
        ann.Client.Subscribe("5077", options: Entering(ChannelEntry.Create));
        await Until(() => ann.Client.CanChatInChannel("5077"));

        // A mistyped code is no party, and does not become one.
        bob.Client.Subscribe("5078", options: Entering(ChannelEntry.Join));
        await SettleAsync(bob, bob);
        Assert.Equal(["Missing 5078"], bob.Refusals);
        Assert.False(bob.Client.CanChatInChannel("5078"));
        bob.Client.Subscribe("5077", options: Entering(ChannelEntry.Join));
        // Joining works for a party that exists, and the order shows ann, its creator, as the
        // elder.
        await Until(() => ann["5077"].Subscribers is ["ann", "bob"]);
        Assert.Equal(["squatter"], squatter[Party].Subscribers);
    }

    [Fact]
    public async Task ALeaderWhoseConnectionDropsKeepsTheLeadAndCannotBePutOut()
    {
        var (leader, friend, mallory) = await PartyOfAsync("leader", "friend", "mallory");
        // Disconnect, not Unsubscribe: the leader vanishes from the member list in both cases, but
        // here her lead is held for her.
        leader.Client.Disconnect();
        await Until(() => mallory[Party].Subscribers is ["friend", "mallory"]);

        // The eldest member there is mallory's elder, yet even the friend may not take the lead while the leader is away.
        foreach (var claimant in new[] { mallory, friend })
            claimant.Client.SetProperties(Party, Table("TeamLeader", claimant.Client.UserId));
        mallory.Client.PublishMessage(Party, Kick("leader"));
        // One barrier for each connection that made a request: the first covers mallory's claim
        // and kick, the second friend's own claim. Only then does the unchanged property prove
        // that they were ignored.
        await SettleAsync(mallory, friend);
        await SettleAsync(friend, friend);
        Assert.Equal("leader", friend[Party].Properties["TeamLeader"]);

        // Back within the time, she leads, and can put the stranger out.
        Clock.SecondsSkipped += 25;
        var back = await ChatAsync("leader");
        back.Client.Subscribe(Party, options: Entering(ChannelEntry.Join));
        await Until(() => back.Client.CanChatInChannel(Party));
        back.Client.PublishMessage(Party, Kick("mallory"));
        // The leader comes back behind friend in the order of members, yet still leads and can
        // kick.
        await Until(() => friend[Party].Subscribers is ["friend", "leader"]);

        // A leader who stays away longer than a member is kept offline hands the party on to the eldest there.
        back.Client.Disconnect();
        await Until(() => friend[Party].Subscribers is ["friend"]);
        // Skipped only after friend has seen her go, so that the absence has begun before the
        // clock moves.
        Clock.SecondsSkipped += 31;
        friend.Client.SetProperties(Party, Table("TeamLeader", "friend"));
        await Until(() => friend[Party].Properties["TeamLeader"] is "friend");
    }

    /// <summary>
    /// The clients made by ChatAsync share one address, so a kick of mallory also shuts out
    /// accounts that were never in the party. Only an invitation from the leader opens the door
    /// again, and for the invited account alone.
    /// </summary>
    [Fact]
    public async Task AKickKeepsTheAddressOutTooUntilTheLeaderInvites()
    {
        var (leader, friend, mallory) = await PartyOfAsync("leader", "friend", "mallory");
        leader.Client.PublishMessage(Party, Kick("mallory"));
        await Until(() => friend[Party].Subscribers is ["leader", "friend"]);

        // A second account from the kicked member's address stays out, and so does the first after a member's invitation.
        var (sybil, cousin) = (await ChatAsync("sybil"), await ChatAsync("cousin"));
        friend.Client.SendPrivateMessage("mallory", Invitation());
        foreach (var outsider in new[] { sybil, mallory })
        {
            outsider.Client.Subscribe(Party, options: Entering(ChannelEntry.Join));
            await SettleAsync(outsider, outsider);
            Assert.Equal($"refused {Party}", outsider.Heard[^1]);
        }

        // Whom the leader invites comes in: the friend that the leader kicked, and a new one from that address.
        foreach (var invited in new[] { mallory, cousin })
        {
            leader.Client.SendPrivateMessage(invited.Client.UserId!, Invitation());
            // The invitation must have been handled before the invited player asks to enter on
            // another connection.
            await SettleAsync(leader, invited);
            invited.Client.Subscribe(Party, options: Entering(ChannelEntry.Join));
            await Until(() => invited.Client.CanChatInChannel(Party));
        }

        // Kicked again, the invited friend needs another invitation.
        leader.Client.PublishMessage(Party, Kick("mallory"));
        await Until(() => !mallory.Client.CanChatInChannel(Party));
        mallory.Client.Subscribe(Party, options: Entering(ChannelEntry.Join));
        await SettleAsync(mallory, mallory);
        Assert.Equal($"refused {Party}", mallory.Heard[^1]);
        Assert.Equal(["leader", "friend", "cousin"], leader[Party].Subscribers);
    }

    /// <summary>
    /// One address has 40 joins an hour, whatever the accounts. The household of six uses 6 and
    /// leaves 34, so of 60 codes tried by three new accounts 34 are joined and 26 refused: 20
    /// joined by the first, 14 by the second and none by the third.
    /// </summary>
    [Fact]
    public async Task EachAddressJoinsOnlySoManyPartiesAnHourWhateverItsAccounts()
    {
        // A household comes in at one address, into one party.
        var household = new List<Chatter> { await ChatAsync("home0", Party) };
        for (var member = 1; member < 6; member++)
            household.Add(await ChatAsync($"home{member}", Party));

        // The rest of the address's budget goes on codes tried by two new accounts, and a third gets none.
        var (tried, refused) = (0, new List<string>());
        foreach (var user in new[] { "sybil1", "sybil2", "sybil3" })
        {
            var sybil = await ChatAsync(user);
            for (var code = 0; code < 20; code++)
            {
                // The account's last digit starts the code, as in "1000" or "2019", so no two
                // accounts try the same party and each attempt is a new join.
                sybil.Client.Subscribe($"{user[^1]}{code:D3}");
                sybil.Client.Unsubscribe($"{user[^1]}{code:D3}");
            }

            await SettleAsync(sybil, sybil);
            tried += sybil.Heard.Count(line => line.StartsWith("joined", StringComparison.Ordinal));
            refused.AddRange(sybil.Heard.Where(line => line.StartsWith("refused", StringComparison.Ordinal)));
        }

        Assert.Equal(40 - household.Count, tried);
        Assert.Equal(60 - tried, refused.Count);

        // An invitation costs nothing, and another address has its own budget.
        var late = await ChatAsync("late");
        // Home0 must hold the lead first, since only the leader's invitation lets a player in free
        // of charge.
        household[0].Client.SetProperties(Party, Table("TeamLeader", "home0"));
        await Until(() => household[0][Party].Properties.ContainsKey("TeamLeader"));
        household[0].Client.SendPrivateMessage("late", Invitation());
        await SettleAsync(household[0], late);
        late.Client.Subscribe(Party, options: Entering(ChannelEntry.Join));
        await Until(() => late.Client.CanChatInChannel(Party));

        // The socket stays open until the test ends, which keeps the stranger in the party while
        // the member list is checked.
        using var stranger = await JoinFromAsync(IPAddress.Parse("127.0.0.2"), "stranger", Party);
        await Until(() => household[0][Party].Subscribers.Contains("stranger"));
    }

    [Fact]
    public void TheAddressesOfOneIpv6SiteShareABudgetOfJoins()
    {
        var joins = new PartyJoins(new PartySettings(), Clock);
        // The third group stands for the site and the fourth for a network within it: Network(1,
        // 10) is the key of 2001:db8:1:a::1.
        string Network(int site, int network) => ClientAddress.KeyOf(IPAddress.Parse($"2001:db8:{site:x}:{network:x}::1"));

        // User, network and code differ in each attempt, so the budget that runs out is the one of
        // the site they share.
        var granted = Enumerable.Range(0, 100).Count(n => joins.TryJoin($"user{n}", Network(1, n), $"{n:D4}", isInvited: false));
        Assert.Equal(new PartySettings().JoinsPerHourPerSite, granted);
        Assert.True(joins.TryJoin("other", Network(2, 0), "0001", isInvited: false));
        Assert.True(joins.TryJoin("invited", Network(1, 200), "0001", isInvited: true));

        // IPv4 addresses are not grouped.
        var nearby = Enumerable.Range(0, 100).Count(n => joins.TryJoin($"v4user{n}", $"192.0.2.{n}", $"{n:D4}", isInvited: false));
        Assert.Equal(100, nearby);
    }

    private static ChannelCreationOptions Entering(ChannelEntry entry) => new(PublishSubscribers: true, Entry: entry);

    /// <summary>
    /// Counts as an invitation when sent as a private message by the party's leader; from another
    /// member it opens nothing.
    /// </summary>
    private static object[] Invitation() => [(byte)5, new object[] { Party, 15f, 0 }];

    /// <summary>Subscribes to a party over a raw WebSocket from another loopback address, as a player elsewhere would.</summary>
    private async Task<WebSocket> JoinFromAsync(IPAddress from, string user, string party)
    {
        var request = new TokenRequest(RealtimeProtocol.Version, RealtimeService.Chat, "chat", "1", RoomRegion.Eu);
        var grant = await Handshake.RequestTokenAsync(Server.Address, Server.Tickets.Issue(user), request, default);
        var socket = await OpenWebSocketFromAsync(from, grant);
        var call = new Call((byte)ChatRequest.Subscribe, [party, 0, 0, true, 0, (byte)ChannelEntry.Join]);
        // A message is one envelope byte followed by the encoded call. The method returns once it
        // is sent, without reading the answer, so the caller must wait for the member to appear.
        await socket.SendAsync((byte[])[(byte)Envelope.Calls, .. call.Encode()], WebSocketMessageType.Binary, true, default);
        return socket;
    }

    /// <summary>
    /// Published in the channel like an ordinary message. The server recognises it and acts on it
    /// if the sender leads.
    /// </summary>
    private static object[] Kick(string user) => [(byte)8, new object?[] { user, "Kicked by room leader" }];

    /// <summary>A party joined in this order, whose first member has claimed the lead.</summary>
    private async Task<(Chatter, Chatter, Chatter)> PartyOfAsync(string first, string second, string third)
    {
        var leader = await ChatAsync(first, Party);
        leader.Client.SetProperties(Party, Table("TeamLeader", first));
        await Until(() => leader[Party].Properties.ContainsKey("TeamLeader"));
        // The tuple is evaluated from left to right, so the second member is in before the third
        // connects. Tests of who is eldest depend on this order.
        var (member, stranger) = (await ChatAsync(second, Party), await ChatAsync(third, Party));
        // The leader's own list may lag behind the joins, and tests go on from a party that it
        // knows to be complete.
        await Until(() => leader[Party].Subscribers.Count == 3);
        return (leader, member, stranger);
    }
}
