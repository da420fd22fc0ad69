using Engine.Assets;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Engine.World;
using MainFramework.Events;
using QZ.Modules.Team;

namespace QZ;

/// <summary>
/// A bottom-bar button of the game world, drawn with sprite renderers: the same lock rules as the bar's own
/// buttons, a glow and a selected background that fade in when it is selected.
/// </summary>
public sealed class BottomBarInterfaceButton : Component
{
    private const float SelectSeconds = 0.3f;
    private static readonly Color Transparent = new(1f, 1f, 1f, 0f);

    public BottomBarInterfaceButtonType ButtonType;
    public ClickableObject? ClickableObject;
    public Sprite?[] Icons = [];
    public Sprite? LockIcon;
    public SpriteRenderer IconSpriteRenderer = null!;
    public SpriteRenderer SelectedSpriteRenderer = null!;
    public SpriteRenderer GlowSpriteRenderer = null!;
    public TextBlock ButtonText = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public TeamConfig TeamConfig { get; set; } = null!;

    public GameEvent? OnButtonActionEvent { get; set; }

    private bool isLocked;
    private bool isSelected;

    public bool IsSelected => isSelected;

    public bool GetLockStatus() => isLocked;

    /// <summary>The level a closed button names in its toast.</summary>
    public int GetUnlockLevel() => ButtonType switch
    {
        BottomBarInterfaceButtonType.CardCollection => FeatureUnlockController.GetCollectibleCardsMinLevel(),
        BottomBarInterfaceButtonType.Teams => FeatureUnlockController.TeamMinLevel,
        _ => 0,
    };

    public bool CheckFeatureUnlock() => ButtonType switch
    {
        BottomBarInterfaceButtonType.Shop or BottomBarInterfaceButtonType.Core or BottomBarInterfaceButtonType.MetaBuilding => true,
        BottomBarInterfaceButtonType.CardCollection => FeatureUnlockController.IsCollectibleCardsEnabled(),
        BottomBarInterfaceButtonType.Teams => TeamConfig.IsAvailable,
        _ => false,
    };

    public void SetLockStatus() => ChangeIcon(0);

    /// <summary>Takes the icon at the index, or the lock icon while the feature is closed.</summary>
    public void ChangeIcon(int index)
    {
        isLocked = !CheckFeatureUnlock();
        IconSpriteRenderer.Sprite = isLocked ? LockIcon : index >= 0 && index < Icons.Length ? Icons[index] : null;
    }

    public void OnButtonClickedAction() => OnButtonActionEvent?.Raise();

    public void SelectButton()
    {
        if (isSelected)
        {
            return;
        }

        isSelected = true;
        Fade(Color.White);
    }

    public void UnSelectButton()
    {
        if (!isSelected)
        {
            return;
        }

        isSelected = false;
        Fade(Transparent);
    }

    private void Fade(Color to)
    {
        Tween.To(() => GlowSpriteRenderer.Color, c => GlowSpriteRenderer.Color = c, to, SelectSeconds).SetLink(this);
        Tween.To(() => SelectedSpriteRenderer.Color, c => SelectedSpriteRenderer.Color = c, to, SelectSeconds).SetLink(this);
        ButtonText.DoColor(to, SelectSeconds).SetLink(this);
    }
}
