/*
 * Shows a working bottom tab bar inside a clipped frame, above a strip of three coloured pages.
 * Build makes the heading, the frame, the strip with its pages and then the bar, which receives
 * the strip's transform so it can slide it. The bar's state lives in assets created here under
 * names starting with GalleryTab. A small start component then selects the first screen once the
 * scene runs.
 */
using Engine.Data;

namespace QZ.Scenes;

/// <summary>
/// The gallery's tab bar over its strip of pages, as a level-1 player sees it: the Play, Build and Events tabs
/// slide to their pages, the Puzzle and Chefs tabs play their teasers. The bar has cells of its own here, so it
/// moves nothing else.
/// </summary>
public static class GalleryTabBarSection
{
    private const float Width = 1080f;
    private const float SectionHeight = 110f;
    private const float FrameHeight = 675f;
    private static readonly string[] Pages = ["Slot", "Buildings", "Events"];
    /// <summary>
    /// Read with the same index as Pages, so a page added there needs a colour here, or the loop in
    /// Build runs past the end.
    /// </summary>
    private static readonly Color[] PageColors = [new(0.20f, 0.45f, 0.75f), new(0.75f, 0.55f, 0.25f), new(0.55f, 0.30f, 0.65f)];

    /// <summary>Builds the section under <paramref name="content"/> from <paramref name="top"/> down; returns where it ends.</summary>
    public static float Build(SceneObject content, float top)
    {
        var section = SceneObject.CreateUI("TabBar", content);
        section.RectTransform.Stretch();
        var heading = SceneObject.CreateUI("TabBarHeading", section);
        heading.RectTransform.Place(Vector2.Zero, new Vector2(Width, SectionHeight), new Vector2(40f, top + 20f), Vector2.Zero);
        var text = heading.AddComponent<TextBlock>();
        text.Text = "Tab bar";
        text.FontSize = 48f;
        text.Color = Color.White;
        text.Alignment = TextAlignment.Left;
        var y = top + SectionHeight;

        var frame = SceneObject.CreateUI("TabBarFrame", section);
        frame.RectTransform.Place(Vector2.Zero, new Vector2(Width, FrameHeight), new Vector2(0f, y), Vector2.Zero);
        frame.AddComponent<Image>().Color = Color.Clear;
        // The pages lie side by side and are wider than the frame together; the mask hides those
        // beside the current one.
        frame.AddComponent<RectMask>();
        var space = SceneObject.CreateUI("TabBarSpace", frame);
        space.AddComponent<HudSpace>();

        var strip = SceneObject.CreateUI("GalleryPagesScrollBase", space);
        strip.RectTransform.Stretch();
        for (var i = 0; i < Pages.Length; i++)
        {
            var page = SceneObject.CreateUI(Pages[i] + "Page", strip);
            page.RectTransform.Stretch();
            // Page i sits i design widths to the right: 0 for Slot, one width for Buildings, two
            // for Events. Moving the strip left by one width therefore brings the next page into
            // the frame.
            page.RectTransform.AnchoredPosition = new Vector2(i * HudSpace.DesignWidth, 0f);
            var image = page.AddComponent<Image>();
            image.Color = PageColors[i];
            image.ShowPlaceholderLabel = false;
            var label = SceneUi.Label(page, "Title", Pages[i] + " page", 40, new Vector2(0.5f, 0.4f), new Vector2(600, 80), bold: true);
            label.RaycastTarget = false;
        }

        // The strip must exist before this call, since the bar is given its transform. The
        // callback hands the bar its cells and events, all made on the spot.
        var bar = PanelHandlerBottomTabBar.Create(space, strip.RectTransform, b =>
        {
            b.CurrentScreenState = DataAsset.Create<StateVariableHolder>("GalleryTabState");
            b.ScreenIndex = DataAsset.Create<IntVariable>("GalleryTabScreenIndex");
            b.isScreenChanging = DataAsset.Create<BoolVariable>("GalleryTabChanging");
            b.IsScreenChangeLocked = DataAsset.Create<BoolVariable>("GalleryTabLocked");
            b.IsScreenChangedLocally = DataAsset.Create<BoolVariable>("GalleryTabChangedLocally");
            b.IsAutoSpinEnabled = DataAsset.Create<BoolVariable>("GalleryTabAutoSpin");
            b.BaseAnimationDuration = DataAsset.Create<FloatVariable>("GalleryTabDuration");
            // Two cells get a value here: the duration, 0.35, and the player level, 1, which
            // decides what the tabs offer. The others stay as they were created.
            b.BaseAnimationDuration.Value = 0.35f;
            b.ChangeToMetaHeistSabotageDuration = DataAsset.Create<FloatVariable>("GalleryTabHeistDuration");
            b.PlayerLevel = DataAsset.Create<IntVariable>("GalleryTabPlayerLevel");
            b.PlayerLevel.Value = 1;
            b.ScreenStateChanged = DataAsset.Create<GameEvent>("GalleryTabScreenStateChanged");
            b.TurnOffAutoSpin = DataAsset.Create<GameEvent>("GalleryTabTurnOffAutoSpin");
        });
        // Bar is set in the initializer, before the component is attached, because Start uses it
        // without a null check.
        bar.SceneObject.AddComponent(new GalleryTabBarStart { Bar = bar });
        // The section takes 785 in all, 110 for the heading and 675 for the frame.
        return y + FrameHeight;
    }

    /// <summary>Places the bar on the Play tab when the gallery starts.</summary>
    private sealed class GalleryTabBarStart : Component
    {
        public PanelHandlerBottomTabBar Bar { get; init; } = null!;

        /// <summary>
        /// The screen is chosen at start and not in Build, so the whole gallery has been built by
        /// the time the bar moves.
        /// </summary>
        protected override void Start() => Bar.ChangeScreenToMainForGameStart();
    }
}
