namespace LocalServer;

/// <summary>Settings of one <see cref="LocalGameServer"/>, read once when it starts.</summary>
public sealed class LocalServerOptions
{
    /// <summary>The 23-character secret the game client sends in "auth-token" before it has a player token.</summary>
    public const string DefaultSharedSecret = "quillmarsh-local-secret";

    /// <summary>Largest request body accepted; larger ones are answered with 413.</summary>
    public const int MaxRequestBodyBytes = 64 * 1024;

    /// <summary>Folder that holds "localserver.db"; created if missing. Null keeps the data in memory for this run only.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Loopback port to listen on; 0 picks a free one.</summary>
    public int Port { get; set; }

    /// <summary>Expected "auth-token" of the version check and the logins. It only says the caller is the game client, never who the player is.</summary>
    public string SharedSecret { get; set; } = DefaultSharedSecret;

    /// <summary>Serves the developer login "login/impersonate/{id}". Off by default: without it that path does not exist.</summary>
    public bool DeveloperMode { get; set; }

    /// <summary>The "auth-token" the developer login must carry; required when <see cref="DeveloperMode"/> is on.</summary>
    public string? DeveloperToken { get; set; }

    /// <summary>Client versions below this must update before playing ("mustUpdate"). Null: no version is too old.</summary>
    public string? MinimumClientVersion { get; set; }

    /// <summary>Client versions below this are offered an update ("canUpdate"). Null: no update is offered.</summary>
    public string? LatestClientVersion { get; set; }

    /// <summary>Coins promised for an offered update ("updateReward"); 0 sends no reward.</summary>
    public long UpdateRewardCoins { get; set; }

    /// <summary>Highest level the checked client version may play ("maxLevelByVersion"); null: the last level of the chain (<see cref="LevelCount"/>).</summary>
    public int? MaxLevelByVersion { get; set; }

    /// <summary>The level a new player starts on; 1 as in the game, higher to try features that open later.</summary>
    public int StartingLevel { get; set; } = 1;

    /// <summary>
    /// The number of levels in the server's fixed chain; the last of them is the last restaurant, which no level-up
    /// leaves, and the version check's "maxLevelByVersion" never exceeds it.
    /// </summary>
    public int LevelCount { get; set; } = 30;

    /// <summary>
    /// A test and try-out setting: the structure values a new player starts with (building, farm, vehicle, statue,
    /// e.g. 52, 52, 52, 51 for a level one step from complete); null starts them unbuilt as in the game.
    /// </summary>
    public IReadOnlyList<int>? StartingStructures { get; set; }

    /// <summary>
    /// New players start with the first-time tutorial done, straight on the slot screen; off as in the game, where a
    /// new player plays the tutorial first. Tests and try-outs of later screens switch it on.
    /// </summary>
    public bool NewPlayersTutorialDone { get; set; }

    /// <summary>
    /// New players start with the reward calendar's first day claimed, so the calendar offers nothing until the next
    /// server day; off as in the game, where a player from the calendar's level meets it at the first start. Tests
    /// and try-outs of other screens at those levels switch it on.
    /// </summary>
    public bool NewPlayersCalendarClaimed { get; set; }

    /// <summary>
    /// New players start with the day's free shell game already given, so none waits until the next server day; off
    /// as in the game, where the first start of a day brings one. Tests and try-outs of other screens switch it on.
    /// </summary>
    public bool NewPlayersShellGameGiven { get; set; }

    /// <summary>
    /// A test and try-out setting: each game starts one step from its end, so its end is seen in a few taps. A shell
    /// game starts on its last (bonus) step and an eagle game on its last climb; a pearl game or an urn game starts
    /// in its last phase with one shell (urn) left closed, which holds the grand prize; a new plant starts a few
    /// points short of its last mission, the missions before it paid; a new player's reward calendar has its first
    /// six days claimed up to yesterday (today's claim is the seventh, with the band's last milestone), and a
    /// premium calendar open at a new player's level starts bought, its last day due (the calendars only without
    /// <see cref="NewPlayersCalendarClaimed"/>); a new coin slot starts on its last mission one bonus win short of
    /// its goal, and its spins on that mission draw the bonus wheel; a new Zizi wheel starts on its last level with
    /// only the grand prize left, its last mission one spin short. Off as in the game.
    /// </summary>
    public bool GamesNearEnd { get; set; }

