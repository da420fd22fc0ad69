using QZ.Modules.Boosters;
using QZ.Modules.Friends;
using QZ.Modules.Heist;
using QZ.Modules.Meta;
using QZ.Modules.Team;
using QZ.Modules.Tournament;

namespace QZ.WebManagers;

/// <summary>
/// The sabotage server manager: the attack itself (the plain form of the older controller and the skilled form of
/// the current one, both POST "sabotage" v3), the revenge and friends lists of the target strip and the fetch of a
/// chosen player as the next target. Answers fill the reward cells, the target's level with the predicted damage,
/// the ultra attack's extra targets, the tournament progress, the chef result and the revenge database.
/// <para>
/// A sabotage whose retry the player gives up (or whose answer cannot be read) raises
/// <see cref="SabotageRequestCancelled"/> with nothing won, so the game can end instead of waiting zoomed in.
/// </para>
/// </summary>
public sealed class WebSabotageManager : HttpClientBase, ISingleton
{
    public const string SabotageApiPath = "sabotage";
    public const int SabotageApiVersion = 3;
    public const string RevengesApiPath = "revenges";
    public const int RevengesApiVersion = 2;
    public const string FriendsApiPath = "friends";
    public const int FriendsApiVersion = 1;
    public const int SabotageTargetApiVersion = 1;

    public const string ShieldEntry = "shield";

    /// <summary>The structure keys by structure index.</summary>
    private static readonly string[] StructureKeys = ["building", "farm", "vehicle", "statue"];

    private EventManager? bus;

    public GameEvent ResponseSabotage { get; set; } = null!;
    public GameEvent ResponseRevengeData { get; set; } = null!;
    public GameEvent ResponseRevengeAttackPlayer { get; set; } = null!;
    public GameEvent SabotageRequestCancelled { get; set; } = null!;

    public IntVariable SabotageItemIndex { get; set; } = null!;
    public IntVariable PlayerLeaderboardRankTournament { get; set; } = null!;
    public IntVariable PlayerEnergy { get; set; } = null!;

    public BoolVariable SabotageSuccessful { get; set; } = null!;
    public BoolVariable SabotagePlayerIsVip { get; set; } = null!;
    public BoolVariable IsSabotageInfoPanelButtonsLocked { get; set; } = null!;

    public LongVariable SabotageCoinAmount { get; set; } = null!;
    public LongVariable BaseSabotageRewardAmount { get; set; } = null!;
    public LongVariable BaseBonusSabotageRewardAmount { get; set; } = null!;
    public LongVariable MultipliedSabotageRewardAmount { get; set; } = null!;
    public LongVariable BonusSabotageRewardAmount { get; set; } = null!;
    public LongVariable BoostSabotageRewardAmount { get; set; } = null!;
    public LongVariable X2SabotageRewardAmount { get; set; } = null!;
    public LongVariable FinalTotalSabotageRewardAmount { get; set; } = null!;

    public StringVariable SabotagePlayerId { get; set; } = null!;
    public StringVariable SabotagePlayerFullname { get; set; } = null!;
    public StringVariable SabotagePlayerImage { get; set; } = null!;

    /// <summary>The level under attack: the record the spin answer fills for a sabotage and the attack screen draws.</summary>
    public MetaData SabotagePlayerMeta { get; set; } = null!;

    /// <summary>The same record, under the name the damage prediction writes it by.</summary>
    public MetaData EnemyMetaData => SabotagePlayerMeta;

    public RevengeAttackDatabase RevengeAttackDatabase { get; set; } = null!;
    public TournamentConfig TournamentConfig { get; set; } = null!;
    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    public GameEvent RequestTeamTournamentConfig { get; set; } = null!;
    public BoosterConfig BoosterConfigUltraAttack { get; set; } = null!;

    public WebStateManager? WebStateManager { get; set; }

    public WebChefManager? WebChefManager { get; set; }

    public static WebSabotageManager Instance => SingletonManager<WebSabotageManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The key of a structure index; the empty text outside 0..3.</summary>
    public static string StructureKey(int index) => index is >= 0 and < 4 ? StructureKeys[index] : string.Empty;

    /// <summary>The structure index of a key; -1 for "shield" or any other text.</summary>
    public static int StructureIndex(string? key) => key == null ? -1 : Array.IndexOf(StructureKeys, key);

    /// <summary>The plain sabotage of the older controller, for <see cref="SabotageItemIndex"/>.</summary>
    public void PostSabotage()
    {
        var body = WebJson.Serialize(new SabotageBody { TargetStructure = StructureKey(SabotageItemIndex.Value) });
        SendPostRequest(SabotageApiPath, SabotageApiVersion, body, isSequential: true, (finished, _) => SabotageResponseHandler(finished), SabotageCancelled);
    }

