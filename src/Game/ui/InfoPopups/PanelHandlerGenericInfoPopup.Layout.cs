/*
 * Turns the current config into a visible popup in three steps that ShowTopic runs in order:
 * texts, then layout, then picture loads. All three read currentDesignConfig, which must be set
 * first. Every picture load reports to one completion counter, and only the last completion opens
 * the panel through the base class. Opening then triggers MoveInContents, which moves the slots
 * from the start positions laid down here and switches the buttons back on.
 */
using System.Numerics;
using Engine.Assets;
using Engine.UI;

namespace QZ;

/// <summary>The generic info popup's texts per topic, its layout from the config and its picture loads.</summary>
public sealed partial class PanelHandlerGenericInfoPopup
{
    /// <summary>
    /// Set by the seasonal entry just before ShowTopic, and read only for the seasonal title; other
    /// topics leave it as it was.
    /// </summary>
    private int seasonalAlbumId;

    /// <summary>
    /// The texts of the topic the current config belongs to; a config of no topic gets none, and a text a topic
    /// does not list keeps what it showed.
    /// </summary>
    public void SetTextWithConfigSelection()
    {
        // The topic is recognised by comparing the config with each topic's property, so if two
        // topics shared one config, both would get the texts of the earlier branch.
        var config = currentDesignConfig;
        var t = Texts;
        if (config == DesignConfigGenericInfoPopupCard)
        {
            // The third argument is the number of the first slot's text: with 0 the slots ask for
            // texts 0, 1 and 2.
            Set(t.TutorialUnlockedTitleCollectibleCards(), i => t.TutorialUnlockedCollectibleCards(i), 0, t.TutorialOk());
        }
        else if (config == DesignConfigGenericInfoPopupChef)
        {
            Set(t.TutorialUnlockedTitleChefs(), i => t.TutorialUnlockedChefs(i), 0, t.TutorialExplore());
        }
        else if (config == DesignConfigGenericInfoPopupTeamTournament)
        {
            Set(t.TeamTournamentTitle(), i => t.TeamTournamentInfo(i), 0, t.TutorialOk());
        }
        else if (config == DesignConfigGenericInfoPopupMerchantMadness)
        {
            // Numbering starts at 1 here, so slot 0 shows MerchantMadnessInfo(1) and slot 2 shows
            // MerchantMadnessInfo(3).
            Set(t.MerchantMadnessTitle(), i => t.MerchantMadnessInfo(i), 1, t.TutorialOk());
            TextBottomInfo.Text = t.MerchantMadnessBottomInfo();
        }
        else if (config == DesignConfigGenericInfoPopupZidaviviRevuderi)
        {
            Set(t.ZidaviviRevuderiTitle(), i => t.ZidaviviRevuderiInfo(i), 1, t.TutorialOk());
            TextTopInfo.Text = t.ZidaviviRevuderiTopInfo();
        }
        else if (config == DesignConfigGenericInfoPopupPearlGame)
        {
            Set(t.PearlGameTitle(), i => t.PearlGameInfo(i), 1, t.TutorialOk());
            TextBottomInfo.Text = t.PearlGameBottomInfo();
        }
        else if (config == DesignConfigGenericInfoPopupEagleGame)
        {
            // With a null title the title text is left untouched; whether it is visible is decided
            // by HasTitle in Prepare.
            Set(null, i => t.EagleGameInfo(i), 1, t.TutorialOk());
        }
        else if (config == DesignConfigGenericInfoPopupOutfits)
        {
            Set(t.OutfitsInfoTitle(), i => t.OutfitsInfo(i), 1, t.TutorialOk());
        }
        else if (config == DesignConfigGenericInfoPopupCollectWithFriends)
        {
            Set(t.CollectWithFriendsTitle(), i => t.CollectWithFriendsInfo(i), 1, t.TutorialExplore());
        }
        else if (config == DesignConfigGenericInfoPopupVizezAraruvu)
        {
            Set(t.VizezAraruvuTitle(), i => t.VizezAraruvuInfo(i), 1, t.TutorialOk());
            // The slots take texts 1 to 3, and the bottom line takes the next number of the same
            // series.
            TextBottomInfo.Text = t.VizezAraruvuInfo(4);
        }
        else if (config != null && DesignConfigGenericInfoPopupCardCollectionSeasonal.Elements.ContainsValue(config))
        {
            // Seasonal configs are kept per album, so the match is against all values of Elements,
            // and the album id is needed to choose the title.
            Set(t.InfoCollectibleCardsSeasonalTitle(seasonalAlbumId), i => t.InfoCollectibleCardsSeasonal(i), 0, t.TutorialOk());
            TextTopInfo.Text = t.InfoCollectibleCardsSeasonalTopInfo();
            TextBottomInfo.Text = t.InfoCollectibleCardsSeasonalBottomInfo();
        }
    }

