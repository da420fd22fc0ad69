/*
 * Runs the season start, season end and info popups on a headless host, with no server behind
 * them. Build creates a popup on the rig's canvas, and Start adds a fixed server time and empties
 * its album lists; Album then writes one season into the popup's own configs. A test either asks
 * CheckQueueAvailability whether the popup would show, or calls ShowPanel, lets the host run and
 * taps buttons by path. Album has to come after Start, which would otherwise wipe what it wrote.
 */
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.CardCollection;
using static Game.Tests.CardCollection.CardSeasonData;

namespace Game.Tests.CardCollection;

/// <summary>The card season's popups on their own: the season start with its three views and its chain, the season's end, the info popup.</summary>
public sealed class CardSeasonPopupTests : IDisposable
{
    /// <summary>
    /// Times here are milliseconds: 4000 * 1000 left reads 01:06:40 on the timer. Popup and album
    /// get this same instant, so the time left in a case does not depend on the real clock.
    /// </summary>
    private const long Now = 1_800_000_000_000;
    /// <summary>
    /// Tap finds a button by its whole path, so renaming any of these objects in the popup breaks
    /// the taps.
    /// </summary>
    private const string StartPath = "PanelHandlerCardSeasonStart/PanelBase/PanelContent/";

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one has its own rig.
    /// </summary>
    private readonly PopupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each refusal differs from a showing case by one condition. Level 4 fails where 5 passes; a
    /// joined player is shown it at 6 days 23 hours left but not at 7 days 1 hour, unless the album
    /// is complete.
    /// </summary>
    [Theory]
    [InlineData(true, false, 4, 20 * Day, false, false)]
    [InlineData(true, false, 5, 20 * Day, false, true)]
    [InlineData(true, true, 5, (6 * Day) + (23 * Hour), false, true)]
    [InlineData(true, true, 5, (7 * Day) + Hour, false, false)]
    [InlineData(true, true, 5, 20 * Day, true, true)]
    [InlineData(false, false, 5, 20 * Day, false, false)]
    public void The_season_start_shows_for_a_new_season_its_last_week_or_a_complete_album_from_the_albums_level(
        bool running, bool joined, int level, long left, bool complete, bool shows)
    {
        var popup = Start();
        popup.PlayerLevel.Value = level;
        if (running)
        {
            // Owning 18 cards is the complete album in these tests, and 3 leaves it unfinished.
            // Without this call the lists stay empty as Start left them, which is the case of no
            // running season.
            Album(popup.CollectibleCardsDeckConfig, popup.CollectibleCardsPlayerConfig, Now, 6, left, owned: complete ? 18 : 3, joined: joined);
        }

        Assert.Equal(shows, popup.CheckQueueAvailability());
    }

    /// <summary>
    /// A started day counts as a whole one: 2 days and a fifth give 3. With 20 hours left the text
    /// has no number, and the 0 here only selects the "today" text as the expected one.
    /// </summary>
    [Theory]
    [InlineData((2 * Day) + (Day / 5), 3)]
    [InlineData(20 * Hour, 0)]
    public void The_last_week_counts_whole_days_up_and_ends_today_below_two(long left, int days)
    {
        var popup = Start();
        Album(popup.CollectibleCardsDeckConfig, popup.CollectibleCardsPlayerConfig, Now, 6, left, owned: 3, joined: true);
        popup.ShowPanel();
        // Half a second of frames lets the popup open before its view and texts are read.
        rig.Host.RunFor(0.5);

        Assert.Equal(SeasonStartView.Regular, popup.CurrentView);
        Assert.True(popup.LastChanceArea.ActiveSelf);
        Assert.Equal(days > 0 ? rig.Texts.CardSeasonEndsInXDays(days) : rig.Texts.CardSeasonEndsToday(), popup.LastChanceText.Text);
        Assert.Equal(rig.Texts.CardSeasonCompleteYourAlbum(), popup.RegularText.Text);

        // Already in the season, Let's go only closes.
        rig.Host.Tap(StartPath + "LetsGoButton");
        rig.Host.RunFor(0.5);
        Assert.False(popup.IsVisible);
    }

