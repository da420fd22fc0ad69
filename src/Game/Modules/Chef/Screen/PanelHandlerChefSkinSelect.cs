/*
 * Lays out and refreshes the chef page from ChefSkinPlayer (what the player owns) and
 * ChefSkinConfig (what exists). InitializeSpineGraphics must run first, because it raises the flag
 * that the page-change and "init" listeners wait for. From then on, ActiveChef is the shared
 * state: layout code clamps it and places the figures, then UpdateData redraws blur, texts, bar,
 * buttons and cards for it. Player choices go out as events; the listeners of the answers then
 * redraw from ChefSkinPlayer, so a choice counts only once it appears there. Chef ids start at 1,
 * while the figure, animator and boost lists start at 0, hence the many "- 1" steps.
 */
using Engine.Skeletal;
using MainFramework.Ads;
using QZ.Modules.Analytics;

namespace QZ.Modules.Chef;

/// <summary>
/// The chef page beside the slot page: the three chefs, one in the middle, paged with wrap-around (an owned chef
/// becomes the current one at once, a locked one is only shown behind the blur with its silhouette); the chef's
/// name, level, experience bar and boosts; the free-food, food and experience buttons with their particles, the
/// eating, the bar fill and the level-up show; and the chef's outfit cards. It sets itself up only while the chefs
/// feature is open.
/// </summary>
public sealed partial class PanelHandlerChefSkinSelect : PanelHandler
{
    /// <summary>The screen's button and choice sounds.</summary>
    public ChefSkinSelectAudioManager ChefSkinSelectAudioManager { get; set; } = null!;

    /// <summary>
    /// Anchored x of a figure at the left, in the middle and at the right. Index 1 is the resting
    /// place; 0 and 2 are the two sides a figure enters from or leaves by.
    /// </summary>
    public static readonly float[] ChefXPositions = [-1200f, 0f, 1200f];
    public const float ProgressBarBufferValue = 0.09f;
    public const float BaseDuration = 2f;
    public const string BonusTextColor = "#693618";
    public const string BoostActive = "BoostActive";

    /// <summary>
    /// Grows to the largest number of cards needed so far and never shrinks. Cells beyond the
    /// current chef's cards stay in the list but inactive, so readers must check ActiveSelf before
    /// trusting a cell.
    /// </summary>
    private readonly List<SkinCellObject> cellPool = new();
    private int previousStarReward;
    private int previousLevel;
    private int previousPoint;
    private int previousMaxPoint = 1;
    /// <summary>
    /// Set at the end of InitializeSpineGraphics. Before that, ObserveScreenStateChanged,
    /// ObserveResponseInitialConfig and SetData return without touching the page, so ShowPanel
    /// alone does not lay it out.
    /// </summary>
    private bool isAddressableAssetsInitialized;
    /// <summary>
    /// True only after a card previewed an owned outfit. UpdateData clears it, so after each
    /// refresh a card has to be previewed again before SelectSkin does anything.
    /// </summary>
    private bool isUnlockedSkinPreviewed;
    private Sequence? levelUpSequence;
    private Tween? sliderTween;

    // What the press under way expects of its answer, to tell a feeding or use that did not happen.
    private long boostEndAtPress;
    private bool feedingWithFood;

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    public IntVariable PlayerChefFood { get; set; } = null!;

    public IntVariable PlayerChefExp { get; set; } = null!;

    public IntVariable SelectedChefId { get; set; } = null!;

