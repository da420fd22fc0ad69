namespace QZ.Modules.Profile;

/// <summary>
/// The pop-up card with another player's picture and name, opened from a row of a list after the row wrote the
/// player into <see cref="PlayerProfileInspectData"/>. The card grows in and shrinks out; a show or hide asked
/// for while it moves is dropped.
/// </summary>
public sealed partial class PanelHandlerProfileInspect : PanelHandler
{
    public const float MoveDuration = 0.3f;

    public bool isPanelProfileInspectMoving;

    public PlayerProfileData PlayerProfileInspectData { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    /// <summary>The transform that grows and shrinks.</summary>
    public Transform PanelProfileInspectImageHolder { get; set; } = null!;

    public Image PanelProfileInspectImage { get; set; } = null!;

    public TextBlock PanelProfileInspectText { get; set; } = null!;

    public SceneObject ProfilePicturePremiumCrown { get; set; } = null!;

    public FontMaterial LoyaltyClubNameMaterial { get; set; } = null!;

    public FontMaterial DefaultNameMaterial { get; set; } = null!;

    public override void ShowPanel()
    {
        if (isPanelProfileInspectMoving)
        {
            return;
        }

        SceneObject.SetAsLastSibling();
        isPanelProfileInspectMoving = true;
        var data = PlayerProfileInspectData;
        Utilities.SetSpriteToImage(PanelProfileInspectImage, data.Image, SpriteCollectionAvatars);
        PanelProfileInspectText.Text = data.FullName;
        ProfilePicturePremiumCrown.SetActive(data.IsVip);
        (data.IsVip ? LoyaltyClubNameMaterial : DefaultNameMaterial).ApplyTo(PanelProfileInspectText);
        base.ShowPanel();

        PanelProfileInspectImageHolder.LocalScale = Vector2.Zero;
        PanelProfileInspectImageHolder.DoScale(1f, MoveDuration)
            .SetEase(Ease.OutBack)
            .SetLink(SceneObject)
            .OnComplete(() => isPanelProfileInspectMoving = false);
    }

    public override void HidePanel()
    {
        if (isPanelProfileInspectMoving)
        {
            return;
        }

        isPanelProfileInspectMoving = true;
        PanelProfileInspectImageHolder.DoScale(0f, MoveDuration)
            .SetEase(Ease.InBack)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                isPanelProfileInspectMoving = false;
                base.HidePanel();
            });
    }
}
