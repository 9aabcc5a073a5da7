/*
 * Runs the game in a real window to check what headless runs cannot: rendered pixels, and input
 * that comes through the window system. The picture scenarios take screenshots and compare single
 * pixels through PixelOf. The input scenarios run in real time and let xdotool strike keys and
 * move the pointer, then wait until the game has seen it. xdotool and the screenshots count rows
 * from the top but the game counts from the bottom, so heights are flipped wherever the two meet.
 */
using Velmora.Content;
using Zentoro.GUI;
using Zentoro.Network;

namespace Velmora.Scenarios;

public sealed class WindowScenarios
{
    /// <summary>
    /// A stage without any views, so that nothing covers the scene; the real-time scenarios derive
    /// their own copy by with.
    /// </summary>
    private static readonly Scenario InWindow = Stage.With(Host.Window, () => []);

    [Fact]
    public Task AFigureIsLitShadowedAndAnimatedAtEachQuality() => InWindow.Run(game =>
    {
        Rooftop.Template(ArenaPalette.Glacier).Instantiate();
        var figure = Mannequin.Template().At(Vector3.Zero, new(0, 160, 0)).Instantiate();
        var camera = new SceneObject("Camera", new Camera()).At(new(0, 1.7f, -4.5f), new(6, 0, 0)).Instantiate();
        // Reads the colour at which a point of the world appears; the camera must still stand
        // where it did when the picture was taken.
        Color Seen(Texture picture, Vector3 point)
        {
            var screen = camera.RequireComponent<Camera>().WorldToScreenPoint(point);
            return PixelOf(picture, (int)screen.X, picture.Height - (int)screen.Y);
        }

        // Follows the sunlight from the hips at height 1 down to the floor: dividing by ToSun.Y
        // makes the drop exactly 1. A sun towards (1, 2, 0) would put the shadow at (-0.5, 0, 0).
        var hipShadow = Vector3.Up - Dusk.Atmosphere.ToSun / Dusk.Atmosphere.ToSun.Y;
        for (var quality = 0; quality <= Application.HighestQualityLevel; quality++)
        {
            Application.QualityLevel = quality;
            figure.SetActive(true);
            var shown = game.Screenshot($"figure-quality-{quality}", settleSeconds: 1f)!;
            var sparks = figure.GetComponentInChildren<ParticleSystem>()!;
            Assert.True(sparks.ParticleCount > 10);
            // The same view without the figure gives the colours to compare with, so the checks
            // need no fixed values for the background.
            figure.SetActive(false);
            var empty = game.Screenshot("figure-absent")!;

            var chest = new Vector3(0.15f, 1.35f, 0);
            Assert.NotEqual(Seen(empty, chest), Seen(shown, chest));
            // The badge sits 0.13 before the figure's axis; turned by 160 degrees, that comes to
            // about x 0.04 and z -0.12, facing the camera.
            Assert.True(Seen(shown, new(0.04f, 1.38f, -0.14f)) is { R: < 0.6f, G: > 0.8f, B: > 0.8f }, "The badge is dark.");
            // Holds both ways: the lowest quality must show no shadow here, and the others must
            // darken the floor by more than 0.08.
            Assert.Equal(quality > 0, Seen(shown, hipShadow).R < Seen(empty, hipShadow).R - 0.08f);
        }
    });

    [Fact]
    public Task IconsAndPreviewsAreRenderedUprightAndClipped() => InWindow.Run(game =>
    {
        // Red above blue, so that a picture rendered upside down is told by its colours.
        var totem = new MeshBuilder().Box(new(1), new Color(0f, 0f, 1f)).At(0, 1, 0).Box(new(1), Color.Red).Build();
        var icon = new RenderedTexture(200, 200, () => new MeshRenderer { Mesh = totem }.SceneObject);
        var preview = new RenderedTexture(640, 360, () => Rooftop.Template(ArenaPalette.Ember))
        {
            Eye = new(-10, 7, -10),
            ViewAngles = new(14, 30, 0),
            FieldOfView = 50,
        };
        void Draw(OverlayDrawList list)
        {
            var (white, halfGreen) = (PackedColor.From(Color.White), PackedColor.From(Color.Green.WithAlpha(0.5f)));
            // Lies beneath both icons, to show through where an icon is transparent or cut off.
            list.AddRectangle(Vector2.Zero, new(400, 200), Vector2.Zero, Vector2.One, halfGreen);
            list.Style = new(icon, OverlayClip.None);
            list.AddRectangle(Vector2.Zero, new(200), Vector2.Zero, Vector2.One, white);
            // Keeps the upper 100 rows only, so of the stretched icon just the red half remains.
            list.Style = new(icon, new OverlayClip(0, 0, 400, 100));
            list.AddRectangle(new(200, 0), new(400, 200), Vector2.Zero, Vector2.One, white);
            list.Style = new(preview, OverlayClip.None);
            list.AddRectangle(new(400, 0), new(1040, 360), Vector2.Zero, Vector2.One, white);
        }

        Overlay.Drawing += Draw;
        var picture = game.Screenshot("rendered-textures", settleSeconds: 1f)!;
        // The event is static, so a handler left on it would go on drawing in later scenarios.
        Overlay.Drawing -= Draw;

        Assert.All([(100, 60), (300, 60)], at => Assert.True(PixelOf(picture, at.Item1, at.Item2) is { R: > 0.6f, B: < 0.3f }));
        Assert.True(PixelOf(picture, 100, 150) is { R: < 0.3f, B: > 0.6f });
        // The first point is a transparent corner of the left icon, the second lies in the clipped
        // half of the right one; in both the half-transparent green reads 0.5.
        Assert.All([(5, 5), (300, 150)], at => Assert.Equal(0.5f, PixelOf(picture, at.Item1, at.Item2).G, 0.05f));
        Assert.True(PixelOf(picture, 720, 300).R > 0.15f);
    });

