/*
 * Shows a single reward in the rig's grid and checks what its icon does with it. The icon is made
 * by SetRewards and then changed directly, through its text, its flags or its tap action, or
 * through the grid for the count-up. The kind of reward decides much of the outcome: a chest or
 * skin can offer an info button, and a chest hides its number unless told otherwise.
 */
using QZ;
using QZ.Modules.Rewards;
using static Game.Tests.Rewards.RewardWidgetRig;

namespace Game.Tests.Rewards;

/// <summary>One reward icon: its amount text, its info button, its tap and its count-up.</summary>
public sealed class RewardObjectTests
{
    /// <summary>
    /// The text is written even when it is hidden, so 950 under Disabled still reads " 950". A
    /// chest's value is its number and not an amount, which is why it shows only when the
    /// visibility is Enabled.
    /// </summary>
    [Theory]
    [InlineData("coin", 1500, TextVisibility.RegardingRewardType, true, " 1.5K")]
    [InlineData("coin", 950, TextVisibility.Disabled, false, " 950")]
    [InlineData("chest", 12, TextVisibility.RegardingRewardType, false, " 12")]
    [InlineData("chest", 12, TextVisibility.Enabled, true, " 12")]
    public void The_amount_text_is_a_blank_and_the_short_amount_shown_as_the_reward_kind_says(string name, long value, TextVisibility visibility, bool shown, string text)
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.SetTextVisibilityType(visibility);

        rig.Grid.SetRewards(Bundle(null, (name, value)));

        var icon = Assert.Single(rig.Grid.CurrentlyActiveUIRewardObjects);
        Assert.Equal((shown, text), (icon.RewardText!.SceneObject.ActiveSelf, icon.RewardText.Text));
    }

    /// <summary>What the window's smoke run reads of a shown icon: whether it draws its picture and lacks the amount its kind shows.</summary>
    [Theory]
    [InlineData("coin", "as shown", true, false)]
    [InlineData("coin", "amount blanked", true, true)]
    [InlineData("coin", "amount hidden", true, true)]
    [InlineData("coin", "picture hidden", false, false)]
    [InlineData("chest", "amount hidden", true, false)]
    public void A_shown_icon_tells_whether_it_draws_its_picture_and_lacks_the_amount_its_kind_shows(string name, string change, bool picture, bool lacksAmount)
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.SetRewards(Bundle(null, (name, 1500)));
        var icon = Assert.Single(rig.Grid.CurrentlyActiveUIRewardObjects);
        rig.Host.Step(2);

        // "as shown" matches no case and leaves the icon as it is. A text of one blank counts as a
        // missing amount although its object is active, while a chest with its text hidden lacks
        // nothing, since its kind shows none.
        switch (change)
        {
            case "amount blanked":
                icon.SetCustomText(" ");
                break;
            case "amount hidden":
                icon.RewardText!.SceneObject.SetActive(false);
                break;
            case "picture hidden":
                // Both the skeleton and the image, if there is one, are switched off, so that
                // neither can still count as the picture.
                icon.RewardSkeleton!.SceneObject.SetActive(false);
                icon.ImageReward?.SceneObject.SetActive(false);
                break;
        }

        rig.Host.Step(1);
        Assert.Equal((picture, lacksAmount), (icon.DrawsPicture, icon.LacksAmount));
    }

    /// <summary>
    /// The value is 2001 in every row, so only the kind and the two flags make the difference: skin
    /// and chest need both flags, and a coin gets no button even with both.
    /// </summary>
    [Theory]
    [InlineData("skin", true, true, true)]
    [InlineData("skin", true, false, false)]
    [InlineData("skin", false, true, false)]
    [InlineData("coin", true, true, false)]
    [InlineData("chest", true, true, true)]
    public void The_info_button_shows_for_info_rewards_only_with_both_flags(string name, bool visibility, bool clickability, bool shown)
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.SetRewards(Bundle(null, (name, 2001)));
        var icon = Assert.Single(rig.Grid.CurrentlyActiveUIRewardObjects);

        icon.ToggleInfoButtonVisibilityAndApplyChanges(visibility, clickability);

        Assert.Equal(shown, icon.InfoButton!.ActiveSelf);
    }

    /// <summary>
    /// The replacing action takes the whole tap, so the bubble stays shut. Calling
    /// SetClickabilityParameters without an action drops the earlier one: the next tap opens the
    /// bubble and the count stays at 1.
    /// </summary>
    [Fact]
    public void A_replaced_tap_runs_instead_of_the_bubble_until_the_parameters_come_without_one()
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.SetRewards(Bundle(null, ("chest", 12)));
        var icon = Assert.Single(rig.Grid.CurrentlyActiveUIRewardObjects);
        var replaced = 0;

        icon.SetClickabilityParameters(true, true, null, () => replaced++);
        icon.ChestClicked();
        Assert.Equal((1, false), (replaced, rig.Panel.IsChestContentVisible));

        icon.SetClickabilityParameters(true, true);
        icon.ChestClicked();
        Assert.Equal((1, true), (replaced, rig.Panel.IsChestContentVisible));
    }

    [Fact]
    public void Counting_up_ends_on_the_short_amount_without_a_blank()
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.SetRewards(Bundle(null, ("coin", 2_500_000)));
        var icon = Assert.Single(rig.Grid.CurrentlyActiveUIRewardObjects);

        // The count lasts 1 s, so 0.5 s falls in the middle and 1.1 s after its end. The final
        // text is "2.5M", without the leading blank that SetRewards puts before an amount.
        rig.Grid.ScrambleAllRewards(1f);
        rig.Host.RunFor(0.5);
        Assert.NotEqual("2.5M", icon.RewardText!.Text);
        rig.Host.RunFor(0.6);

        Assert.Equal("2.5M", icon.RewardText.Text);
    }

    [Fact]
    public void A_gift_box_skin_the_skeleton_lacks_leaves_the_shown_skin()
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.ShowAsGiftBox = true;
        rig.Grid.SetRewards(Bundle(null, ("coin", 1)));
        var box = rig.Grid.UIRewardGiftBox!;

        // Skin 12 is set first so that keeping the shown skin can be told from falling back to the
        // box's starting one when 40 is not found.
        box.SetGiftBoxSkin(12);
        Assert.Equal("GiftBoxes12", box.GetRewardSkeleton()!.Skeleton!.Skin);
        box.SetGiftBoxSkin(40);

        Assert.Equal("GiftBoxes12", box.GetRewardSkeleton()!.Skeleton!.Skin);
    }
}
