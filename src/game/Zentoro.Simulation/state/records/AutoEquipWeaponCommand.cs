namespace Sim;

/// <summary>Whether a weapon that is picked up is taken in hand at once.</summary>
public enum EAutoEquipWeapon : byte
{
    None,
    Always,
}

/// <summary>Tells the match that a player changed the auto-equip option.</summary>
public sealed class AutoEquipWeaponCommand : SimCommand
{
    public EAutoEquipWeapon Value;

    public override void Serialize(SimBitStream stream) => stream.Serialize(ref Value);
}
