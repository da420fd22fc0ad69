/*
 * Runs the personalized offer and its selection popup together on one card rig, joined as in a
 * scene by a shared cell index and a completion event. The constructor registers a three-cell
 * product, builds both panels, wires the event and leaves the offer showing. Open points the
 * selection at a cell and shows it; Choose goes on to pick a slot and confirm, which fills that
 * cell of the offer. The out-of-offer test uses only the rig and builds a popup of its own.
 */
using Engine.Assets;
using Engine.Data;
using Game.Tests.CardCollection;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Offers;
using QZ.Modules.Rewards;
using QZ.Modules.Shop;
using QZ.Scenes;

namespace Game.Tests.Offers;

/// <summary>
/// The personalized offer filled cell by cell through its selection popup: completion, the choices' order at the
/// purchase, the toast before every cell holds one, a chest's contents and the options the player owns; and the
/// out-of-offer popup's action at its close.
/// </summary>
public sealed class PersonalizedOfferTests : IDisposable
{
    private readonly CardRig rig = new();
    private readonly PanelHandlerPersonalizedOffer offer;
    private readonly PanelHandlerPersonalizedOfferSelection selection;
    private readonly PlayerProduct product;
    /// <summary>
    /// Records what the offer passes to BuyProduct; an empty list proves that a purchase was held
    /// back.
    /// </summary>
    private readonly List<PlayerProduct> bought = [];
    /// <summary>
    /// Counts the requests to fill the remaining cells, raised when buying is tried too early.
    /// </summary>
    private int toasts;

