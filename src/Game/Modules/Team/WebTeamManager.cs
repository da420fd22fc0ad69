using QZ.Modules.Analytics;
using QZ.Modules.Team;

namespace QZ.WebManagers;

/// <summary>
/// The team server manager: the team state of the start-up answer and of every team call (the player's team, search,
/// the leaderboards, a team by id, join, leave, create, edit, promote, demote, kick, and the answers to join
/// requests), written into the <see cref="TeamConfig"/> and the team stores; each answer raises its event.
/// <para>
/// Each call keeps its input (the search text, the team or member id) with its own request, escaped as one path
/// segment (the search text as the query's value); an id that could not be one is never sent and the answer's
/// event is raised at once. The "team" call's lock is released on every outcome, failures too, and every other
/// call's event is raised on failure as well, so the screens waiting on it let go of theirs.
/// </para>
/// </summary>
public sealed partial class WebTeamManager : HttpClientBase, ISingleton
{
    public const int ApiVersion = 1;
    public const string TeamApiPath = "team";
    public const string SearchApiPath = "team/search";
    public const string SearchQuery = "?q=";
    public const string LeaderboardApiPath = "team/leaderboard";
    public const string JoinSuffix = "/join";
    public const string LeaveApiPath = "team/leave";
    public const string CreateApiPath = "team/create";
    public const string EditApiPath = "team/edit";
    public const string PromoteApiPath = "team/promote";
    public const string DemoteApiPath = "team/demote";
    public const string KickApiPath = "team/kick";
    public const string AcceptJoinRequestApiPath = "team/accept-join-request";
    public const string RejectJoinRequestApiPath = "team/reject-join-request";

    /// <summary>The longest id sent in a path.</summary>
    public const int MaxIdLength = 64;

    private const int LeaderRole = 3;

    private WebStateManager? webStateManager;

    public TeamConfig TeamConfig { get; set; } = null!;

    public ProductBonusGift TeamOfferBonusGift { get; set; } = null!;

    public StringVariable SelectedTeamId { get; set; } = null!;

    public StringVariable OtherTeamMemberId { get; set; } = null!;

    public StringVariable TeamSearchString { get; set; } = null!;

    public LeaderboardTeamDatabase LeaderboardTeamDatabaseSearch { get; set; } = null!;

    public LeaderboardTeamDatabase LeaderboardTeamDatabaseSearchBase { get; set; } = null!;

    public LeaderboardTeamDatabase LeaderboardTeamDatabaseGlobal { get; set; } = null!;

    public LeaderboardTeamDatabase LeaderboardTeamDatabaseCountry { get; set; } = null!;

    public HttpClientBaseLocator? WebStateManagerLocator { get; set; }

    public GameEvent ResponseTeamSearch { get; set; } = null!;

    public GameEvent ResponseTeamConfig { get; set; } = null!;

    public GameEvent ResponseTeamAcceptJoinRequest { get; set; } = null!;

    public GameEvent ResponseTeamRejectJoinRequest { get; set; } = null!;

    public GameEvent ResponseTeamCreate { get; set; } = null!;

    public GameEvent ResponseTeamEdit { get; set; } = null!;

    public GameEvent ResponseTeamJoinRequest { get; set; } = null!;

    public GameEvent ResponseTeamLeaveRequest { get; set; } = null!;

    public GameEvent ResponseTeamGetById { get; set; } = null!;

    public GameEvent ResponseTeamMemberPromote { get; set; } = null!;

    public GameEvent ResponseTeamMemberDemote { get; set; } = null!;

    public GameEvent ResponseTeamMemberKick { get; set; } = null!;

    /// <summary>Raised when a creation was refused or did not arrive, so the form lets go (a success raises <see cref="ResponseTeamCreate"/>).</summary>
    public GameEvent ResponseTeamCreateFailed { get; set; } = null!;

    /// <summary>The team tournament manager; none until that feature is there.</summary>
    public ITeamTournamentReceiver? WebTeamTournamentManager { get; set; }

    /// <summary>The team last fetched by id.</summary>
    public Team? CurrentTeam { get; private set; }

