namespace Zentoro.GUI;

/// <summary>The line under a form's inputs that says what is wanted or what went wrong, in a colour to match.</summary>
public class GUIWidgetRequirementText : GUIWidget
{
    [Authored] internal UIText _textElement = null!;
    [Authored] internal GUIColoredElements _coloredElements = new();
    [Authored] internal Color _infoColor = Color.White;
    [Authored] internal Color _warningColor = new(1, 0.57f, 0.23f, 1);
    [Authored] internal Color _errorColor = new(1, 0, 0, 1);

    public void SetInfo(string? text) => Show(text, _infoColor);

    public void SetWarning(string? text) => Show(text, _warningColor);

    public void SetError(string? text) => Show(text, _errorColor);

    public void Clear() => Show("", new Color(0, 0, 0, 0));

    private void Show(string? text, Color color)
    {
        if (text is not null)
            _textElement.Text = text;
        _coloredElements.SetColor(color, force: false);
    }
}
