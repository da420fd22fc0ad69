/*
 * Checks the tutorial controller and its UI one behaviour at a time, each test on a fresh
 * TutorialRig with just the steps it needs. The tests of the hole and the chef start the tutorial
 * and let half a second of frames pass before they read the UI. The rest call controller or UI
 * methods directly and read back the data cells, events or objects these change. Input cells are
 * filled before the call that reads them.
 */
using System.Numerics;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SlotMachine;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>The tutorial UI's hole and chef, its buttons, and the script's scripted values.</summary>
public class TutorialUiAndScriptTests
{
    /// <summary>
    /// The hole is the step's mask size plus 50 each way, so 640 by 960 becomes 690 by 1010. The
    /// texture follows the shape: 900 by 200 takes the horizontal one and 100 by 400 the vertical
    /// one. The last row, 300 by 100, still takes the standard one, so being wider than high is not
    /// enough for the horizontal texture.
    /// </summary>
    [Theory]
    [InlineData(640, 960, 690, 1010, "TutorialMaskStandard")]
    [InlineData(900, 200, 950, 250, "TutorialMaskHorizontal")]
    [InlineData(100, 400, 150, 450, "TutorialMaskVertical")]
    [InlineData(300, 100, 350, 150, "TutorialMaskStandard")]
    public void The_hole_takes_the_padded_size_and_the_texture_its_shape_asks_for(float w, float h, float holeW, float holeH, string texture)
    {
        // The step ends on an OK that the test never gives, so it is still the current one when
        // the hole is measured.
        using var rig = new TutorialRig([s => { s.isMaskEnabled = true; s.maskDeltaSize = new Vector2(w, h); s.expectedActionToEndStep = ExpectedActionType.OkButtonClick; }]);
        rig.Controller.StartMainTutorial();
        rig.Host.RunFor(0.5);

        Assert.Equal(new Vector2(holeW, holeH), rig.Ui.HighlightMask.RectTransform.SizeDelta);
        Assert.Equal(texture, rig.Ui.componentHighlightAlphaMask.MainTex!.Address);
        Assert.True(rig.Ui.Background.ActiveSelf, "a hole brings its backdrop");
    }

