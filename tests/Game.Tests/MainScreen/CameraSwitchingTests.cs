/*
 * Checks how the main screen's cameras answer zoom events, page changes, panels that need their
 * own camera place, and shakes. Every test builds its own PagesRig, acts through the bus, the page
 * selection, a shared event or a direct call, and then reads cameras, panels and state. Some
 * results are read at once and others after simulated time, so the waits are tied to the
 * animations' lengths: a zoom has to end within 0.6 s, and a shake has to be running at 0.4 s and
 * over by 0.9 s.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.MainScreen;

public class CameraSwitchingTests
{
    // A zoom asked for while one runs is dropped, not queued; once it has ended the next one is taken.
    [Theory]
    [InlineData(CameraZoomState.ZoomedIn, 4.75f, 0.95f)]
    [InlineData(CameraZoomState.ZoomedOut, 6.0f, 1.2f)]
    public void A_zoom_runs_to_its_size_and_scales_the_transitions_with_it(CameraZoomState zoom, float size, float scale)
    {
        using var rig = new PagesRig();
        var transitions = new SceneObject("TransitionsHolder");
        rig.Cameras.TransitionsHolder = transitions.Transform;

        rig.Bus.Fire(new SetCameraZoomStateEvent(zoom));
        // No frame runs between the two events, so the first zoom is still under way. If this one
        // were taken or queued, the camera would not rest at the expected size.
        rig.Bus.Fire(new SetCameraZoomStateEvent(CameraZoomState.Default));
        rig.Host.RunFor(0.6);

        // The default size is 5 and the holder's scale is the new size divided by it: 4.75 / 5 =
        // 0.95 and 6 / 5 = 1.2.
        Assert.Equal(size, rig.Cameras.MainCamera.OrthographicSize, 0.001f);
        Assert.Equal(new Vector2(scale), transitions.Transform.LocalScale);

        rig.Bus.Fire(new SetCameraZoomStateEvent(CameraZoomState.Default));
        rig.Host.RunFor(0.6);
        Assert.Equal((5f, Vector2.One), (rig.Cameras.MainCamera.OrthographicSize, transitions.Transform.LocalScale));
    }

    [Fact]
    public void An_unknown_zoom_state_is_refused_with_an_error()
    {
        using var rig = new PagesRig();

        // 7 is cast past the enum's names to reach the branch for unknown values; the camera has
        // to keep its size of 5, and the error has to name the argument.
        rig.Bus.Fire(new SetCameraZoomStateEvent((CameraZoomState)7));
        rig.Host.RunFor(0.6);

        Assert.Equal(5f, rig.Cameras.MainCamera.OrthographicSize);
        Assert.Contains(rig.Host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("targetZoomState", StringComparison.Ordinal));
    }

    // From the meta screen back to the core screen the core camera comes on and the meta picture is refreshed;
    // towards the meta screen only the meta picture is refreshed. The meta camera goes off again after the move.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_page_change_shows_both_screens_through_their_panels(bool fromMeta)
    {
        using var rig = new PagesRig();
        if (fromMeta)
        {
            rig.Selection.ChangeScreenToMeta();
        }

        var cameras = rig.Cameras;
        var core = cameras.GameStateToCameraDictionary[GameState.Core];
        var meta = cameras.GameStateToCameraDictionary[GameState.MetaBuilding];
        // At rest both page cameras and the core panel are off, whichever page is showing, so what
        // is found active below was switched on by the move.
        Assert.False(core.ActiveSelf || meta.ActiveSelf || cameras.GsRenderTexturePanels[GameState.Core]!.ActiveSelf);

        rig.Selection.OnClickButtonIndex(fromMeta ? 0 : 1);
        // Two frames are enough to start the move and far too few to end it; the state checked
        // next exists just while the strip travels.
        rig.Host.Step(2);

        Assert.Equal((fromMeta, true), (core.ActiveSelf, meta.ActiveSelf));
        Assert.True(cameras.GsRenderTexturePanels[GameState.Core]!.ActiveSelf && cameras.GsRenderTexturePanels[GameState.MetaBuilding]!.ActiveSelf);
        // A move parks the main camera at the same (0, 20) as a panel with its own camera place,
        // but with a clear background and the default picture off, so the two screens' panels show
        // through.
        Assert.Equal(new Vector2(0, 20), cameras.MainCamera.Transform.WorldPosition);
        Assert.Equal(0f, cameras.MainCamera.BackgroundColor.A);
        Assert.False(cameras.DefaultCameraLocationBackground!.SceneObject.ActiveSelf);
        var metaTexture = meta.GetComponent<Engine.World.Camera2D>()!.TargetTexture!;
        // The frame numbers must match: a texture that is merely assigned could still hold an old
        // picture, while this one was drawn in the current frame.
        Assert.Equal(rig.Host.Loop.Clock.FrameCount, metaTexture.LastDrawnFrame);

        rig.Host.RunFor(1);
        Assert.Equal((fromMeta, false), (core.ActiveSelf, meta.ActiveSelf));
    }

    [Fact]
    public void A_panel_with_its_own_camera_place_parks_the_state_and_settles_the_cameras_until_it_closes()
    {
        using var rig = new PagesRig();
        var cameras = rig.Cameras;
        // The drag goes 300 px to the left and ends on the meta page, so the state to bring back
        // differs from the starting one, and a return to Core by default would be noticed.
        rig.Drag(400, 300, 100);
        Assert.Equal(GameState.MetaBuilding, rig.State.GsValue);

        SharedAssets.Current.Get<GameEvent>("UIPanelWithDefaultLocationOpened").Raise();

        // Nothing is stepped after the event is raised, so the parking has to be complete when
        // Raise returns; the same holds for the closing event below.
        Assert.Equal(GameState.DefaultEmpty, rig.State.GsValue);
        Assert.Equal(new Vector2(0, 20), cameras.MainCamera.Transform.WorldPosition);
        Assert.False(cameras.GsRenderTexturePanels[GameState.MetaBuilding]!.ActiveSelf);
        Assert.True(cameras.DefaultCameraLocationBackground!.SceneObject.ActiveSelf);
        Assert.True(cameras.MainCamera.BackgroundColor.A > 0f);

        SharedAssets.Current.Get<GameEvent>("UIPanelWithDefaultLocationAboutToClose").Raise();

        Assert.Equal(GameState.MetaBuilding, rig.State.GsValue);
        Assert.Equal(cameras.GameStateToCameraDictionary[GameState.MetaBuilding].Transform.WorldPosition, cameras.MainCamera.Transform.WorldPosition);
        Assert.False(cameras.GameStateToCameraDictionary[GameState.Core].ActiveSelf);
    }

    /// <summary>
    /// Counts how often its object is switched on, which makes a restart of the shake's particles
    /// visible to the test.
    /// </summary>
    private sealed class EnableCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnEnable() => Count++;
    }

    [Fact]
    public void A_second_shake_within_the_first_is_ignored()
    {
        using var rig = new PagesRig();
        var particles = new SceneObject("ShakeParticles");
        var counter = particles.AddComponent<EnableCounter>();
        rig.Cameras.ParticleHolder = particles;
        var rest = rig.Cameras.Transform.LocalPosition;

        rig.Cameras.ShakeCamera();
        rig.Host.RunFor(0.4);
        Assert.NotEqual(rest, rig.Cameras.Transform.LocalPosition);
        rig.Cameras.ShakeCamera();
        // One count comes from adding the component to an active object and one from the first
        // shake; an accepted second shake would have made it 3.
        Assert.Equal(2, counter.Count);

        rig.Host.RunFor(0.5);
        // The holder must come back to exactly where it was, or repeated shakes would let the
        // cameras drift.
        Assert.Equal(rest, rig.Cameras.Transform.LocalPosition);
        Assert.False(rig.Cameras.IsShaking);
        rig.Cameras.ShakeCamera();
        Assert.Equal(3, counter.Count);
    }
}
