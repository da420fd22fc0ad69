using QZ.Modules.Friends;
using QZ.Modules.Profile;

namespace QZ.Modules.Team;

/// <summary>
/// What the player may do with one member, by the player's and the member's roles: view the profile (any member
/// of the player's own team), promote or demote (the leader), kick (the leader or a co-leader, an ordinary member
/// only) and add as a friend (when not one yet); another member's island can be visited from the profile's line,
/// which then holds both. The popup grows with its button lines: 80 + 70 for each.
/// </summary>
public sealed class PanelTeamMemberActions : Component
{
    public const float BaseHeight = 80f;
    public const float BaseButtonsHeight = 70f;

    private const float Width = 520f;

    public TeamConfig TeamConfig { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public StringVariable OtherTeamMemberId { get; set; } = null!;

    public StringVariable FriendshipId { get; set; } = null!;

    public FriendshipDatabase FriendshipDatabase { get; set; } = null!;

    public GameEvent RequestTeamMemberPromote { get; set; } = null!;

    public GameEvent RequestTeamMemberDemote { get; set; } = null!;

    public GameEvent RequestTeamMemberKick { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public StringVariable VisitPlayerId { get; set; } = null!;

    public GameEvent MapLocationClickedOldMetaVisiting { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public SceneObject BasePanel { get; set; } = null!;

    public SceneObject BaseContentPanel { get; set; } = null!;

    public SceneObject BasePanelButtons { get; set; } = null!;

    public GenericButtonObject ButtonViewProfile { get; set; } = null!;

    public GenericButtonObject ButtonAddFriend { get; set; } = null!;

    public GenericButtonObject ButtonPromoteMember { get; set; } = null!;

    public GenericButtonObject ButtonDemoteMember { get; set; } = null!;

    public GenericButtonObject ButtonKickMember { get; set; } = null!;

    /// <summary>The visit of another member's island, beside the view-profile button on its line.</summary>
    public GenericButtonObject ButtonVisit { get; set; } = null!;

    public TextBlock TextMemberName { get; set; } = null!;

    public Image ImageTeamMemberAvatar { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    /// <summary>The number of buttons shown for the member last set.</summary>
    public int ButtonCount { get; private set; }

    /// <summary>The content panel's height for the member last set.</summary>
    public float ContentHeight => BaseContentPanel.RectTransform.SizeDelta.Y;

    public static PanelTeamMemberActions Create(SceneObject parent)
    {
        var actions = new PanelTeamMemberActions();
        var overlay = TeamUi.Overlay(parent, "PanelBaseTeamMemberActions", 0.3f);
        overlay.AddComponent<Button>().OnClick.AddListener(actions.HideTeamMemberActionsPopup);
        actions.BasePanel = overlay;
        var content = TeamUi.Window(overlay, new Vector2(Width, BaseHeight));
        content.AddComponent<Button>();
        actions.BaseContentPanel = content;
        actions.ImageTeamMemberAvatar = TeamUi.Icon(content, "ImageTeamMemberAvatar", "Avatar0", new Vector2(60, 60), new Vector2(20, 0));
        actions.ImageTeamMemberAvatar.SceneObject.RectTransform.Place(new Vector2(0f, 0f), new Vector2(60, 60), new Vector2(24, 40), new Vector2(0f, 0.5f));
        actions.TextMemberName = TeamUi.Label(content, "TextMemberName", 34, new Vector2(400, 60), new Vector2(100, 0), bold: true);
        actions.TextMemberName.SceneObject.RectTransform.Place(new Vector2(0f, 0f), new Vector2(400, 60), new Vector2(100, 40), new Vector2(0f, 0.5f));
        var buttons = SceneObject.CreateUI("BasePanelButtons", content);
        buttons.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Width, 0), new Vector2(0, BaseHeight), new Vector2(0.5f, 0f));
        actions.BasePanelButtons = buttons;
        actions.ButtonViewProfile = Action(buttons, "ButtonViewProfile", ButtonType.Green, "View Profile", actions.OnButtonClickViewProfile);
        actions.ButtonPromoteMember = Action(buttons, "ButtonPromoteMember", ButtonType.Green, "Promote", actions.OnButtonClickedPromoteMember);
        actions.ButtonDemoteMember = Action(buttons, "ButtonDemoteMember", ButtonType.Orange, "Demote", actions.OnButtonClickedDemoteMember);
        actions.ButtonKickMember = Action(buttons, "ButtonKickMember", ButtonType.Red, "Kick", actions.OnButtonClickedKickMember);
        actions.ButtonAddFriend = Action(buttons, "ButtonAddFriend", ButtonType.Green, "Add Friend", actions.OnButtonClickedAddFriend);
        actions.ButtonVisit = Action(buttons, "ButtonVisit", ButtonType.Orange, "Visit", actions.OnButtonClickVisitPlayerMeta);

        actions.SpriteCollectionAvatars = ProfileAvatars.NewCollection();
        actions.FriendshipDatabase = SharedAssets.Current.Get<FriendshipDatabase>("FriendsDatabase");
        SharedAssets.Current.Wire(actions);
        overlay.AddComponent(actions);
        return actions;
    }

    /// <summary>Shows the buttons for the member in <see cref="OtherTeamMemberId"/> of <paramref name="teamId"/> and sizes the popup to them.</summary>
    public void SetPanelInfo(string? teamId)
    {
        DisableAllButtons();
        var team = TeamConfig.GetTeamWithId(teamId);
        var memberId = OtherTeamMemberId.Value;
        var count = 0;
        TeamPlayer? member = null;
        if (team != null && memberId != null)
        {
            team.DictionaryMembers.TryGetValue(memberId, out member);
        }

        if (TeamConfig.IsInTeam && member != null && team != null)
        {
            var order = new List<GenericButtonObject> { ButtonViewProfile };
            var ownRole = team.RoleOf(PlayerId.Value);
            var leader = ownRole == Team.LeaderRole;
            var coLeader = ownRole == Team.CoLeaderRole;
            if (memberId != PlayerId.Value)
            {
                if (leader)
                {
                    order.Add(member.Role != 0 ? ButtonDemoteMember : ButtonPromoteMember);
                }

                if ((leader || coLeader) && member.Id != team.Owner.Id && member.Role is not (Team.LeaderRole or Team.CoLeaderRole))
                {
                    order.Add(ButtonKickMember);
                }

                if (!FriendshipDatabase.AllFriends.Exists(f => f.PlayerId == memberId))
                {
                    order.Add(ButtonAddFriend);
                }
            }

            foreach (var button in order)
            {
                button.SceneObject.SetActive(true);
                button.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, (BaseButtonsHeight * count) + (BaseButtonsHeight / 2));
                count++;
            }

            PlaceVisit(memberId != PlayerId.Value);
        }

        ButtonCount = count;
        BaseContentPanel.RectTransform.SizeDelta = new Vector2(Width, BaseHeight + (BaseButtonsHeight * count));
        BasePanelButtons.RectTransform.SizeDelta = new Vector2(Width, BaseButtonsHeight * count);
        TextMemberName.Text = member?.Name ?? string.Empty;
        Utilities.SetSpriteToImage(ImageTeamMemberAvatar, member?.Image, SpriteCollectionAvatars);
    }

    /// <summary>Another member's profile line holds the view-profile and visit buttons side by side; the own line the profile alone.</summary>
    private void PlaceVisit(bool shown)
    {
        var line = ButtonViewProfile.SceneObject.RectTransform;
        var y = line.AnchoredPosition.Y;
        var full = new Vector2(Width - 80, BaseButtonsHeight - 8);
        ButtonVisit.SceneObject.SetActive(shown);
        if (!shown)
        {
            line.SizeDelta = full;
            line.AnchoredPosition = new Vector2(0, y);
            return;
        }

        const float gap = 12f;
        var profileWidth = (full.X - gap) * 0.6f;
        var visitWidth = full.X - gap - profileWidth;
        line.SizeDelta = new Vector2(profileWidth, full.Y);
        line.AnchoredPosition = new Vector2(-(full.X - profileWidth) / 2, y);
        var visit = ButtonVisit.SceneObject.RectTransform;
        visit.SizeDelta = new Vector2(visitWidth, full.Y);
        visit.AnchoredPosition = new Vector2((full.X - visitWidth) / 2, y);
    }

    /// <summary>From the tapped point to the popup's top left corner, in canvas units (x right, y up).</summary>
    public static readonly Vector2 TapOffset = new Vector2(125, -40) + new Vector2(-85, -15);

    /// <summary>The popup's corner goes no further right than this from the middle.</summary>
    public const float MaxX = 400f;

    /// <summary>
    /// Puts the popup at the tapped row: its top left corner a little right of and below <paramref name="screenPoint"/>
    /// (the last pointer position, in screen pixels), at most <see cref="MaxX"/> right of the middle, and kept on the
    /// screen: a popup that would reach past the bottom opens above the point.
    /// </summary>
    public void PlaceAt(Vector2 screenPoint)
    {
        // The overlay stretches over its parent and is laid out only once shown: the parent's rectangle is its own.
        var overlay = BasePanel.Parent?.RectTransform ?? BasePanel.RectTransform;
        var bounds = overlay.WorldBounds;
        if (overlay.Size.X <= 0 || bounds.Z <= 0)
        {
            return;
        }

        // The overlay's own units, from its middle, y down.
        var scale = bounds.Z / overlay.Size.X;
        var local = (screenPoint - new Vector2(bounds.X + (bounds.Z / 2), bounds.Y + (bounds.W / 2))) / scale;
        var at = new Vector2(local.X + TapOffset.X, local.Y - TapOffset.Y);
        var half = overlay.Size / 2;
        var size = BaseContentPanel.RectTransform.SizeDelta;
        at.X = Math.Clamp(Math.Min(at.X, MaxX), -half.X, Math.Max(-half.X, half.X - size.X));
        if (at.Y + size.Y > half.Y)
        {
            at.Y = Math.Max(-half.Y, local.Y + TapOffset.Y - size.Y);
        }

        var content = BaseContentPanel.RectTransform;
        content.Pivot = Vector2.Zero;
        content.AnchoredPosition = at;
    }

    public void OpenPopup() => BasePanel.SetActive(true);

    /// <summary>Whether the popup is open.</summary>
    public bool IsOpen => BasePanel.ActiveSelf;

    public void HideTeamMemberActionsPopup() => BasePanel.SetActive(false);

    public void DisableAllButtons()
    {
        ButtonViewProfile.SceneObject.SetActive(false);
        ButtonAddFriend.SceneObject.SetActive(false);
        ButtonPromoteMember.SceneObject.SetActive(false);
        ButtonDemoteMember.SceneObject.SetActive(false);
        ButtonKickMember.SceneObject.SetActive(false);
        ButtonVisit.SceneObject.SetActive(false);
    }

    /// <summary>Asks for the member's profile and opens the profile panel with the answer.</summary>
    public void OnButtonClickViewProfile()
    {
        var id = OtherTeamMemberId.Value;
        if (string.IsNullOrEmpty(id) || !SingletonManager<WebVisitManager>.HasInstance)
        {
            return;
        }

        WebVisitManager.Instance.RequestVisitForProfile(id, VisitProfileResponse);
    }

    public void VisitProfileResponse()
    {
        HideTeamMemberActionsPopup();
        ID_Clicked.Value = Settings.SettingsPopupIds.Cell(Settings.SettingsPopupIds.PlayerProfile);
        OpenPanel.Raise();
    }

    /// <summary>The member's island: the popup closes and the visit's road takes over.</summary>
    public void OnButtonClickVisitPlayerMeta()
    {
        HideTeamMemberActionsPopup();
        VisitPlayerId.Value = OtherTeamMemberId.Value;
        MapLocationClickedOldMetaVisiting.Raise();
    }

    public void OnButtonClickedAddFriend()
    {
        if (FriendshipDatabase.HasMaxFriends())
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationFriendLimit();
            return;
        }

        HideTeamMemberActionsPopup();
        FriendshipId.Value = OtherTeamMemberId.Value;
        if (SingletonManager<WebFriendshipManager>.HasInstance)
        {
            WebFriendshipManager.Instance.SendAddFriendRequest();
        }

        EventManager.Instance.Fire(new FriendRequestSentEvent());
    }

    public void OnButtonClickedPromoteMember()
    {
        HideTeamMemberActionsPopup();
        RequestTeamMemberPromote.Raise();
    }

    public void OnButtonClickedDemoteMember()
    {
        HideTeamMemberActionsPopup();
        RequestTeamMemberDemote.Raise();
    }

    public void OnButtonClickedKickMember()
    {
        HideTeamMemberActionsPopup();
        RequestTeamMemberKick.Raise();
    }

    private static GenericButtonObject Action(SceneObject parent, string name, ButtonType type, string label, Action onClick)
    {
        var size = new Vector2(Width - 80, BaseButtonsHeight - 8);
        var button = GenericButtonObject.Create(parent, name, type, GenericButtonObject.DirectTextKey, size);
        button.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        button.MainTextGroup.Text = Localization.InterfaceTexts.Get(label);
        button.AddAction(onClick);
        button.SceneObject.SetActive(false);
        return button;
    }
}
