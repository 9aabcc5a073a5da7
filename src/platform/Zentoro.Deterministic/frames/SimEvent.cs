namespace Zentoro.Deterministic;

/// <summary>Something that happened in a tick and that views want to hear of. Events are pooled: never keep one.</summary>
public abstract class SimEvent
{
    /// <summary>The event raised before this one in the same frame.</summary>
    public SimEvent? Tail { get; set; }

    public abstract int Id { get; }

    /// <summary>
    /// A synced event waits for its tick to be verified. Any other goes out when first predicted, and is recognised by its tick,
    /// id and hash code when that tick is simulated again.
    /// </summary>
    public abstract bool Synced { get; }

    public abstract void Raise(SimGameBase game);

    public abstract void Release();
}

/// <summary>Gives an event class its pool and its subscribers, both shared by all games of the process.</summary>
public abstract class SimEvent<TSelf> : SimEvent
    where TSelf : SimEvent<TSelf>, new()
{
    private static readonly Stack<TSelf> Pool = new();

    /// <summary>Hears every game, replays included.</summary>
    public static event Action<TSelf>? OnRaised;

    public static event Action<TSelf, SimGameBase>? OnRaisedFromGame;

    /// <summary>An event from the pool, still holding the values of its last use.</summary>
    public static TSelf Acquire()
    {
        lock (Pool)
            return Pool.TryPop(out var pooled) ? pooled : new TSelf();
    }

    public override void Raise(SimGameBase game)
    {
        OnRaised?.Invoke((TSelf)this);
        OnRaisedFromGame?.Invoke((TSelf)this, game);
    }

    public override void Release()
    {
        Tail = null;
        lock (Pool)
            Pool.Push((TSelf)this);
    }
}
