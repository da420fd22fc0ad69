using System.Text.Json;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.Modules.NewsFeed;

namespace QZ.WebManagers;

/// <summary>The news-feed server manager. For now it holds what the start-up answer gives it: the feed.</summary>
public sealed class WebNewsFeedManager : HttpClientBase, ISingleton
{
    public BoolVariable IsNewsfeedShouldOpen { get; set; } = null!;

    public NewsFeedDatabase NewsFeedDatabase { get; set; } = null!;

    public GameEvent ResponseNewsFeedData { get; set; } = null!;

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

    protected override void Awake() => SingletonManager<WebNewsFeedManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebNewsFeedManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
