/*
 * Gathers the menu's views under one GameGUI. The position in the list decides what covers what,
 * so a view that must appear over another has to come after it; the dialogs therefore stand last.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>Every view of the menu, from the back to the front.</summary>
internal static class MenuGui
{
    public static SceneObject Build()
    {
        // The top bar is built before the list, though it is drawn over the screens ahead of it,
        // because PurchaseScreen needs the two wallet icons as targets.
        var topBar = TopBarScreen.Build(out var creditIcon, out var shardIcon);
        return Gui(new GameGUI(),
        [
            MainMenuScreen.Build(),
            ModeScreens.Selection(),
            CharacterScreen.Build(),
            ShopScreen.Build(),
            PurchaseScreen.Build(creditIcon, shardIcon),

            // These two can be opened from the top bar over any of the above.
            DashboardScreen.Build(),
            LeaderboardScreen.Build(),
            topBar,
            OptionsScreens.Menu(),
            TouchScreens.LayoutCustomization(),
            AccountScreens.ChangeName(),
            AccountScreens.EnterName(),
            AccountScreens.EmailLogin(),
            AccountScreens.EmailSignup(),
            AccountScreens.EmailRecovery(),
            .. PartyScreens.Views(),
            ProfileScreen.Build(),
            ModeScreens.Playgrounds(),
            RewardsScreen.Menu(),
            AccountScreens.RateMe(),
            FlyoverScreen.Build(),
            VersionLine(),
            Dialogs.Blocking(),
            Dialogs.YesNo(),
            Dialogs.Ok(),
            Dialogs.Error(),
        ]);
    }

    /// <summary>
    /// The caption is created before the view's initializer runs, so line is already set when it is
    /// handed over.
    /// </summary>
    private static Node VersionLine() =>
        View(Caption("", out var line).FontSize(13).Tint(Theme.Quiet.WithAlpha(0.7f)).At(Anchor.BottomLeft, Theme.Margin, 6))
            .With(new GUIViewApplicationInfo { _gitHashLength = 7, _versionText = line });
}
