/*
 * Feeds raw keyboard, mouse and touch events in and checks what game code reads on each following
 * frame. Events queue up between frames, and EachFrame runs the clock one frame at a time and
 * joins the observations into one string. The last test covers which addresses are handed to the
 * browser.
 */
namespace Zentoro.Engine.Tests;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void TapsShorterThanAFrameAreEachHeldForOne()
    {
        // Both taps arrive before any frame runs. Each needs one frame down and one up, so four
        // frames pass before the key is idle.
        InputFeed.TapKey(KeyCode.Space);
        InputFeed.TapKey(KeyCode.Space);
        Assert.Equal("down up down up -", EachFrame(5, () =>
            Keyboard.WentDown(KeyCode.Space) && Keyboard.IsHeld(KeyCode.Space) ? "down"
            : Keyboard.WentUp(KeyCode.Space) ? "up" : "-"));

        InputFeed.SetTouch(3, Vector2.One, isDown: true);
        InputFeed.SetTouch(3, Vector2.One, isDown: false);
        // By the third frame the touch has gone, so its observation is empty and the expected text
        // ends in a space.
        Assert.Equal("Began Ended ", EachFrame(3, () => string.Concat(Touchscreen.Touches.Select(touch => touch.Phase))));
    }

    [Fact]
    public void MotionAndTextAddUpAndLastOneFrame()
    {
        InputFeed.AddMouseMotion(new(10, 0));
        InputFeed.AddMouseMotion(new(10, -10));
        InputFeed.TypeText("h");
        InputFeed.TypeText("i");
        // Motion is summed and then scaled by a tenth: 10 + 10 gives 2 and -10 gives -1.
        Assert.Equal(
            "2,-1,hi 0,0,", EachFrame(2, () => $"{Mouse.GetAxis("Mouse X")},{Mouse.GetAxis("Mouse Y")},{Keyboard.TypedText}"));
    }

    // Two clicks that came and went between two reads of the pointer, each where it was made, then the pointer where it is.
    [Fact]
    public void AClickGivenItsPlaceIsSeenThereForItsPressAndRelease()
    {
        InputFeed.SetMousePosition(new(5, 5));
        foreach (var at in new Vector2[] { new(10, 20), new(30, 40) })
        {
            InputFeed.SetMouseButton(MouseButton.Left, isDown: true, at);
            InputFeed.SetMouseButton(MouseButton.Left, isDown: false, at);
        }

        InputFeed.SetMouseButton(MouseButton.Right, isDown: true, new(50, 60));
        // Each click shows its own place for its two frames. The fifth frame belongs to the right
        // button, so the left shows "-", and the sixth returns to the position set at the start.
        Assert.Equal("down10,20 up10,20 down30,40 up30,40 -50,60 -5,5", EachFrame(6, () =>
            (Mouse.WentDown(MouseButton.Left) ? "down" : Mouse.WentUp(MouseButton.Left) ? "up" : "-")
            + $"{Mouse.Position.X},{Mouse.Position.Y}"));
    }

    [Fact]
    public void LosingFocusReleasesWhatIsHeld()
    {
        InputFeed.SetKey(KeyCode.W, isDown: true);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        // This frame lets the presses register as held, so that losing focus has something to
        // release.
        Clock.RunFrames();
        Application.SetFocused(false);
        Clock.RunFrames();
        Assert.True(Keyboard.WentUp(KeyCode.W) && Mouse.WentUp(MouseButton.Left));
    }

    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("--version", false)]
    public void OnlyWebAddressesReachTheBrowser(string url, bool expected)
    {
        var opened = false;
        Application.Browser = _ => Task.FromResult(opened = true);
        Application.OpenUrl(url);
        Assert.Equal(expected, opened);
    }

    /// <summary>
    /// The sequence is lazy, so string.Join alternates one frame with one observation.
    /// </summary>
    private string EachFrame(int frames, Func<string> observe) => string.Join(' ', Enumerable.Range(0, frames).Select(_ =>
    {
        Clock.RunFrames();
        return observe();
    }));
}
