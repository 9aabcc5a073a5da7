/*
 * Joins names, rules and looks into recipes, and registers a factory for each under its template
 * path. Register builds the recipes with their controllers at once, but a look only when its
 * template is loaded: the factory then assembles the view and restores its baked data. Links in
 * the rules find these objects through the same TemplateName paths, so both sides must take the
 * name from there. Register has to run before WarmUp.
 */
namespace Velmora.Content;

/// <summary>
/// Everything that a match creates as it goes: each a look joined to the controller that the simulation runs for it.
/// </summary>
public static class Templates
{
    public const string BakeName = "Templates";

    /// <summary>
    /// Read when the first template is loaded, not by Register, and kept for the later ones. Lazy
    /// keeps a failure too: if the read throws, later loads throw the same exception.
    /// </summary>
    private static readonly Lazy<Dictionary<string, BakedController>> Baked =
        new(() => BakeFile.Read<Dictionary<string, BakedController>>(BakeName));

    /// <summary>
    /// Every read makes new recipes with new controllers, so a change to one of them does not show
    /// in the next read.
    /// </summary>
    public static IEnumerable<TemplateRecipe> All => [.. Characters(), .. Weapons(), .. Abilities(), .. Actors()];

    public static void Register()
    {
        foreach (var recipe in All)
        {
            Resources.Register($"{AssetDB.TemplateFolder}/{recipe.Name.Path}", () =>
            {
                var template = recipe.Assemble();
                // Comes after Assemble, so that it works on a view that already has its GUID and
                // controller.
                BakedController.Restore(template, Baked.Value);
                return template;
            });
        }
    }

    /// <summary>Builds them all now, which the first scene would have to do otherwise.</summary>
    public static void WarmUp() => AssetDB.LoadTemplates<ControllerBehaviour>();

    /// <summary>Gives an object that has its GUID a name and a controller of its own.</summary>
    internal static void Own(this ControllerBehaviour view, Sim.Controller controller, string name)
    {
        view.SceneObject.Name = name;
        view._controller = controller;
        // The GUID is asked of the view, which is why Assemble sets the template GUID before it
        // calls Own.
        controller.Guid = view.GetControllerGUID();
        (view as Entity)?.DisplayName = NameAsKiller(controller);
    }

    /// <summary>
    /// DynamicActorController also matches the types derived from it. A controller that fits no
    /// case, such as a weapon's, gives null.
    /// </summary>
    private static string? NameAsKiller(Sim.Controller controller) => controller switch
    {
        Sim.StaticActorControllerKillingFloor => "Gravity",
        Sim.StaticActorControllerLaser => "Laser",
        Sim.StaticActorControllerDamageArea => "Hazard",
        Sim.StaticActorControllerExplosion or Sim.DynamicActorController => "Explosion",
        _ => null,
    };

    /// <summary>
    /// One recipe per skin, not per character: skins of the same character share its figures and
    /// hit box sizes, but each has its own controller and path.
    /// </summary>
    private static IEnumerable<TemplateRecipe> Characters() =>
        from skin in Skin.All
        let rules = CharacterRules.Of(skin.Character)
        select new TemplateRecipe(
            TemplateName.Of(skin.Character, skin.Name), rules.Controller(), () => AgentLooks.Of(skin).WithHitBoxes(rules));

    /// <summary>
    /// Makes 18 recipes: a weapon and a projectile for each of the eight members, then a blast for
    /// each of the two explosive ones.
    /// </summary>
    private static IEnumerable<TemplateRecipe> Weapons()
    {
        foreach (var weapon in Enum.GetValues<EWeapon>())
        {
            yield return new(TemplateName.Of(weapon), WeaponRules.Of(weapon), () => WeaponLooks.Of(weapon));
            yield return new(TemplateName.ProjectileOf(weapon), ProjectileRules.Of(weapon), () => ProjectileLooks.Of(weapon));
        }

        foreach (var weapon in ProjectileRules.Explosive)
            yield return Explosion(TemplateName.ExplosionOf(weapon), ProjectileRules.ExplosionOf(weapon), weapon);
    }

    private static IEnumerable<TemplateRecipe> Abilities()
    {
        foreach (var ability in Enum.GetValues<EAbility>())
            yield return new(TemplateName.Of(ability), AbilityRules.Of(ability), () => AbilityLooks.Of(ability));

        // Powerups share the Effects folder with the three fixed names below, so one called
        // Healing would get the same path and GUID as the healing effect.
        foreach (var powerup in Enum.GetValues<EPowerup>())
            yield return new(TemplateName.EffectOf(powerup), AbilityRules.EffectOf(powerup), () => EffectLooks.Powerup(powerup));

        yield return new(TemplateName.HealingEffect, AbilityRules.HealingEffect(), EffectLooks.Healing);
        yield return new(TemplateName.ShieldEffect, AbilityRules.ShieldEffect(), EffectLooks.Shielded);
        yield return new(TemplateName.TeleportEffect, AbilityRules.TeleportEffect(), EffectLooks.Teleport);
    }

    private static IEnumerable<TemplateRecipe> Actors() =>
    [
        new(TemplateName.Barrel, ActorRules.Barrel(), ActorLooks.Barrel),
        new(TemplateName.PracticeTarget, ActorRules.PracticeTarget(), ActorLooks.PracticeTarget),
        new(TemplateName.Shatter, ActorRules.Shatter(), ActorLooks.Shatter),
        Explosion(TemplateName.BarrelExplosion, ActorRules.BarrelExplosion()),
        Explosion(TemplateName.TargetExplosion, ActorRules.TargetExplosion()),
    ];

    /// <summary>
    /// The look is given the very object that becomes the controller, so both work from the same
    /// figures.
    /// </summary>
    private static TemplateRecipe Explosion(
        TemplateName name, Sim.StaticActorControllerExplosion blast, EWeapon? source = null) =>
        new(name, blast, () => ActorLooks.Explosion(blast, source));
}

/// <summary>The two halves of a template. The look is not built until it is needed.</summary>
public sealed record TemplateRecipe(TemplateName Name, Sim.Controller Controller, Func<ControllerBehaviour> Look)
{
    /// <summary>The template, without its baked data.</summary>
    public ControllerBehaviour Assemble()
    {
        // The look is new on each call but the controller is the recipe's own, so assembling one
        // recipe twice gives both views the same controller.
        var view = Look();
        view._templateGUID = Name.Guid;
        view.Own(Controller, Name.Path);
        return view;
    }
}
