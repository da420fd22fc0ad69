using QZ.Modules.CardCollection;
using QZ.Modules.Profile;

namespace QZ.Modules.Team;

/// <summary>
/// One row of the team chat, laid out by its message's type: text and emote bubbles on the sender's side, asks for
/// energy and cards with a donate button and a bar, join requests with accept and reject for leaders, notices,
/// tournament notices with a claim, and team offer gifts. The row measures its own height for the uneven list.
/// Names and texts are players' own words: they are drawn as plain text, never read as markup.
/// </summary>
public sealed partial class PanelTeamChatRow : Component, ICell
{
    /// <summary>The row's own units are those of a 555-wide chat; the list shows them this much larger.</summary>
    public const float Scale = 1.6f;

    /// <summary>Where the sender's name stands in the bubble, from its top left, in the row's units.</summary>
    private static readonly Vector2 NameAt = new(20, 8);

    private static readonly Color Brown = new(0.36f, 0.22f, 0.12f);
    private static readonly Color Cream = new(1f, 0.953f, 0.906f);
    private static readonly Color Gold = new(0.96f, 0.78f, 0.25f);

    private bool isButtonClickedOnce;
    private bool isOldSeason;
    private bool isButtonDonateEnabled;
    private bool waitingForPendingRewards;
    private bool claimPending;
    private Action? avatarShown;
    private bool askingAvatar;

    public ChatMessage? Message { get; private set; }

    public float PanelHeight { get; private set; }

