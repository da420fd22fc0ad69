/*
 * Carries a duel from opening to prize as a chain of raised events and the listeners that take the
 * answers. ShowPanel raises RequestPvPConfig, the answer starts three sprite loads, and the last
 * load to finish shows the panel and calls SetPanelData, which hides the optional widgets and then
 * draws one view by the config's status. Confirm sends the same request again, but with
 * isSendingNewRequest set on the config, so ObservePvPConfigResponse goes on to raise PvPRematch
 * and ObserveResponsePvPStart draws the new mission. The flags must therefore be set before an
 * event is raised, since they alone tell the shared listeners what an answer means. Whether the
 * last match was won and whether its end animation has played are kept in preferences, one set per
 * game type.
 */
using Engine.Assets;
using Engine.Storage;
using MainFramework.Audio;
using QZ.Modules.Analytics;
using QZ.Modules.Chef;
using QZ.Modules.Profile;

namespace QZ.Modules.PvP;

/// <summary>
/// The duel panel: the player's chef and the opponent's face each other on two gold piles with their bars, above the
/// bar over the event's missions, the mission's prize and the grand prize. It shows the waiting view before a battle,
/// the running mission with its timer, and a mission's end once with its result and the chefs' end animation; from
/// it the player starts the next battle or collects a won mission's prize. It never calls the server: it asks the
/// duel manager for the config and the live-event sequence for the rematch, and shows what their answers leave.
/// </summary>
public sealed partial class PanelHandlerPvP : PanelHandler
{
    public const float PileMoveSeconds = 0.66f;
    public const float EndPileMoveSeconds = 2f;
    public const float EndTriggerDelaySeconds = 2f;
    public const float RewardFlowDelaySeconds = 0.66f;
    public const float OverallBarSeconds = 1f;
    public const float OverallBarBuffer = 0.04f;
    public const float RewardHaloScale = 1.5f;
    public const float SmokeBombSeconds = 0.8f;

    public const string TriggerArenaWin = "ArenaWin";
    public const string TriggerArenaLose = "ArenaLose";
    public const string TriggerCoinRaceBalance = "CoinRaceBalance";
    public const string TriggerCoinRaceWin = "CoinRaceWin";
    public const string TriggerCoinRaceLose = "CoinRaceLose";

    /// <summary>
    /// Loads still outstanding for the opening. A failed load is counted down like a good one, so
    /// missing art cannot keep the panel shut.
    /// </summary>
    private int pendingSpriteLoads;

    // Duel data.
    public GenericDictionary<StringVariable, PvPConfig> PvPConfigs { get; set; } = new();

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public IntVariable PvPGameType { get; set; } = null!;

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    public StringVariable PlayerImage { get; set; } = null!;

    /// <summary>The player's name, which the waiting view writes on the player's bar.</summary>
    public StringVariable FullName { get; set; } = null!;

    /// <summary>The waiting view's words on the bars: the player's name (this when there is none) and the opponent still to come.</summary>
    public const string OwnNameFallback = "You";
    public const string OpponentToComeText = "Opponent";

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    // Art loaded on opening.
    public Image BackgroundImage { get; set; } = null!;

    public string BackgroundAsset { get; set; } = "PvPBackground";

    public Image FrameImage { get; set; } = null!;

    public string FrameAsset { get; set; } = "PvPFrame";

    public string GoldPileAsset { get; set; } = "PvPGoldPile";

    public string GoldPileDamagedAsset { get; set; } = "PvPGoldPileDamaged";

    // Widgets.
    public PvPChefInfo PlayerChefInfo { get; set; } = null!;

    public PvPChefInfo OpponentChefInfo { get; set; } = null!;

    public ChefSelectionBase ChefSelectorPlayer { get; set; } = null!;

    public ChefSelectionBase ChefSelectorOpponent { get; set; } = null!;

    public PvPProgressBar ProgressBarMaster { get; set; } = null!;

    public PvPProgressBar ProgressBarPlayer { get; set; } = null!;

    public PvPProgressBar ProgressBarOpponent { get; set; } = null!;

    public UIRewardBackground UIRewardBackgroundGrandPrize { get; set; } = null!;

    public UIRewardBackground UIRewardBackgroundMission { get; set; } = null!;

    /// <summary>The event's time left (shown while waiting).</summary>
    public TextBlock PanelHandlerTimerEvent { get; set; } = null!;

    /// <summary>The mission's time left (shown while playing).</summary>
    public TextBlock PanelHandlerTimerMission { get; set; } = null!;

