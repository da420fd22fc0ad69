using QZ.Modules.Analytics;
using QZ.Modules.PearlGame;

namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>
/// Runs the Zidavivi revuderi in its side scene: lays out the phase's urns (those saved as opened shown open at
/// once), takes a tap on a closed urn as a step for one key, plays in that urn what the server decided (nothing, the
/// idol, a reward for the bag, a key back or a collectible for its mission bar), hands the idol to its panel and then
/// changes phase, or ends the game with the completed panel. The opened urns of the phase are kept in
/// "EgyptTreasure.qz", so coming back shows them open. The last key spent leads to the out-of-keys popups.
/// </summary>
public sealed class ZidaviviRevuderiController : Component
{
    public const float ChestOpenAnimationDuration = 1.1665f;
    public const float InfoPopupAt = 2f;
    public const float ClickableAt = 2f;
    public const float OutOfKeysDelay = 0.5f;

    /// <summary>When the closed urns appear, by index mod 3.</summary>
    public static readonly float[] EntryTimes = [1f, 1.25f, 1.5f];

    /// <summary>The phase change: the splash comes in, the new prize and bars show, the splash goes, the urns are made, play goes on.</summary>
    public static readonly (float SplashIn, float NewPhase, float SplashOut, float Urns, float Done) PhaseChangeTimes = (0.5f, 0.9f, 1.0f, 1.5f, 3.5f);

    public const float CompletedPanelAt = 0.75f;

    private readonly float animationSpeed = 1f;
    private readonly List<ZidaviviRevuderiShellObject> createdShells = new();
    private EventManager? bus;
    private bool isZidaviviRevuderiAnimationPlaying;
    private bool isInitialized;
    private bool willShowInfo;
    private bool shouldOutOfEgyptianTokenStart;
    private bool outOfQueueActive;
    private int clickedShellIndex;

    public ZidaviviRevuderiController() => BaseObjectID = new BaseObjectID(nameof(ZidaviviRevuderiController), this);

    public BaseObjectID BaseObjectID { get; }

    public ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    public DesignConfigZidaviviRevuderi DesignConfigZidaviviRevuderi { get; set; } = DesignConfigZidaviviRevuderi.Default();

    public ZidaviviRevuderiSplashAnimationController ZidaviviRevuderiSplashAnimationController { get; set; } = null!;

    /// <summary>Makes a new urn under the urn parent when the pool has none free.</summary>
    public Func<ZidaviviRevuderiShellObject> ShellFactory { get; set; } = null!;

    public List<ZidaviviRevuderiShellObject> Shells { get; } = new();

    public SceneObject SceneElementsToScale { get; set; } = null!;

    public UIRewardBackground PhaseTopPrizeUIRewardBackground { get; set; } = null!;

    public IntVariable PlayerEgyptKey { get; set; } = null!;

    public TextBlock EgyptKeyCountText { get; set; } = null!;

    public RectTransform TargetEgyptKey { get; set; } = null!;

    public RectTransform TargetInventory { get; set; } = null!;

    public UIInventory UIInventory { get; set; } = null!;

    public UIInventory UIInventory_GiftBox { get; set; } = null!;

    public ZidaviviRevuderiProgressBarController ZidaviviRevuderiProgressBarController { get; set; } = null!;

    public List<ZidaviviRevuderiRewardBarController> RewardBarControllers { get; } = new();

    public ZidaviviRevuderiAudioManager? ZidaviviRevuderiAudioManager { get; set; }

    /// <summary>The idol's and the key's bursts, shown for a moment.</summary>
    public SceneObject? IdolParticle { get; set; }

    public SceneObject? KeyParticle { get; set; }

    public GameEvent RequestZidaviviRevuderiStep { get; set; } = null!;

    /// <summary>Raised once the scene is loaded: the server is told the player entered it, and the wallet comes up to date.</summary>
    public GameEvent RequestZidaviviRevuderiEnterScene { get; set; } = null!;

    public GameEvent OnButtonClickedCloseZidaviviRevuderi { get; set; } = null!;

