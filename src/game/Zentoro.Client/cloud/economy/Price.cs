namespace Zentoro;

/// <summary>The codes of the two currencies.</summary>
public static class Currency
{
    public const string SoftCurrencyID = "SC";
    public const string PremiumCurrencyID = "PC";
}

/// <summary>An amount of a currency. The default one has no currency and means "not for sale".</summary>
/// <param name="PriceString">A text to show in place of the amount.</param>
public readonly record struct Price(string Currency, int Amount, string PriceString = "")
{
    public string Currency { get => field ?? ""; init; } = Currency;

    public string PriceString { get => field ?? ""; init; } = PriceString;

    public bool IsValid => Currency.Length > 0;

    public static Price Soft(int amount) => new(Zentoro.Currency.SoftCurrencyID, amount);

    public static Price Premium(int amount) => new(Zentoro.Currency.PremiumCurrencyID, amount);
}

public static class PriceExtensions
{
    public static bool IsSoftCurrency(this Price price) => price.Currency == Currency.SoftCurrencyID;

    public static bool IsPremiumCurrency(this Price price) => price.Currency == Currency.PremiumCurrencyID;

    public static bool IsVirtualCurrency(this Price price) => price.IsSoftCurrency() || price.IsPremiumCurrency();
}
