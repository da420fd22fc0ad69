namespace QZ.Modules.ZiziWheel;

/// <summary>The Zizi wheel's screen switches its info and bag buttons.</summary>
public readonly record struct ZiziWheelButtonClickableEvent(bool IsClickable);

/// <summary>The Zizi wheel's screen switches its close button.</summary>
public readonly record struct ZiziWheelCloseButtonClickableEvent(bool IsClickable);

/// <summary>The Zizi wheel's screen switches its spin button.</summary>
public readonly record struct ZiziWheelSpinButtonClickableEvent(bool IsClickable);

/// <summary>A won wheel-token reward has reached the token count.</summary>
public sealed class ZiziWheelMissionAnimationCompletedEvent
{
}

/// <summary>The mission bar has finished its update after a spin.</summary>
public sealed class ZiziWheelConditionSetAfterProgressBarUpdateEvent
{
}
