using System.Numerics;
using Engine.Core;
using Engine.Input;
using QZ.Modules.Tutorial;

namespace QZ;

/// <summary>
/// Reports quick flicks in four directions through its designer-bound events: a press shorter than
/// <see cref="TimeThreshold"/> seconds that travelled more than <see cref="SwipeThreshold"/> pixels on an axis.
/// A diagonal flick can report one horizontal and one vertical direction. While a tutorial step has not
/// started, flicks are ignored.
/// </summary>
public sealed class SwipeDetector : Component
{
    private readonly PointerActions pointerActions;
    private Vector2 fingerDown;
    private Vector2 fingerUp;
    private double fingerDownTime;
    private double fingerUpTime;
    private Vector2 InputMousePosition;

    public SwipeDetector()
    {
        pointerActions = new PointerActions(ObservePress, ObservePointerPosition);
    }

    public ITutorialProgress? TutorialController { get; set; }

    /// <summary>Pixels a flick must travel on an axis.</summary>
    public float SwipeThreshold { get; set; } = 50f;

    /// <summary>Seconds a flick may last at most.</summary>
    public float TimeThreshold { get; set; } = 0.3f;

    public CallList OnSwipeLeft { get; } = new();

    public CallList OnSwipeRight { get; } = new();

    public CallList OnSwipeUp { get; } = new();

    public CallList OnSwipeDown { get; } = new();

    public void ObservePointerPosition(InputActionContext context) => InputMousePosition = context.Value;

    public void ObservePress(InputActionContext context)
    {
        if (context.Started)
        {
            fingerDown = InputMousePosition;
            fingerUp = InputMousePosition;
            fingerDownTime = EngineLoop.Current.Clock.RealTime;
        }
        else if (context.Canceled)
        {
            fingerDown = InputMousePosition;
            fingerUpTime = EngineLoop.Current.Clock.RealTime;
            CheckSwipe();
        }
    }

    public void CheckSwipe()
    {
        if (TutorialController is { IsCurrentStepStarted: false })
        {
            return;
        }

        if (fingerUpTime - fingerDownTime > TimeThreshold)
        {
            return;
        }

        var dx = fingerDown.X - fingerUp.X;
        if (MathF.Abs(dx) > SwipeThreshold)
        {
            (dx > 0 ? OnSwipeRight : OnSwipeLeft).Invoke();
        }

        // Screen y grows downwards, so a finger that moved up has a smaller y.
        var dy = fingerDown.Y - fingerUp.Y;
        if (MathF.Abs(dy) > SwipeThreshold)
        {
            (dy < 0 ? OnSwipeUp : OnSwipeDown).Invoke();
        }

        fingerUp = fingerDown;
    }

    protected override void Update() => pointerActions.Poll(EngineLoop.Current.Input);
}
