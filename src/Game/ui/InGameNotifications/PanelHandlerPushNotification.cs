/*
 * Drains the toast queue along one path: the observers add a record or react to one,
 * CheckQueueAndDisplayNotification takes the first when nothing blocks it, Display fills in texts
 * and pictures, and PanelMoveIn runs the slide in, the wait and the slide out.
 * isNotificationDisplaying is the lock between toasts: Display sets it, and the end of the
 * sequence, the end of a tap's slide or a dropped toast clears it and checks the queue again. A
 * blocked check leaves the record queued and retries. Until
 * ObservePopupPriorityManagerQueueCompleted has run, only the duel observer checks the queue.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Achievement;
using QZ.Modules.Analytics;
using QZ.Modules.Localization;
using QZ.Modules.PvP;
using QZ.Modules.Team;

namespace QZ;

/// <summary>
/// Shows the queued in-game toasts one at a time on the slot screen, after the login popups: attacks and team
/// help slide up from the bottom, achievements and a duel's start slide down from the top. An achievement toast
/// opens its event's panel when tapped. Not a panel; positions are anchored y with y up, as its values are set.
/// </summary>
public sealed class PanelHandlerPushNotification : Component
{
    /// <summary>
    /// Taken with nameof, so the string follows the method when it is renamed.
    /// </summary>
    public const string CheckQueueMethodName = nameof(CheckQueueAndDisplayNotification);

    public SceneObject InfoPanelToMoveBottom = null!;
    public SceneObject InfoPanelToMoveTopAchievement = null!;
    public SceneObject InfoPanelToMoveTopPvP = null!;

    public float PanelMoveInDuration = 0.4f;
    public float PanelDisplayDuration = 2.5f;
    public float PanelMoveOutDuration = 0.4f;
    /// <summary>
    /// These heights count upwards and are negated when written to the anchored position: the
    /// bottom toast goes from -200 to 330, which is anchored y 200 to -330, and the top toast from
    /// 200 to -300, which is -200 to 300.
    /// </summary>
    public float StartYPositionBottom = -200;
    public float TargetYPositionBottom = 330;
    public float StartYPositionTop = 200;
    public float TargetYPositionTop = -300;

    public TextBlock NotificationMessageText = null!;
    public TextBlock NotificationNameText = null!;
    public Image EnemyImage = null!;
    public SceneObject ImageReward = null!;
    public TextBlock UIPanelCollectibleCard = null!;
    public Image ImageAchievementType = null!;
    public Image ImageAchievementGameType = null!;
    public TextBlock PvPOpponentNameText = null!;

    /// <summary>The duel banner's chefs, avatars and prize, filled when a duel toast comes to the top.</summary>
    public PushNotificationPanelPvP? PushNotificationPanelPvP;
    /// <summary>
    /// Keyed by the number as invariant text, such as "3"; a missing key falls back to a sprite
    /// name built from the number.
    /// </summary>
    public GenericDictionary<string, string> AchievementTypeSpriteDictionary = new();
    public GenericDictionary<string, string> AchievementGameTypeSpriteDictionary = new();

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;
    public StringVariable PlayerId { get; set; } = null!;
    public BoolVariable IsScreenChangeLocked { get; set; } = null!;
    public BoolVariable IsScreenChangingTransitionOngoing { get; set; } = null!;
    public StateVariableHolder CurrentGameState { get; set; } = null!;
    public TeamConfig TeamConfig { get; set; } = null!;
    public GenericDictionary<int, PvPConfig> PvPConfigs = new();
    public IntVariable PvPGameType { get; set; } = null!;
    public AchievementConfig WeeklyAchievementConfig { get; set; } = null!;
    public List<AchievementConfig> GoldenPassConfigs = new();
    public InGameNotification InGameNotification = null!;
    public MainFramework.Events.GameEvent RequestNewsFeedRead { get; set; } = null!;

    public StringVariable ID_Achievement_WeeklyAchievement { get; set; } = null!;
    public StringVariable ID_Achievement_DailyAchievement { get; set; } = null!;
    public StringVariable ID_Achievement_MerchantMadness { get; set; } = null!;
    public StringVariable ID_Achievement_ProgressPack { get; set; } = null!;
    public StringVariable ID_Achievement_InviteMadness { get; set; } = null!;
    public StringVariable ID_Achievement_ProgressMultipack { get; set; } = null!;
    public StringVariable ID_Popup_GoldenPass { get; set; } = null!;
    /// <summary>
    /// Indexed by game type minus 12, so the order of the entries decides which of the types 12 to
    /// 15 opens which panel.
    /// </summary>
    public List<StringVariable> ID_Achievement_TrioGames = new();

    /// <summary>The tokens-for-tokens events' panels, game types 7 (trident) to 10 (the wheel's tokens) in order.</summary>
    public List<StringVariable> ID_Achievement_TokensForTokens = new();
    public StringVariable ID_Achievement_TaskEvent { get; set; } = null!;

    public PushNotificationAudioManager? PushNotificationAudioManager;

    /// <summary>Opens a panel by id; the panel queue's direct open in the scene.</summary>
    public Action<StringVariable>? OpenPanelDirect;

    /// <summary>
    /// Starts true, so toasts queued during the login popups stay in the queue.
    /// </summary>
    public bool isPriorityQueueActive = true;
    public bool isNotificationDisplaying;
    public SceneObject? currentPanel;
    /// <summary>
    /// The height the current toast started from and slides back to, by itself or after a tap.
    /// </summary>
    public float currentEndPosition;
    public bool shouldPlaySFX;
    public bool shouldDirectToPopUp;
    public StringVariable? popupToDirectTo;
    /// <summary>
    /// The day of the weekly achievement on show, or -1 when the toast is not about one; Display
    /// resets it for each toast.
    /// </summary>
    public int weeklyAchievementDay = -1;
    public AchievementConfig? currentAchievementConfig;

    /// <summary>
    /// Serves as a flag that the component is gone; its token is handed to nothing.
    /// </summary>
    private readonly CancellationTokenSource lifetime = new();
    private Action? checkAgain;
    private bool checkPending;
    private Sequence? sequence;
    private Tween? tapTween;

    /// <summary>The toast types; 0 to 4 are the news item types.</summary>
    public enum NotificationEnums
    {
        /// <summary>
        /// Records carry the type as a plain int that Display casts back, so these numbers must
        /// stay in step with whatever fills the queue.
        /// </summary>
        Heist = 0,
        SabotageSuccess = 1,
        SabotageFail = 2,
        RequestEnergy = 3,
        RequestCard = 4,
        Achievement = 5,
        PvP = 6,
    }

    private static LocalizationManager Texts => LocalizationManager.Instance;

    protected override void Start()
    {
        InfoPanelToMoveBottom.SetActive(false);
        InfoPanelToMoveTopAchievement.SetActive(false);
        InfoPanelToMoveTopPvP.SetActive(false);
        // Chosen once here, so a pass that becomes available later is not picked up; null when
        // none is available, which turns off the milestone check in PanelMoveIn.
        currentAchievementConfig = GoldenPassConfigs.FirstOrDefault(c => c.GetAvailability());
    }

    protected override void OnDestroy()
    {
        // Cancel has to come before Dispose, since it throws on a disposed source. The cancelled
        // state can still be read afterwards, which CheckAgainNow relies on.
        lifetime.Cancel();
        lifetime.Dispose();
        sequence?.Kill();
        tapTween?.Kill();
    }

    /// <summary>
    /// Only opens the gate; toasts already waiting are shown when a later observer checks the
    /// queue.
    /// </summary>
    public void ObservePopupPriorityManagerQueueCompleted() => isPriorityQueueActive = false;

    public void ObservePlayerStateResponseWithNotification()
    {
        if (isPriorityQueueActive)
        {
            return;
        }

        // Raised only past the gate above, so no read request goes out for news that arrives while
        // the login popups run.
        RequestNewsFeedRead.Raise();
        CheckQueueAndDisplayNotification();
    }

    public void ObserveAchievementCompleteResponseWithNotification()
    {
        if (!isPriorityQueueActive)
        {
            CheckQueueAndDisplayNotification();
        }
    }

    public void ObserveSocketMessageReceived()
    {
    }

    /// <summary>A team mate helped with the local player's energy or card request: a team toast is queued.</summary>
    public void ObserveSocketMessageReceivedUpdate()
    {
        // Goes on only for a known message that is the local player's own request, of type 2
        // (energy) or 3 (card).
        if (!TeamConfig.TeamChatMessages.TryGetValue(TeamConfig.LastReceivedTeamMessageId, out var message) ||
            message.PlayerId != PlayerId.Value || message.MessageType is not (2 or 3))
        {
            return;
        }

        // The newest helper is the last of the message's helpers: the toast shows their name and picture.
        var record = new InGameNotification.Notification { PlayerName = string.Empty, PlayerImage = string.Empty };
        // A request nobody has helped with yet has no helper to name, so nothing is queued.
        if (message.CurrentHelpers is not { Count: > 0 } helpers)
        {
            return;
        }

        // A helper missing from the member table still gets a toast, with an empty name and the
        // fallback avatar.
        if (TeamConfig.Team.DictionaryMembers.TryGetValue(helpers[^1], out var helper))
        {
            record.PlayerName = helper.Name ?? string.Empty;
            record.PlayerImage = helper.Image ?? string.Empty;
        }

        // Analytics is optional here: without an instance the calls below are skipped and the
        // toast is queued all the same.
        var analytics = SingletonManager<AnalyticsManager>.HasInstance ? SingletonManager<AnalyticsManager>.Instance : null;
        if (message.MessageType == 3)
        {
            record.CardName = message.CardName;
            record.Type = (int)NotificationEnums.RequestCard;
            analytics?.ReceiveTeamHelpCard("card", message);
        }
        else
        {
            record.Type = (int)NotificationEnums.RequestEnergy;
            record.AmountEnergy = TeamConfig.TeamEnergyDonationAmount;
            analytics?.ReceiveTeamHelp("energy", TeamConfig.TeamEnergyDonationAmount, message);
        }

        InGameNotification.NotificationQueue.Add(record);
        if (!isPriorityQueueActive)
        {
            CheckQueueAndDisplayNotification();
        }
    }

    /// <summary>A duel started: its opponent's toast is queued and checked at once, even during the login popups.</summary>
    public void ObserveResponsePvPStart()
    {
        // When several configs share the current game type the last one wins; when none does, the
        // toast is queued with an empty name and picture.
        var config = PvPConfigs.Values.LastOrDefault(c => c.GameType == PvPGameType.Value);
        InGameNotification.NotificationQueue.Add(new InGameNotification.Notification
        {
            Type = (int)NotificationEnums.PvP,
            PlayerName = config?.Opponent.Name ?? string.Empty,
            PlayerImage = config?.Opponent.Image ?? string.Empty,
        });
        CheckQueueAndDisplayNotification();
    }

    /// <summary>Shows the first queued toast when the slot screen is idle; otherwise looks again a second later.</summary>
    public void CheckQueueAndDisplayNotification()
    {
        // An empty queue schedules no further look, so the retries stop by themselves once
        // everything has been shown.
        if (InGameNotification.NotificationQueue.Count == 0)
        {
            return;
        }

        // The record is left in the queue on each of these, so a toast that arrives during a
        // screen change or outside the core state is delayed and not lost.
        if (IsScreenChangeLocked.Value || IsScreenChangingTransitionOngoing.Value || isNotificationDisplaying ||
            CurrentGameState.GsValue != GameState.Core)
        {
            CheckAgainLater();
            return;
        }

        // Taken out before it is shown, so the check that runs when this toast ends finds the next
        // one.
        var record = InGameNotification.NotificationQueue[0];
        InGameNotification.NotificationQueue.RemoveAt(0);
        Display(record);
    }

    /// <summary>A tap ends the toast at once and, for an achievement, opens its event's panel.</summary>
    public void OnNotificationClickReceived(SceneObject panel)
    {
        // The running sequence also moves this panel's y, so it is stopped before the tap's own
        // slide takes over. A tap on another panel leaves the sequence alone.
        if (panel == currentPanel)
        {
            sequence?.Kill();
        }

        tapTween?.Kill();
        // Starts from wherever the panel is now, so a tap halfway through the slide in turns it
        // back without a jump. The completion repeats the clean-up of the sequence's end, because
        // the sequence was stopped before reaching it.
        tapTween = MoveY(panel, currentEndPosition, PanelMoveOutDuration)
            .SetEase(Ease.InQuad)
            .OnComplete(() =>
            {
                isNotificationDisplaying = false;
                panel.SetActive(false);
                CheckQueueAndDisplayNotification();
            });
        if (shouldDirectToPopUp && popupToDirectTo != null)
        {
            OpenPanelDirect?.Invoke(popupToDirectTo);
            // The day is set only when the tapped achievement was found in the weekly config, so a
            // weekly toast with an unknown id opens the panel but fires no event.
            if (popupToDirectTo == ID_Achievement_WeeklyAchievement && weeklyAchievementDay > 0)
            {
                EventManager.Instance.Fire(new WeeklyAchievementNotificationClickedEvent { DayIndex = weeklyAchievementDay });
            }
        }

        // Cleared at once, so a second tap while the toast is still sliding out does not open the
        // panel again.
        shouldDirectToPopUp = false;
    }

    /// <summary>
    /// Looks at the queue again a second later. One look is pending at a time, however many checks were put off
    /// meanwhile (each used to start a look of its own, which then went on once a second as long as the queue waited).
    /// </summary>
    private void CheckAgainLater()
    {
        if (checkPending)
        {
            return;
        }

        // No token: a wait registered on the lifetime's token costs a registration the first time; a look that
        // falls due after the toasts went away does nothing instead.
        checkPending = true;
        // The delegate is made on the first wait and kept, so repeated looks do not allocate a new
        // one each time.
        FrameTasks.After(1f, checkAgain ??= CheckAgainNow);
    }

    private void CheckAgainNow()
    {
        // Cleared before the check, because a check that is blocked again calls CheckAgainLater;
        // with the flag still set that call would return and the retries would end.
        checkPending = false;
        if (!lifetime.IsCancellationRequested)
        {
            CheckQueueAndDisplayNotification();
        }
    }

    private void Display(InGameNotification.Notification record)
    {
        NotificationNameText.Text = record.PlayerName ?? string.Empty;
        UIPanelCollectibleCard.SceneObject.SetActive(false);
        ImageReward.SetActive(false);
        // Back to full width first, since the team toasts below narrow the text to 285 while a
        // reward picture or card name is on show, and that width would otherwise stay for the next
        // toast.
        NotificationMessageText.SceneObject.RectTransform.SizeDelta = new Vector2(375, 60);
        shouldPlaySFX = false;
        isNotificationDisplaying = true;
        weeklyAchievementDay = -1;
        switch ((NotificationEnums)record.Type)
        {
            case NotificationEnums.Heist:
                // A heist that took 1 coin or more names the amount; 0 gives the text for a failed
                // heist.
                NotificationMessageText.Text = record.Data >= 1
                    ? Texts.PopupNewsfeedHeist(Utilities.ToPrice(record.Data))
                    : Texts.PopupNewsfeedHeistFailSafe();
                break;
            case NotificationEnums.SabotageSuccess:
                NotificationMessageText.Text = Texts.PopupNewsfeedSabotageSuccessful();
                break;
            case NotificationEnums.SabotageFail:
                NotificationMessageText.Text = Texts.PopupNewsfeedSabotageFail();
                break;
            case NotificationEnums.RequestEnergy:
                NotificationMessageText.Text = Texts.PopupNewsfeedTeamEnergyReceived(TeamConfig.TeamEnergyDonationAmount.ToString(CultureInfo.InvariantCulture));
                NotificationMessageText.SceneObject.RectTransform.SizeDelta = new Vector2(285, 60);
                ImageReward.SetActive(true);
                shouldPlaySFX = true;
                break;
            case NotificationEnums.RequestCard:
                NotificationMessageText.Text = Texts.PopupNewsfeedTeamCardReceived();
                NotificationMessageText.SceneObject.RectTransform.SizeDelta = new Vector2(285, 60);
                UIPanelCollectibleCard.SceneObject.SetActive(true);
                UIPanelCollectibleCard.Text = record.CardName ?? string.Empty;
                shouldPlaySFX = true;
                break;
            // Achievements and duels need no avatar in the bottom panel, so they move in directly
            // and return before the picture is loaded.
            case NotificationEnums.Achievement:
                SetAchievement(record);
                shouldPlaySFX = true;
                PanelMoveIn(top: true, record);
                return;
            case NotificationEnums.PvP:
                shouldPlaySFX = true;
                PanelMoveIn(top: true, record);
                return;
        }

        // The avatar setter reports only pictures it set or downloads; an empty, unknown or broken avatar text
        // keeps the fallback avatar and must still show the toast, or the queue would stop behind it.
        var shown = false;
        // Can be reached both from the avatar setter's callback and from the fallback below; the
        // flag makes sure one record starts one slide.
        void Show()
        {
            if (!shown)
            {
                shown = true;
                PanelMoveIn(top: false, record);
            }
        }

        Utilities.SetSpriteToImage(EnemyImage, record.PlayerImage, SpriteCollectionAvatars, Show);
        // If the setter has already called back, nothing is left to do. If it has not, a picture
        // to be downloaded is waited for, and any other is shown now with the avatar it has.
        if (!shown && !IsDownloadedAvatar(record.PlayerImage))
        {
            Show();
        }
    }

    /// <summary>
    /// The text must have one of the three prefixes and a colon: "f:12" counts as a download, while
    /// "f" alone, "x:12", an empty text and null do not.
    /// </summary>
    private static bool IsDownloadedAvatar(string? image) =>
        image != null && image.Split(':')[0] is "f" or "f1" or "b" && image.Contains(':', StringComparison.Ordinal);

    private void SetAchievement(InGameNotification.Notification record)
    {
        ImageAchievementType.SetSprite(SpriteFor(AchievementTypeSpriteDictionary, record.AchievementType, "Achievement_Type_"));
        ImageAchievementGameType.SetSprite(SpriteFor(AchievementGameTypeSpriteDictionary, record.AchievementGameType, "Achievement_GameType_"));
        // Type 9 gives entry 2 of the tokens list and type 13 entry 1 of the trio list. The when
        // guards let a list that is too short fall through to null instead of throwing.
        popupToDirectTo = record.AchievementGameType switch
        {
            1 => ID_Achievement_WeeklyAchievement,
            2 => ID_Achievement_DailyAchievement,
            3 => ID_Achievement_MerchantMadness,
            4 => ID_Achievement_ProgressPack,
            5 => ID_Achievement_InviteMadness,
            6 => ID_Achievement_ProgressMultipack,
            11 or 20 => ID_Popup_GoldenPass,
            >= 7 and <= 10 when record.AchievementGameType - 7 < ID_Achievement_TokensForTokens.Count => ID_Achievement_TokensForTokens[record.AchievementGameType - 7],
            >= 12 and <= 15 when record.AchievementGameType - 12 < ID_Achievement_TrioGames.Count => ID_Achievement_TrioGames[record.AchievementGameType - 12],
            19 => ID_Achievement_TaskEvent,
            _ => null,
        };
        // Without a panel to open, a tap merely closes the toast.
        shouldDirectToPopUp = popupToDirectTo != null;
        if (record.AchievementGameType == 1 && WeeklyAchievementConfig.Achievements.TryGetValue(record.AchievementId, out var weekly))
        {
            weeklyAchievementDay = weekly.Day;
        }
    }

    /// <summary>
    /// Key 7 looks up "7" and, when the table lacks it, gives the prefix followed by 7, so there is
    /// always a name to set.
    /// </summary>
    private static string SpriteFor(GenericDictionary<string, string> sprites, int key, string fallbackPrefix)
    {
        var text = key.ToString(CultureInfo.InvariantCulture);
        return sprites.TryGetValue(text, out var sprite) ? sprite : fallbackPrefix + text;
    }

    private void PanelMoveIn(bool top, InGameNotification.Notification record)
    {
        SceneObject panel;
        float start;
        float target;
        if (top)
        {
            if (record.Type == (int)NotificationEnums.PvP)
            {
                PvPOpponentNameText.Text = record.PlayerName ?? string.Empty;
                PushNotificationPanelPvP?.SetPanel();
                panel = InfoPanelToMoveTopPvP;
            }
            else if (currentAchievementConfig is { } pass && pass.Missions.Count > 0 && pass.PassMilestoneIndex >= pass.Missions[0].Milestones.Count)
            {
                // The golden pass has no milestone left: the toast is dropped and the queue goes on.
                isNotificationDisplaying = false;
                // The flag must be cleared before this call, or the check would see a toast on
                // show and only retry later. The dropped record has already left the queue, so the
                // calls nest at most as deep as the queue is long.
                CheckQueueAndDisplayNotification();
                return;
            }
            else
            {
                panel = InfoPanelToMoveTopAchievement;
            }

            start = StartYPositionTop;
            target = TargetYPositionTop;
        }
        else
        {
            panel = InfoPanelToMoveBottom;
            start = StartYPositionBottom;
            target = TargetYPositionBottom;
        }

        currentPanel = panel;
        // Stored for OnNotificationClickReceived, which is given only the panel and not the side
        // it came from.
        currentEndPosition = start;
        sequence?.Complete();
        // Copied to a local because the field belongs to whichever toast Display handled last,
        // while the callback below must use this toast's value.
        var playSounds = shouldPlaySFX;
        sequence = Tween.Sequence();
        sequence.InsertCallback(0, () =>
        {
            if (playSounds)
            {
                PushNotificationAudioManager?.PlayAchievementSfx(0);
                PushNotificationAudioManager?.PlayTeamSfx(0);
            }

            // Puts the panel at its start height before switching it on, so it does not appear for
            // a moment where an earlier slide left it.
            panel.RectTransform.AnchoredPosition = new Vector2(0, -start);
            panel.SetActive(true);
        });
        sequence.Insert(0, MoveY(panel, target, PanelMoveInDuration).SetEase(Ease.OutQuad));
        // With the default durations the slide out begins at 0.4 + 2.5 = 2.9 seconds and ends at
        // 3.3.
        sequence.Insert(PanelMoveInDuration + PanelDisplayDuration, MoveY(panel, start, PanelMoveOutDuration).SetEase(Ease.InQuad));
        sequence.OnComplete(() =>
        {
            isNotificationDisplaying = false;
            panel.SetActive(false);
            // Has to happen before the check, which may display the next achievement and set the
            // flag again; clearing it afterwards would leave that toast without its panel.
            shouldDirectToPopUp = false;
            CheckQueueAndDisplayNotification();
        });
        sequence.SetLink(SceneObject);
    }

    /// <summary>
    /// Both the getter and the setter negate y, so callers give heights counted upwards while the
    /// canvas grows downwards: a target of 330 ends at anchored y -330. X is kept as it is.
    /// </summary>
    private static ValueTween<float> MoveY(SceneObject panel, float y, float duration) =>
        Tween.To(() => -panel.RectTransform.AnchoredPosition.Y, v => panel.RectTransform.AnchoredPosition = new Vector2(panel.RectTransform.AnchoredPosition.X, -v), y, duration)
            .SetLink(panel);
}
