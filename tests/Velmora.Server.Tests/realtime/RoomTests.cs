using Zentoro.Network;

namespace Velmora.Server.Tests;

public class RoomTests : RealtimeTest
{
    /// <summary>The changes of access, and as many of the timeout, that the members of a party's room are sent at once.</summary>
    private const int Changes = 80;

    private static readonly RoomOptions Quick =
        new() { MaxPlayers = 4, Properties = Table("Type", (byte)1), LobbyKeys = ["Type"] };

    [Fact]
    public async Task ValuesKeepTheirTypeAndOrderAndAreCopiedWhenSent()
    {
        object?[] values =
            [true, (byte)1, 1, 1f, "ü", new byte[] { 1 }, new[] { "a", null }, new object?[] { "a", null, 2 }, Table("k", 3)];
        var sent = new PropertyTable { ["absent"] = null };
        for (var i = 0; i < values.Length; i++)
            sent[$"key{9 - i}"] = values[i];

        var (alice, bob) = (await ConnectAsync("alice"), await ConnectAsync("bob", ConnectionProtocol.Tcp));
        await EnterAsync(alice, client =>
        {
            var isSent = client.CreateRoom("arena", Quick with { Properties = sent });
            sent["key9"] = "changed afterwards";
            return isSent;
        });
        await EnterAsync(bob, client => client.JoinRoom("arena"));

        Assert.Equal(sent.Keys.Skip(1), bob.Room!.Properties.Keys);
        Assert.Equal(values, bob.Room.Properties.Values);
        Assert.Equal(values.Select(value => value!.GetType()), bob.Room.Properties.Values.Select(value => value!.GetType()));
    }

    [Fact]
    public async Task RandomMatchmakingTakesTheFullestOpenVisibleRoomThatFits()
    {
        await FillAsync("small", 1, Quick);
        await FillAsync("fullest", 2, Quick);
        await FillAsync("full", 4, Quick);
        await FillAsync("private", 3, Quick with { Properties = Table("Type", (byte)2) });
        await FillAsync("hidden", 3, Quick with { IsVisible = false });
        await FillAsync("closed", 1, Quick with { IsOpen = false, Properties = Table("Type", (byte)3) });

        var me = await ConnectAsync("me");
        Assert.Equal(RoomError.NoRandomMatch, await EnterAsync(me, client => client.JoinRandomRoom(Table("Type", (byte)3))));
        Assert.Equal(RoomError.NoRandomMatch, await EnterAsync(me, client => client.JoinRandomRoom(Table("Type", 1))));
        Assert.Equal(RoomError.RoomClosed, await EnterAsync(me, client => client.JoinRoom("closed")));
        Assert.Equal(RoomError.RoomFull, await EnterAsync(me, client => client.JoinRoom("full")));
        Assert.Equal(RoomError.NameTaken, await EnterAsync(me, client => client.CreateRoom("small", Quick)));
        Assert.Equal(
            RoomError.UnknownPlugin, await EnterAsync(me, client => client.CreateRoom("new", Quick with { Plugins = ["x"] })));
        await EnterAsync(me, client => client.JoinRandomRoom(Quick.Properties));
        Assert.Equal("fullest", me.Room!.Name);

        RoomServiceClient[] strangers =
            [await ConnectAsync("old", version: "0"), await ConnectAsync("far", region: RoomRegion.Us)];
        foreach (var stranger in strangers)
            Assert.Equal(RoomError.NoSuchRoom, await EnterAsync(stranger, client => client.JoinRoom("small")));

        async Task FillAsync(string name, int members, RoomOptions options)
        {
            for (var i = 0; i < members; i++)
            {
                var error = await EnterAsync(
                    await ConnectAsync($"{name}{i}"), c => i == 0 ? c.CreateRoom(name, options) : c.JoinRoom(name));
                Assert.Equal(RoomError.None, error);
            }
        }
    }

