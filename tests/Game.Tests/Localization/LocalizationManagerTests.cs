/*
 * Exercises the localization manager against a fake table service: how accessors load and cache
 * tables, what they return and log on failure, and how start-up and a change of locale behave.
 * Most tests build a manager through one helper, call accessors, then compare the text with the
 * number of loads the fake counted and the exceptions a log capture collected. The capture is
 * opened before the calls it has to see, as it collects only while alive. Restarts are observed
 * through a scene loader that merely counts.
 */
using QZ.Modules.Localization;

namespace Game.Tests.Localization;

public class LocalizationManagerTests
{
    /// <summary>
    /// Gives a manager whose table references are all set; without that step each table accessor
    /// would return NotFound before reaching the service.
    /// </summary>
    private static LocalizationManager Manager(FakeLocalizationService service)
    {
        var manager = new LocalizationManager(service);
        manager.AssignDefaultTableReferences();
        return manager;
    }

    [Fact]
    public void A_missing_key_gives_NOT_FOUND_with_one_log_entry_and_the_table_stays_cached()
    {
        var service = new FakeLocalizationService().With("General", ("Ok", "OK"));
        var manager = Manager(service);
        using var log = new LogCapture();

        // The General table loads but lacks this key, so the one exception comes from the entry
        // and not from the table.
        Assert.Equal(LocalizationManager.NotFound, manager.PopupGeneralSend());
        Assert.Single(log.Entries);
        Assert.Equal(1, log.Exceptions);

        Assert.Equal("OK", manager.PopupGeneralOk());
        Assert.Equal("OK", manager.PopupGeneralOk());
        // Three accessor calls, one load: the failed lookup kept the table it had loaded, and both
        // later reads used it.
        Assert.Equal(1, service.LoadCount("General"));
        Assert.Single(log.Entries);
    }

    [Fact]
    public void An_unset_table_reference_gives_NOT_FOUND_on_every_call_without_asking_the_service()
    {
        var service = new FakeLocalizationService().With("General", ("Ok", "OK"));
        var manager = Manager(service);
        // Undoes one reference set by the helper; the service does hold the table, so NotFound can
        // only come from the missing reference.
        manager.TableGeneral = null;
        using var log = new LogCapture();

        Assert.Equal(LocalizationManager.NotFound, manager.PopupGeneralOk());
        Assert.Equal(LocalizationManager.NotFound, manager.PopupGeneralOk());
        // One exception per call, two in all: the failure is not remembered or silenced after the
        // first.
        Assert.Equal(2, log.Exceptions);
        Assert.Empty(service.Loads);
    }

    [Fact]
    public void A_table_that_fails_to_load_is_tried_again_on_the_next_call()
    {
        var service = new FakeLocalizationService();
        var manager = Manager(service);
        using var log = new LogCapture();

        Assert.Equal(LocalizationManager.NotFound, manager.PopupGeneralOk());
        // The table appears only after the first call has failed, so the second call succeeds only
        // if the failed load left nothing in the cache.
        service.With("General", ("Ok", "OK"));
        Assert.Equal("OK", manager.PopupGeneralOk());
        Assert.Equal(2, service.LoadCount("General"));
        Assert.Equal(1, log.Exceptions);
    }

    [Fact]
    public void A_text_naming_an_argument_the_accessor_does_not_pass_is_a_formatting_failure()
    {
        // The accessor supplies COUNT but not MISSING; the whole text is then given up for
        // NotFound, not shown half filled.
        var service = new FakeLocalizationService().With("General", ("Interstitial_Ad_Reward", "{COUNT} and {MISSING}"));
        using var log = new LogCapture();

        Assert.Equal(LocalizationManager.NotFound, Manager(service).InterstitialAdReward("3"));
        Assert.Equal(1, log.Exceptions);
    }

    [Fact]
    public void Own_guard_accessors_fall_back_and_log_like_the_shared_catch_all()
    {
        var service = new FakeLocalizationService().With("Notification", ("Notification_NameYourTeam", "Name it"));
        var manager = Manager(service);
        using var log = new LogCapture();

        Assert.Equal("Name it", manager.NotificationNameYourTeam());
        // This key is absent from the loaded table, so the accessor's own catch must produce the
        // same fallback and single exception as the shared one.
        Assert.Equal(LocalizationManager.NotFound, manager.NotificationTeamFull());
        Assert.Equal(1, log.Exceptions);
    }

