namespace QZ;

/// <summary>Fired after the Zizi wheel's config answer was handled.</summary>
public sealed class WebZiziWheelConfigResponseEvent
{
}
