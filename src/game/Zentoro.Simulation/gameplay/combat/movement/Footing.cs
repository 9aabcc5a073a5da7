namespace Sim;

/// <summary>An agent's movement settings as the material of the ground under its feet changes them.</summary>
internal readonly struct Footing(ComponentMovementSettings settings, IGroundMovementConfig? material)
{
    public ComponentMovementSettings Settings => settings;

    public FixedPoint GroundFriction => settings.GroundFriction * (material?.FrictionMultiplier ?? 1);

    public FixedPoint GroundAcceleration => settings.GroundAcceleration * (material?.AccelerationMultiplier ?? 1);

    /// <summary>Degrees beyond which the agent slides.</summary>
    public FixedPoint MaxNonSlidingSlope => material?.GetMaxNonSlidingSlope(settings) ?? settings.MaxNonSlidingSlope;

    /// <summary>Degrees beyond which a surface no longer counts as ground.</summary>
    public FixedPoint MaxSlope => material?.GetMaxSlope(settings) ?? settings.MaxSlope;
}
