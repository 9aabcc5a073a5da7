namespace Sim;

/// <summary>Lets an event say that it also concerns a client without a player of its own, such as a spectator.</summary>
public interface IEventBase
{
    bool RequireLocalPlayer { get; }
}

/// <summary>An event of this game. Instances are pooled: copy what you need instead of keeping one.</summary>
public abstract class GameEvent<TSelf>(int id, bool synced) : SimEvent<TSelf>
    where TSelf : GameEvent<TSelf>, new()
{
    public sealed override int Id => id;

    public sealed override bool Synced => synced;
}

/// <summary>An event about the current weapon of an entity.</summary>
public abstract class WeaponEvent<TSelf>(int id, bool synced, int hashSeed) : GameEvent<TSelf>(id, synced)
    where TSelf : WeaponEvent<TSelf>, new()
{
    public EntityRef Entity { get; set; }

    public sealed override int GetHashCode() => Record.Fold(hashSeed, Entity.GetHashCode());
}
