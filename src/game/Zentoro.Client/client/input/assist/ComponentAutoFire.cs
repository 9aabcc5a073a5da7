/*
 * Decides when the local player's gun fires by itself. In a tick it looks for a target with
 * raycasts and an aim window, then feeds the result, or null, to UpdateAutoFire, where three
 * countdowns turn it into the AutoFire flag. GameplayInput reads that flag while sampling and
 * merges it into the fire button. The countdowns share one convention: above zero means running,
 * zero or less means stopped.
 */
namespace Zentoro;

/// <summary>Pulls the local player's trigger, after a human's reaction time, while a target is in front of the gun.</summary>
public sealed unsafe class ComponentAutoFire : EntityComponent<Agent>
{
    private const float ReactionTime = 0.2f;
    private const float ThinkReactionTime = 0.3f;
    private const float TargetLostTime = 3f;

    /// <summary>
    /// Reused by the raycasts to avoid allocation; only the first entries, up to the returned
    /// count, belong to the latest cast.
    /// </summary>
    private readonly RayHit[] _hits = new RayHit[64];
    private float _autoFireCooldown;
    private float _autoStopCooldown;
    private float _targetLostCooldown;
    /// <summary>
    /// Kept for a while after the target is gone, so that its return counts as expected and gets
    /// the shorter reaction time.
    /// </summary>
    private Entity? _lastTarget;

    public bool AutoFire { get; private set; }

    /// <summary>A target is in sight now.</summary>
    public bool HasFireTarget => _lastTarget is not null && _targetLostCooldown <= 0f;

    /// <summary>The search reaches no further than the weapon does, so whatever it finds is in range.</summary>
    public bool InWeaponRange => true;

    public void ResetValues() =>
        (_lastTarget, _autoFireCooldown, _autoStopCooldown, _targetLostCooldown, AutoFire) = (null, 0f, 0f, 0f, false);

    /// <summary>
    /// The countdowns advance before the target is judged, so one started in this call first loses
    /// time in the next. A new target at rest starts 0.3 s, then AutoFire turns on; once it is
    /// lost, firing goes on for 0.2 s, and a target that returns within 3 s needs only 0.2 s to be
    /// fired at again.
    /// </summary>
    internal void UpdateAutoFire(Entity? target, float deltaTime)
    {
        // The countdown has to be the left operand, or it would stand still in frames without a
        // target.
        if (UpdateCooldown(ref _autoFireCooldown, deltaTime) && target is not null)
            AutoFire = true;

        if (UpdateCooldown(ref _autoStopCooldown, deltaTime))
            AutoFire = false;

        // Forgetting the target here keeps LoseTarget below from seeing HasFireTarget as true
        // again and starting the same 3 s anew.
        if (UpdateCooldown(ref _targetLostCooldown, deltaTime))
            _lastTarget = null;

        if (target is null)
            LoseTarget();
        else
            HoldTarget(target);
    }

    protected override void OnInitialize() => ResetValues();

    protected override void OnTick(float deltaTime)
    {
        if (!Owner.IsLocal)
            return;

        var agent = Owner.GetSimAgent();
        // Without an agent, a weapon or the wish for automatic fire, the state is wiped, so a
        // trigger held by AutoFire is let go at once and not after the stop delay.
        if (agent == null || agent->ComponentWeapons.CurrentWeapon.WeaponController is not { } weapon || !IsWanted(weapon))
            ResetValues();
        else if (Owner.FindComponent<ComponentWeapons>()?.CurrentWeapon is not null)
            UpdateAutoFire(FindAutoFireTarget(agent, weapon), deltaTime);
    }

    /// <summary>
    /// The default mode leaves the choice to the weapon; AutoFire mode forces it on for whatever
    /// weapon is held, and other modes turn it off.
    /// </summary>
    private static bool IsWanted(Sim.WeaponController weapon) => RuntimeSettings.FireMode switch
    {
        EFireMode.Default => weapon.SupportsAutoFire,
        var mode => mode == EFireMode.AutoFire,
    };

    /// <summary>True in the frame in which a running countdown ends.</summary>
    private static bool UpdateCooldown(ref float cooldown, float deltaTime) => cooldown > 0f && (cooldown -= deltaTime) <= 0f;

    private void HoldTarget(Entity target)
    {
        // Starts only when no reaction is running, or a target that stays in view would push the
        // shot back forever.
        if (!AutoFire && _autoFireCooldown <= 0f)
            _autoFireCooldown = _lastTarget is null ? ThinkReactionTime : ReactionTime;

        (_autoStopCooldown, _targetLostCooldown, _lastTarget) = (0f, 0f, target);
    }

    private void LoseTarget()
    {
        // A target lost during the reaction cancels the shot, while one lost during fire only
        // starts the stop delay, which HoldTarget cancels if a target returns in time.
        if (!AutoFire)
            _autoFireCooldown = 0f;
        else if (_autoStopCooldown <= 0f)
            _autoStopCooldown = ReactionTime;

        // Starting this countdown makes HasFireTarget false, so it is started once per loss.
        if (HasFireTarget)
            _targetLostCooldown = TargetLostTime;
    }

    private Entity? FindAutoFireTarget(Sim.Agent* agent, Sim.WeaponController weapon)
    {
        if (weapon is not Sim.WeaponControllerProjectile)
            return null;

        // Whoever is in the direct line decides alone: nothing fires past a friend.
        var origin = agent->GetFirePosition(0).ToVector3();
        var aimEnd = agent->GetFirePosition(weapon.MaxRange).ToVector3();
        // An obstacle that belongs to no entity, such as plain scenery, does not end the search: a
        // target beside it may still be in the aim window.
        if (FindFirstObstacle(origin, aimEnd)?.GetComponentInParent<Entity>() is { } hit)
            return FilterAutoFireTarget(hit, weapon) ? hit : null;

        var targets = Context!.Entities.ActiveTargets;
        // The first match from the end of the list wins, not the nearest. The raycast comes last
        // in the test, so it is spent only on candidates that pass the other checks.
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (targets[i] is Entity view and ITarget { IsValid: true, TargetPosition: var position } && view != Owner
                && AutoFireUtility.IsInWindow(weapon, agent->Fields.LookDirection, (position - origin).ToFixed())
                && FilterAutoFireTarget(view, weapon) && IsInSight(origin, position))
            {
                return view;
            }
        }

        return null;
    }

    private bool FilterAutoFireTarget(Entity view, Sim.WeaponController weapon) =>
        AutoFireUtility.FilterAutoFireTarget(Context!.Frame, Owner.Reference, view.GetSimEntity(), weapon) != Sim.EntityRef.None;

    /// <summary>
    /// A line that hits nothing counts as not in sight; the first obstacle must itself lie on a
    /// target layer.
    /// </summary>
    private bool IsInSight(Vector3 origin, Vector3 target) =>
        FindFirstObstacle(origin, target) is { } obstacle && (ObjectLayerMask.Target & 1 << obstacle.SceneObject.Layer) != 0;

    /// <summary>The nearest collider on the line that is not a part of the owner.</summary>
    private Collider? FindFirstObstacle(Vector3 from, Vector3 to)
    {
        var count = Physics.RaycastAll(new Ray(from, to - from), _hits, Vector3.Distance(from, to), ObjectLayerMask.Blocking);
        // The loop returns the first foreign hit, so it depends on this order to find the nearest.
        RaycastUtility.Sort(_hits, count);
        foreach (var hit in _hits.AsSpan(0, count))
        {
            if (hit.Collider.GetComponentInParent<Entity>() != Owner)
                return hit.Collider;
        }

        return null;
    }
}
