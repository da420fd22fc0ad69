namespace QZ.Modules.Achievement;

/// <summary>
/// The tokens-for-tokens panel, one for the four events (trident, Egypt, arcade, wheel): the id it is opened with
/// picks the event's config and look. It lists the event's missions, plays each claim (the reward flies to the top
/// bar, the row goes to the bottom) and, once every mission is claimed, refreshes the events and closes.
/// </summary>
public sealed partial class PanelHandlerTokensForTokens : AchievementEventPanel
{
    /// <summary>How far the rows below a claimed row rise.</summary>
    public const float RowRise = AchievementRowObject.Height + 4f;

    public const int EnteringRows = 5;

    /// <summary>
    /// The single reward's place on a row, the panel's rows showing no points: 205 right of the row's middle, as
    /// the rows place their parts from their left edge (from the left it sat on the mission's text).
    /// </summary>
    public static readonly Vector2 RewardSinglePosition = new((AchievementRowObject.Width / 2) + 205, 0);

    public GenericDictionary<StringVariable, DesignConfigTokensForTokens> DesignConfigs { get; set; } = new();
    public GenericDictionary<StringVariable, AchievementConfig> AchievementConfigs { get; set; } = new();

    /// <summary>Holds the id of the panel being opened.</summary>
    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public TextBlock TitleText { get; set; } = null!;
    public List<RectTransform> ArrowRectTransforms { get; set; } = new();
    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;
    public TextBlock DescriptionText { get; set; } = null!;
    public Image Icon { get; set; } = null!;

    public AchievementConfig? currentAchievementConfig;
    public DesignConfigTokensForTokens? currentDesignConfig;

    /// <summary>The queue's path: the id was set, the config follows it, the opening waits the delay.</summary>
    public override void ShowPanel(float delay)
    {
        SetPanelConfigByTypeIndex();
        After(delay, RequestPanelTypeConfig, DestroyToken);
    }

    /// <summary>The direct path: the clicked id picks the event, when both tables know it.</summary>
    public override void ShowPanel()
    {
        if (ID_Clicked.Value is not { } id || !AchievementConfigs.TryGetValue(id, out var config) || !DesignConfigs.TryGetValue(id, out var design))
        {
            return;
        }

        currentAchievementConfig = config;
        currentDesignConfig = design;
        PopupTypeID = id;
        RequestPanelTypeConfig();
    }

    public override void SetPopupTypeID(StringVariable stringVariableID) => PopupTypeID = stringVariableID;

    public override void SetPanelConfigByTypeIndex()
    {
        currentAchievementConfig = PopupTypeID != null && AchievementConfigs.TryGetValue(PopupTypeID, out var config) ? config : null;
        currentDesignConfig = PopupTypeID != null && DesignConfigs.TryGetValue(PopupTypeID, out var design) ? design : null;
    }

    /// <summary>The queue shows the panel while its event runs; an id without an event is never shown.</summary>
    public override bool CheckQueueAvailability()
    {
        SetPanelConfigByTypeIndex();
        return currentAchievementConfig?.GetAvailability() ?? false;
    }

    /// <summary>Fresh data of the chosen event first; the panel shows once it and the pictures are in.</summary>
    public void RequestPanelTypeConfig()
    {
        if (currentAchievementConfig == null)
        {
            return;
        }

        AchievementConfig = currentAchievementConfig;
        base.ShowPanel();
    }

    public override void ObserveResponseConfigAchievements()
    {
        if (!isRequestSentToOpenPanel || currentAchievementConfig == null || AchievementGetGameType.Value != currentAchievementConfig.GameType)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        var design = currentDesignConfig ?? new DesignConfigTokensForTokens();
        LoadSprites(() =>
        {
            SetPanel();
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            ShowPanelNow();
            CreateRowAnimation();
        }, (design.Background, Background));
    }

