/*
 * Shows one achievement and turns a press on it into a claim request. SetData has to come first,
 * because the amount and mission texts branch on GameType, and a claim looks the achievement up in
 * Configs by GameType and Id. The other setters fill the texts, icons and reward, while SetState
 * decides which of those parts are visible and where they stand. A press runs through
 * OnButtonClickedClaim, a short tween, AfterPress and RequestClaim; OnAchievementCollected goes to
 * RequestClaim directly. Either path ends in two written values and a raised event, and neither
 * changes CurrentState.
 */
using MainFramework.Audio;

namespace QZ.Modules.Achievement;

/// <summary>
/// One achievement row of the event panels: the mission with its icon, the progress bar, the points the claim gives,
/// the reward and the claim itself. A panel fills it and puts it into one of its five states; a press on a
/// collectible row checks the achievement, writes the claim target and asks the server manager for the claim.
/// </summary>
public sealed partial class AchievementRowObject : Component
{
    /// <summary>
    /// SetState lays out Normal, Collectible and Collected in full. Completed and Locked touch only
    /// a few parts, so the rest keeps what the previous state left.
    /// </summary>
    public enum AchievementRowState
    {
        Normal = 0,
        Collectible = 1,
        Collected = 2,
        Completed = 3,
        Locked = 4,
    }

    /// <summary>
    /// These values are compared with GameType, which is also the key into Configs and the suffix
    /// of the points icon, so 11 gives "AchievementPointsIcon11". Changing one means changing the
    /// config key and the picture name with it.
    /// </summary>
    public const int GoldenPassGameType = 11;
    public const int GoldenPass2GameType = 20;
    public const int WeeklyGameType = 1;
    public const int ProgressPackGameType = 4;

    public SceneObject Normal { get; set; } = null!;
    public SceneObject Collectible { get; set; } = null!;
    public SceneObject Collected { get; set; } = null!;
    public SceneObject Locked { get; set; } = null!;
    public SceneObject LockIcon { get; set; } = null!;
    public SceneObject TickIcon { get; set; } = null!;
    public SceneObject NotificationIcon { get; set; } = null!;
    public TextBlock NotificationText { get; set; } = null!;

    /// <summary>
    /// The merchant set below replaces the normal, collectible and collected sprites only; a
    /// completed row takes CompletedSprite in either layout.
    /// </summary>
    public string NormalSprite { get; set; } = "AchievementRowNormal";
    public string CollectedSprite { get; set; } = "AchievementRowCollected";
    public string CollectibleSprite { get; set; } = "AchievementRowCollectible";
    public string CompletedSprite { get; set; } = "AchievementRowCompleted";
    public string NormalSpriteMerchantMadness { get; set; } = "AchievementRowNormalMerchant";
    public string CollectedSpriteMerchantMadness { get; set; } = "AchievementRowCollectedMerchant";
    public string CollectibleSpriteMerchantMadness { get; set; } = "AchievementRowCollectibleMerchant";

    public UIProgressBarController ProgressBar { get; set; } = null!;
    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>The reward's copy that flies to the top of the screen on a claim.</summary>
    public UIRewardBackground UIRewardBackgroundAnimation { get; set; } = null!;

    public Button Button { get; set; } = null!;
    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;
    public TieredRewardConfig TieredRewardConfig { get; set; } = null!;
    /// <summary>
    /// One half of the claim target; the other half is ClaimedAchievementId on the config.
    /// RequestClaim writes both before it raises the event.
    /// </summary>
    public IntVariable ClaimedAchievementGameType { get; set; } = null!;
    public string LockedButtonSFX { get; set; } = "LockedButton";

    public TextBlock TextMission { get; set; } = null!;
    public TextBlock TextPlus { get; set; } = null!;
    public TextBlock LockedText { get; set; } = null!;
    public TextBlock RightIconAmountText { get; set; } = null!;
    public TextBlock CollectibleText { get; set; } = null!;
    public TextBlock CollectedMissionText { get; set; } = null!;

    public Color BrownColor { get; set; } = new(0.42f, 0.25f, 0.12f);
    public Color GreenColor { get; set; } = new(0.16f, 0.52f, 0.16f);

    public Image NormalBackground { get; set; } = null!;
    public Image LeftIcon { get; set; } = null!;
    public Image RightIcon { get; set; } = null!;

    /// <summary>The points icons that fly from the row's points icon to the panel's bar on a claim.</summary>
    public List<Image> RightIconsAnimation { get; set; } = new();

