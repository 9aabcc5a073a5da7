using System.Collections;

namespace Zentoro.GUI;

/// <summary>A value with an amount beside it that can be counted over into it.</summary>
public class GUIWidgetValueCounter : GUIWidgetValue
{
    [Authored] internal UIText? _textValueAdded;

    private float _valueAdded;

    public void SetValue(float value, float valueAdded, float maxValue)
    {
        SetValue(value, maxValue);
        _valueAdded = valueAdded;
        _textValueAdded?.Text = "+" + valueAdded.ToString(NumberSpecifier, Configuration.TextFormatProvider);
        _textValueAdded.SetActive(valueAdded > 0);
    }

    /// <summary>A routine that moves the added amount into the value within the given time, by at least 1 a frame.</summary>
    public IEnumerator TransferValue(float time)
    {
        var total = _valueAdded;
        while (_valueAdded > 0)
        {
            yield return null;
            var step = Math.Min(time > 0 ? MathF.Max(1, MathF.Round(total * Time.DeltaTime / time)) : total, _valueAdded);
            SetValue(Value + step, _valueAdded - step, MaxValue);
        }
    }
}
