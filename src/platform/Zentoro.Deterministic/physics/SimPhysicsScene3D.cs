using System.Numerics;

namespace Zentoro.Deterministic;

/// <summary>
/// Casts and overlaps against a map's colliders and the bodies of one frame. The scene keeps nothing about the bodies
/// between calls: it reads them from the frame each time, so it needs no copying or rolling back.
/// </summary>
public sealed unsafe partial class SimPhysicsScene3D(SimMap map, SimPhysicsSettings settings)
{
    private readonly StaticColliderSet _statics = map.Colliders;
    private readonly Stack<SimHitList> _freeLists = SimHitList.CreatePool();
    private BodyPool[] _bodyPools = [];

    /// <summary>
    /// Shows queries the bodies of an entity pool, given the parts of its first slot. A slot begins with its 32-bit entity
    /// flags, and takes part while it is active (1) and neither pending destruction (2) nor culled (4).
    /// </summary>
    /// <param name="usedSlots">How many slots, from the first, have ever been used.</param>
    public void AddBodyPool(
        void* firstEntity, SimTransform3D* firstTransform, SimBody3D* firstBody, int stride, int* usedSlots) =>
        _bodyPools = [.. _bodyPools, new((byte*)firstEntity, (byte*)firstTransform, (byte*)firstBody, stride, usedSlots)];

    /// <summary>A <see cref="Linecast"/> over <paramref name="distance"/> along a unit direction.</summary>
    public SimHitList Raycast(
        FixedVector3 origin, FixedVector3 direction, FixedPoint distance, int layerMask, SimQueryOptions options = default) =>
        Linecast(origin, origin + direction * FixedMath.Clamp(distance, 0, Wide.Range / 2), layerMask, options);

    /// <summary>
    /// What the line enters, nearest first; among equals, colliders by id and then bodies by slot. A line does not hit what
    /// it starts in or on, nor what it only grazes.
    /// </summary>
    public SimHitList Linecast(FixedVector3 start, FixedVector3 end, int layerMask, SimQueryOptions options = default)
    {
        var hits = SimHitList.Open(_freeLists);
        if (start == end || !Wide.InRange(start) || !Wide.InRange(end))
            return hits;

        var cast = new LineQuery(new Segment(start, end), layerMask, options, hits);
        if (!options.Has(SimQueryOptions.SkipStatic))
            CastStatics(ref cast);
        if (!options.Has(SimQueryOptions.SkipDynamic))
            CastBodies(ref cast);

        hits.SortByRank();
        if (options.Has(SimQueryOptions.FirstHitOnly))
            hits.KeepFirst();
        return hits;
    }

    /// <summary>What the shape touches, one hit each: colliders by id and then bodies by slot.</summary>
    public SimHitList OverlapShape(
        FixedVector3 position, FixedQuaternion rotation, SimShape3D shape, int layerMask, SimQueryOptions options = default)
    {
        var hits = SimHitList.Open(_freeLists);
        if (!Wide.InRange(position))
            return hits;

        var solid = new Solid(position, rotation, shape);
        var bounds = Bounds.Around(position, shape.BroadRadius);
        if (!options.Has(SimQueryOptions.SkipStatic))
            OverlapStatics(solid, bounds, layerMask, hits);
        if (!options.Has(SimQueryOptions.SkipDynamic))
            OverlapBodies(solid, bounds, layerMask, hits);

        if (options.Has(SimQueryOptions.FirstHitOnly))
        {
            hits.SortByDistance(position);
            hits.KeepFirst();
        }

        return hits;
    }

    /// <summary>
    /// Walks the line in pieces, whose bounds hug it better than the whole line's and let it stop at the first wall.
    /// </summary>
    private void CastStatics(ref LineQuery cast)
    {
        Span<ulong> near = stackalloc ulong[_statics.Words];
        Span<ulong> tested = stackalloc ulong[_statics.Words];
        var pieceLength = cast.Line.PieceLength;
        var pieceStart = cast.Line.Start;

        for (long walked = 0; walked < Segment.Whole && walked <= cast.Limit; walked += pieceLength)
        {
            var pieceEnd = cast.Line.PointAt(walked + pieceLength);
            _statics.Find(Bounds.Between(pieceStart, pieceEnd), near);
            pieceStart = pieceEnd;

            for (var word = 0; word < near.Length; word++)
            {
                for (var bits = near[word] & ~tested[word]; bits != 0; bits &= bits - 1)
                {
                    var index = word * 64 + BitOperations.TrailingZeroCount(bits);
                    if (IsOnLayers(index, cast.LayerMask) && cast.TryHit(_statics.Solids[index], tieOrder: index))
                        DescribeStatic(ref cast.LastHit, index);
                }

                tested[word] |= near[word];
            }
        }
    }

