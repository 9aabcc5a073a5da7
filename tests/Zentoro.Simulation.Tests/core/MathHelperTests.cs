/*
 * Pins down the fixed-point maths for angles, small vectors, bounds and the rotation spring,
 * mostly at the values where rounding or wrap-around decides the result. The tests call the
 * helpers directly and allow small tolerances where precision is limited.
 */
namespace Zentoro.Simulation.Tests;

public sealed class MathHelperTests
{
    /// <summary>
    /// Only angles above 180 change, and by a single turn: 190 - 360 = -170 and 400 - 360 = 40.
    /// Angles below -180 pass through.
    /// </summary>
    [Theory]
    [InlineData(190, -170)]
    [InlineData(180, 180)]
    [InlineData(400, 40)]
    [InlineData(-200, -200)]
    public void ClampAngleTo180SubtractsOneTurnAtMost(int angle, int expected) =>
        Assert.Equal(expected, FPMathUtility.ClampAngleTo180(angle));

    [Fact]
    public void TinyVectorsKeepTheirDirectionAndLength()
    {
        // The square of 0.001 is smaller than 1/65536, the finest step of the number format, so a
        // plain length would come out as zero.
        Assert.Equal(1, new FixedVector3(0.001m, 0, 0).NormalizedPrecise().X.AsFloat, 0.0001);
        Assert.Equal(FixedVector3.Zero, FixedVector3.Zero.NormalizedPrecise());
        Assert.Equal(0.05, new FixedVector3(0.05m, 0, 0).MagnitudePrecise().AsFloat, 0.0002);
    }

    [Fact]
    public void AnglesOfParallelVectorsSurviveADotProductRoundedPastOne()
    {
        var vectors = Enumerable.Range(1, 200).Select(i => new FixedVector3(FixedPoint.Ratio(i, 900), 0.11m, 0)).ToList();
        // Proves that the samples include a dot product below -1, outside the domain of the arc
        // cosine. Without one, the angle checks below would show nothing.
        Assert.Contains(vectors, v => FixedVector3.Dot(v.NormalizedPrecise(), -v.NormalizedPrecise()) < -1);
        Assert.All(vectors, v => Assert.InRange(v.AnglePrecise(v).AsFloat, 0, 1));
        Assert.All(vectors, v => Assert.InRange(v.AnglePrecise(-v).AsFloat, 179, 180.01));
    }

    [Theory]
    [InlineData(30, 100, 5)]
    [InlineData(300, 350, 20)]
    [InlineData(1, 180, 270)]
    public void EulerAnglesRoundTrip(int pitch, int yaw, int roll)
    {
        var angles = FixedQuaternion.Euler(pitch, yaw, roll).ToEulerAngles();
        Assert.InRange(FixedVector3.Distance(angles, new(pitch, yaw, roll)).AsFloat, 0, 0.05);
    }

    [Fact]
    public void BoundsOrderTheirCornersAndExcludeTheirFaces()
    {
        // The corners are passed in the wrong order on purpose; the constructor has to sort them.
        var bounds = new FPBounds3(FixedVector3.One, FixedVector3.Zero);
        Assert.True(bounds.Contains(new(0.5m, 0.5m, 0.5m)));
        Assert.False(bounds.Contains(new(0, 0.5m, 0.5m)));
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(100, false)]
    [InlineData(150, false)]
    public void SpringSettlesOnTheShorterArcAndOvershootsOnlyWhenUnderDamped(int dampingPercent, bool overshoots)
    {
        SpringDamper.CalcDampedSpringMotionParams(
            out var step, FixedPoint.Ratio(1, 20), 8, FixedPoint.Ratio(dampingPercent, 100));
        // The negated quaternion is the same rotation of 90 degrees reached the long way round, so
        // the spring must choose the shorter arc itself.
        var (rotation, velocity, target) = (FixedQuaternion.Identity, default(FixedQuaternion), -Arena.Facing(90));
        var farthest = 0f;
        for (var i = 0; i < 200; i++)
        {
            SpringDamper.UpdateDampedSpringMotion(ref rotation, ref velocity, ref target, step);
            farthest = Math.Max(farthest, FixedQuaternion.Angle(FixedQuaternion.Identity, rotation).AsFloat);
        }

        Assert.InRange(FixedQuaternion.Angle(rotation, target).AsFloat, 0, 0.5);
        Assert.InRange(farthest, overshoots ? 95 : 89, overshoots ? 120 : 91);
    }
}
