/*
 * Builds card faces from code, for the canvas and for the world, as scene objects whose parts are
 * assigned to a face component. Reward cards go through BuildCanvasCard or BuildWorldCard,
 * seasonal canvas tiles through IngredientRoot and then FinishIngredient, and seasonal world faces
 * are built in CreateWorldIngredient. Each path assigns the parts first, then wires the component,
 * then attaches it; canvas faces also get a button whose handler is added last. Names, pictures
 * and star counts are left for later. Placements computes the star layouts, and CardFitter
 * separately scales a canvas card to its cell.
 */
using Engine.World;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The card faces as built: the card tile on a canvas and in the world, the two seasonal world faces and the two
/// seasonal canvas tiles, and the star layouts they place their stars on. Canvas faces are laid out on a card of
/// 200 × 280 and stretch to their parent's cell; world faces are <see cref="CardCollectibleController.CardSize"/>.
/// </summary>
public static class CardFaces
{
    /// <summary>
    /// Sets how many star objects a face gets and the highest count Placements lays out. The rows
    /// in BuildCanvasCard and BuildWorldCard are centred with fixed numbers (i - 2, and -1.2) that
    /// fit five only, so change those along with it.
    /// </summary>
    public const int MaxStars = 5;

    /// <summary>The canvas card's own size, which its parts are placed on.</summary>
    public static readonly Vector2 CanvasCardSize = new(200, 280);

    /// <summary>Per star count, the stars' places on a canvas card: an arc over the picture, the outer stars turned out.</summary>
    public static IdToPlacementVectorsDictionary CanvasStarPlacements { get; } = Placements(32f, 4f);

    /// <summary>Per star count, the stars' places on a world card, in world units.</summary>
    public static IdToPlacementVectorsDictionary WorldStarPlacements { get; } = Placements(0.24f, 0.03f);

    /// <summary>The canvas layout for a tile whose stars are placed at <paramref name="multiplier"/> times their layout.</summary>
    public static IdToPlacementVectorsDictionary CanvasStarPlacementsFor(float multiplier) => Placements(32f / multiplier, 4f / multiplier);

    /// <summary>
    /// Text that cannot be parsed gives white, which as a tint leaves a picture's own colours
    /// alone, so callers need no error path.
    /// </summary>
    public static Color ParseWebColor(string text) => Color.TryParse(text, out var color) ? color : Color.White;

    /// <summary>The card tile on a canvas: frame, picture, ribbon with the name, star row, badge, bubble, tick, joker marks and its button.</summary>
    public static UIPanelCollectibleCard CreateCanvasCard(SceneObject parent, string name = nameof(UIPanelCollectibleCard)) =>
        BuildCanvasCard(parent, name, new UIPanelCollectibleCard { IsUIObject = true });

    /// <summary>The trade tile: the card tile's canvas parts, bound to the running album's cards.</summary>
    public static UIPanelCollectibleCardToTrade CreateCanvasTradeCard(SceneObject parent) =>
        BuildCanvasCard(parent, nameof(UIPanelCollectibleCardToTrade), new UIPanelCollectibleCardToTrade { IsUIObject = true });

