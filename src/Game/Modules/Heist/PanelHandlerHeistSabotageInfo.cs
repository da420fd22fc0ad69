using MainFramework.Ads;
using MainFramework.Audio;

namespace QZ.Modules.Heist;

/// <summary>
/// The strip at the top of the screen during an attack or the wild spins: the opponent's picture, name and the
/// coins that can be stolen. It carries the opponent's picture to the result title while the way into the attack
/// covers the screen and away when the attack view opens, counts the opponent's coins down as they are stolen,
/// hands the result to the result panel under the transition lock, and ends the attack after the interstitial
/// with the completion event. The opponent's name is shown as written, markup off.
/// </summary>
public sealed partial class PanelHandlerHeistSabotageInfo : Component
{
    private const float ScrambleSeconds = 0.3f;

    /// <summary>The flying picture is in place at the title this long after the closing starts.</summary>
    public const float PicturePlacedSeconds = 1.4f;

    /// <summary>The flight onto the attack view.</summary>
    public const float FlightSeconds = 0.6f;

    /// <summary>The sabotage's aiming ring settles at this scale after its pop.</summary>
    public const float IndicatorSettledScale = 0.75f;

    /// <summary>The name plate under the picture: lower for a sabotage, below the aiming ring.</summary>
    public const float HeistNamePlateY = 40f;
    public const float SabotageNamePlateY = 100f;

    private readonly Queue<long> scrambleQueue = new();
    private EventManager? bus;
    private SpriteCollection? ownAvatars;
    private long baseHeistTargetCoinAmount;
    private long currentEnemyCoin;
    private bool isScrambleAnimationRunning;
    private string heistNameBefore = string.Empty;
    private GameEvent? currentEvent;
    private int retrievedSabotageAnimationEvent;
    private Vector2? enemyDataRest;
    private Vector2? profileRest;
    private Tween? enemyDataShift;

    /// <summary>The kinds of result: the values the result panel keeps as its type.</summary>
    public enum PanelType
    {
        Sabotage = 0,
        Heist = 1,
        Wild = 2,
    }

    public StealTargetData StealTargetData { get; set; } = null!;
    public LongVariable HeistPlayerTotalStolenCoinAmount { get; set; } = null!;
    public LongVariable HeistStolenCoinAmount { get; set; } = null!;
    public StringVariable SabotagePlayerFullname { get; set; } = null!;
    public StringVariable SabotagePlayerImage { get; set; } = null!;
    public StringVariable VisitPlayerFullName { get; set; } = null!;
    public StringVariable VisitPlayerImage { get; set; } = null!;
    public LongVariable VisitPlayerCoin { get; set; } = null!;
    public IntVariable BetMultiplier { get; set; } = null!;
    public IntVariable SabotageAvailableNumberOfAttacks { get; set; } = null!;
    public IntVariable PlayerLevel { get; set; } = null!;
    public BoolVariable IsSabotageInfoPanelButtonsLocked { get; set; } = null!;
    public BoolVariable IsUIBlockingWorldObjects { get; set; } = null!;
    public GameEvent OnButtonClickedRevenge { get; set; } = null!;
    public GameEvent OnButtonClickedSabotageFriends { get; set; } = null!;

    /// <summary>The buttons that open the revenge panel with the attackers or with the friends (sabotage, above level 1).</summary>
    public SceneObject? RevengeButton { get; set; }
    public SceneObject? FriendsButton { get; set; }

    /// <summary>The level under attack: the record the spin answer fills for a sabotage.</summary>
    public QZ.Modules.Meta.MetaData SabotagePlayerMeta { get; set; } = null!;
    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;
    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public GameEvent HeistCompleted { get; set; } = null!;
    public GameEvent SabotageCompleted { get; set; } = null!;
    public GameEvent TransitionHeistProfilePicturePlacedPosition { get; set; } = null!;
    public GameEvent TransitionSabotageProfilePicturePlacedPosition { get; set; } = null!;

    public SceneObject PanelEnemyData { get; set; } = null!;
    public Image EnemyProfilePicture { get; set; } = null!;
    public TextBlock TopEnemyFullnameText { get; set; } = null!;
    public TextBlock EnemyHeistCoinAmountText { get; set; } = null!;

