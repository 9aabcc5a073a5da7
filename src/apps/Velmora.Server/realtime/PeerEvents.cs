using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Queues a <see cref="RoomEvent"/> or <see cref="ChatEvent"/> for peers.</summary>
internal static class PeerEvents
{
    public static void Tell<TEvent>(this Peer peer, TEvent news, params object?[] arguments)
        where TEvent : struct, Enum => peer.Events.Add(Encode(news, arguments));

    public static void Tell<TEvent>(this IEnumerable<Peer> peers, TEvent news, params object?[] arguments)
        where TEvent : struct, Enum
    {
        var encoded = Encode(news, arguments);
        foreach (var peer in peers)
            peer.Events.Add(encoded);
    }

    private static byte[] Encode(Enum news, object?[] arguments) => new Call(Convert.ToByte(news), arguments).Encode();
}