    /// <summary>
    /// Fills a card object made by the caller, so the plain card and the trade card share one
    /// layout and each comes back as its own type. IsUIObject is set by the callers before this
    /// runs.
    /// </summary>
    private static T BuildCanvasCard<T>(SceneObject parent, string name, T card)
        where T : UIPanelCollectibleCard
    {
        // The build scope stays open until the method returns, so the whole card, from root to
        // click handler, is made inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = CanvasCardSize;
        card.ImageBackgroundCard = root.AddComponent<Image>();
        card.ImageBackgroundCard.SetSprite(UIPanelCollectibleCard.DefaultCardBackgrounds[UIPanelCollectibleCard.CommonFrame]);
        // Insets run left, top, right, bottom. On the 200 × 280 card they leave the picture 164 ×
        // 170, ending at 210, just before the ribbon starts at 212.
        card.ImageCard = Picture(root, "ImageCard", new Vector4(18, 40, 18, 70));
        card.ImageCardRibbon = Picture(root, "ImageCardRibbon", new Vector4(4, 212, 4, 18));
        card.ImageCardRibbon.ShowPlaceholderLabel = false;
        // The name keeps to the ribbon, which holds two lines: a long one ("Chocolate Pudding") breaks
        // onto the second and shrinks only a little, so that it stays readable on the deck's tiles.
        card.TextCardName = Label(root, "TextCardName", new Vector4(10, 214, 10, 20), 20);
        card.TextCardName.WordWrap = true;
        card.TextCardName.AutoSize = true;
        card.TextCardName.MinFontSize = 19;
        var stars = SceneObject.CreateUI("ImageStarsBase", root);
        stars.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(180, 46), new Vector2(0, 26));
        card.ImageStarsBase = stars;
        for (var i = 0; i < MaxStars; i++)
        {
            var star = SceneObject.CreateUI("ImageStar" + i, stars);
            // Spreads the five stars in a plain row: i = 0 lands at -68 and i = 4 at 68, so with
            // stars 34 wide the row takes 170 of the base's 180.
            star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(34, 34), new Vector2((i - 2) * 34, 0));
            var image = star.AddComponent<Image>();
            image.SetSprite(UIPanelCollectibleCard.DefaultStars[1]);
            image.RaycastTarget = false;
            // Added left to right, so an index in the list is also the star's place in the row.
            card.ImageStars.Add(image);
        }

        (card.CardExtraCount, card.TextCardExtraCount) = Badge(root, "CardExtraCount", new Vector2(1f, 0f), new Vector2(-4, 4), new Vector2(1f, 0f));
        (card.PanelNewCardNotificationBase, card.TextNewCardNotificationCount) = Badge(root, "PanelNewCardNotificationBase", new Vector2(0f, 0f), new Vector2(4, 4), new Vector2(0f, 0f));
        // Badge gives its plate the first extra colour; the bubble needs the second, to differ
        // from the count badge. The image is there because Badge adds one to each plate.
        card.PanelNewCardNotificationBase.GetComponent<Image>()!.Color = UIPanelCollectibleCard.ExtraBackgroundColors[1];
        // The two joker marks are 64 high but only 40 apart, so they would overlap by 24 if both
        // were shown; both start hidden.
        card.ImageJokerCompleteTheSet = Mark(root, "ImageJokerCompleteTheSet", "UIGreenCheck", new Vector2(0, -20));
        card.ImageJokerNew = Mark(root, "ImageJokerNew", "FI_WidgetBubble", new Vector2(0, 20));
        var unlocks = SceneObject.CreateUI("PanelBaseUnlocksAt", root);
        // Leaves a band 180 wide and 60 high across the middle of the card, dimmed by the black at
        // 0.6 opacity.
        unlocks.RectTransform.Stretch(10, 110, 10, 110);
        unlocks.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        card.TextCardUnlocksAt = Label(unlocks, "TextCardUnlocksAt", Vector4.Zero, 20);
        card.PanelBaseUnlocksAt = unlocks;
        unlocks.SetActive(false);
        // Made after the other parts, so the tick is drawn above them.
        card.TickObject = Tick(root, out var tick);
        card.TickAnimation = tick;
        card.Button = root.AddComponent<Button>();
        card.Button.TargetGraphic = card.ImageBackgroundCard;

        // The frame's colour is the card's (a gold card's is tinted), not the button's.
        card.Button.UseTint = false;
        SharedAssets.Current.Wire(card);
        root.AddComponent(card);
        card.Button.OnClick.AddListener(card.OnButtonClickedCardReward);
        return card;
    }

    /// <summary>The card tile in the world (the reward card's face): frame, picture, ribbon, name, stars and badge.</summary>
    public static UIPanelCollectibleCard CreateWorldCard(SceneObject parent, int order) => BuildWorldCard(parent, new UIPanelCollectibleCard { IsUIObject = false }, order);

    /// <summary>The world face of a permanent-deck card for the world reward rows.</summary>
    public static WorldPanelCollectibleCard CreateWorldPermanentCard(SceneObject parent, int order) => BuildWorldCard(parent, new WorldPanelCollectibleCard(), order);

    /// <summary>A seasonal world face of the old or the new look.</summary>
    public static WorldPanelCollectibleCardIngredient CreateWorldIngredient(SceneObject parent, bool isNewLook, int order)
    {
        var o = new SceneObject(isNewLook ? nameof(WorldPanelCollectibleCardIngredientNew) : nameof(WorldPanelCollectibleCardIngredient), parent);
        var size = CardCollectibleController.CardSize;
        // The new look derives from the old one, so the code after the branch fills the shared
        // parts of both through the base type.
        WorldPanelCollectibleCardIngredient face = isNewLook ? new WorldPanelCollectibleCardIngredientNew() : new WorldPanelCollectibleCardIngredient();
        if (face is WorldPanelCollectibleCardIngredientNew fresh)
        {
            // The back is 0.1 larger than the card each way and sorted one step behind it. A
            // new-look face therefore uses orders from order - 1 to order + 4; faces that overlap
            // need bases at least six apart to keep their parts from mixing.
            fresh.ImageCardBack = Sprite(o, "ImageCardBack", CardCollectibleController.BackPicture, size + new Vector2(0.1f, 0.1f), order - 1);
            fresh.ImageCardSide_Left = Sprite(o, "ImageCardSide_Left", CardCollectibleController.BackPicture, new Vector2(0.08f, size.Y), order - 1);
            // The side strips are placed at minus and plus half the card's width, so they follow
            // CardSize if it changes.
            fresh.ImageCardSide_Left.Transform.LocalPosition = new Vector2(-size.X / 2, 0);
            fresh.ImageCardSide_Right = Sprite(o, "ImageCardSide_Right", CardCollectibleController.BackPicture, new Vector2(0.08f, size.Y), order - 1);
            fresh.ImageCardSide_Right.Transform.LocalPosition = new Vector2(size.X / 2, 0);
            fresh.ImageCardCase = Sprite(o, "ImageCardCase", "UICardFace", size, order);
            // The name on the case's back lies behind the case, where the case's turn shows it.
            fresh.TextCardNameBack = CardScreenParts.WorldText(o, "TextCardNameBack", new Vector2(0, size.Y * 0.36f), 0.13f, order - 1);
        }
        else
        {
            // The old look's frame is not kept in a property, so the face has no handle to change
            // it with later.
            Sprite(o, "ImageCardFrame", "UICardFaceOld", size, order);
        }

        // The back picture stands here until the face is given a card. At order + 1 it lies over
        // the frame and under the name.
        face.ImageCard = Sprite(o, "ImageCard", CardCollectibleController.BackPicture, size * new Vector2(0.78f, 0.58f), order + 1);
        face.ImageCard.Transform.LocalPosition = new Vector2(0, -0.05f);
        face.TextCardName = CardScreenParts.WorldText(o, "TextCardName", new Vector2(0, size.Y * 0.36f), 0.13f, order + 2);
        face.TextCardName.Color = DialogParts.Ink;
        var stars = new SceneObject("PanelBaseStars", o);
        stars.Transform.LocalPosition = new Vector2(0, -size.Y * 0.4f);
        face.PanelBaseStars = stars;
        for (var i = 0; i < MaxStars; i++)
        {
            // The five stars all start on one point, the panel's own origin. They stand side by
            // side only once a layout is applied; WorldStarPlacements has a step of 0.24, the same
            // as the star's width.
            face.ImageStars.Add(Sprite(stars, "ImageStar" + i, UIPanelCollectibleCard.DefaultStars[1], new Vector2(0.24f, 0.24f), order + 3));
        }

        var badge = Sprite(o, "CardExtraCount", UIPanelCollectibleCard.WorldBadgePlate, new Vector2(0.5f, 0.32f), order + 3);
        badge.Transform.LocalPosition = new Vector2(size.X / 2 - 0.1f, -size.Y / 2 + 0.1f);
        face.CardExtraCount = badge.SceneObject;
        face.TextCardExtraCount = CardScreenParts.WorldText(badge.SceneObject, "TextCardExtraCount", Vector2.Zero, 0.16f, order + 4);
        var bubble = Sprite(o, "PanelNewCardNotificationBase", UIPanelCollectibleCard.WorldBadgePlate, new Vector2(0.6f, 0.34f), order + 3);
        bubble.Color = UIPanelCollectibleCard.ExtraBackgroundColors[1];
        bubble.Transform.LocalPosition = new Vector2(-size.X / 2 + 0.15f, -size.Y / 2 + 0.1f);
        // The word is set once here and the text is not kept on the face, so only the bubble as a
        // whole is switched later.
        CardScreenParts.WorldText(bubble.SceneObject, "TextNew", Vector2.Zero, 0.14f, order + 4).Text = Localization.LocalizationManager.Instance.PopupGeneralNew();
        face.PanelNewCardNotificationBase = bubble.SceneObject;
        SharedAssets.Current.Wire(face);
        o.AddComponent(face);
        // Unlike a face from BuildWorldCard, this one is handed back inactive, and the caller has
        // to activate it. Badge and bubble are not switched off themselves, so they appear with
        // the face unless they are hidden first.
        o.SetActive(false);
        return face;
    }

    /// <summary>The old-look seasonal canvas tile.</summary>
    public static UIPanelCollectibleIngredient CreateIngredient(SceneObject parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var tile = new UIPanelCollectibleIngredient();
        var root = IngredientRoot(parent, nameof(UIPanelCollectibleIngredient), "UICardFaceOld", tile);
        FinishIngredient(root, tile, root.GetComponent<Image>()!);
        return tile;
    }

    /// <summary>The new-look seasonal canvas tile, with its frame and ribbon.</summary>
    public static UIPanelCollectibleIngredientNew CreateIngredientNew(SceneObject parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var tile = new UIPanelCollectibleIngredientNew();
        // Without a plate the root is clear and the name white; the visible frame is the separate
        // object added next.
        var root = IngredientRoot(parent, nameof(UIPanelCollectibleIngredientNew), null, tile);
        var frame = SceneObject.CreateUI("CardBackground", root);
        frame.RectTransform.Stretch();
        // Puts the frame behind the parts IngredientRoot made, the trade halo included.
        frame.SetAsFirstSibling();
        tile.CardBackground = frame.AddComponent<Image>();
        // Needs at least one entry in CardBackgrounds; the first one is the starting frame.
        tile.CardBackground.SetSprite(tile.CardBackgrounds[0]);
        tile.CardBackground.RaycastTarget = false;
        tile.CardRibbon = Picture(root, "CardRibbon", new Vector4(4, 212, 4, 18));
        tile.CardRibbon.ShowPlaceholderLabel = false;
        // At this point the children begin with frame, halo, picture, name. Index 2 puts the
        // ribbon after the halo and before the picture, so the name is still drawn on top of it.
        // Adding or moving an earlier child changes what this index means.
        tile.CardRibbon.SceneObject.SetSiblingIndex(2);

        // The frame is the button's graphic here, because the root's image is clear in this look.
        FinishIngredient(root, tile, tile.CardBackground);
        return tile;
    }

    /// <summary>
    /// Makes the parts both seasonal tiles share and returns the root unfinished: the caller adds
    /// its own parts and then calls FinishIngredient. The plate also decides the look, since null
    /// means a clear root and a white name.
    /// </summary>
    private static SceneObject IngredientRoot(SceneObject parent, string name, string? plate, UIPanelCollectibleIngredientBase tile)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = CanvasCardSize;
        var background = root.AddComponent<Image>();
        if (plate != null)
        {
            background.SetSprite(plate);
        }
        else
        {
            // The image stays on the root though it draws nothing, as the frame added over it
            // takes no raycasts.
            background.Color = Color.Clear;
        }

        tile.ImageCard = Picture(root, "ImageCard", new Vector4(18, 40, 18, 70));
        tile.TextCardName = Label(root, "TextCardName", new Vector4(10, 214, 10, 20), 20);
        tile.TextCardName.Color = plate == null ? Color.White : DialogParts.Ink;
        var stars = SceneObject.CreateUI("StarPanel", root);
        stars.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(180, 46), new Vector2(0, 26));
        tile.StarPanel = stars;
        for (var i = 0; i < MaxStars; i++)
        {
            var star = SceneObject.CreateUI("ImageStar" + i, stars);
            // Unlike the stars of BuildCanvasCard, these all start at the centre and wait for a
            // layout. With the canvas step of 32, stars 34 wide overlap by 2.
            star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(34, 34));
            var image = star.AddComponent<Image>();
            image.SetSprite(UIPanelCollectibleCard.DefaultStars[1]);
            image.RaycastTarget = false;
            tile.ImageStars.Add(image);
        }

        (tile.CardExtraCount, tile.TextCardExtraCount) = Badge(root, "CardExtraCount", new Vector2(1f, 0f), new Vector2(-4, 4), new Vector2(1f, 0f));
        tile.CardExtraCount.GetComponent<Image>()!.Color = UIPanelCollectibleCard.ExtraBackgroundColors[0];
        (tile.PanelNewCardNotificationBase, tile.TextNewCardNotificationCount) = Badge(root, "PanelNewCardNotificationBase", new Vector2(0f, 0f), new Vector2(4, 4), new Vector2(0f, 0f));
        tile.PanelNewCardNotificationBase.GetComponent<Image>()!.Color = UIPanelCollectibleCard.ExtraBackgroundColors[1];
        tile.GoldenCardTradeArea = Mark(root, "GoldenCardTradeArea", "UIRewardHalo", new Vector2(0, 0));
        // Negative insets push the halo 12 past each edge, making it 224 × 304 around the 200 ×
        // 280 card.
        tile.GoldenCardTradeArea.RectTransform.Stretch(-12, -12, -12, -12);
        // Moved behind the picture and name, so the halo shows around them and does not cover
        // them.
        tile.GoldenCardTradeArea.SetAsFirstSibling();
        // The tile keeps only the tick's object; the renderer is dropped, as the clip is already
        // set as the starting animation.
        tile.TickObject = Tick(root, out _);
        return root;
    }

    /// <summary>
    /// Call once the tile's parts are all assigned, because it wires and attaches the tile. The
    /// target is passed in since the visible background is the root's image in one look and the
    /// frame in the other.
    /// </summary>
    private static void FinishIngredient(SceneObject root, UIPanelCollectibleIngredientBase tile, Image target)
    {
        var button = root.AddComponent<Button>();
        button.TargetGraphic = target;
        // Leaves the target's colour to the tile, as on the canvas card.
        button.UseTint = false;
        SharedAssets.Current.Wire(tile);
        root.AddComponent(tile);
        button.OnClick.AddListener(tile.OnButtonClickedCard);
    }

    /// <summary>
    /// Builds the world face for either card type and names its object after T, so callers should
    /// pass the concrete type. Its parts take sorting orders from order to order + 4.
    /// </summary>
    private static T BuildWorldCard<T>(SceneObject parent, T card, int order)
        where T : UIPanelCollectibleCard
    {
        var o = new SceneObject(typeof(T).Name, parent);
        var size = CardCollectibleController.CardSize;
        card.SpriteRendererBackgroundCard = Sprite(o, "SpriteRendererBackgroundCard", UIPanelCollectibleCard.DefaultCardBackgrounds[UIPanelCollectibleCard.CommonFrame], size, order);
        card.SpriteRendererCard = Sprite(o, "SpriteRendererCard", CardCollectibleController.BackPicture, size * new Vector2(0.78f, 0.6f), order + 1);
        card.SpriteRendererCard.Transform.LocalPosition = new Vector2(0, -0.05f);
        // Made without a sprite; the renderer only reserves the ribbon's place and its size, the
        // card's full width by 0.3.
        card.SpriteRendererCardRibbon = Sprite(o, "SpriteRendererCardRibbon", null, new Vector2(size.X, 0.3f), order + 1);
        card.SpriteRendererCardRibbon.Transform.LocalPosition = new Vector2(0, size.Y * 0.36f);
        card.TextCardNameWorld = CardScreenParts.WorldText(o, "TextCardName", new Vector2(0, size.Y * 0.36f), 0.13f, order + 2);
        card.TextCardNameWorld.Color = DialogParts.Ink;
        // The row's frame is scaled so the row's own places (x = 1.2 for one star, 0 for five; stars 0.6 apart,
        // leftmost at -1.2) centre the row on the card.
        var frame = new SceneObject("StarsFrame", o);
        // Offset and scale sit on the outer frame, which leaves the position of StarsBase free:
        // the card can shift the row by setting it without undoing either.
        frame.Transform.LocalPosition = new Vector2(0, -size.Y * 0.4f);
        frame.Transform.LocalScale = new Vector2(0.4f);
        var stars = new SceneObject("StarsBase", frame);
        card.StarsBase = stars;
        for (var i = 0; i < MaxStars; i++)
        {
            var star = Sprite(stars, "SpriteRendererStar" + i, UIPanelCollectibleCard.DefaultStars[1], new Vector2(0.6f, 0.6f), order + 3);
            // Places run from -1.2 to 1.2. With three stars shown the row covers -1.2 to 0, so
            // moving StarsBase by 0.6 centres it. After the frame's 0.4 scale both star size and
            // spacing come to 0.24.
            star.Transform.LocalPosition = new Vector2((i * 0.6f) - 1.2f, 0);
            card.SpriteRendererStars.Add(star);
        }

        var badge = Sprite(o, "CardExtraCount", UIPanelCollectibleCard.WorldBadgePlate, new Vector2(0.5f, 0.32f), order + 3);
        badge.Transform.LocalPosition = new Vector2(size.X / 2 - 0.1f, -size.Y / 2 + 0.1f);
        card.CardExtraCount = badge.SceneObject;
        card.TextCardExtraCountWorld = CardScreenParts.WorldText(badge.SceneObject, "TextCardExtraCount", Vector2.Zero, 0.16f, order + 4);
        // Hidden at first, while the face itself stays active, in contrast to
        // CreateWorldIngredient.
        badge.SceneObject.SetActive(false);
        SharedAssets.Current.Wire(card);
        o.AddComponent(card);
        return card;
    }

    /// <summary>
    /// Lays out 1 to MaxStars stars, with step as the spacing and arc as the bend.
    /// CanvasStarPlacementsFor divides both by the multiplier so that a tile's scaling cancels out:
    /// at 2 they are 16 and 2, which double back to 32 and 4. The multiplier must not be zero, and
    /// the rotations are not affected by it.
    /// </summary>
    private static IdToPlacementVectorsDictionary Placements(float step, float arc)
    {
        // A new dictionary is made on each call. The two static properties hold one each for all
        // faces, so changing an entry there changes it for all their users.
        var placements = new IdToPlacementVectorsDictionary { Name = "CardStarPositions" };
        for (var count = 1; count <= MaxStars; count++)
        {
            var list = new List<IdToPlacementVectorsDictionary.TransformValues>(count);
            for (var i = 0; i < count; i++)
            {
                // Distance from the row's middle, counted in stars: three stars give -1, 0, 1 and
                // four give -1.5, -0.5, 0.5, 1.5.
                var offset = i - ((count - 1) / 2f);
                // Squaring the offset bends both sides the same way, while the turn keeps its
                // sign. With 32 and 4, three stars land at (-32, 4), (0, 0) and (32, 4), turned by
                // -8, 0 and 8 degrees; the outer two of five reach ±64 and 16.
                list.Add(new IdToPlacementVectorsDictionary.TransformValues
                {
                    Position = new Vector3(offset * step, offset * offset * arc, 0),
                    Rotation = new Vector3(0, 0, offset * 8f),
                });
            }

            // Keys are the counts as text, "1" to "5". There is no entry for zero, so a card
            // without stars has no layout to look up.
            placements.ObjectPlacements[count.ToString(System.Globalization.CultureInfo.InvariantCulture)] = list;
        }

        return placements;
    }

    /// <summary>
    /// Makes an image with no sprite, inset from its parent's edges by left, top, right and bottom.
    /// It takes no raycasts, so taps go through to the card's root.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, Vector4 inset)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Stretch(inset.X, inset.Y, inset.Z, inset.W);
        var image = o.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static TextBlock Label(SceneObject parent, string name, Vector4 inset, float size)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Stretch(inset.X, inset.Y, inset.Z, inset.W);
        var text = o.AddComponent<TextBlock>();
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = TextAlignment.Center;
        text.WordWrap = true;
        // Names and counts are shown as written, so markup characters in them do not change the
        // text's look.
        text.RichTextEnabled = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Makes a hidden 80 × 40 plate with a label filling it. Callers pass the same corner as anchor
    /// and pivot, so the position is a margin: (1, 0) with (-4, 4) covers 116 to 196 across and 4
    /// to 44 down on a 200-wide card.
    /// </summary>
    private static (SceneObject Badge, TextBlock Text) Badge(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 pivot)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(anchor, new Vector2(80, 40), position, pivot);
        var plate = o.AddComponent<Image>();
        plate.Color = UIPanelCollectibleCard.ExtraBackgroundColors[0];
        plate.RaycastTarget = false;
        var text = Label(o, "Text", Vector4.Zero, 22);
        o.SetActive(false);
        return (o, text);
    }

    /// <summary>
    /// Makes a hidden 64 × 64 picture, offset from the parent's centre. Callers that want another
    /// size, as the trade halo does, stretch it afterwards.
    /// </summary>
    private static SceneObject Mark(SceneObject parent, string name, string sprite, Vector2 position)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), position);
        var image = o.AddComponent<Image>();
        image.SetSprite(sprite);
        image.RaycastTarget = false;
        o.SetActive(false);
        return o;
    }

    /// <summary>The selection tick: a skeletal animation of one picture.</summary>
    private static SceneObject Tick(SceneObject parent, out ISkeletonUIRenderer renderer)
    {
        var o = SceneObject.CreateUI("TickAnimation", parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(96, 96));
        var graphic = o.AddComponent<Engine.Skeletal.SkeletonGraphic>();
        var data = new Engine.Skeletal.SkeletonDataAsset("CardTick") { Size = new Vector2(96, 96) };
        // The clip's name has to match StartingAnimation below, or there would be no such clip to
        // start.
        data.Add(new Engine.Skeletal.SkeletonAnimationClip("Tick", 0.4f) { Picture = "SkinCardTick" });
        graphic.SkeletonDataAsset = data;
        graphic.StartingAnimation = "Tick";
        graphic.RaycastTarget = false;
        renderer = new SkeletonUIRenderer(graphic);
        // Starts hidden; the owner shows the tick by activating this object.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Makes a world sprite as a child of the parent. The order is used as given, not added to the
    /// parent's, so callers work out each layer themselves; a null sprite is allowed for parts
    /// whose picture comes later.
    /// </summary>
    private static SpriteRenderer Sprite(SceneObject parent, string name, string? sprite, Vector2 size, int order)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.SetSprite(sprite);
        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }
}

/// <summary>Scales a canvas card of its own size to fit its parent's rectangle, whatever size the parent's cell has.</summary>
public sealed class CardFitter : Component
{
    /// <summary>
    /// The parent size last fitted to. It starts at zero, which the size check rejects anyway, so
    /// the first usable size is applied.
    /// </summary>
    private Vector2 fitted;

    /// <summary>
    /// Checks the parent's size each frame, because a cell may be sized or resized after the card
    /// is made; the scale is written only when that size changes.
    /// </summary>
    protected override void LateUpdate()
    {
        if (SceneObject.Parent is not { } parent)
        {
            return;
        }

        var size = parent.RectTransform.Size;
        // An empty or not yet laid out cell is skipped and leaves the current scale as it is. As
        // only the parent's size is compared, a scale set by other code stays until the cell
        // changes size.
        if (size == fitted || size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        fitted = size;
        var own = CardFaces.CanvasCardSize;
        // Takes the smaller ratio so the whole card fits and keeps its shape: a cell of 100 × 210
        // gives 0.5 and 0.75, so the card is scaled by 0.5 to 100 × 140.
        Transform.LocalScale = new Vector2(MathF.Min(size.X / own.X, size.Y / own.Y));
    }
}
