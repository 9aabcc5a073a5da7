using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zentoro.Deterministic;

/// <summary>A small immutable map in ascending key order. Frames share one, and a change makes a new map.</summary>
public sealed class SimPersistentMap<TKey, TValue> : IReadOnlyCollection<KeyValuePair<TKey, TValue>>
    where TKey : IComparable<TKey>
{
    private readonly KeyValuePair<TKey, TValue>[] _entries;

    private SimPersistentMap(KeyValuePair<TKey, TValue>[] entries) => _entries = entries;

    public static SimPersistentMap<TKey, TValue> Empty { get; } = new([]);

    public int Count => _entries.Length;

    /// <summary>A map like this one, with the key added or its value replaced.</summary>
    public SimPersistentMap<TKey, TValue> Set(TKey key, TValue value) => new(
    [
        .. _entries.Where(entry => entry.Key.CompareTo(key) < 0),
        new(key, value),
        .. _entries.Where(entry => entry.Key.CompareTo(key) > 0),
    ]);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        foreach (ref readonly var entry in _entries.AsSpan())
        {
            if (entry.Key.CompareTo(key) == 0)
            {
                value = entry.Value;
                return true;
            }
        }

        value = default;
        return false;
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _entries.AsEnumerable().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
