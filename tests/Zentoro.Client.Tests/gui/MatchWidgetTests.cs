/*
 * Checks the numbers behind the match widgets: health bar, countdown, warmup, floating text,
 * flyovers, HUD markers and scoreboard. Most tests build widgets under the shared _view, call Open
 * to start the GUI and show that view, then advance it with Tick and read values, positions and
 * alphas. The marker and scoreboard tests call the static or plain methods directly and need no
 * running GUI.
 */
using Zentoro.GUI;
using Record = Zentoro.GUI.GUIViewStatistics.StatisticsRecord;

namespace Zentoro.Client.Tests;

/// <summary>The arithmetic of the match's widgets. Scenarios show them in a running match.</summary>
public sealed class MatchWidgetTests : GuiTest
{
    private readonly PlainView _view;

    /// <summary>
    /// The base constructor has run by now and put Gui into the scene, which Add needs for a
    /// parent.
    /// </summary>
    public MatchWidgetTests() => _view = Add(Gui, new PlainView());

    [Fact]
    public void AComposedBarStartsAgainstItsProvidersMaximumAndSettlesAfterAnyOrderOfHitsAndHeals()
    {
        // The group's alpha tells whether a layer is showing, next to the value it holds.
        GUIWidgetValue Layer() => Add(_view, new GUIWidgetValue(), new UIGroup());
        var bar = Add(_view, new GUIWidgetHealthComposed { _mainFill = Layer(), _damageFill = Layer(), _healFill = Layer() });
        var (main, trail, heal) = (bar._mainFill, bar._damageFill!, bar._healFill!);
        var health = new Health { CurrentHealth = 50 };
        Open();

        bar.SetProvider(health);
        Assert.Equal((50, 100), (main.Value, main.MaxValue));

        health.CurrentHealth = 20;
        Tick(1);
        // The main fill drops to 20 at once, while the trail sinks from 50 by 4 in a tick of 0.1.
        Assert.Equal((20, 46, 1, 0), (main.Value, trail.Value, trail.Group!.Alpha, heal.Group!.Alpha));

        // A heal that ends below the trail.
        health.CurrentHealth = 30;
        // Ten ticks could take the trail from 46 down by 40, so it meets the main fill at 30 on
        // the way and hides. The heal layer stays hidden.
        Tick(10);
        Assert.Equal((30, 0, 0), (main.Value, trail.Group.Alpha, heal.Group.Alpha));

        health.CurrentHealth = 90;
        Tick(1);
        // For a heal the roles turn round: the heal layer jumps to 90 and the main fill climbs
        // after it, from 30 to 34 in the first tick.
        Assert.Equal((34, 90, 0, 1), (main.Value, heal.Value, trail.Group.Alpha, heal.Group.Alpha));

        // A pickup may heal beyond the maximum.
        health.CurrentHealth = 150;
        // From 34 to 150 are 116 points, or 29 ticks of 4. Forty leave a margin and show that the
        // fill stops at 150, although the maximum is 100.
        Tick(40);
        Assert.Equal((150, 0), (main.Value, heal.Group.Alpha));
    }

    [Fact]
    public void TheCountdownShowsEachSecondAndCompletesOnceTwoSecondsAfterZero()
    {
        var countdown = Add(_view, new GUIWidgetCountdown { _text = Add(_view, new UIText()) });
        var shown = new List<string>();
        Open();
        countdown.StartCountdown(3, "GO", () => shown.Add("done"));

        // IsRunning is read before the tick, so the last pass sees the state after 20 ticks of
        // 0.25: five seconds, three counted and two on "GO".
        for (var frame = 0; frame < 21; frame++)
        {
            Assert.True(countdown.IsRunning);
            Tick(1, 0.25f);
            shown.Add(countdown._text!.Text);
        }

        // Ten more seconds give the callback every chance to run a second time, which
        // Assert.Single would catch.
        Tick(40, 0.25f);
        Assert.Equal(["3", "2", "1", "GO", "done"], shown.Distinct());
        Assert.Single(shown, "done");
        Assert.False(countdown.IsRunning);
    }

    [Fact]
    public void TheWarmupClosesWhenTheRoundBeganBeforeItsCountdown()
    {
        var warmup = Add(Gui, new GUIViewWarmup());
        Start();
        warmup.Open();
        // No countdown was started, so there is no animation to wait for and one tick closes the
        // view.
        warmup.CloseAfterAnimation();
        Tick(1);
        Assert.False(warmup.IsOpen);
    }

    [Fact]
    public void AnArcPeaksAtAThirdOfItsLifeFadesAndIsGivenBack()
    {
        Screen.Configure(1500, 1000);
        var template = new GUIWidgetFloatingText { Curve = EWidgetFloatCurve.Arc, Freeze = true, Fade = true };
        (template.Speed, template.LifeTime) = (0.1f, 3);
        UIRect.NewObject("Number", template, template._text = new UIText());
        Open();
        var text = _view.CreateWidget(template);
        text.Show(new Vector3(500, 400, 0));

        Tick(4, 0.25f);
        // One second of three has passed. The peak lies at 400 plus Speed times the screen height:
        // 400 + 0.1 × 1000 = 500.
        Assert.Equal((500, 1), (MathF.Round(text.Transform.Position.Y), text.Text.Color.A));
        Tick(7, 0.25f);
        // After 2.75 seconds the height fits the parabola 400 + 100 × (1 − (t − 1)²): 1.75² is
        // 3.0625, which gives 193.75. The alpha has fallen to one half with a quarter of a second
        // left.
        Assert.Equal((194, 0.5f), (MathF.Round(text.Transform.Position.Y), text.Text.Color.A));
        // This tick completes the three seconds, and the view no longer holds the widget.
        Tick(1, 0.25f);
        Assert.Empty(_view.DynamicWidgets);
    }

