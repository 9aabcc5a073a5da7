/*
 * Builds the shop around one GUIViewShop. It makes a single category button and a single category
 * block, the latter holding one large and one small tile, and marks them as templates or hands
 * them to the view with the layouts they belong in. The colours of the categories come separately,
 * from Settings.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.MenuKit;

namespace Velmora.Content;

/// <summary>The shop: a strip of tiles under the buttons of their categories.</summary>
internal static class ShopScreen
{
    private const float SmallTileHeight = 256;
    /// <summary>
    /// Two rows of small tiles, 16 between them, and the 12 that SpaceBlocks pads: 2 * 256 + 16 +
    /// 12 = 540. The edge shades use the same height, to cover the strip exactly.
    /// </summary>
    private const float StripHeight = 2 * SmallTileHeight + 16 + 12;

    /// <summary>
    /// Each read makes a new object, so a change to one result does not reach the next. The colours
    /// are tied to the categories by name.
    /// </summary>
    public static ShopSettings Settings => new()
    {
        _categoryColors =
        [
            new("Characters", Theme.Shield), new("Skins", Theme.Danger),
            new("Bundles", Theme.Action), new("Currency", Theme.Premium),
        ],
    };

    public static Node Build()
    {
        var view = new GUIViewShop { _scrollCurve = Curve.Eased((0, 0), (1, 1)) };
        // The shades come after the strip, so that tiles fade beneath them, and the purchase
        // overlay comes last, over the whole screen.
        return View(
                Curtain(),
                Header(Title("Shop")),
                Row(CategoryButton(out view._categoryButton)).At(Anchor.TopLeft, Theme.Margin, ContentTop),
                ScrollRow(out view._layoutRoot, trackEnds: Theme.Margin, Category(out view._categoryTemplate))
                    .Get(out view._scrollRect).Get(out view._categoriesLayout)
                    .Set<UIStackLayout>(SpaceBlocks).Height(StripHeight).Along(Anchor.Bottom, Theme.Margin).PopsIn(),
                EdgeShade(Anchor.BottomLeft, Theme.Margin),
                EdgeShade(Anchor.BottomRight, 4 * Theme.Margin),
                Busy().Object(out view._purchaseOverlay))
            .With(view).HandlesBack();
    }

    // A jump leaves half the spacing before its block, which so comes to rest on the margin, as the first one does.
    private static void SpaceBlocks(UIStackLayout strip) =>
        (strip.Spacing, strip.Padding) = (2 * Theme.Margin, new(Theme.Margin, 0, 0, 12));

    // The strip runs from edge to edge of the screen; it fades out there rather than being cut off by the edge.
    private static Node EdgeShade(Vector2 edge, float width)
    {
        var (outer, inner) = (Theme.Ground.WithAlpha(0.95f), Theme.Ground.WithAlpha(0));
        // The gradient runs from left to right, so the dense end comes first at the left edge and
        // last at the other. An edge other than BottomLeft is treated as the right one.
        var (from, to) = edge == Anchor.BottomLeft ? (outer, inner) : (inner, outer);
        return Box(from).FadingTo(to, horizontally: true).Size(width, StripHeight).At(edge, 0, Theme.Margin);
    }

    /// <summary>
    /// The coloured box is added before the label, so that the text stays readable on it. The
    /// label's field is filled on created, because the out parameter is only assigned by the last
    /// call.
    /// </summary>
    private static Node CategoryButton(out GUIWidgetShopCategoryButton button)
    {
        // The current category's button is filled with its colour, as the tabs of the other screens are with theirs.
        var created = new GUIWidgetShopCategoryButton { _onTextColor = Theme.Ground };
        return Row(
                Box(Color.White, Theme.Cut).Fill().Object(out created._onObject),
                Text("", Theme.Control).Label(out created._text))
            .Centered().Padding(24, 0).MinWidth(152).Height(Theme.ControlHeight).Background(Theme.Raised.WithAlpha(0.6f))
            .Control(created, out button);
    }

    /// <summary>
    /// Both item widgets must exist before Tile is called, since it writes into them. The small
    /// tiles fill a grid of two rows, with cells of 224 by 256.
    /// </summary>
    private static Node Category(out GUIWidgetShopCategory block)
    {
        block = new GUIWidgetShopCategory { _largeItem = new(), _smallItem = new() };
        return Row(
                Row(Tile(block._largeItem, isLarge: true).Width(304)).Gap(16).Stretched(),
                SidewaysGrid(rows: 2, 224, SmallTileHeight, Tile(block._smallItem, isLarge: false)))
            .Gap(16).Stretched().Template(block);
    }

    /// <summary>
    /// The two sizes fill different fields: only a large tile sets _description, and only a small
    /// one sets _containedCurrency. Code that handles a GUIWidgetShopItem has to allow for the one
    /// that is missing.
    /// </summary>
    private static Node Tile(GUIWidgetShopItem tile, bool isLarge)
    {
        var card = Panel(
            Wash(0.55f, out tile._background),
            Area(
                    Halo(Theme.Text.WithAlpha(0.14f), isLarge ? 220 : 120).At(Anchor.Center),
                    Picture(out tile._itemImage).Fill())
                .Grow(),
            Heading("", out tile._name).FontSize(isLarge ? 24 : 16));
        if (isLarge)
            card.Add(Caption("", out tile._description).Wrapped().Height(36).Align(Anchor.TopLeft));
        else
            card.Add(PriceTag(out tile._containedCurrency).Padding(8, 4).Background(Theme.Ground.WithAlpha(0.7f), 6)
                .At(Anchor.TopRight, 8, 8));

        // The whole card is the buy button, not just the chip with the price.
        return card.Add(Chip(PriceTag(out tile._price, isLarge ? 20 : 16)).Height(isLarge ? 48 : 36))
            .Padding(isLarge ? 16 : 12).Gap(isLarge ? 8 : 6).Clickable(out tile._buyButton).With(tile);
    }
}