    /// <summary>
    /// The reward stands at RewardIconPosition when the points icon is shown beside it and at
    /// RewardSinglePosition when it is alone.
    /// </summary>
    public Vector2 RewardSinglePosition { get; set; }
    public Vector2 RewardIconPosition { get; set; }
    public Vector2 MissionNormalPosition { get; set; }
    public Vector2 MissionCollectiblePosition { get; set; }
    public Vector2 MissionCollectedPosition { get; set; }
    public Vector2 MissionNormalSize { get; set; }
    public Vector2 MissionCollectibleSize { get; set; }
    public Vector2 MissionCollectedSize { get; set; }
    public Vector2 ProgressBarNormalPosition { get; set; }
    public Vector2 CollectibleTextPosition { get; set; }
    public Vector2 CollectedTickPosition { get; set; }
    public Vector2 RightIconPosition { get; set; }
    /// <summary>
    /// Merchant layout twins of the positions above, chosen in SetState. The reward positions and
    /// the mission sizes have no twin and serve both layouts.
    /// </summary>
    public Vector2 MissionNormalPositionMerchantMadness { get; set; }
    public Vector2 ProgressBarNormalPositionMerchantMadness { get; set; }
    public Vector2 MissionCollectiblePositionMerchantMadness { get; set; }
    public Vector2 MissionCollectedPositionMerchantMadness { get; set; }
    public Vector2 CollectibleTextPositionMerchantMadness { get; set; }
    public Vector2 CollectedTickPositionMerchantMadness { get; set; }
    public Vector2 RightIconPositionMerchantMadness { get; set; }

    /// <summary>The achievement configs by game type.</summary>
    public AchievementDictionary Configs { get; set; } = null!;

    public int Type { get; set; }
    public int GameType { get; set; }
    public long Id { get; set; }
    /// <summary>
    /// ApplyState passes this on to SetState. SetState takes its own argument and does not write it
    /// back here, so a panel that calls SetState directly must keep the two in step if ApplyState
    /// is used later.
    /// </summary>
    public bool HasRightSideIcon { get; set; } = true;
    /// <summary>
    /// Written by SetState, so it names the last look asked for and not the achievement's progress;
    /// the claim checks read the config instead.
    /// </summary>
    public AchievementRowState CurrentState { get; private set; }

    /// <summary>Raised to ask the server manager for the claim of <see cref="Id"/>.</summary>
    public GameEvent RequestAchievementClaim { get; set; } = null!;

    public string DefaultAchievementSFX { get; set; } = "AchievementClaim";

    /// <summary>
    /// The key under which a press preserves the lock states and AfterPress restores them. Both
    /// calls must use this same object.
    /// </summary>
    private readonly BaseObjectID baseObjectID;

    public AchievementRowObject() => baseObjectID = new BaseObjectID(nameof(AchievementRowObject), this);

    /// <summary>The sprite of the left icon for an achievement type; a missing picture shows its labelled placeholder.</summary>
    public static string LeftIconSprite(int type) => "AchievementTypeIcon" + type.ToString(CultureInfo.InvariantCulture);

    /// <summary>The points icon of an event kind.</summary>
    public static string RightIconSprite(int gameType) => "AchievementPointsIcon" + gameType.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only stores the values and redraws nothing. Texts set before this call were worded for the
    /// previous game type, so call it before SetRightIconAmountText and SetMissionText when a row
    /// is filled again.
    /// </summary>
    public void SetData(long id, int gameType, int achievementType)
    {
        Id = id;
        GameType = gameType;
        Type = achievementType;
    }

    /// <summary>The shown reward (its tiered form where the player lacks the normal one) and its flying copy.</summary>
    public void SetReward(RewardData normalRewardData, RewardData? tieredRewardData, RectTransform? basePanel)
    {
        // The choice between the tiered and the normal reward is made once here, so that the shown
        // reward and its flying copy cannot differ.
        var reward = TieredRewardConfig.GetTieredReward(tieredRewardData, normalRewardData);
        UIRewardBackground.SetRewards(reward, basePanel, shouldAutosizeRewardText: true, force: false);
        UIRewardBackground.SetHaloScales(RewardHaloScale);
        UIRewardBackgroundAnimation.SetRewards(reward, null, shouldAutosizeRewardText: true, force: false);
        UIRewardBackgroundAnimation.SetHaloScales(RewardHaloScale);
        // The copy waits hidden at full scale, which also undoes what an earlier flight may have
        // left on a row that is filled again.
        UIRewardBackgroundAnimation.SceneObject.SetActive(false);
        UIRewardBackgroundAnimation.Transform.LocalScale = Vector2.One;
    }

