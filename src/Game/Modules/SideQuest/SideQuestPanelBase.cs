/*
 * Runs a side-quest panel as a chain of events and callbacks around one config object. ShowPanel
 * picks the config and asks for fresh data, ObserveConfigResponse starts the look loading, and the
 * last finished load leads to SetPanel, which fills the button, bar, list and final box in that
 * order. OnButtonClickedClaimAll places the list anew and requests the claim once the rows stand;
 * OnClaimAllResponse starts the loop that plays the claimed missions. Waits can outlive the panel,
 * so that loop checks IsAlive after them.
 */
using Engine.Assets;
using Engine.Rendering;
using Engine.Tasks;
using MainFramework.Audio;

namespace QZ.Modules.SideQuest;

/// <summary>
/// What the two side-quest panels share. Opening fetches the tapped quest afresh, loads its look, and shows the
/// missions with the bar toward the current one (the last earning spin's points running into it); claim-all claims
/// every reached mission on the server and then plays the claims one milestone at a time (the bar fills, the list
/// moves on a row, the row's rewards pop) before the pending rewards take over and the quest is asked for again.
/// </summary>
public abstract class SideQuestPanelBase : PanelHandler
{
    /// <summary>
    /// Passed to DownloadDependenciesAsync in LoadSprites, whose callback counts as one of the
    /// expected loads.
    /// </summary>
    public const string AssetLabel = "SideQuest";

    /// <summary>The opening's bar run and the claim-all fills, in seconds.</summary>
    public const float OpeningFillSeconds = 0.8f;
    public const float ClaimFillSeconds = 0.6f;

    public Image Background = null!;
    public Image ProgressBarIcon = null!;
    public Image DecoratorImage = null!;
    public SceneObject ClaimAllButton = null!;
    public UIProgressBarController ProgressBar = null!;
    public UIRewardBackground FinalUIRewardBackground = null!;
    public RecyclableScrollRect RecyclableScrollRectRewards = null!;

    /// <summary>The quest each entry id opens; the scene fills it.</summary>
    public StringVariableConfigDictionary SideQuestEntries { get; set; } = new();

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    /// <summary>
    /// A shared cell: ShowPanel writes it, and SideQuestConfigHolder reads it to find the current
    /// config.
    /// </summary>
    public IntVariable QuestType { get; set; } = null!;

    public SideQuestSpriteDataHolder SideQuestSpriteDataHolder { get; set; } = null!;

    /// <summary>
    /// Holds the reward lists by quest type; a type without one keeps the panel from opening.
    /// </summary>
    public SideQuestRewardDatabaseHolder SideQuestRewardDatabaseHolder { get; set; } = null!;

    /// <summary>
    /// Raised by ShowPanel to open the panel and by CheckPendingRewards to refresh the quest after
    /// a claim-all.
    /// </summary>
    public GameEvent RequestSideQuestConfig { get; set; } = null!;

    public GameEvent RequestProgressSideQuest { get; set; } = null!;

    public GameEvent CheckPendingRewardsSideQuestMission { get; set; } = null!;

    /// <summary>Raised once for every mission a claim-all claims.</summary>
    public GameEvent SideQuestMissionClaimed { get; set; } = null!;

    public string ProgressBarFillingSFX = "Audio/Prize";

    public SceneObject PanelSideQuestInfoPopup = null!;
    public TextBlock InfoPanelTextWildPointsToken = null!;
    public TextBlock InfoPanelTextShieldPointsToken = null!;
    public Image PointTokenIconSideQuest1 = null!;
    public Image PointTokenIconSideQuest2 = null!;

    /// <summary>
    /// Set by ShowPanel before the request. SetPanel and the claim loop read the missions and
    /// points from this same object, so an answer has to be written into it before its response
    /// event is raised.
    /// </summary>
    protected SideQuestConfig? currentSideQuestConfig;
    protected DesignConfigSideQuest? currentDesignConfig;
    protected SideQuestRewardDatabase? currentSideQuestRewardDatabase;
    /// <summary>
    /// True when the current mission's target is reached, and also when no mission is left; in both
    /// cases SetProgressBar leaves the bar alone.
    /// </summary>
    protected bool shouldShowClaimButton;
    protected bool isRequestSentToOpenPanel;
    /// <summary>
    /// Drops when claim-all is clicked and comes back when the list reports its rows placed.
    /// RequestClaimWhenListReady waits on it, and the curved panel shapes no rows without it.
    /// </summary>
    protected bool isSideQuestRewardsInitialized;
    /// <summary>
    /// Zero means that no loading is under way, which makes SpriteLoadCompleted ignore stray calls.
    /// </summary>
    protected int spriteLoadsExpected;
    protected int spriteLoadsCompleted;
    protected int rewardCount;
    /// <summary>
    /// The claims played so far in the running claim-all; CheckPendingRewards sets it back to zero.
    /// </summary>
    protected int claimCounter;
    /// <summary>
    /// The claims the running claim-all has to play: the new mission index less the old one, so 2
    /// when the index went from 2 to 4.
    /// </summary>
    protected int finalCounter;
    /// <summary>
    /// The mission whose claim is played next. It still holds the old index when the claim's answer
    /// moves ActivePlayerData.MissionIndex on, and the difference tells how many claims to play.
    /// </summary>
    protected int lastGainedMilestone;
    /// <summary>
    /// The points from which the first claimed mission's fill starts.
    /// </summary>
    protected int pointBeforeClaimAll;
    protected bool isInfoPanelVisible;
    protected bool isInfoPanelAnimationPlaying;
    protected Tween? infoPanelAnim;
    protected CancellationTokenSource? cancellationTokenSource;

