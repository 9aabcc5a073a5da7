/*
 * Shows a wallet by polling it every tick, and writes a price only when its amount has changed.
 * Opening the bar always returns to the user's own wallet, so SetPlayer has to be called after
 * that to show another's. The other screens are opened from its buttons, and the character
 * selection hides the shop button while it is open.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The bar over all menu screens: the way back, the player's wallet, and the ways to the other screens.</summary>
public sealed class GUIViewMenuTopBar : GUIView
{
    [Authored] internal GUIWidgetPrice _softCurrency = null!;
    [Authored] internal GUIWidgetPrice _premiumCurrency = null!;
    [Authored] internal UIButton _closeButton = null!;
    [Authored] internal UIButton _optionsButton = null!;
    [Authored] internal UIButton _dashboardButton = null!;
    [Authored] internal UIButton _shopButton = null!;
    [Authored] internal UIButton _rankingButton = null!;

    private IPlayer? _player;
    /// <summary>
    /// Starts at -1 so that a balance of 0 also differs and is written on the first tick.
    /// </summary>
    private int _lastSoftCurrency = -1;
    private int _lastPremiumCurrency = -1;

    /// <summary>Chooses whose wallet is shown: without a player, the user's own.</summary>
    public void SetPlayer(IPlayer? player = null) => _player = player ?? Services.Cloud.Player;

    public void ShowShopButton(bool show) => _shopButton.SetActive(show);

    protected override void OnInitialize()
    {
        Bind(_closeButton, GoBack);
        Bind(_optionsButton, OpenOptions);
        Bind(_dashboardButton, OpenDashboard);
        Bind(_shopButton, OpenShop);
        Bind(_rankingButton, OpenLeaderboard);
    }

    protected override void OnOpen() => SetPlayer();

    protected override void OnTick(float deltaTime)
    {
        // The way back shows only while some back handler is active, since GoBack leaves the work
        // to the input's back action.
        _closeButton.SetActive(Game.Input.BackHandlers.Find(static handler => handler.IsActive) is not null);
        // Without a player or an inventory the last amounts stay on screen.
        if (_player?.Inventory is not { } wallet)
            return;

        // The assignment inside the call remembers the amount as it is shown: going from 50 to 70
        // writes 70 once, and the next tick finds no difference. This also covers a change of
        // player, as equal amounts need no new text.
        if (wallet.SoftCurrency != _lastSoftCurrency)
            _softCurrency.SetData(Price.Soft(_lastSoftCurrency = wallet.SoftCurrency));
        if (wallet.PremiumCurrency != _lastPremiumCurrency)
            _premiumCurrency.SetData(Price.Premium(_lastPremiumCurrency = wallet.PremiumCurrency));
    }

    private void GoBack() => Game.Input.BackAction();

    private void OpenOptions() => Open<GUIViewMenuOptions>();

    private void OpenDashboard() => Open<GUIViewDashboard>();

    private void OpenLeaderboard() => Open<GUIViewLeaderboard>();

    private void OpenShop()
    {
        GameAnalytics.ShopOpen("TopBarButton");
        Open<GUIViewShop>();
    }
}