    /// <summary>
    /// The login queue lists the plant buddies' entry popup for a player who takes part; on as in the game. Tests
    /// and try-outs of other screens from that level switch it off, so the popup does not wait for a tap.
    /// </summary>
    public bool LoginQueuePlantEntry { get; set; } = true;

    /// <summary>
    /// Each server day's first start-up gives the player a free shell game; on as in the game. Tests whose clock
    /// moves on by days, and that play other screens, switch it off.
    /// </summary>
    public bool DailyShellGames { get; set; } = true;

    /// <summary>
    /// New players start with this many of the computer friends as friends (at most all of them); 0 as in the game,
    /// where a player befriends them first. Try-outs of the games played with friends set it.
    /// </summary>
    public int NewPlayersBotFriends { get; set; }

    /// <summary>The energy a new player starts with; a full bar (50) as in the game, 0 to try the empty bar, more to spin longer.</summary>
    public int StartingEnergy { get; set; } = 50;

    /// <summary>
    /// Every player counts as a member of the subscription club for the build-all calls (tests of the members'
    /// build-all); the start-up answer still offers the club as to a non-member.
    /// </summary>
    public bool LoyaltyClubForEveryone { get; set; }

    /// <summary>
    /// A player the club has no record of yet joins as a first-tier member for a month (entry rewards counted as
    /// paid), so a try-out starts in the club.
    /// </summary>
    public bool LoyaltyClubMemberForNewPlayers { get; set; }

    /// <summary>Seed of the spin draws, so a test sees the same outcomes every run; null draws differently each run.</summary>
    public int? SpinSeed { get; set; }

    /// <summary>Seed of the chest draws (what each opened chest gives), so a walk sees the same chests every run; null draws differently.</summary>
    public int? ChestSeed { get; set; }

    /// <summary>
    /// A test and try-out setting: outcome codes (1 to 13, as the spin answer's "code") that the next played spins
    /// draw in this order, whoever plays them, before the weighted table draws again; an event code plays its
    /// event twin even where no live event is open.
    /// </summary>
    public IReadOnlyList<int>? NextSpinCodes { get; set; }

    /// <summary>
    /// A test setting: outcome codes of the table (1 to 10) the weighted draw never lands, nor their event twins,
    /// for tests whose spins must not start a game that waits for the player's taps; a code of
    /// <see cref="NextSpinCodes"/> still lands.
    /// </summary>
    public IReadOnlyList<int>? SpinCodesLeftOut { get; set; }

    /// <summary>
    /// A test and try-out setting: the duel events and the arena seasons last this many minutes (and no mission's
    /// time limit is longer); null keeps their two days and the seasons' week.
    /// </summary>
    public int? EventMinutes { get; set; }

    /// <summary>
    /// A test and try-out setting: every cuisine party runs as this type (1 the Rareduz Odizu, 2 the reward hunt);
    /// null lets the instances take turns.
    /// </summary>
    public int? PartyType { get; set; }

    /// <summary>
    /// A test and try-out setting: a player's cuisine party (either type) starts with its first N of the eight cells
    /// taken and the next step free, and their first Ziravo Divavo board of an event with N of its 18 claims made
    /// (the missions they finished not paid), so each game's end is a few steps away. Each game starts at most one
    /// step short of its end (7 cells, 17 claims); a board started anew after its end starts empty.
    /// </summary>
    public int PartyCellsTaken { get; set; }

    /// <summary>
    /// A test and try-out setting: a player's trail starts at this step instead of 0 (the milestones behind it not
    /// paid), so its end is a spin or two away; at most one step short of the trail's end. A trail started anew
    /// after its end starts at 0.
    /// </summary>
    public int TrailStepsTaken { get; set; }

    /// <summary>
    /// A test and try-out setting: the pearl-game event's turns start with the Zidavivi revuderi instead of the pearl
    /// game, so the running instance is the other game.
    /// </summary>
    public bool PearlGameEgyptFirst { get; set; }

    /// <summary>
    /// A test and try-out setting: a player's first board game, puzzle and digging game of an event start a step from
    /// their end: the board on its last stage a point short of its target, the puzzle on its last stage with one cell
    /// covered, the digging game on its last stage with one cell of its last object left.
    /// </summary>
    public bool MiniGamesNearEnd { get; set; }

    /// <summary>
    /// A test and try-out setting: every trail runs as this type (1 the Dedav Edez trail, 2 the Zozav Uzor trail,
    /// whose running out of trail items offers its own pack); null as in the game: the trail's instances take turns,
    /// the even ones Dedav Edez, the odd ones Zozav Uzor.
    /// </summary>
    public int? TrailType { get; set; }

