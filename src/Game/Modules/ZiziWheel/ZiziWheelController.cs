using Engine.Assets;
using Engine.Tasks;
using QZ.Modules.Analytics;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.ZiziWheel;

/// <summary>
/// The Zizi wheel's screen: its set-up when it opens (pictures, texts, the bar under the wheel, the items on the
/// slices), a spin from the tap to the wheel stopping on the item the server chose, the end of the spin (buttons
/// back, the next automatic spin or the out-of-tokens popups) and leaving the screen. What happens between the stop
/// and the end of the spin is the other part of this class. Angles are degrees, clockwise; item i stands at −30·i,
/// so a turn of the wheel to 30·i brings it under the pointer.
/// </summary>
public sealed partial class ZiziWheelController : Component
{
    public const string WheelTokenReward = "wheel_token";
    public const int SpritesToLoad = 6;
    public const float RewardsInitialDelay = 1f;
    public const float ShowRewardSeconds = 0.05f;

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? bus;
    private bool isSceneInitialized;
    private bool shouldOutOfTokenStart;
    private bool outOfQueueActive;
    private int spritesToSet;
    private int spritesSet;
    private int rewardId;

    public ZiziWheelController() => BaseObjectID = new BaseObjectID(nameof(ZiziWheelController), this);

    public BaseObjectID BaseObjectID { get; }

    public ZiziWheelConfig ZiziWheelConfig { get; set; } = null!;

    public DesignConfigDizidWheel DesignConfigDizidWheel { get; set; } = new();

    public IntVariable PlayerWheelToken { get; set; } = null!;

    public BoolVariable AutoSpinEnabled { get; set; } = new();

    public BoolVariable IsWheelSpinning { get; set; } = new();

    public BoolVariable? IsPriorityQueueActive { get; set; }

    public GameEvent OnButtonClickedCloseZiziWheel { get; set; } = null!;

    public TransitionStateMachine? TransitionStateMachine { get; set; }

    public StringVariable IdOfferZiziWheel { get; set; } = null!;

    /// <summary>Sends the spin; the scene's server manager by default.</summary>
    public Action RequestSpin { get; set; } = static () => WebZiziWheelManager.Instance.RequestZiziWheelSpin();

    public PanelHandlerTimer? PanelHandlerTimer { get; set; }

    public List<ZiziWheelSlice> WheelSlices { get; set; } = [];

    public ZiziWheelJackpotArea JackpotArea { get; set; } = null!;

    public SceneObject JackpotRewardArea { get; set; } = null!;

    public ZiziWheelRewardHolder JackpotRewardHolder { get; set; } = null!;

    public PlayButtonControllerDizidWheel PlayButtonControllerDizidWheel { get; set; } = null!;

    public ZiziWheelProgressBarController ProgressBarController { get; set; } = null!;

    public ZiziWheelMiniProgressBarController[] MiniProgressBars { get; set; } = [];

    public ZiziWheelTopBarHandler ZiziWheelTopBarHandler { get; set; } = null!;

    public PanelHandlerZiziWheel? PanelHandlerZiziWheel { get; set; }

    public ZiziWheelAudioManager ZiziWheelAudioManager { get; set; } = null!;

    public UIInventory UIInventory { get; set; } = null!;

    public TextBlock TokenCountText { get; set; } = null!;

    public SceneObject NormalBarArea { get; set; } = null!;

    public SceneObject MinibarProgressArea { get; set; } = null!;

    public SceneObject WheelTransform { get; set; } = null!;

    /// <summary>The wheel's kept picture, on while it turns: the disc and its slices drawn as one turned quad.</summary>
    public KeptPicture? WheelPicture { get; set; }

    public Image BackgroundSpriteRenderer { get; set; } = null!;

    public Image ForegroundSpriteRenderer { get; set; } = null!;

    public Image ForegroundTokenHolderSpriteRenderer { get; set; } = null!;

    public Image HaloSpriteRenderer { get; set; } = null!;

    public Image WheelFrameSpriteRenderer { get; set; } = null!;

    public Image WheelFrameInsideBlurSpriteRenderer { get; set; } = null!;

