/*
 * Feeds JSON answers straight into the handlers of WebShellGameManager and checks what they write
 * into the run record, the variable cells and the raised events. Manager() wires a manager to
 * fresh cells and events, and Answer() wraps the JSON as a finished request. Most step and quit
 * tests first play a start answer, because the later handlers build on the step and the last step
 * it stores. The record holds one entry per step, so step n sits at index n - 1.
 */
using Game.Tests.Framework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.ShellGame;
using QZ.WebManagers;

namespace Game.Tests.ShellGame;

/// <summary>The shell game's answers as its manager writes them into the run record and cells.</summary>
public sealed class ShellGameAnswerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own engine
    /// loop, created before the manager and its cells and disposed after the test.
    /// </summary>
    private readonly Engine.Core.EngineLoop loop = new();

    /// <summary>
    /// The resumed-run test rewrites "currentStep":0 in this text by an exact match, so spacing
    /// added around that field would leave the step at 0.
    /// </summary>
    private const string Start = """{"isSuccess":true,"currentStep":0,"lastStep":15,"bonusSteps":[5,10,15],"type":3,"status":1,"jackpot":{"name":"coin","value":9000},"currentStepMaxReward":{"name":"coin","value":700}}""";

    [Theory]
    [InlineData("a full start", Start, "coin 9000", "shell_game_reward_0 coin 700", 1)]
    [InlineData("no jackpot keeps the last", """{"isSuccess":true,"currentStep":0,"lastStep":15,"bonusSteps":[5],"type":2,"currentStepMaxReward":{"name":"coin","value":700}}""", "gem 5", "shell_game_reward_0 coin 700", 1)]
    [InlineData("no top reward leaves it empty", """{"isSuccess":true,"currentStep":0,"lastStep":15,"bonusSteps":[5],"type":2}""", "gem 5", "shell_game_reward_0", 1)]
    [InlineData("a refused start changes nothing", """{"isSuccess":false,"currentStep":4,"lastStep":9}""", "gem 5", "old", 7)]
    public void A_start_answer_fills_the_record_or_leaves_it_and_always_raises_its_event(string edge, string json, string jackpot, string top, int step)
    {
        // The record and the step cell get recognisable old values first, so that a field left
        // alone can be told from one that was written.
        var (manager, data, raised) = Manager();
        data.Jackpot = new RewardDataObject("gem", 5);
        data.CurrentTopReward.Id = "old";
        manager.ShellGameCurrentStep.Value = 7;
        data.steps.Add(new ShellGameStepData());

        manager.ResponseHandlerShellGame(Answer(json));

        Assert.True(raised.Contains("ResponseShellGame"), edge);
        Assert.Equal(jackpot, data.Jackpot.Name + " " + data.Jackpot.Value);
        Assert.Equal(top, string.Join(" ", new[] { data.CurrentTopReward.Id }.Concat(data.CurrentTopReward.ContainedRewards.Select(r => r.Name + " " + r.Value))));
        // The cell holds the step to be played next: currentStep 0 in the answer gives 1, while
        // the refused start leaves the 7.
        Assert.Equal(step, manager.ShellGameCurrentStep.Value);
        // A step of 7 marks the refused row, where the old entry must survive; an accepted start
        // at step 0 empties the list.
        Assert.Equal(step == 7 ? 1 : 0, data.steps.Count);
    }

    [Fact]
    public void A_fresh_runs_first_step_names_the_bag_with_0_and_1_and_no_offer_is_minus_1()
    {
        var (manager, data, _) = Manager();
        manager.ResponseHandlerShellGame(Answer(Start));

        manager.ResponseHandlerStep(Answer("""{"isSuccess":true,"currentStep":1,"isBomb":false,"rewards":[{"name":"coin","value":700}],"chosenCard":{"name":"coin","value":700},"otherCards":[{"name":"energy","value":3},{"name":"coin","value":350},{"name":"coin","value":175}],"currentStepMaxReward":{"name":"coin","value":800}}"""));

        Assert.Equal("shell_game_total_reward_0_step_1", data.CollectedRewards.Id);
        // The answer carries no offer field, and the cell then reads -1, which keeps "no offer"
        // apart from an offer of 0.
        Assert.Equal((-1L, false, true), (manager.ShellGameOfferAmount.Value, manager.ShellGameIsBomb.Value, data.IsStepSuccess));
        var record = Assert.Single(data.steps);
        Assert.Equal(("coin", 700L, 3), (record.ChosenCard.Name, record.ChosenCard.Value, record.OtherCards.Length));
        Assert.Equal("shell_game_reward_1", data.CurrentTopReward.Id);
    }

    [Fact]
    public void A_resumed_run_pads_the_steps_so_the_next_answer_fills_its_own_entry_and_a_repick_overwrites_it()
    {
        var (manager, data, _) = Manager();
        manager.ResponseHandlerShellGame(Answer(Start.Replace("\"currentStep\":0", "\"currentStep\":3", StringComparison.Ordinal)));
        // Resuming at step 3 pads the list to three entries and sets the cell to 4. Step 4 has no
        // entry yet, so the current step data is null.
        Assert.Equal((3, 4), (data.steps.Count, manager.ShellGameCurrentStep.Value));
        Assert.Null(data.CurrentStepData);

        manager.ResponseHandlerStep(Answer("""{"isSuccess":true,"currentStep":4,"isBomb":true,"offer":2100,"adOffer":true,"otherCards":[]}"""));
        // The answer for step 4 lands at index 3, behind the padding. Without the padding it would
        // be the first entry and the record would no longer match the step numbers.
        Assert.Equal((4, true, 2100L, true, 1), (data.steps.Count, data.steps[3].isBomb, manager.ShellGameOfferAmount.Value, manager.ShellGameCanPassBombWithAd.Value, data.CurrentBombCount));
        Assert.Same(data.steps[3], data.CurrentStepData);

        // A second answer for the same step replaces the entry: the count stays 4, and the bomb
        // gives way to the chosen card.
        manager.ResponseHandlerStep(Answer("""{"isSuccess":true,"currentStep":4,"isBomb":false,"chosenCard":{"name":"energy","value":4},"otherCards":[]}"""));
        Assert.Equal((4, false, "energy"), (data.steps.Count, data.steps[3].isBomb, data.steps[3].ChosenCard.Name));
    }

    [Fact]
    public void A_refused_step_clears_only_the_bomb_and_says_so()
    {
        var (manager, data, raised) = Manager();
        manager.ResponseHandlerShellGame(Answer(Start));
        // Set by hand, because a new cell would not show whether the refusal cleared it.
        manager.ShellGameIsBomb.Value = true;

        manager.ResponseHandlerStep(Answer("""{"isSuccess":false,"currentStep":9}"""));

        // The 9 in the refused answer is ignored: the cell keeps the 1 from the start and no entry
        // is added.
        Assert.Equal((false, false, 1, 0), (manager.ShellGameIsBomb.Value, data.IsStepSuccess, manager.ShellGameCurrentStep.Value, data.steps.Count));
        Assert.Contains("ResponseShellGameStep", raised);
    }

    [Theory]
    [InlineData("pay, not paid", false, """{"isSuccess":true,"isPaid":false}""", false, true)]
    [InlineData("pay, paid", false, """{"isSuccess":true,"isPaid":true}""", true, false)]
    [InlineData("pay, refused", false, """{"isSuccess":false,"isPaid":true}""", false, true)]
    [InlineData("ad, not paid", true, """{"isSuccess":true,"isPaid":false}""", false, true)]
    [InlineData("ad, paid", true, """{"isSuccess":true,"isPaid":true}""", true, false)]
    public void A_payment_or_ad_answer_clears_the_bomb_only_when_paid(string edge, bool ad, string json, bool paid, bool bomb)
    {
        var (manager, _, _) = Manager();
        // The bomb stands before a payment; before an ad it is off, so the ad's own answer is what sets it.
        manager.ShellGameIsBomb.Value = !ad;
        if (ad)
        {
            manager.ResponseRewardAdsOffer(Answer(json));
        }
        else
        {
            manager.ResponseHandlerPayOffer(Answer(json));
        }

        // The bomb always ends as the opposite of paid. Being paid takes both flags: the refused
        // row has isPaid true and still counts as unpaid. The tuples are compared by hand so that
        // the row's name can serve as the failure message.
        Assert.True((paid, bomb) == (manager.ShellGameIsOfferPaid.Value, manager.ShellGameIsBomb.Value), edge);
    }

    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)]
    public void Quitting_completes_the_run_only_at_its_last_step(int step, bool completed)
    {
        var (manager, data, _) = Manager();
        manager.ResponseHandlerShellGame(Answer(Start));
        // The quit answer carries no step, so completion has to come from this cell and the last
        // step, 15, of the start answer; 14 is one short.
        manager.ShellGameCurrentStep.Value = step;

        manager.ResponseHandlerQuitWithRewards(Answer("""{"isSuccess":true}"""));

        Assert.Equal(completed, data.IsCompleted);
    }

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// The status is 200 for every answer, so a refusal is expressed only by isSuccess in the JSON,
    /// not by an HTTP error.
    /// </summary>
    private static FinishedRequest Answer(string json) => new(new BaseRequest(), new Uri("http://127.0.0.1/shell-game"), 200, json);

    /// <summary>
    /// The record returned is the very object the manager writes to, so tests can prepare it
    /// beforehand and read it afterwards. The list collects event names in the order they are
    /// raised.
    /// </summary>
    private static (WebShellGameManager Manager, ShellGameData Data, List<string> Raised) Manager()
    {
        var raised = new List<string>();
        // Each event gets its own listener that adds the event's name to the shared list, so a
        // test can tell which answer event was raised.
        GameEvent Event(string name)
        {
            var e = new GameEvent { Name = name };
            e.RegisterListener(new RecordingListener(() => raised.Add(name)));
            return e;
        }

        var data = new ShellGameData();
        var manager = new WebShellGameManager
        {
            ShellGameData = data,
            ShellGameCurrentStep = new IntVariable(),
            ShellGameIsBomb = new BoolVariable(),
            ShellGameOfferAmount = new LongVariable(),
            ShellGameIsOfferPaid = new BoolVariable(),
            ShellGameCanPassBombWithAd = new BoolVariable(),
            ResponseShellGame = Event("ResponseShellGame"),
            ResponseShellGameStep = Event("ResponseShellGameStep"),
            ResponseShellGameQuitWithRewards = Event("ResponseShellGameQuitWithRewards"),
            ResponseShellGamePayOffer = Event("ResponseShellGamePayOffer"),
            ResponseShellRewardAdsOffer = Event("ResponseShellRewardAdsOffer"),
            ResponseShellGameGiveUp = Event("ResponseShellGameGiveUp"),
        };
        return (manager, data, raised);
    }
}
