/*
 * Plays the sabotage game in the main scene and checks its classic mode, with one theory that sets
 * it beside the skill game. Tests set the mode, the allowed attacks and the target's levels in
 * shared assets, call Start, tap crosshairs, and then act as the server by setting the result and
 * calling ResponseSabotage. Taps wait in a queue and each answer lets the next one out. The
 * constructor's listeners record requests, zoom changes, finished animations and loaded pictures.
 * Time moves only when a test steps the rig, so the waits can be exact.
 */
using Game.Tests.Meta;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Boosters;
using QZ.Modules.Heist;
using QZ.Modules.Meta;
using QZ.WebManagers;

namespace Game.Tests.Heist;

/// <summary>
/// The sabotage game's classic mode (the developer setting) in the real main scene, headless: queued crosshair
/// taps sent one at a time as the plain request, no skill game and no zoom, the hit played on the firework that flew.
/// </summary>
public sealed class ClassicSabotageGameTests : IDisposable
{
    private readonly MetaRig rig = new();
    private readonly SabotageControllerGlimmerhop game;
    private readonly List<int> plainRequests = new();
    private readonly List<SkilledSabotageRequestEvent> skilledRequests = new();
    private readonly List<CameraZoomState> zooms = new();
    private int ends;
    /// <summary>
    /// Counts loaded skin sets over the whole test, so a wait has to compare it with an earlier
    /// value or a known total.
    /// </summary>
    private int prepared;

    public ClassicSabotageGameTests()
    {
        var roots = rig.Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots;
        // Searches inactive objects too, and fails at once if no root holds the controller.
        game = roots.Select(r => r.GetComponentInChildren<SabotageControllerGlimmerhop>(includeInactive: true)).First(c => c != null)!;
        // A fixed seed makes the game's random choices the same on each run.
        game.SetSeed(5);
        rig.Bus.Subscribe<SkilledSabotageRequestEvent>(e => skilledRequests.Add(e));
        rig.Bus.Subscribe<SetCameraZoomStateEvent>(e => zooms.Add(e.TargetZoomState));
        // The item index is read at the moment the event is raised, so the list holds the
        // structure each request named, in sending order.
        rig.Get<GameEvent>("RequestSabotage").RegisterListener(new Framework.RecordingListener(() => plainRequests.Add(rig.Get<IntVariable>("SabotageItemIndex").Value)));
        rig.Get<GameEvent>("SabotageAnimationCompleted").RegisterListener(new Framework.RecordingListener(() => ends++));
        rig.Get<GameEvent>("AddressablePrepareMetaSkinSetOperationCompleted").RegisterListener(new Framework.RecordingListener(() => prepared++));
        // The defaults are one attack and no ultra attack; tests that need more attacks raise the
        // number before Start.
        rig.Get<IntVariable>("SabotageAvailableNumberOfAttacks").Value = 1;
        rig.Get<BoosterConfig>("BoosterConfigUltraAttack").CurrentStatus = false;
        Target("221", "221", "221", "522");
    }

    private MetaData Meta => rig.Get<MetaData>("SabotagePlayerMeta");

    /// <summary>The same tap on the statue and a blocked answer in each mode: what differs.</summary>
    [Theory]
    [InlineData(true, false, 1, 0, 0)]
    [InlineData(false, true, 0, 1, 2)]
    public void The_classic_mode_has_no_skill_game_sends_the_plain_request_on_the_crosshair_tap_and_never_zooms(
        bool classic, bool skillGame, int plain, int skilled, int zoomChanges)
    {
        rig.Get<BoolVariable>("IsSabotageClassicOn").Value = classic;
        Start();
        Assert.Equal(classic, game.IsClassic);
        Assert.Equal(skillGame, game.IsPointerPlaying);
        Assert.Equal(skillGame, game.SkillButtonObject.ActiveSelf);

        TapCrosshair(3);
        // Called in both modes. In the skill game this is what sends the request, while in the
        // classic one the tap has already sent it and the call must add no second.
        game.StopPointerAndStartSabotage();
        Assert.Equal((plain, skilled), (plainRequests.Count, skilledRequests.Count));
        Assert.Equal(3, rig.Get<IntVariable>("SabotageItemIndex").Value);

        rig.Get<BoolVariable>("SabotageSuccessful").Value = false;
        game.ResponseSabotage();
        rig.Host.RunFor(4.5);
        Assert.Equal(1, ends);
        // The skill game changes the zoom twice during a blocked attack, the classic mode not at
        // all.
        Assert.Equal(zoomChanges, zooms.Count);
    }

