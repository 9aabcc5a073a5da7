namespace Zentoro;

/// <summary>An axis-aligned box, given by any two opposite corners.</summary>
public readonly record struct FPBounds3
{
    public FPBounds3(FixedVector3 a, FixedVector3 b)
    {
        Min = FPMathUtility.ComponentMin(a, b);
        Max = FPMathUtility.ComponentMax(a, b);
    }

    public FixedVector3 Min { get; }

    public FixedVector3 Max { get; }

    /// <summary>Whether the point is strictly inside; a point on a face is not.</summary>
    public bool Contains(FixedVector3 point) =>
        point.X > Min.X && point.X < Max.X && point.Y > Min.Y && point.Y < Max.Y && point.Z > Min.Z && point.Z < Max.Z;

    public override int GetHashCode() => (Min.GetHashCode() * 397) ^ Max.GetHashCode();

    public override string ToString() => $"{Min} - {Max}";
}
