namespace Sim;

/// <summary>What an agent's move ended on.</summary>
internal enum EContactType
{
    None,
    Horizontal,
    Slope,
    Climb,
    SlopeFall,
    FreeFall,
}

/// <summary>What the level has to say about one move.</summary>
internal unsafe struct MovementData
{
    public EContactType ContactType;
    public FixedVector3 Tangent;
    public FixedVector3 SlopeTangent;
    public FixedPoint SlopeAngle;

    /// <summary>The offset that takes the agent out of what it ran into, or down onto the floor.</summary>
    public FixedVector3 Correction;

    /// <summary>The offset that takes the agent up a ledge.</summary>
    public FixedVector3 Climb;
    public bool Grounded;
    public Entity* GroundEntity;
    public int GroundColliderID;
}
