using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using QZ;

namespace Game.Tests.UI;

public class GenericButtonTests
{
    // The look of each type: button sprite and frame sprite (null: no frame).
    private static readonly Dictionary<ButtonType, (string Button, string? Frame)> Looks = new()
    {
        [ButtonType.Green] = ("UIButtonGreenImage", null),
        [ButtonType.GreenWithFrame] = ("UIButtonGreenImage", "UIButtonGreenWithFrameImage"),
        [ButtonType.Blue] = ("UIButtonBlueImage", null),
        [ButtonType.BlueWithFrame] = ("UIButtonBlueImage", "UIButtonBlueWithFrameImage"),
        [ButtonType.Gray] = ("UIButtonGrayImage", null),
        [ButtonType.GrayWithFrame] = ("UIButtonGrayImage", "UIButtonGrayWithFrameImage"),
        [ButtonType.Red] = ("UIButtonRedImage", null),
        [ButtonType.RedWithFrame] = ("UIButtonRedImage", "UIButtonRedWithFrameImage"),
        [ButtonType.GreenSpikedWithFrame] = ("UIButtonGreenSpikedImage", "UIButtonGreenSpikedWithFrameImage"),
        [ButtonType.Orange] = ("UIButtonOrangeImage", null),
        [ButtonType.OrangeWithFrame] = ("UIButtonOrangeImage", "UIButtonOrangeWithFrameImage"),
    };

    [Theory]
    [InlineData(ButtonType.Green, ButtonType.Gray, ButtonType.Green)]
    [InlineData(ButtonType.GreenWithFrame, ButtonType.GrayWithFrame, ButtonType.GreenWithFrame)]
    [InlineData(ButtonType.Blue, ButtonType.Gray, ButtonType.Blue)]
    [InlineData(ButtonType.BlueWithFrame, ButtonType.GrayWithFrame, ButtonType.BlueWithFrame)]
    [InlineData(ButtonType.Gray, ButtonType.Gray, ButtonType.Green)]
    [InlineData(ButtonType.GrayWithFrame, ButtonType.Gray, ButtonType.GreenWithFrame)]
    [InlineData(ButtonType.Red, ButtonType.Gray, ButtonType.Red)]
    [InlineData(ButtonType.RedWithFrame, ButtonType.GrayWithFrame, ButtonType.RedWithFrame)]
    [InlineData(ButtonType.GreenSpikedWithFrame, ButtonType.Gray, ButtonType.GreenSpikedWithFrame)]
    [InlineData(ButtonType.Orange, ButtonType.Gray, ButtonType.Orange)]
    [InlineData(ButtonType.OrangeWithFrame, ButtonType.Gray, ButtonType.OrangeWithFrame)]
    public void Each_type_shows_its_look_is_disabled_to_gray_and_enabled_back(ButtonType type, ButtonType disabled, ButtonType enabled)
    {
        using var rig = new ButtonRig(type, adLoaded: true);
        var isAd = type is ButtonType.Blue or ButtonType.BlueWithFrame;

        Assert.Equal(Looks[type], (rig.ButtonSprite, rig.FrameSprite));
        Assert.Equal((!isAd, isAd), (rig.Button.MainTextGroup.SceneObject.ActiveSelf, rig.Button.AdTextGroup.SceneObject.ActiveSelf));

        rig.Button.SetButtonToDisabled();
        Assert.Equal(Looks[disabled], (rig.ButtonSprite, rig.FrameSprite));
        Assert.False(rig.Button.IsClickable);

        rig.Button.SetButtonToEnabled();
        Assert.Equal(Looks[enabled], (rig.ButtonSprite, rig.FrameSprite));
        Assert.True(rig.Button.IsClickable);
        Assert.Equal(type, rig.Button.ButtonType);
    }

    [Theory]
    [InlineData(false, false, "Loading", "Loading...", false, false, "UIButtonBlueImage", GenericButtonObject.LoadingScaleAmount)]
    [InlineData(false, true, "Loading", "Loading...", false, false, "UIButtonBlueSkipImage", GenericButtonObject.LoadingScaleAmount)]
    [InlineData(true, false, "Watch", "Watch", false, true, "UIButtonBlueImage", GenericButtonObject.ScaleAmount)]
    [InlineData(true, true, "SkipAd", "Skip Ad", true, true, "UIButtonBlueSkipImage", GenericButtonObject.ScaleAmount)]
    public void An_ad_button_follows_the_ad_and_the_players_ad_skipping(
        bool adLoaded, bool clubMember, string key, string text, bool crown, bool clickable, string sprite, float pressScale)
    {
        using var rig = new ButtonRig(ButtonType.Blue, adLoaded, clubMember);

        Assert.Equal(key, rig.Button.AdTextKey);
        Assert.Equal(text, rig.Button.AdTextGroup.Text);
        Assert.Equal(crown, rig.Button.ButtonSkipAdCrownImage.ActiveSelf);
        Assert.Equal(clickable, rig.Button.IsClickable);
        Assert.Equal(sprite, rig.ButtonSprite);

        rig.Press();
        rig.Host.RunFor(0.3);
        Assert.Equal(new Vector2(pressScale), rig.Button.ObjectToScale!.Transform.LocalScale);
    }

