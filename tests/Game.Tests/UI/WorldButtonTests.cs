using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.World;
using QZ;

namespace Game.Tests.UI;

public class WorldButtonTests
{
    [Fact]
    public void A_gray_world_button_keeps_its_collider_off_and_takes_no_tap_even_when_shown_green()
    {
        using var host = new HeadlessHost();
        var (button, clicks) = Make(ButtonType.Gray);
        host.Step();

        button.SetClickable(true);
        button.SetButtonToEnabled();
        host.TapAt(new Vector2(270, 480));

        Assert.False(button.ButtonComponent!.Enabled);
        Assert.False(button.IsButtonEnabled());
        Assert.Equal("UIButtonGreenImage", button.MainButton!.GetComponent<SpriteRenderer>()!.Sprite!.Address);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Toggling_a_framed_green_world_button_grays_it_and_back_and_only_the_green_one_is_tapped()
    {
        using var host = new HeadlessHost();
        var (button, clicks) = Make(ButtonType.GreenWithFrame);
        host.Step();

        button.ToggleButtonState();
        host.TapAt(new Vector2(270, 480));
        Assert.Equal("UIButtonGrayWithFrameImage", button.Frame.GetComponent<SpriteRenderer>()!.Sprite!.Address);
        Assert.False(button.ButtonComponent!.Enabled);

        button.ToggleButtonState();
        host.TapAt(new Vector2(270, 480));
        Assert.Equal("UIButtonGreenWithFrameImage", button.Frame.GetComponent<SpriteRenderer>()!.Sprite!.Address);
        Assert.True(button.ButtonComponent.Enabled);
        Assert.Equal(1, clicks());
    }

    private static (GenericButtonObjectWorld Button, Func<int> Clicks) Make(ButtonType type)
    {
        var clicks = 0;
        var assets = EngineLoop.Current.Assets;
        new SceneObject("Camera").AddComponent<Camera2D>();
        var root = new SceneObject("SpinButton");
        var button = root.AddComponent<GenericButtonObjectWorld>();
        button.ButtonType = type;
        button.MainTextKey = GenericButtonObjectWorld.DirectTextKey;
        button.MainButton = new SceneObject("Body", root);
        button.MainButton.AddComponent<SpriteRenderer>();
        button.Frame = new SceneObject("Frame", root);
        button.Frame.AddComponent<SpriteRenderer>();
        button.ButtonSkipAdCrownImage = new SceneObject("Crown", root);
        button.MainTextGroup = SceneObject.CreateUI("MainText").AddComponent<TextBlock>();
        button.AdTextGroup = SceneObject.CreateUI("AdText").AddComponent<TextBlock>();
        button.ObjectToScale = root;
        button.UIButtonGreenImage = assets.GetSprite("UIButtonGreenImage");
        button.UIButtonGrayImage = assets.GetSprite("UIButtonGrayImage");
        button.UIButtonGreenWithFrameImage = assets.GetSprite("UIButtonGreenWithFrameImage");
        button.UIButtonGrayWithFrameImage = assets.GetSprite("UIButtonGrayWithFrameImage");
        button.AddAction(() => clicks++);
        return (button, () => clicks);
    }
}
