/*
 * Drives the friends popup through a headless rig and checks the rows it lists, the panel each row
 * opens and what its buttons do. Tests describe a store as a short string, which Fill parses into
 * the panel's own database. They then show the panel, step a few frames so the cells exist, and
 * look rows up by player id with Row and OpenPanelOf. Requests are observed as events collected in
 * a list. Fill must come before any direct change to the store, because it clears both lists.
 */
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Friends;
using QZ.WebManagers;

namespace Game.Tests.Friends;

/// <summary>The friends popup's normal view and its rows, headless, on the real template.</summary>
public sealed class FriendsPanelTests : IDisposable
{
    private readonly PopupRig rig = new();
    private readonly PanelHandlerFriends panel;
    private readonly List<FriendRequestSentEvent> sent = new();

    public FriendsPanelTests()
    {
        // The panel is created inside a build scope, which closes before the first step runs the
        // loop.
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerFriends.Create(rig.Canvas);
        }

        rig.Host.Step();
        // Catches requests on the event bus, so a test can prove that a tap sent nothing.
        EventManager.Instance.Subscribe<FriendRequestSentEvent>(e => sent.Add(e));
    }

    private FriendshipDatabase Store => panel.FriendsDatabase;

    /// <summary>Each store as "id:status:stars" (status: s suggested, r received, f friend, q sent, 3 or 4 the server's deleted); the view as headings and ids.</summary>
    [Theory]
    [InlineData("a:s b:s c:s d:s e:s", "Suggested a b c")]
    [InlineData("r1:r f10:f:10 f30:f:30 q1:q", "Requests r1 Friends f30 f10 Pending q1")]
    [InlineData("x:f:5 y:f:5 z:f:7 w:3 v:4", "Friends z x y")]
    [InlineData("v:4 w:3", "")]
    [InlineData("s1:s q1:q", "Suggested s1 Pending q1")]
    public void The_normal_view_groups_and_orders_the_store(string store, string view)
    {
        Fill(store);

        // Headings and rows come back in one flat list. Suggestions stop at three, so a to e give
        // a b c. Friends go by stars, highest first: z with 7 precedes x and y, which tie on 5 and
        // keep their order. Statuses 3 and 4 yield no row, and a group without rows yields no
        // heading.
        var list = Store.ReOrderListForPanel();

        Assert.Equal(view, string.Join(' ', list.Select(Shown)));
    }

    [Fact]
    public void The_rows_show_the_panel_of_their_status()
    {
        Fill("s1:s r1:r f1:f:12 q1:q");
        Store.SuggestedFriends[0].CommonFriendAmount = 2;
        // Markup in a player's name has to appear as typed, so the row must show the raw text with
        // rich text switched off.
        Store.SuggestedFriends[0].FullName = "<b>Sly</b>";

        panel.ShowPanel();
        rig.Host.Step(3);

        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        // Of the four entries f1 alone is a friend; the suggestion and the two pending requests do
        // not count towards the 100.
        Assert.Equal("1/100", panel.FriendCountText.Text);
        Assert.Equal("PanelSuggested", OpenPanelOf("s1"));
        Assert.Equal("PanelReceivedPending", OpenPanelOf("r1"));
        Assert.Equal("PanelNormal", OpenPanelOf("f1"));
        Assert.Equal("PanelRequestedPending", OpenPanelOf("q1"));
        var suggestion = Row("s1");
        Assert.Equal("2 mutual friends", suggestion.TextCommonFriend.Text);
        Assert.Equal(("<b>Sly</b>", false), (suggestion.RowName.Text, suggestion.RowName.RichTextEnabled));
        Assert.Equal("12", Row("f1").RowScore.Text);
        Assert.Contains(rig.Host.VisibleTexts(), t => t == "Requests");
    }

    [Theory]
    [InlineData("accept")]
    [InlineData("add")]
    public void At_one_hundred_friends_an_accept_or_add_sends_nothing(string action)
    {
        Fill("s1:s r1:r");
        // Runs after Fill, which would clear these. The received request shares the list, so it
        // holds 101 entries of which 100 are friends, exactly the limit.
        for (var i = 0; i < 100; i++)
        {
            Store.AllFriends.Add(new FriendshipDataObject { PlayerId = "f" + i, FullName = "F", Status = FriendshipStatus.Friends });
        }

        panel.ShowPanel();
        rig.Host.Step(3);
        var row = Row(action == "accept" ? "r1" : "s1");
        // A marker value: had the tap gone through far enough to store the row's player id, the
        // text would no longer be "before".
        panel.FriendshipId.Value = "before";

        if (action == "accept")
        {
            row.OnButtonClickAcceptRequest();
        }
        else
        {
            row.OnButtonClickAddSuggestedFriend();
        }

        Assert.Equal("before", panel.FriendshipId.Value);
        Assert.Empty(sent);
        // A refused tap must not leave the rows' lock held, since no answer would follow to
        // release it.
        Assert.False(rig.Locks.GetLockingIDs().ContainsKey(FriendshipRowObject.LockId));
    }

    [Fact]
    public void A_tap_on_a_friends_name_opens_its_remove_panel_alone_and_a_second_closes_it()
    {
        Fill("f1:f:3 f2:f:2");
        panel.ShowPanel();
        rig.Host.Step(3);

        Row("f1").OnButtonClickOpenRemovePanel();
        // Taken as a snapshot, because the next tap changes both rows again.
        var first = (OpenPanelOf("f1"), OpenPanelOf("f2"));
        Row("f2").OnButtonClickOpenRemovePanel();
        var second = (OpenPanelOf("f1"), OpenPanelOf("f2"));
        // The same row is tapped a second time, which must close its remove panel.
        Row("f2").OnButtonClickOpenRemovePanel();

        Assert.Equal(("PanelRemove", "PanelNormal"), first);
        Assert.Equal(("PanelNormal", "PanelRemove"), second);
        Assert.Equal("PanelNormal", OpenPanelOf("f2"));
    }

    [Fact]
    public void The_map_view_lists_the_friends_of_one_level_without_headings()
    {
        Fill("f1:f:3 f2:f:9 f3:f:5 r1:r");
        // Indexes follow the order in Fill's string: f1 and f2 stand on level 4, f3 on level 2.
        Store.AllFriends[0].Level = 4;
        Store.AllFriends[1].Level = 4;
        Store.AllFriends[2].Level = 2;
        panel.ClickedFriendLevelOnMap.Value = 4;

        panel.OnButtonClickedFriendOnMap();
        rig.Host.Step(3);

        // The two friends on level 4 are sorted by stars, 9 before 3, with no heading between
        // them.
        Assert.Equal("f2 f1", string.Join(' ', Store.FriendsList.Select(Shown)));
        Assert.False(panel.FriendCountText.SceneObject.ActiveSelf);
        // No friend stands on level 7, so rebuilding the map view must empty the list and not keep
        // the rows of level 4.
        panel.ClickedFriendLevelOnMap.Value = 7;
        panel.UpdatePanel(FriendPanelType.Map);
        Assert.Empty(Store.FriendsList);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Headings are entries of the same list as the players, told apart by their row state. The
    /// fallback relies on a player id being set, which Fill does for each entry.
    /// </summary>
    private static string Shown(FriendshipDataObject entry) => entry.RowState switch
    {
        FriendshipRowState.SeparatorSuggested => "Suggested",
        FriendshipRowState.SeparatorPending => "Requests",
        FriendshipRowState.SeparatorFriend => "Friends",
        FriendshipRowState.SeparatorRequest => "Pending",
        _ => entry.PlayerId!,
    };

    /// <summary>
    /// Replaces the store with the entries in the string. For example "f30:f:30" gives id f30, name
    /// F30, status Friends and 30 stars; without a third part the stars are 0. A status that is
    /// none of the four letters is parsed as a number and cast, and an empty string leaves the
    /// store empty.
    /// </summary>
    private void Fill(string store)
    {
        Store.AllFriends.Clear();
        Store.SuggestedFriends.Clear();
        foreach (var item in store.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(':');
            var entry = new FriendshipDataObject
            {
                PlayerId = parts[0],
                FullName = parts[0].ToUpperInvariant(),
                Star = parts.Length > 2 ? int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture) : 0,
                Status = parts[1] switch
                {
                    "s" => FriendshipStatus.Suggested,
                    "r" => FriendshipStatus.Pending,
                    "f" => FriendshipStatus.Friends,
                    "q" => FriendshipStatus.Requested,
                    var number => (FriendshipStatus)int.Parse(number, System.Globalization.CultureInfo.InvariantCulture),
                },
            };
            // Suggestions live in a list of their own and need their row state set here; the
            // others keep the default state.
            if (parts[1] == "s")
            {
                entry.RowState = FriendshipRowState.Suggested;
                Store.SuggestedFriends.Add(entry);
            }
            else
            {
                Store.AllFriends.Add(entry);
            }
        }
    }

    /// <summary>
    /// Finds the one visible cell that shows this player, and throws if there is none or more than
    /// one. Inactive cells are skipped, so a pooled cell with the same id does not count.
    /// </summary>
    private FriendshipRowObject Row(string id) =>
        panel.RecyclableScrollRect.GetCells().OfType<FriendshipRowObject>().Single(r => r.SceneObject.ActiveInHierarchy && r.CurrentPlayerID == id);

    /// <summary>
    /// Joins the names of the panels that are switched on. Two open at once would give
    /// "PanelNormal,PanelRemove", so a match with a single name also proves that the rest are
    /// closed.
    /// </summary>
    private string OpenPanelOf(string id)
    {
        var row = Row(id);
        SceneObject[] panels = [row.PanelNormal, row.PanelReceivedPending, row.PanelRemove, row.PanelRequestedPending, row.PanelSuggested, row.PanelGiftSelection, row.PanelCardRequestedPending];
        return string.Join(',', panels.Where(p => p.ActiveSelf).Select(p => p.Name));
    }
}
