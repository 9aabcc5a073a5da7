/*
 * Checks GUI widgets by setting values or clicking and then reading texts, alphas, anchors and
 * reported events. A test that calls Start does so after adding its widgets and before opening
 * _view, so that they are complete when they start. Time moves only when a test runs frames, which
 * makes fades and transfers exact.
 */
using Zentoro.GUI;

namespace Zentoro.Client.Tests;

public sealed class GuiControlTests : GuiTest
{
    private readonly PlainView _view;

    public GuiControlTests() => _view = Add(Gui, new PlainView());

    /// <summary>
    /// The format wraps value and maximum together. With percentages the maximum is formatted as
    /// well, so 50 reads 5,000.00%. A maximum of 0 makes the value itself the fraction, and
    /// float.MaxValue is shown as ~ with a full bar.
    /// </summary>
    [Theory]
    [InlineData(1200, 2400, false, false, 0, "", "1,200", 0.5f)]
    [InlineData(25, 50, true, true, 2, "", "50.00% / 5,000.00%", 0.5f)]
    [InlineData(640, 1000, false, true, 0, "{0} XP", "640 / 1,000 XP", 0.64f)]
    [InlineData(float.MaxValue, float.MaxValue, false, false, 0, "", "~", 1)]
    [InlineData(0.5f, 0, true, false, 0, "", "50%", 0.5f)]
    [InlineData(0, 0, true, false, 0, "", "0%", 0)]
    public void AValueIsShownAsTextAndOnEitherKindOfBar(
        float value, float max, bool percentage, bool showMax, int decimals, string format, string text, float fraction)
    {
        foreach (var method in new[] { EFillMethod.None, EFillMethod.FromLeft })
        {
            var widget = new GUIWidgetValue
            {
                _text = new UIText(),
                _fill = Add(_view, new UIImage { FillMethod = method }),
                _textFormat = format,
                ShowPercentage = percentage,
                ShowMaximum = showMax,
                DecimalNumbers = decimals,
            };
            widget.SetValue(value, max);
            // A change as small as 0.009 must be ignored: 0.509 would otherwise read 51% in the
            // fifth row.
            widget.SetValue(value + 0.009f, max);

            Assert.Equal(text, widget._text.Text);
            // A filled image shows the fraction by its fill, any other by its right anchor.
            Assert.Equal(fraction, widget._fill.IsFilled ? widget._fill.FillAmount : widget._fill.Rect.AnchorMax.X);
        }
    }

