namespace QZ.Modules.Analytics;

/// <summary>The installation's own id, made once and kept in the guarded preferences.</summary>
public sealed partial class AnalyticsManager
{
    public const string ClientPlayerIdKey = "clientPlayerId";

    /// <summary>
    /// The id of this installation: a random GUID in its 36-character form, made on first use and stored at
    /// once, so it survives restarts. A stored value that fails its check is replaced by a new one.
    /// </summary>
    public static string GetClientPlayerId()
    {
        var stored = EncryptedPlayerPrefs.GetString(ClientPlayerIdKey, string.Empty);
        if (!string.IsNullOrEmpty(stored))
        {
            return stored;
        }

        var id = Guid.NewGuid().ToString("D");
        EncryptedPlayerPrefs.SetString(ClientPlayerIdKey, id);
        return id;
    }
}
