namespace Sim;

/// <summary>A kind of projectile. By default it ends at the first thing it meets, or when its time is up.</summary>
public abstract unsafe class ProjectileController : EntityController
{
    public FixedPoint Damage;
    public FixedPoint KnockbackForce;

    /// <summary>In seconds.</summary>
    public FixedPoint LifeTime;
    public EHealthSource SourceType = EHealthSource.Projectile;

    /// <summary>What appears where the projectile ends, owned by whoever fired it: an explosion, for instance.</summary>
    public SceneObjectLink[] DestroyEffects = [];

    public override EntityTypes EntityType => EntityTypes.Projectile;

    /// <summary>Launches the projectile. The shooter's modifiers and the critical roll count now, not at the impact.</summary>
    public void Activate(Frame frame, Projectile* projectile)
    {
        var hit = new HitData { Instigator = projectile->ComponentOwner.Reference, Health = Harm(Damage) };
        HitCalculator.RecalculateInstigatorHit(frame, ref hit);

        projectile->Fields.Damage = hit.Health.Amount;
        projectile->Fields.IsCritical = hit.IsCritical;
        projectile->Fields.LifeTime = LifeTime;
        OnActivate(frame, projectile);
    }

    public void Update(Frame frame, Projectile* projectile)
    {
        if (Countdown.Expires(frame, ref projectile->Fields.LifeTime))
        {
            DestroyProjectile(frame, projectile);
            return;
        }

        projectile->DynamicBody3D.WakeUp();
        OnUpdate(frame, projectile);
    }

    public virtual void OnCollision(Frame frame, Projectile* projectile, in StaticCollisionInfo info) =>
        DestroyProjectile(frame, projectile);

    public virtual void OnCollision(Frame frame, Projectile* projectile, Entity* entity, EBodyPart bodyPart)
    {
        OnHit(frame, projectile, entity, projectile->Transform3D.Position, projectile->Transform3D.Forward(), bodyPart);
        DestroyProjectile(frame, projectile);
    }

    protected abstract void OnActivate(Frame frame, Projectile* projectile);

    protected virtual void OnUpdate(Frame frame, Projectile* projectile)
    {
    }

    /// <summary>Knocks the entity back and damages it.</summary>
    protected void OnHit(
        Frame frame, Projectile* projectile, Entity* entity, FixedVector3 position, FixedVector3 direction, EBodyPart bodyPart)
    {
        var movement = Entity.GetComponentMovement(entity);
        if (KnockbackForce > 0 && movement != null)
            movement->AddImpulse((direction + FixedVector3.Up).NormalizedPrecise() * KnockbackForce);

        frame.Signals.Damage(new HitData
        {
            IsCritical = projectile->Fields.IsCritical,
            Owner = projectile->EntityRef,
            Target = entity->EntityRef,
            Instigator = projectile->ComponentOwner.Reference,
            Position = position,
            BodyPart = bodyPart,
            Health = Harm(projectile->Fields.Damage),
        });
    }

    protected void SpawnDestroyEffects(Frame frame, Projectile* projectile, FixedVector3 position, FixedQuaternion rotation)
    {
        foreach (var effect in DestroyEffects)
            frame.TryInitializeEntity(effect, projectile->ComponentOwner.Reference, position, rotation);
    }

    private void DestroyProjectile(Frame frame, Projectile* projectile)
    {
        var transform = projectile->Transform3D;
        SpawnDestroyEffects(frame, projectile, transform.Position, FixedQuaternion.Inverse(transform.Rotation));
        frame.DeinitializeEntity((Entity*)projectile, forceSynchronize: false);
    }

    private HealthData Harm(FixedPoint amount) => new() { Amount = amount, Action = EHealthAction.Remove, Source = SourceType };
}

/// <summary>A projectile that takes time to arrive, and so has a physics body.</summary>
public abstract class ProjectileControllerFlying : ProjectileController
{
    public override bool IsRequiredSettings(Settings? settings) =>
        settings is PhysicsSettings3D || base.IsRequiredSettings(settings);
}
