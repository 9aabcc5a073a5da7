using System.Diagnostics.CodeAnalysis;

namespace Zentoro.Deterministic;

/// <summary>
/// A client's way to the relay. Reliable messages arrive once and in order; the others may be lost, repeated or overtaken, and
/// are never larger than one datagram.
/// </summary>
public interface ISimLink
{
    /// <summary>The link copies the message before it returns.</summary>
    void Send(ReadOnlySpan<byte> message, bool reliable);

    bool TryReceive([NotNullWhen(true)] out byte[]? message);
}

/// <summary>A client as the relay sees it, with the same promises as <see cref="ISimLink"/>.</summary>
public interface ISimRelayPeer
{
    /// <summary>Who the client has proved to be.</summary>
    string UserId { get; }

    int ActorId { get; }

    void Send(ReadOnlySpan<byte> message, bool reliable);
}
