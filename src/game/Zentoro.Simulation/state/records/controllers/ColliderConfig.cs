/*
 * Supplies the ground's influence on movement: the two multipliers pass through unchanged, while a
 * character's slope limits are scaled by friction first.
 */
namespace Sim;

/// <summary>How the ground under a character changes its movement.</summary>
public interface IGroundMovementConfig
{
    FixedPoint AccelerationMultiplier { get; }

    FixedPoint FrictionMultiplier { get; }

    FixedPoint GetMaxSlope(ComponentMovementSettings settings);

    FixedPoint GetMaxNonSlidingSlope(ComponentMovementSettings settings);
}

/// <summary>The material of a level collider, such as ice.</summary>
public sealed class ColliderConfig : SimAsset, IGroundMovementConfig
{
    public FixedPoint AccelerationMultiplier = 1;
    public FixedPoint FrictionMultiplier = 1;
    public bool FrictionMultiplierAffectsSlopeAngles = true;

    /// <summary>
    /// Explicit because a field can't implement an interface property, and the public field already
    /// has this name.
    /// </summary>
    FixedPoint IGroundMovementConfig.AccelerationMultiplier => AccelerationMultiplier;

    FixedPoint IGroundMovementConfig.FrictionMultiplier => FrictionMultiplier;

    public FixedPoint GetMaxSlope(ComponentMovementSettings settings) => ScaleSlope(settings.MaxSlope);

    public FixedPoint GetMaxNonSlidingSlope(ComponentMovementSettings settings) => ScaleSlope(settings.MaxNonSlidingSlope);

    /// <summary>
    /// With a FrictionMultiplier of 0.5, a MaxSlope of 50 becomes 25 and a MaxNonSlidingSlope of 35
    /// becomes 17.5.
    /// </summary>
    private FixedPoint ScaleSlope(FixedPoint angle) => FrictionMultiplierAffectsSlopeAngles ? angle * FrictionMultiplier : angle;
}
