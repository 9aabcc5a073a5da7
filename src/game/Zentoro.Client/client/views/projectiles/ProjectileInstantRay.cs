/*
 * Draws an instant shot as a line that is laid out once, from the start, direction and distance of
 * the simulated projectile. OnInitialize places the line and shows the impact at the same moment.
 * After that, OnTick only lowers the opacity.
 */
namespace Zentoro;

/// <summary>A shot that has hit at once, shown as a fading line from the muzzle to the hit.</summary>
public sealed unsafe class ProjectileInstantRay : Entity
{
    [Authored] internal LineRenderer? _lineRenderer;

    /// <summary>In seconds; 0 keeps the line opaque.</summary>
    [Authored] internal float _fade;

    [Authored] internal SceneObject? _impact;

    public override Type BaseControllerType => typeof(Sim.ProjectileControllerInstant);

    protected override void OnInitialize()
    {
        var shot = this.GetSimProjectile();
        var weapon = Projectile.WeaponBehind(this);
        // The muzzle moves only the start of the line; the end is still reckoned from the
        // simulated origin.
        var start = weapon?.FireTransform.Position ?? shot->Fields.InitialPosition.ToVector3();
        var end = (shot->Fields.InitialPosition + shot->InitialDirection * shot->Fields.Distance).ToVector3();
        SceneObject.Layer = weapon?.SceneObject.Layer ?? ObjectLayer.Projectile;
        if (_lineRenderer is { } line)
        {
            line.Transform.SetPositionAndRotation(start, Quaternion.LookRotation(end - start));
            // The line's transform already faces the end, so its last point needs only the length
            // as z.
            line.Points[^1] = new(0f, 0f, Vector3.Distance(start, end));
            SetColor(line, alpha: 1f);
        }

        if (_impact is not null)
            Context!.ShowImpact(_impact, end, Quaternion.Identity);
    }

    protected override void OnTick(float deltaTime)
    {
        // The start colour's alpha holds the progress: with a fade of 0.5, a tick of 0.1 s takes
        // off 0.2.
        if (_fade > 0f && _lineRenderer is { } line)
            SetColor(line, line.StartColor.A - deltaTime / _fade);
    }

    private static void SetColor(LineRenderer line, float alpha)
    {
        line.StartColor = line.StartColor.WithAlpha(Maths.Clamp01(alpha));
        line.EndColor = line.EndColor.WithAlpha(Maths.Clamp01(alpha));
    }
}
