/*
 * Feeds hand-written JSON answers to a real WebEagleGameManager and checks what its response
 * handlers leave in the EagleGameConfig it holds. The constructor sets the manager up on a
 * headless host; each test then wraps a text with Answer and passes it to a handler directly, so
 * nothing travels over a network. The config carries state from one answer to the next, so order
 * counts: a start answer loads the steps and cups that later step answers move on, keep or price.
 * The builders Start, Resumed, Prize and Snake are public and static because the scene tests
 * compose their runs from the same texts.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.EagleGame;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.EagleGame;

/// <summary>The eagle game's answers as the real manager writes them into the run: start, steps, snakes, payments and the quit.</summary>
public sealed class EagleGameAnswerTests : IDisposable
{
    /// <summary>
    /// Three steps of which the first alone is safe; the expected BonusSteps of [0] and the scene's
    /// "2/3" progress text both rest on this list.
    /// </summary>
    private const string Steps = """[{"isSafe":true,"choiceCount":2},{"isSafe":false,"choiceCount":2},{"isSafe":false,"choiceCount":3}]""";
    private const string FirstStep = """{"isSafe":true,"choices":[{"name":"coin","value":4000},{"name":"energy","value":2}],"maxReward":{"name":"coin","value":4000}}""";
    /// <summary>
    /// Its best prize of 8000 differs from the first step's 4000, so an assertion can tell rebuilt
    /// cups from kept ones.
    /// </summary>
    private const string SecondStep = """{"isSafe":false,"choices":[{"name":"coin","value":8000},{"name":"snake","value":1}],"maxReward":{"name":"coin","value":8000}}""";

    private readonly HeadlessHost host = new();
    private readonly WebEagleGameManager manager;

    public EagleGameAnswerTests()
    {
        // The managers are assembled inside one build scope, and the host is stepped after it
        // closes, so a test body starts with components that have been through a frame.
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
            manager = managers.AddWired(new WebEagleGameManager());
        }

        host.Step(1);
    }

    private EagleGameConfig Config => manager.EagleGameConfig;

    /// <summary>
    /// The jackpot argument is a raw fragment that brings its own leading comma, because it is
    /// glued on right after the steps array. An empty string therefore drops the field and still
    /// leaves valid JSON.
    /// </summary>
    public static string Start(string jackpot = ""","jackpot":{"name":"coin","value":150000}""") =>
        "{\"isSuccess\":true,\"playerEagleGameConfig\":{\"step\":0,\"currentStep\":" + FirstStep + ",\"steps\":" + Steps + jackpot + "}}";

    /// <summary>A run resumed part way up: its current step <paramref name="step"/> (0-based) holds the second step's cups.</summary>
    public static string Resumed(int step) =>
        "{\"isSuccess\":true,\"playerEagleGameConfig\":{\"step\":" + step + ",\"currentStep\":" + SecondStep + ",\"steps\":" + Steps + ""","jackpot":{"name":"coin","value":150000}}}""";

    /// <summary>
    /// The step is the index reached by the pick, not the one picked on: Prize(1) answers a pick on
    /// step 0. A null next leaves out currentStep, which is how the top of the climb is told;
    /// rewards is a fragment with its own leading comma, like the jackpot in Start.
    /// </summary>
    public static string Prize(int step, string? next = SecondStep, string rewards = ""","rewards":[{"name":"coin","value":4000}]""") =>
        "{\"isSuccess\":true,\"eagleGameStepResult\":{\"step\":" + step + ",\"isSnake\":false,\"choiceReward\":{\"name\":\"coin\",\"value\":4000},\"otherRewards\":[{\"name\":\"energy\",\"value\":2}]"
        + rewards + (next == null ? string.Empty : ",\"currentStep\":" + next) + "}}";

    /// <summary>
    /// Both prices are sent together, 16000 coins and 16 diamonds by default, and the manager
    /// chooses between them by the config's CurrentOfferType. There is no choiceReward,
    /// otherRewards or currentStep here, so whatever the config shows for those after a snake does
    /// not come from this answer.
    /// </summary>
    public static string Snake(int step, long offer = 16000, long diamonds = 16, bool ad = true) =>
        "{\"isSuccess\":true,\"eagleGameStepResult\":{\"step\":" + step + ",\"isSnake\":true,\"offer\":" + offer + ",\"diamondOffer\":" + diamonds
        + ",\"adAvailable\":" + (ad ? "true" : "false") + ",\"rewards\":[{\"name\":\"coin\",\"value\":4000}]}}";

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_start_builds_the_path_its_safe_steps_the_cups_and_the_jackpot()
    {
        // A leftover count from an earlier run; the 0 expected at the end shows that a start
        // resets it.
        Config.CurrentSnakeCount = 3;
        manager.ResponseHandlerEagleGameConfig(Answer(Start()));

        Assert.True(Config.IsRunLoaded);
        Assert.Equal([true, false, false], Config.Steps.Select(s => s.IsSafe));
        Assert.Equal([0], Config.BonusSteps);
        Assert.Equal(["eagleGame_step_0_choice_0", "eagleGame_step_0_choice_1"], Config.CurrentStepData.Choices.Select(c => c.Id));
        Assert.Equal((2, "eagle_game_reward_0", 4000L), (Config.CurrentStepData.ChoiceCount, Config.CurrentStepData.MaxReward.Id, Config.CurrentStepData.MaxReward.GetCoinReward()));
        Assert.Equal(("eagle_game_jackpot_reward_coin_150000", 150_000L), (Config.Jackpot.Id, Config.Jackpot.GetCoinReward()));
        Assert.Equal((0, -1), (Config.CurrentSnakeCount, Config.Jackpot.RewardTrigger));
    }

    [Fact]
    public void A_start_without_a_jackpot_leaves_an_empty_jackpot_without_id_and_a_refused_start_changes_nothing()
    {
        manager.ResponseHandlerEagleGameConfig(Answer(Start(jackpot: string.Empty)));
        Assert.Null(Config.Jackpot.Id);
        Assert.Empty(Config.Jackpot.ContainedRewards);

        // Sent after a good start on purpose: the refusal turns IsRunLoaded off, yet the three
        // steps loaded before it stay.
        manager.ResponseHandlerEagleGameConfig(Answer("""{"isSuccess":false}"""));
        Assert.False(Config.IsRunLoaded);
        Assert.Equal(3, Config.Steps.Count);
    }

    [Fact]
    public void A_prize_moves_on_rebuilds_the_cups_and_replaces_the_total_and_one_without_next_step_keeps_the_cups()
    {
        manager.ResponseHandlerEagleGameConfig(Answer(Start()));
        manager.ResponseHandlerEagleGameStep(Answer(Prize(1)));

        Assert.True(Config.IsStepSuccess);
        Assert.Equal((1, false), (Config.CurrentStepData.Index, Config.CurrentStepData.IsSafe));
        Assert.Equal("eagleGame_selectedStep_1", Config.CurrentStepResult.ChoiceReward.Id);
        Assert.Equal(["eagleGame_otherReward_1_choice_0"], Config.CurrentStepResult.OtherRewards.Select(r => r.Id));
        Assert.Equal(["eagleGame_step_1_choice_0", "eagleGame_step_1_choice_1"], Config.CurrentStepData.Choices.Select(c => c.Id));
        Assert.Equal(("eagle_game_reward_1", 8000L), (Config.CurrentStepData.MaxReward.Id, Config.CurrentStepData.MaxReward.GetCoinReward()));
        Assert.Equal(("shell_game_total_reward_1_step_1", 4000L), (Config.CollectedReward.Id, Config.CollectedReward.GetCoinReward()));

        // The top: no next step; the cups and the best prize stay, and the quit that follows finds the run completed.
        manager.ResponseHandlerEagleGameStep(Answer(Prize(3, next: null, rewards: string.Empty)));
        // The answer said step 3 but brought no cups, so the ids still carry step 1 from the prize
        // before.
        Assert.Equal(["eagleGame_step_1_choice_0", "eagleGame_step_1_choice_1"], Config.CurrentStepData.Choices.Select(c => c.Id));
        Assert.Equal("eagle_game_reward_1", Config.CurrentStepData.MaxReward.Id);
        // Missing rewards empty the total instead of keeping the earlier 4000 coins, while the
        // total's id stays as it was.
        Assert.Empty(Config.CollectedReward.ContainedRewards);
        Assert.Equal("shell_game_total_reward_1_step_1", Config.CollectedReward.Id);
        manager.ResponseHandlerEagleGameQuit(Answer("""{"isSuccess":true}"""));
        Assert.True(Config.IsCompleted);
    }

    public static TheoryData<EagleGameConfig.OfferType, long> OfferCurrencies => new()
    {
        { EagleGameConfig.OfferType.Coin, 16000 },
        { EagleGameConfig.OfferType.Diamond, 16 },

        // No currency: the server's coins, not the last snake's price.
        { EagleGameConfig.OfferType.None, 16000 },
    };

    [Theory]
    [MemberData(nameof(OfferCurrencies))]
    public void A_snake_keeps_the_step_and_its_cups_counts_itself_and_is_priced_in_the_offers_currency(EagleGameConfig.OfferType currency, long price)
    {
        Config.CurrentOfferType = currency;
        manager.ResponseHandlerEagleGameConfig(Answer(Start()));
        manager.ResponseHandlerEagleGameStep(Answer(Prize(1)));
        // A stale price that matches neither 16000 nor 16, so the price check passes only if the
        // snake's answer overwrote it.
        Config.CurrentStepResult.Offer = 99;
        manager.ResponseHandlerEagleGameStep(Answer(Snake(0)));

        // The snake's answer says step 0 while the run stands on index 1; the index must not
        // follow it down.
        Assert.Equal((1, true, true), (Config.CurrentStepData.Index, Config.CurrentStepResult.IsSnake, Config.CurrentStepResult.IsAdAvailable));
        Assert.Equal(price, Config.CurrentStepResult.Offer);
        Assert.True(Config.CurrentStepResult.ChoiceReward.ContainsReward("snake"));
        Assert.Equal(["eagleGame_step_1_choice_0", "eagleGame_step_1_choice_1"], Config.CurrentStepData.Choices.Select(c => c.Id));
        // These come from the prize before; the snake's answer carries no other rewards and does
        // not clear them.
        Assert.Equal(["eagleGame_otherReward_1_choice_0"], Config.CurrentStepResult.OtherRewards.Select(r => r.Id));
        manager.ResponseHandlerEagleGameStep(Answer(Snake(1)));
        Assert.Equal(2, Config.CurrentSnakeCount);
    }

    public static TheoryData<string, bool> PayAnswers => new()
    {
        { """{"isSuccess":true}""", true },
        { """{"isSuccess":false}""", false },
        { "not an answer", false },
    };

    [Theory]
    [MemberData(nameof(PayAnswers))]
    public void A_payment_is_paid_only_when_the_server_says_so(string answer, bool paid)
    {
        // Set to paid beforehand, so the refused and the unreadable answer must actively clear the
        // flag rather than leave a default alone.
        Config.CurrentStepResult.IsOfferPaid = true;
        manager.ResponseHandlerEagleGamePayOffer(Answer(answer));
        Assert.Equal(paid, Config.CurrentStepResult.IsOfferPaid);
    }

    public static TheoryData<bool, bool, bool> AdAnswers => new() { { true, true, true }, { true, false, false }, { false, false, false } };

    // A confirmed ad that cleared no snake does not let the player pick again: the server would refuse the pick.
    [Theory]
    [MemberData(nameof(AdAnswers))]
    public void An_ad_pays_only_when_it_was_confirmed_and_cleared_the_snake(bool confirmed, bool cleared, bool paid)
    {
        // The cleared value drives both isSuccess and isPaid, while confirmed drives
        // isCallbackSuccess. The row (true, false, false) is thus an ad that was watched but left
        // the snake in place.
        manager.ResponseHandlerEagleGameAdWatchPayOffer(Answer(
            "{\"isCallbackSuccess\":" + (confirmed ? "true" : "false") + ",\"isSuccess\":" + (cleared ? "true" : "false") + ",\"isPaid\":" + (cleared ? "true" : "false") + "}"));
        Assert.Equal(paid, Config.CurrentStepResult.IsOfferPaid);
    }

    [Fact]
    public void A_refused_step_changes_nothing_and_says_so()
    {
        manager.ResponseHandlerEagleGameConfig(Answer(Start()));
        manager.ResponseHandlerEagleGameStep(Answer("""{"isSuccess":false}"""));
        Assert.False(Config.IsStepSuccess);
        Assert.Equal((0, 2), (Config.CurrentStepData.Index, Config.CurrentStepData.Choices.Count));
    }

    /// <summary>
    /// The status is 200 for refusals too, so the handlers have to judge by the body.
    /// </summary>
    private static FinishedRequest Answer(string json) => new(new BaseRequest(), new Uri("http://127.0.0.1/"), 200, json);
}
