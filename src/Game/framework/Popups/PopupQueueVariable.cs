using Engine.Data;
using Engine.Storage;
using QZ;

namespace MainFramework.Variables;

/// <summary>
/// The showing rules of the server-driven popup queues, by popup id cell, and the counters that enforce them. The
/// counters live in local preferences (the id text followed by "_key" and "_daily_count"), so the rules hold across
/// restarts.
/// </summary>
public sealed class PopupQueueVariable : DataAsset
{
    private const string ShownForConfigSuffix = "_key";
    private const string DailyCountSuffix = "_daily_count";

    public GenericDictionary<StringVariable, Popup> Value = new();

    /// <summary>The panel table, where a show-once popup's feature config is found; set by the scene builder.</summary>
    public IDToInstantiatorDictionary PopupDictionary = null!;

    public bool ContainsExtraOptions(StringVariable id) => Value.ContainsKey(id);

    /// <summary>
    /// False when the popup has no rules, was already shown for its config's current id, or reached its daily limit.
    /// </summary>
    public bool CanShowPopup(StringVariable id)
    {
        if (!Value.TryGetValue(id, out var popup))
        {
            return false;
        }

        // An absent key is no text at all, which even an empty config id does not equal.
        var shownKey = id.Value + ShownForConfigSuffix;
        var shownForConfig = Prefs.HasKey(shownKey) ? Prefs.GetString(shownKey) : null;
        if (popup.ShouldShowOnce && shownForConfig == ConfigIdOf(id))
        {
            return false;
        }

        return Prefs.GetInt(id.Value + DailyCountSuffix) < popup.DailyLimit;
    }

    /// <summary>Counts one showing and, for a show-once popup, remembers the config it was shown for; saved at once.</summary>
    public void MarkPopupShown(StringVariable id)
    {
        if (!Value.TryGetValue(id, out var popup))
        {
            return;
        }

        if (popup.ShouldShowOnce)
        {
            Prefs.SetString(id.Value + ShownForConfigSuffix, ConfigIdOf(id));
        }

        var countKey = id.Value + DailyCountSuffix;
        Prefs.SetInt(countKey, Prefs.GetInt(countKey) + 1);
        Prefs.Save();
    }

    /// <summary>Sets every popup's daily count back to 0; the show-once keys stay.</summary>
    public void ResetDailyCounts()
    {
        foreach (var popup in Value.Values)
        {
            Prefs.SetInt(popup.Id + DailyCountSuffix, 0);
        }

        Prefs.Save();
    }

    public void SetValue(GenericDictionary<StringVariable, Popup> value) => Value = value;

    /// <summary>Takes the other asset's rules themselves, not a copy.</summary>
    public void SetValue(PopupQueueVariable value) => Value = value.Value;

    public override DataAsset Clone()
    {
        var copy = (PopupQueueVariable)base.Clone();
        copy.Value = new GenericDictionary<StringVariable, Popup>(Value);
        return copy;
    }

    private string ConfigIdOf(StringVariable id) =>
        (PopupDictionary.Elements[id].Config ?? throw new InvalidOperationException("The popup has no config.")).ConfigId;
}
