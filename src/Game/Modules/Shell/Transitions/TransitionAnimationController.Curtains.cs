/*
 * Picks, fetches and keeps the curtain that a transition closes over the screen. PrepareCurtain is
 * the way in: it takes the scene's clouds directly, and for other kinds downloads the bundle
 * label, then reuses the held instance or has InstantiateCurtain make one from its template. The
 * outcome is left in fields shared with the rest of the controller: the animator, the sound and,
 * for the arena, the skeleton. TransitionParent and the coin slot variable must be set beforehand,
 * and DedavEdezConfig before the first Dedav Edez curtain. A new curtain kind needs an entry in
 * CurtainLabel, CurtainTemplate, HeldCurtain and HoldCurtain.
 */
using Engine.Assets;
using Engine.Tasks;

namespace QZ;

/// <summary>
/// The curtains: the clouds belong to the scene; every other curtain is a template in a downloadable bundle,
/// fetched and instantiated on its first use and kept for the rest of the run.
/// </summary>
public sealed partial class TransitionAnimationController
{
    /// <summary>
    /// Shared by three kinds, heist, sabotage and mini-game, so preparing one of them asks for the
    /// download of the same label as the other two.
    /// </summary>
    public const string LabelCurtain = "Transition_Curtain";
    public const string LabelDedavEdez = "Transition_DedavEdez";
    /// <summary>
    /// One label serves the three coin slot templates; the theme decides between them only later,
    /// in CurtainTemplate.
    /// </summary>
    public const string LabelCoinSlot = "Transition_CoinSlot";
    public const string LabelCurtainPurple = "Transition_CurtainPurple";
    public const string LabelZidaviviRevuderi = "Transition_ZidaviviRevuderi";
    public const string LabelPearlGame = "Transition_PearlGame";
    public const string LabelDizidWheel = "Transition_DizidWheel";
    public const string LabelBuddyGame = "Transition_BuddyGame";
    public const string LabelBoardGame = "Transition_BoardGame";
    public const string LabelPuzzleGame = "Transition_PuzzleGame";
    public const string LabelDiggingGame = "Transition_DiggingGame";

    /// <summary>
    /// Handed to the skeleton each time the arena curtain is prepared; with CurtainSkin it becomes
    /// the caption's text.
    /// </summary>
    public const string ArenaSkin = "Arena";

    /// <summary>The clouds, part of the scene.</summary>
    public CurtainAnimator TransitionAnimatorClouds { get; set; } = null!;

    // The instances of the downloadable curtains, empty until their first use.
    public CurtainAnimator? TransitionAnimatorCurtainSabotage { get; set; }

    public CurtainAnimator? TransitionAnimatorCurtainHeist { get; set; }

    /// <summary>
    /// Holds the curtain of the kind CurtainMiniGame, whose name differs from the slot's.
    /// </summary>
    public CurtainAnimator? TransitionAnimatorCurtainShellGame { get; set; }

    /// <summary>
    /// Holds the curtain of the kind CurtainArena.
    /// </summary>
    public CurtainAnimator? TransitionAnimatorCurtainPurple { get; set; }

    /// <summary>
    /// Holds the curtain of the kind CurtainMagicalSlotGame. There is one slot for the three theme
    /// templates, so the theme in force at the first use decides which one stays.
    /// </summary>
    public CurtainAnimator? TransitionAnimatorCurtainCoinSlot { get; set; }

    /// <summary>
    /// One slot for both the variant 2 curtain and the seasonal one: whichever is made first is
    /// reused while it lives.
    /// </summary>
    public CurtainAnimator? TransitionAnimatorCurtainDedavEdezGame { get; set; }

    public CurtainAnimator? TransitionAnimatorCurtainZidaviviRevuderi { get; set; }

    public CurtainAnimator? TransitionAnimatorCurtainPearlGame { get; set; }

    public CurtainAnimator? TransitionAnimatorCurtainDizidWheel { get; set; }

    public CurtainAnimator? TransitionAnimatorCurtainBuddyGame { get; set; }

    public CurtainAnimator? TransitionAnimatorCurtainBoardGame { get; set; }

    public CurtainAnimator? TransitionAnimatorCurtainPuzzleGame { get; set; }

    public CurtainAnimator? TransitionAnimatorCurtainDiggingGame { get; set; }

    /// <summary>Chooses the Dedav Edez curtain; none until the mini-game's config is there.</summary>
    public IDedavEdezTransitionSource? DedavEdezConfig { get; set; }

    /// <summary>The key of the current Daruriz Udivi variant.</summary>
    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    /// <summary>Where the downloadable curtains are instantiated.</summary>
    public SceneObject TransitionParent { get; set; } = null!;

