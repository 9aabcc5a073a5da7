namespace Zentoro.GUI;

/// <summary>The base of views and widgets. It looks up the UI components of its own object once, on first use.</summary>
public abstract class GUIBehaviour : CoreBehaviour
{
    private UIGroup? _uiGroup;
    private bool _uiGroupChecked;
    private UIImage? _image;
    private bool _imageChecked;

    public UIGroup? Group => LookUpOnce(ref _uiGroup, ref _uiGroupChecked);

    public UIImage? Image => LookUpOnce(ref _image, ref _imageChecked);

    public UIRect? Rect => Transform as UIRect;

    private T? LookUpOnce<T>(ref T? component, ref bool isChecked)
        where T : Component
    {
        if (!isChecked)
            (component, isChecked) = (GetComponent<T>(), true);
        return component;
    }
}
