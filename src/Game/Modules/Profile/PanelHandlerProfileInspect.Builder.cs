namespace QZ.Modules.Profile;

/// <summary>The profile inspector's template.</summary>
public sealed partial class PanelHandlerProfileInspect
{
    private static readonly Color LoyaltyClubNameColor = new(0.85f, 0.62f, 0.10f);

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerProfileInspect), parent => Create(parent).SceneObject);

    /// <summary>
    /// Builds the card under <paramref name="parent"/>: the picture with its premium crown and the name below it,
    /// all inside the holder that grows and shrinks. A tap anywhere beside the card closes it.
    /// </summary>
    public static PanelHandlerProfileInspect Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerProfileInspect), new Vector2(640, 760));
        var picture = DialogParts.Picture(window, nameof(PanelProfileInspectImage), "Avatar0", 300, new Vector2(400, 400));
        var crown = DialogParts.Picture(window, nameof(ProfilePicturePremiumCrown), "ProfilePicturePremiumCrown", 110, new Vector2(150, 110));
        var name = DialogParts.Text(window, nameof(PanelProfileInspectText), string.Empty, 56, 620, new Vector2(580, 110), bold: true);

        // Another player chose this name: it shows as written, its markup not applied.
        name.RichTextEnabled = false;

        var panel = new PanelHandlerProfileInspect
        {
            panelBase = panelBase,
            panelContent = window,

            // The card has its own grow and shrink; the base's scale animation would fight it.
            scaleAnimation = false,
            PanelProfileInspectImageHolder = window.Transform,
            PanelProfileInspectImage = picture,
            PanelProfileInspectText = name,
            ProfilePicturePremiumCrown = crown.SceneObject,
            SpriteCollectionAvatars = ProfileAvatars.Collection(),
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerProfileInspect), panel);
        assets.Wire(panel);
        if (panel.DefaultNameMaterial.FaceColor == Color.White)
        {
            panel.DefaultNameMaterial.FaceColor = DialogParts.Ink;
        }

        if (panel.LoyaltyClubNameMaterial.FaceColor == Color.White)
        {
            panel.LoyaltyClubNameMaterial.FaceColor = LoyaltyClubNameColor;
        }

        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }
}
