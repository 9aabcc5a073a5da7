namespace Zentoro;

/// <summary>The bit masks of the <see cref="ObjectLayer"/>s, for physics queries.</summary>
public static class ObjectLayerMask
{
    public static int Default => 1 << ObjectLayer.Default;
    public static int Ignore => 1 << ObjectLayer.Ignore;
    public static int Player => 1 << ObjectLayer.Player;
    public static int Destructible => 1 << ObjectLayer.Destructible;
    public static int Projectile => 1 << ObjectLayer.Projectile;
    public static int Interactable => 1 << ObjectLayer.Interactable;
    public static int Weapon => 1 << ObjectLayer.Weapon;
    public static int Character => 1 << ObjectLayer.Character;
    public static int FPV => 1 << ObjectLayer.FPV;
    public static int WeaponGlow => 1 << ObjectLayer.WeaponGlow;
    public static int CharacterGlow => 1 << ObjectLayer.CharacterGlow;

    /// <summary>What can be shot at.</summary>
    public static int Target => Player | Destructible;

    /// <summary>What stops a shot or a line of sight.</summary>
    public static int Blocking => Player | Destructible | Default;

    /// <summary>The level itself, without the characters in it.</summary>
    public static int Environment => Destructible | Default;
}
