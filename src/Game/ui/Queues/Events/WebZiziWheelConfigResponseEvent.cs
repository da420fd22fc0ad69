namespace QZ;

/// <summary>The Zizi wheel's server answers.</summary>
public abstract class WebZiziWheelResponseEvent : WebResponseEvent
{
}

/// <summary>Fired after the Zizi wheel's config answer was handled.</summary>
public sealed class WebZiziWheelConfigResponseEvent : WebZiziWheelResponseEvent
{
}

/// <summary>Fired after the Zizi wheel's spin answer was handled (also a refused or unreadable one).</summary>
public sealed class WebZiziWheelSpinResponseEvent : WebZiziWheelResponseEvent
{
}
