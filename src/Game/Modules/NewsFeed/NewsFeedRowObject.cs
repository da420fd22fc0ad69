namespace QZ.Modules.NewsFeed;

/// <summary>
/// One row of the news feed: the type's icon, the attacker's picture, name and message, and the time since. A tap
/// on the picture opens the attacker's profile card.
/// </summary>
public sealed class NewsFeedRowObject : Component, ICell
{
    /// <summary>The energy a team mate's help gives, as the row says it whatever the entry holds.</summary>
    public const string TeamEnergyHelpAmountText = "6";

    /// <summary>One icon a news type, in <see cref="NewsItemType"/> order.</summary>
    public static readonly string[] RowTypeSprites = ["ReelHeist", "ReelSabotage", "ReelShield", "Icon_Energy", "UICardFace"];

    public string[] rowTypeSprite = RowTypeSprites;

    public TextBlock rowName = null!;

    public TextBlock rowMessage = null!;

    public TextBlock rowTime = null!;

    public Image rowImage = null!;

    public Image rowPP = null!;

    public SceneObject? ProfilePicturePremiumCrown;

    /// <summary>The card view of a team mate's card help.</summary>
    public SceneObject? UIPanelCollectibleCard;

    public TextBlock? CardNameText;

    public PlayerProfileData PlayerProfileInspectData { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    /// <summary>The built-in avatars used while the shared ones are empty.</summary>
    public SpriteCollection? OwnAvatars { get; set; }

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_ProfileInspect { get; set; } = null!;

    public string? offensivePlayerId;

    public string offensivePlayerName = string.Empty;

    public string offensivePlayerImage = string.Empty;

    public bool offensivePlayerIsVip;

    public void UpdateContent(NewsFeedDataObject entry)
    {
        var texts = LocalizationManager.Instance;
        offensivePlayerId = entry.PlayerId;
        offensivePlayerName = entry.OffensivePlayer?.OffensivePlayerFullName ?? string.Empty;
        offensivePlayerImage = entry.OffensivePlayer?.OffensivePlayerImage ?? string.Empty;
        offensivePlayerIsVip = entry.OffensivePlayer?.IsVip ?? false;
        rowName.Text = offensivePlayerName;
        rowMessage.Text = entry.Message ?? string.Empty;
        ProfilePicturePremiumCrown?.SetActive(offensivePlayerIsVip);

        var type = (NewsItemType)entry.NewsType;
        rowTime.Text = type is NewsItemType.TeamEnergyHelp or NewsItemType.TeamCardHelp ? string.Empty : Utilities.ElapsedTime(entry.ElapsedTime);
        if (entry.NewsType >= 0 && entry.NewsType < rowTypeSprite.Length)
        {
            rowImage.SetSprite(rowTypeSprite[entry.NewsType]);
        }

        UIPanelCollectibleCard?.SetActive(false);
        if (offensivePlayerImage.Length > 0 || entry.OffensivePlayer != null)
        {
            Utilities.SetSpriteToImage(rowPP, offensivePlayerImage, SpriteCollectionAvatars.Elements.Count > 0 || OwnAvatars == null ? SpriteCollectionAvatars : OwnAvatars);
        }

        if (type == NewsItemType.TeamCardHelp)
        {
            UIPanelCollectibleCard?.SetActive(true);
            if (CardNameText != null)
            {
                CardNameText.Text = entry.CardName ?? string.Empty;
            }

            rowMessage.Text = texts.PopupNewsfeedTeamCardReceived();
        }

        // The energy help's icon is larger and sits further left; y is negated, as the canvas grows downwards.
        var icon = rowImage.SceneObject.RectTransform;
        if (type == NewsItemType.TeamEnergyHelp)
        {
            icon.AnchoredPosition = new Vector2(-50, 0);
            icon.SizeDelta = new Vector2(80, 80);
            rowMessage.Text = texts.PopupNewsfeedTeamEnergyReceived(TeamEnergyHelpAmountText);
        }
        else
        {
            icon.AnchoredPosition = new Vector2(-55, -10);
            icon.SizeDelta = new Vector2(50, 50);
        }
    }

    /// <summary>The attacker's profile card.</summary>
    public void OnButtonClickedProfilePicture()
    {
        PlayerProfileInspectData.Hold(offensivePlayerId ?? string.Empty, offensivePlayerName, offensivePlayerImage, offensivePlayerIsVip);
        ID_Clicked.Value = ID_Popup_ProfileInspect;
        OpenPanel.Raise();
    }
}
