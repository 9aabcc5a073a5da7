namespace Sim;

/// <summary>Something that a bot weighs against others of its kind.</summary>
internal interface IScored
{
    FixedPoint Value { get; }
}

/// <summary>Candidates in the order of their values, highest first; equals stay in the order in which they were added.</summary>
internal ref struct Ranking<T>(Span<T> storage)
    where T : IScored
{
    private readonly Span<T> _storage = storage;
    private int _count;

    public readonly ReadOnlySpan<T> Ranked => _storage[.._count];

    public void Add(T candidate)
    {
        var place = _count++;
        for (; place > 0 && _storage[place - 1].Value < candidate.Value; place--)
            _storage[place] = _storage[place - 1];
        _storage[place] = candidate;
    }
}
