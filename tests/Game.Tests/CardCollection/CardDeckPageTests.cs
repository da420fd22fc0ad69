/*
 * Drives the seasonal deck page through a simulated host: it opens on a deck of album 6, and time
 * is then advanced by hand to watch its bar, slides and page turns. Open() sets the shared album
 * and deck variables, shows the page and returns once it is visible, which is earlier than the end
 * of the opening animation. Tests that tap or turn pages first run the host past
 * bottomAnimationDuration, since input during an animation is ignored. Results are read from the
 * page and from the shared SelectedDeckId variable.
 */
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;

namespace Game.Tests.CardCollection;

/// <summary>The seasonal deck page: its opening, its bar of seven decks, its slides and its page turns.</summary>
public sealed class CardDeckPageTests : IDisposable
{
    private readonly CardRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Slot 3 is the centre. Centre 0 with slot 0 gives -3, which wraps to 9 of 12; centre 11 with
    /// slot 6 gives 14, which wraps to 2. The negative case matters because % in C# keeps the sign,
    /// so -3 % 12 is still -3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 12, 9)]
    [InlineData(0, 2, 12, 11)]
    [InlineData(0, 3, 12, 0)]
    [InlineData(11, 6, 12, 2)]
    [InlineData(5, 4, 12, 6)]
    public void A_slot_shows_the_deck_centre_plus_slot_minus_3_wrapped_round_the_album(int centre, int slot, int n, int deck) =>
        Assert.Equal(deck, PanelHandlerCardDeckSeasonal.SlotDeck(centre, slot, n));

    [Fact]
    public void The_first_deck_opens_with_the_albums_last_three_decks_left_of_it_and_a_close_during_the_opening_does_nothing()
    {
        var page = Open("041");
        Assert.Equal(["050", "051", "052", "041", "042", "043", "044"], page.SlotDecks.Select(d => d!));
        // The page already counts as visible here although its animation is running, so the hide
        // that follows is dropped and the page is still open half a second later.
        Assert.True(page.isAnimating);
        page.HidePanel();
        rig.Host.RunFor(0.5);
        Assert.Equal(PanelStatus.Visible, page.CurrentPanelStatus);
        Assert.Equal(9, page.ShownTiles.Count(t => t.SceneObject.ActiveSelf));
        Assert.Equal("0/9", page.ProgressBar.ProgressText.Text);
        Assert.Equal("6_CardDeck041", page.ShownReward!.Id);
    }

    [Fact]
    public void A_tap_two_slots_right_slides_the_bar_twice_and_swaps_the_page_while_the_centre_or_a_tap_mid_animation_does_nothing()
    {
        var page = Open("041");
        rig.Host.RunFor(PanelHandlerCardDeckSeasonal.bottomAnimationDuration + 0.1);
        // A copy, because the slides reorder the page's own list and the frames are compared by
        // identity afterwards.
        var frames = page.BottomBarDeckFrameImages.ToArray();
        page.HandleSlotClick(PanelHandlerCardDeckSeasonal.currentDeckIndex);
        Assert.False(page.isAnimating);

        // Slot 5 is two right of the centre, so 041 becomes 043. The selection changes at the tap,
        // before the slides have finished.
        page.HandleSlotClick(5);
        Assert.Equal("043", CardRig.Get<StringVariable>("SelectedDeckId").Value);
        rig.Host.RunFor(0.1);
        // This tap lands in mid-slide and must be dropped, so the selection stays 043.
        page.HandleSlotClick(0);
        Assert.True(rig.Host.RunUntil(() => !page.isAnimating, 200));
        Assert.Equal("043", CardRig.Get<StringVariable>("SelectedDeckId").Value);
        Assert.Equal(["052", "041", "042", "043", "044", "045", "046"], page.SlotDecks.Select(d => d!));
        // Two slides to the left move frame 2 to slot 0, and frame 0 leaves at the left and
        // re-enters at slot 5 (0 - 2 + 7). The frames are reused, not rebuilt, and must end
        // exactly on the slot positions.
        Assert.Same(frames[0], page.BottomBarDeckFrameImages[5]);
        Assert.Same(frames[2], page.BottomBarDeckFrameImages[0]);
        Assert.Equal(page.slotPositions, page.BottomBarDeckFrameImages.Select(f => f.RectTransform.AnchoredPosition));
        Assert.All(page.ShownTiles, t => Assert.StartsWith("43_", t.currentCardName, StringComparison.Ordinal));
    }

