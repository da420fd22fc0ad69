using QZ.Modules.NewsFeed;
using QZ.Modules.Team;

namespace QZ.WebManagers;

/// <summary>
/// The chat side of the team manager: the chat list and its unseen count, the team news, the emotes, posting a text
/// or an emote (they come back through the socket, and a refusal is raised for the timeline) and claiming a chat promotion.
/// </summary>
public sealed partial class WebTeamManager
{
    public const string ChatApiPath = "team/chat";
    public const string ChatMessageApiPath = "team/chat/message";
    public const string ChatEmoteApiPath = "team/chat/emote";
    public const string EmotesApiPath = "emotes";
    public const string PromotionApiPath = "promotion";
    public const string PromotionClaimSuffix = "/claim";

    /// <summary>The preference of the server time up to which the player has seen the chat.</summary>
    public const string LastTeamMessageCreatedAtKey = "LastTeamMessageCreatedAt";

    public const int EnergyNewsType = 3;
    public const int CardNewsType = 4;

    private bool isChatMessageNotificationsInitiallySet;
    private bool isTournamentRewardsUnseenCounted;

    public StringVariable TeamChatString { get; set; } = null!;

    public StringVariable PromotionId { get; set; } = null!;

    public GameEvent ResponseTeamChat { get; set; } = null!;

    /// <summary>Raised when the server refused a text or emote post for coming too fast; <see cref="TeamChatRefusedText"/> holds it.</summary>
    public GameEvent ResponseTeamPostChatTooFast { get; set; } = null!;

    /// <summary>Raised when the server refused a text or emote post for another reason; <see cref="TeamChatRefusedText"/> holds it.</summary>
    public GameEvent ResponseTeamPostChatRefused { get; set; } = null!;

    /// <summary>The text of the last refused post; empty for an emote.</summary>
    public StringVariable TeamChatRefusedText { get; set; } = null!;

    public GameEvent ResponseEmotesConfig { get; set; } = null!;

    public GameEvent ResponseTeamTournamentPromotionClaim { get; set; } = null!;

    /// <summary>Whether team tournament end rewards wait in the pending rewards; the pending-reward controller's, when there is one.</summary>
    public Func<bool> HasTeamTournamentEndRewards { get; set; } = static () =>
        SingletonManager<PendingRewardsController>.HasInstance && PendingRewardsController.Instance.PendingRewardsHasTeamTournamentEndRewards();

    /// <summary>GET "team/chat": the chat list into the store; <see cref="ResponseTeamChat"/> follows every outcome.</summary>
    public void RequestTeamChatMessages() =>
        SendGetRequest(ChatApiPath, ApiVersion, isSequential: false, request =>
        {
            if (WebJson.TryDeserialize(request.Text, AnswerJsonContext.Default.TeamChatResponse, out var answer) && answer.IsSuccess && answer.Messages != null)
            {
                ParseTeamChatMessages(answer.Messages);
            }

            ResponseTeamChat.Raise();
        }, ResponseTeamChat.Raise, failureCallback: _ => ResponseTeamChat.Raise());

    public void RequestTeamChatMessagesIfInTeam()
    {
        if (TeamConfig.IsInTeam)
        {
            RequestTeamChatMessages();
        }
    }

    /// <summary>
    /// POST "team/chat/message" with the chat text; the message itself comes back through the socket. An answer
    /// of "isSuccess" false raises <see cref="ResponseTeamPostChatTooFast"/> (the reason "tooFast") or
    /// <see cref="ResponseTeamPostChatRefused"/>, with the text in <see cref="TeamChatRefusedText"/>.
    /// </summary>
    public void RequestTeamPostChatMessage()
    {
        var text = TeamChatString.Value ?? string.Empty;
        var body = WebJson.Serialize(new RequestChatMessage { Message = text });
        SendPostRequest(ChatMessageApiPath, ApiVersion, body, isSequential: false, (request, _) => ObservePostAnswer(request, text), null);
    }

