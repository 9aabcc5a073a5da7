using System.Diagnostics;

namespace Velmora.Server;

/// <summary>A budget that refills at a steady rate, up to a burst.</summary>
internal sealed class Allowance(double perSecond, double burst)
{
    private double _spent;
    private long _spentAt = Stopwatch.GetTimestamp();

    public bool TrySpend(int amount)
    {
        var now = Stopwatch.GetTimestamp();
        _spent = Math.Max(0, _spent - Stopwatch.GetElapsedTime(_spentAt, now).TotalSeconds * perSecond) + amount;
        _spentAt = now;
        return _spent <= burst;
    }
}
