/*
 * Fills the rig's reward grid with bundles and reads back the icons, their skins, texts and order,
 * and also checks how TieredRewardConfig picks lines. A grid test passes a Bundle to SetRewards,
 * then reads CurrentlyActiveUIRewardObjects, which keeps the order of the lines, or the active
 * children of RewardObjectParent, which stand in reverse. Skin tier, scale and gift box mode are
 * set before SetRewards. A bundle whose id is already shown is skipped, so many bundles here carry
 * a null id.
 */
using System.Numerics;
using Engine.Core;
using QZ;
using QZ.Modules.Rewards;
using static Game.Tests.Rewards.RewardWidgetRig;

namespace Game.Tests.Rewards;

/// <summary>The reward grid: order, ids, skins and keys, card views, pools and the collect sequence.</summary>
public sealed class RewardGridTests
{
    /// <summary>
    /// Each row holds a case name, the lines, the skin tier and what must be shown. An expected
    /// entry is a reward name, a name and skin joined by a colon, or "card view" for a child that
    /// is no icon: card 100 is an icon with the Deck skin, while card 101 becomes a card view. Tier
    /// and skin number need not agree, as diamond tier 1 gives Diamond2 and tier 2 gives Diamond1.
    /// </summary>
    public static TheoryData<string, (string, long)[], int, string[]> Lines => new()
    {
        // Each new icon goes first, so the last line shows first.
        { "three lines", [("coin", 100), ("energy", 5), ("chest", 12)], 1, ["chest", "energy", "coin"] },
        { "a card count", [("card", 100)], 1, ["card:Deck"] },
        { "one card", [("card", 101)], 1, ["card view"] },
        { "a joker", [("joker", 3)], 1, ["card view"] },
        { "diamond tier 1", [("diamond", 1)], 1, ["diamond:Diamond2"] },
        { "diamond tier 2", [("diamond", 1)], 2, ["diamond:Diamond1"] },
        { "energy tier 3", [("energy", 5)], 3, ["energy:Energy3"] },
        { "a defined chest", [("chest", 12)], 1, ["chest:Gold"] },
        { "an undefined chest", [("chest", 99)], 1, ["chest:"] },
        { "a first skin", [("skin", 2001)], 1, ["skin:Chef"] },
    };

    /// <summary>
    /// Every reward key the built-in server pays: its ladders' steps and milestones, the party's roulette cells and
    /// the reward hunt's plates, its ad placements, its gift codes and the merchant's offers.
    /// </summary>
    public static TheoryData<string> ServerRewardNames()
    {
        // The keys are read from the server's own tables, so a reward added to one of them becomes
        // a test case without an edit here. The party's cells are walked for both types, 1 and 2,
        // over the full CellCount.
        var names = LocalServer.Init.LadderDefinitions.All
            .SelectMany(l => l.Steps.SelectMany(s => s.Rewards).Concat(l.Milestones.SelectMany(m => m.Rewards)))
            .Select(r => r.Name)
            .Concat(new[] { 1, 2 }.SelectMany(type => Enumerable.Range(0, LocalServer.Init.PartyEvent.CellCount)
                .SelectMany(cell => LocalServer.Init.PartyEvent.Cell(type, cell)).Select(r => r.Name)))
            .Concat(LocalServer.Init.AdPlacements.All.Values.SelectMany(p => p.Rewards).Select(r => r.Name))
            .Concat(LocalServer.Data.RedeemStore.Codes.Values.Select(r => r.Currency))
            .Concat(LocalServer.Data.RedeemStore.Bundles.Values.SelectMany(b => b).Select(r => r.Currency))
            .Concat(LocalServer.Data.MerchantStore.Sets.Values.SelectMany(s => s).Select(o => o.Reward));
        var table = new TheoryData<string>();
        // The same key turns up in many tables; Distinct leaves one case for each.
        foreach (var name in names.Distinct())
        {
            table.Add(name);
        }

        return table;
    }

    [Theory]
    [MemberData(nameof(ServerRewardNames))]
    public void Every_reward_the_server_pays_shows_its_own_picture_and_its_amount(string name)
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.SetRewards(Bundle(null, (name, 3)));
        rig.Host.Step(2);

