namespace Velmora.Content;

/// <summary>The colours that give an arena its character.</summary>
/// <param name="Floor">Decks and ramps.</param>
/// <param name="Wall">The cladding of walls and pillars.</param>
/// <param name="Frame">The dark structure under the cladding.</param>
/// <param name="Trim">Bright caps, ribs and rails.</param>
/// <param name="Accent">Painted stripes and crates.</param>
/// <param name="Light">Light strips, unless a piece is given its own.</param>
public sealed record ArenaPalette(Color Floor, Color Wall, Color Frame, Color Trim, Color Accent, Color Light)
{
    /// <summary>Slate blue and white, with cyan lights.</summary>
    public static ArenaPalette Glacier { get; } = Of(0x566280, 0x96A2BC, 0x303A58, 0xDCE4F2, 0xF2A52B, 0x2DE2E6);

    /// <summary>Iron and brass, with amber lights. The low sun warms it, and anything redder would hide an enemy.</summary>
    public static ArenaPalette Ember { get; } = Of(0x505A66, 0x7C8484, 0x30303E, 0xC8CCC8, 0xD08828, 0xFFB627);

    /// <summary>Dark teal steel, with acid green lights.</summary>
    public static ArenaPalette Acid { get; } = Of(0x425C66, 0x6C9498, 0x22343E, 0xCCE0DC, 0xE8C830, 0x7CFF6B);

    /// <summary>Deep blue concrete, with ice-white lights: a quiet ground for colourful things.</summary>
    public static ArenaPalette Harbour { get; } = Of(0x3A5068, 0x6488A4, 0x1E2C44, 0xBCD4E4, 0xF08A2C, 0x8CD0FF);

    private static ArenaPalette Of(uint floor, uint wall, uint frame, uint trim, uint accent, uint light) =>
        new(Color.Hex(floor), Color.Hex(wall), Color.Hex(frame), Color.Hex(trim), Color.Hex(accent), Color.Hex(light));
}
