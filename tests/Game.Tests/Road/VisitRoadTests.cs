/*
 * Plays the game headlessly from guest sign-in to a visit of "bot_penny_3" and back, reading the
 * outcome from scene objects, visible texts and shared assets. A visit is asked for by writing
 * VisitPlayerId and then raising RequestVisitPlayer; the event carries no id, so that order
 * matters. Each test builds its own GameRoad on the class's shared server and clears the welcome
 * reward and login queue before asking. The first test asks by itself with the safe area left
 * alone, while the others go through Visit, which also cuts a notch off the top. Waits for a
 * transition's end pair a state or an object with a lock count of zero.
 */
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;
using QZ.Scenes;

namespace Game.Tests.Road;

/// <summary>A visit of a computer player's island through the real local server, headless, and the way back.</summary>
public sealed class VisitRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void A_visit_shows_the_other_island_without_buttons_and_its_close_button_leads_back_to_the_own_slot()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var state = SharedAssets.Current.Get<StateVariableHolder>("CurrentGameState");

        // The id has to be in place before the event is raised, since Raise passes no argument.
        SharedAssets.Current.Get<StringVariable>("VisitPlayerId").Value = "bot_penny_3";
        SharedAssets.Current.Get<GameEvent>("RequestVisitPlayer").Raise();
        // Find may return null while the visit is loading; comparing with true turns that into
        // "not yet" and keeps the wait going.
        road.StepUntil(() => host.Find("VisitCloseButton")?.ActiveInHierarchy == true && host.VisibleTexts().Contains("Penny"), "the visited island");
        road.StepUntil(() => (LockStateManagerCount() == 0), "the clouds open");

        Assert.Equal(GameState.VisitingOldMeta, state.GsValue);
        // Not every root holds the controller, so roots without one yield null and are skipped.
        // The instance is kept and read again after the way back, which shows that the same island
        // object was given its own picture again.
        var controller = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots.Select(r => r.GetComponentInChildren<MetaUpgradeControllerGlimmerhop>(includeInactive: true)).First(c => c != null)!;
        // The picture's level folder has to agree with the level 3 checked below in the visited
        // player's data.
        Assert.EndsWith("Level0003/Meta/Meta_Island.png", controller.MetaSkinController.MetaIsland.Sprite!.Address, StringComparison.Ordinal);
        // Passes both when the button is missing and when it is merely inactive.
        Assert.False(host.Find("MetaUpgradeButtonBuilding")?.ActiveInHierarchy == true);
        Assert.Equal(3, SharedAssets.Current.Get<MetaData>("VisitPlayerMetaData").Level);

        // The way back asks the server again (the premium calendar's lock is held while its answer is out), which a
        // loaded machine answers late: waited for, not timed.
        road.Tap("VisitCloseButton");
        road.StepUntil(() => state.GsValue == GameState.Core && LockStateManagerCount() == 0, "the way back");
        // One more second of play, so that a strip or text which came back late would still be
        // caught by the checks below.
        host.RunFor(1);
        Assert.False(host.Find("VisitCloseButton")?.ActiveInHierarchy == true);
        Assert.DoesNotContain("Penny", host.VisibleTexts());
        Assert.EndsWith("Level0001/Meta/Meta_Island.png", controller.MetaSkinController.MetaIsland.Sprite!.Address, StringComparison.Ordinal);
    }

    [Fact]
    public void On_a_screen_with_a_top_notch_the_visited_players_strip_moves_clear_of_it_and_slides_away_on_the_way_back()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var strip = Visit(road, host);

        // The close button keeps below the moved strip, so nothing covers it; the way back slides the strip up out
        // of sight, and it hides at its place.
        var close = host.Find("VisitCloseButton")!.RectTransform.WorldBounds;
        // Y grows downwards and W is the height, so Y + W is the strip's lower edge: a strip at 48
        // with a height of 100 needs the close button at 148 or lower.
        Assert.True(close.Y >= strip.WorldBounds.Y + strip.WorldBounds.W, "the strip covers the close button");
        road.Tap("VisitCloseButton");
        var state = SharedAssets.Current.Get<StateVariableHolder>("CurrentGameState");
        road.StepUntil(() => state.GsValue == GameState.Core && LockStateManagerCount() == 0, "the way back");
        // Ends when the strip is inactive or no longer found, as both differ from true.
        road.StepUntil(() => host.Find("PanelEnemyData")?.ActiveInHierarchy != true, "the strip gone");
        // The reference taken during the visit still gives the hidden strip's bounds. Its place is
        // under the notch, as Visit asserted before the strip moved, so Y must be below 48 again.
        Assert.True(strip.WorldBounds.Y < Notch, "the strip is not back at its place");
    }

    /// <summary>
    /// The card closes by its own close button or by a tap beside it; either way it leaves nothing over the visit,
    /// and the visit's close button then leads back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_visited_players_picture_opens_the_profile_card_with_their_name_and_picture(bool closedByItsButton)
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        Visit(road, host);

        road.Tap("EnemyProfilePicture");
        // Looks the card up afresh on each call, so a wait can begin before the card exists; null
        // fails the pattern and the wait goes on.
        QZ.Modules.Profile.PanelHandlerProfileInspect? Card() => host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<QZ.Modules.Profile.PanelHandlerProfileInspect>(includeInactive: true)).FirstOrDefault(c => c != null);
        // An active card may still be sliding, and a button measured then would be tapped at the
        // wrong spot, so the wait also needs the movement to be over.
        road.StepUntil(() => Card() is { SceneObject.ActiveInHierarchy: true, isPanelProfileInspectMoving: false }, "the profile card");
        Assert.Equal("Penny", Card()!.PanelProfileInspectText.Text);
        Assert.Equal(SharedAssets.Current.Get<StringVariable>("VisitPlayerImage").Value, SharedAssets.Current.Get<PlayerProfileData>("PlayerProfileInspectData").Image);

        // The card's own close button (another panel may have one by the same name), or the dimmed side beside it.
        var cardClose = Card()!.SceneObject.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "CloseButton");
        // The bounds hold X, Y, width and height, so the centre is X + Z / 2: a button at X 100
        // that is 40 wide is tapped at 120.
        var b = Engine.Hosting.UiQuery.ScreenBounds(host.Loop, cardClose.SceneObject)!.Value;
        host.RunFor(1);
        road.TapAt(closedByItsButton ? new System.Numerics.Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2)) : new System.Numerics.Vector2(20, host.Loop.ScreenSize.Y / 2));
        road.StepUntil(() => Card()!.panelBase?.ActiveInHierarchy != true && LockStateManagerCount() == 0, "the profile card closed");
        Assert.Equal(PanelStatus.Hidden, Card()!.CurrentPanelStatus);

        road.Tap("VisitCloseButton");
        var state = SharedAssets.Current.Get<StateVariableHolder>("CurrentGameState");
        // A lock left behind by the card would keep the count above zero and fail this wait.
        road.StepUntil(() => state.GsValue == GameState.Core && LockStateManagerCount() == 0, "the way back after the profile card");
    }

    [Fact]
    public void The_back_buttons_leave_question_shows_over_the_profile_card_and_its_close_closes_only_the_question()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        Visit(road, host);
        road.Tap("EnemyProfilePicture");
        T? Panel<T>() where T : Engine.Core.Component => host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c != null);
        road.StepUntil(() => Panel<QZ.Modules.Profile.PanelHandlerProfileInspect>() is { SceneObject.ActiveInHierarchy: true, isPanelProfileInspectMoving: false }, "the profile card");

        host.PressKey(Engine.Input.Key.Back);
        road.StepUntil(() => Panel<PanelHandlerLeaveApp>() is { IsVisible: true }, "the leave question");
        host.RunFor(1);
        // The search starts at the question's own object, because the profile card below has a
        // button named "CloseButton" too.
        var close = Panel<PanelHandlerLeaveApp>()!.SceneObject.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "CloseButton");
        var b = Engine.Hosting.UiQuery.ScreenBounds(host.Loop, close.SceneObject)!.Value;
        road.TapAt(new System.Numerics.Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2)));
        // Long enough for the card to disappear as well if the tap had reached it; checking at
        // once could miss that.
        host.RunFor(1.5);

        Assert.False(Panel<PanelHandlerLeaveApp>()!.IsVisible);
        Assert.True(Panel<QZ.Modules.Profile.PanelHandlerProfileInspect>()!.IsVisible);
    }

    /// <summary>
    /// Height of the unsafe top in screen pixels, shared by Visit and the check that the strip went
    /// back under it.
    /// </summary>
    private const float Notch = 48f;

    /// <summary>A visit of Penny's island on a screen whose top <see cref="Notch"/> pixels are unsafe, until the strip stands clear of them.</summary>
    private static Engine.UI.RectTransform Visit(GameRoad road, Engine.Hosting.HeadlessHost host)
    {
        // The area is X, Y, width and height: it starts at 48 and loses the same 48 in height, so
        // its lower edge stays at the screen's. It is set before the visit, so the strip meets the
        // notch when it first appears.
        host.Loop.SafeArea = new System.Numerics.Vector4(0, Notch, host.Loop.ScreenSize.X, host.Loop.ScreenSize.Y - Notch);
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();

        SharedAssets.Current.Get<StringVariable>("VisitPlayerId").Value = "bot_penny_3";
        SharedAssets.Current.Get<GameEvent>("RequestVisitPlayer").Raise();
        // Stops as soon as the strip is there, which leaves it still at its starting place for the
        // next assertion.
        road.StepUntil(() => host.Find("PanelEnemyData")?.ActiveInHierarchy == true && host.VisibleTexts().Contains("Penny"), "the visited player's strip");
        var strip = host.Find("PanelEnemyData")!.RectTransform;
        Assert.True(strip.WorldBounds.Y < Notch, "the strip starts under the notch");
        road.StepUntil(() => LockStateManagerCount() == 0 && strip.WorldBounds.Y >= Notch, "the strip clear of the notch");
        // Crossing the notch's edge is not yet standing still; after this pause the strip must
        // rest between 48 and 68, so a slide that goes too far fails.
        host.RunFor(0.6);
        Assert.InRange(strip.WorldBounds.Y, Notch, Notch + 20);
        return strip;
    }

    /// <summary>
    /// Counts the ids that hold a lock; with no current manager it gives 0, which waits take as
    /// unlocked.
    /// </summary>
    private static int LockStateManagerCount() => QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0;
}
