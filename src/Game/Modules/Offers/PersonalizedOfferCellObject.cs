/*
 * Keeps the look of one offer cell and passes its taps on to the selection popup. The offer's
 * handler gives the cell its index and empty state when it fills the offer; a tap publishes that
 * index and asks for the popup, and after a confirmed choice the handler calls SetReward and then
 * SetRewardState.
 */
using Engine.Assets;

namespace QZ.Modules.Offers;

/// <summary>One cell of the personalized offer: a "+" while empty, the chosen reward once filled; a tap opens the cell's selection.</summary>
public sealed class PersonalizedOfferCellObject : Component
{
    public Image CellImage { get; set; } = null!;

    public RectTransform CellRectTransform { get; set; } = null!;

    public SceneObject PlusObject { get; set; } = null!;

    public SceneObject RewardObject { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>The cell the selection popup fills (shared with it as "SelectedCellIndex").</summary>
    public IntVariable SelectedCellIndex { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_PersonalizedOfferSelection { get; set; } = null!;

    /// <summary>
    /// Position in the offer's CellObjects and key into the product's PersonalizedRewards.
    /// </summary>
    public int cellIndex { get; private set; }

    public void OnButtonClickedCell()
    {
        // The cell's index and the popup's id must be in place before OpenPanel is raised, so that
        // whatever answers the event finds the values of this tap.
        SelectedCellIndex.Value = cellIndex;
        ID_Clicked.Value = ID_Popup_PersonalizedOfferSelection;
        OpenPanel.Raise();
    }

    public void SetIndex(int index) => cellIndex = index;

    public void SetPosition(float x, float y) => CellRectTransform.AnchoredPosition = new System.Numerics.Vector2(x, y);

    public void SetSize(float x, float y) => CellRectTransform.SizeDelta = new System.Numerics.Vector2(x, y);

    public void SetImage(Sprite? sprite, string address) => OfferPopupParts.Apply(CellImage, sprite, address);

    public void SetInitialState()
    {
        PlusObject.SetActive(true);
        RewardObject.SetActive(false);
    }

    public void SetRewardState()
    {
        PlusObject.SetActive(false);
        RewardObject.SetActive(true);
    }

    /// <summary>
    /// Fills the grid only; SetRewardState makes it visible.
    /// </summary>
    public void SetReward(RewardData reward) => UIRewardBackground.SetRewards(reward, null, shouldAutosizeRewardText: true, force: true);
}
