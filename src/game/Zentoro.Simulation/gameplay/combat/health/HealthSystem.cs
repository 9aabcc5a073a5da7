/*
 * Runs both signals through TryApply, which scales the hit, lets the target's ComponentHealth take
 * it and leaves the effective amount in the hit. Only an applied hit is reported: a heal as an
 * event, damage as an event and a signal. Fatal damage then raises a death credited by FindKiller,
 * which relies on the attacker that RememberAttacker stored at earlier hits.
 */
using Sim;

namespace Zentoro;

/// <summary>Applies every damage and heal signal to its target, reports the outcome and credits kills.</summary>
public sealed unsafe class HealthSystem : SimSystemBase<Frame>, ISignalDamage, ISignalHeal
{
    public void Damage(Frame frame, HitData hit)
    {
        var target = frame.GetEntity(hit.Target);
        if (!TryApply(frame, target, ref hit))
            return;

        frame.Events.Damage(hit);
        frame.Signals.DamageDealt(hit);

        var health = Entity.GetComponentHealth(target);
        var instigator = hit.GetInstigatorEntity(frame);
        if (hit.IsFatal)
            Events.Death(frame, target, FindKiller(frame, health, instigator), hit);
        else
            RememberAttacker(frame, health, instigator);
    }

    public void Heal(Frame frame, HitData hit)
    {
        if (TryApply(frame, frame.GetEntity(hit.Target), ref hit))
            frame.Events.Heal(hit);
    }

    private static bool TryApply(Frame frame, Entity* target, ref HitData hit)
    {
        var health = target == null ? null : Entity.GetComponentHealth(target);
        // Turns away heals as well, so healing cannot revive the dead.
        if (health == null || !health->IsAlive)
            return false;

        // Has to precede Apply, which caps the scaled amount by what the target has left.
        HitCalculator.RecalculateTargetHit(frame, ref hit);
        health->Apply(ref hit);
        return hit.Health.Result == EHealthResult.Applied;
    }

    /// <summary>A death by the environment goes to the agent who attacked the victim shortly before, if there is one.</summary>
    private static Entity* FindKiller(Frame frame, ComponentHealth* health, Entity* instigator)
    {
        if (IsAgent(instigator))
            return instigator;

        // An attack at frame 1000 and a death at 1090, at 60 frames a second, give 1.5 seconds. An
        // attack in the same frame gives 0 and earns no credit.
        var secondsSinceAttack = FixedPoint.Ratio(frame.Number - health->LastDamageFrame, frame.SimulationRate);
        if (secondsSinceAttack <= 0 || secondsSinceAttack >= frame.Gameplay->Controller.LastAttackerKillTimeout)
            return instigator;

        var attacker = frame.GetEntity(health->LastDamageInstigator);
        return attacker != null ? attacker : instigator;
    }

    private static void RememberAttacker(Frame frame, ComponentHealth* health, Entity* instigator)
    {
        if (instigator == null)
            return;

        // A hit by something an agent owns counts as that agent's. Without an agent behind it, the
        // earlier attacker stays on record.
        var attacker = IsAgent(instigator) ? instigator : instigator->GetOwner(frame);
        if (!IsAgent(attacker))
            return;

        health->LastDamageInstigator = attacker->EntityRef;
        health->LastDamageFrame = frame.Number;
    }

    private static bool IsAgent(Entity* entity) => entity != null && entity->Type == EntityTypes.Agent;
}
