/*
 * Drives the tournament panel from a request to the shown view. A flag raised with the request
 * decides whether its answer opens the panel; the answer then copies the running or the ended
 * tournament's values into the currentlyDisplayed fields, prepares the matching layout and calls
 * ShowPanel. ShowPanel fills the texts and own rows from those fields and starts two picture
 * loads, and the later one to finish opens the panel through the base class and fills the list.
 * Values must therefore be taken before ShowPanel. The points popup runs beside this with its own
 * tween, countdown and pair of flags.
 */
using Engine.Assets;
using Engine.Tasks;
using QZ.Modules.LoyaltyClub;

namespace QZ.Modules.Tournament;

/// <summary>
/// The solo tournament's panel: before the player qualifies their own row and the join text; once qualified the
/// room's leaderboard with the own row pinned while scrolled away, the mission bar and the points info popup; and
/// the last ended tournament's final leaderboard with its continue button. Each opening shows once both theme
/// pictures (background and point icon) are set; a picture that fails to load leaves its placeholder.
/// </summary>
public sealed partial class PanelHandlerTournament : PanelHandler
{
    /// <summary>
    /// Must equal the number of counted loads that UpdatePanelContent starts. A higher number would
    /// leave the panel closed for good, a lower one would open it before the last picture.
    /// </summary>
    public const int AddressableOperationCountNeedsToBeCompletedToOpenPanel = 2;
    public const float InfoPanelAnimationSeconds = 0.3f;
    /// <summary>
    /// Counted from the tap, so the 0.3 seconds of the opening animation are part of it.
    /// </summary>
    public const int InfoPanelShownSeconds = 3;

    public TournamentConfig TournamentConfig { get; set; } = null!;
    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;
    public LeaderboardDatabase TournamentLeaderboardDatabase { get; set; } = null!;
    public LeaderboardDatabase TournamentOldLeaderboardDatabase { get; set; } = null!;
    public PlayerLeaderboardData PlayerTournamentLeaderboardData { get; set; } = null!;
    public DesignConfigHolder DesignConfigHolderTournament { get; set; } = null!;
    /// <summary>
    /// Null counts as not being a member, so the own row shows without the VIP mark.
    /// </summary>
    public LoyaltyClubConfig? LoyaltyClubConfig { get; set; }
    /// <summary>
    /// Keyed by the tournament's config id; true means that tournament's panel has been shown
    /// already.
    /// </summary>
    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;
    public SpriteCollection? SpriteCollectionAvatars { get; set; }
    public StringVariable FullName { get; set; } = null!;
    public StringVariable PlayerImage { get; set; } = null!;
    public StringVariable PlayerId { get; set; } = null!;
    public string AllCompleteString { get; set; } = "All gifts collected!";

    /// <summary>Raised after the panel closed, and instead of opening when there is no ended tournament to show.</summary>
    public GameEvent OnClosedTournament { get; set; } = null!;
    public GameEvent TournamentEndActionAchievementTrack { get; set; } = null!;
    public BoolVariable IsSlotSpinning { get; set; } = null!;
    public BoolVariable IsAnyAnimationPlaying { get; set; } = null!;

    // Views (set by Create).
    public SceneObject PanelPreTournamentBase { get; set; } = null!;
    public TournamentRowObject PreTournamentRowObjectPlayer { get; set; } = null!;
    public TextBlock PreTournamentInfoText { get; set; } = null!;
    public SceneObject PanelTournamentBase { get; set; } = null!;
    public RecyclableScrollRect RecyclableScrollRectTournamentPlayers { get; set; } = null!;
    public TournamentRowObject TournamentRowObjectPlayerUpper { get; set; } = null!;
    public TournamentRowObject TournamentRowObjectPlayerBottom { get; set; } = null!;
    public SceneObject TournamentEndedFrame { get; set; } = null!;
    public SceneObject ButtonContinue { get; set; } = null!;
    public SceneObject InfoButton { get; set; } = null!;
    public SceneObject PanelTimer { get; set; } = null!;
    public PanelHandlerTimer? PanelHandlerTimer { get; set; }
    public SceneObject ProgressBarHeader { get; set; } = null!;
    public UIProgressBarController UIProgressBarController { get; set; } = null!;
    public TextBlock TitleText { get; set; } = null!;
    public TextCurveWarp? TitleWarp { get; set; }
    public Image BackgroundImage { get; set; } = null!;
    public TextBlock TextTournamentCollectedGifts { get; set; } = null!;
    public SceneObject PanelRankedProfilePicturesBase { get; set; } = null!;
    public List<Image> PanelRankedProfilePictures { get; set; } = new();
    public SceneObject PanelTournamentInfoPopup { get; set; } = null!;
    public TextBlock InfoPanelTextSabotagePointsToken1 { get; set; } = null!;
    public TextBlock InfoPanelTextSabotagePointsToken2 { get; set; } = null!;
    public TextBlock InfoPanelTextHeistPointsToken1 { get; set; } = null!;
    public TextBlock InfoPanelTextHeistPointsToken2 { get; set; } = null!;
    public List<Image> PointTokenIcons { get; set; } = new();

