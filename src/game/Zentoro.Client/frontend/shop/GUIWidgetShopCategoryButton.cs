namespace Zentoro.GUI;

/// <summary>Jumps to a category of the shop, and is marked while that one is in view.</summary>
public sealed class GUIWidgetShopCategoryButton : UIButton
{
    [Authored] internal SceneObject _onObject = null!;
    [Authored] internal UIText _text = null!;

    private int _index;
    private Action<int>? _onClick;

    public void SetData(string text, int index, Color color, Action<int> onClick)
    {
        Name = _text.Text = text;
        (_text.Color, _index, _onClick) = (color, index, onClick);
    }

    public void SetIsOn(bool isOn) => _onObject.SetActive(isOn);

    protected override void Awake() => Clicked += OnClicked;

    protected override void OnDestroy() => Clicked -= OnClicked;

    private void OnClicked() => _onClick?.Invoke(_index);
}
