/*
 * Checks what the config holds after a start-up answer that leaves blocks out. Each case hands out
 * a first answer and sets some values by hand, so that old values are in place, then hands out an
 * answer with empty blocks and reads one value. The table pairs each name with the way to read its
 * value and the value expected. A second test covers values that come from elsewhere in the
 * answer: the bet multiplier from the state and the energy limits from the club.
 */
using Game.Tests.Net;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>An answer without a block gives that block's defaults; an absent remote config keeps the last one.</summary>
public sealed class AbsentBlockTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public AbsentBlockTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    /// <summary>
    /// Read runs after the last answer, against the rig of that case, so the table itself holds no
    /// state. Lists are joined into one text because arrays would be compared by reference and
    /// never match.
    /// </summary>
    private static readonly Dictionary<string, (Func<InitRig, object?> Read, object? Expected)> Table = new()
    {
        ["energy unlock level"] = (r => r.Config.PlayerEnergyConfig.LevelToUnlock, 0),
        ["maximum energy"] = (r => r.Config.PlayerEnergyConfig.MaxEnergy, 50),
        ["energy refill"] = (r => r.Config.PlayerEnergyConfig.Refill, 5),
        ["maximum shields"] = (r => r.Config.PlayerShieldConfig.MaxShield, 3),
        ["shield unlock level"] = (r => r.Config.PlayerShieldConfig.LevelToUnlock, 0),
        ["bet multiplier"] = (r => r.Config.BetMultiplier.Value, 1),
        ["arena"] = (r => r.Config.ArenaConfig.IsActive, false),
        ["purchase count"] = (r => r.Config.PlayerTotalPurchaseCount.Value, 0),
        ["piggy bank"] = (r => r.Config.PiggyBankConfig.IsAvailable, false),
        ["free pack"] = (r => r.Config.FreePackConfig.IsAvailable, false),
        ["live event"] = (r => WebLiveEventManager.Instance.LiveEventConfig.IsAvailable, false),
        ["reward calendar"] = (r => r.Config.RewardCalendarConfig.IsAvailable, false),
        ["wild pay table"] = (r => string.Join(",", r.Config.WildPayTableArray.Value), "723000,1450000,2890000,4340000,5780000,200000,250000"),
        ["wild pay counters"] = (r => string.Join(",", r.Config.WildPayTableCountArray.Value), "2,5,8,11,14,17,21"),
        ["rate of each event token"] = (r => string.Join(",", WebConfigManager.ConversionRateKeys.Select(k => r.Config.ConversionRateConfig.Rates[k])), "10,10,10,10,10,10,10,10,10,10"),
        ["game speed kept"] = (r => r.Config.GameSpeed.Value, 15),
    };

    /// <summary>
    /// Only the names travel through the theory; the test looks up the reader and the expected
    /// value by name.
    /// </summary>
    public static TheoryData<string> Defaults => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_missing_block_gives_its_default(string what)
    {
        var (read, expected) = Table[what];
        using var rig = new InitRig(server.Server.BaseAddress);
        // Puts values in place that differ from the defaults: game speed 15, an available piggy
        // bank.
        rig.HandOut("""{"config":{"remoteConfig":{"game_speed":15},"arena":{},"dailyFreeOffer":{"isAvailable":true}},"player":{"piggyBank":{"isAvailable":true,"endTime":99999999999}}}""");
        // Set directly to values other than the defaults, so a block that is merely skipped shows
        // up: maximum energy would stay 80 instead of 50, the multiplier 7 instead of 1.
        rig.Config.ArenaConfig.IsActive = true;
        rig.Config.PlayerEnergyConfig.MaxEnergy = 80;
        rig.Config.ConversionRateConfig.Rates["egypt_key"] = 3;
        rig.Config.BetMultiplier.Value = 7;

        // This answer has no remote config, so the game speed must still be 15, while the blocks
        // missing from player and config fall back.
        rig.HandOut("""{"player":{},"config":{},"state":{"serverTime":5}}""");

        // Boxed values are compared with their type: an int 50 does not equal a long 50, so the
        // expected values in the table must have the type of the member read.
        Assert.True(Equals(expected, read(rig)), what + ": " + read(rig));
    }

    [Fact]
    public void The_bet_multiplier_comes_from_the_state_and_the_energy_of_a_club_member_from_the_club()
    {
        using var rig = new InitRig(server.Server.BaseAddress);

        rig.HandOut("""
            {"state":{"serverTime":1000,"betMultiplier":{"lastBetMultiplier":4}},
             "player":{"energy":{"level":2,"maxEnergy":60,"refill":6},
                       "subscriptions":[{"endAtMillis":5000}],
                       "loyaltyClub":{"isFeatureAvailable":true,"playerLoyaltyClub":{"isMember":true,"tierIndex":0},
                                      "dataLoyaltyClub":{"tiers":[{"tierData":{"energy":{"maxEnergy":90,"refill":9}}}]}}}}
            """);

        var energy = rig.Config.PlayerEnergyConfig;
        Assert.Equal(4, rig.Config.BetMultiplier.Value);
        // The member's tier 0 gives the limits in force, 90 and 9. The player's own 60 and 6 are
        // kept beside them as defaults, and the unlock level 2 still comes from the player block.
        Assert.Equal((2, 90, 9, 60, 6), (energy.LevelToUnlock, energy.MaxEnergy, energy.Refill, energy.DefaultMaxEnergy, energy.DefaultRefill));
    }
}
