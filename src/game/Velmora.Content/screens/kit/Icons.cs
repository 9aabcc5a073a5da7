/*
 * Holds one shared sprite for each icon, made by Glyph from the icon font when the class is
 * initialised. That first use also initialises Fonts, so the embedded font files must be readable
 * by then. The fields are typed as Sprite, but each holds a GlyphSprite, and AsText depends on
 * this when it casts back to get the code point. A sprite of another kind would make that cast
 * throw.
 */
namespace Velmora.Content;

/// <summary>The icons in use. Each is a glyph of the icon font, by code point, and takes the colour of its image.</summary>
public static class Icons
{
    // Moving about
    public static readonly Sprite Back = Glyph(0xF0141);
    public static readonly Sprite Forward = Glyph(0xF0142);
    /// <summary>
    /// Also marks the peak value in the header of each profiler graph.
    /// </summary>
    public static readonly Sprite Up = Glyph(0xF0143);
    public static readonly Sprite Down = Glyph(0xF0140);
    public static readonly Sprite Close = Glyph(0xF0156);
    public static readonly Sprite Menu = Glyph(0xF035C);
    public static readonly Sprite Exit = Glyph(0xF0206);
    public static readonly Sprite Link = Glyph(0xF03CC);
    public static readonly Sprite More = Glyph(0xF01D8);

    // Acting
    public static readonly Sprite Check = Glyph(0xF0E1E);
    public static readonly Sprite Plus = Glyph(0xF0415);
    public static readonly Sprite Edit = Glyph(0xF03EB);
    public static readonly Sprite Reset = Glyph(0xF099B);
    public static readonly Sprite Send = Glyph(0xF048A);
    public static readonly Sprite Play = Glyph(0xF040A);
    public static readonly Sprite Move = Glyph(0xF01BE);
    public static readonly Sprite Swap = Glyph(0xF04E1);

    // Telling
    public static readonly Sprite Info = Glyph(0xF02FC);
    public static readonly Sprite Warning = Glyph(0xF0026);
    public static readonly Sprite Error = Glyph(0xF0029);
    public static readonly Sprite Question = Glyph(0xF02D7);
    public static readonly Sprite Ready = Glyph(0xF05E0);
    public static readonly Sprite Waiting = Glyph(0xF051F);
    public static readonly Sprite Clock = Glyph(0xF0150);
    public static readonly Sprite Lock = Glyph(0xF033E);
    public static readonly Sprite Eye = Glyph(0xF0208);
    public static readonly Sprite Empty = Glyph(0xF1274);

    // Menus
    public static readonly Sprite Cart = Glyph(0xF0110);
    public static readonly Sprite Trophy = Glyph(0xF0538);
    public static readonly Sprite News = Glyph(0xF1001);
    public static readonly Sprite Settings = Glyph(0xF0493);
    public static readonly Sprite Coin = Glyph(0xF0AC8);
    /// <summary>
    /// Paired with Coin in the wallets of the rewards screen, where this one stands for the premium
    /// currency.
    /// </summary>
    public static readonly Sprite Gem = Glyph(0xF01C8);
    public static readonly Sprite Star = Glyph(0xF04CE);
    /// <summary>
    /// Used for a match's position on the rewards screen, both by the view and in the sample data.
    /// </summary>
    public static readonly Sprite Podium = Glyph(0xF0D25);
    public static readonly Sprite Crown = Glyph(0xF01A5);
    public static readonly Sprite Chart = Glyph(0xF012A);
    public static readonly Sprite Bug = Glyph(0xF00E4);

    // People
    public static readonly Sprite Player = Glyph(0xF0004);
    public static readonly Sprite Players = Glyph(0xF0849);
    public static readonly Sprite Characters = Glyph(0xF0019);
    public static readonly Sprite Invite = Glyph(0xF0014);
    public static readonly Sprite Kick = Glyph(0xF0015);
    public static readonly Sprite Profile = Glyph(0xF05D2);
    public static readonly Sprite Robot = Glyph(0xF06A9);
    public static readonly Sprite Email = Glyph(0xF01EE);
    public static readonly Sprite Key = Glyph(0xF0306);
    public static readonly Sprite Login = Glyph(0xF0342);
    public static readonly Sprite Logout = Glyph(0xF0343);
    public static readonly Sprite Chat = Glyph(0xF028C);

    // Devices
    public static readonly Sprite Volume = Glyph(0xF057E);
    public static readonly Sprite Monitor = Glyph(0xF0379);
    public static readonly Sprite Keyboard = Glyph(0xF030C);
    public static readonly Sprite Touch = Glyph(0xF0741);
    public static readonly Sprite Signal = Glyph(0xF04A2);
    public static readonly Sprite Offline = Glyph(0xF05AA);

    // Fighting
    public static readonly Sprite Health = Glyph(0xF11EC);
    public static readonly Sprite Heart = Glyph(0xF02D1);
    public static readonly Sprite Shield = Glyph(0xF0498);
    /// <summary>
    /// Used for kills on the rewards screen, in the same two places as Podium.
    /// </summary>
    public static readonly Sprite Skull = Glyph(0xF068C);
    public static readonly Sprite Crosshair = Glyph(0xF01A3);
    public static readonly Sprite Target = Glyph(0xF04FE);
    public static readonly Sprite Ammunition = Glyph(0xF0CE8);
    public static readonly Sprite Swords = Glyph(0xF0787);
    public static readonly Sprite Fire = Glyph(0xF0238);
    public static readonly Sprite Lightning = Glyph(0xF140B);
    public static readonly Sprite Frost = Glyph(0xF0717);
    public static readonly Sprite Run = Glyph(0xF046E);
    public static readonly Sprite Jump = Glyph(0xF0737);
    public static readonly Sprite Marker = Glyph(0xF035D);
    public static readonly Sprite Infinity = Glyph(0xF06E4);

    /// <summary>An icon as a character, for a label in the heading face.</summary>
    public static string AsText(Sprite icon) => char.ConvertFromUtf32(((GlyphSprite)icon).CodePoint);

    /// <summary>
    /// Each call makes a new sprite, so keep the result in a field as above rather than calling
    /// this again for the same icon. The code points lie in a private use area beyond U+FFFF, so
    /// they mean something only in the icon font, and as text each takes two UTF-16 units: 0xF0141
    /// becomes DB80 DD41. Code that counts or cuts characters must keep such a pair together. A
    /// label can show one only if its font reaches the icon font, as the heading face does by
    /// falling back to the bold body face and from there to the icons.
    /// </summary>
    private static GlyphSprite Glyph(int codePoint) => new(Fonts.Icons, codePoint);
}
