using Engine.World;

namespace QZ.Modules.Offers;

/// <summary>One pooled energy flight to the piggy icon: its picture and its "+n" or "FULL" text.</summary>
public sealed class ParticleObject : Component
{
    public bool IsAnimationPlaying;

    public TextRenderer EnergyText = null!;

    public SceneObject Object = null!;

    /// <summary>Where this flight takes off.</summary>
    public System.Numerics.Vector2 TakeOff;

    /// <summary>What it says when it lands; none for a fill that added nothing.</summary>
    public string? Label;

    /// <summary>Its flight, built once and played again for every later one.</summary>
    public Engine.Tweens.Sequence? Flight;
}
