using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// The server's places for connections, and the share of them that each address and each IPv6 /48 may hold. The last places are
/// kept for players who come back to their match or are expected in a room, and for those who only replace a connection of their
/// own. Since anyone can make a room that expects their own accounts, each address and each /48 may hold only a small share of the
/// kept places too.
/// </summary>
internal sealed class ConnectionPlaces(RealtimeSettings settings, RoomDirectory directory)
{
    /// <summary>The connections of each address and of each IPv6 /48, whose keys never meet.</summary>
    private readonly Dictionary<string, int> _connectionsByAddress = [];

    /// <summary>The peers that took a kept place, and how many of them each address and each /48 holds.</summary>
    private readonly HashSet<Peer> _kept = [];

    private readonly Dictionary<string, int> _keptByAddress = [];

    private int _connections;

    public enum Place
    {
        None,
        Open,
        Kept,
    }

    /// <summary>Whether the next connection would take a kept place.</summary>
    private bool IsInKeptPlaces => _connections >= settings.MaxConnections - settings.KeptPlaces;

    /// <summary>
    /// The place that a connection may take, if any. One that replaces a connection of its own, which has gone already, takes
    /// an open place even among the kept ones.
    /// </summary>
    public Place PlaceFor(Peer peer, bool isReplacing)
    {
        if (_connections >= settings.MaxConnections
            || CountOf(_connectionsByAddress, peer.Address) >= settings.ConnectionsPerAddress
            || CountOf(_connectionsByAddress, peer.Network) >= Math.Max(settings.ConnectionsPerNetwork, settings.ConnectionsPerAddress))
            return Place.None;

        if (!IsInKeptPlaces || isReplacing)
            return Place.Open;

        var share = settings.KeptPlacesPerAddress;
        return peer.Identity.Service == RealtimeService.Rooms
            && CountOf(_keptByAddress, peer.Address) < share && CountOf(_keptByAddress, peer.Network) < share
            && directory.Awaits(peer.UserId)
            ? Place.Kept
            : Place.None;
    }

    public bool IsKept(Peer peer) => _kept.Contains(peer);

    /// <summary>Counts a connection that took the place it was given, and had replaced one in a kept place, if so.</summary>
    public void Arrived(Peer peer, Place place, bool wasKept)
    {
        _connections++;
        Count(_connectionsByAddress, peer, +1);

        // A connection that replaces one in a kept place stays in it, or else reconnecting would free a place for each account.
        if ((place == Place.Kept || (wasKept && IsInKeptPlaces)) && _kept.Add(peer))
            Count(_keptByAddress, peer, +1);
    }

    public void Left(Peer peer)
    {
        _connections--;
        Count(_connectionsByAddress, peer, -1);
        if (_kept.Remove(peer))
            Count(_keptByAddress, peer, -1);

        // Once all fit in the open places, none of them holds a kept one.
        if (_kept.Count > 0 && !IsInKeptPlaces)
        {
            _kept.Clear();
            _keptByAddress.Clear();
        }
    }

    private static int CountOf(Dictionary<string, int> counts, string? key) => key is null ? 0 : counts.GetValueOrDefault(key);

    private static void Count(Dictionary<string, int> counts, Peer peer, int change)
    {
        Change(peer.Address);
        if (peer.Network is { } network)
            Change(network);

        void Change(string key)
        {
            if ((counts[key] = counts.GetValueOrDefault(key) + change) == 0)
                counts.Remove(key);
        }
    }
}
