namespace Zentoro.Deterministic;

/// <summary>A shape at a place in the world, with its rotation unpacked into axes.</summary>
internal readonly struct Solid
{
    public readonly SimShape3DType Type;
    public readonly FixedVector3 Centre;
    public readonly FixedVector3 Extents;
    public readonly FixedVector3 Right;
    public readonly FixedVector3 Up;
    public readonly FixedVector3 Forward;

    public Solid(FixedVector3 centre, FixedQuaternion rotation, in SimShape3D shape)
    {
        Type = shape.Type;
        Centre = centre;
        Extents = shape.Extents;

        // Written out so that a turn about the vertical leaves Up exactly vertical, and a floor exactly flat.
        var q = Type == SimShape3DType.Sphere ? FixedQuaternion.Identity : rotation;
        long x = q.X.RawValue, y = q.Y.RawValue, z = q.Z.RawValue, w = q.W.RawValue;
        Right = new(1 - Twice(y * y + z * z), Twice(x * y + w * z), Twice(x * z - w * y));
        Up = new(Twice(x * y - w * z), 1 - Twice(x * x + z * z), Twice(y * z + w * x));
        Forward = new(Twice(x * z + w * y), Twice(y * z - w * x), 1 - Twice(x * x + y * y));

        static FixedPoint Twice(long product) => Wide.Narrow(product * 2);
    }

    public FixedVector3 ToLocalPoint(FixedVector3 point) => ToLocalVector(point - Centre);

    public FixedVector3 ToLocalVector(FixedVector3 vector) =>
        new(Wide.Narrow(Wide.Dot(vector, Right)), Wide.Narrow(Wide.Dot(vector, Up)), Wide.Narrow(Wide.Dot(vector, Forward)));

    public FixedVector3 ToWorldVector(FixedVector3 local) => Right * local.X + Up * local.Y + Forward * local.Z;

    /// <summary>How far the solid reaches from its centre in a unit direction.</summary>
    public FixedPoint ReachAlong(FixedVector3 direction)
    {
        var reach = FixedVector3.Abs(FixedVector3.Scale(ToLocalVector(direction), Extents));
        return Type == SimShape3DType.Box ? reach.X + reach.Y + reach.Z : reach.Magnitude;
    }

    /// <summary>The outward normal of a sphere or an ellipsoid at a local point of its surface.</summary>
    public FixedVector3 RoundNormalAt(FixedVector3 local)
    {
        var gradient = new FixedVector3(
            local.X / Extents.X / Extents.X, local.Y / Extents.Y / Extents.Y, local.Z / Extents.Z / Extents.Z);
        return ToWorldVector(gradient.Normalized);
    }
}
