using QZ.Modules.Chef;

namespace QZ.Modules.Tutorial;

/// <summary>
/// The chef-skin tutorial's operations on the wardrobe: the hand and the hole on the first skin's cell, that
/// cell's select and dress, the shelves scrolled back to the top.
/// </summary>
public sealed partial class TutorialController
{
    /// <summary>The skin the chef-skin tutorial shows first.</summary>
    public const int FirstTutorialSkinId = 1003;

    /// <summary>The wardrobe, once made; null in rigs without one.</summary>
    public Func<PanelHandlerOutfitCollection?>? OutfitCollection { get; set; }

    /// <summary>The outfit selection, once made.</summary>
    public Func<PanelHandlerOutfitSelection?>? OutfitSelection { get; set; }

    /// <summary>The filled wardrobe cell of <see cref="FirstTutorialSkinId"/>; null when the wardrobe shows none.</summary>
    public OutfitCellObject? FirstSkinCell()
    {
        if (OutfitCollection?.Invoke() is not { } wardrobe)
        {
            return null;
        }

        foreach (var shelf in wardrobe.Shelves)
        {
            foreach (var cell in shelf.Outfits)
            {
                if (!cell.IsCellEmpty && cell.SkinId == FirstTutorialSkinId && cell.SceneObject.ActiveInHierarchy)
                {
                    return cell;
                }
            }
        }

        return null;
    }

    /// <summary>The hand and the hole of the current step go to the first skin's cell; without it they stay.</summary>
    public void RepositionPointerTargetToFirstSkinCell()
    {
        if (currentTutorialStep is not { } step || FirstSkinCell() is not { } cell)
        {
            return;
        }

        step.targetObject = cell.SceneObject;
        step.isMaskTargetNotObject = false;
        step.maskAnchoredPositionTarget = cell.Transform;
    }

    /// <summary>Presses the first skin's cell, which opens the outfit selection at that skin.</summary>
    public void SkinTutorialSelectFirstSkin() => FirstSkinCell()?.OnButtonClickedOutfitCell();

    /// <summary>Presses the dress button of the outfit selection while it shows the first skin (and the chef does not wear it).</summary>
    public void SkinTutorialDressFirstSkin()
    {
        if (OutfitSelection?.Invoke() is { IsWorn: false } selection && selection.SceneObject.ActiveInHierarchy
            && selection.CurrentSkinId == FirstTutorialSkinId)
        {
            selection.ObserveOnButtonClickedSelectSkin();
        }
    }

    public void SkinTutorialResetContentPositionToTop() => OutfitCollection?.Invoke()?.ScrollToShelf(0, 0f);
}
