/*
 * Checks when a PopupQueueVariable lets a popup show, given a show-once rule tied to a config id
 * and a daily limit. Each case is a small script of steps run against one queue, and the counters
 * it leaves in the preferences are compared at the end. The preferences live in a temporary file
 * per test, so a restart step can close the engine loop and open another on the same data.
 */
using Engine.Core;
using Engine.Data;
using Engine.Storage;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.Framework.State;

public sealed class PopupQueueTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "popups-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// Runs after the test has closed its loop. File.Delete does nothing when a file is absent, so
    /// a test that wrote no last good copy is fine.
    /// </summary>
    public void Dispose()
    {
        File.Delete(path);
        File.Delete(path + PreferenceStore.LastGoodSuffix);
    }

    /// <summary>
    /// Steps: T or F check <c>CanShowPopup</c>, M marks a showing, R resets the daily counts, C:x gives the popup's
    /// config the id x, X restarts the game on the same preferences.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "C1", "T M F C:C2 T M F", "C2", 2)]
    [InlineData(true, 3, "", "T M F", "", 1)]
    [InlineData(true, 3, "C1", "T M X F R F C:C2 T", "C1", 0)]
    [InlineData(false, 2, "C1", "T M T M F X F R T", null, 0)]
    [InlineData(false, 0, "C1", "F", null, null)]
    [InlineData(true, 0, "C1", "F M F", "C1", 1)]
    public void ShowOnceAndDailyLimitRules(bool once, int dailyLimit, string configId, string steps, string? shownFor, int? dailyCount)
    {
        var loop = NewLoop();
        var (queue, id, config) = Rules(once, dailyLimit, configId);
        // In "T M X F R F C:C2 T" the restart keeps C1 as shown, the reset clears the count but
        // not the show-once record, and only the new id C2 allows the popup again.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "T" or "F":
                    Assert.Equal(step == "T", queue.CanShowPopup(id));
                    break;
                case "M":
                    // Marking does not ask whether showing is allowed: in "F M F" with limit 0 the
                    // count still becomes 1.
                    queue.MarkPopupShown(id);
                    break;
                case "R":
                    queue.ResetDailyCounts();
                    break;
                case "X":
                    // The old loop is closed before the new one opens the same file. The queue, id
                    // and config objects are kept.
                    loop.Dispose();
                    loop = NewLoop();
                    break;
                default:
                    // Skips the two characters "C:", so "C:C2" gives the id "C2".
                    config.ConfigId = step[2..];
                    break;
            }
        }

        // Null stands for a key that was never written, which differs from an empty string stored
        // for a popup whose config id is empty.
        Assert.Equal(shownFor, Prefs.HasKey("offer_popup_key") ? Prefs.GetString("offer_popup_key") : null);
        Assert.Equal(dailyCount, Prefs.HasKey("offer_popup_daily_count") ? Prefs.GetInt("offer_popup_daily_count") : null);
        loop.Dispose();
    }

    [Fact]
    public void APopupWithoutRulesIsNeverShownByThemAndLeavesNoCounters()
    {
        using var loop = NewLoop();
        var (queue, _, _) = Rules(false, 5, "C1");
        var other = DataAsset.Create<StringVariable>("Other");
        other.Value = "other_popup";

        Assert.False(queue.ContainsExtraOptions(other));
        Assert.False(queue.CanShowPopup(other));
        queue.MarkPopupShown(other);
        Assert.False(Prefs.HasKey("other_popup_daily_count"));
    }

    private EngineLoop NewLoop() => new(new EngineServices { PreferencesPath = path });

    private static (PopupQueueVariable Queue, StringVariable Id, Config Config) Rules(bool once, int dailyLimit, string configId)
    {
        var id = DataAsset.Create<StringVariable>("OfferPopupId");
        id.Value = "offer_popup";
        var config = DataAsset.Create<Config>("OfferConfig");
        config.ConfigId = configId;
        var queue = DataAsset.Create<PopupQueueVariable>("PopupQueue");
        queue.PopupDictionary = DataAsset.Create<IDToInstantiatorDictionary>("Panels");
        // The queue reaches the config through this panel entry, so a later change to
        // config.ConfigId is seen without rebuilding the queue.
        queue.PopupDictionary.Elements[id] = new PanelProperties { Config = config };
        queue.Value[id] = new Popup { Id = "offer_popup", ShouldShowOnce = once, DailyLimit = dailyLimit };
        Assert.True(queue.ContainsExtraOptions(id));
        return (queue, id, config);
    }
}