    [Fact]
    public Task RealKeysAndMouseMotionArrive() => (InWindow with { IsRealTime = true }).Run(game =>
    {
        var typed = "";
        // Adds what was typed at each look, as the letters may arrive over several frames.
        bool HasTyped(string text) => (typed += Keyboard.TypedText) == text;

        Xdotool.Run("search --name Velmora windowfocus --sync mousemove --window %1 100 50");
        // 50 from the top is 670 from the bottom in a window 720 high.
        game.Until(() => Mouse.Position == new Vector2(100, 670));
        Xdotool.Run("key Escape");
        game.Until(() => Keyboard.WentDown(KeyCode.Escape));
        game.Until(() => Keyboard.WentUp(KeyCode.Escape));
        Xdotool.Run("type Hi7");
        game.Until(() => HasTyped("Hi7"));
        Xdotool.Run("keydown w mousedown 1");
        game.Until(() => Keyboard.IsHeld(KeyCode.W) && Mouse.IsHeld(MouseButton.Left));
        Xdotool.Run("keyup w mouseup 1");
        game.Until(() => !Keyboard.IsHeld(KeyCode.W) && !Mouse.IsHeld(MouseButton.Left));

        var motion = Vector2.Zero;
        Mouse.IsLocked = true;
        var settled = Time.FrameCount + 100;
        // Locking the pointer must not count as motion. The wait ends early if some appears, and
        // the assertion then shows how much.
        game.Until(() => (motion += Mouse.Delta) != Vector2.Zero || Time.FrameCount > settled);
        Assert.Equal(Vector2.Zero, motion);
        Xdotool.Run("mousemove_relative 30 20");
        // Summed over frames, as the motion may come in pieces; 20 downwards is -20 here.
        game.Until(() => (motion += Mouse.Delta) == new Vector2(30, -20));
        Assert.False(Application.IsQuitRequested);
    });

    // xdotool strikes a key within microseconds, between two polls of the window's events, as a player at a slow frame rate
    // does with a quick one; the library's key states then show nothing of it, and only its queue of presses does.
    [Fact]
    public Task AShortcutStruckWithinAFrameKeepsTheModifierReleasedWithIt() => (InWindow with { IsRealTime = true }).Run(game =>
    {
        // counted holds the last frame looked at, so that a frame seen by two looks adds one
        // strike at most; -1 stands for none yet.
        var (struck, counted) = (0, -1);
        bool CountingShortcuts(Func<bool> condition)
        {
            if (counted != Time.FrameCount && Keyboard.WentDown(KeyCode.A) && Keyboard.IsShortcutHeld)
                struck++;
            counted = Time.FrameCount;
            return condition();
        }

        Xdotool.Run("search --name Velmora windowfocus --sync keydown ctrl");
        game.Until(() => Keyboard.IsHeld(KeyCode.LeftControl));
        Xdotool.Run("key a keyup ctrl");
        var settled = Time.FrameCount + 100;
        // Watches 100 frames rather than stopping at the first strike, so that a repeated one
        // would be counted too.
        game.Until(() => CountingShortcuts(() => Time.FrameCount > settled));
        Assert.Equal((1, false, false), (struck, Keyboard.IsHeld(KeyCode.A), Keyboard.IsHeld(KeyCode.LeftControl)));
    });