    private void Set(string? title, Func<int, string> slotText, int firstIndex, string greenLabel)
    {
        if (title != null)
        {
            TextTitle.Text = title;
        }

        // Writes three texts at most, fewer when the popup has fewer text blocks.
        for (var i = 0; i < 3 && i < InfoTexts.Count; i++)
        {
            InfoTexts[i].Text = slotText(firstIndex + i);
        }

        TextGreenButton.Text = greenLabel;
    }

    /// <summary>Lays the popup out from the current config: buttons, texts, slots, backgrounds, icons and arrows.</summary>
    private void Prepare()
    {
        var c = currentDesignConfig!;
        // The number of icons decides how many slots are used. The config's per-slot lists need at
        // least n entries and its arrow lists n - 1 when arrows are enabled; a shorter list throws
        // on indexing.
        var n = SlotCount;
        // Both buttons stay unresponsive until the slide-in's callback at n × d, so a click cannot
        // close the popup while slots are still arriving.
        GreenButton.Interactable = false;
        CloseButton.Interactable = false;

        GreenButton.SceneObject.SetActive(c.HasGreenButton);
        GreenButton.SceneObject.RectTransform.AnchoredPosition = c.GreenButtonPosition;
        CloseButton.SceneObject.SetActive(c.HasCloseButton);
        CloseButton.SceneObject.RectTransform.AnchoredPosition = c.CloseButtonPosition;
        if (c.CloseButtonSprite != null)
        {
            CloseButtonImage.Sprite = c.CloseButtonSprite;
        }

        Place(TextBottomInfo.SceneObject, c.HasBottomInfoText, c.BottomTextAnchoredPosition, c.BottomTextSizeDelta);
        Place(TextTopInfo.SceneObject, c.HasTopInfoText, c.TopTextAnchoredPosition, c.TopTextSizeDelta);
        Place(TopInfoIcon.SceneObject, c.HasTopInfoIcon, c.TopInfoIconAnchoredPosition, c.TopInfoIconSizeDelta);
        PanelHandlerTimer.SceneObject.SetActive(c.HasTimer);
        PanelHandlerTimer.SceneObject.RectTransform.AnchoredPosition = c.TimerAnchoredPosition;

        // Runs over all slots, not just n, so that slots left active by a topic with more icons
        // are hidden.
        for (var i = 0; i < FieldObjects.Count; i++)
        {
            FieldObjects[i].SetActive(i < n);
            if (i < n)
            {
                FieldObjects[i].RectTransform.AnchoredPosition = c.ObjectInPositions[i];
            }
        }

        Place(Background.SceneObject, true, c.BackgroundAnchoredPosition, c.BackgroundDeltaSize);
        Banner.SceneObject.SetActive(c.HasBanner);
        // The banner stands behind the title, at the title's height in a window made shorter than the template's.
        var banner = Banner.SceneObject.RectTransform;
        // Only the height changes: a title at Y 420 puts the banner at 420, no title puts it back
        // at -600, and X is kept.
        banner.AnchoredPosition = new Vector2(banner.AnchoredPosition.X, c.HasTitle ? c.TitleTextAnchoredPosition.Y : BannerTemplateY);

        for (var i = 0; i < InfoTextBackgroundImages.Count; i++)
        {
            var shown = c.IsInfoTextBackgroundsEnabled && i < n;
            InfoTextBackgroundImages[i].SceneObject.SetActive(shown);
            if (shown)
            {
                Turn(InfoTextBackgroundImages[i].SceneObject, c.InfoTextBackgroundPositions[i], c.InfoTextBackgroundSizes[i], c.InfoTextBackgroundRotations[i]);
            }
        }

        // Texts from n on need no hiding, since each is a child of a slot already switched off
        // above.
        for (var i = 0; i < n && i < InfoTexts.Count; i++)
        {
            var text = InfoTexts[i];
            Place(text.SceneObject, true, c.InfoTextAnchoredPositions[i], c.InfoTextDeltaSizes[i]);
            text.Alignment = c.InfoTextAlignments[i];
            // A null material leaves the text with the one it already has.
            c.InfoTextMaterials[i]?.ApplyTo(text);
        }

        TextTitle.SceneObject.SetActive(c.HasTitle);
        if (c.HasTitle)
        {
            Place(TextTitle.SceneObject, true, c.TitleTextAnchoredPosition, c.TitleTextDeltaSize);
            c.TitleTextMaterial?.ApplyTo(TextTitle);

            TitleCurveWarp.CharacterSpacing = c.TitleCharacterSpacing;
            TitleCurveWarp.CurveScale = c.TitleTextCurveScaling;
            TitleCurveWarp.VertexCurve = c.TitleTextVertexCurve;
        }

        for (var i = 0; i < IconImages.Count; i++)
        {
            IconImages[i].SceneObject.SetActive(i < n);
            if (i < n)
            {
                Place(IconImages[i].SceneObject, true, c.IconAnchoredPositions[i], c.IconSizes[i]);
            }
        }

        for (var i = 0; i < ArrowImages.Count; i++)
        {
            // Arrows stand between neighbouring slots, so three slots show arrows 0 and 1.
            var shown = c.IsArrowsEnabled && i < n - 1;
            ArrowImages[i].SceneObject.SetActive(shown);
            if (shown)
            {
                Turn(ArrowImages[i].SceneObject, c.ArrowPositions[i], c.ArrowSizes[i], c.ArrowRotations[i]);
            }
        }

        // Overrides the in positions set above: the slots must start at their out positions for
        // MoveInContents to have a distance to slide.
        for (var i = 0; i < n && i < FieldObjects.Count; i++)
        {
            FieldObjects[i].RectTransform.AnchoredPosition = c.ObjectOutPositions[i];
        }

        if (c.IsArrowsEnabled)
        {
            for (var i = 0; i < n - 1 && i < ArrowImages.Count; i++)
            {
                // The slide-in scales each arrow up to 1; without this reset, arrows from an
                // earlier showing would already be at full size and not pop.
                ArrowImages[i].Transform.LocalScale = Vector2.Zero;
            }
        }
    }

