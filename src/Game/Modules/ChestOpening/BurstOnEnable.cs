using Engine.World;

namespace QZ.Modules.ChestOpening;

/// <summary>Plays a particle burst each time its object is shown, as a burst object of the scene does.</summary>
public sealed class BurstOnEnable : Component
{
    public ParticleSystem? Burst { get; set; }

    protected override void OnEnable() => Burst?.Play();
}
