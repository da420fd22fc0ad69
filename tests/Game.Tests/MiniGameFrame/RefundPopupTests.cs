/*
 * Checks the refund panel by building a MiniGameFrameRig in each test, finding the panel in it and
 * calling its methods directly. The trigger goes in through SetMiniGameData and the rewards
 * through SetRewardData, and the outcome is read back from the panel's own properties. Only the
 * visibility test depends on time, which it moves with RunFor.
 */
using Engine.Core;
using QZ;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;

namespace Game.Tests.MiniGameFrame;

/// <summary>The refund popup inside the reward panel: the token and rate by trigger, the grid's cells, and the wait for its banner.</summary>
public class RefundPopupTests
{
    [Theory]
    [InlineData(RewardTriggers.EgyptKeyToEnergy, "egypt_key", 10)]
    [InlineData(RewardTriggers.Dice1ToEnergy, "dice_1", 25)]
    [InlineData(RewardTriggers.RareduzOdizu, "trident", 15)]
    public void The_token_and_its_rate_come_from_the_trigger_and_the_rates_with_10_for_a_token_they_do_not_list(RewardTriggers trigger, string token, int rate)
    {
        using var rig = new MiniGameFrameRig();
        var refund = rig.Find<PanelHandlerMiniGameRefund>();
        // Emptying the rates leaves "egypt_key" unlisted whatever the config held, so its expected
        // 10 can only be the fallback, while 25 and 15 must come from the two entries added here.
        refund.ConversionRateConfig.Rates.Clear();
        refund.ConversionRateConfig.Rates["dice_1"] = 25;
        refund.ConversionRateConfig.Rates["trident"] = 15;

        refund.SetMiniGameData((int)trigger);

        Assert.Equal((token, rate), refund.Shown);
        Assert.NotEqual(string.Empty, refund.InfoText2.Text);
    }

    /// <summary>
    /// Cells shrink from 160 to 135 to 120 and stay at 120 from three rewards on, which the case of
    /// five checks.
    /// </summary>
    [Theory]
    [InlineData(1, 160f)]
    [InlineData(2, 135f)]
    [InlineData(3, 120f)]
    [InlineData(5, 120f)]
    public void The_grids_cells_follow_the_number_of_refunded_rewards(int count, float cell)
    {
        using var rig = new MiniGameFrameRig();
        var refund = rig.Find<PanelHandlerMiniGameRefund>();
        refund.SetRewardData(new RewardData { Id = "refund", ContainedRewards = Enumerable.Range(0, count).Select(i => new RewardDataObject("energy", 10 + i)).ToList() });

        Assert.Equal(cell, refund.cellSize);
        Assert.Equal(cell, refund.UIRewardBackground.CellSize.X);
    }

    [Fact]
    public void The_popup_stays_hidden_with_the_input_locked_until_its_banner_has_loaded()
    {
        using var rig = new MiniGameFrameRig();
        var refund = rig.Find<PanelHandlerMiniGameRefund>();
        refund.SceneObject.SetActive(true);
        // The load takes 1 second, so 0.6 seconds after ShowPanel the banner is still missing, and
        // at 1.6 seconds it is there.
        EngineLoop.Current.Downloads.LoadDelay = 1f;

        refund.ShowPanel(0.1f);
        rig.Host.RunFor(0.6);
        Assert.False(refund.IsVisible);
        Assert.True(LockStateManager.Current!.ContainsId(refund.BaseObjectID.ID));

        rig.Host.RunFor(1);
        Assert.True(refund.IsVisible);
    }
}
