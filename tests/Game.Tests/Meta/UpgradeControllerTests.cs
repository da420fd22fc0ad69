/*
 * Taps go through the real building page in MetaRig, which records each build request by structure
 * index and lets the test play the server with AnswerBuild. The controller charges a tap at once,
 * queues the structure and sends the next request only after the previous answer. The rig's prices
 * are 1000, 2000, 3000 and 4000 for structures 0 to 3, and the coin figures below follow from
 * them.
 */
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Meta;

namespace Game.Tests.Meta;

/// <summary>Taps on the building page through the upgrade controller: charges, the queue, the answers and the pictures.</summary>
public sealed class UpgradeControllerTests
{
    /// <summary>
    /// The condition is tested before each frame and once more at the end, so it must have no side
    /// effects. The limit of 600 frames turns a condition that never comes true into a failed
    /// assertion instead of an endless loop.
    /// </summary>
    private static void StepUntil(MetaRig rig, Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            rig.Host.Step();
        }

        Assert.True(condition());
    }

    [Fact]
    public void Three_taps_charge_three_prices_at_once_and_the_builds_go_out_one_at_a_time_the_wallet_less_the_steps_still_queued()
    {
        using var rig = new MetaRig(100_000);

        rig.Host.Tap("MetaUpgradeButtonBuilding");
        Assert.Equal(99_000, rig.Coins.Value);
        // The pause has to exceed the quarter second within which a second tap is ignored.
        rig.Host.RunFor(0.3);
        rig.Host.Tap("MetaUpgradeButtonFarm");
        Assert.Equal(97_000, rig.Coins.Value);
        rig.Host.RunFor(0.3);
        rig.Host.Tap("MetaUpgradeButtonVehicle");
        Assert.Equal(94_000, rig.Coins.Value);
        Assert.Equal([0], rig.Requests);
        // The structure whose request is in flight stays in the queue until it is answered.
        Assert.Equal([0, 1, 2], rig.Controller.UpgradeItemQueue);

        // Each answer: the server's wallet counts its own step only, the two queued behind are charged again.
        long[] server = [99_000, 97_000, 94_000];
        // The first answer brings 99,000, less 2000 and 3000 still queued: 94,000. The second
        // brings 97,000 less 3000, the third 94,000 with nothing left to subtract, so the shown
        // wallet never jumps.
        long[] shown = [94_000, 94_000, 94_000];
        for (var step = 0; step < 3; step++)
        {
            Assert.Equal(step + 1, rig.Requests.Count);
            rig.AnswerBuild(server[step], "122");
            Assert.Equal(shown[step], rig.Coins.Value);
            var next = step + 1;
            if (next < 3)
            {
                // The next request follows some frames after the answer, not within it.
                StepUntil(rig, () => rig.Requests.Count == next + 1);
                Assert.Equal(next, rig.Requests[next]);
            }
        }

        StepUntil(rig, () => rig.Controller.IsIdle);
        rig.Host.RunFor(2);
        // The fourth structure was not tapped and is still unbuilt, so it is left out. Text 122
        // shows picture 0, one below its level.
        Assert.All(rig.Controller.MetaItems.Take(3), item =>
        {
            Assert.EndsWith("_0.png", item.SpriteRenderer.Sprite!.Address, StringComparison.Ordinal);
            Assert.Equal(1f, item.Transform.LocalScale.X, 2);
            Assert.Equal(ObjectAnimationState.Idle, item.CurrentObjectAnimationState);
        });
        Assert.Empty(rig.Locks.GetLockingIDs());
    }

    [Fact]
    public void A_tap_within_a_quarter_second_of_the_last_or_on_a_queued_structure_is_ignored()
    {
        using var rig = new MetaRig(100_000);

        rig.Host.Tap("MetaUpgradeButtonBuilding");
        rig.Host.RunFor(0.1);
        rig.Host.Tap("MetaUpgradeButtonFarm");
        rig.Host.RunFor(0.3);
        // By now 0.4 seconds have passed since the accepted tap, so only the queue can turn this
        // call away. The single charge of 1000 shows that both were ignored.
        rig.Controller.UpgradeMetaAtIndex(0);

        Assert.Equal(99_000, rig.Coins.Value);
        Assert.Equal([0], rig.Controller.UpgradeItemQueue);
    }

    [Fact]
    public void With_too_few_coins_the_shortfall_is_kept_and_the_out_of_coins_panel_opens()
    {
        using var rig = new MetaRig(1_500, "0", "0", "0", "0");
        var opened = 0;
        rig.Get<GameEvent>("OpenPanel").RegisterListener(new Framework.RecordingListener(() => opened++));

        rig.Host.Tap("MetaUpgradeButtonFarm");
        rig.Host.RunFor(1);

        // The out-of-coins offer (its own tests show what it sells) is asked for by its id.
        Assert.Equal(500, rig.Get<LongVariable>("RequiredCoinForUpgrade").Value);
        Assert.Equal(1_500, rig.Coins.Value);
        Assert.Empty(rig.Requests);
        Assert.Equal(1, opened);
        Assert.Equal(QZ.Modules.Offers.PanelHandlerOfferMetaPack.OutOfCoinId, rig.Get<IDVariableHolder>("ID_Clicked").Value?.Value);
    }

    [Fact]
    public void The_fourth_finished_structure_completes_the_level_and_asks_for_the_level_up_once_its_step_has_landed()
    {
        using var rig = new MetaRig(100_000, "522", "522", "522", "422");
        var completed = 0;
        var levelUps = 0;
        rig.Get<GameEvent>("MetaLevelCompleted").RegisterListener(new Framework.RecordingListener(() => completed++));
        rig.Get<GameEvent>("RequestRestaurantLevelUp").RegisterListener(new Framework.RecordingListener(() => levelUps++));

        rig.Host.Tap("MetaUpgradeButtonStatue");
        rig.AnswerBuild(96_000, "522");
        // The record already holds four finished structures here, yet completion waits for the
        // step's animation.
        Assert.Equal(0, completed);
        StepUntil(rig, () => rig.Controller.IsIdle);
        rig.Host.RunFor(2);

        Assert.Equal((1, 1), (completed, levelUps));
        Assert.Equal(UpgradeState.Completed, rig.Buttons.MetaUpgradeButtons[3].CurrentUpgradeState);
    }

    [Fact]
    public void A_given_up_build_drops_the_queue_and_the_structures_stand_as_they_were()
    {
        using var rig = new MetaRig(100_000);
        rig.Host.Tap("MetaUpgradeButtonBuilding");
        rig.Host.RunFor(0.3);
        rig.Host.Tap("MetaUpgradeButtonFarm");
        rig.Host.RunFor(0.6);

        // The building's request is in flight and the farm is queued behind it. The wallet is
        // restored before the player state event, as a server's answer would bring it, so the
        // controller finds the refunded coins when it reacts.
        rig.Get<GameEvent>("RestaurantRequestAbandoned").Raise();
        rig.Coins.Value = 100_000;
        rig.Bus.Fire(new QZ.WebPlayerStateResponseEvent());
        rig.Host.RunFor(1);

        Assert.True(rig.Controller.IsIdle);
        Assert.Empty(rig.Controller.UpgradeItemQueue);
        Assert.All(rig.Controller.MetaItems, item => Assert.Equal(1f, item.Transform.LocalScale.X, 2));
        Assert.Empty(rig.Locks.GetLockingIDs());
        Assert.True(rig.Buttons.MetaUpgradeButtons[0].IsClickable);
    }
}
