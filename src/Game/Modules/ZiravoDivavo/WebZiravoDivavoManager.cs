using QZ.Modules.ZiravoDivavo;

namespace QZ.WebManagers;

/// <summary>
/// The Ziravo Divavo server manager: the "arcade" blocks of "init", the config call (or, for a finished event, the
/// reset) and the claim. Every config answer and successful reset raises <see cref="ResponseConfigZiravoDivavo"/>,
/// every claim answer <see cref="ResponseZiravoDivavoClaim"/>; the popup guards its own taps, so no input lock is
/// taken here.
/// </summary>
public sealed class WebZiravoDivavoManager : HttpClientBase, ISingleton
{
    public const string ConfigApiPath = "arcade";
    public const string ResetApiPath = "arcade/reset";
    public const string ClaimApiPath = "arcade/claim";
    public const int ApiVersion = 1;

    /// <summary>The reward name of a won arcade token, which goes to the token counter instead of the bag.</summary>
    public const string ArcadeTokenReward = "arcade_token";

    public ZiravoDivavoConfig ZiravoDivavoConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public IntVariable PlayerArcadeToken { get; set; } = null!;

    public GameEvent ResponseConfigZiravoDivavo { get; set; } = null!;

    public GameEvent ResponseZiravoDivavoClaim { get; set; } = null!;

    public static WebZiravoDivavoManager Instance => SingletonManager<WebZiravoDivavoManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void CheckAndParseZiravoDivavoConfig(ArcadeConfigDto? config, ArcadePlayerDto? player)
    {
        if (config != null && player != null)
        {
            ParseZiravoDivavoConfig(config, player);
        }
        else
        {
            ZiravoDivavoConfig.IsAvailable = false;
        }
    }

    public void ParseZiravoDivavoConfig(ArcadeConfigDto config, ArcadePlayerDto player)
    {
        var target = ZiravoDivavoConfig;
        target.IsAvailable = config.IsActive;
        if (!target.IsAvailable)
        {
            return;
        }

        target.ConfigId = config.EventId ?? string.Empty;
        SetCountdown(config.EventEndsAt);
        target.Items.Clear();
        target.CollectedRewards.ContainedRewards.Clear();
        BuildBoard(player.Rows);
        target.HasMission = config.Missions is { Count: > 0 };
        if (!target.HasMission)
        {
            return;
        }

        target.Missions.Clear();
        target.CurrentPoint = player.CurrentMissionPoints;
        target.CurrentMissionIndex = player.CurrentMissionIndex;
        BuildMissions(config.Missions!);
    }

    /// <summary>The event afresh; a finished one (board or last mission done) is reset instead.</summary>
    public void RequestZiravoDivavoConfig()
    {
        if (ZiravoDivavoConfig.IsCompleted || ZiravoDivavoConfig.IsLastMissionCompleted())
        {
            SendPostRequest(ResetApiPath, ApiVersion, "null", isSequential: false, (request, _) => ZiravoDivavoResetResponseHandler(request), () => { });
            return;
        }

        SendGetRequest(ConfigApiPath, ApiVersion, isSequential: true, ZiravoDivavoGetResponseHandler, () => { });
    }

    /// <summary>The claim of one cell for one token. The GET changes the server, so its resends carry one idempotency key.</summary>
    public void RequestZiravoDivavoClaim() =>
        SendGetRequest(ClaimApiPath, ApiVersion, isSequential: true, ZiravoDivavoClaimResponseHandler, () => { },
            failureCallback: _ => ClaimFailed(), withIdempotencyKey: true);

