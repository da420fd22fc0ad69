using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QZ.Modules.Rewards;

/// <summary>
/// Shows one reward bundle at the end of a progress bar, on a milestone marker or in a reward grid: as a gift
/// box (with a skin, a halo and an info button) or as a row of reward lines. This is the display's first form,
/// enough for the bars; the reward screens grow it.
/// </summary>
public class UIRewardBackground : Component
{
    private string? shownId;
    private Action? clickAction;
    private bool pointUp;
    private bool clickOverridden;

    public bool ShowAsGiftBox { get; set; }

    public bool ShouldEnableHalo { get; set; }

    public Image? GiftBox { get; set; }

    public SceneObject? Halo { get; set; }

    public TextBlock? RewardTexts { get; set; }

    public Button? InfoButton { get; set; }

    public RewardData? Rewards { get; private set; }

    public RectTransform? BasePanelParent { get; private set; }

    public int GiftBoxSkinIndex { get; private set; }

    public bool IsChestOpen { get; private set; }

    public Vector2 CellSize { get; private set; } = new(100, 100);

    public bool IsInfoPopupVisible { get; private set; }

    public bool IsClickable { get; private set; }

    /// <summary>Set by <see cref="OverrideGiftboxClickAction"/>: a tap opens the content panel, above the box when true.</summary>
    public bool? GiftBoxOpensContentAbove => clickOverridden ? pointUp : null;

    /// <summary>A placeholder display: a gift box with its halo, a reward text and an info button.</summary>
    public static UIRewardBackground Create(SceneObject parent, string name = "RewardBackground")
    {
        var root = SceneObject.CreateUI(name, parent);
        var halo = SceneObject.CreateUI("Halo", root);
        halo.RectTransform.Stretch(-20, -20, -20, -20);
        halo.AddComponent<Image>().SetSprite("UIRewardHalo");
        var box = SceneObject.CreateUI("GiftBox", root);
        box.RectTransform.Stretch();
        var image = box.AddComponent<Image>();
        image.PreserveAspect = true;
        var text = SceneObject.CreateUI("Rewards", root);
        text.RectTransform.Stretch();
        var label = text.AddComponent<TextBlock>();
        label.FontSize = 28;
        label.AutoSize = true;
        var info = SceneObject.CreateUI("Info", root);
        info.RectTransform.Place(new Vector2(1, 0), new Vector2(40, 40));
        info.AddComponent<Image>().SetSprite("UIInfoButton");
        var button = info.AddComponent<Button>();

        var background = root.AddComponent<UIRewardBackground>();
        background.GiftBox = image;
        background.Halo = halo;
        background.RewardTexts = label;
        background.InfoButton = button;
        button.OnClick.AddListener(background.OnInfoClicked);
        background.Refresh();
        return background;
    }

    public void SetRewards(RewardData rewards, RectTransform? basePanelParent, bool shouldAutosizeRewardText, bool force)
    {
        if (basePanelParent != null)
        {
            BasePanelParent = basePanelParent;
        }

        if (rewards.Id != null && rewards.Id == shownId && !force)
        {
            return;
        }

        if (rewards.Id != null)
        {
            shownId = rewards.Id;
        }

        Rewards = rewards;
        if (RewardTexts != null)
        {
            RewardTexts.AutoSize = shouldAutosizeRewardText;
        }

        Refresh();
    }

    public void SetGiftBoxSkinIndex(int index)
    {
        GiftBoxSkinIndex = index;
        Refresh();
    }

    public void SetCellSize(float x, float y) => CellSize = new Vector2(x, y);

    /// <summary>Cells take 70 % of the area, divided among the rewards unless they show as a gift box.</summary>
    public void SetRewardGridCellSizesAutomatically()
    {
        var size = SceneObject.RectTransform.Size;
        var count = ShowAsGiftBox ? 1 : Math.Max(1, Rewards?.ContainedRewards.Count ?? 1);
        CellSize = new Vector2(size.X / count * 0.7f, size.Y * 0.7f);
    }

    public void ToggleInfoButtonVisibilityAndClickability(bool visible, bool clickable, Action? action)
    {
        IsInfoPopupVisible = visible;
        IsClickable = visible || clickable;
        clickAction = action;
    }

    public void OverrideGiftboxClickAction(bool pointUp)
    {
        clickOverridden = true;
        this.pointUp = pointUp;
    }

    public void OpenChest()
    {
        IsChestOpen = true;
        Refresh();
    }

    public void CloseChest()
    {
        IsChestOpen = false;
        Refresh();
    }

    private void OnInfoClicked()
    {
        if (IsClickable)
        {
            clickAction?.Invoke();
        }
    }

    private void Refresh()
    {
        if (GiftBox != null)
        {
            GiftBox.SceneObject.SetActive(ShowAsGiftBox);
            GiftBox.SetSprite(string.Format(CultureInfo.InvariantCulture, "UIGiftBox{0:00}{1}", GiftBoxSkinIndex, IsChestOpen ? "Open" : string.Empty));
        }

        Halo?.SetActive(ShouldEnableHalo);
        if (RewardTexts != null)
        {
            RewardTexts.SceneObject.SetActive(!ShowAsGiftBox);
            RewardTexts.Text = Rewards == null
                ? string.Empty
                : string.Join(" ", Rewards.ContainedRewards.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Name} {r.Value}")));
        }

        InfoButton?.SceneObject.SetActive(IsInfoPopupVisible || IsClickable);
    }
}
