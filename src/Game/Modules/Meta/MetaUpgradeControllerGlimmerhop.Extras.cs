using MainFramework.Ads;
using QZ.Modules.Chef;
using QZ.Modules.Heist;

namespace QZ.Modules.Meta.Scripts;

/// <summary>
/// The flows beside the tap-and-queue build: the animation of a server-side build-all, the repair of a sabotaged
/// structure after a rewarded ad, the portraits of the players who damaged the structures, the set-up of a visit,
/// and the tutorial's local upgrades without a request.
/// </summary>
public partial class MetaUpgradeControllerGlimmerhop
{
    /// <summary>Spacing of the structures a build-all animates one after another.</summary>
    public const float BuildAllStagger = 0.25f;

    /// <summary>How far above its structure the repair-by-ad button stands (world units; up is a smaller y).</summary>
    public const float RepairButtonRise = 0.6f;

    /// <summary>Where the saboteur's portrait sits on a damaged structure, from its centre (world units, y down).</summary>
    public static readonly Vector2 PortraitOffset = new(-0.65f, -0.1f);

    public SabotageRecoverConfig SabotageRecoverConfig { get; set; } = null!;

    public BoolVariable IsRewardedAdReady { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public GameEvent ShowRewardedAd { get; set; } = null!;

    public GameEvent MetaUpgradeAllEvent { get; set; } = null!;

    public IntVariable PlayerStar { get; set; } = null!;

    public IntVariable PlayerStarLevelSpecific { get; set; } = null!;

    /// <summary>The repair-by-ad button over the damaged structure, kept over its world point.</summary>
    public SceneObject? ButtonRepairAd { get; set; }

    public WorldPointAnchor? ButtonRepairAdAnchor { get; set; }

    public Image? RepairButtonImage { get; set; }

    public TextBlock? RepairWatchText { get; set; }

    public SceneObject? SkipRepairCrownImage { get; set; }

    public Button? RepairButton { get; set; }

    public string RegularRepairSprite { get; set; } = "MetaRepairMark";

    /// <summary>The portraits of the saboteurs, one a structure.</summary>
    public SaboteurPortrait[] SaboteurImages { get; set; } = [];

    /// <summary>The player's own chef on the island; hidden on the own island, shown for a visited player's chef.</summary>
    public SceneObject? PlayerChef { get; set; }

    /// <summary>The chef figure on the island, dressed as the visited player's chef.</summary>
    public MetaChefController? PlayerChefMeta { get; set; }

    /// <summary>
    /// Where a visited player's chef stands, in fractions of the main camera's half-width and half-height from its
    /// centre: on the beach below the middle of the island, between the lower two structures (our y grows downwards).
    /// </summary>
    public static readonly Vector2 VisitedChefViewPoint = new(-0.06f, 0.5f);

    /// <summary>The visit's way back; hidden where the visit set-up says so.</summary>
    public SceneObject? VisitCloseButton { get; set; }

    /// <summary>Whether the repair-by-ad button may show in the current game state.</summary>
    public bool CheckRepairButtonAvailability() =>
        CurrentGameState.GsValue is GameState.Core or GameState.MetaBuilding or GameState.DefaultEmpty;

    /// <summary>The server's build-all answer: its animation, or the out-of-coins panel when it failed.</summary>
    public void ResponseBuildAll(bool isSuccess, IReadOnlyList<string>? operations)
    {
        if (!isSuccess)
        {
            OpenPanelDirect?.Invoke(ID_Popup_OutOfCoin);
            return;
        }

        PlayAllUpgradeAnimations(operations ?? []);
        RemoveAllSaboteurIcons();
    }

    /// <summary>
    /// Each structure the operations name, in structure order, animates a quarter second after the one before,
    /// its star carrying as many stars as it had steps; then the level's completion is checked.
    /// </summary>
    public Sequence PlayAllUpgradeAnimations(IReadOnlyList<string> operations)
    {
        Changed?.Invoke();
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestNew);
        MetaUpgradeAllEvent.Raise();
        var stages = new int[MetaItems.Length];
        foreach (var operation in operations)
        {
            var index = GetMetaIndex(operation);
            if (index >= 0 && index < stages.Length)
            {
                stages[index]++;
            }
        }

        var all = Tween.Sequence();
        var inserted = 0;
        for (var i = 0; i < stages.Length; i++)
        {
            if (stages[i] > 0)
            {
                all.Insert(inserted * BuildAllStagger, PlayUpgradeAnimationsNoRequest(i, stages[i]));
                inserted++;
            }
        }

        all.OnComplete(() =>
        {
            LockStateManager.Instance.RestorePreservedLockType(BaseObjectID, LockTypes.WebRequestNew);
            CheckLevelCompleted();
        }).SetId(this);
        return all;
    }

