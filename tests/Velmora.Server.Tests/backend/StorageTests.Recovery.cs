/*
 * Checks that a password reset shuts out whoever had taken over an account, and that the event log
 * keeps to its age and size limits. The reset test moves from a stolen account through the reset
 * to a fresh login, and restarts the server before its last checks, so they rest on what was
 * stored. The event test moves Clock.Now by hand and reads the events table directly.
 */
using System.Net;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>What a password reset takes back, and the analytics log's bounds.</summary>
public abstract partial class StorageTests
{
    [Fact]
    public async Task AResetVoidsEveryTicketAndUnlinksEveryDevice()
    {
        var (owner, thief) = await StolenAccountAsync();
        // The thief has both a ticket and a linked device, and the reset has to end both, or the
        // device could simply log in again.
        await Connection.SendAsync(
            BackendApi.LinkCustomID, new() { CustomId = "thief's device", ForceLink = true }, thief.SessionTicket);
        Assert.Equal(owner.Id, await Server.Tickets.AuthenticateAsync(thief.SessionTicket));

        await ResetStolenPasswordAsync();

        foreach (string ticket in new[] { thief.SessionTicket, owner.Ticket })
        {
            await AssertRefusedAsync(EBackendError.InvalidTicket,
                Connection.SendAsync(BackendApi.GetUserInventory, new(), ticket));
            Assert.Null(await Server.Tickets.AuthenticateAsync(ticket));
        }

        foreach (string device in new[] { "thief's device", owner.Device })
            await AssertRefusedAsync(EBackendError.AccountNotFound, LoginAsync(device));

        // The owner logs in with the new password, and the game links the device again, as after any e-mail login.
        var login = await LoginByEmailAsync("alice@example.org", "battery staple");
        await Connection.SendAsync(
            BackendApi.LinkCustomID, new() { CustomId = owner.Device, ForceLink = true }, login.SessionTicket);
        await RestartAsync();

        // Leaving out the second of the dot-separated parts must make even a currently valid
        // ticket invalid.
        string[] parts = login.SessionTicket.Split('.');
        string[] tickets = [login.SessionTicket, (await LoginAsync(owner.Device)).SessionTicket];
        Assert.All(await Task.WhenAll(tickets.Select(Server.Tickets.AuthenticateAsync)), id => Assert.Equal(owner.Id, id));
        Assert.Equal(StarterKit, await new TestPlayer(Connection, owner.Device, login).BelongingsAsync());
        await AssertRefusedAsync(EBackendError.InvalidTicket, Connection.SendAsync(
            BackendApi.GetUserInventory, new(), string.Join('.', parts.Where((_, index) => index != 1))));
        await AssertRefusedAsync(EBackendError.AccountNotFound, LoginAsync("thief's device"));
    }

    [Fact]
    public async Task EventsAreKeptForTheirDaysAndUpToEachPlayersCap()
    {
        // The limits are set before the restart, so that the new server starts with them.
        Settings["Backend:EventDays"] = "2";
        Settings["Backend:EventsPerPlayer"] = "3";
        await RestartAsync();
        var (busy, quiet) = (await NewPlayerAsync(), await NewPlayerAsync());

        for (int number = 0; number < 6; number++)
        {
            Clock.Now += TimeSpan.FromMinutes(1);
            await WriteAsync(busy, $"event_{number}");
        }

        await WriteAsync(quiet, "first");
        // Events 3 to 5 were over the cap of three and were dropped without an error to the
        // caller. The cap is counted per player, so the quiet one's event still fits.
        Assert.Equal(["event_0", "event_1", "event_2", "first"], await ListAsync());

        // Two days after the busy player's first event, that one has expired, which leaves room for one more.
        Clock.Now += TimeSpan.FromDays(2) - TimeSpan.FromMinutes(4);
        // Counted from the start, event_0 was written at minute 1 and it is now two days and 2
        // minutes. Only event_0 is older than two days; event_1 is exactly that old and stays.
        // "again" takes the free place and "too_many" finds none.
        await WriteAsync(busy, "again");
        await WriteAsync(busy, "too_many");
        Assert.Equal(["again", "event_1", "event_2", "first"], await ListAsync());

        Clock.Now += TimeSpan.FromDays(3);
        await WriteAsync(quiet, "later");
        // The busy player's events are gone too, although only the quiet one wrote, so expiry does
        // not wait for a player's own next event.
        Assert.Equal(["later"], await ListAsync());

        // With a new ticket each time, as the days pass.
        async Task WriteAsync(TestPlayer player, string name) => await Connection.SendAsync(
            BackendApi.WritePlayerEvent, new() { EventName = name }, (await LoginAsync(player.Device)).SessionTicket);

        Task<List<string>> ListAsync() => Database.ReadAsync(transaction =>
            transaction.ListAsync<string>("SELECT name FROM events ORDER BY name"));
    }
}
