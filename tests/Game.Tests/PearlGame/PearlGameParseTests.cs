/*
 * Feeds JSON answers straight into the web manager's parse and apply methods and reads the config
 * they fill, with no scene and no server. Manager makes a fresh manager and config for each test,
 * and Parse turns the text into the DTO a method takes. Tests of steps first apply Active and
 * Game, because a step is applied on top of a running game. The ids of the reward bundles are
 * checked along with their contents, as they carry the phase, the step or the first reward.
 */
using MainFramework.Variables;
using QZ;
using QZ.Modules.PearlGame;
using QZ.WebManagers;

namespace Game.Tests.PearlGame;

/// <summary>The pearl game's start-up block, refresh and step answers as the manager applies them.</summary>
public sealed class PearlGameParseTests
{
    /// <summary>
    /// The server time given to the manager, in milliseconds; the events in these tests end at Now
    /// + 60_000, one minute later.
    /// </summary>
    private const long Now = 1_000_000_000;

    /// <summary>
    /// A running game in phase 1 with two steps taken. The phase's jackpot is 100 coins and the
    /// last phase's is 900, so a mix-up of the two would show.
    /// </summary>
    private const string Game = """{"isInGame":true,"currentGameType":3,"currentPhase":1,"currentPhaseShellCount":9,"totalPhaseCount":4,"currentStep":2,"currentPhaseJackpot":[{"name":"coin","value":100}],"lastPhaseJackpot":[{"name":"coin","value":900}]}""";

    /// <summary>
    /// The first row offers three types and gets prize ids numbered from 0. The second offers type
    /// 4 only, which leaves nothing to offer. In the third the player is inside a type 4 game, so
    /// the event is unavailable although it is active.
    /// </summary>
    public static TheoryData<string, string, bool, string> InitCases => new()
    {
        // config block, player block, then available and the offered types' grand-prize ids
        { $$"""{"isEventActive":true,"eventId":"e","eventEndsAt":{{Now + 60_000}},"gameTypes":[{"gameType":1},{"gameType":2},{"gameType":3}]}""", """{"isInGame":false}""", true, "PearlGameGrandPrize0,PearlGameGrandPrize1,PearlGameGrandPrize2" },
        { $$"""{"isEventActive":true,"eventId":"e","eventEndsAt":{{Now + 60_000}},"gameTypes":[{"gameType":4}]}""", """{"isInGame":false}""", false, "" },
        { $$"""{"isEventActive":true,"eventId":"e","eventEndsAt":{{Now + 60_000}} }""", """{"isInGame":true,"currentGameType":4}""", false, "" },
    };

    [Theory]
    [MemberData(nameof(InitCases))]
    public void The_start_up_block_offers_pearl_types_only_and_leaves_the_event_to_a_running_urn_game(string config, string player, bool available, string ids)
    {
        var (manager, target) = Manager();
        manager.ParsePearlGameConfigInit(Parse<PearlGameConfigDto>(config), Parse<PlayerPearlGameConfigDto>(player));
        Assert.Equal(available, target.IsAvailable);
        Assert.Equal(ids, string.Join(',', target.GameTypes.Select(t => t.GrandPrize.Id)));
    }

