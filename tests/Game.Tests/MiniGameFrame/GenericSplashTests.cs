using MainFramework.Events;
using QZ;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.Utils;
using static QZ.TransitionStateMachine;

namespace Game.Tests.MiniGameFrame;

/// <summary>
/// The generic splash in the main scene: a game's scene that confirms its way in opens the splash in that game's
/// form, once a visit; the splash holds no lock, so the game plays under it, and goes by itself.
/// </summary>
public sealed class GenericSplashTests
{
    [Theory]
    [InlineData(TransitionType.GoingFromCoreToDedavEdezGameScreen, "CardCollect", "GenericSplashBanner")]
    [InlineData(TransitionType.GoingFromAnyPlaceToDarurizUdiviGame, "default", "DarurizUdiviSplash")]
    [InlineData(TransitionType.GoingFromAnyPlaceToShellGame, "Skins", "GenericSplashBanner")]
    [InlineData(TransitionType.GoingFromAnyPlaceToEagleGame, "CardCollect", "GenericSplashBanner")]
    public void A_games_way_in_opens_the_splash_in_its_form_once_a_visit_without_a_lock(TransitionType wayIn, string skin, string banner)
    {
        using var rig = new MiniGameFrameRig();
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(wayIn));
        rig.Host.RunFor(0.5);
        var splash = rig.Find<PanelHandlerGenericSplashSpine>();
        Assert.True(splash.IsVisible);
        Assert.Equal((skin, banner), (splash.Banner.Skeleton!.Skin, splash.Banner.SkeletonDataAsset!.Name));
        Assert.False(string.IsNullOrEmpty(splash.textFieldTitle.Text));
        Assert.False(LockStateManager.Current!.ContainsId(splash.BaseObjectID.ID));

        rig.Host.RunFor(PanelHandlerGenericSplashSpine.ShownSeconds + 0.5);
        Assert.False(splash.IsVisible);

        // A second confirmation of the same visit shows nothing; after the return the next visit is announced again.
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(wayIn));
        rig.Host.RunFor(0.5);
        Assert.False(splash.IsVisible);
        EventManager.Instance.Fire(new SceneTransitionReturnFromSideEvent());
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(wayIn));
        rig.Host.RunFor(0.5);
        Assert.True(splash.IsVisible);
    }

    [Fact]
    public void Another_way_in_opens_no_splash()
    {
        using var rig = new MiniGameFrameRig();
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromCoreToBoardGame));
        rig.Host.RunFor(0.5);
        Assert.DoesNotContain(rig.Host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots), r => r.GetComponentInChildren<PanelHandlerGenericSplashSpine>(includeInactive: true) is { IsVisible: true });
    }

    [Fact]
    public void After_the_coin_slots_form_the_trails_form_has_the_banner_and_skin_of_its_own()
    {
        using var rig = new MiniGameFrameRig();
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromAnyPlaceToDarurizUdiviGame));
        rig.Host.RunFor(PanelHandlerGenericSplashSpine.ShownSeconds + 1);
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromCoreToDedavEdezGameScreen));
        rig.Host.RunFor(0.5);
        var splash = rig.Find<PanelHandlerGenericSplashSpine>();
        Assert.Equal(("CardCollect", "GenericSplashBanner"), (splash.Banner.Skeleton!.Skin, splash.Banner.SkeletonDataAsset!.Name));
    }
}
