/*
 * MetaData is exercised here without a scene: the tests write level texts by structure index and
 * read back stars, condition and completion. Where a test hands the record shared variables, it
 * also checks what the record writes through to them. The last test covers the conversion of the
 * server's structure numbers into the same texts.
 */
using MainFramework.Variables;
using QZ.Modules.Meta;

namespace Game.Tests.Meta;

/// <summary>The level texts of the structures: stars, damage, craters, completion, and the local steps of the tutorials.</summary>
public sealed class MetaDataTests
{
    /// <summary>
    /// In these cases the first digit is the level and the last the condition: 2 intact, 1 damaged,
    /// 0 a crater. Damage costs one star, so 521 gives 5 - 1 = 4. A lone 0 is unbuilt, with no
    /// stars and no damage.
    /// </summary>
    [Theory]
    [InlineData("122", 1, false, false)]
    [InlineData("121", 0, true, false)]
    [InlineData("120", 0, true, true)]
    [InlineData("221", 1, true, false)]
    [InlineData("521", 4, true, false)]
    [InlineData("522", 5, false, false)]
    [InlineData("0", 0, false, false)]
    public void A_level_text_has_its_stars_and_damage(string text, int stars, bool damaged, bool crater)
    {
        Assert.Equal((stars, damaged, crater), (MetaData.GetItemStar(text), MetaData.IsItemConditionDamaged(text), MetaData.IsItemCrater(text)));
    }

    [Theory]
    [InlineData(new[] { "522", "522", "522", "522" }, 20, true)]
    [InlineData(new[] { "0", "0", "0", "0" }, 0, false)]
    [InlineData(new[] { "522", "522", "521", "522" }, 19, false)]
    public void Four_finished_structures_are_a_complete_level_of_twenty_stars(string[] texts, int stars, bool complete)
    {
        var record = new MetaData();
        for (var i = 0; i < 4; i++)
        {
            record.SetAtIndex(i, texts[i]);
        }

        Assert.Equal((stars, complete), (record.StarCount, record.IsRestaurantCompleted()));
        // Valid indexes are 0 to 3; the one after gives null instead of throwing.
        Assert.Null(record.LevelMetaAtIndex(4));
    }

    [Theory]
    [InlineData("0", 1, "122")]
    [InlineData("0", 2, "222")]
    [InlineData("122", 1, "222")]
    public void The_tutorials_local_upgrade_counts_an_unbuilt_structure_as_level_zero_intact(string before, int amount, string after)
    {
        var stars = new IntVariable();
        var specific = new IntVariable();
        var record = new MetaData { PlayerStar = stars, PlayerStarLevelSpecific = specific };
        record.SetAtIndex(3, before);

        record.IncreaseItemLevelAtIndex(3, amount);

        Assert.Equal(after, record.levelStatue);
        // Both variables are compared with the record's own StarCount, so the upgrade has to
        // publish the new total as well as change the text.
        Assert.Equal((record.StarCount, record.StarCount), (stars.Value, specific.Value));
    }

    /// <summary>
    /// Only the last digit moves, 2 to 1 to 0, and stops there; an unbuilt 0 has nothing to damage.
    /// </summary>
    [Theory]
    [InlineData("122", "121")]
    [InlineData("121", "120")]
    [InlineData("120", "120")]
    [InlineData("0", "0")]
    public void The_tutorials_local_damage_goes_one_condition_down_and_never_below_a_crater(string before, string after)
    {
        var record = new MetaData();
        record.SetAtIndex(1, before);
        record.DamageItemLevelAtIndex(1);
        Assert.Equal(after, record.levelFarm);
    }

    [Fact]
    public void Writing_the_level_moves_the_player_level_and_the_map_position_unless_the_level_is_completed()
    {
        var level = new IntVariable();
        var map = new IntVariable();
        var completed = new BoolVariable();
        var record = new MetaData { PlayerLevel = level, CurrentMapLocationIndex = map, IsMetaLevelCompleted = completed };

        // Reading does not mirror writing: after 3 is written, level reads 2, the same as the map
        // position, while Level and the player level variable read 3.
        record.level = 3;
        Assert.Equal((3, 2, 2, 3), (level.Value, map.Value, record.level, record.Level));

        // With the level completed, the player level still follows to 4 but the map position stays
        // at 2.
        completed.Value = true;
        record.level = 4;
        Assert.Equal((4, 2), (level.Value, map.Value));

        // A target's record has no cells: only the value is stored.
        var target = new MetaData { level = 7 };
        Assert.Equal(7, target.Level);
    }

    [Fact]
    public void The_servers_structure_numbers_read_as_level_texts_and_give_the_levels_star_count()
    {
        var specific = new IntVariable();
        var record = new MetaData { PlayerStarLevelSpecific = specific };
        // The server's number lacks the last digit, so 52 becomes 522; 0 stays 0.
        Assert.Equal(("522", "122", "0"), (QZ.WebManagers.WebStateManager.StructureLevelText(52), QZ.WebManagers.WebStateManager.StructureLevelText(12), QZ.WebManagers.WebStateManager.StructureLevelText(0)));

        record.SetAtIndex(0, "321");
        record.SetAtIndex(1, "122");
        ((QZ.WebManagers.IMetaProgress)record).UpdatePlayerStarLevelSpecific();
        // 321 is damaged and counts 2, 122 counts 1, and the two unset structures add nothing.
        Assert.Equal(3, specific.Value);
    }
}
