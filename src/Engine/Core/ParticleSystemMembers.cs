using System.Numerics;
using Engine.Assets;

namespace Engine.Core;

/// <summary>The settings and controls every particle system has, kept once on its <see cref="ParticlePool"/>.</summary>
public static class ParticleSystemMembers
{
    extension(IParticleSystem system)
    {
        /// <summary>Most particles alive at once; changing it clears the system.</summary>
        public int Capacity { get => system.Pool.Capacity; set => system.Pool.Capacity = value; }

        public Sprite? Sprite { get => system.Pool.Sprite; set => system.Pool.Sprite = value; }

        /// <summary>Width and height of one particle: canvas pixels on a canvas, world units in the world.</summary>
        public Vector2 ParticleSize { get => system.Pool.ParticleSize; set => system.Pool.ParticleSize = value; }

        /// <summary>Canvas pixels (on a canvas) or world units (in the world) a second at emission.</summary>
        public float StartSpeed { get => system.Pool.StartSpeed; set => system.Pool.StartSpeed = value; }

        /// <summary>Each particle's speed is cut by a random share of up to this fraction (0..1), so a burst has depth.</summary>
        public float SpeedSpread { get => system.Pool.SpeedSpread; set => system.Pool.SpeedSpread = value; }

        /// <summary>Acceleration in the system's units a second squared; positive y pulls downwards.</summary>
        public Vector2 Gravity { get => system.Pool.Gravity; set => system.Pool.Gravity = value; }

        public float Lifetime { get => system.Pool.Lifetime; set => system.Pool.Lifetime = value; }

        /// <summary>Seconds at the end of a particle's life over which its alpha falls to 0.</summary>
        public float FadeDuration { get => system.Pool.FadeDuration; set => system.Pool.FadeDuration = value; }

        /// <summary>Particles <see cref="Play"/> emits at once.</summary>
        public int BurstCount { get => system.Pool.BurstCount; set => system.Pool.BurstCount = value; }

        /// <summary>True from <see cref="Play"/> or an emission until the system stops or its last particle ends.</summary>
        public bool IsPlaying => system.Pool.IsPlaying;

        /// <summary>Particles alive now.</summary>
        public int ParticleCount => system.Pool.Count;

        /// <summary>Makes the directions and speeds repeat from run to run.</summary>
        public void SetSeed(int seed) => system.Pool.SetSeed(seed);

        /// <summary>Plays the system: one burst of <see cref="BurstCount"/> particles.</summary>
        public void Play() => system.Emit(system.Pool.BurstCount);
    }
}
