/*
 * Plays whole chest-opening phases through ChestOpeningRig and checks requests, queue display,
 * openings and phase events. A test queues chests by skin number with Pending, which sets the
 * phase going, and then either lets PlayToTheEnd run it or answers each request itself. One chest
 * passes through a request, a drop, an opening and its rewards, and the next chest's request
 * follows. Ends reaching 1 marks the end of the phase, so tests wait for it before they check what
 * is left behind. The row theories need no phase and call the static target functions directly.
 */
using System.Numerics;
using QZ.Modules.ChestOpening;
using QZ.Modules.Utils;
using static Game.Tests.ChestOpening.ChestOpeningRig;

namespace Game.Tests.ChestOpening;

/// <summary>
/// The chest-opening overlay, headless, with the test as the server: the order of the kinds, the queue, one opening
/// per chest whichever of the drop and the answer ends first, the pinata's hit, the reward rows and the phase events.
/// </summary>
public sealed class ChestOpeningControllerTests : IDisposable
{
    private readonly ChestOpeningRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Card_packs_then_pinatas_then_cloches_then_chests_open_each_kind_in_list_order_with_the_queue_only_for_a_kind_of_several()
    {
        // Skins: 1 and 2 default chests, 3 a card pack, 4 a pinata, 75 a cloche.
        rig.Pending(1, 4, 3, 75, 2, 4, 3);
        rig.PlayToTheEnd();

        // An id is the letter c and the position in the Pending call. The card packs stand at 2
        // and 6, the pinatas at 1 and 5, the cloche at 3 and the default chests at 0 and 4, so the
        // kinds are regrouped while each keeps its list order.
        Assert.Equal(["c2", "c6", "c1", "c5", "c3", "c0", "c4"], rig.Requests.Select(r => r.Id));
        Assert.Equal([false, false, false, false, false, true, true], rig.Requests.Select(r => r.IsDefault));

        // Card packs never show the queue; two pinatas and two chests do, from their first; one cloche does not.
        Assert.Equal([false, false, true, true, false, true, true], rig.Queue.Select(q => q.Shown));
        // Entry 2 belongs to the first pinata, and its text already names the second of two as the
        // next one.
        Assert.Equal("Next chest: 2/2", rig.Queue[2].Text);
        // Seven chests of four kinds still make a single phase, with one start and one end.
        Assert.Equal((1, 1), (rig.Starts, rig.Ends));
        Assert.Empty(rig.ToCollect.ChestRewardsList);
        Assert.False(rig.Locks.IsAnyObjectIdLocking(), rig.Locks.LockingIDsToString());
    }

