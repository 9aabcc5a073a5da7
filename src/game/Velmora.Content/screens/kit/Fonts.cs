namespace Velmora.Content;

/// <summary>The typefaces, embedded in this assembly.</summary>
public static class Fonts
{
    private static readonly Font BodyBold = new(Read("Exo2-Bold.ttf"));

    public static readonly Font Body = new(Read("Exo2-Medium.ttf")) { Bold = BodyBold };

    /// <summary>For headings, numbers and names. The body face supplies the alphabets that it lacks.</summary>
    public static readonly Font Heading = new(Read("Oxanium-Bold.ttf"), fallback: BodyBold);

    public static readonly Font Icons = new(Read("MaterialDesignIcons.ttf"));

    private static byte[] Read(string file)
    {
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream($"fonts/{file}")
            ?? throw new FileNotFoundException("The font is not embedded.", file);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
