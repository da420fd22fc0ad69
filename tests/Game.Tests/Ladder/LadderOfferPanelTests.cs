/*
 * Runs the three ladder popups in a PopupRig, with stubs on their Calls in place of the store and
 * the server. An Open helper creates a panel, gives it a ladder and shows it. A claim then follows
 * a fixed path: a tap on a step, the Answer helper writing the new state into the ladder and the
 * shared cells, ResponseLadderStep, and finally ReceivedPendingRewardCollectionStepCompleted,
 * which sets off the closing animation. Frames must be run in between, because panels and
 * animations move only when the host steps.
 */
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Ladder;
using QZ.Modules.Shop;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Ladder;

/// <summary>
/// The journey path, the one-plus-many row and the bigger-prize columns on their own: where they open, what a tap
/// sends, how a claimed step plays and when the ladder's end closes them.
/// </summary>
public sealed class LadderOfferPanelTests
{
    /// <summary>
    /// Looked up at each use instead of being kept in a field, so it belongs to whichever asset set
    /// is current at that moment.
    /// </summary>
    private static StringVariable LadderId => SharedAssets.Current.Get<StringVariable>("CurrentLadderId");

    private static BoolVariable StepSuccess => SharedAssets.Current.Get<BoolVariable>("IsLadderStepSuccess");

    /// <summary>
    /// The rows follow 140 - 165 × step: step 0 opens at 140, step 4 at 140 - 660 = -520 and step 5
    /// at 140 - 825 = -685. Store details are requested once when the path has a store step, even
    /// though that step, number 10, is not the current one.
    /// </summary>
    [Theory]
    [InlineData(5, false, -685f, 0)]
    [InlineData(0, false, 140f, 0)]
    [InlineData(4, true, -520f, 1)]
    public void The_journey_opens_scrolled_to_its_step_and_asks_the_store_only_for_store_steps(int current, bool storeStep, float y, int storeRequests)
    {
        using var rig = new PopupRig();
        var panel = OpenJourney(rig, Journey(current, tokens: 100, storeStep: storeStep));

        Assert.True(panel.IsVisible);
        Assert.Equal(y, panel.ContentArea.AnchoredPosition.Y);
        Assert.Equal(storeRequests, panel.StoreDetailsRequests);
        Assert.Equal(20, panel.StepObjects.Count(c => c.SceneObject.ActiveSelf));
        // The steps before the current one are ticked, and the current one alone can be tapped.
        Assert.Equal(Enumerable.Range(0, current), Enumerable.Range(0, 20).Where(i => panel.StepObjects[i].TickSprite.ActiveSelf));
        Assert.Equal([current], Enumerable.Range(0, 20).Where(i => panel.StepObjects[i].IsClickable));
    }

    [Fact]
    public void A_journey_token_step_the_balance_does_not_cover_is_gray_and_sends_nothing()
    {
        using var rig = new PopupRig();
        // Each token step costs 60, so 40 tokens are not enough.
        var panel = OpenJourney(rig, Journey(5, tokens: 40));
        var sent = 0;
        panel.Calls.RequestStepFree = () => sent++;

        panel.StepObjects[5].OnButtonClickedStep();

        Assert.Equal(ButtonType.Gray, panel.StepObjects[5].VariablePriceButton.ButtonType);
        Assert.Equal(0, sent);
        // With no request under way no lock may be taken either, since no answer would come to
        // release it.
        Assert.False(rig.Holds(panel, LockTypes.WebRequest));
    }

