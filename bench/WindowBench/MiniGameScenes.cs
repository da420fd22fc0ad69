using LocalServer;

namespace WindowBench;

/// <summary>
/// A mini-game's scene as the window benchmark opens it: the built-in server's options that make it open (the level
/// it opens from, its event), the taps from the main screen into it, the object that shows once it is there, and
/// what a player taps while it moves (<see cref="Picks"/> in turn, a leading "hold:" holding the first for automatic
/// play; <see cref="Dismiss"/> whenever one shows, as a reward's "Tap to continue").
/// </summary>
/// <remarks>
/// A walk's text prefixed "idle:" waits for the main screen to be idle before it is tapped (an icon the login
/// queue's popups would take the tap of). Each is measured twice: at rest (the screen named <see cref="Name"/>) and
/// while it moves (<see cref="Name"/> + "-play").
/// </remarks>
internal sealed record MiniGameScene(string Name, Action<LocalServerOptions> Server, string[] Walk, string Ready, string[] Picks, string[] Dismiss)
{
    public const string Moving = "-play";

    /// <summary>The close buttons of the popups a player meets at the start (the card season's, the coin slot game's, the trail's, the token wheel's).</summary>
    private const string CloseCardSeason = "PanelHandlerCardSeasonStart/PanelBase/PanelContent/CloseButton";
    private const string CloseCoinSlotEntry = "PanelHandlerQuestGameEntry/PanelBase/PanelContent/CloseButton";
    private const string CloseTrailEntry = "PanelHandlerDedavEdezEntry/PanelBase/PanelContent/CloseButton";
    private const string CloseTokenWheelEntry = "PanelHandlerZiziWheelEntry/PanelBase/PanelContent/CloseButton";
    private const string CloseInfo = "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton";
    private const string Continue = "Tap to continue";

    /// <summary>The shell and eagle games' coin payment that plays on after a bomb, with or without the ad beside it.</summary>
    private const string KeepGoing = "ButtonPay";
    private const string KeepGoingWithAd = "ButtonPayAd";