    // The characters come apart from the keys, and used to go first: the new name was added to the old one.
    [Fact]
    public Task ANameTypedRightAfterSelectingAllReplacesTheOld() => new Scenario(Host.Window) { IsRealTime = true }.Run(game =>
    {
        game.SignIn();
        game.Click("Options");
        game.Click("Account");
        game.Click("Change name");
        var field = game.Control<UIInputField>("Nickname");
        game.Type("Nickname", "OldName");
        // One xdotool run sends the shortcut and the name with no wait for the game between them.
        Xdotool.Run("search --name Velmora windowfocus --sync key ctrl+a type Zed");
        game.Until(() => field.Text != "OldName");
        // The first change may be only part of the name, so 100 more frames let the remaining
        // characters arrive before the text is compared.
        var settled = Time.FrameCount + 100;
        game.Until(() => Time.FrameCount > settled);
        Assert.Equal("Zed", field.Text);
    });

    // A quick tap of a touchpad: the press and the release both come between two polls of the window's events, as nothing
    // runs while xdotool clicks. The library's button states alone show no change, and the click was lost.
    [Fact]
    public Task AClickShorterThanAFrameStillPressesAButton() => new Scenario(Host.Window) { IsRealTime = true }.Run(game =>
    {
        game.SignIn();
        var middle = game.Control<UIControl>("Options").Rect.ScreenRect.Center;
        // Cut to whole pixels first; the wait below flips the same whole y back, so the positions
        // can match exactly.
        var (x, y) = ((int)middle.X, Screen.Height - (int)middle.Y);
        Xdotool.Run($"search --name Velmora windowfocus --sync mousemove --window %1 {x} {y}");
        game.Until(() => Mouse.Position == new Vector2(x, Screen.Height - y));

        var (presses, counted) = (0, -1);
        bool CountingPresses(Func<bool> condition)
        {
            // A wait looks at the frame that the last one ended on once more.
            if (counted != Time.FrameCount && Mouse.WentDown(MouseButton.Left))
                presses++;
            counted = Time.FrameCount;
            return condition();
        }

        // Goes on counting after the awaited effect, so that a press reported twice is caught.
        void Settle(int frames)
        {
            var settled = Time.FrameCount + frames;
            game.Until(() => CountingPresses(() => Time.FrameCount > settled));
        }

        Xdotool.Run("mousedown 1 sleep 0.01 mouseup 1");
        game.Until(() => CountingPresses(game.IsOpen<GUIViewMenuOptions>), seconds: 5);
        Settle(frames: 100);
        Assert.Equal(1, presses);

        // A click that the library sees itself counts once.
        Xdotool.Run("mousemove --window %1 4 360 mousedown 1");
        // The button stays down until the game has seen it held, so this press spans frames,
        // unlike the one above.
        game.Until(() => CountingPresses(() => Mouse.IsHeld(MouseButton.Left)));
        Xdotool.Run("mouseup 1");
        Settle(frames: 100);
        Assert.Equal((2, false), (presses, Mouse.IsHeld(MouseButton.Left)));
    });

    // Two quick clicks at two places come and go between two polls of the window's events; the pointer ends at the second,
    // and both used to be replayed there: the first was lost.
    [Fact]
    public Task TwoClicksWithinAFrameEachLandWhereTheyWereMade() => new Scenario(Host.Window) { IsRealTime = true }.Run(game =>
    {
        game.SignIn();
        game.Click("Options");
        // Gives a control's centre as the "x y" that xdotool takes, with y from the top.
        string Place(string label)
        {
            var middle = game.Control<UIControl>(label).Rect.ScreenRect.Center;
            return $"{(int)middle.X} {Screen.Height - (int)middle.Y}";
        }

        var (low, usa) = (Place("Low"), Place("USA"));
        // If both values were set already, the wait below would pass without a click.
        Assert.NotEqual((EGraphicsQuality.Low, RoomRegion.Us), (RuntimeSettings.GraphicsQuality, RuntimeSettings.Region));
        Xdotool.Run($"search --name Velmora windowfocus --sync mousemove --window %1 {low} click 1 "
            + $"mousemove --window %1 {usa} click 1");
        game.Until(() => (RuntimeSettings.GraphicsQuality, RuntimeSettings.Region) == (EGraphicsQuality.Low, RoomRegion.Us),
            seconds: 5);
    });

    /// <summary>
    /// Takes four bytes a pixel, row by row from the top, and drops the fourth. In a picture 200
    /// wide, pixel (5, 1) starts at byte (200 + 5) * 4 = 820.
    /// </summary>
    internal static Color PixelOf(Texture picture, int x, int y)
    {
        var pixel = picture.Pixels.AsSpan((y * picture.Width + x) * 4);
        return new(pixel[0] / 255f, pixel[1] / 255f, pixel[2] / 255f);
    }
}
