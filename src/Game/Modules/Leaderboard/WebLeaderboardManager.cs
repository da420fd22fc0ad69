using QZ.Modules.Leaderboard;
using QZ.Modules.Tournament;

namespace QZ.WebManagers;

/// <summary>
/// The player leaderboards (global, country, friends: "leaderboard") and the arena leaderboard ("arena/leaderboard"),
/// both v2 and sequential, each under the request lock without circle. The answers fill the stores, the player's own
/// record and rank cells; a failure leaves the stores as they were and raises <see cref="ResponseLeaderboardFailed"/>,
/// so the panel that waits lets its lock go. The leaderboards are fetched once at start, when the first-time
/// tutorial is known passed.
/// </summary>
public sealed class WebLeaderboardManager : HttpClientBase, ISingleton
{
    public const string LeaderboardApiPath = "leaderboard";
    public const string ArenaLeaderboardApiPath = "arena/leaderboard";
    public const int ApiVersion = 2;

    private EventManager? bus;

    public LeaderboardDatabase GlobalLeaderboard { get; set; } = null!;

    public LeaderboardDatabase CountryLeaderboard { get; set; } = null!;

    public LeaderboardDatabase FriendsLeaderboard { get; set; } = null!;

    public LeaderboardDatabase ArenaLeaderboardDatabase { get; set; } = null!;

    public PlayerLeaderboardData PlayerLeaderboardData { get; set; } = null!;

    public PlayerLeaderboardData PlayerTournamentLeaderboardData { get; set; } = null!;

    public IntVariable PlayerLeaderboardRankGlobal { get; set; } = null!;

    public IntVariable PlayerLeaderboardRankCountry { get; set; } = null!;

    public IntVariable PlayerLeaderboardRankFriends { get; set; } = null!;

    public IntVariable PlayerLeaderboardRankArena { get; set; } = null!;

    public IntVariable PlayerLeaderboardCrown { get; set; } = null!;

    public GameEvent ResponseLeaderboardData { get; set; } = null!;

    public GameEvent ResponseLeaderboardArena { get; set; } = null!;

    /// <summary>Raised when either request failed; nothing was changed.</summary>
    public GameEvent ResponseLeaderboardFailed { get; set; } = null!;

    public BoolVariable IsPanelsMovingBySwipe { get; set; } = null!;

    public StringVariable PlayerID { get; set; } = null!;

    public static WebLeaderboardManager Instance => SingletonManager<WebLeaderboardManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>GET "leaderboard"; skipped while the main screen's pages are swiped.</summary>
    public void RequestLeaderboard()
    {
        if (IsPanelsMovingBySwipe.Value)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(LeaderboardApiPath, ApiVersion, isSequential: true, ResponseHandlerLeaderboard, static () => { }, failureCallback: _ => Failed());
    }

    /// <summary>GET "arena/leaderboard"; skipped while the main screen's pages are swiped.</summary>
    public void RequestLeaderboardArena()
    {
        if (IsPanelsMovingBySwipe.Value)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(ArenaLeaderboardApiPath, ApiVersion, isSequential: true, ResponseHandlerArena, static () => { }, failureCallback: _ => Failed());
    }

    public void ResponseHandlerLeaderboard(FinishedRequest request)
    {
        // An answer without its player or lists is unreadable: the stores keep their rows.
        if (!WebJson.TryDeserialize<LeaderboardGetResponseV2>(request.Text, out var answer) || answer.Player is not { } player)
        {
            Failed();
            return;
        }

        GlobalLeaderboard.leaderboardList.Clear();
        CountryLeaderboard.leaderboardList.Clear();
        FriendsLeaderboard.leaderboardList.Clear();
        var own = TakeOwnRecord(player.Id, player.Image, player.Country, player.FullName);
        own.Star = player.Star;
        own.Crown = player.Crown;
        own.IsVip = player.IsVip;
        own.TotalCrown = player.TotalCrown;
        var ranks = player.Ranks ?? new Ranks();
        PlayerLeaderboardRankGlobal.Value = ranks.Global;
        PlayerLeaderboardRankCountry.Value = ranks.Country;
        if (ranks.Friends != 0)
        {
            PlayerLeaderboardRankFriends.Value = ranks.Friends;
        }

        var tournament = PlayerTournamentLeaderboardData;
        tournament.PlayerId = own.PlayerId;
        tournament.Country = own.Country;
        tournament.FullName = own.FullName;
        tournament.Image = own.Image;
        tournament.IsOnArena = own.IsOnArena;
        LeaderboardParser.Parse(answer.Global, GlobalLeaderboard, isOnArena: false, isEndedEvent: false, PlayerID.Value ?? string.Empty);
        LeaderboardParser.Parse(answer.Country, CountryLeaderboard, isOnArena: false, isEndedEvent: false, PlayerID.Value ?? string.Empty);
        LeaderboardParser.Parse(answer.Friends, FriendsLeaderboard, isOnArena: false, isEndedEvent: false, null);
        ResponseLeaderboardData.Raise();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    public void ResponseHandlerArena(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<ArenaLeaderboardV2Response>(request.Text, out var answer) || answer.Player is not { } player)
        {
            Failed();
            return;
        }

        ArenaLeaderboardDatabase.leaderboardList.Clear();
        var own = TakeOwnRecord(player.Id, player.Image, player.Country, player.Name);
        own.Crown = player.Crown;
        PlayerLeaderboardCrown.Value = player.Crown;
        LeaderboardParser.Parse(answer.Leaderboard, ArenaLeaderboardDatabase, isOnArena: true, isEndedEvent: false, null);
        PlayerLeaderboardRankArena.Value = player.Rank;
        ResponseLeaderboardArena.Raise();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>The own record takes the answer's id, picture, country and name, and whether it is the logged-in player.</summary>
    private PlayerLeaderboardData TakeOwnRecord(string? id, string? image, string? country, string? fullName)
    {
        var own = PlayerLeaderboardData;
        own.PlayerId = id ?? string.Empty;
        own.Image = image ?? string.Empty;
        own.Country = country ?? string.Empty;
        own.FullName = fullName ?? string.Empty;
        own.IsCurrentUser = string.Equals(id, PlayerID.Value, StringComparison.Ordinal);
        return own;
    }

    // The tutorial's start-up check may fire before this component's first frame.
    protected override void Awake()
    {
        SingletonManager<WebLeaderboardManager>.RegisterInstance(this);
        bus = EventManager.Instance;
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(RequestLeaderboard);
    }

    protected override void OnDestroy()
    {
        SingletonManager<WebLeaderboardManager>.UnregisterInstance(this);
        if (bus.IsAlive())
        {
            bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(RequestLeaderboard);
        }

        base.OnDestroy();
    }

    private void Failed()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseLeaderboardFailed.Raise();
    }
}
