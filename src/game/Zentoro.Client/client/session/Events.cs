/*
 * Passes the simulation events of one match to its subscribers, and announces the entity views
 * that other code reports. On initialisation it attaches one handler per event type to the static
 * events of SimEvent, and on deinitialisation it detaches them. Each raised event goes through
 * Deliver, which drops it if it comes from another game, is out of date during catch-up or needs a
 * local player that Register does not know yet. Entity views go through Emit, without those
 * checks.
 */
namespace Zentoro;

/// <summary>
/// Where the client hears what the simulation of its context raises, and which entity views come and go. Simulation events are
/// pooled: copy what you keep.
/// </summary>
public sealed class Events : GameContextService
{
    /// <summary>
    /// Grows by one unsubscribe step per Listen call, so that a single invoke detaches them all.
    /// </summary>
    private Action? _stopListening;

    public event Action<Agent>? OnAgentSpawned;
    public event Action<Agent>? OnAgentDespawned;
    public event Action<Entity>? OnEntitySpawned;
    public event Action<Entity>? OnEntityDespawned;

    public event Action<Sim.EventEntityInitialized>? OnEntityInitialized;
    public event Action<Sim.EventEntityDeinitialized>? OnEntityDeinitialized;
    public event Action<Sim.EventPlayerInfoSet>? OnPlayerInfoSet;
    public event Action<Sim.EventWeaponFired>? OnWeaponFired;
    public event Action<Sim.EventWeaponSwitched>? OnWeaponSwitched;
    public event Action<Sim.EventWeaponReloadStarted>? OnWeaponReloadStarted;
    public event Action<Sim.EventWeaponReloadFinished>? OnWeaponReloadFinished;
    public event Action<Sim.EventGameplayStateChanged>? OnGameplayStateChanged;
    public event Action<Sim.EventDamage>? OnDamage;
    public event Action<Sim.EventHeal>? OnHeal;
    public event Action<Sim.EventDeath>? OnDeath;
    public event Action<Sim.EventTeleport>? OnTeleport;
    public event Action<Sim.EventJumpPadUsed>? OnJumpPadUsed;
    public event Action<Sim.EventPickupCollected>? OnPickupCollected;

    public void EmitEntitySpawned(Entity entity) => Emit(entity, OnAgentSpawned, OnEntitySpawned);

    public void EmitEntityDespawned(Entity entity) => Emit(entity, OnAgentDespawned, OnEntityDespawned);

    /// <summary>Drops every subscriber.</summary>
    public void ClearCallbacks()
    {
        (OnAgentSpawned, OnAgentDespawned, OnEntitySpawned, OnEntityDespawned) = (null, null, null, null);
        ClearCallbacksGenerated();
    }

    /// <summary>Drops the subscribers of the simulation's events.</summary>
    public void ClearCallbacksGenerated()
    {
        (OnEntityInitialized, OnEntityDeinitialized, OnPlayerInfoSet, OnGameplayStateChanged) = (null, null, null, null);
        (OnWeaponFired, OnWeaponSwitched, OnWeaponReloadStarted, OnWeaponReloadFinished) = (null, null, null, null);
        (OnDamage, OnHeal, OnDeath, OnTeleport, OnJumpPadUsed, OnPickupCollected) = (null, null, null, null, null, null);
    }

    protected override void OnInitialize()
    {
        // Subscriptions made before this point are lost, so GameContext has to initialise this
        // service ahead of Register, which subscribes in its own OnInitialize.
        ClearCallbacks();
        // A lambda, so that the field is read at each raise; the delegate itself is still null
        // here and would not show later subscribers.
        Listen(() => OnEntityInitialized);
        Listen(() => OnEntityDeinitialized);
        Listen(() => OnPlayerInfoSet);
        Listen(() => OnWeaponFired);
        Listen(() => OnWeaponSwitched);
        Listen(() => OnWeaponReloadStarted);
        Listen(() => OnWeaponReloadFinished);
        Listen(() => OnGameplayStateChanged);
        Listen(() => OnDamage);
        Listen(() => OnHeal);
        Listen(() => OnDeath);
        Listen(() => OnTeleport);
        Listen(() => OnJumpPadUsed);
        Listen(() => OnPickupCollected);
    }

    protected override void OnDeinitialize()
    {
        // The static events would otherwise hold on to this object after its match has ended.
        _stopListening?.Invoke();
        _stopListening = null;
        ClearCallbacks();
    }

    /// <summary>
    /// Both delegates are read before the first call, so a handler that a subscriber of
    /// OnAgentSpawned adds to OnEntitySpawned first hears of the next entity.
    /// </summary>
    private static void Emit(Entity entity, Action<Agent>? forAgents, Action<Entity>? forAll)
    {
        if (entity is null)
            throw new NullReferenceException(nameof(Entity));

        if (entity is Agent agent)
            forAgents?.Invoke(agent);

        forAll?.Invoke(entity);
    }

    /// <summary>
    /// The other events still arrive during catch-up; Register, for one, takes the local player
    /// from OnPlayerInfoSet.
    /// </summary>
    private static bool IsFleeting(SimEvent raised) => raised is Sim.EventWeaponFired or Sim.EventDamage or Sim.EventHeal
        or Sim.EventDeath or Sim.EventJumpPadUsed or Sim.EventPickupCollected;

    private void Listen<T>(Func<Action<T>?> subscribers) where T : SimEvent<T>, new()
    {
        void OnRaised(T raised, SimGameBase game) => Deliver(subscribers(), raised, game);

        SimEvent<T>.OnRaisedFromGame += OnRaised;
        // Equal to the delegate added above, since both wrap the same local function and captured
        // variables, so the removal finds it.
        _stopListening += () => SimEvent<T>.OnRaisedFromGame -= OnRaised;
    }

    private void Deliver<T>(Action<T>? subscribers, T raised, SimGameBase game) where T : SimEvent
    {
        // The match and its replays all raise through the same dispatch.
        if (subscribers is null || game != Context.Simulator.Game)
            return;

        // Whoever rejoins is not shown all the fights that they missed, whose agents are long gone.
        if (game.Session.IsCatchingUp && IsFleeting(raised))
            return;

        // Without a local player, an event passes only if it states RequireLocalPlayer as false;
        // one that lacks the interface is held back too.
        if (!Context.Register.HasLocalPlayer && raised is not Sim.IEventBase { RequireLocalPlayer: false })
            return;

        // Taken first, because a subscriber may end the context.
        var analyzer = Context.Analyzer;
        using (Profiling.Measure(ProfilingGroup.Events))
            subscribers(raised);

        // Skipped when a subscriber throws, so only completed deliveries are counted.
        analyzer.RecordSimulationEvent();
        analyzer.RecordEvent(ProfilingGroup.Events.Timer.GetRecentMilliseconds(), "Invoked simulation event {0}", typeof(T).Name);
    }
}