    /// <summary>
    /// Snapshot of the tournament on show, written by TakeRunningValues or TakeEndedValues. The
    /// filling code reads these fields so that it can serve both views.
    /// </summary>
    public int currentlyDisplayedTournamentTheme;
    public int currentlyDisplayedPlayerRank;
    public long currentlyDisplayedPlayerPoints;
    /// <summary>
    /// Null until values are first taken; FillLeaderboard then leaves the list alone.
    /// </summary>
    public LeaderboardDatabase? currentlyDisplayedTournamentLeaderboardDatabase;
    /// <summary>
    /// Chooses between the join view (false) and the list view (true).
    /// </summary>
    public bool isPlayerOnTournament;
    /// <summary>
    /// The list is initialized once and reloaded after that; this remembers which of the two is
    /// due.
    /// </summary>
    public bool isRsvTournamentPlayersInitialized;
    /// <summary>
    /// Picture loads finished for the current opening, successful or not.
    /// </summary>
    public int completedAddressableOperationCount;
    /// <summary>
    /// Together with isInfoPanelAnimationPlaying this gives four states: closed (false, false),
    /// opening (false, true), open (true, false) and closing (true, true).
    /// </summary>
    public bool isInfoPanelVisible;
    public bool isInfoPanelAnimationPlaying;
    public bool isRequestSentToOpenPanel;
    public bool isOldTournamentRequestSentToOpenPanel;
    public bool isOpenTournamentRequestSentToOpenPanel;
    /// <summary>
    /// Raised by OpenTournamentForProgression and taken down by CompletedLoad, so it outlives the
    /// wait for the pictures.
    /// </summary>
    public bool shouldAnimateProgressBarOnPanelShown;

    private MyEntryHelper? myEntryHelper;
    /// <summary>
    /// Holds the opening tween only; the closing one is not kept.
    /// </summary>
    private Tween? infoPanelAnim;
    private CancellationTokenSource? infoPanelHideCancellationTokenSource;
    /// <summary>
    /// One adapter serves both leaderboards; FillLeaderboard switches the database inside it.
    /// </summary>
    private LeaderboardSource? source;

    /// <summary>Whether the ended tournament's view is the one prepared.</summary>
    public bool IsEndedViewShown => TournamentEndedFrame.ActiveSelf;

    public MyEntryHelper? MyEntryHelper => myEntryHelper;

    protected override void Start()
    {
        backgroundImageFadeAnimation = true;
        // Kept in a property so that OnDestroy can remove the very same delegate; a second lambda
        // written there would not match the one added.
        OnScrollChangedHandler = _ => OnScrollChanged();
        RecyclableScrollRectTournamentPlayers.OnValueChanged.AddListener(OnScrollChangedHandler);
        PanelPostOpenEvent.AddListener(OnPanelPostOpen);
    }

    protected override void OnDestroy()
    {
        RecyclableScrollRectTournamentPlayers.OnValueChanged.RemoveListener(OnScrollChangedHandler);
        PanelPostOpenEvent.RemoveListener(OnPanelPostOpen);
        // Ends a countdown that is still waiting, so that it does not touch the popup after the
        // panel is gone.
        infoPanelHideCancellationTokenSource?.Cancel();
        infoPanelHideCancellationTokenSource?.Dispose();
        infoPanelHideCancellationTokenSource = null;
        base.OnDestroy();
    }

