/*
 * Shows the entry popup with a given time left and checks whether it may open, whether the
 * last-day band shows, which jackpot it displays and whether a click leads on. The shared config
 * is filled before the popup is built, since the popup reads it.
 */
using Engine.Core;
using MainFramework;
using QZ;
using QZ.Modules.ZidaviviRevuderi;
using QZ.Scenes;

namespace Game.Tests.ZidaviviRevuderi;

/// <summary>The Zidavivi revuderi's entry popup: offered until five minutes before the end, the last day marked, the final jackpot shown, its picture under its title.</summary>
public sealed class ZidaviviRevuderiEntryTests
{
    /// <summary>
    /// 86400 seconds is exactly one day and still counts as the last one, while 86401 does not. 299
    /// is just under the five minutes at which entry closes.
    /// </summary>
    public static TheoryData<long, bool, bool, bool> Offers => new()
    {
        // seconds left, in a game (its final jackpot) or not (the offered type's), then: offered, last-chance band, leads in
        { 86400, true, true, true },
        { 86401, false, false, true },
        { 299, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_entry_popup_is_offered_until_five_minutes_before_the_end_and_marks_the_last_day(long secondsLeft, bool inGame, bool lastChance, bool entered)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var config = SharedAssets.Current.Get<ZidaviviRevuderiConfig>("ZidaviviRevuderiConfig");
        config.IsAvailable = true;
        config.IsInGame = inGame;
        config.CountdownData = new CountdownData();
        // Times are in milliseconds: 299 seconds left gives an end of 1,000,299,000 against a
        // present of 1,000,000,000.
        config.CountdownData.SetEndTime(1_000_000_000 + (secondsLeft * 1000), 1_000_000_000, 0);
        // The two sources carry different amounts, 900 here and 700 in the game type, so the
        // amount shown tells which one was used.
        config.LastPhaseGrandPrize = inGame ? new RewardData { ContainedRewards = [new("coin", 900)] } : null;
        config.GameTypes.Clear();
        config.GameTypes.Add(new ZidaviviRevuderiConfig.GameType { Type = 4, GrandPrize = new RewardData { ContainedRewards = [new("coin", 700)] } });

        PanelHandlerZidaviviRevuderiEntry popup;
        var went = 0;
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new QZ.Modules.Utils.LockStateManager());
            popup = PanelHandlerZidaviviRevuderiEntry.Create(null);
            // Counts the clicks that lead on; with too little time left the click must raise
            // nothing.
            SceneWiring.Listen(managers, "OnButtonClickedZidaviviRevuderiEntry", () => went++);
        }

        host.Step(1);
        Assert.Equal(entered, popup.CheckQueueAvailability());
        popup.ShowPanel();
        Assert.Equal(lastChance, popup.LastChanceArea.ActiveSelf);
        Assert.True(popup.GrandPrizeArea.ActiveSelf);
        Game.Tests.MiniGameFrame.EntryLayoutAssert.PictureUnderTitle(popup, "Zidavivi Revuderi", "IdolPicture", "ZidaviviRevuderiIdol");
        Assert.Equal(inGame ? 900 : 700, Assert.Single(popup.GrandPrize.ContainedRewards).Value);
        popup.OnButtonClicked();
        Assert.Equal(entered ? 1 : 0, went);
    }
}
