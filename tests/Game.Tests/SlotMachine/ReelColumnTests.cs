/*
 * Runs real SlotMachineColumn and SlotMachineItem components frame by frame on a headless host and
 * checks where the items stand, what they show and when a column stops. Most tests build a
 * ReelRig, which plays the controller: Spin resets and starts the columns, GiveResult hands over
 * the targets and sets the shared result cell, and Step or StepUntil advances frames and notes the
 * stops. Spin has to come before GiveResult, because it sets the result cell back to false. The
 * rig runs at 120 frames a second, so a delay in seconds times 120 gives the frames to expect.
 */
using System.Numerics;
using QZ.Modules.SlotMachine;

namespace Game.Tests.SlotMachine;

/// <summary>The reel columns and items, through the real components on a headless frame loop.</summary>
public sealed class ReelColumnTests
{
    /// <summary>
    /// Margin for float results that come from arithmetic; values sampled during a running
    /// animation get a wider one where they are checked.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The three rest positions are indices 8, 25 and 42, 17 apart, and they are pinned to their
    /// own Ys. Index 42 shows this: 17 steps of 0.0542 counted from 0 would give 0.921, yet it must
    /// be 1.017.
    /// </summary>
    [Fact]
    public void The_default_ladder_puts_the_rest_positions_on_their_Ys_y_down()
    {
        var config = new SlotMachineColumnConfig();
        var ladder = config.SpinningItemVectorPositionsForColumn;

        Assert.Equal(52, ladder.Length);
        Assert.Equal(-0.813f, ladder[8].Y, Tolerance);
        Assert.Equal(0.096f, ladder[25].Y, Tolerance);
        Assert.Equal(1.017f, ladder[42].Y, Tolerance);
        Assert.All(ladder, p => Assert.Equal(0f, p.X));

        // Above the result row the spacing runs through the top rest position; below it from 0 at the result row.
        var above = (0.096f + 0.813f) / 17f;
        // About 0.0542 a step. Counting starts from 0 and not from 0.096, so index 26 is expected
        // at 0.0542, slightly above the result row at index 25, and index 51 at 26 steps, about
        // 1.409.
        var below = (1.017f - 0.096f) / 17f;
        Assert.Equal(-0.813f - (8 * above), ladder[0].Y, Tolerance);
        Assert.Equal(-0.813f + (16 * above), ladder[24].Y, Tolerance);
        Assert.Equal(below, ladder[26].Y, Tolerance);
        Assert.Equal(26 * below, ladder[51].Y, Tolerance);
    }

    /// <summary>
    /// The counts follow from the ladder: 52 entries make 51 the last valid index. The distance
    /// between items is top rest Y minus bottom rest Y, -1.83, negative because Y grows downwards.
    /// </summary>
    [Fact]
    public void The_column_reads_its_numbers_from_the_config()
    {
        using var rig = new ReelRig(columns: 1);
        var column = rig.Columns[0];

        Assert.Equal(52, column.GetPositionCount());
        Assert.Equal(25, column.GetResultRowIndex());
        Assert.Equal(51, column.PositionBottomMax);
        Assert.Equal(-0.813f - 1.017f, column.PositionDiffBetweenItems, Tolerance);
        Assert.Same(rig.Config.SpinningItemVectorPositionsForColumn, column.SpinningItemVectorPositionsForColumn);
    }

    /// <summary>
    /// Wire fills members by asset name, so renaming an asset or a member breaks these lookups. The
    /// host is never stepped; only the wiring is under test.
    /// </summary>
    [Fact]
    public void Wiring_fills_the_events_the_result_cell_and_the_bounce_configs_by_name_and_nothing_given_by_the_controller()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var column = MainFramework.SharedAssets.Current.Wire(new SlotMachineColumn());
        var assets = MainFramework.SharedAssets.Current;

