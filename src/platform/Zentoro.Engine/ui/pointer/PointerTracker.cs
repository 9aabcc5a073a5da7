namespace Zentoro.Engine;

/// <summary>Follows one pointer from frame to frame and turns what it does into events.</summary>
internal sealed class PointerTracker(int id)
{
    /// <summary>In pixels of a screen 720 high.</summary>
    private const float DragThreshold = 6;

    private readonly PointerEvent _event = new() { PointerID = id };
    private IHoverHandler? _hovered;
    private IPressHandler? _pressed;
    private IClickHandler? _clicked;
    private IDragHandler? _dragged;
    private bool _isDragging;

    public bool IsDown { get; private set; }

    public void MoveTo(Vector2 position, SceneObject? hit)
    {
        (_event.Delta, _event.Position, _event.HitObject) = (position - _event.Position, position, hit);
        Hover(Nearest<IHoverHandler>(hit));
        if (IsDown && _event.Delta != Vector2.Zero)
            Drag();
    }

    public void Press()
    {
        var hit = _event.HitObject;
        (IsDown, _event.PressPosition, _event.PressObject) = (true, _event.Position, hit);
        (_pressed, _clicked, _dragged) = (Nearest<IPressHandler>(hit), Nearest<IClickHandler>(hit), Nearest<IDragHandler>(hit));
        UIInputField.LoseFocusUnless(_pressed);
        Send(_pressed, static (handler, pointer) => handler.OnPointerDown(pointer));
    }

    public void Release()
    {
        var dragged = _isDragging ? _dragged : null;
        (IsDown, _isDragging) = (false, false);
        Send(_pressed, static (handler, pointer) => handler.OnPointerUp(pointer));
        Send(dragged, static (handler, pointer) => handler.OnEndDrag(pointer));
        if (_clicked == Nearest<IClickHandler>(_event.HitObject))
            Send(_clicked, static (handler, pointer) => handler.OnClick(pointer));
    }

    public void Scroll(float notches)
    {
        _event.Scroll = notches;
        Send(Nearest<IScrollHandler>(_event.HitObject), static (handler, pointer) => handler.OnScroll(pointer));
    }

    /// <summary>The pointer is gone: whatever it held is let go, without a click.</summary>
    public void Leave()
    {
        _clicked = null;
        if (IsDown)
            Release();
        Hover(null);
    }

    private void Hover(IHoverHandler? hovered)
    {
        if (hovered == _hovered)
            return;

        Send(_hovered, static (handler, _) => handler.OnHover(false));
        _hovered = hovered;
        Send(_hovered, static (handler, _) => handler.OnHover(true));
    }

    private void Drag()
    {
        if (_dragged is null)
            return;

        if (!_isDragging)
        {
            if (Vector2.Distance(_event.Position, _event.PressPosition) < DragThreshold * Screen.Height / 720)
                return;
            BeginDrag();
        }

        Send(_dragged, static (handler, pointer) => handler.OnDrag(pointer));
    }

    private void BeginDrag()
    {
        (_isDragging, _clicked) = (true, null);

        // A button in a list lets go as the list starts to scroll; what handles both press and drag keeps its press.
        if (!ReferenceEquals(_pressed, _dragged))
        {
            Send(_pressed, static (handler, pointer) => handler.OnPointerUp(pointer));
            _pressed = null;
        }

        // A drag begins on what was pressed, even if the pointer has left it by the time it passes the threshold.
        var hit = _event.HitObject;
        _event.HitObject = _event.PressObject;
        Send(_dragged, static (handler, pointer) => handler.OnBeginDrag(pointer));
        _event.HitObject = hit;
    }

    private void Send<T>(T? handler, Action<T, PointerEvent> send)
        where T : class
    {
        if (handler is not Behaviour { IsActiveAndEnabled: true })
            return;

        _event.Used = false;
        MainLoop.Guard((send, handler, _event), static call => call.send(call.handler, call._event));
    }

    private static T? Nearest<T>(SceneObject? hit)
        where T : class
    {
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is Behaviour { IsActiveAndEnabled: true } handler)
                return handler as T;
        }

        return null;
    }
}
