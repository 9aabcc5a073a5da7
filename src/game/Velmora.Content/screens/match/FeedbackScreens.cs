/*
 * Builds the short-lived messages of a match: floating numbers, the kill feed with its mark and
 * banners, and the power-up list. Each public method creates a view, fills its fields with the
 * nodes and widgets made for it, and returns the root with the view attached. Numbers, feed lines
 * and power-up entries are hidden templates, of which copies are borrowed at run time; the kill
 * mark and the banners are single nodes that start hidden. Their clips play whenever a node
 * appears, so showing one is enough to start its motion.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Cues;
using static Velmora.Content.Kit;
using static Velmora.Content.MatchGui;

namespace Velmora.Content;

/// <summary>What comes and goes in a fight: numbers, the kill feed, banners and power-ups.</summary>
internal static class FeedbackScreens
{
    /// <summary>
    /// Used both for the line's lifetime and for the length of its clip, so that the two end
    /// together. KillMarkTime does the same for the skull.
    /// </summary>
    private const float FeedLineTime = 6;
    private const float KillMarkTime = 0.9f;

    /// <summary>How far a number in the world rises, in screen heights.</summary>
    private const float Rise = 0.05f;

    public static Node FloatingText()
    {
        // Rise is a share of the screen's height: 0.05 of 720 is 36 pixels.
        static GUIWidgetFloatingText InWorld(EWidgetFloatCurve curve) =>
            new() { Position = EWidgetPosition.World, Curve = curve, Speed = Rise, LifeTime = 0.9f, Fade = true };

        // The sign of the speed gives the direction, so the player's own damage and healing drift
        // opposite ways.
        static GUIWidgetFloatingText OnScreen(float speed) =>
            new() { Freeze = true, Speed = speed, LifeTime = 0.9f, Fade = true };

        // Damage swells only once it has drifted aside, or it would hide the enemy and the health bar over them. It hangs
        // as far below its arc as the arc rises, so that it never climbs into the name over a head that it was struck at.
        static Node Number(GUIWidgetFloatingText widget, float size, Color color)
        {
            // The label hangs inside an area that carries the widget, which keeps its offset and
            // its swelling apart from the object that the widget is on. On an arc it sits 0.05 *
            // 720 = 36 pixels below the middle and stays at a fifth of its size for 0.06 seconds;
            // otherwise it sits 36 above and slams in at once.
            var number = Strong("", out widget._text).FontSize(size).Tint(color).Outlined();
            return Area(widget.Curve == EWidgetFloatCurve.Arc
                    ? number.At(Anchor.Center, 0, -Rise * Theme.ScreenHeight)
                        .Plays(Cue(0.3f).Scaling((0, 0), (0.06f, 0.2f), (0.17f, 1.2f), (0.3f, 1)))
                    : number.At(Anchor.Center, 0, 36).Plays(Slam(0.25f, from: 1.5f)))
                .Template(widget);
        }

        var view = new GUIViewFloatingText();
        // Each assignment in the arguments puts the widget in the view's field and passes it on,
        // so the view and the template share one object.
        return View(
            Number(view._othersDamageWidget = InWorld(EWidgetFloatCurve.Arc), 26, Theme.Text),
            Number(view._othersHealWidget = InWorld(EWidgetFloatCurve.Up), 24, Theme.Health),
            Number(view._selfDamageWidget = OnScreen(speed: -0.3f), 26, Theme.Danger),
            Number(view._selfHealWidget = OnScreen(speed: 0.16f), 26, Theme.Health)).With(view);
    }

    public static Node Feed()
    {
        // The doubled braces survive interpolation as {0} and {1}, leaving places for two names on
        // either side of the skull. The local colour is dark because the important line has a pale
        // plate.
        var view = new GUIViewGameFeed
        {
            _killFeedTextFormat = $"{{0}}   {Icons.AsText(Icons.Skull)}   {{1}}",
            _killFeedStandardColor = Theme.Text,
            _killFeedLocalColor = Theme.Ground,
        };
        // An empty anchor in the corner; the two lines after it are templates and stay hidden
        // themselves.
        return View(
            Area().At(Anchor.TopRight, Margin, 20).Rect(out view._feedRoot),
            FeedLine(Glass, out view._feedWidget),
            FeedLine(Theme.Text, out view._feedWidgetImportant),
            KillMark().Object(out view._localKill),
            Banners(out view._announcements)).With(view);
    }

    public static Node Powerups()
    {
        var view = new GUIViewPowerup { _powerupWidget = new GUIWidgetPowerup { _textFormat = "{0} s" } };
        var entry = view._powerupWidget;
        // The pivot at the left makes the slam grow from that edge, and the fixed width of the
        // time keeps it in place as its digits change.
        var template = Row(
                Dial(Theme.Text, 36, 3, out entry._fill).Add(
                    Icon(Icons.Lightning, 20).Tint(Color.White.WithAlpha(0.25f)).At(Anchor.Center, 1, -2)
                        .Image(out entry._iconShadow),
                    Icon(Icons.Lightning, 20).Image(out entry._icon)),
                Strong("", out entry._description).FontSize(15).Grow(),
                Strong("", out entry._text).FontSize(15).Tint(Theme.Quiet).Width(32).Align(Anchor.Right))
            .Padding(6, 0, 14, 0).Size(248, 44).Background(Glass, Theme.SmallCut).Pivot(Anchor.Left)
            .Plays(Slam(0.3f, from: 1.5f).Fading((0, 0), (0.1f, 1)))
            .Template(entry);
        var list = Column().Centered().Align(Anchor.BottomLeft).Gap(4).Rect(out view._powerupRoot);
        // The list starts 32 + 76 + 8 = 116 pixels from the bottom, just above the display's
        // panels.
        return View(list.At(Anchor.BottomLeft, Margin, Margin + DisplayScreen.PanelHeight + 8), template).With(view);
    }

    /// <summary>The line is as tall as its slot in the list, and its plate a little less.</summary>
    private static Node FeedLine(Color plate, out GUIWidgetFeedLine line)
    {
        // Border takes its shape from the box's own sprite, so the dark outline follows the cut
        // corners.
        static Node Mark(out UIImage image) => Box(Theme.Text, cut: 5).Size(14, 22).Image(out image).Border(Theme.Ground);

        line = new GUIWidgetFeedLine { Curve = EWidgetFloatCurve.Target, Freeze = true, Speed = 0.4f, LifeTime = FeedLineTime };
        // The slide moves the plate inside the area, from 80 pixels to the right into place within
        // 0.2 seconds, while the widget sits on the area itself. A plate of 30 in a line of 34
        // leaves a gap of 4 between neighbours.
        return Area(Row(Mark(out line._killerMark), Strong("", out line._text).MaxWidth(280), Mark(out line._targetMark))
                .Padding(5, 0).Height(30).Background(plate, Theme.SmallCut).At(Anchor.TopRight)
                .Plays(Cue(FeedLineTime).Passing().Sliding(Vector2.UnitX, (0, 80), (0.2f, 0))))
            .Height(34).Pivot(Anchor.TopRight).Template(line);
    }

    /// <summary>
    /// The ring has grown and faded after 0.4 seconds, while the skull lasts for the whole
    /// lifetime. The sound plays on enabling, so it comes again with each kill shown.
    /// </summary>
    private static Node KillMark() => Area(
            Ring(Theme.Danger, 72, 3).Plays(Cue(0.4f).Scaling((0, 0.3f), (0.4f, 1.5f)).Fading((0.1f, 1), (0.4f, 0))),
            Disc(Theme.Danger, 40).Border(Theme.Ground, 2).Add(Icon(Icons.Skull, 26).Tint(Theme.Ground))
                .At(Anchor.Center, 0, -80).Plays(Slam(KillMarkTime, from: 2.4f).Passing()))
        .At(Anchor.Center).Sounding(Sounds.Kill, Mixer.Effects).With(new GUIWidgetLifetime { LifeTime = KillMarkTime }).Hidden();

    private static Node Banners(out GUIWidgetAnnouncements banners)
    {
        // The second label swells away from the first, like the shock of its landing.
        static Node Banner(GUIWidgetAnnouncement banner, Color color, float size)
        {
            Node Words(out UIText label) => Title("", out label).FontSize(size).Tracking(0.12f).At(Anchor.Center);

            // The echo comes first in order to lie under the main label. It waits 0.1 seconds,
            // then swells to 1.5 times its size and is gone at 0.5.
            var words = Area(
                Words(out banner._text2).Tint(color)
                    .Plays(Cue(0.5f).Scaling((0.1f, 1), (0.5f, 1.5f)).Fading((0.1f, 0.7f), (0.5f, 0))),
                Words(out banner._text1).Tint(Color.Lerp(color, Theme.Text, 0.35f)).Outlined().Plays(Slam(0.25f)));
            return Ribbon(Column(words), color, width: 560, height: size + 20).With(banner).Hidden();
        }

        // Both inner widgets must exist already, as Banner writes its labels into the one it is
        // given.
        banners = new GUIWidgetAnnouncements { _importantAnnouncement = new(), _killAnnouncement = new() };
        // The first ribbon is 26 + 20 = 46 high and so ends at 138, which leaves 14 pixels before
        // the second at 152. Both can show at once.
        return Area(
            Banner(banners._importantAnnouncement, Theme.Accent, 26).At(Anchor.Top, 0, 92),
            Banner(banners._killAnnouncement, Theme.Action, 34).At(Anchor.Top, 0, 152)).Fill().With(banners);
    }
}