    public GameEvent OpenEgytianTreasureRewardPopup { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable CompletedMiniGameId { get; set; } = null!;

    public StringVariable ID_Popup_MiniGameCompleted { get; set; } = null!;

    public StringVariable ID_Popup_OutOfZidaviviRevuderi { get; set; } = null!;

    public StringVariable ID_Popup_ZidaviviRevuderiInfo { get; set; } = null!;

    public BoolVariable? IsPriorityQueueActive { get; set; }

    /// <summary>The opened-urn record of the running phase.</summary>
    public ShellSaveData ShellSaveData { get; private set; } = ShellSaveData.Fresh();

    public ShellSaveFile SaveFile { get; set; } = new(ShellSaveFile.EgyptTreasureFileName);

    public bool IsBusy => isZidaviviRevuderiAnimationPlaying;

    public bool OutOfQueueActive => outOfQueueActive;

    /// <summary>The closed urns of the phase, which take taps once laid out.</summary>
    public IReadOnlyList<ZidaviviRevuderiShellObject> CreatedShells => createdShells;

    /// <summary>The urns of the running phase, in index order.</summary>
    public IEnumerable<ZidaviviRevuderiShellObject> PhaseShells => Shells.Where(s => s.SceneObject.ActiveSelf).OrderBy(s => s.ShellIndex);

    private LockStateManager? Locks => LockStateManager.Current;

    /// <summary>Set-up, once per visit: the prize, bars, gift box, keys, bag, mission bars, the record and the urns.</summary>
    public void InitializeScene()
    {
        outOfQueueActive = false;
        if (isInitialized)
        {
            return;
        }

        isZidaviviRevuderiAnimationPlaying = true;
        isInitialized = true;
        var config = ZidaviviRevuderiConfig;
        PearlEventScenes.ShowPhasePrize(PhaseTopPrizeUIRewardBackground, ZidaviviRevuderiConfig.CurrentPhaseGrandPrize);
        ZidaviviRevuderiProgressBarController.InitialProgressBarUpdate();
        if (config.LastPhaseGrandPrize != null)
        {
            UIInventory_GiftBox.SetRewardData(config.LastPhaseGrandPrize);
        }

        UIInventory_GiftBox.UpdateOutsideLock(true);
        UIInventory_GiftBox.UpdateCountWithoutRedDot();
        UpdateKeyCount();
        config.RewardDataInventory.Id = "ZidaviviRevuderiInventory";
        config.RewardDataInventory.ContainedRewards.Clear();
        UIInventory.SetRewardData(config.RewardDataInventory);
        UIInventory.UpdateCountWithText();
        UIInventory.UpdateOutsideLock(true);
        SetUpMissionBars();
        ShellSaveData = SaveFile.Load();
        if (!ShellSaveData.KeepOrReset(config.ConfigId, config.CurrentPhaseShellCount, config.CurrentStep))
        {
            willShowInfo = true;
        }

        CreateShells(isPhaseChange: false);
        ShellSaveData.id = config.ConfigId;
        SaveFile.Save(ShellSaveData);
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.ZidaviviRevuderiStart();
        }
    }

    /// <summary>Lays the phase's urns out of the pool; the closed ones appear by index mod 3 and take taps at 2 s.</summary>
    public void CreateShells(bool isPhaseChange)
    {
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        foreach (var shell in Shells)
        {
            shell.Transform.LocalScale = Vector2.Zero;
            shell.SceneObject.SetActive(false);
            shell.HideRewards();
        }

        var config = ZidaviviRevuderiConfig;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Insert(0f, SceneElementsToScale.Transform.DoScale(DesignConfigZidaviviRevuderi.ZoomFor(config.CurrentPhaseShellCount), 1f));
        createdShells.Clear();
        var positions = DesignConfigZidaviviRevuderi.ShellPositions;
        var sizes = DesignConfigZidaviviRevuderi.ShellSizes;
        for (var i = 0; i < config.CurrentPhaseShellCount; i++)
        {
            var shell = PearlEventScenes.FreeFromPool(Shells, ShellFactory);
            shell.Transform.LocalScale = Vector2.Zero;
            shell.ZidaviviRevuderiController = this;
            shell.SetShellClickability(false);
            shell.ShellIndex = i;
            shell.InitializeShell();
            shell.SetSkin(i);
            shell.PlayShellResetAnimation(1f);
            shell.SceneObject.SetActive(true);
            shell.WorldRewardHolder.RectTransform.AnchoredPosition = Vector2.Zero;
            var size = Vector2.Zero;
            if (i < positions.Count)
            {
                shell.SceneObject.RectTransform.AnchoredPosition = positions[i];
                size = i < sizes.Count ? new Vector2(sizes[i].X, sizes[i].Y) : Vector2.One;
            }

            if (!isPhaseChange && ShellSaveData.openShells?.Contains(i) == true)
            {
                shell.Transform.LocalScale = size;
                shell.PlayShellEmptyAnimation(animationSpeed);
                continue;
            }

            createdShells.Add(shell);
            var t = shell.Transform;
            sequence.InsertCallback(EntryTimes[i % 3], () =>
            {
                shell.PlayShellEntryAnimation(animationSpeed);
                t.DoScale(size.X, 0.3f / animationSpeed).SetLink(shell.SceneObject);
            });
        }

        sequence.InsertCallback(1f, () => ZidaviviRevuderiAudioManager?.PlayChestAppearSfx(0));
        sequence.InsertCallback(ClickableAt, () =>
        {
            SetBagLocked(false);
            if (willShowInfo)
            {
                willShowInfo = false;
                OpenPanelById(ID_Popup_ZidaviviRevuderiInfo);
            }

            if (isPhaseChange && PlayerEgyptKey.Value < 1)
            {
                StartOutOfKeys();
            }

            SetClosedShellsClickable(true);
            if (!isPhaseChange)
            {
                isZidaviviRevuderiAnimationPlaying = false;
            }

            Locks?.RestorePreservedLockStates(BaseObjectID);
        });
    }

