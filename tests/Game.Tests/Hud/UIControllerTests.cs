/*
 * Drives a UIController through its login, main menu and game panels on a headless host, where
 * Step and RunFor advance game time. The constructor builds the canvas and panels, steps once and
 * puts the login screen up, so each test starts from there. The tests then ask for another screen
 * or add a rival controller, let 0.05-second frames run, and read the resulting state.
 */
using Engine.Core;
using Engine.Hosting;
using QZ;

namespace Game.Tests.Hud;

/// <summary>The UI controller's slides between the login screen, the main menu and the game screen.</summary>
public sealed class UIControllerTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly UIController controller;

    public UIControllerTests()
    {
        using (host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Engine.UI.Canvas>();
            controller = new UIController
            {
                PanelLogin = Root(canvas, "PanelLogin"),
                PanelMainMenu = Root(canvas, "PanelMainMenu"),
                PanelGame = Root(canvas, "PanelGame"),
            };
            // The panels are assigned before the controller joins the scene, so they are in place
            // when its first frame runs in the step below.
            new SceneObject(nameof(UIController)).AddComponent(controller);
        }

        host.Step();
        controller.ShowLoginScreenAtStart();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_second_call_during_the_slide_starts_no_second_slide_and_the_game_screen_still_follows()
    {
        controller.ShowMainScreen();
        host.RunFor(0.2);
        // Comes 0.2 s into the slide. The checks below run 0.6 s after the first call but only 0.4
        // s after this one.
        controller.ShowMainScreen();
        host.RunFor(0.4);

        Assert.Equal(ScreenState.MainScreen, controller.CurrentScreen);
        Assert.False(controller.ScreenSwitchingOngoing);
        Assert.False(controller.PanelLogin.ActiveSelf);
        // The login panel has left to the left by 650 units, while the menu rests at 0; both are
        // compared to one decimal.
        Assert.Equal(-650f, controller.PanelLogin.RectTransform.AnchoredPosition.X, 1);
        Assert.Equal(0f, controller.PanelMainMenu.RectTransform.AnchoredPosition.X, 1);

        // Already on the main menu: nothing moves.
        controller.ShowMainScreen();
        Assert.False(controller.ScreenSwitchingOngoing);

        controller.ShowGameScreen();
        host.RunFor(0.6);
        Assert.True(controller.IsCurrentlyOnGameScreen());
        Assert.True(controller.PanelGame.ActiveSelf);
        Assert.False(controller.PanelMainMenu.ActiveSelf);
        Assert.Equal(0f, controller.PanelGame.RectTransform.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_stays_registered()
    {
        UIController second;
        using (host.Loop.BeginBuild())
        {
            // The constructor has already stepped the host, so the first controller is registered
            // by now and this one is the latecomer.
            second = new SceneObject("SecondController").AddComponent(new UIController());
        }

        host.Step();

        Assert.Same(controller, UIController.Instance);
        Assert.True(second.IsDestroyed);
    }

    private static SceneObject Root(SceneObject canvas, string name)
    {
        var root = SceneObject.CreateUI(name, canvas);
        root.RectTransform.Stretch();
        return root;
    }
}
