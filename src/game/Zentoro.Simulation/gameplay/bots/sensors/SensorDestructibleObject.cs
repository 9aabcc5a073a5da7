namespace Sim;

/// <summary>Knows the nearest resource target of another team that can be hurt, walls or no walls.</summary>
public sealed unsafe class SensorDestructibleObject : AITickingSensor
{
    public override void Tick(Frame frame, Agent* bot) =>
        bot->AIBlackboardComponent.SetEntityRef(frame, BlackboardKeys.DestructibleObject, FindNearest(frame, bot));

    private static EntityRef FindNearest(Frame frame, Agent* bot)
    {
        if (!frame.Teams->GetTeam(bot->EntityRef, out var ownTeam))
            return EntityRef.None;

        var (nearest, nearestSqrDistance) = (EntityRef.None, FixedPoint.MaxValue);
        foreach (ref var team in frame.Teams->Contexts)
        {
            if (!team.IsValid || team.ID == ownTeam.ID)
                continue;

            foreach (var member in team.Entities)
            {
                var target = GetVulnerableObject(frame, member.Reference);
                if (target != null && AIUtility.SqrDistance(bot, target) is var sqrDistance && sqrDistance < nearestSqrDistance)
                    (nearest, nearestSqrDistance) = (member.Reference, sqrDistance);
            }
        }

        return nearest;
    }

    /// <summary>A team's agents share its entity slots with its resource targets, but finding those is the eyes' work.</summary>
    private static Entity* GetVulnerableObject(Frame frame, EntityRef reference)
    {
        var entity = reference.Type == EntityTypes.Agent ? null : frame.GetEntity(reference);
        var health = entity != null ? Entity.GetComponentHealth(entity) : null;
        return health != null && health->IsAlive && !health->IsInvulnerable ? entity : null;
    }
}
