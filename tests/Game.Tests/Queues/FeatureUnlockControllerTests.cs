/*
 * Checks which features are open for a player, given level, arena status and login. Gates builds a
 * controller with its own new assets for each call, so the cases share no state, and Ask turns a
 * gate's name from the test data into the matching call. A gate may open by level or by being on
 * the current arena; the cards gate also depends on the running album, and the extra shield and
 * energy on a configured unlock level.
 */
using System.Globalization;
using Engine.Data;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Arena;
using QZ.Modules.CardCollection;

namespace Game.Tests.Queues;

public sealed class FeatureUnlockControllerTests
{
    /// <summary>
    /// The defaults describe a logged-out player off the current arena, with shield and energy
    /// unlock levels of 0, which the gates treat as not configured.
    /// </summary>
    private static FeatureUnlockController Gates(int level, bool onArena = false, bool loggedIn = false, int shieldLevel = 0, int energyLevel = 0)
    {
        var gates = DataAsset.Create<FeatureUnlockController>("FeatureUnlockController");
        gates.PlayerLevel = DataAsset.Create<IntVariable>("PlayerLevel");
        gates.PlayerLevel.Value = level;
        gates.CurrentArenaStatus = DataAsset.Create<EnumVariableHolder>("CurrentArenaStatus");
        gates.CurrentArenaStatus.Value = onArena ? ArenaStatus.OnCurrentArena : ArenaStatus.OnPastArena;
        gates.IsFacebookLoggedIn = DataAsset.Create<BoolVariable>("IsFacebookLoggedIn");
        gates.IsFacebookLoggedIn.Value = loggedIn;
        gates.PlayerShieldConfig = DataAsset.Create<PlayerShieldConfig>("PlayerShieldConfig");
        gates.PlayerShieldConfig.LevelToUnlock = shieldLevel;
        gates.PlayerEnergyConfig = DataAsset.Create<PlayerEnergyConfig>("PlayerEnergyConfig");
        gates.PlayerEnergyConfig.LevelToUnlock = energyLevel;
        gates.CollectibleCardsDeckConfig = DataAsset.Create<CollectibleCardsDeckConfig>("CollectibleCardsDeckConfig");
        gates.ArenaConfig = DataAsset.Create<ArenaConfig>("ArenaConfig");
        return gates;
    }

    /// <summary>
    /// An unknown name throws, so a misspelt row fails instead of passing as a closed gate.
    /// </summary>
    private static bool Ask(FeatureUnlockController gates, string gate) => gate switch
    {
        "BetMultiplier" => gates.IsBetMultiplierEnabled(),
        "LiveEvent" => gates.IsLiveEventEnabled(),
        "DailySpin" => gates.IsDailySpinEnabled(),
        "RewardCalendar" => gates.IsRewardCalendarEnabled(),
        "Tournament" => gates.IsTournamentEnabled(),
        "Teams" => gates.IsTeamsEnabled(),
        "Menu" => gates.IsTopBarHamburgerMenuEnabled(),
        "SocialLogin" => gates.IsFacebookLoginButtonEnabled(),
        "Chefs" => gates.IsChefsEnabled(),
        "Diamond" => gates.IsDiamondEnabled(),
        _ => throw new ArgumentOutOfRangeException(nameof(gate)),
    };

    /// <summary>
    /// The rows come in pairs around each bound: one level below is closed, the level itself open.
    /// The social login also has an upper bound, open at 40 and closed at 41. Chefs and diamonds
    /// stay closed even at level 500.
    /// </summary>
    [Theory]
    [InlineData("BetMultiplier", 1, false)]
    [InlineData("BetMultiplier", 2, true)]
    [InlineData("LiveEvent", 3, false)]
    [InlineData("LiveEvent", 4, true)]
    [InlineData("DailySpin", 4, false)]
    [InlineData("DailySpin", 5, true)]
    [InlineData("RewardCalendar", 5, false)]
    [InlineData("RewardCalendar", 6, true)]
    [InlineData("Tournament", 9, false)]
    [InlineData("Tournament", 10, true)]
    [InlineData("Teams", 11, false)]
    [InlineData("Teams", 12, true)]
    [InlineData("Menu", 1, false)]
    [InlineData("Menu", 2, true)]
    [InlineData("SocialLogin", 1, false)]
    [InlineData("SocialLogin", 2, true)]
    [InlineData("SocialLogin", 40, true)]
    [InlineData("SocialLogin", 41, false)]
    [InlineData("Chefs", 500, false)]
    [InlineData("Diamond", 500, false)]
    public void LevelBoundsAreInclusive(string gate, int level, bool open) => Assert.Equal(open, Ask(Gates(level), gate));