    public RectTransform PanelGoldPilePlayer { get; set; } = null!;

    public RectTransform PanelGoldPileOpponent { get; set; } = null!;

    public Image ProfileImagePlayer { get; set; } = null!;

    public Image ProfileImageOpponent { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextNameOpponent { get; set; } = null!;

    public SceneObject MissionTextArea { get; set; } = null!;

    public TextBlock TextMissionAmount { get; set; } = null!;

    public List<TextBlock> TextLevel { get; } = new();

    public SceneObject TextYourReward { get; set; } = null!;

    public SceneObject TextPrize { get; set; } = null!;

    public SceneObject TextSearch { get; set; } = null!;

    public TextBlock TextConfirmButton { get; set; } = null!;

    public SceneObject TitleResult { get; set; } = null!;

    public TextBlock TextTitleResult { get; set; } = null!;

    public GenericButtonObject ConfirmButton { get; set; } = null!;

    public GenericButtonObject RestButton { get; set; } = null!;

    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string OpponentFoundSFX { get; set; } = "Prize";

    // Events raised.
    public GameEvent RequestPvPConfig { get; set; } = null!;

    public GameEvent PvPRematch { get; set; } = null!;

    public GameEvent ClosePanel { get; set; } = null!;

    public GameEvent PvPWon { get; set; } = null!;

    /// <summary>Whether the pending rewards hold a duel prize; the run's pending-reward controller by default.</summary>
    public Func<bool> PendingRewardsHasPvPRewards { get; set; } = static () =>
        SingletonManager<PendingRewardsController>.HasInstance && PendingRewardsController.Instance.PendingRewardsHasPvPRewards();

    // Pile geometry. The heights are our y-down anchored positions: the low end of the travel, 400, stands for the
    // designers' −400 and the full pile, 40, for their −40.
    public float GoldPileStartPosY { get; set; } = 400f;

    public float GoldPileEndPosY { get; set; } = 40f;

    // Working state.
    public PvPConfig? currentPvPConfig;
    /// <summary>
    /// The points, ratios and slider values from here on are written by UpdateCompetitionVariables
    /// and are only as fresh as its last call.
    /// </summary>
    public long pointGoalMission;
    public long pointPlayer;
    public long pointOpponent;
    public long sliderValuePlayer;
    public long sliderValueOpponent;
    public float pointRatioPlayerAllProgress;
    public float pointRatioPlayer;
    public float pointRatioOpponent;
    public float barRatioPlayer;
    public float barRatioOpponent;
    public float pileHeightRatioPlayer;
    public float pileHeightRatioOpponent;
    public PlayerPvPStatus pvpStatus;
    /// <summary>
    /// Set by ShowPanel and used up by the first config answer, which then opens the panel instead
    /// of starting a rematch.
    /// </summary>
    public bool isRequestSentToOpenPanel;
    /// <summary>
    /// True from raising PvPRematch until the start answer. Meanwhile further config answers raise
    /// no second rematch, and Confirm only closes the panel.
    /// </summary>
    public bool isWaitingForPvPRematch;
    /// <summary>
    /// True while a collection started by this panel runs, so that collections started elsewhere
    /// are ignored by the two reward listeners.
    /// </summary>
    public bool isWaitingToCollectPendingRewards;
    /// <summary>
    /// Set when a result is drawn. CanStartRewardCollection needs it together with a won status and
    /// a pending duel prize.
    /// </summary>
    public bool shouldCollectPendingRewards;
    public bool starsCanBeEnabled;

    /// <summary>
    /// Built the first time an avatar is set while SpriteCollectionAvatars is empty, then reused.
    /// </summary>
    private SpriteCollection? ownAvatars;

    /// <summary>Which view the last data showed (for the road and the tests).</summary>
    public PvPPanelView CurrentView { get; private set; }

    /// <summary>
    /// False while no config is set, because a null game type equals no number.
    /// </summary>
    public bool IsCoinRace => currentPvPConfig?.GameType == (int)PlayerPvPGameType.CoinRace;

    public bool IsArenaOfPower => currentPvPConfig?.GameType == (int)PlayerPvPGameType.ArenaOfPower;

    private LocalizationManager Words => LocalizationManager.Instance;

    public void ResetCompletedAnimationState() => SetPref("PvP{0}_CompletedAnimationPlayed", false);

    /// <summary>Opens the clicked id's duel: asks for its config, and shows once the answer is in.</summary>
    public override void ShowPanel()
    {
        // The opener sets the popup id before showing; a show without one takes the clicked id.
        var id = PopupTypeID != null && PvPConfigs.ContainsKey(PopupTypeID) ? PopupTypeID : ID_Clicked.Value;
        // An id without a config ends here: nothing is requested and the former config stays
        // current.
        if (id == null || !PvPConfigs.TryGetValue(id, out var config))
        {
            return;
        }

        currentPvPConfig = config;
        SetPopupTypeID(id);
        PvPGameType.Value = config.GameType;
        // Set before the event is raised, so that an answer arriving during the raise already
        // finds it.
        isRequestSentToOpenPanel = true;
        RequestPvPConfig.Raise();
    }

    /// <summary>Listener: the duel manager's config answer.</summary>
    public void ObservePvPConfigResponse()
    {
        if (isRequestSentToOpenPanel)
        {
            // Cleared at once, so that one request opens the panel once and later answers fall
            // through to the rematch check below.
            isRequestSentToOpenPanel = false;
            if (currentPvPConfig == null)
            {
                return;
            }

            SetTexts();
            // The count is set before the first load starts. A callback running at once on a count
            // of 0 would take it to -1, which is not above 0, and open the panel with the other
            // art missing.
            pendingSpriteLoads = 3;
            Utilities.LoadAssetAsync<Sprite>(BackgroundAsset, h => OnSpriteLoaded(h, BackgroundImage, null));
            Utilities.LoadAssetAsync<Sprite>(FrameAsset, h => OnSpriteLoaded(h, FrameImage, null));
            // One load serves both piles, which is why three loads fill four images.
            Utilities.LoadAssetAsync<Sprite>(GoldPileAsset, h => OnSpriteLoaded(h, PlayerChefInfo.GoldPile, OpponentChefInfo.GoldPile));
            return;
        }

        // Only a shown panel that asked for the next battle answers here, once: the poller's answers also come this way.
        if (currentPvPConfig is { isSendingNewRequest: true } && IsVisible && !isWaitingForPvPRematch)
        {
            SetPanelData();
            SetTexts();
            AudioSourceHolder.PlaySFX(OpponentFoundSFX, 0f);
            ShowSmokeBomb();
            // SetPanelData has just hidden the search text, so it is switched on after that call.
            TextSearch.SetActive(true);
            // Set before the raise, or another config answer during the wait would ask for a
            // second opponent.
            isWaitingForPvPRematch = true;
            PvPRematch.Raise();
        }
    }

    /// <summary>Listener: the start answer shows the new opponent and the running mission.</summary>
    public void ObserveResponsePvPStart()
    {
        if (currentPvPConfig is not { } config)
        {
            return;
        }

        // Both flags are cleared even when the panel is hidden. Left set, isSendingNewRequest
        // would make the next waiting view show a search with no buttons, and Confirm would ignore
        // presses.
        config.isSendingNewRequest = false;
        isWaitingForPvPRematch = false;
        if (!IsVisible)
        {
            return;
        }

        AudioSourceHolder.PlaySFX(OpponentFoundSFX, 0f);
        ShowSmokeBomb();
        // Runs after the flags are cleared, because the waiting view reads isSendingNewRequest to
        // choose between the search text and the buttons.
        SetPanelData();
        SetTexts();
    }

    public void SetTexts()
    {
        if (currentPvPConfig is not { } config)
        {
            return;
        }

        TextTitle.Text = Words.PvPTitle(config.GameType);
        // MissionIndex counts from zero, so index 0 is shown as level 1.
        var level = Words.PvPLevel((config.MissionIndex + 1).ToString(CultureInfo.InvariantCulture));
        foreach (var text in TextLevel)
        {
            text.Text = level;
        }

        // The views write this label too, so the last writer wins. On opening, SetTexts runs
        // before SetPanelData and the view's own words stay.
        TextConfirmButton.Text = Words.PvPOkay();
    }

    /// <summary>Fills the panel from the config and shows the view of its status.</summary>
    public void SetPanelData()
    {
        if (currentPvPConfig is not { } config)
        {
            return;
        }

        // The old animation is stopped before the widgets are reset, so that it does not go on
        // working on a view being redrawn.
        StopEndAnimation();
        PlayerChefInfo.DisableEffects();
        OpponentChefInfo.DisableEffects();
        ChefSelectorOpponent.DisableAllChefs();
        PlayerChefInfo.ChefSkeleton = ChefSelectorPlayer.SetChefSpine(ChefSkinPlayer.CurrentSkinId, ChefSkinPlayer.CurrentChefId);

        // Everything optional is switched off here and each view switches on only what it needs. A
        // widget added to one view has to be hidden here as well, or it stays on in the next.
        TextSearch.SetActive(false);
        MissionTextArea.SetActive(false);
        TextYourReward.SetActive(false);
        TextPrize.SetActive(false);
        TextNameOpponent.SceneObject.SetActive(false);
        TitleResult.SetActive(false);
        ConfirmButton.SceneObject.SetActive(false);
        RestButton.SceneObject.SetActive(false);

        // The index still points at the mission just won, so a win adds one. With index 2 of 5
        // missions the bar stands at 3/5 = 0.6 after a win and at 2/5 = 0.4 otherwise.
        pointRatioPlayerAllProgress = OverallRatio(config, config.Status == PlayerPvPStatus.FinishedWinner ? 1 : 0);
        ProgressBarMaster.SetValue(UIProgressBarController.BufferValue(pointRatioPlayerAllProgress, OverallBarBuffer));
        // Stays None when the status matches no case below; the panel then keeps the reset state.
        CurrentView = PvPPanelView.None;
        switch (config.Status)
        {
            case PlayerPvPStatus.FinishedWinner or PlayerPvPStatus.FinishedLoser or PlayerPvPStatus.Draw:
                ShowFinishView(config);
                break;
            case PlayerPvPStatus.Playing:
                ShowPlayingView(config);
                break;
            case PlayerPvPStatus.Waiting:
                ShowWaitingView(config);
                break;
        }

        starsCanBeEnabled = true;
    }

    public void OnButtonClickedConfirm()
    {
        if (currentPvPConfig is not { } config)
        {
            return;
        }

        if (CanStartRewardCollection(config))
        {
            // Set before the collection starts, since ObservePendingRewardCollectionStep reads it
            // at the end to ask for the next battle rather than close.
            config.isSendingNewRequest = true;
            StartRewardCollection(config);
            return;
        }

        HideStunnedStars();
        if (!isWaitingForPvPRematch)
        {
            // The config request is already out, so a repeated press does nothing.
            if (config.isSendingNewRequest)
            {
                return;
            }

            if (config.Status is PlayerPvPStatus.Waiting or PlayerPvPStatus.FinishedWinner or PlayerPvPStatus.FinishedLoser or PlayerPvPStatus.Draw)
            {
                ReportPvPStarted(config, rest: false);
                // Marks the coming config answer as the start of a rematch; without it
                // ObservePvPConfigResponse would ignore the answer.
                config.isSendingNewRequest = true;
                TextSearch.SetActive(true);
                ConfirmButton.SceneObject.SetActive(false);
                RequestPvPConfig.Raise();
                return;
            }
        }

        // Reached while a mission is being played or a rematch is under way, where the button only
        // closes the panel.
        HidePanel();
    }

    public void OnButtonClickedRest()
    {
        if (currentPvPConfig is not { } config)
        {
            return;
        }

        // Both heights go back to the low end of the travel whether or not the round has ended,
        // unlike in OnButtonClickedClose.
        SavePileHeights(GoldPileStartPosY, GoldPileStartPosY);
        ReportPvPStarted(config, rest: true);
        // isSendingNewRequest is not set on this path, so once the prize is collected the panel
        // closes instead of asking for a battle.
        if (CanStartRewardCollection(config))
        {
            StartRewardCollection(config);
            return;
        }

        HideStunnedStars();
        HidePanel();
    }

    private static void ReportPvPStarted(PvPConfig config, bool rest)
    {
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.PvPStarted(config, rest);
        }
    }