    /// <summary>
    /// The bag takes coins but no tridents: 500 coins and 2 tridents put both in the shell and one
    /// reward in the bag. The bag's id gains the name and value of what was bagged, and stays plain
    /// while the bag is empty.
    /// </summary>
    public static TheoryData<int, string, string, string, int> Steps => new()
    {
        // step type, its rewards, then the shell's rewards, the bag's id and the rewards bagged
        { 2, """[{"name":"coin","value":500},{"name":"trident","value":2}]""", "coin:500,trident:2", "PearlGameInventory_coin_500", 1 },
        { 3, """[{"name":"trident","value":2}]""", "trident:2", "PearlGameInventory", 0 },
        { 1, """[{"name":"coin","value":100}]""", "coin:100", "PearlGameInventory_coin_100", 1 },
        { 0, "[]", "", "PearlGameInventory", 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_puts_its_rewards_in_the_shell_and_bags_all_but_tridents_of_a_pearl_or_a_reward(int type, string rewards, string shell, string bagId, int bagged)
    {
        var (manager, target) = Manager();
        manager.ParsePearlGameConfigInit(Parse<PearlGameConfigDto>(Active), Parse<PlayerPearlGameConfigDto>(Game));
        manager.ApplyStep(Parse<StepResponse>($$"""{"isSuccess":true,"isInGame":true,"type":{{type}},"currentStep":3,"currentPhase":1,"currentPhaseShellCount":9,"rewards":{{rewards}},"currentPhaseJackpot":[{"name":"coin","value":100}]}"""), 200);
        Assert.Equal(shell, string.Join(',', target.SelectedShellReward!.ContainedRewards.Select(r => r.Name + ":" + r.Value)));
        // The id is numbered by the step before the answer: Game stands at step 2 and the answer
        // moves it to 3.
        Assert.Equal("PearlGameSelectedShellReward_Phase_1_Step_2", target.SelectedShellReward.Id);
        Assert.Equal(bagId, target.RewardDataInventory.Id);
        Assert.Equal(bagged, target.RewardDataInventory.ContainedRewards.Count);
        Assert.Equal((type, 3), (target.SelectedShellRewardType, target.CurrentStep));
    }

    [Fact]
    public void A_pearl_keeps_the_won_jackpot_as_the_previous_phases_and_a_failed_step_keeps_every_bundle()
    {
        var (manager, target) = Manager();
        manager.ParsePearlGameConfigInit(Parse<PearlGameConfigDto>(Active), Parse<PlayerPearlGameConfigDto>(Game));
        // A type 1 answer moves the game from phase 1 to phase 2. The jackpot held so far, 100
        // coins, becomes the previous phase's prize with id suffix 1, and the answer's 300 coins
        // become the current one with suffix 2.
        manager.ApplyStep(Parse<StepResponse>("""{"isSuccess":true,"isInGame":true,"type":1,"currentStep":0,"currentPhase":2,"currentPhaseShellCount":12,"rewards":[{"name":"coin","value":100}],"currentPhaseJackpot":[{"name":"coin","value":300}]}"""), 200);
        Assert.Equal("coin:100", string.Join(',', target.PreviousPhaseGrandPrize!.ContainedRewards.Select(r => r.Name + ":" + r.Value)));
        Assert.Equal("PearlGamePreviousPhaseGrandPrize1", target.PreviousPhaseGrandPrize.Id);
        Assert.Equal("coin:300", string.Join(',', target.CurrentPhaseGrandPrize!.ContainedRewards.Select(r => r.Name + ":" + r.Value)));
        Assert.Equal(("PearlGameCurrentPhaseGrandPrize2", 2, 12), (target.CurrentPhaseGrandPrize.Id, target.CurrentPhase, target.CurrentPhaseShellCount));

        var selected = target.SelectedShellReward!.Id;
        // The failed answer carries a type, step, phase and reward that all differ from the
        // present state, so anything copied from it would break the checks below.
        manager.ApplyStep(Parse<StepResponse>("""{"isSuccess":false,"isInGame":true,"type":2,"currentStep":5,"currentPhase":3,"rewards":[{"name":"coin","value":1}]}"""), 200);
        Assert.False(target.IsStepSuccess);
        Assert.Equal((selected, 2, 0, "PearlGamePreviousPhaseGrandPrize1"), (target.SelectedShellReward!.Id, target.CurrentPhase, target.CurrentStep, target.PreviousPhaseGrandPrize!.Id));
        Assert.Equal("PearlGameInventory_coin_100", target.RewardDataInventory.Id);
    }

    [Fact]
    public void A_refresh_of_a_won_game_offers_the_types_again_and_empties_the_bag()
    {
        var (manager, target) = Manager();
        manager.ParsePearlGameConfigInit(Parse<PearlGameConfigDto>(Active), Parse<PlayerPearlGameConfigDto>(Game));
        // Put in by hand so that the bag has something to lose; the refresh reports no running
        // game and must empty it.
        target.RewardDataInventory.ContainedRewards.Add(new RewardDataObject("coin", 1));
        manager.ApplyConfig(Parse<PlayerPearlGameConfig>($$"""{"isEventActive":true,"eventId":"e2","eventEndsAt":{{Now + 60_000}},"isInGame":false,"gameTypes":[{"gameType":1},{"gameType":3}]}"""));
        Assert.Equal((true, false, "e2"), (target.IsAvailable, target.IsInGame, target.ConfigId));
        Assert.Equal([1, 3], target.GameTypes.Select(t => t.Type));
        Assert.Empty(target.RewardDataInventory.ContainedRewards);

        // Game has no isEventActive field, which this answer needs, so it is inserted in front of
        // the opening isInGame field.
        manager.ApplyStart(Parse<PlayerPearlGameConfig>(Game.Replace("{\"isInGame\"", "{\"isEventActive\":true,\"isInGame\"", StringComparison.Ordinal)));
        Assert.Equal((true, 1, 9, 4, "PearlGameLastPhaseGrandPrize"), (target.IsInGame, target.CurrentPhase, target.CurrentPhaseShellCount, target.TotalPhaseCount, target.LastPhaseGrandPrize!.Id));
    }

    private static string Active => $$"""{"isEventActive":true,"eventId":"e","eventEndsAt":{{Now + 60_000}} }""";

    /// <summary>
    /// Fails the test at once when the text does not deserialize, so a typo in a JSON literal does
    /// not surface later as a wrong value.
    /// </summary>
    private static T Parse<T>(string json)
        where T : class
    {
        Assert.True(WebJson.TryDeserialize<T>(json, out var value));
        return value;
    }

    /// <summary>
    /// The manager is never added to a scene, so the variables and events it uses are assigned here
    /// by hand. The config is returned too, being the object the manager writes to.
    /// </summary>
    private static (WebPearlGameManager Manager, PearlGameConfig Config) Manager()
    {
        var config = new PearlGameConfig { CountdownData = new CountdownData() };
        var manager = new WebPearlGameManager
        {
            PearlGameConfig = config,
            ServerTime = new LongVariable { Value = Now },
            ResponsePearlGameConfig = new MainFramework.Events.GameEvent(),
            ResponsePearlGameStart = new MainFramework.Events.GameEvent(),
            ResponsePearlGameStep = new MainFramework.Events.GameEvent(),
        };
        return (manager, config);
    }
}
