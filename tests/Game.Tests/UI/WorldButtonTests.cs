/*
 * Checks how a world button's look and its ability to take taps go together, using real taps at
 * the window's centre, where WorldButtonRig places the button. Clicks are counted by the rig, and
 * the sprite address names the look on show.
 */
using System.Numerics;
using Engine.World;
using QZ;

namespace Game.Tests.UI;

/// <summary>What only the world button does; what both kinds share is in <see cref="GenericButtonKindsTests"/>.</summary>
public class WorldButtonTests
{
    [Fact]
    public void A_gray_world_button_keeps_its_collider_off_and_takes_no_tap_even_when_shown_green()
    {
        using var rig = new WorldButtonRig(ButtonType.Gray);
        var button = rig.Button;

        // Both calls try to switch the button on; the sprite does turn green, but the Gray type
        // still keeps the collider off.
        button.SetClickable(true);
        button.SetButtonToEnabled();
        rig.Host.TapAt(new Vector2(270, 480));

        Assert.False(button.ButtonComponent!.Enabled);
        Assert.False(button.IsButtonEnabled());
        Assert.Equal("UIButtonGreenImage", button.MainButton!.GetComponent<SpriteRenderer>()!.Sprite!.Address);
        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void Toggling_a_framed_green_world_button_grays_it_and_back_and_only_the_green_one_is_tapped()
    {
        using var rig = new WorldButtonRig(ButtonType.GreenWithFrame);
        var button = rig.Button;

        button.ToggleButtonState();
        // This tap hits the grayed button and must not count, so the single click asserted at the
        // end belongs to the second tap.
        rig.Host.TapAt(new Vector2(270, 480));
        Assert.Equal("UIButtonGrayWithFrameImage", button.Frame.GetComponent<SpriteRenderer>()!.Sprite!.Address);
        Assert.False(button.ButtonComponent!.Enabled);

        button.ToggleButtonState();
        rig.Host.TapAt(new Vector2(270, 480));
        Assert.Equal("UIButtonGreenWithFrameImage", button.Frame.GetComponent<SpriteRenderer>()!.Sprite!.Address);
        Assert.True(button.ButtonComponent.Enabled);
        Assert.Equal(1, rig.Clicks);
    }
}
