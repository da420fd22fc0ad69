/*
 * Feeds JSON answers to the manager and checks what it writes into the event's config. Manager
 * builds a fresh manager and config for a test, Parse turns JSON into the answer types, and Active
 * and Game supply a running event and a round in progress. A step is applied on top of an init,
 * because it takes the phase, step and prize that stood before it from the config.
 */
using MainFramework.Variables;
using QZ;
using QZ.Modules.ZidaviviRevuderi;
using QZ.WebManagers;

namespace Game.Tests.ZidaviviRevuderi;

/// <summary>The Zidavivi revuderi's refresh, start and step answers as the manager applies them, and its start's guard.</summary>
public sealed class ZidaviviRevuderiParseTests
{
    /// <summary>
    /// The server's time in milliseconds; events in these tests end 60,000 later, one minute on.
    /// </summary>
    private const long Now = 1_000_000_000;

    /// <summary>
    /// A round in phase 1 at step 2 with a phase prize of 100 coins, the state from which the step
    /// tests start.
    /// </summary>
    private const string Game = """{"isInGame":true,"currentGameType":4,"currentPhase":1,"currentPhaseShellCount":9,"totalPhaseCount":3,"currentStep":2,"currentPhaseJackpot":[{"name":"coin","value":100}],"lastPhaseJackpot":[{"name":"coin","value":900}]}""";

