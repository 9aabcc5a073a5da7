namespace Velmora.Content;

/// <summary>What is made ahead of a match, so that neither the first spawn nor the first shots and deaths stutter.</summary>
internal static class MatchCache
{
    public static SceneObject Create() => new("Cache", new GameCache
    {
        _cacheObjects =
        [
            .. AssetDB.LoadTemplates<ControllerBehaviour>().SelectMany(StockFor),
            new(HitEffects.Body, 24),
            new(HitEffects.Head, 12),
        ],
    });

    /// <summary>A template and those that it borrows in turn, each as often as a busy fight shows it at once.</summary>
    private static IEnumerable<CacheObject> StockFor(ControllerBehaviour template) => template switch
    {
        Agent when IsInDefaultSkin(template) =>
            Stock(2, template.SceneObject, template.RequireComponent<ComponentCharacter>()._ragdoll?.SceneObject),
        WeaponProjectile gun => [.. Stock(4, gun.SceneObject), .. Stock(20, gun._muzzle)],
        ProjectileBullet bullet => Stock(24, bullet.SceneObject, bullet._projectile, bullet._impact),
        ProjectileInstantRay ray => Stock(3, ray.SceneObject, ray._impact),
        Projectile blow => Stock(3, blow.SceneObject, blow._impact),
        Weapon or Ability => Stock(4, template.SceneObject),
        Explosion or Effect => Stock(3, template.SceneObject),
        _ => [],
    };

    private static bool IsInDefaultSkin(ControllerBehaviour agent) =>
        Enum.GetValues<ECharacter>().Any(character => TemplateName.Of(character).Guid == agent.TemplateGUID);

    private static IEnumerable<CacheObject> Stock(int count, params SceneObject?[] templates) =>
        templates.OfType<SceneObject>().Select(template => new CacheObject(template, count));
}
