namespace Zentoro.Deterministic;

/// <summary>What a physics query may leave out, to save time.</summary>
[Flags]
public enum SimQueryOptions
{
    None = 0,

    /// <summary>Leaves the normal of a cast's hits zero.</summary>
    SkipNormal = 1,

    SkipStatic = 2,

    /// <summary>Ignores the bodies of entities, kinematic ones too.</summary>
    SkipDynamic = 4,

    /// <summary>Gives only the nearest hit.</summary>
    FirstHitOnly = 8,
}

/// <summary>Flag tests for the hot paths of queries.</summary>
internal static class SimQueryOptionsExtensions
{
    /// <summary>Unlike <see cref="Enum.HasFlag"/>, this does not box in code that has not been optimised yet.</summary>
    public static bool Has(this SimQueryOptions options, SimQueryOptions option) => (options & option) != 0;
}

/// <summary>One collider or body that a query found.</summary>
public unsafe struct SimHit3D
{
    /// <summary>Where a cast entered it; for an overlap, the point of its surface nearest to the shape's centre.</summary>
    public FixedVector3 Point;

    /// <summary>Points out of what was hit.</summary>
    public FixedVector3 Normal;

    /// <summary>How deep an overlap is; zero for a cast.</summary>
    public FixedPoint Penetration;

    /// <summary>The entity slot of the body; null for a static collider.</summary>
    public void* Entity;

    /// <summary>The id of the static collider; 0 for a body.</summary>
    public int ColliderId;

    public bool IsTrigger;
    public SimStaticColliderData StaticData;

    /// <summary>What the list is ordered by.</summary>
    internal long Rank;
}

/// <summary>The result of a query. Dispose it to hand it back to its scene; any number may be open at once.</summary>
public sealed class SimHitList : IDisposable
{
    private readonly Stack<SimHitList> _pool;
    private SimHit3D[] _hits = new SimHit3D[16];
    private bool _isOpen;

    private SimHitList(Stack<SimHitList> pool) => _pool = pool;

    public int Count { get; private set; }

    public ref readonly SimHit3D this[int index] => ref Hits[index];

    internal Span<SimHit3D> Hits => _hits.AsSpan(0, Count);

    public ReadOnlySpan<SimHit3D>.Enumerator GetEnumerator() => ((ReadOnlySpan<SimHit3D>)Hits).GetEnumerator();

    /// <summary>Puts the nearest hit first. Hits equally far keep their order.</summary>
    public void SortByDistance(FixedVector3 point)
    {
        if (Count < 2)
            return;

        foreach (ref var hit in Hits)
            hit.Rank = Wide.SqrLength(hit.Point - point);
        SortByRank();
    }

    public void Dispose()
    {
        if (!_isOpen)
            return;

        _isOpen = false;
        Count = 0;
        _pool.Push(this);
    }

    /// <summary>Stocked for the usual depth of nesting, so that the first ledge someone climbs allocates nothing.</summary>
    internal static Stack<SimHitList> CreatePool()
    {
        var pool = new Stack<SimHitList>();
        for (var depth = 0; depth < 3; depth++)
            pool.Push(new SimHitList(pool));
        return pool;
    }

    internal static SimHitList Open(Stack<SimHitList> pool)
    {
        var list = pool.TryPop(out var pooled) ? pooled : new SimHitList(pool);
        list._isOpen = true;
        return list;
    }

    internal ref SimHit3D Add()
    {
        if (Count == _hits.Length)
            Array.Resize(ref _hits, Count * 2);

        ref var hit = ref _hits[Count++];
        hit = default;
        return ref hit;
    }

    internal void KeepFirst() => Count = Math.Min(Count, 1);

    /// <summary>An insertion sort: stable, and the lists are short.</summary>
    internal void SortByRank()
    {
        var hits = Hits;
        for (var i = 1; i < hits.Length; i++)
        {
            for (var j = i; j > 0 && hits[j].Rank < hits[j - 1].Rank; j--)
                (hits[j], hits[j - 1]) = (hits[j - 1], hits[j]);
        }
    }
}
