using QZ.Modules.Friends;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Team;

namespace QZ.Modules.Profile;

/// <summary>
/// A player's profile card from the profile the visit manager fetched just before it opened: picture, name, crown,
/// team, join month, stars, level and the statistics. The own card offers the editor (or, linked to the social login,
/// a fresh picture); a friend's card offers to remove the friend; a non-member of the club sees the club's offer.
/// </summary>
public sealed partial class PanelHandlerPlayerProfile : PanelHandler
{
    public const float BubbleScaleSeconds = 0.25f;
    public const float BubbleShownSeconds = 2.5f;
    public const string NoValue = "-";

    private EventManager? bus;
    private bool isTeamInfoRequested;

    public TargetDto? shownPlayerDto;
    public Sequence? bubbleSequence;

    public SceneObject EditButton { get; set; } = null!;
    public SceneObject RefreshButton { get; set; } = null!;
    public StringVariable ID_Popup_Profile { get; set; } = null!;
    public StringVariable PlayerID { get; set; } = null!;
    public StringVariable PlayerFullName { get; set; } = null!;
    public StringVariable PlayerImage { get; set; } = null!;
    public StringVariable PlayerFacebookId { get; set; } = null!;
    public BoolVariable IsFacebookLoggedIn { get; set; } = null!;
    public Image PlayerProfileImage { get; set; } = null!;
    public Image PlayerProfileTeamBadge { get; set; } = null!;
    public TextBlock PlayerProfileName { get; set; } = null!;
    public TextBlock PlayerProfileTeamName { get; set; } = null!;
    public TextBlock PlayerProfileJoinDate { get; set; } = null!;
    public TextBlock PlayerProfileJoinDateDescription { get; set; } = null!;
    public TextBlock PlayerProfileStarCount { get; set; } = null!;
    public TextBlock PlayerProfileLevel { get; set; } = null!;
    public SceneObject JoinDateBubble { get; set; } = null!;
    public SceneObject PlayerProfilePremiumCrown { get; set; } = null!;
    public TextBlock StatTournamentWins { get; set; } = null!;
    public TextBlock LoyaltyClubStatus { get; set; } = null!;
    public TextBlock CurrentStreak { get; set; } = null!;
    public TextBlock LongestStreak { get; set; } = null!;
    public TextBlock SetsCompleted { get; set; } = null!;
    public TextBlock HelpsMade { get; set; } = null!;
    public SceneObject FriendRemoveButton { get; set; } = null!;
    public FriendshipDatabase FriendshipDatabase { get; set; } = null!;
    public StringVariable FriendshipId { get; set; } = null!;
    public StringVariable SelectedTeamId { get; set; } = null!;
    public StringVariable ID_Popup_TeamInfoLeaderboard { get; set; } = null!;
    public GameEvent OpenTeamInfoPopup { get; set; } = null!;
    public SceneObject LoyaltyClubInfoButton { get; set; } = null!;
    public StringVariable ID_Popup_LoyaltyClubOffer { get; set; } = null!;
    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;
    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    /// <summary>Where the shown profile comes from; the visit manager's last profile by default.</summary>
    public Func<TargetDto?>? CurrentProfileTarget { get; set; }

    /// <summary>Opens a panel by its id cell.</summary>
    public Action<StringVariable>? OpenPanelById { get; set; }

    /// <summary>Sends the friend removal of <see cref="FriendshipId"/>; the friend manager's by default.</summary>
    public Action? SendRemoveFriendRequest { get; set; }

    /// <summary>
    /// The join month: the date and time parsed in the current culture's rules, as "MM/yyyy" with the culture's
    /// separator; "-" for a value that does not parse.
    /// </summary>
    public static string JoinMonthText(string? createdAtIso) =>
        DateTimeOffset.TryParse(createdAtIso, CultureInfo.CurrentCulture, DateTimeStyles.AssumeUniversal, out var created)
            ? created.ToString("MM/yyyy", CultureInfo.CurrentCulture)
            : NoValue;

    public override void ShowPanel()
    {
        SetPlayerData();
        SetOtherData();
        base.ShowPanel();
    }

    public void SetPlayerData()
    {
        shownPlayerDto = CurrentProfileTarget != null ? CurrentProfileTarget() : (SingletonManager<WebVisitManager>.HasInstance ? WebVisitManager.Instance.CurrentProfileTarget : null);
        var shown = shownPlayerDto ?? new TargetDto();

        // Filled on first use, not when the card is built at start (the menu's guest picture reads the same collection).
        SpriteCollectionAvatars = ProfileAvatars.Collection();
        Utilities.SetSpriteToImage(PlayerProfileImage, shown.Image, SpriteCollectionAvatars);
        PlayerProfileName.Text = shown.Name ?? string.Empty;
        PlayerProfilePremiumCrown.SetActive(shown.IsVip);
        PlayerProfileTeamName.Text = string.IsNullOrEmpty(shown.Team?.Name) ? NoValue : shown.Team.Name;
        var month = JoinMonthText(shown.CreatedAtISO);
        PlayerProfileJoinDate.Text = month;
        PlayerProfileJoinDateDescription.Text = month == NoValue ? NoValue : LocalizationManager.Instance.PlayingSinceDate(month);
        PlayerProfileStarCount.Text = Plain(shown.Wallet?.Star ?? 0);
        PlayerProfileLevel.Text = Plain(shown.Restaurant?.Level ?? 0);
        StatTournamentWins.Text = Plain(shown.TournamentsWon);
        LoyaltyClubStatus.Text = LocalizationManager.Instance.LoyaltyClubTitleMemberTierName(shown.IsVip ? shown.LoyaltyTier : -1);
        CurrentStreak.Text = Plain(shown.LoginStreak);
        LongestStreak.Text = Plain(shown.MaxLoginStreak);
        SetsCompleted.Text = Plain(shown.CardSetsCompleted);
        HelpsMade.Text = Plain((long)shown.CardsSent + shown.EnergySent);
        SetTeamBadge(shown.Team?.Badge ?? 0);
    }