    /// <summary>POST "team/chat/emote" with the emote number of the chat text, its refusal told as a text's is; a text that is no decimal number sends nothing.</summary>
    public void RequestTeamPostEmoteMessage()
    {
        if (!int.TryParse(TeamChatString.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var emote))
        {
            Log.Warning("An emote that is no emote number was not sent.");
            return;
        }

        SendPostRequest(ChatEmoteApiPath, ApiVersion, WebJson.Serialize(new RequestEmote { EmoteId = emote }), isSequential: false,
            (request, _) => ObservePostAnswer(request, string.Empty), null);
    }

    /// <summary>A post's answer: only an explicit refusal is told; an answer without "isSuccess" says nothing.</summary>
    private void ObservePostAnswer(FinishedRequest request, string text)
    {
        if (!WebJson.TryDeserialize(request.Text, AnswerJsonContext.Default.ChatPostResponse, out var answer) || answer.IsSuccess != false)
        {
            return;
        }

        TeamChatRefusedText.Value = text;
        (answer.Reason == ChatPostResponse.TooFastReason ? ResponseTeamPostChatTooFast : ResponseTeamPostChatRefused).Raise();
    }

    /// <summary>GET "emotes": every emote and the player's own.</summary>
    public void RequestEmotesConfig() =>
        SendGetRequest(EmotesApiPath, ApiVersion, isSequential: true, request =>
        {
            if (WebJson.TryDeserialize<EmotesConfig>(request.Text, out var answer))
            {
                ParseEmotesConfig(answer);
            }

            ResponseEmotesConfig.Raise();
        }, null);

    /// <summary>POST "promotion/{id}/claim" (no body): a success applies the state with the reward; the event follows every answer.</summary>
    public void RequestClaimPromotion()
    {
        var id = PromotionId.Value;
        if (!IsSendableId(id))
        {
            Log.Warning("A promotion claim for an id that cannot be sent was not sent.");
            ResponseTeamTournamentPromotionClaim.Raise();
            return;
        }

        SendPostRequest(PromotionApiPath + "/" + EscapePathSegment(id!) + PromotionClaimSuffix, ApiVersion, null, isSequential: true, (request, _) =>
        {
            if (WebJson.TryDeserialize<ClaimPromotionResponse>(request.Text, out var answer) && answer.IsSuccess)
            {
                LastPromotionClaimSucceeded = true;
                ApplyState(answer.State, request.ResponseCode);
            }
            else
            {
                LastPromotionClaimSucceeded = false;
            }

            ResponseTeamTournamentPromotionClaim.Raise();
        }, Refused, failureCallback: _ => Refused());

        void Refused()
        {
            LastPromotionClaimSucceeded = false;
            ResponseTeamTournamentPromotionClaim.Raise();
        }
    }

    /// <summary>Whether the last promotion claim was granted; the chat row marks the claim only then.</summary>
    public bool LastPromotionClaimSucceeded { get; private set; }

    /// <summary>
    /// The chat list into the store, in answer order. Only the run's first list counts the messages newer than
    /// the player last saw; waiting team tournament rewards count once, not once a list. A message without an id
    /// is logged and skipped: it would share a key with every other such message.
    /// </summary>
    public void ParseTeamChatMessages(List<MessageDto> messages)
    {
        var store = TeamConfig.TeamChatMessages;
        store.Clear();
        var last = PlayerPrefsX.GetLong(LastTeamMessageCreatedAtKey, 0);
        var index = 0;
        foreach (var dto in messages)
        {
            if (dto == null || string.IsNullOrEmpty(dto.MessageId))
            {
                Log.Warning("A team chat message without an id was skipped.");
                continue;
            }

            var message = ParseMessage(dto);
            message.MessageIndex = index;
            store.Remove(dto.MessageId);
            store[dto.MessageId] = message;
            if (message.CreatedAt > last && !isChatMessageNotificationsInitiallySet)
            {
                AddUnseen(1);
            }

            index++;
        }

        if (HasTeamTournamentEndRewards())
        {
            if (!isTournamentRewardsUnseenCounted)
            {
                isTournamentRewardsUnseenCounted = true;
                AddUnseen(1);
            }
        }
        else
        {
            isTournamentRewardsUnseenCounted = false;
        }

        isChatMessageNotificationsInitiallySet = true;
    }

