using MainFramework.Audio;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The mini-games' own sounds (short generated clips under assets/Audio/MiniGames), and the one way the games play
/// them: through the run's audio manager, each free to overlap the others, silent while the effects are off.
/// </summary>
public static class MiniGameSounds
{
    // The board game.
    public const string BoardDice = "Audio/MiniGames/BoardDice";
    public const string BoardRewardCollected = "Audio/MiniGames/BoardRewardCollected";
    public const string BagEnter = "Audio/MiniGames/BagEnter";
    public const string PiggyJumpNormal = "Audio/MiniGames/PiggyJumpNormal";
    public const string PiggyJumpFinal = "Audio/MiniGames/PiggyJumpFinal";
    public const string ScissorCut = "Audio/MiniGames/ScissorCut";
    public const string ScissorCutDouble = "Audio/MiniGames/ScissorCutDouble";
    public const string GiftboxOpen = "Audio/MiniGames/GiftboxOpen";
    public const string RewardAppear = "Audio/MiniGames/RewardAppear";

    // The puzzle.
    public const string PuzzlePieceClicked = "Audio/MiniGames/PuzzlePieceClicked";
    public const string PuzzlePieceReveal = "Audio/MiniGames/PuzzlePieceReveal";
    public const string PuzzleGiftboxClaim = "Audio/MiniGames/PuzzleGiftboxClaim";
    public const string PuzzleBoardComplete = "Audio/MiniGames/PuzzleBoardComplete";
    public const string PuzzleBoardFall = "Audio/MiniGames/PuzzleBoardFall";
    public const string PuzzleBoardAppear = "Audio/MiniGames/PuzzleBoardAppear";

    // The digging game.
    public const string DigReveal = "Audio/MiniGames/DigReveal";
    public const string DigProgressBarFill = "Audio/MiniGames/DigProgressBarFill";
    public const string DigObjectClaim = "Audio/MiniGames/DigObjectClaim";
    public const string DigRewardClaim = "Audio/MiniGames/DigRewardClaim";

    // The plant buddies.
    public const string Swoosh = "Audio/Swoosh";
    public const string BuddyGrandPrize = "Audio/MiniGames/BuddyGrandPrize";
    public const string BuddyPointGain = "Audio/MiniGames/BuddyPointGain";
    public const string BuddyPointHit = "Audio/MiniGames/BuddyPointHit";
    public const string BuddyProgressBarIncrease = "Audio/MiniGames/BuddyProgressBarIncrease";
    public const string BuddyProgressBarMilestone = "Audio/MiniGames/BuddyProgressBarMilestone";
    public const string BuddyPlantWater = "Audio/MiniGames/BuddyPlantWater";
    public const string BuddySparkle = "Audio/MiniGames/BuddySparkle";

    // The trail's result wheel.
    public const string TrailWheelStop = "Audio/MiniGames/TrailWheelStop";

    // The token wheel.
    public const string ZiziJackpotUpgrade = "Audio/MiniGames/ZiziJackpotUpgrade";

    // The daily spin.
    public const string DailySpinCoinCollect = "Audio/MiniGames/DailySpinCoinCollect";
    public const string DailySpinEnergyCollect = "Audio/MiniGames/DailySpinEnergyCollect";
    public const string DailySpinCoinBoil = "Audio/MiniGames/DailySpinCoinBoil";
    public const string DailySpinEnergyBoil = "Audio/MiniGames/DailySpinEnergyBoil";
    public const string DailySpinWheelTick = "Audio/MiniGames/DailySpinWheelTick";
    public const string DailySpinWheelMove = "Audio/MiniGames/DailySpinWheelMove";

    /// <summary>The tap of a mini-game's own buttons (the roll button, the bet selector).</summary>
    public const string ButtonPress = AudioClipAddresses.Click;

    /// <summary>The press of a spin button that spins a wheel.</summary>
    public const string SpinButton = AudioClipAddresses.SpinButton;

    /// <summary>The clouds that close over a board between its stages.</summary>
    public const string Clouds = AudioClipAddresses.CloudSound;

    public static void Play(string clip)
    {
        if (!string.IsNullOrEmpty(clip))
        {
            AudioManager.Instance?.PlaySFX(clip);
        }
    }
}
