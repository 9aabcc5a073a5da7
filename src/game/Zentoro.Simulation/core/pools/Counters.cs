namespace Zentoro;

/// <summary>Process-wide allocation counters, reported by the match analyser.</summary>
public static class Counters
{
    private static int _pooledObjects;

    /// <summary>How many lists and objects the pools ever had to create. It stops growing once they are warm.</summary>
    public static int PooledObjects => Volatile.Read(ref _pooledObjects);

    internal static void CountPooledObject() => Interlocked.Increment(ref _pooledObjects);
}
