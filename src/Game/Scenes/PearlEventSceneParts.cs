namespace QZ.Scenes;

/// <summary>The top bar of a pearl-game event scene: close, info, title, the time left, the bag and the grand-prize box.</summary>
internal sealed record PearlEventTopBar(Button Close, Button Info, PanelHandlerTimer Timer, UIInventory Bag, UIInventory GiftBox);

/// <summary>The token count of a pearl-game event scene: its icon (where won tokens fly), the count and the offer button.</summary>
internal sealed record PearlEventTokenCount(Image Icon, TextBlock Count, Button Offer);

/// <summary>The phase bar of a pearl-game event scene: its back, fill, "{phase}/{phases}" text, the find at its end, and the phase's prize grid.</summary>
internal sealed record PearlEventPhaseBar(Image Back, Image Fill, TextBlock Text, Image Find, UIRewardBackground Prize);

/// <summary>
/// The parts the pearl scene and the urn scene lay out alike: the top bar, the token count and the phase bar with the
/// phase's prize. Positions are canvas pixels from the screen's centre, y down.
/// </summary>
internal static class PearlEventSceneParts
{
    public static readonly Vector2 FillStart = new(-688, 0);

    public static PearlEventTopBar TopBar(SceneObject canvas, string game, string title, string giftBoxName)
    {
        var top = SceneObject.CreateUI("TopBar", canvas);
        top.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1080, 300), Vector2.Zero, new Vector2(0.5f, 0f));
        var close = ZiziWheelScene.IconButton(top, "CloseButton" + game, "UIButtonClose", new Vector2(1f, 0f), new Vector2(-80, 90), new Vector2(110, 110));
        var info = ZiziWheelScene.IconButton(top, "InfoButton" + game, game + "Info", new Vector2(0f, 0f), new Vector2(80, 90), new Vector2(100, 100));
        var heading = SceneUi.Label(top, "Title", InterfaceTexts.Get(title), 60, new Vector2(0.5f, 0f), new Vector2(640, 80), new Vector2(0, 70), bold: true);
        heading.Alignment = TextAlignment.Center;
        heading.Color = Color.White;
        var timer = SceneUi.Countdown(top, 130, 34);
        var bag = SceneInventory.Build(top, "Inventory", "UIInventoryBagIcon", new Vector2(1f, 0f), new Vector2(-90, 230));
        var giftBox = SceneInventory.Build(top, "Inventory", "UIInventoryBagIcon", new Vector2(1f, 0f), new Vector2(-230, 230));
        giftBox.SceneObject.Name = giftBoxName;
        giftBox.SceneObject.GetComponent<Image>()!.SetSprite("GiftBoxes12");
        return new PearlEventTopBar(close, info, timer, bag, giftBox);
    }

    /// <summary>The count at the top left: "{token}Holder" with "{token}Icon", "{token}CountText" and the offer button.</summary>
    public static PearlEventTokenCount TokenCount(SceneObject canvas, string token, string iconSprite, string buttonName)
    {
        var (holder, icon, count) = SceneUi.TokenCount(canvas, token + "Holder", new Vector2(-330, -700), new Vector2(260, 100), token + "Icon", iconSprite, 90, token + "CountText", 52, 80);
        var offer = ZiziWheelScene.IconButton(holder.SceneObject, buttonName, "UIButtonPlus", new Vector2(1f, 0.5f), new Vector2(10, 0), new Vector2(70, 70));
        return new PearlEventTokenCount(icon, count, offer);
    }

    /// <summary>The phase bar (its fill from <see cref="FillStart"/> to 0) with the find "{findName}" at its end, and the phase's prize under it.</summary>
    public static PearlEventPhaseBar PhaseBar(SceneObject canvas, Color back, Color fill, string findName, string findSprite)
    {
        var barBack = ZiziWheelScene.Picture(canvas, "ProgressBarBackgroundSpriteRenderer", "InfoPopupGenericTextBackground", new Vector2(0, -560), new Vector2(700, 56));
        barBack.Type = Engine.Rendering.ImageType.Sliced;
        barBack.Color = back;
        var mask = SceneObject.CreateUI("ProgressBarMask", barBack.SceneObject);
        mask.RectTransform.Stretch(6, 6, 6, 6);
        mask.AddComponent<RectMask>();
        var fillImage = ZiziWheelScene.Picture(mask, "ProgressBarFill", null, FillStart, new Vector2(688, 44));
        fillImage.Color = fill;
        var phaseText = SceneUi.Label(barBack.SceneObject, "PhaseProgressText", string.Empty, 36, new Vector2(0.5f, 0.5f), new Vector2(300, 56), bold: true);
        phaseText.Alignment = TextAlignment.Center;
        phaseText.Color = Color.White;
        var find = ZiziWheelScene.Picture(barBack.SceneObject, findName, findSprite, new Vector2(380, 0), new Vector2(90, 90));
        var prizeText = SceneUi.Label(canvas, "PhasePrizeText", InterfaceTexts.Get("Phase prize"), 34, new Vector2(0.5f, 0.5f), new Vector2(400, 50), new Vector2(0, -500), bold: true);
        prizeText.Alignment = TextAlignment.Center;
        prizeText.Color = Color.White;
        var prize = UIRewardBackground.Create(canvas, "PhaseTopPrizeUIRewardBackground");
        prize.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(500, 90), new Vector2(0, -440), new Vector2(0.5f, 0.5f));
        return new PearlEventPhaseBar(barBack, fillImage, phaseText, find, prize);
    }
}
