using Engine.Core;
using Engine.Input;

namespace QZ;

/// <summary>
/// A hold that repeats: a control held past the press point reports started once it has been held for the hold
/// duration, performed on the next input update, and performed again every <see cref="DelayBetweenPerformed"/>
/// seconds while it stays held; letting go reports cancelled. Actions name it "CustomHolding". It is hooked to
/// the input system's updates only while a press is being held.
/// </summary>
public sealed class CustomHoldingInteraction : IInputInteraction
{
    public const string InteractionName = "CustomHolding";

    private InputSystem? hookedSystem;
    private InputInteractionContext? context;
    private float heldTime;

    public CustomHoldingInteraction()
    {
        var settings = EngineLoop.HasCurrent ? EngineLoop.Current.InputSystem.Settings : new InputSettings();
        if (EngineLoop.HasCurrent)
        {
            Register(EngineLoop.Current.InputSystem);
        }

        PressPoint = settings.DefaultButtonPressPoint;
        Duration = settings.DefaultHoldTime;
    }

    /// <summary>The repeat period while held, in seconds.</summary>
    public float DelayBetweenPerformed { get; set; }

    /// <summary>Report started as soon as the control is pressed, before the hold duration.</summary>
    public bool TriggerStartedOnPressPoint { get; set; }

    public bool UseDefaultSettingsPressPoint { get; set; } = true;

    public float PressPoint { get; set; }

    public bool UseDefaultSettingsDuration { get; set; } = true;

    public float Duration { get; set; }

    /// <summary>Seconds the running press has been held (less the repeats taken).</summary>
    public float HeldTime => heldTime;

    /// <summary>Registers the interaction under its name, unless one of that name is registered already.</summary>
    public static void Register(InputSystem system)
    {
        if (!system.IsInteractionRegistered(InteractionName))
        {
            system.RegisterInteraction(InteractionName, static () => new CustomHoldingInteraction());
        }
    }

    public void Process(InputInteractionContext context)
    {
        this.context = context;
        if (!context.ControlIsActuated(EffectivePressPoint(context.Action.System)))
        {
            Cancel();
            return;
        }

        if (context.Phase is not (InputActionPhase.Started or InputActionPhase.Performed))
        {
            Hook(context.Action.System);
        }
    }

    public void Reset()
    {
        Unhook();
        heldTime = 0;
    }

    private float EffectivePressPoint(InputSystem system) =>
        UseDefaultSettingsPressPoint || PressPoint <= 0 ? system.Settings.DefaultButtonPressPoint : PressPoint;

    private float EffectiveDuration(InputSystem system) =>
        UseDefaultSettingsDuration || Duration < 0 ? system.Settings.DefaultHoldTime : Duration;

    /// <summary>Runs after every input update while a press is held.</summary>
    private void OnAfterUpdate()
    {
        if (context is not { } ctx || hookedSystem is not { } system)
        {
            return;
        }

        if (ctx.Phase is InputActionPhase.Disabled or InputActionPhase.Canceled ||
            !ctx.ControlIsActuated(EffectivePressPoint(system)) || !ctx.ActionMapEnabled)
        {
            Cancel();
            return;
        }

        heldTime += EngineLoop.Current.Clock.DeltaTime;
        var duration = EffectiveDuration(system);
        if (heldTime >= duration)
        {
            switch (ctx.Phase)
            {
                case InputActionPhase.Waiting:
                    ctx.Started();
                    break;
                case InputActionPhase.Started:
                    ctx.PerformedAndStayPerformed();
                    break;
                case InputActionPhase.Performed when heldTime - DelayBetweenPerformed >= duration:
                    heldTime -= DelayBetweenPerformed;
                    ctx.PerformedAndStayPerformed();
                    break;
            }
        }
        else if (ctx.Phase == InputActionPhase.Waiting && TriggerStartedOnPressPoint)
        {
            ctx.Started();
        }
    }

    private void Cancel()
    {
        Unhook();
        heldTime = 0;
        if (context is { Phase: InputActionPhase.Started or InputActionPhase.Performed } ctx)
        {
            ctx.Canceled();
        }
    }

    /// <summary>Each hook is removed before it is added, so it is held once.</summary>
    private void Hook(InputSystem system)
    {
        Unhook();
        hookedSystem = system;
        system.AfterUpdate += OnAfterUpdate;
        system.LayoutChange += Reset;
        system.DeviceChange += Reset;
    }

    private void Unhook()
    {
        if (hookedSystem is not { } system)
        {
            return;
        }

        system.AfterUpdate -= OnAfterUpdate;
        system.LayoutChange -= Reset;
        system.DeviceChange -= Reset;
        hookedSystem = null;
    }
}