        // Its own picture, not the coin a kind without one falls back to; an amount wherever the kind counts one
        // (a chest or a won game is one item, a merchant line names its offers, and a shield shows none).
        var icon = rig.Grid.CurrentlyActiveUIRewardObjects.Single();
        Assert.Equal(name, icon.RewardName);
        var picture = icon.RewardSkeleton!.CurrentPicture!.Address;
        Assert.True(name == RewardKeys.Coin || !picture.StartsWith(RewardKeys.Coin + "/", StringComparison.Ordinal), name + " is drawn as " + picture);
        var counted = name is not (RewardKeys.Chest or RewardKeys.ShellGame or RewardKeys.EagleGame or RewardKeys.Shield or RewardKeys.Merchant);
        Assert.Equal(counted, icon.RewardText!.SceneObject.ActiveSelf);
        // A booster's line reads its booster's words (from the booster's settings, which this grid has none of).
        if (counted && name is not (RewardKeys.CoinCraze or RewardKeys.VillageMania or RewardKeys.BetBlast or RewardKeys.CardsBoom or RewardKeys.UltraAttack))
        {
            Assert.Equal("3", icon.RewardText.PlainText.Trim());
        }
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_bundle_shows_one_icon_or_card_view_per_line_in_reverse_order_with_its_skin(string bundle, (string, long)[] lines, int tier, string[] shown)
    {
        // The name only labels the case in the test output; the discard counts as its use.
        _ = bundle;
        using var rig = new RewardWidgetRig();
        rig.Grid.SetSkinTier(tier);

        rig.Grid.SetRewards(Bundle(null, lines));

        // Inactive children are pooled objects and are left out. The skin is compared only when a
        // single entry with a colon is expected; rows with several lines compare names alone.
        var order = rig.Grid.RewardObjectParent!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UIRewardObject>() is { } icon
            ? (shown.Length == 1 && shown[0].Contains(':') ? icon.RewardName + ":" + icon.SkinName : icon.RewardName)
            : "card view");
        Assert.Equal(shown, order);
    }

    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(0.4f, 100f)]
    [InlineData(1f, 40f)]
    public void An_amount_is_drawn_at_16_pixels_or_more_below_its_pictures_middle_however_small_its_icon(float scale, float cell)
    {
        using var rig = new RewardWidgetRig();
        // The screen size and the icon's scale and cell are set before the rewards, as the size of
        // the drawn text depends on them.
        rig.Host.Loop.ScreenSize = new Vector2(540, 960);
        rig.Grid.SetScale(scale);
        rig.Grid.SetCellSize(cell, cell);

        rig.Grid.SetRewards(Bundle(null, ("coin", 250_000)));
        rig.Host.Step(3);

        var icon = Assert.Single(rig.Grid.CurrentlyActiveUIRewardObjects);
        var text = icon.RewardText!;
        // M21 and M22 are where the matrix sends a unit step along the text's own y axis, so their
        // length is the vertical scale from font units to pixels, and it holds for a rotated text
        // too.
        var m = text.RectTransform.WorldMatrix;
        var pixels = text.UsedFontSize * MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        Assert.True(pixels >= 16f - 0.01f, $"the amount is {pixels} px");
        Assert.Equal("250K", text.PlainText.Trim());
        // Y is the top edge and W the height, with y growing downwards, so Y + W / 2 is the middle
        // of the icon.
        Assert.True(text.RectTransform.WorldBounds.Y > icon.SceneObject.RectTransform.WorldBounds.Y + (icon.SceneObject.RectTransform.WorldBounds.W / 2f), "the amount's band starts below the picture's middle");
    }

    [Fact]
    public void An_undefined_chest_takes_the_default_chest_animation_and_skin()
    {
        using var rig = new RewardWidgetRig();

        rig.Grid.SetRewards(Bundle(null, ("chest", 99)));

        var icon = Assert.Single(rig.Grid.CurrentlyActiveUIRewardObjects);
        Assert.Equal((RewardHolderBase.DefaultChestKey, string.Empty), (icon.CurrentSpineData!.Name, icon.SkinName));
        Assert.Equal("chest_default/default/Loop", icon.GetRewardSkeleton()!.CurrentPicture!.Address);
    }

    /// <summary>
    /// The second bundle has other lines under the same id, so the coin still standing alone shows
    /// that the id decides and the content is not compared.
    /// </summary>
    [Fact]
    public void The_same_bundle_id_is_not_shown_again_unless_forced()
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.SetRewards(Bundle("pack", ("coin", 100)));

        rig.Grid.SetRewards(Bundle("pack", ("energy", 5), ("coin", 7)));
        Assert.Equal(["coin"], rig.ShownOrder());

        rig.Grid.SetRewards(Bundle(null, ("energy", 5)));
        rig.Grid.SetRewards(Bundle("pack", ("energy", 5), ("coin", 7)), force: true);
        Assert.Equal(["coin", "energy"], rig.ShownOrder());
        Assert.Equal("pack", rig.Grid.CurrentRewardData!.Id);
    }

    /// <summary>
    /// The second bundle needs three icons and the pool holds two, so exactly one is made and the
    /// pool ends at three. The two old objects keep their places at its front, and the first of
    /// them serves the first line again.
    /// </summary>
    [Fact]
    public void Free_icons_are_reused_in_creation_order_and_only_a_missing_one_is_made()
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.SetRewards(Bundle(null, ("coin", 1), ("energy", 2)));
        var first = rig.Grid.UIRewardObjectPool.ToList();

        rig.Grid.SetRewards(Bundle(null, ("coin", 1), ("energy", 2), ("diamond", 3)));

        Assert.Equal(3, rig.Grid.UIRewardObjectPool.Count);
        Assert.Equal(first, rig.Grid.UIRewardObjectPool.Take(2));
        Assert.Equal(["coin", "energy", "diamond"], rig.Grid.CurrentlyActiveUIRewardObjects.Select(i => i.RewardName));
        Assert.Same(first[0], rig.Grid.CurrentlyActiveUIRewardObjects[0].SceneObject);
    }

    /// <summary>
    /// With a duration of 0.7 s and a delay of 0.2 s the end falls at 3 x 0.2 + 0.7 = 1.3 s. At 1.2
    /// s an icon is still on; at 1.35 s all are off and back at scale one, so a reused icon does
    /// not come up shrunken.
    /// </summary>
    [Fact]
    public void Collecting_three_icons_with_sparkles_hides_them_after_three_delays_and_the_duration()
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.SetRewards(Bundle(null, ("coin", 1), ("energy", 2), ("diamond", 3)));
        rig.Host.Step();

        rig.Grid.CollectAllRewardsWithSparkle(0.7f, 0.2f);
        rig.Host.RunFor(1.2);
        Assert.Contains(rig.Grid.CurrentlyActiveUIRewardObjects, i => i.SceneObject.ActiveSelf);

        rig.Host.RunFor(0.15);
        Assert.All(rig.Grid.CurrentlyActiveUIRewardObjects, i => Assert.Equal((false, Vector2.One), (i.SceneObject.ActiveSelf, i.Transform.LocalScale)));
    }

    /// <summary>
    /// Two lines still give one icon, the box. Skin index 3 is written with two digits, as
    /// GiftBoxes03, and the cell is 0.7 of the grid's width.
    /// </summary>
    [Fact]
    public void A_gift_box_shows_its_skin_and_sizes_one_cell_from_the_whole_width()
    {
        using var rig = new RewardWidgetRig();
        rig.Grid.ShowAsGiftBox = true;
        rig.Grid.SetGiftBoxSkinIndex(3);
        rig.Grid.SetRewards(Bundle("box", ("coin", 1), ("energy", 2)));
        rig.Host.Step();

        rig.Grid.SetRewardGridCellSizesAutomatically();

        var box = Assert.Single(rig.Grid.CurrentlyActiveUIRewardObjects);
        Assert.Equal("GiftBoxes03", box.GetRewardSkeleton()!.Skeleton!.Skin);
        var width = rig.Grid.GridLayoutGroup!.SceneObject.RectTransform.Size.X;
        Assert.Equal(0.7f * width, rig.Grid.GetCellSize().X, 3);
    }

    [Fact]
    public void Tiered_rewards_give_the_first_claimable_tier_alone_or_after_the_normal_lines()
    {
        // The value test applies to both names, so a card or an emote counts as owned unless its
        // value is 9, and any other reward is not owned.
        var tiers = new TieredRewardConfig { IsOwned = r => r.Name is "card" or "emote" && r.Value != 9 };
        var normal = Bundle("normal", ("coin", 10));

        // Card 101 is owned and passed over, skin 2002 is the first that is not and is given
        // alone, and coin 5 after it is left out. The result takes the id of the normal bundle.
        var tiered = tiers.GetTieredReward(Bundle(null, ("card", 101), ("skin", 2002), ("coin", 5)), normal);
        var combined = tiers.CombineTieredReward(Bundle(null, ("emote", 9)), normal);

        Assert.Equal(("normal", "skin"), (tiered.Id, Assert.Single(tiered.ContainedRewards).Name));
        // With both tiers owned nothing is left to claim, and the normal bundle itself comes back,
        // not a copy.
        Assert.Same(normal, tiers.GetTieredReward(Bundle(null, ("card", 101), ("emote", 3)), normal));
        Assert.Equal(["coin", "emote"], combined.ContainedRewards.Select(r => r.Name));
        // Combining must build a new list: adding the emote to the normal bundle's own lines would
        // make this two.
        Assert.Single(normal.ContainedRewards);
    }
}