    /// <summary>The light that flashes while the wheel turns.</summary>
    public Image LightSpriteRenderer { get; set; } = null!;

    public int TotalIndex { get; set; } = 12;

    public float StartDuration { get; set; } = 1f;

    public float MidDuration { get; set; } = 2f;

    public float EndDuration { get; set; } = 3f;

    public float LastDuration { get; set; }

    public float FakeDuration { get; set; }

    public float StartDegree { get; set; }

    public float EndDegree { get; set; } = -720f;

    /// <summary>The item position of the spin under way.</summary>
    public int IndexToBeClaimed { get; private set; }

    /// <summary>Where the wheel stops before it settles on the item: 5° short of it.</summary>
    public float LastDegree { get; private set; }

    public bool IsSceneInitialized => isSceneInitialized;

    public bool ShouldOutOfTokenStart => shouldOutOfTokenStart;

    /// <summary>An out-of-tokens popup queue is running: the close waits for its end.</summary>
    public bool OutOfQueueActive => outOfQueueActive;

    /// <summary>How many times the screen was set up.</summary>
    public int SetUpCount { get; private set; }

    /// <summary>Spins sent to the server from this screen.</summary>
    public int SpinsSent { get; private set; }

    private LockStateManager? Locks => LockStateManager.Current;

    private bool IsOpen => ZiziWheelConfig.IsAvailable && ZiziWheelConfig.IsEventActive;

