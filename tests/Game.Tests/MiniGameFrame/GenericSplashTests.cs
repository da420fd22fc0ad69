/*
 * Shows the generic splash in the rig's main scene and reads its state at chosen moments of the
 * host's clock: after one step, shortly after, and past its end. A row names a form by its method,
 * which Show turns into a call, with the skin and the skeleton data the banner must then carry. No
 * test presses anything to close the splash, since it goes after ShownSeconds. A separate test
 * fires the confirmed transition of a game's way in and looks through the loaded scenes for a
 * visible splash.
 */
using System.Numerics;
using MainFramework.Events;
using QZ;
using QZ.Modules.MiniGameFrame;
using Game.Tests.Localization;
using QZ.Modules.Utils;
using static QZ.TransitionStateMachine;

namespace Game.Tests.MiniGameFrame;

/// <summary>
/// The generic splash in the main scene, opened in each of its four forms: the form's banner and skin with its own
/// picture, started hidden and grown in once its starting animation has begun; the popup goes by itself. No game's
/// way in opens it.
/// </summary>
public sealed class GenericSplashTests
{
    public static TheoryData<string, string, string> Forms => new()
    {
        { nameof(PanelHandlerGenericSplashSpine.ShowPanelShellGameSplash), "Skins", "GenericSplashBanner" },
        { nameof(PanelHandlerGenericSplashSpine.ShowPanelDedavEdezGameSplash), "CardCollect", "GenericSplashBanner" },
        { nameof(PanelHandlerGenericSplashSpine.ShowPanelEagleGameSplash), "CardCollect", "GenericSplashBanner" },
        { nameof(PanelHandlerGenericSplashSpine.ShowPanelDarurizUdiviSplash), "default", "DarurizUdiviSplash" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_shows_its_banner_picture_grown_in_on_its_start(string form, string skin, string banner)
    {
        // The real assets folder is needed here: without a root every picture is a placeholder,
        // and the check on IsPlaceholder below would fail.
        using var rig = new MiniGameFrameRig(Path.Combine(RepositoryPaths.Root, "assets"));
        var splash = Splash(rig);
        // Another form first, so each form is seen taking its own banner and skin back.
        splash.ShowPanelDarurizUdiviSplash();
        // One second beyond the shown time, so the first form has left before the tested one is
        // called.
        rig.Host.RunFor(PanelHandlerGenericSplashSpine.ShownSeconds + 1);
        Assert.False(splash.IsVisible);

        Show(splash, form);
        // One step is enough to make the panel visible but comes before the starting animation, so
        // the banner must still be inactive and at zero scale.
        rig.Host.Step();
        Assert.True(splash.IsVisible);
        Assert.False(splash.Banner.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, splash.Banner.Transform.LocalScale);

        rig.Host.RunFor(0.3);
        Assert.True(splash.Banner.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(1.3f), splash.Banner.Transform.LocalScale);
        Assert.Equal((skin, banner), (splash.Banner.Skeleton!.Skin, splash.Banner.SkeletonDataAsset!.Name));
        Assert.Equal(PanelHandlerGenericSplashSpine.StartAnimation, splash.Banner.AnimationState!.GetCurrent(0)!.Animation.Name);
        var picture = splash.Banner.CurrentPicture;
        Assert.NotNull(picture);
        Assert.False(picture.IsPlaceholder, picture.Address);
        // The address joins skeleton data name and skin, for example GenericSplashBanner/Skins.
        Assert.Equal(banner + "/" + skin, picture.Address);
        Assert.False(string.IsNullOrEmpty(splash.textFieldTitle.Text));

        // Together with the 0.3 seconds above this passes the shown time counted from the opening.
        rig.Host.RunFor(PanelHandlerGenericSplashSpine.ShownSeconds + 0.5);
        Assert.False(splash.IsVisible);
    }

    [Theory]
    [InlineData(TransitionType.GoingFromCoreToDedavEdezGameScreen)]
    [InlineData(TransitionType.GoingFromAnyPlaceToDarurizUdiviGame)]
    [InlineData(TransitionType.GoingFromAnyPlaceToShellGame)]
    [InlineData(TransitionType.GoingFromAnyPlaceToEagleGame)]
    public void A_games_way_in_opens_no_splash(TransitionType wayIn)
    {
        using var rig = new MiniGameFrameRig();
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(wayIn));
        rig.Host.RunFor(0.5);
        // The search includes inactive objects, so it may well find the panel; the pattern matches
        // only one that is found and visible, and a hidden panel passes.
        Assert.DoesNotContain(rig.Host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots), r => r.GetComponentInChildren<PanelHandlerGenericSplashSpine>(includeInactive: true) is { IsVisible: true });
    }

    private static PanelHandlerGenericSplashSpine Splash(MiniGameFrameRig rig) =>
        (PanelHandlerGenericSplashSpine)rig.Assets.Get<PanelHandlerRegistry>("PanelHandlerRegistryPanelHandlerGenericSplashSpine").GetPanelHandler()!;

    /// <summary>
    /// A name without a case of its own falls to the last form, so a new row in Forms also needs a
    /// case here.
    /// </summary>
    private static void Show(PanelHandlerGenericSplashSpine splash, string form)
    {
        switch (form)
        {
            case nameof(PanelHandlerGenericSplashSpine.ShowPanelShellGameSplash): splash.ShowPanelShellGameSplash(); break;
            case nameof(PanelHandlerGenericSplashSpine.ShowPanelDedavEdezGameSplash): splash.ShowPanelDedavEdezGameSplash(); break;
            case nameof(PanelHandlerGenericSplashSpine.ShowPanelEagleGameSplash): splash.ShowPanelEagleGameSplash(); break;
            default: splash.ShowPanelDarurizUdiviSplash(); break;
        }
    }
}
