namespace Sim;

// The callbacks of the navigation updater. What a receiver writes to a reference, the next one and the updater see.

/// <summary>An agent came to the end of its path.</summary>
public unsafe interface ISignalOnNavMeshTargetReached : ISignal
{
    void OnNavMeshTargetReached(Frame frame, SimNavAgent* agent, Entity* entity, ref bool resetAgent);
}

/// <summary>An agent came to a waypoint, which its index still names.</summary>
public unsafe interface ISignalOnNavMeshWaypointReached : ISignal
{
    void OnNavMeshWaypointReached(
        Frame frame, SimNavAgent* agent, Entity* entity, FixedVector2 waypoint, SimWaypointFlags flags, ref bool resetAgent);
}

/// <summary>There is no way to an agent's target.</summary>
public unsafe interface ISignalOnNavMeshSearchFailed : ISignal
{
    void OnNavMeshSearchFailed(Frame frame, SimNavAgent* agent, Entity* entity, ref bool resetAgent);
}

/// <summary>An agent is about to move.</summary>
public unsafe interface ISignalOnNavMeshUpdateSteering : ISignal
{
    void OnNavMeshUpdateSteering(Frame frame, SimNavAgent* agent, Entity* entity, SimNavSteeringData* data);
}

/// <summary>Agent A is about to give way to agent B.</summary>
public unsafe interface ISignalOnNavMeshUpdateAvoidance : ISignal
{
    void OnNavMeshUpdateAvoidance(
        Frame frame, SimNavAgent* agentA, Entity* a, SimNavAgent* agentB, Entity* b, SimNavAvoidanceData* data);
}

/// <summary>Asks whether agent A may give way to agent B at all.</summary>
public unsafe interface ISignalOnNavMeshCanAvoid : ISignal
{
    void OnNavMeshCanAvoid(Frame frame, SimNavAgent* agentA, Entity* a, SimNavAgent* agentB, Entity* b, ref bool canAvoid);
}

/// <summary>Lets either agent be left out of an encounter.</summary>
public unsafe interface ISignalOnNavMeshBeforeComputeAvoidance : ISignal
{
    void OnNavMeshBeforeComputeAvoidance(
        Frame frame, SimNavAgent* agentA, Entity* a, SimNavAgent* agentB, Entity* b, ref bool ignoreA, ref bool ignoreB);
}

/// <summary>Offers the velocities that lead past another agent, best first.</summary>
public unsafe interface ISignalOnNavMeshPostProcessAvoidanceCandidates : ISignal
{
    void OnNavMeshPostProcessAvoidanceCandidates(
        Frame frame, SimNavAgent* agent, Entity* entity, ref FixedVector2[] candidates, ref int count);
}
