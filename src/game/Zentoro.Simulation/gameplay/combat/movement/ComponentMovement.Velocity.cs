namespace Sim;

// The velocity that the agent would have in this tick if nothing were in its way.
public partial struct ComponentMovement
{
    private readonly FixedVector3 GetDesiredVelocity(
        Frame frame, in Footing footing, FixedVector3 direction, FixedPoint speedMultiplier, bool isRunning)
    {
        var settings = footing.Settings;
        var friction = GetFriction(footing, Velocity.OnlyXZ());
        var velocity = Velocity + friction + GetForce(frame, settings, direction) / settings.Mass * frame.DeltaTime;
        var speed = ValidateDesiredSpeedAndDirection(footing, direction, GetMovementSpeed(settings, isRunning) * speedMultiplier);
        return Accelerate(frame, footing, velocity, direction, speed);
    }

    private readonly FixedPoint GetMovementSpeed(ComponentMovementSettings settings, bool isRunning)
    {
        if (State is EMovementState.None or EMovementState.Idle)
            return 0;

        return isRunning ? settings.RunSpeed : settings.WalkSpeed;
    }

    /// <summary>Friction takes a share of the speed in every tick, however long the tick is.</summary>
    private readonly FixedVector3 GetFriction(in Footing footing, FixedVector3 velocity)
    {
        var speed = velocity.MagnitudePrecise();
        var drop = speed * GetFrictionAmount(footing);
        return drop == 0 ? FixedVector3.Zero : -(velocity / speed * FixedMath.Min(drop, speed));
    }

    private readonly FixedVector3 GetForce(Frame frame, ComponentMovementSettings settings, FixedVector3 direction)
    {
        var force = Gravity * settings.Mass + ExternalForce;
        if (State != EMovementState.Jump || frame.Number != JumpFrame)
            return force;

        return force + FixedVector3.Up * settings.JumpImpulseUp + direction * FixedMath.Max(0, settings.JumpImpulseForward);
    }

    /// <summary>Slows an agent who heads up a slope too steep to stand on: the steeper and straighter, the more.</summary>
    private readonly FixedPoint ValidateDesiredSpeedAndDirection(in Footing footing, FixedVector3 direction, FixedPoint speed)
    {
        if (SlopeTangent.IsZero() || SurfaceAngle < footing.MaxNonSlidingSlope)
            return speed;

        var downhill = FixedVector3.Dot(direction, SlopeTangent.OnlyXZ().NormalizedPrecise());
        if (downhill > 0)
            return speed;

        var steepness = FPMathUtility.Map(footing.MaxNonSlidingSlope, footing.MaxSlope, 0, 1, SurfaceAngle);
        var minimum = SurfaceAngle < footing.MaxSlope ? footing.Settings.MinSlopeSpeed : 0;
        return FixedMath.Lerp(minimum, speed, 1 + steepness * downhill);
    }

    /// <summary>Speeds up along the direction, but never brakes an agent who is already faster.</summary>
    private readonly FixedVector3 Accelerate(
        Frame frame, in Footing footing, FixedVector3 velocity, FixedVector3 direction, FixedPoint speed)
    {
        var missing = speed - FixedVector3.Dot(velocity.OnlyXZ(), direction);
        if (missing <= 0)
            return velocity;

        return velocity + direction * FixedMath.Min(frame.DeltaTime * GetAccelerationAmount(footing) * speed, missing);
    }

    private readonly FixedPoint GetFrictionAmount(in Footing footing) =>
        IsAirborne ? footing.Settings.AirFriction : footing.GroundFriction;

    private readonly FixedPoint GetAccelerationAmount(in Footing footing) =>
        IsAirborne ? footing.Settings.AirAcceleration : footing.GroundAcceleration;
}