    public void OnButtonClickedClose()
    {
        // Without a config there are no heights to save and no prize to look for, but the panel
        // must still close.
        if (currentPvPConfig is not { } config)
        {
            HidePanel();
            return;
        }

        // Only an ended round resets the saved heights; closing during a running mission leaves
        // them as they were.
        if (config.IsCurrentRoundEnded)
        {
            SavePileHeights(GoldPileStartPosY, GoldPileStartPosY);
        }

        HideStunnedStars();
        if (CanStartRewardCollection(config))
        {
            StartRewardCollection(config);
            return;
        }

        HidePanel();
    }

    /// <summary>Listener: the chest-opening phase of a collection the panel started redraws the panel behind it.</summary>
    public void ObserveChestOpeningPhaseStart()
    {
        // The flag is only read here. ObservePendingRewardCollectionStep clears it, because the
        // collection is still going on behind the chests.
        if (isWaitingToCollectPendingRewards)
        {
            After(RewardFlowDelaySeconds, RedrawAfterRewards, DestroyToken);
        }
    }

    /// <summary>Listener: the collection step ended; the next battle is asked for, or the panel closes.</summary>
    public void ObservePendingRewardCollectionStep()
    {
        if (!isWaitingToCollectPendingRewards)
        {
            return;
        }

        // Cleared before either outcome, so a second step event neither requests a battle nor
        // closes the panel again.
        isWaitingToCollectPendingRewards = false;
        // Confirm set this before collecting, while Rest and Close did not. The request's answer
        // then goes through ObservePvPConfigResponse to PvPRematch, as it does without a prize.
        if (currentPvPConfig is { isSendingNewRequest: true })
        {
            RequestPvPConfig.Raise();
        }
        else
        {
            HidePanel();
        }
    }

