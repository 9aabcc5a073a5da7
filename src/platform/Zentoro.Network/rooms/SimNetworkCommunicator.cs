using System.Diagnostics.CodeAnalysis;
using Zentoro.Deterministic;

namespace Zentoro.Network;

/// <summary>
/// Joins a session to the relay of the room that the client is in now. It never acts on the room, and falls silent for good when
/// the client has left it.
/// </summary>
public sealed class SimNetworkCommunicator : ISimLink
{
    private readonly RoomServiceClient _client;
    private readonly ServiceRoom? _room;

    public SimNetworkCommunicator(RoomServiceClient client)
    {
        _client = client;
        _room = client.Room;

        // What is left over from an earlier match would pass for ticks of this one.
        Connection?.DropRelayMessages();
    }

    private ServiceConnection? Connection => _room is not null && _client.Room == _room ? _client.Connection : null;

    public void Send(ReadOnlySpan<byte> message, bool reliable) => Connection?.SendToRelay(message, reliable);

    public bool TryReceive([NotNullWhen(true)] out byte[]? message)
    {
        message = null;
        if (Connection is not { } connection)
            return false;

        if (connection.TryTakeRelayMessage(out message))
            return true;

        // Looks at the socket once more, so that a tick does not wait a frame when the client is serviced after the session.
        connection.Pump();
        return connection.TryTakeRelayMessage(out message);
    }
}
