/*
 * Opens the shared quit and revive popup of the shell game and the eagle game on the headless main
 * scene and checks its views, layout, payments and answers. A test builds a rig, lets Arrange fill
 * both games' shared data, changes single values where its case needs them, and only then opens
 * the popup by id and runs the clock. Requests are read from rig.Raised; the test itself raises
 * the matching response event, standing in for the game that would answer. Changes to the data
 * must come after Arrange, which would overwrite them.
 */
using MainFramework;
using MainFramework.Ads;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.EagleGame;
using QZ.Modules.Localization;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.ShellGame;
using Q = QZ.Modules.MiniGameFrame.PanelHandlerMiniGameQuit;

namespace Game.Tests.MiniGameFrame;

/// <summary>
/// The quit and revive popup opened by its three ids: when it shows, the ad offer's conditions, paying with too
/// little or enough, the eagle game's offer of no currency, and the answers that close it.
/// </summary>
public class QuitPopupTests
{
    /// <summary>
    /// Also serves the checks that nothing was raised: a request missing from this list would go
    /// unseen there.
    /// </summary>
    private static readonly string[] Requests =
    [
        "RequestShellGamePayOffer", "RequestEagleGamePayOffer", "RequestShellGameQuitWithRewards", "RequestShellGameGiveUp",
        "RequestEagleGameQuit", "ShowRewardedAd",
    ];