    public override void OnPanelPostClose()
    {
        base.OnPanelPostClose();
        StopEndAnimation();
        if (PopupTypeID != null)
        {
            // Written before ClosePanel is raised, so its listeners read the id of the duel that
            // closed even if another id was clicked meanwhile.
            ID_Clicked.Value = PopupTypeID;
        }

        ClosePanel.Raise();
    }

    /// <summary>Listener: the countdown service's tick refreshes the timer shown.</summary>
    public void ObserveCountdownTick()
    {
        if (currentPvPConfig is not { } config || !IsVisible)
        {
            return;
        }

        // Which timer is active is decided by the views; the tick only rewrites the text of an
        // active one.
        if (PanelHandlerTimerMission.SceneObject.ActiveSelf)
        {
            WriteTime(PanelHandlerTimerMission, config.CountdownDataMissionEnd);
        }

        if (PanelHandlerTimerEvent.SceneObject.ActiveSelf)
        {
            WriteTime(PanelHandlerTimerEvent, config.CountdownData);
        }
    }

    /// <summary>The puff on the opponent's side, gone again after a moment.</summary>
    private void ShowSmokeBomb()
    {
        ChefSelectorOpponent.ShowSmokeBomb();
        After(SmokeBombSeconds, HideSmokeBomb, DestroyToken);
    }