    [Fact]
    public void A_complete_album_restarts_on_lets_go_and_the_close_button_only_closes()
    {
        var popup = Start();
        Album(popup.CollectibleCardsDeckConfig, popup.CollectibleCardsPlayerConfig, Now, 6, 20 * Day, owned: 18, joined: true);
        var restarts = new List<string>();
        // Subscribed before the popup opens, so a restart asked for too early would be caught as
        // well.
        EventManager.Instance.Subscribe<WebRequestCardSeasonCompleteEvent>(e => restarts.Add(e.AlbumId));
        popup.ShowPanel();
        rig.Host.RunFor(0.5);
        Assert.Equal(SeasonStartView.Restart, popup.CurrentView);
        Assert.Equal(rig.Texts.CardSeasonRestartWithGreaterRewards(), popup.RegularText.Text);

        rig.Host.Tap(StartPath + "LetsGoButton");
        Assert.Equal(["6"], restarts);
        // Asking for the restart does not close the popup, so the close button is still there for
        // the next tap.
        Assert.True(popup.IsVisible);
        rig.Host.Tap(StartPath + "CloseButton");
        rig.Host.RunFor(0.5);
        // The list still holds the one entry from Let's go, which proves that closing asks for no
        // second restart.
        Assert.Equal(["6"], restarts);
        Assert.False(popup.IsVisible);
    }

    [Fact]
    public void A_join_waits_open_through_the_start_rewards_and_the_refund_and_closes_at_their_end()
    {
        var popup = Start();
        // This second popup is alive during the whole test and hears the same events. The single
        // refund request counted below shows that a pending-view-only popup does not ask as well.
        var pendingView = Start(pendingViewOnly: true);
        Album(popup.CollectibleCardsDeckConfig, popup.CollectibleCardsPlayerConfig, Now, 6, 20 * Day);
        var joins = new List<string>();
        // Replaces the album's start request with a recorder. No answer comes by itself, so the
        // test fires the events that end each stage.
        popup.RequestAlbumStart = joins.Add;
        var refundAsks = 0;
        EventManager.Instance.Subscribe<CardSeasonEndCardsToEnergyCollectEvent>(() => refundAsks++);
        popup.ShowPanel();
        rig.Host.RunFor(0.5);
        Assert.Equal(rig.Texts.CardSeasonStarted(), popup.RegularText.Text);
        Assert.False(popup.LastChanceArea.ActiveSelf);

        rig.Host.Tap(StartPath + "LetsGoButton");
        Assert.Equal(["6"], joins);
        // The end of the start rewards makes the popup ask for the refund, and only the end of the
        // refund closes it. Closing at the first event would fail the visibility check between
        // them.
        EventManager.Instance.Fire(new CardSeasonStartRewardCollectEndedEvent());
        Assert.Equal(1, refundAsks);
        Assert.True(popup.IsVisible);
        EventManager.Instance.Fire(new CardSeasonEndCardsToEnergyCollectEndedEvent());
        rig.Host.RunFor(0.5);
        Assert.False(popup.IsVisible);
    }

    [Fact]
    public void Without_a_running_album_the_start_check_says_no_and_lets_go_closes()
    {
        var popup = Start();
        // Far above the level 5 that is enough elsewhere, so only the missing album can make the
        // check say no.
        popup.PlayerLevel.Value = 50;
        Assert.False(popup.CheckQueueAvailability());
        popup.ShowPanel();
        rig.Host.RunFor(0.5);
        rig.Host.Tap(StartPath + "LetsGoButton");
        rig.Host.RunFor(0.5);
        Assert.False(popup.IsVisible);
    }

    /// <summary>
    /// Level 81 is the first to be shown the reminder. Its first check uses up the day's showing,
    /// so the second says no although nothing else has changed.
    /// </summary>
    [Theory]
    [InlineData(80, false, false)]
    [InlineData(81, true, false)]
    public void The_season_end_reminder_is_for_level_81_once_a_day(int level, bool first, bool second)
    {
        var popup = Build(PanelHandlerSeasonEnding.Create);
        popup.PlayerLevel.Value = level;
        // The player's side goes into a throwaway object, because this popup is given only the
        // catalogue.
        Album(popup.CollectibleCardsDeckConfig, new CollectibleCardsPlayerConfig(), Now, 6, (5 * Day) + (3 * Hour));

        Assert.Equal(first, popup.CheckQueueAvailability());
        // A check that says yes also selects the album the popup will show; one that says no
        // leaves the selection empty.
        Assert.Equal(first ? "6" : string.Empty, popup.SelectedAlbumId.Value);
        Assert.Equal(second, popup.CheckQueueAvailability());
    }

