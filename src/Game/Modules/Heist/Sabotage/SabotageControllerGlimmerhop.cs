using Engine.World;
using QZ.Modules.Boosters;
using QZ.Modules.Meta;

namespace QZ.Modules.Heist;

/// <summary>
/// The sabotage game on the target's island: a crosshair on every structure that can still be hit, the saboteurs'
/// portraits, the idle firework and the skill game (a pointer swinging along a curved track past a marker; the
/// tap while they touch earns the double reward). The tap sends the attack; its answer plays out as a shield
/// break or a hit with the damaged picture, then the ultra attack's extra fireworks; the camera zooms back and
/// <see cref="SabotageAnimationCompleted"/> is raised once per attack.
/// <para>
/// A mega sabotage allows three attacks: after each one the skill game comes back while something can be hit.
/// A target with nothing to hit ends at once with nothing won, and a request whose retry is given up ends the
/// attack too. Timelines run on the frame loop, tied to this component; the pointer swings by a per-frame state
/// machine.
/// </para>
/// <para>
/// The older controller is a mode of the same code (the developer setting "sabotage-classic"): no skill game, no
/// double reward, no zoom; each crosshair tap is one attack, queued without repeats up to the allowed attacks and
/// sent one at a time as the plain request (<see cref="RequestSabotage"/>), each after the previous answer; the hit
/// crosshair comes back while attacks remain and something there can still be hit.
/// </para>
/// <para>Heights in the scene are our y-down units: the skill objects stand below the island, at positive y.</para>
/// </summary>
public sealed class SabotageControllerGlimmerhop : Component
{
    public const float SkillPointerObjectPositionY = 2.5f;
    public const float SkillPointerObjectHiddenPositionY = 7.5f;
    public const float SkillButtonObjectPositionY = 4.0f;
    public const float SkillButtonObjectHiddenPositionY = 9.0f;
    public const float FireButtonUnclickedY = -0.135f;
    public const float FireButtonClickedY = 0f;

    /// <summary>The answer's timeline: the shield break, the hit, the end.</summary>
    public const float FailAt = 1.0f;
    public const float ImpactAt = 1.7f;
    public const float FigureOffAt = 2.333f;
    public const float HitEndAt = 2.0f;
    public const float BlockedEndAt = 2.333f;
    public const float BlockedZoomBackAt = 3.9f;

    /// <summary>The classic mode's last tap switches every crosshair off this long after it.</summary>
    public const float ClassicHideCrosshairsDelay = 0.7f;

    private readonly List<int> enabledCrosshairs = new(4);
    private readonly Queue<int> requestedSabotageIndicesQueue = new(4);
    private EventManager? bus;
    private Random random = new();
    private bool isPointerPlaying;
    private float pointerElapsed;
    private float skillDuration = 5f;
    private int usedNumberOfAttacks;
    private int fireworkIndexToLaunch;
    private int currentFireworkIndex;
    private int completedBoostedTargetSpriteSetCount;
    private int boostedTargetSpriteSetCount;
    private bool isWaitingForSabotageResponse;
    private bool isOnSabotage;

    /// <summary>
    /// Hits waiting for their structure's new picture, as (structure, firework that flew): in the classic mode the
    /// next answer can launch (and the next request change <see cref="SabotageItemIndex"/>) before a picture loads.
    /// </summary>
    private readonly Queue<(int Index, int Firework)> pendingHits = new(4);
    private bool isOnBoostedSabotage;
    private bool isDoubleSabotage;
    private bool isRunning;
    private bool isClassic;
    private bool waitingForFreeScreen;
    private int selectedCrosshairIndex = -1;

    public MetaSkinController MetaSkinController { get; set; } = null!;

    /// <summary>The level under attack; the builder sets the record the spin answer fills.</summary>
    public MetaData enemyMetaLevelData { get; set; } = null!;

    public BoosterConfig BoosterConfigUltraAttack { get; set; } = null!;

    public SaboteurPortrait[] SaboteurImages { get; set; } = [];

    public SabotageFireworkController[] FireworkControllers { get; set; } = [];

    public SceneObject[] ItemExplosions { get; set; } = [];

    public SceneObject[] ItemCoinBursts { get; set; } = [];

    /// <summary>One crosshair per structure index, each with its <see cref="ClickableObject"/>.</summary>
    public SceneObject[] Crosshairs { get; set; } = [];

