namespace Velmora.Content;

/// <summary>The parts from which every screen is composed. Import it with <c>using static</c>.</summary>
public static partial class Kit
{
    /// <summary>
    /// Children from top to bottom, each as wide as the column. It is as large as they need, unless told otherwise.
    /// </summary>
    public static Node Column(params IEnumerable<Node> children) =>
        Laid("Column", new UIStackLayout { IsVertical = true, StretchAcross = true, Spacing = 8 }, children);

    /// <summary>Children from left to right, centred in the row's height.</summary>
    public static Node Row(params IEnumerable<Node> children) =>
        Laid("Row", new UIStackLayout { Alignment = Anchor.Left, Spacing = 8 }, children);

    /// <summary>Cells in so many columns, or with 0 in as many as fit.</summary>
    public static Node Grid(int columns, float cellWidth, float cellHeight, params IEnumerable<Node> children) =>
        Laid("Grid", new UIGridLayout { Columns = columns, CellSize = new(cellWidth, cellHeight), Spacing = 16 }, children);

    /// <summary>Cells in so many rows, growing sideways.</summary>
    public static Node SidewaysGrid(int rows, float cellWidth, float cellHeight, params IEnumerable<Node> children) =>
        Laid("Grid", new UIGridLayout { Rows = rows, CellSize = new(cellWidth, cellHeight), Spacing = 16 }, children);

    /// <summary>A frame without layout and without a size of its own: its children are pinned, or moved by code.</summary>
    public static Node Area(params IEnumerable<Node> children) => new Node("Area").Add(children);

    /// <summary>Takes the room that is left in a row or column.</summary>
    public static Node Spacer() => Area().Grow();

    /// <summary>Fixed room in a row or column, on top of its gaps.</summary>
    public static Node Space(float length) => Area().MinWidth(length).MinHeight(length);

    /// <summary>A column on a dark plate.</summary>
    public static Node Panel(params IEnumerable<Node> children) => Column(children).Padding(16).Background(Theme.Panel);

    /// <summary>
    /// A panel that glows from the top in a colour, with its children at the bottom: for things to choose or buy.
    /// </summary>
    public static Node Card(Color glow, params IEnumerable<Node> children) =>
        Panel(children).Tint(Color.Lerp(Theme.Panel, glow, 0.45f)).FadingTo(Theme.Panel).Align(Anchor.BottomLeft);

    /// <summary>A row on a raised strip: one entry of a list.</summary>
    public static Node ListRow(params IEnumerable<Node> children) =>
        Row(children).Gap(12).Padding(16, 0).Height(40).Background(Theme.Raised, cut: 0);

    /// <summary>A small raised plate with its children centred, such as a price.</summary>
    public static Node Chip(params IEnumerable<Node> children) =>
        Row(children).Centered().Padding(16, 0).Height(40).Background(Theme.Raised);

    /// <summary>Dark text on a plate of colour, such as a level or a score.</summary>
    public static Node Badge(string text, Color color, out UIText label) =>
        Row(Title(text, out label).Tint(Theme.Ground)).Centered().Padding(8, 0).MinWidth(48).MinHeight(40).Background(color);

    /// <summary>A hairline across a column.</summary>
    public static Node Divider() => Box(Theme.Line.WithAlpha(0.6f)).Height(1);

    public static Node Box(Color color, float cut = 0) => Shape(new BoxSprite(cut), color);

    public static Node Disc(Color color, float diameter) => Shape(new EllipseSprite(), color).Size(diameter);

    public static Node Ring(Color color, float diameter, float width) =>
        Shape(new EllipseSprite { Stroke = width }, color).Size(diameter);

    /// <summary>Colour along the edges of its parent, which fades inwards.</summary>
    public static Node Vignette(Color color, float depth) =>
        Shape(new BoxSprite { Stroke = 1, Softness = depth }, color).Fill(-depth / 2);

