using Engine.Assets;
using Engine.Rendering;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The mini-game popups' wait for their picture: the load runs under the web-request lock with the waiting circle,
/// and the popup shows once the picture is in. A later load, a hide or the popup's end makes a pending one stale, so
/// its answer changes nothing.
/// </summary>
internal sealed class PopupPictureGate
{
    private int round;

    public int Expected { get; private set; }

    public int Finished { get; private set; }

    public void Load(BaseObjectID ownerId, AssetReference reference, Func<bool> ownerGone, Action<Sprite> apply, Action show)
    {
        var mine = ++round;
        Expected = 1;
        LockStateManager.Current?.PreserveCurrentLockStates(ownerId, LockTypes.WebRequest, true, WaitingCircleType.Default);
        Utilities.LoadAssetAsync<Sprite>(reference, handle =>
        {
            if (ownerGone() || mine != round)
            {
                return;
            }

            if (handle.Result is { } sprite)
            {
                apply(sprite);
            }

            Finished++;
            if (Finished < Expected)
            {
                return;
            }

            LockStateManager.Current?.RestorePreservedLockStates(ownerId);
            Reset();
            EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
            show();
        });
    }

    /// <summary>Makes a pending load stale and forgets its counts.</summary>
    public void Cancel()
    {
        round++;
        Reset();
    }

    private void Reset()
    {
        Expected = 0;
        Finished = 0;
    }
}
