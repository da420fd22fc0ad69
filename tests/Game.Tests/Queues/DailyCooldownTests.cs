/*
 * Checks when a popup counts as already shown for the day. Each test adds configs to the rig's
 * shared assets, fires the event for arriving configs and reads the resulting flags from
 * DisplayedConfigDictionary, where true means on cooldown. The flags depend on ServerTime, the
 * list of disabled popups and the time saved in EncryptedPlayerPrefs under PreviousShowTime_ plus
 * the config id. That time has to be saved before the configs arrive to have an effect.
 */
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.LiveEvent;

namespace Game.Tests.Queues;

public sealed class DailyCooldownTests : IDisposable
{
    private const long Now = 1_800_000_000_000;

    private readonly QueueRig rig = new();

    public DailyCooldownTests() => rig.Assets.Get<LongVariable>("ServerTime").Value = Now;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Returns a new copy on each read, so the flags must be read again after each arrival.
    /// </summary>
    private Dictionary<string, bool> Flags => new(rig.Assets.Get<StringBoolDictionary>("DisplayedConfigDictionary").Elements);

    private Config AddConfig(string configId, bool available = true)
    {
        var config = new Config { ConfigId = configId, IsAvailable = available };
        // The dictionary is keyed by the id's StringVariable asset, not by its text, so the asset
        // is looked up by name.
        rig.Assets.Get<StringVariableConfigDictionary>("StringVariableConfigDictionary_All").Elements[rig.Assets.Get<StringVariable>("ID_" + configId)] = config;
        return config;
    }

    private void ConfigsArrive()
    {
        rig.Bus.Fire(new ResponseLiveEventConfigEvent());
        rig.Host.Step();
    }

    /// <summary>
    /// A day is 24 * 60 * 60 * 1000 = 86,400,000 ms, and the bound itself is still on cooldown.
    /// Null means no time was saved, which leaves the popup free to show.
    /// </summary>
    [Theory]
    [InlineData(86_400_000L, true)]
    [InlineData(86_400_001L, false)]
    [InlineData(null, false)]
    public void APopupShownADayAgoToTheMillisecondIsStillOnCooldown(long? shownAgo, bool onCooldown)
    {
        AddConfig("offer");
        if (shownAgo is { } ago)
        {
            EncryptedPlayerPrefs.SetString("PreviousShowTime_offer", (Now - ago).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        ConfigsArrive();
        Assert.Equal(onCooldown, Flags["offer"]);
    }

    [Fact]
    public void ADisabledPopupIsOnCooldownEvenWhenItsFeatureIsNotAvailable()
    {
        AddConfig("hidden", available: false);
        AddConfig("unavailable", available: false);
        rig.List("StringVariableListToDisableNotifications").Add(rig.Assets.Get<StringVariable>("ID_hidden"));
        ConfigsArrive();
        // The whole dictionary is compared, so the unavailable popup must have no entry at all,
        // not one set to false.
        Assert.Equal(new Dictionary<string, bool> { ["hidden"] = true }, Flags);
    }

    [Fact]
    public void ConfigsArrivingWhileAQueueRunsChangeNothingUntilTheNextArrival()
    {
        AddConfig("offer");
        ConfigsArrive();
        // A showing at this very moment would put the popup on cooldown, so a flag that stays
        // false shows that the running queue held the update back.
        EncryptedPlayerPrefs.SetString("PreviousShowTime_offer", Now.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rig.Assets.Get<BoolVariable>("IsPriorityQueueActive").Value = true;
        ConfigsArrive();
        Assert.False(Flags["offer"]);

        rig.Assets.Get<BoolVariable>("IsPriorityQueueActive").Value = false;
        ConfigsArrive();
        Assert.True(Flags["offer"]);
    }

    [Fact]
    public void AShowingIsRecordedAtTheFirstCloseOfAnyPopupAfterIt()
    {
        AddConfig("offer");
        ConfigsArrive();
        ConfigNotificationDisplayController.MarkDisplayed(rig.Assets.Get<StringBoolDictionary>("DisplayedConfigDictionary"), "offer");
        // Marking the popup sets only its flag; no time is saved until a panel closes.
        Assert.False(EncryptedPlayerPrefs.HasKey("PreviousShowTime_offer"));

        // The clock moves five seconds between showing and closing, so the saved value tells the
        // two apart: it is the closing time.
        rig.Assets.Get<LongVariable>("ServerTime").Value = Now + 5_000;
        rig.Assets.Get<GameEvent>("UIPanelClosing").Raise();
        Assert.Equal("1800000005000", EncryptedPlayerPrefs.GetString("PreviousShowTime_offer"));
    }
}
