/*
 * Checks what binding a card leaves on canvas tiles and world faces: names, picture addresses,
 * frames, tints, star layouts and the events a tap raises. A test builds a face through CardFaces
 * on the rig, binds it or sets its stars, and reads its fields back. Where a picture callback is
 * counted, the host runs first so that a load can finish. The rig's catalogue supplies the cards,
 * the seasonal ones from album 6, and rig.Own changes ownership, which a tile takes up at its next
 * binding.
 */
using System.Numerics;
using MainFramework.Variables;
using QZ.Modules.CardCollection;
using QZ.Modules.Localization;

namespace Game.Tests.CardCollection;

/// <summary>The card tile in its two forms, the seasonal world faces and the seasonal canvas tiles.</summary>
public sealed class CardFaceTests : IDisposable
{
    private readonly CardRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_card_value_binds_its_deck_and_card_as_owned_and_a_value_up_to_99_shows_the_joker_face()
    {
        var card = rig.Build(p => CardFaces.CreateCanvasCard(p));
        // The last two digits are the card and the rest is the deck: 1507 gives deck 15 and card
        // 7, named 15_7, while the picture folder pads the deck to 015.
        card.SetCardData(1507);
        Assert.Equal((15, 7, "15_7", true), (card.currentDeckNumber, card.currentCardNumber, card.cardName, card.isCardCollected));
        Assert.Equal("Assets/AssetBundles/CardCollection/Cards/015/7.png", card.RequestedPictureAddress);
        Assert.Equal((UIPanelCollectibleCard.DefaultCardBackgrounds[UIPanelCollectibleCard.CommonFrame], Engine.Core.Color.White), (card.ImageBackgroundCard!.Sprite!.Address, card.ImageBackgroundCard.Color));

        // Card 9 is a gold one: the same tile, bound again, swaps the white background colour for
        // the gold tint.
        card.SetCardData(1509);
        Assert.Equal(UIPanelCollectibleCard.GoldTint, card.ImageBackgroundCard.Color);

        // 99 is the upper edge of the joker range and 3 lies well inside it; neither leaves a deck
        // once the last two digits are taken off.
        foreach (var joker in new[] { 99, 3 })
        {
            // The extra count is set before the binding, so the check below covers a counter
            // carried over from an earlier card.
            card.SetCardExtraData(2, false);
            card.SetCardData(joker);
            Assert.Equal(UIPanelCollectibleCard.DefaultCardBackgrounds[UIPanelCollectibleCard.JokerFace], card.ImageBackgroundCard.Sprite!.Address);
            Assert.False(card.ImageStarsBase!.ActiveSelf);
            Assert.False(card.CardExtraCount!.ActiveSelf);
        }
    }

