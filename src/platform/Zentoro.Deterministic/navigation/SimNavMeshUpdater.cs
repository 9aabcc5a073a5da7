/*
 * Steps navigation agents towards their waypoints. Update drains the callbacks into _walkers, then
 * takes the walkers in that order: FindPath runs for one that needs a path, and Move steps it,
 * with GiveWay turning the step around whatever FindObstacle picks from the same list. Results go
 * through pointers straight into agents and ghosts, so a walker meets the state that those before
 * it have left.
 */
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>Finds paths for a frame's navigation agents and moves them along. It keeps no state from tick to tick.</summary>
public sealed unsafe class SimNavMeshUpdater(SimMap map, SimNavAgentSettings settings)
{
    /// <summary>
    /// With no mesh or several this is null, and each search then gives an empty path and ends in
    /// OnSearchFailed.
    /// </summary>
    private readonly SimNavMesh? _mesh = map.NavMeshes is [var only] ? only : null;
    private readonly List<Walker> _walkers = new(16);
    private readonly FixedVector2[] _candidates = new FixedVector2[2];

    /// <summary>Made on first use: most frames only ever hold copies and never search.</summary>
    private SimPathFinder? _pathFinder;

    public void Update(SimNavRegionMask regions, FixedPoint deltaTime, SimNavMeshCallbacks callbacks)
    {
        _walkers.Clear();
        // The list must be complete before the first step, because FindObstacle scans it. Idle
        // agents go in too: they do not walk, but they still stand in the way.
        while (callbacks.Next(out var entity, out var agent, out var ghost, out var body))
            _walkers.Add(new Walker(entity, agent, ghost, body));

        foreach (ref readonly var walker in CollectionsMarshal.AsSpan(_walkers))
        {
            if (!walker.Agent->IsActive || !walker.Agent->HasTarget)
                continue;

            if (!walker.Agent->NeedsPath(regions.GetNavMeshRegionMask()) || FindPath(walker, regions, callbacks))
                Move(walker, regions, deltaTime, callbacks);
        }
    }

    private bool FindPath(in Walker walker, SimNavRegionMask regions, SimNavMeshCallbacks callbacks)
    {
        // The way is the body's to walk, and its ghost may be on the other side of a wall or a gap.
        var agent = walker.Agent;
        var path = _mesh is null
            ? []
            : (_pathFinder ??= new SimPathFinder(_mesh)).FindPath(walker.BodyPosition, agent->Target, regions, agent->Radius);

        // The span lasts only until the next search, so the agent gets it before any callback
        // runs.
        agent->Follow(path, regions.GetNavMeshRegionMask());
        if (!path.IsEmpty)
            return true;

        var resetAgent = true;
        callbacks.OnSearchFailed(walker.Entity, ref resetAgent);
        if (resetAgent)
            agent->Stop();
        return false;
    }

    private void Move(in Walker walker, SimNavRegionMask regions, FixedPoint deltaTime, SimNavMeshCallbacks callbacks)
    {
        var agent = walker.Agent;
        var waypoint = agent->Current;
        var toWaypoint = waypoint.Position - walker.Ghost->Position;
        var distance = toWaypoint.Magnitude;

        // A waypoint counts as reached once a single step would cover the rest. At speed 5 and a
        // tick of 0.1 the step is 0.5, so with a reach distance of 0.2 a waypoint 0.4 away is
        // taken now instead of being overshot. The test also keeps a zero distance out of the
        // division below.
        if (distance > FixedMath.Max(agent->Speed * deltaTime, agent->ReachDistance))
        {
            var velocity = toWaypoint / distance * agent->Speed;
            var steering = new SimNavSteeringData { Waypoint = waypoint.Position, Velocity = velocity };
            callbacks.OnUpdateSteering(walker.Entity, &steering);
            walker.Ghost->Position += GiveWay(walker, steering.Velocity, distance, regions, deltaTime, callbacks) * deltaTime;
            agent->WatchProgress(distance, deltaTime);
            return;
        }

        var resetAgent = false;
        // The ghost lands on the waypoint before the callback, so a receiver that moves it
        // elsewhere has the last word.
        walker.Ghost->Position = waypoint.Position;
        callbacks.OnWaypointReached(walker.Entity, waypoint.Position, waypoint.Flags, ref resetAgent);
        if (resetAgent)
            agent->Stop();
        else
            agent->Advance();
    }

