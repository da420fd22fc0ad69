/*
 * Tests the card layouts as plain functions and the card reveal as it plays in the chest-opening
 * overlay. The layout tests compare positions, row lengths and scales for given card counts. The
 * reveal tests queue chests through the rig, wait for the open request, answer it with cards and
 * then tap the overlay. They follow the controller through two flags: IsCardOpeningOngoing while a
 * group of cards is on screen, and CanMoveCardsOut once a tap may send it away. Waiting on these
 * flags before tapping matters, because an earlier tap only finishes the landing.
 */
using System.Numerics;
using QZ.Modules.ChestOpening;
using static Game.Tests.ChestOpening.ChestOpeningRig;

namespace Game.Tests.ChestOpening;

/// <summary>The card reveal after a chest's rewards, and the grid it lays the cards out in.</summary>
public sealed class CardRevealTests : IDisposable
{
    private readonly ChestOpeningRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each array is a flat list of x and y pairs, so cell i is at xy[2 * i] and xy[2 * i + 1]. For
    /// three cards the third cell is therefore (0, -0.5).
    /// </summary>
    public static TheoryData<int, float[]> DesignedCells => new()
    {
        // Designed y-up; our world's y grows downward, so the rows are negated.
        { 2, [-1, -1.5f, 1, -1.5f] },
        { 3, [-0.75f, -2.5f, 0.75f, -2.5f, 0, -0.5f] },
        { 5, [-1.5f, -2.2f, 0, -2.2f, 1.5f, -2.2f, -1, 0.2f, 1, 0.2f] },
    };

    /// <summary>
    /// The comparison is exact and ordered: the card at index i must get cell i, not just some cell
    /// of the set.
    /// </summary>
    [Theory]
    [MemberData(nameof(DesignedCells))]
    public void The_designed_counts_use_their_cells(int n, float[] xy) =>
        Assert.Equal(Enumerable.Range(0, n).Select(i => new Vector2(xy[2 * i], xy[(2 * i) + 1])), CardLayouts.RevealPositions(n));

    /// <summary>
    /// The last argument lists the row lengths in the order in which the cells are returned; ten
    /// cards lie as 4, 3 and 3. In these rows the scale is 1 for up to two cards, 0.75 for six and
    /// seven, and 0.66 from ten to twelve.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, new[] { 1 })]
    [InlineData(2, 1f, new[] { 2 })]
    [InlineData(6, 0.75f, new[] { 3, 3 })]
    [InlineData(7, 0.75f, new[] { 4, 3 })]
    [InlineData(10, 0.66f, new[] { 4, 3, 3 })]
    [InlineData(11, 0.66f, new[] { 4, 4, 3 })]
    [InlineData(12, 0.66f, new[] { 4, 4, 4 })]
    public void Every_count_lies_in_centred_rows_of_at_most_four_at_its_scale(int n, float scale, int[] rows)
    {
        var cells = CardLayouts.RevealPositions(n);
        Assert.Equal(scale, CardLayouts.RevealScale(n));
        // Cells form a row only when their y values are exactly equal. GroupBy keeps the order of
        // first appearance, so the row lengths can be compared in sequence.
        var byRow = cells.GroupBy(c => c.Y).Select(g => g.ToArray()).ToArray();
        Assert.Equal(rows, byRow.Select(r => r.Length));
        // A row is centred when its x values add up to zero, checked to three decimals because the
        // sum is floating point.
        Assert.All(byRow, r => Assert.Equal(0f, r.Sum(c => c.X), 3));
        Assert.Equal(n, cells.Distinct().Count());
    }

    /// <summary>
    /// The opener does not centre a short last row: its third card sits at (-1, 0), under the left
    /// one, where the reveal would put it at (0, -0.5).
    /// </summary>
    [Theory]
    [InlineData(3, 1f, new[] { -1f, -2.5f, 1, -2.5f, -1, 0 })]
    [InlineData(8, 0.75f, new[] { -1.5f, -3f, -0.5f, -3, 0.5f, -3, 1.5f, -3, -1.5f, -1.5f, -0.5f, -1.5f, 0.5f, -1.5f, 1.5f, -1.5f })]
    public void The_card_opener_uses_the_first_cells_of_its_table(int n, float scale, float[] xy)
    {
        Assert.Equal(Enumerable.Range(0, n).Select(i => new Vector2(xy[2 * i], xy[(2 * i) + 1])), CardLayouts.OpenerPositions(n));
        Assert.Equal(scale, CardLayouts.OpenerScale(n));
    }

