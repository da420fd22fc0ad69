/*
 * Filled while InitReader.Read walks the start-up answer, and reached through InitV5Dto.Player.
 * Members start out null and are set only when their key turns up, so a missing key and a key sent
 * as null look the same afterwards. Nothing here validates or links the members; a reader of one
 * has to test it for null first.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The player part of the start-up answer: the player's progress in each feature.</summary>
public class InitPlayerV5
{
    /// <summary>
    /// The attribute string is the contract with the server, and the member name is free to change.
    /// A misspelt key raises no error: unknown keys are skipped and the member just stays null.
    /// </summary>
    [JsonPropertyName("boardGames")] public BoardGamesConfigResponse? BoardGames;

    [JsonPropertyName("puzzleGames")] public PuzzleGamesConfigResponse? PuzzleGames;

    [JsonPropertyName("diggingGames")] public DiggingGamesConfigResponse? DiggingGames;

    /// <summary>
    /// The key is shortened to "pCalendarGames", so it cannot be guessed from the member name. In
    /// the lists here null means not sent, while an empty JSON list gives a list of zero items;
    /// test for null before looping.
    /// </summary>
    [JsonPropertyName("pCalendarGames")] public List<PremiumCalendarConfigDTO>? PremiumCalendarGames;

    [JsonPropertyName("pvpGames")] public List<GetPvPResponse>? PvpGames;

    [JsonPropertyName("emotes")] public EmotesConfig? Emotes;

    [JsonPropertyName("boosters")] public BoosterEvents? Boosters;

    [JsonPropertyName("achievementGames")] public PlayerAchievementGame? AchievementGames;

    [JsonPropertyName("ziziWheel")] public ZiziWheelPlayer? ZiziWheel;

    [JsonPropertyName("teams")] public TeamInitDto? Teams;

    [JsonPropertyName("friends")] public List<GetFriendsDto>? Friends;

    [JsonPropertyName("friendSuggestions")] public List<FriendSuggestionDtoExternal>? FriendSuggestions;

    [JsonPropertyName("heistTarget")] public StealTargetResponseDto? HeistTarget;

    [JsonPropertyName("calendar")] public CalendarDto? Calendar;

    [JsonPropertyName("liveEvent")] public LiveEventDto? LiveEvent;

    [JsonPropertyName("newsfeed")] public NewsFeedDto? Newsfeed;

    [JsonPropertyName("ads")] public AdConfigV2Dto? Ads;

    [JsonPropertyName("friendsMania")] public FriendsManiaDto? FriendsMania;

    [JsonPropertyName("energy")] public EnergyConfig? Energy;

    [JsonPropertyName("shield")] public ShieldConfig? Shield;

    [JsonPropertyName("ladders")] public List<PlayerLadderDto>? Ladders;

    [JsonPropertyName("eligibleLadders")] public List<EligibleLadderDto>? EligibleLadders;

    /// <summary>
    /// An object around a single number, not a bare number: {"totalCount":3} gives TotalCount 3. An
    /// object without that key gives 0, while a missing object leaves this member null.
    /// </summary>
    [JsonPropertyName("playerPurchaseCounts")] public PlayerPurchaseCountConfig? PlayerPurchaseCounts;

    [JsonPropertyName("piggyBank")] public PiggyBankDto? PiggyBank;

    [JsonPropertyName("rareduzOdizu")] public RareduzOdizuDto? RareduzOdizu;

    [JsonPropertyName("gift")] public PlayerGiftsConfig? Gift;

    [JsonPropertyName("tournament")] public PlayerTournamentConfigExternal? Tournament;

    [JsonPropertyName("cards")] public CleanPlayerDeckConfig? Cards;

    [JsonPropertyName("arcade")] public ArcadePlayerDto? Arcade;

    [JsonPropertyName("trail")] public PlayerTrailConfig? Trail;

    [JsonPropertyName("chef")] public PlayerChefConfig? Chef;

    [JsonPropertyName("pearlGame")] public PlayerPearlGameConfigDto? PearlGame;

    [JsonPropertyName("coinSlot")] public CoinSlotConfigResponse? CoinSlot;

    [JsonPropertyName("playerBuddyGames")] public List<PlayerBuddyGameDto>? PlayerBuddyGames;

    [JsonPropertyName("sideQuests")] public SideQuestsConfigResponse? SideQuests;

    [JsonPropertyName("subscriptions")] public List<SubscriptionDto>? Subscriptions;

    [JsonPropertyName("loyaltyClub")] public LoyaltyClubConfigExternal? LoyaltyClub;

    /// <summary>
    /// Each item's "gameType" lands in a member called GameId, typed as ShellGameType, whereas the
    /// eagle items below keep "gameType" as a plain int. The two lists cannot share code that goes
    /// by member name.
    /// </summary>
    [JsonPropertyName("pendingShellGames")] public List<PendingShellGameDto>? PendingShellGames;

    [JsonPropertyName("pendingEagleGames")] public List<PendingEagleGameDto>? PendingEagleGames;

    [JsonPropertyName("webshop")] public WebshopDto? Webshop;

    [JsonPropertyName("cardTradeGames")] public CardTradeGamesDTO? CardTradeGames;
}
