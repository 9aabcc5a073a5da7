/*
 * Checks fixed-point numbers, functions, rotations and random draws, partly against hand-computed
 * raw values and partly against double arithmetic. The sampled tests draw raw values through
 * CsCheck generators, turn results into doubles with Real and allow errors counted in Step, the
 * smallest difference between two numbers. For rotations, Turn rebuilds the expected vector one
 * axis at a time, and AssertNear compares it component by component.
 */
using System.Numerics;
using CsCheck;

namespace Zentoro.Deterministic.Tests;

public class FixedMathTests
{
    /// <summary>The distance between two neighbouring values; the error bounds below are multiples of it.</summary>
    private const double Step = 1.0 / FixedPoint.RawOne;

    private const int Samples = 20_000;

    /// <summary>
    /// Mixes the full range with raw values from -1 to 1 and both extremes, since a uniform draw
    /// over all longs would hardly ever hit the cases where division and negation overflow.
    /// </summary>
    private static readonly Gen<FixedPoint> AnyNumber =
        Gen.OneOf(Gen.Long, Gen.Long[-1, 1], Gen.Const(long.MinValue), Gen.Const(long.MaxValue)).Select(FixedPoint.FromRaw);

    [Fact]
    public void ConstantsAndQuotientsTruncateAndProductsRoundDown()
    {
        // The raw value of one is 65536, so 0.1 is 6553.6 and becomes 6553. The negative case
        // gives -6553 and not -6554, which shows truncation toward zero.
        Assert.Equal([6553, 655, 1310, 21845, -6553],
            new[] { 0.1m, 0.01m, FixedPoint.Ratio(2, 100), FixedPoint.One / 3, -0.1m }.Select(value => value.RawValue));
        // Half of the smallest negative step is -0.5 raw. Rounding down gives -1 again, where
        // truncation would give 0.
        Assert.Equal(-FixedPoint.Epsilon, -FixedPoint.Epsilon * FixedPoint.Half);
        // Division by zero and the root of a negative number are defined to give zero instead of
        // throwing.
        Assert.Equal(FixedPoint.Zero, FixedPoint.One / FixedPoint.Zero);
        Assert.Equal(FixedPoint.Zero, FixedMath.Sqrt(-4));
    }

    [Fact]
    public void NoInputThrows() => Gen.Select(AnyNumber, AnyNumber, AnyNumber, AnyNumber).Sample((a, b, c, d) =>
    {
        var (vector, rotation) = (new FixedVector3(a, b, c), new FixedQuaternion(a, b, c, d));
        // Results are thrown away, as only an exception can fail here. Dividing by -1 is listed
        // because long.MinValue has no positive counterpart, and plain long division throws on it.
        _ = (a / b, a % b, a / -1, FixedMath.Sqrt(a), FixedMath.Sin(a), FixedMath.Acos(a), FixedMath.Atan2(a, b), a.ToString());
        _ = (vector.Magnitude, rotation * vector, FixedVector3.MoveTowards(vector, -vector, d));
        _ = (FixedQuaternion.Euler(vector), FixedQuaternion.LookRotation(vector), FixedQuaternion.Inverse(rotation));
        // Even for components at the extremes, normalizing has to give length one; only the zero
        // vector stays at zero.
        Assert.Equal(vector == default ? 0 : 1, Real(vector.Normalized.Magnitude), 2 * Step);
    }, iter: Samples);

    [Fact]
    public void SquareRootIsExact() => Gen.Select(Gen.ULong, Gen.Int[0, 63], Gen.Int[-1, 1]).Sample((bits, shift, offset) =>
    {
        // Kept to 32 bits so that its square fits a ulong. The square and its two neighbours are
        // where a root is easily off by one: for side 3, the values 8, 9 and 10 have the roots 2,
        // 3 and 3.
        var side = (bits >> shift) & uint.MaxValue;
        foreach (var value in new[] { bits >> shift, side * side + (ulong)offset })
        {
            // Widened because root + 1 can be 2^32, whose square no longer fits 64 bits.
            var root = (UInt128)IntegerMath.Sqrt(value);
            Assert.True(root * root <= value && (root + 1) * (root + 1) > value);
        }
    }, iter: Samples * 10);

    [Fact]
    public void FunctionsErrByOneStepAtMost() => Gen.Select(Within(1000), Within(1000), Within(1)).Sample((x, y, unit) =>
    {
        Assert.Equal(Math.Sqrt(Math.Abs(Real(x))), Real(FixedMath.Sqrt(FixedMath.Abs(x))), Step);
        Assert.Equal(Math.Sin(Real(x)), Real(FixedMath.Sin(x)), Step);
        Assert.Equal(Math.Cos(Real(x)), Real(FixedMath.Cos(x)), Step);
        Assert.Equal(Math.Atan2(Real(y), Real(x)), Real(FixedMath.Atan2(y, x)), Step);
        Assert.Equal(Math.Asin(Real(unit)), Real(FixedMath.Asin(unit)), Step);
        Assert.Equal(Math.Acos(Real(unit)), Real(FixedMath.Acos(unit)), Step);
    }, iter: Samples);

