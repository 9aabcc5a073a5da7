using Sim;

namespace Velmora.Content;

/// <summary>How one character plays. Health is traded against speed, and size against both.</summary>
/// <param name="Height">From the soles to the top of the helmet, in metres.</param>
/// <param name="Width">Across the shoulders.</param>
/// <param name="Signature">The weapon that it carries besides the rifle and the blade.</param>
public sealed record CharacterRules(
    int Health, int Shield, FixedPoint Speed, float Height, float Width, EWeapon Signature, EAbility First, EAbility Second)
{
    public const int Gravity = 20;

    private const float EyesBelowTop = 0.2f;

    public static readonly FixedPoint AirFriction = 0.01m;

    private static readonly FixedPoint SprintBonus = 2;

    public float EyeHeight => Height - EyesBelowTop;

    /// <summary>
    /// A bot that runs dry takes the next slot with ammunition and cannot swing a blade, so the blade sits right behind the
    /// rifle, which never runs dry.
    /// </summary>
    public EWeapon[] Weapons => [EWeapon.Rifle, EWeapon.Blade, Signature];

    public EAbility[] Abilities => [First, Second];

    public static CharacterRules Of(ECharacter character) => character switch
    {
        ECharacter.Vanguard => new(100, 50, 6.5m, 1.85f, 0.74f, EWeapon.Grenade, EAbility.Dash, EAbility.Shield),
        ECharacter.Bastion => new(130, 75, 6, 2, 0.96f, EWeapon.Shotgun, EAbility.Shield, EAbility.SelfHeal),
        ECharacter.Wisp => new(80, 40, 7, 1.75f, 0.6f, EWeapon.Ricochet, EAbility.Teleport, EAbility.Dash),
        ECharacter.Mender => new(95, 60, 6.6m, 1.8f, 0.7f, EWeapon.Seeker, EAbility.SelfHeal, EAbility.Teleport),
        _ => throw new ArgumentOutOfRangeException(nameof(character)),
    };

    /// <summary>What a player or a bot brings to a match to play that character.</summary>
    public static AgentConfig Loadout(ECharacter character, string? skin = null) => new()
    {
        Agent = TemplateName.Of(character, skin),
        Weapons = Of(character).WeaponLinks(),
        Abilities = Of(character).AbilityLinks(),
    };

    /// <summary>The hit boxes and the eye point are not in it yet: they are baked from the character's template.</summary>
    public AgentController Controller() => new()
    {
        SwitchWeaponTime = 0.35m,
        NavMeshConfig = Bots.NavAgent.Guid,
        Serialized =
        {
            EntitySettings = { AutoFireSource = ETarget.Enemy },
            ComponentHealthSettings = { MaxHealth = Health, MaxShield = Shield },
            ComponentMovementSettings = Movement(),
            ComponentWeaponsSettings = { Weapons = WeaponLinks() },
            ComponentAbilitiesSettings = { Abilities = AbilityLinks() },
            ComponentAISettings = { DefaultAIConfig = Bots.Normal.Config },
        },
    };

    /// <summary>Everybody jumps alike, 1.2 m high, so that every route of a level is open to every character.</summary>
    private ComponentMovementSettings Movement() => new()
    {
        WalkSpeed = Speed,
        RunSpeed = Speed + SprintBonus,
        GroundAcceleration = 20,
        GroundFriction = 0.2m,
        AirFriction = AirFriction,
        GravitationForce = Gravity,
        JumpImpulseUp = 4260,
        JumpImpulseForward = 0,
        JumpToleranceFrames = 6,
        Extent = 0.01m,
    };

    private SceneObjectLink[] WeaponLinks() => [.. Weapons.Select(weapon => TemplateName.Of(weapon).Link)];

    private SceneObjectLink[] AbilityLinks() => [.. Abilities.Select(ability => TemplateName.Of(ability).Link)];
}
