namespace Sim;

/// <summary>Whether the bot's target is within the range of the weapon it holds.</summary>
public sealed unsafe class DecisionInWeaponRange : AIDecision
{
    public bool CheckMinRange;
    public bool EffectiveRangeOnly;
    public FixedPoint MinRangeMultiplier = 1;
    public FixedPoint MaxRangeMultiplier = 1;

    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config)
    {
        var target = AIUtility.GetBlackboardEntity(frame, bot, BlackboardKeys.Target);
        return target != null
            && AIUtility.GetWeaponRange(bot, EffectiveRangeOnly) is { } range
            && AIUtility.IsInWeaponRange(
                range.Min * MinRangeMultiplier, range.Max * MaxRangeMultiplier, bot, target, CheckMinRange);
    }
}

/// <summary>Compares how full the magazine is with <see cref="ValuePercentage"/>. A weapon without one is always full.</summary>
public sealed unsafe class DecisionMagazineAmmo() : AIComparisonDecision(equalTolerance: 10)
{
    public FixedPoint ValuePercentage = 50;

    protected override bool Measure(Frame frame, Agent* bot, AIConfig? config)
    {
        ref var weapon = ref bot->ComponentWeapons.CurrentWeapon;
        if (!weapon.IsValid)
            return false;

        var capacity = weapon.Controller.MagazineAmmo;
        return Compare(capacity > 0 ? FixedPoint.Ratio(weapon.MagazineAmmo, capacity) * 100 : 100, ValuePercentage);
    }
}
