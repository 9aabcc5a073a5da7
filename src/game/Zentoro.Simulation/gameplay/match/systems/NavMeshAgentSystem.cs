/*
 * Acts as both the driver of the navigation updater and the receiver of its callbacks. Update
 * stores the frame and an iterator over the agents that are not culled, then passes this object to
 * the updater, which pulls agents through Next and reports back through the other callbacks. Those
 * turn the untyped entity pointers into typed ones and raise the matching frame signal.
 */
namespace Sim;

/// <summary>Steps the agents' navigation ghosts and forwards what the updater reports as signals.</summary>
public sealed unsafe class NavMeshAgentSystem : SimSystemBase<Frame>, SimNavMeshCallbacks
{
    /// <summary>
    /// Set only while Update runs. Signals dereferences it, so a callback raised at another time
    /// would fail on null.
    /// </summary>
    private Frame? _frame;
    private FilterIterator _agents;

    private FrameSignals Signals => _frame!.Signals;

    public override void Update(Frame frame)
    {
        _frame = frame;
        _agents = frame.Filters.NavMeshAgent(excludeCulled: true);
        using (Profiling.Measure(ProfilingGroup.NavMeshAgentSystem))
            frame.NavMeshUpdater.Update(frame, frame.DeltaTime, this);

        _frame = null;
        _agents = default;
    }

    public bool Next(out void* entity, out SimNavAgent* agent, out SimTransform2D* transform2D, out SimTransform3D* transform3D)
    {
        // Each call moves the shared iterator one agent on. Past the last one the result is false
        // and the three component pointers are null.
        var found = _agents.MoveNext();
        entity = _agents.Current;
        agent = found ? AgentOf(entity) : null;
        transform2D = found ? Entity.GetTransform2D(_agents.Current) : null;
        transform3D = found ? Entity.GetTransform3D(_agents.Current) : null;
        return found;
    }

    public void OnWaypointReached(void* entity, FixedVector2 waypoint, SimWaypointFlags flags, ref bool resetAgent)
    {
        // Reaching the target raises two signals, the target's first. Both get the same
        // resetAgent, so handlers of the second see what the first ones chose.
        if ((flags & SimWaypointFlags.Target) != 0)
            Signals.OnNavMeshTargetReached(AgentOf(entity), (Entity*)entity, ref resetAgent);

        Signals.OnNavMeshWaypointReached(AgentOf(entity), (Entity*)entity, waypoint, flags, ref resetAgent);
    }

    public void OnSearchFailed(void* entity, ref bool resetAgent) =>
        Signals.OnNavMeshSearchFailed(AgentOf(entity), (Entity*)entity, ref resetAgent);

    public void OnUpdateSteering(void* entity, SimNavSteeringData* data) =>
        Signals.OnNavMeshUpdateSteering(AgentOf(entity), (Entity*)entity, data);

    public void OnUpdateAvoidance(void* a, void* b, SimNavAvoidanceData* data)
    {
        // Cleared before the signal, so the flag ends up true only if a handler sets it.
        data->IgnoreInternalAvoidance = false;
        Signals.OnNavMeshUpdateAvoidance(AgentOf(a), (Entity*)a, AgentOf(b), (Entity*)b, data);
    }

    public bool CanAvoid(void* a, void* b)
    {
        // Avoidance is allowed unless a handler of the signal turns it off.
        var canAvoid = true;
        Signals.OnNavMeshCanAvoid(AgentOf(a), (Entity*)a, AgentOf(b), (Entity*)b, ref canAvoid);
        return canAvoid;
    }

    public void OnBeforeComputeAvoidance(void* a, void* b, ref bool ignoreA, ref bool ignoreB) =>
        Signals.OnNavMeshBeforeComputeAvoidance(AgentOf(a), (Entity*)a, AgentOf(b), (Entity*)b, ref ignoreA, ref ignoreB);

    public void OnPostProcessCandidates(void* entity, ref FixedVector2[] candidates, ref int count) =>
        Signals.OnNavMeshPostProcessAvoidanceCandidates(AgentOf(entity), (Entity*)entity, ref candidates, ref count);

    private static SimNavAgent* AgentOf(void* entity) => Entity.GetNavMeshAgent((Entity*)entity);
}
