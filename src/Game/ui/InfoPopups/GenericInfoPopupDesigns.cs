using System.Numerics;
using Engine.Assets;
using Engine.UI;

namespace QZ;

/// <summary>
/// The designer's looks of the generic info popup's topics: three slots side by side that rise into place, arrows
/// between them, the title on a banner and the green button below. Pictures are asked for by address and drawn
/// as the engine's placeholders while there is no art.
/// </summary>
internal static class GenericInfoPopupDesigns
{
    /// <summary>The album ids whose seasonal info has a look.</summary>
    public static readonly int[] SeasonalAlbumIds = [1, 2, 3, 4, 5, 6];

    private static readonly float[] SlotX = [-310f, 0f, 310f];

    /// <summary>The full window's height: room for a line under the slots, the timer and the green button below them.</summary>
    private const float FullHeight = 1400f;

    /// <summary>
    /// How much shorter the window of a topic with nothing under its slots is: the green button comes up under the
    /// slots' texts, where the line and the timer would stand, and the window ends under it; the slots come up
    /// closer under the banner by <see cref="NothingBelowSlotsRaise"/>.
    /// </summary>
    private const float NothingBelowCut = 340f;

    private const float NothingBelowSlotsRaise = 80f;

    public static void Fill(PanelHandlerGenericInfoPopup panel)
    {
        Topic(panel.DesignConfigGenericInfoPopupChef, "Chef");
        Topic(panel.DesignConfigGenericInfoPopupCard, "Card");
        Topic(panel.DesignConfigGenericInfoPopupTeamTournament, "TeamTournament");
        Topic(panel.DesignConfigGenericInfoPopupMerchantMadness, "MerchantMadness", bottom: true);
        Topic(panel.DesignConfigGenericInfoPopupCollectWithFriends, "CollectWithFriends");
        Topic(panel.DesignConfigGenericInfoPopupZidaviviRevuderi, "ZidaviviRevuderi", top: true, timer: true);
        Topic(panel.DesignConfigGenericInfoPopupPearlGame, "PearlGame", bottom: true);
        Topic(panel.DesignConfigGenericInfoPopupEagleGame, "EagleGame", title: false);
        Topic(panel.DesignConfigGenericInfoPopupOutfits, "Outfits");
        Topic(panel.DesignConfigGenericInfoPopupVizezAraruvu, "VizezAraruvu", bottom: true);
        FillSeasonal(panel.DesignConfigGenericInfoPopupCardCollectionSeasonal);
    }

    /// <summary>The seasonal album looks, shared by the generic info popup and the seasonal deck info popup.</summary>
    public static void FillSeasonal(DesignConfigGenericInfoPopupCardCollectionSeasonal designs)
    {
        var seasonal = designs.Elements;
        foreach (var album in SeasonalAlbumIds)
        {
            if (!seasonal.ContainsKey(album))
            {
                var config = new DesignConfigGenericInfoPopup { Name = "DesignConfigGenericInfoPopupCardCollectionSeasonal" + album };
                Topic(config, "CardCollectionSeasonal" + album, top: true, bottom: true, timer: true);
                seasonal[album] = config;
            }
        }
    }

    private static void Topic(DesignConfigGenericInfoPopup c, string pictures, bool title = true, bool top = false, bool bottom = false, bool timer = false)
    {
        if (c.Icons.Count > 0)
        {
            return;
        }

        // A shorter window stays centred: its top pieces move down by half the cut, the button up by the other half,
        // and the slots (under no top line) come up closer under the banner.
        var cut = bottom || timer ? 0f : NothingBelowCut;
        var down = cut / 2;
        var slotsDown = cut > 0 && !top ? down - NothingBelowSlotsRaise : down;
        c.Background = new AssetReference("InfoPopupGenericBackground");
        c.BackgroundDeltaSize = new Vector2(1000, FullHeight - cut);
        c.HasBanner = title;
        c.Banner = new AssetReference("InfoPopupGenericBanner");
        c.HasTitle = title;
        c.TitleTextAnchoredPosition = new Vector2(0, -600 + down);
        c.TitleTextDeltaSize = new Vector2(760, 110);
        c.HasGreenButton = true;
        c.GreenButtonPosition = new Vector2(0, 590 - down);
        c.HasCloseButton = true;
        c.CloseButtonPosition = new Vector2(440, -640 + down);
        c.IsInfoTextBackgroundsEnabled = true;
        c.InfoTextBackground = new AssetReference("InfoPopupGenericTextBackground");
        c.IsArrowsEnabled = true;
        c.Arrow = new AssetReference("InfoPopupArrow");
        c.HasTopInfoText = top;
        c.TopTextAnchoredPosition = new Vector2(0, -460 + down);
        c.TopTextSizeDelta = new Vector2(880, 110);
        c.HasBottomInfoText = bottom;
        c.BottomTextAnchoredPosition = new Vector2(0, 330);
        c.BottomTextSizeDelta = new Vector2(880, 130);
        c.HasTimer = timer;
        c.TimerAnchoredPosition = new Vector2(0, 440);
        for (var i = 0; i < SlotX.Length; i++)
        {
            c.Icons.Add(new AssetReference($"InfoPopup{pictures}Icon{i + 1}"));
            c.IconSizes.Add(new Vector2(220, 220));
            c.IconAnchoredPositions.Add(new Vector2(0, -130));
            c.InfoTextBackgroundPositions.Add(new Vector2(0, 120));
            c.InfoTextBackgroundSizes.Add(new Vector2(280, 250));
            c.InfoTextBackgroundRotations.Add(Vector3.Zero);
            c.InfoTextAnchoredPositions.Add(new Vector2(0, 120));
            c.InfoTextDeltaSizes.Add(new Vector2(260, 230));
            c.InfoTextAlignments.Add(TextAlignment.Center);
            c.InfoTextMaterials.Add(null);
            c.ObjectInPositions.Add(new Vector2(SlotX[i], -60 + slotsDown));
            c.ObjectOutPositions.Add(new Vector2(SlotX[i], 1300));
            if (i < SlotX.Length - 1)
            {
                c.ArrowPositions.Add(new Vector2((SlotX[i] + SlotX[i + 1]) / 2, -190 + slotsDown));
                c.ArrowSizes.Add(new Vector2(70, 50));
                c.ArrowRotations.Add(Vector3.Zero);
            }
        }
    }
}
