/*
 * Pins down the rotation conventions, vector helpers and curves that the rest of the engine's
 * maths relies on. Fixed cases settle directions and edge inputs, while random rotations check
 * that conversions agree with each other.
 */
using CsCheck;

namespace Zentoro.Engine.Tests;

public sealed class ViewMathsTests : EngineTest
{
    /// <summary>
    /// Pitch goes beyond 90 degrees, where other angles can describe the same rotation, so the
    /// round trips compare rotations and not angles.
    /// </summary>
    private static readonly Gen<Quaternion> AnyRotation =
        Gen.Select(Gen.Int[-180, 180], Gen.Int[-360, 360], Gen.Int[-180, 180], (x, y, z) => Quaternion.Euler(x, y, z));

    [Fact]
    public void YawTurnsRightPitchLooksDownAndRollComesFirst()
    {
        AssertNear(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward);
        AssertNear(Vector3.Down, Quaternion.Euler(90, 0, 0) * Vector3.Forward);
        AssertNear(
            Quaternion.Euler(0, 20, 0) * Quaternion.Euler(10, 0, 0) * Quaternion.Euler(0, 0, 30), Quaternion.Euler(10, 20, 30));
        // Angles come back from 0 up to 360, so -10 reads as 350.
        AssertNear(new Vector3(350, 340, 0), Quaternion.Euler(-10, -20, 0).EulerAngles, 0.01f);
    }

    [Fact]
    public void RotationsSurviveEulerAnglesAndLookRotation() => AnyRotation.Sample(rotation =>
    {
        AssertNear(rotation, Quaternion.Euler(rotation.EulerAngles));
        AssertNear(rotation, Quaternion.LookRotation(rotation * Vector3.Forward, rotation * Vector3.Up));
        // Many rotations carry one direction onto another, so only the direction reached is
        // compared.
        AssertNear(rotation * Vector3.Up, Quaternion.FromTo(Vector3.Up, rotation * Vector3.Up) * Vector3.Up, 0.01f);
    }, iter: 2000);

    [Fact]
    public void DegenerateInputsGiveUsableResults()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        Assert.Equal(0f, Vector3.Angle(Vector3.Zero, -Vector3.One));
        Assert.Equal(Vector3.Up, default(Quaternion) * Vector3.Up);
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
        AssertNear(Vector3.Down, Quaternion.LookRotation(Vector3.Down) * Vector3.Forward);
        // When the bounds are crossed, the first one wins.
        Assert.Equal(5f, Maths.Clamp(3f, 5f, 1f));
        Assert.Equal(Vector3.One, Maths.Lerp(Vector3.Zero, Vector3.One, 7f));
    }

    /// <summary>
    /// At 0.5 the curve is a quarter of the way to 10: linear gives 2.5, and easing by 3t² - 2t³
    /// gives 1.5625. Times outside the keys hold the end values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.5f, 2.5f, 1.5625f)]
    [InlineData(2.5f, 7f, 7f)]
    [InlineData(9f, 4f, 4f)]
    public void CurvesPassThroughTheirKeysAndLevelOff(float time, float linear, float eased)
    {
        Assert.Equal(linear, Curve.Linear((0, 0), (2, 10), (3, 4)).Evaluate(time), 1e-4f);
        Assert.Equal(eased, Curve.Eased((0, 0), (2, 10), (3, 4)).Evaluate(time), 1e-4f);
    }
}