    [Fact]
    public void A_manager_made_on_demand_has_no_tables_and_a_started_one_becomes_the_instance()
    {
        // The only test that touches the process-wide instance.
        using var log = new LogCapture();
        var onDemand = LocalizationManager.Instance;
        Assert.Equal(LocalizationManager.NotFound, onDemand.PopupGeneralOk());
        // Must come before the next Start: a manager that starts while another holds the instance
        // does not replace it, as the second Start below shows.
        onDemand.OnDestroy();

        var started = Manager(new FakeLocalizationService().With("General", ("Ok", "OK")));
        started.Start();
        new LocalizationManager(new FakeLocalizationService()).Start();
        Assert.Same(started, LocalizationManager.Instance);
        Assert.Equal("OK", LocalizationManager.Instance.PopupGeneralOk());
        started.OnDestroy();
    }

    [Fact]
    public async Task Start_up_selects_the_first_locale_when_none_is_selected()
    {
        var service = new FakeLocalizationService("en", "de");
        // Start-up picks a locale only when none is selected, so the selection is cleared first;
        // "en" is then expected because it is listed first.
        service.ClearSelectedLocale();

        await Manager(service).InitializeLocalization();

        Assert.Equal("en", service.SelectedLocale);
    }

    [Fact]
    public async Task Start_up_fails_when_the_service_offers_no_locale()
    {
        var service = new FakeLocalizationService { AvailableLocales = Array.Empty<string>() };
        service.ClearSelectedLocale();

        // Unlike the accessors, which turn failures into NotFound, start-up lets the exception
        // reach its awaiting caller.
        await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => new LocalizationManager(service).InitializeLocalization());
    }

    [Fact]
    public async Task A_second_start_up_does_not_subscribe_again_so_one_change_restarts_once()
    {
        var service = new FakeLocalizationService("en", "de");
        var loader = new CountingSceneLoader();
        var manager = Manager(service);
        manager.SceneLoader = loader;
        manager.ActiveSceneName = () => LocalizationManager.MainSceneName;

        await manager.InitializeLocalization();
        // The repeated call is the point: a second subscription would make the single change below
        // load the splash scene twice.
        await manager.InitializeLocalization();
        service.SelectedLocale = "de";

        Assert.Equal(1, service.ChangeHandlerCount);
        Assert.Equal(1, loader.Loads);
    }

    [Theory]
    [InlineData(LocalizationManager.MainSceneName, true)]
    [InlineData(LocalizationManager.InitializationSceneName, true)]
    [InlineData("Splash", false)]
    [InlineData("Loading", false)]
    public async Task A_change_of_language_restarts_only_in_the_main_and_initialization_scenes(string scene, bool restarts)
    {
        var service = new FakeLocalizationService("en", "de")
            .WithLocale("en", "General", ("Ok", "OK"))
            .WithLocale("de", "General", ("Ok", "Gut"));
        var loader = new CountingSceneLoader();
        var manager = Manager(service);
        manager.SceneLoader = loader;
        manager.ActiveSceneName = () => scene;
        await manager.InitializeLocalization();
        // Fills the cache with the English table before the change; otherwise a later read would
        // load German in every scene and prove nothing.
        Assert.Equal("OK", manager.PopupGeneralOk());

        service.SelectedLocale = "de";

        Assert.Equal(restarts ? 1 : 0, loader.Loads);
        // In the main scene the restart empties the cache, so the text becomes "Gut" after a
        // second load; in "Splash" the cached English table stays, giving "OK" and one load.
        Assert.Equal(restarts ? "Gut" : "OK", manager.PopupGeneralOk());
        Assert.Equal(restarts ? 2 : 1, service.LoadCount("General"));
    }

    [Theory]
    [InlineData(-1, "Invalid Tier", "-")]
    [InlineData(5, "Invalid Tier", "-")]
    [InlineData(int.MaxValue, "Invalid Tier", "-")]
    public void Tier_switches_give_their_fixed_text_outside_the_tiers_without_a_lookup_or_log(
        int tier, string memberLevel, string tierName)
    {
        // The service has no tables, so a lookup for an invalid tier would show up as a load and a
        // logged exception.
        var service = new FakeLocalizationService();
        var manager = Manager(service);
        using var log = new LogCapture();

        Assert.Equal(memberLevel, manager.LoyaltyClubTitleMemberLevel(tier));
        Assert.Equal(tierName, manager.LoyaltyClubTitleMemberTierName(tier));
        Assert.Empty(log.Entries);
        Assert.Empty(service.Loads);
    }

    /// <summary>
    /// Stands in for the real restart, so that a test can count requests without loading a scene.
    /// </summary>
    private sealed class CountingSceneLoader : ISplashSceneLoader
    {
        public int Loads { get; private set; }

        public void LoadSplash() => Loads++;
    }
}
