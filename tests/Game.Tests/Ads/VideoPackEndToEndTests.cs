/*
 * Joins the real popup, ad wrapper, local ad service, claim manager and reward panel, and runs
 * them against the local server. The tap on the watch button raises a game event that shows the
 * ad; an accepted ad raises another that sends the claim; the panel's tap then collects the
 * pending reward into the wallet. The test itself connects these events, and does so before the
 * configuration manager is added and start-up begins. Withholding the service's reward must stop
 * the chain before any request is sent.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.Init;
using Game.Tests.Net;
using Game.Tests.Rewards;
using MainFramework.Ads;
using MainFramework.Events;
using Platform.Ads;
using QZ.Modules.Ads;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;

namespace Game.Tests.Ads;

/// <summary>
/// The video pack from the popup's watch button through the local ad service's ad view to the server's claim:
/// the reward waits on the server for an ad whose reward the ad service confirmed, shows in the reward panel, and
/// reaches the wallet with the panel's tap.
/// </summary>
public sealed class VideoPackEndToEndTests : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// The full gain expected from one pack; the withheld case expects 0.
    /// </summary>
    private const long VideoPackCoins = 20_000;

    private readonly LocalServerFixture server;

    public VideoPackEndToEndTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Theory]
    [InlineData(false, VideoPackCoins)]
    [InlineData(true, 0L)]
    public async Task A_watched_video_pack_is_claimed_and_paid_by_the_server_only_with_the_services_reward(bool withholdReward, long coinsGained)
    {
        var (playerId, token) = await server.NewGuestAsync();
        // The configuration manager is left out here and added only once the listeners and
        // counters below exist, so that they are in place for the start-up answer.
        using var rig = new InitRig(server.Server.BaseAddress, withConfigManager: false);
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        var host = rig.Net.Host;
        using (host.Loop.BeginBuild())
        {
            var locks = new SceneObject("LockStateManager");
            locks.SurviveSceneLoads();
            LockRig.AddManager(locks);
        }

        // The run-wide ad wrapper over the local stand-in, in place of the rig's idle one.
        MaxManager.Instance!.SceneObject.Destroy();
        host.Step();
        rig.Asset<EnumVariableHolderAdUnitPlacement>(nameof(EnumVariableHolderAdUnitPlacement)).FillDefaultPlacements();
        var view = AdViewPanel.Create();
        // Short times keep the test quick: the two-second ad is over within the 2.5 seconds that
        // are run after the tap.
        var service = new LocalAdMediationService(view) { LoadSeconds = 0.5f, AdSeconds = 2f, WithholdReward = withholdReward };
        var ads = rig.Assets.Wire(new MaxManager { Service = service });
        new SceneObject(nameof(MaxManager)).AddComponent(ads);
        // Passed as a function because the configuration manager does not exist yet; it is looked
        // up when the claim needs it.
        var claims = rig.Net.Add(new WebPendingRewardManager { ConfigManager = () => rig.Config });
        // These two listeners are the links from the popup to the ad and from the accepted ad to
        // the claim; without them the tap would lead nowhere.
        rig.Asset<GameEvent>("ShowRewardedAd").RegisterListener(new RecordingListener(ads.ShowRewardedAd));
        rig.Asset<GameEvent>("AcceptedRewardAd").RegisterListener(new RecordingListener(claims.ObserveAcceptedRewardedAd));
        var claimed = rig.Net.Count("ResponseCollectPendingRewardedAds");
        var rewards = RewardPanelRig.Add(host);

        rig.AddConfigManager();
        var videoPack = rig.Asset<VideoPackConfig>(nameof(VideoPackConfig));
        // Both are needed: the server's configuration makes the pack available, and a loaded ad
        // makes the watch button usable.
        rig.Net.StepUntil(() => videoPack.IsAvailable && ads.IsRewardedAdLoaded, "the start-up answer and a loaded ad");
        // Read after the start-up answer, since that answer may set the wallet; all later coin
        // checks compare with this value.
        var coins = rig.State.PlayerCoin.Value;

        var popup = OpenPopup(rig);
        Assert.True(popup.VariablePriceButton.Button.Interactable);
        Assert.Equal("Watch", popup.VariablePriceButton.ButtonText.Text);
        host.Tap("Watch");

        Assert.True(view.IsPlaying);
        Assert.Contains("Rewarded ad", host.VisibleTexts());
        Assert.Equal(QZ.PanelStatus.Hidden, popup.CurrentPanelStatus);
        host.RunFor(2.5);
        Assert.False(view.IsPlaying);

        if (withholdReward)
        {
            // Gives a wrongly sent claim time to show up before its absence is asserted.
            host.RunFor(2);
            Assert.Null(claims.LastAdRequestSent);
            Assert.Equal(0, claimed());
        }
        else
        {
            rig.Net.StepUntil(() => claimed() == 1, "the claim's answer");
            // The claim uses the pack up at once, although its coins are not paid until the panel
            // is tapped.
            Assert.False(videoPack.IsAvailable);
            Assert.Equal(1, videoPack.Count);

            // The claim leaves the reward pending: the panel shows it, and its tap collects it.
            Assert.Equal(coins, rig.State.PlayerCoin.Value);
            rig.Net.StepUntil(() => rewards.ReadyForTap, "the reward panel");
            // Assert.Single also returns the one element, so this checks both that there is just
            // one reward and that it is the video pack's.
            Assert.Equal((int)RewardTriggers.RewardedAdVideoPack, Assert.Single(rewards.Panel.RewardsTriggerList));
            host.Tap("Tap to continue");
            // Waits for the panel to hide and for the pending list to empty, because the wallet is
            // compared straight afterwards.
            rig.Net.StepUntil(() => rewards.Hidden && !rewards.Controller.IsAnyPendingRemaining(), "the collection");
        }

        // Serves both cases: the balance rises by 20,000 after a collected reward and stays the
        // same after a withheld one.
        Assert.Equal(coins + coinsGained, rig.State.PlayerCoin.Value);
        // The second argument lists the ids still holding a lock, so a failure names its owner.
        Assert.False(LockStateManager.Instance.IsAnyObjectIdLocking(), LockStateManager.Instance.LockingIDsToString());
    }

    /// <summary>
    /// Loads the texts before building the popup, because the test finds and taps the button by its
    /// visible word "Watch".
    /// </summary>
    private static PanelHandlerVideoPack OpenPopup(InitRig rig)
    {
        var localization = new LocalizationManager();
        localization.AssignDefaultTableReferences();
        var ready = localization.InitializeLocalization();
        rig.Net.StepUntil(() => ready.IsCompleted, "the texts");

        PanelHandlerVideoPack popup;
        using (rig.Net.Host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("PopupCanvas");
            canvas.AddComponent<Canvas>();
            popup = PanelHandlerVideoPack.Create(canvas);
            popup.VariablePriceButton.Localization = localization;
        }

        rig.Net.Host.Step();
        popup.ShowPanel();
        // Visible is not enough: the opening animation must also have ended before the button is
        // checked and tapped.
        rig.Net.StepUntil(() => popup.IsVisible && !popup.IsVisibilityAnimationOngoing, "the popup");
        return popup;
    }
}