    [Fact]
    public void A_card_not_collected_loads_no_picture_and_runs_no_callback_and_a_new_card_shows_New_on_its_second_background()
    {
        var card = rig.Build(p => CardFaces.CreateCanvasCard(p));
        card.SetCardData(rig.Catalogue.Decks["015"].Cards["15_2"], isCollected: false);
        var called = 0;
        // The picture is asked for by its address, yet a card that is not collected must ignore
        // the request and keep its back.
        card.SetCardItemSprite("Assets/AssetBundles/CardCollection/Cards/015/2.png", () => called++);
        // Gives a load the time to finish, so that a count of zero means no callback and not one
        // still to come.
        rig.Host.RunFor(0.2);
        Assert.Equal((0, null, CardCollectibleController.BackPicture), (called, card.RequestedPictureAddress, card.ImageCard!.Sprite!.Address));

        // New opens the count badge even with zero extras; the same zero without New hides it
        // again below.
        card.SetCardExtraData(0, isNew: true);
        Assert.True(card.CardExtraCount!.ActiveSelf);
        Assert.Equal(LocalizationManager.Instance.PopupGeneralNew(), card.TextCardExtraCount!.Text);
        Assert.Equal(UIPanelCollectibleCard.ExtraBackgroundColors[1], card.CardExtraCount.GetComponent<Engine.UI.Image>()!.Color);
        card.SetCardExtraData(0, isNew: false);
        Assert.False(card.CardExtraCount.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(3, 0.6f)]
    [InlineData(5, 0f)]
    public void The_world_star_row_is_centred_by_its_count(int stars, float x)
    {
        var card = rig.Build(p => CardFaces.CreateWorldCard(p, 10));
        card.SetCardStars(stars);
        // The row moves 0.3 for each star missing from five: one star gives 4 × 0.3 = 1.2, three
        // give 2 × 0.3 = 0.6 and five give 0. Four decimals are compared because of float
        // rounding.
        Assert.Equal(x, card.StarsBase!.Transform.LocalPosition.X, 4);
        Assert.Equal(stars, card.SpriteRendererStars.Count(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_canvas_star_row_of_a_card_200_wide_with_four_stars_is_144_by_46()
    {
        var card = rig.Build(p => CardFaces.CreateCanvasCard(p));
        // Called with no card bound, so the size cannot depend on card data, only on the tile
        // itself and the star count given.
        card.StarPanelResizeCalculation(4);
        Assert.Equal(new Vector2(144, 46), card.ImageStarsBase!.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_world_seasonal_face_finds_its_card_in_its_album_and_a_gold_card_of_the_new_look_takes_the_gold_case()
    {
        // The cast also checks the factory's choice: asking for the new look has to yield this
        // type.
        var face = (WorldPanelCollectibleCardIngredientNew)rig.Build(p => CardFaces.CreateWorldIngredient(p, isNewLook: true, 10));
        // Only deck and card are passed; the face has to find album 6 itself, which shows in the
        // picture address.
        face.SetCardData(43, 7);
        Assert.Equal(("43_7", true), (face.cardName, face.isCardCollected));
        Assert.Equal("Assets/AssetBundles/CardCollection/Seasonal/Album6/Cards/043/7.png", face.RequestedPictureAddress);
        // The case sprites go in pairs: 0 and 1 are the common and gold front, 2 and 3 the common
        // and gold back.
        Assert.Equal((face.SpriteCardCases[0], face.SpriteCardCases[2], WorldPanelCollectibleCardIngredientNew.CommonBackNameColor),
            (face.ImageCardCase.Sprite!.Address, face.ImageCardBack.Sprite!.Address, face.BackNameColor));

        // The same face is bound again, so gold must replace everything the common card set,
        // including the side, which takes the gold back sprite.
        face.SetCardData(43, 9);
        Assert.Equal((face.SpriteCardCases[1], face.SpriteCardCases[3], face.SpriteCardCases[3], "#e09017"),
            (face.ImageCardCase.Sprite!.Address, face.ImageCardBack.Sprite!.Address, face.ImageCardSide_Left.Sprite!.Address, face.BackNameColor));
        Assert.Equal(CardFaces.ParseWebColor("#e09017"), face.TextCardNameBack.Color);
    }

    [Fact]
    public void Seasonal_tiles_place_three_stars_on_layout_3_and_an_old_tile_not_owned_loads_the_gray_picture()
    {
        var tile = rig.Build(CardFaces.CreateIngredient);
        tile.SetCardData(rig.Catalogue.Albums["6"].Decks["043"].Cards["43_5"], false, null, false, false, true);
        // The tile is not told about ownership: the Gray folder in the address comes from its own
        // look-up, as the same call after Own shows.
        Assert.Equal("Assets/AssetBundles/CardCollection/Seasonal/Album6/Cards/043/Gray/5.png", tile.RequestedPictureAddress);
        tile.SetCardStars(3, 1f);
        // Layouts are keyed by the star count as text, so three stars use the entry "3".
        var layout = CardFaces.CanvasStarPlacements.ObjectPlacements["3"];
        Assert.Equal(layout.Select(p => new Vector2(p.Position.X, p.Position.Y)), tile.ImageStars.Take(3).Select(s => s.RectTransform.AnchoredPosition));
        // The tile holds five stars; those beyond the count are switched off, not removed.
        Assert.Equal([true, true, true, false, false], tile.ImageStars.Select(s => s.SceneObject.ActiveSelf));
        Assert.All(tile.ImageStars.Take(3), s => Assert.Equal(UIPanelCollectibleCard.NotOwnedStarTint, s.Color));

        rig.Own("43_5");
        tile.SetCardData(rig.Catalogue.Albums["6"].Decks["043"].Cards["43_5"], false, null, false, false, true);
        Assert.Equal("Assets/AssetBundles/CardCollection/Seasonal/Album6/Cards/043/5.png", tile.RequestedPictureAddress);
    }

    [Fact]
    public void A_preload_of_the_same_picture_twice_reports_once_and_a_binding_reports_once_in_every_look()
    {
        var old = rig.Build(CardFaces.CreateIngredient);
        var card = rig.Catalogue.Albums["6"].Decks["043"].Cards["43_2"];
        var preloads = 0;
        Assert.True(old.SetCardPreloadData(card, () => preloads++));
        // The second preload of the same picture is refused with false and its callback is
        // dropped, so the count stays at 1.
        Assert.False(old.SetCardPreloadData(card, () => preloads++));
        rig.Host.RunFor(0.2);
        Assert.Equal(1, preloads);

        // Not owned, the new look shows closed or gray; owned, its picture; each binding reports once, and a reused
        // tile drops the gray look.
        var fresh = rig.Build(CardFaces.CreateIngredientNew);
        foreach (var (owned, gray) in new[] { (false, false), (false, true), (true, false) })
        {
            if (owned)
            {
                // Nothing in the loop takes ownership back, so the owned pass has to come last.
                rig.Own("43_2");
            }

            // The tile is reused but the counter is new in each pass, so a late report from an
            // earlier binding cannot count here.
            var reports = 0;
            fresh.SetCardData(card, false, () => reports++, false, false, true, gray);
            rig.Host.RunFor(0.2);
            Assert.Equal(1, reports);
            Assert.Equal(gray && !owned, fresh.IsGray);
            Assert.Equal(owned || gray, fresh.ImageCard.SceneObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Rows with two flags fix the precedence, which differs by family: in the old one team beats
    /// joker and joker beats gift, while in the new one joker beats team. The gift flag is false in
    /// the new family's rows because the test sets it on old tiles only.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string> Taps => new()
    {
        // old family, team, joker, gift → event
        { true, false, false, false, "OnButtonClickedCardDetail" },
        { true, true, true, false, "OnTeamSelectionCardDetail" },
        { true, false, true, true, "OnJokerSelectionCardDetail" },
        { true, false, false, true, "OnGiftSelectionCardDetail" },
        { false, true, true, false, "OnJokerSelectionCardDetail" },
        { false, true, false, false, "OnTeamSelectionCardDetail" },
        { false, false, false, false, "OnButtonClickedCardDetail" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_publishes_the_card_and_raises_the_detail_event_of_its_selection(bool oldFamily, bool team, bool joker, bool gift, string raised)
    {
        // Recording the four events together means the single match at the end also proves that
        // the other three stayed silent.
        var events = rig.Record("OnButtonClickedCardDetail", "OnTeamSelectionCardDetail", "OnJokerSelectionCardDetail", "OnGiftSelectionCardDetail");
        UIPanelCollectibleIngredientBase tile = oldFamily ? rig.Build(CardFaces.CreateIngredient) : rig.Build(CardFaces.CreateIngredientNew);
        var card = rig.Catalogue.Albums["6"].Decks["044"].Cards["44_3"];
        // The two families have different SetCardData signatures, the new one taking a further
        // gray flag, so the binding is split by type.
        if (tile is UIPanelCollectibleIngredient o)
        {
            o.SetCardData(card, false, null, joker, team, true);
            o.IsGiftSelection = gift;
        }
        else
        {
            ((UIPanelCollectibleIngredientNew)tile).SetCardData(card, false, null, joker, team, true, false);
        }

        // A binding clears the joker flag: a caller routing to the joker sets it after binding.
        Assert.False(tile.IsJokerSelection);
        tile.IsJokerSelection = joker;
        tile.IsTeamSelection = team;
        // The tap goes through the host by object name, so it tests the tile's button wiring and
        // not just a handler.
        rig.Host.Tap(tile.SceneObject.Name);
        Assert.Equal([raised], events);
        Assert.Equal("44_3", CardRig.Get<StringVariable>("SelectedCardId").Value);
    }
}