    public SceneObject SkillPointerObject { get; set; } = null!;
    public SceneObject SkillButtonObject { get; set; } = null!;
    public ClickableObject SkillButton { get; set; } = null!;
    public SabotageSkillTrack SkillTrack { get; set; } = new();
    public Transform SkillPointer { get; set; } = null!;
    public Transform SkillTarget { get; set; } = null!;
    public Collider2D PointerCollider { get; set; } = null!;
    public Collider2D TargetCollider { get; set; } = null!;
    public SpriteRenderer SabotageIconRenderer { get; set; } = null!;
    public Transform DoubleRewardTransform { get; set; } = null!;
    public Transform FireButton { get; set; } = null!;

    public IntVariable SabotageItemIndex { get; set; } = null!;
    public BoolVariable SabotageSuccessful { get; set; } = null!;
    public IntVariable SabotageAvailableNumberOfAttacks { get; set; } = null!;
    public BoolVariable IsTutorialActive { get; set; } = null!;
    public BoolVariable IsUIClickBlocked { get; set; } = null!;
    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    /// <summary>With the two locks above, what holds a crosshair's tap back while the way onto the island lets the screen go.</summary>
    public BoolVariable IsUIBlockingWorldObjects { get; set; } = null!;
    public BoolVariable IsScreenChangingTransitionOngoing { get; set; } = null!;

    /// <summary>Set by the developer setting: sabotages play the older controller's queued taps.</summary>
    public BoolVariable IsSabotageClassicOn { get; set; } = null!;

    /// <summary>The classic mode's plain request (bound to <see cref="WebSabotageManager.PostSabotage"/>).</summary>
    public GameEvent RequestSabotage { get; set; } = null!;

    public GameEvent RequestBoosterConfig { get; set; } = null!;
    public GameEvent SabotageAnimationCompleted { get; set; } = null!;
    public GameEvent SaboteurImagesSet { get; set; } = null!;

    /// <summary>The swing's loop while the skill game waits, and the two taps' sounds.</summary>
    public string IdleSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.Spinning;
    public string CrosshairTapSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.Click;
    public string AttackTapSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.SpinButton;

    public float XOffsetPortrait { get; set; }

    /// <summary>Above the crosshair (our y grows downward).</summary>
    public float YOffsetPortrait { get; set; } = -1.4f;

    /// <summary>The structures that can be aimed at, in index order.</summary>
    public IReadOnlyList<int> EnabledCrosshairs => enabledCrosshairs;

    public int SelectedCrosshairIndex => selectedCrosshairIndex;

    public bool IsPointerPlaying => isPointerPlaying;

    public bool IsWaitingForSabotageResponse => isWaitingForSabotageResponse;

    /// <summary>Whether the running sabotage plays the older controller's queued taps.</summary>
    public bool IsClassic => isClassic;

    /// <summary>The classic mode's taps not yet answered, in tap order.</summary>
    public IReadOnlyCollection<int> RequestedSabotageIndices => requestedSabotageIndicesQueue;

    /// <summary>The firework the last attack launched.</summary>
    public int CurrentFireworkIndex => currentFireworkIndex;

    /// <summary>The pointer's place on the track, 0 to 1.</summary>
    public float PointerT { get; private set; }

    /// <summary>The marker's place on the track.</summary>
    public float TargetT { get; private set; }

    /// <summary>The attacks played so far in this sabotage.</summary>
    public int UsedNumberOfAttacks => usedNumberOfAttacks;

    /// <summary>Fixes the random draws (the swing's duration, the marker, the unaimed pick) for tests.</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    /// <summary>"0" (unbuilt) and "120" (a crater) cannot be hit.</summary>
    public static bool IsEmptyOrDestroyed(string? levelText) => levelText is null or MetaData.NotBuilt or "120";

    public static int GetUltraAttackTargetIndex(string key) => Math.Max(0, WebSabotageManager.StructureIndex(key));

    /// <summary>A new sabotage: crosshairs, portraits and the idle firework; the skill game starts when the view opens.</summary>
    public void ResetSabotage()
    {
        isRunning = true;

        // The tutorial's scripted sabotage always plays the skill game it points at.
        isClassic = IsSabotageClassicOn.Value && !IsTutorialActive.Value;
        requestedSabotageIndicesQueue.Clear();
        foreach (var firework in FireworkControllers)
        {
            firework.DisableFigure();
            firework.SetToInitialPosition();
        }

        FireButton.LocalPosition = FireButton.LocalPosition with { Y = FireButtonUnclickedY };
        isWaitingForSabotageResponse = isOnSabotage = isOnBoostedSabotage = isDoubleSabotage = false;
        pendingHits.Clear();
        selectedCrosshairIndex = -1;
        currentFireworkIndex = completedBoostedTargetSpriteSetCount = boostedTargetSpriteSetCount = 0;
        usedNumberOfAttacks = fireworkIndexToLaunch = 0;
        ShowCrosshairs();
        SetSaboteurImages();
        ShowIdleFirework();
    }