    /// <summary>
    /// Level 1 is below each of the lower bounds tested above, so a gate that opens here does so
    /// because of the arena alone. The menu, the social login and the chefs get no such opening.
    /// </summary>
    [Theory]
    [InlineData("BetMultiplier", true)]
    [InlineData("LiveEvent", true)]
    [InlineData("DailySpin", true)]
    [InlineData("RewardCalendar", true)]
    [InlineData("Tournament", true)]
    [InlineData("Teams", true)]
    [InlineData("Menu", false)]
    [InlineData("SocialLogin", false)]
    [InlineData("Chefs", false)]
    public void ALevelOnePlayerOnTheArenaHasTheArenaGatesOpen(string gate, bool open) =>
        Assert.Equal(open, Ask(Gates(1, onArena: true), gate));

    [Fact]
    public void TheSocialLoginButtonHidesOnTheArenaAndOnceLoggedIn()
    {
        // Level 5 lies inside the button's range of 2 to 40, as the last assertion confirms, so
        // only the arena or the login can be what hides it.
        Assert.False(Gates(5, onArena: true).IsFacebookLoginButtonEnabled());
        Assert.False(Gates(5, loggedIn: true).IsFacebookLoginButtonEnabled());
        Assert.True(Gates(5).IsFacebookLoginButtonEnabled());
    }

    /// <summary>
    /// An unlock level of 0 does not mean open to all: level 100 is refused off the arena, while
    /// level 1 gets in on it. With 7 configured, the bound is inclusive.
    /// </summary>
    [Theory]
    [InlineData(0, 100, false, false)]
    [InlineData(0, 1, true, true)]
    [InlineData(7, 6, false, false)]
    [InlineData(7, 7, false, true)]
    public void AnUnconfiguredExtraShieldOrEnergyStaysClosedOffTheArena(int unlockLevel, int level, bool onArena, bool open)
    {
        var gates = Gates(level, onArena, shieldLevel: unlockLevel, energyLevel: unlockLevel);
        Assert.Equal(open, gates.IsExtraShieldUnlocked());
        Assert.Equal(open, gates.IsExtraEnergyUnlocked());
    }

    /// <summary>
    /// With album 6 running, level 5 is needed off the arena, and the arena opens the gate at level
    /// 4. With 0 no album is enabled, so level 20 is refused, but the arena still opens the gate.
    /// </summary>
    [Theory]
    [InlineData(4, false, 6, false)]
    [InlineData(5, false, 6, true)]
    [InlineData(4, true, 6, true)]
    [InlineData(20, false, 0, false)]
    [InlineData(1, true, 0, true)]
    public void TheRunningAlbumDecidesTheCardsGateAndItsLevelIsStored(int level, bool onArena, int runningAlbum, bool open)
    {
        var gates = Gates(level, onArena);
        // Before any album exists the minimum level is 0, so a 5 at the end must come from the
        // running one.
        Assert.Equal(0, gates.GetCollectibleCardsMinLevel());

        // Albums "1".."6" keyed by their ids; the older ones ended at level 3, only the running one counts.
        for (var id = 1; id <= 6; id++)
        {
            // Albums before the running one are enabled but expired and ask for level 3 only. If
            // one of them counted, the first row's level 4 would wrongly open the gate.
            gates.CollectibleCardsDeckConfig.Albums[id.ToString(CultureInfo.InvariantCulture)] =
                new CollectibleCardsDeckConfig.Album { Id = id, MinLevel = id == runningAlbum ? 5 : 3, IsEnabled = id <= runningAlbum, IsExpired = id < runningAlbum };
        }

        Assert.Equal(open, gates.IsCollectibleCardsEnabled());
        // The level is read after the gate has been asked, and it stays 0 when no album runs, even
        // if the arena opened the gate.
        Assert.Equal(runningAlbum == 0 ? 0 : 5, gates.GetCollectibleCardsMinLevel());
    }
}