    /// <summary>Loads the background, banner, top icon, arrow, text background and icons, one completion each.</summary>
    private void SetSprites()
    {
        var c = currentDesignConfig!;
        var n = SlotCount;
        // Arrows and text backgrounds count once each, because one load fills all their images;
        // the final 1 is the background. Three icons with text backgrounds, arrows and a banner
        // but no top icon give 3 + 1 + 1 + 1 + 0 + 1 = 7. A new kind of picture needs both a term
        // here and a Load below.
        addressableSpriteCountToSet = n + (c.IsInfoTextBackgroundsEnabled ? 1 : 0) + (c.IsArrowsEnabled ? 1 : 0) +
            (c.HasBanner ? 1 : 0) + (c.HasTopInfoIcon ? 1 : 0) + 1;
        // Must precede the first Load, or a completion arriving immediately would be lost.
        completedAddressableSpriteSetOperations = 0;

        // The waiting circle shows while the pictures load; the last completion hides it.
        EventManager.Instance.Fire(new AddressableSetOperationStartedEvent());
        Load(c.Background, sprite => Background.Sprite = sprite);
        if (c.HasBanner && c.Banner != null)
        {
            Load(c.Banner, sprite => Banner.Sprite = sprite);
        }

        if (c.HasTopInfoIcon && c.TopInfoIcon != null)
        {
            Load(c.TopInfoIcon, sprite => TopInfoIcon.Sprite = sprite);
        }

        if (c.IsArrowsEnabled && c.Arrow != null)
        {
            Load(c.Arrow, sprite => ArrowImages.ForEach(image => image.Sprite = sprite));
        }

        if (c.IsInfoTextBackgroundsEnabled && c.InfoTextBackground != null)
        {
            Load(c.InfoTextBackground, sprite => InfoTextBackgroundImages.ForEach(image => image.Sprite = sprite));
        }

        for (var i = 0; i < n && i < IconImages.Count; i++)
        {
            // A local per pass gives each callback its own image; capturing i instead would make
            // late callbacks see its final value.
            var image = IconImages[i];
            Load(c.Icons[i], sprite => image.Sprite = sprite);
        }
    }

    private void Load(AssetReference reference, Action<Sprite> set) =>
        DownloadableSprites.Load(reference, this, set, AddressableSpriteSetOperationCompleted);

    private void AddressableSpriteSetOperationCompleted()
    {
        completedAddressableSpriteSetOperations++;
        // With seven expected, the first six completions stop here and the seventh opens the
        // popup.
        if (completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        addressableSpriteCountToSet = 0;
        completedAddressableSpriteSetOperations = 0;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        // Calls the base version on purpose: this class's own ShowPanel picks a topic and would
        // start the layout and loads over again.
        base.ShowPanel();
    }

    /// <summary>
    /// Position and size are applied even to a hidden target.
    /// </summary>
    private static void Place(Engine.Core.SceneObject target, bool shown, Vector2 position, Vector2 size)
    {
        target.SetActive(shown);
        target.RectTransform.AnchoredPosition = position;
        target.RectTransform.SizeDelta = size;
    }

    /// <summary>
    /// Always activates its target, so callers check visibility first. Only the Z angle is used:
    /// (0, 0, 90) turns the target by 90, and X and Y are ignored.
    /// </summary>
    private static void Turn(Engine.Core.SceneObject target, Vector2 position, Vector2 size, Vector3 euler)
    {
        Place(target, true, position, size);
        target.Transform.LocalRotation = euler.Z;
    }
}
