namespace Zentoro;

/// <summary>The view of a shot, which leaves an impact where it ends.</summary>
public class Projectile : Entity
{
    /// <summary>An impact closer to the camera than this would fill the screen.</summary>
    private const float NearestImpact = 1f;

    private const float SurfaceSearchLength = 1f;

    [Authored] internal SceneObject? _impact;
    [Authored] internal ERotationType _impactRotation = ERotationType.HitNormal;

    /// <summary>Which way an impact faces.</summary>
    public enum ERotationType
    {
        None,
        HitNormal,
        InProjectileDirection,
        OppositeProjectileDirection,
    }

    public override Type BaseControllerType => typeof(Sim.ProjectileController);

    /// <summary>The weapon in the hands of whoever fired the shot, if both are shown.</summary>
    internal static Weapon? WeaponBehind(Entity shot) =>
        shot.Context?.Entities.Find<Entity>(shot.Owner)?.FindComponent<ComponentWeapons>()?.CurrentWeapon;

    protected override void OnInitialize() =>
        SceneObject.SetLayer(WeaponBehind(this)?.SceneObject.Layer ?? ObjectLayer.Projectile);

    protected override void OnDeinitialize(bool silent) => FinishProjectile(Transform.Position, Transform.Rotation, silent);

    protected virtual void FinishProjectile(Vector3 position, Quaternion rotation, bool silent)
    {
        if (!silent && _impact is not null && Context is { } context && context.CanSee(position, NearestImpact))
            context.ShowImpact(_impact, position, GetImpactRotation(position, rotation));
    }

    private Quaternion GetImpactRotation(Vector3 position, Quaternion projectileRotation) => _impactRotation switch
    {
        ERotationType.HitNormal => FacingOutOfSurface(position, projectileRotation * Vector3.Forward),
        ERotationType.InProjectileDirection => projectileRotation,
        ERotationType.OppositeProjectileDirection => projectileRotation * Quaternion.Euler(0f, 180f, 0f),
        _ => Quaternion.Identity,
    };

    private static Quaternion FacingOutOfSurface(Vector3 position, Vector3 direction)
    {
        var ray = new Ray(position - direction * (SurfaceSearchLength / 2f), direction);
        return Physics.Raycast(ray, out var hit, SurfaceSearchLength, ObjectLayerMask.Blocking)
            ? Quaternion.LookRotation(hit.Normal)
            : Quaternion.Identity;
    }
}

/// <summary>The view of a blow, of which only the impact is seen.</summary>
public sealed class ProjectileMelee : Projectile
{
    public override Type BaseControllerType => typeof(Sim.ProjectileControllerHitScan);
}
