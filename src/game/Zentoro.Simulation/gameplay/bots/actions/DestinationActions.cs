namespace Sim;

/// <summary>Walks to somewhere near the entity of a blackboard entry.</summary>
public sealed unsafe class ActionSetBlackboardRefDestination : AIDestinationAction
{
    public BotBlackboardKey ReferenceKey;
    public FixedPoint Radius = FixedPoint.Half;

    protected override void Update(Frame frame, Agent* bot)
    {
        if (IsSet(ReferenceKey, "Missing ReferenceKey (ActionSetBlackboardRefDestination)"))
            base.Update(frame, bot);
    }

    protected override FixedVector2? FindDestination(Frame frame, Agent* bot)
    {
        var entity = AIUtility.GetBlackboardEntity(frame, bot, ReferenceKey);
        return entity != null ? SampleAround(frame, Entity.GetTransform3D(entity)->Position, Radius) : null;
    }
}

/// <summary>Walks to somewhere near the bot itself.</summary>
public sealed unsafe class ActionSetRandomDestination : AIDestinationAction
{
    public FixedPoint Radius;

    protected override FixedVector2? FindDestination(Frame frame, Agent* bot) =>
        SampleAround(frame, bot->Transform3D.Position, Radius);
}

/// <summary>Walks to somewhere near the place where the bot last saw an enemy.</summary>
public sealed unsafe class ActionSetEnemyLostDestination : AIDestinationAction
{
    public FixedPoint Radius;

    protected override FixedVector2? FindDestination(Frame frame, Agent* bot)
    {
        var record = bot->ComponentAI.Memory.GetRecord(frame, EMemoryType.EnemyLost);
        return record != null ? SampleAround(frame, record->Memory.EnemyLost.Position, Radius) : null;
    }
}

/// <summary>Walks toward a remembered place and stops up to <see cref="Radius"/> short of it.</summary>
public sealed unsafe class ActionSetDestinationFromMemory : AIDestinationAction
{
    /// <summary>The farther off a shot was, the vaguer the guess.</summary>
    private static readonly FixedPoint HearingError = FixedPoint.Ratio(1, 3);

    public EMemoryType MemoryType = EMemoryType.EnemyLost;
    public FixedPoint Radius = 2;

    protected override FixedVector2? FindDestination(Frame frame, Agent* bot)
    {
        var record = bot->ComponentAI.Memory.GetRecord(frame, MemoryType);
        if (record == null)
            return null;

        var here = bot->Transform3D.Position.XZ;
        var remembered = MemoryType switch
        {
            EMemoryType.EnemyLost => record->Memory.EnemyLost.Position.XZ,
            EMemoryType.Damage => here + record->Memory.Damage.Direction.XZ,
            _ => Scatter(frame, record->Memory.Sound.Position, record->Memory.Sound.Distance * HearingError),
        };
        return NavMeshUtility.SamplePositionInDirection(frame.GetNavMesh(), remembered, here, out var point, Radius / 4, Radius)
            ? point
            : null;
    }
}