    [Fact]
    public void Two_cards_land_at_full_scale_a_new_one_flips_and_sends_its_stars_a_duplicate_flies_as_a_star_and_a_tap_sends_them_out()
    {
        // Two chests are queued so that the second open request can show that the cards have left
        // and the flow has moved on.
        rig.Pending(1, 2);
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 1));
        rig.Answer(Card("1_4", 2, isNew: true), Card("2_1", 1, isNew: false));
        Assert.True(rig.Host.RunUntil(() => rig.Controller.IsCardOpeningOngoing, 400));
        Assert.True(rig.Host.RunUntil(() => rig.Controller.CanMoveCardsOut, 400));
        var cards = rig.Controller.AnimatingCards;
        Assert.Equal(new Vector2(-1, -1.5f), cards[0].Transform.LocalPosition);
        Assert.Equal(new Vector2(1f), cards[0].Transform.LocalScale);
        Assert.True(cards[0].IsFaceUp);
        // Only the new card has sent stars so far: two of them, from the cell where it landed.
        Assert.Equal([(2, new Vector3(-1, -1.5f, 1))], rig.StarFlights);

        // The duplicate shrinks away and its star flies to the duplicates icon.
        Assert.True(rig.Host.RunUntil(() => !cards[1].SceneObject.ActiveSelf, 100));
        // The duplicate's own star does not go through the recorded flights, so the count stays at
        // one.
        Assert.Single(rig.StarFlights);
        rig.Host.Tap("ChestOpeningOverlay/ChestCollider");
        Assert.False(rig.Controller.IsCardOpeningOngoing);
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 2, 300));
    }

    [Fact]
    public void A_tap_while_the_cards_land_puts_every_card_in_its_place_at_once_and_the_next_tap_sends_them_out()
    {
        rig.Pending(1);
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 1));
        rig.Answer(Card("1_1", 1, true), Card("1_2", 1, true), Card("1_3", 1, true), Card("1_4", 2, true));
        Assert.True(rig.Host.RunUntil(() => rig.Controller.IsCardOpeningOngoing, 400));
        // A single frame after the reveal begins the cards are still on their way, so this tap
        // reaches them in the landing.
        rig.Host.Step();
        rig.Host.Tap("ChestOpeningOverlay/ChestCollider");
        var cells = CardLayouts.RevealPositions(4);
        Assert.Equal(cells, rig.Controller.AnimatingCards.Select(c => c.Transform.LocalPosition));
        Assert.Equal(4, rig.StarFlights.Count);
        // The tap that finishes the landing must not also send the cards away; that takes a second
        // tap, once the flag is set.
        Assert.False(rig.Controller.CanMoveCardsOut);

        Assert.True(rig.Host.RunUntil(() => rig.Controller.CanMoveCardsOut, 200));
        rig.Host.Tap("ChestOpeningOverlay/ChestCollider");
        Assert.True(rig.Host.RunUntil(() => rig.Ends == 1, 600));
    }

    [Fact]
    public void A_joker_is_shown_alone_large_for_its_time_then_takes_its_place_at_the_joker_scale()
    {
        rig.Pending(2);
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 1));
        rig.Answer(Card("joker", 0, false, type: 2), Card("1_1", 1, true));
        Assert.True(rig.Host.RunUntil(() => rig.Controller.IsCardOpeningOngoing, 400));
        // One second in, the joker is still alone at the centre in full size, although it already
        // is the first of the two animating cards.
        rig.Host.RunFor(1);
        var joker = rig.Controller.AnimatingCards[0];
        Assert.Equal((new Vector2(0, -1.5f), new Vector2(1f)), (joker.Transform.LocalPosition, joker.Transform.LocalScale));
        rig.Host.RunFor(ChestOpeningController.JokerShowSeconds + 0.5);
        Assert.Equal(new Vector2(1f / ChestOpeningController.JokerScaleDivisor), joker.Transform.LocalScale);
        // In the end it takes (-1, -1.5), the first cell of the two-card layout, as an ordinary
        // card at index 0 would.
        Assert.True(rig.Host.RunUntil(() => joker.Transform.LocalPosition == new Vector2(-1, -1.5f), 100));
    }

    [Fact]
    public void A_chest_of_more_than_twelve_cards_shows_them_in_turns_of_twelve()
    {
        rig.Pending(1);
        Assert.True(rig.Host.RunUntil(() => rig.Requests.Count == 1));
        // The names run from 1_2 to 1_9, then 1_1, and start again, so some of the fourteen cards
        // share a name and still count separately.
        rig.Answer(Enumerable.Range(1, 14).Select(i => Card("1_" + ((i % 9) + 1), 1, false)).ToArray());
        Assert.True(rig.Host.RunUntil(() => rig.Controller.CanMoveCardsOut, 600));
        Assert.Equal(12, rig.Controller.AnimatingCards.Count);
        rig.Host.Tap("ChestOpeningOverlay/ChestCollider");
        // The flag alone could still belong to the first twelve cards, so the wait also asks for a
        // group of 14 - 12 = 2.
        Assert.True(rig.Host.RunUntil(() => rig.Controller.IsCardOpeningOngoing && rig.Controller.AnimatingCards.Count == 2, 200));
        Assert.True(rig.Host.RunUntil(() => rig.Controller.CanMoveCardsOut, 600));
        rig.Host.Tap("ChestOpeningOverlay/ChestCollider");
        Assert.True(rig.Host.RunUntil(() => rig.Ends == 1, 600));
    }
}
