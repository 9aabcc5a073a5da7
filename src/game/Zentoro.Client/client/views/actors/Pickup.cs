/*
 * Shows or hides the item as the simulation makes it available, by comparing its flag each tick
 * with the state last shown. The collection sound comes separately, from an event subscribed to
 * between initialization and deinitialization.
 */
namespace Zentoro;

/// <summary>The view of a pickup, whose item shows while it can be collected.</summary>
public sealed unsafe class Pickup : Entity
{
    [Authored] internal SceneObject? _activeEffectObject;
    [Authored] internal ParticleSystem? _activeEffectParticle;
    [Authored] internal AudioEffectSetup? _pickupSound;

    private bool _isActive;

    public override Type BaseControllerType => typeof(Sim.StaticActorControllerPickup);

    private bool IsAvailable => this.GetSimStaticActor()->StaticActorData.Pickup.IsActive;

    protected override void OnInitialize() => Context?.Events.OnPickupCollected += OnPickupCollected;

    protected override void OnDeinitialize(bool silent) => Context?.Events.OnPickupCollected -= OnPickupCollected;

    /// <summary>
    /// Applies the state without comparing, since _isActive may not match what the effects show
    /// yet.
    /// </summary>
    protected override void OnActivate() => SetEffects(IsAvailable, immediate: true);

    protected override void OnTick(float deltaTime)
    {
        if (IsAvailable != _isActive)
            SetEffects(!_isActive, immediate: false);
    }

    private void SetEffects(bool active, bool immediate)
    {
        _isActive = active;
        _activeEffectObject?.SetActive(active);
        if (active)
        {
            _activeEffectParticle?.Play();
            return;
        }

        _activeEffectParticle?.Stop();
        // On activation leftover particles vanish at once; during play they may fade out.
        if (immediate)
            _activeEffectParticle?.Clear();
    }

    private void OnPickupCollected(Sim.EventPickupCollected e)
    {
        // The event reaches every subscribed pickup, so each filters by its own entity. The
        // collecting agent's voices play the sound, if its view is found.
        if (e.Entity == Reference)
            Context!.Entities.Find<Agent>(e.Instigator)?.PlayAudioEffect(_pickupSound);
    }
}
