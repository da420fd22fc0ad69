/*
 * Fetches the running and the ended team tournament, claims milestones, and copies the answers
 * into the shared TeamTournamentConfig and two leaderboard databases. Each request preserves the
 * lock states, parses the answer, releases the lock and raises an event; listeners then read the
 * config and databases, as the events are raised without data. The running and ended rankings
 * share the same databases, so the latest answer decides what they hold. Claims arrive as an event
 * from the adventure panel, subscribed in Start and dropped in OnDestroy.
 */
using System.Text.Json;
using QZ.Modules.Team;

namespace QZ.WebManagers;

/// <summary>
/// The team tournament's server manager: the running event ("team-tournament", also the team answers'
/// "teamTournamentConfig" block), the last finished one ("team-tournament/old") and the milestone claim, each under
/// the request lock, released with the answer or its failure.
/// </summary>
public sealed class WebTeamTournamentManager : HttpClientBase, ISingleton, ITeamTournamentReceiver
{
    public const string GetApiPath = "team-tournament";
    public const string OldApiPath = "team-tournament/old";
    public const string ClaimApiPath = "team-tournament/claim-team-milestone";
    public const int ApiVersion = 1;

    /// <summary>
    /// Found on first use in ApplyState and kept; while nothing is found, each later call looks
    /// again.
    /// </summary>
    private WebStateManager? webStateManager;

    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    /// <summary>
    /// Raised only when the answer could be read; a failure goes to
    /// TeamTournamentConfigRequestFailed instead.
    /// </summary>
    public GameEvent ResponseTeamTournament { get; set; } = null!;

    /// <summary>
    /// Raised on success and failure alike, so a listener can't take it as proof that the rankings
    /// were refreshed.
    /// </summary>
    public GameEvent ResponseTeamTournamentOld { get; set; } = null!;

    public GameEvent OnTeamMilestoneClaimSuccess { get; set; } = null!;

    /// <summary>Raised with the refusal or failure of a claim, so the panel can say so and let go.</summary>
    public GameEvent OnTeamMilestoneClaimFailed { get; set; } = null!;

    /// <summary>Raised when the running event's answer failed, so whoever waits for it lets go.</summary>
    public GameEvent TeamTournamentConfigRequestFailed { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public LeaderboardTeamDatabase LeaderboardTeamDatabase { get; set; } = null!;

    public LeaderboardTeamPlayerDatabase LeaderboardTeamPlayerDatabase { get; set; } = null!;

    public HttpClientBaseLocator? WebStateManagerLocator { get; set; }

    public static WebTeamTournamentManager Instance => SingletonManager<WebTeamTournamentManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void RequestTeamTournamentGet()
    {
        // The lock is kept under this object's BaseObjectID, and Release restores it by the same
        // id. Every path through the callbacks must therefore end in Release, or the web request
        // lock would stay on.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(GetApiPath, ApiVersion, isSequential: false, request =>
        {
            if (WebJson.TryDeserialize<TeamTournament>(request.Text, out var answer))
            {
                // Config and player state are written before the event is raised because listeners
                // read them at once. The lock goes first too, so a listener doesn't run under it.
                ParseTeamTournamentConfig(answer);
                ApplyState(answer.State, request.ResponseCode);
                Release();
                ResponseTeamTournament.Raise();
            }
            else
            {
                // An answer that can't be parsed counts as a failure, and the config keeps its
                // previous values.
                Release();
                TeamTournamentConfigRequestFailed.Raise();
            }
        }, static () => { }, failureCallback: _ =>
        {
            Release();
            TeamTournamentConfigRequestFailed.Raise();
        });
    }

