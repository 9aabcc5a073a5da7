using Zentoro.GUI;

namespace Zentoro;

/// <summary>The view of something with health, which it offers to the heads-up display with a marker.</summary>
public abstract unsafe class KillableEntity : Entity, IHUDEntity, IGUIHealthProvider
{
    public int TeamID { get; protected set; } = Sim.Team.None;

    public float CurrentHealth => Health.CurrentHealth.AsFloat;

    public float MaxHealth => Health.MaxHealth.AsFloat;

    public float CurrentShield => Health.CurrentShield.AsFloat;

    public float MaxShield => Health.MaxShield.AsFloat;

    /// <summary>All zero when the entity is gone.</summary>
    public Sim.ComponentHealth Health
    {
        get
        {
            var health = this.GetSimComponentHealth();
            return health != null ? *health : default;
        }
    }

    public abstract HUDSetup GetHUDSetup(int hudOwnerTeamID);
}
