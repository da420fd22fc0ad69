using Engine.Assets;
using QZ.Modules.Boosters;

namespace QZ.Modules.LiveEvent;

/// <summary>
/// Where the player stands in the live event: four mission rows with their first milestone's reward, locks and
/// crowns, a slider, the grand prize, the time left and a bubble of the points each spin result gives. It opens
/// once the theme's pictures have loaded (or could not, or took too long).
/// </summary>
public sealed partial class PanelHandlerLiveEventProgressInfo : PanelHandler
{
    public const int RowCount = 4;

    /// <summary>A picture that has not arrived by then no longer keeps the panel shut.</summary>
    public const float PictureTimeoutSeconds = 10f;

    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    public LiveEventSpriteDataHolder LiveEventSpriteDataHolder { get; set; } = null!;

    public BoosterConfig BoosterConfigEventBlast { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsPanelsMovingBySwipe { get; set; } = null!;

    public Image? BackgroundImage { get; set; }

    public Image? HeaderImage { get; set; }

    public Image? GrandPrizeBackground { get; set; }

    public string LockIcon { get; set; } = "SlotBetPadlock";

    public string CrownIcon { get; set; } = "MetaCrown";

    public string GrandPrizeBackgroundNormal { get; set; } = "LiveEventInfoGrandPrize";

    public string GrandPrizeBackgroundEventBlast { get; set; } = "LiveEventInfoGrandPrizeBlast";

    public List<Image> MissionIcons { get; } = new();

    public Image? ProgressBar { get; set; }

    public TextBlock? TimerText { get; set; }

    public TextBlock? TitleText { get; set; }

    /// <summary>The title on the header's ribbon.</summary>
    public const string TitleTextValue = "Live Event";

    public List<UIRewardBackground> UIRewardBackgrounds { get; } = new();

    public List<UIRewardBackground> UIRewardBackgroundsBoosted { get; } = new();

    public List<SceneObject> BoostRowBackgrounds { get; } = new();

    public List<Image> NormalRowBackgrounds { get; } = new();

    public UIRewardBackground? UIRewardBackgroundGrandPrize { get; set; }

    public List<Image> PanelSmallIcons { get; } = new();

    public List<Image> PanelEmptyIcons { get; } = new();

    public List<TextBlock> SpinRewardTexts { get; } = new();

    public SceneObject? PanelInfoPopup { get; set; }

    /// <summary>The missions the rows show, in row order; -1 for a row left empty.</summary>
    public int[] RowMissions { get; } = new int[RowCount];

    /// <summary>Whether each row's icon is the crown.</summary>
    public bool[] RowCrowned { get; } = new bool[RowCount];

    public bool IsEventBlastContentSet { get; private set; }

    /// <summary>The design the panel was filled with last.</summary>
    public DesignConfigLiveEvent? ShownDesign { get; private set; }

    public bool IsInfoPanelVisible { get; private set; }

    public bool IsInfoPanelAnimationPlaying { get; private set; }

    /// <summary>True while the panel waits for its pictures.</summary>
    public bool IsLoadingPictures => expectedLoads > 0;

    private readonly char[] timerBuffer = new char[16];
    private long shownSeconds = long.MinValue;
    private int expectedLoads;
    private int completedLoads;
    private double loadingSince;
    private int loadingRound;
    private Tween? infoPanelAnim;
    private CancellationTokenSource? cancellationTokenSource;

    /// <summary>
    /// The rows for <paramref name="missionCount"/> missions with the current one <paramref name="current"/>: the
    /// first mission shown, how many rows are reached, and the slider. Before the last four the rows start at the
    /// current mission; from there on they show the last four (or all there are, when fewer).
    /// </summary>
    public static (int First, int Reached, float Slider) Layout(int missionCount, int current)
    {
        if (missionCount <= 0)
        {
            return (0, 1, 0f);
        }

        current = Math.Clamp(current, 0, missionCount - 1);
        int first;
        int reached;
        if (current < missionCount - RowCount)
        {
            first = current;
            reached = 1;
        }
        else
        {
            first = Math.Max(0, missionCount - RowCount);
            reached = current - first + 1;
        }

        var slider = current == missionCount - 1 ? 1f : (reached - 1) * 0.25f;
        return (first, reached, slider);
    }

    public override void ShowPanel()
    {
        if (IsScreenChangeLocked.Value || IsAutoSpinEnabled.Value || IsPanelsMovingBySwipe.Value || IsLoadingPictures)
        {
            return;
        }

        var config = LiveEventConfig;
        var missions = config.Missions;
        IsEventBlastContentSet = BoosterConfigEventBlast.IsAvailable;
        GrandPrizeBackground?.SetSprite(IsEventBlastContentSet ? GrandPrizeBackgroundEventBlast : GrandPrizeBackgroundNormal);
        if (missions.Count > 0 && missions[^1].Milestones.Count > 0 && UIRewardBackgroundGrandPrize != null)
        {
            var last = missions[^1].Milestones[^1];
            ShowFirst(UIRewardBackgroundGrandPrize, last.Rewards, last.Rewards.RewardTrigger);
        }

        FillRows();
        FillInfoBubble();

        // The theme's design, or "0".
        var designs = LiveEventSpriteDataHolder.DesignConfigHolderLiveEvent.DesignConfigs;
        ShownDesign = designs.TryGetValue(config.Theme ?? string.Empty, out var found) && found is DesignConfigLiveEvent d
            ? d
            : designs.TryGetValue("0", out var zero) && zero is DesignConfigLiveEvent z ? z : LiveEventSpriteDataHolder.GetCurrentDesignConfig();
        var design = ShownDesign;
        if (BackgroundImage != null)
        {
            BackgroundImage.Sprite = null;
        }

        if (HeaderImage != null)
        {
            HeaderImage.Enabled = false;
        }

        // The header is a ribbon without words: the title names the event on it.
        if (TitleText != null)
        {
            TitleText.Text = Localization.InterfaceTexts.Get(TitleTextValue);
            TitleText.SceneObject.SetActive(true);
        }

        shownSeconds = long.MinValue;
        UpdateCountdown();
        loadingRound++;
        var round = loadingRound;
        expectedLoads = completedLoads = 0;
        LoadPicture(design.AssetReferenceBackground, sprite =>
        {
            if (BackgroundImage != null)
            {
                BackgroundImage.Sprite = sprite;
            }
        }, round);
        LoadPicture(design.AssetReferenceHeader, sprite =>
        {
            if (HeaderImage != null)
            {
                HeaderImage.Enabled = true;
                HeaderImage.Sprite = sprite;
            }
        }, round);

        if (expectedLoads == 0)
        {
            // Without valid picture keys the panel opens without its pictures.
            base.ShowPanel();
            return;
        }

        loadingSince = Time.RealtimeSinceStartup;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
    }

    /// <summary>The event's remaining time as hours, minutes and seconds.</summary>
    public void UpdateCountdown()
    {
        if (TimerText == null || LiveEventConfig.CountdownData == null)
        {
            return;
        }

        // Written only when the second changes, so a steady frame allocates nothing.
        var seconds = LiveEventConfig.CountdownData.RemainingTimeCountdown;
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        var text = Utilities.ToHMS(seconds);
        text.AsSpan().CopyTo(timerBuffer);
        TimerText.SetText(timerBuffer.AsSpan(0, Math.Min(text.Length, timerBuffer.Length)));
    }

    /// <summary>A booster answer that turns Event Blast on or off while the panel is open closes it.</summary>
    public void OnBoosterConfigResponseReceived()
    {
        if (IsVisible && BoosterConfigEventBlast.IsAvailable != IsEventBlastContentSet)
        {
            HidePanel();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (IsVisible)
        {
            UpdateCountdown();
        }

        if (IsLoadingPictures && Time.RealtimeSinceStartup - loadingSince >= PictureTimeoutSeconds)
        {
            Engine.Diagnostics.Log.Warning("The live-event info pictures did not load in time; the panel opens without them.");
            OpenAfterLoads();
        }
    }

    protected override void OnDestroy()
    {
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
        if (IsLoadingPictures)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }

        base.OnDestroy();
    }

    private void LoadPicture(AssetReference? reference, Action<Sprite> set, int round)
    {
        if (reference == null || string.IsNullOrEmpty(reference.RuntimeKey))
        {
            return;
        }

        expectedLoads++;
        DownloadableSprites.Load(reference, this, sprite =>
        {
            if (round == loadingRound)
            {
                set(sprite);
            }
        }, () =>
        {
            if (round != loadingRound || !IsLoadingPictures)
            {
                return;
            }

            completedLoads++;
            if (completedLoads >= expectedLoads)
            {
                OpenAfterLoads();
            }
        });
    }

    private void OpenAfterLoads()
    {
        LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.WebRequest);
        expectedLoads = completedLoads = 0;
        loadingRound++;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        base.ShowPanel();
    }

