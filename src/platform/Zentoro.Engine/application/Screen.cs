namespace Zentoro.Engine;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}

/// <summary>The surface the game is drawn on, in pixels. Without a window it is 1280 by 720 at 96 dots per inch.</summary>
public static class Screen
{
    public const float DefaultDpi = 96f;

    static Screen() => Reset();

    public static int Width { get; private set; }

    public static int Height { get; private set; }

    public static Vector2 Size => new(Width, Height);

    public static float Dpi { get; private set; }

    public static ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>The part that no notch or rounded corner hides.</summary>
    public static Rect SafeArea { get; private set; }

    /// <summary>Whether the game asks the device not to dim or lock the screen.</summary>
    public static bool KeepAwake { get; set; }

    /// <summary>Called by the window or a test. Sizes and density are divided by, so they are kept above zero.</summary>
    public static void Configure(int width, int height, float dpi = DefaultDpi, Rect? safeArea = null)
    {
        (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
        Dpi = dpi > 0f ? dpi : DefaultDpi;
        SafeArea = safeArea ?? new Rect(Vector2.Zero, Size);
    }

    internal static void Reset()
    {
        Configure(1280, 720);
        KeepAwake = false;
    }
}
