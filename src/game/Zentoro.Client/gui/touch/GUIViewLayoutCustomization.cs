/*
 * Lets the player rearrange the touch controls held by _layout and stores the result in
 * RuntimeSettings. Opening applies the stored arrangement; presses and drags then change the
 * controls directly, and reach the settings only when the exit button serializes them. A reset is
 * confirmed in a dialog and returns to the default registered at initialization. Closing discards
 * settings changes that are still unsaved, so the exit handler has to save before it closes.
 */
using Velmora;

namespace Zentoro.GUI;

/// <summary>Edits the touch controls: drag one to move it, tap it twice to resize it. Only the exit button saves.</summary>
public sealed class GUIViewLayoutCustomization : GUIView, IPressHandler, IDragHandler
{
    [Authored] internal GUIWidgetLayout _layout = null!;
    [Authored] internal GUIWidgetLayoutJoystick? _moveJoystick;
    [Authored] internal UIButton _resetButton = null!;
    [Authored] internal UIButton _exitButton = null!;

    /// <summary>In centimetres, as the touch input has it.</summary>
    [Authored] internal float _moveRadius = 1f;

    private DoubleTap<GUIWidgetLayoutElement> _doubleTap;
    private GUIWidgetLayoutElement? _dragElement;
    private int _dragPointerID;
    private Vector2 _dragElementOffset;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (_layout.GetElement(pointer.HitObject) is not { } element)
            return;

        // The tap is matched by control and not by pointer, so two different fingers can complete
        // it, while a tap on another control counts as a new first tap.
        if (_doubleTap.TryComplete(element))
            element.ChangeScale();
        else
            _doubleTap.Remember(element);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        (_dragElement, _dragPointerID) = (_layout.GetElement(pointer.HitObject), pointer.PointerID);
        // Keeps the grip point: a control at (300, 200) pressed at (310, 190) gives the offset
        // (-10, 10), which OnDrag adds to the pointer position so that the control does not jump
        // under the finger.
        _dragElementOffset = (_dragElement?.Transform.Position.XY() ?? default) - pointer.PressPosition;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.PointerID != _dragPointerID)
            return;

        // A mouse, unlike a finger, can drag beyond the screen, from where the control could not be fetched back.
        var position = Vector2.Clamp(pointer.Position + _dragElementOffset, Screen.SafeArea.Min, Screen.SafeArea.Max);
        _dragElement?.Transform.Position = new Vector3(position, 0f);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.PointerID == _dragPointerID)
            _dragElement = null;
    }

    protected override void OnInitialize()
    {
        Bind(_resetButton, OnResetButton);
        Bind(_exitButton, OnExitButton);
        // Taken before this view applies a stored layout, since a later snapshot would make a
        // reset return to the player's own arrangement.
        RuntimeSettings.Layout.AddDefaultValue(new OptionsValue(RuntimeSettings.KEY_DEFAULT_LAYOUT, _layout.SerializeLayout()));
    }

    protected override void OnOpen()
    {
        // A higher sensitivity shrinks the rim: 1 cm at sensitivity 2 is shown with a radius of
        // 0.5 cm.
        _moveJoystick?.SetRadius(ClientInputUtility.CentimetersToPixels(_moveRadius / RuntimeSettings.MoveSensitivity));
        ApplyLayout();
        GameAnalytics.ViewOpen("LayoutCustomization");
    }

    protected override void OnClose() => RuntimeSettings.Layout.DiscardChanges();

    private void ApplyLayout() => _layout.DeserializeLayout(RuntimeSettings.DefaultLayout);

    private void OnResetButton()
    {
        PlayClickSound();
        var dialog = Open<GUIViewYesNoDialog>();
        dialog?.SetTexts("Reset to Default", "Are you sure you want to reset layout to default?");
        dialog?.HasClosed += OnResetAnswered;
    }

    private void OnResetAnswered(bool isConfirmed)
    {
        if (!isConfirmed)
            return;

        // Left unsaved, so the exit button can still keep the reset and any other way of closing
        // drops it.
        RuntimeSettings.Layout.ResetValueToDefault(RuntimeSettings.KEY_DEFAULT_LAYOUT, saveImmediately: false);
        ApplyLayout();
    }

    private void OnExitButton()
    {
        PlayClickSound();
        RuntimeSettings.DefaultLayout = _layout.SerializeLayout();
        if (RuntimeSettings.Layout.HasUnsavedChanges)
        {
            RuntimeSettings.Layout.SaveChanges();
            (Owner as GameplayGUI)?.OptionsChanged();
        }

        Close();
    }
}
