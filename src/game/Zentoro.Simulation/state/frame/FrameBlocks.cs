namespace Sim;

/// <summary>The part of a frame's state that exists once per match.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct _globals_
{
    public InlineArray8<Input> input;
    public SimPhysicsSettings PhysicsSettings;
    public SimRandom RngSession;
    public SimAssetRef<SimMap> Map;

    /// <summary>Which systems are enabled, by runtime index.</summary>
    public BitSet256 Systems;

    public FixedPoint DeltaTime;

    /// <summary>The regions of the navigation mesh that are switched off.</summary>
    public ulong NavMeshRegions;

    public Gameplay Gameplay;
    public Level Level;
    public Teams Teams;
    public Statistics Statistics;
}

/// <summary>Every entity slot of a frame, live or free, and the list heads of each pool.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal unsafe struct _entities_
{
    public InlineArray12<Agent> Agent;
    public InlineArray72<BodyPart> BodyPart;
    public InlineArray16<DynamicActor> DynamicActor;
    public InlineArray8<Player> Player;
    public InlineArray80<Projectile> Projectile;
    public InlineArray48<StaticActor> StaticActor;
    public EntityCollectionHeader AgentHeader;
    public EntityCollectionHeader BodyPartHeader;
    public EntityCollectionHeader DynamicActorHeader;
    public EntityCollectionHeader PlayerHeader;
    public EntityCollectionHeader ProjectileHeader;
    public EntityCollectionHeader StaticActorHeader;

    /// <summary>The pools of a block that does not move, in the order of <see cref="EntityTypes"/>.</summary>
    public static EntityPool[] PoolsOf(_entities_* block) =>
    [
        EntityPool.Over<Agent>(block->Agent, &block->AgentHeader),
        EntityPool.Over<BodyPart>(block->BodyPart, &block->BodyPartHeader),
        EntityPool.Over<DynamicActor>(block->DynamicActor, &block->DynamicActorHeader),
        EntityPool.Over<Player>(block->Player, &block->PlayerHeader),
        EntityPool.Over<Projectile>(block->Projectile, &block->ProjectileHeader),
        EntityPool.Over<StaticActor>(block->StaticActor, &block->StaticActorHeader),
    ];
}

/// <summary>The two lists that thread the slots of a pool; -1 ends a list.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
[WireOrder(nameof(Count), nameof(FreePtr), nameof(UsedPtr))]
internal struct EntityCollectionHeader
{
    /// <summary>The slot freed last.</summary>
    public int FreePtr;

    /// <summary>The slot taken last.</summary>
    public int UsedPtr;

    /// <summary>How many slots were ever taken; those from here on are in neither list.</summary>
    public int Count;
}
