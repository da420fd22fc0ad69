/*
 * Plays one sabotage from login to result in the headless game and checks that the player picked
 * in the revenge list becomes the target. The fixture fixes the server's options, so that the tap
 * on the spin button leads into the skill game. The test then visits the friends list, the
 * invitation panel and the revenge list in turn, picks the random row, and attacks. Taps drive the
 * game, while the shared assets (variables, events, the target's levels) tell the test what
 * happened. Waits between the taps let a screen settle before the next one.
 */
using Game.Tests.Net;
using LocalServer;
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Heist;

namespace Game.Tests.Road;

/// <summary>A local server whose first spin is a sabotage for players who start on level 2 with every structure built.</summary>
public sealed class RevengeServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) =>
        (options.NextSpinCodes, options.SpinSeed, options.StartingStructures, options.StartingLevel) = ([6], 3, [22, 22, 22, 22], 2);
}

/// <summary>The strip's revenge and friends buttons during a sabotage, headless, against the local server.</summary>
public sealed class RevengeRoadTests(RevengeServerFixture server) : IClassFixture<RevengeServerFixture>
{
    [Fact]
    public void The_revenge_button_lists_the_servers_rows_and_the_chosen_row_is_the_island_attacked()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var targetId = assets.Get<StringVariable>("SabotagePlayerId");
        // An active button is not enough: clicks must also be unblocked, or the tap that follows
        // could be lost.
        road.StepUntil(() => host.Find("SpinButton") is { ActiveInHierarchy: true } && !assets.Get<BoolVariable>("IsUIClickBlocked").Value, "the slot at rest");

        road.Tap("SpinButton");
        var game = SabotagePlayer.Game(host);
        road.StepUntil(() => game.IsPointerPlaying && host.Find("RevengeButton") is { ActiveInHierarchy: true } && !Flag("IsUIBlockingWorldObjects")
            && !Flag("IsScreenChangingTransitionOngoing"), "the skill game with the strip's buttons");
        // Read after the spin has chosen a target and before the list changes it; the later
        // comparison needs this first id.
        var firstTarget = targetId.Value;

        // The friends list of a new player is empty: the invitation row, whose button opens the invitation.
        road.Tap("FriendsButton");
        road.StepUntil(() => host.Find("InviteFriendRow") is { ActiveInHierarchy: true }, "the empty friends list");
        // The two lists exclude each other: here the friends title shows and the revenge title is
        // not found, and after the tap on the revenge button the check is mirrored.
        Assert.True(host.Find("TextFriends")!.ActiveInHierarchy);
        Assert.Null(host.Find("TextRevenge"));
        road.Tap("InviteFriendsButton");
        // The search includes inactive objects, so the panel is found even while hidden; First
        // throws if no root of the main scene holds it.
        var invite = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<QZ.Modules.Friends.PanelHandlerInviteFriends>(includeInactive: true)).First(c => c != null)!;
        // Waiting for the opening animation to end as well keeps the close tap from landing on a
        // moving panel.
        road.StepUntil(() => invite is { IsVisible: true, IsVisibilityAnimationOngoing: false } && host.VisibleTexts().Contains("Invite Friends"), "the invite-friends panel");
        road.Tap("PanelHandlerInviteFriends/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => !invite.IsVisible && !Flag("IsUIBlockingWorldObjects"), "the invite-friends panel closed");

        road.Tap("RevengeButton");
        // The list is fetched right after the tap but checked after the wait, so this same object
        // has to hold the row by then.
        var rows = assets.Get<RevengeAttackDatabase>("RevengeAttackDatabase").RevengeAttackList;
        var panel = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<PanelHandlerRevenge>(includeInactive: true)).First(c => c != null)!;
        road.StepUntil(() => host.Find("Viewport/Content/Cell") is { ActiveInHierarchy: true } && host.VisibleTexts().Contains("Random")
            && !panel.IsVisibilityAnimationOngoing, "the revenge rows");
        Assert.True(host.Find("TextRevenge")!.ActiveInHierarchy);
        Assert.Null(host.Find("InviteFriendRow"));
        var random = Assert.Single(rows);
        Assert.True(random.IsRandomTarget);
        // The row must name someone other than the spin's target; otherwise the id check after the
        // tap would pass even if the tap changed nothing.
        Assert.NotEqual(firstTarget, random.PlayerId);
        Assert.Contains(random.FullName, host.VisibleTexts());

        // Heard from before the tap: the answer may come within the tap's own frames.
        var answers = 0;
        var listener = new SceneObject("TargetAnswers").AddComponent(new GameEventListener { Event = assets.Get<GameEvent>("ResponseRevengeAttackPlayer") });
        listener.Response.AddListener(() => answers++);
        road.Tap("Random");
        // Needs exactly one answer: a second one arriving before the other conditions hold would
        // leave this wait unmet and fail the test.
        road.StepUntil(() => answers == 1 && game.IsPointerPlaying && !Flag("IsUIBlockingWorldObjects") && !Flag("IsScreenChangeLocked"), "the chosen player's island");
        Assert.Equal(random.PlayerId, targetId.Value);
        Assert.Equal(random.FullName, assets.Get<StringVariable>("SabotagePlayerFullname").Value);
        Assert.Contains(random.FullName, host.VisibleTexts());
        Assert.NotEmpty(game.EnabledCrosshairs);

        var meta = assets.Get<QZ.Modules.Meta.MetaData>("SabotagePlayerMeta");
        // One index serves three lookups: the enabled crosshair, the structure's name in the
        // crosshair's object name, and the level in the target's data.
        var aimed = game.EnabledCrosshairs[0];
        // Taken before the attack, because the hit changes the level stored in this same data.
        var before = meta.LevelMetaAtIndex(aimed);
        road.Tap("Crosshair" + QZ.Modules.Meta.MetaBuildingScreen.StructureNames[aimed]);
        road.Tap("SkillButton");
        // Checked straight after the attack's tap, with no wait: by then the target can no longer
        // be swapped.
        Assert.Null(host.Find("RevengeButton"));
        road.StepUntil(() => host.Find("ContinueButton") is { ActiveInHierarchy: true }, "the sabotage's result");

        // The server took the attack on the chosen player's level: its hit is predicted on that level.
        Assert.True(assets.Get<BoolVariable>("SabotageSuccessful").Value);
        // The expected level comes from the game's own damage calculation applied to the earlier
        // level, so no fixed number is tied to the random target.
        Assert.Equal(QZ.WebManagers.WebSabotageManager.CalculateMetaDataLevel(before), meta.LevelMetaAtIndex(aimed));
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);

        // Looks the variable up at each call, so the wait conditions see its current value each
        // time they are evaluated.
        bool Flag(string name) => assets.Get<BoolVariable>(name).Value;
    }
}