    [Fact]
    public void A_token_claim_counts_the_balance_down_while_it_pulses_and_the_path_scrolls_to_the_next_step()
    {
        using var rig = new PopupRig();
        // 80 tokens cover the cost of 60 and leave the 20 that the answer below reports.
        var ladder = Journey(5, tokens: 80);
        var panel = OpenJourney(rig, ladder);
        var sent = 0;
        panel.Calls.RequestStepFree = () => sent++;

        panel.StepObjects[5].OnButtonClickedStep();
        Assert.Equal(1, sent);
        Assert.True(rig.Holds(panel, LockTypes.WebRequest));

        // The answer: step 6, 20 tokens left. The lock the tap took goes with it.
        Answer(ladder, 6, 20);
        panel.ResponseLadderStep();
        Assert.False(rig.Holds(panel, LockTypes.WebRequest));
        // The request lock is gone, but the step's animation is still to come, so the content
        // stays blocked and the close button has no effect.
        Assert.True(panel.ContentBlocker.ActiveSelf);
        panel.OnButtonClickedClose();
        Assert.True(panel.IsVisible);

        // The animation waits for this call: the claimed rewards are shown first, and the path
        // moves on after they are collected.
        panel.ReceivedPendingRewardCollectionStepCompleted();
        rig.Host.RunFor(0.2);
        // After 0.2 seconds the balance text is enlarged in mid-pulse; 0.3 seconds later it has
        // counted down to its final value.
        Assert.True(panel.CurrencyText.Transform.LocalScale.X > 1f);
        rig.Host.RunFor(0.3);
        Assert.Equal("20", panel.CurrencyText.Text);

        rig.Host.RunFor(4);
        // Compared to one decimal place, because the position is the end of an animated scroll.
        Assert.Equal(PanelHandlerLadderJourneyEvent.ContentY(6), panel.ContentArea.AnchoredPosition.Y, 1);
        Assert.True(panel.StepObjects[5].TickSprite.ActiveSelf);
        Assert.True(panel.StepObjects[6].IsClickable);
        Assert.False(panel.IsWaitingForStepAnimation);
        // Both the waiting flag and the animation lock have to be released, or the panel would
        // stay unusable after the claim.
        Assert.False(rig.Holds(panel, LockTypes.Animation));
    }

    [Fact]
    public void The_journeys_last_step_plays_the_grand_prize_raises_the_ladder_completed_and_closes()
    {
        using var rig = new PopupRig();
        // Step 19 is the last of the 20, so the answer's step 20 equals the number of steps and
        // means the ladder is done.
        var ladder = Journey(19, tokens: 200);
        var completed = 0;
        Listen(rig, "LadderCompleted", () => completed++);
        var panel = OpenJourney(rig, ladder);
        // An empty stub, so that the tap does not reach a server; the answer is written by hand.
        panel.Calls.RequestStepFree = () => { };

        panel.StepObjects[19].OnButtonClickedStep();
        Answer(ladder, 20, 100);
        panel.ResponseLadderStep();
        panel.ReceivedPendingRewardCollectionStepCompleted();
        rig.Host.RunFor(4);

        Assert.Equal(1, completed);
        Assert.True(panel.GrandPrizeTick.ActiveSelf);
        Assert.False(panel.IsVisible);
        Assert.False(panel.IsLadderActive);

        // Hidden, it no longer acts on its ladder's answers.
        panel.ResponseLadderStep();
        Assert.False(panel.IsWaitingForStepAnimation);
    }

    /// <summary>
    /// The first cell is the 1 and the rest are the many: four cells give "1+3" and three
    /// connectors between them. The number of cells decides this, not the ladder's four steps, as
    /// the row with one cell shows.
    /// </summary>
    [Theory]
    [InlineData(1, "1+0", 0)]
    [InlineData(4, "1+3", 3)]
    public void The_one_plus_many_header_counts_its_cells_and_a_row_of_one_has_no_connectors(int cells, string header, int connectors)
    {
        using var rig = new PopupRig();
        var panel = OpenOnePlusMany(rig, OnePlusMany(IAPLadderConfig.DesignTypes.Steady, 4, 0), cells);

        Assert.Equal(header, panel.TextHeader.Text);
        Assert.Equal(connectors, panel.ConnectorImages.Count(c => c.ActiveSelf));
        Assert.Equal(cells, panel.UsedStepObjects.Count);
    }

    /// <summary>
    /// Four cells starting at step 8 would run past the ten steps, so the window begins at 10 - 4 =
    /// 6. Steps 6 and 7 are done and ticked, which puts the current step 8 in the third cell.
    /// </summary>
    [Fact]
    public void A_shifting_one_plus_many_near_its_end_shows_the_last_steps_with_the_earlier_ones_ticked()
    {
        using var rig = new PopupRig();
        var ladder = OnePlusMany(IAPLadderConfig.DesignTypes.Shift, 10, 8);
        var panel = OpenOnePlusMany(rig, ladder, 4);

        Assert.Equal([6, 7, 8, 9], panel.UsedStepObjects.Select(c => ladder.Steps.IndexOf(c.GetCurrentStep()!)));
        Assert.Equal([0, 1], Enumerable.Range(0, 4).Where(i => panel.UsedStepObjects[i].TickSprite.ActiveSelf));
        Assert.Equal([2], Enumerable.Range(0, 4).Where(i => panel.UsedStepObjects[i].IsClickable));
    }

