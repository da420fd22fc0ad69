using Engine.Storage;
using QZ.Modules.Heist;
using QZ.Modules.Team;
using QZ.Modules.Tournament;

namespace QZ.WebManagers;

/// <summary>
/// The heist server manager: the case game's "heist" (one request a case) and the steal game's "steal", the
/// reward and target cells their answers write, the tournament progress they bring, and the steal target that the
/// start-up answer, every heist spin and every steal answer deliver.
/// <para>
/// A request whose retry the player cancels on the no-internet panel ends its game as a miss: the cells read
/// nothing won and the response event is raised, so the game ends, the result shows and the transition's lock is let go.
/// </para>
/// </summary>
public sealed class WebHeistManager : HttpClientBase, ISingleton
{
    public const string HeistApiPath = "heist";
    public const int HeistApiVersion = 5;
    public const string StealApiPath = "steal";
    public const int StealApiVersion = 1;

    public StealTargetData StealTargetData { get; set; } = null!;

    public IntVariable HeistItemIndex { get; set; } = null!;
    public IntVariable HeistAttemptCount { get; set; } = null!;
    public IntVariable HeistResultType { get; set; } = null!;
    public IntVariable PlayerLeaderboardRankTournament { get; set; } = null!;
    public IntVariable PlayerEnergy { get; set; } = null!;

    public LongVariable HeistPlayerTotalStolenCoinAmount { get; set; } = null!;
    public LongVariable HeistStolenCoinAmount { get; set; } = null!;
    public LongVariable HeistCoinAmount { get; set; } = null!;
    public LongVariable BaseHeistRewardAmount { get; set; } = null!;
    public LongVariable MultipliedHeistRewardAmount { get; set; } = null!;
    public LongVariable BonusHeistRewardAmount { get; set; } = null!;
    public LongVariable BaseBonusHeistRewardAmount { get; set; } = null!;
    public LongVariable BoostHeistRewardAmount { get; set; } = null!;
    public LongVariable FinalTotalHeistRewardAmount { get; set; } = null!;

    public BoolVariable HeistSuccessful { get; set; } = null!;
    public BoolVariable IsPerfectHeist { get; set; } = null!;
    public BoolVariable HeistPlayerIsVip { get; set; } = null!;

    public StringVariable HeistPlayerId { get; set; } = null!;
    public StringVariable HeistPlayerFullName { get; set; } = null!;
    public StringVariable HeistPlayerImage { get; set; } = null!;

    public TournamentConfig TournamentConfig { get; set; } = null!;
    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    public GameEvent RequestTeamTournamentConfig { get; set; } = null!;

    public GameEvent ResponseHeist { get; set; } = null!;
    public GameEvent ResponseSteal { get; set; } = null!;

    /// <summary>Applies the state each answer carries; the live one when the scene sets none.</summary>
    public WebStateManager? WebStateManager { get; set; }

    public WebChefManager? WebChefManager { get; set; }

    public static WebHeistManager Instance => SingletonManager<WebHeistManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Sends "heist" for the case in <see cref="HeistItemIndex"/>.</summary>
    public void RequestHeist()
    {
        var body = WebJson.Serialize(new HeistRequestDto { PiggyIndex = HeistItemIndex.Value });
        SendPostRequest(HeistApiPath, HeistApiVersion, body, isSequential: true, (finished, _) => HeistResponseHandler(finished), HeistCancelled);
    }

    /// <summary>Sends "steal"; its body is the JSON text null.</summary>
    public void RequestSteal() =>
        SendPostRequest(StealApiPath, StealApiVersion, "null", isSequential: true, (finished, _) => StealResponseHandler(finished), StealCancelled);

    /// <summary>Overwrites the target whole; the two lists are taken as they came.</summary>
    public void ParseStealTarget(StealTargetResponseDto target)
    {
        StealTargetData.HeistTargetId = target.Id;
        StealTargetData.HeistTargetName = target.Name;
        StealTargetData.HeistTargetImage = target.Image;
        StealTargetData.HeistOutcome = target.HeistOutcome;
        StealTargetData.HeistAmounts = target.HeistAmounts;
        StealTargetData.HeistItems = target.HeistItems;
    }

