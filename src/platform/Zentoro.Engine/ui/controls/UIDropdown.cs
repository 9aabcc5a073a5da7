namespace Zentoro.Engine;

/// <summary>Shows one of several options, and a list of them all when clicked.</summary>
public sealed class UIDropdown : UIControl, IClickHandler
{
    [Authored] public List<string> Options = [];
    [Authored] public UIText? Caption;

    /// <summary>The popup that holds the list. A click on anything in it but an option closes it.</summary>
    [Authored] public SceneObject? Popup;

    /// <summary>An inactive button with a label, within the popup, that is copied for each option.</summary>
    [Authored] public UIButton? OptionTemplate;

    [Authored] private int _value;

    private readonly List<UIButton> _rows = [];

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => _value;
        set => SetValueWithoutNotify(value);
    }

    public void SetValueWithoutNotify(int value) => _value = Math.Clamp(value, 0, Math.Max(Options.Count - 1, 0));

    public void OnClick(PointerEvent pointer) => Use(Popup is { ActiveSelf: true } ? Close : Open);

    protected override void LateUpdate() => Caption?.Text = _value < Options.Count ? Options[_value] : "";

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private void Open()
    {
        if (OptionTemplate is null)
            return;

        foreach (var (index, option) in Options.Index())
        {
            var row = OptionTemplate.Instantiate(OptionTemplate.Transform.Parent);
            row.GetComponentInChildren<UIText>()?.Text = option;
            row.Clicked += () => Choose(index);
            row.SceneObject.SetActive(true);
            _rows.Add(row);
        }

        Popup?.SetActive(true);
    }

    private void Choose(int index)
    {
        Close();
        Value = index;
    }

    private void Close()
    {
        _rows.ForEach(row => row.SceneObject.Destroy());
        _rows.Clear();
        Popup?.SetActive(false);
    }
}