    /// <summary>
    /// The attack view has opened: the skill game starts. A target with nothing left to hit gives no game, so the
    /// sabotage ends at once with nothing won (otherwise the strip would wait for an end that never comes).
    /// <para>
    /// The crosshairs take taps (their colliders on) only once the screen is free: the curtain of the way in is out
    /// of sight a moment before its locks go, and a tap in that moment would be lost on a crosshair that looks
    /// ready (in the classic mode the first attack of the sabotage).
    /// </para>
    /// </summary>
    public void ObserveViewOpened()
    {
        if (!isRunning || isWaitingForSabotageResponse)
        {
            return;
        }

        if (enabledCrosshairs.Count == 0)
        {
            SabotageSuccessful.Value = false;
            EndAttack();
            return;
        }

        SetCrosshairColliders(false);
        waitingForFreeScreen = true;

        if (!isClassic)
        {
            ShowSkillGame();
        }
    }

    /// <summary>
    /// The classic mode's tap on crosshair <paramref name="index"/>: one attack, queued once, up to the allowed
    /// attacks; it goes out at once unless an answer is awaited. After the last allowed tap every crosshair goes off.
    /// </summary>
    public void SabotageRequestAtIndex(int index)
    {
        if (!isRunning || !enabledCrosshairs.Contains(index) || requestedSabotageIndicesQueue.Contains(index)
            || usedNumberOfAttacks >= SabotageAvailableNumberOfAttacks.Value || IsUIClickBlocked.Value || IsScreenChangeLocked.Value)
        {
            return;
        }

        usedNumberOfAttacks++;
        requestedSabotageIndicesQueue.Enqueue(index);
        MainFramework.Audio.AudioManager.Instance?.PlaySFX(CrosshairTapSFX);
        if (Crosshairs[index].GetComponent<ClickableObject>() is { } clickable)
        {
            clickable.isClickable = false;
        }

        if (usedNumberOfAttacks >= SabotageAvailableNumberOfAttacks.Value)
        {
            Tween.Sequence().AppendInterval(ClassicHideCrosshairsDelay).AppendCallback(SwitchOffCrosshairs).SetLink(SceneObject);
        }

        SendClassicRequest(index);
    }

    /// <summary>The tap on crosshair <paramref name="index"/>: chooses it while none is chosen.</summary>
    public void SelectSabotageIndex(int index)
    {
        if (selectedCrosshairIndex != -1 || !enabledCrosshairs.Contains(index) || isWaitingForSabotageResponse)
        {
            return;
        }

        SabotageItemIndex.Value = index;
        selectedCrosshairIndex = index;
        MainFramework.Audio.AudioManager.Instance?.PlaySFX(CrosshairTapSFX);
        HideAllCrosshairs(0.3f);
    }

    /// <summary>The tap on the skill button: the double reward when pointer and marker touch, then the attack goes out.</summary>
    public void StopPointerAndStartSabotage()
    {
        if (!isPointerPlaying)
        {
            return;
        }

        if (IsTutorialActive.Value)
        {
            isPointerPlaying = false;
            SabotageMetaAtIndexTutorial(1);
            EventManager.Instance.Fire(new TutorialSabotageButtonPressedEvent());
            return;
        }

        if (IsUIClickBlocked.Value || IsScreenChangeLocked.Value)
        {
            return;
        }

        var audio = MainFramework.Audio.AudioManager.Instance;
        audio?.StopSFXContinuous(IdleSFX);
        audio?.PlaySFX(AttackTapSFX);
        HapticController.Current?.PopVibrate();
        isPointerPlaying = false;
        isDoubleSabotage = PointerCollider.IsTouching(TargetCollider);
        if (selectedCrosshairIndex == -1 && enabledCrosshairs.Count > 0)
        {
            selectedCrosshairIndex = enabledCrosshairs[random.Next(enabledCrosshairs.Count)];
            SabotageItemIndex.Value = selectedCrosshairIndex;
        }

        SkillItemCloseAnimations();
        HideAllCrosshairs(0.3f);
        SendSabotageRequest();
    }

    /// <summary>The server's answer (<see cref="WebSabotageManager.ResponseSabotage"/>).</summary>
    public void ResponseSabotage()
    {
        if (!isWaitingForSabotageResponse)
        {
            return;
        }

        isWaitingForSabotageResponse = false;
        if (isClassic)
        {
            // The answer is the front tap's; the next tap goes out now.
            if (!requestedSabotageIndicesQueue.TryDequeue(out var answered))
            {
                return;
            }

            SabotageItemIndex.Value = answered;
            SabotageMetaAtIndex();
            SendNextClassicRequest();
            return;
        }

        selectedCrosshairIndex = -1;
        isDoubleSabotage = false;
        SabotageMetaAtIndex();
    }

