using QZ.Modules.CardCollection;

namespace QZ.Modules.Team;

/// <summary>The layout of each message type.</summary>
public sealed partial class PanelTeamChatRow
{
    public const string BackgroundBase = "TeamChat/BackgroundBase";
    public const string BackgroundNotification = "TeamChat/BackgroundNotification";
    public const string BackgroundTeamMission = "TeamChat/BackgroundTeamMission";
    public const string BackgroundTeamOffer = "TeamChat/BackgroundTeamOffer";

    private static readonly (float X, float Y) AskDonateAt = (-80, -120);
    private static readonly (float X, float Y) GiftDonateAt = (-80, -140);

    /// <summary>How far a card ask's name and text stand right of their places, clear of the card at the bubble's left.</summary>
    private const float CardAskTextShift = 110f;

    /// <summary>The new card look's stars in a chat row.</summary>
    private const float NewCardStarScale = 0.75f;

    /// <summary>The gift box's look in a team offer's bar.</summary>
    private const int GiftBoxSkin = 1;

    /// <summary>Lays out the message by its type; false when the row has nothing to show.</summary>
    private bool LayOut(ChatMessage message)
    {
        var type = message.MessageType;
        var team = TeamConfig.Team;
        switch (message.Type)
        {
            case TeamChatMessageType.Chat:
                Background.SetSprite(BackgroundBase);
                ImageAvatar.SceneObject.SetActive(true);
                ShowName();
                PlaceMessage(type, EscapedText(message), Brown);
                ShowDate(Brown);
                var height = TeamChatRowRules.TextHeight(Lines(message));
                ChatPanelBase.RectTransform.SizeDelta = new Vector2(ChatPanelBase.RectTransform.SizeDelta.X, height * Scale);
                ContentPanelBase.RectTransform.SizeDelta = new Vector2(ContentPanelBase.RectTransform.SizeDelta.X, height * Scale);
                TextMessage.SceneObject.RectTransform.SizeDelta = new Vector2(TextMessage.SceneObject.RectTransform.SizeDelta.X, (height - 40) * Scale);
                return true;
            case TeamChatMessageType.EnergyRequest:
                Background.SetSprite(BackgroundBase);
                ImageAvatar.SceneObject.SetActive(true);
                isButtonDonateEnabled = TeamChatRowRules.CanHelp(message, Me, team);
                if (message.PlayerId != Me)
                {
                    ShowDonate(isButtonDonateEnabled, AskDonateAt);
                }

                PlaceMessage(type, TypeText(message), Brown);
                ShowDate(Brown);
                ShowName();
                ShowBar(message.CurrentFillAmount, TeamConfig.TeamEnergyDonationMaxAmount, "{0}/{1}");
                return true;
            case TeamChatMessageType.CardRequest:
                if (!TeamChatRowRules.TryDeckNumber(message.CardName, out var deck) || !TeamChatRowRules.IsInLatestAlbum(CollectibleCardsDeckConfig, deck))
                {
                    return false;
                }

                Background.SetSprite(BackgroundBase);
                ImageAvatar.SceneObject.SetActive(true);
                ShowCard(message.CardName!);
                isButtonDonateEnabled = TeamChatRowRules.CanHelp(message, Me, team)
                    && TeamChatRowRules.HasSpareCard(CollectibleCardsDeckConfig, CollectibleCardsPlayerConfig, DeckKey(message, deck), message.CardName!);
                if (message.PlayerId != Me)
                {
                    ShowDonate(isButtonDonateEnabled, AskDonateAt);
                }

                PlaceMessage(type, TypeText(message), Brown);
                ShowName();
                ShowDate(Brown);

                // The card stands at the bubble's left: the name and the text move right of it.
                TextMessage.SceneObject.RectTransform.AnchoredPosition += new Vector2(CardAskTextShift * Scale, 0);
                TextName.SceneObject.RectTransform.AnchoredPosition = (NameAt + new Vector2(CardAskTextShift, 0)) * Scale;
                return true;
            case TeamChatMessageType.Emote:
                Background.SetSprite(BackgroundBase);
                ImageAvatar.SceneObject.SetActive(true);
                ShowName();
                PanelChatEmote.SceneObject.SetActive(true);
                PanelChatEmote.InitializeEmotePanel(EmoteText(message.EmoteId));
                PanelChatEmote.ToggleImageLock(false);
                ShowDate(Brown);
                return true;
            case TeamChatMessageType.JoinRequest:
                Background.SetSprite(BackgroundBase);
                ImageAvatar.SceneObject.SetActive(true);
                PlaceMessage(type, TypeText(message), Brown);
                TextMessage.WordWrap = false;
                TextMessage.AutoSize = true;
                var leads = team.IsPlayerIdLeaderOrCoLeader(Me);
                ButtonAccept.SceneObject.SetActive(leads);
                ButtonReject.SceneObject.SetActive(leads);
                PanelChatNotch.SetActive(false);
                ImageAvatar.SceneObject.RectTransform.AnchoredPosition = new Vector2(-210, 10) * Scale;
                return true;
            case TeamChatMessageType.Join:
            case TeamChatMessageType.Leave:
                Background.SetSprite(BackgroundNotification);
                PlaceMessage(type, TypeText(message), Cream);
                ShowDate(Cream);
                PanelChatNotch.SetActive(false);
                return true;
            case TeamChatMessageType.TeamMissionStart:
            case TeamChatMessageType.TeamMissionChange:
            case TeamChatMessageType.TeamMissionEnd:
                Background.SetSprite(BackgroundTeamMission);
                IconTournament.SceneObject.SetActive(true);
                var promotion = message.Promotion?.Id;
                var claimable = string.IsNullOrEmpty(promotion) || !TeamConfig.ClaimedChatPromotions.Contains(promotion);
                var claim = TeamTournamentConfig.IsPlayerParticipating && claimable && !string.IsNullOrEmpty(promotion);
                TournamentGetButton.SceneObject.SetActive(claim);
                if (claim)
                {
                    ShowRewards(UIRewardBackground, message.RowCache, promotion!, RewardTriggers.TeamTournamentPlayerRankReward, message.Promotion?.Rewards);
                }

                PlaceMessage(type, TypeText(message), Cream);
                TextMessage.FontSize = 25 * Scale;
                ShowDate(Cream);
                PanelChatNotch.SetActive(false);
                return true;
            case TeamChatMessageType.TeamOfferPurchase:
                return LayOutGift(message);
            default:
                return true;
        }
    }

