/*
 * Checks the shop's rules on objects built in memory, with no scene or server. The availability
 * test turns the words of each case's name into fields of a product and then asks GetAvailability.
 * The others cover the piggy bank's fill steps and which data a config or a cloned product holds
 * apart from its source.
 */
using Engine.Data;
using QZ;
using QZ.Modules.Rewards;
using QZ.Modules.Shop;
using QZ.Modules.Team;

namespace Game.Tests.Shop;

/// <summary>Which products show, and the piggy bank's and lucky spin's own rules.</summary>
public sealed class ProductRulesTests
{
    [Theory]
    [InlineData("available, no countdown", true)]
    [InlineData("unavailable", false)]
    [InlineData("limit reached, countdown running", false)]
    [InlineData("below the limit, countdown running", true)]
    [InlineData("countdown over", false)]
    [InlineData("personalized, every cell keeps the minimum", true)]
    [InlineData("personalized, one cell below the minimum", false)]
    [InlineData("personalized, no cells", true)]
    [InlineData("team product, in a team", true)]
    [InlineData("team product, in no team, countdown running", false)]
    public void A_product_shows_while_available_below_its_limit_with_enough_choices_and_time(string kind, bool shows)
    {
        // The code below matches words in kind, so renaming a case can change the product it
        // builds.
        PlayerProduct product = kind.StartsWith("team", StringComparison.Ordinal)
            ? new TeamPlayerProduct { TeamConfig = new TeamConfig { IsInTeam = kind.Contains("in a team", StringComparison.Ordinal) } }
            : new PlayerProduct();
        product.IsAvailable = kind != "unavailable";
        if (kind.Contains("countdown", StringComparison.Ordinal))
        {
            product.CountdownData = DataAsset.Create<CountdownData>("countdown");
            // Zero seconds left means the countdown is over; 60 keeps it running. Kinds without
            // the word leave CountdownData as created.
            product.CountdownData.RemainingTimeCountdown = kind.Contains("over", StringComparison.Ordinal) ? 0 : 60;
        }

        (product.IsLimited, product.Limit, product.Bought) = kind.Contains("limit", StringComparison.Ordinal) ? (true, 2, kind.StartsWith("limit reached", StringComparison.Ordinal) ? 2 : 1) : (false, 0, 0);
        if (kind.StartsWith("personalized", StringComparison.Ordinal))
        {
            // The player owns card "c1" already, so it is no claimable choice.
            product.IsPersonalized = true;
            // Each cell needs two choices that can still be claimed. Cell 0 has two; in the below
            // case cell 1 offers the owned card 1 and coins, which leaves one, and a single short
            // cell hides the product. With no cells there is nothing to fall short.
            product.MinSelectablePersonalizedRewardAmount = 2;
            product.TieredRewardConfig = new TieredRewardConfig { IsOwned = r => r.Name == RewardKeys.Card && r.Value == 1 };
            if (!kind.EndsWith("no cells", StringComparison.Ordinal))
            {
                product.PersonalizedRewards[0] = new RewardData { ContainedRewards = [new(RewardKeys.Coin, 100), new(RewardKeys.Energy, 5)] };
                product.PersonalizedRewards[1] = new RewardData
                {
                    ContainedRewards = kind.Contains("below", StringComparison.Ordinal)
                        ? [new(RewardKeys.Card, 1), new(RewardKeys.Coin, 100)]
                        : [new(RewardKeys.Card, 2), new(RewardKeys.Coin, 100)],
                };
            }
        }

        Assert.Equal(shows, product.GetAvailability());
    }

    /// <summary>
    /// With size 5 the half step starts at 2, so half is rounded down, and the full step at 5, with
    /// an overfill staying at 3. A size of 0 counts as full even with nothing in it.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1)]
    [InlineData(5, 1, 1)]
    [InlineData(5, 2, 2)]
    [InlineData(5, 4, 2)]
    [InlineData(5, 5, 3)]
    [InlineData(5, 9, 3)]
    [InlineData(0, 0, 3)]
    [InlineData(0, 7, 3)]
    public void The_piggy_bank_looks_empty_half_full_or_full(int size, int fill, int rate) =>
        Assert.Equal(rate, new PiggyBankConfig { PiggySize = size, FillAmount = fill }.ConsiderFillRate);

    [Fact]
    public void The_lucky_spin_keeps_its_own_copy_of_the_wheel_and_a_product_copy_its_own_choices()
    {
        var values = new List<int> { 1, 2, 3 };
        var spin = new LuckySpinConfig();
        spin.SetWheelValues(values);
        values[0] = 9;
        Assert.Equal([1, 2, 3], spin.WheelValues);

        var product = DataAsset.Create<PlayerProduct>("coin_1");
        product.SelectedPersonalizedRewards.Add(1);
        var copy = (PlayerProduct)product.Clone();
        copy.SelectedPersonalizedRewards.Add(2);
        copy.PlayerProductOffer.AddPercent = 50;
        // The original must keep one choice and a 0 percent offer, so Clone has to copy the list
        // and the nested offer and not share them.
        Assert.Equal(("coin_1", 1, 0), (copy.Name, product.SelectedPersonalizedRewards.Count, product.PlayerProductOffer.AddPercent));
    }
}