    public TeamConfig TeamConfig { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public StringVariable OtherTeamMemberId { get; set; } = null!;

    public StringVariable PromotionId { get; set; } = null!;

    public StringVariable SelectedCardId { get; set; } = null!;

    public StringVariable TeamOfferPtoId { get; set; } = null!;

    public BoolVariable IsAnyAnimationPlaying { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>The age texts shared by the rows of the row's list.</summary>
    public ChatAgeTexts AgeTexts { get; set; } = new();

    public GameEvent RequestTeamAcceptJoinRequest { get; set; } = null!;

    public GameEvent RequestTeamRejectJoinRequest { get; set; } = null!;

    public GameEvent RequestTeamHelpCardRequest { get; set; } = null!;

    public GameEvent RequestTeamHelpEnergyRequest { get; set; } = null!;

    public GameEvent RequestTeamTournamentClaim { get; set; } = null!;

    public GameEvent RequestTeamOfferClaim { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>The card catalogue: the running album and its cards.</summary>
    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    /// <summary>The player's cards: a spare copy of an asked card lets the player give it.</summary>
    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    /// <summary>The running team tournament: only its participants see a notice's claim.</summary>
    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    public SceneObject ChatPanelBase { get; set; } = null!;

    public SceneObject ContentPanelBase { get; set; } = null!;

    public Image Background { get; set; } = null!;

    public Image ImageAvatar { get; set; } = null!;

    public SceneObject PanelChatNotch { get; set; } = null!;

    public SceneObject PanelChatNotchSelf { get; set; } = null!;

    public SceneObject ProfilePicturePremiumCrown { get; set; } = null!;

    public TextBlock TextName { get; set; } = null!;

    public TextBlock TextMessage { get; set; } = null!;

    public TextBlock TextDate { get; set; } = null!;

    public TextBlock TextAlreadyCollected { get; set; } = null!;

    public SceneObject PanelRewardFillBar { get; set; } = null!;

    public Image FillBarFill { get; set; } = null!;

    public TextBlock FillBarText { get; set; } = null!;

    public Image IconTournament { get; set; } = null!;

    public GenericButtonObject TournamentGetButton { get; set; } = null!;

    public PanelChatEmote PanelChatEmote { get; set; } = null!;

    /// <summary>The rewards of a tournament notice the player may still claim.</summary>
    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>The gift of a team offer, as a gift box at the end of its bar.</summary>
    public UIRewardBackground GiftBox { get; set; } = null!;

    /// <summary>The asked card in the old season look.</summary>
    public UIPanelCollectibleIngredient PanelCardRewardOld { get; set; } = null!;

    /// <summary>The asked card in the new season look.</summary>
    public UIPanelCollectibleIngredientNew PanelCardRewardNew { get; set; } = null!;

    /// <summary>The card view the row shows: the old season look's or the new one's.</summary>
    public UIPanelCollectibleIngredientBase CardView => isOldSeason ? PanelCardRewardOld : PanelCardRewardNew;

    public GenericButtonObject ButtonDonate { get; set; } = null!;

    public GenericButtonObject ButtonAccept { get; set; } = null!;

    public GenericButtonObject ButtonReject { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    /// <summary>Whether the donate button counts as enabled for the laid-out message.</summary>
    public bool IsDonateEnabled => isButtonDonateEnabled;

    private LocalizationManager Texts => LocalizationManager.Instance;

    private string Me => PlayerId.Value ?? string.Empty;

    /// <summary>Binds a message and lays the row out for it.</summary>
    public void UpdateChatPanel(ChatMessage message)
    {
        SetChatMessage(message);
        UpdateChatPanel();
    }

    public void SetChatMessage(ChatMessage message) => Message = message;

    /// <summary>The pending-reward display started: donations wait until its step is over.</summary>
    public void ObserveDisplayQueuedPendingRewards() => waitingForPendingRewards = true;

    public void ObservePendingRewardCollectionStepCompletedForCurrentRewardType() => waitingForPendingRewards = false;

    public void OnButtonClickedAccept()
    {
        if (Message == null)
        {
            return;
        }

        if (!TeamChatRowRules.CanAcceptJoin(TeamConfig.Team))
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationReachedMaxTeamMemberCount();
            return;
        }

        OtherTeamMemberId.Value = Message.PlayerId ?? string.Empty;
        RequestTeamAcceptJoinRequest.Raise();
    }

    public void OnButtonClickedReject()
    {
        if (Message == null)
        {
            return;
        }

        OtherTeamMemberId.Value = Message.PlayerId ?? string.Empty;
        RequestTeamRejectJoinRequest.Raise();
    }

    public void OnButtonClickedDonate()
    {
        if (Message is not { } message)
        {
            return;
        }

        if (message.PlayerId == Me)
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationCantDonateYourself();
            return;
        }

        if ((IsAnyAnimationPlaying?.Value ?? false) || waitingForPendingRewards)
        {
            return;
        }

        OtherTeamMemberId.Value = message.PlayerId ?? string.Empty;
        if (isButtonClickedOnce)
        {
            isButtonDonateEnabled = false;
        }

        isButtonClickedOnce = true;
        ButtonDonate.ChangeButtonType(ButtonType.Gray);
        switch (message.Type)
        {
            case TeamChatMessageType.TeamOfferPurchase:
                if (message.CreatedAt < TeamConfig.JoinedAt)
                {
                    NotificationControllerLocator?.ObjectHeld?.DisplayNotificationOldOffer();
                    return;
                }

                if (!isButtonDonateEnabled)
                {
                    return;
                }

                TeamOfferPtoId.Value = message.Data?.PtoId ?? string.Empty;
                ShowBar(TeamChatRowRules.ClaimCount(message.Data) + 1, message.Data?.GiftQuota ?? 0, "{0} / {1}");
                RequestTeamOfferClaim.Raise();
                break;
            case TeamChatMessageType.CardRequest:
                if (!isButtonDonateEnabled)
                {
                    NotificationControllerLocator?.ObjectHeld?.DisplayNotificationCardMissing();
                    return;
                }

                SelectedCardId.Value = message.CardName ?? string.Empty;
                RequestTeamHelpCardRequest.Raise();
                break;
            case TeamChatMessageType.EnergyRequest:
                if (!isButtonDonateEnabled)
                {
                    NotificationControllerLocator?.ObjectHeld?.DisplayNotificationEnergyMissing();
                    return;
                }

                ShowBar(Math.Min(TeamConfig.TeamEnergyDonationMaxAmount, message.CurrentFillAmount + TeamConfig.TeamEnergyDonationAmount), TeamConfig.TeamEnergyDonationMaxAmount, "{0}/{1}");
                RequestTeamHelpEnergyRequest.Raise();
                break;
        }
    }

    /// <summary>Claims the tournament notice's reward; it is marked claimed only once the server grants it.</summary>
    public void OnButtonClickedTournamentClaim()
    {
        if (Message?.Promotion?.Id is not { Length: > 0 } id || claimPending)
        {
            return;
        }

        claimPending = true;
        TournamentGetButton.SceneObject.SetActive(false);
        UIRewardBackground.SceneObject.SetActive(false);
        PromotionId.Value = id;
        RequestTeamTournamentClaim.Raise();
    }

    /// <summary>The claim's answer: granted marks the promotion claimed; refused brings the button back with a message.</summary>
    public void ObservePromotionClaimAnswer(bool granted)
    {
        if (!claimPending || Message?.Promotion?.Id is not { Length: > 0 } id)
        {
            return;
        }

        claimPending = false;
        if (granted)
        {
            if (!TeamConfig.ClaimedChatPromotions.Contains(id))
            {
                TeamConfig.ClaimedChatPromotions.Add(id);
            }

            return;
        }

        TournamentGetButton.SceneObject.SetActive(true);
        UIRewardBackground.SceneObject.SetActive(true);
        NotificationControllerLocator?.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
    }

    /// <summary>Lays the current message out again from scratch (rows are recycled).</summary>
    public void UpdateChatPanel()
    {
        HideAll();
        if (Message is not { } message || !TeamChatRowRules.HasRow(message.MessageType))
        {
            SetHeight(0);
            return;
        }

        var type = message.MessageType;
        var size = TeamChatRowRules.BasePanelDeltaSize(type);
        Place(ChatPanelBase, new Vector2(TeamChatRowRules.ChatPanelWidth, size.Y), Vector2.Zero);
        Place(ContentPanelBase, size, TeamChatRowRules.BasePanelAnchoredPosition(type));
        PanelChatNotch.SetActive(true);
        ShowAvatar(message);
        message.PlayerName ??= string.Empty;
        TextMessage.WordWrap = true;
        TextMessage.AutoSize = false;
        TextMessage.FontSize = 21 * Scale;
        isButtonClickedOnce = false;
        isButtonDonateEnabled = false;
        claimPending = false;

        if (!LayOut(message))
        {
            // A card ask without a deck number has nothing to show: an empty row of its type's size.
            HideAll();
            SetHeight(size.Y);
            return;
        }

        var vip = message.Player?.IsVip ?? false;
        TextName.Color = vip ? Gold : TextName.Color;
        ProfilePicturePremiumCrown.SetActive(vip && ImageAvatar.SceneObject.ActiveSelf);
        if (type is >= 1 and <= 4 or 11)
        {
            var at = TeamChatRowRules.BasePanelAnchoredPosition(type);
            var own = message.PlayerId == Me;
            PanelChatNotch.SetActive(!own && type != 11);
            PanelChatNotchSelf.SetActive(own && type != 11);
            ImageAvatar.SceneObject.RectTransform.AnchoredPosition = new Vector2(own ? 220 : -220, 0) * Scale;
            ContentPanelBase.RectTransform.AnchoredPosition = (own ? new Vector2(-at.X, 0) : at) * Scale;
        }

        SetHeight(ContentPanelBase.RectTransform.SizeDelta.Y / Scale);
    }

    protected override void Start()
    {
        EventManager.Instance.Subscribe<DisplayQueuedPendingRewardsEvent>(OnDisplayQueuedPendingRewards);
        isOldSeason = SingletonManager<DataManager>.HasInstance && DataManager.Instance.IsOldSeason;
    }

    protected override void OnDestroy() => EventManager.Instance.Unsubscribe<DisplayQueuedPendingRewardsEvent>(OnDisplayQueuedPendingRewards);

    private static void Place(SceneObject target, Vector2 size, Vector2 at)
    {
        target.RectTransform.SizeDelta = size * Scale;
        target.RectTransform.AnchoredPosition = at * Scale;
    }

    private void OnDisplayQueuedPendingRewards(DisplayQueuedPendingRewardsEvent _) => ObserveDisplayQueuedPendingRewards();

    private void SetHeight(float height)
    {
        PanelHeight = height;
        var rect = SceneObject.RectTransform;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, Math.Max(height, 1) * Scale);
    }

    private void HideAll()
    {
        TextName.SceneObject.RectTransform.AnchoredPosition = NameAt * Scale;
        ImageAvatar.SceneObject.SetActive(false);
        TextName.SceneObject.SetActive(false);
        TextMessage.SceneObject.SetActive(false);
        TextDate.SceneObject.SetActive(false);
        TextAlreadyCollected.SceneObject.SetActive(false);
        PanelRewardFillBar.SetActive(false);
        PanelCardRewardOld.SceneObject.SetActive(false);
        PanelCardRewardNew.SceneObject.SetActive(false);
        IconTournament.SceneObject.SetActive(false);
        TournamentGetButton.SceneObject.SetActive(false);
        PanelChatEmote.SceneObject.SetActive(false);
        UIRewardBackground.SceneObject.SetActive(false);
        GiftBox.SceneObject.SetActive(false);
        ButtonDonate.SceneObject.SetActive(false);
        ButtonAccept.SceneObject.SetActive(false);
        ButtonReject.SceneObject.SetActive(false);
        PanelChatNotch.SetActive(false);
        PanelChatNotchSelf.SetActive(false);
        ProfilePicturePremiumCrown.SetActive(false);
        Background.SetSprite(BackgroundBase);
    }

    private void ShowBar(int value, int max, string format)
    {
        PanelRewardFillBar.SetActive(true);
        FillBarFill.FillAmount = max > 0 ? Math.Clamp(value / (float)max, 0f, 1f) : 0f;
        // Written into the label's own characters ("{0}" and "{1}" around the format's separator), not a new string.
        Span<char> chars = stackalloc char[48];
        var separator = format.AsSpan(3, format.Length - 6);
        value.TryFormat(chars, out var first, default, CultureInfo.InvariantCulture);
        separator.CopyTo(chars[first..]);
        max.TryFormat(chars[(first + separator.Length)..], out var second, default, CultureInfo.InvariantCulture);
        FillBarText.SetText(chars[..(first + separator.Length + second)]);
    }

    private void ShowText(TextBlock text, string value, Color color)
    {
        text.SceneObject.SetActive(true);
        text.Text = value;
        text.Color = color;
    }

    /// <summary>
    /// The message's age, written from the characters kept with the message: they are copied again only when the age
    /// moves into another minute, hour or day, from the list's worded ages.
    /// </summary>
    private void ShowDate(Color color)
    {
        var message = Message!;
        var elapsed = Math.Max((ServerTime?.Value ?? 0) - message.CreatedAt, 0);
        var cache = message.RowCache;
        var bucket = AgeBucket(elapsed);
        if (cache.DateBucket != bucket)
        {
            var text = AgeTexts.For(bucket, elapsed);
            if (text.Length > cache.Date.Length)
            {
                cache.DateBucket = -1;
                ShowText(TextDate, text, color);
                return;
            }

            text.AsSpan().CopyTo(cache.Date);
            cache.DateLength = text.Length;
            cache.DateBucket = bucket;
        }

        TextDate.SceneObject.SetActive(true);
        TextDate.SetText(cache.Date.AsSpan(0, cache.DateLength));
        TextDate.Color = color;
    }

    /// <summary>The unit and count that <see cref="Utilities.ElapsedTime"/> shows for an age in milliseconds.</summary>
    private static long AgeBucket(long elapsed) => elapsed switch
    {
        > 86_399_999 => (3L << 40) | (elapsed / 86_400_000),
        > 3_599_999 => (2L << 40) | (elapsed / 3_600_000),
        > 59_999 => (1L << 40) | (elapsed / 60_000),
        _ => 0,
    };

    /// <summary>
    /// The author's picture: a built-in one is found once per message and then set straight from the message.
    /// </summary>
    private void ShowAvatar(ChatMessage message)
    {
        var cache = message.RowCache;
        var image = message.PlayerImage ?? string.Empty;
        if (cache.Avatar != null && string.Equals(cache.AvatarFrom, image, StringComparison.Ordinal))
        {
            ImageAvatar.Sprite = cache.Avatar;
            return;
        }

        askingAvatar = true;
        Utilities.SetSpriteToImage(ImageAvatar, image, SpriteCollectionAvatars, avatarShown ??= OnAvatarShown);
        askingAvatar = false;
        if (image.Length == 0)
        {
            // No picture of its own: the default one, which stays.
            cache.AvatarFrom = image;
            cache.Avatar = ImageAvatar.Sprite;
        }
    }

    /// <summary>
    /// A picture reached the row. A built-in one comes at once, inside the ask, and is kept with the message; a
    /// downloaded one comes later, when the recycled row may show another message, and is asked of the image cache
    /// each time instead.
    /// </summary>
    private void OnAvatarShown()
    {
        if (askingAvatar && Message is { } message && ImageAvatar.Sprite is { } sprite)
        {
            message.RowCache.AvatarFrom = message.PlayerImage ?? string.Empty;
            message.RowCache.Avatar = sprite;
        }
    }

    private void ShowName()
    {
        try
        {
            ShowText(TextName, Message!.PlayerName ?? string.Empty, Brown);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Exception(e);
        }
    }

    private void ShowDonate(bool enabled, (float X, float Y) at)
    {
        ButtonDonate.SceneObject.SetActive(true);
        // Its look is made anew only when it changes (a recycled row's button often has it already).
        var type = enabled ? ButtonType.Green : ButtonType.Gray;
        if (ButtonDonate.ButtonType != type)
        {
            ButtonDonate.ChangeButtonType(type);
        }
        ButtonDonate.SceneObject.RectTransform.AnchoredPosition = new Vector2(at.X, -at.Y) * Scale;
    }

    private void PlaceMessage(int type, string text, Color color)
    {
        var box = TeamChatRowRules.TextMessagePanelDeltaSize(type) ?? new Vector2(200, 30);
        var at = TeamChatRowRules.TextMessagePanelAnchoredPosition(type);
        TextMessage.SceneObject.RectTransform.SizeDelta = box * Scale;

        // Layout positions are written y-up; our canvas grows downward, so the y is negated.
        TextMessage.SceneObject.RectTransform.AnchoredPosition = new Vector2(at.X, -at.Y) * Scale;

        // An ask's and a team offer's box is one line high, and their texts often take two: they run down from the
        // box's top into the bubble, not up into the name and the age above it.
        TextMessage.Alignment = (TeamChatMessageType)type is TeamChatMessageType.EnergyRequest or TeamChatMessageType.CardRequest or TeamChatMessageType.TeamOfferPurchase
            ? TextAlignment.TopLeft
            : TextAlignment.Left;
        ShowText(TextMessage, text, color);
    }

    /// <summary>A notice's info line, made once per message (and player name): a scrolled list binds its rows over and over.</summary>
    private string TypeText(ChatMessage message)
    {
        var cache = message.RowCache;
        var from = message.PlayerName ?? string.Empty;
        if (cache.InfoText == null || !string.Equals(cache.InfoFrom, from, StringComparison.Ordinal))
        {
            cache.InfoFrom = from;
            cache.InfoText = MakeTypeText(message);
        }

        return cache.InfoText;
    }

    private string MakeTypeText(ChatMessage message) => message.Type switch
    {
        TeamChatMessageType.Unknown => string.Empty,
        TeamChatMessageType.EnergyRequest => Texts.TeamChatEnergyRequest(),
        TeamChatMessageType.CardRequest => Texts.TeamChatCardRequest(),
        TeamChatMessageType.JoinRequest => Texts.TeamChatJoinRequest(message.PlayerName ?? string.Empty),
        TeamChatMessageType.Join => Texts.TeamChatJoinInfo(message.PlayerName ?? string.Empty),
        TeamChatMessageType.Leave => Texts.TeamChatLeaveInfo(message.PlayerName ?? string.Empty),
        TeamChatMessageType.TeamMissionStart or TeamChatMessageType.TeamMissionChange => Texts.TeamChatTournamentStartInfo(),
        TeamChatMessageType.TeamMissionEnd => Texts.TeamChatTournamentEndInfo(),
        TeamChatMessageType.TeamOfferPurchase => Texts.TeamChatTeamOfferPurchaseInfo(),
        _ => "default",
    };
}
