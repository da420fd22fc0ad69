/*
 * Holds the panel's rows in a list that each clone gets afresh.
 */
using Engine.Data;

namespace QZ.Modules.NewsFeed;

/// <summary>The rows the news-feed panel shows.</summary>
public sealed class NewsFeedDatabase : DataAsset
{
    public List<NewsFeedDataObject> NewsFeedList = new();

    public override DataAsset Clone()
    {
        var copy = (NewsFeedDatabase)base.Clone();
        // Copies the list but not its rows: a row edited through one copy changes in both.
        copy.NewsFeedList = new List<NewsFeedDataObject>(NewsFeedList);
        return copy;
    }
}
