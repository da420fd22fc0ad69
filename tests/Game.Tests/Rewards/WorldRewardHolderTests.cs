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
        holder.SetRewards(Bundle(("coin", 1), ("energy", 2), ("coin", 3), ("energy", 4), ("coin", 5)));
        holder.RepositionForGrid(columns: 2, gridOffset: 2f);

        // Our y grows downwards, so the rows go to +2 and +4.
        Assert.Equal(
            [new(-1, 0), new(1, 0), new(-1, 2), new(1, 2), new(0, 4)],
            holder.CurrentlyActiveWorldRewardObjects.Select(o => o.Transform.LocalPosition).ToArray<Vector2>());
    }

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

        Assert.Equal(tier, holder.SkinTier);
        holder.SetRewards(Bundle(("coin", 5)));
        var box = Assert.Single(holder.CurrentlyActiveWorldRewardObjects);
        Assert.Equal(RewardHolderBase.GiftBoxKey, box.RewardName);
        Assert.Equal($"GiftBoxes{tier:00}", box.SkinName);
    }

    [Fact]
    public void A_skin_line_is_drawn_at_85_percent_and_pooled_objects_are_reused()
    {
        holder.RewardSizeToScale = new Vector2(2f);
        holder.SetRewards(Bundle(("skin", 1001), ("coin", 5)));
        Assert.Equal(new[] { 1.7f, 2f }, holder.CurrentlyActiveWorldRewardObjects.Select(o => o.Transform.LocalScale.X).ToArray());

        holder.SetRewards(Bundle(("coin", 9)));
        Assert.Equal(2, holder.RewardObjectPool.Count);
        Assert.Single(holder.CurrentlyActiveWorldRewardObjects);
        Assert.Single(holder.RewardObjectPool, o => o.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Chest_mode_without_a_chest_line_shows_the_default_chest()
    {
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
        holder.SetClickAction(() => taps++);
        holder.SetRewards(Bundle(("coin", 5), ("energy", 1)));
        holder.ToggleWorldRewardObjectClickability(false);

        Assert.All(holder.CurrentlyActiveWorldRewardObjects, o =>
        {
            o.Clickable!.ActionToInvoke!();
            Assert.False(o.Clickable.isClickable);
            Assert.False(o.Collider!.Enabled);
        });
        Assert.Equal(2, taps);
    }
}
