/*
 * Builds the page of a single shop item: the stage on which the character turns, and a panel with
 * the offer beside it. Build creates the GUIViewPurchase, and Offer writes the panel's controls
 * into it. Success supplies the cover that is shown over the panel after a purchase, animated by
 * the Celebration clip.
 */
using Velmora.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.MenuKit;

namespace Velmora.Content;

/// <summary>An item on the stage, beside what it is and what it costs.</summary>
internal static class PurchaseScreen
{
    /// <summary>
    /// Opacity over the clip's phase: in by 0.1, full until 0.85, then out. At phase 0.05 it is
    /// half.
    /// </summary>
    private static readonly Curve Presence = Curve.Linear((0, 0), (0.1f, 1), (0.85f, 1), (1, 0));

    /// <summary>
    /// The empty path drives the node with the clip player; "Seal" and "Ripple" must match the
    /// names given in Success. The ripple fades while it widens: at phase 0.36 it is halfway from
    /// 0.12 to 0.6, so its alpha is 0.5.
    /// </summary>
    private static readonly AnimationClip Celebration = new AnimationClip("Purchased", 1.3f)
        .Drive<UIGroup>("", (group, phase) => group.Alpha = Presence.Evaluate(phase))
        .Scale("Seal", Curve.Eased((0, 2.2f), (0.14f, 0.9f), (0.22f, 1), (1, 1)))
        .Scale("Ripple", Curve.Eased((0, 1), (0.12f, 1), (0.6f, 2.6f), (1, 2.6f)))
        .Drive<UIGroup>("Ripple", (group, phase) => group.Alpha = 1 - Maths.InverseLerp(0.12f, 0.6f, phase));

    /// <summary>
    /// Both icons belong to the top bar, which must therefore be built first; they are where the
    /// currency flies to.
    /// </summary>
    public static Node Build(UIImage creditIcon, UIImage shardIcon)
    {
        var view = new GUIViewPurchase
        {
            _requiredItemMissingColor = Theme.Danger,
            _purchaseSuccessfulEffect = Sound(Sounds.Purchase),
            _softCurrencyTarget = creditIcon,
            _premiumCurrencyTarget = shardIcon,
            _shardsAppearDelay = 0.05f,
        };
        // The second At replaces the position that Turntable gives itself and lowers it by 200.
        // The flyover picture comes last, so that it passes over the panel.
        return View(
                Shade(),
                Turntable().At(Anchor.Bottom, -200),
                Header(Title("Shop")),
                Offer(view).Width(368).At(Anchor.Center, 264, -16).PopsIn(),
                Area(Picture(out view._flyoverImage).Size(36).At(Anchor.Center)).Fill())
            .With(view).HandlesBack();
    }

    /// <summary>
    /// The order is also the order of drawing: the wash lies behind the text, and Success, which
    /// fills the panel, lies over everything. The buy button and the wait share one Area of fixed
    /// height, so swapping them moves nothing.
    /// </summary>
    private static Node Offer(GUIViewPurchase view) => Panel(
            Wash(0.4f, out view._background),
            Overline("", out view._category).Tint(Theme.Text),
            Title("", out view._name).FontSize(34).Wrapped(),
            Paragraph("", out view._description),
            Row(
                    Portrait(128, out view._requiredItemImage).Size(56),
                    Column(Overline("Requires"), Heading("", out view._requiredItemName)).Gap(0))
                .Gap(12).Padding(8, 4, 8, 0).Background(Theme.Ground.WithAlpha(0.5f), Theme.SmallCut)
                .Rect(out view._requiredItemGroup),
            Space(4),
            Divider(),
            Row(
                    PriceTag(out view._price, 28),
                    Caption("Insufficient funds", out view._insufficientFunds).Tint(Theme.Danger).Align(Anchor.Right).Grow())
                .Height(48),
            // The wait stands in for the button, and leaves the item's description to be read meanwhile.
            Area(HeroButton("Buy", out view._buttonBuy).Height(64).FontSize(28).Fill(), Busy().Object(out view._purchaseOverlay))
                .Height(64),
            Success().Get<ClipPlayer>(out view._purchaseSuccessAnimation))
        .Tint(Theme.Panel.WithAlpha(0.97f)).Padding(28).Gap(12).Solid();

    /// <summary>
    /// The clip changes the alpha of this node and of the ripple, so both need their Group. The
    /// background is opaque to hide the offer beneath. The node starts hidden, with its clip set to
    /// play by itself.
    /// </summary>
    private static Node Success() => Column(
            Area(
                    Ring(Theme.Health, 88, 3).Named("Ripple").Group(out _).At(Anchor.Center),
                    Disc(Theme.Health, 88).Named("Seal").At(Anchor.Center)
                        .Add(Icon(Icons.Check, 56).Tint(Theme.Ground).At(Anchor.Center)))
                .Size(120),
            Title("Purchased").FontSize(32))
        .Centered().Background(Theme.Panel.WithAlpha(1)).Border(Theme.Health, 2).Fill().Group(out _)
        .With(new ClipPlayer { Clip = Celebration, PlayAutomatically = true }).Hidden();
}