    // The curtain templates, by address.
    public AssetReference TransitionCurtainHeist { get; set; } = new("Transitions/CurtainHeist");

    public AssetReference TransitionCurtainSabotage { get; set; } = new("Transitions/CurtainSabotage");

    public AssetReference TransitionCurtainShellGame { get; set; } = new("Transitions/CurtainShellGame");

    /// <summary>
    /// Used while the config reports trail type 2.
    /// </summary>
    public AssetReference TransitionCurtainDedavEdezZozavUzor { get; set; } = new("Transitions/CurtainDedavEdezZozavUzor");

    /// <summary>The trail's own curtain for every other trail type and season.</summary>
    public AssetReference TransitionCurtainDedavEdez { get; set; } = new("Transitions/CurtainDedavEdez");

    public AssetReference TransitionCurtainZidaviviRevuderi { get; set; } = new("Transitions/CurtainZidaviviRevuderi");

    public AssetReference TransitionCurtainPearlGame { get; set; } = new("Transitions/CurtainPearlGame");

    public AssetReference TransitionCurtainDizidWheel { get; set; } = new("Transitions/CurtainDizidWheel");

    /// <summary>
    /// The coin slot's fallback: any theme key other than "ZivezazOruz" and "ZizezedovAdaroze" ends
    /// up here.
    /// </summary>
    public AssetReference TransitionCurtainDarurizUdivi { get; set; } = new("Transitions/CurtainDarurizUdivi");

    public AssetReference TransitionCurtainZivezazOruz { get; set; } = new("Transitions/CurtainZivezazOruz");

    public AssetReference TransitionCurtainZizezedovAdaroze { get; set; } = new("Transitions/CurtainZizezedovAdaroze");

    /// <summary>
    /// The template behind the kind CurtainArena.
    /// </summary>
    public AssetReference TransitionCurtainPurple { get; set; } = new("Transitions/CurtainPurple");

    public AssetReference TransitionCurtainBuddyGame { get; set; } = new("Transitions/CurtainBuddyGame");

    public AssetReference TransitionCurtainBoardGame { get; set; } = new("Transitions/CurtainBoardGame");

    public AssetReference TransitionCurtainPuzzleGame { get; set; } = new("Transitions/CurtainPuzzleGame");

    public AssetReference TransitionCurtainDiggingGame { get; set; } = new("Transitions/CurtainDiggingGame");

    /// <summary>Makes the curtain of the kind the current one; the input stays locked while its bundle downloads.</summary>
    private async Task PrepareCurtain(TransitionCurtainType kind, CancellationToken token)
    {
        CurtainAnimator animator;
        if (kind == TransitionCurtainType.Clouds)
        {
            // This branch awaits nothing, so with the clouds the whole preparation is finished
            // when the call returns.
            animator = TransitionAnimatorClouds;
        }
        else
        {
            // Fired ahead of the lock and the download, and for a held curtain as well as a new
            // one.
            if (kind == TransitionCurtainType.CurtainMagicalSlotGame)
            {
                EventManager.Instance.Fire(new HideCoinBarExtraBottomEvent());
            }

            // Comes before the first await, so the lock is in place for the whole wait.
            // BaseObjectID is the key under which the restore at the end finds the preserved
            // states.
            Locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.Transition, true, WaitingCircleType.Default);

            // The label is asked for at every use; a download that fails still lets a cached template be used.
            var download = Utilities.DownloadDependenciesAsync(CurtainLabel(kind));
            // IsDone means finished, not succeeded. The result isn't examined here; a template
            // that is really missing shows up in InstantiateCurtain as a null result.
            await FrameTasks.WaitUntil(() => download.IsDone, token);

            animator = HeldCurtain(kind) ?? await InstantiateCurtain(kind, token);
            // Only downloadable curtains are recorded here; with the clouds this field keeps its
            // earlier value, while TransitionAnimator below is set for both.
            currentTransitionAnimator = animator;
        }

        // Assigned after the waits, so until the new curtain is ready TransitionAnimator still
        // points at the previous one.
        TransitionAnimator = animator;
        currentAudioClip = CurtainAudio(kind);
        // The skeleton is looked for on the animator's own object, not its children. Skinning is
        // repeated for a reused curtain, and Refresh has to come last: CurtainSkin, for one, only
        // stores the name in SetSkin and shows it in Refresh.
        if (kind == TransitionCurtainType.CurtainArena && animator.GetComponent<ICurtainSkeleton>() is { } skeleton)
        {
            currentSkeletonGraphic = skeleton;
            skeleton.SetSkin(ArenaSkin);
            skeleton.SetSlotsToSetupPose();
            skeleton.Refresh();
        }

