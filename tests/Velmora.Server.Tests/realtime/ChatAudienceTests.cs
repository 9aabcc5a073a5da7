using System.Diagnostics;
using System.Net;
using Xunit.Abstractions;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>
/// Many addresses that send all they may to the members of the lobby, or in private to one player, and the members on slow links
/// and honest senders beside them.
/// </summary>
public sealed class ChatAudienceTests(ITestOutputHelper output) : RealtimeTest
{
    private const string Lobby = "LobbyDefault";
    private const string Party = "4821";

    /// <summary>A link of 2 Mbit/s.</summary>
    private const int SlowLink = 250_000;

    private static readonly string Line = new('x', 480);

    /// <summary>
    /// Eight accounts on each of six addresses write lines to the lobby as fast as each may, about three times what a slow link
    /// reads in all. Three members on such links stay, a stranger's line reaches them, and the party of two players of one
    /// household in the lobby talks on.
    /// </summary>
    [Fact]
    public async Task SixAddressesThatFloodTheLobbyCloseNoMemberOnASlowLinkAndAStrangerAndAPartyGetThrough()
    {
        var slow = new List<RawMember>();
        for (var index = 0; index < 3; index++)
        {
            slow.Add(await RawMember.OpenAsync(this, $"slow{index}", IPAddress.Parse($"127.0.3.{index + 1}"), SlowLink));
            await slow[^1].CallAsync(Subscribe(Lobby));
        }

        var bob = await ChatAsync("bob", Lobby, Party);
        var carol = await ChatAsync("carol", Lobby, Party);
        var mallory = await OpenManyAsync(addresses: 6, accounts: 8, Subscribe(Lobby));
        await Until(() => bob[Lobby].Subscribers.Count == slow.Count + 2 + mallory.Count);

        var watch = Stopwatch.StartNew();
        var flooding = Task.WhenAll(mallory.Select(member =>
            member.FloodAsync(new((byte)ChatRequest.Publish, [Lobby, Line]), burst: 60, seconds: 20)));
        await Until(() => watch.Elapsed > TimeSpan.FromSeconds(8) || slow.Any(member => member.IsClosed));

        var waited = Stopwatch.StartNew();
        bob.Client.PublishMessage(Lobby, "hello");
        await Until(() => slow.All(member => member.HasHeard("bob") || member.IsClosed));
        var heardIn = waited.Elapsed;

        waited.Restart();
        for (var line = 0; line < 5; line++)
            bob.Client.PublishMessage(Party, $"gg {line}");

        await Until(() => carol.Heard.Count(line => line == $"bob in {Party}") == 5);
        var partyHeardIn = waited.Elapsed;
        await Until(() => flooding.IsCompleted);

        Report(slow, watch.Elapsed);
        output.WriteLine($"Bob's line reached them in {heardIn.TotalMilliseconds:F0} ms, his party {partyHeardIn.TotalMilliseconds:F0} ms.");
        Assert.All(slow, member => Assert.False(member.IsClosed, $"A member was closed: {member.CloseStatus}."));
        Assert.All(slow, member => Assert.True(member.HasHeard("bob")));
        Assert.InRange(heardIn, TimeSpan.Zero, TimeSpan.FromSeconds(10));
        Assert.InRange(partyHeardIn, TimeSpan.Zero, TimeSpan.FromSeconds(10));
        mallory.Concat(slow).ToList().ForEach(member => member.Abort());
    }

    /// <summary>
    /// Thirty-two accounts on four addresses, who share no channel with her, send one player on a slow link private lines as fast
    /// as each may. She stays, and a friend's line reaches her.
    /// </summary>
    [Fact]
    public async Task FourAddressesThatSendOnePlayerPrivateLinesDoNotCloseHerOnASlowLinkAndAFriendGetsThrough()
    {
        var alice = await RawMember.OpenAsync(this, "alice", IPAddress.Parse("127.0.3.9"), SlowLink);
        var bob = await ChatAsync("bob");
        var mallory = await OpenManyAsync(addresses: 4, accounts: 8);

        var watch = Stopwatch.StartNew();
        var flooding = Task.WhenAll(mallory.Select(member =>
            member.FloodAsync(new((byte)ChatRequest.SendPrivate, ["alice", Line]), burst: 120, seconds: 20)));
        await Until(() => watch.Elapsed > TimeSpan.FromSeconds(12) || alice.IsClosed);

        var waited = Stopwatch.StartNew();
        bob.Client.SendPrivateMessage("alice", "hello");
        await Until(() => alice.HasHeard("bob") || alice.IsClosed);
        var heardIn = waited.Elapsed;
        await Until(() => flooding.IsCompleted);

        Report([alice], watch.Elapsed);
        output.WriteLine($"Bob's line reached her in {heardIn.TotalMilliseconds:F0} ms.");
        Assert.False(alice.IsClosed, $"Alice was closed: {alice.CloseStatus}.");
        Assert.True(alice.HasHeard("bob"));
        Assert.InRange(heardIn, TimeSpan.Zero, TimeSpan.FromSeconds(10));
        mallory.ForEach(member => member.Abort());
        alice.Abort();
    }

    private static Call Subscribe(string channel) => new((byte)ChatRequest.Subscribe, [channel, 0, 0, true, 0]);

    /// <summary>Opens that many accounts on each of that many addresses, each of which asks that first.</summary>
    private async Task<List<RawMember>> OpenManyAsync(int addresses, int accounts, params Call[] first)
    {
        var members = new List<RawMember>();
        for (var index = 0; index < addresses * accounts; index++)
        {
            members.Add(await RawMember.OpenAsync(this, $"mallory{index}", IPAddress.Parse($"127.0.2.{index / accounts + 1}")));
            if (first.Length > 0)
                await members[^1].CallAsync(first);
        }

        return members;
    }

    private void Report(List<RawMember> members, TimeSpan over)
    {
        foreach (var member in members)
        {
            output.WriteLine(
                $"A member on a slow link read {member.BytesRead / over.TotalSeconds / 1024:F0} kB/s over {over.TotalSeconds:F0} s; "
                + $"closed: {member.IsClosed} {member.CloseStatus}.");
        }

        Complaints.ToList().ForEach(output.WriteLine);
    }
}
