using System.Security.Cryptography;
using Engine.Diagnostics;
using Engine.Storage;

namespace Platform.Store;

/// <summary>How the local store stand-in behaves: its currency, its test outcomes, its approvals and refunds, its key and files.</summary>
public sealed class StoreSettings
{
    public const string FolderName = "Store";
    public const string KeyFileName = "receipt.key";
    public const string DamagedKeyFileName = KeyFileName + ".damaged";
    public const int KeyBytes = 32;

    /// <summary>The currency prices are shown in: "USD" ("$2.99") or "EUR" ("2,99 €").</summary>
    public string Currency { get; init; } = "USD";

    /// <summary>The purchase sheet also offers Declined, Pending payment and Ask a parent.</summary>
    public bool TestOutcomes { get; init; }

    /// <summary>Real seconds after which a deferred order is paid by itself; null: only <see cref="LocalStoreService.Approve"/> pays it.</summary>
    public float? ApproveAfterSeconds { get; init; }

    /// <summary>An order left unconfirmed this long is refunded (dropped by the store).</summary>
    public TimeSpan RefundAfter { get; init; } = TimeSpan.FromDays(3);

    /// <summary>
    /// The key the purchase tokens (and the list of refunded orders) are signed with; the game server checks them
    /// with the same key. Null only while a damaged key cannot be moved aside: the store then sells nothing and its
    /// paid orders wait, unconsumed, until a key that validates them is back.
    /// </summary>
    public required byte[]? ReceiptKey { get; init; }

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
    /// from then on, so the store and the built-in server of every run on the folder share it. A key file that does
    /// not read as a key (not <see cref="KeyBytes"/> bytes, or unreadable) is moved aside as <see cref="DamagedKeyFileName"/>
    /// (never over an earlier one) and a fresh key is made, said in one log line: new orders are signed with it,
    /// while paid orders the damaged key signed wait, unconsumed, for theirs (<see cref="LocalStoreService.IsOrderUnverifiable"/>).
    /// So is a missing key once a damaged one was kept aside. Null only while a damaged key cannot be moved aside.
    /// A folder where the key cannot be written at all throws an <see cref="IOException"/> whose message is one line.
    /// </summary>
    public static byte[]? LoadOrCreateReceiptKey(string dataDirectory)
    {
        var folder = Path.Combine(dataDirectory, FolderName);
        var path = Path.Combine(folder, KeyFileName);
        string? damage = null;
        if (File.Exists(path))
        {
            string problem;
            try
            {
                // Read no further than a key's length: a runaway file is damaged, never loaded whole.
                var existing = SavedFile.Read(path, KeyBytes, out var unread);
                if (existing is { Length: KeyBytes })
                {
                    return existing;
                }

                problem = unread ?? $"{existing?.Length ?? 0} bytes instead of {KeyBytes}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }

            if (KeepAside(path) is not { } aside)
            {
                Log.Error($"Local store: the receipt key {path} is damaged ({problem}) and cannot be moved aside; the store sells nothing while its paid orders wait for a key that validates them.");
                return null;
            }

            damage = $"the receipt key {path} is damaged ({problem}); it is kept as {aside}";
        }
        else if (Directory.Exists(folder) && Directory.EnumerateFiles(folder, DamagedKeyFileName + "*").FirstOrDefault() is { } damaged)
        {
            damage = $"there is no receipt key {path}, only the damaged one kept as {damaged}";
        }

        byte[] key;
        try
        {
            Directory.CreateDirectory(folder);
            key = RandomNumberGenerator.GetBytes(KeyBytes);
            OwnerOnlyFile.Replace(path, key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The store's folder {folder} cannot be written ({e.Message}); choose another data folder with --data-dir.", e);
        }

        if (damage != null)
        {
            var waiting = LocalStoreService.PaidOrdersIn(folder);
            Log.Error(waiting == 0
                ? $"Local store: {damage}. No paid order waits for it: a new key is made, and the store sells again."
                : $"Local store: {damage}. New orders are signed with a new key; the {waiting} paid order(s) it signed wait for it (put it back as {KeyFileName} to have them validated).");
        }

        return key;
    }

    /// <summary>Moves a damaged key under a name of its own, never over an earlier one; the name, or null when it could not move.</summary>
    private static string? KeepAside(string path)
    {
        var aside = path + ".damaged";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged{n}";
        }

        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
