/*
 * Compares the health of the entity beside it with the reading of the frame before, and turns the
 * result into a material value and three optional objects being on or off.
 */
using Zentoro;

namespace Velmora;

/// <summary>Shows how the destructible thing beside it fares: shielded, just hit, or about to break.</summary>
public sealed class ConditionEffect : CoreBehaviour
{
    private const float FlashSeconds = 0.25f;
    private const float DamagedShare = 0.7f;

    /// <summary>Its glowing paints flash at each hit.</summary>
    [Authored] internal Renderer _body = null!;

    [Authored] internal SceneObject? _whileInvulnerable;
    [Authored] internal SceneObject? _whileVulnerable;
    [Authored] internal SceneObject? _whileDamaged;

    private FixedPoint _lastHealth;
    private float _flash;

    /// <summary>
    /// With zero as the last health, a first reading of zero or more is not taken for a hit.
    /// </summary>
    protected override void OnEnable() => (_lastHealth, _flash) = (0, 0f);

    protected override void LateUpdate()
    {
        var health = RequireComponent<KillableEntity>().Health;
        // A drop sets the flash to 1; otherwise it fades evenly, so a frame of 0.05 seconds takes
        // off 0.2.
        _flash = health.CurrentHealth < _lastHealth ? 1f : MathF.Max(0f, _flash - Time.DeltaTime / FlashSeconds);
        _lastHealth = health.CurrentHealth;
        _body.Material.SetFloat(Material.HeatID, _flash);
        _whileInvulnerable?.SetActive(health.IsInvulnerable);
        _whileVulnerable?.SetActive(!health.IsInvulnerable);
        // Judged apart from invulnerability, so it can show together with either object above.
        _whileDamaged?.SetActive(health.CurrentHealth.AsFloat < health.MaxHealth.AsFloat * DamagedShare);
    }
}
