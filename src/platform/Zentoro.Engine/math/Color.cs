/*
 * Does colour arithmetic channel by channel, alpha included and without clamping, so glowing
 * values above 1 and the negative differences that Lerp relies on pass through intact.
 */
namespace Zentoro.Engine;

/// <summary>An sRGB colour with straight alpha. Channels run from 0 to 1, and beyond for things that glow.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>
    /// Alpha is 0 as well: default bypasses the constructor, so its A = 1 does not apply.
    /// </summary>
    public static Color Clear => default;
    public static Color Black => new(0f, 0f, 0f);
    public static Color White => new(1f, 1f, 1f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);

    /// <summary>A colour from its 0xRRGGBB code.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new((byte)(rgb >> 16) / 255f, (byte)(rgb >> 8) / 255f, (byte)rgb / 255f, alpha);

    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Maths.Clamp01(t);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Two opaque colours differ by alpha 0, which keeps a Lerp between them opaque.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Fades alpha too; WithAlpha can restore it afterwards.
    /// </summary>
    public static Color operator *(Color a, float scale) => new(a.R * scale, a.G * scale, a.B * scale, a.A * scale);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public readonly Vector4 ToVector4() => new(R, G, B, A);
}
