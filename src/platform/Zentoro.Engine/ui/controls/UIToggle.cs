namespace Zentoro.Engine;

/// <summary>A control that a click turns on and off.</summary>
public class UIToggle : UIControl, IClickHandler
{
    [Authored] public UIToggleGroup? ToggleGroup;
    [Authored] public SceneObject? ShownWhenOn;
    [Authored] public SceneObject? ShownWhenOff;

    [Authored] private bool _isOn;

    /// <summary>Raised for a change by the player and for one through <see cref="IsOn"/>.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnClick(PointerEvent pointer) => Use(() =>
    {
        if (!_isOn || ToggleGroup is not { AllowAllOff: false })
            IsOn = !_isOn;
    });

    protected override void OnEnable() => ShowState();

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
            return;

        _isOn = value;
        ShowState();
        if (value && ToggleGroup is not null)
        {
            foreach (var other in ToggleGroup.Toggles.Where(other => other != this))
                other.Set(false, notify);
        }

        if (notify)
            ValueChanged?.Invoke(value);
    }

    private void ShowState()
    {
        ShownWhenOn?.SetActive(_isOn);
        ShownWhenOff?.SetActive(!_isOn);
    }
}

/// <summary>Keeps at most one toggle on, of those below its object that name it as their group.</summary>
public sealed class UIToggleGroup : Component
{
    /// <summary>A click on the toggle that is on turns it off.</summary>
    [Authored] public bool AllowAllOff;

    internal IEnumerable<UIToggle> Toggles =>
        GetComponentsInChildren<UIToggle>(includeInactive: true).Where(toggle => toggle.ToggleGroup == this);
}
