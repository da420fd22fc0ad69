/*
 * Checks the values the manager computes or reads for its events: meta progress, the name of the
 * running popup queue, heist grades, the last mini game and the client id. The tests set the
 * manager's cells or the stored preferences and then call one method directly; only the app_open
 * test starts the service and sends an event. An EngineLoop has to exist first, because both the
 * rig and the preferences work through the current loop.
 */
using Engine.Core;
using Engine.Storage;
using MainFramework.Variables;
using QZ.Modules.Analytics;

namespace Game.Tests.Analytics;

public class CommonValuesTests
{
    /// <summary>
    /// The expected values fit the sum of the leading digits divided by 20, with half a level taken
    /// off for a damaged structure. For "322" and "121" that is (3 + 0.5) / 20 = 0.175, and four
    /// times "522" gives 20 / 20 = 1.
    /// </summary>
    [Theory]
    [InlineData("0", "0", "0", "0", 0f)]
    [InlineData("322", "121", "0", "0", 0.175f)]
    [InlineData("522", "522", "522", "522", 1f)]
    [InlineData("0", "0", "0", "111", 0.025f)]
    public void Meta_progress_adds_structure_levels_less_half_for_damaged_ones(string building, string farm, string statue, string vehicle, float expected)
    {
        using var loop = new EngineLoop();
        var rig = new AnalyticsRig();
        rig.Meta.levelBuilding = building;
        rig.Meta.levelFarm = farm;
        rig.Meta.levelStatue = statue;
        rig.Meta.levelVehicle = vehicle;

        Assert.Equal(expected, rig.Manager.CalculateUpgradedItems(), 5);
    }

    public enum Running
    {
        Nothing,
        LevelUp,
        Login,
        OutOfEnergy,
        ReturnFromShop,
        CopyOfLogin,
    }

    [Theory]
    [InlineData(Running.Nothing, null)]
    [InlineData(Running.LevelUp, "level_up")]
    [InlineData(Running.Login, "login")]
    [InlineData(Running.OutOfEnergy, "out_of_energy")]
    [InlineData(Running.ReturnFromShop, "return_from_shop")]
    [InlineData(Running.CopyOfLogin, "uncategorized")]
    public void The_running_popup_queue_is_named_by_the_list_it_holds_not_by_its_contents(Running running, string? expected)
    {
        using var loop = new EngineLoop();
        var manager = new AnalyticsRig().Manager;
        var popup = new StringVariable { Value = "ID_Popup_Shop" };
        // The four queues get separate lists holding the same popup, so contents cannot tell them
        // apart; the name has to come from which list instance CurrentQueue refers to.
        foreach (var queue in new[] { manager.LevelUpQueue, manager.LoginQueue, manager.OutOfEnergyQueue, manager.ReturnFromShopQueue })
        {
            queue.Value = [popup];
        }

        manager.IsPriorityQueueActive.Value = running != Running.Nothing;
        // CopyOfLogin has equal contents but is a new list, hence "uncategorized". Nothing still
        // points at the login list, so its null result comes from the inactive flag alone.
        manager.CurrentQueue.Value = running switch
        {
            Running.LevelUp => manager.LevelUpQueue.Value,
            Running.Login => manager.LoginQueue.Value,
            Running.OutOfEnergy => manager.OutOfEnergyQueue.Value,
            Running.ReturnFromShop => manager.ReturnFromShopQueue.Value,
            Running.CopyOfLogin => new List<StringVariable>(manager.LoginQueue.Value),
            _ => manager.LoginQueue.Value,
        };

        Assert.Equal(expected, manager.CheckActiveQueue());
    }

    /// <summary>
    /// Grades 3 and 2 have names of their own, while 1 and 0 share "big".
    /// </summary>
    [Theory]
    [InlineData(3, "epic")]
    [InlineData(2, "amazing")]
    [InlineData(1, "big")]
    [InlineData(0, "big")]
    public void Heist_grades_have_names(int grade, string expected)
    {
        using var loop = new EngineLoop();
        var manager = new AnalyticsRig().Manager;
        manager.HeistResultType.Value = grade;

        Assert.Equal(expected, manager.GetHeistResultName());
    }

    [Fact]
    public void The_last_mini_game_reads_its_defaults_until_stored()
    {
        using var loop = new EngineLoop();
        var manager = new AnalyticsRig().Manager;
        Assert.Equal((string.Empty, -1, -1f, -1), manager.GetLastMiniGameInfo());

        Prefs.SetString("lastMiniGameName", "pearl");
        Prefs.SetInt("lastMiniGameMission", 2);
        Prefs.SetFloat("lastMiniGameProgress", 0.5f);
        Prefs.SetInt("lastMiniGameMissionLimit", 5);

        Assert.Equal(("pearl", 2, 0.5f, 5), manager.GetLastMiniGameInfo());
    }

    [Fact]
    public void The_client_id_is_made_once_per_installation_and_survives_a_restart()
    {
        var preferences = Path.Combine(Path.GetTempPath(), $"analytics-prefs-{Guid.NewGuid():N}.json");
        try
        {
            string first;
            using (new EngineLoop(new EngineServices { PreferencesPath = preferences }))
            {
                first = AnalyticsManager.GetClientPlayerId();
                Assert.Equal(first, AnalyticsManager.GetClientPlayerId());
            }

            // The first loop is disposed before this one opens the same path, so an equal id was
            // carried over between loops. This loop is disposed at the end of the try block,
            // before the finally block deletes the preference files.
            using var restarted = new EngineLoop(new EngineServices { PreferencesPath = preferences });
            Assert.Equal(first, AnalyticsManager.GetClientPlayerId());
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        }
        finally
        {
            File.Delete(preferences);
            File.Delete(preferences + Engine.Storage.PreferenceStore.LastGoodSuffix);
        }
    }

    [Fact]
    public void A_stored_client_id_that_fails_its_check_is_replaced()
    {
        using var loop = new EngineLoop();
        var first = AnalyticsManager.GetClientPlayerId();

        Prefs.SetString(AnalyticsManager.ClientPlayerIdKey, "edited-by-hand");
        var second = AnalyticsManager.GetClientPlayerId();

        Assert.NotEqual(first, second);
        Assert.NotEqual("edited-by-hand", second);
        // Equality here shows that the replacement was stored; otherwise this call would make a
        // third id.
        Assert.Equal(second, AnalyticsManager.GetClientPlayerId());
    }

    [Fact]
    public async Task App_open_carries_the_client_id()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();

        rig.Manager.AppOpen();

        // Starting the service records nothing by itself, so app_open is the single event.
        var sent = Assert.Single(rig.Recorder.Events);
        Assert.Equal(("app_open", "client_player_id"), (sent.Name, sent.Parameters!.Single().Name));
        Assert.Equal(AnalyticsManager.GetClientPlayerId(), sent.Parameters!.Single().TextValue);
    }
}
