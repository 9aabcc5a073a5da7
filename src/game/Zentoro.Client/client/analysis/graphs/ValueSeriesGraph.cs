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

    /// <summary>The width at the right that is kept free of bars for the threshold labels.</summary>
    [Authored] internal float _labelGutter;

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
        UpdateThresholdPositions();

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

        box = new Rect(box.Min, box.Size with { X = Math.Max(0, box.Size.X - _labelGutter) });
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

    /// <summary>
    /// Puts each label beside its line, in the gutter where no bar reaches it. Lines may lie closer together than a label is
    /// high, so the labels keep their order and stand apart, all inside the graph.
    /// </summary>
    private void UpdateThresholdPositions()
    {
        var height = Rect.Size.Y;
        var floor = 0f;
        foreach (var threshold in _thresholds)
        {
            if (threshold.Label is not { Rect: var label } || !SetShown(threshold))
                continue;

            var bottom = Math.Max(floor, threshold.Value / MaxRenderValue * height - label.Size.Y / 2);
            label.AnchoredPosition = label.AnchoredPosition with { Y = bottom };
            floor = bottom + label.Size.Y;
        }

        var ceiling = height;
        for (var i = _thresholds.Length - 1; i >= 0; i--)
        {
            if (_thresholds[i].Label is not { Rect: var label, SceneObject.ActiveSelf: true })
                continue;

            var bottom = Math.Max(0, Math.Min(label.AnchoredPosition.Y, ceiling - label.Size.Y));
            label.AnchoredPosition = label.AnchoredPosition with { Y = bottom };
            ceiling = bottom;
        }
    }

    private bool SetShown(Threshold threshold)
    {
        var isShown = IsOnScale(threshold.Value);
        threshold.Label!.SceneObject.SetActive(isShown);
        return isShown;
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
