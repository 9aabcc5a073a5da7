namespace Zentoro.Engine;

/// <summary>Randomness for views, on the main thread. Tests seed or replace its <see cref="Source"/>.</summary>
public static class Rng
{
    public static Random Source { get; set; } = new();

    /// <summary>From 0 up to 1.</summary>
    public static float Value => Source.NextSingle();

    public static Vector3 OnUnitSphere
    {
        get
        {
            var height = Range(-1f, 1f);
            var radius = MathF.Sqrt(1f - height * height);
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new(cos * radius, height, sin * radius);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    /// <summary>
    /// From <paramref name="min"/> up to but not including <paramref name="max"/>; an empty range gives its start.
    /// </summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * Value;
}