    [Fact]
    public async Task PlacesAreKeptForThePartyAndForNobodyElse()
    {
        await ChatAsync("alice", "party", "LobbyDefault");
        (await ChatAsync("bob", "party")).Client.Disconnect();
        await ChatAsync("victim", "LobbyDefault");
        await ChatAsync("carol", "duo");
        await ChatAsync("dave", "duo");

        string[] claimed = ["alice", "bob", "victim"];
        var options = new RoomOptions { MaxPlayers = 3, Properties = Table("TeamConfig_alice", claimed) };
        var (alice, bob, carol) = (await ConnectAsync("alice"), await ConnectAsync("bob"), await ConnectAsync("carol"));
        await EnterAsync(alice, client => client.CreateRoom("arena", options, claimed));
        Assert.Equal(["alice", "bob"], alice.Room!.ExpectedUsers);
        Assert.Equal(["alice", "bob"], (string[])alice.Room.Properties["TeamConfig_alice"]!);

        Assert.Equal(RoomError.RoomFull, await EnterAsync(carol, client => client.JoinRoom("arena", ["carol", "dave"])));
        await EnterAsync(carol, client => client.JoinRoom("arena", ["carol"]));
        carol.Room!.SetProperties(Table("TeamConfig_carol", new[] { "carol", "alice" }));
        carol.LeaveRoom();
        Assert.Equal(RoomError.None, await EnterAsync(bob, client => client.JoinRoom("arena")));

        await Until(() =>
            carol.Room is null && alice.Room.Players.Select(player => player.UserId).SequenceEqual(["alice", "bob"]));
        Assert.Equal(["alice", "bob", "carol"], alice.Room.ExpectedUsers);
        Assert.Equal(["carol"], (string[])alice.Room.Properties["TeamConfig_carol"]!);
        Assert.Equal(RoomError.RoomFull, await EnterAsync(await ConnectAsync("dave"), client => client.JoinRoom("arena")));
    }

    [Fact]
    public async Task TheOldestMemberIsMasterAndAnEmptyRoomVanishes()
    {
        var room = await RoomOfAsync(ConnectionProtocol.Udp, "alice", "bob", "carol");
        room[0].Disconnect();
        await Until(() => room[1].IsMasterClient && room[2].Room!.MasterClient.UserId == "bob");

        room[1].LeaveRoom();
        room[2].LeaveRoom();
        await Until(() => room[1].Room is null && room[2].Room is null);
        Assert.Equal(RoomError.NoSuchRoom, await EnterAsync(room[1], client => client.JoinRoom("arena")));
    }

    [Fact]
    public async Task EachKeyCanBeWrittenOnlyByThoseItBelongsTo()
    {
        var room = await RoomOfAsync(ConnectionProtocol.Udp, "master", "member", "other");
        var (master, member) = (room[0], room[1]);
        (RoomServiceClient Writer, string Key, object? Value, bool IsAllowed)[] writes =
        [
            (master, "Scene", "Elsewhere", false),
            (master, "RuntimeData", MatchSetUp(), false),
            (member, "Timeout", 5, false),
            (master, "Timeout", -1, false),
            (master, "Timeout", "5", false),
            (master, "Timeout", 5, true),
            (master, "TeamConfig_member", new[] { "member" }, false),
            (member, "TeamConfig_member", new[] { "member" }, true),
            (member, "PlayerIgnore_other", true, false),
            (master, "PlayerIgnore_other", true, true),
            (member, "RuntimeConfig", MatchSetUp(), false),
            (master, "RuntimeConfig", new byte[] { 1, 2 }, false),
            (master, "RuntimeConfig", Sim.RuntimeConfig.ToByteArray(new() { Gameplay = new string('x', 8150) }), false),
            (master, "RuntimeConfig", MatchSetUp(), true),
            (master, "RuntimeConfig", MatchSetUp(seed: 2), false),
            (master, "RuntimeConfig", null, false),
        ];

        foreach (var (writer, key, value, isAllowed) in writes)
        {
            writer.Room!.SetProperties(Table(key, value), expected: Table("SkipCAS", null));
            Assert.False(writer.Room.Properties.Matches(Table(key, value)));
            await SettleAsync(writer, room[2]);
            Assert.True(
                isAllowed == room[2].Room!.Properties.Matches(Table(key, value)), $"{writer.UserId} wrote {key} = {value}");
        }

        master.Room!.SetProperties(Table("Timeout", 1), expected: Table("Timeout", 4));
        await SettleAsync(master, member);
        Assert.Equal(5, member.Room!.Properties["Timeout"]);

        member.Room.SetProperties(Table("TeamConfig_member", new byte[8193]));
        await Until(() => member.DisconnectCause == DisconnectCause.Misbehaved);
        var forged = Quick with { Properties = Table("TeamConfig_master", new[] { "master" }) };
        Assert.Equal(
            RoomError.InvalidRequest, await EnterAsync(await ConnectAsync("member"), client => client.CreateRoom("x", forged)));
    }