    /// <summary>
    /// A type 2 step becomes outcome 5 for collectible_002, but stays 2 for collectible_009, which
    /// is not taken for a collectible. The bag's id gains a name and an amount for each reward put
    /// in it, so coins with a key give only _coin_500, and a key alone leaves the id bare.
    /// </summary>
    public static TheoryData<int, string, int, string, string> Steps => new()
    {
        // step type, its rewards, then the outcome type, the urn's rewards and the bag's id
        { 2, """[{"name":"collectible_002","value":1}]""", 5, "collectible_002:1", "ZidaviviRevuderiInventory" },
        { 1, """[{"name":"energy","value":20},{"name":"collectible_001","value":1}]""", 1, "energy:20,collectible_001:1", "ZidaviviRevuderiInventory_energy_20_collectible_001_1" },
        { 3, """[{"name":"egypt_key","value":1}]""", 3, "egypt_key:1", "ZidaviviRevuderiInventory" },
        { 2, """[{"name":"coin","value":500},{"name":"egypt_key","value":1}]""", 2, "coin:500,egypt_key:1", "ZidaviviRevuderiInventory_coin_500" },
        { 2, """[{"name":"collectible_009","value":1}]""", 2, "collectible_009:1", "ZidaviviRevuderiInventory_collectible_009_1" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_types_collectibles_by_name_and_bags_all_but_keys_of_an_idol_or_a_reward(int type, string rewards, int outcome, string urn, string bagId)
    {
        var (manager, target) = Manager();
        manager.ParseZidaviviRevuderiConfigInit(Parse<PearlGameConfigDto>(Active("[]")), Parse<PlayerPearlGameConfigDto>(Game));
        manager.ApplyStep(Parse<StepResponse>($$"""{"isSuccess":true,"isInGame":true,"type":{{type}},"currentStep":3,"currentPhase":1,"currentPhaseShellCount":9,"rewards":{{rewards}},"currentPhaseJackpot":[{"name":"coin","value":100}]}"""), 200);
        Assert.Equal(outcome, target.SelectedShellRewardType);
        Assert.Equal(urn, string.Join(',', target.SelectedShellReward!.ContainedRewards.Select(r => r.Name + ":" + r.Value)));
        // The id carries step 2, where the urn was opened, although the answer already says 3; it
        // has to be made before the config's step is overwritten.
        Assert.Equal("ZidaviviRevuderiSelectedShellReward_Phase_1_Step_2", target.SelectedShellReward.Id);
        Assert.Equal(bagId, target.RewardDataInventory.Id);
        Assert.Equal(3, target.CurrentStep);
    }

    [Fact]
    public void After_a_step_the_previous_phases_prize_holds_the_prize_as_it_stood_and_the_collectibles_their_progress()
    {
        var (manager, target) = Manager();
        manager.ParseZidaviviRevuderiConfigInit(Parse<PearlGameConfigDto>(Active("""[{"id":7,"missions":[{"pointGoal":2,"reward":{"name":"coin","value":5}}]}]""")), Parse<PlayerPearlGameConfigDto>(Game));
        // The answer moves on to phase 2 with a new prize and reports progress for collectibles 7
        // and 8, of which only 7 was defined by the init.
        manager.ApplyStep(Parse<StepResponse>("""{"isSuccess":true,"isInGame":true,"type":1,"currentStep":0,"currentPhase":2,"currentPhaseShellCount":12,"rewards":[],"currentPhaseJackpot":[{"name":"coin","value":300}],"playerCollectibles":[{"collectibleId":7,"currentMissionIndex":0,"currentMissionPoints":1},{"collectibleId":8,"currentMissionIndex":4,"currentMissionPoints":4}]}"""), 200);
        // The old prize of 100 must be saved before the new 300 replaces it, and its id keeps the
        // number of the phase that ended.
        Assert.Equal(("coin:100", "ZidaviviRevuderiPreviousPhaseGrandPrize1"), (string.Join(',', target.PreviousPhaseGrandPrize!.ContainedRewards.Select(r => r.Name + ":" + r.Value)), target.PreviousPhaseGrandPrize.Id));
        Assert.Equal(("ZidaviviRevuderiCurrentPhaseGrandPrize2", 300L), (target.CurrentPhaseGrandPrize!.Id, target.CurrentPhaseGrandPrize.ContainedRewards[0].Value));
        // Progress for the undefined collectible 8 adds no entry.
        var collectible = Assert.Single(target.Collectibles);
        // The reward's id joins the collectible's id and its mission's index, here 7 and 0.
        Assert.Equal((7, 0, 1, "EgyptianCollectibleReward_7_0"), (collectible.CollectibleId, collectible.CurrentMissionIndex, collectible.CurrentMissionPoint, collectible.Mission.Milestones[0].Rewards.Id));
    }

    [Fact]
    public void A_refresh_in_another_games_round_leaves_the_urns_unavailable_and_one_with_no_game_offers_type_4_only()
    {
        var (manager, target) = Manager();
        // The event is active and has time left, so the other game type in progress, 3, is what
        // makes the urns unavailable.
        manager.ParseZidaviviRevuderiConfig(Parse<PlayerPearlGameConfig>($$"""{"isEventActive":true,"eventId":"e","eventEndsAt":{{Now + 60_000}},"isInGame":true,"currentGameType":3,"currentPhase":1,"totalPhaseCount":4}"""));
        Assert.False(target.IsAvailable);

        manager.ParseZidaviviRevuderiConfig(Parse<PlayerPearlGameConfig>($$"""{"isEventActive":true,"eventId":"e","eventEndsAt":{{Now + 60_000}},"isInGame":false,"gameTypes":[{"gameType":4,"lastPhaseJackpot":[{"name":"coin","value":900}]}]}"""));
        Assert.Equal((true, "ZidaviviRevuderiGrandPrize0"), (target.IsAvailable, Assert.Single(target.GameTypes).GrandPrize.Id));

        // Runs on the config that the refresh before it filled, so the empty list below also shows
        // that the earlier type 4 entry was removed.
        manager.ParseZidaviviRevuderiConfig(Parse<PlayerPearlGameConfig>($$"""{"isEventActive":true,"eventId":"e","eventEndsAt":{{Now + 60_000}},"isInGame":false,"gameTypes":[{"gameType":3}]}"""));
        Assert.False(target.IsAvailable);
        Assert.Empty(target.GameTypes);
    }

    private static string Active(string collectibles) => $$"""{"isEventActive":true,"eventId":"e","eventEndsAt":{{Now + 60_000}},"collectibles":{{collectibles}} }""";

    private static T Parse<T>(string json)
        where T : class
    {
        // Fails here on unreadable JSON, so that a mistake in a test's text does not show up later
        // as a wrong config.
        Assert.True(WebJson.TryDeserialize<T>(json, out var value));
        return value;
    }

    private static (WebZidaviviRevuderiManager Manager, ZidaviviRevuderiConfig Config) Manager()
    {
        var config = new ZidaviviRevuderiConfig { CountdownData = new CountdownData() };
        // The response events are set without listeners, so that the manager has something to
        // raise when it has applied an answer.
        var manager = new WebZidaviviRevuderiManager
        {
            ZidaviviRevuderiConfig = config,
            ServerTime = new LongVariable { Value = Now },
            ResponseZidaviviRevuderiConfig = new MainFramework.Events.GameEvent(),
            ResponseZidaviviRevuderiStart = new MainFramework.Events.GameEvent(),
            ResponseZidaviviRevuderiStep = new MainFramework.Events.GameEvent(),
            ResponseZidaviviRevuderiEnterScene = new MainFramework.Events.GameEvent(),
        };
        return (manager, config);
    }
}
