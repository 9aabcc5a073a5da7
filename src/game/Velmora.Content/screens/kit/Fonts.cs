namespace Velmora.Content;

/// <summary>The typefaces, embedded in this assembly.</summary>
public static class Fonts
{
    public static readonly Font Icons = new(EmbeddedFiles.Read("MaterialDesignIcons.ttf"));

    private static readonly Font BodyBold = new(EmbeddedFiles.Read("Exo2-Bold.ttf"), fallback: Icons);

    public static readonly Font Body = new(EmbeddedFiles.Read("Exo2-Medium.ttf")) { Bold = BodyBold };

    /// <summary>For headings, numbers and names. The body face supplies the alphabets that it lacks.</summary>
    public static readonly Font Heading = new(EmbeddedFiles.Read("Oxanium-Bold.ttf"), fallback: BodyBold);
}
