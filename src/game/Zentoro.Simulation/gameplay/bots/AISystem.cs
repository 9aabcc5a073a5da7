/*
 * Passes simulation signals on to the ComponentAI of the agents concerned and keeps no state of
 * its own. Deaths and shots go to all agents that are not culled, a hit that is not fatal only to
 * its target. Waypoint signals are filtered first, then matched to a level link through the
 * neighbouring waypoint.
 */
using Sim;

namespace Zentoro;

/// <summary>Tells bots of hits, deaths, shots and the links on their paths. Their agents do the updating.</summary>
public sealed unsafe class AISystem
    : SimSystemBase<Frame>, ISignalDamageDealt, ISignalWeaponFired, ISignalOnNavMeshWaypointReached
{
    public void DamageDealt(Frame frame, HitData hit)
    {
        if (hit.IsFatal)
        {
            // A death replaces the damage notice: the return below keeps OnDamage from also
            // running for the victim.
            foreach (var agent in frame.GetAllAgents(excludeCulled: true))
                agent->ComponentAI.OnAnyEntityDeath(frame, agent, hit);
            return;
        }

        var target = Entity.CastToAgent(frame.GetEntity(hit.Target));
        if (target != null)
            target->ComponentAI.OnDamage(frame, target, hit);
    }

    public void WeaponFired(Frame frame, Entity* instigator)
    {
        foreach (var agent in frame.GetAllAgents(excludeCulled: true))
            agent->ComponentAI.OnWeaponFired(frame, agent, instigator);
    }

    public void OnNavMeshWaypointReached(
        Frame frame, SimNavAgent* agent, Entity* entity, FixedVector2 waypoint, SimWaypointFlags flags, ref bool resetAgent)
    {
        var bot = Entity.CastToAgent(entity);
        if (bot == null || !bot->ComponentAI.IsEnabled || (flags & SimWaypointFlags.Target) != 0)
            return;

        // A waypoint with both link flags counts as a start only.
        if ((flags & SimWaypointFlags.LinkStart) != 0)
            StartLink(frame, bot, waypoint);
        else if ((flags & SimWaypointFlags.LinkEnd) != 0)
            EndLink(frame, bot, waypoint);
    }

    private static void StartLink(Frame frame, Agent* bot, FixedVector2 entry)
    {
        ref var path = ref bot->NavMeshAgent;
        if (path.CurrentWaypointIndex >= path.LastWaypointIndex)
            return;

        // The waypoint reached is the link's entry, so the next is its exit: at index 2 of last
        // index 4, the exit is waypoint 3. At index 4 the check above has already returned.
        var exit = path.GetWaypoint(path.CurrentWaypointIndex + 1);
        if (frame.Level->Controller.FindNavMeshLink(entry, exit, out var reversed) is { } link)
            bot->ComponentAI.OnNavMeshLinkStart(frame, bot, link, reversed);
    }

    private static void EndLink(Frame frame, Agent* bot, FixedVector2 exit)
    {
        ref var path = ref bot->NavMeshAgent;
        if (path.CurrentWaypointIndex <= 0)
            return;

        // Mirrors StartLink: on reaching the exit at index 3, the entry is waypoint 2.
        var entry = path.GetWaypoint(path.CurrentWaypointIndex - 1);
        if (frame.Level->Controller.FindNavMeshLink(entry, exit, out _) is { } link)
            bot->ComponentAI.OnNavMeshLinkEnd(frame, bot, link);
    }
}
