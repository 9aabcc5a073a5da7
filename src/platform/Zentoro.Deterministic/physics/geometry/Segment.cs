using System.Numerics;

namespace Zentoro.Deterministic;

/// <summary>
/// A stretch of line. Places on it are fractions of <see cref="Whole"/>: sixteen bits would put the end of a long shot
/// visibly off the wall.
/// </summary>
internal readonly struct Segment
{
    public const int FractionBits = 30;
    public const long Whole = 1L << FractionBits;

    private const int DirectionBits = 28;
    private const int UnitsPerPiece = 6;
    private const int MaxPieces = 16;

    public readonly FixedVector3 Start;
    public readonly FixedVector3 End;
    public readonly FixedPoint Length;

    /// <summary>The unit direction, with <see cref="DirectionBits"/> fraction bits in its raw values.</summary>
    private readonly FixedVector3 _direction;

    public Segment(FixedVector3 start, FixedVector3 end)
    {
        var delta = end - start;
        Start = start;
        End = end;
        Length = delta.Magnitude;
        _direction = delta * (1 << (DirectionBits - FixedPoint.FractionBits)) / Length;
    }

    /// <summary>The fraction that cuts the segment into equal pieces a few units long.</summary>
    public long PieceLength => Whole >> BitOperations.Log2((uint)Math.Clamp(Length.AsInt / UnitsPerPiece * 2, 1, MaxPieces));

    public FixedVector3 PointAt(long fraction) => Start + Scale(End - Start, fraction, FractionBits);

    /// <summary>Whether the endless line comes within <paramref name="radius"/> of the point, give or take rounding.</summary>
    public bool PassesNear(FixedVector3 point, FixedPoint radius) =>
        Project(point, out _) <= Wide.Square(radius + FixedPoint.Ratio(1, 64));

    /// <summary>The wide squared distance of a point from the endless line, and how far along the line it lies.</summary>
    public long Project(FixedVector3 point, out FixedPoint along)
    {
        var offset = point - Start;
        along = FixedPoint.FromRaw(IntegerMath.RoundShift(Wide.Dot(offset, _direction), DirectionBits));
        return Wide.SqrLength(offset - Scale(_direction, along.RawValue, DirectionBits));
    }

    /// <summary>The fraction that one length is of another, which must be positive.</summary>
    public static long Fraction(FixedPoint part, FixedPoint whole) => (part.RawValue << FractionBits) / whole.RawValue;

    private static FixedVector3 Scale(FixedVector3 vector, long factor, int bits) => FixedVector3.FromRaw(
        IntegerMath.RoundShift(vector.X.RawValue * factor, bits),
        IntegerMath.RoundShift(vector.Y.RawValue * factor, bits),
        IntegerMath.RoundShift(vector.Z.RawValue * factor, bits));
}
