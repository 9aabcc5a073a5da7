namespace Zentoro.Engine;

/// <summary>Feeds the mouse and the fingers to their trackers. The mouse is pointer 0, and finger n is pointer n + 1.</summary>
internal sealed class PointerRouter
{
    private readonly PointerTracker _mouse = new(0);
    private readonly Dictionary<int, PointerTracker> _fingers = [];

    public void Update()
    {
        UpdateMouse();
        for (var i = 0; i < Touchscreen.Touches.Count; i++)
            UpdateFinger(Touchscreen.Touches[i]);
        UIInputField.Focused?.ReadKeyboard();
    }

    private void UpdateMouse()
    {
        // A locked mouse aims and fires; it must not press whatever lies under the crosshair.
        if (Mouse.IsLocked)
        {
            _mouse.Leave();
            return;
        }

        _mouse.MoveTo(Mouse.Position, UISystem.HitTest(Mouse.Position));
        if (Mouse.WentDown(MouseButton.Left))
            _mouse.Press();
        else if (_mouse.IsDown && !Mouse.IsHeld(MouseButton.Left))
            _mouse.Release();

        if (Mouse.Wheel != 0)
            _mouse.Scroll(Mouse.Wheel);
    }

    private void UpdateFinger(Touch touch)
    {
        if (!_fingers.TryGetValue(touch.Id, out var finger))
            _fingers[touch.Id] = finger = new PointerTracker(touch.Id + 1);

        finger.MoveTo(touch.Position, UISystem.HitTest(touch.Position));
        if (touch.Phase == TouchPhase.Began)
        {
            finger.Press();
        }
        else if (touch.Phase == TouchPhase.Ended && finger.IsDown)
        {
            finger.Release();
            finger.Leave();
        }
    }
}
