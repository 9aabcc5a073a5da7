/*
 * Gives and removes the developer tag, and changes a player's currency, experience, level and
 * items on request. The functions work on the account carried by the call, through its transaction
 * or its loaded state. Amounts pass through GetAmount, which keeps sums within an int.
 */
namespace Velmora.Server;

/// <summary>The developer tag, and the cheats behind the game's debug pages.</summary>
internal sealed class DeveloperFunctions(
    BackendSettings settings, Throttles throttles, Title title, Inventories inventories, Progression progression)
{
    public const string Tag = "Developer";

    public async Task<object?> BecomeDeveloperAsync(FunctionCall call)
    {
        // Taken before the code is read, so that wrong and malformed attempts count as well.
        Throttle.TakeBoth(
            throttles.DeveloperCodesByAddress, call.Caller.Address, throttles.DeveloperCodesByNetwork, call.Caller.Network);
        string code = call.GetParameter<string>();
        // With no code configured, all attempts fail, and the comparison is not reached.
        FunctionError.Unless(!string.IsNullOrEmpty(settings.DeveloperCode) && Secrets.AreEqual(code, settings.DeveloperCode),
            "WrongCode", "That is not the developer code.");
        // Asking again when the tag is already there changes nothing and still succeeds.
        await call.Account.Transaction.ExecuteAsync(
            "INSERT INTO tags (player_id, tag) VALUES (@Id, @Tag) ON CONFLICT DO NOTHING", new { call.Account.Id, Tag });
        return null;
    }

    public static async Task<object?> BecomeRegularAsync(FunctionCall call)
    {
        await call.Account.Transaction.ExecuteAsync(
            "DELETE FROM tags WHERE player_id = @Id AND tag = @Tag", new { call.Account.Id, Tag });
        return null;
    }

    public static Task<object?> AddCurrencyAsync(FunctionCall call, string currency)
    {
        call.Account.Credit(currency, GetAmount(call, addedTo: call.Account.Balances[currency]));
        return Task.FromResult<object?>(null);
    }

    public async Task<object?> AddXPAsync(FunctionCall call)
    {
        await progression.AddXPAsync(call.Account, GetAmount(call, addedTo: call.Account.Progress.TotalXP));
        return call.Account.Progress;
    }

    public static Task<object?> SetLevelAsync(FunctionCall call)
    {
        var progress = call.Account.Progress;
        // The level is replaced, not added to, so nothing is reserved and any value from 1 up to
        // the largest int fits. TotalXP is not adjusted to match.
        progress.Level = GetAmount(call, addedTo: 0);
        progress.XP = 0;
        return Task.FromResult<object?>(progress);
    }

    public async Task<object?> GrantItemAsync(FunctionCall call)
    {
        FunctionError.Unless(title.Catalog.TryGetValue(call.GetParameter<string>(), out var item),
            FunctionError.InvalidParameter, "The catalog has no such item.");
        // Skips the shop's price and parent checks. A non-consumable item already owned is not
        // given again, yet the call still succeeds.
        await inventories.GrantAsync(call.Account, item);
        return null;
    }

    /// <summary>
    /// Compares against the room left instead of adding first, since the sum itself could overflow.
    /// A balance of 2147483600 leaves room for 47, so 48 is refused; at the largest int the room is
    /// 0 and no amount passes.
    /// </summary>
    private static int GetAmount(FunctionCall call, int addedTo)
    {
        int amount = call.GetParameter<int>();
        int room = int.MaxValue - addedTo;
        FunctionError.Unless(
            amount > 0 && amount <= room, FunctionError.InvalidParameter, $"The amount must be from 1 to {room}.");
        return amount;
    }
}
