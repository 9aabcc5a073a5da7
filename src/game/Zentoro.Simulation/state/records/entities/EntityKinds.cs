namespace Sim;

/// <summary>The kinds of entity; the frame has a pool for each.</summary>
public enum EntityTypes
{
    None,
    Agent,
    BodyPart,
    DynamicActor,
    Player,
    Projectile,
    StaticActor,
}

/// <summary>The state of a pool slot. A free slot has no flag set.</summary>
[Flags]
public enum EntityFlags
{
    Active = 1,

    /// <summary>The slot is freed at the end of the tick.</summary>
    DestroyPending = 2,

    /// <summary>The entity lies outside the prediction area, so predicted ticks leave it alone.</summary>
    Culled = 4,

    NotCullable = 8,
}

/// <summary>The record of one kind of entity. Its first field is an <see cref="Entity"/> header.</summary>
public interface IEntityKind
{
    static abstract EntityTypes Kind { get; }
}
