/*
 * Checks the parameters of the chest_collected and card_set_progress events as the service
 * receives them. Each test starts the service before it calls the manager, so events go out
 * directly and are picked from the recorder by name. Chest parameter names are compared as ordered
 * sequences, so adding or moving one in the manager breaks the first test.
 */
using Engine.Core;
using MainFramework;
using QZ;
using QZ.Modules.Rewards;

namespace Game.Tests.Analytics;

/// <summary>"chest_collected": the chest, its rewards one by one, and its cards as records, a joker as a flag.</summary>
public sealed class ChestEventTests
{
    [Fact]
    public async Task A_chest_with_a_new_card_and_a_joker_lists_them_and_one_without_cards_sends_only_its_count()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var chest = new ChestRewards.ChestData { SkinId = 2, RewardTrigger = (int)RewardTriggers.WelcomeReward };
        chest.ContainedRewards.Add(new RewardDataObject("coin", 100));
        chest.ContainedRewards.Add(new RewardDataObject("coin", 50));
        var cards = new CardRewards();
        cards.CardRewardsList.Add(new CardRewards.CardData { NameCard = "3_5", Type = 0, IsNew = true, Star = 2 });
        cards.CardRewardsList.Add(new CardRewards.CardData { NameCard = "joker", Type = 2 });

        rig.Manager.ChestCollected(chest, cards);
        rig.Manager.ChestCollected(chest, new CardRewards());

        var sent = rig.Recorder.Events.Where(e => e.Name == "chest_collected").Select(e => e.Parameters!.Select(p => p.Name).ToArray()).ToArray();
        // The two coin rewards stay separate parameters and are not summed to 150. The joker
        // becomes a flag instead of a card_1 record, and the last three names appear only when the
        // chest has cards.
        Assert.Equal(["reward_trigger", "chest_type", "level", "coin_reward", "coin_reward", "card_count", "card_0", "joker", "total_elo", "mini_game_session_id", "booster"], sent[0]);
        Assert.Equal(["reward_trigger", "chest_type", "level", "coin_reward", "coin_reward", "card_count"], sent[1]);
        var first = rig.Recorder.Events.First(e => e.Name == "chest_collected").Parameters!;
        // The name "3_5" yields deck 3 and card 5, and Star is left out of the record.
        Assert.Equal("{\"DeckId\":\"3\",\"CardId\":\"5\",\"Type\":0,\"IsNew\":true}", first.Single(p => p.Name == "card_0").TextValue);
        Assert.Equal("WelcomeReward", first[0].TextValue);
    }

    [Fact]
    public async Task A_deck_of_eight_cards_reports_its_ninth_place_as_empty()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        // Keys 0 to 7 are supplied, so place 8 has no entry.
        rig.Manager.CardSetProgress("501", 5, Enumerable.Range(0, 8).ToDictionary(i => i, i => i == 2 ? "chest" : "empty"));

        var sent = rig.Recorder.Events.Single(e => e.Name == "card_set_progress").Parameters!;
        Assert.Equal(("chest", "empty"), (sent.Single(p => p.Name == "card_2").TextValue, sent.Single(p => p.Name == "card_8").TextValue));
    }
}
