using Zentoro;

namespace Velmora;

/// <summary>Shows where the blow beside it has landed, if it has: its entity stays at the attacker's eyes.</summary>
public sealed unsafe class StrikeEffect : CoreBehaviour
{
    /// <summary>A miss is traced to the full reach, give or take rounding.</summary>
    private const float Tolerance = 0.02f;

    [Authored] internal SceneObject _contact = null!;

    protected override void OnEnable()
    {
        var view = RequireComponent<Projectile>();
        var blow = view.GetSimProjectile();
        var reach = view.GetController<Sim.ProjectileControllerHitScan>()?.MaxRange.AsFloat ?? 0f;
        var distance = blow != null ? blow->Fields.Distance.AsFloat : reach;
        _contact.Transform.LocalPosition = Vector3.Forward * distance;
        _contact.SetActive(distance < reach - Tolerance);
    }

    protected override void OnDisable() => _contact.SetActive(false);
}
