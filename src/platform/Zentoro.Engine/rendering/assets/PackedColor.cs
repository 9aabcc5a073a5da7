namespace Zentoro.Engine;

/// <summary>A colour in four bytes, as vertices and pixels hold it.</summary>
public readonly record struct PackedColor(byte R, byte G, byte B, byte A)
{
    /// <summary>Packs channels of 0..1, clamping what lies outside.</summary>
    public static PackedColor From(float r, float g, float b, float a) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static PackedColor From(Color color) => From(color.R, color.G, color.B, color.A);

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
