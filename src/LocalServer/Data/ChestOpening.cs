using LocalServer.Records;

namespace LocalServer.Data;

/// <summary>The reward lines and cards an opened chest gave.</summary>
internal sealed class ChestOpening
{
    public List<RewardDto> Rewards { get; } = [];

    public List<CollectedCardDto> Cards { get; } = [];
}
