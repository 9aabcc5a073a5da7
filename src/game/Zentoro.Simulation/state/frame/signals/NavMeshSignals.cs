namespace Sim;

// The callbacks of the navigation updater. What a receiver writes to a reference, the next one and the updater see.

public unsafe interface ISignalOnNavMeshTargetReached : ISignal
{
    void OnNavMeshTargetReached(Frame frame, SimNavAgent* agent, Entity* entity, ref bool resetAgent);
}

public unsafe interface ISignalOnNavMeshWaypointReached : ISignal
{
    void OnNavMeshWaypointReached(
        Frame frame, SimNavAgent* agent, Entity* entity, FixedVector2 waypoint, SimWaypointFlags flags, ref bool resetAgent);
}

public unsafe interface ISignalOnNavMeshSearchFailed : ISignal
{
    void OnNavMeshSearchFailed(Frame frame, SimNavAgent* agent, Entity* entity, ref bool resetAgent);
}

public unsafe interface ISignalOnNavMeshUpdateSteering : ISignal
{
    void OnNavMeshUpdateSteering(Frame frame, SimNavAgent* agent, Entity* entity, SimNavSteeringData* data);
}

public unsafe interface ISignalOnNavMeshUpdateAvoidance : ISignal
{
    void OnNavMeshUpdateAvoidance(
        Frame frame, SimNavAgent* agentA, Entity* a, SimNavAgent* agentB, Entity* b, SimNavAvoidanceData* data);
}

public unsafe interface ISignalOnNavMeshCanAvoid : ISignal
{
    void OnNavMeshCanAvoid(Frame frame, SimNavAgent* agentA, Entity* a, SimNavAgent* agentB, Entity* b, ref bool canAvoid);
}

public unsafe interface ISignalOnNavMeshBeforeComputeAvoidance : ISignal
{
    void OnNavMeshBeforeComputeAvoidance(
        Frame frame, SimNavAgent* agentA, Entity* a, SimNavAgent* agentB, Entity* b, ref bool ignoreA, ref bool ignoreB);
}

public unsafe interface ISignalOnNavMeshPostProcessAvoidanceCandidates : ISignal
{
    void OnNavMeshPostProcessAvoidanceCandidates(
        Frame frame, SimNavAgent* agent, Entity* entity, ref FixedVector2[] candidates, ref int count);
}