    /// <summary>The skilled sabotage: the structure is the one in <see cref="SabotageItemIndex"/>, not the event's.</summary>
    public void PostSkilledSabotage(SkilledSabotageRequestEvent e)
    {
        var body = WebJson.Serialize(new SkilledSabotageBody { TargetStructure = StructureKey(SabotageItemIndex.Value), IsDoubleReward = e.IsSabotageBoosted });
        SendPostRequest(SabotageApiPath, SabotageApiVersion, body, isSequential: true, (finished, _) => SabotageResponseHandler(finished), SabotageCancelled);
    }

    /// <summary>The attackers' list, refused while the strip's buttons are locked.</summary>
    public void GetRevengeData()
    {
        if (IsSabotageInfoPanelButtonsLocked.Value)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(RevengesApiPath, RevengesApiVersion, isSequential: true, RevengeDataResponseHandler, Nothing);
    }

    /// <summary>The friends' list, refused while the strip's buttons are locked.</summary>
    public void GetFriendsData()
    {
        if (IsSabotageInfoPanelButtonsLocked.Value)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(FriendsApiPath, FriendsApiVersion, isSequential: true, FriendsDataResponseHandler, Nothing);
    }

    /// <summary>Fetches the player a revenge row chose (its id in <see cref="SabotagePlayerId"/>) as the next target.</summary>
    public void RequestRevengeAttack() =>
        SendGetRequest(SabotageApiPath + "/" + EscapePathSegment(SabotagePlayerId.Value ?? string.Empty), SabotageTargetApiVersion,
            isSequential: true, RevengeAttackResponseHandler, Nothing);

    /// <summary>
    /// The damage one attack does to a level text: "0" stays; at level 1 the condition drops to the crater
    /// ("122" to "121" to "120", which stays); above it an intact structure becomes damaged ("322" to "321") and a
    /// damaged one drops a level, still damaged ("321" to "221").
    /// </summary>
    public static string CalculateMetaDataLevel(string? levelText)
    {
        var level = MetaData.GetItemLevel(levelText);
        if (levelText == null || levelText == MetaData.NotBuilt || level < 1)
        {
            return levelText ?? MetaData.NotBuilt;
        }

        var condition = MetaData.GetItemCondition(levelText);
        if (level == 1)
        {
            condition = Math.Max(0, condition - 1);
        }
        else if (condition == 2)
        {
            condition = 1;
        }
        else
        {
            level--;
            condition = 1;
        }

        return (level * 100 + 20 + condition).ToString(CultureInfo.InvariantCulture);
    }

