using Engine.Hosting;
using Game.Tests.Net;
using LocalServer;
using QZ;
using QZ.Modules.Friends;

namespace Game.Tests.Road;

/// <summary>
/// The friends popup in the real game against the local server (a level-2 player, who has the side menu): the menu's
/// Friends shows the server's suggestions, an add shows the sent row, and once the computer friend has accepted (5 s
/// later by the server's clock) the next opening lists it as a friend.
/// </summary>
public sealed class FriendsRoadTests(FriendsRoadTests.FriendsServer server) : IClassFixture<FriendsRoadTests.FriendsServer>
{
    [Fact]
    public void The_side_menus_friends_show_the_suggestions_and_an_added_computer_friend_accepts_five_seconds_later()
    {
        var otherId = NewPlayer();
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        var panel = OpenFriends(road, host);
        Assert.Equal("Suggested " + otherId + " bot_penny bot_rufus", Shown(panel.FriendsDatabase.FriendsList));
        Assert.Equal("3 mutual friends", Row(panel, "bot_penny").TextCommonFriend.Text);

        TapOn(host, Row(panel, "bot_penny").SuggestedAddButtonDesignController.SceneObject);
        road.StepUntil(() => Row(panel, "bot_penny") is { PanelRequestedPending.ActiveSelf: true }, "the sent request's row");
        Assert.EndsWith("Pending bot_penny", Shown(panel.FriendsDatabase.FriendsList), StringComparison.Ordinal);

        road.StepUntil(() => QZ.Modules.Utils.LockStateManager.Current!.GetLockingIDs().Keys.All(k => k is "PanelHandlerFriends"), "the waiting circle gone");
        server.Clock.Advance(TimeSpan.FromSeconds(5));
        road.Tap("PanelHandlerFriends/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => !panel.IsVisible, "the closed popup");
        panel = OpenFriends(road, host);

        Assert.Contains("Friends bot_penny", Shown(panel.FriendsDatabase.FriendsList), StringComparison.Ordinal);
        Assert.Equal("1/100", panel.FriendCountText.Text);
        Assert.True(Row(panel, "bot_penny").PanelNormal.ActiveSelf);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>Another player of the server, made before the client's own.</summary>
    private string NewPlayer() => Task.Run(server.NewGuestAsync).GetAwaiter().GetResult().PlayerId;

    private static PanelHandlerFriends OpenFriends(GameRoad road, HeadlessHost host)
    {
        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("FriendsButton") != null, "the side menu");
        host.RunFor(0.5);
        road.Tap("FriendsButton");
        PanelHandlerFriends? panel = null;
        road.StepUntil(() => (panel = host.Find("PanelHandlerFriends/PanelBase/PanelContent")?.Parent?.Parent?.GetComponent<PanelHandlerFriends>()) is { CurrentPanelStatus: PanelStatus.Visible }
            && QZ.Modules.Utils.LockStateManager.Current?.AnyLockTypePresent(QZ.Modules.Utils.LockTypes.WebRequest) == false, "the friends popup");
        road.StepUntil(() => panel!.RecyclableScrollRect.GetCells().OfType<FriendshipRowObject>().Any(r => r.SceneObject.ActiveInHierarchy && r.CurrentPlayerID != null), "the popup's rows");

        // The popup grows in; a tap lands where its buttons rest.
        host.RunFor(0.5);
        return panel!;
    }

    private static FriendshipRowObject Row(PanelHandlerFriends panel, string id) =>
        panel.RecyclableScrollRect.GetCells().OfType<FriendshipRowObject>().First(r => r.SceneObject.ActiveInHierarchy && r.CurrentPlayerID == id);

    private static void TapOn(HeadlessHost host, Engine.Core.SceneObject target)
    {
        var bounds = UiQuery.ScreenBounds(host.Loop, target)!.Value;
        host.TapAt(new System.Numerics.Vector2(bounds.X + bounds.Z / 2, bounds.Y + bounds.W / 2));
    }

    private static string Shown(List<FriendshipDataObject> list) => string.Join(' ', list.Select(e => e.RowState switch
    {
        FriendshipRowState.SeparatorSuggested => "Suggested",
        FriendshipRowState.SeparatorPending => "Requests",
        FriendshipRowState.SeparatorFriend => "Friends",
        FriendshipRowState.SeparatorRequest => "Pending",
        _ => e.PlayerId!,
    }));

    /// <summary>A level-2 player's server (the side menu opens from level 2) whose clock the test moves.</summary>
    public sealed class FriendsServer : LocalServerFixture
    {
        public MovableClock Clock { get; } = new();

        protected override void Configure(LocalServerOptions options)
        {
            options.StartingLevel = 2;
            options.Clock = Clock;
        }
    }

    /// <summary>A server clock that runs with real time and jumps ahead when the test moves it.</summary>
    public sealed class MovableClock : TimeProvider
    {
        private long offsetTicks;

        public void Advance(TimeSpan by) => Interlocked.Add(ref offsetTicks, by.Ticks);

        public override DateTimeOffset GetUtcNow() => TimeProvider.System.GetUtcNow().AddTicks(Interlocked.Read(ref offsetTicks));
    }
}
