using Sim;

namespace Zentoro;

/// <summary>Scales a hit twice: by its dealer when it is made, and by its target when it arrives.</summary>
public static unsafe class HitCalculator
{
    private static readonly FixedPoint MinCriticalFactor = 1.25m;

    /// <summary>Applies the instigator's damage or healing modifier and rolls for a critical hit.</summary>
    public static void RecalculateInstigatorHit(Frame frame, ref HitData hit)
    {
        var dealer = frame.GetEntity(hit.Instigator);
        var attributes = dealer == null ? null : Entity.GetComponentAttributes(dealer);
        if (attributes == null)
            return;

        var modifier = hit.Health.Action switch
        {
            EHealthAction.Remove => attributes->DamageModifier,
            EHealthAction.Add => attributes->HealingModifier,
            var action => throw new NotImplementedException(action.ToString()),
        };
        hit.Health.Amount *= FixedMath.Max(0, modifier + 1);

        if (frame.RNG->Next() <= attributes->CriticalModifier)
        {
            hit.IsCritical = true;
            hit.Health.Amount *= MinCriticalFactor + frame.RNG->Next();
        }
    }

    /// <summary>Scales damage by friendly fire, the body part hit and the target's armour, in that order.</summary>
    public static void RecalculateTargetHit(Frame frame, ref HitData hit)
    {
        var target = frame.GetEntity(hit.Target);
        if (target == null || hit.Health.Action != EHealthAction.Remove)
            return;

        if (Entity.IsFriend(frame, hit.Target, hit.Instigator))
        {
            hit.Health.Amount *= frame.Gameplay->Controller.FriendlyFireSettings.GetMultiplier(hit.Health.Source);
            hit.IsFriendlyFire = true;
        }

        var body = Entity.GetController<EntityController>(target)?.ComponentBodySettings;
        if (hit.BodyPart != EBodyPart.None && body?.GetBodyPartSettings(hit.BodyPart) is { } part)
            hit.Health.Amount *= part.DamageMultiplier;

        var attributes = Entity.GetComponentAttributes(target);
        if (attributes != null)
            hit.Health.Amount *= FixedMath.Max(0, 1 - attributes->ArmorModifier);
    }
}