    public void RequestTeamTournamentOldGet()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(OldApiPath, ApiVersion, isSequential: false, request =>
        {
            // If the text can't be parsed, the databases keep the rows they had, and the event is
            // still raised below.
            if (WebJson.TryDeserialize<OldTeamTournamentResponse>(request.Text, out var answer))
            {
                ParseTeamTournamentConfigOld(answer);
            }

            Release();
            ResponseTeamTournamentOld.Raise();
        }, static () => { }, failureCallback: _ =>
        {
            // The panel opens on this answer: a failure still lets it (and the queue behind it) go on.
            Release();
            ResponseTeamTournamentOld.Raise();
        });
    }

    /// <summary>POST the claim of milestone <paramref name="index"/>; a refusal or failure raises <see cref="OnTeamMilestoneClaimFailed"/>.</summary>
    public void RequestTeamTournamentClaimMilestone(int index)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        var body = WebJson.Serialize(new TeamTournamentClaimMilestoneRequest { Index = index });
        SendPostRequest(ClaimApiPath, ApiVersion, body, isSequential: true, (request, _) =>
        {
            var ok = WebJson.TryDeserialize<TeamTournamentClaimMilestoneResponse>(request.Text, out var answer);
            // A refused claim can carry player state too, so it is applied before success is
            // checked.
            if (ok)
            {
                ApplyState(answer!.State, request.ResponseCode);
            }

            if (ok && answer!.IsSuccess)
            {
                // At this moment the config still lacks the new claim, so
                // IsMilestoneClaimedByPlayer returns false for it until the refresh below is
                // answered.
                OnTeamMilestoneClaimSuccess.Raise();
                // The claim's answer holds no milestone lists, so the running event is fetched
                // again to get them.
                RequestTeamTournamentGet();
                Release();
            }
            else
            {
                Release();
                OnTeamMilestoneClaimFailed.Raise();
            }
        }, static () => { }, failureCallback: _ =>
        {
            Release();
            OnTeamMilestoneClaimFailed.Raise();
        });
    }

    /// <summary>The team answers' block, as it came.</summary>
    public void ParseTeamTournamentConfig(JsonElement teamTournament)
    {
        // Only the config and databases change on this path: no event is raised and no player
        // state applied, which is left to the caller. A block that can't be parsed changes
        // nothing.
        if (WebJson.TryDeserialize<TeamTournament>(teamTournament.GetRawText(), out var answer))
        {
            ParseTeamTournamentConfig(answer);
        }
    }

    /// <summary>Applies an answer; an inactive event changes only availability, the active flag and the next change's time.</summary>
    public void ParseTeamTournamentConfig(TeamTournament answer)
    {
        var config = TeamTournamentConfig;
        config.IsAvailable = answer.IsAvailable;
        config.IsEventActive = answer.IsEventActive;
        // A first value that holds when no event runs; for a running event the end time below
        // replaces it.
        config.CountdownData.EndTime = answer.NextChangeAt;
        // Also stops when the event is flagged active but has no tournament block. Event id,
        // points and rankings then remain from the last full answer, so readers must check
        // IsEventActive before relying on them.
        if (!answer.IsEventActive || answer.TournamentInfo is not { } tournament)
        {
            return;
        }

        config.EventId = tournament.EventId ?? string.Empty;
        config.CountdownData.EndTime = tournament.EventEndsAt;
        // Milliseconds become whole seconds, rounded toward zero: an end at 1,000,000 with server
        // time 940,500 leaves 59,500, giving 59. An event already past its end gives zero or a
        // negative number, and a missing ServerTime counts as 0.
        config.CountdownData.RemainingTimeCountdown = (tournament.EventEndsAt - (ServerTime?.Value ?? 0)) / 1000;
        config.TeamTournamentJoinedAt = tournament.TtJoinedAt;
        config.TournamentType = tournament.Type;
        var data = config.TournamentData;
        // Values are copied into the existing object, so whoever holds a reference to it sees the
        // new rules. Without a data block the earlier rules stay.
        if (tournament.Data is { } incoming)
        {
            data.RoomMaxPopulation = incoming.RoomMaxPopulation;
            data.PointsToParticipate = incoming.PointsToParticipate;
            data.PointsOnHeist = incoming.PointsOnHeist;
            data.PointsOnHeistPerfect = incoming.PointsOnHeistPerfect;
            data.PointsOnSabotageHit = incoming.PointsOnSabotageHit;
            data.PointsOnSabotageBlocked = incoming.PointsOnSabotageBlocked;
            data.TeamRanks = incoming.TeamRanks;
            data.PlayerRanks = incoming.PlayerRanks;
            data.TeamMilestones = incoming.TeamMilestones;
        }

        // These lists lie outside the data block and are replaced even by null, which the config
        // reads as no milestones claimed or reached.
        data.PlayerClaimedMilestones = tournament.PlayerClaimedMilestones;
        data.TeamCompletedMilestones = tournament.TeamCompletedMilestones;
        config.RoomId = tournament.RoomId ?? string.Empty;
        config.TeamPoints = tournament.TeamPoints;
        config.IsPlayerParticipating = tournament.IsPlayerParticipating;
        FillTeams(tournament.TeamLeaderboard);
        FillPlayers(tournament.PlayerLeaderboard);
        config.PlayerPoints = tournament.PlayerPoints;
        // Must come after the event id, active flag and participation are set, because Remember
        // reads all three to decide which event to store as last played.
        TeamTournamentOldView.Remember(config);
    }

    /// <summary>The finished event's rankings replace the running one's; its sabotage points and milestones stay the running event's.</summary>
    public void ParseTeamTournamentConfigOld(OldTeamTournamentResponse answer)
    {
        // Overwrites the rows of the running event; the next full answer for the running event
        // puts its own back.
        FillTeams(answer.TeamLeaderboard);
        FillPlayers(answer.PlayerLeaderboard);
        if (answer.Data is { } incoming)
        {
            // The event id, points, participation and end time are left alone, so they go on
            // describing the running event.
            var data = TeamTournamentConfig.TournamentData;
            data.TeamRanks = incoming.TeamRanks;
            data.RoomMaxPopulation = incoming.RoomMaxPopulation;
            data.PointsToParticipate = incoming.PointsToParticipate;
            data.PointsOnHeist = incoming.PointsOnHeist;
            data.PointsOnHeistPerfect = incoming.PointsOnHeistPerfect;
            data.PlayerRanks = incoming.PlayerRanks;
        }
    }

    protected override void Start()
    {
        SingletonManager<WebTeamTournamentManager>.RegisterInstance(this);
        // Lets the adventure panel ask for a claim without a reference to this manager; the
        // request's index is passed on unchanged.
        EventManager.Instance.Subscribe<PanelHandlerTeamAdventure.OnSendTeamTournamentMilestoneClaimRequest>(OnClaimRequest);
    }

    protected override void OnDestroy()
    {
        // Undoes Start with the same handler. Left subscribed, a destroyed manager would still
        // receive claim requests.
        EventManager.Instance.Unsubscribe<PanelHandlerTeamAdventure.OnSendTeamTournamentMilestoneClaimRequest>(OnClaimRequest);
        SingletonManager<WebTeamTournamentManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void OnClaimRequest(PanelHandlerTeamAdventure.OnSendTeamTournamentMilestoneClaimRequest request) => RequestTeamTournamentClaimMilestone(request.Index);

    // A repeated id keeps its first entry in the map; the list shows what the server sent.
    private void FillTeams(List<OldTeamLeaderboardEntry>? entries)
    {
        var database = LeaderboardTeamDatabase;
        // List and map are emptied together, so the map can't point to rows the list no longer
        // has. A null entry list leaves both empty.
        database.LeaderboardTeamList.Clear();
        database.LeaderboardTeamMap.Clear();
        foreach (var entry in entries ?? [])
        {
            var row = new LeaderboardTeamDataObject
            {
                Id = entry.Id, Badge = entry.Badge, Name = entry.Name, Rank = entry.Rank, Population = entry.Population, Star = entry.Points,
                IsTeamTournamentElement = true,
            };
            database.LeaderboardTeamList.Add(row);
            // A row without an id is shown but can't be looked up, since a dictionary takes no
            // null key. With ids a, b, a the list gets three rows and the map two, where a leads
            // to the first.
            if (entry.Id != null)
            {
                database.LeaderboardTeamMap.TryAdd(entry.Id, row);
            }
        }
    }

    private void FillPlayers(List<PlayerLeaderboardEntry>? entries)
    {
        var database = LeaderboardTeamPlayerDatabase;
        database.LeaderboardTeamPlayers.Clear();
        database.LeaderboardTeamPlayersMap.Clear();
        foreach (var entry in entries ?? [])
        {
            // Points are stored as Star, as for the teams, and IsTeamTournamentElement marks the
            // row as belonging to the tournament.
            var row = new TeamPlayer
            {
                Id = entry.Id, Image = entry.Image, Star = entry.Points, Rank = entry.Rank, Name = entry.Name, IsVip = entry.IsVip,
                IsTeamTournamentElement = true,
            };
            // List and map share the same row object, so a change made through one is seen through
            // the other.
            database.LeaderboardTeamPlayers.Add(row);
            if (entry.Id != null)
            {
                database.LeaderboardTeamPlayersMap.TryAdd(entry.Id, row);
            }
        }
    }

    private void ApplyState(StateDto? state, long responseCode)
    {
        if (state == null)
        {
            return;
        }

        // The locator's object is preferred; if it is missing or of another type, the cast gives
        // null and the singleton is used.
        webStateManager ??= WebStateManagerLocator?.ObjectHeld as WebStateManager ?? WebStateManager.Instance;
        webStateManager?.GenericResponseHandlerPlayerStateFromStateObject(state, responseCode, false);
    }

    /// <summary>
    /// Does nothing when there is no lock manager, which matches the null check where the lock is
    /// taken.
    /// </summary>
    private void Release() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
}
