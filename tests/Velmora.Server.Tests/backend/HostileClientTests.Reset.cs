/*
 * Shows that a password reset cuts off a thief who already holds a session ticket: the test opens
 * a connection to each service and asks for a spare token before the reset, then watches which
 * connections the server closes and which it leaves open.
 */
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>What a thief keeps of the rooms and the chat once the owner has reset the password.</summary>
public sealed partial class HostileClientTests
{
    [Fact]
    public async Task AResetClosesTheConnectionsThatTheOldTicketsOpenedAndVoidsTheirUnusedTokens()
    {
        var (_, thief) = await StolenAccountAsync();
        var bystander = await NewPlayerAsync();

        using var rooms = await OpenAsync(Server.Address, thief.SessionTicket, RealtimeService.Rooms, ConnectionProtocol.Udp);
        using var chat = await OpenAsync(Server.Address, thief.SessionTicket, RealtimeService.Chat, ConnectionProtocol.Tcp);
        using var honest = await OpenAsync(Server.Address, bystander.Ticket, RealtimeService.Chat, ConnectionProtocol.Tcp);
        var unused = await Handshake.RequestTokenAsync(Server.Address, thief.SessionTicket, TokenFor(RealtimeService.Rooms), default);

        await ResetStolenPasswordAsync();

        Assert.Equal(DisconnectCause.InvalidTicket, await UntilClosedAsync(rooms));
        Assert.Equal(DisconnectCause.InvalidTicket, await UntilClosedAsync(chat));
        // The token dates from before the reset. Opening the socket is not where the refusal
        // shows, but the close that follows, and any cause except None will do.
        using var late = await Handshake.OpenSocketAsync(Server.Address, unused, ConnectionProtocol.Udp, default);
        Assert.NotEqual(DisconnectCause.None, await UntilClosedAsync(late));
        // None after a full second means still open, so the reset spared the other player.
        Assert.Equal(DisconnectCause.None, await UntilClosedAsync(honest, TimeSpan.FromSeconds(1)));

        var login = await LoginByEmailAsync("alice@example.org", "battery staple");
        using var again = await OpenAsync(Server.Address, login.SessionTicket, RealtimeService.Rooms, ConnectionProtocol.Udp);
    }
}
