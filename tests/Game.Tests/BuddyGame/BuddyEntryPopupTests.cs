/*
 * Checks the entry popup against three remaining times, from the queue's question to the click on
 * its button. A headless host builds the managers, the popup and a listener for the click event in
 * one build scope, then steps so that they are running before anything is asked. The config is
 * filled by hand beforehand, so no server takes part.
 */
using Engine.Core;
using MainFramework;
using QZ;
using QZ.Modules.BuddyGame;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.BuddyGame;

/// <summary>The plant buddies' entry popup: offered until five minutes before the end, the last day marked, the grand prize shown.</summary>
public sealed class BuddyEntryPopupTests
{
    /// <summary>
    /// The bands are 300 and 86,400 seconds: 200 is under both, 20 hours (72,000) is under a day
    /// only, and 86,401 is just over a day.
    /// </summary>
    public static TheoryData<long, bool, bool> Offers => new()
    {
        // seconds left, then: last-chance band, offered (and its button leads in)
        { 200, true, false },
        { 20 * 3600, true, true },
        { 86401, false, true },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_entry_popup_is_offered_until_five_minutes_before_the_end_and_marks_the_last_day(long secondsLeft, bool lastChance, bool offered)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var config = BuddyGameInstaller.Config(SharedAssets.Current);
        config.IsAvailable = true;
        config.GameConfig = new BuddyGameExternalDto { GameType = 1, Rewards = [new("coin", 2_000_000), new("energy", 100)] };
        config.CountdownData = new CountdownData();
        // Times are in milliseconds, hence the factor 1000: 200 seconds left gives an end of
        // 1,000,200,000 against a current time of 1,000,000,000.
        config.CountdownData.SetEndTime(1_000_000_000 + (secondsLeft * 1000), 1_000_000_000, 0);

        PanelHandlerVizezAraruvuEntry popup;
        var went = 0;
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new QZ.Modules.Utils.LockStateManager());
            popup = PanelHandlerVizezAraruvuEntry.Create(null);
            SceneWiring.Listen(managers, "OnButtonClickedVizezAraruvuEntry", () => went++);
        }

        host.Step(1);
        Assert.Equal(offered, popup.CheckQueueAvailability());
        // The panel is shown even when the queue would refuse it, so the 200-second row also
        // covers a popup that is open when the offer has ended.
        popup.ShowPanel();
        host.RunFor(1);
        Assert.Equal(lastChance, popup.LastChanceArea.ActiveSelf);
        Assert.True(popup.GrandPrizeArea.ActiveSelf);
        Assert.Equal(("VizezAraruvu_GrandPrize", -1), (popup.GrandPrize.Id, popup.GrandPrize.RewardTrigger));
        Assert.Equal([2_000_000L, 100L], popup.GrandPrize.ContainedRewards.Select(r => r.Value));

        popup.OnButtonClicked();
        host.RunFor(1);
        Assert.False(popup.IsVisible);
        // The click closes the popup in all three rows, but raises the entry event only while the
        // game is still offered.
        Assert.Equal(offered ? 1 : 0, went);
    }
}
