using System.Security.Cryptography;

namespace Platform.Store;

/// <summary>How the local store stand-in behaves: its currency, its test outcomes, its approvals and refunds, its key and files.</summary>
public sealed class StoreSettings
{
    public const string FolderName = "Store";
    public const string KeyFileName = "receipt.key";
    public const int KeyBytes = 32;

    /// <summary>The currency prices are shown in: "USD" ("$2.99") or "EUR" ("2,99 €").</summary>
    public string Currency { get; init; } = "USD";

    /// <summary>The purchase sheet also offers Declined, Pending payment and Ask a parent.</summary>
    public bool TestOutcomes { get; init; }

    /// <summary>Real seconds after which a deferred order is paid by itself; null: only <see cref="LocalStoreService.Approve"/> pays it.</summary>
    public float? ApproveAfterSeconds { get; init; }

    /// <summary>An order left unconfirmed this long is refunded (dropped by the store).</summary>
    public TimeSpan RefundAfter { get; init; } = TimeSpan.FromDays(3);

    /// <summary>The key the purchase tokens are signed with; the game server checks them with the same key.</summary>
    public required byte[] ReceiptKey { get; init; }

    /// <summary>The folder of the store's orders file; null keeps the orders in memory only.</summary>
    public string? OrdersDirectory { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The settings of the store of one data folder: its orders beside the player's data and the folder's own key.</summary>
    public static StoreSettings ForDataFolder(string dataDirectory, string currency = "USD", bool testOutcomes = false, float? approveAfterSeconds = null) => new()
    {
        Currency = currency,
        TestOutcomes = testOutcomes,
        ApproveAfterSeconds = approveAfterSeconds,
        ReceiptKey = LoadOrCreateReceiptKey(dataDirectory),
        OrdersDirectory = Path.Combine(dataDirectory, FolderName),
    };

    /// <summary>
    /// The receipt key of a data folder: made at random the first time (readable by its owner only) and read
    /// from then on, so the store and the built-in server of every run on the folder share it.
    /// </summary>
    public static byte[] LoadOrCreateReceiptKey(string dataDirectory)
    {
        var folder = Path.Combine(dataDirectory, FolderName);
        var path = Path.Combine(folder, KeyFileName);
        if (File.Exists(path) && File.ReadAllBytes(path) is { Length: KeyBytes } existing)
        {
            return existing;
        }

        Directory.CreateDirectory(folder);
        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        OwnerOnlyFile.Replace(path, key);
        return key;
    }
}
