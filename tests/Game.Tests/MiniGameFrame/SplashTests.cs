/*
 * Exercises the splash by raising the game events and button presses that drive it, then moving
 * time with RunFor so its animations and delays pass. Each test names the events it cares about
 * with Record before it triggers anything, and later compares rig.Raised with the exact list
 * expected, so an extra or repeated event fails as well as a missing one. The skin, active flags
 * and transition type are read from the controller and the shared assets.
 */
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.Rewards;
using QZ.Modules.ShellGame;
using QZ.WebManagers;
using SplashType = QZ.Modules.MiniGameFrame.MiniGameSplashAnimationController.SplashType;

namespace Game.Tests.MiniGameFrame;

/// <summary>
/// The mini-game splash in the main scene: a won shell game's splash in its skin, its two buttons (the first
/// pressed wins; close discards the game), and the wild start after a "chefWild" spin.
/// </summary>
public class SplashTests
{
    /// <summary>
    /// Types 0 and 1 share the skin "Bronz"; from 2 on each type has its own.
    /// </summary>
    [Theory]
    [InlineData(0, "Bronz")]
    [InlineData(1, "Bronz")]
    [InlineData(2, "Silver")]
    [InlineData(3, "Gold")]
    [InlineData(4, "Diamond")]
    public void A_won_shell_game_shows_its_splash_in_the_skin_of_its_type(int type, string skin)
    {
        using var rig = new MiniGameFrameRig();
        rig.Record("MiniGameSplashShown");
        // The type is set before the request event is raised, because the splash takes its skin
        // from this shared data.
        rig.Assets.Get<ShellGameData>("ShellGameData").Type = (ShellGameType)type;
        var splash = rig.Find<MiniGameSplashAnimationController>();

        rig.Assets.Get<GameEvent>("RequestShellGameAsPendingReward").Raise();
        // Checked before any time runs: the event goes out during the request itself, while the
        // skin and title are checked after 1.2 seconds.
        Assert.Equal(["MiniGameSplashShown"], rig.Raised);
        rig.Host.RunFor(1.2);

        Assert.Equal(skin, splash.CurrentSkin);
        Assert.Equal(skin, splash.SplashCharacter.Skeleton!.Skin);
        Assert.True(splash.SplashScreen.ActiveInHierarchy);
        Assert.True(splash.TitleText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Close_then_start_in_one_frame_closes_only_and_discards_the_pending_game_once()
    {
        using var rig = new MiniGameFrameRig();
        rig.Record("StartShellGame", "CancelShellGame", "ShellGameEnded");
        var splash = rig.Find<MiniGameSplashAnimationController>();
        var discards = new List<(SplashType, int)>();
        // Replaces the discard action with a recorder, so the test sees which game was discarded
        // and how often.
        splash.Discard = (type, gameType) => discards.Add((type, gameType));
        // The value 3 has to come back as the second half of the recorded discard.
        rig.Find<PendingRewardsController>().CurrentPendingGameType = 3;
        rig.Assets.Get<GameEvent>("RequestShellGameAsPendingReward").Raise();
        // At 0.7 seconds the close button is still growing, so the tap below must do nothing; the
        // further 0.5 seconds bring it to the 1.2 after which presses count.
        rig.Host.RunFor(0.7);

        // The close button takes no press while it grows.
        rig.Host.Tap("SplashCloseButton");
        Assert.Empty(discards);
        rig.Host.RunFor(0.5);

        // Both handlers are called directly with no RunFor between them, which puts them in the
        // same frame. The second must find the choice already made, or StartShellGame would join
        // the raised events.
        splash.OnButtonClickedClose();
        splash.OnButtonClickedStart();
        Assert.Equal([(SplashType.ShellGame, 3)], discards);
        rig.Host.RunFor(1.5);

        Assert.Equal(["CancelShellGame"], rig.Raised);
        Assert.False(splash.SplashScreen.ActiveSelf);
        Assert.False(splash.Background.ActiveSelf);
        // The extra time lets the closing finish before checking that no lock is left behind,
        // since a leftover id would keep the input locked.
        rig.Host.RunFor(2);
        Assert.Empty(QZ.Modules.Utils.LockStateManager.Current!.GetLockingIDs());
    }

    [Fact]
    public void Start_plays_the_way_into_the_won_eagle_game_and_the_chain_waits_for_its_end()
    {
        using var rig = new MiniGameFrameRig();
        rig.Record("StartEagleGame", "CancelEagleGame", "EagleGameEnded");
        var splash = rig.Find<MiniGameSplashAnimationController>();
        rig.Assets.Get<GameEvent>("RequestEagleGameAsPendingReward").Raise();
        rig.Host.RunFor(1.2);

        rig.Host.Tap("SplashStartButton");
        // The second tap must be ignored: StartEagleGame is expected once in the list below.
        rig.Host.Tap("SplashStartButton");
        rig.Host.RunFor(2);

        // The game itself ends the wait: until it does, nothing says it ended.
        Assert.Equal(["StartEagleGame"], rig.Raised);
        Assert.False(splash.SplashScreen.ActiveSelf);
        // The way in is chosen by game, so the shared state machine must hold the eagle game's
        // transition.
        Assert.Equal(TransitionStateMachine.TransitionType.GoingFromAnyPlaceToEagleGame, rig.Assets.Get<TransitionStateMachine>("TransitionStateMachine").TransitionTypeIndex);
    }

    [Fact]
    public void Start_plays_the_won_shell_game_and_the_chain_waits_for_its_end()
    {
        using var rig = new MiniGameFrameRig();
        rig.Record("StartShellGame", "CancelShellGame", "ShellGameEnded");
        var splash = rig.Find<MiniGameSplashAnimationController>();
        rig.Assets.Get<GameEvent>("RequestShellGameAsPendingReward").Raise();
        rig.Host.RunFor(1.2);

        // Tapped twice, as a hurried player might, yet StartShellGame may be raised only once.
        rig.Host.Tap("SplashStartButton");
        rig.Host.Tap("SplashStartButton");
        rig.Host.RunFor(2);

        // The game is played in its own scene (its way there and back in ShellGameRoadTests): it has not ended yet.
        Assert.Equal(["StartShellGame"], rig.Raised);
        Assert.False(splash.SplashScreen.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_chef_wild_spin_starts_the_wild_game_after_its_assets_unless_one_runs(bool wildRunning, int starts)
    {
        using var rig = new MiniGameFrameRig();
        rig.Record("StartWildGame");
        // With a wild game already running the spin must start nothing, hence 0 starts for true
        // and 1 for false.
        rig.Assets.Get<BoolVariable>("IsWildActive").Value = wildRunning;

        EventManager.Instance.Fire(new SpinResultEvent(new SpinResultData { ResultCode = "chefWild" }));
        rig.Host.RunFor(0.3);
        // At 0.3 seconds the start is still pending in both cases; the count is taken at 1.3
        // seconds.
        Assert.Empty(rig.Raised);
        rig.Host.RunFor(1);

        Assert.Equal(starts, rig.Raised.Count);
        // The wild game starts without a splash, so its screen stays inactive in both cases.
        Assert.False(rig.Find<MiniGameSplashAnimationController>().SplashScreen.ActiveSelf);
    }
}