    /// <summary>
    /// Chooses between Initialize for the first filling of the list and ReloadData for later ones.
    /// </summary>
    private bool isListInitialized;

    private static LockStateManager LockManager => LockStateManager.Instance;
    /// <summary>
    /// Set between the click and the claim's answer, so a panel that did not ask ignores both the
    /// answer and the failure.
    /// </summary>
    private bool isClaimRequested;

    public SideQuestConfig? CurrentSideQuestConfig => currentSideQuestConfig;

    public DesignConfigSideQuest? CurrentDesignConfig => currentDesignConfig;

    public bool IsSideQuestRewardsInitialized => isSideQuestRewardsInitialized;

    public int LastGainedMilestone => lastGainedMilestone;

    public bool IsInfoPanelVisible => isInfoPanelVisible;

    /// <summary>The list's row pitch.</summary>
    protected abstract float CellHeight { get; }

    /// <summary>How many of the last missions fill without moving the list.</summary>
    protected abstract int StillMissionsAtEnd { get; }

    /// <summary>The one-row move after the new current mission has filled.</summary>
    protected abstract float CurrentMissionScrollSeconds { get; }

    /// <summary>The length of a row's claim animation.</summary>
    protected abstract float ClaimSeconds { get; }

    /// <summary>The one-row move that runs beside a claimed milestone's fill: the fill's own length, unless a panel fixes it.</summary>
    protected virtual float FillScrollSeconds(float fillSeconds) => fillSeconds;

    /// <summary>The row template of the list, for the quest the panel shows.</summary>
    protected abstract SideQuestReward CreateRow(SceneObject parent);

    /// <summary>The claim of the final mission: the panel's own part besides the row's (none by default).</summary>
    protected virtual void AppendFinalClaim(Sequence sequence)
    {
    }

    /// <summary>After the list has placed its rows.</summary>
    protected virtual void OnRowsPlaced()
    {
    }

    /// <summary>The id that opened the panel, and the panel waits for the fresh quest.</summary>
    public override void ShowPanel()
    {
        // An unknown id, an entry of another config kind and a quest type without a reward list
        // all lead to the early return, before any field has changed.
        if (ID_Clicked?.Value is not { } id || !SideQuestEntries.Elements.TryGetValue(id, out var entry) || entry is not SideQuestConfig config ||
            !SideQuestRewardDatabaseHolder.SideQuestRewards.TryGetValue(config.QuestType, out var database))
        {
            // Nothing to open: the lock a delayed opening took goes with it.
            LockManager.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        currentSideQuestConfig = config;

        // The look follows the quest tapped, so the cell is set before the look is picked.
        QuestType.Value = config.QuestType;
        currentDesignConfig = SideQuestSpriteDataHolder.GetCurrentDesignConfig();
        SetPopupTypeID(id);
        currentSideQuestRewardDatabase = database;
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: true);
        // The flag goes up before the event is raised, because ObserveConfigResponse would drop an
        // answer given during the raise.
        isRequestSentToOpenPanel = true;
        RequestSideQuestConfig.Raise();
    }

    /// <summary>The fresh quest has come: its look is loaded, then the panel shows.</summary>
    public void ObserveConfigResponse()
    {
        // SideQuestInstaller wires both panels to the same response event, and CheckPendingRewards
        // raises the request without this flag. Neither the other panel nor such a refresh may
        // open the window.
        if (!isRequestSentToOpenPanel)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        LoadSprites();
    }

    /// <summary>The quest could not be fetched: the panel stays closed and lets go of its locks and waiting circle.</summary>
    public void ObserveConfigFailed()
    {
        // A failed refresh after a claim-all arrives here too; without the flag it would let go of
        // locks the open panel still holds.
        if (!isRequestSentToOpenPanel)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        LockManager.RestorePreservedLockStates(BaseObjectID);
    }

