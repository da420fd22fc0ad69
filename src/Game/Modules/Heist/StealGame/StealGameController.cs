using MainFramework.Audio;

namespace QZ.Modules.Heist;

/// <summary>
/// The steal game: twelve closed safes, three reward slots and the target. The server has decided the result
/// (<see cref="StealTargetData"/>): each tap reveals the next item of its sequence, whichever safe was tapped; after
/// the last one the other safes open with what is left on the board, the winning slot lights, and "steal" books
/// the result. The game's steps run as a state machine on the frame: the entrance 0.8 s after the load, the end 1 s
/// after the last tap and the request 0.5 s of real time after that.
/// <para>
/// A sequence the board cannot hold (more than twelve items, an unknown kind, more of a kind than the board or its
/// slot has) is played as far as it fits, and the rest is logged and left out.
/// </para>
/// </summary>
public sealed class StealGameController : Component
{
    public const int RowCount = 3;
    public const int ColumnCount = 4;
    public const int TotalSmallHeists = 3;
    public const int TotalMediumHeists = 5;
    public const int TotalLargeHeists = 4;

    /// <summary>Entries of each reward slot.</summary>
    public const int SlotEntries = 3;

    public const float EntranceDelaySeconds = 0.8f;
    public const float EndDelaySeconds = 1f;
    public const float RequestDelayRealSeconds = 0.5f;
    public const float CountUpSeconds = 1.2f;

    private static readonly int[] BoardCounts = [TotalSmallHeists, TotalMediumHeists, TotalLargeHeists];

    private readonly List<int> playedItems = new(RowCount * ColumnCount);
    private readonly int[] revealedByKind = new int[3];
    private Phase phase = Phase.Idle;
    private SpriteCollection? ownAvatars;
    private float phaseTime;
    private double requestAt;

    private enum Phase
    {
        Idle,
        Loaded,
        Entrance,
        Playing,
        Ending,
        Requesting,
        Over,
    }

