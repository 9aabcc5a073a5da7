using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.MenuKit;

namespace Velmora.Content;

/// <summary>The buttons and the wallet that lie over the bar of whichever screen is open.</summary>
internal static class TopBarScreen
{
    /// <summary>Hands out the wallet's two icons, for bought currency to fly to.</summary>
    public static Node Build(out UIImage creditIcon, out UIImage shardIcon)
    {
        var view = new GUIViewMenuTopBar();
        var screen = View(
            Row(Icon(Icons.Back, 36)).Centered().Size(48, 44).Background(Theme.Ground, cut: 0).Named("Back")
                .Clickable(out view._closeButton).At(Anchor.TopLeft, 24, 10),
            Row(
                    Chip(PriceTag(out view._softCurrency)).MinWidth(112),
                    Chip(PriceTag(out view._premiumCurrency)).MinWidth(96),
                    Space(8),
                    IconButton(Icons.Cart, "Shop", out view._shopButton)
                        .Replaces<GUIViewDashboard>().Replaces<GUIViewLeaderboard>().Replaces<GUIViewGameplaySelection>(),
                    IconButton(Icons.Trophy, "Leaderboard", out view._rankingButton).Replaces<GUIViewDashboard>(),
                    IconButton(Icons.News, "Dashboard", out view._dashboardButton).Replaces<GUIViewLeaderboard>(),
                    IconButton(Icons.Settings, "Options", out view._optionsButton))
                .At(Anchor.TopRight, Theme.Margin, 12));
        (creditIcon, shardIcon) = (view._softCurrency._icon, view._premiumCurrency._icon);
        return screen.With(view);
    }

    /// <summary>The screens behind the bar's buttons act like tabs: one that would be in the way closes.</summary>
    private static Node Replaces<TView>(this Node button)
        where TView : GUIView => button.OnClick<GameGUI>(gui => gui.Close<TView>());
}
