namespace Sim;

/// <summary>Reserve ammunition for the weapon in hand, or for one particular weapon. Bots never fetch it.</summary>
public sealed unsafe class StaticActorControllerPickupAmmo : StaticActorControllerPickup
{
    /// <summary>At most 255: only the low eight bits of what is given count.</summary>
    public int AmmoAmount;
    public bool IgnoreWeaponMaxAmmo;

    /// <summary>When set, the only weapon that is refilled.</summary>
    public SceneObjectLink WeaponRestriction;

    protected override bool OnPickupCollected(Frame frame, StaticActor* actor, Entity* instigator)
    {
        var weapons = Entity.GetComponentWeapons(instigator);
        var weapon = WeaponRestriction.IsValid
            ? weapons->GetWeapon(WeaponRestriction)
            : Record.AddressOf(ref weapons->CurrentWeapon);
        if (weapon == null || !weapon->IsValid)
            return false;

        var room = IgnoreWeaponMaxAmmo ? int.MaxValue : weapon->GetMissingAmmo(includeMagazine: false);
        if (room <= 0)
            return false;

        weapon->AddAmmo((byte)Math.Min(room, AmmoAmount));
        return true;
    }
}
