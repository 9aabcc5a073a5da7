using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The icons that fly across the shop and the rewards. Both the menu and the match carry this view.</summary>
public static class FlyoverScreen
{
    public static Node Build() => View(
            Flyover(GUIViewFlyovers.EType.Default, size: 48, speed: 1.4f, Curve.Eased((0, 1), (0.25f, 1.5f), (1, 0.8f))),
            Flyover(GUIViewFlyovers.EType.ShopShards, size: 28, speed: 2, Curve.Linear((0, 1), (1, 0.8f))))
        .With(new GUIViewFlyovers());

    private static Node Flyover(GUIViewFlyovers.EType type, float size, float speed, Curve scale)
    {
        var flyover = new GUIWidgetFlyover { _speed = speed, _scaleCurve = scale, _positionCurve = Curve.Eased((0, 0), (1, 1)) };
        return Area(Area(
                Picture(out flyover._icon).Size(size).At(Anchor.Center),
                Title("", out flyover._text).Outlined().At(Anchor.Left, size / 2 + 4))
            .Template(flyover)).Fill().Named($"{type}");
    }
}
