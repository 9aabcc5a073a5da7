/*
 * Inverts the engine's key codes into a lookup from window key to engine code, built once when the
 * type initialises; DeviceReader skips a pressed key that has no entry.
 */
using System.Collections.Frozen;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zentoro.Desktop;

/// <summary>The window's keys as the engine knows them.</summary>
internal static class KeyTable
{
    /// <summary>Where the window's name for a key is not the engine's.</summary>
    private static readonly Dictionary<KeyCode, KeyboardKey> Renamed = new()
    {
        [KeyCode.Return] = KeyboardKey.Enter,
        [KeyCode.KeypadMultiply] = KeyboardKey.KpMultiply,
        [KeyCode.KeypadMinus] = KeyboardKey.KpSubtract,
        [KeyCode.KeypadPlus] = KeyboardKey.KpAdd,
        [KeyCode.KeypadEnter] = KeyboardKey.KpEnter,
        [KeyCode.UpArrow] = KeyboardKey.Up,
        [KeyCode.DownArrow] = KeyboardKey.Down,
        [KeyCode.RightArrow] = KeyboardKey.Right,
        [KeyCode.LeftArrow] = KeyboardKey.Left,
        [KeyCode.RightCommand] = KeyboardKey.RightSuper,
        [KeyCode.LeftCommand] = KeyboardKey.LeftSuper,
    };

    /// <summary>
    /// Must stay below Renamed: static initialisers run in textual order, and KeyOf reads it. Two
    /// codes that map to one window key would throw here.
    /// </summary>
    public static FrozenDictionary<KeyboardKey, KeyCode> Codes { get; } =
        Enum.GetValues<KeyCode>().Where(code => code != KeyCode.None).ToFrozenDictionary(KeyOf);

    /// <summary>
    /// Digits go by offset, so Digit3 gives Zero + 3. Other codes need a Renamed entry or an
    /// identical name, or Enum.Parse throws and the type fails to initialise.
    /// </summary>
    private static KeyboardKey KeyOf(KeyCode code) => code is >= KeyCode.Digit0 and <= KeyCode.Digit9
        ? KeyboardKey.Zero + (code - KeyCode.Digit0)
        : Renamed.TryGetValue(code, out var key) ? key : Enum.Parse<KeyboardKey>(code.ToString());
}
