namespace Zentoro;

/// <summary>Effects that play once where they are put and then go back to the cache by themselves.</summary>
internal static class PassingEffects
{
    /// <summary>The line of sight ends this short of an effect, so that what was hit does not hide it.</summary>
    private const float SightMargin = -1f;

    /// <summary>The lifetimes are spread because the cache takes back only one instance a frame.</summary>
    public static void ShowImpact(this GameContext context, SceneObject template, Vector3 position, Quaternion rotation) =>
        context.ShowEffect(template, position, rotation, Rng.Range(0.75f, 1.5f));

    public static void ShowEffect(
        this GameContext context, SceneObject template, Vector3 position, Quaternion rotation, float lifetime)
    {
        var effect = context.Game.Cache.Get(template, activate: false);
        effect.Transform.SetPositionAndRotation(position, rotation);
        effect.SetActive(true);
        context.Game.Cache.ReturnDeferred(effect, lifetime);
    }

    /// <summary>Whether an effect at the position would be seen.</summary>
    public static bool CanSee(this GameContext context, Vector3 position, float minimumDistance = 0f) =>
        context.Game.Camera.IsInView(position, linecast: true, minimumDistance, SightMargin);
}
