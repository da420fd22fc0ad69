/*
 * Checks how a label is shortened to a given room, using a fixed-width measure so that the
 * expected cuts can be counted by hand.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public class PlaceholderLabelTests
{
    // Ten pixels a character: the room says how many characters fit.
    private static float Width(string s) => s.Length * 10f;

    /// <summary>
    /// "PanelHamburger…" is 15 characters, so it just fits in 150; at 149 the cut falls back to
    /// "Panel…", 60 wide. In 50 not even that fits, and the result is null.
    /// </summary>
    [Theory]
    [InlineData("SpinButton", 100, "SpinButton")]
    [InlineData("PanelHamburgerMenuButton", 200, "PanelHamburgerMenu…")]
    [InlineData("PanelHamburgerMenuButton", 150, "PanelHamburger…")]
    [InlineData("PanelHamburgerMenuButton", 149, "Panel…")]
    [InlineData("UIButtonGreen", 90, "UIButton…")]
    [InlineData("Reward_Slot_12", 120, "Reward_Slot…")]
    [InlineData("Reward Slot 12", 130, "Reward Slot…")]
    [InlineData("Level12Badge", 80, "Level12…")]
    [InlineData("PanelHamburgerMenuButton", 50, null)]
    [InlineData("Supercalifragilistic", 150, null)]
    [InlineData("   ", 500, null)]
    public void A_label_is_whole_or_cut_after_a_whole_word_with_an_ellipsis(string label, float room, string? expected)
    {
        var fitted = PlaceholderLabel.Fit(label, room, Width);
        Assert.Equal(expected, fitted);
        if (fitted != null)
        {
            Assert.True(Width(fitted) <= room);
        }
    }
}