    private void HideSmokeBomb() => ChefSelectorOpponent.SmokeBomb?.SetActive(false);

    /// <summary>
    /// An empty mission list gives 0 instead of a division by zero. The cast comes before the
    /// division, as whole numbers would turn 2/5 into 0.
    /// </summary>
    private static float OverallRatio(PvPConfig config, int extra) =>
        config.PVPMissions.Count == 0 ? 0f : (float)(config.MissionIndex + extra) / config.PVPMissions.Count;

    /// <summary>
    /// Serves the Waiting status and also a finished mission whose result has been shown before, so
    /// the status here can still be a win, a loss or a draw.
    /// </summary>
    private void ShowWaitingView(PvPConfig config)
    {
        CurrentView = PvPPanelView.Waiting;
        config.SetWaitingStatus(true);
        // Left by the last finish view. After a win at index 2 of 5 the text reads "3 / 5"; after
        // a loss or a draw it reads "2 / 5".
        var won = GetPref("PvP{0}_LastMatchWon");
        SetOverallText(config.MissionIndex + (won ? 1 : 0), config.PVPMissions.Count);
        // Arena bars show strength left and so begin full, while coin race bars show points
        // gathered and begin empty.
        var full = IsArenaOfPower ? 1f : 0f;
        ProgressBarPlayer.SetValue(full);
        ProgressBarOpponent.SetValue(full);
        // No battle yet: the bars name the two sides, the player's own name (shown as it is, never read as markup)
        // and the opponent the battle will find.
        ProgressBarPlayer.Text.RichTextEnabled = false;
        ProgressBarPlayer.Text.Text = FullName?.Value is { Length: > 0 } name ? name : InterfaceTexts.Get(OwnNameFallback);
        ProgressBarOpponent.Text.Text = InterfaceTexts.Get(OpponentToComeText);
        SetGrandPrize(config);
        UIRewardBackgroundMission.SceneObject.SetActive(false);
        ResetPiles();
        ChefSelectorOpponent.DisableAllChefs();
        OpponentChefInfo.ChefSkeleton = null;
        TextConfirmButton.Text = Words.PvPOkay();
        SetAvatar(ProfileImagePlayer, PlayerImage.Value);
        ProfileImageOpponent.SceneObject.SetActive(false);
        SetPref("PvP{0}_CompletedAnimationPlayed", false);
        PanelHandlerTimerEvent.SceneObject.SetActive(false);
        PanelHandlerTimerMission.SceneObject.SetActive(false);
        // Both buttons stay hidden, as SetPanelData left them, so no second request can be sent
        // from this view.
        if (config.isSendingNewRequest)
        {
            TextSearch.SetActive(true);
            return;
        }

        // After the last mission is completed there is no next battle to offer, so only Rest
        // remains.
        ConfirmButton.SceneObject.SetActive(!config.IsOnLastMissionAndCompletedChallenge);
        RestButton.SceneObject.SetActive(true);
        // The Waiting status means a first battle; the finished ones arrive here through
        // ShowFinishView and offer another.
        TextConfirmButton.Text = config.Status == PlayerPvPStatus.Waiting ? Words.PvPFirstBattle() : Words.PvPBattleAgain();
    }

