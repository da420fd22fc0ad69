/*
 * Tests PanelHandlerLoading, mostly over an empty main scene, so that the test itself plays the
 * asset delivery by writing the progress variables and raising the completion events. Each test
 * starts the rig, feeds it conditions in a chosen order and steps frames until the bar, the texts
 * or the loaded scenes show the outcome. The shared variables and events are looked up by name,
 * and the rig's list of raised events tells whether the scene opened, and how often. The last test
 * uses the real main scene, where the delivery reports its own downloads.
 */
using MainFramework.Variables;
using QZ;

namespace Game.Tests.Loading;

/// <summary>The loading screen: its bar, its six conditions, its texts and its ending.</summary>
public sealed class LoadingScreenTests
{
    private const long MB = 1024 * 1024;

    /// <summary>
    /// The fill is the sum of size times percent over the total size: 30 MB at 50% and 10 MB at
    /// 100% give (15 + 10) / 40 = 0.625. The text cuts the fraction off instead of rounding, so
    /// 0.625 reads 62% and 0.375 reads 37%. A download of size 0 carries no weight.
    /// </summary>
    [Theory]
    [InlineData(30 * MB, 50f, 10 * MB, 100f, 0.625f, "62%")]
    [InlineData(30 * MB, 50f, 10 * MB, 0f, 0.375f, "37%")]
    [InlineData(0, 0f, 8 * MB, 25f, 0.25f, "25%")]
    [InlineData(4 * MB, 100f, 0, 0f, 1f, "100%")]
    public void While_downloading_the_bar_is_the_downloads_progress_weighted_by_their_sizes(
        long requiredBytes, float requiredPercent, long levelBytes, float levelPercent, float fill, string text)
    {
        using var rig = new LoadingRig();
        var loading = rig.Start();
        rig.Get<LongVariable>("LoadingProgressRequiredAddressableSize").Value = requiredBytes;
        rig.Get<FloatVariable>("LoadingProgressRequiredAddressablesDownload").Value = requiredPercent;
        rig.Get<LongVariable>("LoadingProgressAddressableSize").Value = levelBytes;
        rig.Get<FloatVariable>("LoadingProgressAddressablesDownload").Value = levelPercent;

        rig.Host.Step(3);

        Assert.Equal(fill, loading.LoadingBarImage.FillAmount, 5);
        Assert.Equal(text, loading.PercentageText.Text);
    }