    /// <summary>The request's retry was given up: the attack ends, nothing won, instead of staying zoomed in.</summary>
    public void ObserveRequestCancelled()
    {
        if (!isWaitingForSabotageResponse)
        {
            return;
        }

        isWaitingForSabotageResponse = false;
        selectedCrosshairIndex = -1;
        if (isClassic)
        {
            // The given-up tap ends as an attack with nothing won, so the strip's count still comes out.
            if (requestedSabotageIndicesQueue.TryDequeue(out var lost))
            {
                SabotageSuccessful.Value = false;
                RaiseAttackEnd();
                ReEnableCrosshairIfTargetIsNotDestroyed(lost);
                SendNextClassicRequest();
            }

            return;
        }

        FinishSabotage();
    }

    /// <summary>A prepared picture has loaded: the hit on the chosen structure plays.</summary>
    public void SabotageMetaAtIndexAfterAddressableSet()
    {
        if (!isOnSabotage || !pendingHits.TryDequeue(out var hit))
        {
            return;
        }

        isOnSabotage = pendingHits.Count > 0;
        var (c, k) = hit;
        var target = CrosshairPosition(c);
        var record = enemyMetaLevelData;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(FailAt, () => Firework(k).Anim25Success(target));
        sequence.InsertCallback(ImpactAt, () =>
        {
            HeavyPulse();
            Firework(k).DisableFigure();
            ExplodeAndBurstCoinAtTarget(c, target);
            MetaSkinController.ApplyPreparedMetaSkinForIndex(c, record, heist: false);
            if (isClassic)
            {
                ReEnableCrosshairIfTargetIsNotDestroyed(c);
            }
            else
            {
                HideAllCrosshairs(0.3f);
            }
        });

        if (!BoosterConfigUltraAttack.CurrentStatus)
        {
            sequence.InsertCallback(HitEndAt, isClassic ? RaiseAttackEnd : FinishSabotage);
            return;
        }

        var shields = InsertShieldBreaks(sequence, k);
        var n = BoosterConfigUltraAttack.UltraAttackTargets.Count;
        if (shields < n)
        {
            sequence.InsertCallback(1.45f, StartExtraHits);
        }
        else
        {
            sequence.InsertCallback((0.5f * (n + 1)) + HitEndAt, () =>
            {
                UseBooster(keepPreviousStatus: false);
                if (isClassic)
                {
                    RaiseAttackEnd();
                }
                else
                {
                    FinishSabotage();
                }
            });
            if (isClassic)
            {
                sequence.InsertCallback((0.5f * (n + 1)) + BlockedZoomBackAt, () => ReEnableCrosshairIfTargetIsNotDestroyed(c));
            }
        }
    }

    /// <summary>The pictures of the ultra attack's extra targets: once all have loaded, their fireworks fly.</summary>
    public void BoostedSabotageMetaAtIndexAfterAddressableSet()
    {
        if (!isOnBoostedSabotage)
        {
            return;
        }

        completedBoostedTargetSpriteSetCount++;
        if (completedBoostedTargetSpriteSetCount < boostedTargetSpriteSetCount)
        {
            return;
        }

        isOnBoostedSabotage = false;
        completedBoostedTargetSpriteSetCount = 0;
        var targets = BoosterConfigUltraAttack.UltraAttackTargets;
        var n = targets.Count;
        var h = boostedTargetSpriteSetCount;
        var k = currentFireworkIndex;
        var f = n - h + 1;
        var record = enemyMetaLevelData;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        var lastImpact = 0f;
        foreach (var entry in targets)
        {
            if (entry == WebSabotageManager.ShieldEntry)
            {
                continue;
            }

            var s = GetUltraAttackTargetIndex(entry);
            var target = CrosshairPosition(s);
            var figure = k + f;
            sequence.InsertCallback(0.45f * f, () => Firework(figure).BoostedSuccessAnimation(target));
            lastImpact = (0.45f * f) + 0.7f;
            sequence.InsertCallback(lastImpact, () =>
            {
                HeavyPulse();
                Firework(figure).DisableFigure();
                ExplodeAndBurstCoinAtTarget(s, target);
                MetaSkinController.ApplyPreparedMetaSkinForIndex(s, record, heist: false);
            });
            f++;
        }

        // With two or more shield entries the hits are numbered past the plain end: the end waits for the last impact.
        var end = MathF.Max((0.45f * (h + 1)) + 0.7f, lastImpact);
        sequence.InsertCallback(end, () =>
        {
            UseBooster(keepPreviousStatus: true);
            if (isClassic)
            {
                RaiseAttackEnd();
            }
            else
            {
                FinishSabotage();
            }
        });
    }

