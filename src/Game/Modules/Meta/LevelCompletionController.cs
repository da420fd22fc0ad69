/*
 * Ends each completion check in a game event. CheckLevelUp raises the arena request at once, or
 * preserves the lock states under BaseObjectID and starts a delay that leads to
 * RaiseLevelCompletion, which restores them. CheckArena takes no lock and does not wait.
 * Destruction cancels a pending delay and restores the lock states itself.
 */
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Modules.Meta.Scripts;

namespace QZ.Modules.Meta;

/// <summary>
/// Notices, on a return to the building page, that the player's level is already complete and starts the
/// level-complete sequence (under the map lock, 0.3 s later) or, on the last level, asks for the arena.
/// </summary>
public sealed class LevelCompletionController : Component
{
    public const float CompletionDelaySeconds = 0.3f;

    private readonly CancellationTokenSource lifetime = new();

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(LevelCompletionController));

    public KitchenConfig KitchenConfig { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public BoolVariable IsScreenChangedLocally { get; set; } = null!;

    public MetaData PlayerMetaData { get; set; } = null!;

    public GameEvent MetaLevelCompleted { get; set; } = null!;

    public GameEvent RequestRodizaRuzuArena { get; set; } = null!;

    /// <summary>
    /// An owner assigned before Awake is kept.
    /// </summary>
    protected override void Awake() => BaseObjectID.Owner ??= this;

    protected override void OnDestroy()
    {
        // Cancel comes before Dispose, because cancelling a disposed source throws.
        lifetime.Cancel();
        lifetime.Dispose();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    public void CheckLevelUp()
    {
        if (!IsScreenChangedLocally.Value || CurrentGameState.GsValue != GameState.MetaBuilding || !PlayerMetaData.IsRestaurantCompleted())
        {
            return;
        }

        // Returns before the lock is taken, so this branch has nothing to restore.
        if (KitchenConfig.IsLastLevel)
        {
            RequestRodizaRuzuArena.Raise();
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Map);
        RaiseLevelCompletionLater().Forget();
    }

    /// <summary>
    /// Goes by the config's completed flag, not the player's metadata, and needs no local screen
    /// change.
    /// </summary>
    public void CheckArena()
    {
        if (KitchenConfig.IsLevelCompleted && KitchenConfig.IsLastLevel && CurrentGameState.GsValue == GameState.MetaBuilding)
        {
            RequestRodizaRuzuArena.Raise();
        }
    }

    public void RaiseLevelCompletion()
    {
        // Restored before the event is raised, so its listeners don't run under this controller's
        // map lock.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        MetaLevelCompleted.Raise();
    }

    private async Task RaiseLevelCompletionLater()
    {
        await FrameTasks.Delay(CompletionDelaySeconds, token: lifetime.Token);
        RaiseLevelCompletion();
    }
}