    /// <summary>
    /// The asked card in the season's look (the old look's tile in an old season, else the new one with its stars
    /// at three quarters). A row that shows the card already keeps it: a scrolled list binds its rows over and over.
    /// </summary>
    private void ShowCard(string cardName)
    {
        var old = isOldSeason;
        UIPanelCollectibleIngredientBase view = old ? PanelCardRewardOld : PanelCardRewardNew;
        view.SceneObject.SetActive(true);
        if (string.Equals(view.currentCardName, cardName, StringComparison.Ordinal))
        {
            return;
        }

        if (old)
        {
            PanelCardRewardOld.SetCardData(cardName, true, null, false, false, false);
            return;
        }

        PanelCardRewardNew.SetCardData(cardName, true, null, false, false, false);
        if (CollectibleCardsDeckConfig.GetCardWithName(cardName) is { } card)
        {
            PanelCardRewardNew.SetCardStars(card.Star, NewCardStarScale);
        }
    }

    /// <summary>The card's deck key ("{0:000}"), made once per message.</summary>
    private static string DeckKey(ChatMessage message, int deck)
    {
        var cache = message.RowCache;
        if (cache.CardDeckKey == null || cache.CardDeckNumber != deck)
        {
            cache.CardDeckKey = CollectibleCardsPlayerConfig.CreateDeckName(deck);
            cache.CardDeckNumber = deck;
        }

        return cache.CardDeckKey;
    }

