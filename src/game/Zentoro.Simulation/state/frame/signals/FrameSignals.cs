/*
 * Lets rules and physics call systems without knowing them. For most signals the implementing
 * systems are gathered once, at construction, and a public method walks that list and calls each
 * receiver directly. OnCreated and OnDestroy depend on the entity kind, so they search all systems
 * on each call instead. Whether a system is enabled is asked when the walk reaches it, so a
 * receiver that switches off a later system keeps it from getting the same signal.
 */
namespace Sim;

/// <summary>Raises the signals of one frame: each reaches the enabled systems that implement it, in tick order.</summary>
public sealed unsafe class FrameSignals(Frame frame, SimSystemBase[] systems)
{
    /// <summary>
    /// These fields are templates for walks: foreach works on a copy, so their own index stays at
    /// -1.
    /// </summary>
    private readonly Receivers<ISignalDamage> _damage = new(frame, systems);
    private readonly Receivers<ISignalHeal> _heal = new(frame, systems);
    private readonly Receivers<ISignalDamageDealt> _damageDealt = new(frame, systems);
    private readonly Receivers<ISignalWeaponFired> _weaponFired = new(frame, systems);
    private readonly Receivers<ISignalOnPlayerDataSet> _playerDataSet = new(frame, systems);
    private readonly Receivers<ISignalOnEntityCreated> _entityCreated = new(frame, systems);
    private readonly Receivers<ISignalOnEntityDestroy> _entityDestroy = new(frame, systems);
    private readonly Receivers<ISignalOnCollisionStatic> _collisionStatic = new(frame, systems);
    private readonly Receivers<ISignalOnCollisionDynamic> _collisionDynamic = new(frame, systems);
    private readonly Receivers<ISignalOnTriggerStatic> _triggerStatic = new(frame, systems);
    private readonly Receivers<ISignalOnTriggerDynamic> _triggerDynamic = new(frame, systems);
    private readonly Receivers<ISignalOnNavMeshTargetReached> _targetReached = new(frame, systems);
    private readonly Receivers<ISignalOnNavMeshWaypointReached> _waypointReached = new(frame, systems);
    private readonly Receivers<ISignalOnNavMeshSearchFailed> _searchFailed = new(frame, systems);
    private readonly Receivers<ISignalOnNavMeshUpdateSteering> _updateSteering = new(frame, systems);
    private readonly Receivers<ISignalOnNavMeshUpdateAvoidance> _updateAvoidance = new(frame, systems);
    private readonly Receivers<ISignalOnNavMeshCanAvoid> _canAvoid = new(frame, systems);
    private readonly Receivers<ISignalOnNavMeshBeforeComputeAvoidance> _beforeComputeAvoidance = new(frame, systems);
    private readonly Receivers<ISignalOnNavMeshPostProcessAvoidanceCandidates> _postProcessAvoidanceCandidates =
        new(frame, systems);

    /// <summary>
    /// The call returns after the last receiver has run, so the caller then sees what they changed
    /// in the frame. Receivers take the hit by value, so assigning to the parameter does not reach
    /// the next one.
    /// </summary>
    public void Damage(in HitData hit)
    {
        foreach (var system in _damage)
            system.Damage(frame, hit);
    }

    public void Heal(in HitData hit)
    {
        foreach (var system in _heal)
            system.Heal(frame, hit);
    }

    public void DamageDealt(in HitData hit)
    {
        foreach (var system in _damageDealt)
            system.DamageDealt(frame, hit);
    }

    public void WeaponFired(Entity* instigator)
    {
        foreach (var system in _weaponFired)
            system.WeaponFired(frame, instigator);
    }

    public void OnPlayerDataSet(PlayerSlot slot)
    {
        foreach (var system in _playerDataSet)
            system.OnPlayerDataSet(frame, slot);
    }

    /// <summary>
    /// Independent of OnCreated for the exact kind; the caller has to raise both, this one first.
    /// </summary>
    public void OnEntityCreated(Entity* entity)
    {
        foreach (var system in _entityCreated)
            system.OnEntityCreated(frame, entity);
    }

    /// <summary>
    /// The caller raises this after OnDestroy for the exact kind and before it frees the slot, so
    /// receivers can still read the entity.
    /// </summary>
    public void OnEntityDestroy(Entity* entity)
    {
        foreach (var system in _entityDestroy)
            system.OnEntityDestroy(frame, entity);
    }

    /// <summary>
    /// PhysicsSystemBase raises this in the middle of the scene's update, with the moving entity
    /// already sorted from the map collider.
    /// </summary>
    public void OnCollisionStatic(in StaticCollisionInfo info)
    {
        foreach (var system in _collisionStatic)
            system.OnCollisionStatic(frame, info);
    }

    /// <summary>
    /// The sides keep the order of the manifold, so a receiver that looks for one kind of entity
    /// must look at both A and B.
    /// </summary>
    public void OnCollisionDynamic(in DynamicCollisionInfo info)
    {
        foreach (var system in _collisionDynamic)
            system.OnCollisionDynamic(frame, info);
    }

    /// <summary>
    /// The info names the entity and the collider's static data but carries no contact point,
    /// normal or penetration.
    /// </summary>
    public void OnTriggerStatic(in StaticCollisionInfo info)
    {
        foreach (var system in _triggerStatic)
            system.OnTriggerStatic(frame, info);
    }

    public void OnTriggerDynamic(in DynamicCollisionInfo info)
    {
        foreach (var system in _triggerDynamic)
            system.OnTriggerDynamic(frame, info);
    }