    public void HeistResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<HeistResultV3Dto>(request.Text, out var answer))
        {
            // An unreadable answer ends the case as a miss rather than leaving the game waiting.
            HeistCancelled();
            return;
        }

        ApplyState(answer.State, request.ResponseCode);
        IsPerfectHeist.Value = false;
        HeistResultType.Value = 0;
        if (answer.IsSuccess)
        {
            HeistSuccessful.Value = false;
            HeistAttemptCount.Value = answer.HeistAttempt;
            HeistItemIndex.Value = answer.PiggyIndex;
            if (answer.HeistOutcome == 0)
            {
                HeistStolenCoinAmount.Value = 0;
            }

            foreach (var reward in answer.TotalRewards ?? [])
            {
                if (reward.Name == "coin")
                {
                    HeistPlayerTotalStolenCoinAmount.Value = reward.Value;
                }
            }

            foreach (var reward in answer.Rewards ?? [])
            {
                if (reward.Name == "coin")
                {
                    HeistStolenCoinAmount.Value = reward.Value;
                    HeistSuccessful.Value = true;
                }
            }

            IsPerfectHeist.Value = answer.IsPerfectHeist;
            HeistResultType.Value = answer.HeistResultType;
            ClearAmounts(withBoostCells: true);
            BaseHeistRewardAmount.Value = answer.BaseHeistReward;
            MultipliedHeistRewardAmount.Value = answer.MultipliedHeistReward;
            if (answer.FinalTotalHeistReward != 0)
            {
                FinalTotalHeistRewardAmount.Value = answer.FinalTotalHeistReward;
            }

            if (answer.BonusHeistReward != 0)
            {
                BaseBonusHeistRewardAmount.Value = answer.BonusHeistReward;
            }

            foreach (var booster in answer.Boosters ?? [])
            {
                switch (booster.Trigger)
                {
                    case BoostTrigger.ChefBoost:
                        BonusHeistRewardAmount.Value = booster.After - booster.Before;
                        break;
                    case BoostTrigger.CoinCrazeBoost:
                        BoostHeistRewardAmount.Value = booster.After - booster.Before;
                        break;
                }
            }

            ApplyTournament(answer.Tournament);
            ApplyTeamTournament(answer.TeamTournament);
            if (answer.NextTarget is { } next)
            {
                HeistPlayerId.Value = next.Id ?? string.Empty;
                HeistPlayerFullName.Value = next.Name ?? string.Empty;
                HeistPlayerImage.Value = next.Image ?? string.Empty;
                HeistCoinAmount.Value = next.HeistAmount;
                HeistPlayerIsVip.Value = next.IsVip;
            }

            ApplyChef(answer.Chef, answer.ChefExpGain);
        }

        ResponseHeist.Raise();
    }

    public void StealResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<StealResultV3Dto>(request.Text, out var answer))
        {
            StealCancelled();
            return;
        }

        KeepPlayedTarget();

        ApplyState(answer.State, request.ResponseCode);
        IsPerfectHeist.Value = false;
        HeistResultType.Value = 0;
        if (answer.IsSuccess)
        {
            HeistSuccessful.Value = true;

            // The grade is the kind of the target just played, read before the next target replaces it.
            HeistResultType.Value = StealTargetData.HeistOutcome + 1;
            if (answer.HeistOutcome == 0)
            {
                HeistStolenCoinAmount.Value = 0;
            }

            ClearAmounts(withBoostCells: false);
            BaseHeistRewardAmount.Value = answer.BaseHeistReward;
            MultipliedHeistRewardAmount.Value = answer.MultipliedHeistReward;
            if (answer.BonusHeistReward != 0)
            {
                BonusHeistRewardAmount.Value = answer.BonusHeistReward;
            }

            if (answer.FinalTotalHeistReward != 0)
            {
                FinalTotalHeistRewardAmount.Value = answer.FinalTotalHeistReward;
            }

            if (answer.NextTarget is { } next)
            {
                ParseStealTarget(next);
            }

            ApplyChef(answer.Chef, answer.ChefExpGain);
        }

        ApplyTournament(answer.Tournament);
        ResponseSteal.Raise();
    }

    /// <summary>The chef the answer carries, with what the heist taught it; an answer without one clears the chef's result.</summary>
    private void ApplyChef(PlayerChefDto? chef, long chefExpGain)
    {
        var chefs = WebChefManager ?? (SingletonManager<WebChefManager>.HasInstance ? WebChefManager.Instance : null);
        if (chef != null)
        {
            chefs?.ParseSingleChef(chef);
        }

        chefs?.ParseChefResult(chef, chefExpGain);
    }

    /// <summary>The player gave up the retry of a case: it is a miss that ends the heist.</summary>
    private void HeistCancelled()
    {
        EndAsMiss();
        HeistAttemptCount.Value = Math.Max(HeistAttemptCount.Value + 1, 2);
        ResponseHeist.Raise();
    }

    /// <summary>The player gave up the retry of the steal: nothing was won, and the game ends.</summary>
    private void StealCancelled()
    {
        KeepPlayedTarget();
        EndAsMiss();
        ResponseSteal.Raise();
    }

    /// <summary>
    /// The steal that just ended names its target in the cells of the last heist target (id, name, picture, the base
    /// amount at stake, no crown: a steal target carries none), which the heist outcome popup and the heist's
    /// analytics read; taken before the answer's next target replaces the played one.
    /// </summary>
    private void KeepPlayedTarget()
    {
        HeistPlayerId.Value = StealTargetData.HeistTargetId ?? string.Empty;
        HeistPlayerFullName.Value = StealTargetData.HeistTargetName ?? string.Empty;
        HeistPlayerImage.Value = StealTargetData.HeistTargetImage ?? string.Empty;
        HeistCoinAmount.Value = StealTargetData.HeistAmounts is { Count: > 0 } amounts ? amounts[0] : 0;
        HeistPlayerIsVip.Value = false;
    }

    private void EndAsMiss()
    {
        HeistSuccessful.Value = false;
        IsPerfectHeist.Value = false;
        HeistResultType.Value = 0;
        HeistStolenCoinAmount.Value = 0;
        ClearAmounts(withBoostCells: true);
        TournamentConfig.HasProgression = false;
    }

    private void ClearAmounts(bool withBoostCells)
    {
        BaseHeistRewardAmount.Value = 0;
        MultipliedHeistRewardAmount.Value = 0;
        FinalTotalHeistRewardAmount.Value = 0;
        BonusHeistRewardAmount.Value = 0;
        if (withBoostCells)
        {
            BoostHeistRewardAmount.Value = 0;
            BaseBonusHeistRewardAmount.Value = 0;
        }
    }

    private void ApplyTournament(TournamentDto? tournament) =>
        AttackTournamentProgress.Apply(TournamentConfig, PlayerLeaderboardRankTournament, PlayerEnergy, tournament, withRoomId: false);

    private void ApplyTeamTournament(TeamTournamentDto? team) => AttackTournamentProgress.ApplyTeam(TeamTournamentConfig, team, RequestTeamTournamentConfig);

    private void ApplyState(StateDto? state, int responseCode) =>
        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(state, responseCode, false);

    protected override void Awake() => SingletonManager<WebHeistManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebHeistManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
