/*
 * Assembles the whole widget gallery: a fixed title above a vertical scroll area whose content is
 * filled section by section. One running y passes through all section builders, each returning
 * where it ended, and the last value becomes the height of the content. Buttons and texts that
 * need behaviour are stored in a GalleryController as they are made. That controller is attached
 * at the very end, and its Start sets the button states, hooks up the taps and begins the first
 * count. The text service must be created first, since PlaceButton hands it to every button it
 * makes.
 */
using Engine.Tasks;
using MainFramework.Ads;

namespace QZ.Scenes;

/// <summary>
/// A scrollable sheet of the shared widgets, for looking at them on a screen: every look and state of the
/// generic button, reward texts, a counting number, and the progress bars and recycling lists. Each element is
/// made by the builder a screen would use.
/// </summary>
public sealed class GalleryScene : SceneDefinition
{
    public const string SceneName = "gallery";

    private const float Width = 1080f;
    private const float HeaderHeight = 150f;
    private const float SectionHeight = 110f;
    private const float RowHeight = 250f;
    private const float LineHeight = 110f;
    private const float CaptionHeight = 50f;
    /// <summary>
    /// The centres of the two columns, a quarter and three quarters of the 1080 width. PlaceButton
    /// indexes this with 0 or 1, and any other column throws.
    /// </summary>
    private static readonly float[] Columns = { 270f, 810f };
    private static readonly Color Background = new(0.13f, 0.15f, 0.22f);
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 0.92f);

    // The text service of the gallery being built, handed to each button it places.
    private LocalizationManager localization = null!;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        // The gallery's own text service: the live one belongs to the game's scenes.
        localization = new LocalizationManager();
        localization.AssignDefaultTableReferences();
        // Not awaited: Build is synchronous and goes on placing buttons while the service may
        // still be loading.
        localization.InitializeLocalization().Forget();

        // Kept in a variable because the controller flips its loaded flag when the ad button is
        // tapped.
        var ads = new SceneObject("Ads").AddComponent<MaxManager>();
        new SceneObject("Data").AddComponent<DataManager>();

        var canvasObject = SceneObject.CreateUI("GalleryCanvas");
        canvasObject.AddComponent<Canvas>();
        var background = SceneObject.CreateUI("Background", canvasObject);
        background.RectTransform.Stretch();
        background.AddComponent<Image>().Color = Background;

        var title = Label(canvasObject, "Title", "Widget gallery", 64f, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Width, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 0f));

        var viewport = SceneObject.CreateUI("Viewport", canvasObject);
        // The viewport begins below the header, so the title stays put while the content scrolls.
        // Its image is transparent to let the background show, and the mask cuts off content that
        // leaves the area.
        viewport.RectTransform.Stretch(top: HeaderHeight);
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", viewport);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;

        // Attached after the buttons, so that its start, which puts them into their states, follows theirs.
        var controller = new GalleryController { Ads = ads };
        // The order of these calls is the order on the sheet. Each result must be passed on to the
        // next call, or two sections would be drawn over each other.
        var y = 0f;
        y = GalleryArtSection.Build(content, y);
        y = BuildStates(content, controller, y);
        y = BuildLooks(content, y);
        y = BuildRewardTexts(content, y);
        y = BuildCountingNumber(content, controller, y);
        y = GalleryBarsSection.Build(content, y);
        y = GalleryWidgetsSection.Build(content, y);
        y = GalleryRenderingSection.Build(content, y);
        y = GalleryTransitionsSection.Build(content, y);
        y = GalleryTabBarSection.Build(content, y);
        // Set last because the height is known only now. The anchors span the viewport's top edge,
        // so a width delta of 0 means the full width, and y is the whole height to scroll through.
        // The pieces are placed from the top, so resizing the content here does not move them.
        content.RectTransform.AnchorMin = Vector2.Zero;
        content.RectTransform.AnchorMax = new Vector2(1f, 0f);
        content.RectTransform.Pivot = new Vector2(0.5f, 0f);
        content.RectTransform.SizeDelta = new Vector2(0f, y);
        canvasObject.AddComponent(controller);

    }

    /// <summary>A button made by the generic builder, captioned and placed in one of the two columns.</summary>
    private GenericButtonObject PlaceButton(
        SceneObject section, string name, ButtonType type, string textKey, int column, float rowTop, string? directText = null)
    {
        // The name serves as the caption text and as the name of the button's object, with a
        // suffix for the caption's object.
        var caption = Label(section, name + "Caption", name, 34f, CaptionColor);
        // Within a row of 250, the caption is centred at 30 and the button at 140, which leaves
        // the button clear below its caption.
        caption.RectTransform.Place(Vector2.Zero, new Vector2(Width / 2, CaptionHeight), new Vector2(Columns[column], rowTop + 30f), new Vector2(0.5f, 0.5f));
        var button = GenericButtonObject.Create(section, name, type, textKey);
        // Set right after creation, so the button has its text service before it starts.
        button.Localization = localization;
        button.SceneObject.RectTransform.Place(Vector2.Zero, GenericButtonObject.DefaultSize, new Vector2(Columns[column], rowTop + 140f), new Vector2(0.5f, 0.5f));
        // Null means no text is forced, and the button keeps what its builder or its state gives
        // it, as with the Free and AdSkip buttons.
        if (directText != null)
        {
            button.SetMainTextDirect(directText);
        }

        return button;
    }

    /// <summary>A rich-text line of the width of the sheet.</summary>
    private static TextBlock PlaceLine(SceneObject section, string name, string richText, float top)
    {
        var line = Label(section, name, richText, 40f, Color.White);
        // The box is 100 high and centred in a line of 110, which leaves 5 units free above and
        // below.
        line.RectTransform.Place(Vector2.Zero, new Vector2(Width - 80f, LineHeight - 10f), new Vector2(Width / 2, top + (LineHeight / 2)), new Vector2(0.5f, 0.5f));
        return line.GetComponent<TextBlock>()!;
    }

    private float BuildStates(SceneObject content, GalleryController controller, float y)
    {
        // Section adds the heading's height to y through the ref parameter, so the rows below
        // start under the heading. With four rows of 250 this block is 1,110 high.
        var section = Section(content, "States", ref y);
        controller.Disabled = PlaceButton(section, "Disabled", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 0, y, "Disabled");
        controller.AdLoading = PlaceButton(section, "AdLoading", ButtonType.Blue, GenericButtonObject.DirectTextKey, 1, y);
        y += RowHeight;
        controller.CheckMark = PlaceButton(section, "CheckMark", ButtonType.Green, GenericButtonObject.DirectTextKey, 0, y, "Claim");
        controller.Free = PlaceButton(section, "Free", ButtonType.Green, GenericButtonObject.DirectTextKey, 1, y);
        y += RowHeight;
        controller.Temporary = PlaceButton(section, "Temporary", ButtonType.Green, GenericButtonObject.DirectTextKey, 0, y, "Temporary");
        controller.Cooldown = PlaceButton(section, "Cooldown", ButtonType.Orange, GenericButtonObject.DirectTextKey, 1, y, "Cooldown");
        y += RowHeight;
        var skip = PlaceButton(section, "AdSkip", ButtonType.BlueWithFrame, GenericButtonObject.DirectTextKey, 0, y);
        // This button gets its look from the membership it is given, so the controller has no
        // state to set for it.
        skip.LoyaltyClubConfig = new GalleryMembership();
        controller.ToggleAd = PlaceButton(section, "ToggleAd", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, 1, y, "Load ad");
        return y + RowHeight;
    }

    private float BuildLooks(SceneObject content, float y)
    {
        var section = Section(content, "Looks", ref y);
        // Read from the enum itself, so a new button type appears here without any change to this
        // method.
        var types = Enum.GetValues<ButtonType>();
        for (var i = 0; i < types.Length; i++)
        {
            PlaceButton(section, types[i].ToString(), types[i], GenericButtonObject.DirectTextKey, i % 2, y, types[i].ToString());
            // Even indexes go left and odd ones right, and y moves down after a right-hand button
            // or after the last one. Five types would make rows of 2, 2 and 1, which is 750 in
            // height; the second condition covers that half-filled row.
            if (i % 2 == 1 || i == types.Length - 1)
            {
                y += RowHeight;
            }
        }

        return y;
    }

    private static float BuildRewardTexts(SceneObject content, float y)
    {
        var section = Section(content, "RewardTexts", ref y);
        var card = new List<RewardDataObject> { new(RewardKeys.Card, 12) };
        // Coin and Chest each occur twice on purpose of the sample, so that combining has
        // something to work on.
        var mixed = new List<RewardDataObject>
        {
            new(RewardKeys.Coin, 100_000), new(RewardKeys.Chest, 3), new(RewardKeys.Coin, 50_000),
            new(RewardKeys.Chest, 3), new(RewardKeys.Energy, 25),
        };
        // Passed by ref, so the call may put another list in the variable. It has to run before
        // the texts below are made, since they are computed at once when the array is created.
        Utilities.CombineRewards(ref mixed);
        var lines = new (string Name, string Text)[]
        {
            ("OneCard", Utilities.GetIconTextWithValueForAllRewards(card)),
            ("Combined", Utilities.GetIconTextWithValueForAllRewards(mixed)),
            ("Price", Utilities.GetCurrencyPriceText(new RewardDataObject(RewardKeys.Diamond, 1_250))),
            ("Tokens", Utilities.GetIconTextWithValueForRewardType(new RewardDataObject(RewardKeys.WheelToken, 3_400_000))),
        };

        foreach (var (name, text) in lines)
        {
            PlaceLine(section, name, text, y);
            y += LineHeight;
        }

        return y;
    }

    private float BuildCountingNumber(SceneObject content, GalleryController controller, float y)
    {
        var section = Section(content, "Counting", ref y);
        // Both lines begin empty; the controller's Start calls Count, which fills them.
        controller.Counter = PlaceLine(section, "Counter", string.Empty, y);
        y += LineHeight;
        controller.Points = PlaceLine(section, "Points", string.Empty, y);
        y += LineHeight;
        controller.CountAgain = PlaceButton(section, "CountAgain", ButtonType.GreenSpikedWithFrame, GenericButtonObject.DirectTextKey, 0, y, "Count again");
        return y + RowHeight;
    }

    /// <summary>
    /// Starts a section and moves the caller's y past its heading. The section covers the entire
    /// content instead of its own part, so y keeps meaning the distance from the top of the sheet
    /// in each section.
    /// </summary>
    private static SceneObject Section(SceneObject content, string name, ref float y)
    {
        var section = SceneObject.CreateUI(name, content);
        section.RectTransform.Stretch();
        var heading = Label(section, name + "Heading", name, 48f, Color.White);
        heading.RectTransform.Place(Vector2.Zero, new Vector2(Width, SectionHeight), new Vector2(40f, y + 20f), Vector2.Zero);
        heading.GetComponent<TextBlock>()!.Alignment = TextAlignment.Left;
        y += SectionHeight;
        return section;
    }

    private static SceneObject Label(SceneObject parent, string name, string text, float size, Color color)
    {
        var holder = SceneObject.CreateUI(name, parent);
        var block = holder.AddComponent<TextBlock>();
        block.Text = text;
        block.FontSize = size;
        block.Color = color;
        return holder;
    }

    /// <summary>A member of the club, so the skip-ad look can be shown.</summary>
    private sealed class GalleryMembership : ILoyaltyClubMembership
    {
        /// <summary>
        /// A constant answer is enough, since the AdSkip button is the single user of this class in
        /// the gallery.
        /// </summary>
        public bool IsMember() => true;
    }

    /// <summary>Puts the state buttons into their states once they have started, and answers the gallery's taps.</summary>
    private sealed class GalleryController : Component
    {
        private const float TemporarySeconds = 3f;
        private const float CooldownSeconds = 2f;

        public MaxManager Ads = null!;
        public GenericButtonObject Disabled = null!;
        public GenericButtonObject AdLoading = null!;
        public GenericButtonObject CheckMark = null!;
        public GenericButtonObject Free = null!;
        public GenericButtonObject Temporary = null!;
        public GenericButtonObject Cooldown = null!;
        public GenericButtonObject ToggleAd = null!;
        public GenericButtonObject CountAgain = null!;
        public TextBlock Counter = null!;
        public TextBlock Points = null!;

        /// <summary>
        /// Runs after the buttons' own starts, because a button's start could otherwise overwrite
        /// the state set here.
        /// </summary>
        protected override void Start()
        {
            Disabled.SetButtonToDisabled();
            CheckMark.SetMainTextEmptyAndShowCheckMark();
            Free.SetButtonFree();
            Temporary.AddAction(() => ShowTemporary().Forget());
            // Shows the temporary look once right away, without a tap. The task is not awaited, as
            // Start can't wait for the three seconds to pass.
            ShowTemporary().Forget();
            // Unlike the temporary look, the cooldown begins with a tap and not when the gallery
            // opens.
            Cooldown.AddAction(() => Cooldown.StartCooldownAsync(CooldownSeconds).Forget());
            ToggleAd.AddAction(ToggleAdReady);
            CountAgain.AddAction(Count);
            Count();
        }

        private Task ShowTemporary() => Temporary.SetTemporaryButtonStateAsync(ButtonType.Red, TemporarySeconds);

        private void ToggleAdReady()
        {
            Ads.IsRewardedAdLoaded = !Ads.IsRewardedAdLoaded;
            // The label names what the next tap will do, not the current state: once an ad counts
            // as loaded it says "Unload ad". The flag is therefore flipped first and read
            // afterwards.
            ToggleAd.SetMainTextDirect(Ads.IsRewardedAdLoaded ? "Unload ad" : "Load ad");
        }

        /// <summary>
        /// Used by Start and by the "Count again" button. The start and end values are fixed, so
        /// each call replays the same run, from 1,000 to 2,500 coins in the first line, and does
        /// not continue from the number on screen.
        /// </summary>
        private void Count()
        {
            Utilities.UpdateTextFieldWithIncrementalScrambleEffect(Counter, 1_000, 2_500, null, suffix: " coins");
            Utilities.UpdateTextField2ValueWithIncrementalScrambleEffect(Points, "V1/V2", 40, 55, 100, 100, null);
        }
    }
}