    public void ZiravoDivavoGetResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<ArcadeConfigExternal>(request.Text, out var answer))
        {
            ResponseConfigZiravoDivavo.Raise();
            return;
        }

        ZiravoDivavoConfigResponse(answer);
    }

    public void ZiravoDivavoResetResponseHandler(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<ArcadeResetDto>(request.Text, out var answer) && answer.IsSuccess && answer.Config != null)
        {
            ZiravoDivavoConfigResponse(answer.Config);
            return;
        }

        // Only the status: the answer carries the player's board and state, which the log keeps out of.
        Log.Error("Ziravo Divavo reset request failed. " + string.Format(CultureInfo.InvariantCulture, "Status Code: {0}", request.ResponseCode));
    }

    public void ZiravoDivavoClaimResponseHandler(FinishedRequest request)
    {
        if (!WebJson.TryDeserialize<ArcadeClaimResult>(request.Text, out var answer))
        {
            ClaimFailed();
            return;
        }

        var target = ZiravoDivavoConfig;
        target.IsClaimSuccess = answer.IsSuccess;
        if (answer.IsSuccess)
        {
            target.SelectedRow = answer.PickedRowIndex;
            target.PickedItemIndex = (answer.PickedRowIndex * target.ColumnCount) + answer.PickedItemIndex;
            foreach (var reward in answer.ArcadeReward?.Rewards ?? [])
            {
                if (reward.Name != ArcadeTokenReward)
                {
                    target.CollectedRewards.ContainedRewards.Add(reward);
                }

                target.SelectedRewardName = reward.Name;
            }

            if (answer.Config != null)
            {
                ParseArcadeConfigExternal(answer.Config);
                target.CurrentPoint = answer.Config.CurrentMissionPoints;
                target.CurrentMissionIndex = answer.Config.CurrentMissionIndex;
            }

            // A finished mission pays the first reward of its first milestone into the bag as well.
            var finished = target.PreviousMissionIndex;
            if (finished < target.CurrentMissionIndex && finished >= 0 && finished < target.Missions.Count
                && target.Missions[finished].Milestones is [var milestone, ..] && milestone.Rewards.ContainedRewards is [var first, ..])
            {
                target.CollectedRewards.ContainedRewards.Add(first);
            }
        }

        WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        ResponseZiravoDivavoClaim.Raise();
    }

    /// <summary>Applies a config answer (of the config call or a successful reset) and raises the config event.</summary>
    public void ZiravoDivavoConfigResponse(ArcadeConfigExternal answer)
    {
        var target = ZiravoDivavoConfig;
        target.IsAvailable = answer.IsActive;
        target.IsMissionsCompleted = answer.IsCompleted;
        SetCountdown(answer.IsActive ? answer.EventEndsAt : answer.EventStartsAt);
        target.ConfigId = answer.EventId ?? string.Empty;
        if (target.IsAvailable && !target.IsMissionsCompleted)
        {
            target.CollectedRewards.ContainedRewards.Clear();
            ParseArcadeConfigExternal(answer);
            target.HasMission = answer.Missions is { Count: > 0 };
            if (target.HasMission)
            {
                target.Missions.Clear();
                target.CurrentPoint = answer.CurrentMissionPoints;
                target.CurrentMissionIndex = answer.CurrentMissionIndex;
                BuildMissions(answer.Missions!);
            }
        }

        ResponseConfigZiravoDivavo.Raise();
    }

    /// <summary>Rebuilds the board, the finished flag and the token count from an answer.</summary>
    public void ParseArcadeConfigExternal(ArcadeConfigExternal answer)
    {
        var target = ZiravoDivavoConfig;
        target.Items.Clear();
        if (target.CountdownData.RemainingTimeCountdown < 1)
        {
            target.CountdownData.RemainingTimeCountdown = 0;
            target.IsAvailable = false;
        }

        target.IsCompleted = answer.IsCompleted;
        PlayerArcadeToken.Value = answer.Tokens;
        BuildBoard(answer.Rows);
    }

    protected override void Awake() => SingletonManager<WebZiravoDivavoManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebZiravoDivavoManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    /// <summary>A claim that could not be read, or whose retry was given up: the popup hears it was not granted.</summary>
    private void ClaimFailed()
    {
        ZiravoDivavoConfig.IsClaimSuccess = false;
        ResponseZiravoDivavoClaim.Raise();
    }

    /// <summary>The cells row after row; the first row's length is every row's width, and longer rows are cut to it.</summary>
    private void BuildBoard(List<ArcadeRowExternal>? rows)
    {
        var target = ZiravoDivavoConfig;
        var list = rows ?? [];
        target.RowCount = list.Count;
        target.ColumnCount = list.Count > 0 ? list[0].Items?.Count ?? 0 : 0;
        for (var r = 0; r < list.Count; r++)
        {
            var items = list[r].Items ?? [];
            for (var c = 0; c < target.ColumnCount; c++)
            {
                var reward = new RewardData();
                var rewards = c < items.Count ? items[c].Rewards ?? [] : [];
                for (var k = 0; k < rewards.Count; k++)
                {
                    var line = rewards[k];
                    reward.ContainedRewards.Add(line);
                    reward.Id = string.Format(CultureInfo.InvariantCulture, "arcadeItem_{0}_{1}_{2}_{3}_{4}", r, c, k, line.Name, line.Value);
                }

                target.Items.Add(new RouletteGameConfig.Item { IsAvailable = list[r].IsAvailable, Reward = reward });
            }
        }
    }

    private void BuildMissions(List<ArcadeMissionDto> missions)
    {
        foreach (var mission in missions)
        {
            var built = new ConfigWithMissions.Mission();
            foreach (var milestone in mission.Milestones ?? [])
            {
                built.Milestones.Add(new ConfigWithMissions.Milestone
                {
                    PointGoal = milestone.PointGoal,
                    Rewards = new RewardData { ContainedRewards = milestone.Rewards ?? [] },
                    TieredRewards = new RewardData { ContainedRewards = milestone.TieredRewards ?? [] },
                });
            }

            ZiravoDivavoConfig.Missions.Add(built);
        }
    }

    private void SetCountdown(long end)
    {
        var target = ZiravoDivavoConfig;
        var now = ServerTime.Value;
        if (!target.CountdownData.SetEndTime(end, now, target.GetCountdownBuffer()))
        {
            target.CountdownData.AddBuffer(now, 5);
            target.IsAvailable = false;
        }
    }
}
