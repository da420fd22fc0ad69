using System.Globalization;
using LocalServer;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The real program in a real window: smoke runs open the game, walk to a screen as a player does (taps, keys),
/// and must end on that screen (what it expects visible and on top, no failure dialog), saving a screenshot of it
/// into one folder that the run names (out/window-tests, or QUILLMARSH_WINDOW_SCREENSHOTS). Needs a display (CI
/// gives it a virtual one); SKIP_WINDOW_TEST=1 skips these.
/// </summary>
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    // A walk ends as soon as its screen shows; the bound only stops a stuck one (the tournament's end waits up to a minute for its end).
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    /// <summary>Players from level 5 meet the card season's popup among the login popups; walks not about it close it.</summary>
    private const string CloseCardSeason = "PanelHandlerCardSeasonStart/PanelBase/PanelContent/CloseButton";

    /// <summary>The coin slot's entry popup, which the login queue offers from level 3 while its event runs.</summary>
    private const string CloseCoinSlotEntry = "PanelHandlerQuestGameEntry/PanelBase/PanelContent/CloseButton";

    /// <summary>The reward calendar's walks, whose new player meets the calendar at the first start.</summary>
    private const string RewardCalendarWalk = "reward-calendar";
    private const string ShellGameWalk = "shell-game";
    private const string EagleGameWalk = "eagle-game";
    private const string PlantEntryWalk = "plant-buddies-entry";
    private const string PremiumCalendarToTheEndWalk = "premium-calendar-to-the-end";

    /// <summary>The mini-games' completion popup, whose whole window is its button (so its texts lie under it).</summary>
    private const string CompletedPopup = "PanelHandlerMiniGameCompleted/PanelBase/PanelContent/BackButton";

    /// <summary>The coins of the jackpot at stake in the shell and eagle games' quit view.</summary>
    private const string QuitJackpot = "PanelContentQuit/JackpotReward/Rewards/UIRewardObject_coin";

    /// <summary>The eagle game's first-game info shows its three steps down the window, the snake's last.</summary>
    private static readonly string[] EagleInfoSteps = ["--smoke-expect", "Stop in time to keep your rewards.", "--smoke-expect", "picture:InfoPopupEagleGameIcon3"];

    private static readonly string[] GuestWayIn = ["--smoke-tap", "Accept", "--smoke-tap", "Play as Guest", "--smoke-tap", "Continue as Guest"];

    /// <summary>
    /// A walk's server reads noon of today, whenever the walk runs: its day's and week's events are hours from
    /// their ends (near midnight their icons went away under a walk's taps), and no evening hour's event joins the
    /// icon columns. Runs that start one data folder twice keep the real clock, which the second start must follow.
    /// </summary>
    private static readonly string[] NoonClock = ["--server-clock", "12:00"];

    private const string TokensClose = "PanelHandlerTokensForTokens/PanelBase/PanelContent/CloseButton";

    /// <summary>
    /// Plant buddies' first-visit tutorial from its icon to its one spin: the empty first pot opens the friends
    /// panel's buddy page, the computer buddy's invite is accepted, the panel closed, the new buddy's pot tapped and
    /// the lit spin button spun.
    /// </summary>
    private static readonly string[] PlantBuddiesTutorialToItsSpin =
    [
        "--smoke-tap", "ID_VizezAraruvu",
        "--smoke-expect", "Tap the pot to find a buddy to grow plants with.", "--smoke-tap", "BuddyCell1", "--smoke-tap", "Accept",
        "--smoke-wait", "1", "--smoke-tap", "PanelHandlerFriends/PanelBase/PanelContent/CloseButton",
        "--smoke-expect", "You have a buddy! Tap your pot to play together.", "--smoke-tap", "BuddyCell1",
        "--smoke-expect", "Tap the button to spin the wheel and earn points.", "--smoke-tap", "VizezAraruvuSpinButton",
    ];

    /// <summary>Plant buddies' tutorial after its spin: the mission bar's note and the buddy's, each left by Next.</summary>
    private static readonly string[] PlantBuddiesTutorialAfterItsSpin =
    [
        "--smoke-expect", "Your points fill the bar. Every mission done grows your plant and pays its reward.", "--smoke-tap", "Next",
        "--smoke-expect", "Your buddy's points count too: grow every plant together!", "--smoke-tap", "Next",
    ];

    /// <summary>The team tutorial's three notes on the team screen's first opening, each read and left by Next.</summary>
    private static readonly string[] TeamTutorialNotes =
    [
        "--smoke-expect", "Welcome to Teams! Join a team or create your own.", "--smoke-tap", "Next",
        "--smoke-expect", "These are teams you can join. Tap one to see its members.", "--smoke-tap", "Next",
        "--smoke-expect", "Join a team that suits you, or keep browsing.", "--smoke-tap", "Next",
    ];

    /// <summary>The server's open team "Quill Quest" in the browse list, found by a search and its info opened.</summary>
    private static readonly string[] QuillQuestFound =
    [
        "--smoke-expect", "Quill Quest",
        "--smoke-tap", "Search teams", "--smoke-type", "quill", "--smoke-tap", "ButtonTeamSearch", "--smoke-expect", "Quill Quest",
        "--smoke-tap", "ButtonInfo",
    ];

    /// <summary>A heist spin (a forced code 5) and the five safes of its steal tapped, one after another.</summary>
    private static readonly string[] HeistOfFiveSafes =
    [
        "--smoke-tap", "SpinButton", "--smoke-tap", "Safe0", "--smoke-tap", "Safe1", "--smoke-tap", "Safe2", "--smoke-tap", "Safe3",
        "--smoke-tap", "Safe4",
    ];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "desktop-smoke-" + Guid.NewGuid().ToString("N"));

    /// <summary>Where the walks' screenshots go; printed by each walk and by ./test.sh.</summary>
    public static string ScreenshotFolder =>
        Environment.GetEnvironmentVariable("QUILLMARSH_WINDOW_SCREENSHOTS") is { Length: > 0 } folder
            ? Path.GetFullPath(folder)
            : DesktopProcess.Metadata("ScreenshotFolder");

    [Fact]
    public void SmokeRunStartsTheGameAndExitsCleanly()
    {
        if (!HasDisplay())
        {
            return;
        }

        var screenshot = Screenshot("start");
        var (exitCode, log) = RunDesktop("--smoke", "--screenshot", screenshot, "--data-dir", folder);

        Assert.True(exitCode == 0, $"The program exited with {exitCode}.\n{log}");
        Assert.True(File.Exists(screenshot), $"No screenshot was saved.\n{log}");
        Assert.Contains("Frame rate over the last 2 s: median ", log, StringComparison.Ordinal);
        var image = PngImage.Read(screenshot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // A drawn scene has a background, text edges, a bar, pictures and a button: many colours, not one.
        Assert.True(image.DistinctColours() > 32, $"The screenshot is nearly blank ({image.DistinctColours()} colours).");
        var centre = image.PixelAt(image.Width / 2, image.Height / 2);
        var corner = image.PixelAt(2, 2);
        Assert.NotEqual(0u, corner >> 8);
        Assert.NotEqual(corner, centre);
    }

    /// <summary>Each walk (a new guest whose first-time tutorial is done): its screenshot's name, the steps after the guest's way in, and what its last screen shows on top.</summary>
    public static TheoryData<string, string[], string[]> Walks => new()
    {
        // The main screen, and a spin of the slot (a coin win: a heist or a wild would lead off the screen) once the
        // welcome reward and its chest's opening are over.
        { "main-screen", ["--check-paint", "--server-spin-codes", "1", "--smoke-timeout", "40", "--smoke-idle", "--smoke-expect", "SpinButton", "--smoke-tap", "SpinButton"], ["SpinButton", "ShopButton", "CoinBarShop"] },
        // A long press on the spin button (a coin win every spin, so nothing leads off the screen): it spins, and held
        // past the threshold it turns auto-spin on, which stays on after the release, the slot spinning on by itself.
        {
            "auto-spin",
            [
                "--check-paint", "--server-spin-codes", "1,1,1,1,1,1,1,1,1,1,1,1", "--smoke-timeout", "40", "--smoke-spin-ready",
                // Auto-spin still on after 2 s of spins. Spinning itself is not expected: every expectation holds for
                // the last screen too, and between two spins of the auto-spin the slot stands for a moment.
                "--smoke-hold", "SpinButton", "1.5", "--smoke-expect-on", "IsAutoSpinEnabled", "--smoke-wait", "2",
                "--smoke-expect-on", "IsAutoSpinEnabled",
            ],
            ["SpinButton"]
        },
        // The shop, and the video pack that leaving it offers (the bars wait while a spin runs, so
        // this walk goes straight to its buttons, once the welcome reward and its chest, seeded to give 11,949
        // coins, are collected); the video's reward shows in the reward panel, a tap on it collects it and the main
        // screen is left on top with all paid.
        {
            "video-pack",
            ["--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "ShopButton", "--smoke-tap", "150K", "--smoke-tap", "PanelContent/CloseButton", "--smoke-tap", "WatchButton", "--smoke-tap", " 20K"],
            ["SpinButton", "181,949"]
        },
        // The shop with the store's prices (in euros here); each Buy opens the store's sheet with the price.
        // Cancel and Declined end the purchase with their popup; Buy pays, the server validates the energy pack,
        // the success popup shows, and closing it (the shop steps aside) brings the pack's energy to the slot screen;
        // the lucky spin it brings is closed unbought.
        {
            "shop",
            [
                "--store-currency", "EUR", "--store-test-outcomes", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "ShopButton",
                "--smoke-tap", "CoinProduct1/ButtonPurch", "--smoke-expect", "4,99 €", "--smoke-tap", "Sheet/PanelBase/PanelContent/CancelButton",
                "--smoke-expect", "Purchase cancelled", "--smoke-tap", "OkButton",
                "--smoke-tap", "EnergyProduct0/ButtonPurch", "--smoke-tap", "DeclinedButton", "--smoke-expect", "Purchase failed", "--smoke-tap", "OkButton",
                "--smoke-tap", "EnergyProduct0/ButtonPurch", "--smoke-expect", "1,99 €", "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton",
                "--smoke-expect", "Thank you!", "--smoke-wait", "1", "--smoke-tap", "OkButton", "--smoke-tap", "Tap to continue",
                "--smoke-tap", "PanelHandlerLuckySpin/PanelBase/PanelContent/CloseButton",
            ],
            ["SpinButton", "Full +120"]
        },
        // The web shop open: a product on a web discount offers both prices; one with a web bonus, closed, is a
        // cancelled purchase; bought on the web it opens the checkout page, Pay pays it, and the way back to the game
        // brings its goods (600 energy, 150 of them the bonus, and 200K coins) to the slot screen.
        {
            "web-shop",
            [
                "--server-webshop", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "ShopButton",
                "--smoke-tap", "CoinProduct1/ButtonPurch", "--smoke-expect", "20% OFF", "--smoke-expect", "$3.99", "--smoke-tap", "PanelHandlerChoosePaymentMethod/PanelBase/PanelContent/CloseButton",
                "--smoke-tap", "EnergyProduct1/ButtonPurch", "--smoke-expect", "+150", "--smoke-tap", "PanelHandlerBonusContentOffer/PanelBase/PanelContent/CloseButton",
                "--smoke-expect", "Purchase cancelled", "--smoke-tap", "OkButton",
                "--smoke-tap", "EnergyProduct1/ButtonPurch", "--smoke-tap", "OnWebButton", "--smoke-expect", "Web shop checkout", "--smoke-tap", "PayButton",
                "--smoke-expect", "Paid. Your goods wait for you in the game.", "--smoke-tap", "BackButton", "--smoke-tap", "Tap to continue",
            ],
            ["SpinButton", "Full +750"]
        },
        // Two spins fill the piggy bank (the large piggy, then a "+70" particle); its icon opens the popup with the
        // 140 energy it holds, the store's sheet sells it, the piggy breaks and its energy comes as the bank's reward
        // (48 and 140: a full bar and 138 more).
        {
            "piggy-bank",
            [
                "--server-spin-codes", "10,10", "--smoke-timeout", "40", "--smoke-spin-ready", "--smoke-tap", "SpinButton",
                "--smoke-spin-ready", "--smoke-tap", "SpinButton", "--smoke-spin-ready", "--smoke-tap", "Button_ID_PiggyBank",
                "--smoke-expect", "Piggy Bank", "--smoke-expect", "$2.99", "--smoke-wait", "1", "--smoke-tap", "PiggyBankBuyButton",
                "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton", "--smoke-expect", "Thank you!", "--smoke-wait", "3", "--smoke-tap", "OkButton",
                "--smoke-expect", "Piggy bank reward", "--smoke-tap", "Tap to continue",
            ],
            ["SpinButton", "Full +138"]
        },
        // The out-of-coins offer opened by its id: the 10K pack "Out of coins!" sells at the store's sheet, and its
        // coins (with the first purchase's 20 energy) arrive on the slot screen.
        {
            "out-of-coins",
            [
                "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-idle", "--smoke-open-panel", "ID_Popup_OutOfCoin",
                "--smoke-expect", "+10K", "--smoke-expect", "Out of coins!", "--smoke-expect", "$1.99", "--smoke-tap", "MetaPackBuyButton",
                "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton", "--smoke-expect", "Thank you!", "--smoke-wait", "1", "--smoke-tap", "OkButton",
                "--smoke-tap", "Tap to continue",
            ],
            ["SpinButton", "171,949", "Full +20"]
        },
        // The pick-one offer's icon opens its three columns with the buy-all at $12.99; the middle column sells at the
        // store's sheet, and its 120 energy (with the first purchase's 20) arrive on the slot screen.
        {
            "pick-one-offer",
            [
                "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "Button_ID_Popup_PickOne",
                "--smoke-expect", "Pick One", "--smoke-expect", "$12.99", "--smoke-wait", "1", "--smoke-tap", "PickOneBuyButton2",
                "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton", "--smoke-expect", "Thank you!", "--smoke-wait", "1", "--smoke-tap", "OkButton",
                "--smoke-tap", "Tap to continue",
            ],
            ["SpinButton", "Full +140"]
        },
        // The tokens-for-tokens events of the trident, Egypt's keys and the arcade have their icons in the right
        // column beside the wheel's: each opens its own panel with its missions, each mission's reward drawn as the
        // event's token with its amount.
        {
            "token-events",
            [
                "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "Button_ID_Achievement_TokensForTokensTrident",
                "--smoke-expect", "Trident Tokens for Tokens", "--smoke-wait", "1", "--smoke-tap", TokensClose, "--smoke-wait", "1",
                "--smoke-tap", "Button_ID_Achievement_TokensForTokensEgypt", "--smoke-expect", "Egypt Keys Tokens for Tokens",
                "--smoke-expect", "picture:egypt_key", "--smoke-expect", " 10", "--smoke-wait", "1",
                "--smoke-tap", TokensClose, "--smoke-wait", "1", "--smoke-tap", "Button_ID_Achievement_TokensForTokensArcade", "--smoke-wait", "1",
            ],
            ["Arcade Tokens for Tokens", "picture:arcade_token", " 5", " 10"]
        },
        // The personalized offer's icon in the left column opens it with its three empty cells; a cell's selection
        // popup gives its choices, and the one confirmed fills the cell.
        {
            "personalized-offer",
            [
                "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "Button_ID_Popup_PersonalizedOffer",
                "--smoke-expect", "Build Your Own Pack", "--smoke-expect", "$4.99", "--smoke-wait", "1", "--smoke-tap", "PersonalizedCell1",
                "--smoke-tap", "PanelHandlerPersonalizedOfferSelection/PanelBase/PanelContent/Option0",
                "--smoke-tap", "PanelHandlerPersonalizedOfferSelection/PanelBase/PanelContent/ConfirmButton", "--smoke-wait", "1.5",
            ],
            ["Build Your Own Pack", "$4.99"]
        },
        // The coin mini offer opened by its id: its three packs, the first (50K at $0.99) sold at the store's sheet,
        // and its coins (with the first purchase's 20 energy) arrive on the slot screen.
        {
            "coin-mini-offer",
            [
                "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-idle", "--smoke-open-panel", "ID_OfferMini_Coin",
                "--smoke-expect", "Coin Packs", "--smoke-expect", "1M", "--smoke-expect", "$0.99", "--smoke-tap", "OfferMiniCell0/ButtonPurch",
                "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton", "--smoke-expect", "Thank you!", "--smoke-wait", "1", "--smoke-tap", "OkButton",
                "--smoke-tap", "Tap to continue",
            ],
            ["SpinButton", "211,949", "Full +20"]
        },
        // The shifting ladder's icon opens its popup at the free step; the free step claims and the row shifts (the
        // bar at 10 of 30 points), then the ad step, now first, plays the stand-in ad and claims (20 of 30); the bar's
        // end shows its milestone's rewards.
        {
            "offer-ladder",
            [
                "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "Button_ID_Popup_LadderShift", "--smoke-expect", "Spring Ladder",
                "--smoke-wait", "1", "--smoke-tap", "Step0/VariablePriceButton", "--smoke-expect", "10/30", "--smoke-wait", "5",
                "--smoke-tap", "Step1/VariablePriceButton", "--smoke-expect", "20/30",
            ],
            ["Spring Ladder", "20/30", "$0.99", "ProgressBar/Reward"]
        },
        // The journey's icon opens its path, whose free first step claims and scrolls on; then the bigger-prize
        // offer sells its first column in the store's sheet, which checks it and opens the next one.
        {
            "ladder-offers",
            [
                "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "Button_ID_Popup_LadderJourney", "--smoke-expect", "Journey",
                "--smoke-wait", "1", "--smoke-tap", "ContentArea/Step0/VariablePriceButton", "--smoke-wait", "8",
                "--smoke-tap", "PanelHandlerLadderJourneyEvent/PanelBase/PanelContent/CloseButton", "--smoke-tap", "Button_ID_Popup_BiggerPrizeSamePrice",
                "--smoke-tap", "Column0/VariablePriceButton", "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton", "--smoke-expect", "Thank you!",
                "--smoke-wait", "1", "--smoke-tap", "OkButton", "--smoke-wait", "10",
            ],
            ["Bigger Prize, Same Price", "-15%", "30% more"]
        },
        // The side menu (open from level 2) and the settings, once the first popups and their reward flights are
        // over: a menu opened under them on a slow machine once missed the tap on its settings button.
        {
            "settings",
            ["--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "SettingsButton"],
            ["PanelHandlerSettings/PanelBase/PanelContent/TitleText", "Music", "Privacy Policy"]
        },
        // The building page: the statue's button shows its price (a coin and "10K"); a tap charges it at once, the
        // server builds the statue and the button asks the next step's price. The walk goes there once the welcome
        // reward's coins and its chest's (seeded: 11,949) have landed, so the first-login queue has let the screen go.
        {
            "building-page",
            [
                "--check-paint", "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-idle", "--smoke-expect", "161,949",
                "--smoke-tap", "MetaBuildingButton", "--smoke-expect", "\uFFFC10K", "--smoke-tap", "MetaUpgradeButtonStatue", "--smoke-wait", "2.5",
            ],
            ["\uFFFC20K", "MetaUpgradeButtonStatue", "151,949"]
        },
        // The level map from its button on the building page: a new guest's map, at the first level with its card
        // and the locked levels above it, the first feature's badge among them.
        {
            "level-map",
            ["--check-paint", "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-idle", "--smoke-expect", "161,949", "--smoke-tap", "MetaBuildingButton", "--smoke-tap", "MapButton", "--smoke-wait", "1", "--smoke-scroll", "0.5,0.5", "3", "--smoke-wait", "1", "--smoke-scroll", "0.5,0.5", "-3", "--smoke-wait", "1"],
            ["1. Harbour Diner", "2. Cherry Bakery", "Live events", "MapCloseButton"]
        },
        // The week's achievement events: the weekly and the daily icon with their timers in the left column; the weekly
        // icon opens its panel on today with the day buttons and the day's missions, and after its close the daily
        // icon opens today's chain of three.
        {
            "achievement-icons",
            [
                "--smoke-timeout", "40", "--smoke-idle", "--smoke-expect", "Button_ID_Achievement_DailyAchievement", "--smoke-tap", "Button_ID_Achievement_WeeklyAchievement",
                "--smoke-expect", "Weekly Achievements", "--smoke-expect", "DayButton7", "--smoke-wait", "1",
                "--smoke-tap", "PanelHandlerWeeklyAchievement/PanelBase/PanelContent/CloseButton", "--smoke-wait", "1", "--smoke-tap", "Button_ID_Achievement_DailyAchievement",
            ],
            ["Daily Quick Wins", "Spend 20 energy", "Complete mission 1", "Complete mission 2"]
        },
        // The week's token events: the merchant's missions tab and its rewards tab, where an offer the tokens do not
        // pay for toasts and sends nothing, then the task event's ladder, where the start button sets the first task
        // running.
        {
            "achievement-shop",
            [
                "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "LeftScrollButtonParentScroll/DownButton", "--smoke-wait", "0.5",
                "--smoke-tap", "Button_ID_Achievement_MerchantMadness", "--smoke-expect", "Spend 50 energy", "--smoke-wait", "1.5",
                "--smoke-tap", "RewardsButton", "--smoke-wait", "1", "--smoke-expect", "5/5",
                "--smoke-tap", "MerchantMadnessShopProduct0/Button", "--smoke-expect", "Merchant Madness has started!",
                "--smoke-tap", "PanelHandlerMerchantMadness/PanelBase/PanelContent/CloseButton", "--smoke-wait", "1", "--smoke-idle",
                "--smoke-expect", "Button_ID_Achievement_TaskEvent", "--smoke-tap", "Button_ID_Achievement_TaskEvent", "--smoke-tap", "Start task", "--smoke-wait", "1.5",
            ],
            ["Task Rush", "Spend energy", "0/40"]
        },
        // The merchant madness info from its panel's info button, drawn over the panel: the generic info popup's
        // topic, its three slots (a token, the merchant's bag, a gift) risen into place over their texts.
        {
            "merchant-madness-info",
            [
                "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "LeftScrollButtonParentScroll/DownButton", "--smoke-wait", "0.5",
                "--smoke-tap", "Button_ID_Achievement_MerchantMadness", "--smoke-expect", "Spend 50 energy", "--smoke-wait", "1.5",
                "--smoke-tap", "PanelHandlerMerchantMadness/PanelBase/PanelContent/InfoButton", "--smoke-wait", "3",
            ],
            ["Collect merchant tokens while you play.", "Trade the tokens with the merchant for rewards.", "PanelHandlerGenericInfoPopup/PanelBase/PanelContent/TextTitle"]
        },
        // The running album's seasonal info opened by its id: the album's name on the banner over the season's texts
        // and its time left.
        {
            "seasonal-album-info",
            [
                "--server-start-level", "5", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle",
                "--smoke-open-panel", "ID_Popup_Info_CardCollectionSeasonal", "--smoke-wait", "3",
            ],
            ["Marsh Garden", "A new seasonal album is here!", "PanelHandlerGenericInfoPopup/PanelBase/PanelContent/TextTitle"]
        },
        // The week's progress pack, sold and not bought: its missions under the price and the unpaid text; bought
        // through the store's sheet, the open panel turns into the paid look in place, its price gone.
        {
            "progress-pack",
            [
                "--server-purchase-events", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "LeftScrollButtonParentScroll/DownButton", "--smoke-wait", "0.5",
                "--smoke-tap", "Button_ID_Achievement_ProgressPack", "--smoke-expect", "Buy the pack to claim the rewards of your heists!", "--smoke-tap", "$4.99",
                "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton", "--smoke-expect", "Thank you!", "--smoke-wait", "1", "--smoke-tap", "OkButton", "--smoke-wait", "1",
            ],
            ["Complete heists and claim every reward of the pack!", "Heist 8 times", "0/8"]
        },
        // The week's progress multipack from its icon: four rows of energy missions, each with its mission's icon,
        // text and bar and each column's reward in its open grid, the three packs' prices and grand prizes.
        {
            "progress-multipack",
            [
                "--server-purchase-events", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "Button_ID_Achievement_ProgressMultipack",
                "--smoke-expect", "Progress Multipack", "--smoke-wait", "2",
            ],
            ["Progress Multipack", "$1.99", "$4.99", "$9.99"]
        },
        // The week's trio event from its icon: the welcome chest's card completes the third mission, whose claim
        // sends the fire to the stove's first flame.
        {
            "trio-event",
            [
                "--server-purchase-events", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "LeftScrollButtonParentScroll/DownButton", "--smoke-wait", "0.5",
                "--smoke-tap", "Button_ID_Achievement_TrioGame1", "--smoke-expect", "Light the Stove", "--smoke-expect", "0/3",
                "--smoke-tap", "AchievementArea2/ClaimButton", "--smoke-wait", "3",
            ],
            ["Light the Stove", "1/3", "Spend energy", "0/30"]
        },
        // Twenty spins of a bet of 1 (each winning nothing, so the slot stays on its screen) spend the day's 20
        // energy: the daily mission completes at once and its toast slides down from the top, the badges counting; a tap
        // on the daily icon opens the daily panel, whose completed mission claims with its flights and opens the next one.
        // (On the week's first day the welcome chest completes a weekly mission first, so the first toast varies.)
        {
            "achievement-toast",
            [
                "--server-spin-codes", string.Join(',', Enumerable.Repeat("10", 25)), "--smoke-timeout", "40", "--smoke-idle",
                .. Enumerable.Range(0, 20).SelectMany(_ => new[] { "--smoke-spin-ready", "--smoke-tap", "SpinButton" }),
                "--smoke-expect", "Achievement completed!", "--smoke-wait", "4", "--smoke-tap", "Button_ID_Achievement_DailyAchievement",
                "--smoke-expect", "Daily Quick Wins", "--smoke-wait", "1", "--smoke-tap", "Collect!", "--smoke-wait", "3",
            ],
            ["Daily Quick Wins", "Build 1 time", "Complete mission 2"]
        },
        // A gift code's Coin Craze (as its link hands it over): the welcome reward and the code's booster are
        // collected, the booster starts on the server, and its icon opens the booster popup, whose button (the
        // booster already runs) sends the player back to spin.
        {
            "coin-craze",
            [
                "--deep-link", "https://links.quillmarsh.test/gift?deep_link_value=redeem_code&deep_link_sub1=COIN-CRAZE",
                "--smoke-tap", "RedeemButton", "--smoke-tap", "Tap to continue", "--smoke-wait", "1", "--smoke-tap", "Tap to continue",
                "--smoke-tap", "Button_ID_Booster_CoinCraze",
            ],
            ["Coin Craze", "Win 50% more coins on every spin!", "Let's spin!"]
        },
        // A gift code whose collection carries the merchant's two offers, under the stall's line (its own picture): the first (energy
        // for coins, its price in the compact form of every price) is bought, and the second (a chest for diamonds)
        // is on screen with its diamond price.
        {
            "merchant",
            [
                "--deep-link", "https://links.quillmarsh.test/gift?deep_link_value=redeem_code&deep_link_sub1=MERCHANT-DEAL",
                "--smoke-tap", "RedeemButton", "--smoke-tap", "Tap to continue", "--smoke-wait", "1", "--smoke-expect", "picture:merchant", "--smoke-tap", "Tap to continue",
                "--smoke-expect", "\uFFFC20K", "--smoke-expect", "The merchant has a special offer for you. Buy it now or let it pass!", "--smoke-tap", "BuyButton", "--smoke-expect", "\uFFFC5",
            ],
            ["\uFFFC5", "RefuseButton", "The merchant has a special offer for you. Buy it now or let it pass!"]
        },
        // The last structure of a level: the celebration shows (the title is tapped once it is up, to wait for the
        // button's pop), its next-level tap goes the way of the level map and back to the slot screen, where the
        // level-up reward is collected (the welcome reward's 100,000 coins, its chest's 11,949 and the first level's 50,000).
        {
            "level-complete",
            [
                "--server-start-structures", "52,52,52,42", "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-idle",
                "--smoke-expect", "161,949", "--smoke-tap", "MetaBuildingButton",
                "--smoke-tap", "MetaUpgradeButtonStatue", "--smoke-tap", "Level completed!", "--smoke-wait", "2.8", "--smoke-tap", "Next level",
                "--smoke-tap", "Level up reward", "--smoke-wait", "1", "--smoke-tap", "Tap to continue", "--smoke-idle",
                // The level-up queue opens with the new level's pack; closed, the queue goes on.
                "--smoke-expect", "Level Up Pack", "--smoke-tap", "CloseButton", "--smoke-idle",
                // The new level opens the shields: their notice plays once after the level-up queue, for its 4.5 s.
                "--smoke-expect", "You can hold up to 3 shields.", "--smoke-wait", "4.8", "--smoke-idle",
                // The build may complete an achievement's mission: its toasts (3.3 s each) come down over the top bar.
                "--smoke-wait", "7",
            ],
            ["SpinButton", "161,949"]
        },
        // The last structure of the last level: the celebration's tap walks the map on to the arena, the curtain
        // brings the arena popup, its button the introduction (its continue tappable from 3 s on), the arena
        // transition the three cards with the tutorial hand; the middle card is picked, the curtain opens on the slot,
        // and on the building page its first structure is built on the arena, whose star bar names the arena; the
        // arena icon under the map button shows the rank and score (last of the twelve computer players, 10 points).
        {
            "arena",
            [
                "--server-levels", "2", "--server-start-level", "2", "--server-start-structures", "52,52,52,51", "--smoke-timeout", "40",
                "--smoke-tap", "Tap to continue", "--smoke-idle", "--smoke-tap", "MetaBuildingButton", "--smoke-tap", "MetaUpgradeButtonStatue",
                "--smoke-tap", "Level completed!", "--smoke-wait", "2.8", "--smoke-tap", "Next level",
                "--smoke-tap", "ButtonContinue", "--smoke-expect", "Climb the season's leaderboard", "--smoke-wait", "3.2", "--smoke-tap", "Tap to continue",
                "--smoke-expect", "ArenaLevelCard1/MapCard", "--smoke-wait", "1.5", "--smoke-tap", "ArenaLevelCard1/MapCard",
                "--smoke-idle", "--smoke-wait", "2.5", "--smoke-tap", "MetaBuildingButton", "--smoke-wait", "1", "--smoke-tap", "MetaUpgradeButtonBuilding",
                "--smoke-expect", "1. Arena", "--smoke-expect", "#13 · 10", "--smoke-wait", "1.5",
            ],
            ["1. Arena", "MetaUpgradeButtonFarm", "Button_ID_Arena", "#13 · 10"]
        },
        // The welcome reward's tap drops its chest, which opens on the server's answer, lifts its rewards, reveals
        // its cards (the drawing tap area is up all the while) and hands back to the slot, with the chest's coins paid.
        {
            "chest-opening",
            ["--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-expect", "ChestCollider", "--smoke-idle"],
            ["SpinButton", "161,949"]
        },
        // A wild outcome: the clouds close over the slot, five taps play the wild spins (each once the last has ended
        // and its coins have burst), the prize is added and the clouds open onto the slot screen, whose own button
        // shows again (the wild button's path ends differently).
        {
            "wild-bonus",
            [
                "--server-spin-codes", "8", "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-idle", "--smoke-expect", "161,949",
                "--smoke-tap", "SpinButton", "--smoke-wait", "5",
                "--smoke-tap", "WildSpinButton", "--smoke-wait", "4.5", "--smoke-tap", "WildSpinButton", "--smoke-wait", "4.5",
                "--smoke-tap", "WildSpinButton", "--smoke-wait", "4.5", "--smoke-tap", "WildSpinButton", "--smoke-wait", "4.5",
                "--smoke-tap", "WildSpinButton", "--smoke-wait", "11",
            ],
            ["CoreSlotScreen/SpinButton", "WILD"]
        },
        // A heist spin (forced, from a seed that makes it a large steal of five picks): the outcome figure, the way
        // into the steal game, five safes tapped, the counting result panel over the closed curtain, and the way back
        // to the slot screen with the server's coins (the welcome reward's, its chest's and the steal's 80,000).
        {
            "heist",
            [
                "--server-spin-codes", "5", "--server-spin-seed", "3", "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-idle",
                "--smoke-expect", "161,949",
                .. HeistOfFiveSafes, "--smoke-expect", "Epic Heist!", "--smoke-tap", "Tap to continue", "--smoke-wait", "2.5",
            ],
            ["SpinButton", "241,949"]
        },
        // A heist spin with the case game switched on: the way onto the target's island, two cases tapped (each
        // opening on the server's answer), the result panel over the closed curtain, the way back to the slot screen
        // with the server's coins, and the popup with the next target (a tap on it does nothing), which hides by itself.
        {
            "heist-cases",
            [
                "--server-spin-codes", "5", "--server-spin-seed", "3", "--server-chest-seed", "7", "--dev-setting", "heist-cases=on", "--smoke-timeout", "40",
                "--smoke-tap", "Tap to continue", "--smoke-idle", "--smoke-expect", "161,949",
                "--smoke-tap", "SpinButton", "--smoke-tap", "HeistCasePicture0", "--smoke-tap", "HeistCasePicture1",
                "--smoke-tap", "HeistResultCanvas/PanelContent/ContinueButton",
                "--smoke-tap", "PanelHandlerHeistOutcomeInfo/PanelBase/PanelContent/NameText",
            ],
            ["CoreSlotScreen/SpinButton", "201,949"]
        },
        // The wardrobe from the side menu's "Outfits" (open from level 2), once the first popups are over: the corgi's
        // shelves with its one outfit, the bar toward the first wardrobe entry.
        {
            "wardrobe",
            ["--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "OutfitCollectionButton", "--smoke-wait", "2"],
            ["PanelHandlerOutfitCollection/PanelBase/PanelContent/TitleText", "1/4", "Classic"]
        },
        // The wardrobe's info button: the generic info popup's outfits topic over the wardrobe.
        {
            "wardrobe-info",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "OutfitCollectionButton",
                "--smoke-expect", "1/4", "--smoke-wait", "1", "--smoke-tap", "PanelHandlerOutfitCollection/PanelBase/PanelContent/InfoButton", "--smoke-wait", "3",
            ],
            ["Win outfits for your chefs in events and chests.", "Dress your chefs to use their best bonus.", "PanelHandlerGenericInfoPopup/PanelBase/PanelContent/TextTitle"]
        },
        // The side menu's Friends (open from level 2): the server's suggestions (the computer friends, three at most)
        // under their heading; an add turns its row into the sent request. Its invite button opens the ladder, whose
        // button copies the invitation (its toast has gone by the last screen; the headless tests check the text).
        {
            "friends",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "FriendsButton",
                "--smoke-expect", "Suggested", "--smoke-tap", "Add", "--smoke-expect", "Request sent",
            ],
            ["PanelHandlerFriends/PanelBase/PanelContent/TitleText", "Request sent", "Rufus"]
        },
        {
            "invite-friends",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "FriendsButton",
                "--smoke-expect", "Suggested", "--smoke-tap", "ButtonInviteFriends", "--smoke-expect", "0/3", "--smoke-tap", "ClaimInviteButton",
            ],
            ["PanelHandlerInviteFriends/PanelBase/PanelContent/TitleText", "0/3", "Invite"]
        },
        // The team tutorial at level 12, on the team screen's first opening with its list: the welcome, the list and
        // the join notes, each left by Next.
        {
            "team-tutorial",
            [
                "--server-start-level", "12", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "TeamsButton",
                "--smoke-expect", "Welcome to Teams! Join a team or create your own.", "--smoke-tap", "Next",
                "--smoke-expect", "These are teams you can join. Tap one to see its members.", "--smoke-tap", "Next",
            ],
            ["Join a team that suits you, or keep browsing.", "Next"]
        },
        // The side menu's Leaderboard (open from level 2): the players by stars with the own row ("Guest"); a row's tap
        // puts the view-profile bubble beside it, whose tap opens that player's profile card with the statistics.
        {
            "leaderboard",
            [
                "--check-paint", "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "LeaderboardButton",
                "--smoke-expect", "Otto", "--smoke-expect", "Guest", "--smoke-scroll", "0.5,0.6", "-5", "--smoke-wait", "1", "--smoke-scroll", "0.5,0.6", "5", "--smoke-wait", "1", "--smoke-tap", "Otto", "--smoke-tap", "View profile",
            ],
            ["PanelHandlerPlayerProfile/PanelBase/PanelContent/PlayerProfileName", "Tournaments won", "Helps made"]
        },
        // The side menu's profile button (open from level 2): the own profile card, with its edit button.
        {
            "profile",
            ["--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "ProfilePicture"],
            ["PanelHandlerPlayerProfile/PanelBase/PanelContent/PlayerProfileName", "Tournaments won", "EditButton"]
        },
        // The side menu's Club (open from level 2): a new player takes the free trial from the club's offer and sees the
        // congratulation; the Club then opens the club screen, whose daily gift is claimed and shows its timer.
        {
            "loyalty-club",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "LoyaltyClubButton",
                "--smoke-tap", "Try for free", "--smoke-expect", "Congratulations!", "--smoke-tap", "Okay", "--smoke-idle",
                "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "LoyaltyClubButton", "--smoke-tap", "ClaimButton",
            ],
            ["Daily gift", "PanelHandlerLoyaltyClubScreen/PanelBase/PanelContent/RefreshesInText", "Add time"]
        },
        // A club member's info button on the club screen: the tier's benefits, its title over the row of the tier's
        // badge, the arrow picture and the next tier's badge.
        {
            "loyalty-club-benefits",
            [
                "--server-start-level", "2", "--server-club-member", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton",
                "--smoke-tap", "LoyaltyClubButton", "--smoke-tap", "InfoButton",
            ],
            ["Bronze Member", "picture:TokensForTokensArrow", "Collect 1000 points to become a Silver Member"]
        },
        // The bottom bar's Cards (open from level 5, where the albums open): the running album 6 with its name, its
        // card bar and its twelve deck tiles in the new look.
        {
            "cards",
            ["--server-start-level", "5", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "CardCollectionButton"],
            ["Marsh Garden", "Soups", "Star Shop", "UIPanelCollectibleRecipeNew", "picture:Assets/AssetBundles/CardCollection/Decks/601.png"]
        },
        // A deck tile of the Cards screen flips into its deck's page; the page turns to the next deck, and a tap on the
        // bar's deck two right of the centre slides the bar twice and shows that deck.
        {
            "card-deck",
            [
                "--server-start-level", "5", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "CardCollectionButton", "--smoke-tap", "Soups",
                "--smoke-expect", "Complete the deck to win", "--smoke-expect", "Carrot Soup", "--smoke-tap", "ButtonNextDeck", "--smoke-expect", "Brown Loaf",
                "--smoke-tap", "BottomBarDeck5", "--smoke-wait", "1.5",
            ],
            ["Cheeses", "Swiss Cheese", "PanelHandlerCardDeckSeasonal/PanelBase/ImageBottom", "picture:Assets/AssetBundles/CardCollection/Decks/604.png"]
        },
        // The same screen with album 5 running: its decks of eight cards in the old look.
        {
            "cards-old-album",
            ["--server-start-level", "5", "--server-card-album", "5", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "CardCollectionButton"],
            ["Old Inn Recipes", "Soups", "UIPanelCollectibleRecipe"]
        },
        // A level-5 player's login meets the running album's season popup (its title, and the season's news or its
        // last week), whose Let's go joins the season: its rewards show in the reward panel over the popup.
        {
            "card-season",
            [
                "--server-start-level", "5", "--smoke-timeout", "40", "--smoke-expect", "Marsh Garden",
                "--smoke-tap", "PanelHandlerCardSeasonStart/PanelBase/PanelContent/LetsGoButton", "--smoke-expect", "Tap to continue",
            ],
            ["Tap to continue", "PanelHandlerRewardPending/PanelBase/PanelContent/RewardGrid"]
        },
        // The side menu's Cards: the old layout with the album tiles and, below them, the permanent decks in rows of
        // three; a deck's tile opens its nine cards with the deck's reward.
        {
            "cards-side-menu",
            [
                "--check-paint", "--server-start-level", "5", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle",
                "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-wait", "0.5", "--smoke-tap", "SecondaryRows/CardCollectionButton",
                "--smoke-expect", "Card seasons", "--smoke-scroll", "0.5,0.5", "-60", "--smoke-wait", "0.5", "--smoke-tap", "Breakfast Table",
            ],
            ["PanelHandlerCardDeck/PanelBase/PanelContent/TextDeckName", "Complete the deck to win", "PanelHandlerCardDeck/PanelBase/PanelContent/TextRewardsCompleted"]
        },
        // The Cards screen's Star Shop: the player's stars and the two offers, gray while the stars do not cover them.
        {
            "star-shop",
            ["--server-start-level", "5", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "CardCollectionButton", "--smoke-tap", "ButtonStarShop"],
            ["Star Shop", "Spare cards earn stars: trade them for card packs", "UIPanelCardChestSelectRow/ButtonBuy"]
        },
        // The card-pack panel (the shop's card packs open it): the blue pack, stepped to two packs, with the coin
        // shop's price of two and their cards.
        {
            "card-packs",
            [
                "--server-start-level", "5", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-open-panel", "ID_Popup_ChestSelection",
                "--smoke-expect", "Blue Card Pack", "--smoke-tap", "ButtonIncrease", "--smoke-expect", "x6",
            ],
            ["Blue Card Pack", "100,000", "x6"]
        },
        // The shop with a coupon running: the coupon's popup leads to it, the coin pack shows its boost (180K for
        // 150K); bought, it brings the lucky spin, whose purchase spins the wheel to the server's slot.
        {
            "shop-page",
            [
                "--check-paint", "--server-start-level", "5", "--server-coupon", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-tap", "Go to shop",
                "--smoke-expect", "180K", "--smoke-expect", "20% OFF", "--smoke-scroll", "0.5,0.6", "-10", "--smoke-tap", "CoinProduct0/ButtonPurch",
                "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton", "--smoke-expect", "Thank you!", "--smoke-wait", "1", "--smoke-tap", "OkButton",
                "--smoke-tap", "Tap to continue", "--smoke-expect", "Lucky spin", "--smoke-tap", "SpinButton", "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton",
            ],
            ["Lucky spin", "Collect"]
        },
        // The bottom bar's Teams (open from level 12): the team tutorial's three notes, then the browse list of the
        // server's teams, a search, the found team's info with its members, and the join of that open team, after
        // which the tabs show my team with its row.
        {
            "teams",
            [
                "--server-start-level", "12", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "TeamsButton",
                .. TeamTutorialNotes, .. QuillQuestFound, "--smoke-expect", "30/50", "--smoke-tap", "ButtonTeamJoin", "--smoke-expect", "My Team",
            ],
            ["PanelHandlerTeam/PanelBase/PanelContent/PanelBaseTab00", "My Team", "31/50"]
        },
        // My team's chat tab after joining: the ask buttons, the chat field holding a text with markup as written,
        // sent through the server's chat and back as the timeline's row (the field is emptied by the send), and the
        // emote picker opened over it.
        {
            "team-chat",
            [
                "--check-paint", "--server-start-level", "12", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "TeamsButton",
                .. TeamTutorialNotes, .. QuillQuestFound, "--smoke-expect", "30/50", "--smoke-tap", "ButtonTeamJoin", "--smoke-expect", "Write a message",
                "--smoke-tap", "Write a message", "--smoke-type", "Hi <b>team</b>", "--smoke-expect", "Hi <b>team</b>",
                "--smoke-tap", "Send", "--smoke-expect", "Hi <b>team</b>",
                "--smoke-tap", "ButtonTeamEmotes", "--smoke-expect", "PanelTeamEmoteSelection/Content",
            ],
            ["PanelTeamEmoteSelection/Content"]
        },
        // The team chat's card ask: the pick list in team mode, the album's decks with the tradable cards missing.
        {
            "card-ask",
            [
                "--server-start-level", "12", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "TeamsButton",
                "--smoke-tap", "Next", "--smoke-tap", "Next", "--smoke-tap", "Next", .. QuillQuestFound, "--smoke-tap", "ButtonTeamJoin", "--smoke-expect", "Write a message", "--smoke-tap", "ButtonTeamRequestCard",
            ],
            ["Ask your team for a card", "SelectJokerButton", "UIPanelCollectibleIngredientNew"]
        },
        // The chef page, which the developer setting opens left of the slot page: the corgi fed with the free food
        // (the food flies, the chef eats), after which the free food waits for its time.
        {
            "chef-page",
            [
                "--dev-setting", "chefs=on", "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-key", "Left", "--smoke-wait", "1.5",
                "--smoke-expect", "0/1,000", "--smoke-tap", "Free", "--smoke-wait", "5",
            ],
            ["PanelHandlerChefSkinSelect/PanelBase/PanelContent/TextChefName", "PanelHandlerChefSkinSelect/PanelBase/PanelContent/BackButton", "NormalFoodButton", "ExpButton"]
        },
        // The chef page's info button: the generic info popup's chefs topic over the page, its Explore button below.
        {
            "chef-info",
            [
                "--dev-setting", "chefs=on", "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-key", "Left", "--smoke-wait", "1.5",
                "--smoke-expect", "0/1,000", "--smoke-tap", "PanelHandlerChefSkinSelect/PanelBase/PanelContent/InfoButton", "--smoke-wait", "3",
            ],
            ["Chefs now help you in the kitchen.", "Explore", "PanelHandlerGenericInfoPopup/PanelBase/PanelContent/TextTitle"]
        },
        // The chef tutorial at level 3 with the chef page open: the chef-unlocked popup after the popup queue, the chef
        // icon lit with the hand (1.32 s after the close), the way to the chef page and its feeding note over the lit feed
        // button.
        {
            "chef-tutorial",
            [
                "--dev-setting", "chefs=on", "--server-start-level", "3", "--smoke-timeout", "40", "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-expect", "Chefs unlocked!",
                "--smoke-tap", "OK", "--smoke-wait", "2", "--smoke-tap", "ChefIcon",
            ],
            ["Feed your chef with food to start a boost.", "NormalFoodButton"]
        },
        // A sabotage spin (forced; the target is a computer player without a shield): the outcome figure, the way onto
        // the target's island with its crosshairs and the skill game, the skill button's tap, the hit, the result
        // panel and the way back to the slot screen (the hit pays 20,000, or twice that when the skill tap lands on the
        // marker, which depends on the tap's moment; the road test checks the wallet against the server).
        {
            "sabotage",
            [
                "--server-spin-codes", "6", "--server-spin-seed", "3", "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-idle",
                "--smoke-expect", "161,949",
                "--smoke-tap", "SpinButton", "--smoke-wait", "10", "--smoke-tap", "SkillButton", "--smoke-expect", "Successful Sabotage!",
                "--smoke-tap", "Tap to continue", "--smoke-wait", "2.5",
            ],
            ["SpinButton"]
        },
        // A sabotage spin with the classic controller: no skill game; the crosshair tapped the moment the way onto the
        // island shows it is the attack (the crosshairs take taps only once the way in has let the screen go), then the
        // hit's result (20,000: the classic mode has no double reward) and the way back to the slot screen.
        {
            "sabotage-classic",
            [
                "--dev-setting", "sabotage-classic=on", "--server-spin-codes", "6", "--server-spin-seed", "3", "--server-chest-seed", "7", "--smoke-timeout", "40",
                "--smoke-tap", "Tap to continue", "--smoke-idle", "--smoke-expect", "161,949",
                "--smoke-tap", "SpinButton", "--smoke-tap", "CrosshairFarm", "--smoke-expect", "Successful Sabotage!", "--smoke-expect", "20,000",
                "--smoke-tap", "Tap to continue", "--smoke-wait", "2.5",
            ],
            ["SpinButton", "181,949"]
        },
        // A sabotage spin above level 1: the strip's revenge button opens the revenge panel with its rows (a new
        // player has no attackers, so the random target's row).
        {
            "revenge",
            [
                "--server-start-level", "2", "--server-spin-codes", "6", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-idle",
                "--smoke-tap", "SpinButton", "--smoke-tap", "RevengeButton", "--smoke-expect", "ButtonRevenge",
            ],
            ["TextRevenge", "Random", "ButtonRevenge"]
        },
        // The live event at the level it opens: an event spin's items fly into the bar's icon, the number won pops out
        // of it with the fill's sound, and the bar counts up to the server's points below its milestones' rewards.
        {
            "live-event-bar",
            [
                "--server-start-level", "4", "--server-chest-seed", "7", "--server-spin-codes", "9", "--smoke-timeout", "40",
                "--smoke-tap", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "SpinButton",
            ],
            ["2/60", "EventItemSprite"]
        },
        // A coin race at the level duels open: its icon opens the waiting view of the first battle.
        {
            "duel-waiting",
            [
                "--server-start-level", "5", "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle",
                "--smoke-tap", "Button_ID_PVP_CoinRace",
            ],
            ["Start battle", "0 / 4", "Level 1"]
        },
        // Battle finds a bot opponent after the rematch's pause (3 to 10 s): the running mission with its goal and
        // timer, waited for by its mission timer, which only the playing view shows.
        {
            "duel-playing",
            [
                "--server-start-level", "5", "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle",
                "--smoke-tap", "Button_ID_PVP_CoinRace", "--smoke-tap", "Start battle",
            ],
            ["PanelHandlerTimerMission", "10K", "Level 1"]
        },
        // Four coin spins (2,500 coins each, each tapped once the last one and what it led to are over) reach the
        // goal of 10,000 before the bot: the reopened panel shows the winner with the mission's prize as its
        // reward, the wallet the four wins.
        {
            "duel-finish",
            [
                "--server-start-level", "5", "--server-spin-codes", "1,1,1,1", "--server-chest-seed", "7", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry,
                "--smoke-idle", "--smoke-tap", "Button_ID_PVP_CoinRace", "--smoke-tap", "Start battle", "--smoke-expect", "PanelHandlerTimerMission",
                "--smoke-tap", "PanelHandlerPvP/PanelBase/PanelContent/CloseButton",
                "--smoke-spin-ready", "--smoke-tap", "SpinButton", "--smoke-spin-ready", "--smoke-tap", "SpinButton",
                "--smoke-spin-ready", "--smoke-tap", "SpinButton", "--smoke-spin-ready", "--smoke-tap", "SpinButton", "--smoke-spin-ready",
                "--smoke-expect", "171,949", "--smoke-tap", "Button_ID_PVP_CoinRace",
            ],
            ["Winner!", "Battle again", "1 / 4", "Your reward"]
        },
        // A raid of a computer player (forced) at the start-up: the login popups open the news with it.
        {
            "news",
            ["--server-bot-raids", "sabotage", "--server-start-structures", "22,22,22,22", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-wait", "1"],
            ["NewsfeedTitleText", "Your kitchen was sabotaged!"]
        },
        // The same raid on the building page: the damaged structure with the raider's portrait and the repair button,
        // its caption on top (under the wrench, on no other structure's card).
        {
            "raid",
            [
                "--server-bot-raids", "sabotage", "--server-start-structures", "22,22,22,22", "--smoke-timeout", "40", "--smoke-tap", "Tap to continue",
                "--smoke-tap", "PanelHandlerNewsfeed/PanelBase/PanelContent/CloseButton", "--smoke-idle", "--smoke-key", "Right", "--smoke-wait", "2",
            ],
            ["ButtonRepairAd", "Repair now"]
        },
        // The building page's outfits icon is locked in a player's build (no level opens the chefs): its tap wobbles
        // the lock and says the outfits are still to come (a toast, gone before the walk's end); then back to the slot.
        {
            "outfits-locked",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-key", "Right", "--smoke-wait", "1.5",
                "--smoke-tap", "Button_ID_CollectibleSkins", "--smoke-expect", "Coming soon", "--smoke-wait", "2", "--smoke-key", "Left", "--smoke-wait", "1.5",
            ],
            ["SpinButton"]
        },
        // A visit of a computer player's island from the developer menu, and the island as it shows.
        {
            "visit",
            [
                "--dev-setting", "menu=on", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "DEV", "--smoke-tap", "InputFieldVisitPlayerId",
                "--smoke-type", "bot_penny_3", "--smoke-tap", "Visit Player", "--smoke-expect", "VisitCloseButton", "--smoke-wait", "1",
            ],
            ["VisitCloseButton", "Penny"]
        },
        // A visit from the friends' list: a computer player asked (it accepts 5 s later), its row's Visit, its
        // island with its chef, and the close button back to the own slot.
        {
            "visit-friend",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "FriendsButton",
                "--smoke-expect", "Suggested", "--smoke-tap", "Add", "--smoke-expect", "Request sent", "--smoke-wait", "6", "--smoke-tap", "CloseButton",
                "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-tap", "FriendsButton", "--smoke-tap", "Visit", "--smoke-expect", "VisitCloseButton",
                "--smoke-wait", "1", "--smoke-tap", "VisitCloseButton", "--smoke-expect", "SpinButton", "--smoke-wait", "1",
            ],
            ["SpinButton"]
        },
        // The team tournament at level 12: a computer team joined through the team panel, a perfect heist (the solo
        // tournament's progress shows over it and is closed), the team adventure opened from its icon with the team's 20 points, its goals and members,
        // and its rankings with the room's teams.
        {
            "team-tournament",
            [
                "--server-start-level", "12", "--server-spin-codes", "5", "--server-spin-seed", "3", "--server-chest-seed", "7", "--smoke-timeout", "40",
                "--smoke-tap", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "TeamsButton",
                .. TeamTutorialNotes, .. QuillQuestFound, "--smoke-tap", "ButtonTeamJoin", "--smoke-expect", "My Team",
                "--smoke-tap", "PanelHandlerTeam/PanelBase/PanelContent/CloseButton", "--smoke-idle",
                .. HeistOfFiveSafes, "--smoke-expect", "Epic Heist!", "--smoke-tap", "Tap to continue", "--smoke-expect", "1/8",
                "--smoke-tap", "PanelHandlerTournament/PanelBase/PanelContent/CloseButton", "--smoke-idle", "--smoke-tap", "Button_ID_Popup_TeamAdventure", "--smoke-expect", "Members", "--smoke-expect", "20", "--smoke-expect", "120",
                "--smoke-tap", "RankingsButton", "--smoke-expect", "Team Tournament",
            ],
            ["Quill Quest", "Mud Kings"]
        },
        // The team chat's tournament curtain: a tournament the new member takes no part in yet, then after a heist the
        // running one with the team's points, whose tap opens the team adventure.
        {
            "team-curtain",
            [
                "--server-start-level", "12", "--server-spin-codes", "5", "--server-spin-seed", "3", "--server-chest-seed", "7", "--smoke-timeout", "40",
                "--smoke-tap", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "TeamsButton",
                "--smoke-tap", "Next", "--smoke-tap", "Next", "--smoke-tap", "Next", .. QuillQuestFound, "--smoke-tap", "ButtonTeamJoin", "--smoke-expect", "Team Adventure is on! Attack an island to join in.",
                "--smoke-tap", "PanelHandlerTeam/PanelBase/PanelContent/CloseButton", "--smoke-idle",
                .. HeistOfFiveSafes, "--smoke-expect", "Epic Heist!", "--smoke-tap", "Tap to continue", "--smoke-expect", "1/8",
                "--smoke-tap", "PanelHandlerTournament/PanelBase/PanelContent/CloseButton", "--smoke-idle", "--smoke-tap", "TeamsButton",
                "--smoke-expect", "TeamTournamentCurtainBaseTournamentOngoing", "--smoke-tap", "TeamTournamentCurtainBase",
            ],
            ["Members", "Team Adventure"]
        },
        // The solo tournament's first milestone: at the tournament's level a heist (a perfect steal of five picks
        // from this seed) passes the first mission's goal, and its reward shows in the milestone popup over the reward
        // panel, its amount on the dimmed screen; the rating question of this level is answered first.
        {
            "tournament-milestone",
            [
                "--server-start-level", "10", "--server-spin-codes", "5,5", "--server-spin-seed", "3", "--smoke-timeout", "40",
                "--smoke-tap", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-tap", "Not now", "--smoke-idle",
                .. HeistOfFiveSafes, "--smoke-tap", "Tap to continue", "--smoke-expect", "Milestone reached!",
            ],
            ["Milestone reached!", " 5K", "Tap to continue"]
        },
        // The solo tournament's first progress: the heist's end opens the panel with the bar filling, and its close
        // button closes it for good, the slot's spin button on top again.
        {
            "tournament-progress",
            [
                "--server-start-level", "10", "--server-spin-codes", "5", "--server-spin-seed", "3", "--server-chest-seed", "7",
                "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-tap", "Not now", "--smoke-idle",
                .. HeistOfFiveSafes, "--smoke-expect", "Epic Heist!", "--smoke-tap", "Tap to continue", "--smoke-expect", "1/8",
                "--smoke-tap", "PanelHandlerTournament/PanelBase/PanelContent/CloseButton", "--smoke-idle",
            ],
            ["SpinButton"]
        },
        // The solo tournament's end: tournaments a minute long, entered with points enough to end first in the room;
        // once it has ended the ended room shows, its continue opens the result with the rank, the banner and the
        // band's rewards over the reward panel. The minutes are the clock's: a spin just after one begins waits for
        // a whole one, on top of the start.
        {
            "tournament-end",
            [
                "--server-start-level", "10", "--server-event-minutes", "1", "--server-tournament-points", "150", "--server-spin-codes", "1",
                "--smoke-timeout", "150", "--smoke-tap", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-tap", "Not now", "--smoke-idle", "--smoke-tap", "SpinButton",
                "--smoke-expect", "Continue", "--smoke-tap", "Continue",
            ],
            ["TOP 10 WINNER!", "Here's what you won:", " 100K", " 50", "Claim"]
        },
        // A new player without energy: the spin button is greyed, and a tap runs the out-of-energy popups instead of a
        // spin; the energy pack's offer tells when the bar's next energy comes.
        {
            "out-of-energy",
            ["--server-start-energy", "0", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "SpinButton"],
            ["PanelHandlerOfferOutOfEnergyPack/PanelBase/PanelContent/TextOutOfEnergyPackCounter", "Out of energy!", "150", "$2.99", "EnergyPackBuyButton"]
        },
        // The main screen in a tall 720 x 1280 window and in a landscape 1280 x 720 one: the slot, its spin button and
        // the bars fitted, nothing cut, and a spin taken.
        {
            "window-portrait",
            ["--window", "720x1280", "--server-spin-codes", "1", "--smoke-timeout", "40", "--smoke-idle", "--smoke-expect", "SpinButton", "--smoke-tap", "SpinButton"],
            ["SpinButton", "ShopButton", "CoinBarShop"]
        },
        {
            "window-landscape",
            ["--window", "1280x720", "--server-spin-codes", "1", "--smoke-timeout", "40", "--smoke-idle", "--smoke-expect", "SpinButton", "--smoke-tap", "SpinButton"],
            ["SpinButton", "ShopButton", "CoinBarShop"]
        },
        // The daily spin's icon (open from level 5) leads to its wheel behind the curtain: the free spin turns to the
        // server's prize, Collect takes it and fills the milestone bar, the wheel offers the ad spin next with the
        // time to the next free spin, and the close leads back to the slot. Paint-checked: the turning slices' texts are
        // drawn as turned pictures of the text texture.
        {
            "daily-spin",
            [
                "--check-paint", "--server-start-level", "5", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "ID_DailySpin", "--smoke-expect", "DailySpinButton",
                "--smoke-wait", "1.5", "--smoke-tap", "Spin", "--smoke-tap", "Collect", "--smoke-expect", "Watch", "--smoke-expect", "1 / 3",
                "--smoke-tap", "DailySpinCanvas/CloseButton",
            ],
            ["SpinButton", "CoinBarShop"]
        },
        // The daily spin to its last screen of the day: the free spin collected, then the ad spin watched and collected;
        // what is left is the gold wheel of the super spin, ten times the prizes, with the store's price on its button.
        {
            "daily-spin-to-the-end",
            [
                "--server-start-level", "5", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "ID_DailySpin", "--smoke-expect", "DailySpinButton",
                "--smoke-wait", "1.5", "--smoke-tap", "Spin", "--smoke-tap", "Collect", "--smoke-expect", "1 / 3",
                "--smoke-wait", "4", "--smoke-tap", "Watch", "--smoke-tap", "Collect", "--smoke-expect", "2 / 3", "--smoke-wait", "4",
            ],
            ["DailySpinButton", "$1.99", "2 / 3"]
        },
        // The daily spin's first milestone, reached on the first day: the free spin, the ad spin and a bought super
        // spin fill the bar to 3 / 3, its chest is shown, opens over the wheel and is tapped away; the gold wheel comes
        // back with its price and the bar on the next milestone, and the close leads back to the slot. Paint-checked:
        // the buttons and the bar move out of the way and back, and the disc turns upright in each change.
        {
            "daily-spin-milestone-chest",
            [
                "--check-paint", "--server-start-level", "5", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "ID_DailySpin", "--smoke-expect", "DailySpinButton",
                "--smoke-wait", "1.5", "--smoke-tap", "Spin", "--smoke-tap", "Collect", "--smoke-expect", "1 / 3",
                "--smoke-wait", "4", "--smoke-tap", "Watch", "--smoke-tap", "Collect", "--smoke-expect", "2 / 3", "--smoke-wait", "4",
                "--smoke-tap", "$1.99", "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton", "--smoke-tap", "Collect", "--smoke-tap", "Tap to continue",
                "--smoke-tap", "ChestOpeningOverlay/ChestCollider", "--smoke-expect", "0 / 4", "--smoke-expect", "$1.99", "--smoke-wait", "3",
                "--smoke-tap", "DailySpinCanvas/CloseButton",
            ],
            ["SpinButton", "CoinBarShop"]
        },
        // The coin slot (open from level 3): its entry popup in the login queue is closed unanswered; the icon's first
        // press shows the generic entry popup, and once that is closed the next press goes straight behind the themed
        // curtain into the slot. The info popup shows on the first visit and its close brings the entry reward; a tap
        // on the play button spins the reels to the server's symbols, the mission bar moves and the character reacts.
        {
            "coin-slot",
            [
                "--server-start-level", "3", "--smoke-timeout", "40", "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "CoreButton", "--smoke-idle",
                "--smoke-tap", "ID_DarurizUdivi", "--smoke-expect", "A new theme every event", "--smoke-tap", "PanelHandlerGenericEntry/PanelBase/PanelContent/CloseButton",
                "--smoke-wait", "0.5", "--smoke-tap", "ID_DarurizUdivi", "--smoke-expect", "How to play", "--smoke-wait", "1",
                "--smoke-tap", "PanelHandlerDarurizUdiviGameInfo/PanelBase/PanelContent/CloseButton", "--smoke-tap", "Tap to continue", "--smoke-wait", "2",
                "--smoke-tap", "CoinSlotSpinButton", "--smoke-wait", "4",
            ],
            ["CoinSlotSpinButton", "BetButtonPlus", "PanelBackButton"]
        },
        // The coin slot's entry popup in the login queue shows the theme's grand prize and leads into the slot; the info
        // popup's close brings the entry reward, and the info bar's gift box opens the saga of the ten missions.
        {
            "coin-slot-saga",
            [
                "--server-start-level", "3", "--smoke-timeout", "40", "--smoke-expect", "Grand prize",
                "--smoke-tap", "PanelHandlerQuestGameEntry/PanelBase/PanelContent/PlayButton", "--smoke-expect", "How to play", "--smoke-wait", "1",
                "--smoke-tap", "PanelHandlerDarurizUdiviGameInfo/PanelBase/PanelContent/CloseButton", "--smoke-tap", "Tap to continue", "--smoke-wait", "1.5",
                "--smoke-tap", "WorldRewardGiftbox0", "--smoke-wait", "1",
            ],
            ["Missions", "Great prize", "PanelHandlerDarurizUdiviGameSaga/PanelBase/PanelContent/CloseButton"]
        },
        // The coin slot to its end: on its last mission (coins won in the bonus) one bonus win short, the spin brings
        // three bonus symbols and the wheel, the mission's 500K coins are collected (687,951 after the entry reward,
        // the bet and the wheel's 2,000) and the completed popup shows.
        {
            "coin-slot-to-the-end",
            [
                "--server-start-level", "3", "--server-games-near-end", "--server-chest-seed", "3", "--smoke-timeout", "40", "--smoke-expect", "Grand prize",
                "--smoke-tap", "PanelHandlerQuestGameEntry/PanelBase/PanelContent/PlayButton", "--smoke-expect", "How to play", "--smoke-wait", "1",
                "--smoke-tap", "PanelHandlerDarurizUdiviGameInfo/PanelBase/PanelContent/CloseButton", "--smoke-tap", "Tap to continue", "--smoke-wait", "2",
                "--smoke-tap", "CoinSlotSpinButton", "--smoke-expect", CompletedPopup, "--smoke-wait", "1.5",
            ],
            [CompletedPopup]
        },
        // Three shield spins fill both side quests (the points fly into their icons, last in the left column's scroll
        // band); quest type 1's icon opens its
        // curved track, claim-all claims the reached mission into the pending rewards shown over it, and quest type
        // 2's icon opens the straight track with its claim offered.
        {
            "side-quests",
            [
                "--server-spin-codes", "3,3,3", "--smoke-timeout", "40", "--smoke-idle",
                "--smoke-tap", "SpinButton", "--smoke-spin-ready", "--smoke-tap", "SpinButton", "--smoke-spin-ready", "--smoke-tap", "SpinButton", "--smoke-spin-ready",
                "--smoke-tap", "LeftScrollButtonParentScroll/DownButton", "--smoke-wait", "0.5",
                "--smoke-tap", "Button_ID_SideQuest", "--smoke-tap", "PanelHandlerSideQuest/PanelBase/PanelContent/ClaimAllButton",
                "--smoke-tap", "Tap to continue", "--smoke-expect", "10/30",
                "--smoke-tap", "PanelHandlerSideQuest/PanelBase/PanelContent/CloseButton",
                "--smoke-tap", "Button_ID_SideQuestMultiple",
            ],
            ["PanelHandlerSideQuestMultiple/PanelBase/PanelContent/ClaimAllButton", "Side Quest"]
        },
        // The trail (its event runs from level 14): its entry popup in the login queue leads in behind the curtain; the
        // info button opens the trail's info popup and the first gift box of the bar its rewards' bubble; GO
        // spins the wheel to the server's slice, the steward walks and the box counts the steps to the next reward;
        // the top bar's back leads to the slot; the icon opens the popup again, and back on the trail a hold on GO
        // while the wheel spins turns auto-spin on.
        {
            "dedav-edez",
            [
                "--server-start-level", "14", "--server-chest-seed", "3", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason,
                "--smoke-expect", "Dedav Edez: Night Trail", "--smoke-tap", "LetsGoButton", "--smoke-expect", "DedavEdezSpinButton",
                "--smoke-expect", "Next reward in 15 steps", "--smoke-tap", "DedavEdezInfoButton",
                "--smoke-expect", "Spin the wheel with trail tokens to walk the trail.", "--smoke-wait", "2",
                "--smoke-tap", "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton",
                "--smoke-tap", "MilestoneParent/Milestone0", "--smoke-wait", "2.5",
                "--smoke-wait", "1", "--smoke-tap", "GO", "--smoke-wait", "6",
                "--smoke-tap", "PanelBackButton", "--smoke-expect", "SpinButton", "--smoke-idle", "--smoke-tap", "ID_DedavEdez",
                "--smoke-tap", "LetsGoButton", "--smoke-expect", "DedavEdezSpinButton", "--smoke-wait", "1",
                "--smoke-hold", "DedavEdezSpinButton", "1.5", "--smoke-expect-on", "IsTrailGameAutoSpinEnabled",
            ],
            ["STOP", "DedavEdezWheel"]
        },
        // The trail to its end: a player standing on the step before it (the four milestones behind unpaid); GO spins,
        // the steward hops onto the temple's step, the grand prize is collected and the completed popup shows.
        {
            "dedav-edez-to-the-end",
            [
                "--server-start-level", "14", "--server-trail-steps-taken", "149", "--server-chest-seed", "3", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason,
                "--smoke-tap", "LetsGoButton", "--smoke-expect", "DedavEdezSpinButton", "--smoke-expect", "Next reward in 1 steps", "--smoke-wait", "1",
                "--smoke-tap", "GO", "--smoke-expect", CompletedPopup, "--smoke-wait", "2",
            ],
            [CompletedPopup]
        },
        // The board game (from level 2): its icon opens the entry popup, whose button leads in behind the curtain; the
        // info popup shows on the first visit; a tap rolls the die and the pig walks, and a hold turns automatic
        // rolling on.
        {
            "board-game",
            [
                "--server-start-level", "5", "--server-chest-seed", "3", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry,
                "--smoke-idle", "--smoke-tap", "ID_BoardGame", "--smoke-expect", "Pig Parade", "--smoke-tap", "LetsGoButton",
                "--smoke-expect", "Roll the die with dice to move the pig round the board.",
                "--smoke-tap", "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton", "--smoke-wait", "1",
                "--smoke-tap", "BoardRollButton", "--smoke-wait", "3.5",
                "--smoke-hold", "BoardRollButton", "1.5", "--smoke-expect-on", "IsBoardGameAutoSpinEnabled",
            ],
            ["ROLL", "BoardLevelBar/LevelItem6"]
        },
        // The board game played to its end: the board starts a point short of its last stage's target, held rolling
        // runs by itself until the pig lands on points, the last gift box breaks open on the grand prize, the board is
        // reset and left, and the slot screen shows the visit's rewards, whose chests then open.
        {
            "board-game-to-the-end",
            [
                "--server-start-level", "5", "--server-chest-seed", "3", "--server-games-near-end", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry,
                "--smoke-idle", "--smoke-tap", "ID_BoardGame", "--smoke-tap", "LetsGoButton",
                "--smoke-tap", "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton", "--smoke-wait", "1",
                "--smoke-hold", "BoardRollButton", "1.5", "--smoke-tap", "Tap to continue", "--smoke-wait", "3",
            ],
            ["PLAY", "ShopButton"]
        },
        // The Zizi wheel (open from level 16) through its entry popup, which the login queue shows after the card
        // season's: a tap spins it to the server's item and the won reward goes to the token count or the bag; the
        // wheel stands ready for the next spin. Paint-checked: the turning wheel is one kept picture drawn turned.
        {
            "zizi-wheel",
            [
                "--check-paint", "--server-start-level", "16", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason,
                "--smoke-tap", "PanelHandlerDedavEdezEntry/PanelBase/PanelContent/CloseButton", "--smoke-tap", "Let's go!", "--smoke-expect", "ZiziWheelGameCanvas/PlayButton",
                "--smoke-wait", "2.5", "--smoke-tap", "ZiziWheelGameCanvas/PlayButton", "--smoke-wait", "9",
            ],
            ["Zizi Wheel", "ZiziWheelGameCanvas/PlayButton", "ZiziWheelGameCanvas/TopBar/CloseButton"]
        },
        // The Zizi wheel to its end: on its last level with only the grand prize left and the last mission one spin
        // short, the spin wins the grand prize (150K, into the bag), the last mission is paid ("Completed!" where the
        // event's form is the mission chain; the forms take turns by event) and the wheel stands on its last level again.
        {
            "zizi-wheel-to-the-end",
            [
                "--server-start-level", "16", "--server-games-near-end", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason,
                "--smoke-tap", "PanelHandlerDedavEdezEntry/PanelBase/PanelContent/CloseButton", "--smoke-tap", "Let's go!", "--smoke-expect", "ZiziWheelGameCanvas/PlayButton",
                "--smoke-wait", "2.5", "--smoke-tap", "ZiziWheelGameCanvas/PlayButton", "--smoke-wait", "10",
            ],
            ["Zizi Wheel", "ZiziWheelGameCanvas/PlayButton"]
        },
        // The puzzle game (from level 2) through its icon's entry popup (its title over its picture): the info popup once, the start tokens, the
        // tutorial's first piece, the first stage's cells revealed for their price (its gift box opens), the stage's
        // prize screen and the second stage's board.
        {
            "puzzle-game",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "ID_Popup_PuzzleGameEntry",
                "--smoke-expect", "PanelHandlerPuzzleGameEntry/PanelBase/PanelContent/Title", "--smoke-expect", "picture:PuzzleGameEntryPicture", "--smoke-tap", "Let's go!",
                "--smoke-wait", "2", "--smoke-tap", "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton",
                "--smoke-tap", "Tap to continue", "--smoke-wait", "1.5", "--smoke-tap", "Piece_0_0", "--smoke-wait", "1",
                "--smoke-tap", "Piece_0_1", "--smoke-wait", "0.8", "--smoke-tap", "Piece_1_0", "--smoke-wait", "0.8", "--smoke-tap", "Piece_1_1",
                "--smoke-tap", "Tap to continue", "--smoke-wait", "1.5", "--smoke-tap", "Piece_0_2", "--smoke-wait", "0.8", "--smoke-tap", "Piece_1_2", "--smoke-wait", "0.8", "--smoke-tap", "Piece_2_0", "--smoke-wait", "0.8", "--smoke-tap", "Piece_2_1", "--smoke-wait", "0.8", "--smoke-tap", "Piece_2_2", "--smoke-wait", "0.8", "--smoke-expect", "Stage complete!", "--smoke-tap", "Continue", "--smoke-wait", "3",
            ],
            ["Level 2", "Board4x4/Piece_3_3", "PuzzleGameCanvas/TopBar/BackButton"]
        },
        // The puzzle played to its end: the last stage with one cell covered, its reveal completes the stage, the
        // stage-complete screen opens the grand prize's gift box and flies its rewards out, the prize's chests open over
        // the puzzle, and the finished game is reset and left for the slot screen, the prize's energy paid once.
        {
            "puzzle-game-to-the-end",
            [
                "--server-start-level", "2", "--server-chest-seed", "3", "--server-games-near-end", "--smoke-timeout", "40", "--smoke-idle",
                "--smoke-tap", "ID_Popup_PuzzleGameEntry", "--smoke-tap", "Let's go!",
                "--smoke-wait", "2", "--smoke-tap", "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton",
                "--smoke-tap", "Tap to continue", "--smoke-wait", "2", "--smoke-tap", "Piece_4_4", "--smoke-expect", "Stage complete!", "--smoke-tap", "Continue",
                "--smoke-wait", "4", "--smoke-tap", "ChestOpeningOverlay/ChestCollider", "--smoke-wait", "6", "--smoke-idle",
            ],
            ["Full +60", "PLAY"]
        },
        // Plant buddies (from level 2) through its icon, with its first-time tutorial: the first part lights the empty
        // first pot, which opens the friends panel's buddy page, where the computer buddy's invite is accepted; once
        // the panel is closed the new buddy is introduced in the first pot and the second part lights it, then the
        // spin button for one spin at the first bet (ten of the hundred plant tokens), then the mission bar and the
        // buddy until their "Next".
        {
            "plant-buddies",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", .. PlantBuddiesTutorialToItsSpin, .. PlantBuddiesTutorialAfterItsSpin,
                "--smoke-wait", "1",
            ],
            ["GameBaseWheel/WheelBase/VizezAraruvuWheel", "ActiveBuddyCell/PlayerName", "Fern", "x10", "90", "0/9", "VizezAraruvuCanvas/TopBar/BackButton"]
        },
        // Plant buddies to the end (the server starts a new plant a few points short of its last mission): the first
        // visit's tutorial, the computer buddy's invite accepted, the tutorial's one spin grows the plant to its last
        // mission, whose reward is taken, and the wheel gives way to the grown plant.
        {
            "plant-buddies-to-the-end",
            [
                "--server-start-level", "2", "--server-games-near-end", "--smoke-timeout", "40", "--smoke-idle", .. PlantBuddiesTutorialToItsSpin,
                "--smoke-tap", "Tap to continue", .. PlantBuddiesTutorialAfterItsSpin, "--smoke-wait", "1.5",
            ],
            ["Plant fully grown!", "9/9", "VizezAraruvuCanvas/TopBar/BackButton"]
        },
        // Plant buddies after its tutorial: a plain tap on the spin button spins once (its wheel turns and the server
        // takes ten more plant tokens, 90 to 80), and the bet's "+" and "-" answer between the spin's end and the next.
        {
            "plant-buddies-tap",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", .. PlantBuddiesTutorialToItsSpin, .. PlantBuddiesTutorialAfterItsSpin,
                "--smoke-wait", "1",
                "--smoke-expect", "90", "--smoke-tap", "VizezAraruvuSpinButton", "--smoke-expect-on", "IsBuddyGameWheelSpinning",
                "--smoke-expect", "80", "--smoke-wait", "8", "--smoke-tap", "BetIncreaseButton", "--smoke-expect", "x20",
                "--smoke-tap", "BetDecreaseButton", "--smoke-wait", "1",
            ],
            ["GameBaseWheel/WheelBase/VizezAraruvuWheel", "x10", "80", "VizezAraruvuCanvas/TopBar/BackButton"]
        },
        // Plant buddies at the live event's level: the scene's left column holds the live event's icon; a match moves it
        // out of sight (and the plant tokens up out of the avatars' way), and the way back to the pots brings it back.
        {
            "plant-buddies-event-icons",
            [
                "--server-start-level", "4", "--server-chest-seed", "7", "--smoke-timeout", "40",
                "--smoke-tap", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle",
                .. PlantBuddiesTutorialToItsSpin, .. PlantBuddiesTutorialAfterItsSpin, "--smoke-wait", "1",
                "--smoke-tap", "VizezAraruvuCanvas/TopBar/BackButton", "--smoke-wait", "1.5",
            ],
            ["LeftScrollFIs/LeftButtonParent/Button_ID_LiveEvent", "Grand prize", "PlantTokenAreaPlace/PlantTokenArea", "90"]
        },
        // Plant buddies' entry popup in the login queue of a level-2 player: its "Let's go!" leads into the pots, where
        // the tutorial's first part lights the empty first pot, which opens the friends panel's buddy page.
        {
            PlantEntryWalk,
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-tap", "Let's go!",
                "--smoke-expect", "Tap the pot to find a buddy to grow plants with.", "--smoke-tap", "BuddyCell1",
            ],
            ["Accept", "PanelHandlerFriends/PanelBase/PanelContent/CloseButton"]
        },
        // The digging game (from level 2) straight from its icon: the info popup of a first visit, the tutorial's dig of
        // one tile for one token, its two explanations, and the stage standing ready for the next dig.
        {
            "digging-game",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "ID_DiggingGame",
                "--smoke-tap", "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton", "--smoke-wait", "1",
                "--smoke-tap", "Tile_0_1", "--smoke-expect", "Dig out every object shown here to finish the stage.",
                "--smoke-tap", "OK", "--smoke-expect", "Each stage pays its prize; the last one pays the grand prize.", "--smoke-tap", "OK",
            ],
            ["LEVEL 1", "19", "DiggingGameCanvas/TopBar/CloseButton", "Tile_0_0"]
        },
        // The digging game played to its end: the last stage with one cell of its last object covered, so the first
        // visit's tutorial dig finishes the game; after the tutorial's two explanations the bar fills to the grand
        // prize, whose rewards show and are collected, and the completed popup opens over the game.
        {
            "digging-game-to-the-end",
            [
                "--server-start-level", "2", "--server-chest-seed", "3", "--server-games-near-end", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "ID_DiggingGame",
                "--smoke-tap", "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton", "--smoke-wait", "1",
                "--smoke-tap", "Tile_5_3", "--smoke-expect", "Dig out every object shown here to finish the stage.",
                "--smoke-tap", "OK", "--smoke-expect", "Each stage pays its prize; the last one pays the grand prize.", "--smoke-tap", "OK",
                "--smoke-tap", "Tap to continue", "--smoke-expect", CompletedPopup, "--smoke-wait", "1",
            ],
            [CompletedPopup]
        },
        // The pearl game (its event runs from level 13) through its icon's entry popup (its title over its picture) and behind the curtain: the info
        // popup of a first visit, two shells opened for two tridents (the phase bar at 0/4), and the way back, on which
        // the slot screen shows the steps' rewards.
        {
            "pearl-game",
            [
                "--server-start-level", "13", "--server-pearl-game", "pearl", "--server-chest-seed", "3", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", "CloseButton", "--smoke-idle",
                "--smoke-tap", "ID_Popup_PearlGameEntry",
                "--smoke-expect", "PanelHandlerPearlGameEntryPopup/PanelBase/PanelContent/Title", "--smoke-expect", "PanelHandlerPearlGameEntryPopup/PanelBase/PanelContent/PearlPicture",
                "--smoke-tap", "Let's go!", "--smoke-tap", "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton",
                "--smoke-wait", "1", "--smoke-tap", "Shell4", "--smoke-wait", "2.5", "--smoke-tap", "Shell0", "--smoke-wait", "2.5", "--smoke-expect", "0/4",
                "--smoke-expect", "8", "--smoke-tap", "CloseButtonPearlGame", "--smoke-wait", "3",
            ],
            ["Pearl game step reward", "Tap to continue"]
        },
        // The pearl game to the end (the server starts it in its last phase with one shell closed): the last shell
        // holds the pearl, its phase prize is claimed, and the game's completion popup shows.
        {
            "pearl-game-to-the-end",
            [
                "--server-start-level", "13", "--server-pearl-game", "pearl", "--server-games-near-end", "--server-chest-seed", "3", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", "CloseButton", "--smoke-idle",
                "--smoke-tap", "ID_Popup_PearlGameEntry", "--smoke-tap", "Let's go!", "--smoke-tap", "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton",
                "--smoke-wait", "1", "--smoke-tap", "Shell14", "--smoke-expect", "You found the pearl!", "--smoke-tap", "Tap to claim", "--smoke-wait", "1",
            ],
            [CompletedPopup]
        },
        // The Zidavivi revuderi (the pearl-game event's turn of urns, Egypt keys from level 17) through its icon's entry
        // popup (its title over its picture): the start puts the player in a game, the info popup of a first visit, two urns opened for two keys (the
        // phase bar at 0/3), and the way back, on which the slot screen shows the steps' rewards.
        {
            "zidavivi-revuderi",
            [
                "--server-start-level", "17", "--server-pearl-game", "egypt", "--server-chest-seed", "3", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", "CloseButton",
                "--smoke-tap", "CloseButton", "--smoke-tap", "CloseButton", "--smoke-idle",
                "--smoke-tap", "ID_Popup_ZidaviviRevuderiEntry",
                "--smoke-expect", "PanelHandlerZidaviviRevuderiEntry/PanelBase/PanelContent/Title", "--smoke-expect", "PanelHandlerZidaviviRevuderiEntry/PanelBase/PanelContent/IdolPicture",
                "--smoke-tap", "Let's go!", "--smoke-expect", "Every step brings a reward.",
                "--smoke-wait", "1", "--smoke-tap", "OK", "--smoke-wait", "1", "--smoke-tap", "Shell4", "--smoke-wait", "3", "--smoke-tap", "Shell0", "--smoke-wait", "3",
                "--smoke-expect", "0/3", "--smoke-tap", "CloseButtonZidaviviRevuderi", "--smoke-wait", "3",
            ],
            ["Zidavivi revuderi step reward", "Tap to continue"]
        },
        // The Zidavivi revuderi to the end (the server starts it in its last phase with one urn closed): the last urn
        // holds the idol, its phase prize is claimed, and the game's completion popup shows.
        {
            "zidavivi-revuderi-to-the-end",
            [
                "--server-start-level", "17", "--server-pearl-game", "egypt", "--server-games-near-end", "--server-chest-seed", "3", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", "CloseButton",
                "--smoke-tap", "CloseButton", "--smoke-tap", "CloseButton", "--smoke-idle",
                "--smoke-tap", "ID_Popup_ZidaviviRevuderiEntry", "--smoke-tap", "Let's go!", "--smoke-expect", "Every step brings a reward.",
                "--smoke-wait", "1", "--smoke-tap", "OK", "--smoke-wait", "1", "--smoke-tap", "Shell11", "--smoke-expect", "You found the idol!", "--smoke-tap", "Tap to claim", "--smoke-wait", "1",
            ],
            [CompletedPopup]
        },
        // The two roulettes of a level-15 player: the Rareduz Odizu's icon opens its line of cells, the free step is
        // claimed and the next one asks for an ad; Ziravo Divavo's icon opens the grid, a claim spends a token, the
        // machine plays, the chase stops on the server's cell and the mission bar takes its point.
        {
            "roulettes",
            [
                "--server-start-level", "15", "--server-party-type", "1", "--server-chest-seed", "3", "--smoke-timeout", "40",
                "--smoke-tap", CloseCardSeason, "--smoke-tap", "PanelHandlerDedavEdezEntry/PanelBase/PanelContent/CloseButton",
                "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "ID_MiniGame_RareduzOdizu", "--smoke-tap", "ClaimButton", "--smoke-expect", "Watch", "--smoke-tap", "CloseButtonBarbecue",
                "--smoke-idle", "--smoke-tap", "ID_MiniGame_ZiravoDivavo", "--smoke-tap", "RedButton", "--smoke-expect", "1/4",
            ],
            ["Ziravo Divavo", "1/4", "RedButton"]
        },
        // Ziravo Divavo to its end: 17 of its 18 claims made already (the last mission at 7/8), the claim spends a
        // token, the machine plays, the chase stops on the server's cell, the bar reaches 8/8 and the completed popup
        // shows the last mission's 150K coins.
        {
            "ziravo-divavo-to-the-end",
            [
                "--server-start-level", "15", "--server-party-type", "1", "--server-party-cells-taken", "17", "--server-chest-seed", "3", "--smoke-timeout", "40",
                "--smoke-tap", CloseCardSeason, "--smoke-tap", "PanelHandlerDedavEdezEntry/PanelBase/PanelContent/CloseButton",
                "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "ID_MiniGame_ZiravoDivavo", "--smoke-expect", "7/8", "--smoke-wait", "1",
                "--smoke-tap", "RedButton", "--smoke-expect", CompletedPopup, "--smoke-wait", "2",
            ],
            [CompletedPopup]
        },
        // The Rareduz Odizu to its end: seven of its eight cells taken already, the free step's chase walks to the
        // last cell, whose shell game is collected: the party steps aside for the game's splash, which is closed
        // unplayed, and the party comes back with the completed popup over it.
        {
            "roulettes-to-the-end",
            [
                "--server-start-level", "15", "--server-party-type", "1", "--server-party-cells-taken", "7", "--server-chest-seed", "3", "--smoke-timeout", "40",
                "--smoke-tap", CloseCardSeason, "--smoke-tap", "PanelHandlerDedavEdezEntry/PanelBase/PanelContent/CloseButton",
                "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "ID_MiniGame_RareduzOdizu", "--smoke-wait", "1", "--smoke-tap", "ClaimButton",
                "--smoke-expect", "SplashStartButton", "--smoke-wait", "1", "--smoke-tap", "SplashCloseButton",
                "--smoke-expect", "PanelHandlerMiniGameCompleted/PanelBase/PanelContent/BackButton", "--smoke-wait", "2",
            ],
            ["PanelHandlerMiniGameCompleted/PanelBase/PanelContent/BackButton"]
        },
        // The cuisine party as the reward hunt (from level 10): its icon opens the plates over the prize table (the shield in its own picture); the free
        // step uncovers the server's prize, the table ticks it, and the next step waits for an ad.
        {
            "reward-hunt",
            [
                "--server-start-level", "10", "--server-party-type", "2", "--server-chest-seed", "3", "--smoke-timeout", "40",
                "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-tap", "Not now", "--smoke-idle",
                "--smoke-tap", "ID_MiniGame_RewardHunt", "--smoke-expect", "picture:shield", "--smoke-tap", "RewardHuntPlateCell2", "--smoke-expect", "Watch", "--smoke-wait", "0.5",
            ],
            ["Reward Hunt", "Watch", "RewardHuntPlateCell7"]
        },
        // The reward hunt to its end: seven of its eight prizes found already, the free step uncovers the last (the
        // plate left glowing), its 300K coins reach the wallet (161,951 before) and the completed popup shows.
        {
            "reward-hunt-to-the-end",
            [
                "--server-start-level", "10", "--server-party-type", "2", "--server-party-cells-taken", "7", "--server-chest-seed", "3", "--smoke-timeout", "40",
                "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-tap", "Not now", "--smoke-idle",
                "--smoke-tap", "ID_MiniGame_RewardHunt", "--smoke-wait", "1", "--smoke-tap", "RewardHuntPlateCell7", "--smoke-wait", "3", "--smoke-expect", "PanelHandlerMiniGameCompleted/PanelBase/PanelContent/BackButton", "--smoke-wait", "2",
            ],
            ["PanelHandlerMiniGameCompleted/PanelBase/PanelContent/BackButton"]
        },
        // The golden pass (from level 18) through its advert (the pass ticket before a chest and coins), which the login queue shows after the card season's: the
        // day's three missions, the step bar, the ladder of free and golden rewards beside the vertical bar, and the
        // purchase popup with the pass's store price.
        {
            "golden-pass",
            [
                "--server-start-level", "18", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason,
                "--smoke-expect", "picture:GoldenPassLetsGoPicture", "--smoke-tap", "LetsGoButton", "--smoke-expect", "ScrollRectMilestone", "--smoke-tap", "PriceButton", "--smoke-wait", "1",
            ],
            ["PanelBasePurchasePopup/Window/BuyButton", "$9.99"]
        },
        // A level-6 player meets the reward calendar at the first start: today's cell glows; a tap claims it, the red
        // check flies to the band, the panel closes and the day's rewards show. The calendar's icon then opens it
        // again with the first day checked and its close button, until the next server day.
        {
            RewardCalendarWalk,
            [
                "--server-start-level", "6", "--smoke-timeout", "40", "--smoke-expect", "Tap to claim", "--smoke-wait", "1.5",
                "--smoke-tap", "Tap to claim", "--smoke-expect", "Tap to continue", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-tap", "Not now",
                "--smoke-idle", "--smoke-tap", "ID_RewardCalendar", "--smoke-expect", "PanelHandlerRewardCalendar/PanelBase/PanelContent/CloseButton",
                "--smoke-wait", "1.5",
            ],
            ["Reward Calendar", "Day1/CollectedMask/Check"]
        },
        // The reward calendar to the end of its week (a new player's six days claimed up to yesterday): the seventh
        // day's claim reaches the band's last milestone, whose popup shows its rewards.
        {
            "reward-calendar-to-the-end",
            [
                "--server-start-level", "6", "--server-games-near-end", "--smoke-timeout", "40", "--smoke-expect", "Tap to claim", "--smoke-wait", "1.5",
                "--smoke-tap", "Tap to claim", "--smoke-expect", "Milestone reached!", "--smoke-wait", "3",
            ],
            ["Milestone reached!", "Tap to continue"]
        },
        // The premium calendar from level 2: its icon opens the offer with its price, the store's sheet buys it, the
        // first day claims at once and ticks, and the second waits for the next server day.
        {
            "premium-calendar",
            [
                "--server-start-level", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "Button_ID_Popup_PremiumCalendar1",
                "--smoke-expect", "$4.99", "--smoke-wait", "1", "--smoke-tap", "PurchaseButton", "--smoke-tap", "Sheet/PanelBase/PanelContent/BuyButton",
                "--smoke-expect", "Thank you!", "--smoke-wait", "1", "--smoke-tap", "OkButton", "--smoke-expect", "Claim", "--smoke-wait", "1",
                "--smoke-tap", "Cells/Cell0", "--smoke-wait", "3",
            ],
            ["Premium Calendar", "Day 1", "Day 2", "Cell0/UIRewardBackground"]
        },
        // The premium calendar to its end (bought, its last day due): the login queue opens it, the last day's claim
        // completes it and its rewards show.
        {
            PremiumCalendarToTheEndWalk,
            [
                "--server-start-level", "2", "--server-games-near-end", "--smoke-timeout", "40", "--smoke-expect", "Claim", "--smoke-wait", "1", "--smoke-tap", "Cells/Cell6",
                "--smoke-expect", "Premium calendar reward",
            ],
            ["Premium calendar reward", "Tap to continue"]
        },
        // Card gifts with three computer friends: a missing card's Ask asks the first friend listed, who sends it a few
        // seconds later; the side menu's Gifts then lists the gift to collect.
        {
            "card-gifts",
            [
                "--server-start-level", "5", "--server-bot-friends", "3", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle",
                "--smoke-tap", "CardCollectionButton", "--smoke-tap", "Soups", "--smoke-expect", "Carrot Soup", "--smoke-tap", "Carrot Soup", "--smoke-tap", "ButtonAsk",
                "--smoke-tap", "ToggleGiftSelectionButton", "--smoke-tap", "PanelHandlerCardGiftsAskForCards/PanelBase/PanelContent/AskButton",
                "--smoke-expect", "Your friend has been asked for the card.", "--smoke-wait", "4",
                "--smoke-tap", "PanelHandlerCardGiftsAskForCards/PanelBase/PanelContent/CloseButton", "--smoke-tap", "PanelHandlerCollectibleCardDetail/PanelBase/PanelContent/CloseButton",
                "--smoke-wait", "1", "--smoke-tap", "CloseButton", "--smoke-wait", "1.5", "--smoke-tap", "CloseButton", "--smoke-wait", "1",
                "--smoke-tap", "PanelHamburgerMenuButton", "--smoke-wait", "0.5", "--smoke-tap", "GiftsButton",
            ],
            ["PanelHandlerCardGiftsCollection/PanelBase/PanelContent/TitleText", "sent you a card!", "ButtonCollect"]
        },
        // The card-trade game runs all the time with short events: its floating icon opens the popup of its nine gold
        // cards, each with Ask while the player lacks it.
        {
            "card-trade-game",
            ["--server-start-level", "5", "--server-event-minutes", "1440", "--smoke-timeout", "40", "--smoke-tap", CloseCardSeason, "--smoke-tap", CloseCoinSlotEntry, "--smoke-idle", "--smoke-tap", "ID_Popup_GoldenHour"],
            ["Card Trade", "Golden Ladle", "PanelHandlerGoldenHourPopup/PanelBase/PanelContent/Slot0/CardButton"]
        },
        // Collect with friends with five computer friends: the meta page's icon opens the ring (its info first, once);
        // a spin runs the light to a friend (seed 1), who flies to the first multiplier while 10,000 coins fill the
        // piggy bank.
        {
            "collect-with-friends",
            [
                "--server-start-level", "2", "--server-bot-friends", "5", "--server-chest-seed", "1", "--smoke-timeout", "40", "--smoke-idle",
                "--smoke-tap", "MetaBuildingButton", "--smoke-wait", "1", "--smoke-tap", "ID_CollectWithFriends", "--smoke-expect", "Explore",
                "--smoke-wait", "2", "--smoke-tap", "Explore", "--smoke-wait", "1", "--smoke-tap", "SpinButton", "--smoke-expect", "10,000",
                "--smoke-wait", "2",
            ],
            ["10,000", "x1", "SpinButton"]
        },
        // Collect with friends to the end with three computer friends (seed 1): two spins run the light to two friends,
        // the third to an empty cell, which ends the game and pays the piggy bank's coins.
        {
            "collect-with-friends-to-the-end",
            [
                "--server-start-level", "2", "--server-bot-friends", "3", "--server-chest-seed", "1", "--smoke-timeout", "40", "--smoke-idle",
                "--smoke-tap", "MetaBuildingButton", "--smoke-wait", "1", "--smoke-tap", "ID_CollectWithFriends", "--smoke-expect", "Explore",
                "--smoke-wait", "2", "--smoke-tap", "Explore", "--smoke-wait", "1", "--smoke-tap", "SpinButton", "--smoke-expect", "10,000", "--smoke-wait", "5",
                "--smoke-tap", "SpinButton", "--smoke-expect", "30,000", "--smoke-wait", "5", "--smoke-tap", "SpinButton", "--smoke-expect", "Tap to continue",
            ],
            ["Tap to continue"]
        },
        // Every player's first start of a day brings a free shell game: its splash's start leads to the game, a pick
        // opens the card (step 1 holds no bomb) and the steward walks on; the leave button's quit popup (the jackpot
        // at stake between its text and its buttons) leaves with the bag, whose rewards show on the main screen.
        {
            ShellGameWalk,
            [
                "--smoke-timeout", "40", "--smoke-tap", "SplashStartButton", "--smoke-expect", "ShellGameCanvas/Table/Card1", "--smoke-wait", "4",
                "--smoke-tap", "ShellGameCanvas/Table/Card1", "--smoke-expect", "2/15", "--smoke-wait", "4",
                "--smoke-tap", "LeaveWithRewardsButton", "--smoke-expect", QuitJackpot, "--smoke-tap", "ButtonLeave",
            ],
            ["Tap to continue"]
        },
        // The shell game to the end (the server starts it on its last step, a bonus step without a bomb): the pick wins
        // the step, the game ends by itself and the bag with the jackpot shows on the main screen.
        {
            "shell-game-to-the-end",
            [
                "--server-games-near-end", "--server-chest-seed", "3", "--smoke-timeout", "40", "--smoke-tap", "SplashStartButton", "--smoke-expect", "ShellGameCanvas/Table/Card1", "--smoke-wait", "4",
                "--smoke-tap", "ShellGameCanvas/Table/Card1", "--smoke-expect", "Tap to continue",
            ],
            ["Tap to continue"]
        },
        // The day's eagle game comes after the shell game's (its splash closed): the first game's info (its three steps), then the
        // cups; a pick on the safe first step climbs to step 2, and the leave button's quit popup leaves with the
        // total, whose rewards show on the main screen.
        {
            EagleGameWalk,
            [
                "--smoke-timeout", "40", "--smoke-tap", "SplashCloseButton", "--smoke-tap", "SplashStartButton",
                "--smoke-expect", "Help the eagle climb step by step.", .. EagleInfoSteps, "--smoke-tap", "CloseButton", "--smoke-wait", "2.5",
                "--smoke-tap", "EagleGameCanvas/SceneElementsToSlide/CupParent/Cup0", "--smoke-expect", "2/8", "--smoke-wait", "4.5",
                "--smoke-tap", "ButtonCloseEagleGame", "--smoke-expect", QuitJackpot, "--smoke-tap", "ButtonLeave",
            ],
            ["Tap to continue"]
        },
        // The eagle game to the end (the server starts it at its last climb): the opening shows the golden jackpot
        // platform at the top, the pick takes the eagle there, the ending plays, the game ends by itself and the jackpot shows on the main screen.
        {
            "eagle-game-to-the-end",
            [
                "--server-games-near-end", "--server-chest-seed", "3", "--smoke-timeout", "40", "--smoke-tap", "SplashCloseButton", "--smoke-tap", "SplashStartButton",
                "--smoke-expect", "picture:EagleGameJackpotPlatform", "--smoke-expect", "Help the eagle climb step by step.", .. EagleInfoSteps, "--smoke-tap", "CloseButton", "--smoke-wait", "2.5",
                "--smoke-tap", "EagleGameCanvas/SceneElementsToSlide/CupParent/Cup0", "--smoke-expect", "Eagle game reward",
            ],
            ["Eagle game reward", "Tap to continue"]
        },
        // The back button on the main screen asks whether to leave.
        { "leave-dialog", ["--smoke-expect", "SpinButton", "--smoke-key", "Escape"], ["Leave the game?", "Leave"] },
    };

    /// <summary>
    /// The walks of group <paramref name="group"/> of <see cref="WindowWalkGroup.Count"/>: every walk is in one
    /// group, and the groups (classes of their own, so collections of their own) run side by side. The walks are
    /// dealt out longest first, each to the group with the least time so far (<see cref="EstimatedSeconds"/>), so
    /// the groups end near one another and the window test is not left waiting on one long group.
    /// </summary>
    public static TheoryData<string> WalkGroup(int group) => [.. DealtWalks.Value[group]];

    private static readonly Lazy<string[][]> DealtWalks = new(() =>
    {
        var groups = Enumerable.Range(0, WindowWalkGroup.Count).Select(_ => new List<string>()).ToArray();
        var seconds = new double[groups.Length];
        var byLength = Walks.Select(row => (Name: (string)row[0]!, Seconds: EstimatedSeconds((string[])row[1]!)))
            .OrderByDescending(w => w.Seconds).ThenBy(w => w.Name, StringComparer.Ordinal);
        foreach (var (name, length) in byLength)
        {
            var least = Array.IndexOf(seconds, seconds.Min());
            groups[least].Add(name);
            seconds[least] += length;
        }

        return [.. groups.Select(g => g.ToArray())];
    });

    /// <summary>
    /// About how long a walk takes on a quiet machine: the program's start, the guest's way in and the welcome
    /// reward playing by itself (together about half a minute), two seconds an action (its target keeps still for a
    /// moment before the tap, then the screen answers) and its waits.
    /// </summary>
    internal static double EstimatedSeconds(string[] steps)
    {
        var seconds = 28.0;
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] == "--smoke-wait" && i + 1 < steps.Length
                && double.TryParse(steps[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var wait))
            {
                seconds += wait;
            }
            else if (steps[i] is "--smoke-tap" or "--smoke-open-panel" or "--smoke-idle" or "--smoke-spin-ready" or "--smoke-type"
                or "--smoke-hold" or "--smoke-key" or "--smoke-drag" or "--smoke-flick" or "--smoke-scroll")
            {
                seconds += 2;
            }
        }

        return seconds;
    }

    /// <summary>Runs the walk named <paramref name="name"/> in the program, as a guest whose first-time tutorial is done.</summary>
    internal void RunWalk(string name)
    {
        if (!HasDisplay())
        {
            return;
        }

        var walk = Walks.Single(row => (string)row[0]! == name);
        var (steps, shown) = ((string[])walk[1]!, (string[])walk[2]!);

        var screenshot = Screenshot(name);
        var expectations = shown.SelectMany(s => new[] { "--smoke-expect", s });
        // Players from level 6 meet the reward calendar at their first start: only its own walks do.
        // The calendars' walks to the end meet them one claim from their end.
        string[] calendar = name.StartsWith(RewardCalendarWalk, StringComparison.Ordinal) || name == PremiumCalendarToTheEndWalk ? [] : ["--server-calendar-claimed"];

        // Every first start of a day brings a free shell game and an eagle game, and their splashes: only their own walks meet them.
        calendar = name.StartsWith(ShellGameWalk, StringComparison.Ordinal) || name.StartsWith(EagleGameWalk, StringComparison.Ordinal)
            ? calendar : [.. calendar, "--server-shell-game-given"];

        // From level 2 every start brings the plant buddies' entry popup: only its own walk meets it.
        calendar = name is PlantEntryWalk ? calendar : [.. calendar, "--server-no-plant-entry"];

        // The purchase events and the coupon come and go with the day of the week: the walks ask for theirs by option.
        calendar = [.. calendar, "--server-no-offer-schedule"];
        string[] args = ["--smoke", "--screenshot", screenshot, "--data-dir", folder, .. NoonClock, "--server-tutorial-done", .. calendar, .. GuestWayIn, .. steps, .. expectations];
        var (exitCode, log) = RunDesktop(args);

        Assert.True(exitCode == 0, $"The walk '{name}' exited with {exitCode} (screenshot {screenshot}).\n{log}");
        Assert.DoesNotContain("error: ", log, StringComparison.Ordinal);
        WalkPictures.Check(name, screenshot, AllWalks, output);
        WalkScreenChecks.Check(name, screenshot);

        // Without --verbose the program prints its own lines only: none of Raylib's, none per vibration.
        Assert.Contains("Game server: http://127.0.0.1:", log, StringComparison.Ordinal);
        Assert.DoesNotContain("INFO: ", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Vibrate ", log, StringComparison.Ordinal);
        foreach (var text in shown)
        {
            Assert.Contains($"Smoke run: expect '{text}'.", log, StringComparison.Ordinal);
        }

        Assert.True(File.Exists(screenshot), $"No screenshot was saved.\n{log}");
    }

    /// <summary>
    /// A new guest of the built-in server plays the first-time tutorial: the chef's welcome, the spin button lit in
    /// the backdrop and its scripted spin, the energy, the scripted wild bonus, the flick to the building page, the
    /// notes and the bet with their OK, the build reminder, the end; then the slot
    /// screen is the player's, with the server's wallet, once the first popups (the welcome chest's opening) are over.
    /// </summary>
    [Fact]
    public void A_new_guest_plays_the_first_time_tutorial_through_to_the_slot_screen()
    {
        if (!HasDisplay())
        {
            return;
        }

        var screenshot = Screenshot("first-time-tutorial");
        string[] ok = ["--smoke-tap", "TutorialInfoButton", "--smoke-wait", "0.6"];
        string[] wildSpin = ["--smoke-tap", "WildSpinButton", "--smoke-wait", "4.5"];
        string[] oks =
        [
            .. ok,
            "--smoke-expect", "Three food plates start the wild bonus: five free spins! Tap Spin.", "--smoke-wait", "0.5", "--smoke-tap", "TutorialSpinButton",
            "--smoke-wait", "5", .. wildSpin, .. wildSpin, .. wildSpin, .. wildSpin, .. wildSpin, "--smoke-wait", "6", "--smoke-tap", "Tap to continue",
            "--smoke-expect", "Swipe left to go to your island.", "--smoke-wait", "1", "--smoke-flick", "0.75,0.45", "0.25,0.45",
            "--smoke-expect", "Use your coins to build the structures of this level.", "--smoke-wait", "1", "--smoke-tap", "TutorialMetaButtonBuilding",
            "--smoke-expect", "Build all four structures to complete the level.", .. ok,
            "--smoke-expect", "Three hammers start a sabotage on another player.", .. ok,
            // The staged opponents' portraits come from the built-in server's picture server: Milo on the island's
            // strip, Penny on the steal game.
            "--smoke-expect", "picture:10001030",
            "--smoke-wait", "10", "--smoke-tap", "SkillButton", "--smoke-expect", "Successful Sabotage!", "--smoke-tap", "Tap to continue",
            "--smoke-expect", "Three bags start a heist: steal coins from another player.", .. ok,
            "--smoke-expect", "picture:10001500", "--smoke-tap", "Safe0", "--smoke-tap", "Safe1", "--smoke-tap", "Safe2", "--smoke-tap", "Safe3", "--smoke-tap", "Safe4", "--smoke-tap", "Safe5", "--smoke-tap", "Safe6",
            "--smoke-expect", "Epic Heist!", "--smoke-tap", "Tap to continue",
            "--smoke-expect", "Shields protect you from sabotage.", .. ok, .. ok,
            "--smoke-expect", "Don't forget to build! Tap Build to spend your coins on your island.", "--smoke-wait", "0.5", "--smoke-tap", "BuildReminderMetaButton",
        ];
        string[] args =
        [
            "--smoke", "--screenshot", screenshot, "--data-dir", folder, .. NoonClock, "--server-shell-game-given", .. GuestWayIn,
            "--smoke-expect", "Welcome to Quillmarsh! Let's get cooking.", "--smoke-wait", "0.5", "--smoke-tap", "Tap to continue",
            "--smoke-expect", "Tap Spin to play the slot machine.", "--smoke-tap", "TutorialSpinButton",
            "--smoke-expect", "Each spin costs energy and can win coins, energy and more.", .. oks,
            "--smoke-expect", "Great job! Keep spinning to reach the next level.", "--smoke-wait", "0.5", "--smoke-tap", "Tap to continue",
            "--smoke-wait", "2", "--smoke-timeout", "40", "--smoke-idle", "--smoke-expect", "SpinButton",
        ];
        var (exitCode, log) = RunDesktop(args);

        Assert.True(exitCode == 0, $"The tutorial walk exited with {exitCode} (screenshot {screenshot}).\n{log}");
        Assert.DoesNotContain("error: ", log, StringComparison.Ordinal);
        Assert.Contains("Smoke run tapped 'TutorialSpinButton'.", log, StringComparison.Ordinal);
        Assert.True(File.Exists(screenshot), $"No screenshot was saved.\n{log}");
    }

    /// <summary>
    /// An arena season's end as a returning player meets it: the first start enters the arena and builds on it (its
    /// season ends 100 s after that start); once the season has ended, the same guest's next start (a device
    /// remembers its guest from the third login on, so the login panel shows again) has its pending rewards open the
    /// season's result with the player's rank and the band's reward, and its claim collects them.
    /// </summary>
    [Fact]
    public void An_arena_season_that_ended_between_two_starts_shows_its_result_at_the_next_one()
    {
        if (!HasDisplay())
        {
            return;
        }

        const int seasonSeconds = 100;
        var started = DateTime.UtcNow;
        var first = Screenshot("arena-season-end-first-start");
        var (firstExit, firstLog) = RunDesktop(
        [
            "--smoke", "--screenshot", first, "--data-dir", folder, "--server-tutorial-done", "--server-shell-game-given", .. GuestWayIn,
            "--server-levels", "2", "--server-start-level", "2", "--server-start-structures", "52,52,52,51",
            "--server-event-minutes", "5", "--server-arena-season-end", seasonSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--smoke-timeout", "40",
            "--smoke-tap", "Tap to continue", "--smoke-idle", "--smoke-tap", "MetaBuildingButton", "--smoke-tap", "MetaUpgradeButtonStatue",
            "--smoke-tap", "Level completed!", "--smoke-wait", "2.8", "--smoke-tap", "Next level",
            "--smoke-tap", "ButtonContinue", "--smoke-expect", "Climb the season's leaderboard", "--smoke-wait", "3.2", "--smoke-tap", "Tap to continue",
            "--smoke-expect", "ArenaLevelCard1/MapCard", "--smoke-wait", "1.5", "--smoke-tap", "ArenaLevelCard1/MapCard",
            "--smoke-idle", "--smoke-wait", "2.5", "--smoke-tap", "MetaBuildingButton", "--smoke-wait", "1", "--smoke-tap", "MetaUpgradeButtonBuilding",
            "--smoke-expect", "#13 · 10",
        ]);
        Assert.True(firstExit == 0, $"The first start exited with {firstExit} (screenshot {first}).\n{firstLog}");
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(seasonSeconds - 5), $"The first start took past the season's end.\n{firstLog}");

        var wait = started.AddSeconds(seasonSeconds + 2) - DateTime.UtcNow;
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }

        var second = Screenshot("arena-season-end");
        var (exitCode, log) = RunDesktop(
        [
            "--smoke", "--screenshot", second, "--data-dir", folder, "--server-shell-game-given", .. GuestWayIn, "--smoke-timeout", "40",
            "--smoke-expect", "ButtonClaim", "--smoke-expect", "13", "--smoke-wait", "1",
        ]);

        Assert.True(exitCode == 0, $"The second start exited with {exitCode} (screenshot {second}).\n{log}");
        Assert.DoesNotContain("error: ", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The gallery's inventory strip holds a chest: a tap on it opens the bubble listing what the chest may hold,
    /// which closes by itself 2 s after it opened (each expectation keeps its text still for a moment, so two fit in
    /// that time), and the strip takes a tap again (the bubble's backdrop covers it until then). The walk
    /// scrolls to the gallery's end and back up to the widgets, so pictures added to the art sheet above do not move it.
    /// </summary>
    [Fact]
    public void In_the_gallery_the_chest_of_the_inventory_strip_lists_its_content_in_a_bubble_that_closes_by_itself()
    {
        if (!HasDisplay())
        {
            return;
        }

        const string chest = "UIRewardObject_chest/Reward";
        var screenshot = Screenshot("gallery-chest");
        string[] toTheEnd = [.. Enumerable.Repeat(new[] { "--smoke-scroll", "0.02,0.5", "-100" }, 10).SelectMany(s => s)];
        string[] args =
        [
            "--smoke", "--scene", "gallery", "--screenshot", screenshot, "--data-dir", folder, "--verbose", .. toTheEnd, "--smoke-wait", "1",
            "--smoke-scroll", "0.02,0.5", "25", "--smoke-tap", "Widgets/Inventory", "--smoke-tap", chest,
            "--smoke-expect", "20K-80K", "--smoke-expect", "1 joker card",
            "--smoke-tap", "Widgets/Inventory", "--smoke-expect", "Inventory strip (tap)",
        ];
        var (exitCode, log) = RunDesktop(args);

        Assert.True(exitCode == 0, $"The gallery walk exited with {exitCode} (screenshot {screenshot}).\n{log}");
        Assert.DoesNotContain("error: ", log, StringComparison.Ordinal);

        // --verbose prints everything, Raylib's own lines too.
        Assert.Contains("INFO: ", log, StringComparison.Ordinal);
        var at = 0;
        foreach (var line in new[]
        {
            "Smoke run tapped 'Widgets/Inventory'.", $"Smoke run tapped '{chest}'.", "Smoke run: expect '20K-80K'.", "Smoke run: expect '1 joker card'.",
            "Smoke run tapped 'Widgets/Inventory'.",
        })
        {
            var found = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"The gallery walk did not log \"{line}\" after what came before it.\n{log}");
            at = found + line.Length;
        }

        Assert.True(File.Exists(screenshot), $"No screenshot was saved.\n{log}");
    }

    [Fact]
    public async Task A_start_against_a_server_whose_init_fails_ends_the_smoke_run_non_zero_naming_the_dialog()
    {
        if (!HasDisplay())
        {
            return;
        }

        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { Port = 0, NewPlayersShellGameGiven = true });
        server.Faults.Status("init", 500);
        var screenshot = Screenshot("init-fails");
        var (exitCode, log) = RunDesktop(
            ["--smoke", "--screenshot", screenshot, "--data-dir", folder, "--server", server.BaseAddress.ToString(), "--smoke-timeout", "20", .. GuestWayIn,
            // The dialog comes with init's answer, which a loaded machine may take seconds to give: wait for it, so
            // the run cannot end on the loading screen before the failure shows.
            "--smoke-expect", "Something went wrong"]);

        Assert.True(exitCode != 0, $"A start whose \"init\" failed exited with 0.\n{log}");
        Assert.Contains("error: The smoke run ", log, StringComparison.Ordinal);
        Assert.Contains("the dialog '", log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tap_whose_target_never_shows_fails_after_its_time_out_naming_what_was_visible()
    {
        if (!HasDisplay())
        {
            return;
        }

        // The time-out holds every step, so the consent's Accept before the missing button must come within it too,
        // also on a loaded machine, where the start takes several seconds.
        var (exitCode, log) = RunDesktop(
            "--smoke", "--screenshot", Screenshot("tap-times-out"), "--data-dir", folder, "--smoke-timeout", "15", "--smoke-tap", "Accept", "--smoke-tap", "NoSuchButton");

        Assert.Equal(1, exitCode);
        Assert.Contains("error: The smoke run could not tap 'NoSuchButton' in 15 s: nothing showed it; the screen showed: ", log, StringComparison.Ordinal);
        Assert.Contains("\"Play as Guest\"", log, StringComparison.Ordinal);
    }

    /// <summary>False when SKIP_WINDOW_TEST=1 skips the window tests; fails the test when there is no display.</summary>
    private static bool HasDisplay()
    {
        if (Environment.GetEnvironmentVariable("SKIP_WINDOW_TEST") == "1")
        {
            return false;
        }

        Assert.False(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window test needs a display: run it under xvfb-run (./test.sh does), or set SKIP_WINDOW_TEST=1 to skip it.");
        return true;
    }

    private string Screenshot(string name)
    {
        Directory.CreateDirectory(ScreenshotFolder);
        var path = Path.Combine(ScreenshotFolder, name + ".png");
        File.Delete(path);
        // With the live output of xunit.runner.json this line shows as the walk starts, so a long window test
        // says what it is doing.
        output.WriteLine($"Window test '{name}' starts; its screenshot: {path}");
        return path;
    }

    /// <summary>Runs the program on a virtual display of its own (see <see cref="VirtualDisplay"/>).</summary>
    private (int ExitCode, string Log) RunDesktop(params string[] args)
    {
        // The built-in server's purchase events and coupon come and go with the day of the week: the walks ask for
        // theirs by option.
        // The trails take turns with the date as well: the walks run the Dedav Edez trail unless they ask for another.
        args = args.Contains("--server") ? args : [.. args, "--server-no-offer-schedule"];
        args = args.Contains("--server") || args.Contains("--server-trail-type") ? args : [.. args, "--server-trail-type", "1"];
        using var display = VirtualDisplay.Start();
        var (code, stdout, stderr) = DesktopProcess.Run(Timeout, display.Environment, args);
        return (code, $"stdout:\n{stdout}\nstderr:\n{stderr}");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Screens drawn with pictures of their own, each walk's steps given whole (the panels of the start-up come
    /// before any way in): its screenshot's name, the steps, and what its last screen shows on top.
    /// </summary>
    public static TheoryData<string, string[], string[]> PictureWalks => new()
    {
        // The version check answers maintenance: the panel with its picture and countdown.
        { "maintenance", ["--server-maintenance", "--smoke-seconds", "5"], ["Under maintenance", "BackgroundImage"] },
        // The server wants a newer client: the forced update panel with its picture.
        { "forced-update", ["--server-min-version", "2.0", "--smoke-seconds", "5"], ["Update available", "BackgroundImage"] },
        // The rating prompt (opened directly; the queue brings it at level 6) with its five stars on their bar.
        {
            "rating-prompt",
            ["--server-tutorial-done", "--server-shell-game-given", .. GuestWayIn, "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-idle", "--smoke-open-panel", "ID_Popup_EnjoyingOurGame", "--smoke-wait", "1"],
            ["Enjoying the game?", "Star1", "Star5", "Not now"]
        },
        // The mini-games' quit view (opened directly; the shell and eagle games open it from their close buttons):
        // its question, the jackpot that would be lost and the leave and back buttons.
        {
            "minigame-quit",
            ["--server-tutorial-done", "--server-shell-game-given", .. GuestWayIn, "--smoke-timeout", "40", "--smoke-tap", "Tap to continue", "--smoke-idle", "--smoke-open-panel", "ID_Popup_MiniGameQuit", "--smoke-wait", "1"],
            ["Leave the game?", "ButtonLeave", "ButtonBack"]
        },
        // The profile editor from the own profile card, with the arrows that step through the pictures.
        {
            "profile-editor",
            [
                "--server-tutorial-done", "--server-shell-game-given", "--server-no-plant-entry", "--server-start-level", "2", .. GuestWayIn, "--smoke-timeout", "40", "--smoke-idle", "--smoke-tap", "PanelHamburgerMenuButton",
                "--smoke-tap", "ProfilePicture", "--smoke-tap", "EditButton", "--smoke-wait", "1",
            ],
            ["PreviousAvatarButton", "NextAvatarButton", "Your name"]
        },
    };

    [Theory]
    [MemberData(nameof(PictureWalks))]
    public void A_walk_ends_on_a_screen_drawn_with_its_own_pictures(string name, string[] steps, string[] shown)
    {
        if (!HasDisplay())
        {
            return;
        }

        var screenshot = Screenshot(name);
        var expectations = shown.SelectMany(s => new[] { "--smoke-expect", s });
        string[] args = ["--smoke", "--screenshot", screenshot, "--data-dir", folder, "--verbose", .. NoonClock, .. steps, .. expectations];
        var (exitCode, log) = RunDesktop(args);

        Assert.True(exitCode == 0, $"The walk '{name}' exited with {exitCode} (screenshot {screenshot}).\n{log}");
        Assert.DoesNotContain("error: ", log, StringComparison.Ordinal);
        Assert.True(File.Exists(screenshot), $"No screenshot was saved.\n{log}");
        WalkPictures.Check(name, screenshot, AllWalks, output);
        WalkScreenChecks.Check(name, screenshot);
    }

    /// <summary>How many walks the two tables hold: the pictures' line sums up once all have run.</summary>
    private static int AllWalks => Walks.Count + PictureWalks.Count;
}
