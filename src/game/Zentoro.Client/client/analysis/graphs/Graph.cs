namespace Zentoro;

/// <summary>Scales the values of a ring buffer to its own height. A subclass paints them.</summary>
public abstract class Graph : UIGraphic
{
    private const float LeastTop = 0.000001f;
    private const float TopFollowSpeed = 16f;

    [Authored] internal int _samples = 300;

    /// <summary>The top of the scale; 0 leaves it to the values.</summary>
    [Authored] internal float _fixedMaxValue;

    /// <summary>The fraction of the height at which the scale holds the average; with 0 it follows the peak.</summary>
    [Authored] internal float _fixedAveragePosition;

    private float[] _values = [];

    public int Samples => _samples;

    public float MaxValue { get; private set; }

    public float AverageValue { get; private set; }

    /// <summary>The top of the scale now; 0 until there are values.</summary>
    public float MaxRenderValue { get; private set; }

    /// <summary>The values as fractions of the height, the oldest first.</summary>
    public ReadOnlySpan<float> Heights => _values;

    public void Initialize()
    {
        _values = new float[_samples];
        OnInitialize();
        Restore();
    }

    /// <summary>Empties the graph.</summary>
    public void Restore()
    {
        (MaxValue, AverageValue, MaxRenderValue) = (0, 0, 0);
        Array.Clear(_values);
    }

    /// <param name="offset">Where the newest value stands.</param>
    public void SetValues(float[] values, int offset)
    {
        if (values.Length != _values.Length)
            return;

        (MaxValue, AverageValue) = (0, 0);
        foreach (var value in values)
            (MaxValue, AverageValue) = (Math.Max(MaxValue, value), AverageValue + value / _samples);

        MaxRenderValue = Math.Max(ChooseTop(), LeastTop);
        for (var i = 0; i < _samples; i++)
            _values[i] = values[(offset + 1 + i) % _samples] / MaxRenderValue;

        OnSetValues();
    }

    protected abstract void OnInitialize();

    protected abstract void OnSetValues();

    private float ChooseTop()
    {
        if (_fixedMaxValue != 0)
            return _fixedMaxValue;

        return _fixedAveragePosition != 0
            ? AverageValue / _fixedAveragePosition
            : Maths.Lerp(MaxRenderValue, MaxValue, Time.DeltaTime * TopFollowSpeed);
    }
}
