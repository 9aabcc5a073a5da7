namespace Velmora.Content;

/// <summary>
/// The colours, type and measures that all screens share. Lengths are pixels of a screen 720 high, on a grid of 8.
/// </summary>
public static class Theme
{
    /// <summary>The height of the screen that the lengths here are given for.</summary>
    public const float ScreenHeight = 720;

    /// <summary>The distance of panels from the edge of the screen.</summary>
    public const float Margin = 32;

    public const float TopBarHeight = 64;
    public const float ControlHeight = 44;

    /// <summary>How much is cut off the two corners of a panel.</summary>
    public const float Cut = 12;

    public const float SmallCut = 8;

    public static readonly Color Ground = Color.Hex(0x0B1020);
    public static readonly Color Dusk = Color.Hex(0x211B3C);
    public static readonly Color Panel = Color.Hex(0x131B31, 0.9f);
    public static readonly Color Raised = Color.Hex(0x1F2A48);
    public static readonly Color Line = Color.Hex(0x3A4872);
    public static readonly Color Text = Color.Hex(0xEEF3FA);
    public static readonly Color Quiet = Color.Hex(0x93A1BD);

    /// <summary>For the one thing on a screen that the player most likely came to do.</summary>
    public static readonly Color Action = Color.Hex(0xFFB627);

    public static readonly Color Accent = Color.Hex(0x2DE2E6);
    public static readonly Color Danger = Color.Hex(0xFF5C7A);
    public static readonly Color Health = Color.Hex(0x5BE37D);
    public static readonly Color Shield = Color.Hex(0x6EA8FF);
    public static readonly Color Premium = Color.Hex(0xB388FF);

    public static readonly TextStyle Display = new(Fonts.Heading, 44) { LineHeight = 1.1f };
    public static readonly TextStyle Title = new(Fonts.Heading, 26) { Uppercase = true, LetterSpacing = 0.02f };
    public static readonly TextStyle Heading = new(Fonts.Heading, 20) { Uppercase = true, LetterSpacing = 0.01f };
    public static readonly TextStyle Strong = new(Fonts.Heading, 16);
    public static readonly TextStyle Control = Strong with { Uppercase = true, LetterSpacing = 0.02f };
    public static readonly TextStyle Body = new(Fonts.Body, 16) { LineHeight = 1.4f };
    public static readonly TextStyle Caption = new(Fonts.Body, 14);
    public static readonly TextStyle Overline = new(Fonts.Body, 13) { Uppercase = true, LetterSpacing = 0.14f };
}
