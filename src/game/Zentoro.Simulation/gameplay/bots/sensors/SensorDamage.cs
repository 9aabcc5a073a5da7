/*
 * Folds repeated hits by one agent into a single Damage record that sums their amounts, and asks
 * the bot's memory for a new record when the attacker changes or none is held.
 */
namespace Sim;

/// <summary>Remembers the agent that last hurt the bot, and how much it has.</summary>
public sealed unsafe class SensorDamage : AISensor
{
    /// <summary>
    /// Seconds, which the record turns into frames: at 60 frames a second it lasts 240 frames.
    /// </summary>
    private const int MemoryDuration = 4;

    public void OnDamage(Frame frame, Agent* bot, in HitData hit)
    {
        var attacker = Entity.CastToAgent(hit.GetInstigatorEntity(frame));
        if (attacker == null)
            return;

        var direction = Entity.GetBodyPosition(frame, attacker) - Entity.GetBodyPosition(frame, bot);
        var record = bot->ComponentAI.Memory.GetRecord(frame, EMemoryType.Damage);
        if (record != null && record->Memory.Damage.Entity == attacker->EntityRef)
        {
            // Keeps the earlier start and moves the end to four seconds after this hit.
            record->UpdateTime(frame, 0, MemoryDuration);
            record->Memory.Damage.Amount += hit.Health.Amount;
            record->Memory.Damage.Direction = direction;
            return;
        }

        record = bot->ComponentAI.Memory.AddRecord(frame, EMemoryType.Damage, 0, MemoryDuration);
        if (record != null)
            record->Memory.Damage = new() { Entity = hit.Instigator, Direction = direction, Amount = hit.Health.Amount };
    }
}