    /// <summary>The picture that flies to the title, with its name plate and the amount and multiplier badges.</summary>
    public SceneObject HeistSabotageTransitionProfile { get; set; } = null!;
    public Image HeistSabotageTransitionEnemyProfilePicture { get; set; } = null!;
    public SceneObject HeistSabotageNameBackground { get; set; } = null!;
    public TextBlock HeistSabotageNameText { get; set; } = null!;
    public SceneObject AmountArea { get; set; } = null!;
    public TextBlock HeistAmountText { get; set; } = null!;
    public SceneObject HeistMultiplierArea { get; set; } = null!;
    public TextBlock HeistMultiplierText { get; set; } = null!;

    /// <summary>The aiming ring around a sabotage's flying picture.</summary>
    public SceneObject? SabotageTransitionIndicator { get; set; }

    /// <summary>The strip's own picture, off while the flying picture is on its way.</summary>
    public SceneObject? InfoPanelPicture { get; set; }

    /// <summary>Where the flying picture lands when the attack view sets no place of its own.</summary>
    public SceneObject? HeistSabotageTransitionProfileTarget { get; set; }

    public PanelHandlerHeistSabotageWildResult PanelHandlerHeistSabotageWildResult { get; set; } = null!;

    /// <summary>The reward popups that show as a heist, a sabotage or the wild spins end; the move out takes them away.</summary>
    public HeistSabotageRewardPopup? HeistSabotageRewardPopup { get; set; }
    public WildRewardPopup? WildRewardPopup { get; set; }
    public IntVariable? WildPayTableRowIndex { get; set; }

    public string WinPopupSFX { get; set; } = AudioClipAddresses.Prize;

    /// <summary>Where the picture lands when the attack view opens; set by the attack view, else the strip's own picture.</summary>
    public SceneObject? ProfileFlightTarget { get; private set; }

    /// <summary>The opponent's coins the strip shows.</summary>
    public long CurrentEnemyCoin => currentEnemyCoin;

    /// <summary>The height of the screen's top notch, in canvas pixels.</summary>
    public float TopSafeDiff { get; set; }

    /// <summary>
    /// The strip slides up out of sight in 0.5 s (its anchored y to −(TopSafeDiff / 3 + 960): up is negative on our
    /// y-down canvas). It is back at its place once it hides.
    /// </summary>
    public void EnemyDataShiftUpwards()
    {
        CalculateTopSafeAreaOffsetForTopPanelPosition();
        var rect = PanelEnemyData.RectTransform;
        enemyDataRest ??= rect.AnchoredPosition;
        enemyDataShift?.Kill();
        enemyDataShift = rect.DoAnchorPos(new Vector2(rect.AnchoredPosition.X, -((TopSafeDiff / 3f) + 960f)), 0.5f).SetLink(SceneObject);
    }

    /// <summary>A hook the firework's shot calls; it does nothing of its own.</summary>
    public void FireworkShoot()
    {
    }

