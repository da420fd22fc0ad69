/*
 * Start launches one unawaited load that waits, requests the asset and places it; destroying the
 * component cancels the token both waits use, so a load still waiting stops there.
 */
using Engine.Tasks;

namespace QZ;

/// <summary>A development aid: instantiates one downloadable asset at the world origin 3 seconds after it starts.</summary>
public sealed class AddressablePrefabLoader : Component
{
    private const float StartDelaySeconds = 3f;

    private readonly CancellationTokenSource destroyed = new();

    public string PrefabAddressToLoad { get; set; } = "Levels/Level0001/Meta";

    protected override void Start() => Load(destroyed.Token).Forget();

    protected override void OnDestroy()
    {
        // Cancel must come first, because a disposed source throws when cancelled.
        destroyed.Cancel();
        destroyed.Dispose();
    }

    private async Task Load(CancellationToken token)
    {
        await FrameTasks.Delay(StartDelaySeconds, token: token);
        var handle = EngineLoop.Current.Downloads.InstantiateAsync(PrefabAddressToLoad);
        await FrameTasks.WaitUntil(() => handle.IsDone, token);
        // A null result is skipped, so nothing is moved.
        if (handle.Result is { } instance)
        {
            instance.Transform.WorldPosition = Vector2.Zero;
        }
    }
}
