namespace Zentoro.Deterministic;

/// <summary>How an agent is about to move, before it gives way to others.</summary>
public struct SimNavSteeringData
{
    public FixedVector2 Waypoint;

    /// <summary>A callback may change it.</summary>
    public FixedVector2 Velocity;
}

/// <summary>How an agent is about to give way to another.</summary>
public struct SimNavAvoidanceData
{
    /// <summary>The velocity that leads past the other agent. A callback may change it.</summary>
    public FixedVector2 Velocity;

    /// <summary>Set by a callback to keep the agent on its course.</summary>
    public bool IgnoreInternalAvoidance;
}

/// <summary>Feeds the <see cref="SimNavMeshUpdater"/> with agents and hears what they do.</summary>
public unsafe interface SimNavMeshCallbacks
{
    /// <summary>
    /// Hands out the next agent; false when there are no more. The 3D transform is that of the body which follows it.
    /// </summary>
    bool Next(out void* entity, out SimNavAgent* agent, out SimTransform2D* transform2D, out SimTransform3D* transform3D);

    /// <summary>
    /// Called while the agent's index still names the waypoint. The receiver may switch the agent off, move it or give it a new
    /// target; setting <paramref name="resetAgent"/> stops it.
    /// </summary>
    void OnWaypointReached(void* entity, FixedVector2 waypoint, SimWaypointFlags flags, ref bool resetAgent);

    /// <summary>The agent stops, unless the receiver clears <paramref name="resetAgent"/> to have it search again.</summary>
    void OnSearchFailed(void* entity, ref bool resetAgent);

    void OnUpdateSteering(void* entity, SimNavSteeringData* data)
    {
    }

    /// <summary>Whether a, which has b in its way, may give way to it at all.</summary>
    bool CanAvoid(void* a, void* b) => true;

    /// <summary>Either flag leaves its agent out of this encounter, and so keeps a on its course.</summary>
    void OnBeforeComputeAvoidance(void* a, void* b, ref bool ignoreA, ref bool ignoreB)
    {
    }

    void OnUpdateAvoidance(void* a, void* b, SimNavAvoidanceData* data)
    {
    }

    /// <summary>The velocities that lead past another agent, best first; the first that keeps to the mesh is taken.</summary>
    void OnPostProcessCandidates(void* entity, ref FixedVector2[] candidates, ref int count)
    {
    }
}
