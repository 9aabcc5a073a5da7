/*
 * Adds each configured modifier to the attribute it names whenever ComponentEffects collects from
 * its running effects. The sums are reset before each collection, so nothing has to be undone when
 * the effect ends.
 */
namespace Sim;

/// <summary>Changes its bearer's attributes while it runs.</summary>
public sealed class EffectControllerBuff : EffectController, IAttributesProvider
{
    public AttributeBuff[] Attributes = [];

    public void Collect(ref ComponentAttributes attributes)
    {
        // Entries for the same attribute add up: 0.2 and 0.3 on Speed give 0.5, or one and a half
        // times the speed.
        foreach (var buff in Attributes)
            Select(ref attributes, buff.Attribute) += buff.Modifier;
    }

    /// <summary>
    /// Returns a reference into the caller's struct, so that the addition in Collect changes the
    /// real field and not a copy. None has no field and throws, as does any value without a case
    /// here.
    /// </summary>
    private static ref FixedPoint Select(ref ComponentAttributes attributes, EAttribute attribute)
    {
        switch (attribute)
        {
            case EAttribute.Damage:
                return ref attributes.DamageModifier;
            case EAttribute.Speed:
                return ref attributes.SpeedModifier;
            case EAttribute.Armor:
                return ref attributes.ArmorModifier;
            case EAttribute.Critical:
                return ref attributes.CriticalModifier;
            case EAttribute.Healing:
                return ref attributes.HealingModifier;
            default:
                throw new NotImplementedException(attribute.ToString());
        }
    }

    /// <summary>What is added to one attribute.</summary>
    public sealed class AttributeBuff
    {
        public EAttribute Attribute;
        public FixedPoint Modifier;
    }
}
