namespace Zentoro.Engine;

/// <summary>
/// A smooth curve through keys that never overshoots them. In a loop it runs on from the last key to the first.
/// </summary>
internal sealed class KeyedTrack
{
    private readonly (float Phase, Vector3 Value)[] _keys;
    private readonly Vector3[] _slopes;

    public KeyedTrack((float Phase, Vector3 Value)[] keys, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        float[] laps = loop ? [-1f, 0f, 1f] : [0f];
        var repeated = laps.SelectMany(lap => keys.Select(key => key with { Phase = key.Phase + lap }));
        _keys = [.. repeated.OrderBy(key => key.Phase).DistinctBy(key => key.Phase)];
        _slopes = [.. _keys.Select((_, i) => SlopeAt(i))];
    }

    public Vector3 Evaluate(float phase)
    {
        if (phase <= _keys[0].Phase)
            return _keys[0].Value;

        for (var i = 1; i < _keys.Length; i++)
        {
            if (phase >= _keys[i].Phase)
                continue;

            var (from, to) = (_keys[i - 1], _keys[i]);
            var span = to.Phase - from.Phase;
            return Maths.Hermite(from.Value, _slopes[i - 1] * span, to.Value, _slopes[i] * span, (phase - from.Phase) / span);
        }

        return _keys[^1].Value;
    }

    private Vector3 SlopeAt(int index)
    {
        if (index == 0 || index == _keys.Length - 1)
            return Vector3.Zero;

        var (before, after) = (Chord(index - 1), Chord(index));
        return new(Join(before.X, after.X), Join(before.Y, after.Y), Join(before.Z, after.Z));

        // Level at a turning point, and otherwise the harmonic mean, which leans towards the flatter side.
        static float Join(float a, float b) => a * b <= 0f ? 0f : 2f * a * b / (a + b);
    }

    private Vector3 Chord(int from) => (_keys[from + 1].Value - _keys[from].Value) / (_keys[from + 1].Phase - _keys[from].Phase);
}