    [Fact]
    public void An_ad_button_becomes_clickable_when_the_ad_loads_and_unclickable_when_the_next_starts_loading()
    {
        using var rig = new ButtonRig(ButtonType.BlueWithFrame);
        Assert.False(rig.Button.IsClickable);

        rig.Ads.IsRewardedAdLoaded = true;
        rig.Host.Step();
        Assert.Equal(("Watch", true), (rig.Button.AdTextKey, rig.Button.IsClickable));

        rig.Ads.IsRewardedAdLoaded = false;
        rig.Host.Step();
        Assert.Equal(("Loading", false), (rig.Button.AdTextKey, rig.Button.IsClickable));
    }

    [Fact]
    public void Turning_a_button_into_an_ad_button_at_run_time_shows_loading_but_keeps_its_clickability()
    {
        using var rig = new ButtonRig(ButtonType.Green);
        rig.Button.ChangeButtonType(ButtonType.Blue);
        rig.Host.Step();

        Assert.Equal("Loading", rig.Button.AdTextKey);
        Assert.True(rig.Button.IsClickable);
    }

    [Theory]
    [InlineData(true, true, false, 1)]
    [InlineData(false, true, false, 0)] // a press refused while unclickable stays refused
    [InlineData(true, false, false, 0)]
    [InlineData(true, true, true, 0)] // leaving the button drops the press, coming back does not revive it
    public void Only_a_press_the_button_accepted_and_a_release_inside_it_click(
        bool clickableAtPress, bool clickableAtRelease, bool leaveAndReturn, int clicks)
    {
        using var rig = new ButtonRig(ButtonType.Green);
        rig.Button.SetClickable(clickableAtPress);

        rig.Press();
        if (leaveAndReturn)
        {
            rig.MoveTo(new Vector2(5, 5));
            rig.MoveTo(rig.Centre);
        }

        rig.Button.SetClickable(clickableAtRelease);
        rig.Release();

        Assert.Equal(clicks, rig.Clicks);
    }

    [Fact]
    public void A_second_cooldown_within_the_first_keeps_the_button_disabled_until_it_ends()
    {
        using var rig = new ButtonRig(ButtonType.Red);
        rig.Button.StartCooldownAsync(2f).Forget();
        rig.Host.RunFor(0.5);
        rig.Button.StartCooldownAsync(2f).Forget();

        rig.Host.RunFor(1.8);
        Assert.Equal((false, "UIButtonGrayImage"), (rig.Button.IsClickable, rig.ButtonSprite));
        rig.Host.RunFor(0.4);
        Assert.Equal((true, "UIButtonRedImage"), (rig.Button.IsClickable, rig.ButtonSprite));
    }

    [Fact]
    public void A_temporary_look_keeps_the_buttons_type_and_texts_and_then_goes_back()
    {
        using var rig = new ButtonRig(ButtonType.Green);
        rig.Button.SetTemporaryButtonStateAsync(ButtonType.Red, 1f).Forget();
        rig.Host.RunFor(0.5);

        Assert.Equal(("UIButtonRedImage", ButtonType.Green, "Go"), (rig.ButtonSprite, rig.Button.ButtonType, rig.Button.MainTextGroup.Text));
        rig.Host.RunFor(0.7);
        Assert.Equal("UIButtonGreenImage", rig.ButtonSprite);
    }

    [Fact]
    public void Destroying_a_button_ends_its_routines_without_touching_it()
    {
        using var rig = new ButtonRig(ButtonType.Blue);
        rig.Button.StartCooldownAsync(2f).Forget();
        rig.Button.SetTemporaryButtonStateAsync(ButtonType.Red, 1f).Forget();
        rig.Button.SetButtonToEnabledWithAnimationAsync(null, 1f).Forget();
        rig.Host.RunFor(0.3);

        rig.Button.SceneObject.Destroy();
        rig.Ads.IsRewardedAdLoaded = true;
        rig.Host.RunFor(3);

        // The ad that loaded meanwhile would have made a live button clickable.
        Assert.False(rig.Button.IsClickable);
        Assert.Equal(0, rig.Host.Loop.Scheduler.PendingCount);
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void A_direct_empty_text_hides_the_main_text_until_a_key_is_set_again()
    {
        using var rig = new ButtonRig(ButtonType.GreenWithFrame);
        rig.Button.SetMainTextDirect(string.Empty);
        Assert.False(rig.Button.MainTextGroup.SceneObject.ActiveSelf);

        rig.Button.SetButtonFreeWithFrame();
        Assert.Equal((true, "Free"), (rig.Button.MainTextGroup.SceneObject.ActiveSelf, rig.Button.MainTextGroup.Text));
    }
}
