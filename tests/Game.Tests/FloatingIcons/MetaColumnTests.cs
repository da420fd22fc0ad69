/*
 * Drives a PanelHandlerFloatingIconsMeta on a headless host and checks which icons it shows, where
 * they come to rest and when it writes the arena rank. The constructor builds the canvas, wires
 * the handler and puts it in the MetaBuilding state. A test then fills Configs, calls one of the
 * handler's entry points and runs the host long enough for the slides to play out in steps of 0.05
 * seconds. xUnit builds a new instance for each test, so host and handler are not carried over.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.FloatingIcons;

public sealed class MetaColumnTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly PanelHandlerFloatingIconsMeta meta;

    public MetaColumnTests()
    {
        new SceneObject("Bus").AddComponent<EventManager>();
        using (host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var left = SceneObject.CreateUI("Left", canvas);
            left.RectTransform.AnchorMin = Vector2.Zero;
            // Both anchors sit at x = 0 and span y from 0 to 1, so the column follows the canvas
            // height and SizeDelta gives it a width of 180.
            left.RectTransform.AnchorMax = new Vector2(0, 1);
            left.RectTransform.SizeDelta = new Vector2(180, 0);
            meta = new PanelHandlerFloatingIconsMeta { LeftButtonParent = left };
            meta.TextRodizaRuzuArenaPlayerRankCore = SceneObject.CreateUI("Rank", canvas).AddComponent<TextBlock>();
            SharedAssets.Current.Wire(meta);
            canvas.AddComponent(meta);
        }

        meta.CurrentGameState.GsValue = GameState.MetaBuilding;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Outside_the_meta_screen_a_player_state_answer_changes_nothing()
    {
        meta.Configs["A"] = new Config { IsAvailable = true };
        // Leaves the MetaBuilding state set by the constructor. Config A is available, so the
        // state is what keeps the icon from being created.
        meta.CurrentGameState.GsValue = GameState.Core;

        meta.OnWebPlayerStateResponse();
        host.RunFor(1);

        Assert.Empty(meta.LeftIcons);
    }

    [Fact]
    public void Active_left_icons_take_their_places_one_after_another_and_an_ended_one_slides_out_but_stays()
    {
        var ending = new Config { IsAvailable = true, FloatingIconOrder = 0 };
        meta.Configs["A"] = ending;
        meta.Configs["B"] = new Config { IsAvailable = true, FloatingIconOrder = 2 };
        meta.Configs["C"] = new Config { IsAvailable = true, FloatingIconOrder = 1 };
        meta.ReceivedFirstTimeSceneOpeningEvent();
        host.RunFor(2);

        // Delays grow by 0.2 per icon in FloatingIconOrder, not in the order the configs were
        // added: A has 0, C has 1 and B has 2.
        Assert.Equal([0f, 0.2f, 0.4f], meta.LastPositionDelays);
        Assert.Equal(["A", "C", "B"], meta.LeftIcons.Select(i => i.Name));
        var icon = meta.LeftIcons[0];
        Assert.True(icon.IsVisible);
        Assert.Equal(65, icon.AnchoredPosition.X, 0.5f);

        ending.IsAvailable = false;
        meta.DetermineEnabledFloatingIcons();
        // The slide out needs time: at 0.6 seconds the icon still shows, and by 1.4 seconds in all
        // it has gone from x = 65 to x = -85.
        host.RunFor(0.6);
        Assert.True(icon.IsVisible);
        host.RunFor(0.8);

        Assert.False(icon.IsVisible);
        Assert.True(icon.SceneObject.ActiveSelf);
        Assert.Equal(-85, icon.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void The_arena_rank_is_written_on_the_arena_when_it_changes_and_a_right_icon_without_config_is_left_alone()
    {
        var loose = FloatingIcon.Create(meta.SceneObject);
        loose.IsActive = true;
        meta.RightIcons.Add(loose);
        meta.PlayerLeaderboardRankArena.Value = 7;

        meta.DetermineEnabledFloatingIconsInvoke();
        // The rank is already 7, but the status is not yet OnCurrentArena, so nothing is written.
        Assert.Equal(string.Empty, meta.TextRodizaRuzuArenaPlayerRankCore!.Text);

        meta.FeatureUnlockController.CurrentArenaStatus.Value = ArenaStatus.OnCurrentArena;
        meta.DetermineEnabledFloatingIconsInvoke();
        Assert.Equal("7", meta.TextRodizaRuzuArenaPlayerRankCore.Text);

        // A marker text: the rank is still 7, so another write would put "7" back over it.
        meta.TextRodizaRuzuArenaPlayerRankCore.Text = "edited";
        meta.DetermineEnabledFloatingIconsInvoke();
        Assert.Equal("edited", meta.TextRodizaRuzuArenaPlayerRankCore.Text);
        Assert.True(loose.IsActive);
    }

    [Fact]
    public void Sliding_in_a_meta_icon_nobody_has_logs_the_name_and_moves_nothing()
    {
        meta.Configs["A"] = new Config { IsAvailable = true };
        meta.ReceivedFirstTimeSceneOpeningEvent();
        host.RunFor(2);
        var before = meta.LeftIcons[0].AnchoredPosition;

        meta.SlideInFloatingIconWithName("Missing");
        host.RunFor(1);

        Assert.Contains(host.Logs, l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Message.Contains("Missing", StringComparison.Ordinal));
        Assert.Equal(before, meta.LeftIcons[0].AnchoredPosition);
    }
}
