/*
 * Plays the sabotage skill game in the real main scene and checks its events against the clock.
 * The constructor finds the controller, listens for requests, zooms and end events, and sets up
 * one attack on a fixed target. A test calls Start, may select a crosshair, stops the pointer,
 * writes SabotageSuccessful as the server's answer would, and calls ResponseSabotage. Running the
 * host then moves the timeline on, and the counters show what was raised by that moment.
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

/// <summary>The sabotage game in the real main scene, headless: what can be aimed at, the tap, and the answer's timeline.</summary>
public sealed class SabotageGameTests : IDisposable
{
    private readonly MetaRig rig = new();
    private readonly SabotageControllerGlimmerhop game;
    private readonly List<SkilledSabotageRequestEvent> sent = new();
    private readonly List<CameraZoomState> zooms = new();
    /// <summary>
    /// Counts how often SabotageAnimationCompleted was raised; prepared does the same for the event
    /// that marks the damaged pictures as loaded.
    /// </summary>
    private int ends;
    private int prepared;

    public SabotageGameTests()
    {
        var roots = rig.Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots;
        game = roots.Select(r => r.GetComponentInChildren<SabotageControllerGlimmerhop>(includeInactive: true)).First(c => c != null)!;
        // A fixed seed makes the game's random choices repeat from run to run.
        game.SetSeed(5);
        rig.Bus.Subscribe<SkilledSabotageRequestEvent>(e => sent.Add(e));
        rig.Bus.Subscribe<SetCameraZoomStateEvent>(e => zooms.Add(e.TargetZoomState));
        rig.Get<GameEvent>("SabotageAnimationCompleted").RegisterListener(new Framework.RecordingListener(() => ends++));
        rig.Get<GameEvent>("AddressablePrepareMetaSkinSetOperationCompleted").RegisterListener(new Framework.RecordingListener(() => prepared++));
        rig.Get<IntVariable>("SabotageAvailableNumberOfAttacks").Value = 1;
        rig.Get<BoosterConfig>("BoosterConfigUltraAttack").CurrentStatus = false;
        // The order is building, farm, vehicle, statue, matching crosshairs 0 to 3. "0" is not
        // built and "120" is a crater, which leaves 2 and 3 to aim at.
        Target("0", "120", "221", "522");
    }

    private MetaData Meta => rig.Get<MetaData>("SabotagePlayerMeta");

    [Fact]
    public void Only_built_structures_that_are_no_crater_are_aimed_at_and_an_unaimed_tap_picks_one_of_them()
    {
        Start();

        Assert.Equal([2, 3], game.EnabledCrosshairs);
        Assert.Equal([false, false, true, true], game.Crosshairs.Select(c => c.ActiveSelf));
        Assert.InRange(game.TargetT, 0.2f, 0.8f);

        // Crosshair 0 is not enabled, so the selection must stay at -1 and the tap has to pick a
        // target itself.
        game.SelectSabotageIndex(0);
        Assert.Equal(-1, game.SelectedCrosshairIndex);
        game.StopPointerAndStartSabotage();
        // The second tap must change nothing: one request and one zoom are expected below.
        game.StopPointerAndStartSabotage();

        var request = Assert.Single(sent);
        Assert.Contains(request.SabotageItemIndex, new[] { 2, 3 });
        // The cell must agree with the event, because the web manager takes the structure from the
        // cell when it builds the request.
        Assert.Equal(request.SabotageItemIndex, rig.Get<IntVariable>("SabotageItemIndex").Value);
        Assert.Equal([CameraZoomState.ZoomedIn], zooms);
    }

    [Fact]
    public void A_blocked_attack_without_the_booster_ends_at_2_333_s_and_zooms_back_at_3_9_s()
    {
        Start();
        game.SelectSabotageIndex(3);
        game.StopPointerAndStartSabotage();
        rig.Get<BoolVariable>("SabotageSuccessful").Value = false;
        game.ResponseSabotage();

        // The checks close in on both moments: 2.30 s is before the end at 2.333 s and 2.36 s is
        // after it, then 3.86 s is before the zoom back at 3.9 s and 3.96 s is after it.
        rig.Host.RunFor(2.30);
        Assert.Equal((0, 1), (ends, zooms.Count));
        rig.Host.RunFor(0.06);
        Assert.Equal(1, ends);
        rig.Host.RunFor(1.5);
        Assert.Equal([CameraZoomState.ZoomedIn], zooms);
        rig.Host.RunFor(0.1);
        Assert.Equal([CameraZoomState.ZoomedIn, CameraZoomState.Default], zooms);
        Assert.Equal("522", Meta.levelStatue);
    }

    [Fact]
    public void A_hit_without_the_booster_shows_the_damaged_picture_at_1_7_s_after_it_loaded_and_ends_at_2_0_s()
    {
        Start();
        game.SelectSabotageIndex(2);
        game.StopPointerAndStartSabotage();
        // Plays the web manager's part: "221" hit once becomes "121", and this must be in the meta
        // before ResponseSabotage runs so that the damaged picture can be prepared.
        Meta.levelVehicle = "121";
        rig.Get<BoolVariable>("SabotageSuccessful").Value = true;
        var item = rig.Skins.MetaItems[2];
        // Taken before the response, so that the later check can prove the old picture stays up
        // until its moment.
        var before = item.SpriteRenderer.Sprite;
        game.ResponseSabotage();

        // The timeline starts when the predicted picture has loaded.
        for (var frame = 0; frame < 300 && prepared == 0; frame++)
        {
            rig.Host.Step();
        }

        Assert.Equal(1, prepared);
        // Counted from the loaded picture: at 1.65 s the old sprite still shows, at 1.75 s the
        // prepared one does, and by 2.05 s the attack has ended.
        rig.Host.RunFor(1.65);
        Assert.Same(before, item.SpriteRenderer.Sprite);
        rig.Host.RunFor(0.1);
        Assert.Same(rig.Skins.metaPreparedSprites[2], item.SpriteRenderer.Sprite);
        Assert.Equal(0, ends);
        rig.Host.RunFor(0.3);
        Assert.Equal(1, ends);
        Assert.Equal(CameraZoomState.Default, zooms[^1]);
    }

    [Fact]
    public void A_target_with_nothing_to_hit_ends_at_once_with_nothing_won()
    {
        Target("0", "120", "0", "120");
        // Set to true on purpose, so that the false checked at the end must have been written by
        // the game.
        rig.Get<BoolVariable>("SabotageSuccessful").Value = true;

        Start();

        Assert.Empty(game.EnabledCrosshairs);
        Assert.False(game.IsPointerPlaying);
        Assert.Equal(1, ends);
        Assert.False(rig.Get<BoolVariable>("SabotageSuccessful").Value);
    }

    [Fact]
    public void A_mega_sabotage_brings_the_skill_game_back_for_each_attack_left()
    {
        rig.Get<IntVariable>("SabotageAvailableNumberOfAttacks").Value = 3;
        Start();
        for (var attack = 1; attack <= 3; attack++)
        {
            Assert.True(game.IsPointerPlaying, "attack " + attack);
            game.StopPointerAndStartSabotage();
            rig.Get<BoolVariable>("SabotageSuccessful").Value = false;
            game.ResponseSabotage();
            // 4.6 s lies past the zoom back at 3.9 s, so the next round's pointer is already
            // playing without another Start. After the third attack it must stay still.
            rig.Host.RunFor(4.6);
        }

        Assert.Equal((3, 3), (ends, sent.Count));
        Assert.False(game.IsPointerPlaying);
    }

    [Fact]
    public void A_given_up_retry_ends_the_attack_and_zooms_back()
    {
        Start();
        game.StopPointerAndStartSabotage();

        // No answer arrives and the clock is not run, so both the end and the zoom back must
        // happen inside this call.
        game.ObserveRequestCancelled();

        Assert.Equal(1, ends);
        Assert.Equal([CameraZoomState.ZoomedIn, CameraZoomState.Default], zooms);
    }

    /// <summary>
    /// The length of the whole text counts: "a:1" has 3 characters and gets scale 1, "a:12" has 4
    /// and gets 0.5.
    /// </summary>
    [Theory]
    [InlineData("a:1", 1f)]
    [InlineData("b:9", 1f)]
    [InlineData("a:12", 0.5f)]
    [InlineData("https://pictures/p.png", 0.5f)]
    public void A_portrait_is_full_size_below_4_characters_of_image_text(string image, float scale) =>
        Assert.Equal(scale, SaboteurPortrait.PortraitScale(image));

    private void Start()
    {
        // The reset comes before the view opens, and 0.7 s then passes so that the pointer is
        // running when a test taps.
        game.ResetSabotage();
        game.ObserveViewOpened();
        rig.Host.RunFor(0.7);
    }

    private void Target(string building, string farm, string vehicle, string statue)
    {
        var meta = Meta;
        meta._level = 1;
        (meta.levelBuilding, meta.levelFarm, meta.levelVehicle, meta.levelStatue) = (building, farm, vehicle, statue);
    }

    public void Dispose() => rig.Dispose();
}
