namespace Zentoro.GUI;

/// <summary>The base of views and widgets. It looks up the UI components of its own object once, on first use.</summary>
public abstract class GUIBehaviour : CoreBehaviour
{
    private UIGroup? _uiGroup;
    private bool _uiGroupChecked;
    private UIImage? _image;
    private bool _imageChecked;
    private Action? _unbind;

    public UIGroup? Group => LookUpOnce(ref _uiGroup, ref _uiGroupChecked);

    public UIImage? Image => LookUpOnce(ref _image, ref _imageChecked);

    public UIRect? Rect => Transform as UIRect;

    /// <summary>Calls the handler at each click, until this view or widget is deinitialised.</summary>
    protected void Bind(UIButton? button, Action handler)
    {
        button?.Clicked += handler;
        _unbind += () => button?.Clicked -= handler;
    }

    /// <summary>Calls the handler at each move of the slider, until this view or widget is deinitialised.</summary>
    protected void Bind(GUIWidgetSlider slider, Action<float> handler)
    {
        slider.ValueChanged += handler;
        _unbind += () => slider.ValueChanged -= handler;
    }

    /// <summary>Calls the handler at each choice, until this view or widget is deinitialised.</summary>
    protected void Bind(GUIWidgetSwitch choice, Action<int> handler)
    {
        choice.ValueChanged += handler;
        _unbind += () => choice.ValueChanged -= handler;
    }

    private protected void UnbindAll()
    {
        _unbind?.Invoke();
        _unbind = null;
    }

    private T? LookUpOnce<T>(ref T? component, ref bool isChecked)
        where T : Component
    {
        if (!isChecked)
            (component, isChecked) = (GetComponent<T>(), true);
        return component;
    }
}
