using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.WebSockets;
using Xunit.Abstractions;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>The connections of one address that keep the chat's budget of each turn busy, and a stranger beside them.</summary>
public sealed class ChatShareTests(ITestOutputHelper output) : RealtimeTest
{
    private const string Lobby = "LobbyDefault";
    private const int Connections = 32;
    private const int Writes = 100;
    private const int Lines = 8;

    private static readonly IPAddress Mallory = IPAddress.Parse("127.0.0.21");

    /// <summary>
    /// A write to a lobby of 33 tells them about 18 kB: with the default budget a part of a turn, with 16 kB more than a turn.
    /// </summary>
    [Theory]
    [InlineData(256 * 1024)]
    [InlineData(16 * 1024)]
    public async Task ThirtyTwoConnectionsOfOneAddressThatKeepTheirWritesWaitingLeaveMostOfEachTurnToAStranger(int bytesPerTurn)
    {
        Settings["Chat:BytesPerTurn"] = $"{bytesPerTurn}";
        await RestartAsync();
        var alice = await ChatAsync("alice", Lobby);
        var sockets = new List<ClientWebSocket>();
        for (var index = 0; index < Connections; index++)
        {
            sockets.Add(await OpenAsync($"mallory{index}"));
            await SendAsync(sockets[^1], [new((byte)ChatRequest.Subscribe, [Lobby, 0, 0, true, 0])]);
        }

        await Until(() => alice[Lobby].Subscribers.Count == Connections + 1);

        // Each connection writes to the lobby as often as it may at once, and reads all it is sent.
        foreach (var socket in sockets)
        {
            foreach (var writes in Enumerable.Range(0, Writes).Chunk(20))
                await SendAsync(socket, [.. writes.Select(Numbered)]);
        }

        await Until(() => alice.Messages.Count > 0);
        var waited = Stopwatch.StartNew();
        for (var line = 0; line < Lines; line++)
            alice.Client.PublishMessage(Lobby, $"hello {line}");

        await Until(() => alice.Heard.Count(line => line == $"alice in {Lobby}") == Lines);

        // Between the first of her lines and the last, the address was served less than once for each of its connections.
        var (first, last) = (alice.Heard.IndexOf($"alice in {Lobby}"), alice.Heard.LastIndexOf($"alice in {Lobby}"));
        var between = last - first + 1 - Lines;
        output.WriteLine($"{between} writes of the address came between her lines, which took {waited.ElapsedMilliseconds} ms.");
        Assert.InRange(between, 0, Connections - 1);

        // What the address wrote meanwhile arrived in the order of each connection.
        var heard = alice.Heard.Where(line => !line.StartsWith("joined ", StringComparison.Ordinal)).Zip(alice.Messages)
            .Where(heard => heard.First != $"alice in {Lobby}")
            .GroupBy(heard => heard.First, heard => int.Parse(((string)heard.Second!)[..3], CultureInfo.InvariantCulture));
        Assert.All(heard, writes => Assert.Equal(Enumerable.Range(0, writes.Count()), writes));
        sockets.ForEach(socket => socket.Abort());
    }

    private static Call Numbered(int write) => new((byte)ChatRequest.Publish, [Lobby, $"{write:D3}{new string('x', 480)}"]);

    private static Task SendAsync(WebSocket socket, Call[] calls) => socket.SendAsync(
        (byte[])[(byte)Envelope.Calls, .. calls.SelectMany(call => call.Encode())], WebSocketMessageType.Binary, true, default);

    /// <summary>Stands an account's chat connection at the address, reading and forgetting all that it is sent.</summary>
    private async Task<ClientWebSocket> OpenAsync(string user)
    {
        var request = new TokenRequest(RealtimeProtocol.Version, RealtimeService.Chat, "chat", "1", RoomRegion.Eu, false);
        var grant = await Handshake.RequestTokenAsync(Server.Address, Server.Tickets.Issue(user), request, default);
        var socket = await OpenWebSocketFromAsync(Mallory, grant);
        _ = ReadAsync(socket);
        return socket;

        static async Task ReadAsync(WebSocket socket)
        {
            var buffer = new byte[1 << 16];
            try
            {
                while ((await socket.ReceiveAsync(buffer, default)).MessageType != WebSocketMessageType.Close)
                {
                }
            }
            catch (Exception error) when (error is WebSocketException or OperationCanceledException)
            {
            }
        }
    }
}
