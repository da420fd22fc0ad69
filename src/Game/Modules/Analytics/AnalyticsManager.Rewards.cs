using System.Text;
using QZ.Modules.Boosters;

namespace QZ.Modules.Analytics;

/// <summary>What the player receives: the reward bundles being collected, a joker used and a completed card deck.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>The bundles <see cref="RewardCollected"/> reports: the scene points it at the collection's copy of the selection.</summary>
    public PendingRewards PendingRewards { get; set; } = null!;

    public BoosterConfig BoosterConfigEventBlast { get; set; } = null!;

    /// <summary>The session id of the last mini-game started in this run; none before.</summary>
    public string? miniGameSessionId;

    /// <summary>
    /// One "reward_collected" per bundle of <see cref="PendingRewards"/>, in list order, with the coin and energy cells
    /// as they are now. The walk ends after a deck completion's bundle, and at a bundle whose event cannot be built.
    /// </summary>
    public void RewardCollected()
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        foreach (var bundle in PendingRewards.pendingRewards)
        {
            List<EventParameter> parameters;
            try
            {
                parameters = RewardCollectedParameters(bundle);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                return;
            }

            CheckSdkInitAndSendOrStoreEvent(AnalyticsEvents.RewardCollected.Name, parameters);
            if (bundle.RewardTrigger == (int)RewardTriggers.CardDeckComplete)
            {
                return;
            }
        }
    }

    /// <summary>A joker card was used; whether it completed its deck.</summary>
    public void JokerCardUsed(bool isDeckCompleted) =>
        Send(AnalyticsEvents.JokerCardUsed, () => [isDeckCompleted, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena()]);

    public void CardCollectionCompleted(string deckName) => Send(AnalyticsEvents.CardCollectionCompleted, () => [deckName, CalculateLevelWithArena()]);

    private List<EventParameter> RewardCollectedParameters(RewardData bundle)
    {
        var trigger = (RewardTriggers)bundle.RewardTrigger;
        var parameters = new List<EventParameter>
        {
            EventParameter.Text("reward_trigger", Enum.IsDefined(trigger) ? trigger.ToString() : bundle.RewardTrigger.ToString(CultureInfo.InvariantCulture)),
        };

        // Sums by name in the order each name first occurs; anything whose name holds "chest" is listed instead.
        var sums = new List<(string Name, long Amount)>();
        var chests = new List<long>();
        foreach (var line in bundle.ContainedRewards)
        {
            if (line.Name.Contains("chest", StringComparison.Ordinal))
            {
                chests.Add(line.Value);
                continue;
            }

            var key = line.Name + "_reward";
            var index = sums.FindIndex(s => s.Name == key);
            if (index < 0)
            {
                sums.Add((key, line.Value));
            }
            else
            {
                sums[index] = (key, sums[index].Amount + line.Value);
            }
        }

        foreach (var (name, amount) in sums)
        {
            parameters.Add(EventParameter.Int64(name, amount));
        }

        if (chests.Count > 0)
        {
            var json = new StringBuilder("[");
            for (var i = 0; i < chests.Count; i++)
            {
                json.Append(i == 0 ? string.Empty : ",").Append(chests[i].ToString(CultureInfo.InvariantCulture));
            }

            parameters.Add(EventParameter.Text("chests", json.Append(']').ToString()));
        }

        parameters.Add(EventParameter.Int64("previous_coin", PlayerCoin.PreviousValue));
        parameters.Add(EventParameter.Int64("coin", PlayerCoin.Value));
        parameters.Add(EventParameter.Int64("previous_energy", PlayerEnergy.PreviousValue));
        parameters.Add(EventParameter.Int64("energy", PlayerEnergy.Value));
        parameters.Add(EventParameter.Int64("level", CalculateLevelWithArena()));
        parameters.Add(EventParameter.Text("mini_game_session_id", miniGameSessionId));
        switch (trigger)
        {
            case RewardTriggers.EventReward:
                parameters.Add(EventParameter.Text("live_event_id", LiveEventConfig.ConfigId));
                parameters.Add(EventParameter.Int64("booster_event", BoosterConfigEventBlast.IsAvailable ? 1 : 0));
                break;
            case RewardTriggers.CardDeckComplete:
                parameters.Add(EventParameter.Text("deck_name", MainFramework.SingletonManager<MainFramework.DataManager>.HasInstance ? MainFramework.DataManager.Instance.CurrentCompletedCardCollectionName : null));
                break;
            case RewardTriggers.TournamentMilestone:
                parameters.Add(EventParameter.Text("tournament_id", TournamentConfig.ConfigId));
                parameters.Add(EventParameter.Text("tournament_room_id", TournamentConfig.RoomId));
                break;
        }

        return parameters;
    }
}