    /// <summary>
    /// Arrange sets the bonus steps to 2 and 5. The shell game's index 4 still has the ad and 5 has
    /// not, while the eagle game keeps it at index 5 and loses it at 6, so the two games meet the
    /// limit one index apart.
    /// </summary>
    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(true, 5, false)]
    [InlineData(false, 5, true)]
    [InlineData(false, 6, false)]
    public void The_fail_offer_offers_the_ad_up_to_the_second_bonus_step(bool shell, int step, bool withAd)
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig, shell);
        if (shell)
        {
            rig.Assets.Get<ShellGameData>("ShellGameData").CurrentStepIndex = step;
        }
        else
        {
            rig.Assets.Get<EagleGameConfig>("EagleGameConfig").CurrentStepData.Index = step;
        }

        rig.Open(shell ? Q.ID_Popup_ShellGameFailOfferName : Q.ID_Popup_EagleGameFailOfferName);
        // The shell game's offer appears late: it is still hidden after 1.8 seconds and must show
        // by 2.4. The eagle game's is already visible after 0.3.
        rig.Host.RunFor(shell ? 1.8 : 0.3);
        Assert.Equal(!shell, Popup(rig).IsVisible);
        rig.Host.RunFor(0.6);

        var quit = Popup(rig);
        Assert.True(quit.IsVisible);
        // Type 1 is the fail offer; the quit view below is type 0.
        Assert.Equal(1, quit.CurrentPanelType);
        Assert.Equal(withAd, quit.PanelContentShellGameFailedAd.ActiveSelf);
        Assert.Equal(!withAd, quit.PanelContentShellGameFailed.ActiveSelf);
    }

    /// <summary>
    /// The price is 500 in both games, so 200 coins leave 300 missing, and 900 coins cover it.
    /// </summary>
    [Theory]
    [InlineData(true, 200, 300)]
    [InlineData(false, 200, 300)]
    [InlineData(true, 900, 0)]
    [InlineData(false, 900, 0)]
    public void Paying_with_too_little_opens_the_out_of_currency_popup_and_with_enough_raises_the_pay_once_and_its_answer_closes(bool shell, long coins, long missing)
    {
        using var rig = new MiniGameFrameRig();
        rig.Record(Requests);
        Arrange(rig, shell, withAd: false);
        rig.Assets.Get<LongVariable>("PlayerCoin").Value = coins;
        rig.Open(shell ? Q.ID_Popup_ShellGameFailOfferName : Q.ID_Popup_EagleGameFailOfferName);
        // Long enough for the shell game's delayed offer as well, so both games can share one
        // wait.
        rig.Host.RunFor(2.5);

        rig.Host.Tap("ButtonPay");
        // The second tap proves that a paid offer sends a single request; with too few coins it
        // must still send none.
        rig.Host.Tap("ButtonPay");
        var quit = Popup(rig);
        if (missing > 0)
        {
            Assert.Empty(rig.Raised);
            // The shortfall is the price less the balance, 500 - 200 = 300, and the popup that is
            // asked for is known by the id left in ID_Clicked. The fail offer stays open and
            // usable meanwhile.
            Assert.Equal(missing, rig.Assets.Get<LongVariable>("RequiredCurrencyForRevive").Value);
            Assert.Equal(shell ? Q.ID_Popup_OutOfShellGameName : Q.ID_Popup_OutOfEagleGameName, SharedAssets.Current.Get<IDVariableHolder>("ID_Clicked").Value!.Value);
            Assert.True(quit.isButtonsInteractable);
            Assert.True(quit.IsVisible);
            return;
        }

        Assert.Equal([shell ? "RequestShellGamePayOffer" : "RequestEagleGamePayOffer"], rig.Raised);
        // The buttons stay locked from the request until the response arrives, which closes the
        // popup and unlocks them for its next opening.
        Assert.False(quit.isButtonsInteractable);
        rig.Assets.Get<GameEvent>(shell ? "ResponseShellGamePayOffer" : "ResponseEagleGamePayOffer").Raise();
        rig.Host.RunFor(1.5);
        Assert.False(quit.IsVisible);
        Assert.True(quit.isButtonsInteractable);
    }

    [Fact]
    public void An_eagle_offer_of_no_currency_sends_nothing_and_keeps_the_buttons()
    {
        using var rig = new MiniGameFrameRig();
        rig.Record(Requests);
        Arrange(rig, shell: false, withAd: false);
        // Replaces the coin offer from Arrange. The player still holds 10,000 coins against a
        // price of 500, so it is the offer type and not the balance that stops the payment.
        rig.Assets.Get<EagleGameConfig>("EagleGameConfig").CurrentOfferType = EagleGameConfig.OfferType.None;
        rig.Open(Q.ID_Popup_EagleGameFailOfferName);
        rig.Host.RunFor(0.5);

        rig.Host.Tap("ButtonPay");
        Assert.Empty(rig.Raised);
        Assert.True(Popup(rig).isButtonsInteractable);
    }

    [Theory]
    [InlineData(true, "RequestShellGameQuitWithRewards", "ResponseShellGameQuitWithRewards")]
    [InlineData(false, "RequestEagleGameQuit", "ResponseEagleGameQuit")]
    public void The_quit_view_shows_the_jackpot_and_leaving_raises_the_games_quit_whose_answer_closes_it(bool shell, string request, string answer)
    {
        using var rig = new MiniGameFrameRig();
        rig.Record(Requests);
        // Both games open the quit view by the same id; CurrentGameState is the one value Arrange
        // sets differently, and it decides whose jackpot and quit request are used.
        Arrange(rig, shell);
        rig.Open(Q.ID_Popup_MiniGameQuitName);
        rig.Host.RunFor(0.6);
        var quit = Popup(rig);
        Assert.True(quit.IsVisible);
        Assert.Equal(0, quit.CurrentPanelType);
        Assert.True(quit.PanelContentQuit.ActiveSelf);
        Assert.False(quit.PanelContentFail.ActiveSelf);
        // The shell game's jackpot is a single reward in cells 110 wide; the eagle game's four
        // rewards get narrower cells of 90.
        Assert.Equal(shell ? 1 : 4, quit.JackpotReward.CurrentlyActiveUIRewardObjects.Count);
        Assert.Equal(shell ? 110f : 90f, quit.JackpotReward.CellSize.X);

        // The jackpot at stake fills the band between the question's text and the leave button, inside the window.
        var window = quit.MiniGameQuitBackground.SceneObject.RectTransform.WorldBounds;
        var text = quit.MiniGameQuitInfoText.SceneObject.RectTransform.WorldBounds;
        var leave = rig.Host.Find("PanelContentQuit/ButtonLeave")!.RectTransform.WorldBounds;
        foreach (var icon in quit.JackpotReward.CurrentlyActiveUIRewardObjects)
        {
            var box = icon.SceneObject.RectTransform.WorldBounds;
            // Bounds hold X, Y, width and height in that order with Y growing downward, so the
            // icon must start below the text's end and finish above the button's start.
            Assert.True(box.Y >= text.Y + text.W && box.Y + box.W <= leave.Y, $"the jackpot's icon {box} lies between the text {text} and the leave button {leave}");
            Assert.True(box.X >= window.X && box.X + box.Z <= window.X + window.Z, $"the jackpot's icon {box} lies inside the window {window}");
        }

        rig.Host.Tap("ButtonLeave");
        // A second press before the answer must not add a second request.
        rig.Host.Tap("ButtonLeave");
        Assert.Equal([request], rig.Raised);
        rig.Assets.Get<GameEvent>(answer).Raise();
        rig.Host.RunFor(0.5);
        Assert.False(quit.IsVisible);
    }

    /// <summary>
    /// Amounts are expected in shortened form and in the order of the collected rewards: 100 stays
    /// 100, 4000 becomes 4K and 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { "100" })]
    [InlineData(false, false, new[] { "4K", "3" })]
    [InlineData(false, true, new[] { "4K", "3" })]
    public void The_fail_offer_shows_the_rewards_so_far_with_picture_and_amount_on_their_plate_above_the_pay_button(bool shell, bool withAd, string[] amounts)
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig, shell, withAd);
        rig.Open(shell ? Q.ID_Popup_ShellGameFailOfferName : Q.ID_Popup_EagleGameFailOfferName);
        rig.Host.RunFor(2.5);
        var quit = Popup(rig);
        Assert.True(quit.IsVisible);
        // The views with and without the ad have their own grid and pay button, so the shown pair
        // must be picked for the checks to mean anything.
        var grid = withAd ? quit.TotalRewardsAd : quit.TotalRewards;
        Assert.True(grid.SceneObject.ActiveInHierarchy, "the shown view's rewards");

        var caption = rig.Host.Find("PanelContentFail/CollectedText")!;
        Assert.Equal(Q.CollectedText, caption.GetComponent<Engine.UI.TextBlock>()!.Text);
        var (text, plate) = (caption.RectTransform.WorldBounds, rig.Host.Find("PanelContentFail/CollectedPlate")!.RectTransform.WorldBounds);
        var pay = (withAd ? quit.ButtonPayAd : quit.ButtonPay).SceneObject.RectTransform.WorldBounds;
        Assert.True(text.Y + text.W <= plate.Y && plate.Y + plate.W <= pay.Y, $"the caption {text}, then the plate {plate}, then the pay button {pay}");

        var icons = grid.CurrentlyActiveUIRewardObjects;
        Assert.Equal(amounts, icons.Select(i => i.RewardText!.Text.Trim()).ToArray());
        foreach (var icon in icons)
        {
            // The pattern also rejects a missing skeleton, so the icon needs a picture object,
            // data for it, and active parents up to the root.
            Assert.True(icon.RewardSkeleton is { SkeletonDataAsset: not null } picture && picture.SceneObject.ActiveInHierarchy, $"the reward {icon.RewardName} shows its picture");
            var box = icon.SceneObject.RectTransform.WorldBounds;
            Assert.True(box.Y >= plate.Y && box.Y + box.W <= plate.Y + plate.W && box.X >= plate.X && box.X + box.Z <= plate.X + plate.Z, $"the reward {box} lies on the plate {plate}");
        }
    }

    [Theory]
    [InlineData(true, EagleGameConfig.OfferType.Coin, "500")]
    [InlineData(false, EagleGameConfig.OfferType.Coin, "500")]
    [InlineData(false, EagleGameConfig.OfferType.Diamond, "500")]
    public void The_pay_button_lays_the_currency_picture_beside_the_price_centred_with_it(bool shell, EagleGameConfig.OfferType currency, string price)
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig, shell);
        rig.Assets.Get<EagleGameConfig>("EagleGameConfig").CurrentOfferType = currency;
        rig.Open(shell ? Q.ID_Popup_ShellGameFailOfferName : Q.ID_Popup_EagleGameFailOfferName);
        // Waits for the popup itself, not a fixed time, because the two games' offers appear at
        // different moments.
        Assert.True(rig.Host.RunUntil(() => Popup(rig).IsVisible), "the fail offer shows");

        var quit = Popup(rig);
        // The offer here has the ad: its pay button is the one beside the ad button.
        var pay = quit.ButtonPayAd;
        var text = pay.MainTextGroup;
        // The currency picture takes up one special character in the plain text; with it removed,
        // only the price is left to compare.
        Assert.Equal(price, text.PlainText.Replace(Engine.UI.RichText.SpriteChar.ToString(), string.Empty, StringComparison.Ordinal));
        var picture = Assert.Single(text.Runs, r => r.Sprite != null);
        var amount = text.Runs.Where(r => r.Sprite == null).ToList();
        // The loop below would check nothing on an empty list, so at least one text run is
        // required first.
        Assert.NotEmpty(amount);
        // The shell game's offer is expected in coins; only the eagle game's follows
        // CurrentOfferType.
        Assert.Equal(shell || currency == EagleGameConfig.OfferType.Coin ? Q.CoinSprite : Q.DiamondSprite, picture.Sprite);
        foreach (var run in amount)
        {
            // Beside: the price starts where the picture ends; centred: both share one middle line.
            Assert.True(run.X >= picture.X + picture.Width - 0.5f, $"the price at {run.X} starts after the picture ending at {picture.X + picture.Width}");
            // A run's middle lies half its line height below its Y. With size 40 and line spacing
            // 1.2, for instance, that is 24, so a picture and a price of different sizes can have
            // different Y values and still be centred.
            var (pictureMiddle, amountMiddle) = (picture.Y + (picture.Size * text.LineSpacing / 2), run.Y + (run.Size * text.LineSpacing / 2));
            Assert.InRange(amountMiddle - pictureMiddle, -1f, 1f);
        }

        Assert.True(text.TextSize.X <= text.RectTransform.Size.X + 0.5f && text.TextSize.Y <= text.RectTransform.Size.Y + 0.5f, $"the price {text.TextSize} fits its button {text.RectTransform.Size}");
    }

    [Fact]
    public void The_ad_button_shows_the_ad_buttons_own_watch_text_whole_inside_it()
    {
        using var rig = new MiniGameFrameRig();
        // The manager reporting a loaded ad is built before the popup opens, so the ad button can
        // take its ad look.
        using (rig.Host.Loop.BeginBuild())
        {
            new Engine.Core.SceneObject("Ads").AddComponent<MaxManager>().IsRewardedAdLoaded = true;
        }

        Arrange(rig, shell: false);
        rig.Open(Q.ID_Popup_EagleGameFailOfferName);
        Assert.True(rig.Host.RunUntil(() => Popup(rig).IsVisible), "the fail offer shows");
        var ad = rig.Host.Find("ButtonRewardedAd")!.GetComponent<GenericButtonObject>()!;
        var watch = LocalizationManager.Instance.ButtonText(GenericButtonObject.AdWatchTextKey);
        // The look and its text may arrive after the popup does, so both are polled together. The
        // failure message is put together after the wait and so shows the last text the button
        // had.
        Assert.True(rig.Host.RunUntil(() => ad.AdTextGroup.SceneObject.ActiveInHierarchy && ad.AdTextGroup.Text == watch), $"the ad button reads '{watch}', not '{ad.AdTextGroup.Text}'");

        // The main text stays hidden under the ad look: the one text the player reads is the ad's.
        Assert.False(ad.MainTextGroup.SceneObject.ActiveInHierarchy);
        var (text, button) = (ad.AdTextGroup.RectTransform.WorldBounds, ad.SceneObject.RectTransform.WorldBounds);
        Assert.True(text.X >= button.X && text.X + text.Z <= button.X + button.Z && text.Y >= button.Y && text.Y + text.W <= button.Y + button.W, $"the text box {text} lies in the button {button}");
        Assert.True(ad.AdTextGroup.TextSize.X <= ad.AdTextGroup.RectTransform.Size.X + 0.5f, $"the text {ad.AdTextGroup.TextSize} fits its box {ad.AdTextGroup.RectTransform.Size}");
        // A drawn size equal to the font size shows that the text was not shrunk to fit, and
        // Single demands that it is one run.
        Assert.Equal(ad.AdTextGroup.FontSize, ad.AdTextGroup.Runs.Single().Size);
    }

    [Fact]
    public void Giving_up_then_back_returns_to_the_fail_offer_with_its_buttons()
    {
        using var rig = new MiniGameFrameRig();
        rig.Record(Requests);
        Arrange(rig, shell: true, withAd: false);
        rig.Open(Q.ID_Popup_ShellGameFailOfferName);
        rig.Host.RunFor(2.5);
        var quit = Popup(rig);

        rig.Host.Tap("ButtonGiveUp");
        rig.Host.RunFor(0.5);
        // Giving up swaps the view inside the same popup, and this flag records that the fail
        // offer was there before, the view Back must return to.
        Assert.True(quit.isQuitPanelOpenedFromFailPanel);
        Assert.True(quit.PanelContentQuit.ActiveSelf);
        rig.Host.Tap("ButtonBack");
        rig.Host.RunFor(0.5);

        Assert.True(quit.IsVisible);
        Assert.False(quit.PanelContentQuit.ActiveSelf);
        Assert.True(quit.PanelContentFail.ActiveSelf);
        Assert.True(quit.isButtonsInteractable);
        // RequestShellGameGiveUp is among the recorded names, so this also shows that looking at
        // the quit view and returning does not give up the game.
        Assert.Empty(rig.Raised);
    }

    [Theory]
    [InlineData(Q.ID_Popup_MiniGameQuitName, "QuitTitle")]
    [InlineData(Q.ID_Popup_ShellGameFailOfferName, "FailTitle")]
    public void Each_view_draws_one_panel_frame_with_its_title_inside_it(string id, string title)
    {
        using var rig = new MiniGameFrameRig();
        Arrange(rig, shell: true);
        rig.Open(id);
        rig.Host.RunFor(2.5);
        var quit = Popup(rig);

        // Counts only frames that are really drawn, enabled and with active parents, so the hidden
        // view's frame does not count but a second visible one fails Single.
        var frames = quit.panelContent!.GetComponentsInChildren<Engine.UI.Image>()
            .Where(i => i.Enabled && i.SceneObject.ActiveInHierarchy && i.Sprite?.Address == QZ.DialogParts.WindowSprite)
            .ToList();
        var frame = Assert.Single(frames).SceneObject.RectTransform.WorldBounds;
        var text = rig.Host.Find(title)!.RectTransform.WorldBounds;
        // The title's top must lie at least 20 below the frame's top edge and no lower than its
        // bottom.
        Assert.InRange(text.Y - frame.Y, 20f, frame.W);
        Assert.InRange(text.X, frame.X, frame.X + frame.Z);
    }

    /// <summary>
    /// Finds the popup even while it is hidden, so tests can ask for it before it shows; Find
    /// throws if the scene has none.
    /// </summary>
    private static Q Popup(MiniGameFrameRig rig) => rig.Find<Q>();

    /// <summary>
    /// Fills both games whichever one is tested; shell changes only the current game state. withAd
    /// switches the ad for both games through the shell game's BoolVariable and the eagle game's
    /// own IsAdAvailable.
    /// </summary>
    private static void Arrange(MiniGameFrameRig rig, bool shell, bool withAd = true)
    {
        var assets = rig.Assets;
        assets.Get<StateVariableHolder>("CurrentGameState").GsValue = shell ? GameState.ShellGame : GameState.Core;
        assets.Get<BoolVariable>("ShellGameCanPassBombWithAd").Value = withAd;
        assets.Get<LongVariable>("ShellGameOfferAmount").Value = 500;
        // Well above the price of 500, so a test that does not set its own balance can pay.
        assets.Get<LongVariable>("PlayerCoin").Value = 10_000;
        var shellGame = assets.Get<ShellGameData>("ShellGameData");
        (shellGame.BonusSteps, shellGame.CurrentBombCount, shellGame.IsAdAvailable, shellGame.CurrentStepIndex) = ([2, 5], 1, true, 1);
        shellGame.Jackpot = new RewardDataObject("coin", 50_000);
        shellGame.CollectedRewards = new RewardData { ContainedRewards = [new RewardDataObject("coin", 100)] };
        var eagle = assets.Get<EagleGameConfig>("EagleGameConfig");
        (eagle.BonusSteps, eagle.CurrentSnakeCount, eagle.IsAdAvailable, eagle.CurrentOfferType) = ([2, 5], 1, withAd, EagleGameConfig.OfferType.Coin);
        eagle.CurrentStepResult = new EagleGameConfig.StepResult { Offer = 500, IsAdAvailable = true };
        // Index 1 lies below the second bonus step, as does the shell game's step above, so the
        // step alone does not rule out the ad.
        eagle.CurrentStepData = new EagleGameConfig.StepData { Index = 1 };
        eagle.CollectedReward = new RewardData { ContainedRewards = [new("coin", 4000), new("energy", 3)] };
        // The amounts hardly matter here; the quit view's test counts these four entries.
        eagle.Jackpot = new RewardData { ContainedRewards = [new("coin", 1), new("energy", 2), new("chest", 3), new("shield", 1)] };
    }
}