    public override void HidePanel()
    {
        // A close asked for while clicks are blocked is dropped, not kept for later.
        if (LockStateManager.Current is { } locks && locks.UIClickBlocked())
        {
            return;
        }

        CloseInfoPanelIfVisible();
        base.HidePanel();
    }

    public void OnButtonClickedClaimAll()
    {
        if (currentSideQuestConfig == null)
        {
            return;
        }

        // OnClaimAllFailed restores the locks when the request fails, CheckPendingRewards once the
        // last claim has played.
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad);
        ClaimAllButton.SetActive(false);
        // The player may have scrolled away. The list is placed anew at the first mission to
        // claim, because ClaimReward looks for that mission's row among the list's cells.
        ScrollInstantToLastClaimedMilestone();
        // Read before the request goes out, since the answer changes the config.
        pointBeforeClaimAll = currentSideQuestConfig.ProgressBarCurrent;
        // Set before the request is started, which can raise its event at once if the list is
        // already placed.
        isClaimRequested = true;
        RequestClaimWhenListReady().Forget();
    }

    /// <summary>The claim's answer has been applied: the bar shows again and the claims play.</summary>
    public void OnClaimAllResponse()
    {
        if (!isClaimRequested)
        {
            return;
        }

        isClaimRequested = false;
        // SetClaimState hid the bar while the claim button was offered.
        ProgressBar.SceneObject.SetActive(true);
        SetProgressBarValuesAfterClaimAll().Forget();
    }

    /// <summary>The claim failed: the panel lets go of its claim lock and offers the claim again.</summary>
    public void OnClaimAllFailed()
    {
        if (!isClaimRequested)
        {
            return;
        }

        isClaimRequested = false;
        LockManager.RestorePreservedLockStates(BaseObjectID);
        // Ends with the same Popup lock that CheckPendingRewards takes after a claim that
        // succeeded.
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        ClaimAllButton.SetActive(true);
    }

    public void CheckShouldShowPending()
    {
        // The claim loop calls this at its last step. When the index has not moved, both counters
        // are 0 and the pending check runs as well.
        if (claimCounter == finalCounter)
        {
            CheckPendingRewards();
        }
    }

    public void ResetConfigElementsWaitForPanelOpening()
    {
        // Takes the earlier points out of TotalPoints, as SetPanel does at the end of an opening.
        if (currentSideQuestConfig != null)
        {
            currentSideQuestConfig.PointsAccumulatedUntilLastPanelOpening = 0;
        }
    }

    /// <summary>
    /// Inertia is off while the list is placed anew and comes back one frame after its rows stand.
    /// </summary>
    public void CloseInertia() => RecyclableScrollRectRewards.Inertia = false;

    public void OpenInertia() => RecyclableScrollRectRewards.Inertia = true;

    /// <summary>The info popup opens (or closes when open); it closes by itself after three seconds.</summary>
    public void OnButtonClickedSideQuestInfo()
    {
        // isInfoPanelVisible changes when an animation ends, so a click during one is ignored
        // instead of acting on a stale flag.
        if ((LockStateManager.Current is { } locks && locks.UIClickBlocked()) || isInfoPanelAnimationPlaying)
        {
            return;
        }

        if (isInfoPanelVisible)
        {
            CloseInfoPanelIfVisible();
            return;
        }

        var popup = PanelSideQuestInfoPopup;
        popup.Transform.LocalScale = Vector2.Zero;
        popup.SetActive(true);
        isInfoPanelAnimationPlaying = true;
        infoPanelAnim = popup.Transform.DoScale(0.5f, 0.3f).SetEase(Ease.OutBack).SetLink(SceneObject).OnComplete(() =>
        {
            isInfoPanelVisible = true;
            isInfoPanelAnimationPlaying = false;
            infoPanelAnim = null;
        });
        // A timer left from an earlier opening would close this popup too soon, so it is cancelled
        // before a new one starts.
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = new CancellationTokenSource();
        CloseInfoLater(cancellationTokenSource.Token).Forget();
    }

    public void CloseInfoPanelIfVisible()
    {
        // The timer and HidePanel call this without knowing the popup's state; one that is closed
        // or still moving is left as it is.
        if (!isInfoPanelVisible || isInfoPanelAnimationPlaying)
        {
            return;
        }

        if (infoPanelAnim is { IsActive: true } held)
        {
            held.Complete();
            cancellationTokenSource?.Cancel();
            cancellationTokenSource?.Dispose();
            cancellationTokenSource = null;
        }

        isInfoPanelAnimationPlaying = true;
        var popup = PanelSideQuestInfoPopup;
        infoPanelAnim = popup.Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() =>
        {
            isInfoPanelVisible = false;
            isInfoPanelAnimationPlaying = false;
            infoPanelAnim = null;
            popup.SetActive(false);
        });
    }

    /// <summary>The bar and its text set to <paramref name="prev"/> of <paramref name="goal"/>, then both run to <paramref name="current"/>.</summary>
    public Sequence AnimateProgressBar(float prev, float current, float goal, float duration)
    {
        var sequence = FillSequence(prev, current, goal, duration);
        // The start value is already in the sequence, so the field is cleared here and the next
        // claimed mission fills from 0.
        pointBeforeClaimAll = 0;
        return sequence;
    }

    /// <summary>The fill, and beside it the list moving on a row.</summary>
    public Sequence AnimateProgressBarAndMove(float prev, float current, float goal, float duration)
    {
        var sequence = FillSequence(prev, current, goal, duration);
        // The move is not awaited: the sequence's end marks the end of the fill. The straight
        // panel moves for 0.4 seconds beside a 0.6 second fill, the curved one for the full 0.6.
        sequence.InsertCallback(0f, () => MoveOneStep(FillScrollSeconds(duration)).Forget());
        return sequence;
    }

    /// <summary>Moves the list's content on by one row over <paramref name="duration"/>, the rows re-shaped as it goes.</summary>
    public async Task MoveOneStep(float duration)
    {
        if (RecyclableScrollRectRewards.Content is not { } content)
        {
            return;
        }

        // Canvas y grows downwards: the content moves down to bring the next (higher) mission into view.
        var y0 = content.AnchoredPosition.Y;
        var y1 = y0 + CellHeight;
        var elapsed = 0f;
        while (this.IsAlive())
        {
            elapsed += Time.DeltaTime;
            // With a 0.4 second move and 0.1 seconds gone, k is 0.25 and the content stands a
            // quarter of a row on. The clamp makes the last step land exactly on y1, and a
            // duration of 0 jumps there at once.
            var k = duration <= 0 ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y0 + ((y1 - y0) * k));
            // Raised by hand, so that the curved panel's OnScrollChanged reshapes the rows for the
            // position just set.
            RecyclableScrollRectRewards.OnValueChanged.Invoke(RecyclableScrollRectRewards.NormalizedPosition);
            if (elapsed >= duration)
            {
                return;
            }

            await FrameTasks.NextFrame(DestroyToken);
        }
    }

    protected override void OnDestroy()
    {
        // Stops the info popup's closing timer, which would otherwise go on after the panel.
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
        base.OnDestroy();
    }

    /// <summary>The shared parts of a side-quest window: look, list view, bar, claim button, final box, info popup and close.</summary>
    protected static void BuildWindow(SideQuestPanelBase panel, SceneObject window, Vector2 listSize, float listTop)
    {
        // Each panel's Create calls this before any quest is known, so what depends on the quest
        // stays unset until LoadSprites and SetPanel fill it.
        var background = SceneObject.CreateUI("Background", window);
        background.RectTransform.Stretch(24, 24, 24, 24);
        panel.Background = background.AddComponent<Image>();
        panel.Background.ShowPlaceholderLabel = false;
        panel.Background.RaycastTarget = false;
        panel.Background.Color = new Color(1f, 1f, 1f, 0.35f);

        var decorator = SceneObject.CreateUI("DecoratorImage", window);
        decorator.RectTransform.Place(new Vector2(0f, 0f), new Vector2(170, 170), new Vector2(40, 40));
        panel.DecoratorImage = decorator.AddComponent<Image>();
        panel.DecoratorImage.PreserveAspect = true;
        panel.DecoratorImage.ShowPlaceholderLabel = false;
        panel.DecoratorImage.RaycastTarget = false;
        // LoadSprites switches it on when the quest's look has a decorator.
        decorator.SetActive(false);

        DialogParts.Text(window, "TitleText", Localization.InterfaceTexts.Get("Side Quest"), 60, 90, new Vector2(600, 90), bold: true);

        panel.FinalUIRewardBackground = UIRewardBackground.Create(window, "FinalUIRewardBackground");
        panel.FinalUIRewardBackground.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 170), new Vector2(0, 230), new Vector2(0.5f, 0.5f));
        panel.FinalUIRewardBackground.ShowAsGiftBox = true;

        var view = SceneObject.CreateUI("RewardsView", window);
        view.RectTransform.Place(new Vector2(0.5f, 0f), listSize, new Vector2(0, listTop), new Vector2(0.5f, 0f));
        // The row factory is a callback, so a cell takes the quest that is current when the cell
        // is made, not when the window is built.
        panel.RecyclableScrollRectRewards = Modules.Team.TeamUi.List(view, listSize.X, cell => panel.NewRow(cell).RectTransform);
        panel.RecyclableScrollRectRewards.MovementType = ScrollMovementType.Clamped;

        panel.ProgressBar = ProgressBarTemplate.Build(window, "ProgressBar", new Vector2(600, 56));
        panel.ProgressBar.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600, 56), new Vector2(30, -330), new Vector2(0.5f, 0.5f));
        panel.ProgressBarIcon = panel.ProgressBar.BarIcon!;
        panel.ProgressBarIcon.ShowPlaceholderLabel = false;
        // The bar's own reward box is hidden; the final mission's rewards have the separate box
        // above the list.
        panel.ProgressBar.UIRewardBackground?.SceneObject.SetActive(false);

        var claim = DialogParts.Button(window, "ClaimAllButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 190, new Vector2(420, 130));
        claim.MainTextGroup.Text = Localization.InterfaceTexts.Get("Claim All");
        claim.AddAction(panel.OnButtonClickedClaimAll);
        panel.ClaimAllButton = claim.SceneObject;
        panel.ClaimAllButton.SetActive(false);

        var info = SceneObject.CreateUI("InfoButton", window);
        info.RectTransform.Place(new Vector2(0f, 1f), new Vector2(100, 100), new Vector2(90, -190), new Vector2(0.5f, 0.5f));
        var infoImage = info.AddComponent<Image>();
        infoImage.SetSprite("UIInfoButton");
        var infoButton = info.AddComponent<Button>();
        infoButton.TargetGraphic = infoImage;
        infoButton.OnClick.AddListener(panel.OnButtonClickedSideQuestInfo);
        BuildInfoPopup(panel, window);
        DialogParts.CloseButton(window, panel.HidePanel);
    }

    /// <summary>One cell of the list, for the quest the panel shows now.</summary>
    protected SideQuestReward NewRow(SceneObject parent)
    {
        var row = CreateRow(parent);
        // No quest is set before the first ShowPanel; a row made that early gets its config from
        // SetList.
        if (currentSideQuestConfig != null)
        {
            row.SideQuestConfig = currentSideQuestConfig;
        }

        return row;
    }

    /// <summary>The points text of the bar, both as whole numbers.</summary>
    protected static string PointsText(float value, float goal) =>
        ((long)value).ToString(CultureInfo.InvariantCulture) + "/" + ((long)goal).ToString(CultureInfo.InvariantCulture);

    // The popup that says what a shield and a wild earn, drawn at double size and shown at half scale.
    private static void BuildInfoPopup(SideQuestPanelBase panel, SceneObject window)
    {
        var popup = SceneObject.CreateUI("PanelSideQuestInfoPopup", window);
        popup.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1000, 560), new Vector2(90, -250), new Vector2(0f, 1f));
        var plate = popup.AddComponent<Image>();
        plate.SetSprite("UIContentPanelBackground");
        plate.Type = ImageType.Sliced;
        plate.ShowPlaceholderLabel = false;
        DialogParts.Text(popup, "InfoTitle", Localization.InterfaceTexts.Get("Points per spin"), 64, 90, new Vector2(900, 90), bold: true);
        // The returned texts are filled by SetInfoTexts, and the token icons handed out are filled
        // by LoadSprites.
        panel.InfoPanelTextShieldPointsToken = InfoRow(popup, "Shield", "ReelShield", 240, out panel.PointTokenIconSideQuest1);
        panel.InfoPanelTextWildPointsToken = InfoRow(popup, "Wild", "ReelFood", 420, out panel.PointTokenIconSideQuest2);
        popup.SetActive(false);
        panel.PanelSideQuestInfoPopup = popup;
    }

    private static TextBlock InfoRow(SceneObject popup, string name, string outcomeSprite, float top, out Image token)
    {
        var row = SceneObject.CreateUI(name + "Row", popup);
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 160), new Vector2(0, top), new Vector2(0.5f, 0.5f));
        var outcome = SceneObject.CreateUI(name + "Icon", row);
        outcome.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(150, 150), new Vector2(80, 0), new Vector2(0.5f, 0.5f));
        var outcomeImage = outcome.AddComponent<Image>();
        outcomeImage.SetSprite(outcomeSprite);
        outcomeImage.PreserveAspect = true;
        var points = SceneObject.CreateUI(name + "PointsText", row);
        points.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(260, 120), new Vector2(20, 0), new Vector2(0.5f, 0.5f));
        var text = points.AddComponent<TextBlock>();
        text.FontSize = 80;
        text.Bold = true;
        text.Color = DialogParts.Ink;
        text.RaycastTarget = false;
        var icon = SceneObject.CreateUI(name + "PointTokenIcon", row);
        icon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(140, 140), new Vector2(-80, 0), new Vector2(0.5f, 0.5f));
        token = icon.AddComponent<Image>();
        token.PreserveAspect = true;
        token.ShowPlaceholderLabel = false;
        return text;
    }

    private static async Task Await(Tween tween)
    {
        try
        {
            await tween.AwaitCompletion();
        }
        catch (OperationCanceledException)
        {
            // Killed with the panel: the caller looks at whether the panel still stands.
        }
    }

    private Sequence FillSequence(float prev, float current, float goal, float duration)
    {
        var sequence = Tween.Sequence();
        // The slider takes a share of the goal, so 30 of 120 points is 0.25. A goal of 0 gives an
        // empty bar instead of a value that is not a finite number.
        ProgressBar.SetSliderValue(goal > 0 ? prev / goal : 0f);
        AudioManager.Instance?.PlaySFX(ProgressBarFillingSFX);
        // Keeps the running number between tween steps. PointsText cuts the decimals, so 12.9 of
        // 40 shows as 12/40.
        var shown = prev;
        sequence.Insert(0f, Tween.To(() => shown, v =>
        {
            shown = v;
            ProgressBar.SetSliderText(PointsText(v, goal));
        }, current, duration).SetEase(Ease.Linear));
        // Inserted at 0 like the text, so that number and bar run side by side.
        sequence.Insert(0f, ProgressBar.SetSliderValueWithDuration(goal > 0 ? current / goal : 0f, duration, null));
        sequence.SetLink(SceneObject);
        return sequence;
    }

    private void LoadSprites()
    {
        var design = currentDesignConfig;
        var hasDecorator = design?.HasDecorator == true;
        // The label download, the background and the icon make three, the decorator a fourth. Both
        // counters are set before the first load starts, since an empty address counts as done at
        // once.
        spriteLoadsExpected = hasDecorator ? 4 : 3;
        spriteLoadsCompleted = 0;
        // ShowPanel and this line each preserve the lock states once; SpriteLoadCompleted and
        // SetPanel each restore them once.
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        DecoratorImage.SceneObject.SetActive(hasDecorator);
        Utilities.DownloadDependenciesAsync(AssetLabel, _ => SpriteLoadCompleted());
        LoadSprite(design?.AssetReferenceBackground, sprite => Background.Sprite = sprite);
        LoadSprite(design?.Icon, sprite =>
        {
            // One icon serves the bar and both rows of the info popup.
            ProgressBarIcon.Sprite = sprite;
            PointTokenIconSideQuest1.Sprite = sprite;
            PointTokenIconSideQuest2.Sprite = sprite;
        });
        if (hasDecorator)
        {
            LoadSprite(design!.Decorator, sprite => DecoratorImage.Sprite = sprite);
        }
    }

    // A failed or missing picture still counts: the image keeps no sprite and the opening goes on.
    private void LoadSprite(string? address, Action<Sprite> apply)
    {
        if (string.IsNullOrEmpty(address))
        {
            SpriteLoadCompleted();
            return;
        }

        Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            // The answer can come after the panel is gone, and its images must not be touched
            // then.
            if (!this.IsAlive())
            {
                return;
            }

            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result is { } sprite)
            {
                apply(sprite);
            }

            SpriteLoadCompleted();
        });
    }

    private void SpriteLoadCompleted()
    {
        if (!this.IsAlive() || spriteLoadsExpected == 0)
        {
            return;
        }

        spriteLoadsCompleted++;
        // With a decorator the first three calls stop here, in whatever order the loads end, and
        // the fourth goes on.
        if (spriteLoadsCompleted < spriteLoadsExpected)
        {
            return;
        }

        LockManager.RestorePreservedLockStates(BaseObjectID);
        spriteLoadsExpected = 0;
        spriteLoadsCompleted = 0;
        Utilities.Invoke(SetPanel, 0.05f, this);
    }

    private void SetPanel()
    {
        if (currentSideQuestConfig is not { } config)
        {
            return;
        }

        LockManager.RestorePreservedLockStates(BaseObjectID);
        // The ShowPanel override above only asks for data; this base call shows the window, once
        // data and pictures have come.
        base.ShowPanel();
        // The claim state comes first, because SetProgressBar decides by shouldShowClaimButton
        // whether it may look up the current mission.
        SetClaimState(config);
        SetProgressBar(config);
        SetList();
        SetFinalReward();
        SetInfoTexts(config);
        config.PointsAccumulatedUntilLastPanelOpening = 0;
        // The next claim-all measures its progress from the mission index shown at this opening.
        lastGainedMilestone = config.ActivePlayerData.MissionIndex;
    }

    private void SetClaimState(SideQuestConfig config)
    {
        var missions = config.SideQuestData.Missions;
        var i = config.ActivePlayerData.MissionIndex;
        if (i >= missions.Count)
        {
            ClaimAllButton.SetActive(false);
            ProgressBar.SceneObject.SetActive(false);
            // True although no button shows: it stops SetProgressBar before that would read a
            // mission past the end of the list.
            shouldShowClaimButton = true;
            return;
        }

        // Points from before the last opening are left out here, while
        // SideQuestConfig.ShouldShowClaim counts them. With 60 points, 50 mission points and a
        // target of 100, 110 reaches the target and the claim is offered.
        shouldShowClaimButton = config.ActivePlayerData.Points + config.ActivePlayerData.MissionPoints >= missions[i].PointTarget;
        if (shouldShowClaimButton)
        {
            // OnRsvInitialized places the list by this value, so it is set before SetList runs.
            lastGainedMilestone = i;
        }

        // A button or bar left from the last opening does not stay.
        ClaimAllButton.SetActive(shouldShowClaimButton);
        ProgressBar.SceneObject.SetActive(!shouldShowClaimButton);
    }

    private void SetProgressBar(SideQuestConfig config)
    {
        if (shouldShowClaimButton)
        {
            // Cleared although the bar is hidden, so that a later opening does not play these
            // points.
            config.LastEarnedPoint = 0;
            return;
        }

        var p = config.ActivePlayerData.Points + config.ActivePlayerData.MissionPoints;
        var target = config.SideQuestData.Missions[config.ActivePlayerData.MissionIndex].PointTarget;
        // Without newly earned points the bar is set in one step, with no run and no sound.
        if (config.LastEarnedPoint < 1)
        {
            ProgressBar.SetSliderValue(target > 0 ? (float)p / target : 0f);
            ProgressBar.SetSliderText(PointsText(p, target));
            return;
        }

        // With 40 of 100 points, 15 of them from the last earning spin, the bar runs from 25/100
        // to 40/100.
        AnimateProgressBar(p - config.LastEarnedPoint, p, target, OpeningFillSeconds);
        config.LastEarnedPoint = 0;
    }

    private void SetList()
    {
        var database = currentSideQuestRewardDatabase!;
        // Cells stay from one opening to the next, so they are given the quest shown now before
        // the list loads its data.
        foreach (var cell in RecyclableScrollRectRewards.GetCells())
        {
            if (cell is SideQuestReward row && currentSideQuestConfig != null)
            {
                row.SideQuestConfig = currentSideQuestConfig;
            }
        }

        rewardCount = database.GetItemCount();
        if (isListInitialized)
        {
            RecyclableScrollRectRewards.ReloadData(database, OnRsvInitialized);
        }
        else
        {
            isListInitialized = true;
            RecyclableScrollRectRewards.Initialize(database, OnRsvInitialized, isPoolHacked: true);
        }
    }

    private void OnRsvInitialized()
    {
        // The reward list starts with the final mission, so the place is counted back from its
        // end: 10 items and milestone 3 give index 7.
        RecyclableScrollRectRewards.RecyclingSystem?.StartPlacingFromIndex(rewardCount - lastGainedMilestone);
        // Has to be set before OnRowsPlaced, which does nothing in the curved panel while the flag
        // is down.
        isSideQuestRewardsInitialized = true;
        OnRowsPlaced();
        OpenInertiaNextFrame().Forget();
    }

    private async Task OpenInertiaNextFrame()
    {
        await FrameTasks.NextFrame(DestroyToken);
        OpenInertia();

        // The rows are laid out by now: shaped where they stand.
        OnRowsPlaced();
    }

    private void SetFinalReward()
    {
        // The first element is the final mission, because the list runs from the highest mission
        // down. Without a database or with an empty list the box stays as it is.
        if (currentSideQuestRewardDatabase is not { RewardList: [var last, ..] })
        {
            return;
        }

        var bundle = new RewardData { RewardTrigger = (int)RewardTriggers.SideQuestMission };
        foreach (var reward in last.Rewards ?? [])
        {
            // New reward objects are made, so the box's bundle does not share them with the
            // database.
            bundle.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
        }

        var box = FinalUIRewardBackground;
        // The box is kept between openings and a claim may have popped its rewards, so they are
        // shown again and the tick is taken off.
        box.RewardObjectParent?.SetActive(true);
        box.CheckIcon?.SceneObject.SetActive(false);
        box.SetRewards(bundle, panelBase?.RectTransform);
        box.ToggleInfoButtonVisibilityAndClickability(true, true);
    }

    // The shield (outcome 3) and the wild (8, and the live event's wild 13) earn the points the popup tells.
    private void SetInfoTexts(SideQuestConfig config)
    {
        // Without slot points both texts stay as they were. Other outcomes are skipped, and if
        // both 8 and 13 are listed the later entry stays.
        foreach (var slot in config.SlotPoints ?? [])
        {
            var text = slot.Points.ToString(CultureInfo.InvariantCulture);
            if (slot.SlotOutcome == 3)
            {
                InfoPanelTextShieldPointsToken.Text = text;
            }
            else if (slot.SlotOutcome is 8 or 13)
            {
                InfoPanelTextWildPointsToken.Text = text;
            }
        }
    }

    private void ScrollInstantToLastClaimedMilestone()
    {
        // Dropped before SetList, whose callback sets it again; in the other order the waiting
        // request might never go out.
        isSideQuestRewardsInitialized = false;
        CloseInertia();
        // Speed left from the player's scrolling would carry the list off the place it is about to
        // get.
        RecyclableScrollRectRewards.StopMovement();
        RecyclableScrollRectRewards.Velocity = Vector2.Zero;
        RecyclableScrollRectRewards.RecyclingSystem?.ClearRecyclableCells();
        SetList();
    }

    private async Task RequestClaimWhenListReady()
    {
        // Checked once a frame, so the claim goes out only when the rows it will animate are in
        // place.
        while (!isSideQuestRewardsInitialized)
        {
            await FrameTasks.NextFrame(DestroyToken);
        }

        RequestProgressSideQuest.Raise();
    }

    private async Task SetProgressBarValuesAfterClaimAll()
    {
        var config = currentSideQuestConfig!;
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad);
        var missions = config.SideQuestData.Missions;
        var i = config.ActivePlayerData.MissionIndex;
        var n = missions.Count;
        finalCounter = i - lastGainedMilestone;
        var first = lastGainedMilestone;
        var m = lastGainedMilestone;
        // With old index 2, new index 4 and 10 missions, mission 2 fills and is claimed in place,
        // mission 3 fills while the list moves a row and is claimed, and mission 4 fills to its
        // own points, starts the pending rewards and moves the list one more row.
        while (i >= m && this.IsAlive())
        {
            // When the last mission was claimed too, m reaches the count. This check has to come
            // before the target is read, as there is no mission at that index.
            if (m == n)
            {
                CheckShouldShowPending();
                ProgressBar.SceneObject.SetActive(false);
                return;
            }

            var target = missions[m].PointTarget;
            // With 10 missions and StillMissionsAtEnd at 2, the missions at index 8 and 9 are near
            // the end and the list stays put.
            var near = m >= n - StillMissionsAtEnd;
            if (m == i)
            {
                // The new current mission is not claimed; it fills only as far as the mission
                // points the answer left it.
                await Await(AnimateProgressBar(pointBeforeClaimAll, config.ActivePlayerData.MissionPoints, target, ClaimFillSeconds));
                if (!this.IsAlive())
                {
                    return;
                }

                CheckShouldShowPending();
                if (!near)
                {
                    MoveOneStep(CurrentMissionScrollSeconds).Forget();
                }
            }
            else
            {
                // The click on claim-all already placed the list for the first mission, so the
                // move starts with the second.
                var fill = m == first || near
                    ? AnimateProgressBar(pointBeforeClaimAll, target, target, ClaimFillSeconds)
                    : AnimateProgressBarAndMove(pointBeforeClaimAll, target, target, ClaimFillSeconds);
                await Await(fill);
                if (!this.IsAlive())
                {
                    return;
                }

                await ClaimReward(n);
            }

            // Moved on only after ClaimReward, which finds the row and recognises the final
            // mission by the old value.
            lastGainedMilestone = m + 1;
            m = lastGainedMilestone;
        }
    }

    private async Task ClaimReward(int missionCount)
    {
        var sequence = Tween.Sequence();
        foreach (var cell in RecyclableScrollRectRewards.GetCells())
        {
            // A mission whose row is not among the cells gets no row animation, but it is still
            // counted and announced below.
            if (cell is SideQuestReward row && row.RewardIndex == lastGainedMilestone)
            {
                sequence.Append(row.DisappearRewardAndSetTickAnimation(ClaimSeconds));
            }
        }

        // The index counts from 0, so of 10 missions the final one is 9.
        if (lastGainedMilestone + 1 == missionCount)
        {
            AppendFinalClaim(sequence);
        }

        claimCounter++;
        SideQuestMissionClaimed?.Raise();
        sequence.SetLink(SceneObject);
        await Await(sequence);
    }

    private void CheckPendingRewards()
    {
        // The claim's lock goes before the pending rewards are asked for, and the plain Popup lock
        // is taken again at the end.
        LockManager.RestorePreservedLockStates(BaseObjectID);
        CheckPendingRewardsSideQuestMission.Raise();
        RequestSideQuestConfig.Raise();
        claimCounter = 0;
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
    }

    private async Task CloseInfoLater(CancellationToken token)
    {
        try
        {
            for (var i = 0; i < 3; i++)
            {
                await FrameTasks.Delay(1f, token: token);
            }
        }
        catch (OperationCanceledException)
        {
            // A newer opening of the popup or the panel's end cancelled this timer, so it must not
            // close anything.
            return;
        }

        if (this.IsAlive())
        {
            CloseInfoPanelIfVisible();
        }
    }
}
