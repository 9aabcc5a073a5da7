using System.Text;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zentoro.Desktop;

/// <summary>Passes on what keyboard and mouse did. It reports only changes, so input that a script feeds in stands.</summary>
internal sealed class DeviceReader : IDisposable
{
    /// <summary>Locking moves the pointer to the middle of the window, which must not read as the player looking round.</summary>
    private const int FramesIgnoredAfterLock = 2;

    private static readonly (Raylib_cs.MouseButton Device, MouseButton Engine)[] Buttons =
    [
        (Raylib_cs.MouseButton.Left, MouseButton.Left),
        (Raylib_cs.MouseButton.Right, MouseButton.Right),
        (Raylib_cs.MouseButton.Middle, MouseButton.Middle),
    ];

    private readonly List<KeyboardKey> _heldKeys = [];
    private readonly HashSet<KeyboardKey> _pressedInPoll = [];
    private readonly StringBuilder _typed = new();
    private readonly ShortClicks? _shortClicks = ShortClicks.TryOpen();
    private Vector2 _pointer;
    private bool _isLocked;
    private bool _isFocused = Raylib.IsWindowFocused();
    private bool _isMinimised;
    private int _framesToIgnore;

    public void Read()
    {
        ReadFocus();
        ReadMinimised();
        ReadText(holdsBack: ReadKeys());
        FollowPointerLock();
        ReadMouse();
    }

    public void Dispose() => _shortClicks?.Dispose();

    /// <summary>
    /// The library's own scale for dense screens is set once and goes wrong when the window is resized, so the place is taken as
    /// the system gives it: in points on macOS, in pixels elsewhere.
    /// </summary>
    private static Vector2 PointerInPixels()
    {
        Raylib.SetMouseScale(1f, 1f);
        return Raylib.GetMousePosition() * (OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI() : Vector2.One);
    }

    /// <summary>
    /// The characters come apart from the keys, so text typed in the same poll as a shortcut waits a frame, as it mostly
    /// comes after it: a name typed over one that Ctrl+A selected replaces it.
    /// </summary>
    private void ReadText(bool holdsBack)
    {
        Span<char> text = stackalloc char[2];
        while (Raylib.GetCharPressed() is > 0 and var character)
        {
            if (Rune.TryCreate(character, out var rune))
                _typed.Append(text[..rune.EncodeToUtf16(text)]);
        }

        if (holdsBack || _typed.Length == 0)
            return;

        InputFeed.TypeText(_typed.ToString());
        _typed.Clear();
    }

    private static bool IsShortcutKey(KeyboardKey key) =>
        key is KeyboardKey.LeftControl or KeyboardKey.RightControl or KeyboardKey.LeftSuper or KeyboardKey.RightSuper;

    /// <summary>Control with Alt is how some systems report AltGr, which types characters rather than shortcuts.</summary>
    private static bool IsAlt(KeyboardKey key) => key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;

    /// <summary>A desktop suspends no program, so a game that is put away in the task bar counts as paused.</summary>
    private void ReadMinimised()
    {
        if (_isMinimised == Raylib.IsWindowMinimized())
            return;

        _isMinimised = !_isMinimised;
        Application.SetPaused(_isMinimised);
    }

    private void ReadFocus()
    {
        if (_isFocused == Raylib.IsWindowFocused())
            return;

        _isFocused = !_isFocused;
        Application.SetFocused(_isFocused);
    }

    /// <summary>
    /// Presses come from the queue, which unlike the key states also holds taps shorter than a frame. A tap keeps the keys that
    /// were held at its press: those released in the same poll go up a frame after it. Gives whether a shortcut was struck.
    /// </summary>
    private bool ReadKeys()
    {
        var struckShortcut = false;
        _pressedInPoll.Clear();
        while ((KeyboardKey)Raylib.GetKeyPressed() is var key and not KeyboardKey.Null)
        {
            if (!KeyTable.Codes.TryGetValue(key, out var code))
                continue;

            if (_heldKeys.Remove(key))
                InputFeed.SetKey(code, isDown: false);
            struckShortcut |= !IsShortcutKey(key) && _heldKeys.Exists(IsShortcutKey) && !_heldKeys.Exists(IsAlt);
            InputFeed.SetKey(code, isDown: true);
            _heldKeys.Add(key);
            _pressedInPoll.Add(key);
        }

        var tapped = _pressedInPoll.Any(key => !Raylib.IsKeyDown(key));
        for (var index = _heldKeys.Count - 1; index >= 0; index--)
        {
            var key = _heldKeys[index];
            if (Raylib.IsKeyPressedRepeat(key))
                InputFeed.RepeatKey(KeyTable.Codes[key]);
            if (Raylib.IsKeyDown(key) || (tapped && !_pressedInPoll.Contains(key)))
                continue;

            InputFeed.SetKey(KeyTable.Codes[key], isDown: false);
            _heldKeys.RemoveAt(index);
        }

        return struckShortcut;
    }

    /// <summary>A place on the screen, from its top left, as the engine has it; none while the pointer is locked.</summary>
    private Vector2? InWindow(Vector2? onScreen)
    {
        if (onScreen is not { } place || _isLocked)
            return null;

        var inWindow = place - Raylib.GetWindowPosition();
        return new Vector2(inWindow.X, Screen.Height - inWindow.Y);
    }

    private void FollowPointerLock()
    {
        if (_isLocked == Mouse.IsLocked)
            return;

        (_isLocked, _framesToIgnore) = (Mouse.IsLocked, FramesIgnoredAfterLock);
        if (_isLocked)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }

    private void ReadMouse()
    {
        if (_framesToIgnore > 0)
            _framesToIgnore--;
        else
            InputFeed.AddMouseMotion(Raylib.GetMouseDelta() * new Vector2(1f, -1f));

        var pointer = PointerInPixels();
        if (pointer != _pointer && !_isLocked)
            InputFeed.SetMousePosition(new Vector2(pointer.X, Screen.Height - pointer.Y));
        _pointer = pointer;

        InputFeed.AddWheel(Raylib.GetMouseWheelMoveV().Y);
        foreach (var (device, engine) in Buttons)
        {
            var (changed, holds) = (Raylib.IsMouseButtonPressed(device) || Raylib.IsMouseButtonReleased(device),
                Raylib.IsMouseButtonDown(device));
            if (changed)
                InputFeed.SetMouseButton(engine, holds);

            // The engine spreads a click over two frames, so that the press is seen.
            foreach (var click in _shortClicks?.TakeMissed(engine, changed, holds) ?? [])
            {
                InputFeed.SetMouseButton(engine, isDown: true, InWindow(click.PressedAt));
                InputFeed.SetMouseButton(engine, isDown: false, InWindow(click.ReleasedAt));
            }
        }

        // Only after the library's states are read, and before its next poll.
        _shortClicks?.Read(acceptsPresses: _isFocused && (_isLocked || Raylib.IsCursorOnScreen()));
    }
}