    [Fact]
    public void Taps_queue_once_each_up_to_the_allowed_attacks_go_out_one_per_answer_and_the_last_switches_the_crosshairs_off_after_0_7_s()
    {
        rig.Get<BoolVariable>("IsSabotageClassicOn").Value = true;
        rig.Get<IntVariable>("SabotageAvailableNumberOfAttacks").Value = 3;
        Start();

        // The second tap on 1 is ignored and 0 joins behind it. Below, 2 fills the third and last
        // place, so the tap on 3 is dropped.
        TapCrosshair(1);
        TapCrosshair(1);
        TapCrosshair(0);
        Assert.Equal([1, 0], game.RequestedSabotageIndices);
        // A queued crosshair stays in view and just stops taking taps.
        Assert.True(game.Crosshairs[1].ActiveSelf);
        Assert.False(Clickable(1).isClickable);
        TapCrosshair(2);
        TapCrosshair(3);
        Assert.Equal([1, 0, 2], game.RequestedSabotageIndices);
        // The first tap goes out at once; the others wait for answers.
        Assert.Equal([1], plainRequests);

        // No time has passed since the last tap, so the two waits stop at 0.65 and 0.75 seconds,
        // on either side of the 0.7 second switch-off.
        rig.Host.RunFor(0.65);
        Assert.True(game.Crosshairs[3].ActiveSelf);
        rig.Host.RunFor(0.1);
        Assert.DoesNotContain(game.Crosshairs, c => c.ActiveSelf);

        rig.Get<BoolVariable>("SabotageSuccessful").Value = false;
        // The first answer releases 0, the second releases 2, and the third leaves the queue
        // empty.
        for (var answer = 1; answer <= 3; answer++)
        {
            game.ResponseSabotage();
            rig.Host.RunFor(0.1);
        }

        Assert.Equal([1, 0, 2], plainRequests);
        Assert.Empty(game.RequestedSabotageIndices);
        rig.Host.RunFor(4);
        Assert.Equal(3, ends);
        Assert.Empty(zooms);
    }

    [Fact]
    public void A_hit_brings_its_crosshair_back_while_attacks_remain_and_the_second_hit_plays_on_the_firework_that_flew()
    {
        rig.Get<BoolVariable>("IsSabotageClassicOn").Value = true;
        rig.Get<IntVariable>("SabotageAvailableNumberOfAttacks").Value = 2;
        // The farm starts at 322, so it can drop twice, to 321 and then to 221.
        Target("221", "322", "221", "522");
        Start();

        TapCrosshair(1);
        Hit(1, "321");
        Assert.True(game.Crosshairs[1].ActiveSelf);
        // One attack is left after the first hit, so the same crosshair must take a tap again.
        Assert.True(Clickable(1).isClickable);
        Assert.Equal(1, ends);

        TapCrosshair(1);
        Hit(1, "221");
        Assert.Equal(1, game.CurrentFireworkIndex);
        Assert.Equal(2, ends);
        Assert.Equal([1, 1], plainRequests);

        // The second attack's hit flew on firework 1; firework 0, spent by the first, stays off; no attack remains for the crosshair.
        Assert.Equal("Off", game.FireworkControllers[0].State);
        Assert.False(game.Crosshairs[1].ActiveSelf);
    }