    /// <summary>A tap on closed urn <paramref name="index"/>: a step for one key, or the out-of-keys popups without one.</summary>
    public void ShellClickedWithIndex(int index)
    {
        if (!ZidaviviRevuderiConfig.GetAvailability())
        {
            OnButtonClickedCloseZidaviviRevuderi.Raise();
            return;
        }

        if (isZidaviviRevuderiAnimationPlaying)
        {
            return;
        }

        if (PlayerEgyptKey.Value < 1)
        {
            StartOutOfKeys();
            return;
        }

        // The key this step spends is the last: the out-of-keys popups follow once the outcome has started.
        shouldOutOfEgyptianTokenStart = PlayerEgyptKey.Value == 1;
        isZidaviviRevuderiAnimationPlaying = true;
        SetBagLocked(true);
        SetClosedShellsClickable(false);
        var shell = createdShells.FirstOrDefault(s => s.ShellIndex == index) ?? Shells[index];
        createdShells.Remove(shell);
        clickedShellIndex = index;
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        RequestZidaviviRevuderiStep.Raise();
    }

    /// <summary>The step's answer, played in the tapped urn; a failed one gives the closed urns, the tapped one and the bag back.</summary>
    public void ResponseZidaviviRevuderiStep()
    {
        if (!isZidaviviRevuderiAnimationPlaying)
        {
            return;
        }

        var config = ZidaviviRevuderiConfig;
        var shell = Shells.First(s => s.ShellIndex == clickedShellIndex && s.SceneObject.ActiveSelf);
        if (!config.IsStepSuccess)
        {
            // The tapped urn stays closed and goes back among the clickable ones; no key was spent.
            shouldOutOfEgyptianTokenStart = false;
            if (!createdShells.Contains(shell))
            {
                createdShells.Add(shell);
            }

            EndStep();
            return;
        }

        ShellSaveData.id = config.ConfigId;
        var openShells = ShellSaveData.openShells ??= new List<int>();
        var type = config.SelectedShellRewardType;
        if (type is < 0 or > 6)
        {
            // An outcome this client does not know plays as an empty urn.
            Log.Warning("A Zidavivi revuderi step of unknown type " + type.ToString(CultureInfo.InvariantCulture) + " plays as an empty urn.");
            type = 0;
        }

        UpdateKeyCount();
        switch (type)
        {
            case 0:
                openShells.Add(clickedShellIndex);
                SendStep(false, false);
                PlayEmpty(shell);
                break;
            case 1:
                openShells.Clear();
                SendStep(true, false);
                PlayIdol(shell);
                break;
            case 2:
                openShells.Add(clickedShellIndex);
                SendStep(false, false);
                PlayReward(shell);
                break;
            case 3:
                openShells.Add(clickedShellIndex);
                EgyptKeyCountText.Text = (PlayerEgyptKey.Value - 1).ToString(CultureInfo.InvariantCulture);
                SendStep(false, true);
                PlayKey(shell);
                break;
            default:
                openShells.Add(clickedShellIndex);
                SendStep(false, false);
                PlayCollectible(shell, type - 4);
                break;
        }

        SaveFile.Save(ShellSaveData);
    }

