/*
 * Turns the target found in each tick into the AutoFire flag through three countdowns. Expired
 * timers act first; then the handler for a seen or missing target arms or clears them for later
 * ticks.
 */
namespace Sim;

// Automatic fire reacts like a person: it starts and stops a moment late, and sooner when a target was seen recently.
public partial struct ComponentWeapons
{
    private static readonly FixedPoint _reactionTime = 0.2m;
    private static readonly FixedPoint _thinkReactionTime = FixedPoint.Ratio(1, 10) * 3;
    private static readonly FixedPoint _targetLostTime = 3;

    private void UpdateAutoFire(Frame frame, EntityRef target)
    {
        var hasTarget = target != EntityRef.None;
        if (UpdateCooldown(frame, ref AutoFireCooldown) && hasTarget)
            AutoFire = true;
        if (UpdateCooldown(frame, ref AutoStopCooldown))
            AutoFire = false;
        if (UpdateCooldown(frame, ref TargetLostCooldown))
            LastTarget = EntityRef.None;

        if (hasTarget)
            OnTargetInSight(target);
        else
            OnNoTargetInSight();
    }

    private void OnTargetInSight(EntityRef target)
    {
        // LastTarget must be read before it is overwritten below: any remembered target, even a
        // different one, gives 0.2 seconds, none about 0.3.
        if (!AutoFire && AutoFireCooldown <= 0)
            AutoFireCooldown = LastTarget == EntityRef.None ? _thinkReactionTime : _reactionTime;

        LastTarget = target;
        TargetLostCooldown = 0;
        AutoStopCooldown = 0;
    }

    private void OnNoTargetInSight()
    {
        if (!AutoFire)
            AutoFireCooldown = 0;
        else if (AutoStopCooldown <= 0)
            AutoStopCooldown = _reactionTime;

        // Armed once, not extended in each tick, so three unbroken seconds without a target clear
        // LastTarget.
        if (LastTarget != EntityRef.None && TargetLostCooldown <= 0)
            TargetLostCooldown = _targetLostTime;
    }
}