    private void ShowPlayingView(PvPConfig config)
    {
        CurrentView = PvPPanelView.Playing;
        // A new mission makes the stored win out of date; kept, it would add one to the count in a
        // later waiting view.
        SetPref("PvP{0}_LastMatchWon", false);
        SetPref("PvP{0}_CompletedAnimationPlayed", false);
        // The order matters: this computes the values, SetCompetitionPvPValues writes them to the
        // widgets, and only then are the piles placed and moved.
        UpdateCompetitionVariables(config);
        SetCompetitionPvPValues(config);
        PlacePiles();
        MovePiles(PileMoveSeconds);
        // Cleared so that this mission's end gets its finish view; left true, ShowFinishView would
        // go straight to the waiting view.
        config.SetWaitingStatus(false);
        TextPrize.SetActive(true);
        PanelHandlerTimerMission.SceneObject.SetActive(true);
        PanelHandlerTimerEvent.SceneObject.SetActive(false);
        // Written once now, or the timer would show its old text until the next tick.
        WriteTime(PanelHandlerTimerMission, config.CountdownDataMissionEnd);
    }

    private void ShowFinishView(PvPConfig config)
    {
        // The first draw of a result sets the waiting status below, so the next draw of the same
        // result lands here and shows the waiting view. A completed last mission is excepted and
        // shows its result each time.
        if (config.GetWaitingStatus() && !config.IsOnLastMissionAndCompletedChallenge)
        {
            ShowWaitingView(config);
            return;
        }

        CurrentView = PvPPanelView.Finish;
        if (PopupTypeID != null && SingletonManager<PopupPriorityQueueManager>.HasInstance)
        {
            SingletonManager<PopupPriorityQueueManager>.Instance.RemoveFromReturnToCoreQueue(PopupTypeID);
        }

        shouldCollectPendingRewards = true;
        TextConfirmButton.Text = Words.PvPBattleAgain();
        ConfirmButton.SceneObject.SetActive(!config.IsOnLastMissionAndCompletedChallenge);
        RestButton.SceneObject.SetActive(true);
        config.SetWaitingStatus(true);
        PanelHandlerTimerEvent.SceneObject.SetActive(false);
        PanelHandlerTimerMission.SceneObject.SetActive(false);

        UpdateCompetitionVariables(config);
        SetCompetitionPvPValues(config);
        // Read before the flag is cleared below. It is on when this result was already drawn, as
        // with a completed last mission opened again, and the piles are then placed and moved
        // here.
        if (GetPref("PvP{0}_CompletedAnimationPlayed"))
        {
            PlacePiles();
            MovePiles(PileMoveSeconds);
        }

        // Off while the end animation is started and on again near the end of the method, so the
        // next finish view can tell that it has played.
        SetPref("PvP{0}_CompletedAnimationPlayed", false);
        StartEndAnimation(config);

        if (config.Status == PlayerPvPStatus.FinishedWinner)
        {
            SetPref("PvP{0}_LastMatchWon", true);
            var missions = config.PVPMissions.Count;
            // Held in locals because the callback below runs after the animation, when the config
            // may already describe another mission.
            var done = config.MissionIndex + 1;
            // SetPanelData already put the bar at its final value, so it is set back and run
            // forward: with index 2 of 5, from the value for 0.4 to the one for 0.6. The text
            // stays "2 / 5" until the bar arrives, then becomes "3 / 5".
            ProgressBarMaster.Animate(
                UIProgressBarController.BufferValue(OverallRatio(config, 0), OverallBarBuffer),
                UIProgressBarController.BufferValue(OverallRatio(config, 1), OverallBarBuffer),
                OverallBarSeconds,
                () => SetOverallText(done, missions));
            PvPWon.Raise();
        }
        else
        {
            SetPref("PvP{0}_LastMatchWon", false);
        }

        TitleResult.SetActive(true);
        TextTitleResult.Text = config.Status switch
        {
            PlayerPvPStatus.FinishedWinner => Words.PvPWinner(),
            PlayerPvPStatus.FinishedLoser => Words.PvPLoser(),
            _ => Words.PvPDraw(),
        };

        config.HasProgression = false;
        config.CompletedFromGameActions = false;
        SetPref("PvP{0}_CompletedAnimationPlayed", true);
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.PvPEnded(config);
        }
    }

    /// <summary>The points, the goal and the ratios the bars and piles show.</summary>
    private void UpdateCompetitionVariables(PvPConfig config)
    {
        pointPlayer = config.Points;
        pointOpponent = config.Opponent.Points;
        pointGoalMission = config.CurrentPointGoalPvP;
        pointRatioPlayerAllProgress = OverallRatio(config, config.Status == PlayerPvPStatus.FinishedWinner ? 1 : 0);
        // At least 1, so a goal of 0 does not divide by zero. The ratios are not capped: 150
        // points on a goal of 100 give 1.5.
        var goal = Math.Max(1, pointGoalMission);
        pointRatioPlayer = (float)pointPlayer / goal;
        pointRatioOpponent = (float)pointOpponent / goal;
        // Piles follow the points scored in both game types; only the bars differ below.
        pileHeightRatioPlayer = pointRatioPlayer;
        pileHeightRatioOpponent = pointRatioOpponent;
        if (IsArenaOfPower)
        {
            // Each bar is that side's strength left: what the other side has not yet taken of the goal.
            sliderValuePlayer = Math.Max(0, pointGoalMission - pointOpponent);
            // With a goal of 100, 30 points for the player and 80 for the opponent, the player
            // keeps 20 (bar 0.2) and the opponent 70 (bar 0.7). Points beyond the goal would give
            // a negative strength, hence the floor of 0.
            sliderValueOpponent = Math.Max(0, pointGoalMission - pointPlayer);
            barRatioPlayer = (float)sliderValuePlayer / goal;
            barRatioOpponent = (float)sliderValueOpponent / goal;
        }
        else
        {
            sliderValuePlayer = pointPlayer;
            sliderValueOpponent = pointOpponent;
            barRatioPlayer = pointRatioPlayer;
            barRatioOpponent = pointRatioOpponent;
        }
    }

    /// <summary>The widgets of a mission under way or ended: the mission text, bars, prizes, names, avatars and the opponent's chef.</summary>
    private void SetCompetitionPvPValues(PvPConfig config)
    {
        MissionTextArea.SetActive(IsCoinRace);
        if (IsCoinRace)
        {
            TextMissionAmount.Text = config.GetMissionText();
        }

        // Leaves out a mission just won; the master bar's animation in ShowFinishView adds it when
        // it ends.
        SetOverallText(config.MissionIndex, config.PVPMissions.Count);
        SetGrandPrize(config);
        ProgressBarPlayer.SetValue(barRatioPlayer);
        ProgressBarOpponent.SetValue(barRatioOpponent);
        ProgressBarPlayer.Text.Text = Utilities.ToPrice(sliderValuePlayer);
        ProgressBarOpponent.Text.Text = Utilities.ToPrice(sliderValueOpponent);
        var mission = UIRewardBackgroundMission;
        mission.SceneObject.SetActive(true);
        // An index outside the list leaves the grid with the rewards it already held.
        if (config.MissionIndex >= 0 && config.MissionIndex < config.PVPMissions.Count)
        {
            SetRewardGrid(mission, config.PVPMissions[config.MissionIndex].Rewards);
        }

        // The opponent's name is another player's text: shown as it is, never read as markup.
        TextNameOpponent.SceneObject.SetActive(true);
        TextNameOpponent.RichTextEnabled = false;
        TextNameOpponent.Text = config.Opponent.Name;
        SetAvatar(ProfileImagePlayer, PlayerImage.Value);
        ProfileImageOpponent.SceneObject.SetActive(true);
        SetAvatar(ProfileImageOpponent, config.Opponent.Image);
        // The skeleton returned is handed to OpponentChefInfo, as SetPanelData does for the
        // player; the waiting view sets it back to null.
        OpponentChefInfo.ChefSkeleton = ChefSelectorOpponent.SetChefSpine(config.Opponent.Skin, config.Opponent.Chef);
    }

    private void SetGrandPrize(PvPConfig config)
    {
        var grand = UIRewardBackgroundGrandPrize;
        grand.SceneObject.SetActive(true);
        // The grand prize is the reward of the last mission. An empty list has no last element,
        // and reading it would throw.
        if (config.PVPMissions.Count > 0)
        {
            SetRewardGrid(grand, config.PVPMissions[^1].Rewards);
        }
    }

    private void SetRewardGrid(UIRewardBackground grid, RewardData rewards)
    {
        grid.SetRewards(rewards, panelBase?.RectTransform, true, true);
        grid.ToggleBackgroundImageVisibility(false);
        grid.ToggleInfoButtonVisibilityAndClickability(false, true);
        grid.SetHaloScales(RewardHaloScale);
        grid.EnableHalos();
    }

    private void SetOverallText(int done, int missions) =>
        ProgressBarMaster.Text.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", done, missions);

    private void SetAvatar(Image image, string? key) =>
        Utilities.SetSpriteToImage(image, key, SpriteCollectionAvatars.Elements.Count > 0 ? SpriteCollectionAvatars : ownAvatars ??= ProfileAvatars.NewCollection());

    /// <summary>
    /// The pending rewards are asked last, only once a result has been drawn and the mission was
    /// won.
    /// </summary>
    private bool CanStartRewardCollection(PvPConfig config) =>
        shouldCollectPendingRewards && config.Status == PlayerPvPStatus.FinishedWinner && PendingRewardsHasPvPRewards();

    private void StartRewardCollection(PvPConfig config)
    {
        // Keeps the stars off during the collection; the next SetPanelData allows them again.
        starsCanBeEnabled = false;
        HideStunnedStars();
        PvPGameType.Value = config.GameType;
        // Set before the event is fired, so that a phase or step reported during the firing is
        // recognised as this panel's own.
        isWaitingToCollectPendingRewards = true;
        var trigger = config.GameType == (int)PlayerPvPGameType.CoinRace ? RewardTriggers.PvPReward : RewardTriggers.PvPReward2;
        EventManager.Instance.Fire(new CheckPendingRewardsForTypeEvent(trigger, PendingRewardCollectionType.Display));
    }

    private void RedrawAfterRewards()
    {
        SetPanelData();
        SetTexts();
        // SetPanelData may have hidden the search text and SetPanelData's view may have relabelled
        // the button, so both are put right while the next battle is pending.
        if (currentPvPConfig is { isSendingNewRequest: true })
        {
            TextSearch.SetActive(true);
            TextConfirmButton.Text = Words.PvPOkay();
        }
    }

    /// <summary>Both sides' stars off; only the arena of power shows them.</summary>
    private void HideStunnedStars()
    {
        if (IsArenaOfPower)
        {
            PlayerChefInfo.DisableStunnedStars();
            OpponentChefInfo.DisableStunnedStars();
        }
    }

    private void OnSpriteLoaded(AssetHandle<Sprite> handle, Image? target, Image? second)
    {
        // The panel may be gone by the time a slow download completes.
        if (!this.IsAlive())
        {
            return;
        }

        // A failed load leaves the image with the sprite it had, and the count below still goes
        // down.
        var sprite = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
        if (target != null && sprite != null)
        {
            target.Sprite = sprite;
        }

        if (second != null && sprite != null)
        {
            second.Sprite = sprite;
        }

        // The loads may finish in any order: the count goes 3, 2, 1, 0 and only the last callback
        // passes.
        if (--pendingSpriteLoads > 0)
        {
            return;
        }

        pendingSpriteLoads = 0;
        // The base method shows the panel; this class's own ShowPanel would send the config
        // request again.
        base.ShowPanel();
        SetPanelData();
    }

    /// <summary>
    /// Reads as false when no config is set or nothing has been stored.
    /// </summary>
    private bool GetPref(string format) => currentPvPConfig is { } config && PlayerPrefsX.GetBool(Key(format, config), false);

    private void SetPref(string format, bool value)
    {
        if (currentPvPConfig is not { } config)
        {
            return;
        }

        PlayerPrefsX.SetBool(Key(format, config), value);
        // Saved with each write, so the flag does not depend on a later save.
        Prefs.Save();
    }

    /// <summary>
    /// Game type 1 turns "PvP{0}_LastMatchWon" into "PvP1_LastMatchWon". Configs with the same game
    /// type therefore share their flags.
    /// </summary>
    private static string Key(string format, PvPConfig config) => string.Format(CultureInfo.InvariantCulture, format, config.GameType);
}