    [Fact]
    public void ACounterMovesItsAddedAmountIntoTheValue()
    {
        var counter = Add(Gui, new GUIWidgetValueCounter { _textValueAdded = Add(Gui, new UIText()) });
        counter.SetValue(100, 50, 200);
        var transfer = counter.StartRoutine(counter.TransferValue(1))!;

        // After 0.4 of the one second, 50 * 0.6 = 30 is still to be moved.
        Clock.RunFrames(20, frameTime: 0.02f);
        Assert.Equal("+30", counter._textValueAdded!.Text);
        // All 51 frames make 1.02 seconds, just past the end, where the label is hidden.
        Clock.RunFrames(31, frameTime: 0.02f);
        Assert.Equal(150, counter.Value, tolerance: 0.01);
        Assert.False(transfer.IsRunning || counter._textValueAdded.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AListButtonFadesUnlessForcedAndForcingEndsAFade()
    {
        var (selected, deselected) = (Add(_view, new UIGroup()), Add(_view, new UIGroup()));
        var button = Add(_view, new GUIWidgetListButton { _selectedGroup = selected, _deselectedGroup = deselected });
        Start();
        _view.Open();

        button.IsSelected = true;
        // Half of a fade that takes 0.15 seconds.
        Tick(1, 0.075f);
        Assert.Equal((0.5f, 0.5f), (selected.Alpha, deselected.Alpha));
        // The forced change applies at once, and the following tick shows that no fade is left to
        // pull the alphas back.
        button.SetIsSelected(false, force: true);
        Tick(1, 0.01f);
        Assert.Equal((0, 1), (selected.Alpha, deselected.Alpha));
    }

    [Fact]
    public void TogglesAndListButtonsMirrorTheirStateIntoAnAnimator()
    {
        var animator = new Animator();
        // Setting the state without notifying must still reach the animator.
        Add(Gui, new GUIToggle { Animator = animator }).SetIsOnWithoutNotify(true);
        Add(Gui, new GUIWidgetListButton { _button = new UIButton { Animator = animator } }).IsSelected = true;
        Clock.RunFrames();
        Assert.True(animator.GetBool("IsOn") && animator.GetBool("Selected"));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TabsNumberThoseSwitchedOnAndShowOnePanel(bool resetOnVisible, int afterReopening)
    {
        var strip = Add(_view, new GUIWidgetTabs { _resetOnVisible = resetOnVisible });
        var tabs = Enumerable.Range(0, 3).Select(_ => Add(strip, new GUIWidgetTab
        {
            _button = Add(_view, new UIButton()),
            _contentPanel = Add(_view, new GUIWidgetValue(), new UIGroup()),
        })).ToList();
        // Switched off before Start, so the last tab is number 1 instead of 2.
        tabs[1].SetActive(false);
        Start();
        _view.Open();

        tabs[2]._button!.Click();
        Assert.Equal(1, strip.Selection);
        Assert.Equal([0, 0, 1], tabs.Select(tab => tab._contentPanel!.Group!.Alpha));
        _view.Close();
        _view.Open();
        Assert.Equal(afterReopening, strip.Selection);
    }

    /// <summary>
    /// When one toggle must stay on, the second click on it has no effect. With all allowed off,
    /// the choice is reported as 2 twice and switching it off as -1.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2 })]
    [InlineData(true, new[] { 2, 2, -1 })]
    public void ASwitchReportsChoicesAndNotWhatCodeSets(bool allowAllOff, int[] expected)
    {
        var group = new UIToggleGroup { AllowAllOff = allowAllOff };
        var widget = Add(_view, new GUIWidgetSwitch(), group);
        widget._toggles = [.. Enumerable.Range(0, 3).Select(_ => Add(widget, new UIToggle { ToggleGroup = group }))];
        Start();
        _view.Open();
        var reported = new List<int>();
        widget.ValueChanged += reported.Add;

        // Set by code, so it must add nothing to the reported values.
        widget.SetValue(1);
        widget._toggles[2].OnClick(new PointerEvent());
        widget._toggles[2].OnClick(new PointerEvent());
        Assert.Equal(expected, reported);
    }

    [Fact]
    public void ASliderMapsBetweenItsCallersRangeAndTheControls()
    {
        var widget = Add(_view, new GUIWidgetSlider { MinValue = 1, MaxValue = 2 });
        var slider = Add(widget, new UISlider());
        Start();
        var reported = new List<float>();
        widget.ValueChanged += reported.Add;

        widget.SetValue(3);
        // 3 is limited to the maximum of 2, the right end of the control; 0.25 then maps to 1 +
        // 0.25 * (2 - 1) = 1.25.
        Assert.Equal((1, 2), (slider.Value, widget.GetValue()));
        slider.Value = 0.25f;
        Assert.Equal([1.25f], reported);
    }

    [Fact]
    public void ASoundEffectWaitsRepeatsAndNeverPicksTheSameTakeTwice()
    {
        AudioClip[] takes = [new("A", 100, () => new float[10]), new("B", 100, () => new float[10])];
        var effect = Add(Gui, new AudioEffect(), new AudioSource());
        effect.Play(new AudioEffectSetup { Clips = takes, Delay = 0.2f, Repeat = true, RepeatPlayCount = 3, RepeatDelay = 0.1f });
        // The effect counts as playing during its delay, though the source is still silent.
        Assert.True(effect.IsPlaying && !effect.AudioSource.IsPlaying);

        var starts = 0;
        // wasHeard holds the state before each frame, so only a change from silent to audible
        // counts as a start; the five-second limit keeps a failure from looping forever.
        for (var wasHeard = false; effect.IsPlaying && Time.GameTime < 5; wasHeard = effect.AudioSource.IsPlaying)
        {
            Clock.RunFrames();
            starts += effect.AudioSource.IsPlaying && !wasHeard ? 1 : 0;
        }

        Assert.Equal(3, starts);
        // With two takes the next must be the other one each time, as the source's clip does not
        // change here.
        Assert.All(Enumerable.Range(0, 10), _ => Assert.NotSame(effect.AudioSource.Clip, takes[effect.NextClipIndex()]));
    }
}
