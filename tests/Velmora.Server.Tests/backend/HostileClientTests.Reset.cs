using System.Diagnostics;
using System.Net;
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

        using var rooms = await OpenAsync(thief.SessionTicket, RealtimeService.Rooms, ConnectionProtocol.Udp);
        using var chat = await OpenAsync(thief.SessionTicket, RealtimeService.Chat, ConnectionProtocol.Tcp);
        using var honest = await OpenAsync(bystander.Ticket, RealtimeService.Chat, ConnectionProtocol.Tcp);
        var unused = await Handshake.RequestTokenAsync(Server.Address, thief.SessionTicket, TokenFor(RealtimeService.Rooms), default);

        await ResetStolenPasswordAsync();

        Assert.Equal(DisconnectCause.InvalidTicket, await UntilClosedAsync(rooms));
        Assert.Equal(DisconnectCause.InvalidTicket, await UntilClosedAsync(chat));
        using var late = await Handshake.OpenSocketAsync(Server.Address, unused, ConnectionProtocol.Udp, default);
        Assert.NotEqual(DisconnectCause.None, await UntilClosedAsync(late));
        Assert.Equal(DisconnectCause.None, await UntilClosedAsync(honest, TimeSpan.FromSeconds(1)));

        var login = await LoginByEmailAsync("alice@example.org", "battery staple");
        using var again = await OpenAsync(login.SessionTicket, RealtimeService.Rooms, ConnectionProtocol.Udp);
    }

    private static TokenRequest TokenFor(RealtimeService service) =>
        new(RealtimeProtocol.Version, service, "", "1", RoomRegion.Eu, IsGuest: false);

    /// <summary>Opens a connection and waits for the server's welcome.</summary>
    private async Task<ITransport> OpenAsync(string ticket, RealtimeService service, ConnectionProtocol protocol)
    {
        var grant = await Handshake.RequestTokenAsync(Server.Address, ticket, TokenFor(service), default);
        var transport = await Handshake.OpenSocketAsync(Server.Address, grant, protocol, default);
        var isWelcome = false;
        for (var waited = Stopwatch.StartNew(); !isWelcome; await Task.Delay(2))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "The server never welcomed the connection.");
            transport.Flush();
            Assert.Equal(DisconnectCause.None, transport.Poll((message, _) => isWelcome |= message[0] == (byte)Envelope.Welcome));
        }

        return transport;
    }

    /// <summary>Why the server closed the connection, or None if it still holds it when the time is up.</summary>
    private static async Task<DisconnectCause> UntilClosedAsync(ITransport transport, TimeSpan? patience = null)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < (patience ?? TimeSpan.FromSeconds(10)); await Task.Delay(2))
        {
            transport.Flush();
            if (transport.Poll((_, _) => { }) is not DisconnectCause.None and var cause)
                return cause;
        }

        return DisconnectCause.None;
    }
}
