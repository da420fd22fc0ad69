/*
 * Covers three small widgets: the scrambling counter, the wrapping level stepper and the pending
 * reward cell. The counter and the cell change over time, so their tests step a host with a fixed
 * frame length and look at values midway. The stepper answers at once and needs no stepping. Each
 * test builds its own widget and wires just the fields it uses.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Framework.State;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.UI;

public class SmallWidgetTests
{
    [Fact]
    public void The_counter_counts_through_each_new_value_in_turn_and_skips_a_repeated_one()
    {
        // The expected texts contain a comma as thousands separator, which depends on the culture.
        using var culture = new CultureScope("en-US");
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var cell = new LongVariable { Value = 1_000 };
        var counter = SceneObject.CreateUI("Coins").AddComponent<TextPanelScrambler>();
        counter.ShowIntVariable = false;
        counter.longVariable = cell;
        counter.AmountTextField = SceneObject.CreateUI("Text", counter.SceneObject).AddComponent<TextBlock>();
        // Puts 1,000 on show without counting, so that the next count has a known start.
        counter.UpdateVariableInstant();

        cell.Value = 1_500;
        counter.UpdateVar();
        counter.UpdateVar();
        host.RunFor(0.2);
        // Halfway through a 0.4 s count: 1,000 + 500 × 0.2 / 0.4 = 1,250.
        Assert.Equal("1,250", counter.AmountTextField.Text);
        cell.Value = 2_000;
        counter.UpdateVar();

        // The first step ends at 0.4 s on the value read last, then counts on from the 1,500 it reached.
        var frames = 0;
        // The text is compared first, so frames stays at the number of steps taken. About four are
        // due, from 0.2 s to 0.4 s; the limit of 20 keeps a stuck counter from looping forever.
        while (counter.AmountTextField.Text != "2,000" && frames++ < 20)
        {
            host.Step();
        }

        Assert.InRange(frames, 3, 5);
        host.Step();
        // One frame into the second count, about 1,500 + 500 × 0.05 / 0.4 = 1,562 is due.
        Assert.InRange(Amount(counter), 1_500, 1_700);
        host.RunFor(0.4);
        Assert.Equal("2,000", counter.AmountTextField.Text);
        host.RunFor(1.0);
        Assert.Equal("2,000", counter.AmountTextField.Text);
    }

    /// <summary>
    /// With Min 1 and a maximum of 20, going up from 20 lands on 0, while going down from either 1
    /// or 0 lands on 20.
    /// </summary>
    [Theory]
    [InlineData(20, true, 0)]
    [InlineData(1, false, 20)]
    [InlineData(0, false, 20)]
    [InlineData(5, true, 6)]
    [InlineData(5, false, 4)]
    public void The_stepper_wraps_past_its_ends(int start, bool up, int expected)
    {
        using var host = new HeadlessHost();
        var panel = SceneObject.CreateUI("Level").AddComponent<ValuePanel>();
        panel.Min = 1;
        panel.MaxMetaCount = new IntVariable { Value = 20 };
        panel.TextCount = SceneObject.CreateUI("Text", panel.SceneObject).AddComponent<TextBlock>();
        panel.SetAndUpdateValue(start);

        if (up)
        {
            panel.Increment();
        }
        else
        {
            panel.Decrement();
        }

        Assert.Equal(expected, panel.Current);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.TextCount.Text);
    }

    [Fact]
    public void A_reward_cell_shows_one_reward_and_takes_its_cell_size_only_after_a_tenth_of_a_second()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var display = new RecordingRewardBackground();
        var cell = SceneObject.CreateUI("Cell").AddComponent<PendingRewardItemHandler>();
        cell.UIRewardBackground = display;
        cell.RewardGrid = cell.AddComponent<GridLayoutGroup>();
        var reward = new RewardDataObject(RewardKeys.Coin, 500);

        cell.SetItemProps(reward, 120f);
        // Three frames of 0.02 s stay below the tenth of a second; the next three carry it to 0.12
        // s.
        host.RunFor(0.06);
        Assert.NotEqual(new Vector2(120, 120), cell.RewardGrid.CellSize);
        host.RunFor(0.06);

        Assert.Equal(new Vector2(120, 120), cell.RewardGrid.CellSize);
        Assert.Same(reward, Assert.Single(Assert.Single(display.Shown).Data.ContainedRewards));
    }

    /// <summary>
    /// Accepts digits and thousands separators only, so any other text on the counter throws and
    /// fails the test.
    /// </summary>
    private static long Amount(TextPanelScrambler counter) =>
        long.Parse(counter.AmountTextField.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.GetCultureInfo("en-US"));
}
