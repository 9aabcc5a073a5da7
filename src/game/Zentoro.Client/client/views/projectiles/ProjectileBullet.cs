namespace Zentoro;

/// <summary>A flying shot. It is fired from the eye, so its visual starts at the muzzle and drifts onto the path.</summary>
public unsafe class ProjectileBullet : Projectile
{
    [Authored] internal SceneObject? _projectile;

    /// <summary>The visual, until the shot is finished.</summary>
    public Transform? ProjectileTransform { get; private set; }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        if (_projectile is not null)
            ProjectileTransform ??= Context?.Game.Cache.Get(_projectile, Transform).Transform;

        if (WeaponBehind(this) is { } weapon)
            ProjectileTransform?.Position = weapon.FireTransform.Position;
    }

    protected override void OnSynchronize(Sim.Entity* entity, float deltaTime) =>
        ProjectileTransform?.LocalPosition *= 1f - deltaTime;

    protected override void FinishProjectile(Vector3 position, Quaternion rotation, bool silent)
    {
        base.FinishProjectile(position, rotation, silent);
        if (ProjectileTransform is not { } visual)
            return;

        Context!.Game.Cache.Return(visual);
        visual.GetComponentInChildren<TrailRenderer>()?.Clear();
        ProjectileTransform = null;
    }
}
