using MainFramework.Audio;
using QZ.Modules.Chef;
using QZ.Modules.Meta;

namespace QZ.Modules.Heist;

/// <summary>
/// The case game on the target's island: the cases stand at the places of the target's level design, the player
/// opens two by tapping (the monkey's boost opens a third, bonus case by itself), and each opening is decided by
/// one "heist" request. Picks queue: a second tap while the first request is out is accepted at once (its case
/// counts as opened) and sent when the first answer is in, so never two requests at once. The heist is over
/// 1.15 s after the second case's answer, or 1.51 s after the bonus case's start.
/// </summary>
public sealed class HeistControllerNew : Component
{
    public const int defaultMaxHeistAttempt = 2;
    public const int boostedMaxHeistAttempt = 3;
    public const float animationLength = 0.85f;

    /// <summary>From an answer's animation to the bonus case, or to the end without the boost.</summary>
    public const float BonusDelaySeconds = animationLength + 0.3f;

    /// <summary>From the bonus case's start to the end.</summary>
    public const float BoostedEndDelaySeconds = animationLength + 0.66f;

    private Sequence? bannerSequence;
    private Sequence? endSequence;
    private bool waitingForFreeScreen;

    public List<HeistCaseHolder> HeistCaseHolderScripts { get; set; } = new();
    public BoolArrayVariable HeistSafeStatus { get; set; } = null!;
    public IntVariable HeistItemIndex { get; set; } = null!;
    public GameEvent RequestHeist { get; set; } = null!;
    public SceneObject BlackBackground { get; set; } = null!;
    public MetaSkinController MetaSkinController { get; set; } = null!;
    public MetaData HeistPlayerMeta { get; set; } = null!;
    public BoolVariable HeistSuccessful { get; set; } = null!;
    public GameEvent HeistAnimationCompleted { get; set; } = null!;
    public GameEvent HeistBoostAnimationStarted { get; set; } = null!;
    public IntVariable HeistAttemptCount { get; set; } = null!;
    public SceneObject StolenCoinHolder { get; set; } = null!;
    public TextBlock StolenCoinText { get; set; } = null!;
    public LongVariable HeistStolenCoinAmount { get; set; } = null!;
    public FloatVariable HeistEndingDelayDuration { get; set; } = null!;
    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;
    public LongVariable BaseBonusHeistRewardAmount { get; set; } = null!;

    /// <summary>The locks under which a world object refuses taps (the way in holds them until it has fully ended).</summary>
    public BoolVariable IsUIBlockingWorldObjects { get; set; } = null!;
    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public string HeistPiggyClick { get; set; } = AudioClipAddresses.Click;
    public string HeistFail { get; set; } = AudioClipAddresses.SlotNoReward;
    public string HeistWin { get; set; } = AudioClipAddresses.Prize;

    public bool IsPositionSaved;
    public int currentMaxHeistAttempt = defaultMaxHeistAttempt;
    public int currentHeistAttempt;
    public bool isBoostActive;
    public Queue<int> HeistRequestIndexQueue { get; } = new();
    public bool isHeistRequestResponseRetrieved = true;

    /// <summary>Whether a case game is under way (from its reset to its end).</summary>
    public bool IsHeistRunning { get; private set; }

    /// <summary>
    /// Sets up a new heist: the backdrop, the attempts the boost allows, every case clickable and shown. The cases
    /// take taps (their colliders on) only once the screen is free: the curtain of the way in is out of sight a
    /// moment before its lock goes, and a tap in that moment would be lost on a case that looks ready.
    /// </summary>
    public void ResetHeist()
    {
        // The backdrop sits in front of the island and behind the cases.
        BlackBackground.Transform.LocalPosition = Vector2.Zero;
        BlackBackground.SetActive(true);
        IsPositionSaved = true;
        currentHeistAttempt = 0;
        isBoostActive = ChefSkinPlayer.IsCurrentChefMonkeyAndBoostActive();
        currentMaxHeistAttempt = isBoostActive ? boostedMaxHeistAttempt : defaultMaxHeistAttempt;
        IsHeistRunning = true;
        endSequence?.Kill();
        StolenCoinHolder.Transform.LocalScale = Vector2.Zero;
        foreach (var holder in HeistCaseHolderScripts)
        {
            holder.SetClickableObject(true);
        }

        ShowCases();
        SetColliders(false);
        waitingForFreeScreen = true;
    }

