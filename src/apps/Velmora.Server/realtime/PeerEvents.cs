using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Queues a <see cref="RoomEvent"/> or <see cref="ChatEvent"/> for peers.</summary>
internal static class PeerEvents
{
    public static void Tell<TEvent>(this Peer peer, TEvent news, params object?[] arguments)
        where TEvent : struct, Enum => peer.Events.Add(Encode(news, arguments));

    /// <summary>Returns how many bytes that queued, for them all together.</summary>
    public static long Tell<TEvent>(this IEnumerable<Peer> peers, TEvent news, params object?[] arguments)
        where TEvent : struct, Enum
    {
        var encoded = Encode(news, arguments);
        var bytes = 0L;
        foreach (var peer in peers)
        {
            peer.Events.Add(encoded);
            bytes += encoded.Length;
        }

        return bytes;
    }

    public static byte[] Encode(Enum news, object?[] arguments) => new Call(Convert.ToByte(news), arguments).Encode();
}
