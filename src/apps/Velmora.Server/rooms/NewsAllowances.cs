using System.Diagnostics;

namespace Velmora.Server;

/// <summary>
/// What each user's requests may have its room tell the members, in bytes, its own echoes included. An allowance outlives the
/// user's connection until it would have filled up again, so that connecting anew does not refill it.
/// </summary>
internal sealed class NewsAllowances
{
    /// <summary>
    /// A master who starts a match of sixteen spends half of it. Since every member told counts, a room full of one attacker's
    /// accounts queues little more than a burst for anyone else in it, however they share it out.
    /// </summary>
    private const int Burst = 256 * 1024;

    private const int PerSecond = 32 * 1024;

    private static readonly TimeSpan RefillTime = TimeSpan.FromSeconds((double)Burst / PerSecond);

    private readonly Dictionary<string, Allowance> _allowances = [];
    private readonly HashSet<string> _connected = [];
    private readonly Queue<(string UserId, long At)> _left = [];

    public void Connect(string userId)
    {
        _connected.Add(userId);
        ForgetRefilled();
    }

    public void Disconnect(string userId)
    {
        _connected.Remove(userId);
        _left.Enqueue((userId, Stopwatch.GetTimestamp()));
        ForgetRefilled();
    }

    /// <summary>Counts news against the user; false once the user has told more than its allowance.</summary>
    public bool TrySpend(string userId, long bytes)
    {
        if (!_allowances.TryGetValue(userId, out var allowance))
            _allowances.Add(userId, allowance = new(PerSecond, Burst));

        return allowance.TrySpend((int)Math.Min(bytes, int.MaxValue));
    }

    private void ForgetRefilled()
    {
        while (_left.TryPeek(out var left) && Stopwatch.GetElapsedTime(left.At) > RefillTime)
        {
            _left.Dequeue();
            if (!_connected.Contains(left.UserId))
                _allowances.Remove(left.UserId);
        }
    }
}
