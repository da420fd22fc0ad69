using Engine.World;

namespace QZ.Modules.ChestOpening;

/// <summary>
/// The pinata's hit particles: coins, energy and confetti burst as often as the hit level says, the smoke puffs as
/// strongly; level 0 stops them.
/// </summary>
public sealed class HitParticles : Component
{
    public List<ParticleSystem> Bursts { get; } = new();

    public ParticleSystem? Smoke { get; set; }

    public int HitLevel { get; private set; }

    /// <summary>Shows or hides the particle objects.</summary>
    public void SetShown(bool isOn)
    {
        foreach (var burst in Bursts)
        {
            burst.SceneObject.SetActive(isOn);
        }

        Smoke?.SceneObject.SetActive(isOn);
    }

    /// <summary>Emission only above level 0, each burst as many particles as the level (the smoke's rate too), played again.</summary>
    public void SetHitLevel(int level)
    {
        HitLevel = level;
        if (Smoke != null)
        {
            Smoke.BurstCount = level;
            if (level > 0)
            {
                Smoke.Play();
            }
        }

        foreach (var burst in Bursts)
        {
            burst.Enabled = level != 0;
            burst.BurstCount = level * 3;
            if (level > 0)
            {
                burst.Play();
            }
            else
            {
                burst.Clear();
            }
        }
    }
}