    [Fact]
    public void FlyoversAreReusedGrowOnlyWhenAllFlyAndCallBackOnce()
    {
        var flyovers = Add(Gui, new GUIViewFlyovers());
        var holder = Add(flyovers, new UIGroup());
        // Holders are matched to flyover types by object name. With only "Default" present, Start
        // reports that ShopShards is missing.
        holder.SceneObject.Name = "Default";
        var template = Add(holder, new GUIWidgetFlyover());
        template._icon = Add(template, new UIImage());
        var (source, target) = (Add(_view, new UIImage()), Add(_view, new UIImage()));
        (target.Rect.AnchoredPosition, target.Rect.Size, target.Rect.Pivot) = (new(200, 0), new(40), Vector2.Zero);
        Start();
        TakeMessage("Flyover of type 'ShopShards' not found");
        flyovers.Open();

        var landed = 0;
        for (var round = 1; round <= 2; round++)
        {
            for (var i = 0; i < 6; i++)
                flyovers.Generate(GUIViewFlyovers.EType.Default, source, target, () => landed++);
            Tick(20);
            // The first round grows the holder from the template alone to six children. The second
            // finds those six idle and adds none, while the callbacks rise from 6 to 12.
            Assert.Equal((6 * round, 6), (landed, holder.Transform.ChildCount));
        }

        // The template flies as one of the six, so it shows where a flyover ends and that its icon
        // takes the target's size.
        Assert.Equal(target.Rect.ScreenRect.Center, template.Transform.Position.AsVector2());
        Assert.Equal(new Vector2(40), template._icon.Rect.Size);
        flyovers.Generate(GUIViewFlyovers.EType.ShopShards, source, target);
        TakeMessage("Cache for flyover 'ShopShards' not found");
    }

    /// <summary>
    /// The rows show that a maximum distance of 0 means no limit, and also no wall check for
    /// OnVisible. Always ignores walls but not the distance (10 against 9) or a place behind the
    /// camera. For OnAim the limit lies between heights 2.7 and 2.9 at distance 10, about 15.1 and
    /// 16.2 degrees off the view axis.
    /// </summary>
    [Theory]
    [InlineData(EHUDVisibility.OnVisible, 5, 10, 0, false, true)]
    [InlineData(EHUDVisibility.OnVisible, 0, 10, 50, false, true)]
    [InlineData(EHUDVisibility.OnVisible, 0, 10, 50, true, false)]
    [InlineData(EHUDVisibility.OnVisible, 0, 10, 0, true, true)]
    [InlineData(EHUDVisibility.Always, 0, 10, 50, true, true)]
    [InlineData(EHUDVisibility.Always, 0, 10, 9, false, false)]
    [InlineData(EHUDVisibility.Always, 0, -0.5f, 0, false, false)]
    [InlineData(EHUDVisibility.OnAim, 2.7f, 10, 50, false, true)]
    [InlineData(EHUDVisibility.OnAim, 2.9f, 10, 50, false, false)]
    [InlineData(EHUDVisibility.None, 0, 10, 50, false, false)]
    public void AMarkerShowsByViewAimAndLineOfSight(
        EHUDVisibility visibility, float height, float distance, float maxDistance, bool isBehindWall, bool shows)
    {
        static Transform Block(float y, float z) => Live(new BoxCollider()).SceneObject.At(new Vector3(0, y, z)).Transform;

        // The viewer's own collider stands between camera and entity and must not count as an
        // obstacle; only the wall at 5 does.
        var (viewer, entity) = (Block(0, 1), Block(height, distance));
        if (isBehindWall)
            Block(0, 5);

        var camera = Live(new Camera());
        Assert.Equal(shows, HUDVisibilityUtility.IsHUDElementVisible(camera, entity, entity, viewer, visibility, maxDistance));
    }

    [Fact]
    public void TheScoreboardRanksByTeamThenScoreThenTheLaterKill()
    {
        static Record Player(string name, byte position, short score, int lastKill) => new(
            name, 0, new() { Data = { Player = { Score = score, LastKillFrame = lastKill } } }, new() { Position = position });

        // The list starts in reverse. The team position outranks the score, so "d" stays last with
        // its 9; "b" and "c" tie on 5 and the later kill frame, 20, wins.
        List<Record> records = [Player("d", 2, 9, 0), Player("c", 1, 5, 10), Player("b", 1, 5, 20), Player("a", 1, 8, 0)];
        records.Sort(GUIViewStatistics.Compare);
        Assert.Equal("abcd", string.Concat(records.Select(record => record.Name)));
    }

    [Theory]
    [InlineData(3, 5, "03")]
    [InlineData(12, 5, "12")]
    [InlineData(1, 0, "-")]
    [InlineData(0, 5, "-")]
    public void OnlyAPlayerWhoHasScoredHasAPosition(int position, short score, string text)
    {
        // Needs no scene, because SetValues only writes to the two texts given here.
        var row = new GUIWidgetStatisticsRecord { _position = new(), _name = new() };
        row.SetValues(position, "", new() { Data = { Player = { Score = score } } });
        Assert.Equal(text, row._position.Text);
    }

    /// <summary>
    /// Widgets are ticked only while their view is open, so both steps come before the first Tick.
    /// </summary>
    private void Open()
    {
        Start();
        _view.Open();
    }

    /// <summary>
    /// A provider with a health value the test can set, even above the maximum of 100.
    /// </summary>
    private sealed class Health : IGUIHealthProvider
    {
        public int TeamID => 0;
        public float CurrentHealth { get; set; }
        public float MaxHealth => 100;
        public float CurrentShield => 0;
        public float MaxShield => 0;
    }
}
