using System.Numerics;
using Engine.World;
using MainFramework.Audio;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The bar under the coin slot's reels: the bet with its minus and plus buttons, the current mission's line, the
/// mission bar, and the gift box of the mission's reward. After a mission's reward was collected the next gift box
/// flies into its place and the next higher bet the coins allow is chosen; a banner tells when a higher bet opens.
/// </summary>
public sealed class SlotMachineInfoBarControllerDarurizUdivi : Component
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly CancellationTokenSource destroyed = new();
    private int currentBetAmountIndex;
    private int previousBetAmountIndex;
    private bool currentBetAmountIndexChanged = true;
    private Tween? betAmountTextTween;
    private bool isProgressionTotallyCompleted;
    private int lastAnimatedRewardGiftBoxIndex = -1;
    private int oldBetMultipliersCount = -1;
    private Sequence? newBetAmountUnlockedSequence;
    private Sequence? giftBoxSequence;
    private Sequence? missionLineSequence;
    private EventManager? bus;

    public SlotMachineInfoBarControllerDarurizUdivi()
    {
        BaseObjectID = new BaseObjectID(nameof(SlotMachineInfoBarControllerDarurizUdivi), this);
    }

    public BaseObjectID BaseObjectID { get; set; }

    public TextRenderer TextBetAmount { get; set; } = null!;

    public LongVariable DarurizUdiviBetValue { get; set; } = null!;

    public LongListVariable DarurizUdiviAvailableBetValueList { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public BoolVariable IsSlotSpinning { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public SceneObject InfoBarBase { get; set; } = null!;

    public SpriteRenderer BetButtonMinus { get; set; } = null!;

    public SpriteRenderer BetButtonPlus { get; set; } = null!;

    public ClickableObject? BetButtonMinusClickable { get; set; }

    public ClickableObject? BetButtonPlusClickable { get; set; }

    public TextRenderer TextMissionInfo { get; set; } = null!;

    public SpriteRenderer? IconBonus { get; set; }

    public DarurizUdiviConfig DarurizUdiviConfig { get; set; } = null!;

    public WorldProgressBarController? WorldProgressBarController { get; set; }

    public WorldRewardHolder WorldRewardHolderMissionReward { get; set; } = null!;

    public WorldRewardObject? WorldRewardObjectMissionReward { get; private set; }

    public GameEvent BetMultiplierClicked { get; set; } = null!;

    public GameEvent MagicalCoinSlotAutoSpinTurnOff { get; set; } = null!;

    /// <summary>Raised when the next mission's gift box has reached its place.</summary>
    public Action? NewMilestoneRewardGiftBoxAnimationCompleted { get; set; }

    public GameEvent? OnButtonClickedOpenCoinSlotSagaPopup { get; set; }

    public NotificationControllerLocator? NotificationControllerLocator { get; set; }

    public SceneObject BetMultiplierUnlockedPanel { get; set; } = null!;

    public string BetMultiplierSfx { get; set; } = AudioClipAddresses.Click;

    public string BetMultiplierDisabledSfx { get; set; } = AudioClipAddresses.Click;

    public string PrizeSFX { get; set; } = AudioClipAddresses.SlotEvent;

    public LocalizationManager? Localization { get; set; }

    public int CurrentBetAmountIndex => currentBetAmountIndex;

    public bool IsGiftBoxFlying => giftBoxSequence is { IsActive: true };

    public bool IsBannerShowing => BetMultiplierUnlockedPanel.ActiveSelf;

    private List<long> Bets => DarurizUdiviAvailableBetValueList.Value;

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus.Subscribe<DisplayQueuedPendingRewardsEvent>(ObserveDisplayQueuedPendingRewards);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<DisplayQueuedPendingRewardsEvent>(ObserveDisplayQueuedPendingRewards);
        }

        destroyed.Cancel();
        giftBoxSequence?.Kill();
        newBetAmountUnlockedSequence?.Kill();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>The screen opens: the lowest bet, the texts, the mission bar and the gift box of the current mission.</summary>
    public void Initialize()
    {
        previousBetAmountIndex = currentBetAmountIndex;
        currentBetAmountIndex = 0;
        DarurizUdiviBetValue.Value = Bets.Count > 0 ? Bets[0] : 0;
        currentBetAmountIndexChanged = true;
        RefreshBetText();
        RefreshButtons();
        UpdateMissionLine();
        WorldProgressBarController?.InitialProgressBarUpdate();
        ResetGiftBox();
        lastAnimatedRewardGiftBoxIndex = DarurizUdiviConfig.CurrentMissionIndex;
        isProgressionTotallyCompleted = IsLastMissionCompleted();
        InfoBarBase.SetActive(!isProgressionTotallyCompleted);
        if (DarurizUdiviConfig.CurrentMissionType != MissionType.SpinXTimes)
        {
            CheckForNewBet();
        }
    }

    public void OnButtonClickDecreaseBetAmount() => StepBet(-1);

    public void OnButtonClickIncreaseBetAmount() => StepBet(1);

    /// <summary>The bets on offer changed: the current bet keeps its place when it is still offered.</summary>
    public void UpdateBetMultiplierAvailableList()
    {
        var index = Bets.IndexOf(DarurizUdiviBetValue.Value);
        if (index >= 0)
        {
            currentBetAmountIndexChanged = index != currentBetAmountIndex;
            currentBetAmountIndex = index;
        }

        RefreshBetText();
        RefreshButtons();
    }

    /// <summary>The bar has filled: the buttons follow, and a bet beyond the list steps back to one the coins reach.</summary>
    public void ReceivedAnimationEndProgressBarDarurizUdivi()
    {
        RefreshButtons();
        if (currentBetAmountIndex <= Bets.Count - 1)
        {
            return;
        }

        currentBetAmountIndex = Bets.Count - 1;
        StepDownToCoins();
        currentBetAmountIndexChanged = true;
        RefreshBetText();
        RefreshButtons();
    }

    /// <summary>Out of coins: back to the lowest bet.</summary>
    public void ReceivedOutOfCoin()
    {
        currentBetAmountIndex = 0;
        ApplyBetRule();
        currentBetAmountIndexChanged = true;
        RefreshBetText();
        BetMultiplierClicked.Raise();
    }

    /// <summary>A mission's reward was collected: the next mission's gift box flies in, then a higher bet may be chosen.</summary>
    public void ReceivedPendingRewardCollectionStepCompletion()
    {
        isProgressionTotallyCompleted = IsLastMissionCompleted();
        if (isProgressionTotallyCompleted)
        {
            InfoBarBase.SetActive(false);
            return;
        }

        if (lastAnimatedRewardGiftBoxIndex == DarurizUdiviConfig.CurrentMissionIndex)
        {
            return;
        }

        lastAnimatedRewardGiftBoxIndex = DarurizUdiviConfig.CurrentMissionIndex;
        ResetGiftBox();
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        UpdateMissionLine();
        var box = WorldRewardHolderMissionReward.Transform;
        WorldRewardHolderMissionReward.ToggleHalo(false);
        var start = new Vector2(-1.85f, 2.15f);
        box.LocalPosition = start;
        giftBoxSequence?.Kill();
        var sequence = Tween.Sequence();
        giftBoxSequence = sequence;
        sequence.Insert(0f, box.DoScale(2f, 0.3f).SetEase(Ease.OutCubic));
        sequence.InsertCallback(0f, () => EventManager.Instance.Fire(new PlaySFXEvent(PrizeSFX, true)));
        sequence.Insert(0.2f, box.DoPunchPosition(new Vector2(0.15f, 0.15f), 0.3f, vibrato: 13, elasticity: 1f));
        sequence.InsertCallback(0.4f, () => WorldRewardObjectMissionReward?.AnimationHaloScaleUp());
        sequence.Insert(0.8f, box.DoScale(0.5f, 0.5f).SetEase(Ease.OutCubic));
        sequence.Insert(0.8f, Tween.To(() => 0f, t => box.LocalPosition = CatmullRom(start, new Vector2(0.15f, 1.7f), Vector2.Zero, t), 1f, 0.5f));
        sequence.AppendCallback(() =>
        {
            box.LocalPosition = Vector2.Zero;
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            NewMilestoneRewardGiftBoxAnimationCompleted?.Invoke();
            CheckForNewBet();
            ChooseNextHigherBet();
        });
        sequence.SetDelay(0.5f);
        sequence.SetLink(SceneObject);
    }

    /// <summary>The banner of a newly opened bet: it pops, rises and shrinks away.</summary>
    public void PlayNewBetAmountUnlockedAnimation()
    {
        if (newBetAmountUnlockedSequence == null)
        {
            var banner = BetMultiplierUnlockedPanel.Transform;
            var sequence = Tween.Sequence();
            sequence.InsertCallback(0f, () =>
            {
                banner.LocalScale = Vector2.Zero;
                banner.LocalPosition = new Vector2(0.955f, 0.5f);
                BetMultiplierUnlockedPanel.SetActive(true);
            });
            sequence.Insert(0f, Tween.To(() => banner.LocalScale, s => banner.LocalScale = s, new Vector2(0.32f, 0.5f), 0.5f).SetEase(Ease.OutBack));
            sequence.Insert(0f, banner.DoMoveY(0f, 1.5f));
            sequence.Insert(2.3f, banner.DoScale(0f, 0.5f).SetEase(Ease.InBack));
            sequence.AppendCallback(() => BetMultiplierUnlockedPanel.SetActive(false));
            sequence.SetAutoKill(false);
            sequence.SetLink(SceneObject);
            sequence.Pause();
            newBetAmountUnlockedSequence = sequence;
        }

        newBetAmountUnlockedSequence.Restart();
    }

    public void ToggleInfoBarBaseObject(bool shown) => InfoBarBase.SetActive(shown);

    public void HideMilestoneReward() => WorldRewardHolderMissionReward.Transform.LocalScale = Vector2.Zero;

    public long[] BetCoinAmounts() => [.. Bets];

    /// <summary>The bet rule: clamp into the list, then step down while the bet is above the coins, never below 0.</summary>
    public static int ClampBetIndex(int index, IReadOnlyList<long> bets, long coins)
    {
        if (bets.Count == 0)
        {
            return 0;
        }

        index = Math.Clamp(index, 0, bets.Count - 1);
        while (index > 0 && bets[index] > coins)
        {
            index--;
        }

        return index;
    }

    private void StepBet(int step)
    {
        MagicalCoinSlotAutoSpinTurnOff.Raise();
        if (IsSlotSpinning.Value || IsScreenChangeLocked.Value)
        {
            return;
        }

        previousBetAmountIndex = currentBetAmountIndex;
        currentBetAmountIndex += step;
        ApplyBetRule();
        currentBetAmountIndexChanged = currentBetAmountIndex != previousBetAmountIndex;
        RefreshBetText();
        if (PlayerCoin.Value < DarurizUdiviBetValue.Value)
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationNotEnoughCoins();
        }

        RefreshButtons();
        EventManager.Instance.Fire(new PlaySFXEvent(currentBetAmountIndexChanged ? BetMultiplierSfx : BetMultiplierDisabledSfx, true));
        BetMultiplierClicked.Raise();
    }

    private void ApplyBetRule()
    {
        currentBetAmountIndex = ClampBetIndex(currentBetAmountIndex, Bets, PlayerCoin.Value);
        DarurizUdiviBetValue.Value = Bets.Count > 0 ? Bets[currentBetAmountIndex] : 0;
    }

    private void StepDownToCoins()
    {
        while (currentBetAmountIndex > 0 && Bets[currentBetAmountIndex] > PlayerCoin.Value)
        {
            currentBetAmountIndex--;
        }

        currentBetAmountIndex = Math.Max(0, currentBetAmountIndex);
        DarurizUdiviBetValue.Value = Bets.Count > 0 ? Bets[currentBetAmountIndex] : 0;
    }

    /// <summary>The first bet, lowest first, that is at least the current one and within the coins; else the lowest.</summary>
    private void ChooseNextHigherBet()
    {
        var remembered = DarurizUdiviBetValue.Value;
        var index = 0;
        for (var i = 0; i < Bets.Count; i++)
        {
            if (Bets[i] >= 0 && Bets[i] >= remembered && Bets[i] <= PlayerCoin.Value)
            {
                index = i;
                break;
            }
        }

        currentBetAmountIndex = index;
        DarurizUdiviBetValue.Value = Bets.Count > 0 ? Bets[index] : 0;
        currentBetAmountIndexChanged = true;
        RefreshBetText();
        RefreshButtons();
    }

    private void CheckForNewBet()
    {
        if (DarurizUdiviConfig.CurrentMissionType == MissionType.SpinXTimes)
        {
            return;
        }

        if (oldBetMultipliersCount < Bets.Count)
        {
            PlayNewBetAmountUnlockedAnimation();
        }

        oldBetMultipliersCount = Bets.Count;
    }

    private void RefreshBetText()
    {
        if (!currentBetAmountIndexChanged)
        {
            return;
        }

        betAmountTextTween?.Complete();
        TextBetAmount.Transform.LocalScale = Vector2.Zero;
        TextBetAmount.Text = Utilities.ToPrice(DarurizUdiviBetValue.Value);
        betAmountTextTween = TextBetAmount.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    private void RefreshButtons()
    {
        var single = Bets.Count <= 1;
        var plus = single || currentBetAmountIndex >= Bets.Count - 1 ? Grey : Color.White;
        var minus = single || currentBetAmountIndex <= 0 ? Grey : Color.White;
        BetButtonPlus.Color = plus;
        BetButtonMinus.Color = minus;
        if (BetButtonPlusClickable != null)
        {
            BetButtonPlusClickable.DefaultColor = plus;
        }

        if (BetButtonMinusClickable != null)
        {
            BetButtonMinusClickable.DefaultColor = minus;
        }
    }

    /// <summary>The mission line shrinks away, takes the current mission's text and comes back.</summary>
    private void UpdateMissionLine()
    {
        missionLineSequence?.Kill(complete: true);
        var sequence = Tween.Sequence();
        missionLineSequence = sequence;
        sequence.Append(InfoBarBase.Transform.DoScale(0f, 0.3f));
        sequence.AppendCallback(WriteMissionLine);
        sequence.Append(InfoBarBase.Transform.DoScale(1f, 0.3f));
        sequence.SetLink(SceneObject);
    }

    /// <summary>The current mission's text with its goal in short form; the bonus icon for coins won in the bonus.</summary>
    public void WriteMissionLine()
    {
        var amount = Utilities.ToKMB(DarurizUdiviConfig.CurrentMissionTargetAmount);
        if (IconBonus != null)
        {
            IconBonus.Enabled = DarurizUdiviConfig.CurrentMissionType == MissionType.WinXCoinsInBonus;
        }

        TextMissionInfo.Text = DarurizUdiviConfig.CurrentMissionType switch
        {
            MissionType.SpinXTimes => Texts.CoinSlotGameMissionSpinXTimes(amount),
            MissionType.WinXCoins => Texts.CoinSlotGameMissionWinXCoins(amount),
            _ => Texts.CoinSlotGameMissionWinXCoinsInBonus(amount),
        };
        PlaceMissionLine();
    }

    /// <summary>Space between the mission line's end and its bonus icon, in world units.</summary>
    public const float BonusIconGap = 0.08f;

    private Vector2? missionLineHome;

    /// <summary>
    /// The mission line stands centred on its tab; with the bonus icon, line and icon are centred together, the icon
    /// just after the line's end, so a long line never runs under the icon.
    /// </summary>
    private void PlaceMissionLine()
    {
        var line = TextMissionInfo.Transform;
        missionLineHome ??= line.LocalPosition;
        var home = missionLineHome.Value;
        if (IconBonus is not { Enabled: true } icon)
        {
            line.LocalPosition = home;
            return;
        }

        var lineWidth = TextMissionInfo.WorldSize.X;
        var iconWidth = (icon.Size ?? Vector2.Zero).X;
        var start = home.X - ((lineWidth + BonusIconGap + iconWidth) / 2);
        line.LocalPosition = new Vector2(start + (lineWidth / 2), home.Y);
        icon.Transform.LocalPosition = new Vector2(start + lineWidth + BonusIconGap + (iconWidth / 2), icon.Transform.LocalPosition.Y);
    }

    /// <summary>The gift box of the current mission: its skin by the index, clickable to the saga.</summary>
    private void ResetGiftBox()
    {
        var holder = WorldRewardHolderMissionReward;
        holder.SetScale(0.5f);
        holder.SetShowRewardAsGiftbox(true, (DarurizUdiviConfig.CurrentMissionIndex % 5) + 1);
        holder.SetRewards(new RewardData { RewardTrigger = (int)RewardTriggers.MagicalSlotMission, ContainedRewards = [new RewardDataObject { Name = "chest_giftbox", Value = 1 }] });
        holder.ToggleWorldRewardObjectClickability(true);
        holder.SetClickAction(() => OnButtonClickedOpenCoinSlotSagaPopup?.Raise());
        holder.Transform.LocalScale = Vector2.One;
        WorldRewardObjectMissionReward = holder.CurrentlyActiveWorldRewardObjects.Count > 0 ? holder.CurrentlyActiveWorldRewardObjects[0] : null;
    }

    /// <summary>A queued mission reward is about to show: the gift box hides (but for the first mission's).</summary>
    private void ObserveDisplayQueuedPendingRewards()
    {
        if (DarurizUdiviConfig.CurrentMissionIndex == 0 || !SingletonManager<PendingRewardsController>.HasInstance ||
            !PendingRewardsController.Instance.PendingRewardsHasCoinSlotMissionRewards())
        {
            return;
        }

        Engine.Tasks.FrameTasks.After(0.1f, HideMilestoneReward, token: destroyed.Token);
    }

    private bool IsLastMissionCompleted() => DarurizUdiviConfig.Missions.Count > 0 && DarurizUdiviConfig.IsLastMissionCompleted();

    private static Vector2 CatmullRom(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        // Through three points: the first half from a to b, the second from b to c, with mirrored end tangents.
        var p0 = a + (a - b);
        var p3 = c + (c - b);
        return t < 0.5f ? Segment(p0, a, b, c, t * 2f) : Segment(a, b, c, p3, (t - 0.5f) * 2f);
    }

    private static Vector2 Segment(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
