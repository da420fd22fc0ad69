/*
 * Lays out the steal game on its own canvas and connects it to a StealGameController. Build
 * creates the backdrop, the board with its safes, the reward slots and the target's details, then
 * passes the parts that change during play to the controller. Only after that does it attach the
 * clicks, which go to each safe itself, and the listener that brings the steal response to the
 * controller. BuildSafe and BuildSlot each assemble one repeated element and return its component.
 */
using QZ.Modules.Heist;

namespace QZ.Scenes;

/// <summary>
/// The steal game's side scene, loaded on top of the main scene by the way into it: the target's name tag and
/// picture and the amount at stake at the top, the multiplier badge, the board of twelve safes (3 rows of 4) and
/// the three reward slots below it. The safes' objects are named "Safe0" to "Safe11".
/// </summary>
public sealed class StealGameScene : SceneDefinition
{
    public const string SceneName = "StealGame";

    /// <summary>Above the main scene's canvases and below the target strip and the curtain.</summary>
    public const int CanvasSortOrder = 500;

    /// <summary>
    /// With a spacing of 245 the safes stand 25 pixels apart. Four columns need 3 * 245 + 220 = 955
    /// pixels and three rows 2 * 245 + 220 = 710, which fits the board of 1040 by 800.
    /// </summary>
    private static readonly Vector2 SafeSize = new(220, 220);
    private static readonly Vector2 SafeSpacing = new(245, 245);

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("StealGameCanvas", CanvasSortOrder);
        var background = SceneObject.CreateUI("StealGameBackground", canvas);
        background.RectTransform.Stretch();
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.SetSprite("StealGameBackground");
        backgroundImage.ShowPlaceholderLabel = false;

        var board = SceneObject.CreateUI("StealBoard", canvas);
        // The first vector is an anchor given as a fraction of the canvas, so the board's height
        // on screen follows the canvas size, while its own size is fixed in pixels.
        board.RectTransform.Place(new Vector2(0.5f, 0.57f), new Vector2(1040, 800));
        var boardImage = board.AddComponent<Image>();
        boardImage.SetSprite("StealBoard");
        boardImage.ShowPlaceholderLabel = false;

        // The count comes from the controller's constants, but the centring below (1.5 and 1)
        // assumes 4 columns and 3 rows and has to change with them.
        var safes = new StealSafeObject[StealGameController.RowCount * StealGameController.ColumnCount];
        for (var i = 0; i < safes.Length; i++)
        {
            // Fills the board row by row. Safe 6, for example, is row 1, column 2, and lands at
            // (122.5, 0) from the board's centre.
            int row = i / StealGameController.ColumnCount, column = i % StealGameController.ColumnCount;
            var place = new Vector2((column - 1.5f) * SafeSpacing.X, (row - 1f) * SafeSpacing.Y);
            safes[i] = BuildSafe(board, i, place);
        }

        var slots = new StealSlotObject[3];
        for (var kind = 0; kind < slots.Length; kind++)
        {
            // The slots stand at -340, 0 and 340, which leaves 20 pixels between their 320-pixel
            // frames. The index also chooses the outcome a slot collects.
            slots[kind] = BuildSlot(canvas, kind, new Vector2((kind - 1) * 340, 0));
        }