    /// <summary>Waits for the screen to be free, then lets the closed cases take taps.</summary>
    protected override void Update()
    {
        if (!waitingForFreeScreen || IsUIBlockingWorldObjects.Value || IsScreenChangeLocked.Value)
        {
            return;
        }

        waitingForFreeScreen = false;
        EnsureStatuses();
        for (var i = 0; i < HeistCaseHolderScripts.Count; i++)
        {
            if (HeistCaseHolderScripts[i].CaseCollider is { } collider)
            {
                collider.Enabled = IsHeistRunning && !HeistSafeStatus.Value[i];
            }
        }
    }

    /// <summary>The cases at the places of the target's design, an opened one in its empty idle.</summary>
    public void ShowCases()
    {
        var design = MetaSkinController.GetMappedMetaSpriteData(HeistPlayerMeta.Level);
        EnsureStatuses();
        for (var i = 0; i < HeistCaseHolderScripts.Count; i++)
        {
            var holder = HeistCaseHolderScripts[i];
            if (design != null && i < design.casePositions.Length)
            {
                holder.Transform.LocalPosition = design.casePositions[i];
            }

            holder.SceneObject.SetActive(true);
            holder.ShowCase(HeistSafeStatus.Value[i]);
        }
    }

    /// <summary>Runs after each accepted tap on a case (the scene binds the strip's steward taking its hammer blow).</summary>
    public Action? CaseAccepted { get; set; }

    /// <summary>The tap on a case: accepted picks jump and click, refused ones do nothing.</summary>
    public void OnCaseTapped(int index)
    {
        if (!HeistRequestAtIndex(index))
        {
            return;
        }

        HeistCaseHolderScripts[index].PlayHeistJumpAnimation();
        PlayHeistPiggyClickSfx();
        CaseAccepted?.Invoke();
    }

    /// <summary>
    /// The pick of case <paramref name="index"/>: refused when that case is opened or queued, or two picks were
    /// made (also with the boost: its bonus case opens by itself). Returns whether it was accepted.
    /// </summary>
    public bool HeistRequestAtIndex(int index)
    {
        EnsureStatuses();
        if (!IsHeistRunning || index < 0 || index >= HeistCaseHolderScripts.Count || HeistSafeStatus.Value[index] ||
            currentHeistAttempt >= defaultMaxHeistAttempt)
        {
            return false;
        }

        HeistSafeStatus.Value[index] = true;
        currentHeistAttempt++;
        HeistRequestIndexQueue.Enqueue(index);
        if (isHeistRequestResponseRetrieved)
        {
            CheckQueue();
        }

        return true;
    }

    /// <summary>The answer of a case is in: it opens, and the next queued pick is sent.</summary>
    public void HeistResponseAtIndex()
    {
        PlayHeistAnimation(HeistSuccessful.Value, HeistStolenCoinAmount.Value, HeistItemIndex.Value);
        isHeistRequestResponseRetrieved = true;
        CheckQueue();
    }

    public void ToggleCashRegisterClickability(bool enabled)
    {
        foreach (var holder in HeistCaseHolderScripts)
        {
            holder.SetClickableObject(enabled);
        }
    }

    /// <summary>Switches the cases' colliders; it overrides the wait for a free screen.</summary>
    public void ToggleCashRegisterClickabilityByColliders(bool enabled)
    {
        waitingForFreeScreen = false;
        SetColliders(enabled);
    }

    private void SetColliders(bool enabled)
    {
        foreach (var holder in HeistCaseHolderScripts)
        {
            if (holder.SceneObject.GetComponentInChildren<Engine.World.BoxCollider2D>(includeInactive: true) is { } collider)
            {
                collider.Enabled = enabled;
            }
        }
    }

    public void ResetHeistSafeStatuses(bool isOpened)
    {
        EnsureStatuses();
        for (var i = 0; i < HeistCaseHolderScripts.Count; i++)
        {
            HeistSafeStatus.Value[i] = isOpened;
        }
    }

    /// <summary>Case i is still closed, for the tutorial's pointer.</summary>
    public bool[] CreateHeistCaseAvailabilityArray()
    {
        EnsureStatuses();
        var available = new bool[HeistCaseHolderScripts.Count];
        for (var i = 0; i < available.Length; i++)
        {
            available[i] = !HeistSafeStatus.Value[i];
        }

        return available;
    }

