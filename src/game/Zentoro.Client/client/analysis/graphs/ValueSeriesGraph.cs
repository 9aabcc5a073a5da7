namespace Zentoro;

/// <summary>Bars in the colour of the last threshold they pass, with a line at their average and at each threshold.</summary>
public sealed class ValueSeriesGraph : Graph
{
    /// <summary>In rising order.</summary>
    [Authored] internal Threshold[] _thresholds = [];

    [Authored] internal Color _averageColor = Color.White;
    [Authored] internal float _textRefreshTime = 0.25f;
    [Authored] internal UIText? _peakValueText;
    [Authored] internal UIText? _averageValueText;
    [Authored] internal string _valueTextFormat = "{0}";

    /// <summary>From the unit of the values to that of the labels.</summary>
    [Authored] internal float _valueTextMultiplier = 1;

    private ValueTexts _texts = null!;
    private float _nextTextRefreshTime;

    public void SetThresholds(params ReadOnlySpan<float> values)
    {
        for (var i = 0; i < values.Length; i++)
            _thresholds[i].Value = values[i];

        Refresh();
    }

    protected override void OnInitialize()
    {
        _texts = ValueTexts.Of(_valueTextFormat);
        Refresh();
    }

    protected override void OnSetValues()
    {
        foreach (var threshold in _thresholds)
            UpdateThresholdPosition(threshold);

        if (Time.RealtimeSinceStartup < _nextTextRefreshTime)
            return;

        _nextTextRefreshTime = Time.RealtimeSinceStartup + _textRefreshTime;
        _peakValueText?.Text = GetValueText(MaxValue);
        _averageValueText?.Text = GetValueText(AverageValue);
    }

    protected override void Paint(UIPainter painter, Rect box)
    {
        if (MaxRenderValue == 0)
            return;

        var width = box.Size.X / Samples;
        for (var i = 0; i < Samples; i++)
        {
            var size = new Vector2(width, Math.Min(Heights[i], 1) * box.Size.Y);
            Fill(painter, ColorOf(Heights[i] * MaxRenderValue), new Rect(box.Min + new Vector2(i * width, 0), size));
        }

        foreach (var threshold in _thresholds)
            PaintLine(painter, box, threshold.Value, threshold.Color);

        PaintLine(painter, box, AverageValue, _averageColor);
    }

    private static void Fill(UIPainter painter, Color color, Rect area)
    {
        painter.Color = color;
        painter.Picture(Texture.White, area, Vector2.Zero, Vector2.One);
    }

    private string GetValueText(float value) => _texts.Get(value * _valueTextMultiplier);

    private void Refresh()
    {
        foreach (var threshold in _thresholds)
            threshold.Label?.Text = GetValueText(threshold.Value);
    }

    private bool IsOnScale(float value) => value > 0 && value <= MaxRenderValue;

    private void UpdateThresholdPosition(Threshold threshold)
    {
        if (threshold.Label is not { Rect: var label })
            return;

        // The label stands on its line, but not out of the graph.
        var height = Math.Min(threshold.Value / MaxRenderValue * Rect.Size.Y, Rect.Size.Y - label.Size.Y);
        label.SceneObject.SetActive(IsOnScale(threshold.Value));
        label.AnchoredPosition = label.AnchoredPosition with { Y = height };
    }

    private Color ColorOf(float value)
    {
        var color = Color;
        foreach (var threshold in _thresholds)
        {
            if (threshold.Value > 0 && value > threshold.Value)
                color = threshold.Color;
        }

        return color with { A = Color.A };
    }

    private void PaintLine(UIPainter painter, Rect box, float value, Color color)
    {
        if (!IsOnScale(value))
            return;

        var start = box.Min + new Vector2(0, value / MaxRenderValue * box.Size.Y);
        Fill(painter, color, painter.SnapToPixels(new Rect(start, box.Size with { Y = 1 })));
    }

    /// <summary>A value worth a warning; 0 is none.</summary>
    [Authored]
    public sealed class Threshold
    {
        public float Value;
        public Color Color;

        /// <summary>A child of the graph, pinned to its bottom edge.</summary>
        public UIText? Label;
    }
}