    [Fact]
    public void A_one_plus_many_refuses_to_close_during_a_claim_and_its_last_step_closes_it_without_waiting_for_the_milestone()
    {
        using var rig = new PopupRig();
        // Four steps with the last one current, so a single claim completes the ladder.
        var ladder = OnePlusMany(IAPLadderConfig.DesignTypes.Steady, 4, 3);
        var completed = 0;
        var milestones = 0;
        Listen(rig, "LadderCompleted", () => completed++);
        Listen(rig, "CheckPendingRewardsLadderMilestone", () => milestones++);
        var panel = OpenOnePlusMany(rig, ladder, 4);
        var sent = 0;
        panel.Calls.RequestStepFree = () => sent++;

        panel.UsedStepObjects[3].OnButtonClickedStep();
        Assert.Equal(1, sent);
        // The claim has been sent and not yet answered, so closing is refused and the panel stays
        // to receive the answer.
        panel.OnButtonClickedClose();
        Assert.True(panel.IsVisible);

        Answer(ladder, 4, 0);
        ladder.CurrentPoint = 40;
        panel.ResponseLadderStep();
        panel.ReceivedPendingRewardCollectionStepCompleted();
        rig.Host.RunFor(3);

        // The milestone check is raised once, but nothing in the test replies to it. The panel
        // closing all the same shows that it does not wait for a reply.
        Assert.Equal((1, 1), (completed, milestones));
        Assert.False(panel.IsVisible);
        Assert.True(panel.UsedStepObjects[3].TickSprite.ActiveSelf);
    }

    [Fact]
    public void The_bigger_prize_columns_show_the_bought_steps_checked_the_current_one_green_and_the_later_ones_locked()
    {
        using var rig = new PopupRig();
        // With step 1 current there is one bought column, one on sale and two still to come.
        var panel = OpenBiggerPrize(rig, BiggerPrize(1));

        var columns = panel.StepObjects;
        // Bought and later columns share the gray button, so the check mark, the price and the
        // lock tell them apart: a bought one has a check and no price, a later one a price and a
        // lock.
        Assert.Equal([ButtonType.GrayWithFrame, ButtonType.GreenWithFrame, ButtonType.GrayWithFrame, ButtonType.GrayWithFrame], columns.Select(c => c.Cell.VariablePriceButton.ButtonType));
        Assert.Equal([true, false, false, false], columns.Select(c => c.HasCheckMark));
        Assert.Equal([string.Empty, "$1.99", "$1.99", "$1.99"], columns.Select(c => c.Cell.VariablePriceButton.MainTextGroup.Text));
        Assert.Equal([false, false, true, true], columns.Select(c => c.Cell.ParentLockImage.SceneObject.ActiveSelf));
        Assert.Equal([false, true, false, false], columns.Select(c => c.Cell.IsClickable));
    }

    // The "-15%" tag sits on the button of the column the player can buy now, over its top-right corner, and moves
    // on to the next column's once a purchase's rewards are collected.
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void The_bigger_prize_discount_tag_rides_on_the_current_columns_button(int current, bool buyOne)
    {
        using var rig = new PopupRig();
        var ladder = BiggerPrize(current);
        // The two discounts differ so that the tag's text shows which one it uses: 15 comes from
        // Discount2.
        ladder.Discount = 30;
        ladder.Discount2 = 15;
        var panel = OpenBiggerPrize(rig, ladder);
        // Plays a purchase as the panel sees it: the step has already moved on when the response
        // arrives, and the tag follows after the rewards are collected.
        if (buyOne)
        {
            ladder.CurrentStep++;
            panel.ObserveResponseIAPPurchaseLadderStep();
            panel.ReceivedPendingRewardCollectionStepCompleted();
            rig.Host.Step(2);
        }

        // Read after the purchase, so in the row that buys one it is column 1 and not the column
        // the panel opened on.
        var selling = ladder.CurrentStep;
        var tag = panel.Discount!.ButtonDiscountTagArea;
        var button = panel.StepObjects[selling].Cell.VariablePriceButton.SceneObject;
        Assert.True(tag.ActiveInHierarchy);
        Assert.Equal("-15%", panel.Discount.ButtonDiscountTagText.Text);
        Assert.Same(button, tag.Parent);
        var t = tag.RectTransform.WorldBounds;
        var b = button.RectTransform.WorldBounds;
        // X and Y are a corner of the bounds and Z and W their size, so X + Z / 2 is the tag's
        // centre. That centre must lie in the right half of the button.
        Assert.InRange(t.X + (t.Z / 2), b.X + (b.Z / 2), b.X + b.Z);
        // The centre may be at most half the tag's height from the button's edge at Y, so the tag
        // always touches that edge.
        Assert.InRange(t.Y + (t.W / 2), b.Y - (t.W / 2), b.Y + (t.W / 2));
    }

