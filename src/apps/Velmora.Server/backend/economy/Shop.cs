/*
 * Answers catalog, store and inventory requests, and sells items. Requests that name a catalog
 * version are refused unless it is the title's current one. A purchase settles the offer and its
 * price before the account is opened for writing, then checks ownership, the parent item and the
 * balance there, next to the debit and the grant that depend on them.
 */
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Shows the catalog and the stores, and sells from them.</summary>
internal sealed class Shop(Accounts accounts, Title title, Inventories inventories)
{
    /// <summary>
    /// Converted once and shared by the catalog answers, so nothing may change the list or its
    /// items afterwards.
    /// </summary>
    private readonly List<CatalogItem> _catalog = [.. title.Catalog.Values.Select(item => item.ToCatalogItem())];

    public Task<CatalogResult> GetCatalogAsync(Caller caller, CatalogRequest request)
    {
        RequireCatalog(request.CatalogVersion);
        return accounts.AnswerAsync(caller, new CatalogResult { Catalog = _catalog });
    }

    public Task<StoreResult> GetStoreAsync(Caller caller, StoreRequest request) =>
        accounts.AnswerAsync(caller, new StoreResult { Store = GetStore(request.CatalogVersion, request.StoreId) });

    public Task<InventoryResult> GetInventoryAsync(Caller caller) => accounts.ReadAsync(caller, async account =>
        new InventoryResult { Inventory = await inventories.ListAsync(account), Balances = account.Balances });

    public Task<PurchaseItemResult> PurchaseAsync(Caller caller, PurchaseItemRequest request)
    {
        var offer = GetStore(request.CatalogVersion, request.StoreId).Find(entry => entry.ItemId == request.ItemId);
        Refusal.Unless(offer is not null, "The store does not sell this item.", EBackendError.NotFound);
        // Single throws unless the entry has exactly one price, so a store entry must be sold in
        // one currency.
        var (currency, price) = offer.Prices!.Single();
        // The client repeats the price it expects to pay. If it sends 100 while the store asks
        // 120, the purchase is refused rather than charged at either price.
        Refusal.Unless(request.VirtualCurrency == currency && request.Price == price,
            $"The price of this item is {price} {currency}.", EBackendError.WrongPrice);

        var item = title.Catalog[offer.ItemId];
        return accounts.WriteAsync(caller, async account =>
        {
            Refusal.Unless(!await inventories.OwnsAlreadyAsync(account, item),
                "You already own this item.", EBackendError.AlreadyOwned);
            Refusal.Unless(item.ParentItemId is null || await Inventories.OwnsAsync(account, item.ParentItemId),
                "You do not own the character for this skin.", EBackendError.ParentNotOwned);
            Refusal.Unless(account.Balances[currency] >= price, "You cannot afford this item.", EBackendError.InsufficientFunds);

            // Taken before the grant, because unpacking a bundle can credit currency to the same
            // account, and that must not help pay for it. A balance equal to the price passes and
            // ends at 0. The price is recorded on the bought item; what it contains is granted
            // without one.
            account.Balances[currency] -= price;
            return new PurchaseItemResult { Items = await inventories.GrantAsync(account, item, currency, price) };
        });
    }

    private List<StoreEntry> GetStore(string catalogVersion, string storeId)
    {
        RequireCatalog(catalogVersion);
        return title.Stores.GetValueOrDefault(storeId) ?? throw new Refusal(EBackendError.NotFound, "There is no such store.");
    }

    private void RequireCatalog(string version) =>
        Refusal.Unless(version == title.Settings.CatalogVersion, "There is no such catalog version.", EBackendError.NotFound);
}
