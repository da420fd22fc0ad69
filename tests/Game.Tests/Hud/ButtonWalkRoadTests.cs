using Engine.Core;
using Engine.UI;
using Engine.Hosting;
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Settings;

namespace Game.Tests.Hud;

/// <summary>
/// Every button of the side menu, the top and bottom bars and the floating icon columns, tapped on the real main
/// screen against the local server: each opens something (a panel shows, the page or the screen changes, or a
/// toast tells why not). None is a silent tap, and none opens the "Coming soon" stand-in: every feature these
/// buttons lead to is in the game. The chefs are the one feature closed in this game (their gate never opens), so
/// the menu's chefs entry tells that with the stand-in.
/// </summary>
[RunsLong]
public sealed class ButtonWalkRoadTests(ButtonWalkRoadTests.WalkServer server) : IClassFixture<ButtonWalkRoadTests.WalkServer>
{
    /// <summary>Where a button is tapped from.</summary>
    public enum From
    {
        /// <summary>The slot page, nothing open.</summary>
        Slot,

        /// <summary>The side menu, opened from the slot page.</summary>
        Menu,

        /// <summary>The building page, nothing open.</summary>
        Building,
    }

    /// <summary>The buttons the walk taps, by the end of their path, and whether the screen must show them.</summary>
    private static readonly (From From, string Button, bool Required)[] Buttons =
    [
        (From.Slot, "PanelHamburgerMenuButton", true),
        (From.Slot, "CoinBarShop", true),
        (From.Slot, "PanelBottomBarBase/ShopButton", true),
        (From.Slot, "PanelBottomBarBase/CardCollectionButton", true),
        (From.Slot, "PanelBottomBarBase/MetaBuildingButton", true),
        (From.Slot, "PanelBottomBarBase/TeamsButton", true),
        (From.Building, "PanelBottomBarBase/CoreButton", true),
        (From.Menu, "Profile/ProfilePicture", true),
        (From.Menu, "Profile/SettingsButton", true),
        (From.Menu, "Profile/SupportButton", true),
        (From.Menu, "FacebookLoginButton/FacebookButton", true),
        (From.Menu, "SecondaryRows/RewardCalendarButton", false),
        (From.Menu, "SecondaryRows/DailySpinButton", true),
        (From.Menu, "SecondaryRows/CardCollectionButton", true),
        (From.Menu, "SecondaryRows/GiftsButton", false),
        (From.Menu, "SecondaryRows/LoyaltyClubButton", true),
        (From.Menu, "SecondaryRows/ChefsButton", true),
        (From.Menu, "SecondaryRows/NewsfeedButton", true),
        (From.Menu, "SecondaryRows/OutfitCollectionButton", true),
        (From.Menu, "SecondaryRows/TeamButton", false),
        (From.Menu, "SecondaryRows/FriendsButton", true),
        (From.Menu, "SecondaryRows/ShopButton", true),
        (From.Menu, "SecondaryRows/LeaderboardButton", true),
        (From.Menu, "PlayAndMeta/MetaButton", true),
    ];

    /// <summary>The buttons whose feature is closed in this game, which open the stand-in by design.</summary>
    private static readonly string[] ClosedFeatures = ["SecondaryRows/ChefsButton"];

    [Fact]
    public void Every_button_of_the_menu_the_bars_and_the_icon_columns_opens_something()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(3);

        var walk = new Walk(road);
        var dead = new List<string>();
        foreach (var (from, button, required) in Buttons)
        {
            walk.Check(from, button, required, dead);
        }

        // The icon columns show the server's running events: each icon on the slot page, then on the building page.
        var icons = host.Find("FloatingIconColumns")!.GetComponent<PanelHandlerFloatingIcons>()!;
        var slotIcons = icons.FloatingIcons.Where(i => i.IsVisible && i.SceneObject.ActiveInHierarchy).Select(i => i.SceneObject.Name).ToList();
        Assert.True(slotIcons.Count >= 4, "Too few icons on the slot page: " + string.Join(", ", slotIcons));
        foreach (var icon in slotIcons)
        {
            walk.Check(From.Slot, icon, true, dead);
        }

        walk.ToPage(1);
        var meta = host.Find("MetaFloatingIcons")!.GetComponent<PanelHandlerFloatingIconsMeta>()!;
        var metaIcons = meta.LeftIcons.Concat(meta.RightIcons).Where(i => i.IsVisible && i.SceneObject.ActiveInHierarchy).Select(i => i.SceneObject.Name).ToList();
        Assert.NotEmpty(metaIcons);
        foreach (var icon in metaIcons)
        {
            walk.Check(From.Building, icon, true, dead);
        }

