/*
 * Drives the wardrobe and the outfit selection through WardrobeRig and checks what they show. Each
 * test fills the catalogue and the player's outfits first, then opens the wardrobe for browsing or
 * for collecting and reads shelves, bar text and scroll position. The collecting tests also move
 * the host's clock to fixed points of the animation and take the part of the flow that removes a
 * collected reward. The selection tests call the button observers directly and answer the dress
 * request by changing the player's data.
 */
using MainFramework;
using QZ.Modules.Chef;

namespace Game.Tests.Chef;

/// <summary>The wardrobe's shelves, bar and reward collection, and the outfit selection it opens.</summary>
public sealed class WardrobeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own rig and disposes it afterwards.
    /// </summary>
    private readonly WardrobeRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Four outfits fill a shelf, so the open shelves number owned / 4 + 1: nine owned give 9 / 4 +
    /// 1 = 3, with one outfit on the last. Exactly four owned still show entry 0 with an empty bar,
    /// and the fifth moves on to entry 1. With entries only at 4 and 8, nine owned are past both
    /// and the entry is -1. The resting positions 95 and 285 are half and one and a half shelf
    /// heights of 190.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 1, 95f, "1/4", 1)]
    [InlineData(4, 2, 0, 0f, "0/4", 0)]
    [InlineData(0, 1, 0, 0f, "0/4", 0)]
    [InlineData(9, 3, 1, 285f, "1/4", -1)]
    public void The_shelves_open_past_the_last_full_one_and_the_bar_counts_the_rest_beside_its_entry(
        int owned, int openShelves, int onLastOpen, float rest, string text, int entry)
    {
        rig.Chef(1, outfits: 12, owned, entries: 2);
        rig.Open(collecting: false);

        var w = rig.Wardrobe;
        Assert.True(w.IsVisible);
        Assert.Equal(5, w.Shelves.Count);
        Assert.Equal(openShelves, w.Shelves.Count(s => !s.IsShelfLocked));
        Assert.All(w.Shelves.Take(openShelves), s => Assert.False(s.IsShelfLocked));
        Assert.Equal(onLastOpen, w.Shelves[openShelves - 1].Outfits.Count(c => !c.IsCellEmpty));
        // Twelve outfits give five shelf objects, but the scrolled content is only four shelf
        // heights, 760.
        Assert.Equal(4 * 190f, w.ShelvesParent.SizeDelta.Y);
        Assert.Equal(rest, w.ScrollPosition);
        Assert.Equal(text, w.ProgressText.Text);
        Assert.Equal(entry, w.ShownWardrobeEntry);
    }

    [Fact]
    public void Ten_outfits_five_owned_make_five_shelves_owned_first_by_id_and_the_worn_one_marked()
    {
        rig.Chef(1, outfits: 10, owned: 5, current: 1003);
        rig.Open(collecting: false);

        // Five owned outfits fill the first shelf and put one on the second, so two shelves hold
        // them all. The rig hands the ids over as 1005 down to 1001, so the ascending order must
        // come from the wardrobe.
        var cells = rig.Wardrobe.Shelves.Take(2).SelectMany(s => s.Outfits).Where(c => !c.IsCellEmpty).ToList();
        Assert.Equal([1001, 1002, 1003, 1004, 1005], cells.Select(c => c.SkinId));
        Assert.Equal([1003], cells.Where(c => c.IsSelected).Select(c => c.SkinId));
        Assert.Equal(3 * 190f + 190f, rig.Wardrobe.ShelvesParent.SizeDelta.Y);

        // An outfit the catalogue does not list is left out; the count and shelves are the listed ones.
        rig.Player.Chefs[1].UnlockedSkinIds.Add(1099);
        // Tapping the tab makes the wardrobe read the changed player data again. Six ids are
        // unlocked now; counting 1099 would turn the text into 2/4.
        rig.Wardrobe.OnButtonClickedChefCorgi();
        Assert.Equal("1/4", rig.Wardrobe.ProgressText.Text);
    }

    [Fact]
    public void The_outfit_cells_take_taps_but_paint_nothing_over_their_shelf()
    {
        rig.Chef(1, outfits: 8, owned: 2);
        rig.Open(collecting: false);
        rig.Host.Step(5);

        var cells = rig.Wardrobe.Shelves.SelectMany(s => s.Outfits).ToList();
        Assert.All(cells, c => Assert.Equal(0f, c.SceneObject.GetComponent<Engine.UI.Image>()!.Color.A));
        // A zero alpha on the component alone does not prove that nothing is drawn, so the frame's
        // draw commands are searched for the cells' own scene objects as well.
        Assert.DoesNotContain(rig.Host.Loop.DrawList.Commands.ToArray(), d => d.Source is { } o && cells.Any(c => c.SceneObject == o));
    }

    [Fact]
    public void A_locked_chef_shows_the_overlay_and_the_tabs_switch_chefs()
    {
        // Chef 2 owns nothing, which the rig stores as not available. Chef 1 is built second and
        // is therefore the current chef when the wardrobe opens.
        rig.Chef(2, outfits: 8, owned: 0);
        rig.Chef(1, outfits: 8, owned: 2);
        rig.Open(collecting: false);
        Assert.False(rig.Wardrobe.PanelChefNotUnlocked.ActiveSelf);

        rig.Wardrobe.OnButtonClickedChefDeded();
        Assert.Equal(2, rig.Wardrobe.ActiveChef);
        Assert.True(rig.Wardrobe.PanelChefNotUnlocked.ActiveSelf);
        Assert.Equal(26, ChefTexts.UnlockLevel(2));
        Assert.Equal(54, ChefTexts.UnlockLevel(3));
    }

    [Fact]
    public void Collecting_one_reward_with_four_owned_closes_shelf_1_fills_the_bar_hands_it_over_then_opens_shelf_1()
    {
        rig.Chef(1, outfits: 12, owned: 4);
        rig.PendingWardrobeReward(4, 1);

        // Another chef's reward is not counted against this chef's shelves.
        rig.PendingWardrobeReward(4, 2);
        // The key has to be stored before Open, as the wardrobe is opened for collecting with chef
        // 1 as the last winner.
        EncryptedPlayerPrefs.SetInt(PanelHandlerOutfitCollection.LastWonChefIdKey, 1);
        rig.Open(collecting: true);

        var w = rig.Wardrobe;
        Assert.True(w.IsCollectingPendingRewards);
        Assert.True(w.Shelves[2].IsShelfLocked);
        Assert.Equal(0f, w.ScrollPosition);
        // All four outfits are owned, yet the bar begins one short at 3/4, which leaves the last
        // quarter to be filled by the animation.
        Assert.Equal(("3/4", 0.75f), (w.ProgressText.Text, w.ProgressBarFill.FillAmount));

        // The pass starts after the move-in and two seconds.
        rig.Host.RunFor(w.moveInAnimationDuration + 2f + 0.1f);
        Assert.True(w.Shelves[1].IsShelfLocked);
        // The hand-over falls between two checks: one second further the bar is full and nothing
        // has been handed over, and 0.3 seconds later the event has been raised once.
        rig.Host.RunFor(1.0);
        Assert.Equal("4/4", w.ProgressText.Text);
        Assert.Equal(0, rig.HandOvers);
        rig.Host.RunFor(0.3);
        Assert.Equal(1, rig.HandOvers);
        Assert.True(w.IsWaitingForRewardStep);
        // Scrolling stays off while the reward flow runs and comes back only after the last pass
        // has opened the shelf.
        Assert.False(w.ScrollRectExtended.Enabled);

        // The flow collected it: the next pass finds none and opens shelf 1.
        rig.Pending.RemoveAt(0);
        // Index 0 was chef 1's reward. Chef 2's is still in the list, and collecting must end all
        // the same.
        w.ObservePendingRewardCollectionStepCompletedForCurrentRewardType();
        Assert.False(w.IsCollectingPendingRewards);
        rig.Host.RunFor(w.moveInAnimationDuration + 2f + 1.2f + 1.1f);
        Assert.False(w.Shelves[1].IsShelfLocked);
        Assert.True(w.ScrollRectExtended.Enabled);
        Assert.Equal(1, rig.HandOvers);
        Assert.Equal("0/4", w.ProgressText.Text);
    }

    [Fact]
    public void More_pending_rewards_than_full_shelves_animate_shelf_0_and_never_one_before_it()
    {
        // Four owned outfits make one full shelf, while three rewards are pending. Stepping back
        // one shelf per reward would lead to a negative index, so the animation has to stop at
        // shelf 0.
        rig.Chef(1, outfits: 12, owned: 4);
        for (var i = 0; i < 3; i++)
        {
            rig.PendingWardrobeReward(4, 1);
        }

        EncryptedPlayerPrefs.SetInt(PanelHandlerOutfitCollection.LastWonChefIdKey, 1);
        rig.Open(collecting: true);
        rig.Host.RunFor(rig.Wardrobe.moveInAnimationDuration + 2f + 1.4f);

        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.Wardrobe.Shelves[0].IsShelfLocked);
        Assert.Equal(0f, rig.Wardrobe.ScrollPosition);
    }

    /// <summary>
    /// The chef is the number after the first dash, and a further suffix is ignored. A missing
    /// outfit count, another prefix or null gives -1.
    /// </summary>
    [Theory]
    [InlineData("WardrobeReward4-1", 1)]
    [InlineData("WardrobeReward12-3-abc", 3)]
    [InlineData("WardrobeReward-3", -1)]
    [InlineData("Wardrobe4-1", -1)]
    [InlineData(null, -1)]
    public void A_wardrobe_rewards_id_names_its_chef(string? id, int chef) =>
        Assert.Equal(chef, PanelHandlerOutfitCollection.WardrobeRewardChef(id));

    [Fact]
    public void A_tap_opens_the_selection_which_pages_with_wrap_and_dresses_only_an_outfit_not_worn()
    {
        rig.Chef(1, outfits: 8, owned: 3, current: 1001);
        rig.Open(collecting: false);
        // The second cell of the first shelf holds outfit 1002. The later tap goes to shelf 1,
        // which has no outfit with three owned, and must not raise a second OpenPanel.
        var cell = rig.Wardrobe.Shelves[0].Outfits[1];
        cell.OnButtonClickedOutfitCell();
        Assert.Equal([ChefInstaller.OutfitSelectionId], rig.Opened);
        rig.Wardrobe.Shelves[1].Outfits[0].OnButtonClickedOutfitCell();
        Assert.Single(rig.Opened);

        var s = rig.Selection;
        // The rig only records the OpenPanel event, so the test shows the selection itself. It
        // starts on the outfit whose cell was tapped.
        s.ShowPanel();
        Assert.Equal((1002, 1), (s.CurrentSkinId, s.CurrentChefId));
        Assert.True(s.ButtonNext.ActiveSelf && s.SelectButton.ActiveSelf);
        // From 1002 the first step leads to 1003 and the second wraps to 1001, the worn outfit,
        // for which the select button is hidden. One step back wraps to 1003 again.
        s.ObserveOnButtonClickedNextSkin();
        s.ObserveOnButtonClickedNextSkin();
        Assert.Equal(1001, s.CurrentSkinId);
        Assert.False(s.SelectButton.ActiveSelf);
        s.ObserveOnButtonClickedPreviousSkin();
        Assert.Equal(1003, s.CurrentSkinId);
        s.ObserveOnButtonClickedSelectSkin();
        Assert.Equal([1003], rig.DressRequests);

        // The answer: the worn state follows the server.
        rig.Player.CurrentSkinId = 1003;
        s.ObserveResponseSetChefSkin();
        Assert.True(s.IsWorn);
        Assert.False(s.SelectButton.ActiveSelf);
    }

    [Fact]
    public void A_chef_with_one_outfit_has_no_arrows()
    {
        rig.Chef(1, outfits: 8, owned: 1, current: 1001);
        // No cell is tapped in this test, so the selected outfit is written to the shared variable
        // by hand before the panel opens.
        WardrobeRig.Get<MainFramework.Variables.IntVariable>("SelectedSkinId").Value = 1001;
        rig.Selection.ShowPanel();
        Assert.False(rig.Selection.ButtonNext.ActiveSelf || rig.Selection.ButtonPrevious.ActiveSelf);
    }
}
