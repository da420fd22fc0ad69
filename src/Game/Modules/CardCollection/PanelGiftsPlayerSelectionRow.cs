using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.Profile;
using QZ.Modules.Team;

namespace QZ.Modules.CardCollection;

/// <summary>
/// One player of a pick-a-player list of the gift screens: name, picture and a toggle with its selection circle;
/// the list that owns the row sets its data, its selection and what its toggle does.
/// </summary>
public sealed class PanelGiftsPlayerSelectionRow : Component
{
    public TextBlock TextName { get; set; } = null!;

    public Image rowPP { get; set; } = null!;

    public Button toggleButton { get; set; } = null!;

    public SceneObject toggleButtonSelectionCircle { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public void SetCardData(string? playerName, string? picture)
    {
        TextName.Text = playerName ?? string.Empty;
        SetProfileImage(picture);
    }

    public void SetProfileImage(string? picture) => Utilities.SetSpriteToImage(rowPP, picture, SpriteCollectionAvatars);

    /// <summary>The toggle does only <paramref name="action"/>: the owner's earlier actions go.</summary>
    public void SetRowToggleButtonClick(Action action)
    {
        toggleButton.OnClick.RemoveAllListeners();
        toggleButton.OnClick.AddListener(action);
    }

    public void SetToggleButtonState(bool isSelected) => toggleButtonSelectionCircle.SetActive(isSelected);

    public static readonly SceneTemplate Template = new(nameof(PanelGiftsPlayerSelectionRow), parent => Create(parent!).SceneObject);

    public static PanelGiftsPlayerSelectionRow Create(SceneObject parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = TeamUi.Row(parent, nameof(PanelGiftsPlayerSelectionRow), new Vector2(CardGiftParts.RowWidth, PanelHandlerCardGiftsCollection.GiftRowHeight), "RowBackground", 2);
        var toggle = SceneObject.CreateUI("ToggleButton", root);
        toggle.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(96, 96), new Vector2(-70, 0), new Vector2(0.5f, 0.5f));
        var ring = toggle.AddComponent<Image>();
        ring.SetSprite("UIGiftSelectionRing");
        ring.ShowPlaceholderLabel = false;
        var button = toggle.AddComponent<Button>();
        button.TargetGraphic = ring;
        var circle = SceneObject.CreateUI("ToggleButtonSelectionCircle", toggle);
        circle.RectTransform.Stretch(14, 14, 14, 14);
        var tick = circle.AddComponent<Image>();
        tick.SetSprite("UIGreenCheck");
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        circle.SetActive(false);
        var row = new PanelGiftsPlayerSelectionRow
        {
            rowPP = CardGiftParts.Avatar(root),
            TextName = TeamUi.Label(root, nameof(TextName), 30, new Vector2(420, 36), new Vector2(112, 0), bold: true),
            toggleButton = button,
            toggleButtonSelectionCircle = circle,
            SpriteCollectionAvatars = ProfileAvatars.NewCollection(),
        };

        // A player's name is another player's text: shown as it is, never read as markup.
        row.TextName.RichTextEnabled = false;
        root.AddComponent(row);
        return row;
    }
}