    [Fact]
    public void A_second_answer_before_the_first_picture_loads_still_hits_each_tapped_structure_on_its_own_firework()
    {
        rig.Get<BoolVariable>("IsSabotageClassicOn").Value = true;
        rig.Get<IntVariable>("SabotageAvailableNumberOfAttacks").Value = 2;
        // Farm and vehicle both start at 322, so one change of the levels below can stand for both
        // hits.
        Target("221", "322", "322", "522");
        Start();
        TapCrosshair(1);
        TapCrosshair(2);
        rig.Get<BoolVariable>("SabotageSuccessful").Value = true;
        (Meta.levelFarm, Meta.levelVehicle) = ("321", "321");

        // Both answers come before a frame has run, so neither picture can have loaded. The first
        // answer sends the request for 2, which the second one then answers.
        game.ResponseSabotage();
        game.ResponseSabotage();
        Assert.Equal([1, 2], plainRequests);
        // Waits for both pictures, but for 300 frames at most, so a load that never ends fails an
        // assertion and does not hang the test.
        for (var frame = 0; frame < 300 && prepared < 2; frame++)
        {
            rig.Host.Step();
        }

        rig.Host.RunFor(1.2);
        Assert.Equal(["Success", "Success"], game.FireworkControllers.Take(2).Select(f => f.State));
        rig.Host.RunFor(0.9);
        // Compares references: each structure must show the very sprite prepared for its own
        // index.
        Assert.Same(rig.Skins.metaPreparedSprites[1], rig.Skins.MetaItems[1].SpriteRenderer.Sprite);
        Assert.Same(rig.Skins.metaPreparedSprites[2], rig.Skins.MetaItems[2].SpriteRenderer.Sprite);
        Assert.Equal(2, ends);
    }

    /// <summary>The answer hits <paramref name="index"/> with its new level; once the picture has loaded the hit plays to its end.</summary>
    private void Hit(int index, string newLevel)
    {
        // The queue must hold this one index and nothing else, so the answer cannot belong to
        // another tap.
        Assert.Equal(index, Assert.Single(game.RequestedSabotageIndices));
        // The new level goes to the farm, which is item 1, so the index passed in has to be 1.
        Meta.levelFarm = newLevel;
        rig.Get<BoolVariable>("SabotageSuccessful").Value = true;
        // Remembered before the answer, because earlier hits have already raised the count.
        var before = prepared;
        game.ResponseSabotage();
        for (var frame = 0; frame < 300 && prepared == before; frame++)
        {
            rig.Host.Step();
        }

        rig.Host.RunFor(1.2);
        // Read after the hit has started, as the current index moves on from one attack to the
        // next.
        var launched = game.FireworkControllers[game.CurrentFireworkIndex];
        Assert.Equal("Success", launched.State);
        rig.Host.RunFor(0.9);
    }

    private ClickableObject Clickable(int index) => game.Crosshairs[index].GetComponent<ClickableObject>()!;

    /// <summary>The crosshair's own tap action, as the pointer gives it.</summary>
    private void TapCrosshair(int index) => Clickable(index).ActionToInvoke!();

    /// <summary>
    /// Resets the game, reports its view as opened and lets 0.7 seconds pass before the first tap.
    /// The mode, attacks and levels have to be set before this call.
    /// </summary>
    private void Start()
    {
        game.ResetSabotage();
        game.ObserveViewOpened();
        rig.Host.RunFor(0.7);
    }

    /// <summary>
    /// Writes the target's four levels into the shared meta asset. In the game's item indexes the
    /// farm is 1, the vehicle 2 and the statue 3.
    /// </summary>
    private void Target(string building, string farm, string vehicle, string statue)
    {
        var meta = Meta;
        meta._level = 1;
        (meta.levelBuilding, meta.levelFarm, meta.levelVehicle, meta.levelStatue) = (building, farm, vehicle, statue);
    }

    public void Dispose() => rig.Dispose();
}
