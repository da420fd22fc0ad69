/*
 * Feeds the revenge panel through the shared database and events, then checks what its rows show
 * and what their buttons do. Each test builds its own rig, and ShowList puts the entries in,
 * raises the two events that open and fill the panel, and returns the active rows from top to
 * bottom. Count adds a listener for a named event, so it has to be called before the action that
 * should raise that event.
 */
using Engine.Core;
using Game.Tests.ShellPanels;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Heist;

namespace Game.Tests.Sabotage;

/// <summary>The revenge panel as the sabotage manager's list reaches it: its rows, their buttons, a choice and the invitation.</summary>
public sealed class RevengePanelTests
{
    /// <summary>
    /// ShowList writes this id to SabotagePlayerId before it raises the events, so an entry
    /// carrying the same id stands for the player already chosen.
    /// </summary>
    private const string OnScreen = "p-on-screen";

    /// <summary>
    /// Each case gives the entry, then the expected text, colour and clickability. The first two
    /// cases are both random targets: p-other gets a green button that can be clicked, while the
    /// entry with the OnScreen id gets a gray one that cannot, although its CanDoSabotage is true.
    /// </summary>
    public static TheoryData<RevengeAttackDataObject, string, ButtonType, bool> Rows => new()
    {
        { new() { PlayerId = "p-other", IsRandomTarget = true }, "Random", ButtonType.Green, true },
        { new() { PlayerId = OnScreen, IsRandomTarget = true, CanDoSabotage = true }, "Random", ButtonType.Gray, false },
        { new() { PlayerId = "p-enemy", playerType = PlayerType.Revenge, CanDoSabotage = true }, "Revenge", ButtonType.Red, true },
        { new() { PlayerId = "p-friend", playerType = PlayerType.Friend, CanDoSabotage = true }, "Sabotage", ButtonType.Red, true },
        { new() { PlayerId = "p-friend", playerType = PlayerType.Friend, CanDoSabotage = false }, "No one to take revenge on yet.", ButtonType.Gray, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_rows_button_reads_and_colours_by_the_kind_of_row(RevengeAttackDataObject entry, string text, ButtonType type, bool clickable)
    {
        using var rig = new ShellPanelRig<PanelHandlerRevenge>(PanelHandlerRevenge.Template);
        // Name and rank are the same for every case, so the theory data holds only what decides
        // the button.
        entry.FullName = "Greta";
        entry.Rank = 12;
        var row = ShowList(rig, entry).Single();

        Assert.Equal(text, row.ButtonRevenge.MainTextGroup.Text);
        Assert.Equal(type, row.ButtonRevenge.ButtonType);
        Assert.Equal(clickable, row.ButtonRevenge.IsClickable);
        Assert.Equal("Greta", row.RowName.Text);
        Assert.Equal("12", row.RowRank.Text);
        // One entry is enough to hide the invitation row, the opposite of the empty list's case.
        Assert.False(rig.Panel.InviteFriendRow.ActiveSelf);
    }

    // The row's parts fill its width: the button ends as far in from the row's right as the picture starts from its
    // left, and the name and stars reach to just before the button.
    [Fact]
    public void A_rows_picture_name_and_button_fill_the_rows_width()
    {
        using var rig = new ShellPanelRig<PanelHandlerRevenge>(PanelHandlerRevenge.Template);
        var row = ShowList(rig, new RevengeAttackDataObject { PlayerId = "p-enemy", playerType = PlayerType.Revenge, CanDoSabotage = true, FullName = "Greta", Rank = 12 }).Single();

        var box = row.RectTransform.WorldBounds;
        var picture = row.RowPp.RectTransform.WorldBounds;
        var button = row.ButtonRevenge.SceneObject.RectTransform.WorldBounds;
        var name = row.RowName.RectTransform.WorldBounds;
        // In these bounds Z is the width, so X + Z is the right edge. With a row from 0 to 600 and
        // a picture starting at 20, the button must end at 580, give or take 0.5.
        Assert.Equal(picture.X - box.X, (box.X + box.Z) - (button.X + button.Z), 0.5f);
        // The lower limit of zero forbids the name from running under the button, and the upper
        // one keeps the gap within a twentieth of the row: at most 30 for a row 600 wide.
        Assert.InRange(button.X - (name.X + name.Z), 0f, 0.05f * box.Z);
        Assert.True(picture.X + picture.Z < name.X, "the name starts right of the picture");
    }

    [Fact]
    public void A_chosen_row_names_its_player_asks_for_them_and_closes_the_panel()
    {
        using var rig = new ShellPanelRig<PanelHandlerRevenge>(PanelHandlerRevenge.Template);
        var asked = Count(rig, "RequestRevengeAttack");
        var rows = ShowList(rig,
            new RevengeAttackDataObject { PlayerId = "p-random", FullName = "Penny", IsRandomTarget = true },
            new RevengeAttackDataObject { PlayerId = "p-enemy", FullName = "Mabel", playerType = PlayerType.Revenge, CanDoSabotage = true });
        Assert.Equal(["Penny", "Mabel"], rows.Select(r => r.RowName.Text));

        // The tap goes to the centre of the second row's own button, found from its bounds: X 100
        // and width 80 give 140. A position singles out this row among the rows shown.
        var b = Engine.Hosting.UiQuery.ScreenBounds(rig.Host.Loop, rows[1].ButtonRevenge.SceneObject)!.Value;
        rig.Host.TapAt(new System.Numerics.Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2)));
        rig.Host.RunFor(0.5);

        // ShowList left "p-on-screen" in this variable, so the new value can only come from the
        // tap.
        Assert.Equal("p-enemy", rig.Assets.Get<StringVariable>("SabotagePlayerId").Value);
        Assert.Equal(1, asked());
        Assert.False(rig.Panel.IsVisible);
    }

