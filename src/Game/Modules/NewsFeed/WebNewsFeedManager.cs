using System.Text.Json;
using QZ.Modules.NewsFeed;

namespace QZ.WebManagers;

/// <summary>
/// The news-feed server manager: the feed of the start-up answer, the feed asked for again ("news-feed") and the
/// note that the player read it ("news-feed/read", in the background).
/// </summary>
public sealed class WebNewsFeedManager : HttpClientBase, ISingleton
{
    public const string NewsFeedApiPath = "news-feed";
    public const int NewsFeedApiVersion = 3;
    public const string NewsFeedReadApiPath = "news-feed/read";
    public const int NewsFeedReadApiVersion = 1;

    public BoolVariable IsNewsfeedShouldOpen { get; set; } = null!;

    public NewsFeedDatabase NewsFeedDatabase { get; set; } = null!;

    public GameEvent ResponseNewsFeedData { get; set; } = null!;

    public GameEvent ResponseNewsFeedRead { get; set; } = null!;

    public static WebNewsFeedManager Instance => SingletonManager<WebNewsFeedManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Parses the feed; without one, the list is emptied and the panel is told not to open.</summary>
    public void CheckAndParseNewsFeed(NewsFeedDto? feed)
    {
        if (feed != null)
        {
            ParseNewsFeed(feed);
            return;
        }

        NewsFeedDatabase.NewsFeedList.Clear();
        IsNewsfeedShouldOpen.Value = false;
        ResponseNewsFeedData.Raise();
    }

    /// <summary>
    /// Asks for the feed again; input waits (no circle) until the answer, which is parsed like the start-up's. A
    /// retry the player gives up releases the wait too, and the list keeps what it had.
    /// </summary>
    public void RequestNewsFeed()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendGetRequest(NewsFeedApiPath, NewsFeedApiVersion, isSequential: true, NewsFeedResponseHandler, ReleaseLocks);
    }

    /// <summary>Tells the server the feed was read; whatever the answer holds, <see cref="ResponseNewsFeedRead"/> follows.</summary>
    public void RequestNewsFeedRead() =>
        SendGetRequest(NewsFeedReadApiPath, NewsFeedReadApiVersion, isSequential: false, _ => ResponseNewsFeedRead.Raise(), null);

    public void NewsFeedResponseHandler(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<NewsFeedDto>(request.Text, out var feed))
        {
            ParseNewsFeed(feed);
        }

        ReleaseLocks();
    }

    public void ParseNewsFeed(NewsFeedDto feed)
    {
        var list = NewsFeedDatabase.NewsFeedList;
        list.Clear();
        var texts = LocalizationManager.Instance;
        foreach (var entry in feed.List ?? [])
        {
            var row = new NewsFeedDataObject { NewsType = (int)entry.Type, ElapsedTime = entry.ElapsedTime };
            if (entry.OffensivePlayer is { } attacker)
            {
                row.OffensivePlayer = new OffensivePlayer { OffensivePlayerFullName = attacker.FullName, OffensivePlayerImage = attacker.Image, IsVip = attacker.IsVip };
            }

            switch (entry.Type)
            {
                case NewsItemType.Heist when entry.Data is { Count: > 0 } data:
                    row.Amount = data[0].ValueKind == JsonValueKind.Number && data[0].TryGetInt64(out var stolen) ? stolen : 0;
                    row.Message = texts.PopupNewsfeedHeist(Utilities.ToPrice(row.Amount));
                    break;
                case NewsItemType.Heist when entry.Data != null:
                    row.Message = texts.PopupNewsfeedHeistFailSafe();
                    break;
                case NewsItemType.Sabotage:
                    row.Message = texts.PopupNewsfeedSabotageSuccessful();
                    break;
                case NewsItemType.SabotageShield:
                    row.Message = texts.PopupNewsfeedSabotageFail();
                    break;
            }

            list.Add(row);
        }

        IsNewsfeedShouldOpen.Value = feed.ShouldOpen;
        ResponseNewsFeedData.Raise();
    }

    private void ReleaseLocks() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    protected override void Awake() => SingletonManager<WebNewsFeedManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebNewsFeedManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