    [Fact]
    public void RotationsErrByEightStepsAtMost() => Gen.Select(VectorWithin(720), VectorWithin(1)).Sample((euler, v) =>
    {
        var rotation = FixedQuaternion.Euler(euler);
        // Fixes the order of Euler angles: roll about Z first, then pitch about X, then yaw about
        // Y.
        var expected = Turn(Turn(Turn([Real(v.X), Real(v.Y), Real(v.Z)], 0, 1, euler.Z), 1, 2, euler.X), 2, 0, euler.Y);
        AssertNear(expected, rotation * v, 8 * Step);
        AssertNear([Real(v.X), Real(v.Y), Real(v.Z)], FixedQuaternion.Inverse(rotation) * (rotation * v), 16 * Step);

        var pitchAndYaw = FixedQuaternion.Euler(0, euler.Y, 0) * FixedQuaternion.Euler(euler.X, 0, 0);
        // Roll is applied first, so the full rotation differs from yaw times pitch by the roll
        // alone. Angles between rotations lie from 0 to 180, hence the folding: a roll of 350
        // counts as 10.
        Assert.Equal(Math.Abs(Math.IEEERemainder(Real(euler.Z), 360)), Real(FixedQuaternion.Angle(pitchAndYaw, rotation)), 0.02);

        if (v != default)
        {
            var direction = Vector3.Normalize(new(v.X.AsFloat, v.Y.AsFloat, v.Z.AsFloat));
            AssertNear([direction.X, direction.Y, direction.Z], FixedQuaternion.LookRotation(v) * FixedVector3.Forward, 8 * Step);
        }
    }, iter: Samples);

    [Fact]
    public void YawTurnsRightAndPitchLooksDown()
    {
        AssertNear([1, 0, 0], FixedQuaternion.Euler(0, 90, 0) * FixedVector3.Forward, Step);
        AssertNear([0, -1, 0], FixedQuaternion.Euler(90, 0, 0) * FixedVector3.Forward, Step);
        Assert.Equal(FixedQuaternion.Euler(-90, 0, 0), FixedQuaternion.LookRotation(FixedVector3.Up));
        Assert.Equal(FixedQuaternion.Identity, FixedQuaternion.LookRotation(FixedVector3.Zero));
    }

    [Fact]
    public void RandomDrawsCoverTheirRangeWithBoundsInEitherOrder()
    {
        var random = new SimRandom(7);
        // Swapped bounds count as -1 to 3 with the upper one excluded, leaving four values with
        // about 1000 of the 4000 draws each. The fixed seed makes the counts repeatable.
        var counts = Enumerable.Range(0, 4000).Select(_ => random.Next(3, -1)).CountBy(draw => draw).ToDictionary();
        Assert.Equal([-1, 0, 1, 2], counts.Keys.Order());
        Assert.All(counts.Values, count => Assert.InRange(count, 900, 1100));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(Real(random.Next(FixedPoint.One, -FixedPoint.Half)), -0.5, 1));

        var before = random.State;
        // An empty range returns its bound without consuming a draw, so the state stays the same.
        Assert.Equal(0, random.Next(0, 0));
        Assert.Equal(before, random.State);
    }

    private static Gen<FixedPoint> Within(int limit) =>
        Gen.Long[-limit * FixedPoint.RawOne, limit * FixedPoint.RawOne].Select(FixedPoint.FromRaw);

    private static Gen<FixedVector3> VectorWithin(int limit) =>
        Gen.Select(Within(limit), Within(limit), Within(limit), (x, y, z) => new FixedVector3(x, y, z));

    private static double Real(FixedPoint value) => value.RawValue * Step;

    /// <summary>Turns a vector so that axis <paramref name="from"/> moves toward axis <paramref name="to"/>.</summary>
    private static double[] Turn(double[] v, int from, int to, FixedPoint degrees)
    {
        // Changes the array it is given, so callers must pass one they no longer need.
        var (sin, cos) = Math.SinCos(double.DegreesToRadians(Real(degrees)));
        (v[from], v[to]) = (v[from] * cos - v[to] * sin, v[from] * sin + v[to] * cos);
        return v;
    }

    private static void AssertNear(double[] expected, FixedVector3 actual, double tolerance) =>
        Assert.Equal(expected, [Real(actual.X), Real(actual.Y), Real(actual.Z)], (a, b) => Math.Abs(a - b) <= tolerance);
}