    /// <summary>Turns the velocity aside when another body stands in the way, to whichever side has ground.</summary>
    private FixedVector2 GiveWay(
        in Walker walker, FixedVector2 velocity, FixedPoint wayLeft, SimNavRegionMask regions, FixedPoint deltaTime,
        SimNavMeshCallbacks callbacks)
    {
        var heading = velocity / walker.Agent->Speed;
        if (FindObstacle(walker, heading, FixedMath.Min(wayLeft, settings.AvoidanceRange)) is not { } other
            || !callbacks.CanAvoid(walker.Entity, other.Entity))
        {
            return velocity;
        }

        var (ignoreWalker, ignoreOther) = (false, false);
        callbacks.OnBeforeComputeAvoidance(walker.Entity, other.Entity, ref ignoreWalker, ref ignoreOther);
        if (ignoreWalker || ignoreOther)
            return velocity;

        // Two that meet head on both turn right, and so pass each other.
        var otherIsRight = FixedVector2.Cross(heading, other.BodyPosition - walker.Ghost->Position) < 0;
        // The turn leads away from the other's side. With heading (1, 0) and the other at offset
        // (3, -1) the cross product is -1, so it is on the right and the first candidate leans
        // left along (1, 2), the second right along (1, -2), both scaled to the agent's speed.
        var aside = Planar.LeftOf(otherIsRight ? velocity : -velocity);
        var avoidance = new SimNavAvoidanceData { Velocity = (velocity + aside * 2).Normalized * walker.Agent->Speed };
        callbacks.OnUpdateAvoidance(walker.Entity, other.Entity, &avoidance);
        if (avoidance.IgnoreInternalAvoidance)
            return velocity;

        var (candidates, count) = (_candidates, _candidates.Length);
        candidates[0] = avoidance.Velocity;
        candidates[1] = (velocity - aside * 2).Normalized * walker.Agent->Speed;
        callbacks.OnPostProcessCandidates(walker.Entity, ref candidates, ref count);
        // Only the end of this tick's step is tested against the open mesh. When no candidate
        // passes, the walker keeps its velocity, even towards the obstacle.
        foreach (var candidate in candidates.AsSpan(0, count))
        {
            var next = walker.Ghost->Position + candidate * deltaTime;
            if (_mesh!.FindTriangle(next, regions, inclusive: true) != SimNavMesh.NoTriangle)
                return candidate;
        }

        return velocity;
    }

    /// <summary>The nearest body ahead that the walker would brush against.</summary>
    private Walker? FindObstacle(in Walker walker, FixedVector2 heading, FixedPoint range)
    {
        Walker? nearest = null;
        foreach (ref readonly var other in CollectionsMarshal.AsSpan(_walkers))
        {
            var offset = other.BodyPosition - walker.Ghost->Position;
            var ahead = FixedVector2.Dot(offset, heading);
            // Each hit shrinks the range to its own distance, so only a nearer body can replace it
            // and the first of equals stays. The entity check matters because a walker's own body
            // may be ahead of its ghost. With radii of 0.5 each, a body 0.8 to the side is in the
            // way, one at 1 is not.
            if (ahead > 0 && ahead < range && other.Entity != walker.Entity
                && FixedMath.Abs(FixedVector2.Cross(heading, offset)) < walker.Agent->Radius + other.Agent->Radius)
            {
                (nearest, range) = (other, ahead);
            }
        }

        return nearest;
    }

    private readonly struct Walker(void* entity, SimNavAgent* agent, SimTransform2D* ghost, SimTransform3D* body)
    {
        public readonly void* Entity = entity;
        public readonly SimNavAgent* Agent = agent;
        public readonly SimTransform2D* Ghost = ghost;

        public FixedVector2 BodyPosition => body == null ? Ghost->Position : body->Position.XZ;
    }
}
