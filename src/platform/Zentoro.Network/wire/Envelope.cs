namespace Zentoro.Network;

/// <summary>The first byte of every message on a connection to the room or chat service.</summary>
internal enum Envelope : byte
{
    /// <summary>From the server: the connection is admitted. The user id follows, as a value.</summary>
    Welcome = 1,

    /// <summary>From a client, twice a second, with four bytes that come back in a <see cref="Pong"/>.</summary>
    Ping,

    Pong,

    /// <summary>A batch of requests or events.</summary>
    Calls,

    /// <summary>A message between a session and its room's relay.</summary>
    Relay,
}
