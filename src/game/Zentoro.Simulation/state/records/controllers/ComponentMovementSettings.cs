namespace Zentoro;

/// <summary>How a character moves. Lengths are in metres, times in seconds and slopes in degrees.</summary>
public sealed class ComponentMovementSettings : Settings
{
    public FixedPoint WalkSpeed = 5;
    public FixedPoint RunSpeed = 7;
    public FixedPoint ClimbSpeed = 7;
    public FixedPoint MinSlopeSpeed = 2;
    public FixedPoint GroundAcceleration = 10;
    public FixedPoint GroundFriction = 3 * FixedPoint.Ratio(1, 10);
    public FixedPoint AirAcceleration = 2;
    public FixedPoint AirFriction = 3 * FixedPoint.Ratio(1, 100);
    public FixedPoint GravitationForce = 15;
    public FixedPoint Mass = 10;
    public FixedPoint JumpImpulseUp = 1600;
    public FixedPoint JumpImpulseForward = 1600;

    /// <summary>For how many ticks after leaving the ground a jump still counts.</summary>
    public FixedPoint JumpToleranceFrames = 3;

    public bool AllowAirJump;
    public FixedPoint MaxNonSlidingSlope = 35;
    public FixedPoint MaxSlope = 50;

    /// <summary>The radius of the sphere that collides with the level.</summary>
    public FixedPoint Radius = 0.5m;

    /// <summary>How far beyond that sphere contacts are looked for.</summary>
    public FixedPoint Extent = 0.2m;

    public FixedPoint ClimbUpHeight = 0.75m;
    public FixedPoint MinClimbUpHeight = 0.1m;
    public FixedPoint ClimbDownHeight = 1.5m;
    public int MaxContacts = 6;
}