    public StealTargetData StealTargetData { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;

    public BoolVariable IsTutorialActive { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public TextBlock BigStealText { get; set; } = null!;

    public TextBlock PlayerNameText { get; set; } = null!;

    public TextBlock BetMultiplierText { get; set; } = null!;

    public Image ProfileImageRenderer { get; set; } = null!;

    /// <summary>The multiplier badge, shown only for a bet multiplier above 1.</summary>
    public SceneObject BetMultiplierTransform { get; set; } = null!;

    public StealSlotObject[] SlotObjects { get; set; } = [];

    public StealSafeObject[] SafeObjects { get; set; } = [];

    public Dictionary<int, List<int>> OpenedSafes { get; } = new() { [0] = new(), [1] = new(), [2] = new() };

    public string SafeOpenSFX { get; set; } = AudioClipAddresses.Click;

    public string RewardShowSFX { get; set; } = AudioClipAddresses.Prize;

    public GameEvent StealGameInitializationCompleted { get; set; } = null!;

    public GameEvent StealGameEntranceAnimationCompleted { get; set; } = null!;

    public GameEvent StealGameSafeClicked { get; set; } = null!;

    public GameEvent RequestSteal { get; set; } = null!;

    public GameEvent HeistAnimationCompleted { get; set; } = null!;

    public bool isInitialized;

    public bool isStealCompleted;

    public int currentStealIndex;

    public List<int> openedIndexes { get; } = new();

    public List<int> remainingItems { get; } = new();

    /// <summary>The items the board plays, in pick order: the server's sequence as far as the board holds it.</summary>
    public IReadOnlyList<int> PlayedItems => playedItems;

    protected override void Start() => ObserveSceneLoadingCompleted();

    /// <summary>The game's scene has loaded: the board is set up from the target and the entrance follows 0.8 s later.</summary>
    public void ObserveSceneLoadingCompleted()
    {
        currentStealIndex = 0;
        isInitialized = false;
        isStealCompleted = false;
        ResetSafes();
        SetData();
        StealGameInitializationCompleted.Raise();
        EventManager.Instance.Fire(new SetHeistSabotageProfileTargetEvent(ProfileImageRenderer.SceneObject));
        Enter(Phase.Loaded);
    }

    /// <summary>The steal is booked: the game is over and the result follows.</summary>
    public void ObserveResponseSteal()
    {
        if (phase != Phase.Requesting)
        {
            return;
        }

        Enter(Phase.Over);
        HeistAnimationCompleted.Raise();
        EventManager.Instance.Fire(new SetHeistSabotageProfileTargetEvent(null));
    }

    /// <summary>A tap on a safe: the next item of the sequence, whichever safe it is.</summary>
    public void OnSafeClicked(StealSafeObject safe)
    {
        if (isStealCompleted || phase != Phase.Playing || !safe.IsClickable || LockStateManager.Current?.UIClickBlocked() == true)
        {
            return;
        }

        var kind = playedItems[currentStealIndex];
        OpenedSafes[kind].Add(safe.Index);
        openedIndexes.Add(safe.Index);
        safe.Claim(kind);
        revealedByKind[kind]++;
        SlotObjects[kind].Light(revealedByKind[kind] - 1);
        currentStealIndex++;
        if (currentStealIndex >= playedItems.Count)
        {
            isStealCompleted = true;
            Enter(Phase.Ending);
        }

        AudioManager.Instance?.PlaySFX(SafeOpenSFX);
        StealGameSafeClicked.Raise();
    }

    /// <summary>Safe i is clickable, for the tutorial's pointer.</summary>
    public bool[] CreateStealSafeAvailabilityArray()
    {
        var available = new bool[SafeObjects.Length];
        for (var i = 0; i < available.Length; i++)
        {
            available[i] = SafeObjects[i].IsClickable;
        }

        return available;
    }

    protected override void Update()
    {
        switch (phase)
        {
            case Phase.Loaded:
                phaseTime += Time.DeltaTime;
                if (phaseTime >= EntranceDelaySeconds)
                {
                    PlayInitialAnimations();
                }

                break;
            case Phase.Ending:
                phaseTime += Time.DeltaTime;
                if (phaseTime >= EndDelaySeconds)
                {
                    DoEndAnimations();
                }

                break;
            case Phase.Requesting when requestAt > 0 && Time.RealtimeSinceStartup >= requestAt:
                requestAt = 0;
                if (IsTutorialActive.Value)
                {
                    Enter(Phase.Over);
                    HeistAnimationCompleted.Raise();
                }
                else
                {
                    RequestSteal.Raise();
                }

                break;
        }
    }

    /// <summary>The entrance, once: the multiplier badge and the count-up first when the bet is multiplied.</summary>
    public void PlayInitialAnimations()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        Enter(Phase.Entrance);
        if (BetMultiplier.Value <= 1)
        {
            OpenBoard();
            StealGameEntranceAnimationCompleted.Raise();
            return;
        }

        var amount = BaseAmount;
        var badge = BetMultiplierTransform.Transform;
        var start = badge.LocalScale;
        badge.LocalScale = Vector2.Zero;
        Tween.Sequence()
            .Append(badge.DoScale(1f, 0.4f).SetEase(Ease.OutBack))
            .AppendInterval(0.4f)
            .Append(badge.DoScale(start, 0.4f).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                BetMultiplierTransform.SetActive(false);
                Tween.To(() => amount, v => ShowAmount(amount = v), BaseAmount * BetMultiplier.Value, CountUpSeconds)
                    .SetEase(Ease.OutCirc)
                    .SetLink(SceneObject)
                    .OnComplete(OpenBoard);
                var slots = Tween.Sequence();
                foreach (var slot in SlotObjects)
                {
                    slots.Append(slot.Entrance());
                }

                slots.AppendCallback(StealGameEntranceAnimationCompleted.Raise).SetLink(SceneObject);
            })
            .SetLink(SceneObject);
    }

