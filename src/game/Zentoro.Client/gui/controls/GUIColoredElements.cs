namespace Zentoro.GUI;

/// <summary>Graphics that are tinted together, and can be given their own colours back.</summary>
public sealed class GUIColoredElements
{
    [Authored] internal UIGraphic?[] _elements = [];

    private Color[]? _originalColors;
    private Color? _currentColor;

    /// <param name="color">The tint.</param>
    /// <param name="force">Applies the tint even if it was the last one applied.</param>
    public void SetColor(Color color, bool force = false)
    {
        if (_currentColor == color && !force)
            return;

        _originalColors ??= [.. _elements.Select(element => element?.Color ?? default)];
        foreach (var element in _elements)
            element?.Color = color;
        _currentColor = color;
    }

    public void ResetColor()
    {
        if (_originalColors is null)
            return;

        for (var i = 0; i < _elements.Length; i++)
            _elements[i]?.Color = _originalColors[i];
        _currentColor = null;
    }
}