    /// <summary>A horizontal stripe that fades towards both ends.</summary>
    public static Node Streak(Color color) => Row(
        Box(color.WithAlpha(0)).FadingTo(color, horizontally: true).Grow(),
        Box(color).Grow(),
        Box(color).FadingTo(color.WithAlpha(0), horizontally: true).Grow()).Gap(0).Stretched();

    public static Node Shape(Sprite? sprite, Color color) => new("Shape", new UIImage { Sprite = sprite, Color = color });

    public static Node Icon(Sprite icon, float size = 24) => Shape(icon, Theme.Text).Size(size).Named("Icon");

    /// <summary>An image whose sprite is given to it at run time. Until then it shows nothing.</summary>
    public static Node Picture(out UIImage image) => Shape(null, Color.White).Named("Picture").Image(out image);

    /// <summary>A track, and an image that fills it from the left by its fill amount.</summary>
    public static Node Bar(Color color, out UIImage fill) =>
        Box(Theme.Raised).Named("Bar").Height(8).Add(BarFill(color, out fill));

    /// <summary>One more layer for a bar.</summary>
    public static Node BarFill(Color color, out UIImage fill) =>
        Box(color).Fill().Image(out fill).Set<UIImage>(image => image.FillMethod = EFillMethod.FromLeft);

    /// <summary>A ring that fills clockwise by its image's fill amount.</summary>
    public static Node Dial(Color color, float diameter, float width, out UIImage fill) => Ring(Theme.Raised, diameter, width)
        .Add(Ring(color, diameter, width).Image(out fill).Set<UIImage>(image => image.FillMethod = EFillMethod.Clockwise));

    public static Node Spinner(float diameter = 40)
    {
        var dial = Dial(Theme.Accent, diameter, Math.Max(diameter / 10, 2), out var arc);
        arc.FillAmount = 0.3f;

        // The dial turns in a frame of its own, about its middle, so that pinning the spinner by an edge cannot move
        // the point it turns about.
        return Area(dial.With(new Spin())).Size(diameter).Named("Spinner");
    }

    /// <summary>What a list shows in place of entries.</summary>
    public static Node EmptyState(Sprite icon, string text) =>
        Column(Icon(icon, 48).Tint(Theme.Line), Paragraph(text).Tint(Theme.Quiet)).Centered().Padding(24);

    /// <summary>
    /// A column that scrolls. Give it room with Grow, Height or Fill; entries go under <paramref name="content"/>.
    /// </summary>
    public static Node ScrollColumn(out UIRect content, params IEnumerable<Node> children) => Scrolling(
        Column(children).Padding(0, 0, 12, 0).Along(Anchor.Top).Pivot(Anchor.TopLeft).Rect(out content),
        Area().Width(4).Along(Anchor.Right),
        new UIScrollView { Content = content });

    /// <summary>A row that scrolls sideways, with children as tall as it is.</summary>
    public static Node ScrollRow(out UIRect content, params IEnumerable<Node> children) =>
        ScrollRow(out content, trackEnds: 0, children);

    /// <param name="trackEnds">How far the scroll bar stops short of each end, for a row that runs under the screen's edges.</param>
    public static Node ScrollRow(out UIRect content, float trackEnds, params IEnumerable<Node> children) => Scrolling(
        Row(children).Gap(16).Stretched().Align(Anchor.TopLeft).Padding(0, 0, 0, 12).Along(Anchor.Left).Rect(out content),
        Area().Height(4).Along(Anchor.Bottom, 0, trackEnds),
        new UIScrollView { Content = content, IsHorizontal = true });

    private static Node Scrolling(Node content, Node track, UIScrollView view) =>
        Area(content, track.Add(Box(Theme.Line).Fill().Rect(out view.Thumb))).Named("Scroll view").Solid().Clipped().With(view);

    private static Node Laid(string name, UILayout layout, IEnumerable<Node> children) =>
        new Node(name, layout, new UIContentFitter()).Add(children);
}
