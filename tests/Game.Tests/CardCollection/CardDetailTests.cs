/*
 * Drives the card detail panel on a card rig: a test seeds owned copies and card variables, opens
 * the panel in one of its modes, presses a button, and reads back the panel, the variables and the
 * recorded events. Open writes the card to GiftCardId before it calls the mode's method, then runs
 * the host until the panel is visible and at rest. Close hides it and waits for the animation, so
 * that a later Open in the same test starts from a settled panel. The rig belongs to the test
 * instance, which xunit creates anew for each test and disposes after it.
 */
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Localization;

namespace Game.Tests.CardCollection;

/// <summary>The card detail: its modes' lines and buttons, and what Send, Ask, Request and Confirm do.</summary>
public sealed class CardDetailTests : IDisposable
{
    private readonly CardRig rig = new();
    private readonly PanelHandlerCollectibleCardDetail detail;

    public CardDetailTests()
    {
        detail = rig.Build(PanelHandlerCollectibleCardDetail.Create);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_gold_card_that_cannot_be_sent_shows_the_golden_line_and_bubble_except_when_picked_for_a_joker()
    {
        // The spare copy matters: it rules out a lack of copies as the reason the card cannot be
        // sent.
        rig.Own("15_9", extra: 1);
        Open("15_9", d => d.OnButtonClickedCardDetail());
        Assert.True(detail.ThisCardIsGoldenText.ActiveSelf);
        // The golden line pushes the buttons down by 100 units: 342 with the line shown, 442 below
        // where the joker view hides it.
        Assert.Equal(342f, detail.ButtonsArea.RectTransform.AnchoredPosition.Y);
        detail.OnButtonClickedSend();
        rig.Host.RunFor(0.4);
        Assert.True(detail.UIGenericInfoPanelGolden.IsInfoPanelVisible);

        Close();
        Open("15_9", d => d.ShowPanelAsJokerSelection());
        Assert.False(detail.ThisCardIsGoldenText.ActiveSelf);
        Assert.Equal(442f, detail.ButtonsArea.RectTransform.AnchoredPosition.Y);
        Assert.True(detail.ConfirmButton.SceneObject.ActiveSelf && detail.CancelButton.SceneObject.ActiveSelf && !detail.RequestButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Send_lights_only_with_spare_copies_opens_the_friend_list_while_sends_are_left_and_the_limit_bubble_after()
    {
        // The returned list keeps filling as events are raised, so one recording serves the empty
        // check and the later OpenPanel check.
        var raised = rig.Record("OpenPanel");
        // Owned without an extra count, the card has no spare to give, so Send must stay hidden
        // until the second Own brings two.
        rig.Own("15_2");
        Open("15_2", d => d.OnButtonClickedCardDetail());
        Assert.False(detail.ButtonSend.SceneObject.ActiveSelf);
        Close();

        rig.Own("15_2", extra: 2);
        Open("15_2", d => d.OnButtonClickedCardDetail());
        Assert.True(detail.ButtonSend.SceneObject.ActiveSelf && detail.SendHalo.ActiveSelf);
        Assert.Equal(LocalizationManager.Instance.PopupGeneralSend(), detail.ButtonText.Text);
        // With no sends left the button still takes the press, but answers with the limit bubble
        // and raises no OpenPanel.
        CardRig.Get<IntVariable>("CardTradeLeft").Value = 0;
        detail.OnButtonClickedSend();
        rig.Host.RunFor(0.4);
        Assert.True(detail.UIGenericInfoPanelLimit.IsInfoPanelVisible);
        Assert.Empty(raised);

        CardRig.Get<IntVariable>("CardTradeLeft").Value = 1;
        detail.OnButtonClickedSend();
        Assert.Equal(["OpenPanel"], raised);
        // Same compares references: ID_Clicked must hold the popup's variable object itself, not
        // merely an equal text.
        Assert.Same(CardRig.Get<StringVariable>("ID_Popup_GiftsSendCardFriendList"), CardRig.Get<IDVariableHolder>("ID_Clicked").Value);
        Assert.Equal("15_2", CardRig.Get<StringVariable>("GiftCardId").Value);
    }

    [Fact]
    public void A_card_received_as_a_gift_labels_its_button_Ok_names_the_card_and_its_tap_closes_and_checks_the_deck()
    {
        var raised = rig.Record("CheckPendingRewardsCollectibleCardDeckComplete");
        rig.Own("43_3");
        Open("43_3", d => d.ShowPanelAsReceivedGift());
        // A seasonal card is shown through the new ingredient view; the plain card view is the one
        // used for a card the catalogue lacks.
        Assert.Same(detail.UIPanelCollectibleIngredientNew.SceneObject, detail.ShownView);
        Assert.Equal(LocalizationManager.Instance.PopupGeneralOk(), detail.ButtonText.Text);
        Assert.True(detail.PanelGiftExtras.ActiveSelf);
        // The ending is spelled out here, so a change to the panel's English wording has to be
        // made in this line too.
        Assert.Equal(LocalizationManager.Instance.CardNames("43_3") + " card added to your card set.", detail.TextCardWithNameReceivedAsGift.Text);
        // The gift mode reuses the Send button as Ok, hence the tap on ButtonSend.
        rig.Host.Tap("ButtonSend");
        Assert.Equal(["CheckPendingRewardsCollectibleCardDeckComplete"], raised);
        Assert.True(rig.Host.RunUntil(() => detail.CurrentPanelStatus == PanelStatus.Hidden && !detail.IsVisibilityAnimationOngoing, 50));
    }

    /// <summary>
    /// The first two rows differ only in ownership, and the last three keep the card missing, so
    /// that there the mode alone hides Ask.
    /// </summary>
    public static TheoryData<string, bool, bool> AskCases => new()
    {
        // mode, owned → Ask shown
        { "plain", false, true },
        { "plain", true, false },
        { "gift", false, false },
        { "joker", false, false },
        { "team", false, false },
    };

    [Theory]
    [MemberData(nameof(AskCases))]
    public void Ask_shows_only_for_a_missing_tradable_card_in_the_plain_view(string mode, bool owned, bool ask)
    {
        if (owned)
        {
            // Ownership has to be set before the panel opens, because the mode's method binds the
            // card as it stands then.
            rig.Own("44_2");
        }

        Open("44_2", d =>
        {
            switch (mode)
            {
                case "gift": d.ShowPanelAsGiftSelection(); break;
                case "joker": d.ShowPanelAsJokerSelection(); break;
                case "team": d.ShowPanelAsTeamRequest(); break;
                // The plain case lands here, as would a mode string that has no case above.
                default: d.OnButtonClickedCardDetail(); break;
            }
        });
        Assert.Equal(ask, detail.ButtonAsk.SceneObject.ActiveSelf);
        // Checked in every row, so the Request button is also shown to stay hidden outside the
        // team mode.
        Assert.Equal(mode == "team", detail.RequestButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Ask_opens_the_ask_panel_about_this_card_Request_asks_the_team_and_Confirm_spends_the_joker()
    {
        // Three openings share this recording, and the single check at the end proves both which
        // events were raised and their order.
        var raised = rig.Record("OpenPanel", "RequestTeamAskCard", "RequestJokerCardUse");
        Open("44_2", d => d.OnButtonClickedCardDetail());
        // Set to true first, so that the false read after the tap can only come from Ask resetting
        // it.
        DataManager.Instance.AskCardsAboutEvent = true;
        rig.Host.Tap("ButtonAsk");
        Assert.Same(CardRig.Get<StringVariable>("ID_Popup_GiftsAskForCards"), CardRig.Get<IDVariableHolder>("ID_Clicked").Value);
        Assert.False(DataManager.Instance.AskCardsAboutEvent);

        Close();
        Open("44_2", d => d.ShowPanelAsTeamRequest());
        rig.Host.Tap("RequestButton");
        Assert.Equal("44_2", CardRig.Get<StringVariable>("SelectedCardName").Value);
        // Request closes the panel by itself, so the test waits for it to be hidden instead of
        // calling Close.
        Assert.True(rig.Host.RunUntil(() => detail.CurrentPanelStatus == PanelStatus.Hidden && !detail.IsVisibilityAnimationOngoing, 50));
        Open("44_2", d => d.ShowPanelAsJokerSelection());
        rig.Host.Tap("ConfirmButton");
        Assert.Equal(["OpenPanel", "RequestTeamAskCard", "RequestJokerCardUse"], raised);
    }

    [Fact]
    public void A_card_the_catalogue_lacks_shows_its_back_with_its_name()
    {
        Open("77_3", d => d.OnButtonClickedCardDetail());
        Assert.Same(detail.UIPanelCollectibleCard.SceneObject, detail.ShownView);
        // With no catalogue entry to take a name from, the card's id serves as its name.
        Assert.Equal("77_3", detail.UIPanelCollectibleCard.TextCardName!.Text);
        Assert.Equal(CardCollectibleController.BackPicture, detail.UIPanelCollectibleCard.ImageCard!.Sprite!.Address);
    }

    [Fact]
    public void A_won_card_ends_the_wait_once_when_closed_also_when_closed_before_it_showed()
    {
        var ends = 0;
        detail.CardWonClosed = () => ends++;
        rig.Own("43_1");
        // Open is not used here because it waits for the panel to be visible; this part needs
        // HidePanel to arrive before that.
        CardRig.Get<StringVariable>("SelectedCardId").Value = "43_1";
        detail.ShowPanelAsCardWonPopup();
        detail.HidePanel();
        rig.Host.RunFor(0.5);
        Assert.Equal((1, PanelStatus.Hidden), (ends, detail.CurrentPanelStatus));

        Open("43_1", d => d.ShowPanelAsCardWonPopup());
        Assert.True(detail.isReceivedCardAsGift);
        // Opening alone must not end the wait: the count stays at 1 from the first part and
        // reaches 2 only on closing.
        Assert.Equal(1, ends);
        Close();
        Assert.Equal(2, ends);
        // More host time after the close would reveal a second, late call of the callback.
        rig.Host.RunFor(0.5);
        Assert.Equal(2, ends);
    }

    private void Open(string card, Action<PanelHandlerCollectibleCardDetail> how)
    {
        // The mode methods take no card argument, so the variable must be written before one of
        // them is called.
        CardRig.Get<StringVariable>("GiftCardId").Value = card;
        how(detail);
        Assert.True(rig.Host.RunUntil(() => detail.CurrentPanelStatus == PanelStatus.Visible && !detail.IsVisibilityAnimationOngoing, 50));
    }

    private void Close()
    {
        detail.HidePanel();
        // Waits only for the animation to end and does not check that the status is Hidden; a test
        // that needs that checks it itself.
        Assert.True(rig.Host.RunUntil(() => !detail.IsVisibilityAnimationOngoing, 50));
    }
}