    [Fact]
    public void A_page_turn_shows_the_next_deck_also_with_nothing_to_preload_and_turning_past_the_last_deck_closes_the_page()
    {
        var flips = rig.Record("OnReversePageFlipEventStart");
        var page = Open("051");
        rig.Host.RunFor(PanelHandlerCardDeckSeasonal.bottomAnimationDuration + 0.1);

        // Nothing is owned, so the new look has no picture to preload: the turn ends anyway.
        page.OnButtonClickedNextDeck();
        Assert.True(rig.Host.RunUntil(() => !page.navigationInProgress, 50));
        Assert.Equal("052", CardRig.Get<StringVariable>("SelectedDeckId").Value);
        Assert.Equal("052", page.SlotDecks[3]);

        page.OnButtonClickedNextDeck();
        // Turning past 052 starts the close, but the flip event is not raised at the click; it has
        // come exactly once by the time the page is fully hidden.
        Assert.Empty(flips);
        Assert.True(rig.Host.RunUntil(() => page.CurrentPanelStatus == PanelStatus.Hidden && !page.IsVisibilityAnimationOngoing, 200));
        Assert.Equal(["OnReversePageFlipEventStart"], flips);
    }

    [Fact]
    public void A_page_of_the_old_look_turns_once_its_preloads_report_and_a_completed_deck_shows_its_completed_line()
    {
        // The look is chosen before the page is opened, so the flag must be set ahead of Open().
        DataManager.Instance.IsOldSeason = true;
        rig.Player.Albums["6"].Decks["042"].IsCompleted = true;
        var page = Open("041");
        rig.Host.RunFor(PanelHandlerCardDeckSeasonal.bottomAnimationDuration + 0.1);
        Assert.Empty(page.cardsInstantiatedNew);
        page.OnButtonClickedNextDeck();
        // The turn is still pending right after the click, because it waits for the preloads to
        // report; the deck changes once they have.
        Assert.True(page.navigationInProgress);
        Assert.True(rig.Host.RunUntil(() => !page.navigationInProgress, 50));
        Assert.Equal("042", CardRig.Get<StringVariable>("SelectedDeckId").Value);
        Assert.True(page.TextDeckCompleted.ActiveSelf);
        Assert.False(page.ProgressBar.SceneObject.ActiveSelf);
        Assert.All(page.cardsInstantiatedOld, t => Assert.True(t.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_card_marked_new_shows_its_badge()
    {
        // The mark uses the unpadded card name and is set before opening, so the badge is there
        // when the tiles are first filled.
        CardRig.Get<StringIntDictionary>("NewCardNamesForNotificationDictionary").Elements["41_4"] = 1;
        var page = Open("041");
        Assert.Equal(["41_4"], page.ShownTiles.Where(t => t.PanelNewCardNotificationBase.ActiveSelf).Select(t => t.currentCardName));
    }

    /// <summary>
    /// Both variables must be set before ShowPanel, which takes its album and deck from them.
    /// Callers that need the page at rest still have to wait out the opening animation.
    /// </summary>
    private PanelHandlerCardDeckSeasonal Open(string deck)
    {
        var page = rig.Build(PanelHandlerCardDeckSeasonal.Create);
        CardRig.Get<StringVariable>("SelectedAlbumId").Value = "6";
        CardRig.Get<StringVariable>("SelectedDeckId").Value = deck;
        page.ShowPanel();
        Assert.True(rig.Host.RunUntil(() => page.CurrentPanelStatus == PanelStatus.Visible, 50));
        return page;
    }
}