    private bool LayOutGift(ChatMessage message)
    {
        Background.SetSprite(BackgroundTeamOffer);
        ImageAvatar.SceneObject.SetActive(true);
        var state = TeamChatRowRules.GiftStateFor(message, Me, TeamConfig.Team, ServerTime?.Value ?? 0);
        isButtonDonateEnabled = state == GiftState.Open;
        ShowDate(Cream);
        ShowName();
        TextName.Color = Cream;
        PlaceMessage(message.MessageType, TypeText(message), Gold);
        if (state == GiftState.Expired)
        {
            ShowText(TextAlreadyCollected, Texts.TeamChatTeamOfferGiftExpired(), Cream);
            return true;
        }

        if (state == GiftState.YouCollected)
        {
            ShowText(TextAlreadyCollected, Texts.TeamChatTeamOfferYouCollectedInfo(), Cream);
        }
        else if (state == GiftState.AllCollected)
        {
            ShowText(TextAlreadyCollected, Texts.TeamChatTeamOfferAllCollectedInfo(), Cream);
        }

        if (isButtonDonateEnabled)
        {
            ShowDonate(message.CreatedAt >= TeamConfig.JoinedAt, GiftDonateAt);
        }

        ShowBar(TeamChatRowRules.ClaimCount(message.Data), message.Data?.GiftQuota ?? 0, "{0} / {1}");
        GiftBox.SetGiftBoxSkinIndex(GiftBoxSkin);
        ShowRewards(GiftBox, message.RowCache, message.Data?.PtoId ?? string.Empty, RewardTriggers.TeamOfferGift, message.Data?.GiftRewards);
        return true;
    }

    /// <summary>
    /// A copy of the rewards in a grid, made once per message. A grid that already holds the same rewards (this
    /// message's, or another message's of the same lines and trigger, shown by the row before it was recycled) is
    /// shown again as it is: a scrolled list binds its rows over and over, and hiding a row's parts keeps the grid's.
    /// </summary>
    private static void ShowRewards(UIRewardBackground grid, ChatRowCache cache, string id, RewardTriggers trigger, List<RewardDataObject>? rewards)
    {
        if (grid.CurrentRewardData is { } shown && SameRewards(shown, trigger, rewards))
        {
            grid.SceneObject.SetActive(true);
            return;
        }

        if (cache.Rewards is not { } data || !ReferenceEquals(cache.RewardsFrom, rewards) || !string.Equals(cache.RewardsId, id, StringComparison.Ordinal) ||
            !SameRewards(data, trigger, rewards))
        {
            data = new RewardData { Id = id, RewardTrigger = (int)trigger };
            if (rewards != null)
            {
                data.ContainedRewards.AddRange(rewards);
            }

            (cache.Rewards, cache.RewardsFrom, cache.RewardsId) = (data, rewards, id);
        }

        grid.SceneObject.SetActive(true);
        grid.SetRewards(data, force: true);
        if (!grid.ShowAsGiftBox)
        {
            grid.SetRewardGridCellSizesAutomatically();
        }
    }

    /// <summary>Whether a bundle has the trigger and, line by line, the names and amounts of <paramref name="rewards"/>.</summary>
    private static bool SameRewards(RewardData data, RewardTriggers trigger, List<RewardDataObject>? rewards)
    {
        var lines = data.ContainedRewards;
        if (data.RewardTrigger != (int)trigger || lines.Count != (rewards?.Count ?? 0))
        {
            return false;
        }

        for (var i = 0; i < lines.Count; i++)
        {
            if (!string.Equals(lines[i].Name, rewards![i].Name, StringComparison.Ordinal) || lines[i].Value != rewards[i].Value)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The message's text with its markup escaped, made once per message text.</summary>
    private static string EscapedText(ChatMessage message)
    {
        var cache = message.RowCache;
        var text = message.MessageText ?? string.Empty;
        if (!string.Equals(cache.EscapedFrom, text, StringComparison.Ordinal))
        {
            cache.EscapedFrom = text;
            cache.EscapedText = RichTextEscaper.Escape(text);
            cache.Lines = 0;
        }

        return cache.EscapedText;
    }

    /// <summary>
    /// The lines the message's text takes in the row's text box, counted once per text, box and size at the box's
    /// width (not its rect's, which is the last row's until the next layout pass).
    /// </summary>
    private int Lines(ChatMessage message)
    {
        var cache = message.RowCache;
        var width = TextMessage.SceneObject.RectTransform.SizeDelta.X;
        var size = TextMessage.FontSize;
        if (cache.Lines == 0 || cache.LinesWidth != width || cache.LinesFontSize != size)
        {
            cache.Lines = TextMessage.LineCountAt(width);
            cache.LinesWidth = width;
            cache.LinesFontSize = size;
        }

        return cache.Lines;
    }

    /// <summary>The emote number as the picker and the server write it.</summary>
    public static string EmoteText(int emoteId) => emoteId.ToString(CultureInfo.InvariantCulture);
}
