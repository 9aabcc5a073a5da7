namespace Zentoro;

/// <summary>A thread-safe pool of reusable lists. A returned list belongs to the pool and must not be used again.</summary>
public static class ListPool<T>
{
    private const int DefaultCapacity = 16;

    private static readonly List<List<T>> _pool = new(4);
    private static readonly Lock _lock = new();

    /// <summary>Takes an empty list that holds at least <paramref name="capacity"/> elements without growing.</summary>
    public static List<T> Get(int capacity = 0)
    {
        lock (_lock)
        {
            if (_pool.Count == 0)
            {
                Counters.CountPooledObject();
                return new List<T>(capacity > 0 ? capacity : DefaultCapacity);
            }

            var index = 0;
            while (index < _pool.Count - 1 && _pool[index].Capacity < capacity)
                index++;

            var list = _pool[index];
            if (list.Capacity < capacity)
                list.Capacity = capacity;

            _pool.RemoveBySwap(index);
            return list;
        }
    }

    public static void Return(List<T>? list)
    {
        if (list == null)
            return;

        list.Clear();
        lock (_lock)
            _pool.Add(list);
    }
}