    /// <summary>
    /// A test and try-out setting that wins over <see cref="PearlGameEgyptFirst"/>: the pearl-game event's turn
    /// running when the server starts is the Zidavivi revuderi (true) or the pearl game (false), whichever of its
    /// instances that is.
    /// </summary>
    public bool? PearlGameEgyptRunning { get; set; }

    /// <summary>
    /// A test and try-out setting: the card album (1 to 6) that runs now, for its 30 days (or <see cref="EventMinutes"/>);
    /// null runs album 6, the newest. Album 5 is shown in the old look, later ones in the new.
    /// </summary>
    public int? CardAlbum { get; set; }

    /// <summary>
    /// A test and try-out setting: the arena season running when the server starts ends this long after the start
    /// (the seasons after it keep their length); null keeps the seasons where the calendar puts them.
    /// </summary>
    public TimeSpan? ArenaSeasonEndsIn { get; set; }

    /// <summary>
    /// A test and try-out setting: players enter each solo tournament with this many points (the milestones they
    /// already pass are not granted), so a try-out can be listed or ranked high at once; 0 by default.
    /// </summary>
    public int TournamentStartPoints { get; set; }

    /// <summary>
    /// A test and try-out setting: raids of computer players ("heist" or "sabotage") that the next start-ups bring
    /// in this order, whoever starts, before raids come by chance again (<see cref="BotRaidChance"/>).
    /// </summary>
    public IReadOnlyList<string>? NextBotRaids { get; set; }

    /// <summary>
    /// The chance that a start-up after at least an hour away brings a raid of a computer player (heist or sabotage,
    /// half each); 0 for none. A player's first start-up never brings one by chance.
    /// </summary>
    public double BotRaidChance { get; set; } = 0.5;

    /// <summary>
    /// How long an access token is accepted after its login; then player calls answer 401 and the client logs in
    /// again with its refresh token. One hour as a real server's; tests shorten it or move <see cref="Clock"/>.
    /// </summary>
    public TimeSpan AccessTokenLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>The server's clock; tests give one they can move forward to see energy come back.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Also receives the server's log (warnings and errors); tests read what the server said here.</summary>
    public ILoggerProvider? LoggerProvider { get; set; }

    /// <summary>The key the store signs its purchase tokens with, for checking them; the desktop program shares its data folder's key.</summary>
    public byte[]? StoreReceiptKey { get; set; }

    /// <summary>
    /// The store's list of the orders it refunded (its voided purchases), signed under <see cref="StoreReceiptKey"/>
    /// as the store signs it; the server asks for it when it validates an order, refuses a refunded order and takes
    /// back the unspent goods of one it validated. Null: the store lists none.
    /// </summary>
    public Func<string?>? StoreVoidedPurchases { get; set; }

    /// <summary>
    /// Whether the web shop is open: "webshop" answers it available with direct payment links, two products run a
    /// web-shop campaign (a lower web price, bonus goods on the web) and "create-checkout-session" makes checkouts.
    /// </summary>
    public bool WebShop { get; set; }

    /// <summary>
    /// Whether a shop coupon runs: a new one each server day, 20 % more of the goods of the shop's energy, coin and
    /// diamond packs, shown as their "couponContent" and paid with each purchase.
    /// </summary>
    public bool Coupon { get; set; }

    /// <summary>
    /// Whether the week's purchase-driven achievement events run all week: the progress pack, the three-column progress
    /// multipack, the stamp cards, the single purchase event, the trio and invite madness, their packs sold in the
    /// shop's product table. A try-out switch: without it they run on their own schedule (<see cref="OfferSchedule"/>).
    /// </summary>
    public bool PurchaseEvents { get; set; }

    /// <summary>
    /// Whether the purchase events and the shop coupon run on their own schedule, as in the game: the progress pack,
    /// the three-stamp card and the single purchase event in the first three days of each week, the multipack, the
    /// three-to-six-stamp card and the trio in its last four, invite madness all week, and the coupon every second
    /// server day (<see cref="OfferCalendar"/>). Tests and try-outs of other screens switch it off for a quiet server;
    /// <see cref="PurchaseEvents"/> and <see cref="Coupon"/> run theirs whatever this says.
    /// </summary>
    public bool OfferSchedule { get; set; } = true;

    /// <summary>Whether the version check starts by answering "underMaintenance"; <see cref="LocalGameServer.UnderMaintenance"/> changes it while running.</summary>
    public bool UnderMaintenance { get; set; }
}
