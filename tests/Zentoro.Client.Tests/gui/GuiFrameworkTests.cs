/*
 * Exercises the GUI framework on small scenes: the order of lifecycle calls, ticking, borrowed
 * widgets, back actions, teardown, click sounds, dialogs and fades. A test adds its components
 * below Gui, calls Start to initialize the cache and the GUI, and then moves time by hand through
 * Tick or Clock. SpyView and SpyWidget turn the callbacks they get into log lines and tick
 * records, which are compared with exact sequences, so the order of the framework's calls is part
 * of what is checked.
 */
using System.Runtime.CompilerServices;
using Zentoro.GUI;

namespace Zentoro.Client.Tests;

public sealed class GuiFrameworkTests : GuiTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so the log
    /// starts empty.
    /// </summary>
    private readonly List<string> _log = [];

    [Fact]
    public void AViewAndItsWidgetsHearOfTheirLifeInOrder()
    {
        var view = Add(Gui, new SpyView { Log = _log });
        Add(view, new SpyWidget { Log = _log });
        Start();
        // Both handlers serve one opening only. They are dropped after the first close, which is
        // why the second opening logs no "opened" and the teardown no second "closed".
        view.HasOpened += () => _log.Add("opened");
        view.HasClosed += () => _log.Add($"closed {view.IsOpen}");

        Gui.SetContext(NewContext());
        // Asking for the base type finds the SpyView. The next call finds it open already, so
        // "ignored" never reaches OnOpen.
        Gui.Open<GUIContextView>("first");
        Gui.Open<SpyView>("ignored");
        Gui.Toggle<SpyView>();
        Gui.Toggle<SpyView>("again");
        Assert.Null(Gui.Open<GUIViewOkDialog>());
        Gui.Deinitialize();

        // Widgets become visible before their view's OnOpen and are hidden after its OnClose.
        // HasClosed comes last, when IsOpen is already false. Deinitialize takes the context away
        // first, from the view and then the widget, while the view is still open, and only then
        // closes it.
        string[] expected =
        [
            "widget initialize", "widget context", "view context",
            "widget visible", "view open first", "opened", "view close", "widget hidden", "closed False",
            "widget visible", "view open again",
            "view no context", "widget no context", "view close", "widget hidden", "widget deinitialize",
        ];
        Assert.Equal(expected, _log);
    }

    [Fact]
    public void ATickIntervalThinsOutTheViewButNotItsWidgets()
    {
        var view = Add(Gui, new SpyView { TickInterval = 0.25f });
        var widget = Add(view, new SpyWidget());
        // At 0.1 a tick this lifetime of 0.15 runs out on the second tick, and the widget, placed
        // in the scene rather than borrowed, is switched off.
        var brief = Add(view, new GUIWidgetLifetime { LifeTime = 0.15f });
        Start();
        // These two ticks come before the view is open and must not reach the widget, or it would
        // count eight instead of six.
        Tick(2);
        view.Open();
        Tick(6);

        // The view gathers 0.1, 0.2, 0.3 and ticks once 0.25 is passed, handing on the whole 0.3
        // it gathered. Six frames therefore give two ticks. The rounding absorbs float error in
        // the sums.
        Assert.Equal([0.3, 0.3], view.Ticks.Select(time => Math.Round(time, 3)));
        Assert.Equal(6, widget.Ticks);
        Assert.False(brief.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BorrowedWidgetsDriveTheirChildrenAndGoBackWhenDoneOrWithTheContext()
    {
        var view = Add(Gui, new SpyView());
        var template = Add(view, new GUIWidgetLifetime { LifeTime = 0.25f });
        // The child is linked by hand, so that ticks, context and teardown can pass from the
        // borrowed widget down to it.
        template._childWidgets = [Add(template, new SpyWidget())];
        template.SetActive(false);
        Start();
        Gui.SetContext(NewContext());
        view.Open();

        var first = view.CreateWidget(template);
        var child = first.GetComponentInChildren<SpyWidget>()!;
        Assert.Same(Gui.Context, child.Context);
        Tick(3);
        // The lifetime of 0.25 ends on the third tick of 0.1. The child still gets that tick, and
        // is then deinitialized as its parent goes back to the cache.
        Assert.Equal((3, 0, false), (child.Ticks, Cache.BorrowedCount, child.IsInitialized));

        // The cache hands out the returned instance again. The next line borrows a second one
        // through a widget instead of the view, which makes two on loan.
        Assert.Same(first, view.CreateWidget(template));
        child.CreateWidget(template);
        // Closing the view returns nothing; the loans last until the context is cleared.
        view.Close();
        Assert.Equal(2, Cache.BorrowedCount);
        Gui.ClearContext();
        Assert.Equal(0, Cache.BorrowedCount);
    }

    [Fact]
    public void BackClosesAViewOnlyWhileItIsInteractableAndIsConsumedEitherWay()
    {
        var deaf = Add(Gui, new PlainView());
        var view = Add(Gui, new PlainView { _canHandleBackAction = true }, new UIGroup());
        Start();
        deaf.Open();
        view.Open();
        var handlers = new List<IBackHandler>();
        Gui.GetAll(handlers);
        // GetAll delivers the two views, and the GUI is added by hand as a third handler. Only the
        // view that can handle a back action reports itself active.
        handlers.Add(Gui);
        Assert.Equal([(0, false), (1, true), (-1, false)], handlers.Select(handler => (handler.Priority, handler.IsActive)));

        // The order matters: the refused action comes first and leaves the view open for the
        // second one, which closes it. Both return true, so a back action is used up even when
        // nothing closes.
        foreach (var isInteractable in new[] { false, true })
        {
            view.IsInteractable = isInteractable;
            Assert.True(handlers[1].OnBackAction());
            Assert.Equal(!isInteractable, view.IsOpen);
        }
    }

    [Fact]
    public void AViewThatClosesDuringTeardownFindsTheOthersWholeAndOpensNone()
    {
        var menu = Add(Gui, new SpyView { Log = _log });
        var shop = Add(Gui, new PlainView());
        Start();
        shop.Open();
        // The handler runs in the middle of Deinitialize. Open still returns the menu with its
        // Game and GUI in place, but must not open it: an opening would add "view open" to the
        // shared log.
        shop.HasClosed += () => _log.Add(shop.Open<SpyView>()!.Game.GUI.Name);
        Gui.Deinitialize();

        Assert.Equal(["GUI"], _log);
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void EachClickIsHeardOnceAndDroppedWhenAllPlayersAreBusy()
    {
        Gui._clickSound = new AudioEffectSetup { Clips = [new AudioClip("Click", 100, () => new float[100])] };
        Gui._audioEffects = [.. Enumerable.Range(0, 2).Select(_ => Add(Gui, new AudioEffect(), new AudioSource()))];
        var (answering, silent) = (Add(Gui, new UIButton()), Add(Gui, new UIButton()));
        // The handler asks for a second sound in the frame of the click, yet one player is busy
        // afterwards, so the requests of one frame count once.
        answering.Clicked += () => Gui.PlayClickSound();
        Start();

        answering.Click();
        Assert.Single(Gui._audioEffects, player => player.IsPlaying);
        // Without a new frame the next click would merge with the first and leave the second
        // player free.
        Clock.RunFrames();
        silent.Click();
        Assert.False(Gui.PlayClickSound());
        // Enough time for the clips to end and free the players.
        Clock.RunFor(1.1f);
        Assert.True(Gui.PlayClickSound());
    }

    [Fact]
    public void AQuestionIsAnsweredOnceAndGetsItsTextsBack()
    {
        var dialog = Add(Gui, new GUIViewYesNoDialog());
        (dialog.Title, dialog.Description) = (Add(dialog, new UIText { Text = "Sure?" }), Add(dialog, new UIText()));
        (dialog.YesButton, dialog.YesButtonText) = (Add(dialog, new UIButton()), Add(dialog, new UIText()));
        Start();

        dialog.Open("Details");
        Assert.Equal("Details", dialog.Description.Text);
        (dialog.Title.Text, dialog.YesButtonText.Text) = ("Leave Game", "Leave");
        // The typed event hides the one of GUIView, so the cast is needed to reach the plain
        // event. The typed one is raised first.
        dialog.HasClosed += answer => _log.Add($"first {answer}");
        ((GUIView)dialog).HasClosed += () => _log.Add("closed");
        dialog.YesButton.Click();
        // Title returns to the text it had in the scene, while the description is emptied and the
        // button gets the default "Confirm", not what it showed before.
        Assert.Equal(("Sure?", "", "Confirm"), (dialog.Title.Text, dialog.Description.Text, dialog.YesButtonText.Text));

        dialog.Open();
        // The first handlers are gone by now, so the back action, which counts as a no, adds a
        // single line.
        dialog.HasClosed += answer => _log.Add($"second {answer}");
        ((IBackHandler)dialog).OnBackAction();
        Assert.Equal(["first True", "closed", "second False"], _log);
    }

    [Theory]
    [InlineData(0.5f, new[] { 0, 0.2, 0.4, 0.6, 0.8, 1, 1 })]
    [InlineData(0, new[] { 1.0 })]
    public void AFadeShowsItsStartFirstAndEndsOnItsTarget(float duration, double[] alphas)
    {
        var fader = Add(Gui, new GUIViewFader(), new UIGroup());
        fader._fill = Add(fader, new UIImage());
        Start();
        fader.Open();
        fader.FadeIn(duration, blockRaycasts: true);

        Assert.True(fader._fill.IsPointerTarget);
        // Assert.All visits the values in order, so the ticks inside it step through the fade.
        // With 0.5 seconds the first tick shows 0, each later one adds 0.2, and the sixth reaches
        // 1 and stays there. With no duration the first tick is already at 1.
        Assert.All(alphas, alpha =>
        {
            Tick(1);
            Assert.Equal(alpha, fader.Group!.Alpha, tolerance: 0.001);
        });
    }

    // A quick cut, as to a replay and back, and then a long wait behind the cover. The match's fader keeps its spinner for the
    // wait; the loader's, whose every cover is a wait, shows it in the first frame that is dark.
    [Theory]
    [InlineData(true, "-TTT---TTTTTTTT-")]
    [InlineData(false, "-----------TTTT-")]
    public void ASpinnerShowsOnACoverThatStaysAndGoesAsItLifts(bool isLoaders, string expected)
    {
        var fader = Add(Gui, isLoaders ? new GUIViewFader() : new GUIViewGameplayFader(), new UIGroup());
        (fader._fill, fader._spinner) = (Add(fader, new UIImage()), Add(fader, new UIImage()).Rect);
        Start();
        fader.Open();
        var seen = new List<bool>();
        void Watch(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                Tick(1);
                seen.Add(fader._spinner.SceneObject.ActiveSelf);
            }
        }

        // A quick cut, as to a replay and back, and then a long wait behind the cover.
        fader.FadeIn(0.1f, blockRaycasts: true);
        // A fade of 0.1 is at its start on the first tick and done on the second, so the cover is
        // dark in frames 2 to 4 and again from frame 8. The loader's spinner follows at once; the
        // match's waits until frame 12, which the short cut never reaches. Both vanish in frame
        // 16, when the last fade first lets light through.
        Watch(3);
        fader.FadeOut(0.1f, blockRaycasts: true);
        Watch(3);
        fader.FadeIn(0.1f, blockRaycasts: true);
        Watch(8);
        fader.FadeOut(0.3f, blockRaycasts: true);
        Watch(2);

        Assert.Equal(expected, string.Concat(seen.Select(shown => shown ? 'T' : '-')));
    }

    /// <summary>The framework only hands contexts around, so these need no match behind them.</summary>
    private static GameContext NewContext() => (GameContext)RuntimeHelpers.GetUninitializedObject(typeof(GameContext));

    private sealed class SpyView : GUIContextView
    {
        /// <summary>
        /// The private default list lets tests that only count ticks leave the log out.
        /// </summary>
        public List<string> Log { get; init; } = [];
        public List<float> Ticks { get; } = [];

        protected override void OnOpen() => Log.Add($"view open {Data}");

        protected override void OnClose() => Log.Add("view close");

        protected override void OnSetContext() => Log.Add("view context");

        protected override void OnClearContext() => Log.Add("view no context");

        /// <summary>
        /// Keeps the delta itself, since with a TickInterval it differs from the frame's.
        /// </summary>
        protected override void OnTick(float deltaTime) => Ticks.Add(deltaTime);
    }

    private sealed class SpyWidget : GUIWidget
    {
        public List<string> Log { get; init; } = [];
        public int Ticks { get; private set; }

        protected override void OnInitialize() => Log.Add("widget initialize");

        protected override void OnDeinitialize() => Log.Add("widget deinitialize");

        protected override void OnVisible() => Log.Add("widget visible");

        protected override void OnHidden() => Log.Add("widget hidden");

        protected override void OnSetContext() => Log.Add("widget context");

        protected override void OnClearContext() => Log.Add("widget no context");

        protected override void OnTick(float deltaTime) => Ticks++;
    }
}
