namespace Zentoro.Deterministic;

public partial class SimConfig
{
    public SimNavAgentSettings NavMeshAgent = new();

    /// <summary>The names of the navigation areas; an area's number is its position here.</summary>
    public string[] NavMeshAreas = [];
}

/// <summary>What holds for all navigation agents of a match.</summary>
public sealed class SimNavAgentSettings
{
    /// <summary>How far ahead an agent starts to give way to another; 0 switches avoidance off.</summary>
    public FixedPoint AvoidanceRange = 2;
}
