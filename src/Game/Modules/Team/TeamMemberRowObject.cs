/*
 * Builds and fills the rows of a member list. Create makes the row's objects once, wires its
 * shared assets and hands back the transform; UpdateContent then writes a member into it and may
 * run again for another member as the row is recycled. A tap runs OnRowClicked, which stores the
 * shown member's id in a shared variable and raises an event, and TeamInstaller routes that event
 * to the member actions popup.
 */
using QZ.Modules.Profile;

namespace QZ.Modules.Team;

/// <summary>
/// One member of a member list: rank with the trophy of the first three, avatar, name, stars and the leader or
/// co-leader mark. A tap opens the member's actions.
/// </summary>
public sealed class TeamMemberRowObject : Component, ICell
{
    public const float Width = 860f;
    public const float Height = 115f;

    /// <summary>
    /// Ordered by place, since the index is the rank minus one.
    /// </summary>
    private static readonly string[] Trophies = ["TeamTrophy1", "TeamTrophy2", "TeamTrophy3"];

    public StringVariable OtherTeamMemberId { get; set; } = null!;

    public GameEvent RequestMemberAction { get; set; } = null!;

    public TextBlock TextMemberName { get; set; } = null!;

    public TextBlock TextMemberStars { get; set; } = null!;

    public TextBlock TextMemberRank { get; set; } = null!;

    public TextBlock TextTeamMemberRoleLeader { get; set; } = null!;

    public TextBlock TextTeamMemberRoleCoLeader { get; set; } = null!;

    public Image ImageTeamMemberAvatar { get; set; } = null!;

    public Image ImageTeamMemberRole { get; set; } = null!;

    public Image ImageTeamMemberTrophy { get; set; } = null!;

    public SceneObject ProfilePicturePremiumCrown { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    /// <summary>
    /// Null until the first UpdateContent, which is how a tap on an unfilled row is recognised.
    /// </summary>
    public string? CurrentRowId { get; private set; }

    public static RectTransform Create(SceneObject parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = TeamUi.Row(parent, nameof(TeamMemberRowObject), new Vector2(Width, Height), "RowBackground", 4);
        var row = new TeamMemberRowObject();
        root.AddComponent<Button>().OnClick.AddListener(row.OnRowClicked);

        row.TextMemberRank = TeamUi.Label(root, "TextMemberRank", 34, new Vector2(60, 50), new Vector2(24, 0), bold: true);
        row.ImageTeamMemberTrophy = TeamUi.Icon(root, "ImageTeamMemberTrophy", Trophies[0], new Vector2(52, 52), new Vector2(70, 0));
        row.ImageTeamMemberAvatar = TeamUi.Icon(root, "ImageTeamMemberAvatar", "Avatar0", new Vector2(90, 90), new Vector2(130, 0));
        var crown = SceneObject.CreateUI("ProfilePicturePremiumCrown", row.ImageTeamMemberAvatar.SceneObject);
        crown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(56, 42), new Vector2(0, -8), new Vector2(0.5f, 0.5f));
        var crownImage = crown.AddComponent<Image>();
        crownImage.SetSprite("ProfilePicturePremiumCrown");
        // The crown lies over the avatar, so it must not catch touches meant for the row's button.
        crownImage.RaycastTarget = false;
        crown.SetActive(false);
        row.ProfilePicturePremiumCrown = crown;
        row.TextMemberName = TeamUi.Label(root, "TextMemberName", 36, new Vector2(360, 50), new Vector2(240, -18), bold: true);
        row.TextMemberStars = TeamUi.Stars(root, "TextMemberStars", 30, new Vector2(160, 44), 40, new Vector2(240, 26));
        row.ImageTeamMemberRole = TeamUi.Icon(root, "ImageTeamMemberRole", "TeamLeaderMark", new Vector2(60, 60), new Vector2(610, 0));
        row.TextTeamMemberRoleLeader = TeamUi.Label(root, "TextTeamMemberRoleLeader", 28, new Vector2(180, 44), new Vector2(676, 0), bold: true);
        row.TextTeamMemberRoleLeader.Text = InterfaceTexts.Get("Leader");
        // Sits at the same position as the leader label, so the two must not show together;
        // SetRoleMarks turns one on and the other off.
        row.TextTeamMemberRoleCoLeader = TeamUi.Label(root, "TextTeamMemberRoleCoLeader", 28, new Vector2(180, 44), new Vector2(676, 0), bold: true);
        row.TextTeamMemberRoleCoLeader.Text = InterfaceTexts.Get("Co-Leader");
        // The role marks start hidden because UpdateContent does not touch them for a role outside
        // its cases.
        row.ImageTeamMemberRole.SceneObject.SetActive(false);
        row.TextTeamMemberRoleLeader.SceneObject.SetActive(false);
        row.TextTeamMemberRoleCoLeader.SceneObject.SetActive(false);

        // A collection of its own: filling the shared one would change what other screens show for a player without a picture.
        row.SpriteCollectionAvatars = ProfileAvatars.NewCollection();
        // OtherTeamMemberId and RequestMemberAction are given no value by the lines above, and a
        // tap uses both, so the wiring has to be done before the row can be used.
        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        return root.RectTransform;
    }