    [Fact]
    public void An_empty_list_shows_only_the_invitation_whose_button_closes_the_panel_and_opens_the_invitation()
    {
        using var rig = new ShellPanelRig<PanelHandlerRevenge>(PanelHandlerRevenge.Template);
        var invited = Count(rig, "OnButtonClickedInviteFriends");
        Assert.Empty(ShowList(rig));
        Assert.True(rig.Panel.InviteFriendRow.ActiveInHierarchy);

        rig.Host.Tap("InviteFriendsButton");
        rig.Host.RunFor(0.5);

        Assert.Equal(1, invited());
        Assert.False(rig.Panel.IsVisible);
    }

    /// <summary>The manager's answer: the list written, the response raised, the rows the list shows.</summary>
    private static List<RevengeAttackRowObject> ShowList(ShellPanelRig<PanelHandlerRevenge> rig, params RevengeAttackDataObject[] entries)
    {
        rig.Assets.Get<StringVariable>("SabotagePlayerId").Value = OnScreen;
        // The shared list is emptied and refilled in place, and this must happen before the events
        // are raised, because the panel builds its rows from it in answer to them.
        var list = rig.Assets.Get<RevengeAttackDatabase>("RevengeAttackDatabase").RevengeAttackList;
        list.Clear();
        list.AddRange(entries);
        rig.Assets.Get<GameEvent>("OnButtonClickedRevenge").Raise();
        rig.Assets.Get<GameEvent>("ResponseRevengeData").Raise();
        rig.Host.RunFor(1);
        Assert.True(rig.Panel.IsVisible);
        // Inactive cells are dropped, and the rest are sorted by position because the order of the
        // cells need not be the order on screen. Ascending Y gives the order of the entries, which
        // the test with two rows relies on.
        return rig.Panel.RecyclableScrollRectRevengePlayers.GetCells().Cast<RevengeAttackRowObject>()
            .Where(r => r.SceneObject.ActiveInHierarchy).OrderBy(r => r.RectTransform.AnchoredPosition.Y).ToList();
    }

    /// <summary>
    /// The returned function reads the captured counter anew at each call, so it gives the number
    /// of raises up to that moment, starting from zero here.
    /// </summary>
    private static Func<int> Count(ShellPanelRig<PanelHandlerRevenge> rig, string gameEvent)
    {
        var raised = 0;
        var listener = new SceneObject(gameEvent + "Count").AddComponent(new GameEventListener { Event = rig.Assets.Get<GameEvent>(gameEvent) });
        listener.Response.AddListener(() => raised++);
        return () => raised;
    }
}
