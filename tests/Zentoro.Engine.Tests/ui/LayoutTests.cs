/*
 * Checks layout by exact pixel rectangles on the 1280 by 720 screen that CanvasTest sets up, with
 * y pointing up and the middle at (640, 360). Tests build a small tree with Add, let a frame or an
 * explicit Rebuild lay it out and compare the resulting rectangles. The last two go on to the draw
 * list, measuring the area of its triangles and the memory a frame allocates.
 */
namespace Zentoro.Engine.Tests;

public sealed class LayoutTests : CanvasTest
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720 in the first two cases: 2560 by
    /// 1080 gives 2 and 1.5, so 1.5. The narrow screen would get 480 / 1280 = 0.375 but is expected
    /// at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(480, 800, 0.5f)]
    public void WorldSpaceIsScreenPixelsAndAnchorsFollowTheEdges(int width, int height, float scale)
    {
        var corner = Add(Canvas, 100, 40);
        (corner.AnchorMin, corner.AnchorMax, corner.Pivot) = (Anchor.TopRight, Anchor.TopRight, Anchor.TopRight);
        corner.AnchoredPosition = new Vector2(-10, -20);
        Screen.Configure(width, height);
        Clock.RunFrames();

        Assert.Equal(scale, Canvas.ScaleFactor);
        // The offset of (-10, -20) and the size both scale. At 1.5 the right edge lies 15 pixels
        // and the top 30 pixels inside the screen.
        Assert.Equal(new Rect(width - 110 * scale, height - 60 * scale, 100 * scale, 40 * scale), corner.ScreenRect);
        corner.Position = new Vector3(300, 150, 25);
        // The pivot is the top right corner, so setting the position moves the rectangle's Max
        // there.
        Assert.Equal(0, Vector2.Distance(new Vector2(300, 150), corner.ScreenRect.Max), tolerance: 0.01);
    }

    [Fact]
    public void ARowSharesWhatIsLeftAndSkipsHiddenAndPinnedChildren()
    {
        var row = Add(Canvas, 400, 50, new UIStackLayout { Padding = 10, Spacing = 5, StretchAcross = true });
        var rigid = Add(row, 0, 0, new UILayoutElement { PreferredWidth = 70 });
        Add(row, 0, 0, new UILayoutElement { PreferredWidth = 70 }).SceneObject.SetActive(false);
        var pinned = Add(row, 8, 8, new UILayoutElement { IgnoreLayout = true });
        var single = Add(row, 0, 0, new UILayoutElement { Flexible = 1 });
        var twice = Add(row, 0, 0, new UILayoutElement { Flexible = 2 });
        UILayout.Rebuild(row);

        // The row spans x from 440 to 840. Padding leaves 380, and the rigid child's 70 and two
        // gaps of 5 leave 300, shared 1 to 2 as 100 and 200. The hidden child takes neither width
        // nor gap, and the pinned one stays centred at 8 by 8.
        Rect[] expected = [new(450, 345, 70, 30), new(636, 356, 8, 8), new(525, 345, 100, 30), new(630, 345, 200, 30)];
        Assert.Equal(expected, new[] { rigid, pinned, single, twice }.Select(child => child.ScreenRect));
    }

    [Fact]
    public void AColumnFitsWrappedTextAndGridsWithinOneFrame()
    {
        var layout = new UIStackLayout { IsVertical = true, StretchAcross = true };
        var column = Add(Canvas, 80, 0, layout, new UIContentFitter { FitWidth = false });
        Add(column, 0, 0, new UIText { Style = Style, Wrap = true, Text = "one two three" });
        var grid = Add(column, 0, 0, new UIGridLayout { CellSize = new Vector2(35, 10), Spacing = 10 });
        var cells = Enumerable.Range(0, 3).Select(_ => Add(grid, 0, 0)).ToList();
        Clock.RunFrames();

        // The text wraps into two lines of 25. Two cells and their gap fill 35 + 10 + 35 = 80, so
        // the third starts a second row and the grid is 10 + 10 + 10 = 30 high.
        Assert.Equal(new Vector2(80, 2 * 25 + 30), column.Size);
        Assert.Equal(new Rect(column.ScreenRect.Min, new Vector2(35, 10)), cells[2].ScreenRect);
    }

    [Theory]
    [InlineData(EFillMethod.FromLeft, 0.3f)]
    [InlineData(EFillMethod.FromBottom, 0.8f)]
    [InlineData(EFillMethod.Clockwise, 0.25f)]
    [InlineData(EFillMethod.Clockwise, 0.875f)]
    public void AFilledImageCoversItsShareOfTheArea(EFillMethod method, float amount)
    {
        Add(Canvas, 200, 200, new UIImage { FillMethod = method, FillAmount = amount });
        Clock.RunFrames();
        var list = new OverlayDrawList();
        Overlay.Collect(list);

        // Each three vertices form a triangle, and the cross product of two sides is twice its
        // area. Abs makes the winding irrelevant.
        var area = list.Vertices.ToArray().Chunk(3)
            .Sum(triangle => Math.Abs(Vector2.Cross(triangle[1].Position - triangle[0].Position,
                triangle[2].Position - triangle[0].Position)));
        Assert.Equal(amount, area / 2 / (200 * 200), tolerance: 0.015);
    }

    [Fact]
    public void AScreenAtRestMakesNoGarbage()
    {
        var label = new UIText { Style = Style, Wrap = true, Text = "one two three", OutlineWidth = 1 };
        var column = Add(Canvas, 200, 0, new UIStackLayout { IsVertical = true }, new UIContentFitter(), new UIGroup(), Target());
        Add(column, 0, 0, new UIImage { Sprite = new EllipseSprite(), FillMethod = EFillMethod.Clockwise, FillAmount = 0.6f });
        Add(Add(column, 0, 0, new UIInputField { Label = label, Text = "one two", FocusOnEnable = true }), 0, 0, label);
        Add(Canvas, 50, 50, new UIScrollView { Content = column }, new UIButton(), new UIClip(), Target());
        InputFeed.SetMousePosition(Screen.Size / 2);
        var list = new OverlayDrawList();

        long Allocated()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Clock.RunFrames();
            Overlay.Collect(list);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first two passes may still create glyphs and grow buffers; only the third has to be
        // free of allocations.
        Allocated();
        Allocated();
        Assert.Equal(0, Allocated());
    }
}
