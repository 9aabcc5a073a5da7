namespace Sim;

/// <summary>Whether a weapon that is picked up is taken in hand at once.</summary>
public enum EAutoEquipWeapon : byte
{
    None,
    Always,
}
