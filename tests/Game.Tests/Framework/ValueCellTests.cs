/*
 * Checks how variable cells store writes and how data assets are cloned and serialized. The
 * integer and long theories give a cell a start value, write to it in one of the ways named by the
 * Write enum, and compare the current and previous values as a pair. The facts cover an enum cell,
 * list sharing, the exact JSON of ad info, and cloning a destroyed asset. Each test opens its own
 * engine loop before it creates assets.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Data;
using MainFramework;
using MainFramework.Variables;

namespace Game.Tests.Framework;

public class ValueCellTests
{
    /// <summary>
    /// Names the way a theory row writes to its cell; the switch in each theory turns it into the
    /// call.
    /// </summary>
    public enum Write
    {
        Property,
        SetValue,
        SetValueFromCell,
        ApplyChange,
    }

    /// <summary>
    /// The numbers are start, argument, expected current and expected previous. ApplyChange adds
    /// its argument, so 5 and 2 give 7. The last row writes 7 over 7 and expects 7 as previous, so
    /// a cell that skipped equal writes would fail.
    /// </summary>
    [Theory]
    [InlineData(Write.Property, 5, 7, 7, 5)]
    [InlineData(Write.SetValue, 5, 7, 7, 5)]
    [InlineData(Write.SetValueFromCell, 5, 7, 7, 5)]
    [InlineData(Write.ApplyChange, 5, 2, 7, 5)]
    [InlineData(Write.Property, 7, 7, 7, 7)]
    public void An_integer_cell_keeps_the_value_before_its_last_write(Write write, int start, int argument, int current, int previous)
    {
        using var loop = new EngineLoop();
        var cell = DataAsset.Create<IntVariable>("Coins");
        cell.Value = start;
        var other = DataAsset.Create<IntVariable>("Other");
        other.CurrentValue = argument;

        switch (write)
        {
            case Write.Property: cell.Value = argument; break;
            case Write.SetValue: cell.SetValue(argument); break;
            case Write.SetValueFromCell: cell.SetValue(other); break;
            case Write.ApplyChange: cell.ApplyChange(argument); break;
        }

        Assert.Equal((current, previous), (cell.CurrentValue, cell.PreviousValue));
    }

    /// <summary>
    /// The argument is an object because a boxed value can be unboxed to its exact type alone: -1
    /// is an int, the others are longs. Widened without its sign, -1 would become 4294967295. The
    /// 4,000,000,000 is above the int maximum of 2,147,483,647, so a detour through int would lose
    /// it.
    /// </summary>
    [Theory]
    [InlineData(Write.SetValue, 5L, -1, -1L, 5L)]
    [InlineData(Write.SetValueFromCell, 5L, 4_000_000_000L, 4_000_000_000L, 5L)]
    [InlineData(Write.ApplyChange, 5L, 3L, 8L, 5L)]
    public void A_long_cell_keeps_the_value_before_its_last_write(Write write, long start, object argument, long current, long previous)
    {
        using var loop = new EngineLoop();
        var cell = DataAsset.Create<LongVariable>("ServerTime");
        cell.Value = start;

        switch (write)
        {
            // An int argument takes the int overload, which must widen with its sign.
            case Write.SetValue: cell.SetValue((int)argument); break;
            case Write.SetValueFromCell: cell.SetValue(new LongVariable { CurrentValue = (long)argument }); break;
            case Write.ApplyChange: cell.ApplyChange((long)argument); break;
        }

        Assert.Equal((current, previous), (cell.CurrentValue, cell.PreviousValue));
    }

    [Fact]
    public void The_arena_status_cell_tells_a_move_to_a_past_arena()
    {
        using var loop = new EngineLoop();
        var cell = DataAsset.Create<EnumVariableHolder>("CurrentArenaStatus");
        // This first write sets the value that the second one must move to PreviousValue.
        cell.Value = ArenaStatus.OnCurrentArena;

        cell.Value = ArenaStatus.OnPastArena;

        Assert.Equal((ArenaStatus.OnCurrentArena, ArenaStatus.OnPastArena), (cell.PreviousValue, cell.InternalValue));
    }

    [Fact]
    public void List_cells_set_from_each_other_share_the_list_while_a_clone_gets_its_own()
    {
        using var loop = new EngineLoop();
        var queue = DataAsset.Create<StringVariableListVariable>("PopupQueue");
        var shared = DataAsset.Create<StringVariableListVariable>("Shared");
        shared.SetValue(queue);
        // Cloned while the queue is still empty, so an entry in the clone later on could come only
        // from a shared list.
        var working = DataAssetExtension.Clone(queue);

        // Added through the queue's own list, after the other two cells were set up; whoever holds
        // that same list sees the entry.
        queue.Value.Add(DataAsset.Create<StringVariable>("popup_daily"));

        Assert.Single(shared.Value);
        Assert.Empty(working.Value);
        Assert.Equal("PopupQueue", working.Name);
    }

    [Fact]
    public void Ad_info_is_sent_with_its_server_keys_only()
    {
        using var loop = new EngineLoop();
        var info = DataAsset.Create<AdInfoInternal>("AdInfo");
        info.AdUnitIdentifier = "unit";
        info.Revenue = 0.25;
        info.LatencyMillis = 120;

        var json = JsonSerializer.Serialize(new { analytics = info });

        // Comparing the whole string fixes the key names, their order and the absence of further
        // keys. It also shows that texts never set are written as "" and not as null.
        Assert.Equal(
            "{\"analytics\":{\"adUnitIdentifier\":\"unit\",\"adFormat\":\"\",\"networkName\":\"\",\"networkPlacement\":\"\","
            + "\"placement\":\"\",\"creativeIdentifier\":\"\",\"revenue\":0.25,\"revenuePrecision\":\"\","
            + "\"latencyMillis\":120,\"dspName\":\"\"}}",
            json);
    }

    [Fact]
    public void Cloning_a_missing_asset_logs_one_error_and_yields_a_default_asset()
    {
        using var loop = new EngineLoop();
        using var log = new LogCapture();
        var destroyed = DataAsset.Create<IntVariable>("Gone");
        // The C# reference stays non-null after this, so Clone has to recognise a destroyed asset
        // and not just a null.
        SceneObject.Destroy(destroyed);

        var copy = DataAssetExtension.Clone(destroyed);

        Assert.NotSame(destroyed, copy);
        Assert.Equal(0, copy.CurrentValue);
        Assert.Equal(1, log.Errors);
    }
}
