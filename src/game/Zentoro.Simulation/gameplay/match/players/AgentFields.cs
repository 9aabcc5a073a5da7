namespace Sim;

/// <summary>Where an agent looks from and to, and what it wants.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AgentFields
{
    /// <summary>Part of the snapshot format; no rule uses it.</summary>
    public byte AutoFireSearchMode;

    /// <summary>The eye point.</summary>
    public FixedVector3 ViewPosition;

    public FixedVector3 LookDirection;

    /// <summary>Pitch and yaw of the view; the body's transform has the yaw alone.</summary>
    public FixedQuaternion LookRotation;

    public Desires Desires;
}
