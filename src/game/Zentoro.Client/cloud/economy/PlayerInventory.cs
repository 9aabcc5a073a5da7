/*
 * Adds two currency balances to the item list, sharing its dirty flag. Reads and writes by
 * currency code go through Balance, which picks the field or throws for an unknown code. Nothing
 * here keeps a balance above zero, so check HasEnoughCurrency before removing: taking 50 from 30
 * leaves -20.
 */
namespace Zentoro;

/// <summary>A player's items and wallet. Setting or adding an amount of 0 changes nothing.</summary>
public sealed class PlayerInventory : Inventory<InventoryItem>
{
    private int _softCurrency;
    private int _premiumCurrency;

    public int SoftCurrency => _softCurrency;

    public int PremiumCurrency => _premiumCurrency;

    /// <summary>0 for an unknown currency, which the other operations refuse.</summary>
    public int GetCurrency(string? currency) =>
        currency is Currency.SoftCurrencyID or Currency.PremiumCurrencyID ? Balance(currency) : 0;

    public bool HasEnoughCurrency(string currency, int amount) => Balance(currency) >= amount;

    public void SetCurrency(string currency, int amount)
    {
        if (amount == 0)
            return;

        Balance(currency) = amount;
        ForceSetDirty();
    }

    public void AddCurrency(string currency, int amount)
    {
        // Returns before the code is checked, so an amount of 0 passes even with an unknown
        // currency.
        if (amount == 0)
            return;

        Balance(currency) += amount;
        ForceSetDirty();
    }

    public void RemoveCurrency(string currency, int amount) => AddCurrency(currency, -amount);

    public void AddSoftCurrency(int amount) => AddCurrency(Currency.SoftCurrencyID, amount);

    public void AddPremiumCurrency(int amount) => AddCurrency(Currency.PremiumCurrencyID, amount);

    /// <summary>
    /// Resets the fields directly, since SetCurrency ignores 0.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        (_softCurrency, _premiumCurrency) = (0, 0);
    }

    /// <summary>
    /// An overload, not an override: called through a variable of the base type, CopyFrom copies
    /// the items but not the balances.
    /// </summary>
    public void CopyFrom(PlayerInventory other)
    {
        base.CopyFrom(other);
        (_softCurrency, _premiumCurrency) = (other._softCurrency, other._premiumCurrency);
    }

    /// <summary>
    /// Returns a reference to the field itself, so callers can assign or add to the result.
    /// </summary>
    private ref int Balance(string currency)
    {
        if (currency == Currency.SoftCurrencyID)
            return ref _softCurrency;
        if (currency == Currency.PremiumCurrencyID)
            return ref _premiumCurrency;
        throw new NotSupportedException($"Currency {currency} not supported.");
    }
}

public static class InventoryExtensions
{
    /// <summary>
    /// Throws for a default Price, whose currency is empty, so test IsValid first.
    /// </summary>
    public static bool HasEnoughCurrency(this PlayerInventory inventory, Price price) =>
        inventory.HasEnoughCurrency(price.Currency, price.Amount);
}