    /// <summary>
    /// Both steps are set up alike, so only the start index can account for the scale of 50 against
    /// 48.
    /// </summary>
    [Theory]
    [InlineData(0, 50f)]
    [InlineData(1, 48f)]
    public void The_chef_stands_larger_on_the_welcome(int index, float scale)
    {
        var chefStep = new Action<TutorialStep>(s => { s.isInfoPanelEnabled = true; s.infoPanelType = InfoPanelType.Panel; s.haveChefOnPopup = true; s.expectedActionToEndStep = ExpectedActionType.OkButtonClick; });
        using var rig = new TutorialRig([chefStep, chefStep], c => c.DefaultTutorialIndexToStart = index);
        rig.Controller.StartMainTutorial();
        rig.Host.RunFor(0.5);

        Assert.Equal(new Vector2(scale, scale), rig.Ui.AnimControllerChefInfoPanel.Transform.LocalScale);
        Assert.Equal(0f, rig.Ui.AnimControllerChefInfoPanel.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The music button shows in both rows, and only the skip button follows the switch, which is
    /// set before the toggle is called.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_skip_button_shows_only_with_the_remote_switch(bool switchOn, bool skipShown)
    {
        using var rig = new TutorialRig([_ => { }]);
        rig.Get<BoolVariable>("IsFirstTutorialSkipActive").Value = switchOn;

        rig.Ui.ToggleTutorialInteractionButtons(true);

        Assert.Equal((true, skipShown), (rig.Ui.ButtonToggleMusic.ActiveSelf, rig.Ui.ButtonSkipTutorial.ActiveSelf));
    }

    /// <summary>
    /// Music and sound start out opposite, so a toggle that copied one into the other would fail:
    /// true and false must become false and true.
    /// </summary>
    [Fact]
    public void The_music_toggle_inverts_music_and_sound_each()
    {
        using var rig = new TutorialRig([_ => { }]);
        rig.Get<BoolVariable>("IsMusicEnabled").Value = true;
        rig.Get<BoolVariable>("IsAudioEnabled").Value = false;

        rig.Ui.ToggleIsMusicAndAudioEnabled();

        Assert.Equal((false, true), (rig.Get<BoolVariable>("IsMusicEnabled").Value, rig.Get<BoolVariable>("IsAudioEnabled").Value));
    }

    [Fact]
    public void The_start_values_and_the_refill_are_the_scripted_ones()
    {
        using var rig = new TutorialRig([_ => { }]);
        rig.Get<LongVariable>("ServerTime").Value = 1_000_000;

        rig.Controller.SetPlayerInitialValues();
        // Captured before the refill, which changes the same energy cell from 6 to 11.
        var start = (rig.Get<LongVariable>("PlayerCoin").Value, rig.Get<IntVariable>("PlayerEnergy").Value, rig.Get<IntVariable>("PlayerShield").Value, rig.Get<IntVariable>("BetMultiplier").Value);
        // A value other than the expected 3600, so the check shows that the refill overwrites it.
        // The end time is in milliseconds and the remaining time in seconds: 1,000,000 + 3600 ×
        // 1000 = 4,600,000.
        rig.Get<CountdownData>("CountdownDataPlayerEnergy").RemainingTimeCountdown = 10;
        rig.Controller.ReceivedPlayerStateEnergyRefill();
        var refill = rig.Get<CountdownData>("CountdownDataPlayerEnergy");

        Assert.Equal((20_000L, 6, 0, 1), start);
        Assert.Equal((11, 4_600_000L, 3600L), (rig.Get<IntVariable>("PlayerEnergy").Value, refill.EndTime, refill.RemainingTimeCountdown));
    }

    [Fact]
    public void The_scripted_wild_spins_and_pay_table_are_written_where_the_wild_bonus_reads_them()
    {
        using var rig = new TutorialRig([_ => { }]);

        rig.Controller.SetWildResultArrayForTutorial();

        // Fifteen reel values go with five coin amounts, three reels for each of the bonus's five
        // spins. The rig gave the controller these same named cells, so reading them by name shows
        // what it wrote.
        Assert.Equal([1, 7, 7, 7, 7, 1, 0, 0, 0, 7, 7, 1, 7, 1, 7], rig.Get<IntArrayVariable>(SlotWildController.ReelsCell).Value);
        Assert.Equal([2000L, 4000, 12000, 14000, 16000], rig.Get<LongListVariable>(SlotWildController.CoinsCell).Value);
        Assert.Equal([60000L, 120000, 240000, 360000, 480000], rig.Get<LongArrayVariable>("WildPayTableArray").Value);
    }

    /// <summary>
    /// A spin counts from its UsedTutorialIndex on, and the latest one that counts wins. With spins
    /// from 1 and 2, index 2 satisfies both and takes the second: 45,000 coins and 2 energy.
    /// </summary>
    [Fact]
    public void Restoring_a_step_applies_the_last_scripted_spin_that_counts_there()
    {
        using var rig = new TutorialRig([_ => { }, _ => { }, _ => { }]);
        TutorialSpinOutcomeData Spin(int from, int coins)
        {
            var spin = Engine.Data.DataAsset.Create<TutorialSpinOutcomeData>("Spin" + from);
            spin.UsedTutorialIndex = from;
            spin.TotalCoinAtResult = coins;
            // Becomes the player's energy, and being equal to the index it tells which spin was
            // applied.
            spin.RemainingSpin = from;
            return SharedAssets.Current.Wire(spin);
        }

        rig.Controller.TutorialSpinOutcomes.AddRange([Spin(1, 30_000), Spin(2, 45_000)]);
        // No scripted spin gives 7 coins, so finding 7 again proves that none was applied before
        // the index moved.
        rig.Get<LongVariable>("PlayerCoin").Value = 7;
        rig.Controller.SetPlayerSpinOutcomeDataForCurrentIndex();
        Assert.Equal(7, rig.Get<LongVariable>("PlayerCoin").Value);

        rig.Get<IntVariable>("TutorialIndex").Value = 2;
        rig.Controller.SetPlayerSpinOutcomeDataForCurrentIndex();
        Assert.Equal((45_000L, 2), (rig.Get<LongVariable>("PlayerCoin").Value, rig.Get<IntVariable>("PlayerEnergy").Value));
    }

    [Fact]
    public void The_pending_rewards_show_the_queued_ones_and_the_joker_is_reset()
    {
        using var rig = new TutorialRig([_ => { }]);
        var asked = new List<DisplayQueuedPendingRewardsEvent>();
        // Subscribed before the call, since the list only gathers events published from here on.
        EventManager.Instance.Subscribe<DisplayQueuedPendingRewardsEvent>(asked.Add);
        var cards = rig.Get<QZ.Modules.CardCollection.CollectibleCardsPlayerConfig>("CollectibleCardsPlayerConfig");
        cards.HasCurrentlyActiveJokerCard = true;

        rig.Controller.CollectPendingRewards();
        rig.Controller.ResetJokerCardStatus();

        var e = Assert.Single(asked);
        // The event carries no rewards of its own: null stands for the queued ones.
        Assert.Equal((null, false, false), (e.PendingRewards, e.HideTitle, e.IsFakeOpening));
        Assert.False(cards.HasCurrentlyActiveJokerCard);
    }

    [Fact]
    public void A_tutorial_upgrade_button_built_on_goes_and_stays_away_when_nothing_can_build_it()
    {
        using var rig = new TutorialRig([_ => { }]);
        Engine.Core.SceneObject button;
        using (rig.Host.Loop.BeginBuild())
        {
            button = Engine.Core.SceneObject.CreateUI("TutorialMetaButton0");
            button.AddComponent<Engine.UI.Button>();
            rig.Controller.TutorialObjectsController = new Engine.Core.SceneObject("Objects").AddComponent<TutorialObjectsController>();
            // The list holds a single button, so the index 0 passed below picks it.
            rig.Controller.TutorialObjectsController.metaObjectButtons = [button];
        }

        rig.Controller.UpdateMetaBuildingButtonAfterUpgrade(0);
        Assert.False(button.ActiveSelf);
        Assert.False(button.GetComponent<Engine.UI.Button>()!.Interactable);
        // The button is already hidden and disabled right after the call; this second of frames
        // gives a delayed return the time to show itself.
        rig.Host.RunFor(1);

        // No map to build on: the button stays away.
        Assert.False(button.ActiveSelf);
    }
}
