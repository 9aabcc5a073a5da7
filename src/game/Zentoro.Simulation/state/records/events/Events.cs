namespace Sim;

/// <summary>Events that have consequences in the rules before the client hears of them.</summary>
public static unsafe class Events
{
    /// <summary>Applies a death and raises its event. The instigator is null when nobody is left to blame.</summary>
    public static void Death(Frame frame, Entity* target, Entity* instigator, in HitData hit)
    {
        var agent = Entity.CastToAgent(target);
        if (agent != null)
            agent->OnDeath(frame);

        frame.Gameplay->OnDeath(frame, target, instigator);
        frame.Events.Death(target->EntityRef, instigator != null ? instigator->EntityRef : EntityRef.None, hit);
    }
}
