namespace QZ.Modules.Achievement;

/// <summary>
/// The stamp card of the purchase events: one stamp per counted purchase, three big or six small, and the card's
/// reward when it is full. Opening stamps the purchases made since the card was last shown; a full card's claim
/// goes out first, and its reward sparkles and is collected once the claim's answer is in.
/// </summary>
public sealed partial class PanelHandlerPurchaseEventStamp : PurchaseEventPanel
{
    /// <summary>Seconds between two stamps.</summary>
    public const float StampInterval = 0.66f;

    public SceneObject CloseButton { get; set; } = null!;
    public UIRewardBackground StampRewards { get; set; } = null!;
    public SceneObject TickIcon { get; set; } = null!;
    public PanelHandlerTimer RemainingTime { get; set; } = null!;
    public TextBlock DescriptionText { get; set; } = null!;

    /// <summary>The stamp events' configs, in the order the first available one is taken.</summary>
    public List<AchievementConfig> PurchaseEventStampConfigs { get; set; } = new();

    /// <summary>The sound of each stamp pressed onto the card and of the tick on the card's reward.</summary>
    public string CollectSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.StampPress;

    public SceneObject StampArea3 { get; set; } = null!;
    public List<PurchaseEventStampArea> BigStamps { get; set; } = new();
    public SceneObject StampArea6 { get; set; } = null!;
    public List<PurchaseEventStampArea> SmallStamps { get; set; } = new();

    public IntVariable ClaimedAchievementGameType { get; set; } = null!;
    public GameEvent RequestAchievementClaim { get; set; } = null!;

    internal AchievementConfig? currentConfig;
    internal AchievementConfig.Achievement? currentTrackedAchievement;
    internal bool animating;
    internal bool waitingForCollection;
    internal bool isAllClaimed;

    /// <summary>The stamps the card shows now, by the event's kind and goal; none for a kind without stamps.</summary>
    internal List<PurchaseEventStampArea>? currentStamps;

    // The full card's claim: sent at the sequence's start, its answer awaited with the stamps' end.
    private bool claimPending;
    private bool? claimAnswer;
    private bool stampsDone;

    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    /// <summary>The queue shows the card while a stamp event runs.</summary>
    public override bool CheckQueueAvailability() => PurchaseEventStampConfigs.Any(c => c.IsAvailable);

    public override void SetPopupTypeID(StringVariable stringVariableID) => PopupTypeID = stringVariableID;

