/*
 * Checks the lookups of ChestConfig and its records, and the sorting of CardRewards, on objects
 * built in memory without a server or scene. The helper Config supplies a chest map without
 * entries and events 7 and 8, active only when a test names them; tests then add the map entry or
 * board game they need. Where a lookup falls back to an empty or default result, the captured log
 * tells that case apart from a normal one.
 */
using QZ;
using QZ.Modules.BoardGame;
using QZ.Modules.Rewards;
using QZ.WebManagers;
using static QZ.Modules.Rewards.ChestConfig;

namespace Game.Tests.Rewards;

/// <summary>The chest records' lookups: content by live event, skins, the chest map, cloches, texts and card order.</summary>
public sealed class ChestRecordTests
{
    /// <summary>
    /// With both events active, event 7 wins because its entry comes first, although its priority
    /// is 1 against 99. With no active event the default content is used.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "default", "Wood")]
    [InlineData(new[] { 8 }, "second", "Wood_dice_1")]
    [InlineData(new[] { 7, 8 }, "first", "Wood_arcade_token")]
    public void The_first_active_event_entry_in_list_order_gives_the_content_and_skin_whatever_its_priority(int[] activeEvents, string expected, string skin)
    {
        var config = Config(activeEvents);
        var chest = new Chest
        {
            Name = "Wood",
            DefaultContent = [Line("default")],
            EventContents =
            [
                new EventChestContentData { EventId = 7, EventPriority = 1, Content = [Line("first"), Line("arcade_token")] },
                new EventChestContentData { EventId = 8, EventPriority = 99, Content = [Line("second"), Line("dice_1")] },
            ],
        };

        Assert.Equal(expected, config.GetContentForChest(chest)[0].Name);
        // The skin is the chest's name plus an event token found in the chosen content: Wood with
        // dice_1 gives Wood_dice_1. The lines named default, first and second add nothing.
        Assert.Equal(skin, config.GetSkinForChest(chest));
        Assert.Empty(config.GetContentForChest(null));
    }

    /// <summary>
    /// Ranges are shortened from thousands up, so 1500 to 25000 reads 1.5K-25K. A card line shows
    /// its Value instead of a range, and a chest line stays blank even with a value of 12.
    /// </summary>
    [Theory]
    [InlineData("coin", 1500, 25000, 0, "1.5K-25K")]
    [InlineData("energy", 5, 15, 0, "5-15")]
    [InlineData("card", 0, 0, 3, "3x")]
    [InlineData("chest", 0, 0, 12, "")]
    public void A_content_line_shows_its_range_its_card_count_or_nothing(string name, long min, long max, long value, string text) =>
        Assert.Equal(text, new ChestContentData { Name = name, MinValue = min, MaxValue = max, Value = value }.GetValueText());

    [Fact]
    public void A_cloche_lists_the_tokens_of_the_running_games_and_another_chest_lists_nothing_with_an_error()
    {
        var config = Config([]);
        config.BoardGameConfig = new BoardGameConfig { IsAvailable = true, IsActive = true, BoardGameData = new BoardGameDataDTO { Stages = [new BoardGameStageDTO()] } };
        using var log = new LogCapture();

        Assert.Equal(["dice_1"], config.GetPossibleRewardNames(77));
        Assert.Empty(config.GetPossibleRewardNames(76));
        // Chests 76 and 74 both give an empty list, so the errors are counted before 74 is asked:
        // 76 is a cloche with nothing to offer, while 74 is not a cloche and gets the error.
        Assert.Equal(0, log.Errors);
        Assert.Empty(config.GetPossibleRewardNames(74));
        Assert.Contains("Tried to get reward names for a non-cloche chest!", log.Messages);
    }

    [Fact]
    public void A_chest_missing_from_the_map_wears_Blue1_and_the_old_system_is_logged()
    {
        var config = Config([]);
        config.NewChestMap.ChestSkinMap[20] = new ChestVisualInfo { DisplayType = ChestRewards.DisplayType.Cloche, SkinName = "Red2" };
        using var log = new LogCapture();

        Assert.Equal(("Red2", "Blue1"), (config.NewChestMap.GetSkinName(20), config.NewChestMap.GetSkinName(21)));
        Assert.True(config.HasNewChestData(20));
        Assert.Null(config.GetChestVisualInfo(21));
        // Four lookups were made, two for the mapped chest 20 and two for the unmapped 21, and
        // they log two errors in total.
        Assert.Equal(2, log.Errors);
    }

    [Fact]
    public void Cards_sort_jokers_first_then_new_gold_old_gold_and_more_stars_first()
    {
        var cards = new CardRewards();
        cards.CardRewardsList.AddRange(
        [
            Card("1_2", star: 1, type: 0, isNew: true),
            Card("1_9", star: 3, type: 1, isNew: false),
            Card("1_3", star: 3, type: 0, isNew: true),
            Card("2_9", star: 3, type: 1, isNew: true),
            Card("joker", star: 0, type: 2, isNew: false),
        ]);

        cards.SortCardRewards();

        // Type 2 comes first, then type 1 with the new 2_9 before the old 1_9, then type 0 by
        // stars, so 1_3 with three goes before 1_2 with one.
        Assert.Equal(["joker", "2_9", "1_9", "1_3", "1_2"], cards.CardRewardsList.Select(c => c.NameCard));
        // Two cards are not new, 1_9 and the joker, but the joker does not count as a duplicate.
        Assert.Equal(1, cards.GetDuplicateCount());
        Assert.Equal((1, 9), (cards.CardRewardsList[2].NumberDeck, cards.CardRewardsList[2].NumberCard));
    }

    /// <summary>
    /// Both events always exist and only their active flag differs, so the case without active
    /// events tests inactive entries, not missing ones.
    /// </summary>
    private static ChestConfig Config(int[] activeEvents)
    {
        var events = new IEventConfig();
        foreach (var id in new[] { 7, 8 })
        {
            events.IEvents[id] = new IEventDto { Id = id, IsActive = activeEvents.Contains(id) };
        }

        return new ChestConfig { IEventConfig = events, NewChestMap = new ChestMap() };
    }

    private static ChestContentData Line(string name) => new() { Name = name };

    private static CardRewards.CardData Card(string name, int star, int type, bool isNew) => new() { NameCard = name, Star = star, Type = type, IsNew = isNew };
}
