namespace Zentoro;

/// <summary>A thread-safe pool of reusable objects. They come back as they were returned: the caller resets them.</summary>
public static class Pool<T> where T : class, new()
{
    private static readonly Stack<T> _pool = new(4);
    private static readonly Lock _lock = new();

    public static T Get()
    {
        lock (_lock)
        {
            if (_pool.TryPop(out var item))
                return item;
        }

        Counters.CountPooledObject();
        return new T();
    }

    public static void Return(T? item)
    {
        if (item == null)
            return;

        lock (_lock)
            _pool.Push(item);
    }
}
