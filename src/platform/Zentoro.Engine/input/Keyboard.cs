namespace Zentoro.Engine;

/// <summary>The keyboard as it is during this frame.</summary>
public static class Keyboard
{
    /// <summary>The characters typed since the last frame.</summary>
    public static string TypedText { get; internal set; } = "";

    public static bool IsShiftHeld => IsHeld(KeyCode.LeftShift) || IsHeld(KeyCode.RightShift);

    /// <summary>Whether a key that makes editing shortcuts is held: Control or Command.</summary>
    public static bool IsShortcutHeld =>
        IsHeld(KeyCode.LeftControl) || IsHeld(KeyCode.RightControl)
        || IsHeld(KeyCode.LeftCommand) || IsHeld(KeyCode.RightCommand);

    internal static ButtonStates<KeyCode> Keys { get; set; } = new();

    /// <summary>The keys that the system's auto-repeat struck this frame.</summary>
    internal static HashSet<KeyCode> Repeats { get; } = [];

    public static bool IsHeld(KeyCode key) => Keys.Held.Contains(key);

    public static bool WentDown(KeyCode key) => Keys.WentDown.Contains(key);

    public static bool WentUp(KeyCode key) => Keys.WentUp.Contains(key);

    /// <summary>True when the key goes down and again at each auto-repeat, as text editing wants it.</summary>
    public static bool WasStruck(KeyCode key) => WentDown(key) || Repeats.Contains(key);
}
