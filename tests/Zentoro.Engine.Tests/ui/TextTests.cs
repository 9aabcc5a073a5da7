/*
 * Covers the way from a font to placed glyphs: lookup with fallback and kerning, the distance
 * field built from outlines, line breaking and shrinking, and the parsing of style tags. The tests
 * call these stages directly and need no frames, since TextLayout.Update and StyledText.Parse have
 * their results ready when they return.
 */
namespace Zentoro.Engine.Tests;

public sealed class TextTests : CanvasTest
{
    [Fact]
    public void GlyphsComeFromTheFontOrItsFallbackAndAreKerned()
    {
        var heading = Load("Oxanium-Bold", fallback: Body);
        Assert.NotSame(Body.GlyphOf('A'), heading.GlyphOf('A'));
        Assert.Same(Body.GlyphOf('Ж'), heading.GlyphOf('Ж'));
        // A character that neither font has is shown as the heading font's own question mark.
        Assert.Same(heading.GlyphOf('?'), heading.GlyphOf('語'));
        Assert.True(Load("MaterialDesignIcons").Has(0xF0110));
        Assert.InRange(Body.Kerning(Body.GlyphOf('A'), Body.GlyphOf('V')), -0.15f, -0.01f);
        Assert.Throws<InvalidDataException>(() => new Font(new byte[64]));
    }

    [Fact]
    public void OverlappingStrokesLeaveNoSeamInTheDistanceField()
    {
        // Cuts each side into 32 short edges, and the modulo closes the ring. The squares are 0.5
        // wide and start at 0 and 0.25, so they overlap from 0.25 to 0.5, with two outlines
        // running through the inside of the joined shape.
        static IEnumerable<Edge> Square(float left)
        {
            Vector2[] corners = [new(left, 0), new(left, 0.5f), new(left + 0.5f, 0.5f), new(left + 0.5f, 0)];
            var points = corners.SelectMany((corner, i) =>
                Enumerable.Range(0, 32).Select(step => Vector2.Lerp(corner, corners[(i + 1) % 4], step / 32f))).ToList();
            return points.Select((point, i) => new Edge(point, points[(i + 1) % points.Count]));
        }

        var field = new DistanceField([.. Square(0), .. Square(0.25f)]);
        var middleRow = field.Texels.AsSpan(field.Height / 2 * field.Width, field.Width).ToArray();
        // Well inside the shape each texel must be at full value; a dip would mean that an inner
        // outline was taken for a border.
        Assert.All(middleRow[(2 * DistanceField.Spread)..^(2 * DistanceField.Spread)], texel => Assert.Equal(255, texel));
        // The outer border runs between these two texels, which lie equally far from the middle
        // value: 120 + 135 = 255.
        Assert.Equal([120, 135], middleRow[(DistanceField.Spread - 1)..(DistanceField.Spread + 1)]);
    }

    /// <summary>
    /// The space at a break is not laid out, an empty line is kept, and a line takes at least one
    /// character even at width 0.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80, "one two|three")]
    [InlineData("one\n\ntwo", 500, "one||two")]
    [InlineData("00000000", 40, "000|000|00")]
    [InlineData("ab", 0, "a|b")]
    public void LinesBreakAtSpacesAndWithinWordsOnlyIfTheyMust(string text, float width, string expected)
    {
        var layout = new TextLayout().Update(new(text, Style, false, Wrap: true, ETextOverflow.Overflow, new(width, 0)));
        // Each glyph's Index leads back to its character in the source text.
        var lines = layout.Lines.Select(line =>
            string.Concat(layout.Glyphs.GetRange(line.First, line.Count).Select(at => text[at.Index])));
        Assert.Equal(expected, string.Join('|', lines));
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(110, false)]
    [InlineData(50, true)]
    public void TextShrinksToItsLeastSizeBeforeItIsCut(float width, bool isCut)
    {
        var layout = new TextLayout().Update(new("A long nickname", Style, false, false, ETextOverflow.Shrink, new(width, 30)));
        Assert.Equal(isCut, layout.IsTruncated);
        // The lower bound rules out a layout that fits only because hardly anything is left of it.
        Assert.InRange(layout.Size.X, 30, width);
        Assert.InRange(layout.Glyphs[0].Size, Style.MinSize, Style.Size);
    }

    [Theory]
    [InlineData("<b>a</b><color=#FF0000>b</color><size=50%>c</size>", "abc")]
    [InlineData("1 < 2 <i> <color=#12> </size>", "1 < 2 <i> <color=#12> </size>")]
    public void TagsAreReadOnlyInRichText(string text, string shown)
    {
        string Parse(bool isRich)
        {
            var styled = new StyledText();
            styled.Parse(text, isRich);
            return string.Concat(styled.Characters.Select(character => (char)character.CodePoint));
        }

        Assert.Equal(shown, Parse(isRich: true));
        // Reads the default of a new UIText, which must be plain text.
        Assert.Equal(text, Parse(new UIText().IsRichText));
    }
}