    [Fact]
    public async Task ARoomStartsWithNoMoreThanItsNewsCarriesToAPlayerOverUdp()
    {
        var master = await ConnectAsync("master", ConnectionProtocol.Udp);
        Assert.Equal(RoomError.InvalidRequest, await EnterAsync(master, client => client.CreateRoom("x", WithExtras(4))));
        Assert.Equal(RoomError.None, await EnterAsync(master, client => client.CreateRoom("arena", WithExtras(2))));

        var member = await ConnectAsync("member", ConnectionProtocol.Udp);
        Assert.Equal(RoomError.None, await EnterAsync(member, client => client.JoinRoom("arena")));
        Assert.Equal(2, member.Room?.PlayerCount);

        static RoomOptions WithExtras(int count)
        {
            var properties = Table("Type", (byte)1);
            for (var extra = 0; extra < count; extra++)
                properties[$"Extra{extra}"] = new byte[8000];

            return Quick with { Properties = properties };
        }
    }

    [Fact]
    public async Task VisitorsCannotGrowARoomPastWhatUdpCarriesAndMatchmakingSkipsARoomTheyFilled()
    {
        // The visitors would come from many addresses, each with a party join of its own; here they all share loopback.
        Settings["Parties:JoinsPerHourPerAddress"] = "1000";
        Settings["Parties:JoinsPerHourPerSite"] = "1000";
        await RestartAsync();

        var setUp = Table("Type", (byte)1);
        for (var extra = 0; extra < 3; extra++)
            setUp[$"Extra{extra}"] = new byte[8000];

        var trap = Quick with { MaxPlayers = 16, Properties = setUp };
        Assert.Equal(RoomError.None, await EnterAsync(await ConnectAsync("mallory"), client => client.CreateRoom("trap", trap)));
        Assert.Equal(RoomError.None, await EnterAsync(await ConnectAsync("host"), client => client.CreateRoom("honest", Quick)));

        // Each visitor leaves a key that names a party of long ids, which the party channel that a friend keeps vouches for.
        await ChatAsync("keeper", "gang");
        var visitors = new List<string>();
        for (var visitor = 0; visitor < 50; visitor++)
        {
            visitors.Add($"visitor{visitor:D2}".PadRight(64, 'x'));
            var chatter = await ChatAsync(visitors[^1], "gang");
            var client = await ConnectAsync(visitors[^1], ConnectionProtocol.Tcp);
            await EnterAsync(client, c => c.JoinRoom("trap"));
            client.Room!.SetProperties(Table($"TeamConfig_{visitors[^1]}", visitors.TakeLast(16).ToArray()));
            client.LeaveRoom();
            await Until(() => client.Room is null);
            client.Disconnect();
            chatter.Client.Disconnect();
        }

        for (var sitter = 0; sitter < 13; sitter++)
            await EnterAsync(await ConnectAsync($"sitter{sitter}"), client => client.JoinRoom("trap"));

        var guest = await ConnectAsync("guest", ConnectionProtocol.Udp);
        await EnterAsync(guest, client => client.JoinRoom("trap"));
        Assert.Equal(DisconnectCause.None, guest.DisconnectCause);
        Assert.Equal(15, guest.Room?.PlayerCount);
        Assert.InRange(guest.Room!.Properties.Count(entry => entry.Key.StartsWith("TeamConfig_")), 10, 49);

        foreach (var protocol in new[] { ConnectionProtocol.Udp, ConnectionProtocol.Tcp })
        {
            var searcher = await ConnectAsync($"searcher {protocol}", protocol);
            Assert.Equal(RoomError.None, await EnterAsync(searcher, client => client.JoinRandomRoom(Quick.Properties)));
            Assert.Equal("honest", searcher.Room!.Name);
        }
    }

