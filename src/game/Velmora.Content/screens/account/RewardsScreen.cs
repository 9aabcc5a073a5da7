/*
 * Builds the node tree that shows a match's rewards and hands its parts to a GUIViewRewards. Match
 * and Menu both go through Build, which creates the view first and lets the helper methods write
 * labels, images and animations straight into its fields through out arguments. Menu then adds
 * sample data and a closing handler to the finished view. Celebration and Prize share Spotlight
 * for their hidden overlays. Two small behaviours, PrizeColours and RidesFill, follow the prize's
 * sprite and the bar's fill by reading them again in every Update.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;
using static Velmora.GUI.GUIWidgetReward;

namespace Velmora.Content;

/// <summary>The screen that counts up what a match earned.</summary>
public static class RewardsScreen
{
    /// <summary>
    /// The width of the middle column, from which Group also works out the size of its panel.
    /// </summary>
    private const float Width = 720;

    /// <summary>The match leaves for the menu once the screen is finished.</summary>
    public static Node Match() => Build(out _);

    /// <summary>A demonstration behind the F1 key, with made-up rewards. Nobody waits for it, so it closes itself.</summary>
    public static Node Menu()
    {
        // The view has to come back from Build, because its close button exists only once the tree
        // has been put together.
        var screen = Build(out var view);
        view._testData =
        [
            new(Icons.Podium, "Position", 1, [new(ERewardType.XP, 900, Text: "XP")]),
            new(Icons.Skull, "Kills", 12, [new(ERewardType.XP, 600, Text: "XP")]),
        ];
        // Build gives the close button no handler. The lambda captures the local view, so it
        // closes the one just built.
        view._closeButton.Bindings.Add(_ => view.Close());
        return screen.HandlesBack();
    }

    /// <summary>
    /// The view is assigned before the tree, because the helpers write into its fields while the
    /// tree's arguments are evaluated.
    /// </summary>
    private static Node Build(out GUIViewRewards view)
    {
        view = new GUIViewRewards
        {
            _positionSprite = Icons.Podium,
            _killsSprite = Icons.Skull,
            _currencyCountingClip = Sounds.CountingLoop,
            _experienceCountingClip = Sounds.ExperienceLoop,
            _levelUpClip = Sound(Sounds.LevelUp),
            _prestigeClip = Sound(Sounds.Prestige),
            _rewardClip = Sound(Sounds.Reward),
        };
        // The audio source and the view are attached last, after the nested calls have run, so the
        // view's out fields are already set when it joins its node.
        return View(
                Backdrop().Tint(Theme.Dusk).FadingTo(Theme.Ground),
                Column(
                    Display("REWARDS").Tracking(0.12f).Centered(),
                    Row(Group(view)).Gap(16).Height(208).Centered(),
                    Progress(view))
                    .Gap(24).Width(Width).At(Anchor.Center, 0, 16),
                Celebration("Level up", Theme.Accent, PlayerCards.Level(out view._levelUpLevel), out view._levelUpAnimation),
                Celebration("Prestige", Theme.Premium, PlayerCards.Level(out view._prestigeLevel), out view._prestigeAnimation),
                Prize(view),
                Row(
                    Wallet(Icons.Coin, Theme.Action, out view._softCurrency, out view._softCurrencyImage),
                    Wallet(Icons.Gem, Theme.Premium, out view._premiumCurrency, out view._premiumCurrencyImage))
                    .At(Anchor.TopRight, Theme.Margin, 12),
                Row(
                    PrimaryButton("Continue", out view._continueButton).Grow(),
                    PrimaryButton("Close", out view._closeButton).Grow())
                    .Width(280).At(Anchor.Bottom, 0, 56))
            .With(new AudioSource { Group = Mixer.Effects }, out view._countingAudioSource)
            .With(view);
    }

    /// <summary>
    /// Makes two templates, one inside the other: the row of a single reward goes to group._reward,
    /// then the whole panel goes to view._rewardGroup. The row is an argument of the panel, so the
    /// inner template is finished before the outer one is taken.
    /// </summary>
    private static Node Group(GUIViewRewards view)
    {
        var group = new GUIWidgetRewardGroup();
        var reward = new GUIWidgetReward();
        // The panel's width is (720 - 16) / 2 = 352, so two of them and the row's gap of 16 fill
        // the column exactly. Its height of 208 repeats the row's height in Build, so change both
        // together.
        return Panel(
                Row(
                    Picture(out group._icon).Tint(Theme.Accent).Size(40),
                    Heading("", out group._title).Grow(),
                    Display("", out group._number))
                    .Gap(12),
                Divider(),
                Row(
                    Heading("", out reward._amount).FontSize(24).Grow(),
                    Picture(out reward._icon).Size(28),
                    Heading("", out reward._text).Tint(Theme.Accent))
                    .Height(40).Template(reward, out group._reward),
                Caption("Nothing earned here this time.", out group._nothingEarned).Centered())
            .Padding(24).Size((Width - 16) / 2, 208).Border(Theme.Line).PopsIn()
            .Template(group, out view._rewardGroup);
    }

    /// <summary>
    /// Chains the widgets: the view holds the player, the player holds the experience value, and
    /// that value holds the bar's fill and the caption.
    /// </summary>
    private static Node Progress(GUIViewRewards view)
    {
        // Bar hands out its fill before the sparks are added, so RidesFill can follow the same
        // image that the experience value receives.
        var player = view._player = new GUIWidgetPlayer();
        var experience = new GUIWidgetValue { _showMaximum = true };
        var bar = Bar(Theme.Accent, out var fill).Height(12)
            .Add(new Node("Sparks", view._experienceParticle = new UIParticles { Color = Theme.Accent }).Size(0).At(Anchor.Left)
                .With(new RidesFill { Fill = fill }));
        (experience._fill, player._experience) = (fill, experience);
        // Each widget is attached to the node around its own parts: the experience to the column
        // with the bar, the player to the whole row. The added XP and the next reward go directly
        // to the view instead.
        return Row(
                PlayerCards.Level(out player._level),
                Column(
                    Row(
                        Strong("", out player._name).FontSize(22).Grow(),
                        Strong("", out view._totalXPAdded).FontSize(22).Tint(Theme.Accent)),
                    bar,
                    Caption("", out experience._text)).Grow().With(experience),
                Column(
                    Overline("Next level"),
                    Row(Picture(out view._nextLevelRewardImage).Size(48), Strong("", out view._nextLevelRewardAmount)).Centered())
                    .Gap(4).Centered().Width(112))
            .Gap(24).Padding(24).Background(Theme.Panel).Border(Theme.Line).With(player);
    }

    /// <summary>
    /// Both labels are created by the row's arguments before the counter's initialiser picks them
    /// up, so the counter must stay at the end of the chain.
    /// </summary>
    private static Node Wallet(Sprite icon, Color color, out GUIWidgetValueCounter counter, out UIImage image) => Row(
            Icon(icon).Tint(color).Image(out image), Strong("", out var total), Strong("", out var added).Tint(Theme.Health))
        .Padding(16, 0).Height(40).MinWidth(128).Centered().Background(Theme.Raised)
        .With(new GUIWidgetValueCounter { _text = total, _textValueAdded = added }, out counter);

    /// <summary>
    /// The badge is enlarged through its scale, and the fixed area of 160 sets its place in the
    /// column. The glow and sparks are discarded, since this overlay keeps one colour.
    /// </summary>
    private static Node Celebration(string title, Color color, Node badge, out ClipPlayer animation) => Spotlight(
        color, seconds: 1.6f, out animation, out _,
        Area(badge.At(Anchor.Center).Set<UIRect>(rect => rect.LocalScale = new Vector3(2.2f))).Size(160),
        Display(title.ToUpperInvariant()).Tracking(0.12f).Tint(color));

    private static Node Prize(GUIViewRewards view)
    {
        var prize = Spotlight(
            Theme.Action, seconds: 0.5f, out view._collectRewardAnimation, out var lit,
            Heading("Level reward").Tint(Theme.Action).Label(out var heading),
            Picture(out view._collectRewardImage).Size(160),
            Display("", out view._collectRewardAmount));
        // The heading joins the glow and the sparks, so that all three change together. The colour
        // given to Spotlight is only the one they start with.
        return prize.With(new PrizeColours { Prize = view._collectRewardImage, Lit = [.. lit, heading] });
    }

    /// <summary>Covers the screen and springs its content into the middle, in a glow and a shower of sparks.</summary>
    /// <param name="lit">The glow and the sparks, which take the colour.</param>
    private static Node Spotlight(
        Color color, float seconds, out ClipPlayer animation, out UIGraphic[] lit, params IEnumerable<Node> content)
    {
        // Dividing by the clip's length turns seconds into phases, so the spring peaks after 0.2 s
        // and settles after 0.35 s whatever the length. For 1.6 s the keys fall at 0.125 and about
        // 0.22, for 0.5 s at 0.4 and 0.7. A clip shorter than 0.35 s would put the last key beyond
        // phase 1.
        var spring = Curve.Eased((0, 0.3f), (0.2f / seconds, 1.12f), (0.35f / seconds, 1));
        var sparks = new UIParticles { Color = color, IsEmitting = true, Speed = 260, Lifetime = 1.2f, Radius = 8 };
        // The column's name must match the one the clip scales. The backdrop, glow and sparks lie
        // outside that column, so the spring leaves their size alone.
        var spotlight = Area(
                Backdrop(0.97f),
                Shape(new EllipseSprite { Softness = 160 }, color.WithAlpha(0.3f)).Size(360).At(Anchor.Center).Image(out var glow),
                new Node("Sparks", sparks).Size(0).At(Anchor.Center),
                Column(content).Named("Content").Gap(16).Centered().At(Anchor.Center))
            .Fill().Hidden()
            .With(new ClipPlayer { Clip = new AnimationClip("Spring", seconds).Scale("Content", spring) }, out animation);
        lit = [glow, sparks];
        return spotlight;
    }

    /// <summary>Lights a level's prize in the colour of its currency: shards glow violet, everything else gold.</summary>
    private sealed class PrizeColours : UIBehaviour
    {
        [Authored] public UIImage Prize = null!;
        [Authored] public UIGraphic[] Lit = [];

        protected override void Update()
        {
            // The sprite is read again each time, so a new prize changes the colour without being
            // announced. While there is no sprite, the colour is Theme.Action. Each graphic keeps
            // its own alpha, so the glow stays as faint as it was made.
            var isShards = Prize.Sprite is { } sprite && sprite == Services.Cloud.ItemsData.PremiumCurrency.Icon;
            var color = isShards ? Theme.Premium : Theme.Action;
            foreach (var graphic in Lit)
                graphic.Color = color.WithAlpha(graphic.Color.A);
        }
    }

    /// <summary>Stays at the tip of a bar's fill.</summary>
    private sealed class RidesFill : UIBehaviour
    {
        [Authored] public UIImage Fill = null!;

        /// <summary>
        /// With both anchors at one point the node has no stretch and sits at that share of the
        /// bar: a fill of 0.25 puts it a quarter of the way along, at half height.
        /// </summary>
        protected override void Update() => Rect.AnchorMin = Rect.AnchorMax = new Vector2(Fill.FillAmount, 0.5f);
    }
}
