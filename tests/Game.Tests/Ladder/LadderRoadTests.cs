/*
 * Plays four ladder popups in the whole game against a local server: the shifting row, the token
 * journey, the bigger-prize columns and the paged ladder whose first step wins a shell game. Each
 * test resets the server, brings the game to a quiet main screen, waits until its ladders have
 * loaded, and opens the popup from its icon. Taps go to scene paths, while results are read from
 * the popup and from the IAPLadderConfig in SharedAssets. The two change at different moments: a
 * claim's answer moves CurrentStep first and the popup's animation ends later, so tests wait for
 * both before the next tap.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Ladder;

namespace Game.Tests.Ladder;

/// <summary>
/// The shifting ladder on the real main screen against the local server: its icon opens the popup at its first
/// step; a locked cell shakes and claims nothing; the free step claims, its rewards show and the row shifts; the
/// ad step plays the stand-in ad and claims; the store step is bought in the store's sheet and advances. The
/// popup refuses to close while a claim runs.
/// </summary>
[RunsLong]
public sealed class LadderRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// The store's sheet lies outside the popup's own root. The trailing slash lets a button's name
    /// be appended directly.
    /// </summary>
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";

    [Fact]
    public void The_shift_ladder_claims_its_free_ad_and_store_steps_one_after_the_other()
    {
        // The server fixture is shared by the tests of this class, so progress made in one would
        // otherwise carry over into the next.
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var ladder = SharedAssets.Current.Get<IAPLadderConfig>("IAPLadderConfigShift");
        // The ladder arrives after the main screen does, so its availability and all ten steps are
        // awaited before anything is tapped.
        road.StepUntil(() => ladder.IsAvailable && ladder.Steps.Count == 10, "the shift ladder");
        host.RunFor(2);

        IconBands.ScrollIntoView(host, "Button_" + LadderInstaller.ShiftPopupId);
        road.Tap("Button_" + LadderInstaller.ShiftPopupId);
        var root = PanelHandlerLadder.RootName(LadderInstaller.ShiftPopupId);
        var popup = host.Find(root)!.GetComponent<PanelHandlerLadder>()!;
        // Waiting for the "Free" label as well as for visibility makes sure the cells have been
        // filled.
        road.StepUntil(() => popup.IsVisible && host.VisibleTexts().Contains("Free"), "the ladder's popup");
        host.RunFor(1);
        Assert.Equal(IAPLadderConfig.DesignTypes.Shift, popup.CurrentDesignType);

        // A locked cell shakes its lock and sends nothing.
        var second = popup.StepObjects[1];
        // The path is built from the cell object's name, not its index, because the cells change
        // places in StepObjects when the row shifts.
        road.Tap(root + "/PanelBase/PanelContent/Steps/" + second.SceneObject.Name + "/VariablePriceButton");
        host.RunFor(1);
        Assert.Equal((1, 0), (second.LockShakes, ladder.CurrentStep));

        // The free step: the popup holds while it is claimed, its rewards show, the row shifts.
        var first = popup.StepObjects[0];
        TapStep(host, root, popup, 0);
        // TapStep runs one host step, so this looks at the popup right after the tap, when it must
        // already be holding itself open.
        Assert.True(popup.IsLadderAnimationPlaying);
        popup.OnButtonClickedClose();
        Assert.True(popup.IsVisible);
        // Two waits, because the answer moves CurrentStep before the row has finished shifting.
        // Tapping after the first one alone would meet a popup that is still busy.
        road.StepUntil(() => ladder.CurrentStep == 1, "the free step's answer");
        road.StepUntil(() => !popup.IsLadderAnimationPlaying, "the row's shift");
        // The claimed cell is reused: it goes from the front of the row to its end. With step 1
        // current the six cells show steps 1 to 6, so that cell now holds step 6.
        Assert.Same(first, popup.StepObjects[^1]);
        Assert.Same(ladder.Steps[1], popup.StepObjects[0].GetCurrentStep());
        Assert.Same(ladder.Steps[6], first.GetCurrentStep());
        Assert.Equal(10, ladder.GetCurrentPoint());

        // The ad step plays the stand-in ad and claims.
        Assert.Equal(1, popup.StepObjects[0].StepType);
        // Cell 0 again: after each shift the current step stands at the front. With ten steps and
        // six cells this holds up to step 4.
        TapStep(host, root, popup, 0);
        road.StepUntil(() => ladder.CurrentStep == 2, "the ad step's answer");
        road.StepUntil(() => !popup.IsLadderAnimationPlaying, "the row's second shift");

        // The store step is bought in the store's sheet.
        Assert.Equal(2, popup.StepObjects[0].StepType);
        Assert.Contains("$0.99", host.VisibleTexts());
        TapStep(host, root, popup, 0);
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        road.Tap(Sheet + "BuyButton");
        // CurrentStep moves once the purchase is validated, before the success popup is awaited
        // and dismissed.
        road.StepUntil(() => ladder.CurrentStep == 3, "the store step's validation");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        host.RunFor(1);
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");

        // Its rewards wait for the player's tap before the row shifts.
        road.StepUntil(() => !popup.IsLadderAnimationPlaying || host.CollectOnTheWay(), "the row's third shift");
        Assert.Same(ladder.Steps[3], popup.StepObjects[0].GetCurrentStep());

        // The same call was refused during the free step's claim; with no claim running it now
        // closes the popup.
        popup.OnButtonClickedClose();
        road.StepUntil(() => !popup.IsVisible, "the popup closed");
    }

    [Fact]
    public void The_journey_opens_from_its_icon_and_claims_a_token_step_with_tokens_earned_on_the_shift_ladder()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var shift = SharedAssets.Current.Get<IAPLadderConfig>("IAPLadderConfigShift");
        var journey = SharedAssets.Current.Get<IAPLadderConfig>(LadderInstaller.JourneyConfigName);
        // Both ladders are needed, since the journey's tokens are earned on the shift ladder.
        road.StepUntil(() => shift.IsAvailable && journey.IsAvailable && journey.Steps.Count == 20, "the ladders");
        host.RunFor(2);

        // The shift ladder's free and ad steps pay 20 journey tokens each.
        IconBands.ScrollIntoView(host, "Button_" + LadderInstaller.ShiftPopupId);
        road.Tap("Button_" + LadderInstaller.ShiftPopupId);
        var shiftRoot = PanelHandlerLadder.RootName(LadderInstaller.ShiftPopupId);
        var shiftPopup = host.Find(shiftRoot)!.GetComponent<PanelHandlerLadder>()!;
        road.StepUntil(() => shiftPopup.IsVisible && host.VisibleTexts().Contains("Free"), "the ladder's popup");
        host.RunFor(1);
        TapStep(host, shiftRoot, shiftPopup, 0);
        // && binds tighter than ||: the wait is for an idle popup at step 1, and CollectOnTheWay
        // is evaluated only while that does not hold yet.
        road.StepUntil(() => !shiftPopup.IsLadderAnimationPlaying && shift.CurrentStep == 1 || host.CollectOnTheWay(), "the free step");
        TapStep(host, shiftRoot, shiftPopup, 0);
        road.StepUntil(() => !shiftPopup.IsLadderAnimationPlaying && shift.CurrentStep == 2 || host.CollectOnTheWay(), "the ad step");
        // Two steps at 20 tokens each. The balance is read from the journey's config although the
        // shift ladder paid it.
        Assert.Equal(40, journey.JourneyTokens);
        shiftPopup.OnButtonClickedClose();
        road.StepUntil(() => !shiftPopup.IsVisible, "the ladder's popup closed");
        host.RunFor(2);

        // The journey's icon sits at the end of the right column's band: the player scrolls down to it.
        ScrollToIcon(host, PanelHandlerLadderJourneyEvent.PopupId);

        // The journey: its free first step, then the token step of 30 paid with the 40 earned.
        road.Tap("Button_" + PanelHandlerLadderJourneyEvent.PopupId);
        var root = nameof(PanelHandlerLadderJourneyEvent);
        // The journey's popup may not be in the scene yet, so the null-conditional lookup keeps
        // the wait going until it exists and is visible.
        road.StepUntil(() => host.Find(root)?.GetComponent<PanelHandlerLadderJourneyEvent>() is { IsVisible: true }, "the journey");
        var panel = host.Find(root)!.GetComponent<PanelHandlerLadderJourneyEvent>()!;
        host.RunFor(1);
        Assert.Equal("40", panel.CurrencyText.Text);
        // ContentY gives the scroll position of the path for a step. It is compared exactly on
        // opening, and to one decimal after a claim has moved the path.
        Assert.Equal(PanelHandlerLadderJourneyEvent.ContentY(0), panel.ContentArea.AnchoredPosition.Y);
        // The journey scrolls its ContentArea and does not recycle cells as the shifting row does,
        // so step 0 and step 1 are reached by fixed names.
        road.Tap(root + "/PanelBase/PanelContent/Path/ContentArea/Step0/VariablePriceButton");
        road.StepUntil(() => journey.CurrentStep == 1 && !panel.IsWaitingForStepAnimation || host.CollectOnTheWay(), "the journey's free step");
        Assert.Equal(PanelHandlerLadderJourneyEvent.ContentY(1), panel.ContentArea.AnchoredPosition.Y, 1);

        road.Tap(root + "/PanelBase/PanelContent/Path/ContentArea/Step1/VariablePriceButton");
        road.StepUntil(() => journey.CurrentStep == 2 && !panel.IsWaitingForStepAnimation || host.CollectOnTheWay(), "the journey's token step");
        // 40 tokens less the step's 30 leave 10, checked in the config and in the text on screen,
        // which could otherwise drift apart.
        Assert.Equal((10L, "10"), (journey.JourneyTokens, panel.CurrencyText.Text));
        Assert.True(panel.StepObjects[2].IsClickable);
        Assert.Equal(PanelHandlerLadderJourneyEvent.ContentY(2), panel.ContentArea.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_bigger_prize_sells_its_current_column_in_the_store_sheet_and_opens_the_next()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var ladder = SharedAssets.Current.Get<IAPLadderConfig>("IAPLadderConfigBiggerPrize");
        road.StepUntil(() => ladder.IsAvailable && ladder.Steps.Count == 4, "the bigger-prize ladder");
        host.RunFor(2);

        ScrollToIcon(host, PanelHandlerOfferBiggerPrizeSamePrice.PopupId);
        IconBands.ScrollIntoView(host, "Button_" + PanelHandlerOfferBiggerPrizeSamePrice.PopupId);
        road.Tap("Button_" + PanelHandlerOfferBiggerPrizeSamePrice.PopupId);
        var root = nameof(PanelHandlerOfferBiggerPrizeSamePrice);
        road.StepUntil(() => host.Find(root)?.GetComponent<PanelHandlerOfferBiggerPrizeSamePrice>() is { IsVisible: true }, "the bigger prize");
        var panel = host.Find(root)!.GetComponent<PanelHandlerOfferBiggerPrizeSamePrice>()!;
        host.RunFor(1);
        Assert.Contains("-15%", host.VisibleTexts());

        // Column 0 holds the current step of a freshly reset ladder. Its button leads to the same
        // store sheet as the shift ladder's store step.
        road.Tap(root + "/PanelBase/PanelContent/Columns/Column0/VariablePriceButton");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => ladder.CurrentStep == 1, "the validation");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        host.RunFor(1);
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        // CurrentStep is already 1 by now, but the next column opens later, so the wait is on the
        // cell itself.
        road.StepUntil(() => panel.StepObjects[1].Cell.IsClickable || host.CollectOnTheWay(), "the next column open");
        host.RunFor(1);
        // The columns stay where they are: the bought one keeps its place and gains a check mark,
        // and the one beside it takes over the framed green button.
        Assert.True(panel.StepObjects[0].HasCheckMark);
        Assert.Equal(ButtonType.GreenWithFrame, panel.StepObjects[1].Cell.VariablePriceButton.ButtonType);
    }

    [Fact]
    public void A_step_that_wins_a_shell_game_moves_on_shows_its_rewards_steps_aside_for_the_splash_and_comes_back()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        // The paged ladder keeps its cells in place within a page, so once step 0 is claimed the
        // current step is found in cell 1, not at the front.
        var ladder = SharedAssets.Current.Get<IAPLadderConfig>("IAPLadderConfigPage");
        road.StepUntil(() => ladder.IsAvailable && ladder.Steps.Count == 12, "the paged ladder");
        host.RunFor(2);

        ScrollToIcon(host, LadderInstaller.PagePopupId);
        road.Tap("Button_" + LadderInstaller.PagePopupId);
        var root = PanelHandlerLadder.RootName(LadderInstaller.PagePopupId);
        var popup = host.Find(root)!.GetComponent<PanelHandlerLadder>()!;
        road.StepUntil(() => popup.IsVisible && host.VisibleTexts().Contains("Free"), "the ladder's popup");
        host.RunFor(1);

        // The first step wins a shell game: the cells move on at once, and only then do its rewards show.
        Assert.True(ladder.Steps[0].Rewards.ContainsMiniGameReward());
        TapStep(host, root, popup, 0);
        road.StepUntil(() => ladder.CurrentStep == 1, "the step's answer");
        Assert.True(popup.HasMiniGameReward);

        // Its rewards collected, the shell game's splash shows and the popup steps aside, still open for its ladder.
        road.StepUntil(() => host.Find("SplashCloseButton")?.ActiveInHierarchy == true || host.CollectOnTheWay(), "the shell game's splash");
        host.RunFor(1);
        // The next cell is already open behind the splash, which shows that the cells moved on
        // before the popup stepped aside.
        Assert.True(popup.StepObjects[1].IsClickable);
        Assert.True(popup.IsLadderActive);
        // Stepping aside switches off PanelBase alone. The popup stays active for its ladder, so
        // this child is checked and not IsVisible.
        var window = popup.SceneObject.Find("PanelBase")!;
        Assert.False(window.ActiveSelf);

        // Closing the splash unplayed gives the popup back: it grows in again, its next step open.
        road.Tap("SplashCloseButton");
        // PanelBase becomes active while still small, so its full scale is awaited too before a
        // cell inside it is tapped.
        road.StepUntil(() => window.ActiveSelf && window.Transform.LocalScale == System.Numerics.Vector2.One, "the popup back");
        Assert.False(popup.HasMiniGameReward);
        Assert.True(popup.IsVisible);
        // Claiming the ad step proves that the returned popup still works, beyond merely being
        // shown.
        TapStep(host, root, popup, 1);
        road.StepUntil(() => ladder.CurrentStep == 2 || host.CollectOnTheWay(), "the ad step after the return");
    }

    /// <summary>
    /// The extra second lets the band come to rest before the caller taps the icon.
    /// </summary>
    private static void ScrollToIcon(Engine.Hosting.HeadlessHost host, string popupId)
    {
        IconBands.ScrollIntoView(host, "Button_" + popupId);
        host.RunFor(1);
    }

    /// <summary>
    /// The index means the cell's present place in the row, and its name is looked up at the moment
    /// of the tap. The single step lets the tap be handled, so callers can check the popup's state
    /// at once.
    /// </summary>
    private static void TapStep(Engine.Hosting.HeadlessHost host, string root, PanelHandlerLadder popup, int cell)
    {
        host.Tap(root + "/PanelBase/PanelContent/Steps/" + popup.StepObjects[cell].SceneObject.Name + "/VariablePriceButton");
        host.Step();
    }
}
