using Engine.Storage;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The coin slot's "entry popup answered" mark, shared by the quest entry popup and the generic one: the
/// preference "EntryPopupShown_" + event id holds the event id once either popup was answered in that event.
/// </summary>
public static class EntryPopupPreference
{
    public const string KeyPrefix = "EntryPopupShown_";

    public static string Key(string configId) => KeyPrefix + configId;

    /// <summary>A popup of this event was answered; an event without an id never counts as seen.</summary>
    public static bool IsShown(string configId) => configId.Length > 0 && Prefs.GetString(Key(configId)) == configId;

    public static void MarkShown(string configId)
    {
        Prefs.SetString(Key(configId), configId);
        Prefs.Save();
    }
}
