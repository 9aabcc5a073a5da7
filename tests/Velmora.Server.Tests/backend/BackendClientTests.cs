/*
 * Runs the client library against a live server: queued backend calls, layered remote config, and
 * the analytics file, which is written locally. Replies reach their callbacks only inside
 * DispatchReplies, so the two tests that use a BackendClient make their calls first and then pump
 * with DispatchUntilAsync until the expected number has arrived. BackendTest supplies the server
 * and the folder.
 */
using System.Text.Json.Nodes;
using Zentoro.Network;

namespace Velmora.Server.Tests;

public sealed class BackendClientTests : BackendTest
{
    [Fact]
    public async Task CallsKeepTheirOrderAndAnswerOnlyWhenDispatched()
    {
        var player = await NewPlayerAsync();
        await player.RegisterAsync("Alice", "alice@example.org");
        using var client = new BackendClient(Server.Address);
        List<object?> answers = [];
        void Note(BackendResult result) => answers.Add(result.CustomData);
        void NoteError(BackendError error) => answers.Add(error.Code);

        // The password check makes the first call by far the slower.
        var login = new LoginWithEmailAddressRequest { Email = "alice@example.org", Password = "correct horse" };
        client.Call(BackendApi.LoginWithEmailAddress, login, Note, NoteError, 1);
        client.Call(BackendApi.GetUserInventory, new(), Note, NoteError);
        // A round trip on the other connection gives the queued calls time to be answered, yet no
        // callback has run, because nothing has dispatched.
        await player.BelongingsAsync();
        Assert.Empty(answers);
        await DispatchUntilAsync(client, () => answers.Count == 2);

        client.Call(BackendApi.LinkCustomID, new() { CustomId = "second device" }, Note, NoteError, 2);
        client.Call(BackendApi.LoginWithCustomID, TestPlayer.Login("second device"), Note, NoteError, 3);
        await DispatchUntilAsync(client, () => answers.Count == 4);

        // The inventory call was made before the login's reply was dispatched, so it comes second,
        // with InvalidTicket. The last call logs in by the ID just linked to Alice's account,
        // hence the same player.
        Assert.Equal([1, EBackendError.InvalidTicket, 2, 3], answers);
        Assert.Equal(player.Id, client.PlayerId);
    }

    [Fact]
    public async Task RemoteConfigLayersItsValuesAndKeepsThemWhenAFetchFails()
    {
        EditTitleFile("remote-config.json", config =>
        {
            config["Environments"]!["beta"] = new JsonObject { ["BadPingThreshold"] = 200, ["Scenes"] = "Range" };
            config["Users"]!["alice"] = new JsonObject { ["TrackEvents"] = true, ["Scenes"] = "Reactor" };
        });
        await RestartAsync();
        using var client = new BackendClient(Server.Address);
        var remote = new RemoteConfigClient(client) { UserId = "alice", EnvironmentId = "beta" };
        List<(ERemoteConfigOrigin, ERemoteConfigStatus)> reports = [];
        remote.FetchCompleted += (origin, status) => reports.Add((origin, status));

        remote.Fetch();
        await DispatchUntilAsync(client, () => reports.Count == 1);
        // With the server gone the second fetch reports Failed from the cache, and the values read
        // below are still those of the first.
        await StopAsync();
        remote.Fetch();
        await DispatchUntilAsync(client, () => reports.Count == 2);

        Assert.Equal([(ERemoteConfigOrigin.Remote, ERemoteConfigStatus.Success),
            (ERemoteConfigOrigin.Cached, ERemoteConfigStatus.Failed)], reports);
        // The user's Reactor wins over the environment's Range, 200 comes from the environment,
        // and 30 shows through from beneath both edits.
        Assert.Equal((200, 30f, "Reactor", true),
            (remote.GetInt("BadPingThreshold"), remote.GetFloat("BadJitterThreshold"), remote.GetString("Scenes"),
                remote.GetBool("TrackEvents")));
        // Text that is no number reads as 0, and a missing key as an empty string or false.
        Assert.Equal((0, "", false), (remote.GetInt("Scenes"), remote.GetString("Missing"), remote.GetBool("Missing")));
    }

    [Fact]
    public void TheAnalyticsFileStaysBoundedAndKeepsEachEventOnOneLine()
    {
        string path = Path.Combine(Folder, "events.jsonl");
        File.WriteAllBytes(path, new byte[AnalyticsFile.MaxBytes]);

        Assert.True(new AnalyticsFile(path).Write("two\nlines", new Dictionary<string, object> { ["z"] = 1, ["a"] = "b" }));

        // The raw literal holds a backslash and an n where the event's name had a real line break.
        Assert.EndsWith("""
            "Name":"two\nlines","Values":{"z":1,"a":"b"}}
            """, Assert.Single(File.ReadAllLines(path)));
        // No folder can be made beneath a file, and Write answers false instead of throwing.
        Assert.False(new AnalyticsFile(Path.Combine(path, "under a file")).Write("event", null));
    }

    private static async Task DispatchUntilAsync(BackendClient client, Func<bool> isDone)
    {
        // After a minute Task.Delay throws, so a reply that never comes fails the test instead of
        // hanging it.
        using var deadline = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        for (; !isDone(); client.DispatchReplies())
            await Task.Delay(5, deadline.Token);
    }
}
