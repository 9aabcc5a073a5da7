/*
 * Answers damage events that involve the owner with sound, particles and vibration. Particles and
 * pulses start inside the event handler, while sounds are only requested there and played on the
 * next tick. The two halves share _requestedSound, which keeps the highest-ranked request, and a
 * cooldown that spaces the sounds out.
 */
namespace Zentoro;

/// <summary>Lets hits be heard, seen and felt: confirmation sounds, particles on the body and haptic pulses.</summary>
public sealed unsafe class ComponentVisualEffects : EntityComponent<Agent>
{
    [Authored] internal SceneObject? _hitParticleTemplate;
    [Authored] internal SceneObject? _headshotParticleTemplate;
    [Authored] internal AudioEffectSetup? _killSound;
    [Authored] internal AudioEffectSetup? _hitGivenSound;
    [Authored] internal AudioEffectSetup? _headshotGivenSound;
    [Authored] internal AudioEffectSetup? _hitReceivedSound;
    [Authored] internal AudioEffectSetup? _headshotReceivedSound;
    [Authored] internal float _minHitSoundsInterval = 0.1f;

    private HitSound _requestedSound;
    /// <summary>
    /// Seconds until another hit sound may start; zero or less means ready.
    /// </summary>
    private float _hitSoundsCooldown;
    private ComponentCamera? _componentCamera;

    /// <summary>By rank: of the hits between two ticks only the highest is heard.</summary>
    private enum HitSound
    {
        /// <summary>
        /// The order of the members is the priority, because Request compares them with the
        /// greater-than operator. None must stay lowest, or requests could not replace it.
        /// </summary>
        None,
        HitReceived,
        HeadshotReceived,
        HitGiven,
        HeadshotGiven,
        Kill,
    }

    /// <summary>
    /// False when there is no camera component, since a null camera equals no enum value.
    /// </summary>
    public bool IsFPV => _componentCamera?.ActiveCamera == ECamera.FirstPerson;

    protected override void OnInitialize()
    {
        _componentCamera = Owner.FindComponent<ComponentCamera>();
        // Drops a request left over from an earlier use of this view.
        _requestedSound = HitSound.None;
        Context?.Events.OnDamage += OnDamage;
    }

    protected override void OnDeinitialize() => Context?.Events.OnDamage -= OnDamage;

    protected override void OnTick(float deltaTime) => PlayHitSounds(deltaTime);

    private void OnDamage(Sim.EventDamage e)
    {
        if (e.Data.Target == Owner.Reference)
            OnDamageReceived(e.Data);
        else if (e.Data.Instigator == Owner.Reference && Owner.IsLocal)
            OnDamageGiven(e.Data);
    }

    private void OnDamageGiven(in Sim.HitData hit)
    {
        // Fatality is tested before the body part, so a deadly headshot requests Kill and not
        // HeadshotGiven.
        Request(hit.IsFatal ? HitSound.Kill : hit.BodyPart == Sim.EBodyPart.Head ? HitSound.HeadshotGiven : HitSound.HitGiven);
        if (RuntimeSettings.HitVibrations)
            Taptic.Pulse(Taptic.ELevel.Light);
    }

    private void OnDamageReceived(in Sim.HitData hit)
    {
        var isHeadshot = hit.BodyPart == Sim.EBodyPart.Head;
        if (IsFPV)
        {
            // In first person the hit is only heard: the return skips both the particles and the
            // pulse below.
            Request(isHeadshot ? HitSound.HeadshotReceived : HitSound.HitReceived);
            return;
        }

        // Damage is reported once it is verified, and by then the prediction may have removed the agent.
        var entity = Owner.GetSimEntity();
        var body = entity != null ? Sim.Entity.GetBodyPosition(Context!.Frame, entity).ToVector3() : Transform.Position;
        var position = hit.Position.ToVector3();
        var template = isHeadshot ? _headshotParticleTemplate : _hitParticleTemplate;
        // The effect faces outwards, along the line from the body's position through the point of
        // impact.
        PlayEffect(template, position, Quaternion.LookRotation(position - body));
        if (Owner.IsLocal && RuntimeSettings.HitVibrations)
            Taptic.Pulse(Taptic.ELevel.Medium);
    }

    private void PlayEffect(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        if (template is not null)
            Context!.ShowEffect(template, position, rotation, Rng.Range(1.5f, 2f));
    }

    private void Request(HitSound sound)
    {
        if (sound > _requestedSound)
            _requestedSound = sound;
    }

    private void PlayHitSounds(float deltaTime)
    {
        if (_hitSoundsCooldown > 0f)
            _hitSoundsCooldown -= deltaTime;

        // The cooldown starts only if the effect really played, so a missing setup or a refused
        // sound does not block the next one. With 0.1 s and ticks of 0.03 s, the fourth tick after
        // a sound is the first that can play another (0.07, 0.04, 0.01, -0.02).
        if (_hitSoundsCooldown <= 0f && SetupOf(_requestedSound) is { } setup && Owner.PlayAudioEffect(setup))
            _hitSoundsCooldown = _minHitSoundsInterval;

        // Cleared even when nothing played: a request made during the cooldown is dropped, not
        // delayed, so no sound comes late.
        _requestedSound = HitSound.None;
    }

    private AudioEffectSetup? SetupOf(HitSound sound) => sound switch
    {
        HitSound.Kill => _killSound,
        HitSound.HeadshotGiven => _headshotGivenSound,
        HitSound.HitGiven => _hitGivenSound,
        HitSound.HeadshotReceived => _headshotReceivedSound,
        HitSound.HitReceived => _hitReceivedSound,
        _ => null,
    };
}
