namespace Zentoro.Engine;

/// <summary>Sparks that fly out from the centre of the rect and fade, for as long as it emits.</summary>
public sealed class UIParticles : UIGraphic
{
    [Authored] public bool IsEmitting;
    [Authored] public float PerSecond = 60;
    [Authored] public float Lifetime = 0.6f;
    [Authored] public float Speed = 80;
    [Authored] public float Radius = 4;

    private readonly Queue<(float Birth, Vector2 Origin, Vector2 Velocity)> _sparks = new();
    private float _due;

    protected override void Update()
    {
        while (_sparks.TryPeek(out var oldest) && Time.GameTime - oldest.Birth >= Lifetime)
            _sparks.Dequeue();

        for (_due += IsEmitting ? PerSecond * Time.DeltaTime : 0; _due >= 1; _due--)
        {
            var (sin, cos) = MathF.SinCos(Rng.Range(0, MathF.Tau));
            var velocity = new Vector2(cos, sin) * Speed * Rng.Range(0.3f, 1);
            _sparks.Enqueue((Time.GameTime, Transform.LocalPosition.AsVector2(), velocity));
        }
    }

    protected internal override void Paint(UIPainter painter, Rect box)
    {
        var color = painter.Color;
        foreach (var (birth, origin, velocity) in _sparks)
        {
            // Sparks stay where they were born when the rect moves on, and slow down as they fade.
            var life = 1 - (Time.GameTime - birth) / Lifetime;
            var at = box.Center + origin - Transform.LocalPosition.AsVector2() + velocity * Lifetime * (1 - life * life);
            var (across, up) = (Vector2.UnitX * Radius * life, Vector2.UnitY * Radius * life);
            painter.Color = color.WithAlpha(color.A * life);
            painter.Polygon([at + across, at + up, at - across, at - up]);
        }
    }
}