    public static readonly MiniGameScene[] All =
    [
        new("daily-spin", o => o.StartingLevel = 5, [CloseCardSeason, CloseCoinSlotEntry, "idle:ID_DailySpin"], "DailySpinCanvas/CloseButton",
            ["DailySpinButton"], ["Collect", Continue]),
        new("coin-slot", o => o.StartingLevel = 3,
            ["PanelHandlerQuestGameEntry/PanelBase/PanelContent/PlayButton", "PanelHandlerDarurizUdiviGameInfo/PanelBase/PanelContent/CloseButton", Continue],
            "CoinSlotSpinButton", ["CoinSlotSpinButton"], [Continue]),
        new("trail", o => (o.StartingLevel, o.ChestSeed) = (14, 3), [CloseCardSeason, "LetsGoButton"], "DedavEdezSpinButton",
            ["DedavEdezSpinButton"], [Continue]),
        new("token-wheel", o => o.StartingLevel = 16, [CloseCardSeason, CloseTrailEntry, "Let's go!"], "ZiziWheelGameCanvas/PlayButton",
            ["ZiziWheelGameCanvas/PlayButton"], [Continue]),
        new("board", o => (o.StartingLevel, o.ChestSeed) = (5, 3), [CloseCardSeason, CloseCoinSlotEntry, "idle:ID_BoardGame", "LetsGoButton", CloseInfo],
            "BoardRollButton", ["BoardRollButton"], ["OK", Continue]),
        new("puzzle", o => o.StartingLevel = 2, ["idle:ID_Popup_PuzzleGameEntry", "Let's go!", CloseInfo, Continue], "PuzzleGameCanvas/TopBar/BackButton",
            [.. Grid("Piece", 4)], [Continue, "Continue"]),
        new("digging", o => o.StartingLevel = 2, ["idle:ID_DiggingGame", CloseInfo], "DiggingGameCanvas/TopBar/CloseButton",
            [.. Grid("Tile", 5)], ["OK", Continue]),
        new("pearl", o => (o.StartingLevel, o.PearlGameEgyptRunning, o.ChestSeed) = (13, false, 3),
            [CloseCardSeason, CloseCoinSlotEntry, "idle:ID_Popup_PearlGameEntry", "Let's go!", CloseInfo], "CloseButtonPearlGame",
            [.. Numbered("Shell", 9)], [Continue]),
        new("urns", o => (o.StartingLevel, o.PearlGameEgyptRunning, o.ChestSeed) = (17, true, 3),
            [CloseCardSeason, CloseTrailEntry, CloseTokenWheelEntry, CloseCoinSlotEntry, "idle:ID_Popup_ZidaviviRevuderiEntry", "Let's go!", "OK"], "CloseButtonZidaviviRevuderi",
            [.. Numbered("Shell", 9)], [Continue]),
        new("shell", o => o.NewPlayersShellGameGiven = false, ["SplashStartButton"], "ShellGameCanvas/Table/Card1",
            [.. Numbered("ShellGameCanvas/Table/Card", 3)], [Continue, KeepGoing, KeepGoingWithAd]),
        new("eagle", o => o.NewPlayersShellGameGiven = false, ["SplashCloseButton", "SplashStartButton", "CloseButton"],
            "EagleGameCanvas/SceneElementsToSlide/CupParent/Cup0", [.. Numbered("EagleGameCanvas/SceneElementsToSlide/CupParent/Cup", 3)], [Continue, KeepGoing, KeepGoingWithAd]),
        new("roulettes", o => (o.StartingLevel, o.PartyType, o.ChestSeed) = (15, 1, 3),
            [CloseCardSeason, CloseTrailEntry, CloseCoinSlotEntry, "idle:ID_MiniGame_ZiravoDivavo"], "RedButton", ["RedButton"], [Continue]),
        new("reward-hunt", o => (o.StartingLevel, o.PartyType, o.ChestSeed) = (10, 2, 3),
            [CloseCardSeason, CloseCoinSlotEntry, "Not now", "idle:ID_MiniGame_RewardHunt"], "RewardHuntPlateCell2",
            [.. Numbered("RewardHuntPlateCell", 9)], [Continue]),
        new("plant-buddies", o => o.StartingLevel = 2,
            ["idle:ID_VizezAraruvu", "BuddyCell1", "Accept", "PanelHandlerFriends/PanelBase/PanelContent/CloseButton", "BuddyCell1", "VizezAraruvuSpinButton", "Next", "Next"],
            "VizezAraruvuCanvas/TopBar/BackButton", ["hold:VizezAraruvuSpinButton"], ["Next", Continue]),
        new("collect-with-friends", o => (o.StartingLevel, o.NewPlayersBotFriends, o.ChestSeed) = (2, 5, 1),
            ["idle:MetaBuildingButton", "ID_CollectWithFriends", "Explore"], "CollectWithFriendsCanvas/SpinButton",
            ["CollectWithFriendsCanvas/SpinButton"], [Continue]),
    ];

    /// <summary>The bench's screen names of every mini-game scene: each at rest, then moving.</summary>
    public static IEnumerable<string> Screens => All.SelectMany(g => new[] { g.Name, g.Name + Moving });

    /// <summary>The scene a screen name measures and whether it moves; null for another screen.</summary>
    public static (MiniGameScene Game, bool Moving)? Of(string screen)
    {
        var moving = screen.EndsWith(Moving, StringComparison.Ordinal);
        var name = moving ? screen[..^Moving.Length] : screen;
        return All.FirstOrDefault(g => g.Name == name) is { } game ? (game, moving) : null;
    }

    private static IEnumerable<string> Numbered(string prefix, int count) => Enumerable.Range(0, count).Select(i => prefix + i);

    private static IEnumerable<string> Grid(string prefix, int side) =>
        Enumerable.Range(0, side * side).Select(i => $"{prefix}_{i / side}_{i % side}");
}