    public void SetLeftIcon(int type) => LeftIcon.SetSprite(LeftIconSprite(type));

    /// <summary>The points icon; with animation copies the flying icons get the same picture and wait hidden under it.</summary>
    public void SetRightIcon(int gameType, bool withAnimation)
    {
        RightIcon.SetSprite(RightIconSprite(gameType));
        if (!withAnimation)
        {
            return;
        }

        // Each flying icon is brought back to its start: hidden, under the points icon as its
        // first child, at offset zero and full scale. Without the reset, a reused row would start
        // its next flight from wherever the last one ended.
        foreach (var image in RightIconsAnimation)
        {
            image.SceneObject.SetActive(false);
            image.SceneObject.SetParent(RightIcon.SceneObject);
            image.SceneObject.SetAsFirstSibling();
            image.SceneObject.RectTransform.AnchoredPosition = Vector2.Zero;
            image.Transform.LocalScale = Vector2.One;
            image.SetSprite(RightIconSprite(gameType));
        }
    }

    /// <summary>The points in short form; the golden passes prefix them with "x".</summary>
    public void SetRightIconAmountText(long amount, bool withX = false)
    {
        var text = Utilities.ToKMB(amount);
        // The prefix depends on the stored GameType, so SetData must have run: for the same
        // amount, game type 11 or 20 gets the "x" and game type 4 does not.
        RightIconAmountText.Text = GameType is GoldenPassGameType or GoldenPass2GameType ? "x" + text : text;
    }

    /// <summary>The mission by its type with X and Y in short form; the golden passes word it by category.</summary>
    public void SetMissionText(int type, long x, long y)
    {
        try
        {
            // A type without a name in the enum falls back to its number as text, so the lookup
            // below still gets a key.
            var name = Enum.GetName(typeof(AchievementType), type) ?? type.ToString(CultureInfo.InvariantCulture);
            var texts = LocalizationManager.Instance;
            if (texts == null)
            {
                return;
            }

            // Regular events put X and Y into the wording and write it to both mission texts, the
            // one used in most states and the one for the collected look.
            if (GameType is not (GoldenPassGameType or GoldenPass2GameType))
            {
                var text = texts.AchievementType(name, Utilities.ToKMB(x), Utilities.ToKMB(y));
                TextMission.Text = text;
                CollectedMissionText.Text = text;
                return;
            }

            // Several achievement types can share a category, and the wording follows the
            // category. A type that is not in the map leaves the text as it was.
            if (AchievementConfig.GoldenPassAchievementCategoriesMap.TryGetValue((AchievementType)type, out var category))
            {
                var categoryName = category.ToString();
                // Only the tournament wording takes a number, and it gets X in full digits rather
                // than in the short form.
                TextMission.Text = category == GoldenPassAchievementCategory.Tournament
                    ? texts.GoldenPassAchievementType(categoryName, x.ToString(CultureInfo.InvariantCulture))
                    : texts.GoldenPassAchievementType(categoryName);
            }
        }
        catch (Exception exception)
        {
            Log.Warning("An achievement's mission text could not be made; the row keeps its text. " + exception.Message);
        }
    }

    /// <summary>
    /// The bar at current / total; with the completed text allowed, a full bar reads the localized "completed", else
    /// "n/m" in short form of the whole numbers.
    /// </summary>
    public void SetProgressBar(float current, float total, bool isWithCompletedText)
    {
        // A total of zero or less gives an empty bar instead of a division by zero.
        var value = total > 0 ? current / total : 0f;
        // The clamp keeps the slider in its range when progress overshoots: 12 of 10 gives 1.2 and
        // is shown as 1. Setting it without notification keeps the slider's change listeners
        // quiet, since this is not player input.
        ProgressBar.ProgressBarSlider.SetValueWithoutNotify(Math.Clamp(value, 0f, 1f));
        // Floats are compared with a tolerance relative to the total: for 1000 a difference up to
        // 0.001 still counts as complete, for 10 up to 0.00001.
        if (isWithCompletedText && MathF.Abs(current - total) <= MathF.Abs(total) * 1e-6f)
        {
            ProgressBar.SetSliderText(LocalizationManager.Instance?.PopupGeneralCompleted() ?? string.Empty);
            return;
        }

        ProgressBar.SetSliderText(ProgressText(current, total));
    }