    /// <summary>
    /// The flag is not reset between receivers, so the last one to write it decides. Without an
    /// enabled receiver the caller's value stands.
    /// </summary>
    public void OnNavMeshTargetReached(SimNavAgent* agent, Entity* entity, ref bool resetAgent)
    {
        foreach (var system in _targetReached)
            system.OnNavMeshTargetReached(frame, agent, entity, ref resetAgent);
    }

    public void OnNavMeshWaypointReached(
        SimNavAgent* agent, Entity* entity, FixedVector2 waypoint, SimWaypointFlags flags, ref bool resetAgent)
    {
        foreach (var system in _waypointReached)
            system.OnNavMeshWaypointReached(frame, agent, entity, waypoint, flags, ref resetAgent);
    }

    public void OnNavMeshSearchFailed(SimNavAgent* agent, Entity* entity, ref bool resetAgent)
    {
        foreach (var system in _searchFailed)
            system.OnNavMeshSearchFailed(frame, agent, entity, ref resetAgent);
    }

    /// <summary>
    /// All receivers get the same pointer, so each works on the steering data as the one before
    /// left it.
    /// </summary>
    public void OnNavMeshUpdateSteering(SimNavAgent* agent, Entity* entity, SimNavSteeringData* data)
    {
        foreach (var system in _updateSteering)
            system.OnNavMeshUpdateSteering(frame, agent, entity, data);
    }

    public void OnNavMeshUpdateAvoidance(
        SimNavAgent* agentA, Entity* a, SimNavAgent* agentB, Entity* b, SimNavAvoidanceData* data)
    {
        foreach (var system in _updateAvoidance)
            system.OnNavMeshUpdateAvoidance(frame, agentA, a, agentB, b, data);
    }

    /// <summary>
    /// The caller must set canAvoid to its default answer first, because that is the result when no
    /// receiver writes to it.
    /// </summary>
    public void OnNavMeshCanAvoid(SimNavAgent* agentA, Entity* a, SimNavAgent* agentB, Entity* b, ref bool canAvoid)
    {
        foreach (var system in _canAvoid)
            system.OnNavMeshCanAvoid(frame, agentA, a, agentB, b, ref canAvoid);
    }

    /// <summary>
    /// The two flags are separate, so a receiver can leave out one agent and keep the other.
    /// </summary>
    public void OnNavMeshBeforeComputeAvoidance(
        SimNavAgent* agentA, Entity* a, SimNavAgent* agentB, Entity* b, ref bool ignoreA, ref bool ignoreB)
    {
        foreach (var system in _beforeComputeAvoidance)
            system.OnNavMeshBeforeComputeAvoidance(frame, agentA, a, agentB, b, ref ignoreA, ref ignoreB);
    }

    /// <summary>
    /// The array itself is passed by reference as well as the count, so a receiver may put another
    /// array in its place; it must then keep the count in step for those that follow.
    /// </summary>
    public void OnNavMeshPostProcessAvoidanceCandidates(
        SimNavAgent* agent, Entity* entity, ref FixedVector2[] candidates, ref int count)
    {
        foreach (var system in _postProcessAvoidanceCandidates)
            system.OnNavMeshPostProcessAvoidanceCandidates(frame, agent, entity, ref candidates, ref count);
    }

    /// <summary>
    /// T decides who is called: a system that implements ISignalOnCreated for Agent hears nothing
    /// of a Player. The receivers come in the order of the systems array, as with the stored lists.
    /// </summary>
    internal void OnCreated<T>(T* entity)
        where T : unmanaged, IEntityKind
    {
        foreach (var system in systems)
        {
            if (system is ISignalOnCreated<T> receiver && frame.IsSystemEnabled(system.RuntimeIndex))
                receiver.OnCreated(frame, entity);
        }
    }

    /// <summary>
    /// Selects receivers in the same way as OnCreated, and in the same order, not in reverse.
    /// </summary>
    internal void OnDestroy<T>(T* entity)
        where T : unmanaged, IEntityKind
    {
        foreach (var system in systems)
        {
            if (system is ISignalOnDestroy<T> receiver && frame.IsSystemEnabled(system.RuntimeIndex))
                receiver.OnDestroy(frame, entity);
        }
    }

    /// <summary>The systems that implement a signal, found once; a walk skips those that are disabled.</summary>
    private struct Receivers<T>(Frame frame, SimSystemBase[] systems)
        where T : ISignal
    {
        /// <summary>
        /// OfType keeps the order of the array, which gives the tick order.
        /// </summary>
        private readonly T[] _receivers = [.. systems.OfType<T>()];
        /// <summary>
        /// Starts before the first element, since MoveNext increments before it reads.
        /// </summary>
        private int _index = -1;

        /// <summary>
        /// Valid only after MoveNext has returned true; before that the index is -1.
        /// </summary>
        public readonly T Current => _receivers[_index];

        /// <summary>
        /// Returns a copy of the struct, so every walk starts afresh. A receiver can raise the same
        /// signal again without disturbing the walk that called it.
        /// </summary>
        public readonly Receivers<T> GetEnumerator() => this;

        /// <summary>
        /// With three receivers of which the second is disabled, the calls stop at index 0, then at
        /// 2, and then return false.
        /// </summary>
        public bool MoveNext()
        {
            while (++_index < _receivers.Length)
            {
                if (frame.IsSystemEnabled(Current.RuntimeIndex))
                    return true;
            }

            return false;
        }
    }
}
