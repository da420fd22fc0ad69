/*
 * Declares the news feed's event and asset names in one static table, pairing each asset name with
 * its type.
 */
using QZ;
using QZ.Modules.Heist;

namespace QZ.Modules.NewsFeed;

/// <summary>The shared asset names NewsFeed declares: each name once, with the type of asset it holds.</summary>
internal static class NewsFeedNames
{
    /// <summary>
    /// The names under Events are also string literals in NewsFeedInstaller's Listen calls, so
    /// rename them in both places; ResponseNewsFeedRead gets no listener there.
    /// </summary>
    public static readonly SharedNameTable Table = new("NewsFeed")
    {
        Events =
        [
            "RequestNewsFeed",
            "RequestNewsFeedRead",
            "ResponseNewsFeedData",
        ],
        RaisedUnheard =
        [
            "ResponseNewsFeedRead",
        ],
        Assets =
        {
            ["HeistRecoverConfig"] = typeof(HeistRecoverConfig),
            ["IsNewsfeedShouldOpen"] = typeof(BoolVariable),
            ["NewsFeedDatabase"] = typeof(NewsFeedDatabase),
            ["NewsFeedDatabaseTeam"] = typeof(NewsFeedDatabase),
            ["PanelHandlerRegistryPanelHandlerNewsfeed"] = typeof(PanelHandlerRegistry),
        },
    };
}