    protected override void Start()
    {
        PanelEnemyData.SetActive(false);
        HeistSabotageTransitionProfile.SetActive(false);
        TopEnemyFullnameText.RichTextEnabled = false;
        HeistSabotageNameText.RichTextEnabled = false;
        StartSteward();
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
        bus.Subscribe<SetHeistSabotageProfileTargetEvent>(ObserveProfileTarget);
        bus.Subscribe<WildPhaseEndEvent>(LockTransitionForResultsWild);
        bus.Subscribe<PlayWildTransitionClosingAnimation>(ObserveWildClosing);
        bus.Subscribe<PlayWildTransitionOpeningAnimation>(ObserveWildOpening);
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveToSide);
        bus.Subscribe<SkilledSabotageRequestEvent>(ObserveAttackSent);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
            bus.Unsubscribe<SetHeistSabotageProfileTargetEvent>(ObserveProfileTarget);
            bus.Unsubscribe<WildPhaseEndEvent>(LockTransitionForResultsWild);
            bus.Unsubscribe<PlayWildTransitionClosingAnimation>(ObserveWildClosing);
            bus.Unsubscribe<PlayWildTransitionOpeningAnimation>(ObserveWildOpening);
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveToSide);
            bus.Unsubscribe<SkilledSabotageRequestEvent>(ObserveAttackSent);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        }
    }

    /// <summary>A heist spin shows its target (a heist won as an event's twin leaves the strip as it was).</summary>
    public void ObserveSpinResult(SpinResultEvent e)
    {
        switch (e.Value.ResultCode)
        {
            case "heist":
                var amount = StealTargetData.HeistAmounts is { Count: > 0 } amounts ? amounts[0] : 0;
                heistNameBefore = StealTargetData.HeistTargetName ?? string.Empty;
                baseHeistTargetCoinAmount = currentEnemyCoin = amount;
                ShowEnemy(heistNameBefore, StealTargetData.HeistTargetImage, amount, showCoins: true);
                SetTargetButtons(false);
                PanelEnemyData.SetActive(true);
                break;
            case "sabotage":
            case "megaSabotage":
                retrievedSabotageAnimationEvent = 0;
                IsSabotageInfoPanelButtonsLocked.Value = false;
                ShowEnemy(SabotagePlayerFullname.Value, SabotagePlayerImage.Value, 0, showCoins: false);
                SetTargetButtons(PlayerLevel.Value > 1);
                PanelEnemyData.SetActive(true);
                break;
        }
    }

    /// <summary>While the way into a heist covers the screen: the plain title and the picture with its badges.</summary>
    public void PlayHeistProfileClosingAnimation() => PlayProfileClosingAnimation(PanelType.Heist);

    /// <summary>While the way onto a sabotage's island covers the screen: the plain title and the picture in its aiming ring.</summary>
    public void PlaySabotageProfileClosingAnimation() => PlayProfileClosingAnimation(PanelType.Sabotage);

    /// <summary>When the heist's view opens: the title goes and the picture flies onto the view.</summary>
    public void PlayHeistProfileOpeningAnimation() => PlayProfileOpeningAnimation(PanelType.Heist);

    /// <summary>When the target's island opens: the title goes and the picture flies into the strip, its ring fading.</summary>
    public void PlaySabotageProfileOpeningAnimation() => PlayProfileOpeningAnimation(PanelType.Sabotage);

    /// <summary>
    /// The picture of the opponent pops up over the closed curtain with the result title: the name plate from
    /// 0.25 s; a heist's amount and multiplier badges from 0.5 s; a sabotage's aiming ring grows, settles and turns
    /// once. At 1.4 s the picture is in place (the type's placed event).
    /// </summary>
    private void PlayProfileClosingAnimation(PanelType type)
    {
        var heist = type == PanelType.Heist;
        InfoPanelPicture?.SetActive(false);
        var result = PanelHandlerHeistSabotageWildResult;
        result.SetPanelType((int)type);
        result.ShowTitle();
        Utilities.SetSpriteToImage(HeistSabotageTransitionEnemyProfilePicture, heist ? StealTargetData.HeistTargetImage : SabotagePlayerImage.Value, Avatars());
        var profile = HeistSabotageTransitionProfile.RectTransform;
        profileRest ??= profile.AnchoredPosition;
        profile.AnchoredPosition = profileRest.Value;
        profile.LocalScale = Vector2.Zero;
        HeistSabotageTransitionProfile.SetActive(true);
        profile.DoScale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);

        var plate = HeistSabotageNameBackground.RectTransform;
        plate.AnchoredPosition = plate.AnchoredPosition with { Y = heist ? HeistNamePlateY : SabotageNamePlateY };
        HeistSabotageNameText.Text = (heist ? StealTargetData.HeistTargetName : SabotagePlayerFullname.Value) ?? string.Empty;
        PopLater(HeistSabotageNameBackground, 0.25f, 1f);

        AmountArea.SetActive(false);
        HeistMultiplierArea.SetActive(false);
        if (heist)
        {
            HeistAmountText.Text = Utilities.ToKMB(StealTargetData.HeistAmounts is { Count: > 0 } a ? a[0] : 0);
            HeistMultiplierText.Text = "x" + BetMultiplier.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            PopLater(AmountArea, 0.5f, 1f);
            PopLater(HeistMultiplierArea, 0.5f, 1f);
        }

        if (SabotageTransitionIndicator is { } indicator)
        {
            indicator.Transform.LocalScale = Vector2.Zero;
            indicator.Transform.LocalRotation = 0f;
            indicator.SetActive(!heist);
            if (!heist)
            {
                if (indicator.GetComponent<Image>() is { } ring)
                {
                    ring.Color = Color.White;
                }

                var t = indicator.Transform;
                Tween.Sequence()
                    .Insert(0.5f, t.DoScale(1f, 0.3f).SetEase(Ease.OutBack))
                    .Insert(0.8f, t.DoScale(IndicatorSettledScale, 0.3f).SetEase(Ease.InQuart))
                    .Insert(1.1f, t.DoRotate(360f, 0.3f).SetEase(Ease.InQuad))
                    .SetLink(SceneObject);
            }
        }

        var placed = heist ? TransitionHeistProfilePicturePlacedPosition : TransitionSabotageProfilePicturePlacedPosition;
        Tween.Sequence().AppendInterval(PicturePlacedSeconds).AppendCallback(placed.Raise).SetLink(SceneObject);
    }

    /// <summary>
    /// The result title goes and the picture flies in 0.6 s (ease in-quart) onto its landing place: the one the
    /// attack view set, else the strip's picture, taking its size there; a landing place that is no picture on a
    /// canvas (the steal game's, in the world of its own scene) takes the picture where it stands, shrinking away.
    /// The plate, a heist's badges and a sabotage's ring leave in 0.3 s; at 0.6 s the strip's own picture shows.
    /// </summary>
    private void PlayProfileOpeningAnimation(PanelType type)
    {
        PanelHandlerHeistSabotageWildResult.HideTitle();
        var profile = HeistSabotageTransitionProfile.RectTransform;
        var landing = ProfileFlightTarget ?? HeistSabotageTransitionProfileTarget;
        if (landing is { Transform: RectTransform target, ActiveInHierarchy: true } && LandingPlace(profile, target) is var (place, scale))
        {
            profile.DoAnchorPos(place, FlightSeconds).SetEase(Ease.InQuart).SetLink(SceneObject);
            profile.DoScale(scale, FlightSeconds).SetEase(Ease.InQuart).SetLink(SceneObject);
        }
        else
        {
            profile.DoScale(0f, FlightSeconds).SetEase(Ease.InQuart).SetLink(SceneObject);
        }

        ShrinkOff(HeistSabotageNameBackground);
        if (type == PanelType.Heist)
        {
            ShrinkOff(AmountArea);
            ShrinkOff(HeistMultiplierArea);
        }
        else if (SabotageTransitionIndicator?.GetComponent<Image>() is { } ring)
        {
            ring.DoFade(1f / 255f, 0.3f).SetLink(SceneObject);
        }

        Tween.Sequence().AppendInterval(FlightSeconds).AppendCallback(() =>
        {
            HeistSabotageTransitionProfile.SetActive(false);
            InfoPanelPicture?.SetActive(true);
        }).SetLink(SceneObject);
    }

    /// <summary>
    /// Where the flying picture lands on <paramref name="target"/> (both laid out on canvases of the same scale): the
    /// anchored position that puts its centre on the target's, and the scale that gives it the target's width.
    /// </summary>
    private static (Vector2 Place, float Scale)? LandingPlace(RectTransform profile, RectTransform target)
    {
        var from = profile.WorldBounds;
        var to = target.WorldBounds;
        var scale = profile.LocalScale.X;
        if (from.Z <= 0f || scale <= 0f || profile.SizeDelta.X <= 0f)
        {
            return null;
        }

        var pixelsPerUnit = from.Z / (profile.SizeDelta.X * scale);
        var delta = new Vector2(to.X + (to.Z / 2f) - (from.X + (from.Z / 2f)), to.Y + (to.W / 2f) - (from.Y + (from.W / 2f))) / pixelsPerUnit;
        return (profile.AnchoredPosition + delta, to.Z / (profile.SizeDelta.X * pixelsPerUnit));
    }

    private void ShrinkOff(SceneObject item)
    {
        if (!item.ActiveSelf)
        {
            return;
        }

        item.Transform.DoScale(0f, 0.3f).SetEase(Ease.OutQuad).SetLink(SceneObject).OnComplete(() => item.SetActive(false));
    }

    /// <summary>The heist's result goes up under the transition lock; it plays 0.75 s later.</summary>
    public void LockTransitionForResultsHeist() => LockTransitionForResults(PanelType.Heist);

    public void LockTransitionForResultsSabotage() => LockTransitionForResults(PanelType.Sabotage);

    /// <summary>The heist is over: the result panel knows the opponent, and after the interstitial the heist completes.</summary>
    public void ShowHeistPanel()
    {
        currentEvent = HeistCompleted;
        AudioManager.Instance?.PlaySFX(WinPopupSFX);
        PanelHandlerHeistSabotageWildResult.SetPlayerName(heistNameBefore);
        ShowRewardPopup(PanelType.Heist, heistNameBefore);
        Later(0.25f, MoveOut);
    }

    /// <summary>
    /// One attack's animation has ended: the last one allowed (or any once nothing is left to hit) ends the sabotage,
    /// the result going up under the transition lock and the completion following after the interstitial.
    /// </summary>
    public void ShowSabotagePanel()
    {
        retrievedSabotageAnimationEvent++;
        if (retrievedSabotageAnimationEvent < SabotageAvailableNumberOfAttacks.Value && !NothingLeftToHit())
        {
            return;
        }

        retrievedSabotageAnimationEvent = 0;
        PanelHandlerHeistSabotageWildResult.SetPlayerName(SabotagePlayerFullname.Value);
        LockTransitionForResultsSabotage();
        currentEvent = SabotageCompleted;
        AudioManager.Instance?.PlaySFX(WinPopupSFX);
        ShowRewardPopup(PanelType.Sabotage, SabotagePlayerFullname.Value);
        Later(0.25f, MoveOut);
    }

    /// <summary>The revenge button: the attackers' list is asked for, unless the screen blocks the world.</summary>
    public void RevengeButtonClicked()
    {
        if (!IsUIBlockingWorldObjects.Value)
        {
            OnButtonClickedRevenge.Raise();
        }
    }

    /// <summary>The friends button: the friends' list is asked for, unless the screen blocks the world.</summary>
    public void FriendsButtonClicked()
    {
        if (!IsUIBlockingWorldObjects.Value)
        {
            OnButtonClickedSabotageFriends.Raise();
        }
    }

    /// <summary>A chosen revenge target's answer is in: the strip shows that player.</summary>
    public void ShowSabotageTarget() => ShowEnemy(SabotagePlayerFullname.Value, SabotagePlayerImage.Value, 0, showCoins: false);

    /// <summary>
    /// An attack has gone out: the target can no longer be changed (a new target after an attack would split one
    /// sabotage's attacks over two players), so the two buttons go and their requests are refused.
    /// </summary>
    public void LockSabotageTargetButtons()
    {
        IsSabotageInfoPanelButtonsLocked.Value = true;
        SetTargetButtons(false);
    }

    /// <summary>Counts the opponent's coins down to what is left after the stolen total, after the delay.</summary>
    public void UpdateEnemyTotalCoinWithDelay(float delay)
    {
        if (HeistStolenCoinAmount.Value > 0)
        {
            scrambleQueue.Enqueue(Math.Max(0, baseHeistTargetCoinAmount - HeistPlayerTotalStolenCoinAmount.Value));
        }

        Later(delay, NextScramble);
    }

    private void NextScramble()
    {
        if (isScrambleAnimationRunning || !scrambleQueue.TryDequeue(out var value))
        {
            return;
        }

        isScrambleAnimationRunning = true;
        Utilities.UpdateValueWithScramble(EnemyHeistCoinAmountText, currentEnemyCoin, value, ScrambleSeconds)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                currentEnemyCoin = value;
                isScrambleAnimationRunning = false;
                NextScramble();
            });
    }

    private bool NothingLeftToHit()
    {
        var meta = SabotagePlayerMeta;
        for (var i = 0; i < 4; i++)
        {
            if (meta.LevelMetaAtIndex(i) is not (null or QZ.Modules.Meta.MetaData.NotBuilt or "120"))
            {
                return false;
            }
        }

        return true;
    }

    private void LockTransitionForResults(PanelType type)
    {
        EventManager.Instance.Fire(new TransitionLockEvent(true));
        var result = PanelHandlerHeistSabotageWildResult;
        result.SetPanelType((int)type);
        result.Setup();
        Later(0.75f, result.DoAnimation);
    }

    private void LockTransitionForResultsWild()
    {
        LockTransitionForResults(PanelType.Wild);
        if (WildRewardPopup is { } popup)
        {
            popup.SetUp();
            popup.SetBigWinText(WildPayTableRowIndex?.Value ?? 0);
            popup.DoRewardAnimation();

            // The result panel takes over when it plays: the popup shrinks away under it.
            Later(0.75f, () => ShrinkAway(popup.SceneObject));
        }
    }

    private void ShrinkAway(SceneObject popup)
    {
        if (!popup.ActiveSelf)
        {
            return;
        }

        popup.Transform.DoScale(0f, 0.75f).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() =>
        {
            popup.Transform.LocalScale = Vector2.One;
            popup.SetActive(false);
        });
    }

    private void ShowRewardPopup(PanelType type, string name)
    {
        if (HeistSabotageRewardPopup is { } popup)
        {
            popup.SetPanelType(type);
            popup.SetPlayerName(name);
            popup.DoRewardAnimation();
        }
    }

    private void ObserveWildClosing()
    {
        PanelHandlerHeistSabotageWildResult.SetPanelType((int)PanelType.Wild);
        PanelHandlerHeistSabotageWildResult.ShowTitle();
        Tween.Sequence().AppendInterval(PicturePlacedSeconds).AppendCallback(TransitionSabotageProfilePicturePlacedPosition.Raise).SetLink(SceneObject);
    }

    private void ObserveWildOpening() => PanelHandlerHeistSabotageWildResult.HideTitle();

    /// <summary>A visit shows the visited player in the strip.</summary>
    private void ObserveToSide()
    {
        if (TransitionStateMachine.IsTransitionVisiting())
        {
            currentEnemyCoin = baseHeistTargetCoinAmount = VisitPlayerCoin.Value;
            ShowEnemy(VisitPlayerFullName.Value, VisitPlayerImage.Value, VisitPlayerCoin.Value, showCoins: true);
            PanelEnemyData.SetActive(true);
            // A way back begun before the delay is over keeps the strip going up.
            var visit = ++visitsShown;
            Later(VisitShiftDelay, () =>
            {
                if (visit == visitsShown)
                {
                    EnemyDataShiftDownwards();
                }
            });
        }
    }

    /// <summary>The way back from a visit slides the visited player up out of sight; the strip then hides at its place.</summary>
    private void ObserveReturnFromSide()
    {
        if (TransitionStateMachine.IsTransitionVisiting())
        {
            visitsShown++;
            EnemyDataShiftUpwards();
            enemyDataShift?.OnComplete(() =>
            {
                PanelEnemyData.SetActive(false);
                RestoreEnemyData();
            });
        }
    }

    /// <summary>
    /// The shared built-in avatars when some screen has filled them, else a set of the heist's own (filling the shared
    /// one would change what other screens show for a picture they cannot find).
    /// </summary>
    private SpriteCollection Avatars() =>
        SpriteCollectionAvatars.Elements.Count > 0 ? SpriteCollectionAvatars : ownAvatars ??= Profile.ProfileAvatars.NewCollection();

    private void ObserveAttackSent(SkilledSabotageRequestEvent e) => LockSabotageTargetButtons();

    private void SetTargetButtons(bool visible)
    {
        RevengeButton?.SetActive(visible);
        FriendsButton?.SetActive(visible);
    }

    private void ObserveProfileTarget(SetHeistSabotageProfileTargetEvent e) => ProfileFlightTarget = e.ProfileTargetObject;

    private void ShowEnemy(string name, string? image, long coins, bool showCoins)
    {
        TopEnemyFullnameText.Text = name;
        (currentPlayerName, currentPlayerImage) = (name, image ?? string.Empty);
        Utilities.SetSpriteToImage(EnemyProfilePicture, image, Avatars());
        EnemyHeistCoinAmountText.Text = Utilities.ToPrice(coins);
        EnemyHeistCoinAmountText.SceneObject.SetActive(showCoins);
    }

    /// <summary>After the interstitial (at once when none is due) the strip hides and the completion is raised.</summary>
    private void MoveOut()
    {
        void Done()
        {
            if (HeistSabotageRewardPopup is { } popup)
            {
                ShrinkAway(popup.SceneObject);
            }

            PanelEnemyData.SetActive(false);
            RestoreEnemyData();
            currentEvent?.Raise();
        }

        if (MaxManager.Instance is { } ads)
        {
            ads.ShowInterstitialAd(Done);
        }
        else
        {
            Done();
        }
    }

    private void RestoreEnemyData()
    {
        enemyDataShift?.Kill();
        enemyDataShift = null;
        if (enemyDataRest is { } rest)
        {
            PanelEnemyData.RectTransform.AnchoredPosition = rest;
            enemyDataRest = null;
        }
    }

    private void PopLater(SceneObject item, float delay, float scale)
    {
        item.Transform.LocalScale = Vector2.Zero;
        item.SetActive(true);
        item.Transform.DoScale(scale, 0.25f).SetDelay(delay).SetEase(Ease.OutQuad).SetLink(SceneObject);
    }

    /// <summary>A one-shot call on real time.</summary>
    private void Later(float seconds, Action call) =>
        Tween.Sequence().AppendInterval(seconds).AppendCallback(call).SetUpdate(true).SetLink(SceneObject);
}
