/*
 * Feeds mouse, touch and key input into a canvas and checks which component reacts. Stroke and
 * Press run the frames in which the input is handled, so results can be read as soon as they
 * return. Clicks are counted in one field by every button that Button makes, and Pad records raw
 * press and drag events as text. Objects added later lie above earlier ones, which the tests use
 * to cover things.
 */
namespace Zentoro.Engine.Tests;

public sealed class PointerTests : CanvasTest
{
    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// Starts at 0 for each test case, because xUnit creates a new instance for each.
    /// </summary>
    private int _clicks;

    [Theory]
    [InlineData(1, true, true, false, 1)]
    [InlineData(0, true, true, false, 1)]
    [InlineData(1, false, true, false, 0)]
    [InlineData(1, true, false, false, 0)]
    [InlineData(1, false, false, true, 1)]
    public void GroupsDecideWhetherAButtonBelowCanBeClicked(float alpha, bool interactable, bool blocks, bool ignored, int clicks)
    {
        var group = Add(Canvas, 0, 0, new UIGroup { Alpha = alpha, Interactable = interactable, BlocksPointer = blocks });
        // The button's own object has no size; the press hits the child target and is passed up to
        // the button. Even a fully transparent group lets it through, and the last case shows that
        // a group of its own can shut out the parent's settings.
        Add(Add(group, 0, 0, Button(), new UIGroup { IgnoreParentGroups = ignored }), 100, 100, Target());
        Stroke(Middle);
        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void ClipsCoversAndALockedMouseKeepClicksAwayButPopupsLieOnTop()
    {
        var button = Add(Add(Canvas, 50, 50, new UIClip()), 400, 400, Button(), Target());
        // The point is x = 740: inside the button, which reaches from 440 to 840, but outside the
        // clip, which ends at 665.
        Stroke(Middle + new Vector2(100, 0));
        Mouse.IsLocked = true;
        Stroke(Middle);
        Mouse.IsLocked = false;
        Add(Canvas, 500, 500, Target());
        Stroke(Middle);
        Assert.Equal(0, _clicks);

        button.SceneObject.AddComponent<UIPopup>();
        // The same point is outside the clip and beneath the 500 wide cover, so the click only
        // counts if the popup escapes both.
        Stroke(Middle + new Vector2(100, 0));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void ADragScrollsTheListInsteadOfClickingAndGlidesToItsEnd()
    {
        var list = new UIScrollView();
        list.Content = Add(Add(Canvas, 200, 200, list), 200, 400, Button(), Target());
        list.Content.AnchorMin = list.Content.AnchorMax = list.Content.Pivot = Anchor.Top;

        // Three pixels are too few for a drag: the press remains a click and the list does not
        // move.
        Stroke(Middle, Middle + new Vector2(0, 3));
        Assert.Equal((1, 0), (_clicks, list.Offset));

        Stroke(Middle, Middle + new Vector2(0, 30), Middle + new Vector2(0, 60));
        // The pointer moved 60 pixels; the upper bound leaves room for the glide that begins on
        // release. The click count stays at 1 below, as a drag must not click.
        Assert.InRange(list.Offset, 60, 90);
        Clock.RunFor(2);
        Assert.Equal((1, 1, 0), (_clicks, list.NormalizedPosition, list.Velocity));

        InputFeed.AddWheel(1);
        Clock.RunFor(1);
        // Content of 400 in a view of 200 ends at an offset of 200, so one wheel step leads back
        // by about 96.
        Assert.Equal(104, list.Offset, tolerance: 1);
    }

    [Fact]
    public void FingersAreToldApartAndADragBeginsOnWhatWasPressed()
    {
        var pad = new Pad();
        Add(Add(Canvas, 600, 600, pad, Target()), 10, 10, Target()).Name = "Knob";
        Clock.RunFrames();
        (int, int, bool)[] steps = [(0, 0, true), (1, 200, true), (0, 50, true), (1, 200, false), (0, 50, false)];
        foreach (var (finger, x, isDown) in steps)
        {
            InputFeed.SetTouch(finger, Middle + new Vector2(x, 0), isDown);
            Clock.RunFrames();
        }

        // Pointer IDs are the finger numbers plus one. The begin event still names the knob that
        // was pressed, the drag names what lies under the finger by then, and the release comes
        // before the end of the drag. Finger 1 never moves, so it causes no drag.
        string[] expected = ["down 1 Knob", "down 2 Node", "begin 1 Knob", "drag 1 Node", "up 2 Node", "up 1 Node", "end 1 Node"];
        Assert.Equal(expected, pad.Events);
    }

    [Fact]
    public void AFieldEditsWholeCharactersWithinItsLimitAndGuardsPasswords()
    {
        var field = new UIInputField { CharacterLimit = 6, FocusOnEnable = true };
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        Add(Canvas, 100, 30, field);

        field.SetTextWithoutNotify("silent");
        field.Text = "a😀b";
        Press(KeyCode.LeftArrow);
        Press(KeyCode.Backspace);
        Clipboard.Text = "12\n3456";
        Press(KeyCode.LeftControl, KeyCode.V);
        field.IsPassword = true;
        Press(KeyCode.LeftControl, KeyCode.A);
        Press(KeyCode.LeftControl, KeyCode.C);
        Press(KeyCode.Delete);

        // Backspace removes the emoji whole, though it is two UTF-16 units. The paste drops the
        // line break and has room for 6 - 2 = 4 characters between a and b. The silent text raises
        // no change.
        Assert.Equal(["a😀b", "ab", "a1234b", ""], changes);
        // Copying from the password field must have left the clipboard as it was.
        Assert.Equal("12\n3456", Clipboard.Text);
    }

    [Fact]
    public void AFieldLooksFocusedOnlyWhileACoverLeavesItKeys()
    {
        var field = new UIInputField { FocusOnEnable = true };
        var rect = Add(Canvas, 300, 40, field, Target());
        field.Label = Add(rect, 0, 0, new UIText { Style = Style }).GetComponent<UIText>();
        field.Caret = Add(field.Label!, 2, 20);
        field.ShownWhenFocused = Add(rect, 0, 0).SceneObject;
        var cover = Add(Canvas, 500, 500, Target());
        Clock.RunFrames();

        // As long as the menu's cover fades: a caret that had blinked on beneath it would by now be in its dark phase.
        InputFeed.TypeText("a");
        Clock.RunFor(0.7f);
        Assert.Equal(("", false, false), (field.Text, field.Caret.SceneObject.ActiveSelf, field.ShownWhenFocused.ActiveSelf));

        cover.SceneObject.SetActive(false);
        Clock.RunFrames(2);
        Assert.Equal((true, true), (field.Caret.SceneObject.ActiveSelf, field.ShownWhenFocused.ActiveSelf));
        InputFeed.TypeText("b");
        Clock.RunFrames(2);
        // The "a" typed under the cover is lost, not kept for later.
        Assert.Equal("b", field.Text);
    }

    private UIButton Button()
    {
        var button = new UIButton();
        button.Clicked += () => _clicks++;
        return button;
    }

    private sealed class Pad : Behaviour, IPressHandler, IDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEvent pointer) => Note("down", pointer);

        public void OnPointerUp(PointerEvent pointer) => Note("up", pointer);

        public void OnBeginDrag(PointerEvent pointer) => Note("begin", pointer);

        public void OnDrag(PointerEvent pointer) => Note("drag", pointer);

        public void OnEndDrag(PointerEvent pointer) => Note("end", pointer);

        private void Note(string kind, PointerEvent pointer) =>
            Events.Add($"{kind} {pointer.PointerID} {pointer.HitObject?.Name}");
    }
}
