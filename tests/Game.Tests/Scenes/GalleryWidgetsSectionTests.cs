using Engine.Hosting;
using Engine.UI;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Scenes;

public class GalleryWidgetsSectionTests
{
    [Fact]
    public void The_widgets_section_shows_its_widgets_in_their_first_states()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        host.Loop.Scenes.Register(new GalleryScene());
        host.Loop.Scenes.LoadSceneNow(GalleryScene.SceneName);
        host.RunFor(1.2);

        Assert.Contains("12,500", host.VisibleTexts());
        Assert.Equal("3", host.Find("Widgets/Inventory/Count")!.GetComponent<TextBlock>()!.Text);
        Assert.True(host.Find("Widgets/TapToContinue")!.GetComponent<TapToContinueSlider>()!.IsTimerRunning());
        Assert.Equal(
            new[] { "Avatar0", "Avatar1", "Avatar2", "Avatar3" },
            Enumerable.Range(0, 4).Select(i => host.Find("Widgets/Avatar" + i)!.GetComponent<Image>()!.Sprite!.Address));
        Assert.NotNull(host.Find("Widgets/MaskedPanel/MaskedText")!.GetComponent<TextBlock>()!.AlphaMask);
    }
}