    [Fact]
    public void The_season_end_reminder_counts_down_each_second()
    {
        var popup = Build(PanelHandlerSeasonEnding.Create);
        popup.ServerTime.Value = Now;
        Album(popup.CollectibleCardsDeckConfig, new CollectibleCardsPlayerConfig(), Now, 6, 4000 * 1000L);
        // The queue check, which normally selects the album, is not run here, so the test selects
        // it by hand.
        popup.SelectedAlbumId.Value = "6";
        popup.ShowPanel();
        // Stops as soon as the popup is visible, so the timer still shows its starting value.
        Assert.True(rig.Host.RunUntil(() => popup.IsVisible, 100));
        Assert.Equal("01:06:40", popup.TextTimer.Text);
        // The tick is called directly, which takes exactly one second off without waiting for the
        // loop's clock.
        popup.ObserveCountdownTimerTicked();
        Assert.Equal("01:06:39", popup.TextTimer.Text);
        Assert.Equal(rig.Texts.PopupSeasonalEndingTitle(6), popup.TextTitle.Text);
    }

    /// <summary>
    /// The background counts one, the arrows together one and the three icons one each, which makes
    /// 5; a banner makes it 6.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 6)]
    public void The_info_popup_waits_for_the_background_the_arrows_once_each_icon_and_a_banner(bool banner, int reports)
    {
        var popup = Build(PanelHandlerSeasonalDeckInfoPopup.Create);
        GenericInfoPopupDesigns.FillSeasonal(popup.DesignConfigGenericInfoPopupCardCollectionSeasonal);
        // The key 6 is the album's number, so this is the design the popup shows for the album
        // selected below.
        var look = popup.DesignConfigGenericInfoPopupCardCollectionSeasonal.Elements[6];
        look.HasBanner = banner;
        Assert.Equal(3, look.Icons.Count);
        Assert.Equal(reports, PanelHandlerSeasonalDeckInfoPopup.SpriteCount(look));

        Album(popup.CollectibleCardsDeckConfig, new CollectibleCardsPlayerConfig(), Now, 6, 20 * Day);
        // Filled in only if the config has no countdown yet, so one already wired stays.
        popup.CollectibleCardsDeckConfig.SeasonalCountdown ??= SharedAssets.Current.Get<CountdownData>("SeasonalCountdown");
        popup.SelectedAlbumId.Value = "6";
        popup.ShowPanel();
        Assert.True(rig.Host.RunUntil(() => popup.IsVisible, 200));

        // The background stays on once the popup shows; the icons slide in and the button answers.
        Assert.True(popup.Background.SceneObject.ActiveInHierarchy);
        rig.Host.RunFor(3);
        Assert.True(popup.GreenButton.Interactable);
        // Two arrow images are on, although SpriteCount counts the arrows as a single report.
        Assert.Equal(2, popup.ArrowImages.Count(a => a.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(7 * Day, false)]
    [InlineData(20 * Day, true)]
    public void The_info_popup_shows_once_for_an_album_first_seen_before_its_last_eight_days(long left, bool shows)
    {
        var popup = Build(PanelHandlerSeasonalDeckInfoPopup.Create);
        popup.PlayerLevel.Value = 81;
        Album(popup.CollectibleCardsDeckConfig, new CollectibleCardsPlayerConfig(), Now, 6, left);

        Assert.Equal(shows, popup.CheckQueueAvailability());
        // False in both cases: with 7 days left the popup was never due, and with 20 the first
        // check has used up its one showing.
        Assert.False(popup.CheckQueueAvailability());
    }

    /// <summary>
    /// Gives a start popup with no season at all. The lists are emptied after the build, so
    /// whatever the wired configs held before cannot decide a case.
    /// </summary>
    private PanelHandlerCardSeasonStart Start(bool pendingViewOnly = false)
    {
        var popup = Build(PanelHandlerCardSeasonStart.Create, p => p.IsPendingViewOnly = pendingViewOnly);
        popup.ServerTime.Value = Now;
        popup.CollectibleCardsDeckConfig.Albums.Clear();
        popup.CollectibleCardsPlayerConfig.Albums.Clear();
        return popup;
    }

    /// <summary>
    /// The before action runs inside the build scope and ahead of the first step, so a flag such as
    /// IsPendingViewOnly is already set when the popup runs its first frame.
    /// </summary>
    private T Build<T>(Func<SceneObject?, T> create, Action<T>? before = null)
        where T : PanelHandler
    {
        T popup;
        using (rig.Host.Loop.BeginBuild())
        {
            popup = create(rig.Canvas);
            before?.Invoke(popup);
        }

        rig.Host.Step();
        return popup;
    }
}