        Assert.Same(assets.Get<MainFramework.Events.GameEvent>("ColumnSpinEnd"), column.ColumnSpinEnd);
        Assert.Same(assets.Get<MainFramework.Events.GameEvent>("PlayBoardInAnimation"), column.PlayBoardInAnimation);
        Assert.Same(assets.Get<MainFramework.Variables.BoolVariable>("IsReceivedSlotResult"), column.IsReceivedSlotResult);
        Assert.Same(
            assets.Get<SlotMachineNearMissConfig>("SlotMachineNearMissConfigLastColumnUp"),
            column.SlotMachineNearMissConfigLastColumnUp);
        // These two stay null after wiring because the controller supplies them through the
        // SetCurrent methods, as the rig does during its start-up.
        Assert.Null(column.CurrentSlotMachineColumnConfig);
        Assert.Null(column.CurrentSlotMachineNearMissConfigs);
    }

    /// <summary>
    /// The start delay grows by 9 frames a column: 1 + 9 * column gives 1, 10 and 19.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 10)]
    [InlineData(2, 19)]
    public void Columns_start_after_1_10_and_19_frames(int column, int frames)
    {
        using var rig = new ReelRig();
        rig.Spin();

        // Stops one frame short of the start. For column 0 this is zero frames, so the checks
        // below see the state directly after Spin: triggered, but not yet spinning or blurred.
        rig.Step(frames - 1);
        Assert.False(rig.Columns[column].IsSpinning);
        Assert.All(rig.Columns[column].SlotMachineItems, i => Assert.False(i.isBlurred));

        rig.Step();
        Assert.True(rig.Columns[column].IsSpinning);
        Assert.All(rig.Columns[column].SlotMachineItems, i =>
        {
            Assert.True(i.isBlurred);
            Assert.Same(rig.Strip[i.rowItemIndex].iconBlurred, i.spriteRenderer!.Sprite);
        });

        // It stepped once in its first frame: the reset's rest positions plus one.
        Assert.Equal([9, 26, 43], rig.Columns[column].SlotMachineItems.Select(i => i.positionIdx));
    }

    /// <summary>
    /// After the reset the items stand on 8, 25 and 42 showing strip positions 2, 1 and 0, and a
    /// frame adds one to both numbers. In the tenth step the bottom item goes from 51 to 0 and its
    /// strip position from 9 to 13, so it enters at the top one ahead of the item below it, which
    /// shows 12.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 9, 26, 43 }, new[] { 3, 2, 1 }, 0)]
    [InlineData(9, new[] { 17, 34, 51 }, new[] { 11, 10, 9 }, 0)]
    [InlineData(10, new[] { 18, 35, 0 }, new[] { 12, 11, 13 }, 2)]
    [InlineData(11, new[] { 19, 36, 1 }, new[] { 13, 12, 14 }, 2)]
    public void Items_move_one_position_per_frame_and_wrap_past_the_last_with_four_more_strip_positions(
        int steps, int[] positions, int[] stripPositions, int firstInList)
    {
        using var rig = new ReelRig(columns: 1);
        var column = rig.Columns[0];
        rig.Spin();

        rig.Step(steps);

        Assert.Equal(positions, column.SlotMachineItems.Select(i => i.positionIdx));
        Assert.Equal(stripPositions, column.SlotMachineItems.Select(i => i.rowItemIndex));
        // The linked list is ordered from the top of the column down, so the item that wrapped
        // becomes its head while the array keeps its order. With 10 steps the head is item 2.
        Assert.Same(column.SlotMachineItems[firstInList], column.SlotMachineItemsLinkedList.First!.Value);
        foreach (var item in column.SlotMachineItems)
        {
            Assert.Equal(column.SpinningItemVectorPositionsForColumn[item.positionIdx], item.Transform.LocalPosition);
            Assert.Same(rig.Strip[item.rowItemIndex].iconBlurred, item.spriteRenderer!.Sprite);
        }
    }

    /// <summary>
    /// The flag freezes the items without ending the spin, and the frames spent waiting are not
    /// made up: after 3 steps and 5 waiting frames, the next step leads from 11 to 12.
    /// </summary>
    [Fact]
    public void A_column_waiting_for_reconfiguration_does_not_step_its_items()
    {
        using var rig = new ReelRig(columns: 1);
        var column = rig.Columns[0];
        rig.Spin();
        rig.Step(3);
        column.waitingForReconfiguration = true;

        rig.Step(5);
        Assert.Equal([11, 28, 45], column.SlotMachineItems.Select(i => i.positionIdx));

        column.waitingForReconfiguration = false;
        rig.Step();
        Assert.Equal([12, 29, 46], column.SlotMachineItems.Select(i => i.positionIdx));
    }

    /// <summary>
    /// Once forced, the item above the result row (the lowest position) jumps by its positions to go minus its strip
    /// positions to go, plus one, when that lies strictly between 0 and 24; otherwise the items move one position.
    /// </summary>
    [Theory]
    [InlineData(12, 5, 10, 8)] // the Part's example: 5 to go, jumps 8 and later reaches the row showing 10
    [InlineData(24, 9, 10, 24)] // skip 23, the largest: the jump lands on the result row showing the target
    [InlineData(12, 7, 10, 10)]
    [InlineData(3, 5, 10, 1)] // skip -2: no jump
    [InlineData(24, 10, 10, 1)] // skip 24: too far, no jump
    [InlineData(12, 12, 10, 1)] // 38 strip positions to go (through the strip's end): no jump
    public void The_forced_correction_jumps_so_the_item_reaches_the_result_row_showing_the_target(
        int positionsAbove, int showing, int target, int expectedMove)
    {
        using var rig = new ReelRig(columns: 1);
        var column = rig.Columns[0];
        rig.Spin();
        column.columnSpinResultItemIndex = target;
        // The column reaches its forced state although the result cell is still false, which
        // leaves time to arrange the items before any correction can happen.
        Assert.True(rig.StepUntil(() => column.ForceShowResult, 200));
        Assert.False(column.ResultCorrectionMade);

        // Arrange the items: the top one positionsAbove above the result row, the others 17 and 34 below it.
        var top = 25 - positionsAbove;
        // Worked case (12, 5, 10, 8): the top item is put on 13 showing 5, with 12 positions and 5
        // strip positions to go. The skip is 12 - 5 = 7, so it moves 8 to position 21 and shows 6.
        // Four ordinary frames later it stands on 25 showing 10.
        var items = column.SlotMachineItems;
        for (var i = 0; i < 3; i++)
        {
            items[i].positionIdx = top + (17 * i);
            items[i].rowItemIndex = showing - i;
            // Position and strip index were written directly, so the two remaining counts derived
            // from them are recalculated before the column steps again.
            items[i].SetRemainingPositionsUntilResultRow();
            items[i].CalculateSpriteIndexDifferenceUntilActualResult();
        }

        Assert.Equal(positionsAbove, items[0].remainingPositionsUntilResultRow);
        // Set last, so that the single step below is the first one in which the column both is
        // forced and knows its result.
        rig.IsReceivedSlotResult.Value = true;

        rig.Step();

        var jumped = expectedMove > 1;
        Assert.Equal(top + expectedMove, items[0].positionIdx);
        Assert.Equal(jumped, column.ResultCorrectionMade);
        // The strip index advances by one whether the item jumped or not. A jump therefore
        // shortens the way to the result row without skipping any symbols.
        Assert.Equal((showing + 1) % ReelRig.StripLength, items[0].rowItemIndex);
        if (!jumped)
        {
            return;
        }

        // After the jump the item needs positionsAbove - expectedMove ordinary frames, 4 in the
        // first case; the other 2 are slack.
        Assert.True(rig.StepUntil(() => !column.IsSpinning, positionsAbove - expectedMove + 2));
        Assert.Equal(25, items[0].positionIdx);
        Assert.Equal(target, items[0].rowItemIndex);
        Assert.Same(rig.Strip[target].icon, items[0].spriteRenderer!.Sprite);
        Assert.Equal(column.SpinningItemVectorPositionsForColumn[25], items[0].Transform.LocalPosition);
    }

    /// <summary>
    /// The result cell alone does not stop a column. Without a columnSpinResultItemIndex there is
    /// nothing to match on the result row, so it still spins after 600 frames, which is 5 seconds.
    /// </summary>
    [Fact]
    public void Without_a_target_an_eligible_column_keeps_spinning()
    {
        using var rig = new ReelRig(columns: 1);
        rig.Spin();
        rig.IsReceivedSlotResult.Value = true;

        rig.Step(600);

        Assert.True(rig.Columns[0].IsSpinning);
        Assert.Null(rig.StopFrames[0]);
    }

    /// <summary>
    /// The cases cover a result that arrives before the first frame, after one frame, while the
    /// columns are still starting or have just started, and long after that.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 9, 17)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(30, 39, 20, 1)]
    [InlineData(200, 12, 13, 14)]
    public void Each_column_stops_no_earlier_than_its_left_neighbour_allows_however_early_the_result_came(
        int resultAfterFrames, int target0, int target1, int target2)
    {
        using var rig = new ReelRig();
        rig.Spin();
        int[] targets = [target0, target1, target2];
        if (resultAfterFrames == 0)
        {
            rig.GiveResult(targets);
        }
        else
        {
            rig.Step(resultAfterFrames);
            rig.GiveResult(targets);
        }

        Assert.True(rig.StepUntil(() => rig.AllStopped));

        // The gap after column 0 is at least 0.15 s (18 frames) and after column 1 at least 0.3 s
        // (36 frames), since a column becomes eligible only when its left neighbour calls back.
        // The 1e-6 absorbs rounding in the summed clock.
        Assert.True(rig.StopTimes[1] - rig.StopTimes[0] >= 0.15 - 1e-6, $"{rig.StopTimes[0]} {rig.StopTimes[1]}");
        Assert.True(rig.StopTimes[2] - rig.StopTimes[1] >= 0.3 - 1e-6, $"{rig.StopTimes[1]} {rig.StopTimes[2]}");
        // Only columns 0 and 1 call back; the last one has no neighbour to release.
        Assert.Equal([0, 1], rig.NextColumnCalls.Select(c => c.Column));
        Assert.True(rig.NextColumnCalls[0].Time - rig.StopTimes[0] >= 0.15 - 1e-6);
        Assert.True(rig.NextColumnCalls[1].Time - rig.StopTimes[1] >= 0.3 - 1e-6);
        for (var c = 0; c < 3; c++)
        {
            var middle = rig.ResultRowItem(rig.Columns[c]);
            Assert.NotNull(middle);
            Assert.Equal(targets[c], middle.rowItemIndex);
        }
    }

    [Fact]
    public void A_full_spin_of_three_columns_ends_with_the_middle_items_showing_the_three_targets()
    {
        using var rig = new ReelRig();
        int[] targets = [7, 33, 2];
        rig.Spin();
        // By frame 40 all three columns are spinning, as the last one starts in frame 19.
        rig.Step(40);
        rig.GiveResult(targets);

        Assert.True(rig.StepUntil(() => rig.SpinEndCalls.Count > 0));
        // Extra frames after the end, so that a second spin-end call would be caught by the Single
        // check.
        rig.Step(10);

        Assert.Single(rig.SpinEndCalls);
        Assert.True(rig.StopFrames[0] < rig.StopFrames[1] && rig.StopFrames[1] < rig.StopFrames[2]);
        for (var c = 0; c < 3; c++)
        {
            var column = rig.Columns[c];
            Assert.False(column.IsSpinning);
            Assert.False(column.ShouldBreak);
            var middle = rig.ResultRowItem(column);
            Assert.NotNull(middle);
            Assert.Equal(targets[c], middle.rowItemIndex);
            Assert.Same(rig.Strip[targets[c]].icon, middle.spriteRenderer!.Sprite);
            Assert.Equal(column.SpinningItemVectorPositionsForColumn[25], middle.Transform.LocalPosition);
            Assert.All(column.SlotMachineItems, i => Assert.False(i.isBlurred));
        }
    }

    /// <summary>
    /// The rig creates its bounce configs disabled. With no animation to wait for, the column's end
    /// event comes in its stop frame, and the spin-end callback comes once, with the last column's
    /// stop.
    /// </summary>
    [Fact]
    public void With_both_bounce_configs_off_the_column_end_and_the_spin_end_follow_in_the_frame_of_the_stop()
    {
        using var rig = new ReelRig();
        rig.Spin();
        rig.GiveResult([4, 8, 15]);

        Assert.True(rig.StepUntil(() => rig.AllStopped));

        for (var c = 0; c < 3; c++)
        {
            Assert.Equal(rig.StopFrames[c], rig.SpinEndFrames[c]);
            Assert.Equal(0f, rig.Columns[c].Transform.LocalPosition.Y);
        }

        Assert.Equal([rig.StopFrames[2]!.Value], rig.SpinEndCalls);
    }

    /// <summary>
    /// The first two spins let anything created on first use come into being; only the third is
    /// measured. The bounce must also reach the same depth in all three, which shows that a
    /// repeated bounce starts from a clean state.
    /// </summary>
    [Fact]
    public void Every_stop_bounces_the_same_again_and_once_each_column_has_bounced_a_spin_allocates_nothing()
    {
        using var rig = new ReelRig();
        rig.NormalDown.IsEnabled = true;
        rig.NormalDown.Duration = 0.1f;
        rig.NormalUp.IsEnabled = true;
        rig.NormalUp.Duration = 0.2f;
        var bottoms = new List<float>();
        long allocated = 0;
        for (var spin = 0; spin < 3; spin++)
        {
            rig.Spin();
            rig.GiveResult([4, 8, 15]);
            var lowest = 0f;
            // Read after Spin and GiveResult, so that only the frames are measured and not the
            // set-up of the spin.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 2400 && rig.SpinEndCalls.Count == 0; frame++)
            {
                // Steps the host directly because the rig's own Step builds an array every frame,
                // which would count as an allocation. StopFrames is therefore not filled in this
                // test.
                rig.Host.Step();
                // Y grows downwards, so the largest Y is the lowest point of the bounce.
                lowest = Math.Max(lowest, rig.Columns[2].Transform.LocalPosition.Y);
            }

            // Taken before the assertions below, whose own allocations would otherwise be
            // included.
            if (spin == 2)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Assert.Single(rig.SpinEndCalls);
            Assert.All(rig.Columns, c => Assert.Equal(0f, c.Transform.LocalPosition.Y, Tolerance));
            bottoms.Add(lowest);
        }

        // The depth is sampled once a frame and may miss the exact bottom, hence the wider margin.
        Assert.All(bottoms, b => Assert.Equal(SlotMachineColumn.BounceDownY, b, 0.01f));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void With_a_bounce_the_column_moves_down_raises_its_end_at_the_bottom_and_the_spin_ends_when_it_is_back()
    {
        using var rig = new ReelRig();
        // Column 2 bounces with the normal configs here because no near miss was requested; the
        // last-column configs stay disabled.
        rig.NormalDown.IsEnabled = true;
        rig.NormalDown.Duration = 0.1f;
        rig.NormalUp.IsEnabled = true;
        rig.NormalUp.Duration = 0.2f;
        rig.Spin();
        rig.GiveResult([4, 8, 15]);

        // Waits for the stop of column 2 only. Its end event and the spin-end callback must both
        // still be outstanding in that frame.
        Assert.True(rig.StepUntil(() => rig.StopFrames[2] != null));
        var stop = rig.StopFrames[2]!.Value;
        Assert.Null(rig.SpinEndFrames[2]);
        Assert.Empty(rig.SpinEndCalls);

        Assert.True(rig.StepUntil(() => rig.SpinEndFrames[2] != null, 60));
        Assert.InRange(rig.SpinEndFrames[2]!.Value - stop, 12, 14); // 0.1 s at 120 frames a second
        Assert.Equal(SlotMachineColumn.BounceDownY, rig.Columns[2].Transform.LocalPosition.Y, Tolerance);
        Assert.Empty(rig.SpinEndCalls);

        Assert.True(rig.StepUntil(() => rig.SpinEndCalls.Count > 0, 60));
        // Down and up together take 0.3 s, or 36 frames, with up to two more allowed for frame
        // boundaries.
        Assert.InRange(rig.SpinEndCalls[0] - stop, 36, 38);
        Assert.Equal(0f, rig.Columns[2].Transform.LocalPosition.Y, Tolerance);
        // The rig places column c at X = c - 1, so column 2 must still be at 1: the bounce changes
        // only Y.
        Assert.Equal(1f, rig.Columns[2].Transform.LocalPosition.X);
        Assert.False(rig.Columns[2].IsBouncing);
    }

    /// <summary>
    /// Columns 1 and 2 stop on strip position 1 in both cases, so the second case shows that only
    /// the first column's symbol counts.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void The_first_column_stopping_on_strip_position_1_raises_the_board_in_animation(int target0, int raised)
    {
        using var rig = new ReelRig();
        rig.Spin();
        rig.GiveResult([target0, 1, 1]);

        Assert.True(rig.StepUntil(() => rig.AllStopped));

        Assert.Equal(raised, rig.BoardInRaised);
    }

    /// <summary>
    /// With a near miss the column finds its target and sets ShouldBreak, which the rig records as
    /// the stop, but IsSpinning stays true and the end event waits until the animation and the
    /// bounce are through.
    /// </summary>
    [Fact]
    public void The_near_miss_of_the_last_column_wraps_its_items_and_settles_them_where_they_stopped()
    {
        using var rig = new ReelRig();
        rig.LastDown.IsEnabled = true;
        rig.LastDown.Duration = 0.05f;
        var column = rig.Columns[2];
        rig.Spin();
        rig.GiveResult([3, 6, 9], nearMiss: true);

        Assert.True(rig.StepUntil(() => rig.StopFrames[2] != null));
        Assert.True(column.IsNearMissBehaviourActive);
        Assert.True(column.IsSpinning);
        Assert.True(column.NearMissAnimTriggered);
        Assert.Null(rig.SpinEndFrames[2]);
        Assert.All(column.SlotMachineItems, i => Assert.False(i.isBlurred));
        // Copies the resting values before the animation moves the items, to compare them with
        // where the items settle.
        var rest = column.SlotMachineItems.Select(i => (i.positionIdx, i.rowItemIndex, i.Transform.LocalPosition)).ToArray();
        Assert.Equal(rig.NearMiss.StartValue, column.NearMissAnimSpeed);

        var minimumSpeed = float.MaxValue;
        var moved = false;
        // The condition runs before every step and once more at the end, so it doubles as a
        // per-frame sampler of the speed and of the middle item's movement.
        Assert.True(rig.StepUntil(
            () =>
            {
                minimumSpeed = Math.Min(minimumSpeed, column.NearMissAnimSpeed);
                moved |= column.SlotMachineItems[1].Transform.LocalPosition != rest[1].LocalPosition;
                return !column.IsNearMissBehaviourActive;
            },
            600));

        Assert.True(moved);
        Assert.Equal(rig.NearMiss.EndValue, minimumSpeed, 0.01f);
        // Every item wraps round twice before it settles, so being back at its resting place does
        // not mean that it never moved.
        Assert.All(column.SlotMachineItems, i => Assert.Equal(2, i.restartTimes));
        for (var i = 0; i < 3; i++)
        {
            var item = column.SlotMachineItems[i];
            Assert.Equal(rest[i].positionIdx, item.positionIdx);
            Assert.Equal(rest[i].rowItemIndex, item.rowItemIndex);
            Assert.Equal(rest[i].LocalPosition, item.Transform.LocalPosition);
            Assert.True(item.isNearMissAnimStopped);
            Assert.False(item.isNearMissBehaviourActive);
        }

        Assert.Equal(9, rig.ResultRowItem(column)!.rowItemIndex);

        // The last-column bounce follows the near miss; the other columns used the normal (disabled) configs.
        Assert.True(column.IsBouncing);
        Assert.True(rig.StepUntil(() => rig.SpinEndCalls.Count > 0, 60));
        Assert.Equal(0f, rig.Columns[0].Transform.LocalPosition.Y);
        // Column 0 raised its end in its stop frame, which shows that it did not bounce although
        // the last column did.
        Assert.Equal(rig.StopFrames[0], rig.SpinEndFrames[0]);
    }

    /// <summary>
    /// A fade takes 0.2 s: alpha is 0.5 after 0.1 s, 0 after 0.2 s and 1 again after 0.4 s. The
    /// waits add up to 1.02 s, just past five such fades, and by then the renderer is disabled.
    /// </summary>
    [Fact]
    public void The_glow_fades_out_and_in_five_times_and_then_hides_and_a_new_spin_hides_it()
    {
        using var rig = new ReelRig(columns: 1);
        var column = rig.Columns[0];
        var glow = column.SlotMachineGlow!;

        column.ShowGlow();
        Assert.True(glow.Enabled);
        Assert.Equal(1f, glow.Color.A);

        rig.Host.RunFor(0.1);
        Assert.Equal(0.5f, glow.Color.A, 0.05f);
        rig.Host.RunFor(0.1);
        Assert.Equal(0f, glow.Color.A, 0.01f);
        rig.Host.RunFor(0.2);
        Assert.Equal(1f, glow.Color.A, 0.01f);
        Assert.True(glow.Enabled);
        rig.Host.RunFor(0.62);
        Assert.False(glow.Enabled);

        // Interrupts a second glow after 3 frames, far from its own end, so only the new spin can
        // have hidden it.
        column.ShowGlow();
        rig.Host.Step(3);
        column.TriggerSpinning(false);
        Assert.False(glow.Enabled);
    }

    /// <summary>
    /// The faces are target - 1, target and target + 1 from top to bottom, wrapping at 40: target
    /// 39 gives 38, 39 and 0. This order rises downwards, while a spinning column's falls.
    /// </summary>
    [Theory]
    [InlineData(0, 39, 0, 1)]
    [InlineData(10, 9, 10, 11)]
    [InlineData(39, 38, 39, 0)]
    public void The_tutorial_faces_show_the_target_between_its_neighbours(int target, int top, int middle, int bottom)
    {
        using var rig = new ReelRig(columns: 1);
        var column = rig.Columns[0];
        column.columnSpinResultItemIndex = target;

        column.TutorialRefreshItemSpritesAtColumn();

        Assert.Equal([top, middle, bottom], column.SlotMachineItems.Select(i => i.rowItemIndex));
        Assert.Same(rig.Strip[middle].icon, column.SlotMachineItems[1].spriteRenderer!.Sprite);
    }

    /// <summary>
    /// No target is set: the three faces are fixed, and they fall from top to bottom as in a
    /// spinning column.
    /// </summary>
    [Fact]
    public void The_wild_faces_are_strip_positions_7_6_and_5()
    {
        using var rig = new ReelRig(columns: 1);
        var column = rig.Columns[0];

        column.WildRefreshItemSpritesAtColumn();

        Assert.Equal([7, 6, 5], column.SlotMachineItems.Select(i => i.rowItemIndex));
        Assert.Same(rig.Strip[5].icon, column.SlotMachineItems[2].spriteRenderer!.Sprite);
    }

    /// <summary>
    /// SetSprite also writes the reduced index back: 45 on the strip of 40 becomes 5 in
    /// rowItemIndex itself.
    /// </summary>
    [Fact]
    public void An_item_shows_its_strip_position_modulo_the_strip_length()
    {
        using var rig = new ReelRig(columns: 1);
        var item = rig.Columns[0].SlotMachineItems[0];
        item.rowItemIndex = 45;

        item.SetSprite();

        Assert.Equal(5, item.rowItemIndex);
        Assert.Same(rig.Strip[5].icon, item.spriteRenderer!.Sprite);
    }

    /// <summary>
    /// The callback is due at least 0.15 s after the stop, so destroying column 0 right after it
    /// stopped falls inside that wait. The 60 frames, 0.5 s, go well past it, and column 1 keeps
    /// spinning because it was never made eligible.
    /// </summary>
    [Fact]
    public void A_destroyed_column_never_calls_the_next_column_back()
    {
        using var rig = new ReelRig();
        rig.Spin();
        rig.GiveResult([4, 8, 15]);
        Assert.True(rig.StepUntil(() => rig.StopFrames[0] != null));

        rig.Columns[0].SceneObject.Destroy();
        rig.Step(60);

        Assert.Empty(rig.NextColumnCalls);
        Assert.True(rig.Columns[1].IsSpinning);
    }
}
