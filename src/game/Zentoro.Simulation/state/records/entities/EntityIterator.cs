namespace Sim;

/// <summary>
/// Walks the entities of one pool, newest first. It yields those whose flags, masked by the filter, are exactly
/// <see cref="EntityFlags.Active"/>. Entities created during the walk are not met.
/// </summary>
public unsafe struct EntityIterator<T>
    where T : unmanaged
{
    private readonly EntityPool _pool;
    private readonly EntityFlags _filter;
    private int _index;

    internal EntityIterator(EntityPool pool, EntityFlags filter)
    {
        _pool = pool;
        _filter = filter;
        _index = pool.Header->UsedPtr;
    }

    public T* Current { get; private set; }

    public readonly EntityIterator<T> GetEnumerator() => this;

    public bool MoveNext()
    {
        Current = (T*)_pool.Advance(ref _index, _filter);
        return Current != null;
    }
}

/// <summary>Walks several pools in turn, each like an <see cref="EntityIterator{T}"/>.</summary>
public unsafe struct FilterIterator
{
    private readonly EntityPool[] _pools;
    private readonly EntityFlags _filter;
    private int _poolIndex;
    private int _index;

    internal FilterIterator(EntityPool[] pools, EntityFlags filter)
    {
        _pools = pools;
        _filter = filter;
        _index = pools[0].Header->UsedPtr;
    }

    public Entity* Current { get; private set; }

    public readonly FilterIterator GetEnumerator() => this;

    public bool MoveNext()
    {
        while ((Current = _pools[_poolIndex].Advance(ref _index, _filter)) == null)
        {
            if (_poolIndex == _pools.Length - 1)
                return false;

            _index = _pools[++_poolIndex].Header->UsedPtr;
        }

        return true;
    }
}
