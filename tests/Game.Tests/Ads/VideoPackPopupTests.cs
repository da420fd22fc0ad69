/*
 * Opens the video-pack popup over an idle scripted ad service, so no ad ever plays. One test slows
 * or fails the background download to check the wait before opening; the other clicks the watch
 * button and checks the request it raises. Both build the popup through Create, inside the host's
 * build scope.
 */
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Ads;
using MainFramework.Events;
using QZ;
using QZ.Modules.Ads;
using QZ.Modules.Rewards;

namespace Game.Tests.Ads;

/// <summary>The video-pack popup: it waits for its background under a waiting circle, and its watch button asks for the video-pack ad.</summary>
public sealed class VideoPackPopupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_popup_opens_once_its_background_has_loaded_or_failed_and_holds_a_waiting_circle_until_then(bool loadFails)
    {
        using var rig = new AdRig(new ScriptedAdService());
        var downloads = rig.Net.Host.Loop.Downloads;
        // With a two-second download, the check after one second falls in the middle of the wait.
        downloads.LoadDelay = 2f;
        if (loadFails)
        {
            downloads.SetFailure(PanelHandlerVideoPack.BackgroundAddress);
        }

        var shownBefore = rig.Net.Assets.Get<StringBoolDictionary>("DisplayedConfigDictionary");
        // Starts as false, so the true read at the end must come from showing the popup; the
        // ConfigId below is the key of this entry.
        shownBefore.Elements["VideoPackConfig"] = false;
        rig.Net.Assets.Get<VideoPackConfig>(nameof(VideoPackConfig)).ConfigId = "VideoPackConfig";
        var popup = Create(rig);

        // Shown twice on purpose: the second call comes during the download and must not start
        // another, as the single load counted at the end proves.
        popup.ShowPanel();
        popup.ShowPanel();
        rig.Net.Host.RunFor(1);
        Assert.False(popup.IsVisible);
        Assert.True(rig.Locks.IsWaitingCircleRequested());

        rig.Net.Host.RunFor(10);
        Assert.True(popup.IsVisible);
        Assert.False(rig.Locks.IsWaitingCircleRequested());
        // A failed download leaves the image without a sprite, but the popup must open all the
        // same and not keep the player under the waiting circle.
        Assert.Equal(loadFails, popup.ImageBackground.Sprite == null);
        Assert.True(shownBefore.Elements["VideoPackConfig"]);
        Assert.Equal(1, downloads.LoadsStarted);
    }

    [Fact]
    public void Watching_asks_for_the_video_pack_ad_and_closes_the_popup()
    {
        using var rig = new AdRig(new ScriptedAdService());
        var asked = rig.Net.Count("ShowRewardedAd");
        // Begins with a different placement, so finding VideoPack afterwards proves that the click
        // set it.
        rig.Placement.CurrentValue = AdUnitPlacement.CoinShop;
        var popup = Create(rig);
        popup.ShowPanel();
        rig.Net.Host.RunFor(1);

        popup.WatchButtonClicked();

        Assert.Equal((AdUnitPlacement.VideoPack, 1), (rig.Placement.CurrentValue, asked()));
        Assert.Equal(PanelStatus.Hidden, popup.CurrentPanelStatus);
    }

    /// <summary>
    /// The localization manager is left uninitialized, which is enough here because neither test
    /// reads the button's text.
    /// </summary>
    private static PanelHandlerVideoPack Create(AdRig rig)
    {
        using (rig.Net.Host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("PopupCanvas");
            canvas.AddComponent<Canvas>();
            var popup = PanelHandlerVideoPack.Create(canvas);
            popup.VariablePriceButton.Localization = new QZ.Modules.Localization.LocalizationManager();
            return popup;
        }
    }
}
