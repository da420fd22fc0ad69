using System.Text;
using QZ.Modules.Boosters;
using QZ.Modules.CardCollection;

namespace QZ.Modules.Analytics;

/// <summary>An opened chest's contents and a deck's state after a new card.</summary>
public sealed partial class AnalyticsManager
{
    public const string CardSourceChest = "chest";

    /// <summary>The Elo value of the player's card collection.</summary>
    public IntVariable PlayerTotalElo { get; set; } = null!;

    public BoosterConfig BoosterConfigCardsBoom { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    /// <summary>"chest_collected": the chest, one parameter per reward (not merged), then its cards.</summary>
    public void ChestCollected(ChestRewards.ChestData chest, CardRewards cards)
    {
        List<EventParameter> parameters;
        try
        {
            var trigger = (RewardTriggers)chest.RewardTrigger;
            parameters =
            [
                EventParameter.Text("reward_trigger", Enum.IsDefined(trigger) ? trigger.ToString() : chest.RewardTrigger.ToString(CultureInfo.InvariantCulture)),
                EventParameter.Int64("chest_type", chest.SkinId),
                EventParameter.Int64("level", CalculateLevelWithArena()),
            ];
            foreach (var line in chest.ContainedRewards)
            {
                parameters.Add(EventParameter.Int64(line.Name + "_reward", line.Value));
            }

            var list = cards.CardRewardsList;
            parameters.Add(EventParameter.Int64("card_count", list.Count));
            if (list.Count > 0)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    parameters.Add(list[i].IsJoker
                        ? EventParameter.Int64("joker", 1)
                        : EventParameter.Text(string.Format(CultureInfo.InvariantCulture, "card_{0}", i), CardRecord(list[i])));
                }

                parameters.Add(EventParameter.Int64("total_elo", PlayerTotalElo.Value));
                parameters.Add(EventParameter.Text("mini_game_session_id", miniGameSessionId));
                parameters.Add(EventParameter.Int64("booster", BoosterConfigCardsBoom.IsAvailable ? 1 : 0));
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }

        CheckSdkInitAndSendOrStoreEvent("chest_collected", parameters);
    }

    /// <summary>
    /// "card_set_progress" for the card's deck in the latest album: the card's place gets the source, the deck's other
    /// places "collected" or "empty" as the player holds them.
    /// </summary>
    public void SendCardSetProgressAnalytics(CardRewards.CardData card, string source)
    {
        try
        {
            var name = card.NameCard ?? string.Empty;
            var cut = name.IndexOf('_');
            var deckId = name[..cut];
            var number = int.Parse(name[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture);
            var albumKey = CollectibleCardsDeckConfig.GetLatestAlbum();
            var albumId = int.Parse(albumKey, NumberStyles.Integer, CultureInfo.InvariantCulture);

            // No running album, or a deck the player's album does not hold: there is no progress to report, which
            // is no fault (the card albums arrive with the card collection).
            if (!CollectibleCardsPlayerConfig.Albums.TryGetValue(albumKey, out var album) || !album.Decks.TryGetValue(deckId, out var deck))
            {
                Log.Info("No card-set progress to report for deck " + deckId + " of album " + albumKey + ".");
                return;
            }

            var statuses = new Dictionary<int, string>();
            var p = 0;
            foreach (var (key, _) in deck.Cards)
            {
                statuses[p] = p == number - 1 ? source : deck.Cards[key].IsCollected ? "collected" : "empty";
                p++;
            }

            CardSetProgress(deckId, albumId, statuses);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    public void CardSetProgress(string deckId, int albumId, Dictionary<int, string> statuses)
    {
        List<EventParameter> parameters;
        try
        {
            parameters =
            [
                EventParameter.Int64("level", CalculateLevelWithArena()),
                EventParameter.Int64("total_elo", PlayerTotalElo.Value),
                EventParameter.Text("deck_id", deckId),
                EventParameter.Int64("album_id", albumId),
            ];
            // Nine card places; a deck of fewer cards (album 5 has eight) reports its missing places as empty.
            for (var i = 0; i < 9; i++)
            {
                parameters.Add(EventParameter.Text(string.Format(CultureInfo.InvariantCulture, "card_{0}", i), statuses.TryGetValue(i, out var status) ? status : "empty"));
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }

        CheckSdkInitAndSendOrStoreEvent("card_set_progress", parameters);
    }

    /// <summary>A card as one compact JSON object: its deck and card ids (text), type and whether it is new.</summary>
    private static string CardRecord(CardRewards.CardData card)
    {
        var name = card.NameCard ?? string.Empty;
        var first = name.IndexOf('_');
        var second = first < 0 ? -1 : name.IndexOf('_', first + 1);
        var deck = first < 0 ? name : name[..first];
        var id = first < 0 ? string.Empty : second < 0 ? name[(first + 1)..] : name[(first + 1)..second];
        var json = new StringBuilder("{\"DeckId\":");
        AppendJsonString(json, deck).Append(",\"CardId\":");
        AppendJsonString(json, id).Append(",\"Type\":").Append(card.Type.ToString(CultureInfo.InvariantCulture))
            .Append(",\"IsNew\":").Append(card.IsNew ? "true" : "false").Append('}');
        return json.ToString();
    }

    private static StringBuilder AppendJsonString(StringBuilder json, string value) =>
        json.Append(System.Text.Json.JsonSerializer.Serialize(value));
}
