using Engine.Diagnostics;
using MainFramework.Events;
using QZ.Modules.Utils;

namespace QZ.WebManagers;

/// <summary>
/// What the managers of the pick games share: the upgrade request lock held from a call to its answer, and each
/// answer read, applied and announced whatever it says (an unreadable one is logged and ignored, a fault while it is
/// applied is logged), the lock released before the announcement.
/// </summary>
public abstract partial class HttpClientBase
{
    protected void HoldUpgradeLock() => LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestUpgrade);

    /// <summary>The lock goes, then the answer's listeners hear of it (also for a call that was given up, with nothing applied).</summary>
    protected void ReleaseAndAnnounce(GameEvent answered)
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        answered.Raise();
    }

    protected void ApplyAnswer<T>(FinishedRequest request, GameEvent answered, Action<T> apply, Action? onUnreadable = null)
        where T : class
    {
        try
        {
            if (WebJson.TryDeserialize<T>(request.Text, out var answer))
            {
                apply(answer);
            }
            else
            {
                Log.Warning($"An unreadable answer was ignored ({GetType().Name}, {typeof(T).Name}).");
                onUnreadable?.Invoke();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            ReleaseAndAnnounce(answered);
        }
    }
}