    public PersonalizedOfferTests()
    {
        product = CardRig.Get<PlayerProducts>(nameof(PlayerProducts)).AllPlayerProducts[OfferProductLists.PersonalizedOfferId] =
            DataAsset.Create<PlayerProduct>(OfferProductLists.PersonalizedOfferId);
        product.IsAvailable = true;
        product.IsPersonalized = true;
        product.StoreProduct = new StoreProduct { LocalizedPriceString = "$4.99" };
        // The order of the options matters: a choice is stored as the option's index in its cell,
        // so reordering these lists changes the numbers the tests expect.
        product.PersonalizedRewards[0] = Options(("coin", 250_000), ("energy", 150), ("chest", 1));
        product.PersonalizedRewards[1] = Options(("skin", 3002), ("coin", 400_000), ("energy", 250), ("chest", 2));
        product.PersonalizedRewards[2] = Options(("energy", 400), ("coin", 800_000), ("chest", 3));
        offer = rig.Build(PanelHandlerPersonalizedOffer.Create);
        // Answers each sprite request at once with nothing, so the showing does not wait for
        // pictures.
        offer.LoadSprite = static (_, loaded) => loaded(null);
        offer.BuyProduct = bought.Add;
        offer.DisplaySelectAll = () => toasts++;
        selection = rig.Build(PanelHandlerPersonalizedOfferSelection.Create);
        using (rig.Host.Loop.BeginBuild())
        {
            // Carries a confirmed choice from the selection to the offer; without this link the
            // offer's cells would stay empty.
            SceneWiring.Listen(rig.Canvas, "PersonalizedOfferSelectionCompleted", offer.ObserveRewardSelectionComplete);
        }

        var id = CardRig.Get<StringVariable>(OfferProductLists.PersonalizedOfferId);
        id.Value = OfferProductLists.PersonalizedOfferId;
        // The offer finds its product by this id, so it has to be set before the panel is shown.
        offer.SetPopupTypeID(id);
        offer.ShowPanel();
        rig.Host.RunFor(0.5);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Three_cells_complete_only_with_a_choice_each_and_the_purchase_carries_them_in_cell_order()
    {
        Assert.True(offer.IsVisible);
        Assert.Equal(3, offer.TotalCellAmount);
        Assert.All(offer.CellObjects, c => Assert.True(c.PlusObject.ActiveSelf));

        // Cells are filled out of order and cell 0 twice, so its later choice must replace the
        // first. The purchase then carries 2, 1 and 1 for cells 0, 1 and 2, whatever the order of
        // choosing.
        Choose(2, slot: 1);
        Choose(0, slot: 0);
        Choose(0, slot: 2);
        Assert.False(offer.IsSelectionCompleted);
        offer.OnButtonClickPurchase();
        // Cell 1 is still empty, so the attempt raises one toast and buys nothing.
        Assert.Equal((1, 0), (toasts, bought.Count));

        // The owned-skin check is off here, so cell 1's second slot is its second option.
        Choose(1, slot: 1);
        Assert.True(offer.IsSelectionCompleted);
        Assert.True(offer.CellObjects[1].RewardObject.ActiveSelf);
        offer.OnButtonClickPurchase();
        Assert.Equal([2, 1, 1], bought.Single().SelectedPersonalizedRewards);
        Assert.Equal(1, toasts);
    }

    [Fact]
    public void A_chest_option_grows_the_selection_to_show_its_contents_and_a_plain_one_shrinks_it_back()
    {
        var chests = CardRig.Get<ChestConfig>(nameof(ChestConfig));
        // Cell 2's chest option has the value 3, and that value is the key under which its
        // contents are looked up.
        chests.Chests[3] = new ChestConfig.Chest { Name = "chest_3" };
        chests.Chests[3].DefaultContent.Add(new ChestConfig.ChestContentData { Name = "coin", MinValue = 1000, MaxValue = 5000 });
        chests.Chests[3].DefaultContent.Add(new ChestConfig.ChestContentData { Name = "joker", Value = 5 });
        Open(2);

        selection.OnCellClicked(2);
        Assert.Equal(PanelHandlerPersonalizedOfferSelection.backgroundBigSize, selection.BackgroundRectTransform.SizeDelta);
        // The joker has an object of its own and is missing from the reward list, which therefore
        // holds only the coin.
        Assert.True(selection.JokerReward.ActiveSelf);
        Assert.Equal(["coin"], selection.UIRewardBackgroundChest.GetAllActiveRewards().Select(r => r.RewardName));

        // Slot 0 is plain energy, so the background returns to its small size and the chest
        // details are scaled to nothing.
        selection.OnCellClicked(0);
        Assert.Equal(PanelHandlerPersonalizedOfferSelection.backgroundSmallSize, selection.BackgroundRectTransform.SizeDelta);
        Assert.Equal(System.Numerics.Vector2.Zero, selection.RewardInfoRectTransform.LocalScale);
    }

    [Fact]
    public void An_owned_skin_is_left_out_and_a_close_without_a_choice_changes_nothing()
    {
        // Set before the selection opens, because owned options are left out while its slots are
        // being filled.
        CardRig.Get<TieredRewardConfig>(nameof(TieredRewardConfig)).IsOwned = static r => r.Name == "skin";
        Open(1);

        // The skin was option 0 of four, so three slots remain and keep their original indices 1,
        // 2 and 3. A slot's position is therefore not always the option's index.
        Assert.Equal([1, 2, 3], selection.SelectedRewards.OrderBy(p => p.Key).Select(p => p.Value));
        selection.HidePanel();
        rig.Host.RunFor(1);
        Assert.Empty(offer.SelectedRewards);
        Assert.True(offer.CellObjects[1].PlusObject.ActiveSelf);
    }

    // Each case: whether it hides to buy, whether a purchase action is set, the action that runs at the close.
    [Theory]
    [InlineData(true, true, "purchase")]
    [InlineData(true, false, "earlier")]
    [InlineData(false, true, "close")]
    public void The_out_of_offer_popup_runs_the_action_its_hiding_chose(bool purchasing, bool withPurchase, string runs)
    {
        var ran = new List<string>();
        var popup = rig.Build(canvas =>
        {
            var (root, panelBase, window) = DialogParts.Frame(canvas, "OutOfOffer", new System.Numerics.Vector2(400, 300));
            var panel = new PanelHandlerOutOfOffer { panelBase = panelBase, panelContent = window, closeAction = () => ran.Add("close") };
            root.AddComponent(panel);
            return panel;
        });
        popup.ShowPanel();
        rig.Host.RunFor(1);
        // A first round of showing and hiding leaves an earlier purchase action behind in the
        // popup. The case without a new action relies on it: hiding to buy with null set runs
        // "earlier" again.
        popup.purchaseAction = () => ran.Add("earlier");
        popup.HidePanelWithPurchase(true);
        rig.Host.RunFor(1);
        // Drops what the first round recorded, so that only the second closing is judged.
        ran.Clear();
        popup.purchaseAction = withPurchase ? () => ran.Add("purchase") : null;

        popup.ShowPanel();
        rig.Host.RunFor(1);
        popup.HidePanelWithPurchase(purchasing);
        rig.Host.RunFor(1);

        // Exactly one action may run: hiding without buying runs the close action even though a
        // purchase action is set.
        Assert.Equal([runs], ran);
    }

    /// <summary>
    /// The popup learns its cell from the shared index, so the index must be written before the
    /// showing.
    /// </summary>
    private void Open(int cell)
    {
        CardRig.Get<IntVariable>("SelectedCellIndex").Value = cell;
        selection.ShowPanel();
        rig.Host.RunFor(0.5);
    }

    /// <summary>
    /// Makes a whole choice through the popup. The slot is the position on display, which equals
    /// the option's index only while no option is left out. The final check makes sure that
    /// confirming closed the popup, so the next call starts from a hidden one.
    /// </summary>
    private void Choose(int cell, int slot)
    {
        Open(cell);
        selection.OnCellClicked(slot);
        selection.OnConfirmButtonClicked();
        rig.Host.RunFor(1);
        Assert.False(selection.IsVisible);
    }

    /// <summary>
    /// Keeps the options in the order given, as their positions are the indices a purchase reports.
    /// </summary>
    private static RewardData Options(params (string Name, long Value)[] options)
    {
        var data = new RewardData();
        foreach (var (name, value) in options)
        {
            data.ContainedRewards.Add(new RewardDataObject(name, value));
        }

        return data;
    }
}