    [Fact]
    public void A_web_shop_return_on_a_bigger_prize_the_server_completed_runs_the_success_path_and_closes()
    {
        using var rig = new PopupRig();
        // Step 3 is the last of four, so this purchase finishes the ladder.
        var ladder = BiggerPrize(3);
        var completed = 0;
        var succeeded = 0;
        Listen(rig, "LadderCompleted", () => completed++);
        EventManager.Instance.Subscribe<PurchaseSucceededEvent>(() => succeeded++);
        var panel = OpenBiggerPrize(rig, ladder);
        var bought = new List<PlayerProduct>();
        panel.Calls.BuyProduct = bought.Add;
        Action? webshopReturn = null;
        // Keeps the callback the panel registers when it starts the purchase, so the test can play
        // the player's return itself.
        panel.Calls.SetWebshopReturn = a => webshopReturn = a;
        var asked = 0;
        panel.Calls.RequestConfigInstant = () => asked++;

        // A tap of a locked column buys nothing; the current one buys its step.
        panel.StepObjects[2].OnButtonClickedStep();
        panel.StepObjects[3].OnButtonClickedStep();
        // Column 2 comes before the current step 3 and adds no purchase; the tap on column 3 buys
        // that step's product.
        Assert.Equal([ladder.Steps[3].PlayerProduct!], bought);

        // Back from the web shop, the server reports the ladder completed at the same step.
        webshopReturn!();
        Assert.Equal(1, asked);
        ladder.IsLadderCompletedBackend = true;
        EventManager.Instance.Fire(new ResponseConfigIAPLadderEvent());
        // The server sent the completed flag without a higher step, so the panel moves the step
        // from 3 to 4 itself and reports the purchase as succeeded.
        Assert.Equal((4, 1), (ladder.CurrentStep, succeeded));

        // A second answer is ignored; the collected rewards check the column and close the popup.
        EventManager.Instance.Fire(new ResponseConfigIAPLadderEvent());
        // The count staying at 1 matters because a repeated success would present the same
        // purchase twice.
        Assert.Equal(1, succeeded);
        panel.ReceivedPendingRewardCollectionStepCompleted();
        rig.Host.Step(10);
        Assert.Equal(1, completed);
        Assert.False(panel.IsVisible);
    }

    /// <summary>
    /// Attaches the listener to a scene object, which has to be created inside a build scope. The
    /// frame stepped afterwards lets the object start before the test raises the event.
    /// </summary>
    private static void Listen(PopupRig rig, string gameEvent, Action heard)
    {
        using (rig.Host.Loop.BeginBuild())
        {
            SceneWiring.Listen(new SceneObject("Probe" + gameEvent), gameEvent, heard);
        }

        rig.Host.Step();
    }

    /// <summary>
    /// Leaves the state a successful step answer would leave. It must come before
    /// ResponseLadderStep, which takes no arguments and therefore depends on what is stored here.
    /// </summary>
    private static void Answer(IAPLadderConfig ladder, int step, long tokens)
    {
        ladder.CurrentStep = step;
        ladder.JourneyTokens = tokens;
        LadderId.Value = ladder.Id!;
        StepSuccess.Value = true;
    }

    private static PlayerProduct Product(string id) => new()
    {
        Id = id,
        StoreProductLabel = StoreProductLabel.OfferLadder,
        StoreProduct = new StoreProduct { LocalizedPriceString = "$1.99" },
    };