    public void HideCases()
    {
        BlackBackground.SetActive(false);
        foreach (var holder in HeistCaseHolderScripts)
        {
            holder.HideCase();
        }
    }

    public void HideCasesWithDelay(float delay) => Later(delay, HideCases);

    public void HidePiggyElementsAfterCompleted() => Later(HeistEndingDelayDuration.Value, () =>
    {
        foreach (var holder in HeistCaseHolderScripts)
        {
            holder.HideElements();
        }
    });

    public void ResetCasePositionAndScale(float delay) => Later(delay, () =>
    {
        foreach (var holder in HeistCaseHolderScripts)
        {
            holder.ResetCasePositionAndScale();
        }
    });

    public void PlayHeistWinSfx() => AudioManager.Instance?.PlaySFX(HeistWin);

    public void PlayHeistFailSfx() => AudioManager.Instance?.PlaySFX(HeistFail);

    public void PlayHeistPiggyClickSfx() => AudioManager.Instance?.PlaySFX(HeistPiggyClick);

    /// <summary>A case opens as the answer left the cells; the second (or the bonus) case ends the heist.</summary>
    public void PlayHeistAnimation(bool isHeistSuccessful, long stolenCoinAmount, int index)
    {
        var monkey = HeistAttemptCount.Value == boostedMaxHeistAttempt && isBoostActive;
        if (index >= 0 && index < HeistCaseHolderScripts.Count)
        {
            HeistCaseHolderScripts[index].PlayHeistAnimation(isHeistSuccessful, stolenCoinAmount, monkey);
        }

        bannerSequence?.Kill();
        bannerSequence = Tween.Sequence()
            .InsertCallback(0.1f, isHeistSuccessful ? PlayHeistWinSfx : PlayHeistFailSfx)
            .InsertCallback(0.5f, () => StolenCoinText.Text = isHeistSuccessful ? Utilities.ToPrice(HeistStolenCoinAmount.Value) : "No Luck")
            .Insert(0.8f, StolenCoinHolder.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack))
            .Insert(1.8f, StolenCoinHolder.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack))
            .SetLink(SceneObject);

        if (HeistAttemptCount.Value == defaultMaxHeistAttempt)
        {
            var bonus = isBoostActive ? FirstClosedCase() : -1;
            if (bonus >= 0)
            {
                HeistAttemptCount.Value++;
                var amount = BaseBonusHeistRewardAmount.Value;
                endSequence = Tween.Sequence().InsertCallback(BonusDelaySeconds, () =>
                {
                    HeistBoostAnimationStarted.Raise();
                    PlayHeistAnimation(true, amount, bonus);
                }).SetLink(SceneObject);
            }
            else
            {
                // Without the boost, or with no closed case left for the bonus, the heist ends here.
                endSequence = Tween.Sequence().InsertCallback(BonusDelaySeconds, Complete).SetLink(SceneObject);
            }
        }
        else if (HeistAttemptCount.Value == boostedMaxHeistAttempt)
        {
            endSequence = Tween.Sequence().InsertCallback(BoostedEndDelaySeconds, Complete).SetLink(SceneObject);
        }
    }

    private void Complete()
    {
        if (!IsHeistRunning)
        {
            return;
        }

        IsHeistRunning = false;
        HeistAnimationCompleted.Raise();
    }

    private void CheckQueue()
    {
        if (HeistRequestIndexQueue.Count == 0)
        {
            return;
        }

        isHeistRequestResponseRetrieved = false;
        HeistItemIndex.Value = HeistRequestIndexQueue.Dequeue();
        RequestHeist.Raise();
    }

    private int FirstClosedCase()
    {
        for (var i = 0; i < HeistCaseHolderScripts.Count; i++)
        {
            if (!HeistSafeStatus.Value[i])
            {
                return i;
            }
        }

        return -1;
    }

    private void EnsureStatuses()
    {
        if (HeistSafeStatus.Value.Length < HeistCaseHolderScripts.Count)
        {
            var statuses = new bool[HeistCaseHolderScripts.Count];
            HeistSafeStatus.Value.CopyTo(statuses, 0);
            HeistSafeStatus.Value = statuses;
        }
    }

    private void Later(float seconds, Action call) => Tween.Sequence().InsertCallback(seconds, call).SetLink(SceneObject);
}
