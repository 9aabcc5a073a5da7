namespace Sim;

/// <summary>A kind of static actor. Whatever state it needs lives in the actor's <see cref="StaticActorData"/>.</summary>
public abstract unsafe class StaticActorController : EntityController
{
    public override EntityTypes EntityType => EntityTypes.StaticActor;

    public virtual void Activate(Frame frame, StaticActor* actor)
    {
    }

    public virtual void Deactivate(Frame frame, StaticActor* actor)
    {
    }

    public abstract void Update(Frame frame, StaticActor* actor);

    /// <summary>Damages the target in the name of the actor's owner, whose attributes count.</summary>
    protected static void DealDamage(Frame frame, StaticActor* actor, Entity* target, FixedPoint amount, EHealthSource source)
    {
        var hit = new HitData
        {
            Owner = actor->EntityRef,
            Target = target->EntityRef,
            Instigator = actor->ComponentOwner.Reference,
            Position = PositionOf(target),
            Health = new HealthData { Amount = amount, Action = EHealthAction.Remove, Source = source },
        };
        HitCalculator.RecalculateInstigatorHit(frame, ref hit);
        frame.Signals.Damage(hit);
    }

    /// <summary>Runs the actor's lifetime and removes the actor at its end.</summary>
    protected static void Age(Frame frame, StaticActor* actor, ref FixedPoint lifeTime)
    {
        if (Countdown.Expires(frame, ref lifeTime))
            frame.DeinitializeEntity((Entity*)actor, forceSynchronize: false);
    }

    /// <summary>Pushes the agent for one tick; with <paramref name="ignoreMass"/> light and heavy agents fly alike.</summary>
    protected static void Push(Agent* agent, FixedVector3 direction, FixedPoint force, bool ignoreMass)
    {
        if (ignoreMass)
            force *= agent->Controller.ComponentMovementSettings.Mass;

        agent->ComponentMovement.AddImpulse(direction * force);
    }

    protected static FixedVector3 PositionOf(Entity* entity) => Entity.GetTransform3D(entity)->Position;
}
