using MainFramework;
using QZ.Modules.Team;

namespace QZ.WebManagers;

/// <summary>The team server manager. For now it holds what the start-up answer gives it: the team state and the emotes.</summary>
public sealed class WebTeamManager : HttpClientBase, ISingleton
{
    private const int LeaderRole = 3;

    public TeamConfig TeamConfig { get; set; } = null!;

    public ProductBonusGift TeamOfferBonusGift { get; set; } = null!;

    /// <summary>The team tournament manager; none until that feature is there.</summary>
    public ITeamTournamentReceiver? WebTeamTournamentManager { get; set; }

    public static WebTeamManager Instance => SingletonManager<WebTeamManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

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

        var rank = 1;
        foreach (var player in team.Members.OrderByDescending(m => m.Star))
        {
            player.Rank = rank++;
        }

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
}
