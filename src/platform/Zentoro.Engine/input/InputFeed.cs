using System.Text;

namespace Zentoro.Engine;

/// <summary>Where the window, or a test, reports what the devices did. The game sees it from the next frame on.</summary>
public static class InputFeed
{
    private static readonly StringBuilder Typed = new();
    private static readonly List<KeyCode> Repeats = [];
    private static Vector2 _mousePosition;
    private static Vector2 _mouseDelta;
    private static float _wheel;

    /// <summary>Reports a key's state; reporting the state it already has changes nothing.</summary>
    public static void SetKey(KeyCode key, bool isDown) => Keyboard.Keys.Report(key, isDown);

    public static void TapKey(KeyCode key)
    {
        SetKey(key, isDown: true);
        SetKey(key, isDown: false);
    }

    public static void RepeatKey(KeyCode key) => Repeats.Add(key);

    public static void TypeText(ReadOnlySpan<char> text) => Typed.Append(text);

    /// <summary>
    /// A change given a place of its own, in screen pixels from the bottom left, came where the pointer no longer is, as with a
    /// click between two reads of the devices: the game sees the pointer there for the frame of that change.
    /// </summary>
    public static void SetMouseButton(MouseButton button, bool isDown, Vector2? at = null) =>
        Mouse.Buttons.Report(button, isDown, at);

    /// <summary>In screen pixels from the bottom left.</summary>
    public static void SetMousePosition(Vector2 position) => _mousePosition = position;

    /// <summary>In pixels, up positive. It is apart from the position, which stands still while the pointer is locked.</summary>
    public static void AddMouseMotion(Vector2 delta) => _mouseDelta += delta;

    public static void AddWheel(float notches) => _wheel += notches;

    public static void SetTouch(int id, Vector2 position, bool isDown) => Touchscreen.Report(id, position, isDown);

    internal static void ReleaseAll()
    {
        Keyboard.Keys.ReleaseAll();
        Mouse.Buttons.ReleaseAll();
    }

    internal static void BeginFrame()
    {
        Keyboard.Keys.BeginFrame();
        Keyboard.TypedText = Typed.ToString();
        Typed.Clear();
        Keyboard.Repeats.Clear();
        foreach (var key in Repeats)
            Keyboard.Repeats.Add(key);

        Repeats.Clear();
        Mouse.Buttons.BeginFrame();
        (Mouse.Position, Mouse.Delta, Mouse.Wheel) = (Mouse.Buttons.Place ?? _mousePosition, _mouseDelta, _wheel);
        (_mouseDelta, _wheel) = (Vector2.Zero, 0f);
        Touchscreen.BeginFrame();
    }

    internal static void Reset()
    {
        Keyboard.Keys = new();
        Mouse.Buttons = new();
        Mouse.IsLocked = false;
        Touchscreen.Reset();
        Typed.Clear();
        Repeats.Clear();
        (_mousePosition, _mouseDelta, _wheel) = (Vector2.Zero, Vector2.Zero, 0f);
        Clipboard.Device = new Clipboard.InMemory();
        XR.Runtime = null;
        Haptics.Vibrator = null;
        BeginFrame();
    }
}
