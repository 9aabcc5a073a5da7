/*
 * Does its damage and pushing once, in Activate, where each entity with health passes through
 * Blast; Update then only runs down the actor's lifetime until Age removes it.
 */
namespace Sim;

/// <summary>Damages and pushes everything in its radius at once, less towards the rim. Walls give no cover.</summary>
public sealed unsafe class StaticActorControllerExplosion : StaticActorController
{
    private static readonly FixedPoint DamageShareAtRim = 0.2m;

    public FixedPoint Damage;

    /// <summary>Seconds for which the actor lingers afterwards.</summary>
    public FixedPoint LifeTime;
    public FixedPoint ExplosionRadius;
    public FixedPoint DamageToOwnerMultiplier = FixedPoint.Ratio(1, 3);
    public FixedPoint PushForce;

    public override void Activate(Frame frame, StaticActor* actor)
    {
        actor->StaticActorData.Explosion.LifeTime = LifeTime;
        foreach (var entity in frame.Filters.ComponentHealth(excludeCulled: false))
            Blast(frame, actor, entity);
    }

    public override void Update(Frame frame, StaticActor* actor) =>
        Age(frame, actor, ref actor->StaticActorData.Explosion.LifeTime);

    private void Blast(Frame frame, StaticActor* actor, Entity* entity)
    {
        var position = Entity.GetBodyPosition(frame, entity);
        if (!actor->Reaches(position, ExplosionRadius))
            return;

        var offset = position - actor->Transform3D.Position;
        // Runs from 0 at the centre to 1 at the rim, as Reaches has turned away anything farther.
        // At distance 5 in a radius of 10 it is 0.5, which halves the push.
        var falloff = FixedMath.Sqrt(offset.SqrMagnitude) / ExplosionRadius;
        var movement = Entity.GetComponentMovement(entity);
        if (PushForce > 0 && movement != null)
            movement->AddImpulse(offset.NormalizedPrecise() * FixedMath.Lerp(PushForce, 0, falloff));

        var share = entity->EntityRef == actor->ComponentOwner.Reference ? DamageToOwnerMultiplier : 1;
        // A multiplier of 0 spares the owner the damage only; the push above has already been
        // given.
        if (share == 0)
            return;

        // With Damage 100 and a falloff of 0.5 this is 60, halfway between 100 and 20; an owner at
        // the default third gets about 20.
        var amount = FixedMath.Lerp(Damage, Damage * DamageShareAtRim, falloff) * share;
        DealDamage(frame, actor, entity, amount, EHealthSource.Explosion);
    }
}