    public void UpdateContent(TeamPlayer member)
    {
        CurrentRowId = member.Id;
        TextMemberName.Text = member.Name ?? string.Empty;
        TextMemberStars.Text = member.Star.ToString(CultureInfo.InvariantCulture);
        TextMemberRank.Text = member.Rank.ToString(CultureInfo.InvariantCulture);
        // The range also protects the array index: rank 3 takes Trophies[2], "TeamTrophy3", while
        // rank 0 or 4 hides the picture and skips the lookup.
        var hasTrophy = member.Rank is >= 1 and < 4;
        ImageTeamMemberTrophy.SceneObject.SetActive(hasTrophy);
        if (hasTrophy)
        {
            ImageTeamMemberTrophy.SetSprite(Trophies[member.Rank - 1]);
        }

        ProfilePicturePremiumCrown.SetActive(member.IsVip);
        switch (member.Role)
        {
            case Team.LeaderRole:
                SetRoleMarks(true, "TeamLeaderMark", leader: true);
                break;
            case Team.CoLeaderRole:
                SetRoleMarks(true, "TeamCoLeaderMark", leader: false);
                break;
            // A plain member needs the marks switched off explicitly, or a row that last showed a
            // leader would keep the leader's icon and label.
            case 0:
                ImageTeamMemberRole.SceneObject.SetActive(false);
                TextTeamMemberRoleLeader.SceneObject.SetActive(false);
                TextTeamMemberRoleCoLeader.SceneObject.SetActive(false);
                break;

            // Any other role leaves the marks as the recycled row had them.
        }

        // The lookup goes through this row's own collection, which Create sets, so a row made
        // another way needs one before it is filled.
        Utilities.SetSpriteToImage(ImageTeamMemberAvatar, member.Image, SpriteCollectionAvatars);
    }

    public void OnRowClicked()
    {
        if (CurrentRowId == null)
        {
            return;
        }

        // The id goes in before the event is raised, because the event carries no member and its
        // listeners have to read the shared variable.
        OtherTeamMemberId.Value = CurrentRowId;
        RequestMemberAction.Raise();
    }

    /// <summary>
    /// Exactly one of the two labels is shown after this call, whatever the icon's state; clearing
    /// all marks is therefore done in UpdateContent, not through here.
    /// </summary>
    private void SetRoleMarks(bool on, string sprite, bool leader)
    {
        ImageTeamMemberRole.SceneObject.SetActive(on);
        ImageTeamMemberRole.SetSprite(sprite);
        TextTeamMemberRoleLeader.SceneObject.SetActive(leader);
        TextTeamMemberRoleCoLeader.SceneObject.SetActive(!leader);
    }
}
