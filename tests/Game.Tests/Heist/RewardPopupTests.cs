/*
 * Checks the reward popups in the real main scene by writing reward amounts into shared variables,
 * starting an animation and running the host's clock by hand. Amounts fills the cells for a heist
 * or a sabotage, and these must be set before the popup is started. AmountsShownFor then samples
 * the amount line, while the sabotage test samples the badges instead. The wild popup has its own
 * cells and its own call order: SetUp, SetBigWinText, then DoRewardAnimation.
 */
using Game.Tests.Meta;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Heist;
using QZ.Scenes;
using PanelType = QZ.Modules.Heist.PanelHandlerHeistSabotageInfo.PanelType;

namespace Game.Tests.Heist;

/// <summary>The reward popups of the real main scene, headless: the amount line as the badges land, and the wild title.</summary>
public sealed class RewardPopupTests : IDisposable
{
    private readonly MetaRig rig = new();
    private readonly PanelHandlerHeistSabotageInfo strip;

    public RewardPopupTests()
    {
        var roots = rig.Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots;
        // Inactive objects are searched too, so the strip is found even while its panel is closed.
        // First throws when no root holds it, which fails the test at set-up.
        strip = roots.Select(r => r.GetComponentInChildren<PanelHandlerHeistSabotageInfo>(includeInactive: true)).First(c => c != null)!;
    }

    private HeistSabotageRewardPopup Popup => strip.HeistSabotageRewardPopup!;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_heist_adds_the_chef_bonus_the_multiplier_and_the_booster_one_badge_after_the_other()
    {
        // Worked sums: 10,000 + 2,000 chef bonus = 12,000; times 3 = 36,000, which is the 30,000
        // and 6,000 cells together; plus 9,000 boost = 45,000.
        Amounts("Heist", 10_000, 2_000, 30_000, 6_000, 9_000);
        rig.Get<IntVariable>("BetMultiplier").Value = 3;

        Popup.SetPanelType(PanelType.Heist);
        // The tags in the name must come out as plain characters, so the text is compared
        // unchanged and rich text must be off.
        Popup.SetPlayerName("Rita <b>Rook</b>");
        Popup.DoRewardAnimation();
        var shown = AmountsShownFor(6.0);

        Assert.Equal(new[] { 10_000L, 12_000, 36_000, 45_000 }.Select(a => Utilities.ToPrice(a)), shown);
        Assert.Equal("Rita <b>Rook</b>", Popup.SecondLineVariableText.Text);
        Assert.False(Popup.SecondLineVariableText.RichTextEnabled);
        Assert.Equal(45_000, Popup.WinAmount);
        Assert.False(Popup.BoostItem.ActiveSelf);
    }

    [Theory]
    [InlineData(0L, 1, 0L)]
    [InlineData(0L, 0, 0L)]
    [InlineData(500L, 1, 0L)]
    [InlineData(0L, 1, 700L)]
    public void A_sabotage_skips_each_badge_whose_part_is_0_or_a_multiplier_of_1(long chefBonus, int multiplier, long boost)
    {
        // Math.Max keeps the multiplied amount at 4,000 when the multiplier is 0, so 0 and 1 both
        // mean no multiplication.
        Amounts("Sabotage", 4_000, chefBonus, 4_000 * Math.Max(1, multiplier), 0, boost);
        rig.Get<IntVariable>("BetMultiplier").Value = multiplier;
        var badgesShown = new HashSet<string>();

        Popup.SetPanelType(PanelType.Sabotage);
        Popup.SetPlayerName("Bram");
        Popup.DoRewardAnimation();
        // 120 steps of 0.05 s watch 6 s. Badges are sampled along the way because one that has
        // shown may be inactive again by the end, as the booster badge is after a heist.
        for (var i = 0; i < 120; i++)
        {
            rig.Host.RunFor(0.05);
            foreach (var badge in new[] { Popup.OtherMultiplierItem, Popup.BetMultiplierItem, Popup.BoostItem })
            {
                if (badge.ActiveSelf)
                {
                    badgesShown.Add(badge.Name);
                }
            }
        }

        var expected = new List<string>();
        if (chefBonus > 0)
        {
            expected.Add("OtherMultiplierItem");
        }

        if (boost > 0)
        {
            expected.Add("BoostItem");
        }

        // Both sides are sorted, so this compares which badges appeared and not their order.
        // BetMultiplierItem is not expected in any row.
        Assert.Equal(expected.Order(), badgesShown.Order());
        Assert.Equal("Bram", Popup.FirstLineVariableText.Text);
        // The second line holds the amount for a sabotage, whereas for a heist it holds the
        // player's name. With a chef bonus of 500 it ends at 4,500.
        Assert.Equal(Utilities.ToPrice(4_000 + chefBonus + boost), Popup.SecondLineVariableText.Text);
    }

    [Fact]
    public void The_popup_takes_only_a_heist_or_a_sabotage()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Popup.SetPanelType(PanelType.Wild));
    }

    [Theory]
    [InlineData(0, "Big win")]
    [InlineData(1, "Big win")]
    [InlineData(2, "Mega win")]
    [InlineData(3, "Mega win")]
    [InlineData(4, "Epic win")]
    public void The_wild_popup_titles_its_row_and_its_booster_badge_brings_the_final_total(int row, string title)
    {
        var wild = strip.WildRewardPopup!;
        rig.Get<LongVariable>("WildCoinReward").Value = 8_000;
        rig.Get<LongVariable>("BoostWildCoinReward").Value = 2_000;
        rig.Get<LongVariable>("FinalWildCoinReward").Value = 10_000;

        wild.SetUp();
        wild.SetBigWinText(row);
        // Before the animation the line shows the plain 8,000; the final 10,000 may appear only
        // once the animation has run.
        Assert.Equal(Utilities.ToPrice(8_000), wild.AmountText.Text);
        wild.DoRewardAnimation();
        rig.Host.RunFor(3.0);

        Assert.Equal(title, wild.BigWinLocalizeStringEvent.Text);
        Assert.Equal(Utilities.ToPrice(10_000), wild.AmountText.Text);
    }

    private void Amounts(string kind, long baseAmount, long chefBonus, long multiplied, long bonus, long boost)
    {
        // The kind is part of the asset name, so "Heist" gives BaseHeistRewardAmount. Only "Heist"
        // and "Sabotage" are passed in.
        rig.Get<LongVariable>($"Base{kind}RewardAmount").Value = baseAmount;
        rig.Get<LongVariable>($"BaseBonus{kind}RewardAmount").Value = chefBonus;
        rig.Get<LongVariable>($"Multiplied{kind}RewardAmount").Value = multiplied;
        rig.Get<LongVariable>($"Bonus{kind}RewardAmount").Value = bonus;
        rig.Get<LongVariable>($"Boost{kind}RewardAmount").Value = boost;
    }

    /// <summary>Each distinct text the amount line shows while the clock runs, in order.</summary>
    private List<string> AmountsShownFor(double seconds)
    {
        // Starts with the text already on screen, then adds a text only when it differs from the
        // last one kept. A value that came back later would be listed again, so the result also
        // proves the order.
        var shown = new List<string> { Popup.AmountText.Text };
        for (var t = 0.0; t < seconds; t += 0.02)
        {
            rig.Host.RunFor(0.02);
            if (shown[^1] != Popup.AmountText.Text)
            {
                shown.Add(Popup.AmountText.Text);
            }
        }

        return shown;
    }
}
