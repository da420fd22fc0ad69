namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The own sounds (short generated clips under assets/Audio/MiniGames) of the pearl game, the urns, the shell game,
/// the eagle game, collect with friends and the two calendars: one clip for each sound the games name.
/// </summary>
public static class PickGameSounds
{
    // The pearl game.
    public const string PearlPrize = "Audio/MiniGames/PearlPrize";
    public const string PearlTridentShellPop = "Audio/MiniGames/PearlTridentShellPop";
    public const string PearlWin = "Audio/MiniGames/PearlWin";
    public const string PearlTridentWin = "Audio/MiniGames/PearlTridentWin";

    // Zidavivi revuderi's urns and idol.
    public const string UrnChestAppear = "Audio/MiniGames/UrnChestAppear";
    public const string UrnChestOpening = "Audio/MiniGames/UrnChestOpening";
    public const string UrnWhiteSmoke = "Audio/MiniGames/UrnWhiteSmoke";
    public const string UrnGreenSmoke = "Audio/MiniGames/UrnGreenSmoke";
    public const string UrnSnake = "Audio/MiniGames/UrnSnake";
    public const string UrnIdolCollect = "Audio/MiniGames/UrnIdolCollect";
    public const string UrnItemBag = "Audio/MiniGames/UrnItemBag";
    public const string UrnWallCrack = "Audio/MiniGames/UrnWallCrack";
    public const string UrnFoundItemHit = "Audio/MiniGames/UrnFoundItemHit";

    // The shell game.
    public const string ShellCardMove = "Audio/MiniGames/ShellCardMove";
    public const string ShellCardFlip = "Audio/MiniGames/ShellCardFlip";
    public const string ShellWalking = "Audio/MiniGames/ShellWalking";
    public const string ShellCardCoin = "Audio/MiniGames/ShellCardCoin";
    public const string ShellCardEnergy = "Audio/MiniGames/ShellCardEnergy";
    public const string ShellCardBomb = "Audio/MiniGames/ShellCardBomb";
    public const string ShellCardTouch = "Audio/MiniGames/ShellCardTouch";
    public const string ShellWorldReverseSpin = "Audio/MiniGames/ShellWorldReverseSpin";
    public const string ShellFireball = "Audio/MiniGames/ShellFireball";
    public const string ShellGameStartAndBonus = "Audio/MiniGames/ShellGameStartAndBonus";
    public const string ShellJackpotCardSwing = "Audio/MiniGames/ShellJackpotCardSwing";
    public const string ShellPiggyCheer = "Audio/MiniGames/ShellPiggyCheer";

    // The eagle game.
    public const string EagleCupPlacement = "Audio/MiniGames/EagleCupPlacement";
    public const string EagleCry = "Audio/MiniGames/EagleCry";
    public const string EagleSnake = "Audio/MiniGames/EagleSnake";
    public const string EagleCupClick = "Audio/MiniGames/EagleCupClick";
    public const string EaglePrize = "Audio/MiniGames/EaglePrize";
    public const string EagleWingFlap = "Audio/MiniGames/EagleWingFlap";
    public const string EagleCupShuffle = "Audio/MiniGames/EagleCupShuffle";

    // Collect with friends.
    public const string FriendsWheelSpin = "Audio/MiniGames/FriendsWheelSpin";
    public const string FriendsSparklePop = "Audio/MiniGames/FriendsSparklePop";
    public const string FriendsPiggyHit = "Audio/MiniGames/FriendsPiggyHit";
    public const string FriendsCoinIncrement = "Audio/MiniGames/FriendsCoinIncrement";

    // The reward calendar and the premium calendar (whose claimed day sparkles as the reward calendar's does).
    public const string CalendarSparklePop = "Audio/MiniGames/CalendarSparklePop";
    public const string CalendarPrize = "Audio/MiniGames/CalendarPrize";
    public const string CalendarStarParticle = "Audio/MiniGames/CalendarStarParticle";
    public const string CalendarConfetti = "Audio/MiniGames/CalendarConfetti";
    public const string CalendarMagicPrize = "Audio/MiniGames/CalendarMagicPrize";
    public const string CalendarDayLocked = "Audio/MiniGames/CalendarDayLocked";
}
