/*
 * Hands JSON answers straight to the gift manager's parsers, with no server, and checks the gift
 * list, the trades left and the events that follow. The rig records four event names in the order
 * they are raised, so the lists compared at the end of a test check order and number as well. The
 * manager is wired to shared assets, which is why some results are read through CardRig.Get.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.WebManagers;

namespace Game.Tests.CardCollection;

/// <summary>
/// The gift manager's answers: the gift list anew (emptied by an answer without card gifts), a send's trades left
/// whether it went or not (its confirmation only when it went), and a collection that keeps the list when the
/// answer does not carry it.
/// </summary>
public sealed class GiftCallTests : IDisposable
{
    private readonly CardRig rig = new();
    private readonly WebGiftManager gifts;
    private readonly List<string> raised;

    public GiftCallTests()
    {
        using (rig.Host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
        }

        rig.Host.Step();
        gifts = SharedAssets.Current.Wire(new WebGiftManager());
        // Events not named here go unrecorded, so the lists below say nothing about them.
        raised = rig.Record("ResponseGiftsConfig", "ResponseSendCard", "ResponseCollectGiftCard", "OpenPanel");
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Built anew at each read, so it follows the database after every parse.
    /// </summary>
    private List<string?> Listed => gifts.ReceivedGiftDatabase.receivedGiftList.Select(g => g.GiftId).ToList();

    [Fact]
    public void The_gift_list_comes_anew_and_an_answer_without_card_gifts_empties_it()
    {
        gifts.ParseGiftsConfig("""{"receivedCardGifts":[{"giftId":"g1","sender":{"id":"p2","name":"Ada"},"cardName":"41_2"}],"cardTradesLeft":4}""");
        Assert.Equal(["g1"], Listed);
        Assert.Equal("p2", gifts.ReceivedGiftDatabase.receivedGiftList[0].SenderID);
        Assert.Equal(4, gifts.CardTradeLeft.Value);

        // The answer has no receivedCardGifts at all; for this call that means no gifts, and the
        // old list must not stay.
        gifts.ParseGiftsConfig("""{"cardTradesLeft":3}""");
        Assert.Empty(Listed);
        Assert.Equal(["ResponseGiftsConfig", "ResponseGiftsConfig"], raised);
    }

    [Theory]
    [InlineData(false, 0, new[] { "ResponseSendCard" })]
    [InlineData(true, 2, new[] { "ResponseSendCard", "OpenPanel" })]
    public void A_send_sets_the_trades_left_either_way_and_confirms_only_when_it_went(bool sent, int left, string[] events)
    {
        // Neither case answers with 5, so the check fails if the parser leaves the old number when
        // a send was refused.
        gifts.CardTradeLeft.Value = 5;
        var answer = "{\"isSuccess\":" + (sent ? "true" : "false") + ",\"config\":{\"cardTradesLeft\":" + CardRig.Text(left) + "}}";
        gifts.ParseSendCard(answer, "p2", "41_2");
        Assert.Equal(left, gifts.CardTradeLeft.Value);
        Assert.Equal(events, raised);
        // The clicked id names the panel that OpenPanel opens, so a refused send must not set it
        // to the confirmation.
        Assert.Equal(sent, CardRig.Get<IDVariableHolder>("ID_Clicked").Value?.Name == "ID_Popup_ConfirmGiftSend");
    }

    [Fact]
    public void A_collection_counts_a_new_card_and_keeps_the_list_without_one_in_the_answer()
    {
        gifts.ParseGiftsConfig("""{"receivedCardGifts":[{"giftId":"g1","cardName":"41_2"},{"giftId":"g2","cardName":"41_3"}],"cardTradesLeft":5}""");
        // The answer brings the card but no gift list. Here, unlike in the gift list call, a
        // missing list means unchanged, so even g1 stays.
        gifts.ParseCollectGiftCard("""{"cards":[{"name":"41_2","star":1,"type":0,"isNew":true}]}""", 200);
        Assert.Equal(["g1", "g2"], Listed);
        Assert.Equal(1, gifts.NewCardNamesForNotificationDictionary.Elements["41_2"]);
        Assert.Equal("41_2", CardRig.Get<StringVariable>("SelectedCardId").Value);

        // Without a card in it, the answer still replaces the list, because it carries one.
        gifts.ParseCollectGiftCard("""{"cards":[],"receivedCardGifts":[{"giftId":"g2","cardName":"41_3"}]}""", 200);
        Assert.Equal(["g2"], Listed);
        // A collection that changes the list raises only its own event and not
        // ResponseGiftsConfig.
        Assert.Equal(["ResponseGiftsConfig", "ResponseCollectGiftCard", "ResponseCollectGiftCard"], raised);
    }
}
