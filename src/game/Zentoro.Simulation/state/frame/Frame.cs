namespace Sim;

/// <summary>
/// The complete state of a match at one tick. It lives in two blocks of native memory that hold nothing but plain values, so
/// copying a frame is two block copies and pointers into it stay valid until <see cref="Free"/>. One thread uses a frame at a
/// time.
/// </summary>
public sealed unsafe partial class Frame
    : SimFrameBase, SimFrameInternal, SimKinematicCallbacks, SimNavRegionMask, BotBlackboardMemory
{
    // Stands in when the runtime config names no map; the game system then refuses to start the match.
    private static readonly SimMap NoMap = new();

    private _entities_* _entities;
    private SimPersistentMap<PlayerSlot, RuntimePlayerData> _playerData = SimPersistentMap<PlayerSlot, RuntimePlayerData>.Empty;

    /// <param name="context">Null makes a blank frame, which is all zero until it is copied or deserialised into.</param>
    public Frame(
        SimFrameContext? context, SimSystemBase[] systems, SimSessionConfig sessionConfig, RuntimeConfig runtimeConfig,
        SimConfig simulationConfig, FixedPoint deltaTime, int simulationRate)
        : base(context)
    {
        SessionConfig = sessionConfig;
        RuntimeConfig = runtimeConfig;
        SimulationConfig = simulationConfig;
        SimulationRate = simulationRate;

        Global = (_globals_*)NativeMemory.AllocZeroed((nuint)sizeof(_globals_));
        _entities = (_entities_*)NativeMemory.AllocZeroed((nuint)sizeof(_entities_));
        _pools = _entities_.PoolsOf(_entities);

        SimSystemBase.AssignRuntimeIndices(systems);
        Signals = new FrameSignals(this, systems);
        Filters = new FrameFilters(this);
        EntityManifoldFilter = systems.OfType<SimManifoldFilter>().FirstOrDefault() ?? new DummyManifoldFilter();

        var map = runtimeConfig.Map.Instance;
        Scene3D = new SimPhysicsScene3D(map ?? NoMap, simulationConfig.Physics);
        NavMeshUpdater = new SimNavMeshUpdater(map ?? NoMap, simulationConfig.NavMeshAgent);
        AddBodyPools();

        if (context != null)
            InitializeState(systems, map, deltaTime);
    }

    public _globals_* Global { get; private set; }

    public Gameplay* Gameplay => &Global->Gameplay;

    public Level* Level => &Global->Level;

    public Teams* Teams => &Global->Teams;

    public Statistics* Statistics => &Global->Statistics;

    public SimRandom* RNG => &Global->RngSession;

    public SimMap Map => Global->Map.Asset ?? NoMap;

    /// <summary>Seconds per tick.</summary>
    public FixedPoint DeltaTime => Global->DeltaTime;

    /// <summary>Ticks per second.</summary>
    public int SimulationRate { get; }

    /// <summary>The number of player slots of the session, which need not be the number of seats of the match.</summary>
    public int PlayerCount => SessionConfig.PlayerCount;

    public RuntimeConfig RuntimeConfig { get; }

    public SimConfig SimulationConfig { get; }

    public SimSessionConfig SessionConfig { get; }

    public FrameSignals Signals { get; }

    public FrameFilters Filters { get; }

    public SimManifoldFilter EntityManifoldFilter { get; }

    public SimPhysicsScene3D Scene3D { get; }

    public SimNavMeshUpdater NavMeshUpdater { get; }

    public bool IsSystemEnabled(int runtimeIndex) => Global->Systems.IsSet(runtimeIndex);

    public SimNavMesh GetNavMesh() =>
        Map.NavMeshes is [var only] ? only : throw new NotSupportedException();

    public void SetNavMeshRegionActive(ulong flags, bool value) =>
        Global->NavMeshRegions = value ? Global->NavMeshRegions & ~flags : Global->NavMeshRegions | flags;

    public bool IsNavMeshRegionActive(ulong flags) => (Global->NavMeshRegions & flags) == 0;

    public ulong GetNavMeshRegionMask() => Global->NavMeshRegions;

    /// <summary>A character collides with everything but itself.</summary>
    public bool OnCollision3D(in SimKinematicCollision3D collision) =>
        collision.Entity == null || collision.Entity != collision.Other;

    public void OnTrigger3D(in SimKinematicCollision3D collision)
    {
    }

    public override void Free()
    {
        NativeMemory.Free(Global);
        NativeMemory.Free(_entities);
        Global = null;
        _entities = null;

        // A late lookup then fails on the array's bounds instead of reading freed memory.
        _pools = [];
    }

    private void InitializeState(SimSystemBase[] systems, SimMap? map, FixedPoint deltaTime)
    {
        foreach (var pool in _pools)
            pool.Initialize();

        Global->Map = map;
        Global->RngSession = new SimRandom(RuntimeConfig.Seed);
        Global->DeltaTime = deltaTime;
        Global->PhysicsSettings = SimulationConfig.Physics;
        foreach (var system in systems.Where(system => system.StartEnabled))
            Global->Systems.Set(system.RuntimeIndex);

        var (byteSize, dataSize) = BotBlackboardLayout.LargestSizes();
        _blackboards = new CustomFrameData(Agent.MAX_COUNT, dataSize, byteSize);
    }

    private void AddBodyPools()
    {
        var part = (BodyPart*)PoolOf(EntityTypes.BodyPart)[0];
        var actor = (DynamicActor*)PoolOf(EntityTypes.DynamicActor)[0];
        var projectile = (Projectile*)PoolOf(EntityTypes.Projectile)[0];
        Add(part, &part->Transform3D, &part->DynamicBody3D);
        Add(actor, &actor->Transform3D, &actor->DynamicBody3D);
        Add(projectile, &projectile->Transform3D, &projectile->DynamicBody3D);

        void Add<T>(T* first, SimTransform3D* transform, SimBody3D* body)
            where T : unmanaged, IEntityKind =>
                Scene3D.AddBodyPool(first, transform, body, sizeof(T), &PoolOf(T.Kind).Header->Count);
    }

    /// <summary>Accepts every contact; used unless a system has an opinion.</summary>
    private sealed class DummyManifoldFilter : SimManifoldFilter
    {
        public bool Filter(SimFrameBase frame, in SimContactManifold3D manifold) => true;
    }
}
