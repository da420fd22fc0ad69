using Engine.Tasks;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.DiggingGame;

/// <summary>
/// Starts the digging scene: once the scene has loaded and the digging configs have answered afresh, the controller
/// sets the stage up and, a frame later, the scene announces it is ready. A game the answer shows unavailable (its
/// event over) is left at once.
/// </summary>
public sealed class DiggingGameInitialization : Component
{
    private bool sceneLoaded;
    private bool configReceived;
    private bool started;
    private readonly CancellationTokenSource destroyed = new();

    public DiggingGameConfig DiggingGameConfig { get; set; } = null!;

    public DiggingGameController DiggingGameController { get; set; } = null!;

    public GameEvent DiggingGameSceneInitializationCompleted { get; set; } = null!;

    protected override void Start()
    {
        // The scene is built with its pictures: one confirmation of the way in; the configs' answer is the other.
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromCoreToDiggingGame));
        ObserveOnSceneLoadingCompletedForTransition();
        if (SingletonManager<WebDiggingGameManager>.HasInstance)
        {
            WebDiggingGameManager.Instance.RequestDiggingGameConfig();
        }
        else
        {
            ObserveResponseDiggingGameConfig();
        }
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        destroyed.Dispose();
    }

    public void ObserveOnSceneLoadingCompletedForTransition()
    {
        sceneLoaded = true;
        TryStart();
    }

    public void ObserveResponseDiggingGameConfig()
    {
        if (!configReceived)
        {
            EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionType.GoingFromCoreToDiggingGame));
        }

        if (!DiggingGameConfig.IsAvailable)
        {
            DiggingGameController.ForceQuitScene();
            return;
        }

        configReceived = true;
        TryStart();
    }

    private void TryStart()
    {
        if (started || !sceneLoaded || !configReceived)
        {
            return;
        }

        started = true;
        DiggingGameController.InitializeScene();
        AnnounceNextFrame().Forget();
    }

    private async Task AnnounceNextFrame()
    {
        await FrameTasks.NextFrame(destroyed.Token);
        DiggingGameSceneInitializationCompleted?.Raise();
    }
}
