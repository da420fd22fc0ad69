using Engine.Core;
using Engine.Tasks;

namespace QZ;

/// <summary>Removes an effect's object when it starts: at once for a lifetime of 0 or less, else after it.</summary>
public sealed class ParticleDespawner : Component
{
    private readonly CancellationTokenSource lifetime = new();

    /// <summary>Seconds (game time) the object lives after it starts.</summary>
    public float Lifetime { get; set; } = 1f;

    protected override void Start()
    {
        if (Lifetime <= 0f)
        {
            SceneObject.Destroy();
            return;
        }

        DestroyLater(lifetime.Token).Forget();
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
    }

    private async Task DestroyLater(CancellationToken token)
    {
        await FrameTasks.Delay(Lifetime, token: token);
        SceneObject.Destroy();
    }
}
