using Engine.Assets;

namespace QZ;

/// <summary>
/// Builds the curtains: two halves that meet in the middle of the screen, with a picture each (a tinted placeholder
/// while the art is missing). The clouds are built into the scene; the others are registered as downloadable templates.
/// </summary>
public static class TransitionCurtains
{
    private const float HalfTravel = 620f;

    /// <summary>A curtain under <paramref name="parent"/>, open (its halves outside the screen).</summary>
    public static CurtainAnimator Build(SceneObject parent, string name, Color tint)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Stretch();
        var halves = SceneObject.CreateUI("Halves", root);
        halves.RectTransform.Stretch();
        var animator = root.AddComponent<CurtainAnimator>();
        animator.Halves = halves;
        animator.Left = Half(halves, name + "_Left", tint, left: true);
        animator.Right = Half(halves, name + "_Right", tint, left: false);
        animator.Travel = HalfTravel;
        return animator;
    }

    /// <summary>The purple arena curtain, whose skin the transition sets.</summary>
    public static CurtainAnimator BuildArena(SceneObject parent, string name)
    {
        var animator = Build(parent, name, new Color(0.55f, 0.3f, 0.8f));
        var caption = SceneObject.CreateUI("Skin", animator.Halves!);
        caption.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 160f));
        var text = caption.AddComponent<TextBlock>();
        text.FontSize = 96f;
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        text.RaycastTarget = false;
        animator.AddComponent<CurtainSkin>().Caption = text;
        return animator;
    }

    /// <summary>Registers every downloadable curtain of the controller as a template under its address.</summary>
    public static void RegisterTemplates(DownloadableAssetService downloads, TransitionAnimationController controller)
    {
        (AssetReference Reference, Color Tint)[] curtains =
        [
            (controller.TransitionCurtainHeist, new Color(0.75f, 0.2f, 0.2f)),
            (controller.TransitionCurtainSabotage, new Color(0.3f, 0.3f, 0.35f)),
            (controller.TransitionCurtainShellGame, new Color(0.2f, 0.6f, 0.75f)),
            (controller.TransitionCurtainDedavEdezZozavUzor, new Color(0.8f, 0.6f, 0.25f)),
            (controller.TransitionCurtainDedavEdez, new Color(0.4f, 0.65f, 0.35f)),
            (controller.TransitionCurtainZidaviviRevuderi, new Color(0.85f, 0.75f, 0.35f)),
            (controller.TransitionCurtainPearlGame, new Color(0.3f, 0.55f, 0.85f)),
            (controller.TransitionCurtainDizidWheel, new Color(0.9f, 0.45f, 0.6f)),
            (controller.TransitionCurtainDarurizUdivi, new Color(0.85f, 0.35f, 0.25f)),
            (controller.TransitionCurtainZivezazOruz, new Color(0.35f, 0.7f, 0.4f)),
            (controller.TransitionCurtainZizezedovAdaroze, new Color(0.6f, 0.4f, 0.75f)),
            (controller.TransitionCurtainBuddyGame, new Color(0.45f, 0.75f, 0.35f)),
            (controller.TransitionCurtainBoardGame, new Color(0.65f, 0.45f, 0.3f)),
            (controller.TransitionCurtainPuzzleGame, new Color(0.35f, 0.45f, 0.8f)),
            (controller.TransitionCurtainDiggingGame, new Color(0.55f, 0.4f, 0.25f)),
        ];
        AssetReference[] coinSlot = [controller.TransitionCurtainDarurizUdivi, controller.TransitionCurtainZivezazOruz, controller.TransitionCurtainZizezedovAdaroze];
        foreach (var (reference, tint) in curtains)
        {
            var name = NameOf(reference);
            var themed = coinSlot.Contains(reference);
            downloads.RegisterTemplate(reference.RuntimeKey, parent =>
            {
                var curtain = Build(Require(parent), name, tint);
                if (themed)
                {
                    AddThemeSetter(curtain);
                }

                return curtain.SceneObject;
            });
        }

        var purple = controller.TransitionCurtainPurple;
        downloads.RegisterTemplate(purple.RuntimeKey, parent => BuildArena(Require(parent), NameOf(purple)).SceneObject);
    }

    /// <summary>The coin slot's curtains take the theme's background on both halves and its logo where they meet.</summary>
    public static QuestGameTransitionAnimationBackgroundSetter AddThemeSetter(CurtainAnimator curtain)
    {
        var setter = new QuestGameTransitionAnimationBackgroundSetter();
        foreach (var half in (ReadOnlySpan<RectTransform?>)[curtain.Left, curtain.Right])
        {
            if (half?.SceneObject.GetComponent<Image>() is { } image)
            {
                setter.BackgroundSpriteRenderer.Add(image);
            }
        }

        // On the left half's inner edge, so it closes into the middle of the screen with it, above the halves'
        // tiebacks; the left half is drawn over the right one, so the logo's right part is not hidden under it.
        var logo = SceneObject.CreateUI("Logo", curtain.Left!.SceneObject);
        logo.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(520f, 300f), new Vector2(-40f, -150f), new Vector2(0.5f, 0.5f));
        curtain.Left.SceneObject.SetAsLastSibling();
        var picture = logo.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.ShowPlaceholderLabel = false;
        picture.Color = Color.White.WithAlpha(0f);
        setter.LogoSpriteRenderer = picture;
        SharedAssets.Current.Wire(setter);
        curtain.SceneObject.AddComponent(setter);
        return setter;
    }

    private static RectTransform Half(SceneObject parent, string name, Color tint, bool left)
    {
        var half = SceneObject.CreateUI(name, parent);
        var rect = half.RectTransform;
        rect.Stretch();
        rect.AnchorMin = new Vector2(left ? 0f : 0.5f, 0f);
        rect.AnchorMax = new Vector2(left ? 0.5f : 1f, 1f);

        // A little wider than half the screen, so the halves overlap where they meet.
        rect.SizeDelta = new Vector2(80f, 0f);
        var image = half.AddComponent<Image>();
        image.SetSprite("Transitions/" + name);

        // The tint tells the curtains apart only while a half has no picture of its own.
        image.Color = image.Sprite is { IsPlaceholder: true } ? tint : Color.White;
        image.ShowPlaceholderLabel = false;
        return rect;
    }

    private static string NameOf(AssetReference reference) => reference.RuntimeKey[(reference.RuntimeKey.LastIndexOf('/') + 1)..];

    private static SceneObject Require(SceneObject? parent) =>
        parent ?? throw new InvalidOperationException("A curtain is instantiated under the transition's parent.");
}
