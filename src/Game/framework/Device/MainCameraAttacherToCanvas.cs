using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Engine.World;

namespace MainFramework;

/// <summary>
/// Gives its canvas the main camera as its world camera. The main camera may come later than the canvas (its
/// scene may still be building), so until the canvas has a camera it tries again every 100 ms of game time.
/// </summary>
public sealed class MainCameraAttacherToCanvas : Component
{
    private const float RetrySeconds = 0.1f;

    private readonly CancellationTokenSource destroyed = new();

    public Canvas Canvas { get; set; } = null!;

    protected override void Start() => AttachMainCamera(destroyed.Token).Forget();

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        destroyed.Dispose();
    }

    private async Task AttachMainCamera(CancellationToken token)
    {
        while (!token.IsCancellationRequested && !Canvas.WorldCamera.IsAlive())
        {
            Canvas.WorldCamera = Camera2D.Main;
            await FrameTasks.Delay(RetrySeconds, token: token);
        }
    }
}
