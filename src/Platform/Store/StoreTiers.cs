using System.Globalization;

namespace Platform.Store;

/// <summary>The price tiers the store sells: one consumable per price point, its id the prefix and the US price.</summary>
public static class StoreTiers
{
    public const string IdPrefix = "com.quillmarsh.glimmerpack_";

    public static readonly IReadOnlyList<string> Prices =
    [
        "0.99", "1.99", "2.99", "3.99", "4.99", "5.99", "6.99", "7.99", "8.99", "9.99", "10.99", "11.99", "12.99",
        "13.99", "14.99", "15.99", "16.99", "17.99", "19.99", "22.99", "23.99", "24.99", "27.99", "29.99", "31.99",
        "32.99", "34.99", "35.99", "39.99", "49.99", "59.99", "74.99", "99.99",
    ];

    public static readonly IReadOnlyList<string> Ids = Prices.Select(p => IdPrefix + p).ToArray();

    /// <summary>The US price of a tier id; null for an id that names no tier.</summary>
    public static decimal? PriceOf(string? id) =>
        id != null && id.StartsWith(IdPrefix, StringComparison.Ordinal) && Prices.Contains(id[IdPrefix.Length..])
            ? decimal.Parse(id[IdPrefix.Length..], CultureInfo.InvariantCulture)
            : null;

    /// <summary>A price as the store shows it in a currency: "$2.99" in US dollars, "2,99 €" in euros.</summary>
    public static string Format(decimal price, string currency) => currency switch
    {
        "EUR" => price.ToString("0.00", CultureInfo.GetCultureInfo("de-DE")) + " €",
        "USD" => "$" + price.ToString("0.00", CultureInfo.InvariantCulture),
        _ => price.ToString("0.00", CultureInfo.InvariantCulture) + " " + currency,
    };
}
