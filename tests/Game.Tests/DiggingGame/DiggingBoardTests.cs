/*
 * Checks the digging game's pure rules and its tile pool without a scene or a server. Tables feed
 * grid sizes to DiggingGameGrid and stage numbers to DiggingProgressBar, and each row carries a
 * text that is shown if it fails. For the bar, Layout gives the resting picture for a number of
 * finished stages and Update the move after one more, and the two must agree once the window has
 * shifted. The last tests cover the picture lookup's failures and the pool's limits.
 */
using System.Numerics;
using QZ.Modules.DiggingGame;

namespace Game.Tests.DiggingGame;

/// <summary>Where the digging board puts things, the stage-prize bar's arithmetic and the object pictures' lookup.</summary>
public sealed class DiggingBoardTests
{
    /// <summary>
    /// The grid methods take rows before columns, while the labels name columns first. Cells are
    /// 0.5 apart, so 6 columns and 5 rows need a frame of 6 × 0.5 + 0.25 = 3.25 by 5 × 0.5 + 0.5 =
    /// 3.0. Row 0 is at the top: in a grid of 2 rows its centre lies at +0.25.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Positions() => new()
    {
        // what, computed, expected
        { "frame of a 4 × 4 grid", DiggingGameGrid.FrameSize(4, 4), new(2.25f, 2.5f) },
        { "frame of 6 columns × 5 rows", DiggingGameGrid.FrameSize(5, 6), new(3.25f, 3.0f) },
        { "background of 6 columns × 5 rows", DiggingGameGrid.BackgroundScale(5, 6), new(6.2f, 5.2f) },
        { "3 × 2 grid, cell (0, 0) centre", DiggingGameGrid.CellCentre(2, 3, 0, 0), new(-0.5f, 0.25f) },
        { "3 × 2 grid, cell (0, 1) centre", DiggingGameGrid.CellCentre(2, 3, 0, 1), new(0f, 0.25f) },
        { "3 × 2 grid, cell (0, 2) centre", DiggingGameGrid.CellCentre(2, 3, 0, 2), new(0.5f, 0.25f) },
        { "3 × 2 grid, box at (0, 0)", DiggingGameGrid.CellCorner(2, 3, 0, 0), new(-0.75f, 0.5f) },
        { "legend piece at (1, 2) from the corner", DiggingGameGrid.LegendPiecePosition(new(1f, 1f), 1, 2), new(1.92f, 0.54f) },
        { "corner of a 4 × 3 legend", DiggingGameGrid.LegendOffset(Vector2.Zero, 4, 3), new(-0.92f, 0.75f) },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void The_board_places_frames_cells_boxes_and_legend_pieces_by_the_grids_rules(string what, Vector2 computed, Vector2 expected)
    {
        Assert.True(Vector2.Distance(computed, expected) < 1e-4f, $"{what}: {computed} instead of {expected}");
    }

    /// <summary>
    /// Four sizes have a frame of their own. Null for 3 × 3 tells the caller to leave the frame as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 0)]
    [InlineData(5, 3, 1)]
    [InlineData(5, 4, 2)]
    [InlineData(6, 4, 3)]
    [InlineData(3, 3, null)]
    public void A_legend_takes_the_frame_of_its_size_and_other_sizes_keep_theirs(int columns, int rows, int? frame) =>
        Assert.Equal(frame, DiggingGameGrid.LegendFrameIndex(columns, rows));

    /// <summary>
    /// The bar is five units long, one for each of four slots and one for the grand prize. With 10
    /// stages and 7 done, the window stops at stage 5; stages 5 and 6 are ticked, so the fill is 2
    /// of 5 units, 0.4. The last stage never takes a slot, so 3 stages fill only two slots.
    /// </summary>
    public static TheoryData<string, int, int, float, int[], bool[]> Layouts() => new()
    {
        // why, stage count, k, fill in units, the stage of each of four slots (−1 hidden), which slots are ticked
        { "nothing done yet", 10, 0, 0f, [0, 1, 2, 3], [false, false, false, false] },
        { "the first stage done", 10, 1, 1f, [0, 1, 2, 3], [true, false, false, false] },
        { "two done: the window has moved one stage", 10, 2, 1f, [1, 2, 3, 4], [true, false, false, false] },
        { "past the scrolling range: the window stops", 10, 7, 2f, [5, 6, 7, 8], [true, true, false, false] },
        { "fewer stages than slots: the last is the grand prize", 3, 0, 0f, [0, 1, -1, -1], [false, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_bar_shows_a_window_of_stages_that_scrolls_with_the_players_stage(string why, int stages, int k, float fillUnits, int[] slotStages, bool[] ticks)
    {
        var (leftmost, fill) = DiggingProgressBar.Layout(k, stages, 4);

        Assert.True(Math.Abs(fill - (fillUnits / 5f)) < 1e-5f, why);
        Assert.Equal(slotStages, Enumerable.Range(0, 4).Select(i => DiggingProgressBar.SlotStage(i, leftmost, stages, 4)).ToArray());
        Assert.Equal(ticks, Enumerable.Range(0, 4).Select(i => DiggingProgressBar.IsTicked(i, leftmost, k)).ToArray());
    }

    /// <summary>
    /// Here u counts the stages done after the move, so the stage just finished is u - 1. For u = 3
    /// and leftmost 1 that is stage 2 in slot 1, and the fill ends at 2 of 5 units. The last stage
    /// has no slot and fills the whole bar.
    /// </summary>
    public static TheoryData<string, int, int, int, float, bool> Moves() => new()
    {
        // why, new stage index u, leftmost before, ticked slot (−1: the grand prize), end fill in units, shift
        { "the first stage", 1, 0, 0, 1f, false },
        { "inside the scrolling range", 3, 1, 1, 2f, true },
        { "past the range: no shift", 8, 5, 2, 3f, false },
        { "the last stage: the grand prize", 10, 5, -1, 5f, false },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void After_a_stage_the_bar_fills_ticks_and_shifts_only_inside_the_scrolling_range(string why, int u, int leftmost, int ticked, float fillUnits, bool shift)
    {
        var move = DiggingProgressBar.Update(u, leftmost, 10, 4);

        Assert.Equal((ticked, shift), (move.TickedSlot, move.Shift));
        Assert.True(Math.Abs(move.EndFill - (fillUnits / 5f)) < 1e-5f, why);
        if (shift)
        {
            // The layout after the shift shows the next window with the same fill and one tick.
            var (next, fill) = DiggingProgressBar.Layout(u, 10, 4);
            // For u = 3 the window goes from 1 to 2 and the fill drops from 2/5 to 1/5. A mismatch
            // would make the bar jump when it is next laid out.
            Assert.Equal((leftmost + 1, 1f / 5f), (next, fill));
        }
    }

    [Fact]
    public void An_object_whose_size_or_skin_is_missing_gets_no_pictures_and_is_logged()
    {
        var dictionary = new DiggingGameObjectDictionary();
        // Opened before the lookups, so the two errors are exactly those of the unknown size 7x1
        // and the unknown skin 99; the good lookup logs none.
        using var log = new LogCapture();

        Assert.Equal(new DiggingObjectData("DiggingObject2x1Skin3Outline", "DiggingObject2x1Skin3"), dictionary.GetDiggingObjectData(2, 1, 3));
        Assert.Null(dictionary.GetDiggingObjectData(7, 1, 0));
        Assert.Null(dictionary.GetDiggingObjectData(2, 1, 99));
        Assert.Equal(2, log.Errors);
        Assert.Contains("DiggingGameObjectDictionary: No skin found for object type 7x1", log.Messages);
    }

    [Fact]
    public void The_pool_makes_twenty_tiles_up_front_reuses_returned_ones_and_keeps_at_most_a_hundred()
    {
        var destroyed = 0;
        // Only the last callback does anything: it counts the tiles the pool destroys.
        var pool = new DiggingTilePool<object>(() => new object(), _ => { }, _ => { }, _ => destroyed++);
        pool.Prewarm();
        // ToList takes the tiles once, here. Twenty come from the prewarmed stock and 100 are made
        // on demand, so Made is 120.
        var taken = Enumerable.Range(0, 120).Select(_ => pool.Take()).ToList();
        Assert.Equal(120, pool.Made);
        taken.ForEach(pool.Return);

        // Of 120 returned tiles the pool keeps 100 and destroys the 20 above its limit.
        Assert.Equal((100, 20), (pool.FreeCount, destroyed));
        pool.Take();
        // Still 120, because the tile came from the free ones and none was made.
        Assert.Equal(120, pool.Made);
    }
}
