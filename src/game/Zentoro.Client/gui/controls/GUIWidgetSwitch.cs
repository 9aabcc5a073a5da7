namespace Zentoro.GUI;

/// <summary>A choice between a few options, each a toggle.</summary>
public class GUIWidgetSwitch : GUIWidget
{
    [Authored] internal UIToggle[] _toggles = [];

    /// <summary>Raised with the chosen option, once for each choice that the player makes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The first option that is on, or -1.</summary>
    public int GetValue() => Array.FindIndex(_toggles, toggle => toggle.IsOn);

    /// <summary>Chooses an option without raising any event.</summary>
    public void SetValue(int index)
    {
        for (var i = 0; i < _toggles.Length; i++)
            _toggles[i].SetIsOnWithoutNotify(i == index);
    }

    protected override void OnInitialize()
    {
        foreach (var toggle in _toggles)
            toggle.ValueChanged += OnToggleChanged;
    }

    protected override void OnDeinitialize()
    {
        foreach (var toggle in _toggles)
            toggle.ValueChanged -= OnToggleChanged;
        ValueChanged = null;
    }

    private void OnToggleChanged(bool isOn)
    {
        if (isOn || _toggles[0].ToggleGroup is not { AllowAllOff: false })
            ValueChanged?.Invoke(GetValue());
    }
}