    /// <summary>
    /// The casts cut the fraction off instead of rounding, so a progress of 4.9 out of 5 is passed
    /// on as 4 and 5 and does not read as finished early.
    /// </summary>
    public static string ProgressText(float current, float total) =>
        Utilities.ToKMB((long)current) + "/" + Utilities.ToKMB((long)total);

    /// <summary>The hint to complete the mission before this one.</summary>
    public void SetLockedText(int no) =>
        LockedText.Text = LocalizationManager.Instance?.DailyAchievementComplete(no.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;

    public void SetLockIcon(bool isEnabled) => LockIcon.SetActive(isEnabled);

    public void SetNotificationNew()
    {
        NotificationIcon.SetActive(true);
        NotificationText.Text = LocalizationManager.Instance?.PopupGeneralNew() ?? string.Empty;
    }

    /// <summary>
    /// Only stored. The reward moves at the next SetState that is called without the right side
    /// icon.
    /// </summary>
    public void SetRewardSinglePosition(Vector2 position) => RewardSinglePosition = position;

    /// <summary>The reward's copy at the reward's place, ready to fly.</summary>
    public UIRewardBackground GetAnimationReward()
    {
        // The position is copied at the moment of the call, because the row may have moved since
        // it was filled. The copy is still inactive, so the caller has to show it.
        UIRewardBackgroundAnimation.Transform.WorldPosition = UIRewardBackground.Transform.WorldPosition;
        return UIRewardBackgroundAnimation;
    }

    public SceneObject GetRightIconAnimationStartPoint() => RightIcon.SceneObject;

    /// <summary>
    /// Returns the row's own list, not a copy; changes a caller makes to it stay on the row.
    /// </summary>
    public List<Image> GetRightIconAnimationImage() => RightIconsAnimation;

    /// <summary>The row's look in <paramref name="state"/>.</summary>
    public void SetState(AchievementRowState state, bool hasRightSideIcon, bool hasReward, bool isMerchantMadness)
    {
        // All four state objects go off first and each case turns on just what it needs, so
        // nothing of the previous state shows through when a row is reused. Collectible and
        // Collected add their object on top of Normal.
        Normal.SetActive(false);
        Collectible.SetActive(false);
        Collected.SetActive(false);
        Locked.SetActive(false);
        CurrentState = state;
        var (normalSprite, collectibleSprite, collectedSprite) = isMerchantMadness
            ? (NormalSpriteMerchantMadness, CollectibleSpriteMerchantMadness, CollectedSpriteMerchantMadness)
            : (NormalSprite, CollectibleSprite, CollectedSprite);
        var missionNormal = isMerchantMadness ? MissionNormalPositionMerchantMadness : MissionNormalPosition;
        var missionCollectible = isMerchantMadness ? MissionCollectiblePositionMerchantMadness : MissionCollectiblePosition;
        var missionCollected = isMerchantMadness ? MissionCollectedPositionMerchantMadness : MissionCollectedPosition;
        var barPosition = isMerchantMadness ? ProgressBarNormalPositionMerchantMadness : ProgressBarNormalPosition;
        var collectibleTextPosition = isMerchantMadness ? CollectibleTextPositionMerchantMadness : CollectibleTextPosition;
        var tickPosition = isMerchantMadness ? CollectedTickPositionMerchantMadness : CollectedTickPosition;
        var rightIconPosition = isMerchantMadness ? RightIconPositionMerchantMadness : RightIconPosition;
        // Placed before the switch for every state, even those that hide the reward, so that it
        // already stands right when it is shown again.
        UIRewardBackground.SceneObject.RectTransform.AnchoredPosition = hasRightSideIcon ? RewardIconPosition : RewardSinglePosition;
        var mission = TextMission.SceneObject;
        switch (state)
        {
            case AchievementRowState.Normal:
                Normal.SetActive(true);
                NormalBackground.SetSprite(normalSprite);
                ShowBar(barPosition);
                ShowPoints(hasRightSideIcon, rightIconPosition);
                PlaceMission(missionNormal, MissionNormalSize, BrownColor, shown: true);
                // The plus joins points and reward, so it shows only when both are there.
                TextPlus.SceneObject.SetActive(hasRightSideIcon && hasReward);
                UIRewardBackground.SceneObject.SetActive(hasReward);
                Button.Interactable = false;
                break;
            case AchievementRowState.Collectible:
                Normal.SetActive(true);
                Collectible.SetActive(true);
                NormalBackground.SetSprite(collectibleSprite);
                ProgressBar.SceneObject.SetActive(false);
                ShowPoints(hasRightSideIcon, rightIconPosition);
                // The mission text is placed and coloured but hidden, and CollectibleText takes
                // its place in green.
                PlaceMission(missionCollectible, MissionCollectibleSize, GreenColor, shown: false);
                CollectibleText.SceneObject.RectTransform.AnchoredPosition = collectibleTextPosition;
                CollectibleText.Color = GreenColor;
                TextPlus.SceneObject.SetActive(hasRightSideIcon && hasReward);
                UIRewardBackground.SceneObject.SetActive(hasReward);
                // Of the five cases, this is the one that enables the button.
                Button.Interactable = true;
                break;
            case AchievementRowState.Collected:
                Normal.SetActive(true);
                Collected.SetActive(true);
                NormalBackground.SetSprite(collectedSprite);
                ProgressBar.SceneObject.SetActive(false);
                // A collected row has nothing left to give, so points, plus and reward are hidden
                // and the tick is put in place.
                RightIcon.SceneObject.SetActive(false);
                RightIconAmountText.SceneObject.SetActive(false);
                PlaceMission(missionCollected, MissionCollectedSize, BrownColor, shown: true);
                TextPlus.SceneObject.SetActive(false);
                UIRewardBackground.SceneObject.SetActive(false);
                Button.Interactable = false;
                TickIcon.RectTransform.AnchoredPosition = tickPosition;
                break;
            case AchievementRowState.Completed:
                NormalBackground.SetSprite(CompletedSprite);
                break;
            // Only the lock object and the button change here. The texts, icons and background
            // keep their values for when the row is unlocked and gets another state.
            case AchievementRowState.Locked:
                Locked.SetActive(true);
                Button.Interactable = false;
                break;
        }

        // The left icon is only ever turned on here. Completed and Locked leave it as it was.
        if (state is AchievementRowState.Normal or AchievementRowState.Collectible or AchievementRowState.Collected)
        {
            LeftIcon.SceneObject.SetActive(true);
        }

        void ShowBar(Vector2 position)
        {
            ProgressBar.SceneObject.SetActive(true);
            ProgressBar.SceneObject.RectTransform.AnchoredPosition = position;
        }

        void ShowPoints(bool shown, Vector2 position)
        {
            RightIcon.SceneObject.SetActive(shown);
            RightIconAmountText.SceneObject.SetActive(shown);
            RightIcon.SceneObject.RectTransform.AnchoredPosition = position;
        }

        void PlaceMission(Vector2 position, Vector2 size, Color color, bool shown)
        {
            mission.RectTransform.AnchoredPosition = position;
            mission.RectTransform.SizeDelta = size;
            TextMission.Color = color;
            mission.SetActive(shown);
        }
    }

    /// <summary>The state again, with the points icon as set on the row, the reward shown and the regular layout.</summary>
    public void ApplyState() => SetState(CurrentState, HasRightSideIcon, hasReward: true, isMerchantMadness: false);

    /// <summary>The golden pass's finished look: the row shrinks away and comes back completed.</summary>
    public void GoldenPassAnimateToCompletedState(float duration)
    {
        // SetState records Completed straight away, so a second call returns here even while the
        // first animation is still running.
        if (CurrentState == AchievementRowState.Completed)
        {
            return;
        }

        Transform.DoScale(0f, duration).SetLink(SceneObject);
        SetState(AchievementRowState.Completed, hasRightSideIcon: true, hasReward: true, isMerchantMadness: false);
        Transform.DoScale(1f, duration).SetLink(SceneObject);
    }

    /// <summary>The claim button: a short press bounce, then the checks of the row's event and the claim request.</summary>
    public void OnButtonClickedClaim()
    {
        // Progress is read from the config at the time of the press, not from the look of the row.
        // An unknown game type, an unknown id or an unfinished achievement ends the press without
        // any effect.
        if (!Configs.AchievementConfigs.TryGetValue(GameType, out var config) ||
            !config.Achievements.TryGetValue(Id, out var achievement) || !achievement.IsCompleted)
        {
            return;
        }

        // With a lock manager present, a running animation or web request swallows the press,
        // which keeps a second claim from starting over one in flight. Without a manager the press
        // goes on.
        var locks = LockStateManager.Current;
        if (locks != null && (locks.IsAnimationRunning() || locks.AnyLockTypePresent(LockTypes.Animation) || locks.AnyLockTypePresent(LockTypes.WebRequest)))
        {
            return;
        }

        // Input is held while the button goes down. AfterPress gives the locks back as its first
        // step, so each of its early returns leaves them restored.
        locks?.PreserveCurrentLockStates(baseObjectID, LockTypes.Animation, requestWaitingCircle: false);
        // Ends a bounce still running from an earlier press; both scale tweens below carry the
        // transform as their id so that this call finds them.
        Tween.Kill(Transform);
        // The row shrinks to 0.8 in 0.1 seconds and grows back in another 0.1. The callback sits
        // at 0.1, so the claim is checked at the deepest point and not after the full 0.2 seconds.
        Tween.Sequence().SetLink(SceneObject)
            .Append(Transform.DoScale(0.8f, 0.1f).SetId(Transform))
            .Append(Transform.DoScale(1f, 0.1f).SetId(Transform))
            .InsertCallback(0.1f, () => AfterPress(config, achievement));
    }

    /// <summary>The claim without the press, as a claim-all makes it; true when a claim was asked for.</summary>
    public bool OnAchievementCollected()
    {
        // Unlike the button path, an already claimed achievement is turned away at once. The
        // locks, the weekly day and the pack purchase are not looked at here, and no sound is
        // played.
        if (!Configs.AchievementConfigs.TryGetValue(GameType, out var config) ||
            !config.Achievements.TryGetValue(Id, out var achievement) || !achievement.IsCompleted || achievement.IsClaimed)
        {
            return false;
        }

        RequestClaim(config);
        return true;
    }

    /// <summary>
    /// The event's own conditions come before the claimed check, so a row that fails one of them
    /// explains itself with a notification, while a claimed one simply does nothing.
    /// </summary>
    private void AfterPress(AchievementConfig config, AchievementConfig.Achievement achievement)
    {
        LockStateManager.Current?.RestorePreservedLockStates(baseObjectID);
        // The player may claim up to one day past the completed ones: with CompletedDay 2, day 3
        // passes and day 4 only gets the notification.
        if (GameType == WeeklyGameType && achievement.Day > config.CompletedDay + 1)
        {
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationWeeklyAchievementClaim(achievement.Day);
            return;
        }

        // Finished achievements of the pack stay closed until it is paid for; the press answers
        // with a notification, the locked sound and a shaking lock.
        if (GameType == ProgressPackGameType && !config.IsPaid)
        {
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationProgressPackPurchase();
            EventManager.Instance.Fire(new PlaySFXEvent(LockedButtonSFX, true));
            ShakeLock();
            return;
        }

        if (achievement.IsClaimed)
        {
            return;
        }

        RequestClaim(config);
        EventManager.Instance.Fire(new PlaySFXEvent(DefaultAchievementSFX, true));
    }

    /// <summary>
    /// Both halves of the target are written before the event, because Raise carries no argument
    /// and a listener has to read them from there. A later claim overwrites them, so they must be
    /// read while they still belong to this one.
    /// </summary>
    private void RequestClaim(AchievementConfig config)
    {
        ClaimedAchievementGameType.Value = GameType;
        config.ClaimedAchievementId = Id;
        RequestAchievementClaim.Raise();
    }

    /// <summary>The lock icon's refusal: a rotation punch and two scale pulses.</summary>
    private void ShakeLock()
    {
        var lockTransform = LockIcon.Transform;
        // Stopping a running shake leaves the lock at a tilted, scaled moment, so rotation and
        // scale are reset before the new one starts.
        Tween.Kill(lockTransform);
        lockTransform.LocalRotation = 0f;
        lockTransform.LocalScale = Vector2.One;
        // A punch: 15 swings that die away over half a second.
        Tween.To(static () => 0f, t => lockTransform.LocalRotation = 25f * MathF.Sin(t * 15f * MathF.PI) * (1f - t), 1f, 0.5f)
            .SetEase(Ease.OutQuad).SetId(lockTransform).SetLink(SceneObject)
            .OnComplete(() => lockTransform.LocalRotation = 0f);
        // The two yoyo loops are one way up and one way back: 1 to 1.3 in 0.25 seconds and down to
        // 1 in the next 0.25. The pulse therefore ends together with the half second of rotation
        // and leaves the scale at 1.
        lockTransform.DoScale(1.3f, 0.25f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetId(lockTransform).SetLink(SceneObject);
    }
}