    /// <summary>After the idol's panel: the bar moves, then the next phase is built, or the game ends with the completed panel.</summary>
    public void UpdateProgressBar()
    {
        var config = ZidaviviRevuderiConfig;
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        ZidaviviRevuderiProgressBarController.UpdateProgressBar(animationSpeed);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        if (!config.IsInGame)
        {
            sequence.InsertCallback(CompletedPanelAt, () =>
            {
                Locks?.RestorePreservedLockStates(BaseObjectID);
                SendEnd(true);
                CompletedMiniGameId.Value = MiniGameFrame.PanelHandlerMiniGameCompleted.ID_MINIGAME_EGYPTIAN_TREASURE;
                OpenPanelById(ID_Popup_MiniGameCompleted);
            });
            return;
        }

        var times = PhaseChangeTimes;
        sequence.InsertCallback(times.SplashIn, () => ZidaviviRevuderiSplashAnimationController.PlaySplashInAnimation(animationSpeed));
        sequence.InsertCallback(times.NewPhase, () =>
        {
            PearlEventScenes.ShowPhasePrize(PhaseTopPrizeUIRewardBackground, ZidaviviRevuderiConfig.CurrentPhaseGrandPrize);
            SetUpMissionBars();
            UIInventory.UpdateCountWithText();
            foreach (var shell in Shells)
            {
                shell.SceneObject.SetActive(false);
            }
        });
        sequence.InsertCallback(times.SplashOut, () => ZidaviviRevuderiSplashAnimationController.PlaySplashOutAnimation(animationSpeed));
        sequence.InsertCallback(times.Urns, () => CreateShells(isPhaseChange: true));
        sequence.InsertCallback(times.Done, () =>
        {
            Locks?.RestorePreservedLockStates(BaseObjectID);
            if (!config.GetAvailability())
            {
                OnButtonClickedCloseZidaviviRevuderi.Raise();
                return;
            }

            isZidaviviRevuderiAnimationPlaying = false;
            ZidaviviRevuderiSplashAnimationController.DisableSplash();
            TryStartPlannedOutOfEgyptianTokenQueue();
        });
    }

    public void UpdateBagCount() => UIInventory.UpdateCountWithText();

    public void SetBagAnimationBounce() => UIInventory.PlayBounceAnimation();

    public void UpdateKeyCount() => EgyptKeyCountText.Text = PlayerEgyptKey.Value.ToString(CultureInfo.InvariantCulture);

    public void OnButtonClickedInfoButton()
    {
        if (!isZidaviviRevuderiAnimationPlaying)
        {
            OpenPanelById(ID_Popup_ZidaviviRevuderiInfo);
        }
    }

    /// <summary>The key count's button and the gift box: the out-of-keys offer.</summary>
    public void OnButtonClickedKeyButton()
    {
        if (!isZidaviviRevuderiAnimationPlaying)
        {
            OpenPanelById(ID_Popup_OutOfZidaviviRevuderi);
        }
    }

    public void OnButtonClickedBackButtonButton()
    {
        if (isZidaviviRevuderiAnimationPlaying || outOfQueueActive)
        {
            return;
        }

        OnButtonClickedCloseZidaviviRevuderi.Raise();
        SendEnd(false);
    }

    public void OnOutOfQueueEnded() => outOfQueueActive = false;

    /// <summary>The idol's burst over the urns.</summary>
    public void PlayIdolParticle() => Flash(IdolParticle);

    /// <summary>The event ended while nothing plays: the scene is left.</summary>
    public void CheckEventCondition()
    {
        if (!ZidaviviRevuderiConfig.GetAvailability() && !isZidaviviRevuderiAnimationPlaying)
        {
            isZidaviviRevuderiAnimationPlaying = true;
            OnButtonClickedCloseZidaviviRevuderi.Raise();
        }
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(InitializeScene);
        outOfQueueActive = false;
        RequestZidaviviRevuderiEnterScene.Raise();
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(InitializeScene);
        }

        Locks?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>One mission bar per collectible, in the server's order; any beyond the scene's bars are logged and not shown.</summary>
    private void SetUpMissionBars()
    {
        var collectibles = ZidaviviRevuderiConfig.Collectibles;
        for (var i = 0; i < collectibles.Count; i++)
        {
            if (i < RewardBarControllers.Count)
            {
                RewardBarControllers[i].InitialProgressBarUpdate(collectibles[i].CollectibleId);
            }
            else
            {
                Log.Warning("The Zidavivi revuderi's collectible " + collectibles[i].CollectibleId.ToString(CultureInfo.InvariantCulture) + " has no mission bar in the scene and is not shown.");
            }
        }
    }

