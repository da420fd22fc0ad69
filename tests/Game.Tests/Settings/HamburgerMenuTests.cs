/*
 * Tests the side menu of the main scene through SettingsRig, mostly by setting shared variables
 * and databases and then reading the menu's own objects. Some tests open the menu with OpenMenu or
 * by its popup id, while others call one update directly, such as ResizeContentPanel,
 * CheckForNotification or SetProfileData, and need no open menu. The last test joins the menu to
 * the game state, the screen index and the event that closes the spin wheel.
 */
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Friends;
using QZ.Modules.Settings;

namespace Game.Tests.Settings;

/// <summary>The side menu: opening, its height, its dots and its page buttons.</summary>
public sealed class HamburgerMenuTests
{
    /// <summary>
    /// With the social-login button, 12 buttons fill 4 rows and give 1237.5, while 7 need 3 rows
    /// and give 100 less. The middle case fits one row, 937.5, less another 140 for the missing
    /// social button.
    /// </summary>
    [Theory]
    [InlineData(12, true, 1237.5f)]
    [InlineData(3, false, 797.5f)]
    [InlineData(7, true, 1137.5f)]
    public void The_menu_height_follows_the_rows_shown_and_the_social_login_button(int activeButtons, bool socialButton, float height)
    {
        using var rig = new SettingsRig();
        var menu = rig.Menu;
        menu.SecondaryRowButtons.Add(new Engine.Core.SceneObject("Extra", menu.SceneObject));
        for (var i = 0; i < menu.SecondaryRowButtons.Count; i++)
        {
            menu.SecondaryRowButtons[i].SetActive(i < activeButtons);
        }

        menu.ResizeContentPanel(socialButton);

        Assert.Equal(height, menu.ContentPanel.SizeDelta.Y);
    }

    [Fact]
    public void A_guest_sees_the_social_login_button_and_the_menu_takes_its_height_from_the_rows()
    {
        using var rig = new SettingsRig();
        rig.Assets.Get<StringVariable>("FullName").Value = "Mira Quill";
        rig.Assets.Get<IntVariable>("PlayerStar").Value = 42;

        rig.OpenMenu();

        var texts = rig.Host.VisibleTexts();
        Assert.Contains("Mira Quill", texts);
        Assert.Contains("42", texts);
        Assert.Contains(PanelHandlerHamburgerMenu.FacebookButtonText, texts);
        Assert.DoesNotContain("Team", texts);
        var rows = rig.Menu.RowCountForActiveButtonCount();
        // Four rows give the full 1237.5 and each row fewer takes off 100, so 3 rows give 1137.5.
        // The row count is asked of the menu, so this checks that opening applies the height, not
        // how many buttons a guest has.
        Assert.Equal(1237.5f - (100 * (4 - rows)), rig.Menu.ContentPanel.SizeDelta.Y);
    }

    [Fact]
    public void Opening_the_menu_by_its_id_fills_it_like_its_open_event()
    {
        using var rig = new SettingsRig();
        rig.Assets.Get<StringVariable>("FullName").Value = "Mira Quill";

        rig.Open<PanelHandlerHamburgerMenu>(SettingsPopupIds.HamburgerMenu);

        Assert.True(rig.Menu.IsVisible);
        Assert.Contains("Mira Quill", rig.Host.VisibleTexts());
    }

    [Fact]
    public void While_the_screen_change_is_locked_the_buttons_are_updated_but_the_menu_stays_closed()
    {
        using var rig = new SettingsRig();
        rig.Assets.Get<BoolVariable>("IsScreenChangeLocked").Value = true;
        // Switched on by hand first, so that finding it off later proves the update ran although
        // the menu did not open.
        rig.Menu.RewardCalendarButton.SetActive(true);
        rig.Assets.Get<IntVariable>("PlayerLevel").Value = 5;

        rig.OpenMenu();

        Assert.False(rig.Menu.IsVisible);
        Assert.False(rig.Menu.RewardCalendarButton.ActiveSelf);
        Assert.False(rig.Menu.TeamButton.ActiveSelf);
    }

