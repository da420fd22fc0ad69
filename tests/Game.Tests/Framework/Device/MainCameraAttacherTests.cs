/*
 * Checks that MainCameraAttacherToCanvas keeps looking for a main camera until one is there. The
 * first test builds the canvas and cameras by hand, and the second looks at the assembled main
 * screen through PagesRig.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.World;
using Game.Tests.MainScreen;
using MainFramework;

namespace Game.Tests.Framework.Device;

/// <summary>The canvas gets the main camera as its world camera, also when the camera comes after the canvas.</summary>
public sealed class MainCameraAttacherTests
{
    [Fact]
    public void A_main_camera_that_comes_later_is_attached_at_the_next_try_and_other_cameras_are_not()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var canvasObject = SceneObject.CreateUI("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent(new MainCameraAttacherToCanvas { Canvas = canvas });
        // Neither camera may be taken: this one is not marked as main, and the next one is marked
        // but disabled.
        new SceneObject("SideCamera").AddComponent<Camera2D>();
        var sleeping = new SceneObject("SleepingMainCamera").AddComponent(new Camera2D { IsMain = true });
        sleeping.Enabled = false;
        host.RunFor(0.3);
        Assert.Null(canvas.WorldCamera);

        var main = new SceneObject("MainCamera").AddComponent(new Camera2D { IsMain = true });
        // At 0.02 s a frame this is six frames, time enough for the next try. The camera need not
        // be attached in the frame in which it appears.
        host.RunFor(0.12);

        Assert.Same(main, canvas.WorldCamera);
        Assert.Same(main, Camera2D.Main);
    }

    [Fact]
    public void The_main_screen_canvas_has_the_main_screens_camera()
    {
        using var rig = new PagesRig();
        rig.Host.RunFor(0.2);

        var canvas = rig.Host.Find("MainCanvas")!.GetComponent<Canvas>()!;
        Assert.Same(rig.Cameras.MainCamera, canvas.WorldCamera);
    }
}