    /// <summary>The end: the winning kind's safes grow, the rest open with what is left, the winning slot lights.</summary>
    public void DoEndAnimations()
    {
        var outcome = Outcome;
        foreach (var index in OpenedSafes[outcome])
        {
            SafeObjects[index].PlayEndAnimation();
        }

        var next = 0;
        foreach (var safe in SafeObjects)
        {
            if (openedIndexes.Contains(safe.Index))
            {
                continue;
            }

            safe.SetClickable(false);
            if (next < remainingItems.Count)
            {
                safe.OpenSafe(remainingItems[next++]);
            }
        }

        SlotObjects[outcome].PlayEndAnimation();
        AudioManager.Instance?.PlaySFX(RewardShowSFX);
        requestAt = Time.RealtimeSinceStartup + RequestDelayRealSeconds;
        Enter(Phase.Requesting);
    }

    private int Outcome => StealTargetData.HeistOutcome is >= 0 and <= 2 ? StealTargetData.HeistOutcome : 0;

    private long BaseAmount => StealTargetData.HeistAmounts is { Count: > 0 } amounts ? amounts[0] : 0;

    private void Enter(Phase next)
    {
        phase = next;
        phaseTime = 0f;
    }

    private void OpenBoard()
    {
        for (var i = 0; i < SafeObjects.Length; i++)
        {
            SafeObjects[i].SetClickable(true);
        }

        Enter(Phase.Playing);
    }

    private void ResetSafes()
    {
        BetMultiplierTransform.SetActive(BetMultiplier.Value > 1);
        foreach (var list in OpenedSafes.Values)
        {
            list.Clear();
        }

        openedIndexes.Clear();
        Array.Clear(revealedByKind);
        for (var i = 0; i < SafeObjects.Length; i++)
        {
            SafeObjects[i].stealGameController = this;
            SafeObjects[i].Index = i;
            SafeObjects[i].ResetSafe();
        }

        foreach (var slot in SlotObjects)
        {
            slot.ResetSlot();
        }
    }

    private void SetData()
    {
        ShowAmount(BaseAmount);
        PlayerNameText.RichTextEnabled = false;
        PlayerNameText.Text = StealTargetData.HeistTargetName ?? string.Empty;
        BetMultiplierText.Text = "x" + BetMultiplier.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        BuildItems();
        Utilities.SetSpriteToImage(ProfileImageRenderer, StealTargetData.HeistTargetImage, Avatars());
    }

    /// <summary>
    /// The shared built-in avatars when some screen has filled them, else a set of the heist's own (filling the shared
    /// one would change what other screens show for a picture they cannot find).
    /// </summary>
    private SpriteCollection Avatars() =>
        SpriteCollectionAvatars.Elements.Count > 0 ? SpriteCollectionAvatars : ownAvatars ??= Profile.ProfileAvatars.NewCollection();

    private void ShowAmount(long amount) => BigStealText.Text = "<sprite name=\"Rewards_coin\">" + Utilities.ToPrice(amount);

    /// <summary>
    /// The picks as far as the board holds them, and the items left for the other safes, shuffled. The outcome's
    /// kind needs its three picks to win; a list that never brings them is played as it comes.
    /// </summary>
    private void BuildItems()
    {
        playedItems.Clear();
        remainingItems.Clear();
        Span<int> counts = stackalloc int[3];
        var dropped = 0;
        foreach (var kind in StealTargetData.HeistItems ?? [])
        {
            if (playedItems.Count >= SafeObjects.Length || kind is < 0 or > 2 || counts[kind] >= Math.Min(BoardCounts[kind], SlotEntries))
            {
                dropped++;
                continue;
            }

            counts[kind]++;
            playedItems.Add(kind);
        }

        if (dropped > 0)
        {
            Log.Warning($"The steal's item sequence has {dropped} item(s) the board cannot hold; they are left out.");
        }

        if (playedItems.Count == 0)
        {
            // Nothing to pick: one pick of the outcome's kind still lets the player end the game.
            playedItems.Add(Outcome);
            counts[Outcome]++;
        }

        for (var kind = 0; kind < BoardCounts.Length; kind++)
        {
            for (var left = BoardCounts[kind] - counts[kind]; left > 0; left--)
            {
                remainingItems.Add(kind);
            }
        }

        Utilities.Shuffle(remainingItems);
    }
}
