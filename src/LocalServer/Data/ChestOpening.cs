using LocalServer.Records;

namespace LocalServer.Data;

/// <summary>The reward lines and cards an opened chest gave, and the decks its cards completed.</summary>
internal sealed class ChestOpening
{
    public List<RewardDto> Rewards { get; } = [];

    public List<CollectedCardDto> Cards { get; } = [];

    public List<CompletedDeckDto> CompletedDecks { get; } = [];
}
