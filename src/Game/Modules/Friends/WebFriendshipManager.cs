using MainFramework.Platforms.Appsflyer;
using QZ.Modules.Analytics;
using QZ.Modules.Friends;

namespace QZ.WebManagers;

/// <summary>
/// The friendship server manager: fills the friend store from the start-up answer and from its own calls (the list,
/// add, accept, reject, remove, hide a suggestion, the referral after an invitation link, the invitation ladder's
/// progress) and announces each friend action's answer on the bus.
/// <para>
/// Each action keeps the other player's id with its own request, so a second action started before the first
/// answer cannot redirect it. An id that is no player id is never sent, and every id is one escaped path segment.
/// A reject or remove that the server refuses keeps the entry and says so; a failed request releases its lock and
/// still fires its answer's event, so rows unlock.
/// </para>
/// </summary>
public sealed class WebFriendshipManager : HttpClientBase, ISingleton
{
    public const int ApiVersion = 1;
    public const string FriendsApiPath = "friends";
    public const string AcceptApiPath = "friend/accept";
    public const string RejectApiPath = "friend/reject";
    public const string AddApiPath = "friend/add";
    public const string RemoveApiPath = "friend/remove";
    public const string ReferralApiPath = "friend/request";
    public const string ManiaProgressApiPath = "friends-mania/progress";
    public const string SuggestionsApiPath = "friend-suggestions";
    public const string HideApiSuffix = "/hide";

    /// <summary>The hide call's body: the JSON of an empty string.</summary>
    public const string HideBody = "\"\"";

    private EventManager? bus;

    public FriendshipDatabase FriendsDatabase { get; set; } = null!;

    public FriendsManiaConfig FriendsManiaConfig { get; set; } = null!;

    /// <summary>The player whose invitation link brought this player in.</summary>
    public StringVariable ReferrerId { get; set; } = null!;

    /// <summary>The other player of the next friend action, written by the callers; each request keeps its own copy.</summary>
    public StringVariable FriendshipId { get; set; } = null!;

    /// <summary>Lets the login popup queue show the friend requests.</summary>
    public GameEvent CheckFriendsLoginQueue { get; set; } = null!;

    public GameEvent ResponseFriendshipList { get; set; } = null!;

    public GameEvent ResponseFriendshipReferral { get; set; } = null!;

    public GameEvent ResponseFriendsManiaProgress { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public WebStateManager? WebStateManager { get; set; }

    public static WebFriendshipManager Instance => SingletonManager<WebFriendshipManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Replaces the friends when the list was sent, then asks for the friend requests' popup when one is pending.</summary>
    public void CheckAndParseFriendsConfig(List<GetFriendsDto>? friends)
    {
        if (friends != null)
        {
            FriendsDatabase.AllFriends = friends.Select(ToEntry).ToList();
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.SendPlayerFriendsCount();
            }
        }

        if (FriendsDatabase.AllFriends.Exists(f => f.Status == FriendshipStatus.Pending))
        {
            CheckFriendsLoginQueue.Raise();
        }
    }

    /// <summary>Replaces the suggestions when the list was sent; a suggestion who is already a friend is dropped.</summary>
    public void CheckAndParseSuggestedFriendsConfig(List<FriendSuggestionDtoExternal>? suggestions)
    {
        if (suggestions == null)
        {
            return;
        }

        FriendsDatabase.SuggestedFriends = new List<FriendshipDataObject>();
        AppendSuggestions(suggestions, withVip: true);
    }

    /// <summary>Empties <see cref="FriendshipDatabase.AllFriends"/> (the same list) and fills it from the records.</summary>
    public void ParseFriends(List<GetFriendsDto> friends)
    {
        var all = FriendsDatabase.AllFriends;
        all.Clear();
        foreach (var friend in friends)
        {
            all.Add(ToEntry(friend));
        }
    }

