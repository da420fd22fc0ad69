/*
 * Tests the chef page through its button handlers and response methods, with ChefPageRig supplying
 * the page, the records and the list of raised requests. A typical test sets the shared records or
 * variables, calls Refresh, presses a button and compares the requests and the shown state. No
 * server answers here: a test plays that part by changing the player's record and calling the
 * page's Response method itself. Animations need time, so tests that look at their end run the
 * rig's clock first.
 */
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Chef;

namespace Game.Tests.Chef;

/// <summary>The chef page: paging between the chefs, the free food, the food and the experience bar with its level-up.</summary>
public sealed class ChefPageTests
{
    /// <summary>
    /// With three chefs, a step past either end wraps: 3 forward gives 1, and 1 back gives 3. With
    /// chef 1 alone owned, the page moves to 2 or 3 while the current chef stays 1 and no request
    /// goes out.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3, 1, 1, 1, true)]
    [InlineData(new[] { 1, 2, 3 }, 1, -1, 3, 3, true)]
    [InlineData(new[] { 1 }, 1, 1, 2, 1, false)]
    [InlineData(new[] { 1 }, 1, -1, 3, 1, false)]
    public void Paging_wraps_makes_an_owned_chef_current_and_only_shows_a_locked_one(
        int[] owned, int current, int step, int shown, int currentAfter, bool asked)
    {
        // The rig makes its first argument the current chef, so the wanted one is sorted to the
        // front: 1, 2, 3 with current 3 becomes 3, 1, 2.
        using var rig = new ChefPageRig(owned.OrderBy(c => c == current ? 0 : 1).ToArray());
        Assert.Equal(current, rig.Page.ActiveChef);

        if (step > 0)
        {
            rig.Page.OnButtonClickedNextChef();
        }
        else
        {
            rig.Page.OnButtonClickedPreviousChef();
        }

        // One second lets the paging settle before the shown chef and the buttons are read.
        rig.Run(1);
        Assert.Equal(shown, rig.Page.ActiveChef);
        Assert.Equal(currentAfter, rig.Player.CurrentChefId);
        Assert.Equal(asked ? ["RequestSetChefId"] : [], rig.Requests);
        var buttons = new[] { rig.Page.FreeFoodButton, rig.Page.NormalFoodButton, rig.Page.ExpButton };
        // The asked flag also says whether the shown chef is owned, so it gives the expected state
        // of the three buttons.
        Assert.All(buttons, b => Assert.Equal(asked, b.IsInteractable));
        if (!asked)
        {
            Assert.All(buttons, b => Assert.Equal("unavailable", b.Look));

            // Its buttons do nothing while it is shown.
            rig.Page.OnButtonClickedChefFeedFree();
            rig.Page.OnButtonClickedChefFeedFood();
            rig.Page.OnButtonClickedChefUseExp();
            Assert.Empty(rig.Requests);
        }
    }

    [Theory]
    [InlineData(true, false, "RequestChefFeedFree")]
    [InlineData(false, true, "ShowRewardedAd")]
    [InlineData(false, false, null)]
    public void The_free_food_is_free_once_then_an_ad_and_with_neither_nothing(bool free, bool ad, string? request)
    {
        using var rig = new ChefPageRig(1);
        rig.Player.IsFreeFoodAvailable = free;
        rig.Player.IsAdAvailable = ad;
        // The ad is ready in all three cases, so the player's own two flags decide the result,
        // even in the case where nothing may happen.
        ChefPageRig.Get<BoolVariable>("IsRewardedAdReady").Value = true;
        rig.Refresh();
        Assert.Equal(free ? "available" : ad ? "ad" : "unavailable", rig.Page.FreeFoodButton.Look);

        rig.Page.OnButtonClickedChefFeedFree();
        Assert.Equal(request is null ? [] : [request], rig.Requests);
        // The food animation must start with a request and stay off without one.
        Assert.Equal(request is not null, rig.Page.IsFoodAnimationPlaying);
    }

    /// <summary>
    /// The step ends in one case out of three: no food left and the tutorial not done. A finished
    /// tutorial or two remaining foods gives no event.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(0, true, 0)]
    [InlineData(2, false, 0)]
    public void A_food_press_with_no_food_ends_the_chef_tutorials_feeding_step_while_that_tutorial_is_not_done(int foodLeft, bool tutorialDone, int ends)
    {
        using var rig = new ChefPageRig(1);
        ChefPageRig.Get<IntVariable>("PlayerChefFood").Value = foodLeft;
        // The flag is written in every case, false included, so that a value stored earlier cannot
        // decide the result.
        PlayerPrefsX.SetBool(QZ.Modules.Tutorial.TutorialControllerChef.PlayerPrefsKey, tutorialDone);
        rig.Refresh();
        var heard = new List<QZ.Modules.Tutorial.ForceFinishTutorialStepEvent>();
        void Hear(QZ.Modules.Tutorial.ForceFinishTutorialStepEvent e) => heard.Add(e);
        QZ.EventManager.Instance.Subscribe<QZ.Modules.Tutorial.ForceFinishTutorialStepEvent>(Hear);

        rig.Page.OnButtonClickedChefFeedFood();

        // The handler is removed before the assertions, so a failing one does not leave it
        // subscribed.
        QZ.EventManager.Instance.Unsubscribe<QZ.Modules.Tutorial.ForceFinishTutorialStepEvent>(Hear);
        Assert.Equal(ends, heard.Count);
        // This passes on an empty list too, so the count above is what proves that an event came.
        Assert.All(heard, e => Assert.Equal(new QZ.Modules.Tutorial.ForceFinishTutorialStepEvent(3, QZ.Modules.Tutorial.TutorialType.Chef), e));
    }

