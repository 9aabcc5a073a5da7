/*
 * Holds a selected flag and shows it by cross-fading two groups and by setting an animator
 * parameter. A change goes through SetIsSelected, which starts the fade, tells the subclass
 * through OnSelectionChanged and updates the animator; OnTick then carries the fade on. A click
 * only raises Clicked with the ID, so the listener decides whether to select the button.
 */
namespace Zentoro.GUI;

/// <summary>One of a list of buttons, which fades between a selected and a deselected look.</summary>
public class GUIWidgetListButton : GUIWidget
{
    [Authored] public int ID;

    [Authored] internal UIButton? _button;
    [Authored] internal string _selectedAnimatorParameter = "Selected";
    [Authored] internal UIGroup? _selectedGroup;
    [Authored] internal UIGroup? _deselectedGroup;
    [Authored] internal float _selectionFadeInDuration = 0.15f;
    [Authored] internal float _selectionFadeOutDuration = 0.25f;

    private bool _isSelected;
    private float _fadeTime;
    private float _fadeDuration;

    /// <summary>Raised with the <see cref="ID"/>.</summary>
    public event Action<int>? Clicked;

    public bool IsSelected
    {
        get => _isSelected;
        set => SetIsSelected(value, force: false);
    }

    public bool IsInteractable
    {
        get => _button is { Interactable: true };
        set => _button?.Interactable = value;
    }

    /// <param name="value">Whether the button is selected.</param>
    /// <param name="force">Applies the state even if it is not new, and without a fade.</param>
    public void SetIsSelected(bool value, bool force)
    {
        if (value == _isSelected && !force)
            return;

        _isSelected = value;
        if (_selectedGroup is not null)
            StartFade(force ? 0 : value ? _selectionFadeInDuration : _selectionFadeOutDuration);
        OnSelectionChanged(value);
        UpdateAnimator();
    }

    protected virtual void OnSelectionChanged(bool isSelected) { }

    protected override void OnInitialize()
    {
        // Forced because the flag is already false, and an unforced call would return before
        // setting the groups. It also reaches OnSelectionChanged, through which a tab hides its
        // panel.
        SetIsSelected(false, force: true);
        Bind(_button, OnButtonClicked);
    }

    protected override void OnDeinitialize() => Clicked = null;

    protected override void OnVisible() => UpdateAnimator();

    protected override void OnTick(float deltaTime)
    {
        // Both are 0 after an instant change, so this also keeps the division below from dividing
        // by zero.
        if (_fadeTime >= _fadeDuration)
            return;

        _fadeTime += deltaTime;
        // Capped so that a long frame ends the fade exactly. Selecting over 0.15 s, 0.06 s in,
        // gives 0.4 for the selected group and 0.6 for the other.
        var progress = Math.Min(_fadeTime / _fadeDuration, 1);
        _selectedGroup?.Alpha = _isSelected ? progress : 1 - progress;
        _deselectedGroup?.Alpha = _isSelected ? 1 - progress : progress;
    }

    private void StartFade(float duration)
    {
        (_fadeTime, _fadeDuration) = (0, duration);
        if (duration > 0)
            return;

        _selectedGroup.SetVisibility(_isSelected);
        _deselectedGroup.SetVisibility(!_isSelected);
    }

    private void UpdateAnimator() => _button?.Animator?.SetBool(_selectedAnimatorParameter, _isSelected);

    private void OnButtonClicked() => Clicked?.Invoke(ID);
}
