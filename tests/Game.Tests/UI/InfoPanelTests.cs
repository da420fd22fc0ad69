/*
 * Drives the info bubble through its public tap handler under a headless host with fixed 0.05 s
 * frames. One handler both opens and closes, so the tests tell the outcomes apart by when a tap
 * lands and by checking the state after simulated time. Make builds a fresh panel for each test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using QZ;

namespace Game.Tests.UI;

public class InfoPanelTests
{
    [Fact]
    public void A_second_tap_while_opening_is_ignored_and_the_bubble_closes_by_itself_after_its_delay()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var panel = Make();
        host.Step();

        panel.OnButtonClickedDisplayInfoPanel();
        host.RunFor(0.1);
        panel.OnButtonClickedDisplayInfoPanel();
        // Now 2.9 s after the first tap; had the tap at 0.1 s closed the bubble, it would be gone
        // here.
        host.RunFor(2.8);
        Assert.True(panel.IsInfoPanelVisible);
        Assert.True(panel.PanelBase.ActiveSelf);

        host.RunFor(0.2);
        Assert.True(panel.PanelBase.ActiveSelf);
        host.RunFor(0.35);
        Assert.False(panel.PanelBase.ActiveSelf);
        Assert.False(panel.IsInfoPanelVisible);
    }

    [Fact]
    public void A_tap_on_the_open_bubble_closes_it_and_its_countdown_does_not_close_the_next_opening()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var panel = Make();
        host.Step();

        panel.OnButtonClickedDisplayInfoPanel();
        host.RunFor(1.0);
        panel.OnButtonClickedDisplayInfoPanel();
        host.RunFor(0.4);
        Assert.False(panel.PanelBase.ActiveSelf);

        panel.OnButtonClickedDisplayInfoPanel();
        // Now 3.9 s after the first opening, whose own countdown would have closed the bubble by
        // about 3.45 s.
        host.RunFor(2.5);
        Assert.True(panel.IsInfoPanelVisible);
    }

    private static UIGenericInfoPanel Make()
    {
        var root = SceneObject.CreateUI("Info");
        var panel = root.AddComponent<UIGenericInfoPanel>();
        panel.PanelBase = SceneObject.CreateUI("Bubble", root);
        panel.TokenText = SceneObject.CreateUI("Token", panel.PanelBase).AddComponent<TextBlock>();
        panel.NameText = SceneObject.CreateUI("Name", panel.PanelBase).AddComponent<TextBlock>();
        return panel;
    }
}
