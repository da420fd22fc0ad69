using Engine.Core;

namespace Engine.UI;

/// <summary>Plays a canvas particle burst each time its object is shown, as a burst object of a scene does.</summary>
public sealed class UIBurstOnEnable : Component
{
    public UIParticleSystem? Burst { get; set; }

    protected internal override void OnEnable() => Burst?.Play();
}
