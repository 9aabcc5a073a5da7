/*
 * Checks two limits on chat subscriptions: how many an account may make in a minute, and how many
 * channels it may be in at once. Each test step sends its requests, waits with SettleAsync until
 * they are answered, and then reads the "joined" and "refused" lines in Heard.
 */
using Zentoro.Network;

namespace Velmora.Server.Tests;

public class SubscriptionTests : RealtimeTest
{
    private const string Lobby = "LobbyDefault";

    [Fact]
    public async Task AnAccountThatKeepsSubscribingIsRefusedWhileAPlayerGetsItsLobbyPartyAndStream()
    {
        var mallory = await ChatAsync("mallory");
        for (var round = 0; round < 40; round++)
        {
            // Leaving each time keeps the account in one channel at most, so the ten refusals come
            // from the rate and not from the number of channels.
            mallory.Client.Subscribe(Lobby, options: new(PublishSubscribers: true));
            mallory.Client.Unsubscribe(Lobby);
        }

        await SettleAsync(mallory, mallory);
        Assert.Equal((30, 10), (Count(mallory, $"joined {Lobby}"), Count(mallory, $"refused {Lobby}")));

        // The count is the account's, and a new connection does not reset it.
        mallory.Client.Disconnect();
        mallory = await ChatAsync("mallory");
        mallory.Client.Subscribe(Lobby);
        await SettleAsync(mallory, mallory);
        Assert.Equal([$"refused {Lobby}"], mallory.Heard);

        var alice = await ChatAsync("alice", Lobby, "party", ChatServiceChannel.StreamOf("alice"));
        Assert.Equal([$"joined {Lobby}", "joined party", "joined Stream/alice"], alice.Heard);

        var mallet = await ChatAsync("mallet");
        // Nine requests are far below the thirty of a minute, so the ninth is refused for the
        // eight channels already joined.
        for (var index = 0; index < 9; index++)
            mallet.Client.Subscribe($"channel{index}");

        await SettleAsync(mallet, mallet);
        Assert.Equal((8, "refused channel8"), (mallet.Heard.Count(line => line.StartsWith("joined ")), mallet.Heard[^1]));

        Clock.SecondsSkipped += 60;
        mallory.Client.Subscribe(Lobby);
        await SettleAsync(mallory, mallory);
        Assert.Equal($"joined {Lobby}", mallory.Heard[^1]);

        static int Count(Chatter chatter, string line) => chatter.Heard.Count(heard => heard == line);
    }
}
