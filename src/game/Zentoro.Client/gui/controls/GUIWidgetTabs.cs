namespace Zentoro.GUI;

/// <summary>A list button that shows its panel while it is selected.</summary>
public class GUIWidgetTab : GUIWidgetListButton
{
    [Authored] internal GUIBehaviour? _contentPanel;

    protected override void OnSelectionChanged(bool isSelected) => _contentPanel?.Group.SetVisibility(isSelected);
}

/// <summary>A strip of tabs, of which one is selected. It numbers the tabs that are switched on when it is initialised.</summary>
public class GUIWidgetTabs : GUIWidget
{
    [Authored] internal int _defaultTab;
    [Authored] internal bool _resetOnVisible = true;

    private GUIWidgetTab[] _tabs = [];
    private int _selection;
    private bool _defaultTabSet;

    /// <summary>The selected tab's number, or -1 for none.</summary>
    public int Selection
    {
        get => _selection;
        set => SetSelection(value, force: false);
    }

    public void SetSelection(int value, bool force)
    {
        if (value == _selection && !force)
            return;

        if (_selection >= 0 && _selection != value)
            _tabs[_selection].IsSelected = false;
        if (value >= 0)
            _tabs[value].IsSelected = true;
        _selection = value;
    }

    public void ResetSelection() => SetSelection(_defaultTab, force: true);

    protected override void OnInitialize()
    {
        // The view is still switched off, so only a tab's own flag tells whether it takes part.
        _tabs = [.. GetComponentsInChildren<GUIWidgetTab>(includeInactive: true).Where(tab => tab.SceneObject.ActiveSelf)];
        for (var i = 0; i < _tabs.Length; i++)
        {
            _tabs[i].ID = i;
            _tabs[i].Clicked += OnTabClicked;
        }
    }

    protected override void OnDeinitialize()
    {
        foreach (var tab in _tabs)
            tab.Clicked -= OnTabClicked;
    }

    protected override void OnVisible()
    {
        if (_defaultTabSet && !_resetOnVisible)
            return;

        ResetSelection();
        _defaultTabSet = true;
    }

    private void OnTabClicked(int id)
    {
        Selection = id;
        PlayClickSound();
    }
}
