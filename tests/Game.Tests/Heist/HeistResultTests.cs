/*
 * Checks the views around a heist or sabotage: the result panel with its counting amounts, the
 * outcome figure, and the strip with the target's picture, coins and steward. The constructor
 * prepares the texts, builds the three views with the managers they use, and records each
 * transition lock event. The strip is built with the panel, so a call such as
 * LockTransitionForResultsHeist on the strip also starts the panel. Tests write the shared
 * variables first, start an animation next, and then run the clock to points just before and after
 * an expected moment.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using MainFramework.Events;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Boosters;
using QZ.Modules.Chef;
using QZ.Modules.Heist;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Scenes;
using static QZ.Modules.Heist.PanelHandlerHeistSabotageInfo;

namespace Game.Tests.Heist;

/// <summary>The result panel, the outcome figure and the target strip as the main scene builds them, headless.</summary>
public sealed class HeistResultTests : IDisposable
{
    /// <summary>
    /// The length of one step, used as the tolerance where a moment is measured, since an event can
    /// only be seen on a frame.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly HeadlessHost host = new(frameSeconds: Frame);
    /// <summary>
    /// Lock events with their time. A result adds true when it starts and false when it closes, so
    /// a second entry means the panel has let the screen go.
    /// </summary>
    private readonly List<(bool Locked, double At)> locks = new();
    private readonly PanelHandlerHeistSabotageWildResult panel;
    private readonly HeistSabotageOutcomeAnimationController outcome;
    private readonly PanelHandlerHeistSabotageInfo strip;
    private readonly LockStateManager lockManager;

    public HeistResultTests()
    {
        // The texts are loaded before the views are built, because the titles compared below come
        // from them.
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.AddComponent<EventManager>();
            lockManager = managers.AddWired(new LockStateManager());
            // The panel has to exist before the strip, which takes it as an argument.
            panel = HeistInstaller.BuildResultPanel(managers);
            var canvas = SceneUi.Canvas("HeistCanvas", 600);
            outcome = HeistInstaller.BuildOutcomeFigure(canvas);
            strip = HeistInstaller.BuildTargetStrip(canvas, panel);
        }

        host.Step();
        EventManager.Instance.Subscribe<TransitionLockEvent>(e => locks.Add((e.IsLocked, Time.RealtimeSinceStartup)));
    }

    private static T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>
    /// The longer time needs both a bet above 1 and a boost above 0; either one alone leaves it at
    /// 3.5 s. The panel type is set last, after the variables the duration depends on.
    /// </summary>
    [Theory]
    [InlineData(1, 0L, 3.5f)]
    [InlineData(2, 0L, 3.5f)]
    [InlineData(2, 500L, 4.25f)]
    [InlineData(1, 500L, 3.5f)]
    public void The_timer_runs_3_5_s_or_4_25_s_with_a_multiplied_bet_and_a_booster(int bet, long boost, float seconds)
    {
        Get<IntVariable>("BetMultiplier").Value = bet;
        Get<LongVariable>("BoostHeistRewardAmount").Value = boost;
        panel.SetPanelType((int)PanelType.Heist);

        Assert.Equal(seconds, panel.GetDuration());
    }

    /// <summary>
    /// Rows 0 and 1 are big, 3 is amazing and 4 is epic. A row of -1 also lands on epic, so the
    /// title and the car animation must agree there too.
    /// </summary>
    [Theory]
    [InlineData(0, "Big Win!", TransitionAnimationType.WildBig)]
    [InlineData(1, "Big Win!", TransitionAnimationType.WildBig)]
    [InlineData(3, "Amazing Win!", TransitionAnimationType.WildAmazing)]
    [InlineData(4, "Epic Win!", TransitionAnimationType.WildEpic)]
    [InlineData(-1, "Epic Win!", TransitionAnimationType.WildEpic)]
    public void Wild_rows_pick_the_big_amazing_or_epic_title(int row, string title, TransitionAnimationType car)
    {
        Get<IntVariable>("WildPayTableRowIndex").Value = row;
        panel.SetPanelType((int)PanelType.Wild);

        Assert.Equal((title, car), (panel.ResultTitle(), panel.CarAnimation()));
    }

    [Theory]
    [InlineData("Successful Sabotage!")]
    [InlineData("Amazing Heist!")]
    [InlineData("Amazing Win!")]
    [InlineData("Sabotage")]
    public void Every_result_title_stands_on_one_line_inside_its_ribbon(string title)
    {
        // The ribbon is shown at full scale by hand, since no animation runs here and a hidden or
        // shrunken ribbon could not be measured.
        panel.TitleImage.SceneObject.SetActive(true);
        panel.TitleImage.Transform.LocalScale = System.Numerics.Vector2.One;
        panel.TitleText.Text = title;
        host.Step();

        var text = panel.TitleText;
        var ribbon = panel.TitleImage.RectTransform.WorldBounds;
        var box = text.RectTransform.WorldBounds;
        // Runs on the same line share their Y, so the number of distinct values is the number of
        // lines.
        var lines = text.Runs.Select(r => r.Y).Distinct().Count();
        // The runs are measured in the text's own units, then scaled by the ratio of its box on
        // screen (Z is the width) to its laid-out width, to be comparable with the ribbon's world
        // bounds.
        var width = text.Runs.Sum(r => host.Loop.TextMeasurer.Measure(text.PlainText.AsSpan(r.Start, r.Length), r.Size, r.Bold).X) * (box.Z / text.RectTransform.Size.X);

        // The ribbon's body is the middle 700 of its 860 units; the text must keep off its ends and stay readable.
        var body = ribbon.Z * 700 / 860;
        Assert.Equal(1, lines);
        Assert.True(width <= body, $"'{title}' is {width:0} px wide on a ribbon body of {body:0} px");
        // The font size is brought to screen pixels by the ratio of heights, so a title that was
        // shrunk to fit one line still fails if it gets too small.
        Assert.True(text.UsedFontSize * box.W / text.RectTransform.Size.Y >= Game.Tests.Scenes.LayoutCheckTests.SmallestTextPixels);
    }

    [Fact]
    public void A_heist_result_counts_in_the_multiplier_and_a_tap_with_more_than_1_s_left_jumps_to_the_final_amount_and_closes_0_66_s_later()
    {
        // The amounts add up: the base 1,000 becomes 2,000 with the bet of 2, and the boost of
        // 1,000 makes 3,000. The panel starts from the base, so the first text is 1,000.
        Get<IntVariable>("BetMultiplier").Value = 2;
        Get<IntVariable>("HeistResultType").Value = 3;
        Get<LongVariable>("BaseHeistRewardAmount").Value = 1_000;
        Get<LongVariable>("MultipliedHeistRewardAmount").Value = 2_000;
        Get<LongVariable>("BonusHeistRewardAmount").Value = 0;
        Get<LongVariable>("BoostHeistRewardAmount").Value = 1_000;
        Get<LongVariable>("FinalTotalHeistRewardAmount").Value = 3_000;

        strip.LockTransitionForResultsHeist();
        Assert.Equal([true], locks.Select(l => l.Locked));
        Assert.Equal("1,000", panel.WinAmountText.Text);
        // The title is still hidden at 0.7 s and set by 0.8 s. Result type 3 gives the epic
        // wording.
        host.RunFor(0.7);
        Assert.False(panel.TitleImage.SceneObject.ActiveSelf);
        host.RunFor(0.1);
        Assert.Equal("Epic Heist!", panel.CurrentTitle);

        host.RunUntil(() => panel.ContinueButton.SceneObject.ActiveSelf);
        // More than a second has to be left here, or the tap would close at once and the jump to
        // the final amount would not be tested.
        Assert.True(panel.TapToContinueSlider.GetRemainingTime() > 1f);
        panel.SkipAnimation();
        Assert.Equal("3,000", panel.WinAmountText.Text);
        Assert.False(panel.MultiplierItem.ActiveSelf);
        var tappedAt = Time.RealtimeSinceStartup;
        host.RunFor(0.6);
        // Still the first lock alone at 0.6 s; the unlock must fall in the next 0.1 s, within one
        // frame of 0.66 s after the tap.
        Assert.Single(locks);
        host.RunFor(0.1);
        Assert.Equal(2, locks.Count);
        Assert.False(locks[1].Locked);
        Assert.InRange(locks[1].At - tappedAt, 0.66 - Frame, 0.66 + Frame);
    }

    [Fact]
    public void A_tap_with_1_s_or_less_left_closes_at_once_and_the_timers_end_closes_too()
    {
        // A bet of 1 and no boost give the 3.5 s timer, which the waits below rely on.
        Get<IntVariable>("BetMultiplier").Value = 1;
        Get<LongVariable>("BoostHeistRewardAmount").Value = 0;
        strip.LockTransitionForResultsHeist();
        // A tap before the continue button shows does nothing, so no unlock is added.
        panel.SkipAnimation();
        Assert.Single(locks);

        host.RunUntil(() => panel.ContinueButton.SceneObject.ActiveSelf);
        // After 2.6 s of the 3.5 s about 0.9 s is left, which is under the limit of 1 s, and the
        // tap unlocks in the same call.
        host.RunFor(2.6);
        panel.SkipAnimation();
        Assert.Equal([true, false], locks.Select(l => l.Locked));

        locks.Clear();
        strip.LockTransitionForResultsHeist();
        host.RunUntil(() => panel.ContinueButton.SceneObject.ActiveSelf);
        // In the second round nobody taps: 3.6 s outlasts the timer, and its end unlocks just
        // once. It also shows that the panel can be started again after a close.
        host.RunFor(3.6);
        Assert.Equal([true, false], locks.Select(l => l.Locked));
    }

    [Fact]
    public void A_blocked_sabotage_lands_its_stamp_after_the_title_and_the_description_follows_0_7_s_later()
    {
        Get<BoolVariable>("SabotageSuccessful").Value = false;
        Get<IntVariable>("SabotageHits").Value = 1;
        Get<IntVariable>("BetMultiplier").Value = 1;
        // The name and the variables go in before Setup, which builds the description from them,
        // and DoAnimation comes last.
        panel.SetPlayerName("<color=red>Otto</color>");
        panel.SetPanelType((int)PanelType.Sabotage);
        panel.Setup();
        panel.DoAnimation();

        // The stamp is absent at 0.45 s and present at 0.55 s. The description still has scale 0
        // at 1.15 s and has begun to grow by 1.4 s, which fits a delay of 0.7 s after the stamp.
        host.RunFor(0.45);
        Assert.False(panel.BlockedImage.SceneObject.ActiveSelf);
        host.RunFor(0.1);
        Assert.True(panel.BlockedImage.SceneObject.ActiveSelf);
        Assert.Equal("Sabotage", panel.CurrentTitle);
        host.RunFor(0.6);
        Assert.Equal(0f, panel.WinDescription.Transform.LocalScale.X);
        host.RunFor(0.25);
        Assert.True(panel.WinDescription.Transform.LocalScale.X > 0f);
        // The description needs rich text for its own styling, so the name is wrapped in noparse
        // and its colour tag is shown as written.
        Assert.Contains("noparse><color=red>Otto</color></noparse", panel.WinDescription.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Types 1, 2 and 3 give silver, gold and black. An unknown type such as 7 gives the base skin,
    /// and so does a known type while the booster is not active.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "Gold")]
    [InlineData(true, 1, "Silver")]
    [InlineData(true, 3, "Black")]
    [InlineData(true, 7, "Base")]
    [InlineData(false, 2, "Base")]
    public void The_outcome_figure_wears_the_ultra_attacks_skin_and_the_attack_starts_1_s_before_the_unlock(bool active, int type, string skin)
    {
        var ultra = Get<BoosterConfig>("BoosterConfigUltraAttack");
        (ultra.CurrentStatus, ultra.Type) = (active, type);
        var ends = new List<double>();
        using (host.Loop.BeginBuild())
        {
            // The listener is a component on the event the figure raises, so it is made inside a
            // build like the other scene objects.
            var listener = new SceneObject("End").AddComponent(new GameEventListener { Event = outcome.OutcomeAnimationEndEvent });
            listener.Response.AddListener(() => ends.Add(Time.TimeSinceStart));
        }

        var start = Time.TimeSinceStart;
        outcome.PlayOutcomeTransitionAnimation();
        host.Step();
        Assert.Equal(skin, outcome.CurrentSkin);
        Assert.True(lockManager.ContainsId(outcome.BaseObjectID.ID));
        // With the step above this is about 2.1 s: the end event has been raised, but the figure
        // still holds its lock. One more second takes it past 3 s, where the lock is gone.
        host.RunFor(2.05);
        Assert.Single(ends);
        Assert.True(lockManager.ContainsId(outcome.BaseObjectID.ID));
        host.RunFor(1);
        Assert.False(lockManager.ContainsId(outcome.BaseObjectID.ID));
        // The upper bound allows two frames, as both the start of the animation and the event can
        // wait for a step.
        Assert.InRange(ends[0] - start, 2 - Frame, 2 + (2 * Frame));
    }

    [Fact]
    public void The_opponents_coins_count_down_to_0_at_the_least_one_count_down_after_the_other()
    {
        var target = Get<StealTargetData>(nameof(StealTargetData));
        target.HeistTargetName = "Otto";
        // The spin result makes the strip take the target over, with 1,000 as the coins to count
        // down from.
        target.HeistAmounts = [1_000];
        strip.ObserveSpinResult(new SpinResultEvent(new SpinResultData { ResultCode = "heist" }));
        // The first call leads to 1,000 - 600 = 400. The second total of 1,500 exceeds the
        // target's coins, and the result stops at 0 instead of -500.
        Get<LongVariable>("HeistStolenCoinAmount").Value = 600;
        Get<LongVariable>("HeistPlayerTotalStolenCoinAmount").Value = 600;
        strip.UpdateEnemyTotalCoinWithDelay(0f);
        Get<LongVariable>("HeistPlayerTotalStolenCoinAmount").Value = 1_500;
        strip.UpdateEnemyTotalCoinWithDelay(0f);

        // At 0.35 s the amount is exactly 400 although the second call is already made, so the
        // second count-down waits for the first and is not mixed into it.
        host.RunFor(0.35);
        Assert.Equal(400, strip.CurrentEnemyCoin);
        host.RunFor(0.4);
        Assert.Equal(0, strip.CurrentEnemyCoin);
        Assert.Equal("0", strip.EnemyHeistCoinAmountText.Text);
        Assert.False(strip.TopEnemyFullnameText.RichTextEnabled);
    }

    /// <summary>
    /// Experience 250 of 2,000 is 0.125, and the bar maps it to 0.09 + 0.91 × 0.125 = 0.20375, so
    /// an empty bar still shows 0.09. At the maximum level 2,000 of 2,000 gives 0.09 + 0.91 = 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.09f + (0.91f * 0.125f), "250/2,000")]
    [InlineData(true, 1f, "2,000/2,000")]
    public void A_chef_bonus_shows_the_chef_filling_its_bar_through_a_level_up_and_its_share_before_the_multiplier_lands_first(
        bool reachesMaxLevel, float fill, string progress)
    {
        Get<IntVariable>("BetMultiplier").Value = 3;
        Get<IntVariable>("HeistResultType").Value = 1;
        Get<LongVariable>("BaseHeistRewardAmount").Value = 1_000;
        Get<LongVariable>("MultipliedHeistRewardAmount").Value = 3_000;
        // The bonus is stored after multiplication, so the panel shows 900 / 3 = 300. The count
        // goes from 1,000 to 1,300 with the chef, and then the bet of 3 makes it 3,900.
        Get<LongVariable>("BonusHeistRewardAmount").Value = 900;
        Get<LongVariable>("BoostHeistRewardAmount").Value = 0;
        Get<LongVariable>("FinalTotalHeistRewardAmount").Value = 3_900;
        // The monkey goes from level 4, at 800 of 1,000, to level 5, so the bar has to fill, show
        // the level-up item and start again against the new total.
        Get<ChefSkinPlayer>(nameof(ChefSkinPlayer)).Chefs[ChefSkinPlayer.MonkeyId] = new ChefSkinPlayer.Chef
        {
            ChefId = ChefSkinPlayer.MonkeyId,
            PreviousChefLevel = 4,
            ChefLevel = 5,
            IsMaxLevel = reachesMaxLevel,
            PreviousChefExperience = 800,
            PreviousTotalExperience = 1_000,
            ChefExperience = reachesMaxLevel ? 2_000 : 250,
            TotalExperience = 2_000,
            PreviousStar = 2,
            IsChefAvailable = true,
        };

        strip.LockTransitionForResultsHeist();
        Assert.Equal("300", panel.ChefBonusAmountText.Text);
        host.RunUntil(() => panel.IsChefStepPlaying);
        Assert.True(panel.SpineChefZizi.SceneObject.ActiveSelf);
        Assert.False(panel.SpineChefCorgi.SceneObject.ActiveSelf || panel.SpineChefDeded.SceneObject.ActiveSelf);

        var amounts = new List<long> { panel.CurrentWinAmount };
        var levelUpSeen = false;
        // Steps one frame at a time until the continue button shows, noting each new amount and
        // whether the level-up item was seen, since both may pass too quickly for a check at a
        // fixed time.
        while (!panel.ContinueButton.SceneObject.ActiveSelf)
        {
            host.Step();
            if (panel.CurrentWinAmount != amounts[^1])
            {
                amounts.Add(panel.CurrentWinAmount);
            }

            levelUpSeen |= panel.LevelUpItem.ActiveSelf;
            if (panel.IsChefStepPlaying)
            {
                // The closing timer must not show while the chef is busy, or it could run out
                // before the bonus is counted.
                Assert.False(panel.TapToContinueSlider.SceneObject.ActiveSelf);
            }

            // Ends the loop with a message if the button fails to appear, in place of a test that
            // hangs.
            Assert.True(Time.TimeSinceStart < 30, "the continue button never showed");
        }

        Assert.True(levelUpSeen);
        Assert.Equal("5", panel.LevelText.Text);
        Assert.Equal(progress, panel.ProgressText.Text);
        Assert.Equal(fill, panel.ExpSlider.FillAmount, 3);
        // The last amount may land after the button shows, so two more seconds pass before the
        // list is compared.
        host.RunFor(2);
        if (panel.CurrentWinAmount != amounts[^1])
        {
            amounts.Add(panel.CurrentWinAmount);
        }

        Assert.Equal([1_000L, 1_300L, 3_900L], amounts);
        Assert.Equal("3,900", panel.WinAmountText.Text);
    }

    /// <summary>While the way in covers the screen: the title, the picture and what each kind shows beside it, then the kind's placed event at 1.4 s.</summary>
    [Theory]
    [InlineData(PanelType.Heist, false, true, "TransitionHeistProfilePicturePlacedPosition")]
    [InlineData(PanelType.Sabotage, true, false, "TransitionSabotageProfilePicturePlacedPosition")]
    public void The_closing_shows_the_picture_with_a_heist_s_badges_or_a_sabotage_s_ring_and_is_placed_at_1_4_s(
        PanelType type, bool ring, bool badges, string placedEvent)
    {
        var placed = new List<string>();
        // Both events are listened to, so raising the wrong kind, or both, fails the comparison
        // with the single expected name.
        foreach (var name in (string[])["TransitionHeistProfilePicturePlacedPosition", "TransitionSabotageProfilePicturePlacedPosition"])
        {
            Get<GameEvent>(name).RegisterListener(new Framework.RecordingListener(() => placed.Add(name)));
        }

        Get<StringVariable>("SabotagePlayerFullname").Value = "Rufus";
        Get<StealTargetData>("StealTargetData").HeistTargetName = "Rufus";
        strip.PanelEnemyData.SetActive(true);
        Closing(type);
        Assert.False(strip.InfoPanelPicture!.ActiveSelf);
        Assert.True(panel.TitleImage.SceneObject.ActiveSelf);
        // At 1.3 s the picture is still on its way; at 1.5 s it has passed the 1.4 s mark and the
        // event is out once.
        host.RunFor(1.3);
        Assert.Empty(placed);
        Assert.Equal("Rufus", strip.HeistSabotageNameText.Text);
        Assert.Equal((ring, badges, badges), (strip.SabotageTransitionIndicator!.ActiveSelf, strip.AmountArea.ActiveSelf, strip.HeistMultiplierArea.ActiveSelf));
        host.RunFor(0.2);
        Assert.Equal([placedEvent], placed);
        if (ring)
        {
            var indicator = strip.SabotageTransitionIndicator!.Transform;
            // The ring ends at its settled scale after one full turn, so its rotation reads 360
            // and not 0.
            Assert.Equal(IndicatorSettledScale, indicator.LocalScale.X, 3);
            Assert.Equal(360f, indicator.LocalRotation, 1);
        }
    }

    /// <summary>When the view opens the picture flies onto the landing place the attack view set, else onto the strip's picture, and the strip's picture shows at 0.6 s.</summary>
    [Theory]
    [InlineData(PanelType.Sabotage, false)]
    [InlineData(PanelType.Heist, false)]
    [InlineData(PanelType.Heist, true)]
    public void The_opening_flies_the_picture_onto_the_landing_place_set_by_the_attack_view_or_else_the_strip_s_picture(PanelType type, bool setLanding)
    {
        strip.PanelEnemyData.SetActive(true);
        // The strip's own target is the landing place unless the event below sets another.
        var landing = strip.HeistSabotageTransitionProfileTarget!.RectTransform;
        if (setLanding)
        {
            var other = SceneObject.CreateUI("OtherLanding", strip.SceneObject);
            // Put in a different spot and size from the default, so a flight that ignored the
            // event would miss it.
            other.RectTransform.Place(new System.Numerics.Vector2(0.2f, 0.8f), new System.Numerics.Vector2(200, 200));
            landing = other.RectTransform;
            EventManager.Instance.Fire(new SetHeistSabotageProfileTargetEvent(other));
        }

        // The opening starts where the closing left the picture, so the closing runs past its 1.4
        // s first.
        Closing(type);
        host.RunFor(1.5);
        if (type == PanelType.Sabotage)
        {
            strip.PlaySabotageProfileOpeningAnimation();
        }
        else
        {
            strip.PlayHeistProfileOpeningAnimation();
        }

        // Just before 0.6 s the flying picture is still up and the strip's own is hidden; 0.1 s
        // later they have changed places, so the two are not seen together at either check.
        host.RunFor(0.55);
        Assert.True(strip.HeistSabotageTransitionProfile.ActiveSelf);
        Assert.False(strip.InfoPanelPicture!.ActiveSelf);
        Assert.False(panel.TitleImage.SceneObject.ActiveSelf);
        Assert.False(strip.HeistSabotageNameBackground.ActiveSelf);
        if (type == PanelType.Sabotage)
        {
            // The ring is faded out by its alpha, so its colour is checked here and not its active
            // state.
            Assert.True(strip.SabotageTransitionIndicator!.GetComponent<Engine.UI.Image>()!.Color.A < 0.01f);
        }

        host.RunFor(0.1);
        Assert.False(strip.HeistSabotageTransitionProfile.ActiveSelf);
        Assert.True(strip.InfoPanelPicture!.ActiveSelf);

        // Where the flight ended, laid out once more to be measured.
        strip.HeistSabotageTransitionProfile.SetActive(true);
        host.Step();
        var (from, to) = (strip.HeistSabotageTransitionProfile.RectTransform.WorldBounds, landing.WorldBounds);
        Assert.True(to.Z > 0, "The landing place is laid out.");
        // Compares the centres, then the widths, rounded to whole pixels. X and Y are a corner and
        // Z and W the size, so half the size is added to reach the centre.
        Assert.Equal(to.X + (to.Z / 2), from.X + (from.Z / 2), 0);
        Assert.Equal(to.Y + (to.W / 2), from.Y + (from.W / 2), 0);
        Assert.Equal(to.Z, from.Z, 0);
    }

    /// <summary>
    /// Starts the closing of the given kind; anything but a sabotage is played as a heist.
    /// </summary>
    private void Closing(PanelType type)
    {
        if (type == PanelType.Sabotage)
        {
            strip.PlaySabotageProfileClosingAnimation();
        }
        else
        {
            strip.PlayHeistProfileClosingAnimation();
        }
    }

    [Fact]
    public void The_steward_takes_two_blows_of_an_attack_and_comes_back_to_its_place_for_the_next()
    {
        var piggy = strip.StewardPiggyAnimator;
        Assert.False(piggy.SceneObject.ActiveSelf || strip.StewardPiggyShadowAnimator.SceneObject.ActiveSelf);
        // The resting position is taken before the first attack, as each attack has to begin there
        // again.
        var home = strip.StewardPiggyHolder.RectTransform.AnchoredPosition;
        var blows = new List<string>();
        // Collects the states the steward enters over both attacks, so the order of the blows can
        // be checked at the end.
        piggy.StateEntered = blows.Add;
        for (var attack = 0; attack < 2; attack++)
        {
            strip.ShowPanelHammerData();
            Assert.True(piggy.SceneObject.ActiveSelf && strip.StewardPiggyShadowAnimator.SceneObject.ActiveSelf);
            Assert.Equal(home, strip.StewardPiggyHolder.RectTransform.AnchoredPosition);
            // Three blows are asked for, but the steward plays two per attack; the third must add
            // no Hammer state.
            for (var blow = 0; blow < 3; blow++)
            {
                strip.UseHammer();
                host.RunFor(0.7);
            }

            Assert.Equal(piggy.CurrentStateName, strip.StewardPiggyShadowAnimator.CurrentStateName);
            strip.ShiftStewardPiggyDown();
            host.RunFor(0.6);
            // The shift moves the holder by more than 1,000 units, and the next
            // ShowPanelHammerData has to bring it back to its resting place.
            Assert.True(strip.StewardPiggyHolder.RectTransform.AnchoredPosition.Y > home.Y + 1000);
        }

        // Other states are filtered out. Each attack plays Hammer1 and then Hammer0, and the
        // second attack starts again at Hammer1, so the count is reset between them.
        Assert.Equal(["Hammer1", "Hammer0", "Hammer1", "Hammer0"], blows.Where(b => b.StartsWith("Hammer", StringComparison.Ordinal)));
        strip.HidePanelHammerData();
        Assert.False(piggy.SceneObject.ActiveSelf);
    }

    public void Dispose() => host.Dispose();
}
