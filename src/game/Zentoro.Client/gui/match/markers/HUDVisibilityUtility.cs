namespace Zentoro;

/// <summary>Decides whether an entity's marker shows.</summary>
public static class HUDVisibilityUtility
{
    // The view reaches beyond the screen, so that a marker has faded in by the time that it is turned to.
    public const float SCREEN_LIMIT_LOW = -0.4f;
    public const float SCREEN_LIMIT_HIGH = 1.4f;

    // How near to the middle of the screen counts as aimed at: the nearer the target, the more.
    public const float MIN_AIM_THRESHOLD = 0.1f;
    public const float MAX_AIM_THRESHOLD = 0.5f;
    public const float MIN_AIM_DISTANCE = 1;
    public const float MAX_AIM_DISTANCE = 15;

    /// <summary>Nothing nearer to the camera than this hides a marker.</summary>
    public const float MIN_WORLD_DISTANCE = 0.25f;

    private static readonly RayHit[] Hits = new RayHit[32];

    public static bool IsHUDElementVisible(
        Camera camera, Transform entity, Transform? aimTarget, Transform? ignored,
        EHUDVisibility visibility, float maxDistance) =>
        visibility != EHUDVisibility.None
        && aimTarget is not null
        && IsInCameraView(camera, aimTarget, maxDistance, hasToBeAimed: visibility == EHUDVisibility.OnAim)
        && (visibility == EHUDVisibility.Always
            || IsVisibleOnScreen(camera, entity, aimTarget, ignored, MIN_WORLD_DISTANCE, maxDistance));

    /// <summary>A distance of 0 sets no limit.</summary>
    public static bool IsInCameraView(Camera camera, Transform target, float maxDistance, bool hasToBeAimed)
    {
        var point = camera.WorldToViewportPoint(target.Position);
        if (point.X is < SCREEN_LIMIT_LOW or > SCREEN_LIMIT_HIGH || point.Y is < SCREEN_LIMIT_LOW or > SCREEN_LIMIT_HIGH
            || point.Z < SCREEN_LIMIT_LOW || maxDistance > 0 && point.Z > maxDistance)
        {
            return false;
        }

        var radius = MathUtility.Map(MIN_AIM_DISTANCE, MAX_AIM_DISTANCE, MAX_AIM_THRESHOLD, MIN_AIM_THRESHOLD, point.Z);
        return !hasToBeAimed || Vector2.Distance(point.AsVector2(), Anchor.Center) <= radius;
    }

    /// <summary>Whether nothing but the ignored object hides the entity from the camera, within the two distances.</summary>
    public static bool IsVisibleOnScreen(
        Camera camera, Transform entity, Transform aimTarget, Transform? ignored, float minDistance, float maxDistance)
    {
        var eye = camera.Transform.Position;
        var way = aimTarget.Position - eye;
        var count = Physics.RaycastAll(new Ray(eye, way), Hits, Math.Min(way.Length(), maxDistance));
        RaycastUtility.Sort(Hits, count);
        var isVisible = IsFirstHit(entity, Hits.AsSpan(0, count), ignored, minDistance);

        // A hit that stayed behind would keep its whole scene in memory, long after the match.
        Array.Clear(Hits);
        return isVisible;
    }

    private static bool IsFirstHit(Transform entity, ReadOnlySpan<RayHit> hits, Transform? ignored, float minDistance)
    {
        foreach (var hit in hits)
        {
            if (hit.Distance >= minDistance && (ignored is null || !hit.Transform.IsChildOf(ignored)))
                return hit.Transform.IsChildOf(entity);
        }

        return true;
    }
}
