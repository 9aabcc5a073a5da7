/*
 * Builds the player's display during a match and wires it to the view and widgets that drive it.
 * Build creates the view and the low health alarm first, passes them to the builders of the
 * sections, and attaches both to the finished root. The builders store the labels, images and
 * groups they make in the widgets' fields through out arguments, so the order of statements
 * matters wherever one step reads what another has stored. SlotKeys is the part that goes on
 * working at run time, matching the row of keys to the weapon strip.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.MatchGui;

namespace Velmora.Content;

/// <summary>The local player's own display: scores above, health on the left, weapons on the right.</summary>
internal static class DisplayScreen
{
    /// <summary>
    /// Shared by the health panel, the ammunition plate and the ability tiles, which line up along
    /// the bottom. The power-up list also counts from it to stay above them.
    /// </summary>
    public const float PanelHeight = 76;

    private const float BarWidth = 184;
    private const int BarSegments = 4;
    /// <summary>
    /// The thumbnails, the highlight and the areas of the keys all use this size; the keys would
    /// drift from their slots if one of them differed.
    /// </summary>
    private static readonly Vector2 SlotSize = new(64, 38);

    public static Node Build()
    {
        var view = new GUIViewGameplay();
        var alarm = new LowHealthAlarm();

        // A touch screen has no buttons for the abilities.
        var abilities = Application.IsMobilePlatform ? Area() : AbilityTiles.Build();
        // Later children are drawn over earlier ones, so the red glow and the death screen lie
        // beneath the crosshair, scores and panels.
        return View(
                Vignette(Theme.Danger.WithAlpha(0.5f), 150).Group(out alarm.Glow, alpha: 0),
                Death(out view._playerDied),
                Crosshairs.Build(out view._crosshair).At(Anchor.Center),
                Scores(view).At(Anchor.Top, 0, 16),
                Row(Vitals(view, alarm), abilities).Gap(6).At(Anchor.BottomLeft, Margin, Margin),
                Weapons(out view._weapons).At(Anchor.BottomRight, Margin, Margin))
            .With(view).With(alarm);
    }

    /// <summary>Says whose score the plate above it shows.</summary>
    public static Node ScoreTag(Sprite icon, Color color, string text) =>
        Row(Icon(icon, 14).Tint(color), Heading(text).FontSize(13).Tracking(0.06f))
            .Centered().Gap(3).Size(68, 20).Background(Glass, cut: 6);

    private static Node Scores(GUIViewGameplay view)
    {
        // As wide as a ScoreTag, so that the tag and the plate line up.
        static Node Score(out UIText label, out UIImage plate) =>
            Badge("0", Theme.Quiet, out label).FontSize(28).Size(68, 40).Image(out plate)
                .With(new BumpOnChange { Label = label });

        return Row(
            ScoreTag(Icons.Crown, Theme.Action, "Lead").At(Anchor.TopRight, 0, 47).Hidden().Rect(out view._leaderMark),
            Score(out view._scoreLeft, out view._scoreBackgroundLeft),
            Row(Title("00:00", out view._time).FontSize(30)).Centered().Padding(12, 0).Size(128, 48).Background(Glass),
            Score(out view._scoreRight, out view._scoreBackgroundRight)).Gap(6);
    }

    private static Node Vitals(GUIViewGameplay view, LowHealthAlarm alarm)
    {
        // The shield's widget needs its type set, while the health widget keeps the default one.
        view._shield = new GUIWidgetHealthComposed { _type = Sim.EHealthType.Shield };
        view._health = new GUIWidgetHealthComposed();
        // The shield's widget sits on its own row, but the health widget sits on the whole panel,
        // beside the group handed to the alarm. While that group's alpha is 0 the alarm counts
        // health as full, so nothing throbs before the panel shows.
        var panel = Column(
                Gauge(Icons.Shield, Theme.Shield, fontSize: 18, barHeight: 8, view._shield).With(view._shield),
                Gauge(Icons.Health, Theme.Health, fontSize: 30, barHeight: 18, view._health))
            .Gap(0).Padding(16, 0).Align(Anchor.Left).Height(PanelHeight).Background(Glass)
            .Group(out alarm.Panel, alpha: 0).With(view._health);
        // Only possible after the panel is built, because Gauge is what fills in _mainFill.
        alarm.Health = view._health._mainFill;
        return panel;
    }

    /// <summary>
    /// The icon's size follows the text: 30 gives 25 and 18 gives 19. Both fit the column of 26,
    /// which keeps the numbers and bars of the two rows aligned.
    /// </summary>
    private static Node Gauge(Sprite icon, Color color, float fontSize, float barHeight, GUIWidgetHealthComposed gauge)
    {
        static Node Layer(Color color, float alpha, out GUIWidgetValue layer) =>
            BarFill(color, out var fill).Group(out _, alpha).With(new GUIWidgetValue { _fill = fill }, out layer);

        // Four segments take 2 * 4 - 1 = 7 children: spacers at the even places and three dark
        // lines, each 2 wide, at the odd ones.
        var notches = Row(Enumerable.Range(0, 2 * BarSegments - 1)
            .Select(i => i % 2 == 0 ? Spacer() : Box(Theme.Ground).Width(2))).Gap(0).Stretched();
        // From back to front: damage, healing, the value itself, then the notches. The first two
        // start transparent. This must come before the row below, which stores its label in the
        // _mainFill that is made here.
        var bar = Box(Theme.Line.WithAlpha(0.55f)).Size(BarWidth, barHeight).Add(
            Layer(Theme.Text, alpha: 0, out gauge._damageFill),
            Layer(color.WithAlpha(0.45f), alpha: 0, out gauge._healFill),
            Layer(color, alpha: 1, out gauge._mainFill),
            notches.Fill());
        return Row(
            Row(Icon(icon, fontSize * 0.5f + 10).Tint(color)).Centered().Width(26),
            Strong("0", out gauge._mainFill._text).FontSize(fontSize).Width(58),
            bar).Height(fontSize + 4);
    }

    private static Node Weapons(out GUIWidgetWeapons weapons)
    {
        // One widget with parts in two places: its small icon is in the highlight over the strip,
        // its large icon and name are on the ammunition plate.
        var current = new GUIWidgetWeapon();
        // Assigned before any node is made, since the strip and the plate read its thumbnails and
        // ammunition widget. There is one thumbnail for each weapon context of the simulation.
        weapons = new GUIWidgetWeapons
        {
            _ammo = new GUIWidgetValue { _infinitySymbol = Icons.AsText(Icons.Infinity) },
            _currentWeapon = current,
            _weaponThumbnails = [.. Enumerable.Range(0, Sim.ComponentWeapons.ContextsSize).Select(_ => new GUIWidgetWeapon())],
            _showWeaponsWithNoAmmo = true,
            _noAmmoThumbnailColor = Theme.Quiet.WithAlpha(0.3f),
        };

        // The highlight stands in for the slot of the weapon in hand, and shows that weapon's picture itself.
        var strip = Row(weapons._weaponThumbnails.Select(Thumbnail)).Gap(4)
            .Add(Slot(current, Theme.Action).At(Anchor.Center).Group(out weapons._currentThumbnail, alpha: 0))
            .Add(Keys(weapons._weaponThumbnails).At(Anchor.Center));
        var ammo = Area(
                Picture(out current._largeIcon).Size(148, 68).At(Anchor.Left, 10),
                Heading("", out current._name).FontSize(13).Tracking(0.06f).Tint(Theme.Action).At(Anchor.TopRight, 16, 8),
                Row(Display("0", out weapons._ammo._text), Icon(Icons.Ammunition, 28).Tint(Theme.Quiet)).Gap(4)
                    .At(Anchor.BottomRight, 14, 3))
            .Size(300, PanelHeight).Background(Glass).With(weapons._ammo);
        // The widget goes on the outermost column, above the strip and the plate whose parts it
        // refers to.
        return Column(strip, ammo).Centered().Align(Anchor.BottomRight).Gap(6).Group(out _, alpha: 0).With(weapons);
    }

    /// <summary>
    /// Starts switched off and so takes no room in the strip. SlotKeys copies this state to the key
    /// of the same index.
    /// </summary>
    private static Node Thumbnail(GUIWidgetWeapon weapon) => Slot(weapon, Theme.Raised.WithAlpha(0.92f)).Group(out _).Hidden();

    /// <summary>A row of the slots' keys over the strip, where the highlight cannot hide the key of the weapon in hand.</summary>
    private static Node Keys(GUIWidgetWeapon[] slots) => Row(slots.Select((_, index) =>
            Area(Strong($"{index + 1}").FontSize(13).Tint(Theme.Quiet).Outlined().At(Anchor.BottomLeft, 4, -1))
                .Size(SlotSize.X, SlotSize.Y).Hidden()))
        .Gap(4).With(new SlotKeys { Slots = slots });

    private static Node Slot(GUIWidgetWeapon weapon, Color plate) =>
        Box(plate, Theme.SmallCut).Size(SlotSize.X, SlotSize.Y).Add(Picture(out weapon._icon).Fill(3)).With(weapon);

    private static Node Death(out GUIWidgetDeath death)
    {
        death = new GUIWidgetDeath();
        var names = Column(
            Row(
                Icon(Icons.Skull, 20).Tint(Theme.Danger),
                Heading("Eliminated by").FontSize(16).Tracking(0.2f).Tint(Theme.Danger)),
            Display("", out death._killer).FontSize(40).MaxWidth(420));
        // The root is hidden, and both clips play whenever it appears: the whole screen fades in
        // over 0.2 seconds while the ribbon slams into place.
        return Area(
                Vignette(Color.Lerp(Theme.Ground, Theme.Danger, 0.3f).WithAlpha(0.8f), 220),
                Ribbon(names, Theme.Danger, width: 720, height: 96).At(Anchor.Center, 0, -150).Plays(Cues.Slam(0.3f, from: 1.3f)))
            .Fill().Plays(Cues.Cue(0.2f).Fading((0, 0), (0.2f, 1))).With(death).Hidden();
    }

    /// <summary>Shows a key exactly where the strip shows its slot, so that both rows lay out alike.</summary>
    private sealed class SlotKeys : UIBehaviour
    {
        /// <summary>
        /// In the order of the row's children, as slot i is matched with child i. Keys builds both
        /// from the same array, so their counts agree.
        /// </summary>
        [Authored] public GUIWidgetWeapon[] Slots = [];

        protected override void LateUpdate()
        {
            // Only the children are switched, never the row that carries this component, so it can
            // turn them on again.
            for (var i = 0; i < Slots.Length; i++)
                Transform.GetChild(i).SceneObject.SetActive(Slots[i].SceneObject.ActiveSelf);
        }
    }
}