        Locks.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>
    /// Makes the first instance of a kind under TransitionParent and stores its animator for later
    /// uses. A missing object or animator ends in an exception, never in a null animator.
    /// </summary>
    private async Task<CurtainAnimator> InstantiateCurtain(TransitionCurtainType kind, CancellationToken token)
    {
        var template = CurtainTemplate(kind);
        var handle = EngineLoop.Current.Downloads.InstantiateAsync(template.RuntimeKey, TransitionParent);

        // Waited for on the frame loop, so the preparation goes on in the frame the instance is there.
        await FrameTasks.WaitUntil(() => handle.IsDone, token);
        // A failed operation gives no object; its own message is passed on if it has one,
        // otherwise the address is named.
        var instance = handle.Result
            ?? throw new InvalidOperationException(handle.OperationException?.Message ?? $"The curtain {template.RuntimeKey} produced no object.");
        // Puts the instance at its parent's origin, through the anchored position for a UI root
        // and the local position for any other.
        if (instance.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            instance.Transform.LocalPosition = Vector2.Zero;
        }

        // The animator may sit on a child of the template's root, and it is the animator, not the
        // root, that is held.
        var animator = instance.GetComponentInChildren<CurtainAnimator>()
            ?? throw new InvalidOperationException($"The curtain {template.RuntimeKey} has no animator.");
        // Stored only after both checks have passed, so a failed attempt leaves the slot as it was
        // and the next use tries again.
        HoldCurtain(kind, animator);
        return animator;
    }

