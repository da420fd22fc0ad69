/*
 * Builds four drawing samples beneath one heading: a bent title, a shaded picture, a shaded text
 * and an animated skeleton with a clap counter. Build moves y down row by row and hands it to one
 * helper per sample, with the picture and the text sharing a row. The helpers set up the
 * components and leave the visible change to them at run time. For the skeleton, a button calls
 * ClapCounter.Cheer, the animation raises its events, and the counter writes the new total into a
 * text.
 */
using Engine.Rendering;
using Engine.Skeletal;

namespace QZ.Scenes;

/// <summary>
/// The gallery's drawing effects: a title bent along its warp curve, a picture that takes a shader's material a
/// second after it shows, a text whose font material takes a gradient shader, and a skeleton of the skeletal
/// stand-in that idles, cheers on a tap and counts the claps its animation raises.
/// </summary>
public static class GalleryRenderingSection
{
    public const string ShineShader = "UI/Shine";
    public const string GradientShader = "Text/Vertical Gradient";

    private const float Width = 1080f;
    private const float HeadingHeight = 110f;
    private const float RowHeight = 260f;
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 0.92f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);

    /// <summary>Builds the section under <paramref name="content"/> from <paramref name="y"/>; returns the y below it.</summary>
    public static float Build(SceneObject content, float y)
    {
        var section = SceneObject.CreateUI("Rendering", content);
        section.RectTransform.Stretch();
        var heading = Label(section, "RenderingHeading", "Drawing", 48f, Color.White, new Vector2(40f, y + 20f), new Vector2(Width, HeadingHeight), Vector2.Zero);
        heading.Alignment = TextAlignment.Left;
        y += HeadingHeight;

        BuildCurvedTitle(section, y);
        y += RowHeight;
        // Both helpers get the same y and differ in x, a quarter and three quarters of the width
        // (270 and 810), so y moves on once for the pair.
        BuildShadedPicture(section, y, Width / 4);
        BuildShadedText(section, y, Width * 3 / 4);
        y += RowHeight;
        BuildSkeleton(section, y);
        // The skeleton needs more than a normal row: its clap text is centred at top + 275 and 60
        // high, so it ends at top + 305, beyond the 260 of RowHeight. The extra 160 keeps the next
        // section clear of it.
        return y + RowHeight + 160f;
    }

    private static void BuildCurvedTitle(SceneObject section, float top)
    {
        Caption(section, "CurveCaption", "Title along its warp curve", Width / 2, top);
        var title = Label(section, "CurvedTitle", "Golden Pass", 96f, Gold, new Vector2(Width / 2, top + 150f), new Vector2(800, 130), new Vector2(0.5f, 0.5f));
        title.Bold = true;
        // The warp component sits on the same object as the text it bends, and gets its reference
        // in the initializer, before it is attached.
        title.SceneObject.AddComponent(new TMProWarpText { Text = title, YCurveScaling = 45f });
    }

    private static void BuildShadedPicture(SceneObject section, float top, float x)
    {
        Caption(section, "ShadedCaption", "Picture with a shader", x, top);
        var holder = SceneObject.CreateUI("ShadedPicture", section);
        holder.RectTransform.Place(Vector2.Zero, new Vector2(300, 160), new Vector2(x, top + 150f), new Vector2(0.5f, 0.5f));
        holder.AddComponent<Image>().SetSprite("GalleryTreasureChest");
        // The material is finished here but not put on the image; the changer holds it and swaps
        // it in later. The property names are plain strings, so a misspelt one is not caught when
        // compiling.
        var shine = new Material(Shader.Find(ShineShader)) { Name = "Shine" };
        shine.SetColor("_ShineColor", new Color(1f, 1f, 0.85f, 0.8f));
        shine.SetFloat("_ShineWidth", 0.12f);
        shine.SetFloat("_ShinePosition", 0.45f);
        holder.AddComponent<MaterialChanger>().materialToChange = shine;
    }

    private static void BuildShadedText(SceneObject section, float top, float x)
    {
        Caption(section, "GradientCaption", "Text with a font shader", x, top);
        var text = Label(section, "GradientText", "Gradient", 88f, Color.White, new Vector2(x, top + 150f), new Vector2(480, 120), new Vector2(0.5f, 0.5f));
        text.Bold = true;
        // This font material starts without a shader and carries just its name and the two
        // colours; the changer below supplies the shader. The cast tells the compiler which type
        // of null is meant.
        var font = new Material((Shader?)null) { Name = "GradientFont" };
        font.SetColor("_TopColor", new Color(1f, 0.95f, 0.4f));
        font.SetColor("_BottomColor", new Color(0.95f, 0.35f, 0.15f));
        text.Material = font;
        var changer = text.SceneObject.AddComponent<ShaderChanger>();
        changer.text = text;
        // The lookup happens while building, so the changer already holds its shader when it comes
        // to apply it.
        changer.shaderToChange = Shader.Find(GradientShader);
    }

    private static void BuildSkeleton(SceneObject section, float top)
    {
        Caption(section, "SkeletonCaption", "Skeleton (idle, cheer on a tap)", Width / 2, top);
        // Describes the skeleton in code: a looping idle and a cheer of length 0.8 with claps at
        // 0.2 and 0.5. One cheer that plays through therefore adds two to the counter. The clip
        // and event names are matched as strings by ClapCounter and by StartingAnimationName, so
        // they must be changed together.
        var chef = new SkeletalAnimationData
        {
            Name = "GalleryChef",
            SkeletonDataAsset = new SkeletonDataAsset("GalleryChef") { Size = new Vector2(180, 180) }
                .Add(new SkeletonAnimationClip("Idle", 1.2f))
                .Add(new SkeletonAnimationClip("Cheer", 0.8f, new SkeletonEventKey("clap", 0.2f), new SkeletonEventKey("clap", 0.5f))),
            StartingAnimationName = "Idle",
        };
        var holder = SceneObject.CreateUI("Chef", section);
        holder.RectTransform.Place(Vector2.Zero, new Vector2(200, 200), new Vector2(Width / 4, top + 180f), new Vector2(0.5f, 0.5f));
        var graphic = holder.AddComponent<SkeletonGraphic>();
        // The figure takes no taps itself; the button further down starts the cheer.
        graphic.RaycastTarget = false;
        chef.AssignToUIRenderer(graphic);
        graphic.StartingAnimation = chef.StartingAnimationName;
        graphic.StartingLoop = true;

        // The starting text has to match the format OnEvent writes, because the counter doesn't
        // touch it until the first clap.
        var claps = Label(section, "ClapCount", "Claps: 0", 40f, Color.White, new Vector2(Width * 3 / 4, top + 275f), new Vector2(400, 60), new Vector2(0.5f, 0.5f));
        // The counter shares the skeleton's object, so the two live and go together. Both
        // references must be set before its Start runs, which reads Graphic.
        var counter = holder.AddComponent<ClapCounter>();
        counter.Graphic = graphic;
        counter.Count = claps;

        var button = GenericButtonObject.Create(section, "Cheer", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey);
        button.SceneObject.RectTransform.Place(Vector2.Zero, GenericButtonObject.DefaultSize, new Vector2(Width * 3 / 4, top + 160f), new Vector2(0.5f, 0.5f));
        button.SetMainTextDirect("Cheer");
        button.AddAction(counter.Cheer);
    }

    /// <summary>
    /// The caption's middle is 30 below the row's top and the box is 50 high, so it ends at top +
    /// 55, above the samples centred at top + 150 and lower.
    /// </summary>
    private static void Caption(SceneObject section, string name, string text, float x, float top) =>
        Label(section, name, text, 34f, CaptionColor, new Vector2(x, top + 30f), new Vector2(Width / 2, 50f), new Vector2(0.5f, 0.5f));

    private static TextBlock Label(SceneObject parent, string name, string text, float size, Color color, Vector2 position, Vector2 rectSize, Vector2 pivot)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(Vector2.Zero, rectSize, position, pivot);
        var block = holder.AddComponent<TextBlock>();
        block.Text = text;
        block.FontSize = size;
        block.Color = color;
        block.RaycastTarget = false;
        return block;
    }

    /// <summary>Plays the cheer once, back to idle after it, and counts the claps its animation raises.</summary>
    private sealed class ClapCounter : Component
    {
        private int claps;

        public SkeletonGraphic Graphic { get; set; } = null!;

        public TextBlock Count { get; set; } = null!;

        /// <summary>
        /// Puts the cheer on track 0 in place of whatever plays there, then queues the looping idle
        /// behind it on the same track. Without the second call nothing would bring the figure back
        /// to idle. With no animation state the tap does nothing.
        /// </summary>
        public void Cheer()
        {
            if (Graphic.AnimationState is { } state)
            {
                state.SetAnimation(0, "Cheer", loop: false);
                state.AddAnimation(0, "Idle", loop: true, 0f);
            }
        }

        protected override void Start()
        {
            // Subscribes at start rather than while building, when the graphic has only just been
            // set up. If there is no state at this point, no event arrives and the count stays at
            // 0.
            if (Graphic.AnimationState is { } state)
            {
                state.Event += OnEvent;
            }
        }

        protected override void OnDestroy()
        {
            // Undoes the subscription from Start; otherwise the state would keep a reference to
            // this component and go on calling it. The null check covers a graphic whose state is
            // already gone.
            if (Graphic.AnimationState is { } state)
            {
                state.Event -= OnEvent;
            }
        }

        private void OnEvent(SkeletonTrackEntry entry, SkeletonEventKey key)
        {
            // Other events of the animation are ignored. The comparison is exact and
            // case-sensitive.
            if (key.Name == "clap")
            {
                claps++;
                Count.Text = "Claps: " + claps;
            }
        }
    }
}
