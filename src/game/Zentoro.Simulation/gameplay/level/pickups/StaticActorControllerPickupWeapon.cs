namespace Sim;

/// <summary>Gives a weapon, or ammunition for it to a collector who has it already.</summary>
public sealed unsafe class StaticActorControllerPickupWeapon : StaticActorControllerPickup
{
    public SceneObjectLink Weapon;

    /// <summary>When positive, the shots that come with the pickup, in place of a full load.</summary>
    public int CustomAmmoRefill;

    /// <summary>Adds the custom refill to what the collector has, instead of topping up to it.</summary>
    public bool StackAmmoRefill = true;

    /// <summary>The relevancy for an entity that lacks the weapon.</summary>
    public FixedPoint MaxWeaponRelevancy = 1;

    public override FixedPoint GetRelevancyForEntity(Frame frame, StaticActor* actor, Entity* entity)
    {
        var weapons = entity == null ? null : Entity.GetComponentWeapons(entity);
        if (!Weapon.IsValid || weapons == null)
            return 0;

        var owned = weapons->GetWeapon(Weapon);
        if (owned == null)
            return MaxWeaponRelevancy;

        var capacity = owned->Controller.WeaponAmmo + owned->Controller.MagazineAmmo;
        return FixedPoint.Ratio(owned->GetMissingAmmo(includeMagazine: true), capacity);
    }

    protected override bool OnPickupCollected(Frame frame, StaticActor* actor, Entity* instigator)
    {
        var weapons = Entity.GetComponentWeapons(instigator);
        var weapon = weapons->GetWeapon(Weapon);
        if (weapon != null)
            weapon->AddAmmo(GetMissingAmmo(weapon));
        else
            weapon = AddWeapon(weapons);

        if (weapon == null)
            return false;

        // A bot cannot swing a melee weapon, and would never put it away.
        var agent = Entity.CastToAgent(instigator);
        if (weapon->Controller is WeaponControllerMelee && agent != null && agent->IsDrivenByBrain(frame))
            return true;

        var player = Entity.CastToPlayer(instigator->GetOwner(frame));
        if (player == null || player->Fields.AutoEquipWeapon == EAutoEquipWeapon.Always)
            weapons->SwitchWeapon(frame, instigator, weapon->WeaponID);

        return true;
    }

    private WeaponContext* AddWeapon(ComponentWeapons* weapons)
    {
        var weapon = weapons->AddWeapon(Weapon);
        if (weapon != null && CustomAmmoRefill > 0)
        {
            weapon->MagazineAmmo = 0;
            weapon->WeaponAmmo = short.CreateSaturating(CustomAmmoRefill);
            weapon->Reload(fireCooldown: 0);
        }

        return weapon;
    }

    private int GetMissingAmmo(WeaponContext* weapon)
    {
        var missing = weapon->GetMissingAmmo(includeMagazine: true);
        if (CustomAmmoRefill <= 0)
            return missing;

        return StackAmmoRefill ? Math.Min(missing, CustomAmmoRefill) : Math.Max(0, CustomAmmoRefill - weapon->TotalAmmo);
    }
}
