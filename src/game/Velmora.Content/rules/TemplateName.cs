using Sim;

namespace Velmora.Content;

/// <summary>
/// The stable name of an object that matches create. Rules link to it by this name, and its GUID follows from it.
/// </summary>
public readonly record struct TemplateName(string Path)
{
    public static readonly TemplateName BarrelExplosion = new("Explosions/Barrel");
    public static readonly TemplateName TargetExplosion = new("Explosions/ResourceTarget");
    public static readonly TemplateName Shatter = new("Explosions/Shatter");
    public static readonly TemplateName Barrel = new("Actors/Barrel");
    public static readonly TemplateName PracticeTarget = new("Actors/PracticeTarget");
    public static readonly TemplateName HealingEffect = new("Effects/Healing");
    public static readonly TemplateName ShieldEffect = new("Effects/Shielded");
    public static readonly TemplateName TeleportEffect = new("Effects/Teleport");

    public string Guid => StableGuid.Of(Path);

    public SceneObjectLink Link => new(Guid, ESceneObjectLinkType.Template);

    public static implicit operator SceneObjectLink(TemplateName name) => name.Link;

    /// <summary>A character in its default skin, or in the skin of that name.</summary>
    public static TemplateName Of(ECharacter character, string? skin = null) =>
        new(skin is null ? $"Characters/{character}" : $"Characters/{character}.{skin}");

    public static TemplateName Of(EWeapon weapon) => new($"Weapons/{weapon}");

    public static TemplateName Of(EAbility ability) => new($"Abilities/{ability}");

    public static TemplateName ProjectileOf(EWeapon weapon) => new($"Projectiles/{weapon}");

    public static TemplateName ExplosionOf(EWeapon weapon) => new($"Explosions/{weapon}");

    public static TemplateName EffectOf(EPowerup powerup) => new($"Effects/{powerup}");
}
