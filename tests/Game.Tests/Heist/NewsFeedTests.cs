/*
 * Follows the news feed from the parsed answer to the rows on screen. The manager turns each entry
 * into a row with a message and stores the rows in the shared NewsFeedDatabase, and the panel
 * reads them when it is shown and raises a request that marks the feed as read. The constructor
 * sets up the texts, both objects and a counter for that request. Tests parse a feed first, then
 * show the panel and let a second pass before they look at the visible texts.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Heist;
using QZ.Modules.Localization;
using QZ.Modules.NewsFeed;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Heist;

/// <summary>The news feed as the manager parses it and the panel shows it, headless.</summary>
public sealed class NewsFeedTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly WebNewsFeedManager manager;
    private readonly PanelHandlerNewsfeed panel;
    private readonly LocalizationManager texts;
    /// <summary>
    /// Counts how often the panel asks to mark the feed as read; one showing must give exactly one
    /// request.
    /// </summary>
    private int readRequests;

    public NewsFeedTests()
    {
        // The messages and the time texts come from this manager, and the tests build their
        // expected strings from it too, so a change of wording does not break them.
        texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
            manager = managers.AddWired(new WebNewsFeedManager());
            var canvas = QZ.Scenes.SceneUi.Canvas("PopupCanvas", 600);
            panel = PanelHandlerNewsfeed.Create(canvas);

            SceneWiring.Listen(managers, "RequestNewsFeedRead", () => readRequests++);
        }

        host.Step();
    }

    private static T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>
    /// Builds one entry as the server would send it. The data is parsed from JSON into elements, so
    /// the manager meets the same types as in a real answer, and null stays null, which differs
    /// from an empty list.
    /// </summary>
    private static GetNewsFeedDtoV3External Entry(NewsItemType type, string? data, long elapsed = 0, string name = "Penny") => new()
    {
        OffensivePlayer = new OffensivePlayerDataExternal { FullName = name, Image = "b:1" },
        Type = type,
        ElapsedTime = elapsed,
        Data = data == null ? null : JsonSerializer.Deserialize<List<JsonElement>>(data),
    };

    /// <summary>
    /// The third value is a short code for the expected message: a heist carries its formatted
    /// amount after the colon, and null means no message. An empty list still gives a heist message
    /// with a blank amount, while missing data gives none.
    /// </summary>
    public static TheoryData<NewsItemType, string?, string?> Messages() => new()
    {
        { NewsItemType.Heist, "[125000]", "heist:125,000" },
        { NewsItemType.Heist, "[]", "heist:" },
        { NewsItemType.Heist, null, null },
        { NewsItemType.Sabotage, "[\"farm\"]", "sabotage" },
        { NewsItemType.SabotageShield, "[\"farm\"]", "shield" },
        { NewsItemType.TeamEnergyHelp, null, null },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_type_gets_its_message_and_a_heist_without_data_none(NewsItemType type, string? data, string? expected)
    {
        manager.ParseNewsFeed(new NewsFeedDto { ShouldOpen = true, List = [Entry(type, data)] });

        var row = Assert.Single(Get<NewsFeedDatabase>("NewsFeedDatabase").NewsFeedList);
        // Turns the code into the localized text. For heist:125,000 the part after the prefix,
        // 125,000, is passed on as the amount.
        var want = expected switch
        {
            null => null,
            "sabotage" => texts.PopupNewsfeedSabotageSuccessful(),
            "shield" => texts.PopupNewsfeedSabotageFail(),
            _ => texts.PopupNewsfeedHeist(expected["heist:".Length..]),
        };
        Assert.Equal(want, row.Message);
        Assert.True(Get<BoolVariable>("IsNewsfeedShouldOpen").Value);
    }

    /// <summary>
    /// The values sit on the edges of the units: 59,999 ms is just under a minute and reads as less
    /// than one, 60,000 is one minute, 3,600,000 one hour and 86,400,000 one day.
    /// </summary>
    [Theory]
    [InlineData(59_999L, "< 1", "min")]
    [InlineData(60_000L, "1", "min")]
    [InlineData(3_600_000L, "1", "hour")]
    [InlineData(86_400_000L, "1", "day")]
    public void A_row_says_how_long_ago_from_the_elapsed_milliseconds(long elapsed, string count, string unit)
    {
        manager.ParseNewsFeed(new NewsFeedDto { List = [Entry(NewsItemType.Sabotage, null, elapsed)] });
        panel.ShowPanel();
        host.RunFor(1);

        var expected = unit switch
        {
            "min" => texts.PopupGeneralMinAgo(count),
            "hour" => texts.PopupGeneralHourAgo(count),
            _ => texts.PopupGeneralDayAgo(count),
        };
        Assert.Contains(expected, host.VisibleTexts());
        Assert.Contains("Penny", host.VisibleTexts());
        // The request belongs to showing the panel; parsing has raised none by itself.
        Assert.Equal(1, readRequests);
    }

    [Fact]
    public void An_empty_feed_shows_the_no_news_view_and_still_says_it_was_read()
    {
        manager.CheckAndParseNewsFeed(new NewsFeedDto { ShouldOpen = true, List = [] });
        // An empty list does not keep the panel out of the queue when the feed says it should
        // open.
        Assert.True(panel.CheckQueueAvailability());
        panel.ShowPanel();
        host.RunFor(1);

        Assert.Contains(InterfaceTexts.Get(PanelHandlerNewsfeed.NoNewsText), host.VisibleTexts());
        // The list is hidden in this view, so the no-news text does not stand over an empty scroll
        // area.
        Assert.False(panel.RecyclableScrollRect.SceneObject.ActiveSelf);
        Assert.Equal(1, readRequests);
    }

    [Fact]
    public void The_recovery_row_takes_the_first_identical_heist_out_of_the_list_only()
    {
        // The recovery is matched by name and amount, so both must equal those of a heist in the
        // feed.
        var recover = Get<HeistRecoverConfig>("HeistRecoverConfig");
        (recover.IsAvailable, recover.OffensivePlayerFullName, recover.RecoverAmount) = (true, "Penny", 5000);
        manager.ParseNewsFeed(new NewsFeedDto
        {
            List = [Entry(NewsItemType.Heist, "[5000]"), Entry(NewsItemType.Heist, "[5000]"), Entry(NewsItemType.Heist, "[4000]"), Entry(NewsItemType.Heist, "[5000]", name: "Otto")],
        });
        panel.ShowPanel();
        host.RunFor(1);

        var list = Get<NewsFeedDatabase>("NewsFeedDatabase").NewsFeedList;
        // One of the two identical heists is left, and the others keep their order. The removed
        // one is presented by the recovery row instead.
        Assert.Equal([("Penny", 5000L), ("Penny", 4000L), ("Otto", 5000L)], list.Select(e => (e.OffensivePlayer!.OffensivePlayerFullName!, e.Amount)));
        Assert.True(panel.PanelHeistRecover.ActiveSelf);
        Assert.Contains(Utilities.ToKMB(5000), host.VisibleTexts());
    }

    [Fact]
    public void A_name_with_markup_shows_as_written()
    {
        // The tags have to reach the screen as plain characters, so a name cannot change how its
        // row looks.
        manager.ParseNewsFeed(new NewsFeedDto { List = [Entry(NewsItemType.Sabotage, null, name: "<b>Rufus</b>")] });
        panel.ShowPanel();
        host.RunFor(1);

        Assert.Contains("<b>Rufus</b>", host.VisibleTexts());
    }

    public void Dispose() => host.Dispose();
}
