/*
 * Shows a value against its maximum. SetValue drops changes that are too small, works out the
 * fraction, has ShowNumber write the text if its digits differ, and then sizes the bar. The format
 * string is built on first use and kept until one of the three display properties clears it; the
 * text itself follows at the next SetValue that passes the change test.
 */
namespace Zentoro.GUI;

/// <summary>Shows a value and its maximum as a number, a bar or both.</summary>
public class GUIWidgetValue : GUIWidget
{
    private const float SmallestChange = 0.01f;

    [Authored] internal UIImage? _fill;
    [Authored] internal UIText? _text;
    [Authored] internal bool _showPercentage;
    [Authored] internal bool _showMaximum;
    [Authored] internal int _decimalNumbers;

    /// <summary>Text around the number, with "{0}" where the number goes.</summary>
    [Authored] internal string _textFormat = "";

    [Authored] internal string _infinitySymbol = "~";

    /// <summary>
    /// Far from any ordinary value, so that a first SetValue of 0 is not dropped as unchanged.
    /// </summary>
    private float _value = float.MinValue;
    private float _maxValue;
    private string? _format;
    private (double Digits, float Maximum) _shown;

    public float Value => _value;

    public float MaxValue => _maxValue;

    public bool ShowPercentage
    {
        get => _showPercentage;
        set => (_showPercentage, _format) = (value, null);
    }

    public bool ShowMaximum
    {
        get => _showMaximum;
        set => (_showMaximum, _format) = (value, null);
    }

    public int DecimalNumbers
    {
        get => _decimalNumbers;
        set => (_decimalNumbers, _format) = (value, null);
    }

    private protected string NumberSpecifier => $"{(_showPercentage ? 'P' : 'N')}{_decimalNumbers}";

    public void SetValue(float value, float maxValue = 0)
    {
        // Compares with the last accepted pair, so small steps add up: after 5, 5.006 is dropped
        // but 5.012 is taken.
        if (Math.Abs(value - _value) < SmallestChange && Math.Abs(maxValue - _maxValue) < SmallestChange)
            return;

        (_value, _maxValue) = (value, maxValue);
        // Without a maximum the value is itself the fraction.
        var fraction = value / (maxValue == 0 ? 1 : maxValue);
        ShowNumber(_showPercentage ? fraction : value, maxValue);

        // An image that is not of the filled kind is stretched by its right anchor instead: 30 of
        // 120 puts it at 0.25.
        if (_fill is { IsFilled: true })
            _fill.FillAmount = fraction;
        else
            _fill?.Rect.AnchorMax = _fill.Rect.AnchorMax with { X = fraction };
    }

    public void SetColor(Color color) => _fill?.Color = color;

    // A value that runs down changes in every frame, and its text far less often.
    private void ShowNumber(float number, float maximum)
    {
        // A percentage is shown times 100, so it needs two more places: with no decimals, 0.256
        // rounds to 0.26 for "26".
        var digits = Math.Round((double)number, _decimalNumbers + (_showPercentage ? 2 : 0));
        // A cleared format forces a rewrite even when the digits are the same.
        if (_text is null || _format is not null && (digits, maximum) == _shown)
            return;

        _shown = (digits, maximum);
        _text.Text = Format(number, maximum);
    }

    private string Format(float number, float maximum)
    {
        _format ??= BuildFormat();
        // float.MaxValue stands for infinity. Both numbers then go in as strings, which ignore the
        // number specifier, as in "5 / ~".
        return number < float.MaxValue && maximum < float.MaxValue
            ? string.Format(Configuration.TextFormatProvider, _format, number, maximum)
            : string.Format(Configuration.TextFormatProvider, _format, AsText(number), AsText(maximum));
    }

    private string AsText(float number) =>
        number >= float.MaxValue ? _infinitySymbol : number.ToString(Configuration.TextFormatProvider);

    private string BuildFormat()
    {
        var numbers = _showMaximum ? $"{{0:{NumberSpecifier}}} / {{1:{NumberSpecifier}}}" : $"{{0:{NumberSpecifier}}}";
        // With one decimal and the maximum shown, "HP {0}" becomes "HP {0:N1} / {1:N1}".
        return string.IsNullOrEmpty(_textFormat) ? numbers : _textFormat.Replace("{0}", numbers);
    }
}
