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
        if (bot == null || !bot->ComponentAI.IsEnabled || flags == SimWaypointFlags.Target)
            return;

        var level = frame.Level->Controller;
        var index = agent->CurrentWaypointIndex;
        if (flags == SimWaypointFlags.LinkStart)
        {
            if (index < agent->LastWaypointIndex
                && level.FindNavMeshLink(waypoint, agent->GetWaypoint(index + 1), out var reversed) is { } link)
            {
                bot->ComponentAI.OnNavMeshLinkStart(frame, bot, link, reversed);
            }
        }
        else if (flags == SimWaypointFlags.LinkEnd)
        {
            if (index > 0 && level.FindNavMeshLink(agent->GetWaypoint(index - 1), waypoint, out _) is { } link)
                bot->ComponentAI.OnNavMeshLinkEnd(frame, bot, link);
        }
    }
}