    /// <summary>The tutorial's attack: one step of damage locally, no request.</summary>
    public void SabotageMetaAtIndexTutorial(int index)
    {
        SabotageItemIndex.Value = index;
        usedNumberOfAttacks++;
        var record = enemyMetaLevelData;
        SetLevel(record, index, WebSabotageManager.CalculateMetaDataLevel(record.LevelMetaAtIndex(index)));
        SabotageSuccessful.Value = true;
        SabotageMetaAtIndex();
        HideAllCrosshairs(0.3f);
        SkillItemCloseAnimations();
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
        SkillButton.ActionToInvoke = StopPointerAndStartSabotage;
        for (var i = 0; i < Crosshairs.Length; i++)
        {
            var index = i;
            if (Crosshairs[i].GetComponent<ClickableObject>() is { } clickable)
            {
                clickable.ActionToInvoke = () => TapCrosshair(index);
            }
        }

        HideSkillObjectsAtOnce();
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
        }
    }

    /// <summary>
    /// The crosshairs wait for a free screen after the view opens; the pointer swings back and forth along the
    /// track, eased in and out, until the tap.
    /// </summary>
    protected override void Update()
    {
        if (waitingForFreeScreen && IsScreenFree())
        {
            waitingForFreeScreen = false;
            SetCrosshairColliders(true);
        }

        if (!isPointerPlaying)
        {
            return;
        }

        pointerElapsed += Time.DeltaTime;
        var phase = pointerElapsed / skillDuration % 2f;
        var u = phase <= 1f ? phase : 2f - phase;
        PlacePointer(-(MathF.Cos(MathF.PI * u) - 1f) / 2f);
    }

    private void ObserveSpinResult(SpinResultEvent e)
    {
        // "sabotage-event" is the event's twin and does not start a game of its own.
        if (e.Value.ResultCode is "sabotage" or "megaSabotage")
        {
            ResetSabotage();
        }
    }

    private void PlacePointer(float t)
    {
        PointerT = t;
        SkillPointer.LocalPosition = SkillTrack.Position(t);
        var tangent = SkillTrack.Tangent(t);

        // The pointer leans a little forward; with y growing downward the lean turns the other way.
        SkillPointer.LocalRotation = (MathF.Atan2(tangent.Y, tangent.X) * 180f / MathF.PI) - 5f;
    }

    private void ShowCrosshairs()
    {
        enabledCrosshairs.Clear();
        var design = MetaSkinController.GetMappedMetaSpriteData(enemyMetaLevelData.Level);
        for (var i = 0; i < Crosshairs.Length; i++)
        {
            var crosshair = Crosshairs[i];
            if (design != null && i < design.crosshairPositions.Length)
            {
                crosshair.Transform.LocalPosition = design.crosshairPositions[i];
            }

            crosshair.Transform.LocalScale = Vector2.One;
            if (crosshair.GetComponent<ClickableObject>() is { } clickable)
            {
                clickable.isClickable = true;
                clickable.ResetColor();
            }

            var open = !IsEmptyOrDestroyed(enemyMetaLevelData.LevelMetaAtIndex(i));
            crosshair.SetActive(open);
            if (open)
            {
                enabledCrosshairs.Add(i);
            }
        }
    }

    private void SetSaboteurImages()
    {
        EventManager.Instance.Fire(new HideOwnSaboteurIconsEvent());
        var images = DataManager.Instance.SaboteurImagesOther;
        for (var i = 0; i < SaboteurImages.Length; i++)
        {
            var portrait = SaboteurImages[i];
            var key = WebSabotageManager.StructureKey(i);
            var shown = images.TryGetValue(key, out var image);
            portrait.SceneObject.SetActive(shown);
            if (shown)
            {
                portrait.FetchSaboteurImage(image);
                portrait.Transform.LocalPosition = CrosshairPosition(i) + new Vector2(XOffsetPortrait, YOffsetPortrait);
            }
        }
    }

    private void ShowIdleFirework()
    {
        foreach (var firework in FireworkControllers)
        {
            firework.SetSkin(BoosterConfigUltraAttack.CurrentStatus, BoosterConfigUltraAttack.Type);
            firework.SetToInitialPosition();
        }

        Firework(fireworkIndexToLaunch).IdleAnimation();
    }

    private void ShowSkillGame()
    {
        if (enabledCrosshairs.Count == 0)
        {
            return;
        }

        SkillPointerObject.SetActive(true);
        SkillButtonObject.SetActive(true);
        SkillButton.isClickable = true;
        MainFramework.Audio.AudioManager.Instance?.PlaySFXContinuously(IdleSFX);
        DoubleRewardTransform.LocalScale = Vector2.One;
        DoubleRewardTransform.SceneObject.SetActive(false);
        SkillPointerObject.Transform.DoMoveY(SkillPointerObjectPositionY, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);
        SkillButtonObject.Transform.DoMoveY(SkillButtonObjectPositionY, 0.5f).SetDelay(0.1f).SetEase(Ease.InOutSine).SetLink(SceneObject);
        StartSkillPointerMovement();
    }

    private void StartSkillPointerMovement()
    {
        var booster = BoosterConfigUltraAttack;
        var icon = !booster.CurrentStatus ? "Base" : booster.Type switch
        {
            1 => "Silver",
            2 => "Gold",
            3 => "Black",
            _ => "Base",
        };
        SabotageIconRenderer.SetSprite("SabotageSkillIcon/" + icon);
        skillDuration = 1f + (float)random.NextDouble();
        pointerElapsed = 0f;
        PlacePointer(0f);
        TargetT = 0.2f + ((float)random.NextDouble() * 0.6f);
        SkillTarget.LocalPosition = SkillTrack.Position(TargetT);
        var tangent = SkillTrack.Tangent(TargetT);
        SkillTarget.LocalRotation = MathF.Atan2(tangent.Y, tangent.X) * 180f / MathF.PI;
        isPointerPlaying = true;
    }

    private void SkillItemCloseAnimations()
    {
        SkillButton.isClickable = false;
        if (!isDoubleSabotage)
        {
            Tween.Sequence().AppendInterval(0.5f).AppendCallback(HideSkillObjects).SetLink(SceneObject);
            return;
        }

        var badge = DoubleRewardTransform;
        badge.SceneObject.SetActive(true);
        badge.LocalScale = Vector2.One;
        Tween.Sequence()
            .Append(badge.DoScale(2f, 0.3f).SetEase(Ease.OutQuad))
            .AppendInterval(0.3f)
            .Append(badge.DoScale(1f, 0.2f).SetEase(Ease.InQuad))
            .AppendInterval(0.25f)
            .AppendCallback(HideSkillObjects)
            .SetLink(SceneObject);
    }

    private void HideSkillObjects()
    {
        SkillButtonObject.Transform.DoMoveY(SkillButtonObjectHiddenPositionY, 0.5f).SetEase(Ease.InBack).SetLink(SceneObject)
            .OnComplete(() => SkillButtonObject.SetActive(false));
        SkillPointerObject.Transform.DoMoveY(SkillPointerObjectHiddenPositionY, 0.5f).SetEase(Ease.InBack).SetLink(SceneObject)
            .OnComplete(() => SkillPointerObject.SetActive(false));
    }

    private void HideSkillObjectsAtOnce()
    {
        isPointerPlaying = false;
        SkillPointerObject.Transform.LocalPosition = SkillPointerObject.Transform.LocalPosition with { Y = SkillPointerObjectHiddenPositionY };
        SkillButtonObject.Transform.LocalPosition = SkillButtonObject.Transform.LocalPosition with { Y = SkillButtonObjectHiddenPositionY };
        SkillPointerObject.SetActive(false);
        SkillButtonObject.SetActive(false);
        foreach (var crosshair in Crosshairs)
        {
            crosshair.SetActive(false);
        }

        foreach (var portrait in SaboteurImages)
        {
            portrait.SceneObject.SetActive(false);
        }
    }

    /// <summary>Every crosshair on screen but the chosen one shrinks away and is switched off.</summary>
    private void HideAllCrosshairs(float duration)
    {
        for (var i = 0; i < Crosshairs.Length; i++)
        {
            var crosshair = Crosshairs[i];
            if (i == selectedCrosshairIndex || !crosshair.ActiveSelf)
            {
                continue;
            }

            if (crosshair.GetComponent<ClickableObject>() is { } clickable)
            {
                clickable.isClickable = false;
            }

            crosshair.Transform.DoScale(0f, duration).SetEase(Ease.InOutQuad).SetLink(SceneObject).OnComplete(() =>
            {
                crosshair.SetActive(false);
                SaboteurImagesSet.Raise();
            });
        }
    }

    private void SendSabotageRequest()
    {
        if (isWaitingForSabotageResponse)
        {
            return;
        }

        isWaitingForSabotageResponse = true;
        usedNumberOfAttacks++;
        SabotageItemIndex.Value = selectedCrosshairIndex;
        FireButton.DoMoveY(FireButtonClickedY, 0.33f).SetLink(SceneObject);
        EventManager.Instance.Fire(new SetCameraZoomStateEvent(CameraZoomState.ZoomedIn));
        EventManager.Instance.Fire(new SkilledSabotageRequestEvent(selectedCrosshairIndex, isDoubleSabotage));
    }

    private void TapCrosshair(int index)
    {
        if (isClassic)
        {
            SabotageRequestAtIndex(index);
        }
        else
        {
            SelectSabotageIndex(index);
        }
    }

    /// <summary>The classic mode's plain request for <paramref name="index"/>, unless an answer is awaited.</summary>
    private void SendClassicRequest(int index)
    {
        if (isWaitingForSabotageResponse)
        {
            return;
        }

        isWaitingForSabotageResponse = true;
        SabotageItemIndex.Value = index;
        RequestSabotage.Raise();
    }

    private void SendNextClassicRequest()
    {
        if (requestedSabotageIndicesQueue.TryPeek(out var next))
        {
            SendClassicRequest(next);
        }
    }

    /// <summary>While attacks remain, the crosshair of a structure that can still be hit comes back, clickable.</summary>
    private void ReEnableCrosshairIfTargetIsNotDestroyed(int index)
    {
        if (usedNumberOfAttacks >= SabotageAvailableNumberOfAttacks.Value || index < 0 || index >= Crosshairs.Length)
        {
            return;
        }

        var open = !IsEmptyOrDestroyed(enemyMetaLevelData.LevelMetaAtIndex(index));
        var crosshair = Crosshairs[index];
        crosshair.Transform.LocalScale = Vector2.One;
        crosshair.SetActive(open);
        if (crosshair.GetComponent<ClickableObject>() is { } clickable)
        {
            clickable.isClickable = open;
        }

        if (open && !enabledCrosshairs.Contains(index))
        {
            enabledCrosshairs.Add(index);
        }
        else if (!open)
        {
            enabledCrosshairs.Remove(index);
        }
    }

    private bool IsScreenFree() =>
        !IsUIBlockingWorldObjects.Value && !IsUIClickBlocked.Value && !IsScreenChangeLocked.Value && !IsScreenChangingTransitionOngoing.Value;

    private void SetCrosshairColliders(bool enabled)
    {
        foreach (var crosshair in Crosshairs)
        {
            if (crosshair.GetComponent<Collider2D>() is { } collider)
            {
                collider.Enabled = enabled;
            }
        }
    }

    private void SwitchOffCrosshairs()
    {
        foreach (var crosshair in Crosshairs)
        {
            crosshair.SetActive(false);
        }
    }

    /// <summary>The launch, then the shield break or the wait for the hit structure's new picture.</summary>
    private void SabotageMetaAtIndex()
    {
        var k = fireworkIndexToLaunch;
        currentFireworkIndex = k;
        fireworkIndexToLaunch = k + 1;
        if (k >= SabotageAvailableNumberOfAttacks.Value)
        {
            return;
        }

        var c = SabotageItemIndex.Value;
        Firework(k).Anim00();
        if (c is >= 0 and < 4 && c < Crosshairs.Length)
        {
            Crosshairs[c].SetActive(false);
        }

        if (SabotageSuccessful.Value)
        {
            isOnSabotage = true;
            pendingHits.Enqueue((c, k));
            MetaSkinController.SetMetaSkinForIndex(c, enemyMetaLevelData, heist: false, prepare: true);
            return;
        }

        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(FailAt, () => Firework(k).Anim25Fail());
        sequence.InsertCallback(ImpactAt, HeavyPulse);
        sequence.InsertCallback(FigureOffAt, () => Firework(k).DisableFigure());
        if (!BoosterConfigUltraAttack.CurrentStatus)
        {
            sequence.InsertCallback(BlockedEndAt, RaiseAttackEnd);
            sequence.InsertCallback(BlockedZoomBackAt, isClassic ? () => ReEnableCrosshairIfTargetIsNotDestroyed(c) : ZoomBackAndGoOn);
            return;
        }

        var shields = InsertShieldBreaks(sequence, k);
        var n = BoosterConfigUltraAttack.UltraAttackTargets.Count;
        if (shields < n)
        {
            sequence.InsertCallback((0.5f * (shields + 1)) + FailAt, StartExtraHits);
        }
        else
        {
            sequence.InsertCallback((0.5f * (n + 1)) + HitEndAt, () =>
            {
                UseBooster(keepPreviousStatus: false);
                RaiseAttackEnd();
            });
            sequence.InsertCallback((0.5f * (n + 1)) + BlockedZoomBackAt, isClassic ? () => ReEnableCrosshairIfTargetIsNotDestroyed(c) : ZoomBackAndGoOn);
        }
    }

    /// <summary>The ultra attack's "shield" entries: one firework breaks for each, half a second apart. Answers their count.</summary>
    private int InsertShieldBreaks(Sequence sequence, int k)
    {
        var targets = BoosterConfigUltraAttack.UltraAttackTargets;
        var shields = 0;
        for (var p = 0; p < targets.Count; p++)
        {
            if (targets[p] != WebSabotageManager.ShieldEntry)
            {
                continue;
            }

            shields++;
            var figure = k + shields;
            var offset = 0.5f * (p + 1);
            sequence.InsertCallback(offset + FailAt, () => Firework(figure).BoostedFailAnimation());
            sequence.InsertCallback(offset + ImpactAt, HeavyPulse);
            sequence.InsertCallback(offset + FigureOffAt, () => Firework(figure).DisableFigure());
        }

        return shields;
    }

    private void StartExtraHits()
    {
        // A later attack's hit may already wait for its picture.
        isOnSabotage = pendingHits.Count > 0;
        isOnBoostedSabotage = true;
        boostedTargetSpriteSetCount = BoosterConfigUltraAttack.GetUltraAttackTargetItemCount();
        foreach (var entry in BoosterConfigUltraAttack.UltraAttackTargets)
        {
            if (entry != WebSabotageManager.ShieldEntry)
            {
                MetaSkinController.SetMetaSkinForIndex(GetUltraAttackTargetIndex(entry), enemyMetaLevelData, heist: false, prepare: true);
            }
        }
    }

    private void UseBooster(bool keepPreviousStatus)
    {
        var booster = BoosterConfigUltraAttack;
        if (!keepPreviousStatus)
        {
            booster.PreviousStatus = booster.CurrentStatus;
        }

        booster.CurrentStatus = false;
        booster.UsedEffectAmount++;
        if (booster.TotalEffectAmount - booster.UsedEffectAmount <= 0)
        {
            RequestBoosterConfig.Raise();
        }
    }

    /// <summary>The end of a hit: the camera back, the attack's end, the crosshairs away.</summary>
    private void FinishSabotage()
    {
        EventManager.Instance.Fire(new SetCameraZoomStateEvent(CameraZoomState.Default));
        RaiseAttackEnd();
        HideAllCrosshairs(0.3f);
        GoOnAfterAttack();
    }

    private void ZoomBackAndGoOn()
    {
        HideAllCrosshairs(0.3f);
        EventManager.Instance.Fire(new SetCameraZoomStateEvent(CameraZoomState.Default));
        GoOnAfterAttack();
    }

    private void RaiseAttackEnd() => SabotageAnimationCompleted.Raise();

    private static void HeavyPulse() => HapticController.Current?.iOSVibrate(HapticController.iOSHapticTypes.Heavy);

    /// <summary>Nothing can be hit (or the game is over): the attack's end at once.</summary>
    private void EndAttack()
    {
        isRunning = false;
        HideSkillObjectsAtOnce();
        SabotageAnimationCompleted.Raise();
    }

    /// <summary>Attacks left and something to hit: the crosshairs and the skill game come back for the next one.</summary>
    private void GoOnAfterAttack()
    {
        if (usedNumberOfAttacks >= SabotageAvailableNumberOfAttacks.Value)
        {
            isRunning = false;
            return;
        }

        ShowCrosshairs();
        if (enabledCrosshairs.Count == 0)
        {
            isRunning = false;
            return;
        }

        selectedCrosshairIndex = -1;
        Tween.Sequence().AppendInterval(0.5f).AppendCallback(() =>
        {
            ShowIdleFirework();
            ShowSkillGame();
        }).SetLink(SceneObject);
    }

    private void ExplodeAndBurstCoinAtTarget(int number, Vector2 position)
    {
        Restart(ItemExplosions, number, position);
        Restart(ItemCoinBursts, number, position);
    }

    private static void Restart(SceneObject[] effects, int number, Vector2 position)
    {
        if (number < 0 || number >= effects.Length)
        {
            return;
        }

        var effect = effects[number];
        effect.Transform.LocalPosition = position;
        effect.SetActive(false);
        effect.SetActive(true);
    }

    private Vector2 CrosshairPosition(int index)
    {
        var design = MetaSkinController.GetMappedMetaSpriteData(enemyMetaLevelData.Level);
        return design != null && index >= 0 && index < design.crosshairPositions.Length ? design.crosshairPositions[index] : Vector2.Zero;
    }

    private SabotageFireworkController Firework(int index) => FireworkControllers[Math.Clamp(index, 0, FireworkControllers.Length - 1)];

    private static void SetLevel(MetaData record, int index, string text)
    {
        switch (index)
        {
            case 0: record.levelBuilding = text; break;
            case 1: record.levelFarm = text; break;
            case 2: record.levelVehicle = text; break;
            case 3: record.levelStatue = text; break;
        }
    }
}