    /// <summary>
    /// Twenty steps costing 60 tokens each; on request step 10 becomes a store step instead, which
    /// has a product and no token cost.
    /// </summary>
    private static IAPLadderConfig Journey(int current, long tokens, bool storeStep = false) => new()
    {
        Id = "49-p",
        LadderType = 49,
        CurrentStep = current,
        IsAvailable = true,
        JourneyTokens = tokens,
        CountdownData = new CountdownData(),
        Steps = [.. Enumerable.Range(0, 20).Select(i => storeStep && i == 10
            ? new IAPLadderConfig.Step { StepType = 2, PlayerProduct = Product("journey_10") }
            : new IAPLadderConfig.Step { StepType = 3, JourneyTokenCost = 60 })],
    };

    /// <summary>
    /// Steps of type 0 carry neither product nor cost, and a tap on one goes through
    /// RequestStepFree.
    /// </summary>
    private static IAPLadderConfig OnePlusMany(IAPLadderConfig.DesignTypes design, int steps, int current) => new()
    {
        Id = "3-p",
        LadderType = 3,
        DesignType = design,
        CurrentStep = current,
        IsAvailable = true,
        CountdownData = new CountdownData(),
        Steps = [.. Enumerable.Range(0, steps).Select(i => new IAPLadderConfig.Step { StepType = 0 })],
    };

    /// <summary>
    /// Four store steps, each with its own product, so a test can tell from the product which
    /// column was bought.
    /// </summary>
    private static IAPLadderConfig BiggerPrize(int current) => new()
    {
        Id = "4-p",
        LadderType = 4,
        DesignType = IAPLadderConfig.DesignTypes.Shift,
        CurrentStep = current,
        IsAvailable = true,
        CountdownData = new CountdownData(),
        Steps = [.. Enumerable.Range(0, 4).Select(i => new IAPLadderConfig.Step { StepType = 2, PlayerProduct = Product("bigger_" + i) })],
    };

    private static PanelHandlerLadderJourneyEvent OpenJourney(PopupRig rig, IAPLadderConfig ladder)
    {
        PanelHandlerLadderJourneyEvent panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerLadderJourneyEvent.Create(rig.Canvas);
        }

        rig.Host.Step();
        // The journey panel is handed its ladder directly, while the other two find theirs through
        // the popup id. In either case it must be there before ShowPanel.
        panel.JourneyLadderConfig = ladder;
        // Answers at once, so store steps go on without a real store behind them.
        panel.Calls.GetStoreDetails = (_, then) => then();
        panel.ShowPanel();
        rig.Host.Step(3);
        return panel;
    }

    private static PanelHandlerOnePlusMany OpenOnePlusMany(PopupRig rig, IAPLadderConfig ladder, int cells)
    {
        PanelHandlerOnePlusMany panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerOnePlusMany.Create(rig.Canvas);
        }

        rig.Host.Step();
        // The number of backgrounds sets the number of cells in the row, so it has to be in place
        // before the panel is shown.
        panel.StepBackgrounds = [.. Enumerable.Repeat(PanelHandlerLadder.CellSprite, cells)];
        panel.SetPopupTypeID(Register(PanelHandlerOnePlusMany.PopupId, ladder));
        panel.ShowPanel();
        rig.Host.Step(3);
        return panel;
    }

    private static PanelHandlerOfferBiggerPrizeSamePrice OpenBiggerPrize(PopupRig rig, IAPLadderConfig ladder)
    {
        PanelHandlerOfferBiggerPrizeSamePrice panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerOfferBiggerPrizeSamePrice.Create(rig.Canvas);
        }

        rig.Host.Step();
        panel.Calls.GetStoreDetails = (_, then) => then();
        panel.SetPopupTypeID(Register(PanelHandlerOfferBiggerPrizeSamePrice.PopupId, ladder));
        panel.ShowPanel();
        rig.Host.Step(3);
        return panel;
    }

    /// <summary>
    /// Files the ladder in the shared holder under the popup's id cell and returns that same cell,
    /// because the holder is keyed by cell; passing it to SetPopupTypeID leads the panel to this
    /// ladder.
    /// </summary>
    private static StringVariable Register(string id, IAPLadderConfig ladder)
    {
        var cell = SharedAssets.Current.Get<StringVariable>(id);
        cell.Value = id;
        SharedAssets.Current.Get<StringVariableConfigDictionary>("LadderConfigHolderV2").Elements[cell] = ladder;
        return cell;
    }
}
