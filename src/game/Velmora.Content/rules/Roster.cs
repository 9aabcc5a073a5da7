/*
 * Names what content is built from. Member names become template paths, from which GUIDs follow,
 * so renaming a character, weapon, ability or powerup changes its GUID.
 */
namespace Velmora.Content;

public enum ECharacter
{
    Vanguard,
    Bastion,
    Wisp,
    Mender,
}

public enum EWeapon
{
    Rifle,
    Shotgun,
    Railgun,
    Rocket,
    Grenade,
    Ricochet,
    Seeker,
    Blade,
}

public enum EAbility
{
    Dash,
    SelfHeal,
    Shield,
    Teleport,
}

public enum EPowerup
{
    Damage,
    Speed,
    Armor,
    Regeneration,
}

/// <summary>The match scenes, each named as its scene is.</summary>
public enum EArena
{
    Foundry,
    Skydeck,
    Reactor,
    Range,
}
