/*
 * Filters each reported shot by range and shooter in OnWeaponFired, then lets Remember refresh,
 * keep or replace the record held for friends or for enemies.
 */
namespace Sim;

/// <summary>Remembers the nearest friend and the nearest unseen enemy that the bot has heard firing.</summary>
public sealed unsafe class SensorEars : AISensor
{
    /// <summary>How much nearer a second shooter must be to take the first one's place.</summary>
    private const int ReplacementMargin = 2;

    public FixedPoint MaxHearDistance = 30;

    /// <summary>Seconds until the bot notices a shot.</summary>
    public FixedPoint MemoryDelay = 0.2m;

    public FixedPoint MemoryDuration = 6;

    public void OnWeaponFired(Frame frame, Agent* bot, Entity* firer)
    {
        // A range or duration of zero or less switches the sense off.
        if (MaxHearDistance <= 0 || MemoryDuration <= 0 || firer == bot)
            return;

        var sqrDistance = AIUtility.SqrDistance(bot, firer);
        if (sqrDistance > MaxHearDistance * MaxHearDistance)
            return;

        // The enemy on the blackboard is the one the eyes already follow, so only other enemies'
        // shots are remembered.
        if (Entity.IsFriend(frame, bot->EntityRef, firer->EntityRef))
            Remember(frame, bot, firer, EMemoryType.FriendFire, sqrDistance);
        else if (firer->EntityRef != AIUtility.GetBlackboardEntityRef(frame, bot, BlackboardKeys.Enemy))
            Remember(frame, bot, firer, EMemoryType.EnemyFire, sqrDistance);
    }

    private void Remember(Frame frame, Agent* bot, Entity* firer, EMemoryType type, FixedPoint sqrDistance)
    {
        var record = bot->ComponentAI.Memory.GetRecord(frame, type);
        if (record != null && record->Memory.Sound.Entity == firer->EntityRef)
        {
            // The window only widens, so the delay does not start afresh for a shooter already
            // noticed. Distance stays that of the first shot, and rivals are measured against it.
            record->UpdateTime(frame, MemoryDelay, MemoryDuration);
            record->Memory.Sound.Position = Entity.GetBodyPosition(frame, firer);
            return;
        }

        var distance = FixedMath.Sqrt(sqrDistance);
        // With a remembered distance of 10, a new shooter at 9 is ignored (10 < 11), while one at
        // 8 takes over (10 < 10 fails).
        if (record != null && record->Memory.Sound.Distance < distance + ReplacementMargin)
            return;

        var position = Entity.GetBodyPosition(frame, firer);
        record = bot->ComponentAI.Memory.AddRecord(frame, type, MemoryDelay, MemoryDuration);
        if (record != null)
            record->Memory.Sound = new() { Entity = firer->EntityRef, Position = position, Distance = distance };
    }
}