    /// <summary>
    /// Counts up to 99 are written out and anything above becomes "99+". The gifts dot adds
    /// received gifts and incoming card requests: 3 + 2 gives 5, and 1 + 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(150, 3, 2, "99+", "5")]
    [InlineData(99, 1, 0, "99", "1")]
    public void The_friends_and_gifts_dots_count_what_waits(int pendingFriends, int gifts, int cardRequests, string friendsText, string giftsText)
    {
        using var rig = new SettingsRig();
        var friends = rig.Assets.Get<FriendshipDatabase>("FriendsDatabase"); // the store the friends manager fills
        friends.FriendsList.Clear();
        friends.FriendsList.AddRange(Enumerable.Range(0, pendingFriends).Select(i => new FriendshipDataObject { PlayerId = "f" + i, Status = FriendshipStatus.Pending }));
        // An accepted friend must not be counted. In the row with 99 pending, counting this one
        // would make 100 and turn the text into "99+".
        friends.FriendsList.Add(new FriendshipDataObject { PlayerId = "old", Status = FriendshipStatus.Friends });
        var received = rig.Assets.Get<ReceivedGiftDatabase>("ReceivedGiftDatabase");
        received.receivedGiftList.Clear();
        received.receivedGiftList.AddRange(Enumerable.Range(0, gifts).Select(_ => new ReceivedGiftDataObject()));
        DataManager.Instance.CardRequestsData = new CardRequestsData { IncomingRequests = Enumerable.Range(0, cardRequests).Select(_ => new CardRequest()).ToList() };

        rig.Menu.CheckForNotification();

        Assert.True(rig.Menu.FriendsNotificationDot.ActiveSelf);
        Assert.Equal(friendsText, rig.Menu.FriendsNotificationCount.Text);
        Assert.True(rig.Menu.GiftsNotificationDot.ActiveSelf);
        Assert.Equal(giftsText, rig.Menu.GiftsNotificationCount.Text);
    }

    /// <summary>
    /// The number after "a:" is the index into the avatar list. An empty or unreadable number falls
    /// back to avatar 0 and must not throw.
    /// </summary>
    [Theory]
    [InlineData("a:7", 7)]
    [InlineData("a:", 0)]
    [InlineData("a:x", 0)]
    public void A_guest_picture_string_picks_its_avatar(string picture, int avatar)
    {
        using var rig = new SettingsRig();
        var avatars = rig.Assets.Get<SpriteCollection>("SpriteCollectionAvatars");
        avatars.Elements.Clear();
        // Eight sprites give the indexes 0 to 7, so "a:7" picks the last one.
        avatars.Elements.AddRange(Enumerable.Range(0, 8).Select(i => Engine.Core.EngineLoop.Current.Assets.GetSprite("Avatar" + i)));
        rig.Assets.Get<StringVariable>("Image").Value = picture;

        rig.Menu.SetProfileData();

        Assert.Same(avatars.Elements[avatar], rig.Menu.ProfilePicture.Sprite);
    }

    [Fact]
    public void A_guest_without_a_picture_shows_the_default_avatar_as_their_rows_do()
    {
        using var rig = new SettingsRig();
        // An empty string has no "a:" prefix at all, and it leads to the default avatar sprite,
        // not to an entry of the collection.
        rig.Assets.Get<StringVariable>("Image").Value = string.Empty;

        rig.Menu.SetProfileData();

        Assert.Equal(QZ.Modules.Profile.ProfileAvatars.DefaultAvatarSprite, rig.Menu.ProfilePicture.Sprite!.Address);
    }

    [Fact]
    public void Play_while_the_daily_spin_wheel_is_open_sets_the_page_without_moving_and_closes_the_wheel()
    {
        using var rig = new SettingsRig();
        var index = rig.Assets.Get<IntVariable>("ScreenIndex");
        // Starts on page 1, so that the 0 expected at the end shows that Play changed it.
        index.Value = 1;
        var state = rig.Assets.Get<StateVariableHolder>("CurrentGameState");
        // Two assignments are needed: the second pushes MetaBuilding into GsPreviousValue. Play
        // must then replace that previous state with Core, as the wheel is still the current state
        // when the button is tapped.
        state.GsValue = GameState.MetaBuilding;
        state.GsValue = GameState.DailySpinWheel;
        var closed = 0;
        SceneProbe.Listen("OnButtonClickedCloseSpinWheel", () => closed++);
        rig.OpenMenu();

        rig.Host.Tap(PanelHandlerHamburgerMenu.PlayButtonText);
        rig.Host.RunFor(0.5);

        Assert.Equal(0, index.Value);
        Assert.Equal(GameState.Core, state.GsPreviousValue);
        Assert.Equal(1, closed);
        Assert.False(rig.Menu.IsVisible);
    }
}
