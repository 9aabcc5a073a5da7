/*
 * Turns the simulation's death and damage events into spoken lines. The handlers attach on
 * initialization and detach on deinitialization. Each compares the event's entities with the
 * owner's reference and passes a setup to PlaySound, which speaks through the 2D source for the
 * local agent and the 3D source for others.
 */
namespace Zentoro;

/// <summary>The agent's voice. Everybody is heard dying; only the local agent remarks on kills and heavy hits.</summary>
public sealed class ComponentSpeech : EntityComponent<Agent>
{
    [Authored] internal AudioEffect? _speechAudio2D;
    [Authored] internal AudioEffect? _speechAudio3D;
    [Authored] internal AudioEffectSetup? _killSpeech;
    [Authored] internal AudioEffectSetup? _deathSpeech;
    [Authored] internal AudioEffectSetup? _damageReceivedSpeech;
    [Authored] internal float _minDamageReceived = 20f;
    [Authored] internal AudioEffectSetup? _damageDealtSpeech;
    [Authored] internal float _minDamageDealt = 20f;

    protected override void OnInitialize()
    {
        Context?.Events.OnDeath += OnDeath;
        if (Owner.IsLocal)
            Context?.Events.OnDamage += OnDamage;
    }

    /// <summary>
    /// Remote agents did not attach OnDamage, but removing a handler that is not there does
    /// nothing, so no check is needed.
    /// </summary>
    protected override void OnDeinitialize()
    {
        Context?.Events.OnDeath -= OnDeath;
        Context?.Events.OnDamage -= OnDamage;
    }

    private void OnDeath(Sim.EventDeath e)
    {
        if (e.Killer == Owner.Reference && Owner.IsLocal)
            PlaySound(_killSpeech, force: false);
        else if (e.Target == Owner.Reference)
            PlaySound(_deathSpeech, force: true);
    }

    private void OnDamage(Sim.EventDamage e)
    {
        // The target is tested first, so a self-inflicted hit counts as received. Both limits are
        // strict: at the default of 20, a hit of exactly 20 stays silent.
        var amount = e.Data.Health.Amount.AsFloat;
        if (e.Data.Target == Owner.Reference)
        {
            if (amount > _minDamageReceived)
                PlaySound(_damageReceivedSpeech, force: false);
        }
        else if (e.Data.Instigator == Owner.Reference && amount > _minDamageDealt)
        {
            PlaySound(_damageDealtSpeech, force: false);
        }
    }

    private void PlaySound(AudioEffectSetup? setup, bool force) =>
        (Owner.IsLocal ? _speechAudio2D : _speechAudio3D)?.Play(setup, force);
}