    private void FillRows()
    {
        var missions = LiveEventConfig.Missions;
        var (first, _, slider) = Layout(missions.Count, LiveEventConfig.CurrentMissionIndex);
        var current = Math.Clamp(LiveEventConfig.CurrentMissionIndex, 0, Math.Max(0, missions.Count - 1));
        for (var i = 0; i < RowCount; i++)
        {
            var mission = first + i;
            var shown = mission < missions.Count && missions[mission].Milestones.Count > 0;
            RowMissions[i] = shown ? mission : -1;
            RowCrowned[i] = shown && (i == 0 || mission <= current);
            if (i < UIRewardBackgrounds.Count)
            {
                UIRewardBackgrounds[i].SceneObject.SetActive(shown);
            }

            if (i < NormalRowBackgrounds.Count)
            {
                NormalRowBackgrounds[i].SceneObject.SetActive(shown);
            }

            if (i < MissionIcons.Count)
            {
                MissionIcons[i].SceneObject.SetActive(shown);
                MissionIcons[i].SetSprite(RowCrowned[i] ? CrownIcon : LockIcon);
            }

            var boosted = false;
            if (shown)
            {
                var milestone = missions[mission].Milestones[0];
                if (i < UIRewardBackgrounds.Count)
                {
                    ShowFirst(UIRewardBackgrounds[i], milestone.Rewards, milestone.Rewards.RewardTrigger);
                }

                boosted = BoosterConfigEventBlast.IsAvailable && milestone.BoostRewards.ContainedRewards.Count > 0;
                if (boosted && i < UIRewardBackgroundsBoosted.Count)
                {
                    ShowFirst(UIRewardBackgroundsBoosted[i], milestone.BoostRewards, milestone.BoostRewards.RewardTrigger);
                }
            }

            if (i < BoostRowBackgrounds.Count)
            {
                BoostRowBackgrounds[i].SetActive(boosted);
            }
        }

        if (ProgressBar != null)
        {
            ProgressBar.FillAmount = slider;
        }
    }

