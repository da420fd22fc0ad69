using Engine.Tasks;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// A splash over the coin slot with a start button: it pops in under the Animation lock, and the first press of
/// its button lets the lock go, says the game starts and sends the splash away (a second press during the exit
/// does nothing).
/// </summary>
public sealed class DarurizUdiviSplashAnimationController : Component
{
    private readonly CancellationTokenSource destroyed = new();
    private bool isStartButtonClicked;

    public DarurizUdiviSplashAnimationController() => BaseObjectID = new BaseObjectID(nameof(DarurizUdiviSplashAnimationController), this);

    public BaseObjectID BaseObjectID { get; set; }

    public SceneObject SplashScreen { get; set; } = null!;

    public SceneObject StartButton { get; set; } = null!;

    public SceneObject Background { get; set; } = null!;

    /// <summary>Raised by the start button's first press.</summary>
    public GameEvent? StartGame { get; set; }

    /// <summary>Raised as the splash shows.</summary>
    public GameEvent? SplashScreenShowed { get; set; }

    public bool IsStartButtonClicked => isStartButtonClicked;

    /// <summary>Takes the Animation lock now and shows the splash after <paramref name="delay"/> seconds.</summary>
    public void ShowSplashScreenWithDelay(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        FrameTasks.After(delay, ShowSplashScreen, token: destroyed.Token);
    }

    public void ShowSplashScreen()
    {
        SplashScreenShowed?.Raise();
        isStartButtonClicked = false;
        Background.SetActive(true);
        foreach (var part in (ReadOnlySpan<SceneObject>)[SplashScreen, StartButton])
        {
            part.Transform.LocalScale = Vector2.Zero;
            part.SetActive(true);
            part.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);
        }
    }

    public void OnButtonClickedStart()
    {
        if (isStartButtonClicked)
        {
            return;
        }

        isStartButtonClicked = true;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        StartGame?.Raise();
        SplashScreen.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack).SetDelay(1f).SetLink(SceneObject).OnComplete(() =>
        {
            SplashScreen.SetActive(false);
            Background.SetActive(false);
        });
        StartButton.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() => StartButton.SetActive(false));
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }
}

/// <summary>
/// The splash's start button in the coin slot's world: a release on it presses start. It answers while the splash
/// holds the Animation lock, which the slot's own world buttons wait out.
/// </summary>
public sealed class DarurizUdiviSplashStartButton : Component, Engine.UI.Events.IPointerDownHandler, Engine.UI.Events.IPointerUpHandler
{
    public DarurizUdiviSplashAnimationController Splash { get; set; } = null!;

    public void OnPointerDown(Engine.UI.Events.PointerEventData eventData)
    {
    }

    public void OnPointerUp(Engine.UI.Events.PointerEventData eventData) => Splash.OnButtonClickedStart();
}
