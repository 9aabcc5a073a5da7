/*
 * Turns moments of the game into named events with keys and values. The named methods gather the
 * values, partly through shared helpers, and Send packs them for SendEvent, the one place where
 * the two switches are tested. With both switches off an event is dropped, not kept for later.
 * Both fall back to false when the main loop raises Resetting, so they have to be set again after
 * it.
 */
using Zentoro;
using Zentoro.Network;
using Value = (string Key, object Value);

namespace Velmora;

/// <summary>Reports what players do, to a local file and, once they are logged in, to the backend.</summary>
public static class GameAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// Subscribes when the class is first used. A reset before that needs no handler, as both
    /// switches are still false.
    /// </summary>
    static GameAnalytics() => MainLoop.Resetting += () => (SendToEngineAnalytics, SendToBackend) = (false, false);

    public static bool SendToEngineAnalytics { get; set; }

    public static bool SendToBackend { get; set; }

    /// <summary>
    /// -1 stands for no logged-in player, which ShopOpen relies on as its test.
    /// </summary>
    private static int PlayerLevel => Services.Cloud is { IsLoggedIn: true, Player: { } player } ? player.Progress.Level : -1;

    private static int PartySize => Services.Team is { IsConnected: true } party ? party.PlayerCount : 0;

    public static void StartupLoad() => Send("startup_load");

    public static void MenuLoad() => Send("menu_load");

    public static void UserCreation(string type) => Send("user_creation", ("type", type));

    public static void LevelUp(int level) => Send("level_up", ("level", level));

    public static void ViewOpen(string viewName) => Send("view_open", ("view_open", viewName));

    public static void ShopOpen(string openedFrom)
    {
        // A level below 0 means that there is no player whose inventory could be read; both
        // currencies are then sent as 0.
        var wallet = PlayerLevel < 0 ? null : Services.Cloud.Player.Inventory;
        Send("shop_open", ("opened_from", openedFrom), ("player_level", PlayerLevel),
            ("soft_currency", wallet?.SoftCurrency ?? 0), ("premium_currency", wallet?.PremiumCurrency ?? 0));
    }

    /// <param name="afterPurchaseItem">The item that the player first wanted, when the shop has led to another before it.</param>
    public static void ShopItemOpen(string item, string? afterPurchaseItem) =>
        Send("shop_item_open", ShopItemValues(item, afterPurchaseItem));

    public static void BuyItemClick(string item, string? afterPurchaseItem) =>
        Send("buy_click", ShopItemValues(item, afterPurchaseItem));

    public static void ItemPurchased(string item, string? afterPurchaseItem) =>
        Send("item_purchased", ShopItemValues(item, afterPurchaseItem));

    public static void GameplayLoad(string gameplay) => Send("gameplay_load", GameplayValues(gameplay));

    public static void GameplayStart(string gameplay) => Send("gameplay_start", GameplayValues(gameplay));

    public static void GameplayFinish(string gameplay, MatchResult? result) =>
        Send("gameplay_finish", [.. ResultValues(result), .. GameplayValues(gameplay)]);

    public static void GameplayQuit(string gameplay, string reason, MatchResult? result) =>
        Send("gameplay_quit", [("reason", reason), .. ResultValues(result), .. GameplayValues(gameplay)]);

    public static void SendEvent(string eventName, IReadOnlyDictionary<string, object>? values)
    {
        if (SendToEngineAnalytics)
            new AnalyticsFile(Path.Combine(Application.DataFolder, FileName)).Write(eventName, values);
        if (SendToBackend)
            Services.Cloud.WritePlayerEvent(eventName, values);
    }

    /// <summary>
    /// Keeps the values in the order given. The keys of one event must differ, also across the
    /// helpers whose lists are joined, because the dictionary throws on a duplicate. An event
    /// without values passes null, not an empty dictionary.
    /// </summary>
    private static void Send(string eventName, params Value[] values) => SendEvent(eventName, values is []
        ? null
        : new OrderedDictionary<string, object>(values.Select(value => KeyValuePair.Create(value.Key, value.Value))));

    private static Value[] ShopItemValues(string item, string? afterPurchaseItem)
    {
        var cloud = Services.Cloud;
        // The balance is in the currency of the price and is read at the time of the call. A price
        // of 500 with 1200 in the inventory gives 500 and 1200; without a player the balance is
        // -1. An unloaded store, an unknown item or an invalid price gives "unknown", 0 and 0.
        var (currency, amount, balance) = cloud.StoreLoaded && cloud.Store.GetItem(item)?.VirtualPrice is { IsValid: true } price
            ? (price.Currency, price.Amount, cloud.Player?.Inventory.GetCurrency(price.Currency) ?? -1)
            : ("unknown", 0, 0);
        return
        [
            ("item", item), ("after_purchase_item", afterPurchaseItem ?? ""),
            ("currency", currency), ("price", amount), ("player_resources", balance),
        ];
    }

    /// <summary>
    /// Here team_count is the size of the player's party, 0 when not connected, and not the
    /// TeamCount of a MatchResult.
    /// </summary>
    private static Value[] GameplayValues(string gameplay) =>
        [("player_level", PlayerLevel), ("team_count", PartySize), ("gameplay", gameplay)];

    /// <summary>
    /// Without a result only position 0 is sent, the value that MatchResult uses for an unknown
    /// place. The missing kills, deaths and score tell the two cases apart.
    /// </summary>
    private static Value[] ResultValues(MatchResult? result) => result is null
        ? [("position", 0)]
        :
        [
            ("position", result.Position), ("players", result.TeamCount),
            ("kills", result.Kills), ("deaths", result.Deaths), ("score", result.Score),
        ];
}