    /// <summary>The animation of one structure of a build-all: shrink, new picture, its star, grow back.</summary>
    public Sequence PlayUpgradeAnimationsNoRequest(int index, int stages)
    {
        var item = MetaItems[index];
        var effect = BuildAnimations[index];
        Buttons.DetermineAllMetaButtonStates();
        Buttons.AnimateButton(index);
        Tween.Kill(item);
        item.ChangeAnimationState(ObjectAnimationState.ScalingDown);
        RestartBuildEffect(index);
        return Tween.Sequence()
            .Append(item.Transform.DoScale(0f, ShrinkSeconds).SetEase(Ease.InBack))
            .Join(effect.Transform.DoScale(1f, ShrinkSeconds))
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                UpdateButtonInfo(index);
                item.ChangeAnimationState(ObjectAnimationState.Hidden);
                PlayBuildParticleAnimationOnIndex(index, FeatureUnlockController.IsOnArena(), BuildAllStars(stages));
                if (!waitingForRestaurantBuildResponse)
                {
                    MetaSkinController.SetMetaSkinForIndex(index, PlayerMetaData, heist: false, prepare: false);
                }
            })
            .AppendInterval(buildButtonEnableDelay)
            .AppendCallback(() =>
            {
                Buttons.UpdateStars(index);
                Buttons.UpdatePrice(index);
                item.ChangeAnimationState(ObjectAnimationState.ScalingUp);
            })
            .Append(item.Transform.DoScale(1f, GrowSeconds).SetEase(Ease.OutBack))
            .AppendCallback(() => item.ChangeAnimationState(ObjectAnimationState.Idle))
            .AppendInterval(0.65f)
            .Append(effect.Transform.DoScale(0f, 0.25f))
            .AppendCallback(() =>
            {
                effect.SetActive(false);
                Buttons.FinishAnimatingButton(index);
                Buttons.ToggleButtonClickabilityAtIndex(index, true);
                Buttons.DetermineMetaButtonState(index);
            });
    }

    /// <summary>Hides the repair-by-ad button, then shows it above the structure the ad offer names while that one is damaged.</summary>
    public void SetButtonRepairAdPosition()
    {
        if (ButtonRepairAd == null)
        {
            return;
        }

        ButtonRepairAd.SetActive(false);
        var index = GetMetaIndex(SabotageRecoverConfig.Structure);
        if (!CheckRepairButtonAvailability() || !SabotageRecoverConfig.IsAvailable || index < 0 || !PlayerMetaData.IsItemConditionDamaged(index))
        {
            return;
        }

        if (ButtonRepairAdAnchor != null)
        {
            ButtonRepairAdAnchor.Point = RepairButtonBase(index) - new Vector2(0, RepairButtonRise);
        }

        CheckRewardedAdAvailability();
        ButtonRepairAd.SetActive(true);
    }

    /// <summary>The button's face: "repair now" and clickable once an ad is ready, the loading text otherwise.</summary>
    public virtual void CheckRewardedAdAvailability()
    {
        RepairButtonImage?.SetSprite(RegularRepairSprite);
        SkipRepairCrownImage?.SetActive(false);
        var texts = LocalizationManager.Instance;
        var ready = IsRewardedAdReady.Value;
        if (RepairWatchText != null)
        {
            RepairWatchText.Text = ready ? texts.GeneralMetaRepairNow() : texts.PopupShellGameLoading();
        }

        if (RepairButton != null)
        {
            RepairButton.Interactable = ready;
        }
    }

    public void OnButtonClickedRepairAd()
    {
        EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.SabotageRecover;
        ShowRewardedAd.Raise();
    }

    /// <summary>
    /// The server repaired the structure the ad offer named (raised before the answer's state is applied): it
    /// shrinks and grows back intact, a star flies (never a crown; it adds nothing) and its portrait goes.
    /// </summary>
    public virtual void SuccessfulMetaItemRepairWithAd()
    {
        var index = GetMetaIndex(SabotageRecoverConfig.Structure);
        if (index < 0 || index >= MetaItems.Length)
        {
            return;
        }

        Changed?.Invoke();
        PlayLocalRebuild(index, pictureAt: 0.7f, () =>
        {
            PlayBuildParticleAnimationOnIndex(index, crown: false, 0);
            UpdateMetaButtonsForPlayer();
            RemoveSaboteurIcon(index);
            AfterRepairWithAd();
        });
    }

    /// <summary>Loads the portraits of the saboteurs and shows each on its structure while that one is damaged.</summary>
    public void SetSaboteurImages()
    {
        // The attack and visit screens draw someone else's island on this page.
        if (CurrentGameState.GsValue is GameState.Sabotage or GameState.Heist or GameState.VisitingOldMeta)
        {
            return;
        }

        if (!SingletonManager<DataManager>.HasInstance)
        {
            return;
        }

        var images = DataManager.Instance.SaboteurImages;
        for (var i = 0; i < SaboteurImages.Length && i < MetaItems.Length; i++)
        {
            var key = GetStructureFromId(i)!;
            var portrait = SaboteurImages[i];
            var has = images.TryGetValue(key, out var image);
            if (has)
            {
                portrait.FetchSaboteurImage(image);
                portrait.Transform.LocalPosition = MetaItems[i].Transform.LocalPosition + PortraitOffset;
            }

            portrait.SceneObject.SetActive(has && PlayerMetaData.IsItemConditionDamaged(i));
        }
    }

    public void HideAllSaboteurIcons()
    {
        foreach (var portrait in SaboteurImages)
        {
            portrait.SceneObject.SetActive(false);
        }
    }

    /// <summary>Hides portrait <paramref name="index"/>; its structure counts as repaired until the server's state says otherwise.</summary>
    public void RemoveSaboteurIcon(int index)
    {
        if (index >= 0 && index < SaboteurImages.Length)
        {
            SaboteurImages[index].SceneObject.SetActive(false);
        }

        if (GetStructureFromId(index) is { } key && SingletonManager<DataManager>.HasInstance)
        {
            DataManager.Instance.PendingRepairs.Add(key);
        }
    }

    public void RemoveAllSaboteurIcons()
    {
        for (var i = 0; i < MetaItems.Length; i++)
        {
            RemoveSaboteurIcon(i);
        }
    }

    /// <summary>A visited player's island: its level's pictures, no buttons, no repair, no own chef, no close button yet.</summary>
    public void InitializeMetaSceneForVisiting(MetaData visited)
    {
        Changed?.Invoke();
        MetaSkinController.SetMetaSkinSpritesForLevel(visited.Level, visited);
        VisitCloseButton?.SetActive(false);
        UpdateMetaButtonsForPlayer();
        HideButtons();
        ButtonRepairAd?.SetActive(false);
        HideAllSaboteurIcons();
        PlayerChef?.SetActive(false);
    }

    /// <summary>A visited island's chef: placed by the main camera's view, shown, and dressed as the visit's answer says.</summary>
    public void ShowVisitedPlayerChef()
    {
        if (PlayerChefMeta == null)
        {
            return;
        }

        var chef = PlayerChefMeta.SceneObject;
        if (Engine.World.Camera2D.Main is { } camera)
        {
            var point = Utilities.SetWorldPositionFromScreenWidth(camera, VisitedChefViewPoint.X, VisitedChefViewPoint.Y);
            chef.Transform.WorldPosition = camera.Transform.WorldPosition + new Vector2(point.X, point.Y);
        }

        Changed?.Invoke();
        chef.SetActive(true);
        PlayerChefMeta.SetCurrentChefData();
    }

    /// <summary>The tutorial's level: level 1 unbuilt, and from step 1 on the statue raised to "122" with one star.</summary>
    public void SetPlayerMetaLevelForTutorial(int step)
    {
        PlayerMetaData.level = 1;
        for (var i = 0; i < 4; i++)
        {
            PlayerMetaData.SetAtIndex(i, MetaData.NotBuilt);
        }

        if (step < 1)
        {
            PlayerStar.Value = 0;
            PlayerStarLevelSpecific.Value = 0;
        }
        else
        {
            PlayerMetaData.IncreaseItemLevelAtIndex(3, 1);
            PlayerStar.Value = 1;
            PlayerStarLevelSpecific.Value = 1;
            Buttons.SetStarCountForTutorial(KitchenConfig.MaxItemLevel);
        }

        // The level's pictures and prices follow the staged structures before the tutorial's buttons show.
        NextLevel();
        Changed?.Invoke();
        UpdateMetaButtonsForPlayer();
        Buttons.ShowButtonsForTutorial();
    }

    /// <summary>
    /// A tutorial build of structure <paramref name="index"/> without a request: refused above level 1 or without the
    /// coins; otherwise charged, raised one level on the client, and played like a repair.
    /// </summary>
    public virtual void UpgradeMetaAtIndexForTutorial(int index)
    {
        MetaIndexToUpgrade.Value = index;
        if (index < 0 || index >= MetaItems.Length || PlayerMetaData.GetItemLevel(index) > 1 || !HasCurrency(index))
        {
            return;
        }

        PlayerCoin.Value -= RequiredCurrency(index);
        CoinsChanged?.Invoke();
        PlayerMetaData.IncreaseItemLevelAtIndex(index, 1);
        Changed?.Invoke();
        PlayLocalRebuild(index, pictureAt: 0.5f, () =>
        {
            PlayBuildParticleAnimationOnIndex(index, crown: false, 0);
            UpdateMetaButtonsForPlayer();
            Buttons.DetermineMetaButtonState(index);
        });
    }

    /// <summary>The soft skip of the tutorial: the four structures at "222", eight stars.</summary>
    public void SetPlayerMetaLevelForSkipTutorial()
    {
        for (var i = 0; i < 4; i++)
        {
            PlayerMetaData.SetAtIndex(i, "222");
        }

        PlayerStar.Value = 8;
        PlayerStarLevelSpecific.Value = 8;
        Changed?.Invoke();
    }

    public void ShowButtonsForTutorial() => Buttons.ShowButtonsForTutorial();

    public void ShowButtonsForTutorial2() => Buttons.ShowButtonsForTutorial2();

    public void SetAllMetaButtonsStarCounts(int count) => Buttons.SetStarCountForTutorial(count);

    public void SetAllMetaButtonsStarCountsToConfigMax() => Buttons.SetStarCountForTutorial(KitchenConfig.MaxItemLevel);

    public void SetRarodivUvudiOnButtons() => Buttons.SetRarodivUvudiOnButtons();

    /// <summary>The stars a structure's build in a build-all adds as its star lands: one a step.</summary>
    protected virtual int BuildAllStars(int stages) => stages;

    /// <summary>The point the repair-by-ad button stands above: the damaged structure.</summary>
    protected virtual Vector2 RepairButtonBase(int index) => MetaItems[index].Transform.LocalPosition;

    /// <summary>Runs when an ad repair's star has flown and the buttons are refreshed.</summary>
    protected virtual void AfterRepairWithAd()
    {
    }

    /// <summary>
    /// The shrink and grow of a rebuild played on the client (the ad repair, the tutorial's builds): the picture
    /// is set from the player's level at <paramref name="pictureAt"/>, <paramref name="atEnd"/> runs at one second.
    /// </summary>
    private void PlayLocalRebuild(int index, float pictureAt, Action atEnd)
    {
        var item = MetaItems[index];
        var effect = BuildAnimations[index];
        Tween.Kill(item);
        RestartBuildEffect(index);
        item.ChangeAnimationState(ObjectAnimationState.ScalingDown);
        Tween.Sequence()
            .Append(item.Transform.DoScale(0f, ShrinkSeconds).SetEase(Ease.InBack))
            .Join(effect.Transform.DoScale(1f, ShrinkSeconds))
            .InsertCallback(ShrinkSeconds, () =>
            {
                item.ChangeAnimationState(ObjectAnimationState.ScalingUp);
                UpdateButtonInfo(index);
            })
            .Insert(ShrinkSeconds, item.Transform.DoScale(1f, GrowSeconds).SetEase(Ease.OutBack))
            .InsertCallback(pictureAt, () => MetaSkinController.SetMetaSkinForIndex(index, PlayerMetaData, heist: false, prepare: false))
            .InsertCallback(ShrinkSeconds + GrowSeconds, () =>
            {
                item.ChangeAnimationState(ObjectAnimationState.Idle);
                atEnd();
            })
            .AppendInterval(0.15f)
            .Append(effect.Transform.DoScale(0f, 0.25f))
            .AppendCallback(() =>
            {
                effect.SetActive(false);
                Buttons.FinishAnimatingButton(index);
            })
            .SetId(item);
    }

    /// <summary>The build effect of structure <paramref name="index"/> from scale zero at its place in the level's design.</summary>
    private void RestartBuildEffect(int index)
    {
        var effect = BuildAnimations[index];
        Tween.Kill(effect);
        if (MetaSkinController.GetMappedMetaSpriteData(PlayerMetaData.Level) is { } design)
        {
            effect.Transform.LocalPosition = design.buildingAnimationPositions[index];
        }

        effect.Transform.LocalScale = Vector2.Zero;
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
