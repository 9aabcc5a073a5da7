namespace Zentoro;

/// <summary>How hard, how likely (0 to 1) and for how many seconds the camera shakes.</summary>
public readonly record struct ShakeSetup(float Amount, float Chance, float Duration);

/// <summary>Shakes the camera when the local agent is hurt or changes its weapon.</summary>
public sealed class ComponentCameraEffects : EntityComponent<Agent>
{
    [Authored] internal ShakeSetup _damageShake;
    [Authored] internal ShakeSetup _weaponSwitchShake;

    protected override void OnInitialize()
    {
        Context?.Events.OnDamage += OnDamage;
        Context?.Events.OnWeaponSwitched += OnWeaponSwitched;
    }

    protected override void OnDeinitialize()
    {
        Context?.Events.OnDamage -= OnDamage;
        Context?.Events.OnWeaponSwitched -= OnWeaponSwitched;
    }

    private void OnDamage(Sim.EventDamage damage)
    {
        if (IsOwnLocalAgent(damage.Data.Target) && Owner.IsAlive)
            Shake(damage.Data.BodyPart == Sim.EBodyPart.Head ? _damageShake with { Chance = 1f } : _damageShake);
    }

    private void OnWeaponSwitched(Sim.EventWeaponSwitched switched)
    {
        if (IsOwnLocalAgent(switched.Entity))
            Shake(_weaponSwitchShake);
    }

    // Every agent hears every event; were all to answer, the shake would grow with the number of players.
    private bool IsOwnLocalAgent(Sim.EntityRef agent) => agent == Owner.Reference && agent == Context!.Register.LocalAgentRef;

    private void Shake(ShakeSetup shake) => Context!.Game.Camera.SetShake(shake.Amount, shake.Chance, shake.Duration);
}