    /// <summary>Empties the suggestions and fills them again, leaving out anyone already among the friendships.</summary>
    public void ParseSuggestedFriends(List<FriendSuggestionDtoExternal> suggestions)
    {
        FriendsDatabase.SuggestedFriends.Clear();
        AppendSuggestions(suggestions, withVip: false);
    }

    /// <summary>GET "friends": the friendships and, when sent, the suggestions; then <see cref="ResponseFriendshipList"/>.</summary>
    public void GetFriendsRequest() =>
        SendGetRequest(FriendsApiPath, ApiVersion, isSequential: true, request =>
        {
            if (WebJson.TryDeserialize<GetFriendsResponseDto>(request.Text, out var answer))
            {
                if (answer.Friends != null)
                {
                    ParseFriends(answer.Friends);
                }

                if (answer.FriendSuggestions != null)
                {
                    ParseSuggestedFriends(answer.FriendSuggestions);
                }
            }

            ResponseFriendshipList.Raise();
        }, () => ResponseFriendshipList.Raise(), failureCallback: _ => ResponseFriendshipList.Raise());

    public void SendAcceptFriendRequest() => SendAction<WebAcceptFriendResponseEvent>(AcceptApiPath, static (manager, id, text) =>
    {
        if (WebJson.TryDeserialize<AcceptFriendResponseDto>(text, out var answer) && answer.IsSuccess && answer.Friends != null)
        {
            manager.ParseFriends(answer.Friends);
        }

        if (answer is { IsSuccess: true } && SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.AcceptFriendInvite(id);
        }
    });

    public void SendRejectFriendRequest() => SendAction<WebRejectFriendResponseEvent>(RejectApiPath, static (manager, id, text) =>
    {
        if (IsSuccess(text))
        {
            manager.FriendsDatabase.RejectFriend(id);
        }
        else
        {
            manager.NotificationControllerLocator?.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
        }
    });

    public void SendAddFriendRequest() => SendAction<WebAddFriendResponseEvent>(AddApiPath, static (manager, id, text) =>
    {
        if (WebJson.TryDeserialize<AddFriendResponseDto>(text, out var answer) && answer.Status)
        {
            manager.FriendsDatabase.RemoveSuggestedFriend(id);
            if (answer.Friends != null)
            {
                manager.ParseFriends(answer.Friends);
            }
        }
    });

    public void SendRemoveFriendRequest() => SendAction<WebRemoveFriendResponseEvent>(RemoveApiPath, static (manager, id, text) =>
    {
        if (IsSuccess(text))
        {
            manager.FriendsDatabase.RemoveFriend(id);
        }
        else
        {
            manager.NotificationControllerLocator?.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
        }
    });

    /// <summary>POST "friend-suggestions/{id}/hide" with the body <see cref="HideBody"/>, not sequential.</summary>
    public void SendHideSuggestedFriendRequest()
    {
        var id = FriendshipId.Value ?? string.Empty;
        if (!BeginAction<WebHideSuggestedFriendResponseEvent>(id))
        {
            return;
        }

        SendPostRequest(SuggestionsApiPath + "/" + EscapePathSegment(id) + HideApiSuffix, ApiVersion, HideBody, isSequential: false, (request, _) =>
        {
            if (IsSuccess(request.Text))
            {
                FriendsDatabase.RemoveSuggestedFriend(id);
            }

            EndAction<WebHideSuggestedFriendResponseEvent>();
        }, EndAction<WebHideSuggestedFriendResponseEvent>, failureCallback: _ => EndAction<WebHideSuggestedFriendResponseEvent>());
    }

    /// <summary>GET "friend/request/{referrer}" after an install through another player's invitation; the body is not read.</summary>
    public void SendFriendshipReferralRequest()
    {
        var referrer = ReferrerId.Value ?? string.Empty;
        if (!DeepLinkValues.IsPlayerId(referrer) || referrer == PlayerId.Value)
        {
            return;
        }

        SendGetRequest(ReferralApiPath + "/" + EscapePathSegment(referrer), ApiVersion, isSequential: true, _ => ResponseFriendshipReferral.Raise(), null);
    }

