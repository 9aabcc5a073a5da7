namespace Sim;

/// <summary>An action of this game, whose bots are agents.</summary>
public abstract unsafe class AIAction : BotAction
{
    public sealed override void Update(SimFrameBase frame, void* entity, BotContext? context) =>
        Update((Frame)frame, (Agent*)entity);

    protected abstract void Update(Frame frame, Agent* bot);

    /// <summary>Warns the author of a key that was left empty.</summary>
    protected static bool IsSet(BotBlackboardKey key, string warning = "Missing Reference key")
    {
        if (key.IsEmpty)
            SimLog.Warning(warning);
        return !key.IsEmpty;
    }

    protected static NotImplementedException UnsupportedMemoryType() => new("Unsupported memory type");
}

/// <summary>An action that chooses where the bot walks. When it finds no place, the bot has no destination.</summary>
public abstract unsafe class AIDestinationAction : AIAction
{
    protected override void Update(Frame frame, Agent* bot) =>
        bot->ComponentAI.Data.Destination = FindDestination(frame, bot)?.XOY ?? FixedVector3.Zero;

    protected abstract FixedVector2? FindDestination(Frame frame, Agent* bot);

    /// <summary>
    /// A random point within the radius, brought onto the navigation mesh from up to that far or as far as given.
    /// </summary>
    protected static FixedVector2? SampleAround(
        Frame frame, FixedVector3 centre, FixedPoint radius, FixedPoint? sampleRadius = null) =>
        NavMeshUtility.SamplePosition(frame.GetNavMesh(), Scatter(frame, centre, radius), out var point, sampleRadius ?? radius)
            ? point
            : null;

    protected static FixedVector2 Scatter(Frame frame, FixedVector3 centre, FixedPoint radius) =>
        centre.XZ + FPMathUtility.RandomInsideUnitCircle(frame) * radius;
}

/// <summary>An action that moves the bot about in a fight, to the other side each time.</summary>
public abstract unsafe class AISidestepAction : AIDestinationAction
{
    private static readonly FixedPoint POSITION_TOLERANCE_SQR = 0.25m;

    /// <summary>The side to move to now; the next move will take the other.</summary>
    protected static bool TakeSide(Agent* bot)
    {
        var side = bot->ComponentAI.Data.LastMovementWasRight;
        bot->ComponentAI.Data.LastMovementWasRight = !side;
        return side;
    }

    /// <summary>Turns a direction to the right or the left by a random angle between two, in degrees.</summary>
    protected static FixedVector3 Turn(Frame frame, FixedVector3 direction, FixedPoint from, FixedPoint to, bool right)
    {
        var angle = frame.RNG->Next(from, to);
        return FixedQuaternion.Euler(0, right ? angle : -angle, 0) * direction;
    }

    protected static bool IsWorthMovingTo(Agent* bot, FixedVector3 point) =>
        FixedVector3.DistanceSquared(bot->Transform3D.Position, point) >= POSITION_TOLERANCE_SQR;
}
