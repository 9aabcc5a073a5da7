/*
 * Blends between the two sorted stops around a time, holding the end colours outside them.
 */
namespace Zentoro.Engine;

/// <summary>An unchangeable run of colours, blended in straight lines between its stops.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _stops;

    public Gradient(params (float Time, Color Color)[] stops)
    {
        ArgumentOutOfRangeException.ThrowIfZero(stops.Length);
        // The sort is stable: of stops sharing a time, the last given applies from then on.
        _stops = [.. stops.OrderBy(stop => stop.Time)];
    }

    public Gradient(Color start, Color end) : this((0f, start), (1f, end))
    {
    }

    public Color Evaluate(float time)
    {
        for (var i = 1; i < _stops.Length; i++)
        {
            var (from, to) = (_stops[i - 1], _stops[i]);
            // Times before the first stop land here too; InverseLerp clamps them to its colour.
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, Maths.InverseLerp(from.Time, to.Time, time));
        }

        return _stops[^1].Color;
    }
}