    private void CastBodies(ref LineQuery cast)
    {
        var bounds = Bounds.Between(cast.Line.Start, cast.Line.PointAt(cast.Limit));
        var layerMask = cast.LayerMask;
        var tieOrder = _statics.Solids.Length;
        foreach (ref readonly var pool in _bodyPools.AsSpan())
        {
            for (var slot = pool.FindNext(0, bounds, layerMask); slot >= 0; slot = pool.FindNext(slot + 1, bounds, layerMask))
            {
                if (cast.Line.PassesNear(pool.TransformAt(slot)->Position, pool.BodyAt(slot)->Shape.BroadRadius)
                    && cast.TryHit(pool.SolidAt(slot), tieOrder++))
                {
                    DescribeBody(ref cast.LastHit, pool, slot);
                }
            }
        }
    }

    private void OverlapStatics(in Solid solid, in Bounds bounds, int layerMask, SimHitList hits)
    {
        Span<ulong> near = stackalloc ulong[_statics.Words];
        _statics.Find(bounds, near);
        for (var word = 0; word < near.Length; word++)
        {
            for (var bits = near[word]; bits != 0; bits &= bits - 1)
            {
                var index = word * 64 + BitOperations.TrailingZeroCount(bits);
                if (IsOnLayers(index, layerMask) && Overlaps.Test(solid, _statics.Solids[index], out var contact))
                    DescribeStatic(ref AddOverlap(hits, contact), index);
            }
        }
    }

    private void OverlapBodies(in Solid solid, in Bounds bounds, int layerMask, SimHitList hits)
    {
        foreach (ref readonly var pool in _bodyPools.AsSpan())
        {
            for (var slot = pool.FindNext(0, bounds, layerMask); slot >= 0; slot = pool.FindNext(slot + 1, bounds, layerMask))
            {
                if (Overlaps.Test(solid, pool.SolidAt(slot), out var contact))
                    DescribeBody(ref AddOverlap(hits, contact), pool, slot);
            }
        }
    }

    private bool IsOnLayers(int staticIndex, int layerMask) => (layerMask & (1 << _statics.Authored[staticIndex].Layer)) != 0;

    private static ref SimHit3D AddOverlap(SimHitList hits, in Contact contact)
    {
        ref var hit = ref hits.Add();
        (hit.Point, hit.Normal, hit.Penetration) = contact;
        return ref hit;
    }

    private void DescribeStatic(ref SimHit3D hit, int index)
    {
        var collider = _statics.Authored[index];
        hit.ColliderId = index + 1;
        hit.IsTrigger = collider.IsTrigger;
        hit.StaticData = collider.StaticData;
    }

    private static void DescribeBody(ref SimHit3D hit, in BodyPool pool, int slot)
    {
        hit.Entity = pool.EntityAt(slot);
        hit.IsTrigger = pool.BodyAt(slot)->IsTrigger;
    }

    /// <summary>A line cast under way.</summary>
    private struct LineQuery(Segment line, int layerMask, SimQueryOptions options, SimHitList hits)
    {
        private const int TieOrderBits = 24;

        public readonly Segment Line = line;
        public readonly int LayerMask = layerMask;

        /// <summary>The fraction of the line beyond which hits no longer matter.</summary>
        public long Limit = Segment.Whole;

        public readonly ref SimHit3D LastHit => ref hits.Hits[^1];

        public bool TryHit(in Solid solid, int tieOrder)
        {
            if (!Casts.Test(Line, solid, out var fraction) || fraction > Limit)
                return false;

            ref var hit = ref hits.Add();
            hit.Rank = (fraction << TieOrderBits) + tieOrder;
            hit.Point = Line.PointAt(fraction);
            if (!options.Has(SimQueryOptions.SkipNormal))
                hit.Normal = Casts.Normal(Line, solid, hit.Point);
            if (options.Has(SimQueryOptions.FirstHitOnly))
                Limit = fraction;
            return true;
        }
    }
}
