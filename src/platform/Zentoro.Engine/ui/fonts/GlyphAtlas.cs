namespace Zentoro.Engine;

/// <summary>Where a glyph's distance field lies in the atlas, and where it goes relative to the pen, in ems.</summary>
internal sealed record GlyphPicture(Texture Page, Vector2 UVTopLeft, Vector2 UVBottomRight, Rect Box);

/// <summary>The glyphs of all fonts that have been drawn so far, packed in rows onto as many pages as they need.</summary>
internal static class GlyphAtlas
{
    private const int PageSize = 1024;

    private static readonly Lock Gate = new();
    private static Texture _page = NewPage();
    private static int _x;
    private static int _y;
    private static int _rowHeight;

    public static GlyphPicture? Add(List<Edge> outline)
    {
        if (outline.Count == 0)
            return null;

        var field = new DistanceField(outline);
        lock (Gate)
        {
            MakeRoom(field.Width, field.Height);
            for (var row = 0; row < field.Height; row++)
                Array.Copy(field.Texels, row * field.Width, _page.Pixels, (_y + row) * PageSize + _x, field.Width);
            _page.Apply();

            var corner = new Vector2(_x, _y);
            _x += field.Width;
            _rowHeight = Math.Max(_rowHeight, field.Height);
            var farCorner = corner + new Vector2(field.Width, field.Height);
            return new GlyphPicture(_page, corner / PageSize, farCorner / PageSize, Rect.FromMinMax(field.Min, field.Max));
        }
    }

    private static void MakeRoom(int width, int height)
    {
        if (_x + width > PageSize)
            (_x, _y, _rowHeight) = (0, _y + _rowHeight, 0);
        if (_y + height > PageSize)
            (_page, _x, _y, _rowHeight) = (NewPage(), 0, 0, 0);
    }

    private static Texture NewPage() => new(PageSize, PageSize, TextureFormat.Alpha);
}
