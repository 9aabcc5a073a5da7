/*
 * Moves a rotation toward a target by the exact solution of a damped spring, not by summing small
 * forces. CalcDampedSpringMotionParams picks one of three solutions by damping ratio and reduces
 * it to four coefficients; UpdateDampedSpringMotion applies them to the offset from the target and
 * to the velocity. The coefficients depend only on step length, frequency and damping, so they can
 * be reused while those stay the same. Reordering the fixed-point products can change how they
 * round.
 */
namespace Zentoro;

/// <summary>How one step of a damped spring mixes position and velocity into their next values.</summary>
public readonly record struct DampedSpringMotionParams(
    FixedPoint PosPosCoef, FixedPoint PosVelCoef, FixedPoint VelPosCoef, FixedPoint VelVelCoef);

/// <summary>A damped spring in closed form, which turns a rotation smoothly toward a target.</summary>
public static class SpringDamper
{
    private static FixedPoint Epsilon => FixedPoint.Ratio(1, 10000);

    /// <summary>Computes the coefficients for steps of a fixed length.</summary>
    public static void CalcDampedSpringMotionParams(
        out DampedSpringMotionParams result, FixedPoint deltaTime, FixedPoint angularFrequency, FixedPoint dampingRatio)
    {
        // With almost no frequency there is no pull: these coefficients leave rotation and
        // velocity unchanged.
        if (angularFrequency < Epsilon)
            result = new DampedSpringMotionParams(1, 0, 0, 1);
        else if (dampingRatio > 1 + Epsilon)
            result = OverDamped(deltaTime, angularFrequency, dampingRatio);
        else if (dampingRatio < 1 - Epsilon)
            result = UnderDamped(deltaTime, angularFrequency, FixedMath.Max(dampingRatio, 0));
        else
            result = CriticallyDamped(deltaTime, angularFrequency);
    }

    /// <summary>Advances one step. The target may be negated, so that the spring takes the shorter arc.</summary>
    public static void UpdateDampedSpringMotion(
        ref FixedQuaternion rotation, ref FixedQuaternion velocity, ref FixedQuaternion target, in DampedSpringMotionParams step)
    {
        // A quaternion and its negative are the same rotation, so the nearer one is chosen. The
        // caller's target is changed as well.
        if (FixedQuaternion.Dot(rotation, target) < 0)
            target = -target;

        // Taken before rotation is overwritten, since both results need the old offset; velocity
        // likewise changes last.
        var offset = rotation - target;
        rotation = offset * step.PosPosCoef + velocity * step.PosVelCoef + target;
        velocity = offset * step.VelPosCoef + velocity * step.VelVelCoef;
    }

    private static DampedSpringMotionParams OverDamped(FixedPoint deltaTime, FixedPoint frequency, FixedPoint damping)
    {
        var centre = -frequency * damping;
        var spread = frequency * FixedMath.Sqrt(damping * damping - 1);
        // The two decay rates, both negative: frequency 2 and damping 1.25 give centre -2.5 and
        // spread 1.5, so -4 and -1.
        var (z1, z2) = (centre - spread, centre + spread);
        var e1 = FPMathUtility.ExpApproximate(z1 * deltaTime);
        var e2 = FPMathUtility.ExpApproximate(z2 * deltaTime);
        var inverse = 1 / (spread * 2);
        var e1Scaled = inverse * e1;
        var z2E2Scaled = inverse * e2 * z2;
        return new DampedSpringMotionParams(
            PosPosCoef: e2 + e1Scaled * z2 - z2E2Scaled,
            PosVelCoef: inverse * e2 - e1Scaled,
            VelPosCoef: (e2 + e1Scaled * z1 - z2E2Scaled) * z2,
            VelVelCoef: z2E2Scaled - e1Scaled * z1);
    }

    private static DampedSpringMotionParams UnderDamped(FixedPoint deltaTime, FixedPoint frequency, FixedPoint damping)
    {
        var decayRate = damping * frequency;
        var decay = FPMathUtility.ExpApproximate(-(deltaTime * decayRate));
        // The swing is slower than the undamped frequency: frequency 5 and damping 0.6 give a
        // decay rate of 3 and 4 radians per time unit.
        var alpha = frequency * FixedMath.Sqrt(1 - damping * damping);
        var cos = FixedMath.Cos(deltaTime * alpha);
        var sin = FixedMath.Sin(deltaTime * alpha);
        var inverse = 1 / alpha;
        var drag = sin * (decayRate * decay) * inverse;
        return new DampedSpringMotionParams(
            PosPosCoef: drag + decay * cos,
            PosVelCoef: decay * sin * inverse,
            VelPosCoef: -(alpha * (decay * sin)) - decayRate * drag,
            VelVelCoef: decay * cos - drag);
    }

    private static DampedSpringMotionParams CriticallyDamped(FixedPoint deltaTime, FixedPoint frequency)
    {
        var decay = FPMathUtility.ExpApproximate(-(deltaTime * frequency));
        // With frequency 4 and a step of 0.25, decay and drag are both about 0.37, so about 0.74
        // of the offset remains.
        var drag = frequency * (deltaTime * decay);
        return new DampedSpringMotionParams(decay + drag, deltaTime * decay, drag * -frequency, decay - drag);
    }
}