    /// <summary>
    /// The first running stamp event's card: its description, stamps, reward and timer; the purchases made since it
    /// was last shown are stamped at once.
    /// </summary>
    public override void ShowPanel()
    {
        currentConfig = PurchaseEventStampConfigs.FirstOrDefault(c => c.IsAvailable);
        if (currentConfig == null)
        {
            Log.Error("No purchase events are active.");
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        var achievements = currentConfig.Achievements.Values.ToList();
        currentTrackedAchievement = achievements.FirstOrDefault(a => !a.IsClaimed);
        isAllClaimed = currentTrackedAchievement == null;
        currentTrackedAchievement ??= achievements.LastOrDefault();
        if (currentTrackedAchievement == null)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        var tracked = currentTrackedAchievement;
        DescriptionText.Text = LocalizationManager.Instance?.StampEventDescription((int)tracked.VarX) ?? string.Empty;
        SetStampArea();
        StampRewards.ToggleInfoButtonVisibilityAndClickability(true, true);
        StampRewards.SetRewards(tracked.Rewards, panelBase?.RectTransform);
        TickIcon.SetActive(isAllClaimed);
        TickIcon.Transform.LocalScale = Vector2.One;
        if (isAllClaimed)
        {
            StampRewards.EnableTickObjects();
        }

        RemainingTime.SceneObject.SetActive(currentConfig.CountdownData != null);
        if (currentConfig.CountdownData != null)
        {
            RemainingTime.SetCountdownData(currentConfig.CountdownData);
            RemainingTime.UpdateCountdown();
        }

        CloseButton.SetActive(true);
        base.ShowPanel();
        PlayStampSequence();
    }

    /// <summary>
    /// The stamps by kind: the three-stamp event big stamps, the six-stamp one small ones, the three-to-six one small
    /// past three; stamps before the amount shown last time are stamped, the others empty.
    /// </summary>
    public void SetStampArea()
    {
        var tracked = currentTrackedAchievement!;
        bool? small = (AchievementGameType)currentConfig!.GameType switch
        {
            AchievementGameType.PurchaseStamp3 => false,
            AchievementGameType.PurchaseStamp6 => true,
            AchievementGameType.PurchaseStamp3to6 => tracked.VarX > 3,
            _ => null,
        };
        StampArea3.SetActive(small == false);
        StampArea6.SetActive(small == true);
        currentStamps = small switch
        {
            true => SmallStamps,
            false => BigStamps,
            null => null,
        };
        if (currentStamps == null)
        {
            return;
        }

        var shown = currentConfig.GetPreviousShownAmount(tracked);
        for (var k = 0; k < currentStamps.Count; k++)
        {
            currentStamps[k].SceneObject.SetActive(k < tracked.VarX);
            currentStamps[k].SetState(k < shown ? PurchaseEventStampArea.Stamped : PurchaseEventStampArea.Empty);
        }
    }

    /// <summary>
    /// Stamps the purchases since the amount shown last time (stored at once as the amount now), 0.66 s apart after
    /// a second; a card the last purchase completed sends its claim first and, once the claim's answer is in, shows
    /// its reward won and has it collected. Nothing to stamp, nothing plays.
    /// </summary>
    public void PlayStampSequence()
    {
        var config = currentConfig!;
        var tracked = currentTrackedAchievement!;
        var shown = config.GetPreviousShownAmount(tracked);
        var completed = tracked.IsCompleted;
        var now = (int)tracked.CurrentX;
        config.SetPreviousShownAmount(tracked, now);
        if (isAllClaimed || shown >= now)
        {
            return;
        }

        animating = true;
        claimPending = false;
        claimAnswer = null;
        stampsDone = false;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        var at = 0f;
        if (completed)
        {
            sequence.InsertCallback(0f, () =>
            {
                CloseButton.SetActive(false);
                if (!tracked.IsClaimed)
                {
                    claimPending = true;
                    ClaimedAchievementGameType.Value = config.GameType;
                    config.ClaimedAchievementId = tracked.Id;
                    RequestAchievementClaim.Raise();
                }
                else
                {
                    claimAnswer = true;
                }
            });
        }

        sequence.InsertCallback(0f, () => LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad, requestWaitingCircle: false));
        at += 1f;
        for (var k = shown; k < now; k++)
        {
            var stamp = k;
            sequence.InsertCallback(at, () =>
            {
                MainFramework.Audio.AudioManager.Instance?.PlaySFX(CollectSFX);
                if (currentStamps != null && stamp < currentStamps.Count)
                {
                    currentStamps[stamp].PlayStamp();
                }
            });
            at += StampInterval;
        }

        sequence.InsertCallback(at, () =>
        {
            stampsDone = true;
            if (completed)
            {
                TryFinishCard();
            }
            else
            {
                animating = false;
                LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.Ad);
            }
        });
        sequence.Restart();
    }

    /// <summary>The claim's answer (the server manager applied it): the full card goes on once its stamps are done too.</summary>
    public void OnAchievementClaim()
    {
        if (!claimPending || currentConfig == null || currentConfig.ClaimedAchievementId != currentTrackedAchievement?.Id)
        {
            return;
        }

        claimPending = false;
        claimAnswer = currentConfig.IsAchievementClaimSuccess && currentTrackedAchievement.IsClaimed;
        TryFinishCard();
    }

    /// <summary>The claim got no answer: the card stops waiting, as after a refusal.</summary>
    public void OnAchievementClaimFailed()
    {
        if (!claimPending)
        {
            return;
        }

        claimPending = false;
        claimAnswer = false;
        TryFinishCard();
    }

    /// <summary>
    /// With the stamps done and the claim answered: a paid claim sparkles the reward, pops the tick and has the
    /// reward collected; a refused or lost one lets the panel go, its close button back.
    /// </summary>
    private void TryFinishCard()
    {
        if (!stampsDone || claimAnswer is not { } paid)
        {
            return;
        }

        stampsDone = false;
        claimAnswer = null;
        if (!paid)
        {
            animating = false;
            CloseButton.SetActive(true);
            LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.Ad);
            return;
        }

        var config = currentConfig!;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.InsertCallback(StampInterval, () => StampRewards.CollectAllRewardsWithSparkle(0.7f, 0.2f));
        sequence.InsertCallback(StampInterval, () =>
        {
            TickIcon.Transform.LocalScale = Vector2.Zero;
            TickIcon.SetActive(true);
            TickIcon.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetLink(TickIcon);
            MainFramework.Audio.AudioManager.Instance?.PlaySFX(CollectSFX);
        });
        sequence.InsertCallback(StampInterval + 0.33f + 0.5f, () =>
        {
            animating = false;
            waitingForCollection = true;
            EventManager.Instance.Fire(new CollectPendingAchievementsEvent { IsPurchaseEvent = config.IsPurchaseEvent() });
        });
        sequence.Restart();
    }

    /// <summary>The pending-reward flow collected the card's reward: the panel stays open, its close button back.</summary>
    public void ObservePendingRewardCollectionCompletedForCurrentRewardType()
    {
        if (!waitingForCollection)
        {
            return;
        }

        waitingForCollection = false;
        animating = false;
        CloseButton.SetActive(true);
        LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.Ad);
    }

    /// <summary>The OK and close buttons: the card closes unless it is stamping.</summary>
    public void OnButtonClicked()
    {
        if (!animating)
        {
            HidePanel();
        }
    }
}

/// <summary>One stamp of the card: empty, stamping (a press that lands) or stamped; the pictures stand for the animations.</summary>
public sealed class PurchaseEventStampArea : Component
{
    /// <summary>The pictures of an empty and a stamped place.</summary>
    public const string EmptySprite = "CollectWithFriendsEmptyCell";
    public const string StampedSprite = "UIGreenCheck";

    public const string Empty = "Empty";
    public const string Stamp = "Stamp";
    public const string Stamped = "Stamped";

    public Image StampGraphic { get; set; } = null!;

    /// <summary>The animation shown now: <see cref="Empty"/>, <see cref="Stamp"/> or <see cref="Stamped"/>.</summary>
    public string State { get; private set; } = Empty;

    public void SetState(string state)
    {
        State = state;
        StampGraphic.SetSprite(state == Empty ? EmptySprite : StampedSprite);
        StampGraphic.Transform.LocalScale = Vector2.One;
    }

    /// <summary>The stamp presses down onto the card once, then stays stamped.</summary>
    public void PlayStamp()
    {
        State = Stamp;
        StampGraphic.SetSprite(StampedSprite);
        StampGraphic.Transform.LocalScale = new Vector2(1.6f);
        StampGraphic.Transform.DoScale(1f, 0.25f).SetEase(Ease.InQuad).SetLink(SceneObject).OnComplete(() => State = Stamped);
    }
}
