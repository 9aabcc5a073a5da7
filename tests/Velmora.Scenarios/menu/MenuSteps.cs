using Velmora.Content;
using Velmora.GUI;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>What the scenarios of the menu share.</summary>
internal static class MenuSteps
{
    /// <summary>A game whose server lets <see cref="Grant"/> hand out money.</summary>
    public static Scenario WithBank(Host host) => new(host) { Server = CloudStage.Scenario.Server };

    extension(GameDriver game)
    {
        public Menu Menu => World.FindComponent<Menu>() ?? throw new InvalidOperationException("The menu is not loaded.");

        public PlayerInventory Wallet => Services.Cloud.Player.Inventory;

        /// <summary>The item that the local player's preview on the stage stands for, if there is a preview.</summary>
        public string? SkinOnStage => game.Menu.GetLocalPlayer()?.Agent is { } agent
            ? Skin.All.Single(skin => TemplateName.Of(skin.Character, skin.Name).Guid == agent.TemplateGUID).Id
            : null;

        /// <summary>Waits until PLAY can find a room.</summary>
        public void UntilOnline() =>
            game.Until(() => Services.Realtime is { IsConnected: true, IsOfflineMode: false } && Services.Lobby.IsConnected);

        public void Grant(int credits)
        {
            var expected = game.Wallet.SoftCurrency + credits;
            game.Finish(Services.Cloud.BecomeDeveloper(CloudStage.DeveloperCode));
            Services.Cloud.DebugAddSoftCurrency(credits);
            game.Until(() => game.Wallet.SoftCurrency == expected);
        }

        /// <summary>Presses Escape, which must close the view.</summary>
        public void Leave<TView>()
            where TView : GUIView
        {
            Assert.True(game.IsOpen<TView>());
            game.Press(KeyCode.Escape);
            Assert.False(game.IsOpen<TView>());
        }

        /// <summary>Opens the purchase view from the main menu or the shop.</summary>
        public void LookAt(string itemName)
        {
            game.Click("Shop");
            game.Click(itemName, within: nameof(GUIViewShop));
            game.View<GUIViewPurchase>();
        }
    }
}
