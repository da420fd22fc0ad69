/*
 * Plays the wheel's screen through ZiziWheelScreenRig and checks what a player would see: slices,
 * token count, bars, bag and buttons. A typical test opens the rig, taps the play button, gives
 * the server's answer and steps until the spin ends before asserting. Rewards follow the rig's
 * pattern of 100 times the level plus the item index, so an amount names both its level and its
 * item. Effects that outlast the spin, such as a reward's flight to the bag, need extra running
 * time before they are checked.
 */
using QZ;
using MainFramework.Events;
using QZ.Modules.ZiziWheel;
using QZ.Scenes;

namespace Game.Tests.ZiziWheel;

/// <summary>The wheel's screen headless: its set-up, a spin from the tap to its end, the token count and the ways the spin ends.</summary>
public sealed class ZiziWheelScreenTests
{
    private const string Play = ZiziWheelScene.SceneName + "Canvas/PlayButton";

    [Fact]
    public void The_set_up_puts_the_levels_items_on_the_slices_once()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 4);
        // Open has already set the wheel up, so this second call must leave the set-up count at 1.
        rig.Wheel.SetAndShowZiziWheel();

        Assert.Equal(1, rig.Wheel.SetUpCount);
        Assert.Equal("4", rig.Wheel.TokenCountText.Text);
        Assert.False(rig.Wheel.IsWheelSpinning.Value);
        // The filter leaves slices 0, 1 and 3; slice 2 has another sprite and is checked on the
        // next line.
        Assert.Equal([1, 3, 3], rig.Wheel.WheelSlices.Where(s => s.Index < 4 && s.Index != 2).Select(s => s.SpriteIndex).ToArray());
        Assert.Equal(0, rig.Wheel.WheelSlices[2].SpriteIndex);
        Assert.Equal(("coin", 105L), (rig.Wheel.WheelSlices[5].ShownReward!.Name, rig.Wheel.WheelSlices[5].ShownReward!.Value));
        Assert.True(rig.Wheel.NormalBarArea.ActiveSelf);
        // The player has no mission points yet and the first mission's goal is 3.
        Assert.Equal("0/3", rig.Wheel.ProgressBarController.MilestoneProgressText!.Text);
    }

    /// <summary>
    /// Twelve slices are 30 degrees apart, so item 3 rests at 90 and item 7 at 210.
    /// </summary>
    [Theory]
    [InlineData(3, 90f)]
    [InlineData(0, 0f)]
    [InlineData(7, 210f)]
    public void A_tap_sends_one_spin_and_the_wheel_settles_with_the_won_item_under_the_pointer(int index, float rest)
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 5);
        rig.Host.Tap(Play);
        Assert.Equal(1, rig.Requests);
        Assert.False(rig.Wheel.ZiziWheelTopBarHandler.CloseButton.Interactable);

        // The spin costs one token, so 5 becomes 4; item 3 pays two tokens back, which makes 6.
        // Item 0 is the grand prize, so its answer also raises the wheel to level 2.
        rig.Answer(index, tokensAfter: index == 3 ? 6 : 4, wheelLevel: index == 0 ? 2 : 1);
        // The target angle is fixed as soon as the answer is in, before the wheel has come to
        // rest.
        Assert.Equal(ZiziWheelController.LastDegreeOf(index, 12), rig.Wheel.LastDegree);
        rig.StepUntilSpinEnds();

        Assert.Equal(rest, rig.WheelRest, 0.01f);
        Assert.True(rig.Wheel.ZiziWheelTopBarHandler.CloseButton.Interactable);
        Assert.Equal(1, rig.Requests);
        Assert.Equal(index == 0, rig.Config.IsLevelUp);
    }

    [Fact]
    public void Won_wheel_tokens_are_held_back_in_the_count_until_they_reach_it_and_never_enter_the_bag()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 5);
        rig.Host.Tap(Play);
        rig.Answer(3, tokensAfter: 6);

        // The wallet already holds 6, but the count shows 5 less the spin's token until the two
        // won tokens arrive.
        Assert.Equal("4", rig.Wheel.TokenCountText.Text);
        Assert.True(rig.Host.RunUntil(() => rig.Wheel.WheelRotateParticle!.Emitting, 20));
        rig.StepUntilSpinEnds();
        Assert.Equal("6", rig.Wheel.TokenCountText.Text);

        // The wheel's sparkles stopped with it; the won reward's burst and the count's burst played.
        Assert.False(rig.Wheel.WheelRotateParticle!.Emitting);
        Assert.True(rig.Wheel.ExplosionParticle!.SceneObject.ActiveSelf && rig.Wheel.TokenCountParticle!.SceneObject.ActiveSelf);
        // Leaves time for a flight to the bag, so the empty bag is not just a reward still on its
        // way.
        rig.Host.RunFor(1);
        Assert.Empty(rig.Config.CurrentRewards.ContainedRewards);
    }

    [Fact]
    public void Other_rewards_join_the_bag_after_their_flight()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 5);
        rig.Host.Tap(Play);
        rig.Answer(5, tokensAfter: 4);
        rig.StepUntilSpinEnds();
        // The spin ends before the reward has landed, so the bag is checked a second later.
        rig.Host.RunFor(1);

        var bagged = Assert.Single(rig.Config.CurrentRewards.ContainedRewards);
        Assert.Equal(("coin", 105L), (bagged.Name, bagged.Value));
        Assert.Equal("1", rig.Wheel.UIInventory.InventoryText.Text);
    }

    /// <summary>
    /// With one token the automatic spin finds none left and asks for the queue. With three, the
    /// answer leaves two and a second request goes out, unless automatic spinning is off. With
    /// none, the tap sends no request and asks for the queue at once.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1, 1)]
    [InlineData(3, true, 2, 0)]
    [InlineData(3, false, 1, 0)]
    [InlineData(0, true, 0, 1)]
    public void The_end_of_a_spin_leads_to_the_next_automatic_spin_or_after_the_last_token_to_the_out_of_tokens_queue(int tokens, bool auto, int requests, int outOfTokens)
    {
        using var rig = ZiziWheelScreenRig.Open(tokens);
        rig.Wheel.AutoSpinEnabled.Value = auto;
        rig.Host.Tap(Play);
        // Set again after the tap, so the case's value holds at the spin's end whatever the tap
        // did to it.
        rig.Wheel.AutoSpinEnabled.Value = auto;
        // Without tokens no request was sent, so there is nothing to answer.
        if (rig.Requests == 1)
        {
            rig.Answer(5, tokensAfter: tokens - 1);
            rig.StepUntilSpinEnds();
        }

        Assert.Equal((requests, outOfTokens), (rig.Requests, rig.OutOfTokens));

        // The close is back once the spin has ended; a next automatic spin holds it again.
        Assert.Equal(requests < 2, rig.Wheel.ZiziWheelTopBarHandler.CloseButton.Interactable);
    }

    [Fact]
    public void A_refused_spin_gives_the_buttons_back_without_turning_the_wheel()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 2);
        rig.Host.Tap(Play);
        // The token count stays at 2, as a refused spin costs nothing.
        rig.Answer(5, tokensAfter: 2, success: false);
        rig.Host.RunFor(0.5);

        Assert.Equal((false, 0f), (rig.Wheel.IsWheelSpinning.Value, rig.WheelRest));
        Assert.True(rig.Wheel.ZiziWheelTopBarHandler.CloseButton.Interactable);
        Assert.True(rig.Wheel.ZiziWheelTopBarHandler.InfoButton.Interactable);
    }

    [Fact]
    public void A_grand_prize_levels_the_wheel_up_and_puts_the_next_levels_items_on_the_slices()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 5);
        rig.Host.Tap(Play);
        rig.Answer(0, tokensAfter: 4, wheelLevel: 2);
        rig.StepUntilSpinEnds();

        // Slice 5 now shows level 2's item, 100 times 2 plus 5.
        Assert.Equal(("coin", 205L), (rig.Wheel.WheelSlices[5].ShownReward!.Name, rig.Wheel.WheelSlices[5].ShownReward!.Value));
        Assert.Equal("Rewards\nUpgraded", rig.Wheel.RewardUpgradeText.Text);
        // The grand prize is item 0, so the wheel rests at 0 degrees.
        Assert.Equal(0f, rig.WheelRest, 0.01f);
    }

    [Fact]
    public void The_overlay_switches_the_buttons_off_once_and_on_again_at_every_hide_but_not_at_the_instant_one()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 2);
        var seen = new List<bool>();
        EventManager.Instance.Subscribe<ZiziWheelButtonClickableEvent>(e => seen.Add(e.IsClickable));
        var overlay = rig.Wheel.PanelHandlerZiziWheel!;

        overlay.ShowPanel();
        overlay.ShowPanel();
        overlay.HidePanel();
        overlay.HidePanel();
        overlay.ShowPanel();
        overlay.HidePanelInstant();

        // The first show sends false and the repeated one nothing; both hides send true; the last
        // show sends false again, and the instant hide adds no entry.
        Assert.Equal([false, true, true, false], seen);
    }

    [Theory]
    [InlineData(6, 1, 0, "jackpot item: its level's reward, then the last level's row (max text)")]
    [InlineData(5, 0, 1, "another item: one more token lit")]
    [InlineData(4, 1, 0, "the row's last token: the next jackpot level's reward comes in")]
    public void On_a_jackpot_wheel_a_spin_lights_a_token_or_pays_the_jackpot_and_moves_the_row_on(int index, int jackpotLevel, int points, string why)
    {
        // For item 4 the row starts at 2 of 3 tokens, so this one spin fills it; the other cases
        // start from an empty row.
        var player = new QZ.WebManagers.ZiziWheelPlayer { IsFeatureAvailable = true, WheelLevel = 1, JackpotLevelIndex = 0, JackpotPoints = index == 4 ? 2 : 0, ClaimedRewards = [.. new bool[12]] };
        using var rig = ZiziWheelScreenRig.Open(tokens: 5, data: ZiziWheelScreenRig.Levels(2, jackpot: true), player: player);
        var row = rig.Wheel.JackpotArea;
        Assert.True(row.SceneObject.ActiveSelf);
        Assert.False(rig.Wheel.NormalBarArea.ActiveSelf);
        // Before the spin the holder shows the first jackpot level's reward.
        Assert.Equal(("coin", 900L), (rig.Wheel.JackpotRewardHolder.Reward!.Name, rig.Wheel.JackpotRewardHolder.Reward!.Value));

        rig.Host.Tap(Play);
        rig.Answer(index, tokensAfter: 4, jackpotLevel: jackpotLevel, jackpotPoints: points);
        rig.StepUntilSpinEnds();

        // At the last jackpot level the spin ends at once while the row is still being re-drawn.
        rig.Host.RunFor(2);

        Assert.Equal(index == 6, rig.Config.IsClaimJackpot);
        // The first jackpot level needs 3 tokens. The last has a goal of 0, which empties the row
        // and shows the max text instead.
        var goal = jackpotLevel == 0 ? 3 : 0;
        Assert.True(goal == row.CurrentTokenCount && points == row.CollectedTokenCount, why);
        Assert.Equal(goal == 0, row.MaxLevelText.SceneObject.ActiveSelf);
        Assert.Equal(jackpotLevel == 0 ? 900L : 2000L, rig.Wheel.JackpotRewardHolder.Reward!.Value);
        // The jackpot pays 900, the reward of the level it was won on, though the holder already
        // shows 2000. Filling the row with item 4 bags only that item's 104 coins.
        var bagged = Assert.Single(rig.Config.CurrentRewards.ContainedRewards);
        Assert.Equal(index == 6 ? 900L : 100L + index, bagged.Value);
    }

    [Fact]
    public void With_collectibles_each_type_has_its_bar_and_a_collectible_item_moves_its_bar_on()
    {
        var data = ZiziWheelScreenRig.Levels(1);
        // Without missions the wheel shows the small bars of the collectibles in place of the
        // normal bar.
        data.Missions = null;
        data.Levels![0].Rewards![5].CollectibleType = 1;
        data.Collectibles =
        [
            new QZ.WebManagers.ZiziWheelCollectible { CollectibleType = 1, Missions = [new() { PointGoal = 2, Rewards = [new("energy", 30)] }, new() { PointGoal = 4, Rewards = [new("coin", 40)] }] },
            new QZ.WebManagers.ZiziWheelCollectible { CollectibleType = 2, Missions = [new() { PointGoal = 2, Rewards = [new("coin", 60)] }] },
        ];
        // Type 1 has 1 of the 2 points of its first mission. Type 2 has index 1 with a single
        // mission, so it is past its last one and reads as completed.
        var player = new QZ.WebManagers.ZiziWheelPlayer
        {
            IsFeatureAvailable = true,
            WheelLevel = 1,
            ClaimedRewards = [.. new bool[12]],
            Collectibles = [new() { CollectibleType = 1, MissionIndex = 0, MissionPoints = 1 }, new() { CollectibleType = 2, MissionIndex = 1, MissionPoints = 0 }],
        };
        using var rig = ZiziWheelScreenRig.Open(tokens: 5, data: data, player: player);
        var (first, second) = (rig.Wheel.MiniProgressBars[0], rig.Wheel.MiniProgressBars[1]);
        Assert.True(rig.Wheel.MinibarProgressArea.ActiveSelf);
        Assert.False(rig.Wheel.NormalBarArea.ActiveSelf);
        Assert.Equal(("1/2", false), (first.MilestoneProgressText!.Text, first.CheckMark.ActiveSelf));
        Assert.Equal(("Completed!", true), (second.MilestoneProgressText!.Text, second.CheckMark.ActiveSelf));
        Assert.True(rig.Wheel.WheelSlices[5].CollectibleRibbon.SceneObject.ActiveSelf);

        rig.Host.Tap(Play);
        rig.Config.PlayerCollectibles![0].MissionIndex = 0;
        rig.Answer(5, tokensAfter: 4);
        // Answer's player carries no collectibles, so their progress is applied separately, before
        // any frame runs. The won item brings type 1 from 1 to 2 points, which completes its first
        // mission and moves it to index 1 with 0 points.
        rig.Manager.ParseZiziWheelPlayerPostSpin(new QZ.WebManagers.ZiziWheelPlayer
        {
            WheelLevel = 1,
            ClaimedRewards = [.. rig.Config.ClaimedIndexes],
            Collectibles = [new() { CollectibleType = 1, MissionIndex = 1, MissionPoints = 0 }, new() { CollectibleType = 2, MissionIndex = 1, MissionPoints = 0 }],
        });
        rig.StepUntilSpinEnds();
        // The bar's move and its reward's flight may go on after the spin has ended.
        rig.Host.RunFor(3);

        // The bar has moved to the second mission, whose goal is 4, and the first mission's 30
        // energy is in the bag.
        Assert.Equal("0/4", first.MilestoneProgressText.Text);
        Assert.Contains(rig.Config.CurrentRewards.ContainedRewards, r => r is { Name: "energy", Value: 30 });
    }
}