    [Fact]
    public async Task ABurstOfNewsReachesEveryMemberOverUdpWholeAndInOrder()
    {
        var (master, members) = await PartyRoomAsync("alice", ConnectionProtocol.Udp, "bob", "carol");
        RoomServiceClient[] everyone = [master, .. members];
        var heard = everyone.Select(client => new Timeouts(client)).ToArray();
        var received = everyone.Select(client => client.Peer!.BytesIn).ToArray();

        // Sent at once, handled in one turn, and more than one message over UDP carries for each member.
        for (var timeout = 1; timeout <= Changes; timeout++)
        {
            master.Room!.SetVisible(timeout % 2 == 0);
            master.Room.SetProperties(Table("Timeout", timeout));
        }

        master.Flush();
        await Until(() => heard.All(timeouts => timeouts.Count == Changes) || everyone.Any(IsDisconnected));

        Assert.All(everyone, client => Assert.Equal(DisconnectCause.None, client.DisconnectCause));
        Assert.All(heard, timeouts => Assert.Equal(Enumerable.Range(1, Changes), timeouts));
        Assert.All(everyone, client => Assert.Equal((3, true), (client.Room!.PlayerCount, client.Room.IsVisible)));
        var sent = everyone.Select((client, index) => client.Peer!.BytesIn - received[index]);
        Assert.All(sent, bytes => Assert.True(bytes > 64 << 10));
    }

    [Fact]
    public async Task AMemberWhoBuriesTheRoomInNewsGoesAndTheOthersStay()
    {
        var (mallory, members) = await PartyRoomAsync("mallory", ConnectionProtocol.Tcp, "bob");
        var (bob, party) = (members[0], mallory.Room!.ExpectedUsers.ToArray());
        var received = bob.Peer!.BytesIn;

        // Each request of a few bytes tells every member the kilobyte of users whom the room expects, as often as requests are
        // let through at once beside the one that made the room. The last shows when all of them were told.
        for (var request = 2; request < 300; request++)
            mallory.Room!.SetVisible(request % 2 == 0);

        mallory.Room!.SetProperties(Table("PlayerIgnore_mallory", true));
        mallory.Flush();
        await Until(() =>
            IsDisconnected(bob) || IsDisconnected(mallory) || bob.Room!.Properties.ContainsKey("PlayerIgnore_mallory"));
        await Until(() => bob.IsMasterClient || IsDisconnected(bob) || !IsDisconnected(mallory));

        Assert.Equal(DisconnectCause.Misbehaved, mallory.DisconnectCause);
        Assert.Equal(DisconnectCause.None, bob.DisconnectCause);
        Assert.InRange(bob.Peer.BytesIn - received, 64 << 10, 192 << 10);
        Assert.Contains(Complaints, line => line.Contains("mallory from Rooms. It has its room tell", StringComparison.Ordinal));
        await SettleAsync(bob, bob);

        // Connecting anew gives no new allowance: a kilobyte of the party's key to every member, time and again, goes no further.
        var again = await ConnectAsync("mallory", ConnectionProtocol.Tcp);
        received = bob.Peer.BytesIn;
        await EnterAsync(again, client => client.JoinRoom("arena"));
        for (var request = 0; request < 100 && again.Room is { } room; request++)
            room.SetProperties(Table("TeamConfig_mallory", request % 2 == 0 ? party : ["mallory"]));

        again.Room?.SetProperties(Table("PlayerIgnore_mallory", true));
        again.Flush();
        await Until(() => IsDisconnected(again) || bob.Room!.Properties.ContainsKey("PlayerIgnore_mallory"));
        await SettleAsync(bob, bob);
        Assert.Equal(DisconnectCause.Misbehaved, again.DisconnectCause);
        Assert.InRange(bob.Peer.BytesIn - received, 0, 32 << 10);
    }