    public static WebTeamManager Instance => SingletonManager<WebTeamManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>An id that can be one path segment of a team call: not empty, not too long, no control characters.</summary>
    public static bool IsSendableId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength)
        {
            return false;
        }

        foreach (var c in id)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The open-team-panel button: the lock with the waiting circle, then the team state.</summary>
    public void ObserveOnButtonClickedOpenTeamPanel()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        RequestTeamConfig();
    }

    /// <summary>GET "team": the team state; the lock is released and <see cref="ResponseTeamConfig"/> raised whatever the outcome.</summary>
    public void RequestTeamConfig() =>
        SendGetRequest(TeamApiPath, ApiVersion, isSequential: false, request =>
        {
            if (WebJson.TryDeserialize<GetPlayerTeamConfigResponse>(request.Text, out var answer))
            {
                ParseTeamConfig(answer, otherTeam: false);
                if (answer.TeamTournamentConfig is { } tournament)
                {
                    WebTeamTournamentManager?.ParseTeamTournamentConfig(tournament);
                }
            }

            EndTeamConfig();
        }, EndTeamConfig, failureCallback: _ => EndTeamConfig());

    public void RequestTeamConfigIfInTeam()
    {
        if (TeamConfig.IsInTeam)
        {
            RequestTeamConfig();
        }
    }

    /// <summary>GET "team/search?q=" with the search text as the query's escaped value.</summary>
    public void RequestTeamSearch()
    {
        var query = TeamSearchString.Value ?? string.Empty;
        SendGetRequest(SearchApiPath + SearchQuery + Uri.EscapeDataString(query), ApiVersion, isSequential: true, request =>
        {
            if (WebJson.TryDeserialize<List<TeamLeaderboardEntry>>(request.Text, out var answer))
            {
                ParseSearch(answer);
            }

            ResponseTeamSearch.Raise();
        }, ResponseTeamSearch.Raise, failureCallback: _ => ResponseTeamSearch.Raise());
    }

    /// <summary>The search list into the search store; the first search with results stays as the base list.</summary>
    public void ParseSearch(List<TeamLeaderboardEntry>? entries)
    {
        ParseTeamLeaderboards(entries, LeaderboardTeamDatabaseSearch, isInfoButtonEnabled: true);
        var baseList = LeaderboardTeamDatabaseSearchBase;
        if (baseList.LeaderboardTeamList.Count == 0)
        {
            baseList.LeaderboardTeamList = new List<LeaderboardTeamDataObject>(LeaderboardTeamDatabaseSearch.LeaderboardTeamList);
            foreach (var entry in baseList.LeaderboardTeamList)
            {
                if (entry.Id != null)
                {
                    baseList.LeaderboardTeamMap[entry.Id] = entry;
                }
            }
        }
    }

    /// <summary>GET "team/leaderboard": the country and global lists; no event.</summary>
    public void RequestTeamLeaderboards() =>
        SendGetRequest(LeaderboardApiPath, ApiVersion, isSequential: false, request =>
        {
            if (WebJson.TryDeserialize<FullTeamsLeaderboardResponse>(request.Text, out var answer))
            {
                ParseTeamLeaderboards(answer.CountryLeaderboard, LeaderboardTeamDatabaseCountry, isInfoButtonEnabled: false);
                ParseTeamLeaderboards(answer.GlobalLeaderboard, LeaderboardTeamDatabaseGlobal, isInfoButtonEnabled: false);
            }
        }, null);

    /// <summary>GET "team/{id}": the team into <see cref="CurrentTeam"/> and the known teams.</summary>
    public void RequestTeamGetById() => SendById(TeamApiPath + "/", SelectedTeamId, string.Empty, ResponseTeamGetById, text =>
    {
        if (WebJson.TryDeserialize<GetTeamDataResponse>(text, out var answer) && answer.IsSuccess && answer.Team != null)
        {
            CurrentTeam = ParseTeam(answer.Team);
        }
    });

    /// <summary>GET "team/{id}/join": joined (an open team) or applied (a closed one, kept as pending until the answer says otherwise).</summary>
    public void RequestTeamJoin()
    {
        var id = SelectedTeamId.Value ?? string.Empty;
        SendById(TeamApiPath + "/", SelectedTeamId, JoinSuffix, ResponseTeamJoinRequest, text => ApplyJoinAnswer(id, text), () => TeamConfig.TeamIdsWithPendingApplication.Remove(id));
    }

    /// <summary>
    /// A join answer for the team <paramref name="id"/>: a success keeps the team among the pending applications
    /// (the answer's own list, when sent, replaces them) and applies the answer's team state.
    /// </summary>
    public void ApplyJoinAnswer(string id, string? text)
    {
        if (!WebJson.TryDeserialize<TeamJoinLeaveResponse>(text, out var answer) || !answer.IsSuccess)
        {
            // The join screen marked the team pending before asking: a refusal takes the mark back.
            TeamConfig.TeamIdsWithPendingApplication.Remove(id);
        }
        else
        {
            if (!TeamConfig.TeamIdsWithPendingApplication.Contains(id))
            {
                TeamConfig.TeamIdsWithPendingApplication.Add(id);
            }

            if (answer.PlayerTeamConfig != null)
            {
                ParseTeamConfig(answer.PlayerTeamConfig, otherTeam: false);
            }

            if (TeamConfig.IsInTeam)
            {
                Analytics()?.JoinTeam();
            }
            else
            {
                Analytics()?.ApplyTeam();
            }
        }
    }

    /// <summary>GET "team/leave": the pending applications are cleared and the answer's state applies.</summary>
    public void RequestTeamLeave() =>
        SendGetRequest(LeaveApiPath, ApiVersion, isSequential: true, request =>
        {
            if (WebJson.TryDeserialize<TeamJoinLeaveResponse>(request.Text, out var answer) && answer.IsSuccess)
            {
                // Reported once the leave succeeded, while the team it left is still known.
                Analytics()?.LeaveTeam(kicked: false);
                TeamConfig.TeamIdsWithPendingApplication.Clear();
                if (answer.PlayerTeamConfig != null)
                {
                    ParseTeamConfig(answer.PlayerTeamConfig, otherTeam: false);
                }
            }

            ResponseTeamLeaveRequest.Raise();
        }, ResponseTeamLeaveRequest.Raise, failureCallback: _ => ResponseTeamLeaveRequest.Raise());

    /// <summary>POST "team/create" with the own team's name, description, badge, open flag and required stars; a success applies the state (the price is paid).</summary>
    public void RequestTeamCreate()
    {
        var team = TeamConfig.Team;
        var body = WebJson.Serialize(new RequestTeamCreate { Name = team.Name, Description = team.Description, Badge = team.Badge, IsOpen = team.IsOpen, RequiredStars = team.RequiredStars });
        SendPostRequest(CreateApiPath, ApiVersion, body, isSequential: true, (request, _) =>
        {
            if (!WebJson.TryDeserialize<TeamCreateResponse>(request.Text, out var answer) || !answer.IsSuccess)
            {
                ResponseTeamCreateFailed.Raise();
                return;
            }

            if (answer.PlayerTeamConfig != null)
            {
                ParseTeamConfig(answer.PlayerTeamConfig, otherTeam: false);
            }

            ApplyState(answer.State, request.ResponseCode);
            Analytics()?.CreateTeam();
            ResponseTeamCreate.Raise();
        }, ResponseTeamCreateFailed.Raise, failureCallback: _ => ResponseTeamCreateFailed.Raise());
    }

    /// <summary>POST "team/edit" with the description, badge, open flag and required stars; the answer's player state is not applied.</summary>
    public void RequestTeamEdit()
    {
        var team = TeamConfig.Team;
        var body = WebJson.Serialize(new RequestTeamEdit { Description = team.Description, Badge = team.Badge, IsOpen = team.IsOpen, RequiredStars = team.RequiredStars });
        SendPostRequest(EditApiPath, ApiVersion, body, isSequential: true, (request, _) =>
        {
            if (WebJson.TryDeserialize<TeamEditResponse>(request.Text, out var answer) && answer.IsSuccess && answer.PlayerTeamConfig != null)
            {
                ParseTeamConfig(answer.PlayerTeamConfig, otherTeam: false);
            }

            ResponseTeamEdit.Raise();
        }, ResponseTeamEdit.Raise, failureCallback: _ => ResponseTeamEdit.Raise());
    }

    public void RequestTeamMemberPromote() => SendById(PromoteApiPath + "/", OtherTeamMemberId, string.Empty, ResponseTeamMemberPromote, text =>
    {
        if (ApplyRole(text))
        {
            Analytics()?.PromoteMember();
        }
    });

    public void RequestTeamMemberDemote() => SendById(DemoteApiPath + "/", OtherTeamMemberId, string.Empty, ResponseTeamMemberDemote, text =>
    {
        if (ApplyRole(text))
        {
            Analytics()?.DemoteMember();
        }
    });

    /// <summary>GET "team/kick/{id}": the member leaves the own team.</summary>
    public void RequestTeamMemberKick() => SendById(KickApiPath + "/", OtherTeamMemberId, string.Empty, ResponseTeamMemberKick, text =>
    {
        if (WebJson.TryDeserialize<PromoteDemoteKickResponse>(text, out var answer) && answer.IsSuccess && answer.Player?.Id is { } id)
        {
            // Reported once the kick succeeded, while the member is still listed.
            Analytics()?.KickMember();
            TeamConfig.Team.RemoveAndSortTeamMembers(id);
        }
    });

    public void RequestTeamAcceptJoinRequest() => SendById(AcceptJoinRequestApiPath + "/", OtherTeamMemberId, string.Empty, ResponseTeamAcceptJoinRequest, text =>
    {
        if (ApplyInvitationAnswer(text))
        {
            Analytics()?.EvaluateMember(accepted: true);
        }
    });

    public void RequestTeamRejectJoinRequest() => SendById(RejectJoinRequestApiPath + "/", OtherTeamMemberId, string.Empty, ResponseTeamRejectJoinRequest, text =>
    {
        if (ApplyInvitationAnswer(text))
        {
            Analytics()?.EvaluateMember(accepted: false);
        }
    });

    /// <summary>The member of the own team named by a promote or demote answer takes its role; a player who is no member changes nothing.</summary>
    /// <returns>Whether a member took the role.</returns>
    public bool ApplyRole(string? text)
    {
        if (WebJson.TryDeserialize<PromoteDemoteKickResponse>(text, out var answer) && answer.IsSuccess && answer.Player?.Id is { } id
            && TeamConfig.Team.DictionaryMembers.TryGetValue(id, out var member))
        {
            member.Role = answer.Player.Role;
            return true;
        }

        return false;
    }

    /// <summary>
    /// The chat's seam for a chat message saying the player was removed from the team: reported before the team
    /// state that follows drops the team.
    /// </summary>
    public void ObservePlayerKickedFromTeam() => Analytics()?.LeaveTeam(kicked: true);

    /// <summary>A team state answer into the team config, in the order the screens rely on.</summary>
    public void ParseTeamConfig(GetPlayerTeamConfigResponse answer, bool otherTeam)
    {
        if (answer.EmotesConfig != null)
        {
            ParseEmotesConfig(answer.EmotesConfig);
        }

        if (answer.TeamTournamentConfig is { } tournament)
        {
            WebTeamTournamentManager?.ParseTeamTournamentConfig(tournament);
        }

        var config = TeamConfig;
        config.IsAvailable = answer.IsAvailable;
        config.IsInTeam = answer.IsInTeam;
        config.JoinedAt = answer.JoinedAt;
        if (answer.JoinRequests != null)
        {
            config.TeamIdsWithPendingApplication = new List<string>(answer.JoinRequests);
        }

        if (answer.TeamCreationPrice != 0)
        {
            config.TeamCreationPrice = answer.TeamCreationPrice;
        }

        if (config.IsInTeam)
        {
            config.TeamIdsWithPendingApplication.Clear();
        }
        else
        {
            SetDefaultTeamValues();
        }

        Team? parsed = null;
        if (answer.Team != null)
        {
            parsed = ParseTeam(answer.Team);
            if (!otherTeam)
            {
                config.Team = parsed;
            }
        }

        config.ClaimedChatPromotions.Clear();
        foreach (var claimed in answer.ClaimedChatPromotions ?? [])
        {
            if (claimed.Id != null)
            {
                config.ClaimedChatPromotions.Add(claimed.Id);
            }
        }

        if (answer.Messages != null)
        {
            ParseTeamChatMessages(answer.Messages);
        }

        if (answer.News != null)
        {
            ParseTeamNews(answer.News);
        }

        if (answer.Search != null)
        {
            ParseTeamLeaderboards(answer.Search, LeaderboardTeamDatabaseSearch, isInfoButtonEnabled: true);
        }
        else if (parsed?.Id != null)
        {
            LeaderboardTeamDatabaseSearch.LeaderboardTeamMap[parsed.Id] = new LeaderboardTeamDataObject
            {
                Id = parsed.Id, Name = parsed.Name, Badge = parsed.Badge, Population = parsed.Members.Count, Star = parsed.TotalStars, IsInfoButtonEnabled = true, Rank = 1000,
            };
        }

        ParseEnergyRequest(answer.EnergyRequest);
        ParseCardRequest(answer.CardRequest);
        ParseTeamOffers(answer.TeamOffers);
        EventManager.Instance.Fire(new TeamConfigParseCompletedEvent());
    }

    /// <summary>The list into the store's list (emptied first) and its map (kept), ranked from 1 in answer order.</summary>
    public static void ParseTeamLeaderboards(List<TeamLeaderboardEntry>? entries, LeaderboardTeamDatabase database, bool isInfoButtonEnabled)
    {
        database.LeaderboardTeamList.Clear();
        var rank = 1;
        foreach (var e in entries ?? [])
        {
            var row = new LeaderboardTeamDataObject { Id = e.Id, Name = e.Name, Star = e.Star, Badge = e.Badge, Population = e.Population, Rank = rank++, IsInfoButtonEnabled = isInfoButtonEnabled };
            database.LeaderboardTeamList.Add(row);
            if (row.Id != null)
            {
                database.LeaderboardTeamMap[row.Id] = row;
            }
        }
    }

    public void ParseTeamConfigInit(TeamInitDto init)
    {
        if (init.TeamTournamentConfig is { } tournament)
        {
            WebTeamTournamentManager?.ParseTeamTournamentConfig(tournament);
        }

        var config = TeamConfig;
        config.IsAvailable = init.IsAvailable;
        config.IsInTeam = init.IsInTeam;
        config.JoinedAt = init.JoinedAt;
        if (init.TeamCreationPrice != 0)
        {
            config.TeamCreationPrice = init.TeamCreationPrice;
        }

        if (config.IsInTeam)
        {
            config.TeamIdsWithPendingApplication.Clear();
        }
        else
        {
            SetDefaultTeamValues();
        }

        if (init.Team != null)
        {
            config.Team = ParseTeam(init.Team);
        }

        ParseEnergyRequest(init.EnergyRequest);
        ParseCardRequest(init.CardRequest);
        ParseTeamOffers(init.TeamOffers);
        EventManager.Instance.Fire(new TeamConfigParseCompletedEvent());
    }

    /// <summary>Replaces a list of emotes only when it was sent.</summary>
    public void ParseEmotesConfig(EmotesConfig emotes)
    {
        if (emotes.Emotes != null)
        {
            TeamConfig.EmotesList.Clear();
            TeamConfig.EmotesList.AddRange(emotes.Emotes.Select(e => new Emote { Id = e.Id, Name = e.Name }));
        }

        if (emotes.PlayerEmotes != null)
        {
            TeamConfig.PlayerEmotesList.Clear();
            TeamConfig.PlayerEmotesList.AddRange(emotes.PlayerEmotes.Select(e => new Emote { Id = e.Id }));
        }
    }

    /// <summary>Builds a team and keeps it among the known teams; ranks follow the stars, highest first.</summary>
    public Team ParseTeam(TeamDto dto)
    {
        var team = new Team { Id = dto.Id, Name = dto.Name, Badge = dto.Badge, Description = dto.Description, Population = dto.Population };
        TeamPlayer? owner = null;
        foreach (var member in dto.Members ?? [])
        {
            var player = new TeamPlayer { Id = member.Id, Name = member.Name, Star = member.Star, Role = member.Role, Image = member.Image, IsVip = member.IsVip };
            team.Members.Add(player);
            if (player.Id != null)
            {
                team.DictionaryMembers[player.Id] = player;
            }

            if (player.Role == LeaderRole)
            {
                owner = player;
            }
        }

        team.SortTeamMembers();
        team.Owner = owner ?? new TeamPlayer();
        team.MaxPopulation = dto.MaxPopulation;
        team.TotalStars = dto.TotalStars;
        team.IsOpen = dto.IsOpen;
        team.RequiredStars = dto.RequiredStars;
        if (team.Id != null)
        {
            TeamConfig.AllTeams[team.Id] = team;
        }

        return team;
    }

    /// <summary>The player is in no team: no news, no chat, an empty open team.</summary>
    public void SetDefaultTeamValues()
    {
        var config = TeamConfig;
        config.TeamNews?.NewsFeedList.Clear();
        config.TeamChatMessages.Clear();
        config.Team = new Team { Name = string.Empty, Description = string.Empty, IsOpen = true };
        if (config.UnseenNotificationCount != null)
        {
            config.UnseenNotificationCount.Value = 0;
        }

        config.LastReceivedTeamMessageId = string.Empty;
    }

    public void ParseEnergyRequest(EnergyRequestConfig? request)
    {
        if (request == null)
        {
            return;
        }

        TeamConfig.IsAvailableEnergyRequest = request.IsAvailable;
        TeamConfig.CountdownDataEnergyRequest.EndTime = request.AvailableAt;
    }

    public void ParseCardRequest(CardRequestConfig? request)
    {
        if (request == null)
        {
            return;
        }

        TeamConfig.IsAvailableCardRequest = request.IsAvailable;
        TeamConfig.CountdownDataCardRequest.EndTime = request.AvailableAt;
    }

    /// <summary>Only the first offer feeds the team's bonus gift; without offers the gift keeps its rewards.</summary>
    public void ParseTeamOffers(List<TeamOfferDto>? offers)
    {
        if (offers == null)
        {
            TeamConfig.TeamOffers = new List<TeamOfferDto>();
            return;
        }

        TeamConfig.TeamOffers = offers;
        if (offers.Count > 0)
        {
            TeamOfferBonusGift.BonusRewards = new RewardData { ContainedRewards = new List<RewardDataObject>(offers[0].Data?.GiftRewards ?? []) };
        }
    }

    protected override void Start() => SingletonManager<WebTeamManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebTeamManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void EndTeamConfig()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseTeamConfig.Raise();
    }

    private bool ApplyInvitationAnswer(string? text)
    {
        if (WebJson.TryDeserialize<AcceptTeamInvitationResponse>(text, out var answer) && answer.IsSuccess && answer.PlayerTeamConfig != null)
        {
            ParseTeamConfig(answer.PlayerTeamConfig, otherTeam: false);
            return true;
        }

        return false;
    }

    private static AnalyticsManager? Analytics() => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;

    /// <summary>The create answer's player state (the price paid).</summary>
    private void ApplyState(StateDto? state, long responseCode)
    {
        webStateManager ??= WebStateManagerLocator?.ObjectHeld as WebStateManager ?? WebStateManager.Instance;
        webStateManager?.GenericResponseHandlerPlayerStateFromStateObject(state, responseCode, false);
    }

    /// <summary>
    /// GET <paramref name="prefix"/> + the escaped id + <paramref name="suffix"/>; the id is read now and kept with the
    /// request. An id that cannot be sent sends nothing; the event follows every outcome.
    /// </summary>
    private void SendById(string prefix, StringVariable cell, string suffix, GameEvent response, Action<string?> apply, Action? onFailure = null)
    {
        var id = cell.Value;
        if (!IsSendableId(id))
        {
            Log.Warning("A team call for an id that cannot be sent was not sent.");
            onFailure?.Invoke();
            response.Raise();
            return;
        }

        SendGetRequest(prefix + EscapePathSegment(id!) + suffix, ApiVersion, isSequential: true, request =>
        {
            apply(request.Text);
            response.Raise();
        }, Fail, failureCallback: _ => Fail());

        void Fail()
        {
            onFailure?.Invoke();
            response.Raise();
        }
    }
}
