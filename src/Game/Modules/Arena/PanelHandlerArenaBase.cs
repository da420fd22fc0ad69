using Engine.Assets;
using Engine.Rendering;

namespace QZ.Modules.Arena;

/// <summary>
/// What the arena panels share: their pictures load under the web-request lock with the waiting circle, and the
/// panel goes on once all are in. A picture that fails to load, or has not arrived after
/// <see cref="SpriteWaitSeconds"/>, keeps its placeholder, so the lock never stays and the panel still shows.
/// </summary>
public abstract class PanelHandlerArenaBase : PanelHandler
{
    public const float SpriteWaitSeconds = 5f;

    public int addressableSpriteCountToSet;
    public int completedAddressableSpriteSetOperations;

    private int loadRound;
    private Action? whenLoaded;

    /// <summary>Loads each address into its images, then runs <paramref name="done"/> once.</summary>
    protected void LoadSprites((AssetReference Reference, Image[] Targets)[] loads, Action done)
    {
        var round = ++loadRound;
        whenLoaded = done;
        addressableSpriteCountToSet = loads.Length;
        completedAddressableSpriteSetOperations = 0;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        After(SpriteWaitSeconds, () => Finish(round), DestroyToken);
        foreach (var (reference, targets) in loads)
        {
            Utilities.LoadAssetAsync<Sprite>(reference, handle =>
            {
                if (IsDestroyed || round != loadRound)
                {
                    return;
                }

                if (handle.Result is { } sprite)
                {
                    foreach (var image in targets)
                    {
                        image.Sprite = sprite;
                    }
                }

                completedAddressableSpriteSetOperations++;
                if (completedAddressableSpriteSetOperations >= addressableSpriteCountToSet)
                {
                    Finish(round);
                }
            });
        }
    }

    protected override void OnDestroy()
    {
        loadRound++;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        base.OnDestroy();
    }

    private void Finish(int round)
    {
        if (round != loadRound || whenLoaded is not { } done)
        {
            return;
        }

        whenLoaded = null;
        loadRound++;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        addressableSpriteCountToSet = 0;
        completedAddressableSpriteSetOperations = 0;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        done();
    }
}
