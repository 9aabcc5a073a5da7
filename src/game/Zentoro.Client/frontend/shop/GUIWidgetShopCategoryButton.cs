namespace Zentoro.GUI;

/// <summary>Jumps to a category of the shop, and is marked while that one is in view.</summary>
public sealed class GUIWidgetShopCategoryButton : UIButton
{
    [Authored] internal SceneObject _onObject = null!;
    [Authored] internal UIText _text = null!;

    /// <summary>
    /// When set, the on-object is a plate filled with the category's colour, and the label takes this colour while it shows.
    /// </summary>
    [Authored] internal Color _onTextColor = Color.Clear;

    private int _index;
    private Color _color;
    private Action<int>? _onClick;

    private bool FillsOnObject => _onTextColor != Color.Clear;

    public void SetData(string text, int index, Color color, Action<int> onClick)
    {
        Name = _text.Text = text;
        (_text.Color, _color, _index, _onClick) = (color, color, index, onClick);
        if (FillsOnObject && _onObject.GetComponent<UIImage>() is { } plate)
            plate.Color = color;
        if (FillsOnObject && _onObject.ActiveSelf)
            _text.Color = _onTextColor;
    }

    public void SetIsOn(bool isOn)
    {
        _onObject.SetActive(isOn);
        if (FillsOnObject)
            _text.Color = isOn ? _onTextColor : _color;
    }

    protected override void Awake() => Clicked += OnClicked;

    protected override void OnDestroy() => Clicked -= OnClicked;

    private void OnClicked() => _onClick?.Invoke(_index);
}
