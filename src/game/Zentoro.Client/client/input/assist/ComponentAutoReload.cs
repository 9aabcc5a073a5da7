/*
 * Raises AutoReload when the local player has not fired for a while and the nearest enemy is far
 * enough away for the ammunition left. The tick repeats the check at intervals, using the time of
 * the last shot recorded by the weapon event. GameplayInput takes the flag through IsAutoReload
 * and presses reload with it.
 */
namespace Zentoro;

/// <summary>Asks for a reload in a quiet moment: the fuller the magazine, the further away the enemies have to be.</summary>
public sealed unsafe class ComponentAutoReload : EntityComponent<Agent>
{
    private const float MIN_LOW_AMMO_DISTANCE = 10f;
    private const float MIN_HIGH_AMMO_DISTANCE = 25f;

    [Authored] internal float _checkTime = 0.2f;
    [Authored] internal float _minTimeAfterFire = 2f;

    /// <summary>How much further away an enemy counts when straight behind, as a share of the distance.</summary>
    [Authored] internal float _enemyBehindDistanceMultiplier = 1f;

    /// <summary>
    /// Time left until the next check. It is restarted only by a full check, so while the last shot
    /// is too recent the tick tries again in the next frame.
    /// </summary>
    private float _cooldown;
    private float _lastFireTime;

    /// <summary>The pending request, which the input service clears as it takes it.</summary>
    public bool AutoReload { get; set; }

    protected override void OnInitialize() => Context?.Events.OnWeaponFired += OnWeaponFired;

    protected override void OnDeinitialize() => Context?.Events.OnWeaponFired -= OnWeaponFired;

    protected override void OnTick(float deltaTime)
    {
        if (!Owner.IsLocal || !RuntimeSettings.AutoReload)
            return;

        _cooldown -= deltaTime;
        if (_cooldown > 0f)
            return;

        // A request that was not taken since the last check lapses here, and has to be justified
        // again by the present situation.
        AutoReload = false;
        if (Time.SinceSceneLoad - _lastFireTime >= _minTimeAfterFire)
            (AutoReload, _cooldown) = (ComputeAutoReload(), _checkTime);
    }

    private void OnWeaponFired(Sim.EventWeaponFired fired)
    {
        // The event reports shots of other agents too, and those must not delay this player's
        // reload.
        if (fired.Entity == Owner.Reference)
            _lastFireTime = Time.SinceSceneLoad;
    }

    private bool ComputeAutoReload()
    {
        var agent = Owner.GetSimAgent();
        if (agent == null || agent->ComponentWeapons.CurrentWeapon is not { IsValid: true, CanReload: true } weapon)
            return false;

        // An empty magazine gives 0 and a full one 1. Half full gives 0.5, so the nearest enemy
        // has to be further than 17.5.
        var fullness = Maths.InverseLerp(0f, weapon.Controller.MagazineAmmo, weapon.MagazineAmmo);
        return GetDistanceFromEnemy(agent) > Maths.Lerp(MIN_LOW_AMMO_DISTANCE, MIN_HIGH_AMMO_DISTANCE, fullness);
    }

    /// <summary>
    /// Gives float.MaxValue when no enemy is alive, which passes any threshold and allows the
    /// reload.
    /// </summary>
    private float GetDistanceFromEnemy(Sim.Agent* agent)
    {
        var frame = Context!.Frame;
        var hasTeam = frame.Teams->GetTeam(agent->EntityRef, out var team);
        var forward = agent->Transform3D.Rotation.ToQuaternion() * Vector3.Forward;
        var nearest = float.MaxValue;
        foreach (var other in frame.GetAllAgents(excludeCulled: false))
        {
            if (!other->ComponentHealth.IsAlive || hasTeam && team.HasEntity(other->EntityRef))
                continue;

            var offset = (other->Transform3D.Position - agent->Transform3D.Position).ToVector3();
            // 0 straight ahead and 1 straight behind. With a multiplier of 1, an enemy 10 away
            // counts as 10 in front, 15 at the side and 20 behind.
            var behind = Vector3.Angle(forward, offset) / 180f;
            nearest = Math.Min(nearest, offset.Length() * (1f + behind * _enemyBehindDistanceMultiplier));
        }

        return nearest;
    }
}
