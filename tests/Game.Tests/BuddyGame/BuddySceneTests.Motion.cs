/*
 * Checks the scene's movement by comparing positions, scales and alphas with the controller's
 * constants or with values recorded before the move. The first test opens two planted pots, lets
 * the arrival settle, taps one, samples a single frame of the move, and then checks the end state
 * of the way in and of the way back. The second delivers a spin that completes a mission and
 * samples the plant on each frame until the bar pauses for its reward. Both rely on the host's
 * fixed 0.1 s frame, so a single Step lands in the middle of a move.
 */
using Engine.Core;
using QZ.Modules.BuddyGame;
using QZ.WebManagers;

namespace Game.Tests.BuddyGame;

/// <summary>
/// The plant-buddies scene in motion: a tapped pot zooms into the wheel while the other pots slide aside, the grand
/// prize rises away, the countdown moves up and the plant tokens and the event icons' left column move aside, and all
/// of it comes back with the back button; a completed mission grows the pot's plant over a moment in a burst of
/// sparkles, as a new buddy's arrival does.
/// </summary>
public sealed partial class BuddySceneTests
{
    [Fact]
    public void A_tapped_pot_zooms_into_the_wheel_the_rest_moves_away_and_all_comes_back_on_the_way_back()
    {
        // Both buddies are listed as introduced, so no introduction runs on arrival and the pots
        // are at rest when their places are read.
        var scene = Open([Match(1, "bot_ivy", 2, 40, 0), Match(2, "bot_basil", 1, 10, 0)], introduced: [1, 2]);
        Arrive(scene);
        host.RunFor(1);
        var pots = scene.BuddyCells;
        // ToList reads the places now. Left lazy, the query would run after the move and compare
        // the pots with themselves.
        var places = pots.Select(p => p.SceneObject.RectTransform.AnchoredPosition).ToList();
        var timer = scene.PanelTimer!.SceneObject.RectTransform;
        Assert.Equal(BuddyGameController.TimerYPosition, timer.AnchoredPosition.Y);
        var (tokens, icons) = (scene.PlantTokenArea!.RectTransform, scene.LeftScrollFIs!.RectTransform);
        var (tokensRest, iconsRest) = (tokens.AnchoredPosition, icons.AnchoredPosition);

        pots[1].OnButtonClickedBuddyCell();
        // One 0.1 s frame into the move, the alpha has to lie strictly between its two ends.
        host.Step();
        Assert.True(scene.GrandPrizeGroup!.Alpha is > 0f and < 1f, "the grand prize fades over the move, not at once");
        host.RunFor(1);

        var chosen = pots[1];
        Assert.Equal(BuddyGameController.ChosenPotPosition, chosen.SceneObject.RectTransform.AnchoredPosition);
        Assert.Equal(BuddyGameController.ChosenPotScale, chosen.SceneObject.Transform.LocalScale.X, 3);
        Assert.Equal((false, true, false, false), (chosen.BackgroundBase.ActiveSelf, chosen.Plant.ActiveSelf, chosen.PlayerAvatarBase.ActiveSelf, chosen.ProgressMeterArea.ActiveSelf));
        // The side follows the index's parity: pots 0 and 2 slide by minus PotSlideX and pot 3 by
        // plus. Pot 1 is the chosen one and is checked above.
        foreach (var i in new[] { 0, 2, 3 })
        {
            var side = i % 2 == 0 ? -1 : 1;
            Assert.Equal(places[i].X + (side * BuddyGameController.PotSlideX), pots[i].SceneObject.RectTransform.AnchoredPosition.X, 1);
        }

        Assert.Equal((BuddyGameController.GrandPrizeRectangleWheelYPosition, 0f), (scene.GrandPrizeRectangle.RectTransform.AnchoredPosition.Y, scene.GrandPrizeGroup.Alpha));
        Assert.Equal(BuddyGameController.TimerWheelYPosition, timer.AnchoredPosition.Y);
        Assert.Equal((BuddyGameController.PlantTokenAreaWheelY, BuddyGameController.LeftScrollFIsWheelX), (tokens.AnchoredPosition.Y, icons.AnchoredPosition.X));
        var wheel = scene.BuddyGameWheelController;
        Assert.Equal(("WheelEnter", 1f), (wheel.WheelAreaState, wheel.WheelBase.Transform.LocalScale.X));

        scene.OnButtonClickedBuddyFriendsPanelBack();
        host.RunFor(1);
        Assert.Equal(BuddyGameScreenType.Friends, scene.CurrentScreenType);
        Assert.Equal("WheelExit", wheel.WheelAreaState);
        // The recorded list includes the chosen pot, so this covers its way back from the wheel as
        // well as the slide of the other three.
        Assert.Equal(places, pots.Select(p => p.SceneObject.RectTransform.AnchoredPosition));
        Assert.Equal(1f, chosen.SceneObject.Transform.LocalScale.X, 3);
        Assert.Equal((true, true, true), (chosen.BackgroundBase.ActiveSelf, chosen.PlayerAvatarBase.ActiveSelf, chosen.ProgressMeterArea.ActiveSelf));
        Assert.Equal(0f, chosen.BackgroundBase.RectTransform.AnchoredPosition.X, 1);
        Assert.Equal((BuddyGameController.GrandPrizeRectangleYPosition, 1f), (scene.GrandPrizeRectangle.RectTransform.AnchoredPosition.Y, scene.GrandPrizeGroup.Alpha));
        Assert.Equal(BuddyGameController.TimerYPosition, timer.AnchoredPosition.Y);
        Assert.Equal((tokensRest, iconsRest), (tokens.AnchoredPosition, icons.AnchoredPosition));
    }

    [Fact]
    public void A_completed_mission_grows_the_plant_in_the_wheel_over_a_moment_with_a_burst_of_sparkles()
    {
        // Mission 1 has a goal of 100 here: 60 points and the spin's 50 make 110, which completes
        // it and leaves the 10 points in mission 2 that the answer carries.
        var (scene, wheel) = OpenMatch(Match(1, "bot_ivy", 1, 60, 0), [50, 100, 200, 300, 500]);
        var pot = scene.BuddyCells[0];
        var before = pot.Plant.Transform.LocalScale.Y;
        var heights = new List<float>();
        var sparkles = 0;

        Spin(scene, wheel, new BuddyGameSpinWheelResponse { IsSuccess = true, WheelIndex = 1, Points = 50, Match = Match(1, "bot_ivy", 2, 10, 0) });
        // Sampling frame by frame catches the short-lived particles, of which the highest count is
        // kept. The limit of 200 frames, 20 s, ends the loop if the bar never pauses.
        for (var i = 0; i < 200 && !wheel.BuddyGameProgressBarController.IsWaitingForReward; i++)
        {
            host.Step();
            heights.Add(pot.Plant.Transform.LocalScale.Y);
            sparkles = Math.Max(sparkles, pot.GlowSparkle!.ParticleCount);
        }

        Assert.True(pot.Plant.Transform.LocalScale.Y > before, "the plant is taller after its mission");
        Assert.Equal("GrowToNext", pot.PlantState);
        // Some sampled height must be above the start and still differ from the last one, which a
        // plant jumping to its full size in one frame would not give.
        Assert.Contains(heights, h => h > before && Math.Abs(h - heights[^1]) > 0.01f);
        Assert.True(sparkles > 0, "the growth bursts its sparkles");
    }
}
