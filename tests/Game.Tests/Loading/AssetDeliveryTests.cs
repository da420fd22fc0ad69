/*
 * Tests the real main scene's AddressableAssetManager through a headless LoadingRig, with the
 * loop's download service standing in for the network. Each test first sets sizes, delays, the
 * level map and shared variables, then starts the loading scene, waits for the main scene and
 * takes the manager out of it. The manager is then driven by a direct call, by the start-up itself
 * or by a tap on the retry button. Results are read from named shared variables, shared events,
 * the lock manager and the service's counters. Time moves only when the host is stepped, so every
 * wait is chosen against the configured download delay.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.Loading;

/// <summary>The asset delivery's downloads by label, its level requests and the failure dialog's retry.</summary>
public sealed class AssetDeliveryTests
{
    private const long MB = 1024 * 1024;

    /// <summary>
    /// The main scene must be loaded, and exactly one of its root objects may hold the manager,
    /// inactive children included; Single throws otherwise. A rig built with the empty main scene
    /// therefore cannot be used here.
    /// </summary>
    private static AddressableAssetManager Delivery(LoadingRig rig) =>
        rig.Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<AddressableAssetManager>(includeInactive: true))
            .Single(m => m != null)!;

    /// <summary>
    /// Rig settings that the start-up download should see must be in place before this call, since
    /// the wait for the main scene already runs frames.
    /// </summary>
    private static AddressableAssetManager StartMain(LoadingRig rig)
    {
        rig.Start();
        Assert.True(rig.Host.RunUntil(() => rig.IsLoaded(SceneNames.Main)));
        return Delivery(rig);
    }

    /// <summary>
    /// The map's text is padded to four digits to form the label: "7" becomes Level0007, while
    /// "0012" is already wide enough and stays Level0012. The player's level, 40, appears nowhere
    /// in the label.
    /// </summary>
    [Theory]
    [InlineData("7", "Level0007")]
    [InlineData("12", "Level0012")]
    [InlineData("0012", "Level0012")]
    [InlineData("123", "Level0123")]
    public void A_level_request_downloads_the_label_of_the_levels_visual_set(string mapValue, string label)
    {
        using var rig = new LoadingRig(realMainScene: true, frameSeconds: 0.1f);
        rig.Get<IntStringDictionary>("MetaLevelMapDictionary").Elements[40] = mapValue;
        var downloads = rig.Host.Loop.Downloads;
        downloads.DownloadDelay = 1f;
        downloads.SetDownloadSize(label, 9 * MB);
        var delivery = StartMain(rig);
        var completed = 0;
        rig.Assets.Get<MainFramework.Events.GameEvent>("PlayerMetaDownloadCompleted").RegisterListener(new Framework.RecordingListener(() => completed++));
        rig.Get<IntVariable>("PlayerLevel").Value = 40;

        delivery.CheckAndDownloadPlayerData();
        // Half of the one-second delay has passed, so the size is published and the percentage is
        // somewhere in between, but the completion event must not have come yet.
        rig.Host.RunFor(0.5);
        Assert.Equal(9 * MB, rig.Get<LongVariable>("LoadingProgressAddressableSize").Value);
        Assert.InRange(rig.Get<FloatVariable>("LoadingProgressAddressablesDownload").Value, 10f, 90f);
        Assert.Equal(0, completed);

        // This makes 1.5 seconds in all, past the delay. A remaining size of 0 for the label shows
        // that this very bundle was fetched.
        rig.Host.RunFor(1);
        Assert.Equal(0, downloads.GetDownloadSize(label));
        Assert.Equal(100f, rig.Get<FloatVariable>("LoadingProgressAddressablesDownload").Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_level_missing_from_the_map_times_the_loading_out_into_the_failure_dialog_whose_retry_asks_for_that_level_again()
    {
        using var rig = new LoadingRig(realMainScene: true, frameSeconds: 0.25f);
        PanelHandlerNoAddressable dialog;
        // The dialog and its listener are built before the rig starts, so both must survive the
        // scene loads that follow; otherwise nothing would answer LoadingTimedOut.
        using (rig.Host.Loop.BeginBuild())
        {
            var popups = SceneObject.CreateUI("Popups");
            popups.AddComponent<Engine.UI.Canvas>().SortOrder = 100;
            popups.SurviveSceneLoads();
            dialog = PanelHandlerNoAddressable.Create(popups);
            var listeners = new SceneObject("Listeners");
            listeners.SurviveSceneLoads();
            QZ.Scenes.SceneWiring.Listen(listeners, "LoadingTimedOut", dialog.ShowAddressableFailedPopupAfterFailingToDownload);
        }

        // With purchasing ready here and the init answer raised below, the level's download is
        // what keeps the loading from ending. The map knows level 11 but not the player's level
        // 12, so no label can be found for it.
        rig.Get<BoolVariable>("IsInternetReachable").Value = true;
        rig.Get<BoolVariable>("IsPurchasingInitializeCompleted").Value = true;
        rig.Get<IntVariable>("PlayerLevel").Value = 12;
        var map = rig.Get<IntStringDictionary>("MetaLevelMapDictionary");
        map.Elements[11] = "0005";
        var delivery = StartMain(rig);

        rig.Raise("ResponseInitialConfig");
        // The two waits bracket the time-out: no dialog 55 seconds after the init answer, a dialog
        // by 61 seconds. The loading scene stays beneath it, so a retry can still finish the same
        // loading.
        rig.Host.RunFor(55);
        Assert.False(dialog.IsVisible);
        rig.Host.RunFor(6);
        Assert.Equal(1, rig.Count("LoadingTimedOut"));
        Assert.True(dialog.IsVisible);
        Assert.True(rig.IsLoaded(SceneNames.Loading));

        // The level map learns the level (a later answer, an update); the retry asks for the level, not a set.
        map.Elements[12] = "0007";
        rig.Host.Tap("RetryButton");
        Assert.Equal(12, delivery.LastLevelTriedToDownload);
        // The loading ends without a restart, and the unchanged count below shows that the retry
        // did not run into a second time-out.
        Assert.True(rig.Host.RunUntil(() => !rig.IsLoaded(SceneNames.Loading), 100));
        Assert.False(dialog.IsVisible);
        Assert.Equal(1, rig.Count("LoadingTimedOut"));
    }

    /// <summary>
    /// A size of 0 stands for cached assets: no download starts, yet the completion event and 100
    /// percent still come. A failure is reported to analytics but also ends with the event and 100
    /// percent, so the loading is not held up by it.
    /// </summary>
    [Theory]
    [InlineData(0L, false, 0)]
    [InlineData(20 * MB, false, 1)]
    [InlineData(20 * MB, true, 1)]
    public void The_start_up_download_ends_with_its_event_whether_cached_downloaded_or_failed(long size, bool fails, int downloads)
    {
        using var rig = new LoadingRig(realMainScene: true, frameSeconds: 0.1f);
        var service = rig.Host.Loop.Downloads;
        service.DownloadDelay = 2f;
        service.SetDownloadSize(AddressableAssetManager.RequiredAssetsLabel, size);
        if (fails)
        {
            service.SetFailure(AddressableAssetManager.RequiredAssetsLabel, "bundle server unreachable");
        }

        // The listener is registered before the main scene starts, because the cached case can
        // complete while StartMain is still running.
        var completed = 0;
        rig.Assets.Get<MainFramework.Events.GameEvent>("RequiredAddressablesDownloadCompleted").RegisterListener(new Framework.RecordingListener(() => completed++));
        StartMain(rig);
        // Three seconds outlast the two-second download delay.
        rig.Host.RunFor(3);

        Assert.Equal(1, completed);
        Assert.Equal(size, rig.Get<LongVariable>("LoadingProgressRequiredAddressableSize").Value);
        Assert.Equal(100f, rig.Get<FloatVariable>("LoadingProgressRequiredAddressablesDownload").Value);
        Assert.Equal(downloads, service.DownloadsStarted);
        Assert.Equal(fails, rig.Analytics.Recorder.Events.Any(e => e.Name == "addressable_fail"));
    }

    /// <summary>
    /// The columns are player level, number of repeating sets (0 for one set per level), friends'
    /// levels and the sets expected to go. With the player at 15, level 5 is exactly 10 below and
    /// stays, so levels 1 to 4 are candidates and friend level 2 is spared. At 30, level 20 is the
    /// lowest one kept.
    /// </summary>
    public static TheoryData<int, int, int[], int[]> Clearings => new()
    {
        // Each level its own set: only sets of levels more than 10 below the player go, a friend's level stays.
        { 15, 0, [2], [1, 3, 4] },
        { 30, 0, [], Enumerable.Range(1, 19).ToArray() },

        // Five sets repeating: the levels near the player use all five, so none may go.
        { 15, 5, [], [] },

        // Three sets repeating: set 1 also serves level 25, a friend's, and set 3 level 30, near the player.
        { 40, 3, [25], [2] },
    };

    [Theory]
    [MemberData(nameof(Clearings))]
    public void Clearing_the_level_cache_removes_only_the_sets_no_kept_level_uses(int playerLevel, int repeatEvery, int[] friendLevels, int[] cleared)
    {
        using var rig = new LoadingRig(realMainScene: true, frameSeconds: 0.1f);
        var map = rig.Get<IntStringDictionary>("MetaLevelMapDictionary");
        for (var level = 1; level <= 30; level++)
        {
            // With three sets, level 25 gives (24 % 3) + 1 = 1 and level 30 gives (29 % 3) + 1 =
            // 3, which leaves only set 2 unused by a kept level.
            var set = repeatEvery == 0 ? level : ((level - 1) % repeatEvery) + 1;
            map.Elements[level] = set.ToString("0000", System.Globalization.CultureInfo.InvariantCulture);
        }

        rig.Get<IntVariable>("MaxMetaCount").Value = 30;
        rig.Get<IntVariable>("PlayerLevel").Value = playerLevel;
        var delivery = StartMain(rig);
        delivery.FriendLevels = () => friendLevels;
        var downloads = rig.Host.Loop.Downloads;

        delivery.ClearLevelsCache();
        rig.Host.RunFor(3);

        // The comparison is ordered, so the bundles must be cleared by ascending set number.
        Assert.Equal(cleared.Select(AddressableAssetManager.GetLevelAssetReferenceLabel), downloads.ClearedBundles);
        // The cache clean-up runs once even when no set was cleared, as in the five-set case.
        Assert.Equal(1, downloads.CacheCleanUps);
    }

    /// <summary>
    /// The first case has nothing to fetch and is still confirmed; the second fetches 6 MB first.
    /// The third transition type needs no bundle, so it gets no lock, no download and no
    /// confirmation.
    /// </summary>
    [Theory]
    [InlineData(TransitionStateMachine.TransitionType.GoingFromAnyPlaceToPearlGame, 0L, 0, 1)]
    [InlineData(TransitionStateMachine.TransitionType.GoingFromAnyPlaceToPearlGame, 6 * MB, 1, 1)]
    [InlineData(TransitionStateMachine.TransitionType.GoingFromMapLevelAdvancementToCore, 6 * MB, 0, 0)]
    public void A_side_scene_transition_gets_its_bundle_under_a_waiting_lock_and_is_then_confirmed(
        TransitionStateMachine.TransitionType type, long size, int started, int confirmed)
    {
        using var rig = new LoadingRig(realMainScene: true, frameSeconds: 0.1f);
        var downloads = rig.Host.Loop.Downloads;
        downloads.DownloadDelay = 1f;
        downloads.SetDownloadSize("PearlGame", size);
        var delivery = StartMain(rig);
        delivery.TransitionStateMachine.TransitionTypeIndex = type;
        // The start-up can raise this same event, so only the difference from here on belongs to
        // the transition.
        var startedBefore = rig.Count("AddressableRequestedDownloadStarted");

        delivery.ObserveDownloadAddressablesTransition();
        // The lock is checked before any frame runs: it must be taken within the call itself, even
        // when the size is 0.
        Assert.Equal(confirmed == 1, rig.Locks.GetLockingIDs().ContainsKey(delivery.BaseObjectID.ID));
        rig.Host.RunFor(1.5);

        Assert.Equal(started, rig.Count("AddressableRequestedDownloadStarted") - startedBefore);
        Assert.Equal(confirmed, rig.Count("AddressablesDownloadCompletedForTransition"));
        Assert.False(rig.Locks.GetLockingIDs().ContainsKey(delivery.BaseObjectID.ID));
        // For the transition that needs no bundle, the full size must still be outstanding, which
        // proves that nothing was fetched on the side.
        Assert.Equal(confirmed == 1 ? 0 : size, downloads.GetDownloadSize("PearlGame"));
    }
}
