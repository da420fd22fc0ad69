using Engine.World;

namespace QZ.Modules.BoardGame;

/// <summary>
/// The board's bursts, all in the scene's particle layer: the die's landing, the pig's landing tile, a won reward
/// rising from its tile, the reward reaching the bag, and the clouds that sweep the board between stages.
/// </summary>
public sealed class BoardGameParticles
{
    public QZ.Scenes.UiParticleLayer Layer { get; init; } = null!;

    public ParticleSystem DiceParticle { get; init; } = null!;

    public ParticleSystem TileParticle { get; init; } = null!;

    public ParticleSystem RewardParticle { get; init; } = null!;

    public ParticleSystem BagParticle { get; init; } = null!;

    public ParticleSystem CloudParticle { get; init; } = null!;

    public void Play(ParticleSystem burst, SceneObject at) => Layer.PlayAt(burst, at);

    /// <summary>Clouds puff out across the board: one burst at each of a few points along its middle.</summary>
    public void PlayClouds()
    {
        var screen = EngineLoop.Current.ScreenSize;
        for (var i = 0; i < 3; i++)
        {
            Layer.PlayAtScreen(CloudParticle, new Vector2(screen.X * (0.2f + (0.3f * i)), screen.Y * 0.45f));
        }
    }
}
