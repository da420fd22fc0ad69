namespace QZ.Modules.Heist;

/// <summary>
/// The revenge panel of a sabotage: the list the sabotage manager wrote (the attackers with the server's random
/// target first, or the player's friends), one row a player, under the revenge or the friends title. A row's attack
/// button asks for that player as the target and closes the panel; an empty list offers the invitation instead.
/// </summary>
public sealed partial class PanelHandlerRevenge : PanelHandler, IRecyclableScrollRectDataSource
{
    public const string PanelId = "ID_Popup_Revenge";

    private bool isRsvInitialized;

    public RecyclableScrollRect RecyclableScrollRectRevengePlayers { get; set; } = null!;
    public RevengeAttackDatabase RevengeAttackDatabase { get; set; } = null!;
    public GameEvent RequestRevengeAttack { get; set; } = null!;
    public GameEvent OnButtonClickedInviteFriends { get; set; } = null!;
    public TextBlock TextRevenge { get; set; } = null!;
    public TextBlock TextFriends { get; set; } = null!;
    public SceneObject InviteFriendRow { get; set; } = null!;

    /// <summary>The manager has written a list: the rows, or the invitation when it is empty; the panel shows.</summary>
    public void CreateRevenge()
    {
        InviteFriendRow.SetActive(RevengeAttackDatabase.RevengeAttackList.Count == 0);
        if (!isRsvInitialized)
        {
            isRsvInitialized = true;
            RecyclableScrollRectRevengePlayers.Initialize(this);
        }
        else
        {
            RecyclableScrollRectRevengePlayers.ReloadData(this);
        }

        if (!IsVisible)
        {
            ShowPanel();
        }
    }

    /// <summary>The strip's revenge button: the revenge title.</summary>
    public void RevengeClicked()
    {
        TextRevenge.SceneObject.SetActive(true);
        TextFriends.SceneObject.SetActive(false);
    }

    /// <summary>The strip's friends button: the friends title.</summary>
    public void FriendsClicked()
    {
        TextRevenge.SceneObject.SetActive(false);
        TextFriends.SceneObject.SetActive(true);
    }

    /// <summary>A row chose a player: the manager fetches them as the target.</summary>
    public void RevengeToPlayer()
    {
        RequestRevengeAttack.Raise();
        HidePanel();
    }

    /// <summary>The invitation row: the panel goes and the invitation opens.</summary>
    public void ShowInviteFriendsPopUp()
    {
        HidePanel();
        OnButtonClickedInviteFriends.Raise();
    }

    public int GetItemCount() => RevengeAttackDatabase.RevengeAttackList.Count;

    public void SetCell(ICell cell, int index) => ((RevengeAttackRowObject)cell).UpdateContent(RevengeAttackDatabase.RevengeAttackList[index]);
}