    /// <summary>The stop angle of item <paramref name="index"/> of <paramref name="total"/>: its place less 5°.</summary>
    public static float LastDegreeOf(int index, int total) => ((float)index / total * 360f) - 5f;

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<WebZiziWheelConfigResponseEvent>(CheckEventCondition);
        bus.Subscribe<WebZiziWheelSpinResponseEvent>(SpinResponse);
        bus.Subscribe<ZiziWheelMissionAnimationCompletedEvent>(SetTokenCountTextWithParticle);
        bus.Subscribe<ZiziWheelConditionSetAfterProgressBarUpdateEvent>(SetAfterProgressBarUpdate);
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveDisplaySide);
        outOfQueueActive = false;
        SetAssets();
        if (SingletonManager<WebZiziWheelManager>.HasInstance)
        {
            WebZiziWheelManager.Instance.RequestZiziWheelConfig();
        }
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebZiziWheelConfigResponseEvent>(CheckEventCondition);
            bus.Unsubscribe<WebZiziWheelSpinResponseEvent>(SpinResponse);
            bus.Unsubscribe<ZiziWheelMissionAnimationCompletedEvent>(SetTokenCountTextWithParticle);
            bus.Unsubscribe<ZiziWheelConditionSetAfterProgressBarUpdateEvent>(SetAfterProgressBarUpdate);
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveDisplaySide);
        }

        Locks?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>Loads the six pictures of the wheel; the way in opens once every load has ended, failed or not.</summary>
    public void SetAssets()
    {
        spritesToSet = SpritesToLoad;
        var d = DesignConfigDizidWheel;
        var jackpot = ZiziWheelConfig.HasJackpot;
        Load(d.Background, BackgroundSpriteRenderer);
        Load(d.Foreground, ForegroundSpriteRenderer);
        Load(d.ForegroundTokenHolder, ForegroundTokenHolderSpriteRenderer);
        Load(d.Halo, HaloSpriteRenderer);
        Load(jackpot ? d.WheelFrameJackpot : d.WheelFrame, WheelFrameSpriteRenderer);
        Load(jackpot ? d.WheelFrameInsideBlurJackpot : d.WheelFrameInsideBlur, WheelFrameInsideBlurSpriteRenderer);
    }

    /// <summary>The one set-up of the screen: buttons, texts, timer, the bar under the wheel, the bag and the slices.</summary>
    public void SetAndShowZiziWheel()
    {
        if (isSceneInitialized)
        {
            return;
        }

        SetUpCount++;
        IsWheelSpinning.Value = true;
        isSceneInitialized = true;
        bus?.Fire(new ZiziWheelButtonClickableEvent(true));
        bus?.Fire(new ZiziWheelCloseButtonClickableEvent(true));
        SetTokenCountText();
        ZiziWheelTopBarHandler.SetLevelText();
        foreach (var slice in WheelSlices)
        {
            slice.SetReward(null);
        }

        WheelTransform.Transform.LocalRotation = 0;
        if (PanelHandlerTimer != null)
        {
            PanelHandlerTimer.CountdownData = ZiziWheelConfig.CountdownData;
            PanelHandlerTimer.SceneObject.SetActive(true);
            PanelHandlerTimer.UpdateCountdown();
        }

        SetUpBars();
        ZiziWheelConfig.CurrentRewards = new RewardData { Id = rewardId.ToString(CultureInfo.InvariantCulture), ContainedRewards = [] };
        UIInventory.SetRewardData(ZiziWheelConfig.CurrentRewards);
        UIInventory.UpdateCountWithText();
        foreach (var slice in WheelSlices)
        {
            slice.SetSliceSprite(ZiziWheelConfig);
        }

        SetRewardsInitialLater().Forget();
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.DizidWheelStarted();
        }
    }

    public void SetRewardsInitial()
    {
        if (IsOpen)
        {
            SetCurrentRewards(true);
        }
    }

    /// <summary>Puts the current level's items on the slices, then plays their reward-set animation.</summary>
    public void SetCurrentRewards(bool isInitial)
    {
        var config = ZiziWheelConfig;
        var level = config.Levels.FirstOrDefault(l => l.Level == config.CurrentLevel);
        var items = level == null ? new List<ZiziWheelConfig.ZiziItem>() : new List<ZiziWheelConfig.ZiziItem>(level.Items);
        for (var i = 0; i < config.ClaimedIndexes.Count && i < items.Count; i++)
        {
            items[i].IsClaimed = config.ClaimedIndexes[i];
        }

        for (var i = 0; i < WheelSlices.Count; i++)
        {
            var slice = WheelSlices[i];
            var item = i < items.Count ? items[i] : null;
            RewardDataObject? shown = null;
            if (item is { Reward.Count: > 0 })
            {
                shown = new RewardDataObject(item.Reward[0].Name, item.Reward[0].Value);
            }
            else if (item is { IsJackpot: true } && GetCurrentJackpotRewardData() is { } jackpot)
            {
                shown = new RewardDataObject(jackpot.Name, jackpot.Value);
            }
            else
            {
                Log.Error("Empty item isn't jackpot");
            }

            slice.SetReward(shown);
            slice.ToggleRewardClickability(true);
            slice.RewardHolder.SetActive(false);
            if (item?.CollectibleType is int type)
            {
                slice.SetCollectibleSprite(type - 1);
            }
            else
            {
                slice.ToggleCollectibleRibbon(false);
            }
        }

        if (config.HasJackpot && isInitial)
        {
            JackpotRewardArea.SetActive(true);
            SetJackpotRewardData();
        }

        PlayRewardSetAnimation(isInitial);
    }

    /// <summary>A tap on the play button: the spin is sent for one token, or without tokens the out-of-tokens popups open.</summary>
    public void SpinButtonClicked()
    {
        bus?.Fire(new ZiziWheelButtonClickableEvent(false));
        bus?.Fire(new ZiziWheelCloseButtonClickableEvent(false));
        if (IsOpen)
        {
            var tokens = PlayerWheelToken.Value;
            shouldOutOfTokenStart = tokens == 1;
            if (tokens > 0)
            {
                ZiziWheelConfig.SpinLevel = ZiziWheelConfig.CurrentLevel;
                SpinsSent++;
                RequestSpin();
                return;
            }

            RequestOutOfTokens();
            bus?.Fire(new ZiziWheelButtonClickableEvent(true));
        }

        bus?.Fire(new ZiziWheelCloseButtonClickableEvent(true));
    }

    /// <summary>The spin's answer: a granted spin turns the wheel; any other gives the buttons back.</summary>
    public void SpinResponse()
    {
        var config = ZiziWheelConfig;
        if (!config.IsClaimSuccess)
        {
            bus?.Fire(new ZiziWheelButtonClickableEvent(true));
            bus?.Fire(new ZiziWheelCloseButtonClickableEvent(true));
            PlayButtonControllerDizidWheel.TurnOffAutoSpin();
            return;
        }

        IndexToBeClaimed = config.ItemIndexToBeClaimed;
        if (config.ClaimedReward == WheelTokenReward)
        {
            SetTokenCountTextFake(config.ClaimedRewardAmount);
        }
        else if (config.PreviousMissionIndex < config.CurrentMissionIndex && ProgressBarController.CurrentRewardName == WheelTokenReward)
        {
            SetTokenCountTextFake(1);
        }
        else
        {
            SetTokenCountText();
        }

        PlaySpinAnimation();
    }

    /// <summary>The wheel's turn to the won item: a start, a long slowing turn, and a settle of 5° onto the item.</summary>
    public void PlaySpinAnimation()
    {
        if (IsWheelSpinning.Value)
        {
            return;
        }

        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        IsWheelSpinning.Value = true;
        LastDegree = LastDegreeOf(IndexToBeClaimed, TotalIndex);
        var wheel = WheelTransform.Transform;
        var light = LightSpriteRenderer;
        Tween.Sequence()
            .AppendCallback(CloseShineAnimations)
            .AppendCallback(() =>
            {
                SetWheelPicture(true);
                ZiziWheelAudioManager.PlayWheelSpinSfx(0);
                SetWheelRotateParticle(true);
                RotateBeyond(wheel, StartDegree, StartDuration, Ease.InQuad);
                foreach (var slice in WheelSlices)
                {
                    slice.SliceEnableBlur(StartDuration);
                }
            })
            .AppendInterval(StartDuration)
            .AppendCallback(() =>
            {
                light.DoColor(Color.White, LastDuration);
                foreach (var slice in WheelSlices)
                {
                    slice.SliceDisableBlur(EndDuration);
                }
            })
            .AppendInterval(MidDuration)
            .AppendCallback(() => RotateBeyond(wheel, LastDegree - EndDegree, EndDuration + LastDuration, Ease.OutQuad))
            .AppendInterval(EndDuration)
            .AppendCallback(() => SetWheelRotateParticle(false))
            .Append(light.DoFade(0.003f, LastDuration))
            .Append(Tween.To(() => wheel.LocalRotation, r => wheel.LocalRotation = r, ShortestTo(wheel.LocalRotation, LastDegree + 5f), FakeDuration)
                .SetEase(Ease.OutQuad))
            .OnComplete(() =>
            {
                SetWheelPicture(false);
                if (ZiziWheelConfig.IsClaimJackpot)
                {
                    HandleRewardAnimationJackpot();
                }
                else
                {
                    HandleRewardAnimation();
                }
            })
            .SetLink(SceneObject);
    }

    /// <summary>The end of every spin: buttons back, then the next automatic spin or, after the last token, the out-of-tokens popups.</summary>
    public void SetAfterProgressBarUpdate()
    {
        IsWheelSpinning.Value = false;
        ZiziWheelTopBarHandler.SetLevelText();
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.DizidWheelStep();
        }

        if (!IsOpen)
        {
            OnButtonClickedCloseZiziWheel.Raise();
            return;
        }

        bus?.Fire(new ZiziWheelButtonClickableEvent(true));
        bus?.Fire(new ZiziWheelCloseButtonClickableEvent(true));
        PlayShineAnimations();
        if (shouldOutOfTokenStart)
        {
            PlayButtonControllerDizidWheel.UnlockButton();
            shouldOutOfTokenStart = false;
            PlayButtonControllerDizidWheel.TurnOffAutoSpin();
            RequestOutOfTokens();
            return;
        }

        CheckForAutoSpin();
    }

    public void CheckForAutoSpin()
    {
        if (AutoSpinEnabled.Value)
        {
            PlayButtonControllerDizidWheel.InvokeButtonActions();
            return;
        }

        TurnOffAutoSpin();
    }

    public void TurnOffAutoSpin() => PlayButtonControllerDizidWheel.TurnOffAutoSpin();

    /// <summary>
    /// Asks for the out-of-tokens popups. The mark goes up before the queue is asked for, and comes down when it ends,
    /// also when it ends at once (nothing to show) or does not start at all, so the close never stays refused.
    /// </summary>
    public void RequestOutOfTokens()
    {
        OnOutOfQueueStarted();
        bus?.Fire(new OutOfZiziWheel());
        if (IsPriorityQueueActive is { Value: false })
        {
            OnOutOfQueueEnded();
        }
    }

    /// <summary>Leaves the screen, unless an out-of-tokens queue is running.</summary>
    public void CloseZiziWheel()
    {
        if (outOfQueueActive)
        {
            return;
        }

        PanelHandlerZiziWheel?.HidePanelInstant();
        bus?.Fire(new ZiziWheelButtonClickableEvent(false));
        bus?.Fire(new ZiziWheelSpinButtonClickableEvent(false));
        OnButtonClickedCloseZiziWheel.Raise();
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.DizidWheelEnd();
        }
    }

    /// <summary>A config answer that finds the event over leaves the screen, unless the wheel is turning.</summary>
    public void CheckEventCondition()
    {
        if (IsOpen || IsWheelSpinning.Value)
        {
            return;
        }

        bus?.Fire(new ZiziWheelButtonClickableEvent(false));
        OnButtonClickedCloseZiziWheel.Raise();
    }

    public void OnOutOfQueueStarted() => outOfQueueActive = true;

    public void OnOutOfQueueEnded() => outOfQueueActive = false;

    public void ShowOfferPopup()
    {
        if (IsOpen && !IsWheelSpinning.Value)
        {
            PanelQueueManager.Instance?.OpenPanelDirect(IdOfferZiziWheel);
        }
    }

    public void SetTokenCountText() => TokenCountText.Text = PlayerWheelToken.Value.ToString(CultureInfo.InvariantCulture);

    public void SetTokenCountTextFake(int amount) => TokenCountText.Text = (PlayerWheelToken.Value - amount).ToString(CultureInfo.InvariantCulture);

    public void SetTokenCountTextWithParticle()
    {
        Burst(TokenCountParticle);
        TokenCountText.Transform.DoPunchScale(new Vector2(0.25f, 0.25f), 0.35f);
        SetTokenCountText();
    }

    /// <summary>The wheel's sparkles while it turns.</summary>
    public UIParticleSystem? WheelRotateParticle { get; set; }

    /// <summary>The burst at the token count when won tokens reach it.</summary>
    public UIParticleSystem? TokenCountParticle { get; set; }

    /// <summary>The burst behind a won reward as it grows.</summary>
    public UIParticleSystem? ExplosionParticle { get; set; }

    /// <summary>The sparks of the level-up's lightning.</summary>
    public UIParticleSystem? LightningParticle { get; set; }

    /// <summary>Plays one burst of <paramref name="particles"/> (when it is set).</summary>
    public static void Burst(UIParticleSystem? particles)
    {
        if (particles != null)
        {
            particles.SceneObject.SetActive(true);
            particles.Play();
        }
    }

    private void SetWheelRotateParticle(bool on)
    {
        if (WheelRotateParticle != null)
        {
            WheelRotateParticle.SceneObject.SetActive(true);
            WheelRotateParticle.Emitting = on;
        }
    }

    public void PlayShineAnimations()
    {
        foreach (var slice in WheelSlices)
        {
            slice.PlayShineAnimation();
        }
    }

    public void CloseShineAnimations()
    {
        foreach (var slice in WheelSlices)
        {
            slice.CloseShineAnimations();
        }
    }

    public int GetCurrentJackpotPointGoal() => CurrentJackpotLevel()?.PointGoal ?? 0;

    public RewardDataObject? GetCurrentJackpotRewardData() => CurrentJackpotLevel()?.Reward;

    /// <summary>The curtain has opened on the wheel: the screen sets itself up.</summary>
    private void ObserveDisplaySide()
    {
        if (TransitionStateMachine?.TransitionTypeIndex == TransitionType.GoingFromAnyPlaceZiziWheelGame)
        {
            SetAndShowZiziWheel();
        }
    }

    private ZiziWheelConfig.ZiziJackpotLevel? CurrentJackpotLevel()
    {
        var c = ZiziWheelConfig;
        if (c.Jackpots is not { } jackpots || c.JackpotIndex < 0 || c.JackpotIndex >= jackpots.Count)
        {
            return null;
        }

        var levels = jackpots[c.JackpotIndex].JackpotLevels;
        return c.JackpotLevelIndex >= 0 && c.JackpotLevelIndex < levels.Count ? levels[c.JackpotLevelIndex] : null;
    }

    private void SetUpBars()
    {
        var config = ZiziWheelConfig;
        if (config.HasJackpot)
        {
            NormalBarArea.SetActive(false);
            MinibarProgressArea.SetActive(false);
            JackpotArea.SceneObject.SetActive(true);
            JackpotArea.SetActiveTokenCount(config.JackpotPoints, GetCurrentJackpotPointGoal());
            JackpotArea.PlaceTokens();
            return;
        }

        JackpotArea.SceneObject.SetActive(false);
        JackpotRewardArea.SetActive(false);
        if (config.HasCollectibles)
        {
            NormalBarArea.SetActive(false);
            MinibarProgressArea.SetActive(true);
            var definitions = config.DataCollectibles ?? [];
            for (var i = 0; i < MiniProgressBars.Length; i++)
            {
                var bar = MiniProgressBars[i];
                bar.SceneObject.SetActive(i < definitions.Count);
                if (i >= definitions.Count)
                {
                    continue;
                }

                bar.CollectibleType = definitions[i].CollectibleType;
                var player = config.PlayerCollectibles is { } p && i < p.Count ? p[i] : null;
                if (player != null && player.MissionIndex < (definitions[i].Missions?.Count ?? 0))
                {
                    bar.InitialProgressBarUpdate();
                }
                else
                {
                    bar.HandleMilestoneComplete();
                }
            }

            return;
        }

        NormalBarArea.SetActive(true);
        MinibarProgressArea.SetActive(false);
        ProgressBarController.InitialProgressBarUpdate();
    }

    private async Task SetRewardsInitialLater()
    {
        await FrameTasks.Delay(RewardsInitialDelay, realTime: false, destroyed.Token);
        SetRewardsInitial();
    }

    private void PlayRewardSetAnimation(bool isInitial)
    {
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var sequence = Tween.Sequence().AppendCallback(() => ZiziWheelAudioManager.PlayItemStartSfx(0)).SetLink(SceneObject);
        foreach (var slice in WheelSlices)
        {
            var s = slice;
            sequence.AppendCallback(() => s.SetUpReward(isInitial, ZiziWheelConfig));
            sequence.AppendCallback(() => s.ShowReward(ShowRewardSeconds)).AppendInterval(ShowRewardSeconds);
        }

        if (isInitial)
        {
            sequence.AppendCallback(() => IsWheelSpinning.Value = false);
        }

        sequence.AppendCallback(PlayShineAnimations);
        Locks?.RestorePreservedLockStates(BaseObjectID);
    }

    private void Load(AssetReference reference, Image target) =>
        Utilities.LoadAssetAsync<Sprite>(reference, handle =>
        {
            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result is { } sprite)
            {
                target.Sprite = sprite;
            }

            spritesSet++;
            if (spritesSet >= spritesToSet)
            {
                spritesSet = 0;
                spritesToSet = 0;
                bus?.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromAnyPlaceZiziWheelGame));
            }
        });

    private void SetWheelPicture(bool on)
    {
        if (WheelPicture != null)
        {
            WheelPicture.Enabled = on;
        }
    }

    /// <summary>Turns through the whole difference from where the wheel stands (taken within one turn) to <paramref name="to"/>.</summary>
    private void RotateBeyond(Transform wheel, float to, float seconds, Ease ease)
    {
        wheel.LocalRotation = ((wheel.LocalRotation % 360f) + 360f) % 360f;
        Tween.To(() => wheel.LocalRotation, r => wheel.LocalRotation = r, to, seconds).SetEase(ease).SetLink(SceneObject);
    }

    /// <summary>The angle nearest to <paramref name="from"/> that shows the wheel at <paramref name="to"/>.</summary>
    private static float ShortestTo(float from, float to)
    {
        var delta = (((to - from) % 360f) + 540f) % 360f - 180f;
        return from + delta;
    }
}
