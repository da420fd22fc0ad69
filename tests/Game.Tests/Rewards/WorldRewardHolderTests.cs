/*
 * Fills a WorldRewardHolder with small bundles and checks the objects it shows: their places,
 * skins, scales, colours, materials and sorting. xUnit creates the class anew for each test, so
 * each has its own host and holder, made in the constructor and released in Dispose. Tests usually
 * set a mode or size first and call SetRewards afterwards, then read either the active objects or
 * the whole pool, which also keeps hidden ones. Animated changes need the host to run for their
 * duration.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using QZ;
using QZ.Modules.Rewards;
using QZ.Scenes;

namespace Game.Tests.Rewards;

/// <summary>The world reward holder: its centred grid, gift-box skins, the smaller skin line and the chest mode's default chest.</summary>
public sealed class WorldRewardHolderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly WorldRewardHolder holder;

    public WorldRewardHolderTests()
    {
        // The holder is created inside the build scope, and one frame follows once the scope is
        // closed, so tests get a holder that has been through a step.
        using (host.Loop.BeginBuild())
        {
            holder = new SceneObject("Holder").AddWired(new WorldRewardHolder());
        }

        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static RewardData Bundle(params (string Name, long Value)[] lines) =>
        new() { ContainedRewards = lines.Select(l => new RewardDataObject(l.Name, l.Value)).ToList() };

    [Fact]
    public void Five_objects_in_two_columns_stand_in_centred_rows_going_down()
    {
        // With an offset of 2 a full row of two stands at x = -1 and 1. The fifth object is alone
        // in its row and so stands at 0 instead of in the left column.
        holder.SetRewards(Bundle(("coin", 1), ("energy", 2), ("coin", 3), ("energy", 4), ("coin", 5)));
        holder.RepositionForGrid(columns: 2, gridOffset: 2f);

        // Our y grows downwards, so the rows go to +2 and +4.
        Assert.Equal(
            [new(-1, 0), new(1, 0), new(-1, 2), new(1, 2), new(0, 4)],
            holder.CurrentlyActiveWorldRewardObjects.Select(o => o.Transform.LocalPosition).ToArray<Vector2>());
    }

    /// <summary>
    /// An override of -1 leaves the choice to the index; 14 replaces it. The new gift box is set
    /// without an override, so the third row's -1 is not passed on.
    /// </summary>
    [Theory]
    [InlineData(7, -1, false, 3)]
    [InlineData(7, 14, false, 14)]
    [InlineData(7, -1, true, 11)]
    public void Gift_box_skins_come_from_the_index_or_the_override(int index, int manualOverride, bool isNew, int tier)
    {
        if (isNew)
        {
            holder.SetShowRewardAsNewGiftbox(true, index);
        }
        else
        {
            holder.SetShowRewardAsGiftbox(true, index, manualOverride);
        }

        // The tier is known as soon as the mode is set, before there are rewards. The skin name
        // writes it with two digits, so tier 3 gives GiftBoxes03.
        Assert.Equal(tier, holder.SkinTier);
        holder.SetRewards(Bundle(("coin", 5)));
        var box = Assert.Single(holder.CurrentlyActiveWorldRewardObjects);
        // The coin line is shown as a box, so the object carries the gift box key and not the
        // coin's name.
        Assert.Equal(RewardHolderBase.GiftBoxKey, box.RewardName);
        Assert.Equal($"GiftBoxes{tier:00}", box.SkinName);
    }

    [Fact]
    public void A_skin_line_is_drawn_at_85_percent_and_pooled_objects_are_reused()
    {
        holder.RewardSizeToScale = new Vector2(2f);
        holder.SetRewards(Bundle(("skin", 1001), ("coin", 5)));
        // The skin is drawn at 2 × 0.85 = 1.7, the coin at the full 2.
        Assert.Equal(new[] { 1.7f, 2f }, holder.CurrentlyActiveWorldRewardObjects.Select(o => o.Transform.LocalScale.X).ToArray());

        holder.SetRewards(Bundle(("coin", 9)));
        // The second bundle needs one object. The pool still holds two, so nothing was added or
        // removed: one object shows the new line and the other is switched off.
        Assert.Equal(2, holder.RewardObjectPool.Count);
        Assert.Single(holder.CurrentlyActiveWorldRewardObjects);
        Assert.Single(holder.RewardObjectPool, o => o.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Chest_mode_without_a_chest_line_shows_the_default_chest()
    {
        // The bundle holds only a coin, so the chest cannot come from its lines; the holder has to
        // show the default one in the coin's place.
        holder.SetShowChestRewardAsGiftbox(true);
        holder.SetRewards(Bundle(("coin", 5)));

        var chest = Assert.Single(holder.CurrentlyActiveWorldRewardObjects);
        Assert.Equal(RewardKeys.Chest, chest.RewardName);
        Assert.Same(holder.SpineDataCollection.Find(RewardHolderBase.DefaultChestKey), chest.CurrentSpineData);
    }

    [Fact]
    public void A_tap_action_reaches_every_object_and_clickability_follows_the_toggle()
    {
        var taps = 0;
        // The action is set before any object exists, so the holder must keep it and pass it on to
        // the objects that SetRewards brings in.
        holder.SetClickAction(() => taps++);
        holder.SetRewards(Bundle(("coin", 5), ("energy", 1)));
        holder.ToggleWorldRewardObjectClickability(false);

        Assert.All(holder.CurrentlyActiveWorldRewardObjects, o =>
        {
            // Calls the action directly, past the clickable flag and the collider. It therefore
            // still counts, once for each of the two objects, although both are switched off for
            // real taps.
            o.Clickable!.ActionToInvoke!();
            Assert.False(o.Clickable.isClickable);
            Assert.False(o.Collider!.Enabled);
        });
        Assert.Equal(2, taps);
    }

    // A fade at once, and one over half a second that ends hidden; the amount stays white, its alpha in whole 255ths.
    [Theory]
    [InlineData(0.5f, 0f, 127f / 255f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(1.4f, 0f, 1f)]
    public void A_fade_takes_the_picture_the_halo_and_the_amount_to_its_alpha(float fade, float seconds, float textAlpha)
    {
        holder.SetRewards(Bundle(("coin", 5), ("energy", 1)));
        holder.FadeRewards(fade, seconds);
        // Runs 0.1 s beyond the fade, so that a timed one has reached its end value; the fade at
        // once gets the same short run.
        host.RunFor(seconds + 0.1);

        // A fade of 1.4 is held to 1. At 0.5 the picture keeps exactly 0.5, while the amount's
        // alpha is cut to whole steps: 0.5 × 255 = 127.5 becomes 127, about 0.498.
        var picture = Math.Clamp(fade, 0f, 1f);
        Assert.All(holder.CurrentlyActiveWorldRewardObjects, o =>
        {
            Assert.Equal(picture, o.RewardSkeleton!.Color.A, 4);
            Assert.Equal(picture, o.HaloSkeleton!.Color.A, 4);
            Assert.Equal(new Color(1f, 1f, 1f, textAlpha), o.RewardText!.Color);
        });
    }

    // The amount's stencil draws inside the masks or always; the halo, the picture and the tick also only outside them.
    [Theory]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 1f, 3f, 1f, 3f)]
    [InlineData(SpriteMaskInteraction.None, 0f, 8f, 0f, 8f)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 0f, 8f, 1f, 6f)]
    public void The_mask_interaction_reaches_the_halo_the_picture_the_tick_and_the_amount(SpriteMaskInteraction interaction, float textId, float textComparison, float id, float comparison)
    {
        holder.SetMaskInteraction(interaction);
        holder.SetRewards(Bundle(("coin", 5)));
        // The amount gets its mask setting through this separate call, made once the rewards are
        // there.
        holder.UpdateTextMaskInteraction();

        var item = Assert.Single(holder.CurrentlyActiveWorldRewardObjects);
        var text = item.RewardText!;
        Assert.Equal(textId, text.SharedMaterial!.GetFloat(WorldRewardObject.StencilId));
        Assert.Equal(textComparison, text.SharedMaterial.GetFloat(WorldRewardObject.StencilComparison));
        // These renderers differ from the amount only for VisibleOutsideMask: they get 1 and 6,
        // while the amount keeps the 0 and 8 it has without any mask interaction.
        Assert.All(new Engine.World.WorldRenderer[] { item.HaloSkeleton!, item.RewardSkeleton!, item.TickSprite! }, renderer =>
        {
            Assert.Equal(id, renderer.SharedMaterial!.GetFloat(WorldRewardObject.StencilId));
            Assert.Equal(comparison, renderer.SharedMaterial.GetFloat(WorldRewardObject.StencilComparison));
        });
    }

    [Fact]
    public void The_new_sorting_order_reaches_every_shown_renderer_under_the_holder_and_no_hidden_one()
    {
        holder.SetRewards(Bundle(("coin", 5), ("energy", 1)));
        // One line after two leaves the second object hidden in the pool, which gives the test
        // both a shown and a hidden one.
        holder.SetRewards(Bundle(("coin", 9)));
        var hidden = holder.RewardObjectPool.Single(o => !o.SceneObject.ActiveSelf);
        // Read before the change, because the hidden object has to keep this order while the shown
        // picture and amount go to 21.
        var before = hidden.RewardSkeleton!.SortingOrder;
        holder.SetSortingOrder(21);
        holder.ChangeSortingOrder();

        var shown = holder.CurrentlyActiveWorldRewardObjects.Single();
        Assert.Equal([21, 21], new Engine.World.WorldRenderer[] { shown.RewardSkeleton!, shown.RewardText! }.Select(r => r.SortingOrder));
        Assert.Equal(before, hidden.RewardSkeleton.SortingOrder);
    }

    [Fact]
    public void The_halo_grows_in_from_nothing_to_one_and_a_half_in_three_tenths_of_a_second()
    {
        holder.SetRewards(Bundle(("coin", 5)));
        var halo = Assert.Single(holder.CurrentlyActiveWorldRewardObjects);
        halo.ToggleHalo(false);

        // Starts from a hidden halo, so that the animation itself has to switch it on. Both checks
        // after the call run without a frame in between: the halo must be on at scale zero at
        // once.
        halo.AnimationHaloScaleUp();
        Assert.True(halo.HaloSkeleton!.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, halo.HaloSkeleton.Transform.LocalScale);
        host.RunFor(0.15);
        // Halfway through the 0.3 s the scale has to be between its ends, which rules out a jump.
        // The range is wide enough not to depend on the exact easing. The next run brings the time
        // to 0.4 s, past the end.
        Assert.InRange(halo.HaloSkeleton.Transform.LocalScale.X, 0.3f, 1.49f);
        host.RunFor(0.25);
        Assert.Equal(new Vector2(1.5f), halo.HaloSkeleton.Transform.LocalScale);
    }

    [Fact]
    public void Ticks_take_their_size_and_place_on_every_pooled_object_and_stay_through_a_new_bundle()
    {
        holder.SetRewards(Bundle(("coin", 5), ("energy", 1)));
        holder.TickAllObjects(tickSize: 0.4f);
        holder.SetTickPositionsForAllObjects(0.3f, -0.2f);
        holder.SetRewards(Bundle(("coin", 9)));

        // Goes through the pool and not the active objects, so the one hidden by the second bundle
        // is checked too. ActiveSelf is the tick's own switch and stays true even when the object
        // above it is off.
        Assert.All(holder.RewardObjectPool, o =>
        {
            Assert.True(o.TickSprite!.SceneObject.ActiveSelf);
            Assert.Equal(new Vector2(0.4f), o.TickSprite.Transform.LocalScale);
            Assert.Equal(new Vector2(0.3f, -0.2f), o.TickSprite.Transform.LocalPosition);
        });
    }

    [Fact]
    public void A_gift_box_is_found_by_its_type_takes_a_new_line_and_plays_its_opening()
    {
        // Without any rewards the search reports false, and the update that follows must pass
        // without an exception.
        Assert.False(holder.TryGetRewardObject(out _));
        holder.UpdateGiftboxRewardData(new RewardDataObject("coin", 1));

        holder.SetShowRewardAsGiftbox(true, 2);
        holder.SetRewards(Bundle(("coin", 5), ("energy", 1)));
        var box = Assert.Single(holder.CurrentlyActiveWorldRewardObjects);
        Assert.Same(box, holder.ReturnObjectOfRewardType(RewardHolderBase.GiftBoxKey));
        // The coin and energy lines went into one box, so no object is found under the coin's own
        // type.
        Assert.Null(holder.ReturnObjectOfRewardType(RewardKeys.Coin));
        Assert.True(holder.TryGetRewardObject(out var found));
        Assert.Same(box, found);

        holder.UpdateGiftboxRewardData(new RewardDataObject(RewardKeys.Chest, 12));
        // The new line replaces the box's name and value: the same object now goes by the chest's
        // name, though it is still a gift box and can play its opening.
        Assert.Equal((RewardKeys.Chest, 12L), (box.RewardName, box.RewardValue));

        holder.PlayGiftboxOpenAnimation();
        Assert.Equal(1, box.GiftboxOpenCount);
        Assert.Equal("Open_Jump", box.GiftboxAnimator!.LastTrigger);

        // A plain line is no gift box: it takes no new line.
        holder.SetShowRewardAsGiftbox(false);
        // The mode is switched off before the new bundle, so the coin is shown as itself, and the
        // update with a chest line must leave its name alone.
        holder.SetRewards(Bundle(("coin", 5)));
        holder.UpdateGiftboxRewardData(new RewardDataObject(RewardKeys.Chest, 3));
        Assert.Equal(RewardKeys.Coin, holder.CurrentlyActiveWorldRewardObjects[0].RewardName);
    }
}
