namespace Zentoro.Deterministic;

/// <summary>
/// A map's colliders, indexed for finding those near a region. Each axis is cut into slabs, and each slab has a bit set of
/// the colliders that begin at or before it and one of those that end at or after it; the colliders near a region are the
/// AND of six such sets. For the few hundred boxes of an arena that beats a tree, and yields them in the order of their ids.
/// </summary>
internal sealed class StaticColliderSet
{
    /// <summary>Covers the rounding of the exact tests, so that the index never hides what they would find.</summary>
    private static readonly FixedPoint Margin = FixedPoint.Ratio(1, 16);

    private readonly AxisIndex _x;
    private readonly AxisIndex _y;
    private readonly AxisIndex _z;

    public StaticColliderSet(SimStaticCollider3D[] colliders)
    {
        Authored = colliders;
        Solids = [.. colliders.Select(c => new Solid(c.Position, c.Rotation, SimShape3D.CreateBox(c.Extents)))];
        Words = (colliders.Length + 63) / 64;
        _x = new AxisIndex(Solids, FixedVector3.Right, Words);
        _y = new AxisIndex(Solids, FixedVector3.Up, Words);
        _z = new AxisIndex(Solids, FixedVector3.Forward, Words);
    }

    public SimStaticCollider3D[] Authored { get; }

    public Solid[] Solids { get; }

    /// <summary>The length of a bit set of these colliders.</summary>
    public int Words { get; }

    /// <summary>Fills <paramref name="found"/> with a bit for each collider that may reach into the bounds.</summary>
    public void Find(in Bounds bounds, Span<ulong> found)
    {
        found.Fill(ulong.MaxValue);
        _x.Narrow(bounds.Min.X, bounds.Max.X, found);
        _y.Narrow(bounds.Min.Y, bounds.Max.Y, found);
        _z.Narrow(bounds.Min.Z, bounds.Max.Z, found);
    }

    private sealed class AxisIndex
    {
        private const int Slabs = 256;

        private readonly long _origin;
        private readonly int _slabShift;
        private readonly ulong[] _begunBy;
        private readonly ulong[] _notEndedBefore;

        public AxisIndex(Solid[] solids, FixedVector3 axis, int words)
        {
            _begunBy = new ulong[Slabs * words];
            _notEndedBefore = new ulong[Slabs * words];
            if (solids.Length == 0)
                return;

            var spans = Array.ConvertAll(solids, solid =>
            {
                var centre = FixedVector3.Dot(solid.Centre, axis);
                var reach = solid.ReachAlong(axis) + Margin;
                return (Min: centre - reach, Max: centre + reach);
            });

            _origin = spans.Min(span => span.Min.RawValue);
            var size = spans.Max(span => span.Max.RawValue) - _origin;
            while (size >> _slabShift >= Slabs)
                _slabShift++;

            for (var i = 0; i < spans.Length; i++)
            {
                for (var slab = SlabOf(spans[i].Min); slab < Slabs; slab++)
                    _begunBy[slab * words + i / 64] |= 1UL << i;
                for (var slab = SlabOf(spans[i].Max); slab >= 0; slab--)
                    _notEndedBefore[slab * words + i / 64] |= 1UL << i;
            }
        }

        public void Narrow(FixedPoint min, FixedPoint max, Span<ulong> found)
        {
            var begun = _begunBy.AsSpan(SlabOf(max) * found.Length, found.Length);
            var notEnded = _notEndedBefore.AsSpan(SlabOf(min) * found.Length, found.Length);
            for (var word = 0; word < found.Length; word++)
                found[word] &= begun[word] & notEnded[word];
        }

        private int SlabOf(FixedPoint value) => (int)Math.Clamp((value.RawValue - _origin) >> _slabShift, 0, Slabs - 1);
    }
}
