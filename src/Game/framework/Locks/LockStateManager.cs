using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ.Modules.Utils;

/// <summary>
/// The one gate for input: components take locks of a kind under their object id, and the manager recomputes
/// the shared lock-state cells that buttons, swipes, menus and queues read before they act. It also shows the
/// waiting circle while at least one lock was taken with a waiting-circle request.
/// </summary>
public sealed class LockStateManager : Component
{
    private static readonly LoopSlot<LockStateManager> instance = new();

    // The cells written from the locks, in LockProperty order; entry 2 (auto spin) belongs to the spin buttons.
    private readonly bool[] PreservedStates = new bool[11];

    private readonly Dictionary<string, HashSet<LockTypes>> lockHashSet = new();
    private readonly Dictionary<string, HashSet<LockTypes>> lockHashSetWaitingCircle = new();
    private readonly Dictionary<LockTypes, List<LockProperty>> lockTypePropertyDictionary;

    // Holders that asked for their locks to end with them, by id; checked once a frame.
    private readonly Dictionary<string, List<Component>> lockOwners = new();
    private readonly List<string> abandonedIds = new();

    // The sets and lists of released ids, emptied for the next: a spin takes and gives back its lock every time.
    private readonly Stack<HashSet<LockTypes>> freeKinds = new();
    private readonly Stack<List<Component>> freeOwners = new();
    private const int KeptFree = 16;

    public LockStateManager()
    {
        lockTypePropertyDictionary = new Dictionary<LockTypes, List<LockProperty>>
        {
            [LockTypes.Tutorial] = [LockProperty.IsUIClickBlocked, LockProperty.IsSwipeLocked, LockProperty.IsScreenChangeLocked, LockProperty.IsBottomMenuLocked, LockProperty.IsPlayButtonLocked],
            [LockTypes.Popup] = [LockProperty.IsUIBlockingWorldObjects, LockProperty.IsScreenChangeLocked],
            [LockTypes.ScreenChangePvP] = [LockProperty.IsScreenChangeLocked],
            [LockTypes.Button] = [LockProperty.IsScreenChangeLocked],
            [LockTypes.Animation] = [LockProperty.IsScreenChangeLocked, LockProperty.IsSwipeLocked, LockProperty.IsAnyAnimationPlaying],
            [LockTypes.WebRequest] = [LockProperty.IsUIBlockingWorldObjects, LockProperty.IsScreenChangeLocked],
            [LockTypes.WebRequestUpgrade] = [LockProperty.IsScreenChangeLocked],
            [LockTypes.WebRequestNew] = [LockProperty.IsUIBlockingWorldObjects, LockProperty.IsScreenChangeLocked, LockProperty.IsUIClickBlocked],
            [LockTypes.AnimationPopup] = [LockProperty.IsUIBlockingWorldObjects, LockProperty.IsScreenChangeLocked, LockProperty.IsScreenChangeLockedByButtonPress, LockProperty.IsAnyAnimationPlaying],
            [LockTypes.SlotMachineSpin] = [LockProperty.IsScreenChangeLocked],
            [LockTypes.Map] = [LockProperty.IsSwipeLocked, LockProperty.IsScreenChangeLocked],
            [LockTypes.Minigame] = [LockProperty.IsSwipeLocked, LockProperty.IsScreenChangeLocked],
            [LockTypes.Ad] = [LockProperty.IsUIClickBlocked, LockProperty.IsSwipeLocked, LockProperty.IsScreenChangeLocked, LockProperty.IsPlayButtonLocked],
            [LockTypes.ScrollRect] = [LockProperty.IsSwipeLocked, LockProperty.IsScreenChangeLocked],
            [LockTypes.Queue] = [LockProperty.IsScreenChangeLocked],
            [LockTypes.Transition] = [LockProperty.IsUIBlockingWorldObjects, LockProperty.IsScreenChangeLocked, LockProperty.IsScreenChangeLockedByButtonPress],
            [LockTypes.TutorialNew] = [LockProperty.IsUIClickBlocked, LockProperty.IsSwipeLocked],
            [LockTypes.Swipe] = [LockProperty.IsSwipeLocked],
            [LockTypes.SpecialQueue] = [LockProperty.IsUIBlockingWorldObjects, LockProperty.IsScreenChangeLocked, LockProperty.IsScreenChangeLockedByButtonPress, LockProperty.IsSwipeLocked],
            [LockTypes.ScreenChange] = [LockProperty.IsUIClickBlocked, LockProperty.IsScreenChanging, LockProperty.IsBottomMenuLocked, LockProperty.IsSwipeLocked],
        };
    }

