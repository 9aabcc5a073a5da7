/*
 * Draws the crosshairs out of small rimmed strokes and hands them to the widget that shows them.
 * Build lays the standard cross and the weapons' own shapes over one another in a single root,
 * with the weapons' shapes transparent at first, and lists their groups in the widget's setups.
 * The shapes come from StrokesOf, which combines dots, rings, rungs, spokes and sides; the last
 * two are turned about the middle by Around.
 */
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>A crosshair for each weapon, whose shape tells how it shoots. Dark rims keep it visible against the sky.</summary>
internal static class Crosshairs
{
    private static readonly Color Rim = Theme.Ground.WithAlpha(0.85f);
    private static readonly float[] Upright = [0, 90, 180, 270];
    private static readonly float[] Diagonal = [45, 135, 225, 315];

    public static Node Build(out GUIWidgetCrosshair widget)
    {
        // One hit mark serves the standard cross and all custom setups. Its strokes run from 11 to
        // 22 pixels from the middle.
        var hitMark = Area(Spokes(Diagonal, from: 11, length: 11, width: 3, Theme.Action)).Group(out var hit, alpha: 0);
        var root = Area(Area([Dot(), .. Spokes(Upright, from: 6, length: 7)]).Group(out var standard));
        var custom = new List<GUIWidgetCrosshair.CrosshairSetup>();
        foreach (var weapon in Enum.GetValues<EWeapon>())
        {
            // A weapon without strokes of its own gets no custom setup, which leaves it the
            // default one.
            if (StrokesOf(weapon) is not { } strokes)
                continue;

            root.Add(Area(strokes).Named($"{weapon} crosshair").Group(out var group, alpha: 0));
            custom.Add(new() { Weapon = TemplateName.Of(weapon).Link, Crosshair = group, Hit = hit });
        }

        widget = new GUIWidgetCrosshair
        {
            _defaultCrosshair = new() { Crosshair = standard, Hit = hit },
            _customCrosshairs = [.. custom],
            _crosshairHitFadeSpeed = 6,
        };
        // Made after the widget, as its group is stored in the widget's own field below.
        var warning = Heading("Out of range").FontSize(13).Tracking(0.1f).Tint(Theme.Action).Outlined();
        return root.Add(hitMark, warning.At(Anchor.Center, 0, -44).Group(out widget._outOfRange, alpha: 0))
            .Group(out _).With(widget);
    }

    /// <summary>Null for the standard cross.</summary>
    private static Node[]? StrokesOf(EWeapon weapon) => weapon switch
    {
        EWeapon.Shotgun => [Dot(), Circle(56), .. Spokes(Upright, from: 22, length: 5)],
        EWeapon.Railgun => [Dot(), .. Spokes([0, 180], from: 9, length: 24), .. Spokes([270], from: 9, length: 12)],
        EWeapon.Rocket => [Dot(), Circle(26), .. Spokes([0, 180, 270], from: 16, length: 9)],
        EWeapon.Grenade => [Dot(), .. Spokes([0, 180], from: 7, length: 14), Rung(22, -14), Rung(16, -28), Rung(10, -42)],
        EWeapon.Ricochet => [Dot(), .. Sides(Diagonal, distance: 12, length: 12)],
        EWeapon.Seeker => [Dot(), .. Sides(Upright, distance: 24, length: 16), .. Spokes(Upright, from: 25, length: 6)],
        EWeapon.Blade => [Dot(), .. Sides([30, 150, 270], distance: 14, length: 16)],
        _ => null,
    };

    private static Node Dot() => Stroke(2, 2, Theme.Text).At(Anchor.Center);

    /// <summary>
    /// A negative y lies below the middle, so the grenade's three rungs narrow from 22 to 10 as
    /// they go down.
    /// </summary>
    private static Node Rung(float width, float y) => Stroke(width, 2, Theme.Text).At(Anchor.Center, 0, y);

    private static Node Circle(float diameter) => Ring(Rim, diameter + 2, 4).Add(Ring(Theme.Text, diameter, 2));

    /// <summary>Strokes that point away from the middle.</summary>
    private static IEnumerable<Node> Spokes(float[] angles, float from, float length, float width = 2, Color? color = null) =>
        Around(angles, () => Stroke(length, width, color ?? Theme.Text).At(Anchor.Center, from + length / 2));

    /// <summary>Strokes that face the middle.</summary>
    private static IEnumerable<Node> Sides(float[] angles, float distance, float length) =>
        Around(angles, () => Stroke(2, length, Theme.Text).At(Anchor.Center, distance));

    /// <summary>
    /// The stroke is shifted inside an area and the area is turned, which swings the shift around
    /// the middle. A spoke from 6 with length 7 is centred at 9.5 and so covers 6 to 13 at any
    /// angle. The stroke comes as a function because each angle needs a node of its own.
    /// </summary>
    private static IEnumerable<Node> Around(float[] angles, Func<Node> stroke) =>
        angles.Select(angle => Area(stroke()).Turned(angle));

    /// <summary>
    /// The plate is 2 larger each way and the fill is inset by 1, so a stroke of 7 by 2 sits on a
    /// rim of 9 by 4.
    /// </summary>
    private static Node Stroke(float width, float height, Color color) =>
        Box(Rim).Size(width + 2, height + 2).Add(Box(color).Fill(1));
}
