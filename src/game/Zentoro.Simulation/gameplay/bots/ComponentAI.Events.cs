/*
 * Passes game events on to a bot's senses, memory and locomotion. Damage and shots go to the
 * config's matching sensor if it is enabled, and a death wipes memories of the dead entity. A
 * link's start and end bracket a crossing, which Update also ends once the active state's Tick
 * returns false.
 */
namespace Sim;

// What the AISystem tells a bot.
public unsafe partial struct ComponentAI
{
    public readonly void OnDamage(Frame frame, Agent* bot, in HitData hit)
    {
        // IsEnabled comes first because Config throws when no asset is set.
        if (IsEnabled && Config.GetSensor<SensorDamage>() is { Enabled: true } sensor)
            sensor.OnDamage(frame, bot, hit);
    }

    public readonly void OnWeaponFired(Frame frame, Agent* bot, Entity* firer)
    {
        if (IsEnabled && Config.GetSensor<SensorEars>() is { Enabled: true } sensor)
            sensor.OnWeaponFired(frame, bot, firer);
    }

    public void OnAnyEntityDeath(Frame frame, Agent* bot, in HitData hit)
    {
        if (!IsEnabled || hit.Target == bot->EntityRef)
            return;

        // Only memories go here; ValidateTarget drops a dead target from the blackboard when the
        // bot next thinks.
        ClearDamageMemory(frame, hit.Target);
        ClearEnemyFireMemory(frame, hit.Target);
    }

    public void OnNavMeshLinkStart(Frame frame, Agent* bot, NavMeshLinkInfo link, bool reversed)
    {
        // Stored before the switch, so the new state's Activate can already read the link.
        NavMeshLinkID = (short)link.ID;
        NavMeshLinkReversed = reversed;
        if (link.Area == NavMeshArea.JumpPad)
            ActivateAnimState(frame, bot, EAnimationType.LinkJumpPad);
        else if (link.Area == NavMeshArea.Jump)
            ActivateAnimState(frame, bot, EAnimationType.LinkJump);
    }

    public void OnNavMeshLinkEnd(Frame frame, Agent* bot, NavMeshLinkInfo link)
    {
        if (link.Area == NavMeshArea.Jump || link.Area == NavMeshArea.JumpPad)
            SetDefaultAnimState(frame, bot);
        // Comes last, so the outgoing state's Deactivate still finds the link.
        ForgetNavMeshLink();
    }

    private void ForgetNavMeshLink()
    {
        NavMeshLinkID = None;
        NavMeshLinkReversed = false;
    }

    private void ClearDamageMemory(Frame frame, EntityRef dead)
    {
        // Records that are no longer valid are fetched too.
        var record = Memory.GetRecord(frame, EMemoryType.Damage, onlyValid: false);
        if (record != null && record->Memory.Damage.Entity == dead)
            record->Clear();
    }

    private void ClearEnemyFireMemory(Frame frame, EntityRef dead)
    {
        var record = Memory.GetRecord(frame, EMemoryType.EnemyFire);
        if (record != null && record->Memory.EnemyFire.Entity == dead)
            record->Clear();
    }
}