    public void SabotageResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<SabotageResultDto>(request.Text, out var answer))
        {
            SabotageCancelled();
            return;
        }

        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        SabotageSuccessful.Value = !answer.IsBlocked;
        ClearAmounts();
        BaseSabotageRewardAmount.Value = answer.BaseSabotageReward;
        if (answer.BonusSabotageReward != -1)
        {
            BaseBonusSabotageRewardAmount.Value = answer.BonusSabotageReward;
        }

        if (answer.MultipliedSabotageReward != -1)
        {
            MultipliedSabotageRewardAmount.Value = answer.MultipliedSabotageReward;
        }

        if (answer.FinalTotalSabotageReward != -1)
        {
            FinalTotalSabotageRewardAmount.Value = answer.FinalTotalSabotageReward;
            SabotageCoinAmount.Value = answer.FinalTotalSabotageReward;
        }

        foreach (var booster in answer.Boosters ?? [])
        {
            switch ((int)booster.Trigger)
            {
                case 1:
                    BonusSabotageRewardAmount.Value = booster.After - booster.Before;
                    break;
                case 2:
                    BoostSabotageRewardAmount.Value = booster.After - booster.Before;
                    break;
                case 3:
                    X2SabotageRewardAmount.Value = booster.After - booster.Before;
                    break;
            }
        }

        AttackTournamentProgress.Apply(TournamentConfig, PlayerLeaderboardRankTournament, PlayerEnergy, answer.Tournament, withRoomId: true);
        AttackTournamentProgress.ApplyTeam(TeamTournamentConfig, answer.TeamTournament, RequestTeamTournamentConfig);
        ApplyResults(answer.ResultArray);

        var chefs = WebChefManager ?? (SingletonManager<WebChefManager>.HasInstance ? WebChefManager.Instance : null);
        if (answer.Chef != null)
        {
            chefs?.ParseSingleChef(answer.Chef);
        }

        chefs?.ParseChefResult(answer.Chef, answer.ChefExpGain);
        ResponseSabotage.Raise();
    }

    public void RevengeDataResponseHandler(FinishedRequest request)
    {
        var list = RevengeAttackDatabase.RevengeAttackList;
        list.Clear();
        if (WebJson.TryDeserialize<RevengeResponseDto>(request.Text, out var answer))
        {
            // An answer without its random pick lists the attackers alone.
            if (answer.Random is { } random)
            {
                list.Add(Row(random, PlayerType.Revenge, isRandom: true));
            }

            foreach (var enemy in answer.Enemies ?? [])
            {
                list.Add(Row(enemy, PlayerType.Revenge, isRandom: false));
            }
        }

        ListDone();
    }

    public void FriendsDataResponseHandler(FinishedRequest request)
    {
        var list = RevengeAttackDatabase.RevengeAttackList;
        list.Clear();
        if (WebJson.TryDeserialize<GetFriendsResponseDto>(request.Text, out var answer))
        {
            foreach (var friend in answer.Friends ?? [])
            {
                if (friend.Status != (int)FriendshipStatus.Friends)
                {
                    continue;
                }

                list.Add(new RevengeAttackDataObject
                {
                    PlayerId = friend.Id ?? string.Empty,
                    playerType = PlayerType.Friend,
                    FullName = friend.FullName ?? string.Empty,
                    Image = friend.Image ?? string.Empty,
                    Rank = friend.Star,
                    Status = FriendshipStatus.Friends,
                    CanDoSabotage = friend.CanDoSabotage,
                    IsVip = friend.IsVip,
                });
            }
        }

        ListDone();
    }

    public void RevengeAttackResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<RevengeResponse>(request.Text, out var answer) || answer.Target is not { } target)
        {
            return;
        }

        SabotagePlayerId.Value = target.Id ?? string.Empty;
        SabotagePlayerFullname.Value = target.Name ?? string.Empty;
        SabotagePlayerImage.Value = target.Image ?? string.Empty;
        SabotagePlayerIsVip.Value = target.IsVip;
        var meta = SabotagePlayerMeta;
        meta._level = target.Kitchen?.Level ?? meta._level;
        var structures = target.Kitchen?.Structures;
        meta.levelBuilding = structures?.Building ?? MetaData.NotBuilt;
        meta.levelFarm = structures?.Farm ?? MetaData.NotBuilt;
        meta.levelVehicle = structures?.Vehicle ?? MetaData.NotBuilt;
        meta.levelStatue = structures?.Statue ?? MetaData.NotBuilt;
        WebSpinManager.StoreSaboteurImages(target);
        ResponseRevengeAttackPlayer.Raise();
    }

    protected override void Awake() => SingletonManager<WebSabotageManager>.RegisterInstance(this);

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SkilledSabotageRequestEvent>(PostSkilledSabotage);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SkilledSabotageRequestEvent>(PostSkilledSabotage);
        }

        SingletonManager<WebSabotageManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static void Nothing()
    {
    }

    private static RevengeAttackDataObject Row(RevengeTargetDto target, PlayerType type, bool isRandom) => new()
    {
        IsRandomTarget = isRandom,
        playerType = type,
        PlayerId = target.Id ?? string.Empty,
        FullName = target.Name ?? string.Empty,
        Image = target.Image ?? string.Empty,
        Rank = target.Star,

        // The random pick's flags stay false: the row shows it as playable whatever they say.
        CanDoSabotage = !isRandom && target.CanDoSabotage,
        IsVip = !isRandom && target.IsVip,
    };

    /// <summary>
    /// The ultra attack's extra targets and the predicted damage: every entry is listed, each structure key damages
    /// that structure one step, and the first entry (the chosen structure) is then taken off the list. A missing
    /// array is taken as no attack at all.
    /// </summary>
    private void ApplyResults(List<string>? results)
    {
        var targets = BoosterConfigUltraAttack.UltraAttackTargets;
        targets.Clear();
        foreach (var entry in results ?? [])
        {
            targets.Add(entry);
            var index = StructureIndex(entry);
            if (index >= 0)
            {
                var meta = EnemyMetaData;
                var damaged = CalculateMetaDataLevel(meta.LevelMetaAtIndex(index));
                switch (index)
                {
                    case 0: meta.levelBuilding = damaged; break;
                    case 1: meta.levelFarm = damaged; break;
                    case 2: meta.levelVehicle = damaged; break;
                    default: meta.levelStatue = damaged; break;
                }
            }
        }

        if (targets.Count > 0)
        {
            targets.RemoveAt(0);
        }
    }

    private void ClearAmounts()
    {
        BaseSabotageRewardAmount.Value = 0;
        BaseBonusSabotageRewardAmount.Value = 0;
        MultipliedSabotageRewardAmount.Value = 0;
        FinalTotalSabotageRewardAmount.Value = 0;
        BonusSabotageRewardAmount.Value = 0;
        BoostSabotageRewardAmount.Value = 0;
        X2SabotageRewardAmount.Value = 0;
    }

    private void ListDone()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseRevengeData.Raise();
    }

    /// <summary>The player gave up the sabotage's retry: nothing was hit or won, and the game is told to end.</summary>
    private void SabotageCancelled()
    {
        SabotageSuccessful.Value = false;
        ClearAmounts();
        BoosterConfigUltraAttack.UltraAttackTargets.Clear();
        TournamentConfig.HasProgression = false;
        SabotageRequestCancelled.Raise();
    }
}