    /// <summary>
    /// Card packs open before default chests, so in the second case the pack comes first and chest
    /// 1 follows. The pack's dimming must be gone both right after a pack and after a later chest.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 1, 3 })]
    public void A_phase_that_ends_on_a_card_pack_takes_its_dimming_away_with_the_scene(int[] skins)
    {
        rig.Pending(skins);
        rig.PlayToTheEnd();
        rig.Host.RunFor(1);

        // The card pack's dimming and the dark backdrop are gone: nothing is left over the slot.
        var dimming = rig.Controller.SpriteCardBackFadeBackground;
        // Either an inactive object or an alpha of zero is enough for the dimming to be invisible,
        // so only both together count as a failure.
        Assert.False(dimming.SceneObject.ActiveInHierarchy && dimming.Color.A > 0, $"the card pack's dimming stays at alpha {dimming.Color.A}");
        Assert.False(rig.Controller.SpriteRendererBackground.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Nothing_to_open_starts_and_ends_the_phase_once_and_lets_the_lock_go()
    {
        // An empty list still runs through start and end, because whatever waits for the end event
        // would otherwise never go on.
        rig.Pending();
        rig.Host.RunFor(0.5);

        Assert.Equal((1, 1), (rig.Starts, rig.Ends));
        Assert.Empty(rig.Requests);
        Assert.False(rig.Locks.IsAnyObjectIdLocking());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chest_opens_exactly_once_whether_its_answer_comes_before_or_after_its_drop(bool answerFirst)
    {
        rig.Pending(1);
        // The request goes out while the chest is still dropping, which is what allows the answer
        // to arrive before the drop has ended.
        rig.Host.RunUntil(() => rig.Requests.Count == 1);
        if (answerFirst)
        {
            rig.Answer();
            Assert.True(rig.Controller.IsChestDropOngoing);
            Assert.False(rig.Controller.IsOpeningTriggered);
        }
        else
        {
            // Here the drop ends with no answer given. A further second without an opening shows
            // that the chest waits for its answer.
            Assert.True(rig.Host.RunUntil(() => !rig.Controller.IsChestDropOngoing));
            rig.Host.RunFor(1);
            Assert.Equal(0, rig.Openings);
            rig.Answer();
        }

        Assert.True(rig.Host.RunUntil(() => rig.Openings > 0));
        Assert.True(rig.Host.RunUntil(() => rig.Controller.MainRewardHolders[0].SceneObject.ActiveSelf));
        // The extra second leaves time for a second opening to show up, should both the drop and
        // the answer trigger one.
        rig.Host.RunFor(1);
        Assert.Equal(1, rig.Openings);
        Assert.True(rig.Host.RunUntil(() => rig.Ends == 1, 1000));
    }

    [Fact]
    public void A_pinata_hit_before_the_answer_is_ignored_and_not_used_up_and_the_first_hit_after_it_bursts_it()
    {
        var opened = 0;
        rig.Controller.PinataOpened.RegisterListener(new Game.Tests.Framework.RecordingListener(() => opened++));
        rig.Pending(4);
        // The button must be active and the drop finished, so that the missing answer is the only
        // reason left for ignoring the hit.
        Assert.True(rig.Host.RunUntil(() => rig.Controller.ButtonChest.SceneObject.ActiveInHierarchy && !rig.Controller.IsChestDropOngoing));
        rig.Host.Tap("ChestOpeningOverlay/ButtonChest");
        rig.Host.RunFor(1);
        Assert.Equal(0, opened);
        // The early hit has to leave CanHit set, or the pinata could not be burst once its answer
        // arrives.
        Assert.True(rig.Controller.CanHit);
        Assert.False(rig.Controller.ParticleBase.ActiveSelf);

        rig.Answer();
        rig.Host.Tap("ChestOpeningOverlay/ButtonChest");
        // The hit is used up at the tap itself, before the burst particles appear some frames
        // later, so another tap cannot open the pinata twice.
        Assert.False(rig.Controller.CanHit);
        Assert.True(rig.Host.RunUntil(() => rig.Controller.ParticleBase.ActiveSelf, 30));
        Assert.Equal(1, opened);
        Assert.True(rig.Host.RunUntil(() => rig.Controller.MainRewardHolders[0].SceneObject.ActiveSelf, 60));
        Assert.True(rig.Host.RunUntil(() => rig.Ends == 1, 1000));
    }

    [Fact]
    public void An_open_answer_that_never_comes_leaves_its_chest_pending_takes_the_next_and_lets_the_lock_go()
    {
        rig.Pending(1, 2);
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 1));
        Assert.True(rig.Locks.IsAnyObjectIdLocking());
        // The limit is a number of frames: the timeout plus three seconds, divided by 0.02 seconds
        // per frame. The three seconds are slack for starting the next chest.
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 2, (int)((ChestOpeningController.OpenTimeoutSeconds + 3) / 0.02f)));
        rig.Answer();
        Assert.True(rig.Host.RunUntil(() => rig.Ends == 1, 1000));
        // Two requests were sent but only the second was answered, so only one chest has opened.
        // The lock must be free even though the first never got its answer.
        Assert.Equal(1, rig.Openings);
        Assert.False(rig.Locks.IsAnyObjectIdLocking(), rig.Locks.LockingIDsToString());
    }

    [Fact]
    public void A_gift_box_and_a_skin_without_a_definition_open_as_default_chests_in_the_default_look()
    {
        // Skin 5 is the gift box and 999 has no definition. Both must be requested as default
        // chests instead of stopping the phase.
        rig.Pending(5, 999);
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 1 && rig.Controller.OldChest.SceneObject.ActiveSelf));
        Assert.Equal("default", rig.Controller.OldChest.Skeleton.InitialSkinName);
        rig.PlayToTheEnd();
        Assert.Equal([true, true], rig.Requests.Select(r => r.IsDefault));
    }

    [Fact]
    public void New_look_chests_show_their_rewards_one_by_one_then_in_the_second_row_and_the_second_drops_already_open()
    {
        var map = Get<QZ.Modules.Rewards.ChestMap>("NewChestMap");
        // The map is attached and filled before Pending, so that both chests with skin 1 find the
        // new look when they drop.
        Get<QZ.Modules.Rewards.ChestConfig>("ChestConfig").NewChestMap = map;
        map.ChestSkinMap[1] = new QZ.Modules.Rewards.ChestVisualInfo { DisplayType = QZ.Modules.Rewards.ChestRewards.DisplayType.Default, SkinName = "Blue1" };
        rig.Pending(1, 1);
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 1));
        rig.Answer([("coin", 5_000), ("energy", 5)]);
        // A reward is first shown in the single holder and afterwards in the row, so this holder
        // must appear before the row is checked.
        Assert.True(rig.Host.RunUntil(() => rig.Controller.ChestSingleRewardHolder.SceneObject.ActiveSelf, 300));
        Assert.Equal("Blue1", rig.Controller.NewChest.Skeleton.InitialSkinName);
        Assert.True(rig.Controller.NewChest.IsKeptOpen);
        // Two rewards were answered, so index 1 is the last of them and its place comes from
        // SecondFormTarget(1, 2).
        var second = rig.Controller.MainRewardHolders[1];
        Assert.True(rig.Host.RunUntil(() => second.SceneObject.ActiveSelf, 300));
        Assert.Equal(ChestOpeningController.SecondFormTarget(1, 2).Position, second.Transform.LocalPosition);

        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 2, 300));
        // The second chest is already held open here although its answer is given only on the next
        // line.
        Assert.True(rig.Host.RunUntil(() => rig.Controller.NewChest.SceneObject.ActiveSelf && rig.Controller.NewChest.IsKeptOpen, 100));
        rig.Answer();
        Assert.True(rig.Host.RunUntil(() => rig.Ends == 1, 1000));
        Assert.Equal(2, rig.Openings);
    }

    /// <summary>
    /// The rows give the count first and the index second, while the method takes the index first.
    /// One or two rewards have scale 0.6, with two at -1.2 and 1.2; three and four shrink to 0.4
    /// within the same width.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, 0.6f)]
    [InlineData(2, 0, -1.2f, 0.6f)]
    [InlineData(2, 1, 1.2f, 0.6f)]
    [InlineData(3, 1, 0f, 0.4f)]
    [InlineData(4, 3, 1.2f, 0.4f)]
    public void The_first_form_row(int n, int i, float x, float scale)
    {
        // y 1.25 of the design is -1.25 in our downward world.
        Assert.Equal((new Vector2(x, -1.25f), scale), ChestOpeningController.FirstFormTarget(i, n));
    }

    /// <summary>
    /// This row is narrower than the first form: two rewards begin at -1 instead of -1.2, and the
    /// last of three lies at 1. Height and scales are the same.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, 0.6f)]
    [InlineData(2, 0, -1f, 0.6f)]
    [InlineData(3, 2, 1f, 0.4f)]
    public void The_second_form_row(int n, int i, float x, float scale) =>
        Assert.Equal((new Vector2(x, -1.25f), scale), ChestOpeningController.SecondFormTarget(i, n));

    [Fact]
    public void A_chest_with_one_reward_and_no_cards_shows_it_at_the_middle_and_goes_straight_to_the_next()
    {
        rig.Pending(1, 2);
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 1));
        rig.Answer();
        var holder = rig.Controller.MainRewardHolders[0];
        // The holder becomes active before it reaches its place, so the wait also asks for a
        // height within 0.01 of the row at -1.25.
        Assert.True(rig.Host.RunUntil(() => holder.SceneObject.ActiveSelf && holder.Transform.LocalPosition.Y < -1.24f, 200));
        Assert.Equal(0f, holder.Transform.LocalPosition.X, 3);
        // With no cards to reveal, the next request must come without a tap; the test makes none.
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 2, 400));
        Assert.False(rig.Controller.IsCardOpeningOngoing);
    }
}
