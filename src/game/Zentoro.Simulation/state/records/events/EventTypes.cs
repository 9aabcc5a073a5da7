namespace Sim;

/// <summary>An entity was created from its controller.</summary>
public sealed class EventEntityInitialized() : GameEvent<EventEntityInitialized>(id: 0, synced: false)
{
    public EntityRef Entity { get; set; }
    public bool ForceSynchronize { get; set; }

    public override int GetHashCode() => Record.Fold(37, Entity.GetHashCode(), ForceSynchronize ? 1 : 0);
}

/// <summary>An entity was torn down, in the pose given here.</summary>
public sealed class EventEntityDeinitialized() : GameEvent<EventEntityDeinitialized>(id: 1, synced: false)
{
    public EntityRef Entity { get; set; }
    public bool ForceSynchronize { get; set; }
    public FixedVector3 Position { get; set; }
    public FixedQuaternion Rotation { get; set; }

    public override int GetHashCode() => Record.Fold(41, Entity.GetHashCode(), ForceSynchronize ? 1 : 0);
}

/// <summary>A human or a bot took a seat.</summary>
public sealed class EventPlayerInfoSet() : GameEvent<EventPlayerInfoSet>(id: 2, synced: true), IEventBase
{
    public EntityRef Player { get; set; }
    public EPlayerType PlayerType { get; set; }
    public PlayerSlot PlayerRef { get; set; }
    public bool RequireLocalPlayer => false;

    public override int GetHashCode() => Record.Fold(43, Player.GetHashCode(), (int)PlayerType, PlayerRef.Index);
}

/// <summary>A trigger was pulled; the shot follows after the weapon's fire delay.</summary>
public sealed class EventWeaponFireStarted() : WeaponEvent<EventWeaponFireStarted>(id: 3, synced: false, hashSeed: 47);

/// <summary>A shot left a weapon.</summary>
public sealed class EventWeaponFired() : WeaponEvent<EventWeaponFired>(id: 4, synced: false, hashSeed: 53);

/// <summary>Another weapon was taken in hand.</summary>
public sealed class EventWeaponSwitched() : WeaponEvent<EventWeaponSwitched>(id: 5, synced: true, hashSeed: 59);

/// <summary>A reload began.</summary>
public sealed class EventWeaponReloadStarted() : WeaponEvent<EventWeaponReloadStarted>(id: 6, synced: true, hashSeed: 61);

/// <summary>A reload filled the magazine.</summary>
public sealed class EventWeaponReloadFinished() : WeaponEvent<EventWeaponReloadFinished>(id: 7, synced: true, hashSeed: 67);

/// <summary>The match entered a state.</summary>
public sealed class EventGameplayStateChanged() : GameEvent<EventGameplayStateChanged>(id: 8, synced: true), IEventBase
{
    public EGameplayState State { get; set; }
    public bool RequireLocalPlayer => false;

    public override int GetHashCode() => Record.Fold(71, (int)State);
}

/// <summary>Damage was applied.</summary>
public sealed class EventDamage() : GameEvent<EventDamage>(id: 9, synced: true)
{
    public HitData Data { get; set; }

    public override int GetHashCode() => Record.Fold(73, Data.GetHashCode());
}

/// <summary>Healing was applied.</summary>
public sealed class EventHeal() : GameEvent<EventHeal>(id: 10, synced: true)
{
    public HitData Data { get; set; }

    public override int GetHashCode() => Record.Fold(79, Data.GetHashCode());
}

/// <summary>A hit was fatal. The killer is none when nobody is left to blame.</summary>
public sealed class EventDeath() : GameEvent<EventDeath>(id: 11, synced: true)
{
    public EntityRef Target { get; set; }
    public EntityRef Killer { get; set; }
    public HitData HitData { get; set; }

    public override int GetHashCode() => Record.Fold(83, Target.GetHashCode(), Killer.GetHashCode(), HitData.GetHashCode());
}

/// <summary>An entity changed places without moving there. No rule raises it at present.</summary>
public sealed class EventTeleport() : GameEvent<EventTeleport>(id: 12, synced: false)
{
    public EntityRef Entity { get; set; }
    public FixedVector3 Position { get; set; }
    public FixedQuaternion Rotation { get; set; }

    public override int GetHashCode() => Record.Fold(89, Entity.GetHashCode());
}

/// <summary>A jump pad threw the instigator.</summary>
public sealed class EventJumpPadUsed() : GameEvent<EventJumpPadUsed>(id: 13, synced: false)
{
    public EntityRef Entity { get; set; }
    public EntityRef Instigator { get; set; }

    public override int GetHashCode() => Record.Fold(97, Entity.GetHashCode(), Instigator.GetHashCode());
}

/// <summary>The instigator collected a pickup.</summary>
public sealed class EventPickupCollected() : GameEvent<EventPickupCollected>(id: 14, synced: false)
{
    public EntityRef Entity { get; set; }
    public EntityRef Instigator { get; set; }

    public override int GetHashCode() => Record.Fold(101, Entity.GetHashCode(), Instigator.GetHashCode());
}
