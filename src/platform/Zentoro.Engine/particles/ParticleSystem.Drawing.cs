/*
 * Turns each live particle into a flat picture in the frame's draw list. AddTo brings the particle
 * to world space, works out its size, colour and fade, then picks two half-size edge vectors by
 * facing. It only reads the particles, and the first one also places the light.
 */
using System.Runtime.InteropServices;

namespace Zentoro.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Size over distance at which a particle starts to fade: filling the view blinds, and is slow.</summary>
    private const float LargestApparentSize = 1.2f;

    internal void AddTo(WorldDrawList list)
    {
        if (_particles.Count == 0)
            return;

        var view = list.Viewpoint;
        var space = Style.IsLocal ? Transform.LocalToWorld : Matrix4x4.Identity;
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var position = Vector3.Transform(particle.Position, space);
            var size = particle.Size * Style.SizeOverLife.Evaluate(particle.Life);
            var color = Style.ColorOverLife.Evaluate(particle.Life) * Tint;
            // Full strength up to a size of 1.2 at distance 1, half at 1.8, gone from 2.4.
            if (Style.Facing != ParticleFacing.Emitter)
                color.A *= Maths.Clamp01(2f - size / (LargestApparentSize * Vector3.Distance(position, view.Position)));
            // The negated test also drops a NaN alpha.
            if (!(color.A > 0f))
                continue;

            if (Style.Prominence > 0f)
                DrawNearer(view.Position, ref position, ref size);

            var velocity = Vector3.TransformNormal(particle.Velocity, space);
            var (right, up) = Style.Facing switch
            {
                ParticleFacing.Velocity => AlongFlight(velocity, position - view.Position, size),
                ParticleFacing.Emitter => Spun(Transform.Right, Transform.Up, particle.Angle, size),
                _ => Spun(view.Right, view.Up, particle.Angle, size),
            };
            list.Effects.AddSprite(Style.Shape, position, right, up, color, Style.Glows);
        }

        // Spawn appends and removal keeps the order, so the first particle is the oldest.
        if (EmitsLight)
            Light?.AddTo(list, Vector3.Transform(_particles[0].Position, space), 1f - _particles[0].Life);
    }

    private void DrawNearer(Vector3 eye, ref Vector3 position, ref float size)
    {
        // Size 2, prominence 0.5 and distance 4 give 0.25: size 1.5 at distance 3, the same ratio.
        // The cap stops the picture halfway to the eye.
        var share = MathF.Min(size * Style.Prominence / Vector3.Distance(position, eye), 0.5f);
        position = Vector3.Lerp(position, eye, share);
        size *= 1f - share;
    }

    private static (Vector3 Right, Vector3 Up) Spun(Vector3 right, Vector3 up, float angle, float size)
    {
        var (sin, cos) = MathF.SinCos(angle * Maths.DegToRad);
        return ((right * cos + up * sin) * (size / 2), (up * cos - right * sin) * (size / 2));
    }

    /// <summary>
    /// At size 0.2, speed 10 and stretch 0.04 the picture is 0.6 long. Without velocity, or flying
    /// straight along the line of sight, it has no width.
    /// </summary>
    private (Vector3 Right, Vector3 Up) AlongFlight(Vector3 velocity, Vector3 sight, float size) =>
        (Vector3.Cross(velocity, sight).Normalized * (size / 2), (velocity.Normalized * size + velocity * Style.Stretch) / 2);
}