    /// <summary>GET "friends-mania/progress": claims the ladder rows reached, updates the config and applies the state.</summary>
    public void RequestFriendsManiaProgress() =>
        SendGetRequest(ManiaProgressApiPath, ApiVersion, isSequential: true, request =>
        {
            if (!WebJson.TryDeserialize<ProgressFriendManiaResultDto>(request.Text, out var answer))
            {
                return;
            }

            var mania = FriendsManiaConfig;
            mania.IsRewardClaimed = answer.IsRewardClaimed;
            mania.CurrentMissionIndex = answer.CurrentMissionIndex;
            mania.CurrentPoint = answer.CurrentPoint;
            (WebStateManager ?? WebStateManager.Instance)
                ?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
            ResponseFriendsManiaProgress.Raise();
        }, null);

    protected override void Start()
    {
        SingletonManager<WebFriendshipManager>.RegisterInstance(this);
        bus = EventManager.Instance;
    }

    protected override void OnDestroy()
    {
        SingletonManager<WebFriendshipManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static bool IsSuccess(string? text) => WebJson.TryDeserialize<HideFriendSuggestionResponse>(text, out var answer) && answer.IsSuccess;

    private static FriendshipDataObject ToEntry(GetFriendsDto dto) => new()
    {
        PlayerId = dto.Id,
        Image = dto.Image,
        FullName = dto.FullName,
        Star = dto.Star,
        Crown = dto.Crown,
        Status = (FriendshipStatus)dto.Status,
        Level = dto.Level,
        IsVip = dto.IsVip,
        RowState = FriendshipRowState.Normal,
    };

    private void AppendSuggestions(List<FriendSuggestionDtoExternal> suggestions, bool withVip)
    {
        foreach (var s in suggestions)
        {
            if (FriendsDatabase.GetFriend(s.PlayerId) != null)
            {
                continue;
            }

            FriendsDatabase.SuggestedFriends.Add(new FriendshipDataObject
            {
                PlayerId = s.PlayerId,
                CommonFriendAmount = s.CommonFriendCount,
                Status = FriendshipStatus.Suggested,
                FullName = s.Player?.Name,
                Image = s.Player?.Image,
                IsVip = withVip && (s.Player?.IsVip ?? false),
                RowState = FriendshipRowState.Suggested,
            });
        }
    }

    /// <summary>One friend action on the id in <see cref="FriendshipId"/>: the id is kept with the request, and the answer's event always follows.</summary>
    private void SendAction<T>(string path, Action<WebFriendshipManager, string, string?> apply)
        where T : WebFriendResponseEvent, new()
    {
        var id = FriendshipId.Value ?? string.Empty;
        if (!BeginAction<T>(id))
        {
            return;
        }

        SendGetRequest(path + "/" + EscapePathSegment(id), ApiVersion, isSequential: true, request =>
        {
            apply(this, id, request.Text);
            EndAction<T>();
        }, EndAction<T>, failureCallback: _ => EndAction<T>());
    }

    /// <summary>Takes the lock with the waiting circle; an id that is no player id sends nothing, and the answer's event is fired at once.</summary>
    private bool BeginAction<T>(string id)
        where T : WebFriendResponseEvent, new()
    {
        if (!DeepLinkValues.IsPlayerId(id))
        {
            Log.Warning("A friend action for an id that is no player id was not sent.");
            (bus ?? EventManager.Instance).Fire(new T());
            return false;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        return true;
    }

    /// <summary>Releases the lock and fires the answer's own event type (handlers are keyed by the exact type).</summary>
    private void EndAction<T>()
        where T : WebFriendResponseEvent, new()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        (bus ?? EventManager.Instance).Fire(new T());
    }
}