    private void OpenPanelById(StringVariable id)
    {
        ID_Clicked.Value = id;
        OpenPanel.Raise();
    }

    private void SetClosedShellsClickable(bool clickable)
    {
        foreach (var shell in createdShells)
        {
            shell.SetShellClickability(clickable);
        }
    }

    private void SetBagLocked(bool locked)
    {
        UIInventory.UpdateOutsideLock(locked);
        UIInventory_GiftBox.UpdateOutsideLock(locked);
    }

    /// <summary>The end of a step: the locks go; the scene is left when the event ended, else the closed urns and the bag play again.</summary>
    private void EndStep(bool releaseLocks = true)
    {
        if (releaseLocks)
        {
            Locks?.RestorePreservedLockStates(BaseObjectID);
        }

        if (!ZidaviviRevuderiConfig.GetAvailability())
        {
            OnButtonClickedCloseZidaviviRevuderi.Raise();
            return;
        }

        SetClosedShellsClickable(true);
        isZidaviviRevuderiAnimationPlaying = false;
        SetBagLocked(false);
    }

    private void TakeOutcome(ZidaviviRevuderiShellObject shell, int type)
    {
        shell.HideRewards();
        shell.SetReward(ZidaviviRevuderiConfig.SelectedShellReward, type);
    }