    private void FillInfoBubble()
    {
        var design = LiveEventSpriteDataHolder.GetCurrentDesignConfig();
        var food = LiveEventConfig.EventIndex == LiveEventSpriteDataHolder.FoodEventIndex;
        foreach (var icon in PanelSmallIcons)
        {
            icon.SetSprite(design.IconBig);
        }

        foreach (var icon in PanelEmptyIcons)
        {
            icon.SetSprite(food ? design.IconBig : design.IconEmpty);
            icon.Color = food ? new Color(0f, 0f, 0f, 128f / 255f) : Color.White;
        }

        var rewards = LiveEventConfig.SpinRewards;
        for (var i = 0; rewards != null && i < rewards.Count && i < SpinRewardTexts.Count; i++)
        {
            SpinRewardTexts[i].Text = rewards[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A new bundle (random id) of the first line of <paramref name="rewards"/>, its info button hidden but tappable.</summary>
    private static void ShowFirst(UIRewardBackground grid, RewardData rewards, int trigger)
    {
        if (rewards.ContainedRewards.Count == 0)
        {
            grid.SceneObject.SetActive(false);
            return;
        }

        var line = rewards.ContainedRewards[0];
        grid.SceneObject.SetActive(true);
        grid.SetRewards(new RewardData
        {
            Id = Utilities.GenerateRandomAlphaNumericStr(32),
            RewardTrigger = trigger,
            ContainedRewards = [new RewardDataObject(line.Name, line.Value)],
        });
    }
}
