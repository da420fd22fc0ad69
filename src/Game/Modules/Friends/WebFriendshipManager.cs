using MainFramework;
using MainFramework.Events;
using QZ.Modules.Friends;

namespace QZ.WebManagers;

/// <summary>The friendship server manager. For now it holds what the start-up answer gives it: friends and suggestions.</summary>
public sealed class WebFriendshipManager : HttpClientBase, ISingleton
{
    public FriendshipDatabase FriendsDatabase { get; set; } = null!;

    /// <summary>Lets the login popup queue show the friend requests.</summary>
    public GameEvent CheckFriendsLoginQueue { get; set; } = null!;

    public static WebFriendshipManager Instance => SingletonManager<WebFriendshipManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Replaces the friends when the list was sent, then asks for the friend requests' popup when one is pending.</summary>
    public void CheckAndParseFriendsConfig(List<GetFriendsDto>? friends)
    {
        if (friends != null)
        {
            FriendsDatabase.AllFriends = friends.Select(ToEntry).ToList();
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

        FriendsDatabase.SuggestedFriends = suggestions
            .Where(s => FriendsDatabase.GetFriend(s.PlayerId) == null)
            .Select(s => new FriendshipDataObject
            {
                PlayerId = s.PlayerId,
                CommonFriendAmount = s.CommonFriendCount,
                Status = FriendshipStatus.Suggested,
                FullName = s.Player?.Name,
                Image = s.Player?.Image,
                IsVip = s.Player?.IsVip ?? false,
                RowState = FriendshipRowState.Suggested,
            })
            .ToList();
    }

    protected override void Start() => SingletonManager<WebFriendshipManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebFriendshipManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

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
}