    public void SetTeamBadge(int badgeIndex) => TeamBadges.Show(PlayerProfileTeamBadge, badgeIndex);

    public void SetOtherData()
    {
        LoyaltyClubInfoButton.SetActive(LoyaltyClubConfig.GetAvailability() && !LoyaltyClubConfig.IsMember());
        var id = shownPlayerDto?.Id;
        FriendRemoveButton.SetActive(!string.IsNullOrEmpty(id) && FriendshipDatabase.GetFriend(id) != null);
        var own = !string.IsNullOrEmpty(id) && string.Equals(id, PlayerID.Value, StringComparison.Ordinal);
        var linked = IsFacebookLoggedIn.Value && !string.IsNullOrEmpty(PlayerFacebookId.Value);
        EditButton.SetActive(own && !linked);
        RefreshButton.SetActive(own && linked);
    }

    /// <summary>
    /// Opens the join-date bubble, or closes it when it is open. Whether it was open is read before a running
    /// sequence is brought to its end, since that end hides the bubble too and the tap would open it again.
    /// </summary>
    public void OnCalendarButtonClicked()
    {
        var wasShown = JoinDateBubble.ActiveSelf;
        bubbleSequence?.Kill(complete: true);
        bubbleSequence = null;
        if (wasShown)
        {
            JoinDateBubble.SetActive(false);
            return;
        }

        var bubble = JoinDateBubble.Transform;
        JoinDateBubble.SetActive(true);
        bubble.LocalScale = Vector2.Zero;
        bubbleSequence = Tween.Sequence();
        bubbleSequence.Append(bubble.DoScale(1f, BubbleScaleSeconds).SetEase(Ease.OutBack))
            .AppendInterval(BubbleShownSeconds)
            .Append(bubble.DoScale(0f, BubbleScaleSeconds).SetEase(Ease.OutBack))
            .AppendCallback(() => JoinDateBubble.SetActive(false));
        bubbleSequence.SetLink(SceneObject);
    }

    public void OnEditButtonClicked() => OpenPanelById?.Invoke(ID_Popup_Profile);

    public void OnTeamButtonClicked()
    {
        if (shownPlayerDto?.Team is not { Id: { Length: > 0 } teamId })
        {
            return;
        }

        SelectedTeamId.Value = teamId;
        isTeamInfoRequested = true;
        OpenTeamInfoPopup.Raise();
    }

    /// <summary>The team answer: the team's info opens when this card asked for it.</summary>
    public void ObserveResponseTeamGetById()
    {
        if (!isTeamInfoRequested)
        {
            return;
        }

        isTeamInfoRequested = false;
        OpenPanelById?.Invoke(ID_Popup_TeamInfoLeaderboard);
    }

    public void OnInfoButtonClicked() => OpenPanelById?.Invoke(ID_Popup_LoyaltyClubOffer);

    public void OnRemoveButtonClicked()
    {
        if (string.IsNullOrEmpty(shownPlayerDto?.Id))
        {
            return;
        }

        FriendshipId.Value = shownPlayerDto.Id;
        if (SendRemoveFriendRequest != null)
        {
            SendRemoveFriendRequest();
        }
        else if (SingletonManager<WebFriendshipManager>.HasInstance)
        {
            WebFriendshipManager.Instance.SendRemoveFriendRequest();
        }
    }

    public void FriendRemoveResponse() => SetOtherData();

    public void OnAvatarSelectionCompleted()
    {
        SpriteCollectionAvatars = ProfileAvatars.Collection();
        PlayerProfileName.Text = PlayerFullName.Value ?? string.Empty;
        Utilities.SetSpriteToImage(PlayerProfileImage, PlayerImage.Value, SpriteCollectionAvatars);
    }

    /// <summary>Drops the cached social picture by the cache's own name for it, then shows the picture again, which fetches it afresh.</summary>
    public void OnFacebookRefreshButtonPressed()
    {
        if (!string.IsNullOrEmpty(PlayerFacebookId.Value))
        {
            WebImageCacher.ClearCacheWithFileName(Utilities.SocialPictureFileName(PlayerFacebookId.Value));
        }

        SpriteCollectionAvatars = ProfileAvatars.Collection();
        var refresh = RefreshButton;
        Utilities.SetSpriteToImage(PlayerProfileImage, PlayerImage.Value, SpriteCollectionAvatars, () =>
        {
            if (refresh.IsAlive())
            {
                refresh.SetActive(false);
            }
        });
    }

    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus.Subscribe<WebRemoveFriendResponseEvent>(FriendRemoveResponse);
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebRemoveFriendResponseEvent>(FriendRemoveResponse);
        }

        base.OnDestroy();
    }

    private static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);
}