        var picture = SceneObject.CreateUI("StealTargetPicture", canvas);
        picture.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(180, 180));
        // No sprite is set here: the controller receives this image as ProfileImageRenderer.
        var pictureImage = picture.AddComponent<Image>();
        var frame = SceneObject.CreateUI("StealTargetFrame", picture);
        // Negative insets push the frame 14 pixels past the picture on every side, so it measures
        // 208 by 208 around the 180-pixel portrait.
        frame.RectTransform.Stretch(-14, -14, -14, -14);
        var frameImage = frame.AddComponent<Image>();
        frameImage.SetSprite("StealProfileFrame");
        frameImage.RaycastTarget = false;
        frameImage.ShowPlaceholderLabel = false;

        var nameTag = SceneObject.CreateUI("StealNameTag", canvas);
        nameTag.RectTransform.Place(new Vector2(0.5f, 0.275f), new Vector2(520, 80));
        var tagImage = nameTag.AddComponent<Image>();
        tagImage.SetSprite("StealNameTag");
        tagImage.ShowPlaceholderLabel = false;
        var name = SceneUi.Label(nameTag, "PlayerNameText", string.Empty, 44, new Vector2(0.5f, 0.5f), new Vector2(500, 70), bold: true);
        name.Alignment = TextAlignment.Center;

        var amount = SceneUi.Label(canvas, "BigStealText", string.Empty, 72, new Vector2(0.5f, 0.325f), new Vector2(900, 100), bold: true);
        amount.Alignment = TextAlignment.Center;
        amount.Color = new Color(1f, 0.86f, 0.3f);

        var badge = SceneObject.CreateUI("BetMultiplierBadge", canvas);
        badge.RectTransform.Place(new Vector2(0.82f, 0.325f), new Vector2(160, 110));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.SetSprite("StealMultiplierBadge");
        badgeImage.ShowPlaceholderLabel = false;
        var multiplier = SceneUi.Label(badge, "BetMultiplierText", string.Empty, 52, new Vector2(0.5f, 0.5f), new Vector2(150, 100), bold: true);
        multiplier.Alignment = TextAlignment.Center;

        // The safes are passed in index order, so a position in SafeObjects corresponds to the
        // number in the object's name.
        var controller = canvas.AddWired(new StealGameController
        {
            BigStealText = amount,
            PlayerNameText = name,
            BetMultiplierText = multiplier,
            ProfileImageRenderer = pictureImage,
            BetMultiplierTransform = badge,
            SafeObjects = safes,
            SlotObjects = slots,
        });
        foreach (var safe in safes)
        {
            // Each safe handles its own click, so no index has to be captured here.
            safe.ClickableObject.OnClick.AddListener(safe.OnSafeClicked);
        }

        SceneWiring.Listen(canvas, "ResponseSteal", controller.ObserveResponseSteal);
    }

    private static StealSafeObject BuildSafe(SceneObject board, int index, Vector2 place)
    {
        var o = SceneObject.CreateUI("Safe" + index, board);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), SafeSize, place);
        var cover = o.AddComponent<Image>();
        cover.SetSprite("StealSafeClosed");
        var button = o.AddComponent<Button>();
        // The cover is both the safe's picture and the graphic its button works on.
        button.TargetGraphic = cover;
        var item = SceneObject.CreateUI("Item", o);
        item.RectTransform.Stretch();
        var itemImage = item.AddComponent<Image>();
        // The item fills the safe, so it must ignore the pointer for presses to reach the cover
        // beneath. It stays hidden until an outcome is shown.
        itemImage.RaycastTarget = false;
        item.SetActive(false);
        return o.AddComponent(new StealSafeObject { ClickableObject = button, CoverObject = cover, OutcomeSpriteRenderer = itemImage });
    }

    private static StealSlotObject BuildSlot(SceneObject canvas, int kind, Vector2 place)
    {
        var o = SceneObject.CreateUI("StealSlot" + kind, canvas);
        o.RectTransform.Place(new Vector2(0.5f, 0.9f), new Vector2(320, 170), place);
        var glow = SceneObject.CreateUI("Glow", o);
        // Reaches 20 pixels beyond the slot on each side, so the glow is visible around the frame.
        glow.RectTransform.Stretch(-20, -20, -20, -20);
        var glowImage = glow.AddComponent<Image>();
        glowImage.SetSprite("StealSlotGlow");
        glowImage.RaycastTarget = false;
        glowImage.ShowPlaceholderLabel = false;
        var back = o.AddComponent<Image>();
        back.SetSprite("StealSlotFrame");
        back.ShowPlaceholderLabel = false;
        var entries = new Image[StealGameController.SlotEntries];
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = SceneObject.CreateUI("Entry" + i, o);
            // Entries are 95 pixels apart starting at -95, so a row of three is centred, with 5
            // pixels between the 90-pixel pictures.
            entry.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90), new Vector2((i - 1) * 95, 0));
            entries[i] = entry.AddComponent<Image>();
            // Every entry of a slot shows the same outcome picture, chosen by the slot's kind, so
            // OutcomeSprites needs an element for each of the three kinds.
            entries[i].SetSprite(StealSafeObject.OutcomeSprites[kind]);
            entries[i].RaycastTarget = false;
        }

        return o.AddComponent(new StealSlotObject { Outcomes = entries, BackgroundGlow = glowImage });
    }
}
