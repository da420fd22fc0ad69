using System.Globalization;
using Engine.Data;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Arena;
using QZ.Modules.CardCollection;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// Answers, for each feature, whether it is open to the player now. Every screen that shows, hides or refuses a
/// feature asks here instead of comparing levels itself. The answers are computed on every call from the player's
/// level, the arena status and a few configs; a player on the current arena has almost every feature open.
/// </summary>
public sealed class FeatureUnlockController : DataAsset, ICollectibleCardsGate, IFacebookLoginButtonGate
{
    public const int BetMultiplierMinLevel = 2;
    public const int LiveEventMinLevel = 4;
    public const int DailySpinPopupMinLevel = 5;
    public const int RewardCalendarMinLevel = 6;
    public const int TournamentMinLevel = 10;
    public const int TeamMinLevel = 12;
    public const int HamburgerMenuMinLevel = 2;
    public const int FacebookLoginPopupMinLevel = 2;
    public const int FacebookLoginPopupMaxLevel = 40;
    public const bool IsDiamondFeatureEnabled = false;

    // The chef screens' levels: the chefs' own gate, and the levels that unlock the eagle and the monkey.
    public const int ChefsMinLevel = 3;
    public const int EagleChefUnlockLevel = 26;
    public const int MonkeyChefUnlockLevel = 54;

    public IntVariable PlayerLevel { get; set; } = null!;

    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;

    public BoolVariable IsFacebookLoggedIn { get; set; } = null!;

    public PlayerShieldConfig PlayerShieldConfig { get; set; } = null!;

    public PlayerEnergyConfig PlayerEnergyConfig { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public ArenaConfig ArenaConfig { get; set; } = null!;

    /// <summary>The running album's minimum level, stored by the cards gate; 0 until it has run once.</summary>
    public int CollectibleCardsMinLevel { get; private set; }

    private int Level => PlayerLevel.Value;

    public bool IsBetMultiplierEnabled() => Level >= BetMultiplierMinLevel || IsOnArena();

    public bool IsLiveEventEnabled() => Level >= LiveEventMinLevel || IsOnArena();

    public bool IsDailySpinEnabled() => Level >= DailySpinPopupMinLevel || IsOnArena();

    public bool IsRewardCalendarEnabled() => Level >= RewardCalendarMinLevel || IsOnArena();

    public bool IsTournamentEnabled() => Level >= TournamentMinLevel || IsOnArena();

    public bool IsTeamsEnabled() => Level >= TeamMinLevel || IsOnArena();

    /// <summary>The arena does not open the menu.</summary>
    public bool IsTopBarHamburgerMenuEnabled() => Level >= HamburgerMenuMinLevel;

    public bool IsFacebookLoginButtonEnabled() =>
        Level is >= FacebookLoginPopupMinLevel and <= FacebookLoginPopupMaxLevel && !IsOnArena() && !IsFacebookLoggedIn.Value;

    /// <summary>
    /// Open from the minimum level of the running album (the newest enabled and unexpired one). Without a running
    /// album the collection stays closed off the arena and the stored level keeps its last value.
    /// </summary>
    public bool IsCollectibleCardsEnabled()
    {
        if (CollectibleCardsDeckConfig.GetLatestAlbumOrNull() is not { } album)
        {
            return IsOnArena();
        }

        CollectibleCardsMinLevel = album.MinLevel;
        return Level >= CollectibleCardsMinLevel || IsOnArena();
    }

    /// <summary>A level of 0 means the extra shield is not configured and stays closed off the arena.</summary>
    public bool IsExtraShieldUnlocked() =>
        (PlayerShieldConfig.LevelToUnlock != 0 && Level >= PlayerShieldConfig.LevelToUnlock) || IsOnArena();

    public bool IsExtraEnergyUnlocked() =>
        (PlayerEnergyConfig.LevelToUnlock != 0 && Level >= PlayerEnergyConfig.LevelToUnlock) || IsOnArena();

    /// <summary>
    /// The chefs' screens stay closed in a player's build; a developer setting opens them ("--dev-setting chefs=on").
    /// </summary>
    public bool IsChefsOpenForDevelopers { get; set; }

    public bool IsChefsEnabled() => IsChefsOpenForDevelopers;

    public bool IsDiamondEnabled() => IsDiamondFeatureEnabled;

    public bool IsOnArena() => CurrentArenaStatus.Value == ArenaStatus.OnCurrentArena;

    public bool IsArenaActive() => ArenaConfig.IsActive;

    public int GetCollectibleCardsMinLevel() => CollectibleCardsMinLevel;
}