    /// <summary>Texts, look, timer and rows of the chosen event.</summary>
    public void SetPanel()
    {
        SetIsPopupDisplayedBefore();
        var texts = LocalizationManager.Instance;
        var id = PopupTypeID?.Value ?? string.Empty;
        TitleText.Text = texts?.TokensForTokensTitle(id) ?? string.Empty;
        DescriptionText.Text = texts?.TokensForTokensDescription(TotalAmount(AchievementConfig)) ?? string.Empty;
        if (currentDesignConfig is { } design)
        {
            TitleText.SceneObject.RectTransform.SizeDelta = design.TitleRectSize;
            TitleText.SceneObject.RectTransform.AnchoredPosition = design.TitlePosition;
            for (var i = 0; i < ArrowRectTransforms.Count && i < design.ArrowPositions.Count; i++)
            {
                ArrowRectTransforms[i].AnchoredPosition = design.ArrowPositions[i];
            }

            Icon.SceneObject.RectTransform.SizeDelta = design.IconSize;
        }

        Icon.SetSprite(IconSprite(AchievementConfig.GameType));
        PanelHandlerTimer.SceneObject.SetActive(AchievementConfig.CountdownData != null);
        if (AchievementConfig.CountdownData != null)
        {
            PanelHandlerTimer.SetCountdownData(AchievementConfig.CountdownData);
            PanelHandlerTimer.UpdateCountdown();
        }

        SetRows(reposition: true, isThereAnimation: true);
    }

    /// <summary>The event's icon by game type: the picture of its icon in the event column.</summary>
    public static string IconSprite(int gameType) =>
        Events.FirstOrDefault(e => (int)e.GameType == gameType).PanelId is { } id
            ? "FI_" + id["ID_".Length..]
            : "TokensForTokensIcon" + gameType.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the whole list pays: the first reward of every mission, added as single floats and truncated.</summary>
    public static int TotalAmount(AchievementConfig config)
    {
        var sum = 0f;
        foreach (var achievement in config.Achievements.Values)
        {
            if (achievement.Rewards.ContainedRewards.Count > 0)
            {
                sum += achievement.Rewards.ContainedRewards[0].Value;
            }
        }

        return (int)sum;
    }

    /// <summary>
    /// The event's missions: collectible rows first by id, then the open ones by id, then the claimed ones by id.
    /// A collectible mission of a purchasable event not paid for shows its lock.
    /// </summary>
    public void SetRows(bool reposition, bool isThereAnimation) =>
        SetMissionRows(reposition, isThereAnimation, RewardSinglePosition, RowRise, (achievement, row) => ShowMissionState(row, achievement, AchievementConfig.IsPurchasable && !AchievementConfig.IsPaid));

    /// <summary>The first five rows come in one after another; at 0.95 s every row is shown and touches come back.</summary>
    public void CreateRowAnimation() => PlayRowsEntrance(EnteringRows);


    public override void OnRequestAchievementClaim()
    {
        if (currentAchievementConfig != null && IsVisible)
        {
            SetContentBlocker(true);
        }
    }

    /// <summary>
    /// A claim's answer: a refusal lifts the blocker only. A claim flies the reward to the top bar and sends the
    /// row to the bottom while the rows below rise; at 1.6 s the rows are refilled, or, with every mission
    /// claimed, the events are fetched again and the panel closes.
    /// </summary>
    public override void OnAchievementClaim()
    {
        if (currentAchievementConfig == null || !IsVisible)
        {
            return;
        }

        if (!AchievementConfig.IsAchievementClaimSuccess)
        {
            SetContentBlocker(false);
            return;
        }

        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        var rows = ShownMissionRows();
        if (ClaimedRow() is { } row)
        {
            InsertClaimedRowMoves(sequence, rows, row, RowRise);
        }
        sequence.InsertCallback(1.6f, () =>
        {
            SetIsPopupDisplayedBefore();
            SetRows(reposition: false, isThereAnimation: false);
            if (!AchievementConfig.IsClaimedAllAchievements())
            {
                SetContentBlocker(false);
                return;
            }

            EventManager.Instance.Fire(new ForceRequestAchievementsEvent());
            SetContentBlocker(false);
            HidePanel();
        });
        sequence.Restart();
    }
}

/// <summary>The look of one tokens-for-tokens event: its pictures, the arrows' places, the title's box and the icon's size.</summary>
public sealed class DesignConfigTokensForTokens
{
    public string Background { get; set; } = "TokensForTokens/Background.png";
    public List<Vector2> ArrowPositions { get; set; } = [new(-330, 330), new(330, 330)];
    public Vector2 TitleRectSize { get; set; } = new(760, 110);
    public Vector2 TitlePosition { get; set; } = new(0, 110);
    public bool IsTitleHasWarp { get; set; }
    public float TitleWarpAmount { get; set; }
    public Vector2 IconSize { get; set; } = new(180, 180);
}
