using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>The cards of the chest opened last, in the order the card reveal shows them.</summary>
public sealed class CardRewards : DataAsset
{
    public const string JokerName = "joker";

    public List<CardData> CardRewardsList = new();

    // Jokers first, then gold, then normal cards; new before old; more stars first.
    private static readonly Comparison<CardData> RevealOrder = static (a, b) =>
    {
        var byType = TypeRank(a).CompareTo(TypeRank(b));
        if (byType != 0)
        {
            return byType;
        }

        var byNew = b.IsNew.CompareTo(a.IsNew);
        return byNew != 0 ? byNew : b.Star.CompareTo(a.Star);
    };

    public void SortCardRewards()
    {
        // A stable sort, so cards equal in every key keep the server's order.
        var ordered = CardRewardsList.Select((card, index) => (card, index)).ToList();
        ordered.Sort((x, y) =>
        {
            var order = RevealOrder(x.card, y.card);
            return order != 0 ? order : x.index.CompareTo(y.index);
        });
        CardRewardsList = ordered.ConvertAll(x => x.card);
    }

    public int GetDuplicateCount() => CardRewardsList.Count(c => c.IsDuplicate);

    /// <summary>A debug fill for trying the card reveal: 8 made-up cards.</summary>
    public void FillCardRewardsToBeCollected()
    {
        CardRewardsList.Clear();
        for (var i = 0; i < 8; i++)
        {
            DebugCreateAndAddNewCardReward();
        }
    }

    public void DebugCreateAndAddNewCardReward() => CardRewardsList.Add(new CardData
    {
        NameCard = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", Random.Shared.Next(1, 9), Random.Shared.Next(1, 9)),
        Star = Random.Shared.Next(1, 5),
    });

    public override DataAsset Clone()
    {
        var copy = (CardRewards)base.Clone();
        copy.CardRewardsList = new List<CardData>(CardRewardsList);
        return copy;
    }

    private static int TypeRank(CardData card) => card.IsJoker ? 0 : card.IsGold ? 1 : 2;

    /// <summary>One card of an opened chest.</summary>
    public sealed class CardData
    {
        public string? NameCard;

        public string? NameDeck;

        public int Star;

        /// <summary>0 normal, 1 gold, 2 joker.</summary>
        public int Type;

        public bool IsNew;

        public bool IsJoker => Type == 2;

        public bool IsGold => Type == 1;

        public bool IsDuplicate => !IsNew && !IsJoker;

        public int NumberDeck => Part(0);

        public int NumberCard => Part(1);

        private int Part(int index)
        {
            var parts = (NameCard ?? string.Empty).Split('_');
            return parts.Length > index && int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
        }
    }
}
