/*
 * Runs PendingRewardsController with its reward panel in a headless host. The constructor adds the
 * event manager, one recorder for each event of the collection chain and then the panel rig; the
 * recorders append event names to one ordered list. Tests put bundles into the shared pending
 * list, ask the controller to display or auto-collect a trigger, and read the shared selection,
 * the panel and the recorded order. The claim gets no answer by itself: a test raises the success
 * or failure event, then steps frames until the chain has moved on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;

namespace Game.Tests.Rewards;

/// <summary>
/// The pending-rewards controller in the main scene's wiring, headless: what a feature's request selects, what the
/// reward panel shows, and the collection chain from the panel's tap to the step's end, with the collect answer
/// played by the test.
/// </summary>
public sealed class PendingRewardsControllerTests : IDisposable
{
    /// <summary>
    /// At 0.05 s a frame, RunFor(0.1) covers about two frames.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    /// <summary>
    /// Holds event names in the order they were raised, so the last entry shows how far the chain
    /// has come.
    /// </summary>
    private readonly List<string> raised = new();
    private readonly RewardPanelRig rig;

    public PendingRewardsControllerTests()
    {
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            var recorders = new SceneObject("Recorders");
            // Only these events are recorded. A check that some event was not raised proves
            // something only if its name is in this list.
            foreach (var name in new[]
            {
                "RequestCollectPendingRewardsAllSelectedIds", "PlayRewardParticleAnimationOnPendingRewardsCollected", "RequestChestAsPendingReward",
                "DisplayChefSkinWonPanel", "DisplayCollectibleCardWon", "DisplayCollectibleCardsJokerWon", "CheckCollectibleCardDeckCompletePendingReward",
                "PendingRewardCollectionStepCompletedForCurrentRewardType", "PendingRewardCollectionStarted",
            })
            {
                var listener = new SceneObject(name, recorders).AddComponent<GameEventListener>();
                listener.Event = SharedAssets.Current.Get<GameEvent>(name);
                listener.Response.AddWired(() => raised.Add(name));
            }
        }

        rig = RewardPanelRig.Add(host);
    }

    private PendingRewardsController Controller => rig.Controller;

    /// <summary>
    /// The input side: the player's uncollected bundles, which tests fill directly. The controller
    /// picks from it by trigger and leaves the other bundles alone.
    /// </summary>
    private List<RewardData> Pending => SharedAssets.Current.Get<PendingRewards>("PlayerPendingRewards").pendingRewards;

    /// <summary>
    /// The output side: the bundles chosen for the current display or claim, in display order; it
    /// is empty again once a run has ended and the panel has closed.
    /// </summary>
    private List<RewardData> Selection => SharedAssets.Current.Get<PendingRewards>("PlayerPendingRewardsToBeCollected").pendingRewards;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_purchase_shows_the_loyalty_bonus_before_the_store_rewards_and_both_purchase_flags_show_one_merged_selection()
    {
        Pending.AddRange([Bundle("a", RewardTriggers.IAP), Bundle("b", RewardTriggers.LoyaltyClubIAPBonus), Bundle("c", RewardTriggers.IAP), Bundle("d", RewardTriggers.LadderStep)]);

        Controller.CheckPendingRewardsIAP();
        // The loyalty bonus b moves ahead although it was added second, a and c keep their pending
        // order, and the ladder bundle d is left out.
        Assert.Equal(["b", "a", "c"], Selection.Select(r => r.Id));

        // A new selection waits while the panel shows the current one; this one has closed.
        rig.Panel.HidePanelInstant();

        // A store purchase and a ladder purchase both confirmed: the close of the result popup shows both, not the last alone.
        Controller.ObserveIAPPurchaseConfirmation();
        Controller.ReceivedIAPLadderPurchaseConfirmation();
        // The two confirmations above only note what was bought; the selection is built when the
        // result popup closes. That is why the ladder bundle d joins the store bundles here
        // instead of one selection replacing the other.
        Controller.ObserveOnClosedPurchaseResultInfo();
        Assert.Equal(["b", "d", "a", "c"], Selection.Select(r => r.Id));
    }

    [Fact]
    public void An_empty_display_reports_the_step_as_done_and_keeps_the_title_flag_for_the_next_display()
    {
        Controller.SetHideTitle(true);

        Controller.ClearAndDisplayPendingRewardsForType(RewardTriggers.RedeemCode, false);

        // With nothing pending for this trigger, the controller reports the end of the step at
        // once and the panel stays hidden, so whoever waits for the step is not left hanging.
        Assert.Equal(["PendingRewardCollectionStepCompletedForCurrentRewardType"], raised);
        Assert.True(Controller.HideTitle);
        Assert.Equal(PanelStatus.Hidden, rig.Panel.CurrentPanelStatus);

        Pending.Add(Bundle("r", RewardTriggers.RedeemCode, ("coin", 10)));
        Controller.ClearAndDisplayPendingRewardsForType(RewardTriggers.RedeemCode, false);
        host.RunFor(0.1);
        Assert.Equal(PanelStatus.Visible, rig.Panel.CurrentPanelStatus);
        Assert.False(rig.Panel.ImageBanner.ActiveSelf);
        // The first display that really shows something uses the flag up: its banner is hidden and
        // the flag is cleared, so later displays have their title again.
        Assert.False(Controller.HideTitle);
    }

    /// <summary>A titled trigger shows its title picture over the ribbon with its name; one without a picture the ribbon banner alone.</summary>
    [Theory]
    [InlineData(RewardTriggers.WelcomeReward, "RewardTitleWelcome")]
    [InlineData(RewardTriggers.LevelUpReward, "RewardTitleLevelUp")]
    [InlineData(RewardTriggers.RedeemCode, "RewardTitleGiftCode")]
    [InlineData(RewardTriggers.InviteFriendReward, null)]
    public void A_titled_display_shows_the_triggers_title_picture_or_else_the_ribbon_banner(RewardTriggers trigger, string? title)
    {
        Pending.Add(Bundle("t", trigger, ("coin", 10)));
        Controller.ClearAndDisplayPendingRewardsForType(trigger, false);
        host.RunFor(0.5);

        var panel = rig.Panel;
        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        // Title picture and ribbon banner exclude each other: a trigger with a picture puts the
        // ribbon behind the subtitle, and one without uses the banner and hides the subtitle.
        Assert.Equal(title != null, panel.ImageTitle.SceneObject.ActiveSelf);
        Assert.Equal(title == null, panel.ImageBanner.ActiveSelf);
        if (title != null)
        {
            Assert.Equal(title, panel.ImageTitle.Sprite?.Address);
            Assert.Equal(Vector2.One, panel.ImageTitle.Transform.LocalScale);
            Assert.Equal(PendingRewardVisualDictionary.PurpleRibbonBanner, panel.ImageSubtitle.Sprite?.Address);
            Assert.True(panel.BannerSubtitle.SceneObject.ActiveSelf);
            Assert.NotEqual(string.Empty, panel.BannerSubtitle.Text);
        }
        else
        {
            Assert.Equal(PendingRewardVisualDictionary.PurpleRibbonBanner, panel.PurpleRibbonBanner.Sprite?.Address);
            Assert.False(panel.BannerSubtitle.SceneObject.ActiveSelf);
        }

        // The next display under a rule without a title (an ad's reward on the dark background) shows none of them.
        panel.HidePanelInstant();
        // Hiding the panel does not collect anything, so the first bundle is removed by hand. The
        // same panel is then used again, which shows that parts switched on by the earlier display
        // are switched off.
        Pending.Clear();
        Pending.Add(Bundle("ad", RewardTriggers.RewardedAdVideoPack, ("coin", 10)));
        Controller.ClearAndDisplayPendingRewardsForType(RewardTriggers.RewardedAdVideoPack, false);
        host.RunFor(0.5);
        Assert.False(panel.ImageTitle.SceneObject.ActiveSelf || panel.ImageBanner.ActiveSelf || panel.ImageSubtitle.SceneObject.ActiveSelf || panel.BannerSubtitle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_ad_claims_answer_shows_the_first_rewarded_ad_trigger_that_is_pending_and_only_that_one()
    {
        // The energy bundle is added first, yet the daily spin is chosen: the controller goes by
        // its own order of ad triggers, not by the order of the pending list.
        Pending.AddRange([Bundle("grind", RewardTriggers.RewardedAdEnergyGrind, ("energy", 5)), Bundle("spin", RewardTriggers.RewardedAdDailySpin, ("coin", 5))]);

        SharedAssets.Current.Get<GameEvent>("ResponseCollectPendingRewardedAds").Raise();
        host.RunFor(0.1);

        Assert.Equal(["spin"], Selection.Select(r => r.Id));
        Assert.Equal([(int)RewardTriggers.RewardedAdDailySpin], rig.Panel.RewardsTriggerList);
    }

    [Fact]
    public void A_tap_runs_the_chain_collect_particles_card_popup_then_the_step_ends_and_the_panel_closes()
    {
        // The card line's value holds both parts of the card's id: 1203 splits into 12 and 03 and
        // ends up as 12_3 in SelectedCardId.
        Pending.Add(Bundle("r", RewardTriggers.RedeemCode, ("coin", 100), ("card", 1203)));
        Controller.ClearAndDisplayPendingRewardsForType(RewardTriggers.RedeemCode, false);

        // Taps during the presentation time collect nothing.
        host.Tap("PanelHandlerRewardPending");
        Assert.Empty(raised);
        StepUntil(() => rig.ReadyForTap);
        host.Tap("Tap to continue");
        // This second tap follows the first directly; the claim must still be requested only once,
        // as the recorded list below shows.
        host.Tap("PanelHandlerRewardPending");
        host.RunFor(0.5);
        Assert.Equal(["PendingRewardCollectionStarted", "RequestCollectPendingRewardsAllSelectedIds"], raised);
        // The claim is out but unanswered, so the run still counts as remaining, and no particles
        // or card popup have been requested.
        Assert.True(Controller.IsAnyPendingRemaining());

        Answer();

        // The card step waits for the won card's detail, which closes on the player's tap.
        StepUntil(() => rig.CardDetail.CurrentPanelStatus == PanelStatus.Visible && !rig.CardDetail.IsVisibilityAnimationOngoing);
        Assert.Equal("DisplayCollectibleCardWon", raised[^1]);
        Assert.True(rig.CardDetail.isReceivedCardAsGift);
        // A whole second passes without a new event, which shows that the chain waits for the card
        // detail to close and not for a timer.
        host.RunFor(1);
        Assert.Equal("DisplayCollectibleCardWon", raised[^1]);
        host.Tap("PanelHandlerCollectibleCardDetail/PanelBase/PanelContent/CloseButton");
        StepUntil(() => raised[^1] == "PendingRewardCollectionStepCompletedForCurrentRewardType");
        Assert.Equal(
            ["PendingRewardCollectionStarted", "RequestCollectPendingRewardsAllSelectedIds", "PlayRewardParticleAnimationOnPendingRewardsCollected", "DisplayCollectibleCardWon", "PendingRewardCollectionStepCompletedForCurrentRewardType"],
            raised);
        Assert.Equal("12_3", SharedAssets.Current.Get<StringVariable>("SelectedCardId").Value);
        Assert.False(Controller.IsAnyPendingRemaining());
        // The step's end is raised before the panel has finished closing, so the test waits for
        // the hidden panel before it expects an empty selection.
        StepUntil(() => rig.Hidden);
        Assert.Empty(Selection);
    }

    [Fact]
    public void A_pending_deck_completion_ends_the_run_with_the_deck_completion_request()
    {
        // The deck bundle has another trigger, so this run does not collect it; its mere presence
        // in the pending list changes how the run ends.
        Pending.AddRange([Bundle("r", RewardTriggers.RedeemCode, ("energy", 3)), Bundle("deck", RewardTriggers.CardDeckComplete, ("coin", 9))]);

        Controller.ClearAndAutoCollectPendingRewardsForType(RewardTriggers.RedeemCode);
        // Auto-collecting needs no tap. One frame passes before the answer, so that it does not
        // arrive in the same frame as the start of the run.
        host.Step();
        Answer();
        StepUntil(() => raised.Contains("CheckCollectibleCardDeckCompletePendingReward"));

        // The run ends with one event or the other: the deck completion request takes the place of
        // the step's end, so the step is not reported as done while a deck reward is still to
        // come.
        Assert.DoesNotContain("PendingRewardCollectionStepCompletedForCurrentRewardType", raised);
        Assert.Empty(Selection);
        Assert.True(Controller.shouldRunInitialEvaluate);
    }

    [Fact]
    public void A_closed_chef_skin_panel_without_a_wardrobe_reward_ends_its_wait_and_a_newer_run_supersedes_the_waiting_one()
    {
        // A skin line carries the skin's id as its value; 1045 is what the chain later puts into
        // SelectedSkinId.
        Pending.Add(Bundle("r", RewardTriggers.RedeemCode, ("skin", 1045)));
        Controller.ClearAndAutoCollectPendingRewardsForType(RewardTriggers.RedeemCode);
        host.Step();
        Answer();

        // The chain waits on the skin-won panel until the player keeps the outfit and the panel has closed.
        StepUntil(() => raised.Contains("DisplayChefSkinWonPanel"));
        // Two seconds go by and the controller is still waiting, so only the closing of the skin
        // panel can move the chain on.
        host.RunFor(2);
        Assert.True(Controller.IsWaitingToReturnFromChefSkinWonPanel);
        var skinWon = host.Find("PanelHandlerChefSkinWon")!.GetComponent<QZ.Modules.Chef.PanelHandlerChefSkinWon>()!;
        Assert.True(skinWon.IsVisible);
        skinWon.CollectButtonClicked();
        StepUntil(() => raised[^1] == "PendingRewardCollectionStepCompletedForCurrentRewardType");
        Assert.False(skinWon.IsVisible);

        Assert.Contains("DisplayChefSkinWonPanel", raised);
        Assert.Equal(1045, SharedAssets.Current.Get<IntVariable>("SelectedSkinId").Value);
        Assert.False(Controller.IsWaitingToReturnFromChefSkinWonPanel);

        // A second collection while one waits for its answer: the failure of the claim ends the waiting run once.
        raised.Clear();
        Pending.Add(Bundle("s", RewardTriggers.RedeemCode, ("coin", 1)));
        Controller.ClearAndAutoCollectPendingRewardsForType(RewardTriggers.RedeemCode);
        host.Step();
        SharedAssets.Current.Get<GameEvent>("ResponseCollectPendingRewardsFailed").Raise();
        host.RunFor(1);
        // A failed claim still ends the step, exactly once, so the flow is not stuck. No particles
        // fly, and the bundle stays pending because it was not paid out.
        Assert.Equal(1, raised.Count(n => n == "PendingRewardCollectionStepCompletedForCurrentRewardType"));
        Assert.DoesNotContain("PlayRewardParticleAnimationOnPendingRewardsCollected", raised);
        Assert.Contains(Pending, r => r.Id == "s");
        Assert.False(Controller.IsAnyPendingRemaining());
    }

    // No server here: every answer is in by the next frames, so a bound on the frames only stops a broken test.
    private void StepUntil(Func<bool> condition)
    {
        // The condition is checked before each step, so one that already holds costs no frame. The
        // bound of 400 frames is 20 s of game time, and the failure message lists the events
        // raised so far to show where the chain stopped.
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < 400, "The condition did not hold; raised: " + string.Join(", ", raised));
            host.Step();
        }
    }

    // The server's answer to the collect request, as the server manager reports it once applied.
    private static void Answer() => SharedAssets.Current.Get<GameEvent>("ResponseCollectPendingRewards").Raise();

    /// <summary>
    /// Builds a pending bundle with its trigger stored as a number. Without lines the reward list
    /// is empty, not null, which is enough for tests that only compare ids and order.
    /// </summary>
    private static RewardData Bundle(string id, RewardTriggers trigger, params (string Name, long Value)[] lines) => new()
    {
        Id = id,
        RewardTrigger = (int)trigger,
        ContainedRewards = lines.Select(l => new RewardDataObject { Name = l.Name, Value = l.Value }).ToList(),
    };
}
