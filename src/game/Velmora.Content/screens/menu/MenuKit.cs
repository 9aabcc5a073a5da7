using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The parts that the menu's screens share.</summary>
internal static class MenuKit
{
    /// <summary>Where a screen's content begins, below the bar.</summary>
    public const float ContentTop = Theme.TopBarHeight + 24;

    /// <summary>The room at the start of the bar that the back button takes, with a gap to the title.</summary>
    public const float BackButtonWidth = 80;

    /// <summary>Content stops growing here, so that on an ultra-wide screen the eye need not travel.</summary>
    private const float MaxContentWidth = 1400;

    /// <summary>The bar of one screen. The buttons on it belong to the top bar's view, which is drawn over all of them.</summary>
    public static Node Header(params IEnumerable<Node> children) => TopBar(children).Padding(BackButtonWidth, 0).Solid()
        .Add(Box(Theme.Accent.WithAlpha(0.5f)).FadingTo(Theme.Line.WithAlpha(0.3f), horizontally: true)
            .Height(1).Along(Anchor.Bottom));

    /// <summary>Hides the stage and the screens on it, all but a hint of their colours.</summary>
    public static Node Curtain() => Backdrop().Tint(Theme.Dusk).FadingTo(Theme.Ground);

    /// <summary>Fills the screen below the bar, within the margins.</summary>
    public static Node Below(Node content) => Column(content.Grow().MaxWidth(MaxContentWidth)).Align(Anchor.Top)
        .Fill(Theme.Margin, ContentTop, Theme.Margin, Theme.Margin).PopsIn();

    /// <summary>Darkens the foot of the stage, so that what stands there can be read.</summary>
    public static Node Shade() =>
        Box(Theme.Ground.WithAlpha(0)).FadingTo(Theme.Ground.WithAlpha(0.7f)).Height(160).Along(Anchor.Bottom);

    /// <summary>The middle of the screen, in which a drag spins the character.</summary>
    public static Node Turntable() => Area().Size(440, 600).At(Anchor.Bottom).Rect(out var frame).Named("Turntable").Solid()
        .With(new DragRotator { _dragFrame = frame, _sensitivity = 20, _friction = 4 });

    /// <summary>An amount after the icon of its currency.</summary>
    public static Node PriceTag(out GUIWidgetPrice price, float size = 16)
    {
        price = new GUIWidgetPrice();
        return Row(Picture(out price._icon).Size(MathF.Round(size * 1.5f)), Strong("", out price._amount).FontSize(size))
            .Gap(6).With(price);
    }

    /// <summary>A wash of colour that fades towards the bottom. Code chooses the colour; its strength stays.</summary>
    public static Node Wash(float strength, out UIImage image) =>
        Box(Color.White, Theme.Cut).FadingTo(Theme.Panel).Fill().Group(out _, strength).Image(out image);

    /// <summary>A soft pool of light, to set off the picture in front of it.</summary>
    public static Node Halo(Color color, float diameter) =>
        Shape(new EllipseSprite { Softness = diameter / 2 }, color).Size(diameter);

    /// <summary>The head and shoulders of a picture of a whole figure.</summary>
    public static Node Portrait(float figureHeight, out UIImage image) =>
        Area(Picture(out image).Size(figureHeight).At(Anchor.Top)).Clipped();
}
