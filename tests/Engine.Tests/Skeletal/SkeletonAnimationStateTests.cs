/*
 * Drives SkeletonAnimationState by hand with fixed time steps and checks which events it reports,
 * in what order, and where the current entry then stands. Chest supplies three short clips, and
 * Record turns the state's four events into one list of strings, so the order between different
 * kinds of event is checked too. Record is attached before the calls under test, because starting
 * and replacing an animation are reported as well as the passing of time. Track 0 is used
 * throughout.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class SkeletonAnimationStateTests
{
    /// <summary>A chest: "Idle" (1 s, a blink at 0.5 s), "Open" (0.6 s, "lid" at 0 and "coins" at 0.4 s), "Opened" (0.5 s).</summary>
    private static SkeletonDataAsset Chest() => new SkeletonDataAsset("Chest")
        .Add(new SkeletonAnimationClip("Idle", 1f, new SkeletonEventKey("blink", 0.5f)))
        .Add(new SkeletonAnimationClip("Open", 0.6f, new SkeletonEventKey("coins", 0.4f, Int: 3), new SkeletonEventKey("lid", 0f)))
        .Add(new SkeletonAnimationClip("Opened", 0.5f));

    /// <summary>What the state reports, in order, as "event name@animation".</summary>
    private static List<string> Record(SkeletonAnimationState state)
    {
        // The returned list is live: the handlers keep adding to it, so a test can look at it
        // again after each Update.
        var said = new List<string>();
        state.Start += e => said.Add("start@" + e.Animation.Name);
        state.Complete += e => said.Add("complete@" + e.Animation.Name);
        state.End += e => said.Add("end@" + e.Animation.Name);
        state.Event += (e, key) => said.Add(key.Name + "@" + e.Animation.Name);
        return said;
    }

    [Fact]
    public void A_played_animation_raises_its_events_as_its_time_passes_them_and_completes_once_at_its_end()
    {
        var state = new SkeletonAnimationState(Chest());
        var said = Record(state);
        var entry = state.SetAnimation(0, "Open", loop: false);

        // An event at time 0 is raised too, and "lid" comes although the clip lists "coins" before
        // it: keys are raised by time. The steps then reach 0.3, 0.5 (past "coins" at 0.4) and
        // 0.6, the clip's end.
        state.Update(0.3f);
        Assert.Equal(["start@Open", "lid@Open"], said);
        state.Update(0.2f);
        Assert.Equal("coins@Open", said[^1]);
        state.Update(0.1f);
        Assert.Equal("complete@Open", said[^1]);
        Assert.True(entry.IsComplete);

        // It holds its last frame: nothing more is raised.
        state.Update(5f);
        Assert.Equal(4, said.Count);
        Assert.Equal(0.6f, entry.AnimationTime, 4);
        Assert.Same(entry, state.GetCurrent(0));
    }

    [Fact]
    public void A_looping_animation_completes_every_pass_and_raises_its_events_again_even_within_one_long_step()
    {
        var state = new SkeletonAnimationState(Chest());
        var said = Record(state);
        var entry = state.SetAnimation(0, "Idle", loop: true);

        // One step of 2.6 s over a 1 s clip: blinks at 0.5, 1.5 and 2.5, completions at 1 and 2,
        // and 0.6 s into the third pass.
        state.Update(2.6f);

        Assert.Equal(["start@Idle", "blink@Idle", "complete@Idle", "blink@Idle", "complete@Idle", "blink@Idle"], said);
        Assert.Equal(2, entry.CompletedLoops);
        Assert.Equal(0.6f, entry.AnimationTime, 4);
        Assert.Equal(2.6f, entry.TrackTime, 4);
    }

    [Theory]
    // Queued after a loop, with no delay: at the end of the pass it is in; a negative delay starts it earlier.
    [InlineData(true, 0f, 1f)]
    [InlineData(true, -0.25f, 0.75f)]
    // After a one-shot: at its end; a positive delay counts from the first one's start.
    [InlineData(false, 0f, 1f)]
    [InlineData(false, 1.5f, 1.5f)]
    public void A_queued_animation_follows_when_the_one_before_it_ends(bool loop, float delay, float startsAt)
    {
        var state = new SkeletonAnimationState(Chest());
        var said = Record(state);
        state.SetAnimation(0, "Idle", loop);
        state.Update(0.1f);
        var next = state.AddAnimation(0, "Open", loop: false, delay);

        // Together with the 0.1 s already played this stops 0.05 s before the change; for a start
        // at 0.75 the track is at 0.70.
        state.Update(startsAt - 0.1f - 0.05f);
        Assert.Equal("Idle", state.GetCurrent(0)!.Animation.Name);

        state.Update(0.1f);
        Assert.Same(next, state.GetCurrent(0));
        // The step of 0.1 s overshoots the change by 0.05 s, and that remainder is played by the
        // new entry instead of being dropped.
        Assert.Equal(0.05f, next.TrackTime, 4);
        // Idle's own events are skipped, as they differ by case: a start at 0.75 comes before Idle
        // has completed a pass.
        Assert.Equal(["end@Idle", "start@Open", "lid@Open"], said.SkipWhile(s => !s.StartsWith("end", StringComparison.Ordinal)));
    }

    [Fact]
    public void Setting_an_animation_ends_the_current_one_and_drops_what_was_queued()
    {
        var state = new SkeletonAnimationState(Chest());
        var said = Record(state);
        state.SetAnimation(0, "Idle", loop: true);
        state.AddAnimation(0, "Open", loop: false, 0f);

        state.SetAnimation(0, "Opened", loop: false);
        // Long enough for a surviving "Open" to show up in the list after the 0.5 s of "Opened".
        state.Update(3f);

        Assert.Equal(["start@Idle", "end@Idle", "start@Opened", "complete@Opened"], said);
    }

    [Fact]
    public void An_animation_replaced_by_a_handler_raises_nothing_more()
    {
        var state = new SkeletonAnimationState(Chest());
        var said = Record(state);
        // Replaces the entry from inside Update, while that step still has "coins" at 0.4 s and
        // the end at 0.6 s ahead of it.
        state.Event += (_, key) =>
        {
            if (key.Name == "lid")
            {
                state.SetAnimation(0, "Opened", loop: false);
            }
        };
        state.SetAnimation(0, "Open", loop: false);

        state.Update(1f);

        Assert.DoesNotContain("coins@Open", said);
        Assert.DoesNotContain("complete@Open", said);
        Assert.Equal("Opened", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void An_unknown_animation_or_skin_is_an_error()
    {
        var data = Chest();
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail here.
        Assert.Throws<ArgumentException>(() => new SkeletonAnimationState(data).SetAnimation(0, "Dance", loop: false));
        Assert.Throws<ArgumentException>(() => new Skeleton(data).SetSkin("Gold"));
    }
    [Fact]
    public void Changing_animations_reuses_ended_entries_so_it_allocates_nothing_and_an_entry_starts_fresh()
    {
        // At double speed "Open" uses up its 0.6 s within 0.3 s, so the 0.5 s step also starts the
        // queued "Idle", which "Opened" then replaces. One round thus ends entries both by running
        // out and by being replaced.
        static void Round(SkeletonAnimationState state)
        {
            state.SetAnimation(0, "Open", loop: false).TimeScale = 2f;
            state.AddAnimation(0, "Idle", loop: true, 0f);
            state.Update(0.5f);
            state.SetAnimation(0, "Opened", loop: false);
            state.Update(0.1f);
        }

        // No recorder is attached to this state, because its string building would count as
        // allocation. Two rounds come first, so that entries exist to be reused and one-time costs
        // are already paid.
        var quiet = new SkeletonAnimationState(Chest());
        Round(quiet);
        Round(quiet);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round(quiet);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A reused entry plays as a new one: from its start, at normal speed, with its events.
        var state = new SkeletonAnimationState(Chest());
        Round(state);
        Round(state);
        // Attached only after two rounds, so the list begins with the end of the "Opened" left by
        // the second one.
        var said = Record(state);
        Round(state);
        Assert.Equal(["end@Opened", "start@Open", "lid@Open", "coins@Open", "complete@Open", "end@Open", "start@Idle", "end@Idle", "start@Opened"], said);
        var current = state.GetCurrent(0)!;
        // The speed of 2 that each round sets on its "Open" entry must not carry over to an entry
        // used again.
        Assert.Equal(("Opened", 1f, 0.1f, false, 0), (current.Animation.Name, current.TimeScale, current.TrackTime, current.IsComplete, current.CompletedLoops));
    }
}
