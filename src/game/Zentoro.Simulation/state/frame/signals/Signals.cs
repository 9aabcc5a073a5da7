namespace Sim;

/// <summary>A call that a system wants to receive, at once, from whichever rule raises it.</summary>
public interface ISignal
{
    int RuntimeIndex { get; }
}

/// <summary>Damage is to be dealt.</summary>
public interface ISignalDamage : ISignal
{
    void Damage(Frame frame, HitData hit);
}

/// <summary>Healing is to be given.</summary>
public interface ISignalHeal : ISignal
{
    void Heal(Frame frame, HitData hit);
}

/// <summary>Damage was applied.</summary>
public interface ISignalDamageDealt : ISignal
{
    void DamageDealt(Frame frame, HitData hit);
}

/// <summary>A shot left a weapon.</summary>
public unsafe interface ISignalWeaponFired : ISignal
{
    void WeaponFired(Frame frame, Entity* instigator);
}

/// <summary>A client's <see cref="RuntimePlayer"/> arrived.</summary>
public interface ISignalOnPlayerDataSet : ISignal
{
    void OnPlayerDataSet(Frame frame, PlayerSlot slot);
}

/// <summary>A slot of any kind was taken; its components are still zero.</summary>
public unsafe interface ISignalOnEntityCreated : ISignal
{
    void OnEntityCreated(Frame frame, Entity* entity);
}

/// <summary>A slot of any kind is about to be freed.</summary>
public unsafe interface ISignalOnEntityDestroy : ISignal
{
    void OnEntityDestroy(Frame frame, Entity* entity);
}

/// <summary>A dynamic body met a collider of the map.</summary>
public interface ISignalOnCollisionStatic : ISignal
{
    void OnCollisionStatic(Frame frame, StaticCollisionInfo info);
}

/// <summary>A dynamic body met the body of another entity.</summary>
public interface ISignalOnCollisionDynamic : ISignal
{
    void OnCollisionDynamic(Frame frame, DynamicCollisionInfo info);
}

/// <summary>A dynamic body overlaps a collider of the map, and one of the two is a trigger.</summary>
public interface ISignalOnTriggerStatic : ISignal
{
    void OnTriggerStatic(Frame frame, StaticCollisionInfo info);
}

/// <summary>A dynamic body overlaps the body of another entity, and one of the two is a trigger.</summary>
public interface ISignalOnTriggerDynamic : ISignal
{
    void OnTriggerDynamic(Frame frame, DynamicCollisionInfo info);
}

/// <summary>A slot of one kind was taken; follows <see cref="ISignalOnEntityCreated"/>.</summary>
public unsafe interface ISignalOnCreated<T> : ISignal
    where T : unmanaged, IEntityKind
{
    void OnCreated(Frame frame, T* entity);
}

/// <summary>A slot of one kind is about to be freed; precedes <see cref="ISignalOnEntityDestroy"/>.</summary>
public unsafe interface ISignalOnDestroy<T> : ISignal
    where T : unmanaged, IEntityKind
{
    void OnDestroy(Frame frame, T* entity);
}
