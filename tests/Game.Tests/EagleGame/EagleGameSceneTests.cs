/*
 * Plays the eagle game's scene through simulated time on a headless host, with the tests standing
 * in for the server. Rig.Open builds the managers, loads the scene, attaches counters to game
 * events, writes a start answer and fires the event that opens the display. A test then lets time
 * run, taps cups and hands step or payment answers to the manager itself. Picks are judged by how
 * often the request event was raised, popups by the id left in the shared ID_Clicked variable.
 * Taps are ignored while the cups are locked, so the waits are built from the controller's own
 * timing constants.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.EagleGame;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;
using A = Game.Tests.EagleGame.EagleGameAnswerTests;

namespace Game.Tests.EagleGame;

/// <summary>
/// The eagle game's scene on its own, headless and without a server: the run is written by the real manager from
/// answer texts, the cups are tapped, and what the scene does at its times is read as a player would see it.
/// </summary>
public sealed class EagleGameSceneTests
{
    private const string Cup = EagleGameScene.CanvasName + "/" + EagleGameScene.ColumnName + "/CupParent/Cup";
    private const string FailOffer = "ID_Popup_EagleGameFailOffer";
    private const string Info = "ID_Popup_Info_EagleGame";

    // The opening's cups come at 3.55 s, the display-and-shake starts at 4.25 s and frees them 2.25 s later.
    private const double OpeningToPick = 4.25 + EagleGameController.DisplayAndShakeUnlockTime + 0.1;

    /// <summary>
    /// Cup i holds 1000 * (i + 1) coins, so three cups hold 1000, 2000 and 3000 and the best prize
    /// is the last cup's 3000. The first step's choiceCount follows the same number, keeping the
    /// step list and the cups in agreement.
    /// </summary>
    private static string StartWith(int cups) =>
        "{\"isSuccess\":true,\"playerEagleGameConfig\":{\"step\":0,\"currentStep\":{\"isSafe\":true,\"choices\":["
        + string.Join(",", Enumerable.Range(0, cups).Select(i => "{\"name\":\"coin\",\"value\":" + (1000 * (i + 1)) + "}"))
        + "],\"maxReward\":{\"name\":\"coin\",\"value\":" + (1000 * cups) + "}},\"steps\":[{\"isSafe\":true,\"choiceCount\":" + cups + "},{\"isSafe\":false,\"choiceCount\":2},{\"isSafe\":false,\"choiceCount\":3}]}}";

    /// <summary>
    /// Expected x positions in scene units: two cups stand 1.6 apart, five stand 1 apart. The row
    /// of five runs from -1.9 to 2.1 and so centres on 0.1, not on 0.
    /// </summary>
    public static TheoryData<int, float[]> CupRows => new() { { 1, [0f] }, { 2, [-0.8f, 0.8f] }, { 5, [-1.9f, -0.9f, 0.1f, 1.1f, 2.1f] } };

    [Theory]
    [MemberData(nameof(CupRows))]
    public void The_cups_of_a_step_stand_in_their_row(int cups, float[] xs)
    {
        using var rig = Rig.Open(StartWith(cups), infoSeen: true);
        // Just after the cups arrive at 3.55 s and before the shake at 4.25 s, so CupIn is still
        // the last trigger.
        rig.Host.RunFor(3.6);
        var shown = rig.Controller.Cups.Where(c => c.SceneObject.ActiveSelf).ToList();
        // Rounding to three decimals keeps float noise from the position conversion out of an
        // exact comparison.
        Assert.Equal(xs, shown.Select(c => MathF.Round(EagleGameController.Units(c.SceneObject).X, 3)));
        Assert.All(shown, c => Assert.Equal(EagleGameCup.CupIn, c.LastTrigger));
    }

    [Fact]
    public void The_first_game_opens_the_info_at_once_marked_seen_and_only_its_close_brings_the_cups()
    {
        using var rig = Rig.Open(StartWith(2), infoSeen: false);
        // Checked before any time runs: the preference is saved when the info opens, not when it
        // is closed.
        Assert.True(EncryptedPlayerPrefs.GetBool(EagleGameController.InfoShownPreference));
        // Long enough for a later game to have freed its cups, so a lock that still holds shows
        // the opening is waiting for the info.
        rig.Host.RunFor(OpeningToPick);
        Assert.Equal(Info, rig.Clicked.Value?.Value);
        Assert.Equal(1, rig.Count("ShowEagleGameInfoPopup"));
        Assert.True(rig.Controller.isEagleGameAnimationPlaying);
        Assert.All(rig.ActiveCups, c => Assert.False(c.IsCupClickable));

        // Stands in for the player closing the info. The display-and-shake starts from here, so
        // its full unlock time has to pass again.
        SharedAssets.Current.Get<GameEvent>("OnClosedEagleGameInfo").Raise();
        rig.Host.RunFor(EagleGameController.DisplayAndShakeUnlockTime + 0.1);
        Assert.False(rig.Controller.isEagleGameAnimationPlaying);
        Assert.All(rig.ActiveCups, c => Assert.True(c.IsCupClickable));
    }

    [Fact]
    public void A_later_game_shuffles_at_once_and_the_info_button_does_nothing_while_the_cups_shake()
    {
        using var rig = Rig.Open(A.Start(), infoSeen: true);
        // Lands 1.5 s into the shake, with the lock due to end at 2.25 s.
        rig.Host.RunFor(4.25 + 1.5);
        Assert.Equal(EagleGameCup.CupShake, rig.Controller.ShakeCup.LastTrigger);
        rig.Host.Tap(EagleGameScene.CanvasName + "/ButtonInfoEagleGame");
        Assert.Equal(0, rig.Count("OnButtonClickedEagleGameInfo"));
        Assert.Equal(0, rig.Count("ShowEagleGameInfoPopup"));

        // Runs out the rest of the lock: 2.25 - 1.5 + 0.1 = 0.85 s, which brings the total to 6.6
        // s, the same moment as OpeningToPick.
        rig.Host.RunFor(EagleGameController.DisplayAndShakeUnlockTime - 1.5 + 0.1);
        rig.Host.Tap(EagleGameScene.CanvasName + "/ButtonInfoEagleGame");
        Assert.Equal((1, Info), (rig.Count("OnButtonClickedEagleGameInfo"), rig.Clicked.Value?.Value));
    }

    [Fact]
    public void A_prize_on_the_last_step_plays_the_ending_and_asks_to_quit_at_its_time_without_new_cups()
    {
        using var rig = Rig.Open(A.Start(), infoSeen: true);
        rig.Host.RunFor(OpeningToPick);
        rig.Host.Tap(Cup + "1");
        Assert.Equal(1, rig.Count("RequestEagleGameStep"));
        // The run has steps 0 to 2, so reaching 3 lies past the last one. The answer jumps there
        // from the first pick, which spares the test the climbs between.
        rig.Manager.ResponseHandlerEagleGameStep(Answer(A.Prize(3, next: null)));

        // Stops 0.1 s short of the quit time; the 0.2 s run further down crosses it, which pins
        // the request to that moment.
        rig.Host.RunFor(EagleGameController.EndingQuitTime - 0.1);
        Assert.Equal(0, rig.Count("RequestEagleGameQuit"));
        Assert.True(rig.Controller.JackpotPlatform.Confetti!.ActiveSelf);

        // The top is the golden jackpot ledge, drawn with its own picture, whatever the steps' platforms show.
        Assert.True(rig.Controller.JackpotPlatform.SpriteRenderer.Sprite?.Address == EagleGameScene.JackpotPlatformSprite, "the jackpot platform's picture");
        // Take leaves out the pool's last entry, so the golden picture is ruled out for the
        // platforms before it.
        Assert.DoesNotContain(rig.Controller.PlatformPool.Take(rig.Controller.PlatformPool.Count - 1), p => p.SpriteRenderer.Sprite?.Address == EagleGameScene.JackpotPlatformSprite);
        rig.Host.RunFor(0.2);
        Assert.Equal(1, rig.Count("RequestEagleGameQuit"));
        // Long after the quit request the scene must still be locked: the tap below may not raise
        // a second step request.
        rig.Host.RunFor(3);
        Assert.True(rig.Controller.isEagleGameAnimationPlaying);
        rig.Host.Tap(Cup + "0");
        Assert.Equal(1, rig.Count("RequestEagleGameStep"));
        Assert.NotEqual(EagleGameCup.CupShake, rig.Controller.ShakeCup.LastTrigger);
    }

    [Fact]
    public void A_run_resumed_part_way_up_opens_on_its_own_step_with_its_cups_in_view()
    {
        using var rig = Rig.Open(A.Resumed(2), infoSeen: true);
        rig.Host.RunFor(OpeningToPick);

        // Step index 2 means two platforms climbed, so the camera stands at twice CameraOffset.
        // The sliding elements must sit at that height converted to pixels, compared to one
        // decimal.
        Assert.Equal(2 * EagleGameController.CameraOffset, rig.Controller.currentCameraY);
        Assert.Equal(EagleGameController.ToPixels(new(0, 2 * EagleGameController.CameraOffset)).Y, rig.Controller.SceneElementsToSlide.RectTransform.AnchoredPosition.Y, 1);
        Assert.All(rig.ActiveCups, c => Assert.True(c.IsCupClickable));
        rig.Host.Tap(Cup + "0");
        Assert.Equal(1, rig.Count("RequestEagleGameStep"));
    }

    [Fact]
    public void A_prize_climbs_one_platform_and_the_next_steps_cups_take_a_pick()
    {
        using var rig = Rig.Open(A.Start(), infoSeen: true);
        rig.Host.RunFor(OpeningToPick);
        rig.Host.Tap(Cup + "0");
        rig.Manager.ResponseHandlerEagleGameStep(Answer(A.Prize(1)));
        // The climb takes 3.75 s before the next cups start their own display-and-shake, whose
        // lock must then run out as well.
        rig.Host.RunFor(3.75 + EagleGameController.DisplayAndShakeUnlockTime + 0.1);

        Assert.Equal(-10f, rig.Controller.currentCameraY);
        // The index is 0-based and the text counts from 1, so index 1 of three steps reads 2/3.
        Assert.Equal("2/3", rig.Controller.MiniGameProgressBarController.ProgressText.Text);
        Assert.Equal("1", rig.Controller.UIInventory.InventoryText.Text);
        Assert.All(rig.ActiveCups, c => Assert.True(c.IsCupClickable));
        Assert.Equal(8000, rig.Controller.CurrentTopPrizeHolder.Shown!.GetCoinReward());
    }

    [Fact]
    public void After_a_paid_snake_any_other_cup_of_the_step_takes_a_pick_but_not_the_snakes_and_only_the_paid_answer_is_reported()
    {
        using var rig = Rig.Open(A.Start(), infoSeen: true);
        var paidBy = new List<string>();
        // Collects the payment name each time the controller reports one, so the list shows both
        // whether and how often it happened.
        rig.Controller.AnalyticsFailPay = paidBy.Add;
        rig.Host.RunFor(OpeningToPick);
        rig.Host.Tap(Cup + "1");
        rig.Manager.ResponseHandlerEagleGameStep(Answer(A.Snake(0)));
        // Time for the cup to reveal its snake and for the fail offer to open.
        rig.Host.RunFor(1.9);
        Assert.Equal(FailOffer, rig.Clicked.Value?.Value);
        Assert.True(rig.Controller.Cups[1].Snake.ActiveSelf);

        // A payment that did not go through brings the offer back; the cups stay shut.
        rig.Clicked.Value = null;
        rig.Manager.ResponseHandlerEagleGamePayOffer(Answer("""{"isSuccess":false}"""));
        Assert.Equal(FailOffer, rig.Clicked.Value?.Value);
        rig.Host.Tap(Cup + "0");
        // Still the single request from the first pick; the unpaid snake keeps the other cup shut.
        Assert.Equal(1, rig.Count("RequestEagleGameStep"));
        Assert.Empty(paidBy);

        rig.Manager.ResponseHandlerEagleGamePayOffer(Answer("""{"isSuccess":true}"""));
        rig.Host.RunFor(0.6);
        Assert.Equal(["coin"], paidBy);
        Assert.True(rig.Controller.EagleGameEagle.DialogBubbleHolder.ActiveSelf);
        // Cup 1 hid the snake and stays shut after payment, so the count holds at 1 until cup 0 is
        // tapped.
        rig.Host.Tap(Cup + "1");
        Assert.Equal(1, rig.Count("RequestEagleGameStep"));
        rig.Host.Tap(Cup + "0");
        Assert.Equal(2, rig.Count("RequestEagleGameStep"));
    }

    [Fact]
    public void A_refused_step_gives_the_cup_back_instead_of_replaying_the_last_result()
    {
        using var rig = Rig.Open(A.Start(), infoSeen: true);
        rig.Host.RunFor(OpeningToPick);
        rig.Clicked.Value = null;
        rig.Host.Tap(Cup + "0");
        rig.Manager.ResponseHandlerEagleGameStep(Answer("""{"isSuccess":false}"""));
        // Longer than the 1.9 s after which a snake's offer shows, so a replayed result would have
        // become visible by now.
        rig.Host.RunFor(2);

        Assert.Equal(0f, rig.Controller.currentCameraY);
        Assert.Null(rig.Clicked.Value);
        Assert.False(rig.Controller.isEagleGameAnimationPlaying);
        rig.Host.Tap(Cup + "0");
        Assert.Equal(2, rig.Count("RequestEagleGameStep"));
    }

    private static FinishedRequest Answer(string json) => new(new BaseRequest(), new Uri("http://127.0.0.1/"), 200, json);

    /// <summary>
    /// Owns the host together with the controller and manager living on it, and counts the events a
    /// test asks about. Disposing the rig disposes the host, so each test holds it in a using.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Keyed by event name. An event that has not been raised has no entry, and Count reads
        /// that as 0.
        /// </summary>
        private readonly Dictionary<string, int> counts = new();

        private Rig(HeadlessHost host, EagleGameController controller, WebEagleGameManager manager)
        {
            Host = host;
            Controller = controller;
            Manager = manager;
        }

        public HeadlessHost Host { get; }

        public EagleGameController Controller { get; }

        public WebEagleGameManager Manager { get; }

        public IDVariableHolder Clicked => SharedAssets.Current.Get<IDVariableHolder>("ID_Clicked");

        /// <summary>
        /// A lazy query: each enumeration looks at the cups afresh, so it follows the step's
        /// current cups.
        /// </summary>
        public IEnumerable<EagleGameCup> ActiveCups => Controller.Cups.Where(c => c.SceneObject.ActiveSelf);

        public int Count(string name) => counts.GetValueOrDefault(name);

        public static Rig Open(string start, bool infoSeen)
        {
            var host = new HeadlessHost();
            WebEagleGameManager manager;
            using (host.Loop.BeginBuild())
            {
                var managers = new SceneObject("Managers");
                // The scene is loaded after the managers are made, and they have to outlive that
                // load.
                managers.SurviveSceneLoads();
                new SceneObject("EventManager", managers).AddComponent<EventManager>();
                managers.AddWired(new LockStateManager());
                manager = managers.AddWired(new WebEagleGameManager());
            }

            // Each id cell gets its own name as its value, so a test can compare Clicked with the
            // constants above.
            foreach (var id in new[] { FailOffer, Info, "ID_Popup_MiniGameQuit" })
            {
                SharedAssets.Current.Get<StringVariable>(id).Value = id;
            }

            // Written before the scene loads, because the opening reads it to decide between info
            // and shuffle.
            EncryptedPlayerPrefs.SetBool(EagleGameController.InfoShownPreference, infoSeen);
            host.Loop.Scenes.Register(new EagleGameScene());
            host.Loop.Scenes.LoadSceneNow(EagleGameScene.SceneName);
            host.Step(2);
            var controller = host.Find(EagleGameScene.CanvasName)!.GetComponent<EagleGameController>()!;
            var rig = new Rig(host, controller, manager);
            // Listeners go on before the start answer and the opening event, so events raised
            // during the opening are counted too. The rig has to exist first, since the callbacks
            // write into its counts.
            foreach (var name in new[] { "RequestEagleGameStep", "RequestEagleGameQuit", "ShowEagleGameInfoPopup", "OnButtonClickedEagleGameInfo" })
            {
                SharedAssets.Current.Get<GameEvent>(name).RegisterListener(new RecordingListener(() => rig.counts[name] = rig.Count(name) + 1));
            }

            // The run must be in the config before the opening event fires, because the scene lays
            // out its step and cups from it.
            manager.ResponseHandlerEagleGameConfig(Answer(start));
            EventManager.Instance.Fire(new SceneTransitionToDisplaySideEvent());
            host.Step(1);
            return rig;
        }

        public void Dispose() => Host.Dispose();
    }
}