    [Fact]
    public void A_food_press_lowers_the_shown_food_at_once_and_a_feeding_that_did_not_happen_gives_it_back()
    {
        using var rig = new ChefPageRig(1);
        var food = ChefPageRig.Get<IntVariable>("PlayerChefFood");
        food.Value = 3;
        rig.Refresh();

        rig.Page.OnButtonClickedChefFeedFood();
        Assert.Equal(["RequestChefFeedFood"], rig.Requests);
        // The shown food drops from 3 to 2 on the press, before any response has come.
        Assert.Equal(2, food.Value);
        Assert.True(rig.Page.IsFoodAnimationPlaying);

        // The manager reports a given-up or refused feeding with the same event; the boost did not change.
        rig.Page.ResponseChefFeed();
        // The boost is unchanged since the press, so the page takes the feeding as not done and
        // puts the count back from 2 to 3.
        Assert.Equal(3, food.Value);
        Assert.False(rig.Page.IsFoodAnimationPlaying);
        Assert.True(rig.Page.IsButtonsInteractable());

        // Without food the press asks for more instead of feeding.
        food.Value = 0;
        // Clearing the earlier feed request lets the next check see the second press alone.
        rig.Requests.Clear();
        rig.Page.OnButtonClickedChefFeedFood();
        Assert.Equal(["OutOfChefFood"], rig.Requests);
    }

    /// <summary>
    /// The bar starts at 0.09 and the ratio fills the remaining 0.91: 1,200 of 3,000 is 0.4, which
    /// gives 0.454. At the top level the bar is full although 5,000 of 10,000 is half.
    /// </summary>
    [Theory]
    [InlineData(1200, 3000, false, 0.09f + (0.91f * 0.4f), "1,200/3,000")]
    [InlineData(0, 1000, false, 0.09f, "0/1,000")]
    [InlineData(5000, 10000, true, 1f, "5,000/10,000")]
    public void The_bar_fills_past_its_start_with_the_ratio_and_shows_both_numbers(int exp, int total, bool max, float fill, string text)
    {
        using var rig = new ChefPageRig(1);
        var chef = rig.Player.Chefs[1];
        (chef.ChefExperience, chef.TotalExperience, chef.IsMaxLevel) = (exp, total, max);
        rig.Refresh();

        Assert.Equal(fill, rig.Page.ExpSlider.FillAmount, 4);
        Assert.Equal(text, rig.Page.ExpSliderText.Text);
    }

    [Theory]
    [InlineData(2, 200, 2000, true)]
    [InlineData(1, 800, 1000, false)]
    public void Experience_fills_the_bar_over_twice_its_share_and_a_level_up_fills_to_the_end_and_plays_the_show(
        int level, int exp, int total, bool levelUp)
    {
        using var rig = new ChefPageRig(1);
        ChefPageRig.Get<IntVariable>("PlayerChefExp").Value = 100;
        var chef = rig.Player.Chefs[1];
        // 500 of the rig's 1,000 puts the bar at half, the start from which both durations below
        // are worked out.
        chef.ChefExperience = 500;
        rig.Refresh();

        rig.Page.OnButtonClickedChefUseExp();
        Assert.Equal(["RequestChefUseExp"], rig.Requests);
        (chef.ChefLevel, chef.ChefExperience, chef.TotalExperience) = (level, exp, total);
        // The record already holds the new values when the response is reported, since the page
        // reads its target from there. The particle's end is then called by hand to let the fill
        // go on.
        rig.Page.ResponseChefUseExp();
        rig.Page.AnimationEndChefScreenExpParticle();

        // From half the bar: a level-up fills the other half in 1 s, 500 → 800 of 1,000 fills 0.3 of it in 0.6 s.
        var duration = PanelHandlerChefSkinSelect.FillDuration(levelUp, exp / (float)total, 0.5f);
        Assert.Equal(levelUp ? 1f : 0.6f, duration, 4);
        // Halfway through the computed time the fill must still be running, which shows that the
        // page really takes that long.
        rig.Run(duration / 2);
        Assert.True(rig.Page.IsExpAnimationPlaying);
        // The extra 0.1 s goes past the end of the fill, so rounding to whole frames cannot leave
        // it unfinished.
        rig.Run((duration / 2) + 0.1);
        if (levelUp)
        {
            Assert.True(rig.Page.IsLevelUpShowing);
            // During the show the bar is back at its empty start, although 200 of 2,000 would fill
            // it to 0.181; the text has the new numbers already.
            Assert.Equal(0.09f, rig.Page.ExpSlider.FillAmount, 4);
            Assert.Equal("200/2,000", rig.Page.ExpSliderText.Text);
            // The level text is read after three more seconds, when the show is over and the
            // buttons must work again.
            rig.Run(3);
            Assert.Equal("2", rig.Page.TextChefLevel.Text);
        }
        else
        {
            Assert.False(rig.Page.IsLevelUpShowing);
            Assert.Equal(0.09f + (0.91f * 0.8f), rig.Page.ExpSlider.FillAmount, 4);
            Assert.Equal("800/1,000", rig.Page.ExpSliderText.Text);
        }

        Assert.False(rig.Page.IsExpAnimationPlaying);
        Assert.True(rig.Page.IsButtonsInteractable());
    }
}
