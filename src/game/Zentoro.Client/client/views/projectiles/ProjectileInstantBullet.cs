namespace Zentoro;

/// <summary>A shot that has hit at once, shown as a tracer that flies from the muzzle to the hit.</summary>
public sealed unsafe class ProjectileInstantBullet : ProjectileBullet
{
    /// <summary>The simulated projectile must live long enough for the tracer to arrive, or no impact shows.</summary>
    [Authored] internal float _visualProjectileSpeed = 100f;

    private Vector3 _startPosition;
    private Vector3 _endPosition;
    private Quaternion _endRotation;
    private float _duration;
    private float _time;

    public override Type BaseControllerType => typeof(Sim.ProjectileControllerInstant);

    protected override void OnInitialize()
    {
        base.OnInitialize();
        var shot = this.GetSimProjectile();
        _startPosition = (ProjectileTransform ?? Transform).Position;
        _endPosition = (shot->Fields.InitialPosition + shot->InitialDirection * shot->Fields.Distance).ToVector3();
        _endRotation = shot->Fields.InitialRotation.ToQuaternion();
        _duration = shot->Fields.Distance.AsFloat / _visualProjectileSpeed;
        _time = 0f;
    }

    protected override void OnDeinitialize(bool silent) => FinishProjectile(_endPosition, _endRotation, silent: true);

    protected override void OnSynchronize(Sim.Entity* entity, float deltaTime)
    {
        // The tracer flies by its own clock and does not converge on the entity.
    }

    protected override void OnTick(float deltaTime)
    {
        if (ProjectileTransform is not { } visual)
            return;

        if (_time >= _duration)
            FinishProjectile(_endPosition, _endRotation, silent: false);
        else
            visual.Position = Vector3.Lerp(_startPosition, _endPosition, _time / _duration);

        _time += deltaTime;
    }
}
