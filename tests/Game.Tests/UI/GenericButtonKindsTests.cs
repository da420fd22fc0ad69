/*
 * Runs the same cases against the canvas button and the world button through AnyButtonRig, so a
 * difference between the two shows up as one failing kind. The cases cover looks per type,
 * clickability, ad loading and skipping, cooldowns, temporary looks, destruction and main text.
 * Timed behaviour is started without awaiting it and then moved on with RunFor, since time passes
 * in the host just as the test steps it. Looks and Turns hold the expected sprites and type
 * changes; the few places where the kinds differ are written into the case data.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Tasks;
using Game.Tests.Ads;
using QZ;

namespace Game.Tests.UI;

/// <summary>What the canvas button and the world button must do alike, each case run on both kinds.</summary>
public class GenericButtonKindsTests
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

    // Type, its disabled type, and the type it is enabled back to. The world button has looks for the first eight.
    private static readonly (ButtonType Type, ButtonType Disabled, ButtonType Enabled)[] Turns =
    [
        (ButtonType.Green, ButtonType.Gray, ButtonType.Green),
        (ButtonType.GreenWithFrame, ButtonType.GrayWithFrame, ButtonType.GreenWithFrame),
        (ButtonType.Blue, ButtonType.Gray, ButtonType.Blue),
        (ButtonType.BlueWithFrame, ButtonType.GrayWithFrame, ButtonType.BlueWithFrame),
        (ButtonType.Gray, ButtonType.Gray, ButtonType.Green),
        (ButtonType.GrayWithFrame, ButtonType.Gray, ButtonType.GreenWithFrame),
        (ButtonType.Red, ButtonType.Gray, ButtonType.Red),
        (ButtonType.RedWithFrame, ButtonType.GrayWithFrame, ButtonType.RedWithFrame),
        (ButtonType.GreenSpikedWithFrame, ButtonType.Gray, ButtonType.GreenSpikedWithFrame),
        (ButtonType.Orange, ButtonType.Gray, ButtonType.Orange),
        (ButtonType.OrangeWithFrame, ButtonType.Gray, ButtonType.OrangeWithFrame),
    ];

    /// <summary>
    /// Crosses Turns with the kinds: 11 canvas cases and 8 world cases, 19 in all.
    /// </summary>
    public static TheoryData<ButtonKind, ButtonType, ButtonType, ButtonType> TypeTurns
    {
        get
        {
            var data = new TheoryData<ButtonKind, ButtonType, ButtonType, ButtonType>();
            foreach (var (type, disabled, enabled) in Turns)
            {
                data.Add(ButtonKind.Canvas, type, disabled, enabled);
                // Compares by enum order, so the types up to RedWithFrame must stay the first
                // eight; a type inserted among them would be run on the world button as well.
                if (type <= ButtonType.RedWithFrame)
                {
                    data.Add(ButtonKind.World, type, disabled, enabled);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(TypeTurns))]
    public void Each_type_shows_its_look_is_disabled_to_gray_and_enabled_back(ButtonKind kind, ButtonType type, ButtonType disabled, ButtonType enabled)
    {
        // The ad counts as loaded so that the blue types are ready too, and the clickability
        // checks below hold for each type alike.
        using var rig = AnyButtonRig.Make(kind, type, adLoaded: true);
        var isAd = type is ButtonType.Blue or ButtonType.BlueWithFrame;

        Assert.Equal(Looks[type], (rig.ButtonSprite, rig.FrameSprite));
        // Ad types show the ad text in place of the main text, so exactly one of the two is
        // visible: Blue gives (false, true), Green (true, false).
        Assert.Equal((!isAd, isAd), (rig.MainTextShown, rig.AdTextShown));

        rig.Disable();
        // The disabled look may lose the frame: GreenSpikedWithFrame turns to plain Gray, whose
        // frame is null.
        Assert.Equal(Looks[disabled], (rig.ButtonSprite, rig.FrameSprite));
        Assert.False(rig.IsClickable);

        rig.Enable();
        Assert.Equal(Looks[enabled], (rig.ButtonSprite, rig.FrameSprite));
        Assert.True(rig.IsClickable);
        // Type reports the type the button was given, not the look it wears. A Gray button is
        // enabled to the green look and still says Gray.
        Assert.Equal(type, rig.Type);
    }

    [Theory]
    [InlineData(ButtonKind.Canvas, ButtonType.Green, "as built", true, 1, "UIButtonGreenImage")]
    [InlineData(ButtonKind.World, ButtonType.Green, "as built", true, 1, "UIButtonGreenImage")]
    [InlineData(ButtonKind.Canvas, ButtonType.Green, "made unclickable", false, 0, "UIButtonGreenImage")]
    [InlineData(ButtonKind.World, ButtonType.Green, "made unclickable", false, 0, "UIButtonGreenImage")]
    [InlineData(ButtonKind.Canvas, ButtonType.Green, "disabled", false, 0, "UIButtonGrayImage")]
    [InlineData(ButtonKind.World, ButtonType.Green, "disabled", false, 0, "UIButtonGrayImage")]
    [InlineData(ButtonKind.Canvas, ButtonType.Green, "disabled and enabled", true, 1, "UIButtonGreenImage")]
    [InlineData(ButtonKind.World, ButtonType.Green, "disabled and enabled", true, 1, "UIButtonGreenImage")]
    [InlineData(ButtonKind.Canvas, ButtonType.Gray, "made clickable and enabled", true, 1, "UIButtonGreenImage")]
    [InlineData(ButtonKind.World, ButtonType.Gray, "made clickable and enabled", false, 0, "UIButtonGreenImage")] // a gray world type never takes a tap
    // An ad button that starts without its ad clears only its own flag; the button's guard refuses the click.
    [InlineData(ButtonKind.Canvas, ButtonType.Blue, "waiting for the ad", true, 0, "UIButtonBlueImage")]
    [InlineData(ButtonKind.World, ButtonType.Blue, "waiting for the ad", true, 0, "UIButtonBlueImage")]
    [InlineData(ButtonKind.Canvas, ButtonType.Blue, "ad ready", true, 1, "UIButtonBlueImage")]
    [InlineData(ButtonKind.World, ButtonType.Blue, "ad ready", true, 1, "UIButtonBlueImage")]
    public void A_tap_clicks_exactly_while_the_state_lets_clicks_through(
        ButtonKind kind, ButtonType type, string state, bool passedOn, int clicks, string sprite)
    {
        // The states without a branch below, such as "as built" and "waiting for the ad", are
        // fully set by how the rig is made.
        using var rig = AnyButtonRig.Make(kind, type, adLoaded: state == "ad ready");
        switch (state)
        {
            case "made unclickable":
                rig.SetClickable(false);
                break;
            case "disabled":
                rig.Disable();
                break;
            case "disabled and enabled":
                rig.Disable();
                rig.Enable();
                break;
            case "made clickable and enabled":
                // A gray canvas button needs the flag as well as the look to take the tap. The
                // world button gets the same two calls and changes its look, but still takes no
                // clicks.
                rig.SetClickable(true);
                rig.Enable();
                break;
        }

        rig.Tap();

        // Compared together because the first two can disagree: while waiting for the ad, the tap
        // is passed on (true) and yet gives 0 clicks.
        Assert.Equal((passedOn, clicks, sprite), (rig.TakesClicks, rig.Clicks, rig.ButtonSprite));
    }

    [Theory]
    [InlineData(ButtonKind.Canvas, false, false, "Loading", "Loading...", false, false, "UIButtonBlueImage", GenericButtonObject.LoadingScaleAmount)]
    [InlineData(ButtonKind.World, false, false, "Loading", "Loading...", false, false, "UIButtonBlueImage", GenericButtonObject.LoadingScaleAmount)]
    [InlineData(ButtonKind.Canvas, false, true, "Loading", "Loading...", false, false, "UIButtonBlueSkipImage", GenericButtonObject.LoadingScaleAmount)]
    [InlineData(ButtonKind.World, false, true, "Loading", "Loading...", false, false, "UIButtonBlueSkipImage", GenericButtonObject.LoadingScaleAmount)]
    [InlineData(ButtonKind.Canvas, true, false, "Watch", "Watch", false, true, "UIButtonBlueImage", GenericButtonObject.ScaleAmount)]
    [InlineData(ButtonKind.World, true, false, "Watch", "Watch", false, true, "UIButtonBlueImage", GenericButtonObject.ScaleAmount)]
    [InlineData(ButtonKind.Canvas, true, true, "SkipAd", "Skip Ad", true, true, "UIButtonBlueSkipImage", GenericButtonObject.ScaleAmount)]
    [InlineData(ButtonKind.World, true, true, "SkipAd", "Skip Ad", true, true, "UIButtonBlueSkipImage", GenericButtonObject.ScaleAmount)]
    public void An_ad_button_follows_the_ad_and_the_players_ad_skipping(
        ButtonKind kind, bool adLoaded, bool clubMember, string key, string text, bool crown, bool clickable, string sprite, float pressScale)
    {
        // Club membership does not replace the ad: with no ad loaded a member sees "Loading"
        // without the crown, though already on the skip sprite.
        using var rig = AnyButtonRig.Make(kind, ButtonType.Blue, adLoaded, clubMember);

        Assert.Equal(key, rig.AdTextKey);
        Assert.Equal(text, rig.AdText);
        Assert.Equal(crown, rig.CrownShown);
        Assert.Equal(clickable, rig.IsClickable);
        Assert.Equal(sprite, rig.ButtonSprite);

        // Held for 0.3 s so the press scaling has finished. The amount differs between a loading
        // and a ready button, which shows that even a button that refuses clicks answers the
        // press.
        rig.Press();
        rig.Host.RunFor(0.3);
        Assert.Equal(new Vector2(pressScale), rig.Scale);

        // After the release the scale must be back at exactly one, whichever amount it was pressed
        // to.
        rig.Release();
        rig.Host.RunFor(0.3);
        Assert.Equal(Vector2.One, rig.Scale);
    }

    [Theory]
    [InlineData(ButtonKind.Canvas)]
    [InlineData(ButtonKind.World)]
    public void An_ad_button_waits_for_the_ad_shows_it_on_a_tap_and_waits_again_for_the_next_after_the_reward(ButtonKind kind)
    {
        var service = new ScriptedAdService();
        // Declared before the button rig, so it is disposed after it; the button rig borrows this
        // one's host and leaves it alone.
        using var ads = new AdRig(service);
        using var rig = AnyButtonRig.Make(kind, ButtonType.BlueWithFrame, ads);
        // Joins the click counter, so one accepted tap both counts and asks for the ad.
        rig.AddAction(ads.Ads.ShowRewardedAd);
        // Looks for a show request in the calls the scripted service recorded, whatever follows
        // the prefix.
        bool Shown() => service.Calls.Any(c => c.StartsWith("show rewarded", StringComparison.Ordinal));

        // Waiting: a tap goes nowhere.
        Assert.Equal(("Loading", false), (rig.AdTextKey, rig.IsClickable));
        rig.Tap();
        Assert.Equal((0, false), (rig.Clicks, Shown()));

        // Ready once the service has loaded one.
        rig.Host.RunFor(5.5);
        service.RewardedLoaded();
        // The button notices the loaded ad on a frame, not inside the service's callback, so one
        // step is needed before reading it.
        rig.Host.Step();
        Assert.Equal(("Watch", true, true), (rig.AdTextKey, rig.IsClickable, rig.TakesClicks));

        // Shown on the tap, rewarded, and the next one starts loading.
        rig.Tap();
        Assert.Equal((1, true), (rig.Clicks, Shown()));
        // Reports the ad as watched to the end. The step after it lets the reward and the button's
        // return to loading take effect.
        service.RewardedWatched(rewarded: true);
        rig.Host.Step();
        Assert.Equal(1, ads.Accepted());
        // Here the input part is shut too, unlike on a button that has been waiting since it was
        // built, where the tap is still passed on and then refused.
        Assert.Equal(("Loading", false, false), (rig.AdTextKey, rig.IsClickable, rig.TakesClicks));

        // The button keeps watching: the next ad makes it ready again.
        service.RewardedLoaded();
        rig.Host.Step();
        Assert.Equal(("Watch", true, true), (rig.AdTextKey, rig.IsClickable, rig.TakesClicks));
    }

    [Theory]
    [InlineData(ButtonKind.Canvas)]
    [InlineData(ButtonKind.World)]
    public void Turning_a_button_into_an_ad_button_at_run_time_shows_loading_but_keeps_its_clickability(ButtonKind kind)
    {
        // No ad is loaded in this rig, so the button has to show loading once its type is changed.
        using var rig = AnyButtonRig.Make(kind, ButtonType.Green);
        rig.ChangeType(ButtonType.Blue);
        rig.Host.Step();

        Assert.Equal("Loading", rig.AdTextKey);
        // The flag stays as the green button had it. A button built as Blue without an ad would
        // start unclickable, so how the type came about matters.
        Assert.True(rig.IsClickable);
    }

    [Theory]
    [InlineData(ButtonKind.Canvas)]
    [InlineData(ButtonKind.World)]
    public void A_second_cooldown_within_the_first_keeps_the_button_disabled_until_it_ends(ButtonKind kind)
    {
        using var rig = AnyButtonRig.Make(kind, ButtonType.Red);
        // Not awaited: the cooldown can end just as the host steps, and the test itself does the
        // stepping.
        rig.StartCooldownAsync(2f).Forget();
        rig.Host.RunFor(0.5);
        rig.StartCooldownAsync(2f).Forget();

        // The first cooldown would end at 2.0 s and the second, begun at 0.5 s, ends at 2.5 s.
        // This stops at 2.3 s, between the two, where the first one's end must not have enabled
        // the button.
        rig.Host.RunFor(1.8);
        Assert.Equal((false, "UIButtonGrayImage"), (rig.IsClickable, rig.ButtonSprite));
        // Now at 2.7 s, past the second end, the button has its red look back and not the green
        // one.
        rig.Host.RunFor(0.4);
        Assert.Equal((true, "UIButtonRedImage"), (rig.IsClickable, rig.ButtonSprite));
    }

    [Theory]
    [InlineData(ButtonKind.Canvas)]
    [InlineData(ButtonKind.World)]
    public void A_temporary_look_keeps_the_buttons_type_and_texts_and_then_goes_back(ButtonKind kind)
    {
        using var rig = AnyButtonRig.Make(kind, ButtonType.Green);
        rig.ShowTemporarilyAsync(ButtonType.Red, 1f).Forget();
        rig.Host.RunFor(0.5);

        // Halfway through the second only the sprite has changed. Type and text still belong to
        // the green button, which is what it returns to.
        Assert.Equal(("UIButtonRedImage", ButtonType.Green, "Go"), (rig.ButtonSprite, rig.Type, rig.MainText));
        // Reaches 1.2 s, past the 1 s the look was asked for.
        rig.Host.RunFor(0.7);
        Assert.Equal("UIButtonGreenImage", rig.ButtonSprite);
    }

    [Theory]
    [InlineData(ButtonKind.Canvas)]
    [InlineData(ButtonKind.World)]
    public void Destroying_a_button_ends_its_routines_without_touching_it(ButtonKind kind)
    {
        // Blue with no ad loaded, so the button is also watching for an ad besides the three
        // routines started below.
        using var rig = AnyButtonRig.Make(kind, ButtonType.Blue);
        rig.StartCooldownAsync(2f).Forget();
        rig.ShowTemporarilyAsync(ButtonType.Red, 1f).Forget();
        rig.EnableWithAnimationAsync(1f).Forget();
        // Stops at 0.3 s, when the routines of 1 s and 2 s are still under way, so the destruction
        // catches them in the middle.
        rig.Host.RunFor(0.3);

        rig.DestroyButton();
        // Set after the destruction, so a watcher that had survived would find a loaded ad and
        // switch the button on.
        rig.Ads.IsRewardedAdLoaded = true;
        // Longer than the longest routine, the 2 s cooldown, so a late step on the destroyed
        // button would have shown itself by now.
        rig.Host.RunFor(3);

        // The ad that loaded meanwhile would have made a live button clickable.
        Assert.False(rig.IsClickable);
        // Nothing may be left waiting in the scheduler; a routine that outlived its button would
        // be counted here.
        Assert.Equal(0, rig.Host.Loop.Scheduler.PendingCount);
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Theory]
    [InlineData(ButtonKind.Canvas)]
    [InlineData(ButtonKind.World)]
    public void A_direct_empty_text_hides_the_main_text_until_a_key_is_set_again(ButtonKind kind)
    {
        using var rig = AnyButtonRig.Make(kind, ButtonType.GreenWithFrame);
        rig.SetMainTextDirect(string.Empty);
        Assert.False(rig.MainTextShown);

        // Sets the text by key again, which must both show the hidden text group and replace the
        // text, here with "Free".
        rig.SetFreeWithFrame();
        Assert.Equal((true, "Free"), (rig.MainTextShown, rig.MainText));
    }
}
