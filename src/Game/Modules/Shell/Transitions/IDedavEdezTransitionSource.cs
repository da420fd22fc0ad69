using Engine.Assets;

namespace QZ;

/// <summary>What the Dedav Edez curtain is chosen by; the mini-game's config answers it.</summary>
public interface IDedavEdezTransitionSource
{
    /// <summary>The running trail variant; variant 2 has a curtain of its own.</summary>
    int CurrentTrailType { get; }

    /// <summary>The curtain template of the current season.</summary>
    AssetReference GetSeasonalTransition();
}
