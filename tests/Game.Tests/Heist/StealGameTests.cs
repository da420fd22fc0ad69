/*
 * Runs the steal game's own scene without the main scene, on a host with frames of 0.05 s. Load
 * writes the target and the multiplier into shared assets, adds listeners, and loads the scene on
 * top. The tests then tap safes through OnSafeClicked, advance the clock, and look up in raised
 * which events came and when. They raise ResponseSteal themselves, in place of the server's
 * answer.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Heist;
using QZ.Scenes;

namespace Game.Tests.Heist;

/// <summary>The steal game's side scene, headless: the board, the picks by tap, the end and the steal request.</summary>
public sealed class StealGameTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly HeadlessHost host = new(frameSeconds: Frame);
    /// <summary>
    /// Keeps the time with each event name, so that the delay between a tap and the request can be
    /// measured.
    /// </summary>
    private readonly List<(string Name, double At)> raised = new();

    private StealTargetData Target => SharedAssets.Current.Get<StealTargetData>(nameof(StealTargetData));

    /// <summary>
    /// Played and left items together make 12 safes: three of kind 0, five of kind 1 and four of
    /// kind 2. In the second row the fourth 1 is dropped, so 3 are played and 2 are left. In the
    /// third row the fourth 0, the 5 and the -1 are dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1, 2, 1, 2, 2 }, 2, new[] { 0, 0, 1, 2, 1, 2, 2 }, new[] { 1, 3, 1 })]
    [InlineData(new[] { 1, 1, 1, 1, 2, 2, 2 }, 2, new[] { 1, 1, 1, 2, 2, 2 }, new[] { 3, 2, 1 })]
    [InlineData(new[] { 0, 0, 0, 0, 5, -1, 2 }, 2, new[] { 0, 0, 0, 2 }, new[] { 0, 5, 3 })]
    public void The_board_plays_what_fits_and_leaves_the_rest_for_the_other_safes(int[] items, int outcome, int[] played, int[] left)
    {
        var game = Load(items, outcome, bet: 1);

        Assert.Equal(played, game.PlayedItems);
        Assert.Equal(left, new[] { game.remainingItems.Count(i => i == 0), game.remainingItems.Count(i => i == 1), game.remainingItems.Count(i => i == 2) });
        // A warning is expected exactly when some item was dropped, and none when the whole list
        // was played.
        Assert.Equal(played.Length != items.Length, host.Logs.Any(l => l.Level == Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void With_multiplier_1_the_safes_are_live_at_0_8_s_and_the_steal_goes_1_5_s_after_the_last_tap()
    {
        var game = Load([0, 0, 1, 2, 1, 2, 2], 2, bet: 1);
        Assert.False(game.BetMultiplierTransform.ActiveSelf);

        host.RunFor(0.7);
        Assert.False(game.SafeObjects[0].IsClickable);
        host.RunFor(0.15);
        Assert.True(game.SafeObjects[0].IsClickable);
        Assert.Contains(raised, r => r.Name == "StealGameEntranceAnimationCompleted");

        // Seven taps use up the seven items. No clock runs between them, so they all fall at one
        // moment.
        for (var i = 0; i < 7; i++)
        {
            game.OnSafeClicked(game.SafeObjects[i]);
        }

        var lastTapAt = Engine.Core.Time.RealtimeSinceStartup;
        // Safe 8 is tapped after the last item is gone, and the tap must open nothing. The lit
        // slots 2, 2 and 3 are the counts of kinds 0, 1 and 2 in the list.
        game.OnSafeClicked(game.SafeObjects[8]);
        Assert.Equal(7, game.openedIndexes.Count);
        Assert.Equal(new[] { 2, 2, 3 }, game.SlotObjects.Select(s => s.LitCount));

        // Safe 11 was not tapped. It stays hidden (-1) at 0.9 s after the last tap and shows its
        // kind by 1.05 s; the request is absent at 1.4 s and present by 1.6 s.
        host.RunFor(0.9);
        Assert.Equal(-1, game.SafeObjects[11].ShownKind);
        host.RunFor(0.15);
        Assert.NotEqual(-1, game.SafeObjects[11].ShownKind);
        host.RunFor(0.35);
        Assert.DoesNotContain(raised, r => r.Name == "RequestSteal");
        host.RunFor(0.2);
        var request = Assert.Single(raised, r => r.Name == "RequestSteal");
        // The margin allows for whole frames: one frame early or two late, so 1.45 s to 1.6 s.
        Assert.InRange(request.At - lastTapAt, 1.5 - Frame, 1.5 + (2 * Frame));

        SharedAssets.Current.Get<GameEvent>("ResponseSteal").Raise();
        host.Step();
        Assert.Single(raised, r => r.Name == "HeistAnimationCompleted");
    }

    [Fact]
    public void With_a_multiplier_the_badge_shows_and_the_amount_counts_up_before_the_safes_open()
    {
        var game = Load([2, 2, 2], 2, bet: 3);
        Assert.True(game.BetMultiplierTransform.ActiveSelf);

        // The count-up delays the safes: still locked at 2.5 s, live by 3.7 s, against about 0.8 s
        // without a multiplier. The text ends at 1,000 × 3 = 3,000.
        host.RunFor(2.5);
        Assert.False(game.SafeObjects[0].IsClickable);
        host.RunFor(1.2);
        Assert.True(game.SafeObjects[0].IsClickable);
        Assert.Contains("3,000", game.BigStealText.Text);
    }

    private StealGameController Load(int[] items, int outcome, int bet)
    {
        var assets = SharedAssets.Current;
        // The target, items and multiplier must be in place before the scene loads, because the
        // board is already checked right after the load. The name carries tags to prove that they
        // are not rendered.
        Target.HeistTargetName = "<b>Otto</b>";
        Target.HeistAmounts = [1_000];
        Target.HeistItems = [.. items];
        Target.HeistOutcome = outcome;
        assets.Get<IntVariable>("BetMultiplier").Value = bet;
        // The listeners are built before the scene, so events from its entrance are recorded too.
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<QZ.EventManager>();
            foreach (var name in new[] { "StealGameEntranceAnimationCompleted", "RequestSteal", "HeistAnimationCompleted" })
            {
                var listener = new SceneObject("Count" + name).AddComponent(new GameEventListener { Event = assets.Get<GameEvent>(name) });
                listener.Response.AddListener(() => raised.Add((name, Engine.Core.Time.RealtimeSinceStartup)));
            }
        }

        host.Loop.Scenes.Register(new StealGameScene());
        host.Loop.Scenes.LoadSceneNow(StealGameScene.SceneName, LoadSceneMode.Additive);
        // One frame passes here, so the waits in the tests count from 0.05 s after the load.
        host.Step();
        var game = host.Loop.Scenes.GetSceneByName(StealGameScene.SceneName)!.Roots
            .Select(r => r.GetComponentInChildren<StealGameController>(includeInactive: true)).First(c => c != null)!;
        Assert.False(game.PlayerNameText.RichTextEnabled);
        return game;
    }

    public void Dispose() => host.Dispose();
}