    /// <summary>A server message as the store keeps it, its author from the message, else from the team, else "Chef".</summary>
    public ChatMessage ParseMessage(MessageDto dto)
    {
        var message = new ChatMessage { MessageId = dto.MessageId, PlayerId = dto.PlayerId, PlayerName = "Chef", PlayerImage = "a:0" };
        if (dto.Player != null)
        {
            message.PlayerName = dto.Player.Name;
            message.PlayerImage = dto.Player.Image;
            message.Player = new ChatMessage.PlayerInternal { IsVip = dto.Player.IsVip };
        }
        else if (dto.PlayerId != null && TeamConfig.Team.DictionaryMembers.TryGetValue(dto.PlayerId, out var member))
        {
            message.PlayerName = member.Name;
            message.PlayerImage = member.Image;
            message.Player = new ChatMessage.PlayerInternal { IsVip = member.IsVip };
        }

        if (dto.Image != null)
        {
            message.PlayerImage = dto.Image;
        }

        message.MessageType = dto.MessageType;
        message.EmoteId = dto.EmoteId;
        message.MessageText = dto.MessageText ?? message.MessageText;
        message.CardName = dto.CardName ?? message.CardName;
        if (dto.CurrentFillAmount != 0)
        {
            message.CurrentFillAmount = dto.CurrentFillAmount;
        }

        if (dto.CurrentHelpers != null)
        {
            message.CurrentHelpers = dto.CurrentHelpers;
        }

        message.Promotion = new ChatMessage.PromotionInternal();
        if (dto.Promotion != null)
        {
            message.Promotion.Id = dto.Promotion.Id ?? string.Empty;
            message.Promotion.Rewards = dto.Promotion.Rewards ?? [];
        }

        if (dto.CreatedAt != 0)
        {
            message.CreatedAt = dto.CreatedAt;
        }

        message.Data = dto.Data;
        return message;
    }

    /// <summary>The team news into the news list; energy news name the amount the team mate sent.</summary>
    public void ParseTeamNews(List<TeamNewsDto> news)
    {
        var list = TeamConfig.TeamNews?.NewsFeedList;
        if (list == null)
        {
            return;
        }

        list.Clear();
        if (!TeamConfig.IsInTeam)
        {
            return;
        }

        foreach (var entry in news)
        {
            if (entry == null)
            {
                continue;
            }

            var row = new NewsFeedDataObject
            {
                NewsType = entry.NewsType, PlayerId = entry.PlayerId, EnergyAmount = entry.EnergyAmount, CardName = entry.CardName, CreatedAt = entry.CreatedAt,
                OffensivePlayer = new OffensivePlayer { OffensivePlayerFullName = "Chef", OffensivePlayerImage = "a:0" },
            };
            if (entry.PlayerId != null && TeamConfig.Team.DictionaryMembers.TryGetValue(entry.PlayerId, out var member))
            {
                if (!string.IsNullOrEmpty(member.Name))
                {
                    row.OffensivePlayer.OffensivePlayerFullName = member.Name;
                }

                if (!string.IsNullOrEmpty(member.Image))
                {
                    row.OffensivePlayer.OffensivePlayerImage = member.Image;
                }
            }

            if (entry.Player != null)
            {
                row.OffensivePlayer.OffensivePlayerFullName = entry.Player.Name;
                row.OffensivePlayer.OffensivePlayerImage = entry.Player.Image;
                row.OffensivePlayer.IsVip = entry.Player.IsVip;
            }

            row.Message = entry.NewsType switch
            {
                EnergyNewsType => LocalizationManager.Instance.PopupNewsfeedTeamEnergyReceived(entry.EnergyAmount.ToString(CultureInfo.InvariantCulture)),
                CardNewsType => LocalizationManager.Instance.PopupNewsfeedTeamCardReceived(),
                _ => null,
            };
            list.Add(row);
        }
    }

    private void AddUnseen(int count)
    {
        if (TeamConfig.UnseenNotificationCount != null)
        {
            TeamConfig.UnseenNotificationCount.Value += count;
        }
    }
}
