namespace Sim;

/// <summary>Sets the focus direction to where the bot was hit from, or to zero when it remembers no hit.</summary>
public sealed unsafe class ActionSetFocusDirectionFromMemory : AIAction
{
    /// <summary>Only damage has a direction.</summary>
    public EMemoryType MemoryType;

    protected override void Update(Frame frame, Agent* bot)
    {
        var record = bot->ComponentAI.Memory.GetRecord(frame, MemoryType);
        if (record != null && MemoryType != EMemoryType.Damage)
            throw UnsupportedMemoryType();

        var direction = record != null ? record->Memory.Damage.Direction : FixedVector3.Zero;
        bot->AIBlackboardComponent.Vector(frame, BlackboardKeys.FocusDirection) = direction;
    }
}

/// <summary>Sets the focus point to where a memory suggests that an enemy is, or to zero without such a memory.</summary>
public sealed unsafe class ActionSetFocusPointFromMemory : AIAction
{
    private const int FriendLookDistance = 10;

    public EMemoryType MemoryType = EMemoryType.Damage;

    /// <summary>Whether to allow for how far a lost enemy will have run by the time the bot gets there.</summary>
    public bool ConsiderVelocity;

    protected override void Update(Frame frame, Agent* bot)
    {
        var record = bot->ComponentAI.Memory.GetRecord(frame, MemoryType);
        var point = record == null ? FixedVector3.Zero : MemoryType switch
        {
            EMemoryType.EnemyLost => LocateLostEnemy(frame, bot, record->Memory.EnemyLost),
            EMemoryType.Damage => Entity.GetBodyPosition(frame, bot) + record->Memory.Damage.Direction,
            EMemoryType.FriendFire => LocateFriendsTarget(frame, record->Memory.Sound),
            EMemoryType.EnemyFire => record->Memory.EnemyFire.Position,
            _ => throw UnsupportedMemoryType(),
        };
        bot->AIBlackboardComponent.Vector(frame, BlackboardKeys.FocusPoint) = point;
    }

    private FixedVector3 LocateLostEnemy(Frame frame, Agent* bot, in EnemyLostMemory lost)
    {
        if (!ConsiderVelocity)
            return lost.Position;

        var distance = FixedVector3.Distance(lost.Position, Entity.GetBodyPosition(frame, bot));
        return AIUtility.AnticipateTargetPosition(
            lost.Position, lost.EnemyVelocity, distance, bot->Controller.ComponentMovementSettings.WalkSpeed);
    }

    private static FixedVector3 LocateFriendsTarget(Frame frame, in SoundMemory shot)
    {
        var friend = Entity.CastToAgent(frame.GetEntity(shot.Entity));
        return friend != null ? friend->GetLookPosition(FriendLookDistance) : shot.Position;
    }
}