    /// <summary>The variant rule applies only to the first instance; a held curtain is reused unchanged.</summary>
    private AssetReference CurtainTemplate(TransitionCurtainType kind) => kind switch
    {
        TransitionCurtainType.CurtainHeist => TransitionCurtainHeist,
        TransitionCurtainType.CurtainSabotage => TransitionCurtainSabotage,
        TransitionCurtainType.CurtainMiniGame => TransitionCurtainShellGame,
        TransitionCurtainType.CurtainDedavEdezGame => DedavEdezTemplate(),
        TransitionCurtainType.CurtainMagicalSlotGame => CurrentDesignConfigCoinSlot.Value switch
        {
            "ZivezazOruz" => TransitionCurtainZivezazOruz,
            "ZizezedovAdaroze" => TransitionCurtainZizezedovAdaroze,
            _ => TransitionCurtainDarurizUdivi,
        },
        TransitionCurtainType.CurtainArena => TransitionCurtainPurple,
        TransitionCurtainType.CurtainZidaviviRevuderi => TransitionCurtainZidaviviRevuderi,
        TransitionCurtainType.CurtainPearlGame => TransitionCurtainPearlGame,
        TransitionCurtainType.CurtainDizidWheel => TransitionCurtainDizidWheel,
        TransitionCurtainType.CurtainBuddyGame => TransitionCurtainBuddyGame,
        TransitionCurtainType.CurtainBoardGame => TransitionCurtainBoardGame,
        TransitionCurtainType.CurtainPuzzleGame => TransitionCurtainPuzzleGame,
        TransitionCurtainType.CurtainDiggingGame => TransitionCurtainDiggingGame,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "The clouds have no template."),
    };

    /// <summary>
    /// Trail type 2 gives the ZozavUzor curtain; type 1, say, gives whatever the config returns for
    /// the season. Without a config it throws rather than choosing a default.
    /// </summary>
    private AssetReference DedavEdezTemplate()
    {
        var config = DedavEdezConfig ?? throw new InvalidOperationException("No Dedav Edez config chooses its curtain.");
        return config.CurrentTrailType == 2 ? TransitionCurtainDedavEdezZozavUzor : config.GetSeasonalTransition();
    }

    /// <summary>
    /// The first lookup for a downloadable kind, so a kind missing here throws before anything is
    /// downloaded.
    /// </summary>
    private static string CurtainLabel(TransitionCurtainType kind) => kind switch
    {
        TransitionCurtainType.CurtainHeist or TransitionCurtainType.CurtainSabotage or TransitionCurtainType.CurtainMiniGame => LabelCurtain,
        TransitionCurtainType.CurtainDedavEdezGame => LabelDedavEdez,
        TransitionCurtainType.CurtainMagicalSlotGame => LabelCoinSlot,
        TransitionCurtainType.CurtainArena => LabelCurtainPurple,
        TransitionCurtainType.CurtainZidaviviRevuderi => LabelZidaviviRevuderi,
        TransitionCurtainType.CurtainPearlGame => LabelPearlGame,
        TransitionCurtainType.CurtainDizidWheel => LabelDizidWheel,
        TransitionCurtainType.CurtainBuddyGame => LabelBuddyGame,
        TransitionCurtainType.CurtainBoardGame => LabelBoardGame,
        TransitionCurtainType.CurtainPuzzleGame => LabelPuzzleGame,
        TransitionCurtainType.CurtainDiggingGame => LabelDiggingGame,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "The clouds download nothing."),
    };

    /// <summary>
    /// Six kinds share the curtain sound. The rest, among them the clouds, the arena and the
    /// mini-game, get the cloud sound, and so would a new kind, without any error.
    /// </summary>
    private string? CurtainAudio(TransitionCurtainType kind) => kind switch
    {
        TransitionCurtainType.CurtainHeist or TransitionCurtainType.CurtainSabotage or TransitionCurtainType.CurtainDedavEdezGame
            or TransitionCurtainType.CurtainMagicalSlotGame or TransitionCurtainType.CurtainZidaviviRevuderi
            or TransitionCurtainType.CurtainPearlGame => CurtainSound,
        _ => CloudSound,
    };

    /// <summary>
    /// A slot can still refer to a curtain that has been destroyed, hence the IsAlive test: such a
    /// curtain counts as absent, a new one is made and HoldCurtain overwrites the slot. The clouds
    /// give null, as they have no slot.
    /// </summary>
    private CurtainAnimator? HeldCurtain(TransitionCurtainType kind) => kind switch
    {
        TransitionCurtainType.CurtainHeist => TransitionAnimatorCurtainHeist,
        TransitionCurtainType.CurtainSabotage => TransitionAnimatorCurtainSabotage,
        TransitionCurtainType.CurtainMiniGame => TransitionAnimatorCurtainShellGame,
        TransitionCurtainType.CurtainDedavEdezGame => TransitionAnimatorCurtainDedavEdezGame,
        TransitionCurtainType.CurtainMagicalSlotGame => TransitionAnimatorCurtainCoinSlot,
        TransitionCurtainType.CurtainArena => TransitionAnimatorCurtainPurple,
        TransitionCurtainType.CurtainZidaviviRevuderi => TransitionAnimatorCurtainZidaviviRevuderi,
        TransitionCurtainType.CurtainPearlGame => TransitionAnimatorCurtainPearlGame,
        TransitionCurtainType.CurtainDizidWheel => TransitionAnimatorCurtainDizidWheel,
        TransitionCurtainType.CurtainBuddyGame => TransitionAnimatorCurtainBuddyGame,
        TransitionCurtainType.CurtainBoardGame => TransitionAnimatorCurtainBoardGame,
        TransitionCurtainType.CurtainPuzzleGame => TransitionAnimatorCurtainPuzzleGame,
        TransitionCurtainType.CurtainDiggingGame => TransitionAnimatorCurtainDiggingGame,
        _ => null,
    } is { } held && held.IsAlive() ? held : null;

    /// <summary>
    /// The mirror of HeldCurtain: both must map a kind to the same property, or a stored curtain
    /// won't be found again.
    /// </summary>
    private void HoldCurtain(TransitionCurtainType kind, CurtainAnimator animator)
    {
        // There is no default case, so a kind without an entry is silently not stored and would be
        // instantiated anew at each use.
        switch (kind)
        {
            case TransitionCurtainType.CurtainHeist: TransitionAnimatorCurtainHeist = animator; break;
            case TransitionCurtainType.CurtainSabotage: TransitionAnimatorCurtainSabotage = animator; break;
            case TransitionCurtainType.CurtainMiniGame: TransitionAnimatorCurtainShellGame = animator; break;
            case TransitionCurtainType.CurtainDedavEdezGame: TransitionAnimatorCurtainDedavEdezGame = animator; break;
            case TransitionCurtainType.CurtainMagicalSlotGame: TransitionAnimatorCurtainCoinSlot = animator; break;
            case TransitionCurtainType.CurtainArena: TransitionAnimatorCurtainPurple = animator; break;
            case TransitionCurtainType.CurtainZidaviviRevuderi: TransitionAnimatorCurtainZidaviviRevuderi = animator; break;
            case TransitionCurtainType.CurtainPearlGame: TransitionAnimatorCurtainPearlGame = animator; break;
            case TransitionCurtainType.CurtainDizidWheel: TransitionAnimatorCurtainDizidWheel = animator; break;
            case TransitionCurtainType.CurtainBuddyGame: TransitionAnimatorCurtainBuddyGame = animator; break;
            case TransitionCurtainType.CurtainBoardGame: TransitionAnimatorCurtainBoardGame = animator; break;
            case TransitionCurtainType.CurtainPuzzleGame: TransitionAnimatorCurtainPuzzleGame = animator; break;
            case TransitionCurtainType.CurtainDiggingGame: TransitionAnimatorCurtainDiggingGame = animator; break;
        }
    }
}
