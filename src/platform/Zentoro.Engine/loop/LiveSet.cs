namespace Zentoro.Engine;

/// <summary>
/// A set in order of joining that may be changed while it is walked, and walked without allocating.
/// A walk skips members that leave before their turn and those that join after it began.
/// </summary>
public sealed class LiveSet<T> where T : class
{
    private readonly List<T?> _slots = [];
    private readonly Dictionary<T, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private int _walks;

    public int Count => _slotOf.Count;

    public void Add(T item)
    {
        CloseGaps();
        if (_slotOf.TryAdd(item, _slots.Count))
            _slots.Add(item);
    }

    public void Remove(T item)
    {
        if (_slotOf.Remove(item, out var slot))
            _slots[slot] = null;
    }

    public Enumerator GetEnumerator()
    {
        CloseGaps();
        _walks++;
        return new(this);
    }

    // Only once a quarter of the slots are empty, which keeps a removal at constant cost on average.
    private void CloseGaps()
    {
        if (_walks > 0 || _slotOf.Count * 4 >= _slots.Count * 3)
            return;

        _slots.RemoveAll(static item => item is null);
        for (var slot = 0; slot < _slots.Count; slot++)
            _slotOf[_slots[slot]!] = slot;
    }

    public struct Enumerator(LiveSet<T> set) : IDisposable
    {
        private readonly int _end = set._slots.Count;
        private int _next;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (_next < _end)
            {
                if (set._slots[_next++] is not { } item)
                    continue;

                Current = item;
                return true;
            }

            return false;
        }

        public readonly void Dispose() => set._walks--;
    }
}
