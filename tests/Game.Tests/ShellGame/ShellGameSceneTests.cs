/*
 * Drives the shell game's controller and manager without a network. Rig.Open hands the manager a
 * start answer, loads the scene, runs the intro out and returns with the cards unlocked. A test
 * then taps a card, which raises a request event that the rig counts, and the test itself supplies
 * the server's reply through Answer or Paid. The host's clock is advanced by hand, so assertions
 * can sit just before and just after a timing. The last tests skip this exchange and check card
 * placement and the progress bar's arithmetic directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.ShellGame;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.ShellGame;

/// <summary>
/// The shell game's scene on its own, headless and without a server: the run is written by the real manager from
/// answer texts, the cards are tapped, and the scene's timings, cards and bar are read as a player would see them.
/// </summary>
public sealed class ShellGameSceneTests
{
    /// <summary>
    /// Path prefix of the four cards; a test appends the index from 0 to 3, which is also the
    /// card's index in the controller's Shells.
    /// </summary>
    private const string Card = ShellGameScene.CanvasName + "/Table/Card";

    /// <summary>
    /// The three dollar signs make only triple braces interpolate, so the single braces of the JSON
    /// stay literal.
    /// </summary>
    private static string Start(int currentStep) =>
        $$$"""{"isSuccess":true,"currentStep":{{{currentStep}}},"lastStep":15,"bonusSteps":[5,10,15],"type":2,"status":1,"jackpot":{"name":"coin","value":9000},"currentStepMaxReward":{"name":"coin","value":700}}""";

    /// <summary>
    /// One chosen card and three others make up the four cards on the table. The others have
    /// different names or values, so a test can tell which card landed in which place.
    /// </summary>
    private static string Win(int step, bool last = false) =>
        $$$"""{"isSuccess":true,"currentStep":{{{step}}},"isLastStep":{{{(last ? "true" : "false")}}},"isBomb":false,"rewards":[{"name":"coin","value":700}],"chosenCard":{"name":"coin","value":700},"otherCards":[{"name":"energy","value":3},{"name":"coin","value":350},{"name":"chest","value":1}],"currentStepMaxReward":{"name":"coin","value":800}}""";

    /// <summary>
    /// The answer carries an offer and no cards at all, so nothing in it can fill the cards that
    /// stay closed; they get their contents from the answer to a later pick.
    /// </summary>
    private static string Bomb(int step) => $$$"""{"isSuccess":true,"currentStep":{{{step}}},"isBomb":true,"offer":2100,"adOffer":false,"rewards":[],"otherCards":[]}""";

    /// <summary>
    /// The second row resumes at index 3 and wins index 4, which the player sees as step 5, the
    /// first of the bonus steps in the start answer. That is why the longer-named bonus timing
    /// applies there and the ordinary one on the way from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("an ordinary step", 0, 1, ShellGameController.OrdinaryUnlockTime)]
    [InlineData("the step before a bonus step", 3, 4, ShellGameController.BonusUnlockTime)]
    public void After_a_won_pick_the_walk_unlocks_the_cards_at_its_time(string edge, int resumedAt, int step, float unlock)
    {
        using var rig = Rig.Open(Start(resumedAt));
        rig.Host.Tap(Card + "1");
        Assert.Equal(1, rig.Requests);
        rig.Answer(Win(step));

        // The reveal takes 2.5 s, then the walk runs to its unlock.
        rig.Host.RunFor(2.5 + unlock - 0.1);
        // The clock stands 0.1 s before the unlock here and 0.1 s after it below, so the pair pins
        // the moment down to a window of 0.2 s; an unlock that came early or late would fail one
        // of them.
        Assert.False(rig.Controller.CardsUnlocked, edge);
        rig.Host.RunFor(0.2);
        Assert.True(rig.Controller.CardsUnlocked, edge);
        Assert.Equal(step, rig.Data.CurrentStepIndex);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/15", step + 1), rig.Controller.ShellGameProgressBarController.ProgressText.Text);
    }

    [Fact]
    public void Only_the_picked_card_bursts_and_the_others_open_two_seconds_later_with_the_servers_cards()
    {
        using var rig = Rig.Open(Start(0));
        rig.Host.Tap(Card + "2");
        rig.Answer(Win(1));
        // At 1.2 s the picked card has burst while the others are still closed. The next run
        // brings the total to 2.8 s, by which time the rest have opened and the burst is over.
        rig.Host.RunFor(1.2);
        var shells = rig.Controller.Shells;
        Assert.Equal([false, false, true, false], shells.Select(s => s.BurstSparkle.SceneObject.ActiveSelf));
        Assert.False(shells[2].BurstIsRed);
        Assert.Equal("BlueCardClose", shells[0].LastTrigger);
        rig.Host.RunFor(1.6);
        Assert.All(shells, s => Assert.Equal("BlueCardOpen", s.LastTrigger));
        // Card 2 was picked and shows the chosen coin. The other cards are dealt in the answer's
        // order to the places left, so energy goes to 0, coin to 1 and chest to 3.
        Assert.Equal(["energy", "coin", "coin", "chest"], shells.Select(s => s.rewardDataObject!.Name));
        Assert.All(shells, s => Assert.False(s.BurstSparkle.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_bomb_opens_the_fail_offer_and_after_paying_only_the_closed_cards_are_revealed()
    {
        using var rig = Rig.Open(Start(2));
        rig.Host.Tap(Card + "0");
        rig.Answer(Bomb(3));
        // The offer is requested as soon as the answer is handled, before any frame runs, while
        // the card's own bomb look is only checked after the reveal has had two seconds.
        Assert.Equal(PanelIds.ShellFail, rig.Clicked.Value?.Value);
        Assert.Equal(1, rig.Opened);
        rig.Host.RunFor(2);
        Assert.True(rig.Controller.Shells[0].IsBomb);
        Assert.Equal("BlueBombCardOpen", rig.Controller.Shells[0].LastTrigger);
        Assert.True(rig.Controller.Shells[0].BurstIsRed);
        Assert.False(rig.Controller.LeaveWithRewardsButton.Interactable);

        // A payment that did not go through opens the offer again and leaves the cards locked.
        rig.Paid(false);
        Assert.Equal((2, false), (rig.Opened, rig.Controller.CardsUnlocked));

        rig.Paid(true);
        Assert.True(rig.Controller.CardsUnlocked);
        // Paying unlocks the table but not the bomb card, so the tap on it below must leave the
        // request count at 1; only the tap on card 3 raises it to 2.
        Assert.False(rig.Controller.Shells[0].ClickableObject.Interactable);
        rig.Host.Tap(Card + "0");
        Assert.Equal(1, rig.Requests);
        rig.Host.Tap(Card + "3");
        Assert.Equal(2, rig.Requests);
        rig.Answer(Win(3));
        rig.Host.RunFor(3);
        var shells = rig.Controller.Shells;
        Assert.Equal((true, "BlueBombCardOpen"), (shells[0].IsBomb, shells[0].LastTrigger));
        // Card 3 was picked and shows the chosen coin, and cards 1 and 2 take energy and coin from
        // the others. The chest finds no place, because the bomb card keeps its own look and is
        // not dealt again.
        Assert.Equal(["energy", "coin", "coin"], shells.Skip(1).Select(s => s.rewardDataObject!.Name));
    }

    [Fact]
    public void A_refused_step_gives_the_cards_back_for_another_pick()
    {
        using var rig = Rig.Open(Start(0));
        rig.Host.Tap(Card + "1");
        Assert.False(rig.Controller.CardsUnlocked);
        // The refusal has no step or card fields, so the manager has to stop at the success flag.
        // The second tap then proves that the unlock is real, since it sends another request.
        rig.Answer("""{"isSuccess":false}""");
        Assert.True(rig.Controller.CardsUnlocked);
        rig.Host.Tap(Card + "1");
        Assert.Equal(2, rig.Requests);
    }

    /// <summary>
    /// Two kinds of row share these parameters. With dx 0 the card is expected at the absolute
    /// point (0, y); with any other dx it is expected that far to the side of its own resting
    /// place, and y is not used.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, -1.9f, "PurpleCardClose")]
    [InlineData(1, 5f, 0f, "BlueCardClose")]
    public void A_card_waits_off_its_place_before_its_step(int stepIndex, float dx, float y, string look)
    {
        using var rig = Rig.Open(Start(0));
        var card = rig.Controller.Shells[1];
        rig.Host.RunFor(1);
        // The index is written straight into the shared run data and Reset is called by hand, so
        // the placement is tested without playing the steps that lead there.
        rig.Data.CurrentStepIndex = stepIndex;
        card.Reset();
        var expected = dx == 0 ? new Vector2(0, y) : card.localPosition + new Vector2(dx, 0);
        Assert.Equal(expected.X, card.Position.X, 3);
        Assert.Equal(expected.Y, card.Position.Y, 3);
        Assert.Equal(look, card.LastTrigger);
    }

    [Fact]
    public void The_bar_shows_on_its_first_sections_only_the_bonus_steps_below_its_section_count()
    {
        using var rig = Rig.Open(Start(0));
        var bar = rig.Controller.ShellGameProgressBarController;
        bar.CreateProgressBar(0, 15, [2, 4, 5, 10], isStartingFromZero: false);
        // The bar has five sections here, so of the bonus steps 2, 4, 5 and 10 only the first two
        // are marked: 5 equals the section count and is already left out.
        Assert.Equal(["2", "4"], bar.BonusStepObjects.Select(m => m.StepText.Text));
        Assert.Equal(5, bar.Separators.Count);
    }

    /// <summary>
    /// Expected section for each of the fifteen steps. Step 1 fills section 1, steps 2 to 11 hold
    /// at section 2, and the last four follow s - 10, so 12 still gives 2, 13 gives 3 and 15 gives
    /// the fifth and last section.
    /// </summary>
    public static TheoryData<int, int> Sections
    {
        get
        {
            var data = new TheoryData<int, int> { { 1, 1 } };
            for (var s = 2; s <= 11; s++)
            {
                data.Add(s, 2);
            }

            for (var s = 12; s <= 15; s++)
            {
                data.Add(s, s - 10);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void With_five_sections_and_fifteen_steps_the_fill_reaches_its_section(int step, int section) =>
        Assert.Equal(section, ShellGameProgressBarController.FillSection(step, 15, 1, 5));

    private static class PanelIds
    {
        public const string ShellFail = "ID_Popup_ShellGameFailOffer";
    }

    /// <summary>
    /// Owns the host and stands in for the server. Tests must dispose it, which disposes the host
    /// too.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        private Rig(HeadlessHost host, ShellGameController controller, WebShellGameManager manager)
        {
            Host = host;
            Controller = controller;
            Manager = manager;
        }

        public HeadlessHost Host { get; }

        public ShellGameController Controller { get; }

        public WebShellGameManager Manager { get; }

        public ShellGameData Data => Manager.ShellGameData;

        public IDVariableHolder Clicked => SharedAssets.Current.Get<IDVariableHolder>("ID_Clicked");

        /// <summary>
        /// Counts the raised step requests. No reply comes by itself, so the cards stay locked
        /// after a pick until the test calls Answer.
        /// </summary>
        public int Requests { get; private set; }

        public int Opened { get; private set; }

        public static Rig Open(string start)
        {
            var host = new HeadlessHost();
            WebShellGameManager manager;
            using (host.Loop.BeginBuild())
            {
                var managers = new SceneObject("Managers");
                // The managers are built before the scene is loaded and have to outlive that load,
                // since the rig keeps using this manager afterwards.
                managers.SurviveSceneLoads();
                new SceneObject("EventManager", managers).AddComponent<EventManager>();
                managers.AddWired(new LockStateManager());
                manager = managers.AddWired(new WebShellGameManager());
            }

            // The variable is given its own name as value, so that a test can compare the clicked
            // ID with the same constant.
            SharedAssets.Current.Get<StringVariable>(PanelIds.ShellFail).Value = PanelIds.ShellFail;
            // The run's data must be in place before the controller is initialized below, because
            // the resumed step comes from this answer.
            manager.ResponseHandlerShellGame(new FinishedRequest(new BaseRequest(), new Uri("http://127.0.0.1/"), 200, start));
            host.Loop.Scenes.Register(new ShellGameScene());
            host.Loop.Scenes.LoadSceneNow(ShellGameScene.SceneName);
            host.Step(2);
            var controller = host.Find(ShellGameScene.CanvasName)!.GetComponent<ShellGameController>()!;
            var rig = new Rig(host, controller, manager);
            // The listeners capture the rig, so they can only be registered once it exists, and
            // they come before InitializeGame so that events raised from then on are counted.
            SharedAssets.Current.Get<GameEvent>("RequestShellGameStep").RegisterListener(new RecordingListener(() => rig.Requests++));
            SharedAssets.Current.Get<GameEvent>("OpenPanel").RegisterListener(new RecordingListener(() => rig.Opened++));
            controller.InitializeGame();
            // Runs past the intro. The assertion after it gives each test the same starting point,
            // unlocked cards, and makes a changed intro length fail here and not in some later
            // tap.
            host.RunFor(3.8);
            Assert.True(controller.CardsUnlocked, "the intro's end");
            return rig;
        }

        /// <summary>
        /// Passes the text to the manager's handler as a finished request with status 200; the
        /// address is only a placeholder, as nothing is sent.
        /// </summary>
        public void Answer(string json) => Manager.ResponseHandlerStep(new FinishedRequest(new BaseRequest(), new Uri("http://127.0.0.1/"), 200, json));

        /// <summary>
        /// The request itself succeeds in both cases and only isPaid differs, so false means a
        /// payment that was not made, not a failed call.
        /// </summary>
        public void Paid(bool paid) =>
            Manager.ResponseHandlerPayOffer(new FinishedRequest(new BaseRequest(), new Uri("http://127.0.0.1/"), 200, $$$"""{"isSuccess":true,"isPaid":{{{(paid ? "true" : "false")}}}}"""));

        public void Dispose() => Host.Dispose();
    }
}
