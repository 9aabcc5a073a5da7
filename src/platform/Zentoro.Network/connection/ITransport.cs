namespace Zentoro.Network;

/// <summary>A client's open socket. One thread at a time uses it; disposing says goodbye to the server.</summary>
internal interface ITransport : IDisposable
{
    void Send(byte[] message, bool reliable);

    /// <summary>Puts what was sent on the wire.</summary>
    void Flush();

    /// <summary>
    /// Hands over each message that has come, and whether it came reliably. Returns why the socket closed, once it has.
    /// </summary>
    DisconnectCause Poll(Action<byte[], bool> received);
}
