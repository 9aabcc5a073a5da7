using Zentoro.GUI;

namespace Velmora.Scenarios;

// Everything goes through the devices, as it does for a player: what is covered, disabled or off screen cannot be clicked.
public sealed partial class GameDriver
{
    private const int DragFrames = 10;

    /// <summary>The addresses that the game has asked a browser to show.</summary>
    public List<Uri> OpenedLinks { get; } = [];

    /// <summary>Whether a browser shows the addresses, as it does unless a script takes it away.</summary>
    public bool HasBrowser { get; set; } = true;

    /// <summary>What the visible labels say, from the back to the front.</summary>
    public IEnumerable<string> Texts => VisibleLabels.Select(label => label.Text).Where(text => text.Length > 0);

    /// <summary>Every control that a click in its middle would reach now.</summary>
    public List<UIControl> ControlsInReach => World.FindComponents<UIControl>().FindAll(control =>
        control.IsUsable && UISystem.HitTest(control.Rect.ScreenRect.Center)?.GetComponentInParent<UIControl>() == control);

    private static IEnumerable<UIText> VisibleLabels => UISystem.VisibleGraphics.OfType<UIText>();

    /// <summary>Whether a visible label holds the text, in any case.</summary>
    public bool Shows(string text) => Texts.Any(shown => shown.Contains(text, StringComparison.OrdinalIgnoreCase));

    public void UntilShown(string text, float seconds = Patience) => Until(() => Shows(text), seconds, $"the text \"{text}\"");

    public bool IsOpen<T>()
        where T : GUIView => World.FindComponents<T>().Any(view => view.IsOpen);

    /// <summary>Waits until a view is open, and gives it.</summary>
    public T View<T>(float seconds = Patience)
        where T : GUIView =>
            Find(() => World.FindComponents<T>().Find(view => view.IsOpen), seconds, $"{typeof(T).Name} to open");

    /// <summary>Whether the player could click such a control now, if need be after scrolling to it.</summary>
    public bool CanClick(string label, string? within = null) => Reach<UIControl>(label, within) is not null;

    /// <summary>Waits for the first usable control with this text or name, in any case, and clicks it.</summary>
    /// <param name="label">The whole text of a label in the control, or the control's name.</param>
    /// <param name="within">The name of an object around the control, such as a setting's line or a view's type.</param>
    /// <param name="seconds">How long to wait for the control.</param>
    public void Click(string label, string? within = null, float seconds = Patience) =>
        ClickAt(Control<UIControl>(label, within, seconds).Rect.ScreenRect.Center);

    /// <summary>Waits until a click in the middle of an object would land on it or below it, and clicks there.</summary>
    public void Click(Component target)
    {
        var rect = (UIRect)target.Transform;
        Until(() => HitAfterScrolling(rect)?.Transform.IsChildOf(rect) == true, what: $"{target} to be clickable");
        ClickAt(rect.ScreenRect.Center);
    }

    public void ClickAt(Vector2 point) => Drag(point, point, frames: 0);

    /// <summary>Replaces the text of the field with this placeholder or name, through the keyboard.</summary>
    public void Type(string field, string text)
    {
        ClickAt(Control<UIInputField>(field).Rect.ScreenRect.Center);
        Press(KeyCode.LeftControl, KeyCode.A);
        Press(KeyCode.Backspace);
        Type(text);
    }

    /// <summary>
    /// Types into the field that has the keyboard, once the player could see it: a field under a dialog, or under the cover of
    /// a scene that is still fading in, takes no keys.
    /// </summary>
    public void Type(string text)
    {
        Until(() => UIInputField.Focused is { IsUsable: true } field
            && HitAfterScrolling(field.Rect)?.Transform.IsChildOf(field.Transform) == true, what: "a field to take the keyboard");
        InputFeed.TypeText(text);
        RunFrames();
    }

    /// <summary>Presses the slider in the setting of this name at a fraction of its range.</summary>
    public void Slide(string setting, float fraction)
    {
        var slider = Control<UISlider>("Slider", within: setting);
        ClickAt((slider.Track ?? slider.Rect).ScreenRect.At(new Vector2(fraction, 0.5f)));
    }

    /// <summary>Presses keys together for one frame.</summary>
    public void Press(params KeyCode[] keys) => Hold(0, keys);

    public void Hold(float seconds, params KeyCode[] keys)
    {
        Array.ForEach(keys, key => InputFeed.SetKey(key, isDown: true));
        RunFrames();
        Wait(seconds);
        Array.ForEach(keys, key => InputFeed.SetKey(key, isDown: false));
        RunFrames();
    }

    /// <summary>Drags with the mouse between two screen points, in pixels from the bottom left.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = DragFrames)
    {
        // Not through the window, whose own pointer could get in the way.
        InputFeed.SetMousePosition(from);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        RunFrame(throughWindow: false);
        for (var frame = 1; frame <= frames; frame++)
        {
            InputFeed.SetMousePosition(Vector2.Lerp(from, to, (float)frame / frames));
            RunFrame(throughWindow: false);
        }

        InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
        RunFrame(throughWindow: false);
    }

    /// <summary>Waits for the first usable control of a type with this text or name, and gives it.</summary>
    public T Control<T>(string label, string? within = null, float seconds = Patience)
        where T : UIControl => Find(() => Reach<T>(label, within), seconds, $"a usable control \"{label}\"");

    private static T? Reach<T>(string label, string? within)
        where T : UIControl => World.FindComponents<T>().Find(control =>
        control.IsUsable && IsCalled(control, label) && (within is null || IsWithin(control.Transform, within))
        && HitAfterScrolling(control.Rect)?.GetComponentInParent<UIControl>() == control);

    private static bool IsCalled(UIControl control, string label) => Same(control.Name, label)
        || control.GetComponentsInChildren<UIText>()
            .Any(text => Same(text.Text, label) && text.GetComponentInParent<UIControl>() == control);

    private static bool IsWithin(Transform? transform, string name) =>
        transform is not null && (Same(transform.Name, name) || IsWithin(transform.Parent, name));

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static SceneObject? HitAfterScrolling(UIRect target)
    {
        if (target.GetComponentInParent<UIScrollView>() is { } list && !list.Rect.ScreenRect.Contains(target.ScreenRect.Center)
            && target.GetComponentInParent<UIPopup>() is null
            && UISystem.HitTest(list.Rect.ScreenRect.Center)?.Transform.IsChildOf(list.Transform) == true)
        {
            list.Reveal(target);
            UISystem.UpdateCanvases();
        }

        return UISystem.HitTest(target.ScreenRect.Center);
    }
}
