using System.Security.Cryptography;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>The items that players own.</summary>
internal sealed class Inventories(Title title)
{
    /// <summary>In the order they were granted.</summary>
    public async Task<List<ItemInstance>> ListAsync(Account account)
    {
        var instances = await account.Transaction.ListAsync<ItemInstance>("""
            SELECT item_id AS ItemId, instance_id AS ItemInstanceId, unit_currency AS UnitCurrency, unit_price AS UnitPrice
            FROM items WHERE player_id = @Id ORDER BY number
            """, new { account.Id });
        instances.ForEach(Describe);
        return instances;
    }

    public static Task<bool> OwnsAsync(Account account, string itemId) =>
        account.Transaction.ExistsAsync(
            "SELECT 1 FROM items WHERE player_id = @Id AND item_id = @itemId", new { account.Id, itemId });

    /// <summary>
    /// Whether granting the item would give nothing new: it is owned and can be owned only once, or every item that it
    /// contains is. Its currencies alone do not count, or a bundle would sell them at the price of all it holds.
    /// </summary>
    public async Task<bool> OwnsAlreadyAsync(Account account, TitleItem item)
    {
        if (!item.IsConsumable && await OwnsAsync(account, item.ItemId))
            return true;
        if (item.Contents is not { Items.Count: > 0 } contents)
            return false;

        foreach (string itemId in contents.Items)
        {
            if (!await OwnsAlreadyAsync(account, title.Catalog[itemId]))
                return false;
        }

        return true;
    }

    /// <summary>
    /// Gives an item and whatever it contains, and returns all the new instances. What can be owned only once is not given a
    /// second time.
    /// </summary>
    public async Task<List<ItemInstance>> GrantAsync(
        Account account, TitleItem item, string? paidCurrency = null, int paidPrice = 0)
    {
        if (!item.IsConsumable && await OwnsAsync(account, item.ItemId))
            return [];

        var instance = new ItemInstance
        {
            ItemId = item.ItemId,
            ItemInstanceId = RandomNumberGenerator.GetHexString(16),
            UnitCurrency = paidCurrency,
            UnitPrice = paidPrice,
        };
        Describe(instance);

        bool isUsedUpByUnpacking = item is { IsConsumable: true, Contents: not null };
        if (!isUsedUpByUnpacking)
            await StoreAsync(account, instance);
        return item.Contents is null ? [instance] : [instance, .. await UnpackAsync(account, item.Contents)];
    }

    private async Task<List<ItemInstance>> UnpackAsync(Account account, ItemContents contents)
    {
        foreach (var (currency, amount) in contents.Currencies)
            account.Credit(currency, amount);

        List<ItemInstance> granted = [];
        foreach (string itemId in contents.Items)
            granted.AddRange(await GrantAsync(account, title.Catalog[itemId]));
        return granted;
    }

    private static Task StoreAsync(Account account, ItemInstance instance) => account.Transaction.ExecuteAsync("""
        INSERT INTO items (player_id, number, instance_id, item_id, unit_currency, unit_price)
        SELECT @Id, COALESCE(MAX(number), 0) + 1, @ItemInstanceId, @ItemId, @UnitCurrency, @UnitPrice
        FROM items WHERE player_id = @Id
        """, new { account.Id, instance.ItemInstanceId, instance.ItemId, instance.UnitCurrency, instance.UnitPrice });

    private void Describe(ItemInstance instance)
    {
        // An item that the operator has taken out of the catalog stays owned, without a description.
        if (title.Catalog.TryGetValue(instance.ItemId, out var item))
            (instance.ItemClass, instance.DisplayName) = (item.ItemClass, item.DisplayName);
    }
}
