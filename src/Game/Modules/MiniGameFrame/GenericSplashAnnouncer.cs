using static QZ.TransitionStateMachine;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// Opens the generic splash in its game's form as the game begins: once a visit, when the scene of the trail, the
/// coin slot, the shell game or the eagle game has confirmed the way in.
/// </summary>
public sealed class GenericSplashAnnouncer : Component
{
    /// <summary>The way into each announced game, and the form of the splash that announces it.</summary>
    public static readonly IReadOnlyDictionary<TransitionType, Action<PanelHandlerGenericSplashSpine>> Forms = new Dictionary<TransitionType, Action<PanelHandlerGenericSplashSpine>>
    {
        [TransitionType.GoingFromCoreToDedavEdezGameScreen] = static s => s.ShowPanelDedavEdezGameSplash(),
        [TransitionType.GoingFromAnyPlaceToDarurizUdiviGame] = static s => s.ShowPanelDarurizUdiviSplash(),
        [TransitionType.GoingFromAnyPlaceToShellGame] = static s => s.ShowPanelShellGameSplash(),
        [TransitionType.GoingFromAnyPlaceToEagleGame] = static s => s.ShowPanelEagleGameSplash(),
    };

    private readonly HashSet<TransitionType> announced = new();
    private EventManager? bus;

    /// <summary>The popup, made on first use.</summary>
    public Func<PanelHandlerGenericSplashSpine?> Splash { get; set; } = static () => null;

    public void ObserveConfirmation(ConfirmationReceivedForTransitionEvent confirmation)
    {
        // A scene may confirm its way in more than once; the splash shows for the first.
        if (Forms.TryGetValue(confirmation.TransitionType, out var form) && announced.Add(confirmation.TransitionType) && Splash() is { } splash)
        {
            form(splash);
        }
    }

    public void ObserveReturn() => announced.Clear();

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<ConfirmationReceivedForTransitionEvent>(ObserveConfirmation);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturn);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<ConfirmationReceivedForTransitionEvent>(ObserveConfirmation);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturn);
        }
    }
}