    [Fact]
    public async Task AnyMemberMayHideOrCloseAStartedRoomButNotUndoIt()
    {
        var room = await RoomOfAsync(ConnectionProtocol.Tcp, "master", "member");
        Assert.Equal((true, true), await SetAccessAsync(false));

        room[0].Room!.SetProperties(Table("RuntimeConfig", MatchSetUp()));
        await SettleAsync(room[0], room[1]);
        Assert.Equal((false, false), await SetAccessAsync(false));
        Assert.Equal((false, false), await SetAccessAsync(true));

        async Task<(bool, bool)> SetAccessAsync(bool value)
        {
            room[1].Room!.SetVisible(value);
            room[1].Room!.SetOpen(value);
            await SettleAsync(room[1], room[0]);
            return (room[0].Room!.IsVisible, room[0].Room!.IsOpen);
        }
    }

    /// <summary>
    /// A room whose master, on that transport, expects a party of long ids, and the members who joined it on UDP. Each change of
    /// access tells every member that party, so that a request of a few bytes makes a kilobyte of news for each.
    /// </summary>
    private async Task<(RoomServiceClient Master, RoomServiceClient[] Members)> PartyRoomAsync(
        string master, ConnectionProtocol protocol, params string[] members)
    {
        await ChatAsync(master, "gang");
        string[] party =
            [master, .. Enumerable.Range(1, 15 - members.Length).Select(friend => $"friend{friend:D2}".PadRight(64, 'x'))];
        foreach (var friend in party[1..])
            (await ChatAsync(friend, "gang")).Client.Disconnect();

        var host = await ConnectAsync(master, protocol);
        var options = new RoomOptions { MaxPlayers = RoomRules.MaxPlayers, Properties = Table("Scene", "Docks") };
        Assert.Equal(RoomError.None, await EnterAsync(host, client => client.CreateRoom("arena", options, party)));
        Assert.Equal(party, host.Room!.ExpectedUsers);

        var guests = new List<RoomServiceClient>();
        foreach (var member in members)
        {
            guests.Add(await ConnectAsync(member, ConnectionProtocol.Udp));
            Assert.Equal(RoomError.None, await EnterAsync(guests[^1], client => client.JoinRoom("arena")));
        }

        await Until(() => guests.Append(host).All(client => client.Room?.PlayerCount == members.Length + 1));
        return (host, [.. guests]);
    }

    private static bool IsDisconnected(RoomServiceClient client) => client.DisconnectCause != DisconnectCause.None;

    /// <summary>The timeouts that a client is told of, in the order it hears them.</summary>
    private sealed class Timeouts : List<int>, IRoomServiceListener
    {
        public Timeouts(RoomServiceClient client) => client.Listeners.Add(this);

        public void OnCustomRoomPropertiesChanged(PropertyTable changes)
        {
            if (changes.GetValueOrDefault("Timeout") is int timeout)
                Add(timeout);
        }
    }
}