    /// <summary>The opening shared by the reward, key and collectible urns, up to the reveal and the close.</summary>
    private Sequence OpenFull(ZidaviviRevuderiShellObject shell, int type)
    {
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            shell.PlayShellFullAnimation(animationSpeed);
            TakeOutcome(shell, type);
        });
        sequence.InsertCallback(ChestOpenAnimationDuration / 4, () => ZidaviviRevuderiAudioManager?.PlayChestOpeningSfx(0));
        sequence.InsertCallback(ChestOpenAnimationDuration / 2, () => ZidaviviRevuderiAudioManager?.PlayWhiteSmokeSfx(0));
        sequence.InsertCallback(ChestOpenAnimationDuration * 0.75f, () => shell.ShowRewards(animationSpeed));
        sequence.InsertCallback(ChestOpenAnimationDuration, () => shell.PlayShellResetAnimation(animationSpeed));
        return sequence;
    }

    private void PlayEmpty(ZidaviviRevuderiShellObject shell)
    {
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            TakeOutcome(shell, 0);
            shell.PlayShellEmptyAnimation(animationSpeed);
        });
        sequence.InsertCallback(ChestOpenAnimationDuration / 4, () => ZidaviviRevuderiAudioManager?.PlayChestOpeningSfx(0));
        sequence.InsertCallback(ChestOpenAnimationDuration, () =>
        {
            ZidaviviRevuderiAudioManager?.PlayGreenSmokeSfx(0);
            shell.ShowRewards(animationSpeed);
        });
        sequence.InsertCallback(ChestOpenAnimationDuration + 0.3f, () =>
        {
            shell.PlayShellResetAnimation(animationSpeed);
            shell.ScaleDownEmptyText(animationSpeed);
        });
        sequence.InsertCallback(ChestOpenAnimationDuration + 0.8f, () => EndStep());
        TryStartPlannedOutOfEgyptianTokenQueue();
    }

    private void PlayReward(ZidaviviRevuderiShellObject shell)
    {
        var holder = shell.WorldRewardHolder;
        var sequence = OpenFull(shell, 2);
        var fly = ChestOpenAnimationDuration + 0.008375f;
        sequence.InsertCallback(fly, () => PearlEventScenes.Fly(holder, TargetInventory, 0.2f));
        sequence.InsertCallback(fly + 0.5f, () =>
        {
            Locks?.RestorePreservedLockStates(BaseObjectID);
            PearlEventScenes.ResetHolder(holder, ZidaviviRevuderiShellObject.RewardHolderScale);
            UIInventory.PlayBounceAnimation();
            EndStep(releaseLocks: false);
        });
        sequence.InsertCallback(fly + 1.14f, UpdateBagCount);
        TryStartPlannedOutOfEgyptianTokenQueue();
    }

    private void PlayKey(ZidaviviRevuderiShellObject shell)
    {
        // A key came back: the spent one was not the last after all.
        shouldOutOfEgyptianTokenStart = false;
        var holder = shell.WorldRewardHolder;
        var sequence = OpenFull(shell, 3);
        var fly = ChestOpenAnimationDuration + 0.008375f;
        sequence.InsertCallback(fly, () => PearlEventScenes.Fly(holder, TargetEgyptKey, ZidaviviRevuderiShellObject.RewardHolderScale));
        sequence.InsertCallback(fly + 0.5f, () =>
        {
            Locks?.RestorePreservedLockStates(BaseObjectID);
            ZidaviviRevuderiAudioManager?.PlayFoundItemParticleHitSfx(0);
            if (!ZidaviviRevuderiConfig.GetAvailability())
            {
                OnButtonClickedCloseZidaviviRevuderi.Raise();
                return;
            }

            PearlEventScenes.ResetHolder(holder, ZidaviviRevuderiShellObject.RewardHolderScale);
            UpdateKeyCount();
            Flash(KeyParticle);
            EndStep(releaseLocks: false);
        });
    }

    private void PlayCollectible(ZidaviviRevuderiShellObject shell, int bar)
    {
        var holder = shell.WorldRewardHolder;
        var sequence = OpenFull(shell, 4 + bar);
        var fly = ChestOpenAnimationDuration + 0.008375f;
        var target = bar < RewardBarControllers.Count ? RewardBarControllers[bar] : null;
        sequence.InsertCallback(fly, () => PearlEventScenes.Fly(holder, target?.GetIconTransform() ?? TargetInventory, 0.275f));
        sequence.InsertCallback(fly + 0.5f, () =>
        {
            ZidaviviRevuderiAudioManager?.PlayFoundItemParticleHitSfx(0);
            PearlEventScenes.ResetHolder(holder, ZidaviviRevuderiShellObject.RewardHolderScale);
            target?.UpdateProgressBar(animationSpeed);
        });
        sequence.InsertCallback(fly + 1.45f, () => EndStep());
        TryStartPlannedOutOfEgyptianTokenQueue();
    }

    private void PlayIdol(ZidaviviRevuderiShellObject shell)
    {
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            TakeOutcome(shell, 1);
            shell.PlayShellFullAnimation(animationSpeed);
        });
        sequence.InsertCallback(ChestOpenAnimationDuration / 4, () => ZidaviviRevuderiAudioManager?.PlayChestOpeningSfx(0));
        sequence.InsertCallback(ChestOpenAnimationDuration / 2, () => ZidaviviRevuderiAudioManager?.PlayWhiteSmokeSfx(0));
        sequence.InsertCallback(ChestOpenAnimationDuration, () =>
        {
            shell.SetSkinPiggy();
            shell.PlayShellPiggyAnimation(animationSpeed);
            PlayIdolParticle();
            shell.SceneObject.RectTransform.DoAnchorPos(IdolRisePosition, 0.75f).SetEase(Ease.InQuad).SetLink(shell.SceneObject);
        });
        sequence.InsertCallback(ChestOpenAnimationDuration + 0.8f, () =>
        {
            OpenEgytianTreasureRewardPopup.Raise();
            shell.PlayShellResetAnimation(animationSpeed);
        });
    }

    /// <summary>Where the idol's urn rises to, in the urn group.</summary>
    public static readonly Vector2 IdolRisePosition = new(-4.4f, -36.3f);

    /// <summary>Armed when the spent key was the last: 0.5 s on, the out-of-keys popups.</summary>
    private void TryStartPlannedOutOfEgyptianTokenQueue()
    {
        if (!shouldOutOfEgyptianTokenStart)
        {
            return;
        }

        shouldOutOfEgyptianTokenStart = false;
        Tween.Sequence().InsertCallback(OutOfKeysDelay, StartOutOfKeys).SetLink(SceneObject);
    }

    /// <summary>
    /// The out-of-keys popups. The mark is set before the queue is asked for and cleared when no queue runs after the
    /// ask, so a queue that ends at once or never starts cannot refuse the back button for good.
    /// </summary>
    private void StartOutOfKeys()
    {
        outOfQueueActive = true;
        bus?.Fire(new OutOfEgyptGame());
        if (IsPriorityQueueActive is not { Value: true })
        {
            outOfQueueActive = false;
        }
    }

    private void Flash(SceneObject? burst)
    {
        if (burst == null)
        {
            return;
        }

        burst.SetActive(true);
        Tween.Sequence().InsertCallback(0.6f, () => burst.SetActive(false)).SetLink(SceneObject);
    }

    private static void SendStep(bool isIdol, bool isKey)
    {
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.ZidaviviRevuderiStep(isIdol, isKey);
        }
    }

    private static void SendEnd(bool completed)
    {
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.ZidaviviRevuderiEnd(completed);
        }
    }
}