    /// <summary>
    /// Without sizes there is no ratio to show, so the bar moves by time: about a tenth after 101
    /// frames at the rig's default 60 per second. It reaches 100% only after both completion
    /// events.
    /// </summary>
    [Fact]
    public void With_nothing_to_download_the_bar_creeps_until_both_downloads_report_and_then_finishes_at_100()
    {
        using var rig = new LoadingRig();
        var loading = rig.Start();
        rig.Host.Step(101);
        var crept = loading.LoadingBarImage.FillAmount;
        Assert.InRange(crept, 0.095f, 0.105f);
        // The expected text is computed from the measured fill, again cut off to a whole percent,
        // so it holds wherever in the range the bar stands.
        Assert.Equal(((int)(crept * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", loading.PercentageText.Text);

        rig.Raise("RequiredAddressablesDownloadCompleted");
        // The main scene loads after the required assets alone; the player's level download is not
        // reported until afterwards.
        Assert.True(rig.Host.RunUntil(() => loading.IsMainSceneLoaded));
        rig.Raise("PlayerMetaDownloadCompleted");
        Assert.True(rig.Host.RunUntil(() => loading.IsLoadingBarFinished, 200));
        Assert.Equal(1f, loading.LoadingBarImage.FillAmount);
        Assert.Equal("100%", loading.PercentageText.Text);
    }

    /// <summary>
    /// Guards against a bar that advances by a fixed step per frame, which would finish far sooner
    /// at 500 frames a second than at 30.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    [InlineData(1f / 500f)]
    public void The_bars_last_phase_takes_the_same_time_at_any_frame_rate(float frameSeconds)
    {
        using var rig = new LoadingRig(frameSeconds: frameSeconds);
        var loading = rig.Start();
        rig.Raise("RequiredAddressablesDownloadCompleted");
        rig.Raise("PlayerMetaDownloadCompleted");
        Assert.True(rig.Host.RunUntil(() => loading.IsMainSceneLoaded, 2000));
        // Timing starts only once both downloads are reported and the main scene is loaded, so the
        // measured span holds nothing but the last phase.
        var start = rig.Host.Loop.Clock.RealTime;
        Assert.True(rig.Host.RunUntil(() => loading.IsLoadingBarFinished, 2000));

        // The phase may overrun by up to three frames, since its start and end are noticed only on
        // frame boundaries; at 30 frames a second that is 0.1 seconds. The small allowance below
        // covers rounding.
        Assert.InRange(rig.Host.Loop.Clock.RealTime - start, PanelHandlerLoading.FinishSeconds - 1e-4, PanelHandlerLoading.FinishSeconds + (3 * frameSeconds));
        Assert.Equal(1f, loading.LoadingBarImage.FillAmount);
    }

    /// <summary>
    /// Each order lists the five conditions a test can trigger. Together the four orders end on
    /// four different conditions, so the opening cannot depend on one particular event coming last.
    /// </summary>
    public static TheoryData<string[]> ConditionOrders => new()
    {
        new[] { "purchasing", "PlayerMetaDownloadCompleted", "ResponseInitialConfig", "LevelSceneAsyncLoadSucceeded", "RequiredAddressablesDownloadCompleted" },
        new[] { "RequiredAddressablesDownloadCompleted", "LevelSceneAsyncLoadSucceeded", "ResponseInitialConfig", "PlayerMetaDownloadCompleted", "purchasing" },
        new[] { "ResponseInitialConfig", "RequiredAddressablesDownloadCompleted", "purchasing", "PlayerMetaDownloadCompleted", "LevelSceneAsyncLoadSucceeded" },
        new[] { "LevelSceneAsyncLoadSucceeded", "purchasing", "RequiredAddressablesDownloadCompleted", "ResponseInitialConfig", "PlayerMetaDownloadCompleted" },
    };

    [Theory]
    [MemberData(nameof(ConditionOrders))]
    public void The_scene_opens_once_when_the_last_of_the_six_conditions_holds_whatever_their_order(string[] order)
    {
        using var rig = new LoadingRig();
        var loading = rig.Start();
        foreach (var condition in order)
        {
            // The 40 frames let the screen react to the conditions given so far, so an opening
            // that comes too early is caught before the next one is supplied.
            rig.Host.Step(40);
            Assert.Equal(0, rig.Count("SceneOpenedFirstTime"));
            if (condition == "purchasing")
            {
                // Purchasing is both a flag and an event; the flag is set first, so whoever reacts
                // to the event already reads true.
                rig.Get<BoolVariable>("IsPurchasingInitializeCompleted").Value = true;
                rig.Raise("PurchasingInitializationCompleted");
            }
            else
            {
                rig.Raise(condition);
            }
        }

        // The sixth condition is the bar, which finishes only after the downloads and its last phase.
        Assert.True(rig.Host.RunUntil(() => rig.Count("SceneOpenedFirstTime") > 0, 300));
        Assert.True(loading.IsLoadingBarFinished);
        // The extra frames would reveal a second opening, as the conditions all keep holding.
        rig.Host.Step(30);
        Assert.Equal(1, rig.Count("SceneOpenedFirstTime"));
        Assert.False(rig.IsLoaded(SceneNames.Initialization));
    }

    [Fact]
    public void The_screen_shows_the_version_a_new_tip_every_four_seconds_and_counts_its_seconds()
    {
        using var rig = new LoadingRig(frameSeconds: 0.1f);
        var loading = rig.Start();
        rig.Host.Step();
        Assert.Equal("v" + LoadingRig.Version, loading.VersionText.Text);
        var first = loading.LoadingText.Text;

        // With the first frame this is 3.9 seconds, just short of the change; the next 0.4 seconds
        // cross the four-second mark. The rig numbers its tips, so two draws never give the same
        // text.
        rig.Host.RunFor(3.8);
        Assert.Equal(first, loading.LoadingText.Text);
        rig.Host.RunFor(0.4);
        Assert.NotEqual(first, loading.LoadingText.Text);
        // The duration counts whole seconds: 4.3 seconds elapsed read as 4.
        Assert.Equal(4, rig.Get<IntVariable>("LoadingProgressDuration").Value);
        Assert.Single(rig.Analytics.Recorder.Events, e => e.Name == "loading_started");
    }

    [Fact]
    public void With_the_main_scene_in_place_the_init_answer_ends_the_loading_and_leaves_the_main_scene_alone()
    {
        using var rig = new LoadingRig(realMainScene: true);
        rig.Get<MainFramework.IntStringDictionary>("MetaLevelMapDictionary").FillStringStringDictionary();
        rig.Get<IntVariable>("PlayerLevel").Value = 7;
        // Purchasing is already complete before the start, so the flag alone must satisfy its
        // condition; its event is not raised in this test.
        rig.Get<BoolVariable>("IsPurchasingInitializeCompleted").Value = true;
        rig.Start();
        Assert.True(rig.Host.RunUntil(() => rig.IsLoaded(SceneNames.Main)));
        rig.Host.Step(60);
        Assert.True(rig.IsLoaded(SceneNames.Loading), "the loading screen waits for the init answer");

        rig.Raise("ResponseInitialConfig");

        Assert.True(rig.Host.RunUntil(() => !rig.IsLoaded(SceneNames.Loading), 300));
        // The download-started event is left out because the real delivery may raise it on its
        // own; the other events must come exactly once and in this order.
        Assert.Equal(["SceneOpenedFirstTime", nameof(LoadingScreenHidEvent)], rig.Raised.Where(r => r != "AddressableRequestedDownloadStarted"));
        // Both the initialization scene and the loading scene must be gone, leaving only the main
        // scene.
        Assert.Equal([SceneNames.Main], rig.Host.Loop.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.NotNull(rig.Host.Find("SpinButton"));
    }
}
