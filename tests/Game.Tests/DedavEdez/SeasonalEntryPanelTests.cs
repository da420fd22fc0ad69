/*
 * Drives the seasonal entry panel directly inside a MiniGameFrameRig, without the event queue that
 * would normally ask for it. One test calls ShowPanel and looks at the events the rig recorded.
 * The other puts a look and a trail type into the rig's shared assets, runs the panel's three
 * layout methods and then presses its button. Both step the host before they assert, so that
 * effects due on a later frame have happened.
 */
using System.Numerics;
using Game.Tests.MiniGameFrame;
using MainFramework.Events;
using QZ.Modules.DedavEdez;
using QZ.Modules.DedavEdezGame;

namespace Game.Tests.DedavEdez;

/// <summary>The trail's seasonal entry panel in the main scene: asked to show it starts the way in; laid out, it shows the running trail's variant.</summary>
public sealed class SeasonalEntryPanelTests : IDisposable
{
    private readonly MiniGameFrameRig rig = new();

    /// <summary>
    /// xUnit builds a new instance of the class for a test, so Raised starts empty and holds only
    /// what that test raised.
    /// </summary>
    public SeasonalEntryPanelTests() => rig.Record("OnButtonClickedDedavEdezTransition");

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Asked_to_show_it_names_the_trail_and_starts_the_way_in_without_appearing()
    {
        var panel = PanelHandlerDedavEdezGameEntry.Create(null);
        panel.ShowPanel();
        rig.Host.Step();
        Assert.Equal(["OnButtonClickedDedavEdezTransition"], rig.Raised);
        Assert.False(panel.IsVisible);
        Assert.Contains("11", panel.TextInfo.Text, StringComparison.Ordinal);
        Assert.NotEmpty(panel.TextTitle.Text);
    }

    [Fact]
    public void Its_layout_follows_the_running_trails_variant_and_its_button_enters_only_a_trail_with_missions()
    {
        var config = rig.Assets.Get<DedavEdezConfig>("DedavEdezConfig");
        var look = rig.Assets.Get<DesignConfigDedavEdez>(nameof(DesignConfigDedavEdez));
        // The look is stored under the name that belongs to the trail type set on the next line;
        // both must be in place before SetCurrentSeasonConfig picks the variant.
        look.SeasonalDesignConfigs[DedavEdezConfig.ZozavUzorName] = new DesignConfigDedavEdez { DisableTitle = true, TimerPosition = new Vector2(0, 900), EntryPopup = "trail_item/default" };
        config.CurrentTrailType = DedavEdezConfig.ZozavUzorTrailType;
        var panel = PanelHandlerDedavEdezGameEntry.Create(null);
        panel.SetCurrentSeasonConfig();
        panel.SetConfigValues();
        panel.SetSprites();
        rig.Host.RunFor(0.5);
        Assert.True(panel.IsVisible);
        Assert.Equal((false, new Vector2(0, 900)), (panel.TextTitle.SceneObject.ActiveSelf, panel.RectTransformTimer.AnchoredPosition));

        // A trail without missions: the button only closes the panel.
        config.Missions.Clear();
        panel.OnButtonClickedOpenDedavEdez();
        rig.Host.RunFor(0.5);
        Assert.False(panel.IsVisible);
        Assert.Empty(rig.Raised);
    }
}