    /// <summary>The live manager. A scene must create it before any component takes a lock.</summary>
    public static LockStateManager Instance =>
        instance.Value ?? throw new InvalidOperationException("The lock state manager has not been created yet.");

    /// <summary>The live manager, or null where no scene has created one (a tool scene, a bare test).</summary>
    public static LockStateManager? Current => instance.Value.IsAlive() ? instance.Value : null;

    // Lock states: shared cells that the scene hands over; other components read (and some write) them too.
    public BoolVariable IsUIBlockingWorldObjects { get; set; } = null!;

    public BoolVariable IsUIClickBlocked { get; set; } = null!;

    /// <summary>Written by the spin buttons only; the manager reads it.</summary>
    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsSwipeLocked { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsScreenChangeLockedByButtonPress { get; set; } = null!;

    public BoolVariable IsScreenChanging { get; set; } = null!;

    /// <summary>No lock kind sets it, so every recomputation clears it.</summary>
    public BoolVariable IsScreenChangingTransitionOngoing { get; set; } = null!;

    public BoolVariable IsAnyAnimationPlaying { get; set; } = null!;

    public BoolVariable IsBottomMenuLocked { get; set; } = null!;

    public BoolVariable IsPlayButtonLocked { get; set; } = null!;

    // Other booleans: written by other components, read by the queries.
    public BoolVariable IsAutoSpinPausedAndToBeContinued { get; set; } = null!;

    public BoolVariable IsSlotSpinning { get; set; } = null!;

    public BoolVariable IsPanelsMovingBySwipe { get; set; } = null!;

    public BoolVariable IsTutorialActive { get; set; } = null!;

    // Events answered by the waiting-circle panel.
    public GameEvent ShowWaitingCircle { get; set; } = null!;

    public GameEvent ShowWaitingCircleCorgi { get; set; } = null!;

    public GameEvent ShowWaitingCorgiStatic { get; set; } = null!;

    public GameEvent HideWaitingCircle { get; set; } = null!;

    /// <summary>
    /// Takes a lock of <paramref name="lockType"/> under the id. A kind the id already holds changes nothing,
    /// and a waiting-circle request with it is dropped.
    /// </summary>
    public void PreserveCurrentLockStates(
        BaseObjectID baseObjectID,
        LockTypes lockType,
        bool requestWaitingCircle = false,
        WaitingCircleType waitingCircleType = WaitingCircleType.Default)
    {
        var id = baseObjectID.ID;
        if (id.Length == 0)
        {
            return;
        }

        if (baseObjectID.Owner is { } owner)
        {
            AddOwner(id, owner);
        }

        if (!lockHashSet.TryGetValue(id, out var kinds))
        {
            kinds = freeKinds.TryPop(out var free) ? free : new HashSet<LockTypes>();
            lockHashSet.Add(id, kinds);
        }
        else if (kinds.Contains(lockType))
        {
            return;
        }

        kinds.Add(lockType);
        if (requestWaitingCircle)
        {
            // The circle shows with the first request's type; later requests only keep it up.
            if (lockHashSetWaitingCircle.Count == 0)
            {
                TriggerWaitingCircle(waitingCircleType);
            }

            if (!lockHashSetWaitingCircle.TryGetValue(id, out var waiting))
            {
                waiting = freeKinds.TryPop(out var free) ? free : new HashSet<LockTypes>();
                lockHashSetWaitingCircle.Add(id, waiting);
            }

            waiting.Add(lockType);
        }

        UpdateLockStates();
    }

    /// <summary>Releases every kind held under the id.</summary>
    public void RestorePreservedLockStates(BaseObjectID baseObjectID) => ReleaseAll(baseObjectID.ID);

    /// <summary>Releases one kind held under the id.</summary>
    public void RestorePreservedLockType(BaseObjectID baseObjectID, LockTypes lockType)
    {
        var id = baseObjectID.ID;
        if (!lockHashSet.TryGetValue(id, out var kinds))
        {
            return;
        }

        kinds.Remove(lockType);
        if (kinds.Count == 0)
        {
            RemoveKinds(lockHashSet, id);
            RemoveOwners(id);
        }

        UpdateLockStates();
        if (!lockHashSetWaitingCircle.TryGetValue(id, out var waiting))
        {
            return;
        }

        waiting.Remove(lockType);
        if (waiting.Count > 0)
        {
            return;
        }

        RemoveKinds(lockHashSetWaitingCircle, id);
        HideWaitingCircleIfUnrequested();
    }

    /// <summary>
    /// Releases every kind held under an id given as text. Its waiting-circle request goes with it, so a circle
    /// it asked for does not stay up with nobody left to hide it.
    /// </summary>
    public void RestorePreservedLockStatesForcedByStringID(string baseObjectID) => ReleaseAll(baseObjectID);

    /// <summary>Recomputes the lock-state cells from the held locks.</summary>
    public void UpdateLockStates()
    {
        Array.Clear(PreservedStates);
        foreach (var kinds in lockHashSet.Values)
        {
            foreach (var kind in kinds)
            {
                foreach (var property in lockTypePropertyDictionary[kind])
                {
                    PreservedStates[(int)property] = true;
                }
            }
        }

        for (var p = 0; p < PreservedStates.Length; p++)
        {
            if (p != (int)LockProperty.IsAutoSpinEnabled)
            {
                CellOf((LockProperty)p).Value = PreservedStates[p];
            }
        }
    }

    /// <summary>Drops every lock and clears the cells; a waiting circle that was requested is hidden.</summary>
    public void SetInitialLockStates()
    {
        for (var p = 0; p < PreservedStates.Length; p++)
        {
            if (p != (int)LockProperty.IsAutoSpinEnabled)
            {
                CellOf((LockProperty)p).Value = false;
            }
        }

        var circleRequested = lockHashSetWaitingCircle.Count > 0;
        lockHashSet.Clear();
        lockHashSetWaitingCircle.Clear();
        lockOwners.Clear();

        // Dropping the last request must hide the circle, or it stays on screen with no release to come.
        if (circleRequested)
        {
            HideWaitingCircle.Raise();
        }
    }

    public void TriggerWaitingCircle(WaitingCircleType waitingCircleType)
    {
        switch (waitingCircleType)
        {
            case WaitingCircleType.CorgiAnimation:
                ShowWaitingCircleCorgi.Raise();
                break;
            case WaitingCircleType.CorgiStatic:
                ShowWaitingCorgiStatic.Raise();
                break;
            default:
                ShowWaitingCircle.Raise();
                break;
        }
    }

    /// <summary>The held locks by id (the live table, read-only).</summary>
    public IReadOnlyDictionary<string, HashSet<LockTypes>> GetLockingIDs() => lockHashSet;

    public bool ContainsId(string baseObjectID) => lockHashSet.ContainsKey(baseObjectID);

    public bool IsAnyObjectIdLocking() => lockHashSet.Count > 0;

    /// <summary>Locks are held under <paramref name="id"/>.</summary>
    public bool HoldsLocks(string id) => lockHashSet.TryGetValue(id, out var kinds) && kinds.Count > 0;

    /// <summary>How many owners hold locks now.</summary>
    public int LockingObjectCount => lockHashSet.Count;

    public bool AnyLockTypePresent(LockTypes lockType)
    {
        foreach (var kinds in lockHashSet.Values)
        {
            if (kinds.Contains(lockType))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsWaitingCircleRequested() => lockHashSetWaitingCircle.Count > 0;

    public bool IsPlayerInteractionLocked() =>
        IsSlotSpinning.Value || IsAnyAnimationPlaying.Value || IsScreenChangeLocked.Value || IsAutoSpinEnabled.Value;

    public bool IsOnButtonClickLocked() =>
        (IsScreenChangeLocked.Value || IsAutoSpinEnabled.Value || IsPanelsMovingBySwipe.Value || IsScreenChanging.Value)
        && !IsTutorialActive.Value;

    public bool ScreenChangeLocked() =>
        IsScreenChangeLocked.Value || IsScreenChanging.Value || IsScreenChangingTransitionOngoing.Value;

    public bool BottomMenuLocked() =>
        IsAnyAnimationPlaying.Value || IsSwipeLocked.Value || IsScreenChanging.Value || IsUIClickBlocked.Value
        || AnyLockTypePresent(LockTypes.SlotMachineSpin) || AnyLockTypePresent(LockTypes.WebRequestNew);

    public bool IsAnimationRunning() => IsAnyAnimationPlaying.Value;

    public bool UIClickBlocked() => IsUIClickBlocked.Value;

    public bool ScreenChanging() => IsScreenChanging.Value;

    /// <summary>Debug text: one coloured line per cell.</summary>
    public string LockInfoToString()
    {
        var lines = new string[12];
        for (var p = 0; p < lines.Length; p++)
        {
            lines[p] = GetLineForBool(CellOf((LockProperty)p));
        }

        return "\n\n " + string.Join("\n ", lines);
    }

    public string GetLineForBool(BoolVariable boolVariable)
    {
        var colour = boolVariable.Value ? "00ff00ff" : "ff0000ff";
        var name = boolVariable.Name.Split(' ')[0];
        return "<color=#" + colour + ">" + name + ": " + (boolVariable.Value ? "+" : "x") + "</color>";
    }

    /// <summary>Debug text: the locking ids, one a line.</summary>
    public string LockingIDsToString()
    {
        var text = new System.Text.StringBuilder("\n");
        foreach (var id in lockHashSet.Keys)
        {
            text.Append("\n ").Append(id);
        }

        return text.ToString();
    }

    protected override void Awake()
    {
        if (instance.Value.IsAlive() && instance.Value != this)
        {
            SceneObject.Destroy();
            return;
        }

        instance.Value = this;
        SceneObject.SurviveSceneLoads();
    }

    protected override void OnEnable() => SetInitialLockStates();

    /// <summary>Ends the locks of holders destroyed without releasing them, in the frame they went.</summary>
    protected override void LateUpdate()
    {
        if (lockOwners.Count == 0)
        {
            return;
        }

        foreach (var (id, owners) in lockOwners)
        {
            owners.RemoveAll(static owner => !owner.IsAlive());
            if (owners.Count == 0)
            {
                abandonedIds.Add(id);
            }
        }

        foreach (var id in abandonedIds)
        {
            ReleaseAll(id);
        }

        abandonedIds.Clear();
    }

    private void AddOwner(string id, Component owner)
    {
        if (!lockOwners.TryGetValue(id, out var owners))
        {
            owners = freeOwners.TryPop(out var free) ? free : new List<Component>(1);
            lockOwners.Add(id, owners);
        }

        if (!owners.Contains(owner))
        {
            owners.Add(owner);
        }
    }

    private void ReleaseAll(string id)
    {
        RemoveOwners(id);
        if (!RemoveKinds(lockHashSet, id))
        {
            return;
        }

        UpdateLockStates();
        if (RemoveKinds(lockHashSetWaitingCircle, id))
        {
            HideWaitingCircleIfUnrequested();
        }
    }

    private bool RemoveKinds(Dictionary<string, HashSet<LockTypes>> held, string id)
    {
        if (!held.Remove(id, out var kinds))
        {
            return false;
        }

        if (freeKinds.Count < KeptFree)
        {
            kinds.Clear();
            freeKinds.Push(kinds);
        }

        return true;
    }

    private void RemoveOwners(string id)
    {
        if (lockOwners.Remove(id, out var owners) && freeOwners.Count < KeptFree)
        {
            owners.Clear();
            freeOwners.Push(owners);
        }
    }

    private void HideWaitingCircleIfUnrequested()
    {
        if (lockHashSetWaitingCircle.Count == 0)
        {
            HideWaitingCircle.Raise();
        }
    }

    private BoolVariable CellOf(LockProperty property) => property switch
    {
        LockProperty.IsUIBlockingWorldObjects => IsUIBlockingWorldObjects,
        LockProperty.IsUIClickBlocked => IsUIClickBlocked,
        LockProperty.IsAutoSpinEnabled => IsAutoSpinEnabled,
        LockProperty.IsSwipeLocked => IsSwipeLocked,
        LockProperty.IsScreenChangeLocked => IsScreenChangeLocked,
        LockProperty.IsScreenChangeLockedByButtonPress => IsScreenChangeLockedByButtonPress,
        LockProperty.IsScreenChanging => IsScreenChanging,
        LockProperty.IsScreenChangingTransitionOngoing => IsScreenChangingTransitionOngoing,
        LockProperty.IsAnyAnimationPlaying => IsAnyAnimationPlaying,
        LockProperty.IsBottomMenuLocked => IsBottomMenuLocked,
        LockProperty.IsPlayButtonLocked => IsPlayButtonLocked,
        LockProperty.IsAutoSpinPausedAndToBeContinued => IsAutoSpinPausedAndToBeContinued,
        _ => throw new ArgumentOutOfRangeException(nameof(property)),
    };
}
