namespace Engine.Core;

/// <summary>A particle system, on a canvas or in the world: its pool, and a burst out of its own start.</summary>
public interface IParticleSystem
{
    ParticlePool Pool { get; }

    /// <summary>Bursts <paramref name="count"/> particles now.</summary>
    void Emit(int count);
}
