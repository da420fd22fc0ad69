/*
 * Tests the pots, toasts, introductions and both parts of the tutorial, and holds the helpers that
 * the class's tests share. A test usually calls Open, which creates the managers, fills the
 * configuration and the save and loads the scene, then Arrive, which fires the transition's end,
 * and then runs the host until the arrival has settled before it taps. Match builds the server's
 * view of one pot, and Toasts a notification controller with its texts loaded. The host and its
 * data folder belong to the test instance and are removed with it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.BuddyGame;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.BuddyGame;

/// <summary>
/// The plant-buddies scene on its own, headless and without a server: what each pot shows of its match, the
/// toasts of refused invite actions, the introduction of a new buddy on arrival, an empty pot's tap and a planted
/// pot's tap opening its match.
/// </summary>
public sealed partial class BuddySceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has a folder of its own and no save
    /// reaches another test.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("quillmarsh-buddy-scene-").FullName;
    private readonly HeadlessHost host;

    /// <summary>
    /// Frames last 0.1 s, so the waits in these tests count simulated time: RunFor(1) is about ten
    /// frames.
    /// </summary>
    public BuddySceneTests() => host = new HeadlessHost(new EngineServices { PersistentDataPath = data }, frameSeconds: 0.1f);

    public void Dispose()
    {
        // The host goes first because it was given this folder for its data. The folder is deleted
        // after it.
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Mission 1 needs 200 points. 180 and 30 waiting make 210 and give the claim look, while 10
    /// and 30 make only 40 and give the bubble. A grown plant shows neither, although 40 points are
    /// waiting.
    /// </summary>
    public static TheoryData<string, int, int, int, string, bool, bool, bool> Pots() => new()
    {
        // why, mission index, mission points, spendable points, progress text, claim look, bubble, completed look
        { "a grown plant", 5, 0, 40, "5/5", false, false, true },
        { "waiting points that finish the mission", 1, 180, 30, "1/5", true, false, false },
        { "waiting points that do not", 1, 10, 30, "1/5", false, true, false },
        { "no waiting points", 1, 10, 0, "1/5", false, false, false },
    };

    [Theory]
    [MemberData(nameof(Pots))]
    public void A_pot_shows_its_missions_and_either_the_claim_look_or_the_points_bubble(string why, int mission, int points, int spendable, string text, bool claim, bool bubble, bool completed)
    {
        var scene = Open([Match(1, "bot_ivy", mission, points, spendable)], introduced: [1]);
        Arrive(scene);
        host.RunFor(1);

        var pot = scene.BuddyCells[0];
        Assert.Equal(text, pot.ProgressText.Text);
        Assert.True(claim == pot.IsClaimShown, why);
        Assert.True(bubble == pot.IsBubbleShown, why);
        Assert.True(completed == pot.BuddyProgressBar.IsCompleted, why);
        Assert.Equal(completed, pot.BuddyProgressBar.CompletedObject.ActiveSelf);
        if (bubble)
        {
            // The one row with a bubble has 30 points waiting.
            Assert.Equal("+30", pot.BuddyPointsText.Text);
        }
    }

    /// <summary>
    /// The first three causes have a text of their own, while the last row expects the general one
    /// that a failed spin shows too.
    /// </summary>
    public static TheoryData<int, string> Refusals() => new()
    {
        { 102, "You can't invite more buddies right now." },
        { 405, "You have already sent an invitation." },
        { 504, "The other player declined your invitation." },
        { 411, "Something went wrong. Please try again." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_invite_action_is_told_in_its_toast(int reason, string text)
    {
        var scene = Open([], introduced: []);
        var toasts = Toasts();
        scene.NotificationControllerLocator = toasts.NotificationControllerLocator;
        // The cause is set before the handler is called directly below, which takes the place of a
        // server's refusal.
        scene.BuddyGameErrorCause.Value = reason;

        scene.ObserveResponseBuddyGamesAction();
        host.RunFor(0.5);

        Assert.Contains(text, host.VisibleTexts());
    }

    [Fact]
    public void On_arrival_a_new_buddy_is_introduced_in_its_pot_and_kept_in_the_save()
    {
        // The match is known but its buddy is not in the save, so pot 2 must still look empty
        // until the arrival introduces it.
        var scene = Open([Match(2, "bot_basil", 0, 0, 0)], introduced: []);
        var pot = scene.BuddyCells[1];
        Assert.True(pot.EmptyAvatarBase.ActiveSelf);
        Assert.True(scene.BuddyCells[0].EmptyAvatarExclamationMark.ActiveSelf);

        Arrive(scene);
        // Half a second after arriving the pot is still empty, and three more seconds are enough
        // for the introduction to finish.
        host.RunFor(0.5);
        Assert.True(pot.EmptyAvatarBase.ActiveSelf);
        host.RunFor(3);

        Assert.True(pot.PlayerAvatarBase.ActiveSelf);
        Assert.Equal("Basil", pot.PlayerAvatarName.Text);
        // The save is keyed by the match's order as text, so on the next visit this buddy no
        // longer counts as new.
        Assert.Equal("bot_basil", scene.CurrentConfig!.GetSaveData().Matches["2"].BuddyId);
        Assert.False(LockStateManager.Current!.IsAnimationRunning());
    }

    [Fact]
    public void An_empty_pot_opens_the_buddy_page_and_a_planted_one_its_match()
    {
        var scene = Open([Match(1, "bot_ivy", 2, 40, 0)], introduced: [1]);
        Arrive(scene);
        host.RunFor(1);
        var buddyPage = 0;
        // Counts how often the buddy page is asked for: the empty pot must do so once, and neither
        // the planted pot nor the back button may add to it.
        scene.ObserveOnButtonClickedBuddyFriendsPanel.RegisterListener(new Framework.RecordingListener(() => buddyPage++));

        scene.BuddyCells[1].OnButtonClickedBuddyCell();
        Assert.Equal(1, buddyPage);

        scene.BuddyCells[0].OnButtonClickedBuddyCell();
        host.RunFor(1);
        Assert.Equal((BuddyGameScreenType.Wheel, "bot_ivy"), (scene.CurrentScreenType, scene.BuddyId.Value));
        var wheel = scene.BuddyGameWheelController;
        Assert.Equal(("2/5", "Ivy"), (wheel.BuddyGameProgressBarController.ProgressText.Text, wheel.ActiveBuddyCell.PlayerAvatar.PlayerName.Text));
        // In mission 2 the fill covers one whole mission length and then the part done of the
        // current one, so taking 1 off the ratio leaves 40 of 300.
        Assert.Equal(40f / 300f, wheel.BuddyGameProgressBarController.FillX / wheel.BuddyGameProgressBarController.MissionMoveAmount - 1f, 3);

        scene.OnButtonClickedBuddyFriendsPanelBack();
        host.RunFor(1);
        Assert.Equal(BuddyGameScreenType.Friends, scene.CurrentScreenType);
        Assert.Equal(1, buddyPage);
    }

    [Fact]
    public void A_first_visit_without_buddies_lights_the_first_pot_until_the_buddy_page_opens()
    {
        var scene = Open([], introduced: []);
        var tutorial = scene.TutorialController!;
        var buddyPage = 0;
        scene.ObserveOnButtonClickedBuddyFriendsPanel.RegisterListener(new Framework.RecordingListener(() => buddyPage++));
        Arrive(scene);
        host.RunFor(0.8);
        // After 0.8 s the hint is not yet up. After 2.3 s it must be.
        Assert.False(tutorial.Info_AddFriend!.ActiveInHierarchy);
        host.RunFor(1.5);

        Assert.True(tutorial.Info_AddFriend.ActiveInHierarchy);
        Assert.True(scene.IsTutorialActive);
        // The first part is saved as completed when it starts, not when it ends, so leaving
        // halfway does not bring it back.
        Assert.True(scene.CurrentConfig!.GetSaveData().Tutorial1Completed);
        // While the first pot is lit, taps on the second pot and the info button must not lead to
        // the buddy page. The lit pot's tap does.
        host.Tap("BuddyCell2");
        host.Tap("VizezAraruvuCanvas/TopBar/InfoButton");
        Assert.Equal(0, buddyPage);
        host.Tap("BuddyCell1");
        Assert.Equal(1, buddyPage);

        // Raised by hand to report an opening panel, which ends this part: the hint and backdrop
        // go, and the second pot takes clicks again.
        SharedAssets.Current.Get<GameEvent>("UIPanelOpening").Raise();
        host.RunFor(0.5);
        Assert.False(tutorial.Info_AddFriend.ActiveInHierarchy);
        Assert.False(tutorial.Backdrop!.SceneObject.ActiveInHierarchy);
        Assert.False(scene.IsTutorialActive);
        Assert.True(scene.BuddyCells[1].IsClickable);
    }

    /// <summary>
    /// A spin at the lowest bet costs 10, so 9 tokens are one short and 10 are just enough.
    /// </summary>
    public static TheoryData<int, bool> SecondTutorials() => new()
    {
        // plant tokens, whether the second part starts (it is marked done either way)
        { 9, false },
        { 10, true },
    };

    [Theory]
    [MemberData(nameof(SecondTutorials))]
    public void A_visit_with_a_buddy_and_tokens_for_a_spin_leads_to_the_pot_and_the_spin_button(int tokens, bool started)
    {
        var scene = Open([Match(1, "bot_ivy", 0, 0, 0)], introduced: [1]);
        // Open marks the intro as seen, so this is undone here to let the test see which case
        // marks it.
        scene.CurrentConfig!.GetSaveData().IntroSeen = false;
        scene.PlayerPlantToken.Value = tokens;
        var tutorial = scene.TutorialController!;
        Arrive(scene);
        host.RunFor(1.5);

        Assert.True(scene.CurrentConfig.GetSaveData().Tutorial2Completed);
        Assert.Equal(started, scene.IsTutorialActive);
        Assert.Equal(started, tutorial.Info_FriendFound!.ActiveInHierarchy);
        // The intro is marked as seen only when the tutorial does not start. While the tutorial
        // runs it stays unseen.
        Assert.Equal(!started, scene.CurrentConfig.GetSaveData().IntroSeen);
        if (!started)
        {
            return;
        }

        // The tutorial continues over the pot's tap: its first hint goes away and the one for the
        // spin button comes up on the wheel screen.
        host.Tap("BuddyCell1");
        host.RunFor(1.5);
        Assert.Equal(BuddyGameScreenType.Wheel, scene.CurrentScreenType);
        Assert.False(tutorial.Info_FriendFound.ActiveInHierarchy);
        Assert.True(tutorial.Info_SpinWheel!.ActiveInHierarchy);
        Assert.Equal(TutorialControllerBuddyGame.SpinWheel, tutorial.TutorialStep);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_part_lets_exactly_its_one_spin_through_and_applies_the_buddys_points_at_its_end(bool spinSucceeds)
    {
        // The buddy has 20 points waiting. They would normally be used during the visit, so the
        // counter below checks that the tutorial holds them back until its end.
        var scene = Open([Match(1, "bot_ivy", 0, 0, 20)], introduced: [1]);
        // Enough for three spins, so a lack of tokens cannot be what stops the second tap.
        scene.PlayerPlantToken.Value = 30;
        var tutorial = scene.TutorialController!;
        var (spins, uses) = (0, 0);
        SharedAssets.Current.Get<GameEvent>("RequestSpinBuddyGames").RegisterListener(new Framework.RecordingListener(() => spins++));
        scene.RequestUseBuddyPoints.RegisterListener(new Framework.RecordingListener(() => uses++));
        Arrive(scene);
        host.RunFor(1.5);
        host.Tap("BuddyCell1");
        host.RunFor(1.5);
        Assert.True(tutorial.Info_SpinWheel!.ActiveInHierarchy);
        Assert.Equal(0, uses);

        // During the spin step the bet is locked too, so the multiplier must stay at 1.
        host.Tap("BetIncreaseButton");
        host.RunFor(0.5);
        Assert.Equal(1, scene.BuddyGameBetMultiplier.Value);
        host.Tap("VizezAraruvuSpinButton");
        host.RunFor(0.5);
        host.Tap("VizezAraruvuSpinButton");
        host.RunFor(0.5);
        Assert.Equal(1, spins);
        Assert.False(tutorial.Info_SpinWheel.ActiveInHierarchy);

        // The server's answer: the wheel stops at once and the bar runs, or (a failed spin) neither; then the bar's step.
        var match = Match(1, "bot_ivy", 0, 10, 20);
        // Stored for both outcomes, so the two runs differ only in the success flag of the answer.
        scene.CurrentConfig!.PlayerConfig!.Matches![0] = match;
        var result = new BuddyGameWheelResult();
        result.FillData(new BuddyGameSpinWheelResponse { IsSuccess = spinSucceeds, WheelIndex = -1, Bet = 1, Points = 10, Match = match });
        scene.BuddyGameWheelController.BuddyGameWheelResult = () => result;
        SharedAssets.Current.Get<GameEvent>("ResponseSpinBuddyGames").Raise();
        // Both a successful and a failed spin must lead on to the bar's step, or the player would
        // be stuck in the tutorial.
        host.RunFor(4);
        Assert.True(tutorial.Info_ShowBar!.ActiveInHierarchy);
        // With the one spin used up, neither the bet nor the spin button may react during the
        // bar's step.
        host.Tap("BetIncreaseButton");
        host.Tap("VizezAraruvuSpinButton");
        host.RunFor(0.5);
        Assert.Equal((1, 1), (spins, scene.BuddyGameBetMultiplier.Value));

        // The first advance leads to the buddies' step with the points still unused. The second
        // ends the tutorial and sends the one request to use them.
        host.Tap("AdvanceButton");
        host.RunFor(1.5);
        Assert.True(tutorial.Info_ShowBuddies!.ActiveInHierarchy);
        Assert.Equal(0, uses);
        host.Tap("AdvanceButton");
        host.RunFor(1);
        Assert.Equal((TutorialControllerBuddyGame.Finished, false, 1), (tutorial.TutorialStep, scene.IsTutorialActive, uses));
        Assert.False(tutorial.Backdrop!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The name comes from the id without its prefix and with a capital, so bot_ivy becomes Ivy.
    /// The id must therefore start with a four-character prefix and have at least one character
    /// after it. The total fits the default goals: mission 2 with 40 points gives 50 * 2 * 3 + 40 =
    /// 340, which is 100 + 200 + 40.
    /// </summary>
    internal static BuddyGameMatchExternalDto Match(int order, string id, int mission, int points, int spendable) => new()
    {
        MatchOrder = order,
        BuddyId = id,
        Buddy = new Buddy { Id = id, Name = id["bot_".Length..] is var n ? char.ToUpperInvariant(n[0]) + n[1..] : id },
        MissionIndex = mission,
        MissionPoints = points,
        // The player's own points: the goals of the missions done (100, 200, …) and the points inside the current one.
        TotalPoints = (50 * mission * (mission + 1)) + points,
        BuddySpendablePoints = spendable,
    };

    private BuddyGameController Open(List<BuddyGameMatchExternalDto> matches, int[] introduced, int[]? goals = null) => Open(host, matches, introduced, goals);

    /// <summary>The scene on the given host, its matches as the server gives them and the listed pots' buddies already introduced.</summary>
    internal static BuddyGameController Open(HeadlessHost host, List<BuddyGameMatchExternalDto> matches, int[] introduced, int[]? goals = null)
    {
        // The managers come before the scene and survive its loading, so the scene and the tests
        // use the same event bus and lock state afterwards.
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
        }

        // The player, the configuration's id and the game data are set before LoadData, and the
        // save is changed only after it, so the loaded data does not replace these changes.
        var config = BuddyGameInstaller.Config(SharedAssets.Current);
        config.CountdownData ??= new CountdownData();
        config.PlayerId.Value = "ada";
        config.ConfigId = "plant-1";
        config.IsAvailable = true;
        config.GameConfig = new BuddyGameExternalDto
        {
            GameType = 1,
            SpinCost = 10,
            Bets = [1, 2, 3, 5],
            WheelValues = [5, 10],
            Missions = [.. (goals ?? [100, 200, 300, 400, 500]).Select(g => new BuddyGameMissionDto { Points = g, Rewards = [new("coin", 1000)] })],
            Rewards = [new("coin", 2_000_000)],
        };
        config.PlayerConfig = new PlayerBuddyGameDto { GameType = 1, Matches = matches };
        config.LoadData();
        var save = config.GetSaveData();
        // Keeps the intro out of the way of tests that are about something else.
        save.IntroSeen = true;
        // A saved buddy id equal to the match's marks the buddy as introduced. Each order listed
        // must have a match, as First throws otherwise, and the key is written culture-free to
        // agree with lookups such as "2".
        foreach (var order in introduced)
        {
            save.Matches[order.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new BuddyGameMatchSaveData { BuddyId = matches.First(m => m.MatchOrder == order).BuddyId! };
        }

        // The scene is registered first so that it can be loaded by name. Two frames then pass
        // before the controller is fetched from its canvas.
        host.Loop.Scenes.Register(new VizezAraruvuScene());
        host.Loop.Scenes.LoadSceneNow(VizezAraruvuScene.SceneName);
        host.Step(2);
        return host.Find(VizezAraruvuScene.SceneName + "Canvas")!.GetComponent<BuddyGameController>()!;
    }

    internal static void Arrive(BuddyGameController scene)
    {
        // The kind of transition is set before the event is fired, so a handler already finds it
        // when the arrival is announced.
        scene.TransitionStateMachine.TransitionTypeIndex = TransitionStateMachine.TransitionType.GoingFromAnyPlaceToBuddyGame;
        EventManager.Instance.Fire(new SceneTransitionToDisplaySideEvent());
    }

    private NotificationController Toasts()
    {
        // The texts are set up before the controller is built and handed over inside the build, so
        // a toast can find its wording from the first one on.
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        NotificationController toasts;
        using (host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("ToastCanvas");
            canvas.AddComponent<Canvas>();
            toasts = NotificationController.Create(canvas);
            toasts.Localization = texts;
        }

        // One frame passes before the controller is handed to a test, so its objects have been
        // through an update when the first toast is asked for.
        host.Step();
        return toasts;
    }
}