    // The countdown's text is rewritten only when its whole second changes.
    private long shownSeconds = long.MinValue;

    protected override void Update()
    {
        base.Update();
        // The ended view hides the timer, so its countdown is not updated there.
        if (currentPanelStatus != PanelStatus.Visible || PanelHandlerTimer == null || !PanelTimer.ActiveSelf)
        {
            return;
        }

        PanelHandlerTimer.CountdownData ??= TournamentConfig.CountdownData;
        var seconds = TournamentConfig.CountdownData.RemainingTimeCountdown;
        // The starting value of long.MinValue makes the first visible frame write the text. After
        // that, at 60 frames a second, about 59 of 60 frames skip the write.
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            PanelHandlerTimer.UpdateCountdown();
        }
    }

    /// <summary>
    /// The empty default gives OnDestroy something to pass even if Start never ran.
    /// </summary>
    private Action<Vector2> OnScrollChangedHandler { get; set; } = static _ => { };

    /// <summary>The tournament button's tap (sent with the tournament request): the answer opens the panel.</summary>
    public void OnButtonClickReceivedPanel()
    {
        // A tap during a spin or an animation leaves the flag down, so the answer does not open
        // the panel and goes to the refresh path of ReceivedPanelResponse.
        if (IsSlotSpinning.Value || IsAnyAnimationPlaying.Value)
        {
            return;
        }

        isRequestSentToOpenPanel = true;
    }

    /// <summary>
    /// The running tournament's answer: opens the panel if the button asked for it; while the running tournament's
    /// panel is open it follows the answer instead (the tournament may have ended under it and the next begun).
    /// </summary>
    public void ReceivedPanelResponse()
    {
        if (!isRequestSentToOpenPanel)
        {
            RefreshOpenRunningView();
            return;
        }

        // Taken down before opening, so one tap opens the panel once and later answers only
        // refresh it.
        isRequestSentToOpenPanel = false;
        TakeRunningValues();
        PrepareActiveView();
        ShowPanel();
    }

    public void ReceivedOpenTournamentForProgression() => isOpenTournamentRequestSentToOpenPanel = true;

    /// <summary>The first progress of a spin: the running tournament with its bar filling.</summary>
    public void OpenTournamentForProgression()
    {
        // Without the request's flag the call does nothing, so one request fills the bar once.
        if (!isOpenTournamentRequestSentToOpenPanel)
        {
            return;
        }

        isOpenTournamentRequestSentToOpenPanel = false;
        TakeRunningValues();
        PrepareActiveView();
        completedAddressableOperationCount = 0;
        // Has to be set before ShowPanel, because CompletedLoad reads it when the second picture
        // arrives.
        shouldAnimateProgressBarOnPanelShown = true;
        ShowPanel();
    }

    public void ReceivedOpenOldTournament() => isOldTournamentRequestSentToOpenPanel = true;

    /// <summary>The ended tournament's answer: its final leaderboard, or the flow closes when there is none.</summary>
    public void ReceivedPanelResponseOldTournament()
    {
        if (!isOldTournamentRequestSentToOpenPanel)
        {
            return;
        }

        // Cleared in both cases: a later answer must not open the panel without being asked.
        isOldTournamentRequestSentToOpenPanel = false;
        // The text "-1" stands for no ended tournament. The closed event is raised at once, so
        // listeners that wait for the panel to close are still told.
        if (TournamentConfig.ThemeOld == "-1")
        {
            OnClosedTournament.Raise();
            return;
        }

        TakeEndedValues();
        PrepareEndedView();
        TournamentEndActionAchievementTrack.Raise();
        ShowPanel();
        // Must follow ShowPanel, whose FillContent switches the header and the bar on; hidden any
        // earlier, they would come back.
        ProgressBarHeader.SetActive(false);
        UIProgressBarController.SceneObject.SetActive(false);
    }

    public void HidePanelWithRaisingEvent()
    {
        // Set before HidePanel, because the event is due after the closing and not at the tap.
        PanelPostCloseQueueAction = OnClosedTournament.Raise;
        HidePanel();
    }

    /// <summary>
    /// There is no tracker until the list is first filled, for example while the join view shows;
    /// scrolling then has nothing to update.
    /// </summary>
    public void OnScrollChanged() => myEntryHelper?.OnScrollChanged();

    /// <summary>
    /// Opening causes no scroll event, so the own row's visibility is checked here once by hand.
    /// </summary>
    public void OnPanelPostOpen() => myEntryHelper?.CheckVisibilityManually();

    /// <summary>
    /// Three conditions must hold: a tournament is available, this one was not shown before, and
    /// the feature is unlocked.
    /// </summary>
    public override bool CheckQueueAvailability() => TournamentConfig.IsAvailable && !IsOnCooldown() && FeatureUnlockController.IsTournamentEnabled();

    /// <summary>
    /// An id missing from the dictionary counts as not shown; a null id is looked up as the empty
    /// string, since a dictionary key cannot be null.
    /// </summary>
    public bool IsOnCooldown() => DisplayedConfigDictionary.Elements.TryGetValue(TournamentConfig.ConfigId ?? string.Empty, out var shown) && shown;

    public override void SetIsPopupDisplayedBefore()
    {
        var id = TournamentConfig.ConfigId ?? string.Empty;
        // Marks only ids already in the dictionary; an unknown one is not added, and IsOnCooldown
        // stays false for it.
        if (DisplayedConfigDictionary.Elements.ContainsKey(id))
        {
            DisplayedConfigDictionary.Elements[id] = true;
        }
    }

    public override void SetPanelConfigByTypeIndex() => TakeRunningValues();

    /// <summary>
    /// Does not open the panel itself: it starts the loads, and CompletedLoad calls the base method
    /// later. The tournament is marked as shown right away, before the pictures arrive.
    /// </summary>
    public override void ShowPanel()
    {
        UpdatePanelContent();
        SetIsPopupDisplayedBefore();
    }

    public override void ShowPanel(float delay)
    {
        UpdatePanelContent();
        SetIsPopupDisplayedBefore();
    }

    public void TakeRunningValues()
    {
        var config = TournamentConfig;
        currentlyDisplayedTournamentTheme = TournamentRowObject.ThemeNumber(config.Theme);
        currentlyDisplayedPlayerRank = config.Rank;
        currentlyDisplayedPlayerPoints = config.CurrentPoint;
        currentlyDisplayedTournamentLeaderboardDatabase = TournamentLeaderboardDatabase;
        // FillContent copies this flag into the own record, so it must be right before any row is
        // filled.
        config.ShouldRowsDisplayOldTournamentType = false;
        isPlayerOnTournament = config.IsInLeaderboard;
    }

    public void TakeEndedValues()
    {
        var config = TournamentConfig;
        currentlyDisplayedTournamentTheme = TournamentRowObject.ThemeNumber(config.ThemeOld);
        currentlyDisplayedPlayerRank = config.OldPlayerRank;
        currentlyDisplayedPlayerPoints = config.OldPlayerTournamentPoints;
        currentlyDisplayedTournamentLeaderboardDatabase = TournamentOldLeaderboardDatabase;
        // The ended view has no join text, so it goes straight to the list.
        isPlayerOnTournament = true;
        config.ShouldRowsDisplayOldTournamentType = true;
    }

    /// <summary>
    /// Leaves the progress header out, because FillContent switches it on with each filling.
    /// </summary>
    public void PrepareActiveView()
    {
        TournamentEndedFrame.SetActive(false);
        ButtonContinue.SetActive(false);
        InfoButton.SetActive(true);
        PanelTimer.SetActive(true);
        PlaceRows(ended: false);
    }

    public void PrepareEndedView()
    {
        // Also turns IsEndedViewShown true, which keeps answers for the running tournament from
        // refreshing over this view.
        TournamentEndedFrame.SetActive(true);
        ButtonContinue.SetActive(true);
        InfoButton.SetActive(false);
        PanelTimer.SetActive(false);
        PlaceRows(ended: true);
    }

    /// <summary>"{gifts collected} {done}/{missions}": the running mission counts once the last one is completed.</summary>
    public static string CollectedGiftsText(string label, int missionIndex, bool lastMissionCompleted, int missions) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", label, missionIndex + (lastMissionCompleted ? 1 : 0), missions);

    /// <summary>
    /// The open running view takes the config's values again: the own rows, the join or room view, the room's list,
    /// the texts and the theme's pictures, without opening anew. Nothing happens while closed or on the ended view.
    /// </summary>
    public void RefreshOpenRunningView()
    {
        // On the ended view a refresh would swap the final leaderboard for the running one while
        // the ended frame still showed.
        if (currentPanelStatus != PanelStatus.Visible || IsEndedViewShown)
        {
            return;
        }

        TakeRunningValues();
        FillContent(out var theme);
        // Uses its own callbacks and not OnBackgroundLoaded or OnIconLoaded, because those count
        // towards an opening and this panel is already open.
        Utilities.LoadAssetAsync<Sprite>(DesignConfigTournament.Address(theme, "_Popup.png"), handle =>
        {
            // The load may finish after the panel was destroyed; its image must not be touched
            // then.
            if (this.IsAlive())
            {
                TournamentSprites.Apply(BackgroundImage, handle, "The tournament panel's background");
            }
        });
        Utilities.LoadAssetAsync<Sprite>(DesignConfigTournament.Address(theme, "_Icon.png"), handle =>
        {
            if (this.IsAlive())
            {
                ApplyIcon(handle);
            }
        });
        FillLeaderboard();
        // A refresh raises no post-open event, so the pinned rows are checked here against the own
        // row's possibly new place.
        myEntryHelper?.CheckVisibilityManually();
    }

    private void UpdatePanelContent()
    {
        // Has to be reset before the loads start: left at 2 from the last opening, the count would
        // go on to 3 and 4, never match, and the panel would stay closed.
        completedAddressableOperationCount = 0;
        // Paired with the completed event that CompletedLoad fires once both pictures are done.
        EventManager.Instance.Fire(new AddressableSetOperationStartedEvent());
        Utilities.LoadAssetAsync<Sprite>(DesignConfigTournament.Address(currentlyDisplayedTournamentTheme, "_Popup.png"), OnBackgroundLoaded);
        FillContent(out var theme);
        Utilities.LoadAssetAsync<Sprite>(DesignConfigTournament.Address(theme, "_Icon.png"), OnIconLoaded);
    }

    /// <summary>What an opening and a refresh share: the header, the own record and rows, the view, the texts and the title.</summary>
    private void FillContent(out int theme)
    {
        // An ended view shown earlier may have left both switched off.
        ProgressBarHeader.SetActive(true);
        UIProgressBarController.SceneObject.SetActive(true);
        var own = PlayerTournamentLeaderboardData;
        // The shared record is written first because OwnRow reads rank, points, VIP and ended
        // state back from it for the rows below.
        own.Rank = currentlyDisplayedPlayerRank;
        own.Points = currentlyDisplayedPlayerPoints;
        own.IsEndedEvent = TournamentConfig.ShouldRowsDisplayOldTournamentType;
        own.IsVip = LoyaltyClubConfig?.IsMember() == true;
        theme = currentlyDisplayedTournamentTheme;
        // A theme without an entry, or an entry of another type, gives null; the title then keeps
        // the layout it had.
        var design = DesignConfigHolderTournament.DesignConfigs.TryGetValue(theme.ToString(CultureInfo.InvariantCulture), out var found)
            ? found as DesignConfigTournament
            : null;
        PanelPreTournamentBase.SetActive(!isPlayerOnTournament);
        PanelTournamentBase.SetActive(isPlayerOnTournament);
        // A failure in the rows is logged and goes no further. If it escaped, UpdatePanelContent
        // would not reach the icon's load, the count would stop at 1 and the panel would not open.
        try
        {
            FillOwnRows(own);
            if (theme == 2)
            {
                FillRankedPictures();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            Log.Error("The tournament panel's own rows could not be filled: " + e.Message);
        }

        var localization = LocalizationManager.Instance;
        PreTournamentInfoText.Text = localization.PopupTournamentJoinText(theme);
        var config = TournamentConfig;
        InfoPanelTextSabotagePointsToken1.Text = config.PointsOnSabotageMiss.ToString(CultureInfo.InvariantCulture);
        InfoPanelTextSabotagePointsToken2.Text = config.PointsOnSabotageHit.ToString(CultureInfo.InvariantCulture);
        InfoPanelTextHeistPointsToken1.Text = config.PointsOnHeistRegular.ToString(CultureInfo.InvariantCulture);
        InfoPanelTextHeistPointsToken2.Text = config.PointsOnHeistPerfect.ToString(CultureInfo.InvariantCulture);
        if (design != null)
        {
            TitleText.SceneObject.RectTransform.AnchoredPosition = design.GeneralTitleAnchoredPosition;
            TitleText.SceneObject.RectTransform.SizeDelta = design.GeneralTitleRectSize;
            if (TitleWarp != null)
            {
                TitleWarp.Enabled = design.IsGeneralTitleHasWarp;
                TitleWarp.CurveScale = design.GeneralTitleWarpAmount;
            }

            design.TitleFontMaterial?.ApplyTo(TitleText);
        }

        // With 5 missions, index 4 reads "4/5" while the last one runs and "5/5" once it is
        // completed.
        TextTournamentCollectedGifts.Text = CollectedGiftsText(
            localization.PopupTournamentGiftsCollected(), config.CurrentMissionIndex, LastMissionDone(), config.Missions.Count);
    }

    /// <summary>The player's own row as the list shows it.</summary>
    public LeaderboardDataObject OwnRow() => new()
    {
        FullName = FullName.Value,
        Image = PlayerImage.Value,
        PlayerId = PlayerId.Value,
        Rank = PlayerTournamentLeaderboardData.Rank,
        Points = (int)Math.Min(PlayerTournamentLeaderboardData.Points, int.MaxValue),
        IsVip = PlayerTournamentLeaderboardData.IsVip,
        IsEndedEvent = PlayerTournamentLeaderboardData.IsEndedEvent,
        IsCurrentUser = true,
    };

    // A tournament without missions (an unavailable answer) has no last mission to have completed.
    private bool LastMissionDone() => TournamentConfig.Missions.Count > 0 && TournamentConfig.IsLastMissionCompleted();

    private void FillOwnRows(PlayerLeaderboardData data)
    {
        var vip = data.IsVip;
        // OwnRow caps the record's long points at int.MaxValue, because a row holds an int; a
        // plain cast could wrap to a negative number.
        var own = OwnRow();
        if (isPlayerOnTournament)
        {
            SetRunningProgressBar();
            // Either copy may be the one on show, depending on which way the own row scrolled off,
            // so both carry the same content.
            foreach (var row in (ReadOnlySpan<TournamentRowObject>)[TournamentRowObjectPlayerUpper, TournamentRowObjectPlayerBottom])
            {
                row.UpdateContent(own);
                row.SetPlayerSelfBackground();
                row.SetLoyaltyClubData(vip);
            }

            return;
        }

        // The join view has its own single row, shown without a reward, and leaves the bar's
        // values untouched.
        PreTournamentRowObjectPlayer.ToggleUIRewardBackground(false);
        PreTournamentRowObjectPlayer.UpdateContent(own);
        PreTournamentRowObjectPlayer.SetPlayerSelfBackground();
        PreTournamentRowObjectPlayer.SetLoyaltyClubData(vip);
    }

    private void FillRankedPictures()
    {
        // With no database taken yet the list is empty and the loop does not run.
        var rows = currentlyDisplayedTournamentLeaderboardDatabase?.leaderboardList ?? [];
        // Bounded by three, by the rows and by the images: a room of two players sets two
        // pictures.
        for (var i = 0; i < Math.Min(3, rows.Count) && i < PanelRankedProfilePictures.Count; i++)
        {
            if (SpriteCollectionAvatars != null)
            {
                Utilities.SetSpriteToImage(PanelRankedProfilePictures[i], rows[i].Image, SpriteCollectionAvatars);
            }
        }
    }

    private void SetRunningProgressBar()
    {
        var bar = UIProgressBarController;
        bar.ProgressConfig = TournamentConfig;
        // With all missions done there is no next reward, so the bar shows full with a fixed text
        // and the steps for a running mission are skipped.
        if (LastMissionDone())
        {
            bar.UIRewardBackground?.SceneObject.SetActive(false);
            bar.SetSliderText(AllCompleteString);
            bar.SetSliderValue(1f);
            return;
        }

        // Undoes the hiding above, since the same bar is used again when a tournament with open
        // missions follows.
        bar.UIRewardBackground?.SceneObject.SetActive(true);
        bar.ToggleChestInfoPopups(false);
        bar.SetProgressBarInstantWithTournamentConfig();
        bar.SetSliderText(bar.GetTournamentProgressRatioFinal());
        bar.SetGiftBoxSkinNumber(9);
        bar.SetInfoButton();
    }

    // A picture that fails to load counts all the same: the placeholder shows and the panel still opens.
    private void OnBackgroundLoaded(AssetHandle<Sprite> handle)
    {
        if (!this.IsAlive())
        {
            return;
        }

        TournamentSprites.Apply(BackgroundImage, handle, "The tournament panel's background");

        CompletedLoad();
    }

    private void OnIconLoaded(AssetHandle<Sprite> handle)
    {
        if (!this.IsAlive())
        {
            return;
        }

        ApplyIcon(handle);
        CompletedLoad();
    }

    private void ApplyIcon(AssetHandle<Sprite> handle)
    {
        // On failure the icons keep the sprite they had, and OnIconLoaded still counts the load.
        if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null)
        {
            foreach (var icon in PointTokenIcons)
            {
                icon.Sprite = handle.Result;
                icon.PreserveAspect = true;
            }

            UIProgressBarController.SetFrameIcon(handle.Result);
        }
    }

    private void CompletedLoad()
    {
        completedAddressableOperationCount++;
        // The loads may finish in either order. The first makes the count 1 and returns here; the
        // second makes it 2 and opens the panel.
        if (completedAddressableOperationCount != AddressableOperationCountNeedsToBeCompletedToOpenPanel)
        {
            return;
        }

        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        // Must be the base method: this class's own ShowPanel would start the two loads again, and
        // their end would lead back here.
        base.ShowPanel();
        FillLeaderboard();
        if (shouldAnimateProgressBarOnPanelShown)
        {
            // Taken down before the animation starts, so the next ordinary opening shows the bar
            // at its value without filling it.
            shouldAnimateProgressBarOnPanelShown = false;
            // Nobody awaits the task, so AnimateProgress handles its own exceptions; the token
            // ends it with the panel.
            AnimateProgress(DestroyToken).Forget();
        }
    }

    private void FillLeaderboard()
    {
        // On the join view the list is hidden, so it is neither initialized nor reloaded.
        if (!isPlayerOnTournament || currentlyDisplayedTournamentLeaderboardDatabase is not { } database)
        {
            return;
        }

        source ??= new LeaderboardSource();
        // Set before the list is initialized or reloaded, because the cells read their rows
        // through this object.
        source.Database = database;
        if (!isRsvTournamentPlayersInitialized)
        {
            isRsvTournamentPlayersInitialized = true;
            // The tracker is made in the list's callback, not right here, and the reload below
            // does the same.
            RecyclableScrollRectTournamentPlayers.Initialize(source, CreateOwnRowTracker);
            return;
        }

        RecyclableScrollRectTournamentPlayers.ReloadData(source, CreateOwnRowTracker);
    }

    private void CreateOwnRowTracker()
    {
        // The former tracker handles the same two pinned rows, so it is reset before the new one
        // takes them over.
        myEntryHelper?.Reset();
        // The lower row goes before the upper one. Both have the same type, so swapping them would
        // still compile and pin the own row at the wrong end.
        myEntryHelper = new MyEntryHelper(
            RecyclableScrollRectTournamentPlayers,
            RecyclableScrollRectTournamentPlayers.Viewport!,
            TournamentRowObjectPlayerBottom.SceneObject,
            TournamentRowObjectPlayerUpper.SceneObject)
        {
            OnPlayerVisibilityChanged = static visible => Log.Info("Player visibility changed: " + visible.ToString(CultureInfo.InvariantCulture)),
        };
    }

    private async Task AnimateProgress(CancellationToken token)
    {
        try
        {
            var bar = UIProgressBarController;
            bar.ToggleChestInfoPopups(false);
            bar.SetGiftBoxSkinNumber(9);
            bar.SetInfoButton();
            // FillOwnRows has already set the bar to its final value; it goes back to zero so that
            // the filling can be seen after a pause of 0.4 seconds.
            bar.SetSliderValue(0f);
            bar.SetSliderText(string.Empty);
            await FrameTasks.Delay(0.4f, token: token);
            bar.UpdateProgressBarWithTournamentConfig(static () => { });
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            Log.Error("The tournament panel's progress animation failed: " + e.Message);
        }
    }

    /// <summary>The info button: opens the points popup, closes it while shown, ignored while it animates.</summary>
    public void OnButtonClickedTournamentInfo()
    {
        // A tap during either animation is dropped, so an opening and a closing tween never run
        // against each other from this button.
        if (isInfoPanelAnimationPlaying)
        {
            return;
        }

        if (isInfoPanelVisible)
        {
            CloseInfoPanel();
            return;
        }

        var popup = PanelTournamentInfoPopup;
        // Scaled to zero before it is activated, so it does not flash at full size ahead of the
        // animation.
        popup.Transform.LocalScale = Vector2.Zero;
        popup.SetActive(true);
        isInfoPanelAnimationPlaying = true;
        // The popup counts as visible only when the tween completes; until then CloseInfoPanel
        // returns without doing anything.
        infoPanelAnim = popup.Transform.DoScale(1f, InfoPanelAnimationSeconds).SetEase(Ease.OutBack).SetId(this).OnComplete(() =>
        {
            isInfoPanelVisible = true;
            isInfoPanelAnimationPlaying = false;
        });
        // A countdown left from an earlier showing would otherwise go on and close this one too
        // early.
        infoPanelHideCancellationTokenSource?.Cancel();
        infoPanelHideCancellationTokenSource?.Dispose();
        // Linked to the panel's own token, so either closing the popup or destroying the panel
        // ends the countdown.
        infoPanelHideCancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        InfoCountdown(infoPanelHideCancellationTokenSource.Token).Forget();
    }

    public void CloseInfoPanel()
    {
        if (!isInfoPanelVisible || isInfoPanelAnimationPlaying)
        {
            return;
        }

        if (infoPanelAnim != null)
        {
            infoPanelAnim.Complete();
            infoPanelAnim = null;
            // Stops the countdown when the button closes the popup. When the countdown itself
            // calls this method its last wait is over, so cancelling its own source interrupts
            // nothing.
            infoPanelHideCancellationTokenSource?.Cancel();
            infoPanelHideCancellationTokenSource?.Dispose();
            infoPanelHideCancellationTokenSource = null;
        }

        // Set after the opening tween was completed above, because that tween's callback puts the
        // same flag to false.
        isInfoPanelAnimationPlaying = true;
        var popup = PanelTournamentInfoPopup;
        // The object stays active while it shrinks and is switched off only at the end; otherwise
        // the closing would not be seen.
        popup.Transform.DoScale(0f, InfoPanelAnimationSeconds).SetEase(Ease.InBack).SetId(this).OnComplete(() =>
        {
            isInfoPanelVisible = false;
            isInfoPanelAnimationPlaying = false;
            popup.SetActive(false);
        });
    }

    private async Task InfoCountdown(CancellationToken token)
    {
        try
        {
            // Three waits of one second; the opening takes 0.3 seconds, so the popup has normally
            // been open for some time when they end.
            for (var i = 0; i < InfoPanelShownSeconds; i++)
            {
                await FrameTasks.Delay(1f, token: token);
            }

            if (isInfoPanelVisible)
            {
                CloseInfoPanel();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Serves the displayed leaderboard to the list's rows.</summary>
    private sealed class LeaderboardSource : IRecyclableScrollRectDataSource
    {
        /// <summary>
        /// Replaced when the view changes between the running and the ended leaderboard, so the
        /// list can keep the same source object.
        /// </summary>
        public LeaderboardDatabase Database = null!;

        public int GetItemCount() => Database.leaderboardList.Count;

        /// <summary>
        /// The index must lie below GetItemCount, which reads the same list. A cell of another type
        /// is left as it is.
        /// </summary>
        public void SetCell(ICell cell, int index)
        {
            if (cell is TournamentRowObject row)
            {
                row.UpdateContent(Database.leaderboardList[index]);
            }
        }
    }
}
