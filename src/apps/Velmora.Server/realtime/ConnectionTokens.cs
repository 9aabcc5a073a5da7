using System.Security.Cryptography;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>The clients that can meet: those of one application, version and, for rooms, region.</summary>
internal sealed record Realm(string AppId, string AppVersion, RoomRegion Region);

/// <summary>Who a connection is, as proved by a ticket unless it is a guest's, and what it is for.</summary>
internal sealed record Admission(string UserId, RealtimeService Service, Realm Realm, bool IsGuest = false);

/// <summary>
/// Stand-ins for tickets on sockets that are not encrypted. Each opens one connection, and only for a short time.
/// </summary>
internal sealed class ConnectionTokens(TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(20);

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Admission> _unused = [];
    private readonly Queue<(string Token, DateTimeOffset Expiry)> _byAge = [];

    public string Issue(Admission admission)
    {
        var token = RandomNumberGenerator.GetHexString(32);
        lock (_lock)
        {
            ForgetExpired();
            _unused.Add(token, admission);
            _byAge.Enqueue((token, clock.GetUtcNow() + Lifetime));
        }

        return token;
    }

    public Admission? Redeem(string token)
    {
        lock (_lock)
        {
            ForgetExpired();
            return _unused.Remove(token, out var admission) ? admission : null;
        }
    }

    /// <summary>Voids every unused token of a user. Each stays in the queue by age until it expires, which is harmless.</summary>
    public void Revoke(string userId)
    {
        lock (_lock)
        {
            foreach (var (token, _) in _unused.Where(entry => entry.Value.UserId == userId && !entry.Value.IsGuest).ToList())
                _unused.Remove(token);
        }
    }

    private void ForgetExpired()
    {
        while (_byAge.TryPeek(out var oldest) && oldest.Expiry <= clock.GetUtcNow())
            _unused.Remove(_byAge.Dequeue().Token);
    }
}
