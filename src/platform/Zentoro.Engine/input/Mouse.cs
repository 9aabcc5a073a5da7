namespace Zentoro.Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The mouse as it is during this frame.</summary>
public static class Mouse
{
    public const string AxisX = "Mouse X";
    public const string AxisY = "Mouse Y";
    public const string AxisWheel = "Mouse ScrollWheel";

    private const float AxisUnitsPerStep = 0.1f;

    /// <summary>In screen pixels from the bottom left.</summary>
    public static Vector2 Position { get; internal set; }

    /// <summary>Motion since the last frame in pixels, up positive. It goes on while the pointer is locked.</summary>
    public static Vector2 Delta { get; internal set; }

    /// <summary>Notches turned since the last frame, away from the player positive.</summary>
    public static float Wheel { get; internal set; }

    /// <summary>Whether the pointer is to be hidden and held in the window. The window follows this.</summary>
    public static bool IsLocked { get; set; }

    internal static ButtonStates<MouseButton> Buttons { get; set; } = new();

    public static bool IsHeld(MouseButton button) => Buttons.Held.Contains(button);

    public static bool WentDown(MouseButton button) => Buttons.WentDown.Contains(button);

    public static bool WentUp(MouseButton button) => Buttons.WentUp.Contains(button);

    /// <summary>A tenth per pixel or notch; 0 for a name that is no axis.</summary>
    public static float GetAxis(string name) => AxisUnitsPerStep * name switch
    {
        AxisX => Delta.X,
        AxisY => Delta.Y,
        AxisWheel => Wheel,
        _ => 0f,
    };
}
