namespace Zentoro;

/// <summary>Colour helpers of the views.</summary>
public static class ColorExtensions
{
    public static Color RGBOnly(this Color color, float alpha = 1f) => color.WithAlpha(alpha);
}