        Assert.True(dead.Count == 0, "Buttons that open nothing, or only the stand-in:\n" + string.Join("\n", dead));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menus_chefs_entry_opens_the_stand_in_behind_the_gate_and_the_chef_page_through_it(bool gateOpen)
    {
        using var road = new GameRoad(server)
        {
            RememberedGuest = true,
            DeveloperSettings = gateOpen ? new Dictionary<string, string> { ["chefs"] = "on" } : null,
        };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);

        road.Tap("PanelHamburgerMenuButton");
        host.RunFor(0.8);
        road.Tap("SecondaryRows/ChefsButton");
        host.RunFor(1.5);

        var state = SharedAssets.Current.Get<StateVariableHolder>("CurrentGameState");
        if (gateOpen)
        {
            Assert.Equal((-1, GameState.Chef), (SharedAssets.Current.Get<IntVariable>("ScreenIndex").Value, state.GsValue));
            Assert.DoesNotContain(PlaceholderFeaturePanel.ComingSoonText, host.VisibleTexts());
        }
        else
        {
            Assert.Equal(GameState.Core, state.GsValue);
            Assert.Contains(PlaceholderFeaturePanel.ComingSoonText, host.VisibleTexts());
            Assert.Contains("Chefs", host.VisibleTexts());
        }
    }

    /// <summary>Taps one button at a time from its starting screen and tells whether anything came of it.</summary>
    private sealed class Walk(GameRoad road)
    {
        private HeadlessHost Host => road.Host;

        private static IntVariable Page => SharedAssets.Current.Get<IntVariable>("ScreenIndex");

        private static StateVariableHolder State => SharedAssets.Current.Get<StateVariableHolder>("CurrentGameState");

        public void Check(From from, string button, bool required, List<string> dead)
        {
            ToPage(from == From.Building ? 1 : 0);
            road.StepUntilAtRest("the screen at rest before " + button);
            var before = Screen(from);
            if (from == From.Menu)
            {
                // A tap that lands while the last check's menu is still closing is taken by nothing: tapped again then.
                Assert.True(road.TapUntil(() => Host.Tap("PanelHamburgerMenuButton"), () => Menu().IsVisible, "the menu button"), "The menu did not open for " + button);
                Host.RunFor(0.8);
            }

            if (Host.Find(button) is not { } target || !target.ActiveInHierarchy)
            {
                if (required)
                {
                    dead.Add($"{button} ({from}): not on the screen");
                }

                CloseAll(button);
                return;
            }

            var point = ScrollIntoView(target);
            var logs = Host.Logs.Count;

            // A panel that asks the server first opens with its answer, which a loaded machine may give late: the
            // walk waits while a request is out, and gives up once the screen has stood at rest a while unchanged.
            if (!road.TapUntil(() => Host.TapAt(point), () => Screen(from) != before, button, atRest: from == From.Menu ? GameRoad.Calm : null))
            {
                dead.Add($"{button} ({from}): {Screen(from)}" + string.Concat(Host.Logs.Skip(logs).Select(l => "\n    " + l.Level + " " + l.Message)));
            }
            else if (!ClosedFeatures.Contains(button) && StandIn() is { } standIn)
            {
                dead.Add($"{button} ({from}): the \"{PlaceholderFeaturePanel.ComingSoonText}\" stand-in for \"{standIn}\" instead of the feature");
            }

            // What opened settles (its answers in, its animations played) before it is closed.
            Host.RunFor(1.5);
            road.StepUntil(() => QZ.WebManagers.HttpClientBase.RequestsUnderWay == 0, "the answers to what " + button + " opened");
            Host.RunFor(0.5);

            CloseAll(button);
        }

        /// <summary>Moves the page strip to <paramref name="page"/> when it is elsewhere, as the bottom bar does.</summary>
        public void ToPage(int page)
        {
            if (Page.Value == page && State.GsValue is GameState.Core or GameState.MetaBuilding)
            {
                return;
            }

            Roots().Select(r => r.GetComponentInChildren<ScreenSelectionController>(includeInactive: true)).First(c => c != null)!.ChangeScreenToIndex(page);
            road.StepUntil(() => Page.Value == page && !SharedAssets.Current.Get<BoolVariable>("IsScreenChangeLocked").Value, "page " + page);
            Host.RunFor(1);
        }

        /// <summary>
        /// What the player sees: the open panels (the menu only when it is not where the tap starts), a toast, the page,
        /// the game state and the selected screen.
        /// </summary>
        private string Screen(From from)
        {
            var panels = Panels().Where(p => p.IsVisible && (from != From.Menu || p is not PanelHandlerHamburgerMenu)).Select(p => p.SceneObject.Name).Order();
            var toast = Toasts() is { IsNotificationAnimationPlaying: true, TextNotificationMessage: { } text } ? $", toast '{text.Text}'" : string.Empty;
            return $"panels [{string.Join(", ", panels)}]{toast}, page {Page.Value}, {State.GsValue}, screen {State.CurrentSelectedScreen}";
        }

        /// <summary>
        /// Scrolls an icon's column until the whole icon shows in the column's window, as a player does, and gives the
        /// icon's middle; an icon its column cannot bring fully into view fails the walk.
        /// </summary>
        private System.Numerics.Vector2 ScrollIntoView(SceneObject target)
        {
            var window = target.Transform.Parent?.Parent?.Parent is RectTransform scroll && scroll.SceneObject.Name.EndsWith("Scroll", StringComparison.Ordinal)
                ? scroll : null;
            for (var i = 0; window != null && i < 8 && !Inside(window, target); i++)
            {
                // The wheel turns toward the icon: up for one above the window, down for one below it.
                var above = ((RectTransform)target.Transform).WorldBounds.Y < window.WorldBounds.Y;
                Host.Scroll(OverTheBand(window, target), above ? 1 : -1);
                Host.RunFor(0.5);
            }

            var t = ((RectTransform)target.Transform).WorldBounds;
            Assert.True(window == null || Inside(window, target), $"{target.Name} at {t} does not scroll fully into its column's window at {window?.WorldBounds}");
            return new System.Numerics.Vector2(t.X + (t.Z / 2), t.Y + (t.W / 2));
        }

        /// <summary>
        /// Where the player's wheel goes: over an icon of the band that shows in its window. The band's gaps take no
        /// pointer (a fixed icon of the column may sit in one), so the window's middle need not scroll it.
        /// </summary>
        private static System.Numerics.Vector2 OverTheBand(RectTransform window, SceneObject target)
        {
            foreach (var icon in target.Parent!.Children)
            {
                if (icon.ActiveInHierarchy && icon.Transform is RectTransform rect && Inside(window, icon))
                {
                    var b = rect.WorldBounds;
                    return new System.Numerics.Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
                }
            }

            var w = window.WorldBounds;
            return new System.Numerics.Vector2(w.X + (w.Z / 2), w.Y + (w.W / 2));
        }

        private static bool Inside(RectTransform window, SceneObject target)
        {
            var w = window.WorldBounds;
            var t = ((RectTransform)target.Transform).WorldBounds;
            return t.Y >= w.Y - 0.5f && t.Y + t.W <= w.Y + w.W + 0.5f;
        }

        /// <summary>The feature named by the stand-in that shows, if one does.</summary>
        private string? StandIn() => Panels().OfType<PlaceholderFeaturePanel>().FirstOrDefault(p => p.IsVisible)?.FeatureName;

        private NotificationController? Toasts() => Roots().Select(r => r.GetComponentInChildren<NotificationController>(includeInactive: true)).FirstOrDefault(c => c != null);

        /// <summary>
        /// Closes what the tap opened, and what its close led to (leaving the shop runs the return-from-shop popups),
        /// until the screen is at rest.
        /// </summary>
        private void CloseAll(string button)
        {
            // The coin slot is left by the top bar's back, once its way in is over and its first visit's stand-in is closed.
            if (Host.Loop.Scenes.GetSceneByName(QZ.Scenes.DarurizUdiviGameScene.SceneName) != null)
            {
                var way = SharedAssets.Current.Get<QZ.TransitionStateMachine>("TransitionStateMachine");
                road.StepUntil(() => way.TransitionTypeIndex == QZ.TransitionStateMachine.TransitionType.None, "the way into the coin slot over");
                road.StepUntil(
                    () =>
                    {
                        foreach (var panel in Panels().Where(p => p.IsVisible && !p.IsVisibilityAnimationOngoing).ToList())
                        {
                            panel.HidePanel();
                        }

                        Host.RunFor(0.5);
                        if (!road.MainSceneAlone() && way.TransitionTypeIndex == QZ.TransitionStateMachine.TransitionType.None && Host.Find("PanelBackButton") != null)
                        {
                            Host.Tap("PanelBackButton");
                        }

                        return road.MainSceneAlone();
                    },
                    "the way back from the coin slot");
                Host.RunFor(1.5);
            }

            // The plant pots are left by their top bar's back, once the way in is over and the panels it opened are closed.
            // A first visit's tutorial (it starts a second after the arrival, so on a slow machine before the walk's
            // first back) takes every tap but its lit pot's: that tap opens the buddy page, which ends it.
            if (Host.Loop.Scenes.GetSceneByName(QZ.Scenes.VizezAraruvuScene.SceneName) != null)
            {
                var way = SharedAssets.Current.Get<QZ.TransitionStateMachine>("TransitionStateMachine");
                road.StepUntil(() => way.TransitionTypeIndex == QZ.TransitionStateMachine.TransitionType.None, "the way into the plant pots over");
                road.StepUntil(
                    () =>
                    {
                        foreach (var panel in Panels().Where(p => p.IsVisible && !p.IsVisibilityAnimationOngoing).ToList())
                        {
                            panel.HidePanel();
                        }

                        Host.RunFor(1);
                        if (Host.Find(QZ.Scenes.VizezAraruvuScene.SceneName + "Canvas")?.GetComponent<QZ.Modules.BuddyGame.BuddyGameController>() is { IsTutorialActive: true } &&
                            Host.Find("BuddyCell1") != null)
                        {
                            Host.Tap("BuddyCell1");
                            Host.RunFor(1);
                        }

                        if (!road.MainSceneAlone() && way.TransitionTypeIndex == QZ.TransitionStateMachine.TransitionType.None &&
                            Host.Find(QZ.Scenes.VizezAraruvuScene.SceneName + "Canvas/TopBar/BackButton") != null)
                        {
                            Host.Tap(QZ.Scenes.VizezAraruvuScene.SceneName + "Canvas/TopBar/BackButton");
                        }

                        return road.MainSceneAlone();
                    },
                    "the way back from the plant pots");
                Host.RunFor(1.5);
            }

            // A side scene the tap led to (the daily spin's wheel) is left by its own close.
            if (Host.Find(QZ.Scenes.DailySpinScene.SceneName + "Canvas") is { } wheel)
            {
                var close = Host.Find(QZ.Scenes.DailySpinScene.SceneName + "Canvas/CloseButton")!;
                var transitions = SharedAssets.Current.Get<QZ.TransitionStateMachine>("TransitionStateMachine");
                road.StepUntil(() => Engine.Hosting.UiQuery.CoveredBy(Host.Loop, close) == null && transitions.TransitionTypeIndex == QZ.TransitionStateMachine.TransitionType.None, "the way to the daily spin's wheel over");
                Host.Tap(QZ.Scenes.DailySpinScene.SceneName + "Canvas/CloseButton");
                road.StepUntilMainSceneAlone();
                Host.RunFor(1.5);
            }

            // The digging game's icon leads into its scene: a first visit's info popup is closed and its tutorial played
            // through (one tile, two explanations), then the scene's close leads back.
            if (Host.Find(QZ.Scenes.DiggingGameScene.SceneName + "Canvas") is { } digging)
            {
                var game = digging.GetComponent<QZ.Modules.DiggingGame.DiggingGameController>()!;
                var locks = QZ.Modules.Utils.LockStateManager.Current!;
                road.StepUntil(
                    () =>
                    {
                        foreach (var panel in Panels().Where(p => p.IsVisible && !p.IsVisibilityAnimationOngoing).ToList())
                        {
                            panel.HidePanel();
                        }

                        var tutorial = game.TutorialController;
                        if (tutorial.TutorialStep == QZ.Modules.DiggingGame.TutorialControllerDiggingGame.ClickTile && !tutorial.IsWaiting)
                        {
                            Host.Tap("Tile_0_0");
                        }
                        else if (tutorial.CanProceed)
                        {
                            Host.Tap(QZ.Scenes.DiggingGameScene.SceneName + "Canvas/TutorialBubbles/AdvanceButton");
                        }

                        Host.RunFor(0.5);
                        return game.IsSetUp && !game.IsWaitingForInfoPopup && !game.IsTutorialActive && !locks.ContainsId(game.BaseObjectID.ID);
                    },
                    "the digging game's first visit over");
                Host.Tap(QZ.Scenes.DiggingGameScene.SceneName + "Canvas/TopBar/CloseButton");
                road.StepUntilMainSceneAlone();
                Host.RunFor(1.5);
            }

            road.StepUntil(
                () =>
                {
                    var open = Panels().Where(p => p.IsVisible && !p.IsVisibilityAnimationOngoing).ToList();
                    foreach (var panel in open)
                    {
                        panel.HidePanel();
                    }

                    Host.RunFor(0.5);
                    return open.Count == 0 && GameRoad.LoginQueueDone() && Toasts() is not { IsNotificationAnimationPlaying: true };
                },
                "the screen at rest after " + button);
        }

        private PanelHandlerHamburgerMenu Menu() => Panels().OfType<PanelHandlerHamburgerMenu>().Single();

        private IEnumerable<PanelHandler> Panels() => Roots().SelectMany(r => r.GetComponentsInChildren<PanelHandler>(includeInactive: true));

        private IEnumerable<SceneObject> Roots() =>
            Host.Loop.Scenes.LoadedScenes.Append(Host.Loop.Scenes.PersistentScene).SelectMany(s => s.Roots);
    }

    /// <summary>Players start on a level where the menu, the events and the teams are open.</summary>
    public sealed class WalkServer : LocalServerFixture
    {
        protected override void Configure(LocalServer.LocalServerOptions options) => options.StartingLevel = 12;
    }
}