    public IntVariable SelectedSkinId { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public BoolVariable IsRewardedAdReady { get; set; } = null!;

    /// <summary>The particle start: the pressed button's text parent.</summary>
    public SceneObjectLocator ChefScreenParticleStart { get; set; } = null!;

    public GameEvent RequestSetChefId { get; set; } = null!;

    public GameEvent RequestSetChefSkin { get; set; } = null!;

    public GameEvent RequestChefFeedFree { get; set; } = null!;

    public GameEvent RequestChefFeedFood { get; set; } = null!;

    public GameEvent RequestChefUseExp { get; set; } = null!;

    public GameEvent PlayChefScreenWalletFoodParticleAnimation { get; set; } = null!;

    public GameEvent PlayChefScreenFreeFoodParticleAnimation { get; set; } = null!;

    public GameEvent PlayChefScreenExpParticleAnimation { get; set; } = null!;

    public GameEvent OutOfChefExp { get; set; } = null!;

    public GameEvent OutOfChefFood { get; set; } = null!;

    public GameEvent ShowRewardedAd { get; set; } = null!;

    public GameEvent UIPanelClosingEvent { get; set; } = null!;

    /// <summary>Pages the main screen back to the slot; set by the scene.</summary>
    public Action BackToSlot { get; set; } = static () => { };

    /// <summary>The id the chef info popup opens under: the generic info popup's chefs topic.</summary>
    public const string InfoPanelId = "ID_Popup_Info_Chefs";

    /// <summary>The id of the chef info popup, which the info button opens.</summary>
    public StringVariable ID_Popup_Info_Chefs { get; set; } = null!;

    /// <summary>Opens a panel by its id at once; set by the scene.</summary>
    public Action<StringVariable> OpenPanelDirect { get; set; } = static id => PanelQueueManager.Instance?.OpenPanelDirect(id);

    /// <summary>The figures and their state machines in chef order: corgi, eagle, monkey.</summary>
    public List<SkeletonGraphic> Figures { get; set; } = new();

    public List<AnimationStateMachine> Animators { get; set; } = new();

    public GenericDictionary<int, SkeletalAnimationData> SpineData { get; set; } = new();

    /// <summary>The silhouettes shown for a chef not owned, by chef id (the eagle and the monkey).</summary>
    public GenericDictionary<int, Image> Silhouettes { get; set; } = new();

    public Image BackgroundBlurred { get; set; } = null!;

    public TextBlock TextChefName { get; set; } = null!;

    public TextBlock TextChefLevel { get; set; } = null!;

    public Image ExpSlider { get; set; } = null!;

    public TextBlock ExpSliderText { get; set; } = null!;

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    public PanelHandlerTimer PanelHandlerTimerFeedButton { get; set; } = null!;

    public SceneObject ButtonPreviousChef { get; set; } = null!;

    public SceneObject ButtonNextChef { get; set; } = null!;

    public Image ChefBonusImage { get; set; } = null!;

    /// <summary>
    /// In chef order, as the figures are: UpdateBoostInfoTexts reads it at ActiveChef - 1.
    /// </summary>
    public string[] ChefBonusSprites { get; set; } = ["ChefBonusCoin", "ChefBonusSabotage", "ChefBonusHeist"];

    public TextBlock TextChefBonusInfoActive { get; set; } = null!;

    public TextBlock TextChefBonusInfo { get; set; } = null!;

    public TextBlock TextChefLevelUnlockInfo { get; set; } = null!;

    public TextBlock CurrentBoostValueText { get; set; } = null!;

    public TextBlock NextBoostValueText { get; set; } = null!;

    public SceneObject PanelHungry { get; set; } = null!;

    public SceneObject PanelInteractionActive { get; set; } = null!;

    public SceneObject PanelInteractionInactive { get; set; } = null!;

    public SceneObject PanelLevelUp { get; set; } = null!;

    public TextBlock LevelUpLevelText { get; set; } = null!;

    public TextBlock LevelUpStarText { get; set; } = null!;

    public ChefFoodButton FreeFoodButton { get; set; } = null!;

    public ChefFoodButton NormalFoodButton { get; set; } = null!;

    public ChefFoodButton ExpButton { get; set; } = null!;

    /// <summary>The outfit cards of the chef in the middle; made on demand from <see cref="CellTemplate"/>.</summary>
    public List<SkinCellObject> CellObjects => cellPool;

    /// <summary>
    /// Called by FillSkinCards whenever the pool is too short, so it has to be set before an owned
    /// chef's cards are filled.
    /// </summary>
    public Func<SkinCellObject> CellTemplate { get; set; } = null!;

    /// <summary>
    /// The chef in the middle, counted from 1. It can be a locked chef, and so can differ from
    /// ChefSkinPlayer.CurrentChefId, which is the chef in use.
    /// </summary>
    public int ActiveChef { get; private set; } = 1;

    public bool IsMoving { get; private set; }

    public bool IsExpAnimationPlaying { get; private set; }

    public bool IsFoodAnimationPlaying { get; private set; }

    public bool IsFreeFoodParticleAnimation { get; private set; }

    public bool IsPanelInteractionsEnabled { get; private set; } = true;

    public bool IsPanelChangeButtonsInteractable { get; private set; } = true;

    /// <summary>Whether the level-up show is running.</summary>
    public bool IsLevelUpShowing => PanelLevelUp.ActiveSelf;

    public int CurrentlyDisplayedSkinId { get; private set; }

    /// <summary>
    /// Null when the chef in the middle has no state machine, so callers use ?. or a pattern check
    /// instead of risking a bad index.
    /// </summary>
    public AnimationStateMachine? AnimatorCurrentChef => ActiveChef >= 1 && ActiveChef <= Animators.Count ? Animators[ActiveChef - 1] : null;

    /// <summary>
    /// The smaller of configured chefs and figures, so a chef without a figure can't be reached: 4
    /// configured and 3 figures give 3. The floor of 1 keeps the range given to Math.Clamp valid,
    /// as Clamp throws when max is below min.
    /// </summary>
    private int ChefCount => Math.Max(1, Math.Min(ChefSkinConfig.Chefs.Count, Figures.Count));

    /// <summary>
    /// A chef with no entry counts as not owned. A true result therefore also proves the entry
    /// exists, which is why code guarded by this check indexes ChefSkinPlayer.Chefs directly.
    /// </summary>
    private bool IsOwned(int chefId) => ChefSkinPlayer.Chefs.TryGetValue(chefId, out var chef) && chef.IsChefAvailable;

    /// <summary>
    /// Unlike IsOwned, this also returns a chef that has an entry but is not available yet; null
    /// means no entry at all.
    /// </summary>
    private ChefSkinPlayer.Chef? Active => ChefSkinPlayer.Chefs.TryGetValue(ActiveChef, out var chef) ? chef : null;

    /// <summary>The page shows without an opening animation; it lays itself out for the chef in use.</summary>
    public override void ShowPanel()
    {
        // The pattern is false for a null panelBase as well as for an active one, so both are
        // skipped.
        if (panelBase is { ActiveSelf: false })
        {
            panelBase.SetActive(true);
        }

        // The layout comes before panelContent is switched on, so the content does not first
        // appear with the previous chef's state.
        ObserveScreenStateChanged();
        if (panelContent is { ActiveSelf: false })
        {
            panelContent.SetActive(true);
        }
    }

    /// <summary>The figures' skeletons are in: each figure gets its chef's.</summary>
    public void InitializeSpineGraphics()
    {
        for (var i = 0; i < Figures.Count; i++)
        {
            var chefId = i + 1;
            if (SpineData.TryGetValue(chefId, out var data))
            {
                data.AssignToUIRenderer(Figures[i]);
            }

            // Dressing follows the assignment of the skeleton data, since outfits are looked up by
            // name in that skeleton. CurrentOutfitName gives null for a chef with no entry or an
            // outfit that is not configured.
            ChefFigureDressing.Build(Figures[i], null, CurrentOutfitName(chefId));
            FitFigure(Figures[i]);
        }

        // Raised only after the loop, so no listener lays out figures that are still without their
        // skeletons.
        isAddressableAssetsInitialized = true;
    }

    /// <summary>Listener of the main screen's page change.</summary>
    public void ObserveScreenStateChanged()
    {
        if (!FeatureUnlockController.IsChefsEnabled() || !isAddressableAssetsInitialized)
        {
            return;
        }

        // Drops whatever chef was being looked at and returns to the one in use. The steps below
        // read ActiveChef, so this has to come first, and MoveChefsToPlacesInstant clamps it
        // before it serves as an index.
        ActiveChef = ChefSkinPlayer.CurrentChefId;
        MoveChefsToPlacesInstant();
        SetChefEnterAnimation(ActiveChef);
        OnButtonClickedSwitchToInteractionPanel();
        UpdateAllChefCurrentSkins();
        UpdateChefUI();
        IsMoving = false;
    }

    /// <summary>Listener of the applied "init" answer.</summary>
    public void ObserveResponseInitialConfig()
    {
        if (!FeatureUnlockController.IsChefsEnabled() || !isAddressableAssetsInitialized)
        {
            return;
        }

        // Tints by ownership first; UpdateAllChefCurrentSkins then sets the final colours once
        // SetData has placed the figures.
        GrayoutAllSpines();
        SetData();
        UpdateAllChefCurrentSkins();
    }

    public void ObservedResponseSetChefId()
    {
        // A refused choice leaves the server's chef in use: the page goes back to it.
        if (ActiveChef != ChefSkinPlayer.CurrentChefId && IsOwned(ActiveChef))
        {
            ActiveChef = ChefSkinPlayer.CurrentChefId;
            MoveChefsToPlacesInstant();
        }

        UpdateData();
    }

    public void ObservedResponseSetChefSkin()
    {
        // Figures are dressed before UpdateData, which then narrows the silhouettes down to the
        // chef in the middle.
        UpdateAllChefCurrentSkins();
        UpdateData();
    }

    public void ObserveResponseConfigChefs()
    {
        UpdateAllChefCurrentSkins();
        UpdateData();
        CheckCurrentChefFeed();
        UpdateBoostTimerPanel(ActiveChef);
    }

    /// <summary>The back button: the main screen pages back to the slot.</summary>
    public void OnBackButtonClicked()
    {
        // With no LockStateManager the expression is null, and null == true is false, so the
        // button still works.
        if (LockStateManager.Current?.IsOnButtonClickLocked() == true)
        {
            return;
        }

        BackToSlot();
        UIPanelClosingEvent.Raise();
    }

    /// <summary>The info button: the chef info popup opens at once.</summary>
    public void OnInfoButtonClicked() => OpenPanelDirect(ID_Popup_Info_Chefs);

    public void TogglePanelInteractions(bool enabled) => IsPanelInteractionsEnabled = enabled;

    public void TogglePanelSwitchInteractions(bool enabled) => IsPanelChangeButtonsInteractable = enabled;

    public SkinCellObject? GetCellWithSkinId(int skinId)
    {
        foreach (var cell in cellPool)
        {
            // Inactive cells are pool leftovers that may still carry another chef's outfit id, so
            // they must not match.
            if (cell.SceneObject.ActiveSelf && cell.SkinId == skinId)
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>A card previews its outfit on the chef in the middle.</summary>
    public void UpdatePanelSkin(int skinId, bool unlocked)
    {
        // Recorded for locked outfits too, as it tells what the figure wears now. SelectedSkinId
        // below changes only for owned ones, so looking at a locked outfit leaves the last owned
        // choice in it.
        CurrentlyDisplayedSkinId = skinId;
        isUnlockedSkinPreviewed = unlocked;
        if (unlocked)
        {
            SelectedSkinId.Value = skinId;
        }

        if (ActiveChef >= 1 && ActiveChef <= Figures.Count)
        {
            ChefFigureDressing.TrySetSkin(Figures[ActiveChef - 1], ChefSkinConfig.Skins.TryGetValue(skinId, out var skin) ? skin.SkinName : null);
        }

        AnimatorCurrentChef?.SetTrigger("LookDown");
    }

    /// <summary>A card's dress button: the previewed owned outfit is asked for.</summary>
    public void SelectSkin()
    {
        // Stops when interactions are switched off or when the last previewed outfit is locked.
        if (!IsPanelInteractionsEnabled || !isUnlockedSkinPreviewed)
        {
            return;
        }

        AnimatorCurrentChef?.SetTrigger("Intro");
        // The raise carries no id; the choice stands in SelectedSkinId, written by the preview in
        // UpdatePanelSkin.
        RequestSetChefSkin.Raise();
    }

    // The page is laid out from the start; it has no opening of its own.
    protected override void Start() => ShowPanel();

    protected override void OnDestroy()
    {
        // Stopped before the base teardown so that neither keeps running against objects of a
        // destroyed panel.
        levelUpSequence?.Kill();
        sliderTween?.Kill();
        base.OnDestroy();
    }

    private void SetData()
    {
        if (!isAddressableAssetsInitialized)
        {
            return;
        }

        ActiveChef = ChefSkinPlayer.CurrentChefId;
        MoveChefsToPlacesInstant();
        UpdateData();
    }

    private void UpdateData()
    {
        // Back from any preview to the outfit in use, together with the flag below, so both
        // describe the same state.
        CurrentlyDisplayedSkinId = ChefSkinPlayer.CurrentSkinId;
        isUnlockedSkinPreviewed = false;
        // Baseline for the star reward; 0 when the chef in the middle has no entry.
        previousStarReward = Active?.Star ?? 0;
        ToggleSelectedPanelsWithConfig();
        UpdateChefUI();
        FillSkinCards();
    }

    private void UpdateChefUI()
    {
        UpdateChefAndSkinName();
        UpdateButtonTexts();
        UpdateBoostInfoTexts(ActiveChef);
        UpdateSliderValues(ActiveChef);
        ToggleChefInteractionButtons();
        SetChefHungryPanel();
    }

    private string? CurrentOutfitName(int chefId) =>
        ChefSkinPlayer.Chefs.TryGetValue(chefId, out var chef) && ChefSkinConfig.Skins.TryGetValue(chef.SelectedSkinId, out var skin) ? skin.SkinName : null;

    private void MoveChefsToPlacesInstant()
    {
        // Brings an out-of-range id back to a real chef: with three chefs, 0 becomes 1 and 5
        // becomes 3. The indexing below still needs at least one figure.
        ActiveChef = Math.Clamp(ActiveChef, 1, ChefCount);
        for (var i = 0; i < Figures.Count; i++)
        {
            var rect = Figures[i].SceneObject.RectTransform;
            // Figures other than the active one all park at the left, whatever their order.
            // MoveChefsToPlaces sets the entering figure's starting side itself, so the parking
            // side does not matter to paging. Only x changes; y is kept.
            rect.AnchoredPosition = rect.AnchoredPosition with { X = i == ActiveChef - 1 ? ChefXPositions[1] : ChefXPositions[0] };
        }

        // The last sibling is drawn on top, so the middle chef covers any figure it overlaps.
        Figures[ActiveChef - 1].SceneObject.SetAsLastSibling();
        ToggleChefInteractionButtons();
    }

    /// <summary>The new chef slides in from one side as the previous one leaves by the other.</summary>
    private void MoveChefsToPlaces(int previous, bool fromRight)
    {
        // The caller sets ActiveChef to the new chef beforehand and passes the old one as
        // previous. From here until EndMoveLater's callback, IsMoving marks the slide as under
        // way.
        IsMoving = true;
        ActiveChef = Math.Clamp(ActiveChef, 1, ChefCount);
        var active = Figures[ActiveChef - 1].SceneObject;
        active.SetAsLastSibling();
        // Paired with RestorePreservedLockType in EndMoveLater, under the same id and lock type.
        // Every path below must reach EndMoveLater, or the restore never happens and IsMoving
        // stays true.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Button);
        var rect = active.RectTransform;
        // From the right, chef 2 replacing chef 1 starts at 1200 and slides to 0, while chef 1
        // goes from 0 to -1200. From the left, both directions are mirrored.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = fromRight ? ChefXPositions[2] : ChefXPositions[0] };
        rect.DoAnchorPosX(ChefXPositions[1], 0.5f).SetLink(SceneObject);
        // With a single chef, paging wraps onto itself and previous equals ActiveChef. No figure
        // leaves then, so no completion would fire, and the else branch calls EndMoveLater
        // directly.
        if (previous != ActiveChef && previous >= 1 && previous <= Figures.Count)
        {
            Figures[previous - 1].SceneObject.RectTransform.DoAnchorPosX(fromRight ? ChefXPositions[0] : ChefXPositions[2], 0.5f).SetLink(SceneObject)
                .OnComplete(EndMoveLater);
        }
        else
        {
            EndMoveLater();
        }

        SetChefEnterAnimation(ActiveChef);
        SetChefExitAnimation(previous);
        ToggleChefInteractionButtons();
    }

    /// <summary>
    /// Waits 0.1 s after being called. After a normal half-second slide, the move thus ends about
    /// 0.6 s from its start.
    /// </summary>
    private void EndMoveLater() => Tween.Sequence().SetLink(SceneObject).InsertCallback(0.1f, () =>
    {
        LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.Button);
        IsMoving = false;
    });

    private void SetChefEnterAnimation(int chefId)
    {
        // Locked chefs don't animate. The ownership check also covers the dictionary lookup below,
        // and the count check covers the Animators index.
        if (!IsOwned(chefId) || chefId > Animators.Count)
        {
            return;
        }

        var boosted = ChefSkinPlayer.Chefs[chefId].IsBoostActive;
        var machine = Animators[chefId - 1];
        var state = boosted ? "ChefCuttingBreak" : "Intro";
        // A state that is already playing gets no new trigger, so showing the page again does not
        // restart the same animation.
        if (!machine.IsInState(state))
        {
            machine.SetTrigger(state);
        }
    }

    private void SetChefExitAnimation(int chefId)
    {
        if (!IsOwned(chefId) || chefId > Animators.Count)
        {
            return;
        }

        // A boosted chef goes on to its cutting break even while leaving; the others settle into
        // the idle.
        Animators[chefId - 1].SetTrigger(ChefSkinPlayer.Chefs[chefId].IsBoostActive ? "ChefCuttingBreak" : "NormalIdle");
    }

    private void GrayoutAllSpines()
    {
        for (var i = 0; i < Figures.Count; i++)
        {
            // The alpha of 0 hides locked figures, whatever their grey.
            Figures[i].Color = IsOwned(i + 1) ? Color.White : new Color(0.25f, 0.25f, 0.25f, 0f);
        }
    }

    /// <summary>Owned chefs in their outfit; the others hidden, with their silhouettes shown.</summary>
    private void UpdateAllChefCurrentSkins()
    {
        // All silhouettes go off first, so one whose chef has since been unlocked does not linger.
        foreach (var silhouette in Silhouettes.Values)
        {
            silhouette.SceneObject.SetActive(false);
        }

        for (var chefId = 1; chefId <= Figures.Count; chefId++)
        {
            var owned = IsOwned(chefId);
            Figures[chefId - 1].Color = owned ? Color.White : Color.Clear;
            if (owned)
            {
                ChefFigureDressing.TrySetSkin(Figures[chefId - 1], CurrentOutfitName(chefId));
            }
            else if (Silhouettes.TryGetValue(chefId, out var silhouette))
            {
                // Switched on for each locked chef, wherever its figure stands.
                // ToggleSelectedPanelsWithConfig is the stricter one and keeps only the silhouette
                // of the chef in the middle.
                silhouette.SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>The blur fades out for an owned chef and in for a locked one.</summary>
    private void ToggleSelectedPanelsWithConfig()
    {
        // Whether the blur object is active serves as the memory of what is shown: a fade starts
        // only when that has to change.
        var blur = BackgroundBlurred;
        if (IsOwned(ActiveChef))
        {
            if (blur.SceneObject.ActiveSelf)
            {
                blur.Color = Color.White;
                // The object stays active until the fade ends, so for 0.33 s an owned chef's page
                // still counts as blurred.
                blur.DoFade(0f, 0.33f).SetLink(SceneObject).OnComplete(() => blur.SceneObject.SetActive(false));
            }
        }
        else if (!blur.SceneObject.ActiveSelf)
        {
            // Made transparent before it is activated, otherwise it would show at its old opacity
            // before fading in.
            blur.Color = Color.White.WithAlpha(0f);
            blur.SceneObject.SetActive(true);
            blur.DoFade(1f, 0.33f).SetLink(SceneObject);
        }
        else
        {
            // An active blur may be in the middle of fading out. Going from a locked chef to an
            // owned one and on to another locked one within 0.33 s gets here; without the kill,
            // the old fade would finish and hide the blur.
            Tween.Kill(blur);
            blur.Color = Color.White;
        }

        foreach (var (chefId, silhouette) in Silhouettes)
        {
            // Copies the figure's position as it is at this moment; the silhouette does not follow
            // later movement. Each key in Silhouettes needs a figure at key - 1.
            silhouette.SceneObject.RectTransform.AnchoredPosition = Figures[chefId - 1].SceneObject.RectTransform.AnchoredPosition;
            silhouette.SceneObject.SetActive(!IsOwned(chefId) && chefId == ActiveChef);
        }
    }

    private void UpdateChefAndSkinName()
    {
        TextChefName.Text = ChefTexts.ChefName(ChefSkinConfig, ActiveChef).ToUpper(CultureInfo.CurrentCulture);
        var rect = TextChefName.SceneObject.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = IsOwned(ActiveChef) ? 89 : 85 };
    }

    private void UpdateButtonTexts()
    {
        ExpButton.UpdateTextWithScramble(PlayerChefExp.Value);
        NormalFoodButton.UpdateTextWithScramble(PlayerChefFood.Value);
    }

    private void UpdateBoostInfoTexts(int chefId)
    {
        var owned = IsOwned(chefId);
        PanelInteractionActive.SetActive(owned);
        PanelInteractionInactive.SetActive(!owned);
        // The bar's parent is switched rather than the bar, so its surroundings disappear with it
        // for a locked chef.
        ExpSlider.SceneObject.Parent?.SetActive(owned);
        if (ChefSkinPlayer.Chefs.TryGetValue(chefId, out var chef))
        {
            CurrentBoostValueText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", chef.BaseBoostAmount);
            // For a next-level boost of 15 and a star reward of 200 the text reads "15%+200"
            // followed by the star icon.
            NextBoostValueText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%+{1}<sprite name=\"Star_Icon\">", chef.NextLevelBaseBoostAmount, chef.Star);
        }

        var texts = LocalizationManager.Instance;
        var level = ChefTexts.UnlockLevel(chefId).ToString(CultureInfo.InvariantCulture);
        // The monkey and the eagle also fill the texts about unlocking. The default case writes
        // only TextChefBonusInfoActive and leaves the other two as they were.
        switch (chefId)
        {
            case ChefSkinPlayer.MonkeyId:
                TextChefBonusInfo.Text = texts.SkinScreenIncreaseHeistReward(BonusTextColor);
                TextChefLevelUnlockInfo.Text = texts.SkinScreenReachLevelXToUnlock(BonusTextColor, level);
                TextChefBonusInfoActive.Text = texts.SkinScreenIncreaseHeistReward();
                break;
            case ChefSkinPlayer.EagleId:
                TextChefBonusInfo.Text = texts.SkinScreenIncreaseSabotageReward(BonusTextColor);
                TextChefLevelUnlockInfo.Text = texts.SkinScreenReachLevelXToUnlock(BonusTextColor, level);
                TextChefBonusInfoActive.Text = texts.SkinScreenIncreaseSabotageReward();
                break;
            default:
                TextChefBonusInfoActive.Text = texts.SkinScreenIncreaseCoinReward();
                break;
        }

        UpdateBoostTimerPanel(chefId);
        // Chef 1 takes sprite 0, chef 2 sprite 1, chef 3 sprite 2, and a higher id falls back to
        // the last. The index comes from ActiveChef, not chefId, so the two should be the same
        // chef, as they are in UpdateChefUI.
        var index = Math.Clamp(ActiveChef - 1, 0, ChefBonusSprites.Length - 1);
        ChefBonusImage.SetSprite(ChefBonusSprites[index]);
    }

    private void UpdateBoostTimerPanel(int chefId)
    {
        var boosts = ChefSkinPlayer.CountdownDataPlayerChefActiveBoost;
        // An id without a countdown leaves the timer as it was, including whether it is visible.
        if (chefId >= 1 && chefId <= boosts.Length)
        {
            PanelHandlerTimer.SetCountdownData(boosts[chefId - 1]);
            // The ownership test comes first, so a chef without an entry is never looked up.
            PanelHandlerTimer.SceneObject.SetActive(IsOwned(chefId) && ChefSkinPlayer.Chefs[chefId].IsBoostActive);
        }
    }

    /// <summary>
    /// The opposite of the boost timer's condition: an owned chef shows hungry without a boost and
    /// the timer with one, and a locked chef shows neither.
    /// </summary>
    private void SetChefHungryPanel() => PanelHungry.SetActive(IsOwned(ActiveChef) && !ChefSkinPlayer.Chefs[ActiveChef].IsBoostActive);

    private void CheckCurrentChefFeed()
    {
        // Nothing to trigger when the chef has no entry or no state machine.
        if (Active is not { } chef || AnimatorCurrentChef is not { } machine)
        {
            return;
        }

        machine.SetTrigger(chef.IsBoostActive ? "IsActive" : "CountdownEnded");
    }

    private void FillSkinCards()
    {
        // Every cell is hidden first because the pool may hold more than is needed: going from a
        // chef with five cards to one with three reuses cells 0 to 2 and leaves 3 and 4 hidden.
        foreach (var cell in cellPool)
        {
            cell.SceneObject.SetActive(false);
        }

        // A locked or unconfigured chef shows no cards, since the cells have just been hidden.
        if (!ChefSkinConfig.Chefs.TryGetValue(ActiveChef, out var chef) || !IsOwned(ActiveChef))
        {
            return;
        }

        var owned = ChefSkinPlayer.Chefs[ActiveChef].UnlockedSkinIds;
        var index = 0;
        foreach (var skin in chef.Skins.Values)
        {
            // An outfit without configuration is skipped before index moves on, so the cards stay
            // contiguous with no empty cell between them.
            if (!ChefSkinConfig.Skins.TryGetValue(skin.SkinId, out var data))
            {
                continue;
            }

            // Adds cells only when the pool is short, so refilling for the same chef creates
            // nothing new.
            while (cellPool.Count <= index)
            {
                cellPool.Add(CellTemplate());
            }

            var cell = cellPool[index++];
            cell.SceneObject.SetActive(true);
            // Rewrites the reused cell completely for this outfit. The panel is handed over so
            // that the card can call back for preview and dressing, and the last argument tells
            // whether the player owns the outfit.
            cell.SetCellData(data, ActiveChef, this, owned.Contains(skin.SkinId));
        }
    }
}
