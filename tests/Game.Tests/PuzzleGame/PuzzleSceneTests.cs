/*
 * Drives the puzzle scene's controller directly and watches its events, sounds and tutorial state.
 * Open creates the managers, fills the shared config, loads the scene and lets it settle before a
 * test acts. A tap goes through PieceClicked to RequestReveal, which the tests replace with a
 * lambda. Where that lambda plays the server, it first puts the new board and token count into the
 * config and only then fires RevealPuzzlePieceResponse, so whatever handles the response finds the
 * new state.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Audio;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.PuzzleGame;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.PuzzleGame;

/// <summary>The puzzle's scene on its own, headless and without a server: taps, the tutorial and the token check.</summary>
public sealed class PuzzleSceneTests
{
    public static TheoryData<string, int, int, bool> Tutorials() => new()
    {
        // why, stage index, the first cell's value, whether the tutorial shows
        { "the first stage with nothing revealed", 0, 2, true },
        { "a piece already revealed", 0, 0, false },
        { "a later stage", 1, 2, false },
    };

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void The_tutorial_shows_only_on_the_first_stage_with_nothing_revealed_and_is_then_marked_done(string why, int stage, int first, bool shows)
    {
        using var host = new HeadlessHost();
        var (scene, config) = Open(host, stage, [[first, 2, 2], [2, 2, 2], [2, 2, 2]], tokens: 20, onboarded: false);

        Assert.True(shows == scene.IsWaitingForTutorialClick, why);
        Assert.Equal(shows, scene.TutorialHand.ActiveSelf);
        // True in all three rows: the flag is set while the tutorial still waits for its tap, and
        // also where no tutorial shows.
        Assert.True(config.GetSaveData().OnboardingCompleted, why);
    }

    [Fact]
    public void A_piece_dearer_than_the_tokens_asks_for_tokens_and_sends_nothing_and_an_affordable_one_is_sent()
    {
        using var host = new HeadlessHost();
        // A cell's value is its price in tokens: the first piece costs 5 against 4 held, the
        // second costs 2.
        var (scene, _) = Open(host, 0, [[5, 2, 2], [2, 2, 2], [2, 2, 2]], tokens: 4, onboarded: true);
        var sent = new List<(int, int, int)>();
        scene.RequestReveal = (type, row, column) => sent.Add((type, row, column));
        var outOfTokens = 0;
        EventManager.Instance.Subscribe<OutOfPuzzleGame>(() => outOfTokens++);

        scene.CurrentPuzzleArea!.Pieces[0].PieceClicked();
        Assert.Equal((1, 0), (outOfTokens, sent.Count));

        scene.CurrentPuzzleArea.Pieces[1].PieceClicked();
        // Pieces run row by row, so index 1 is row 0, column 1. The leading 1 matches the GameType
        // set in Open.
        Assert.Equal([(1, 0, 1)], sent);
        Assert.Equal(1, outOfTokens);
    }

    [Fact]
    public void After_a_reveal_that_leaves_only_dear_pieces_the_scene_asks_for_tokens_a_second_later_but_never_after_the_tutorials()
    {
        using var host = new HeadlessHost();
        var (scene, config) = Open(host, 0, [[1, 5], [5, 5]], tokens: 3, onboarded: true, size: 2);
        var outOfTokens = 0;
        EventManager.Instance.Subscribe<OutOfPuzzleGame>(() => outOfTokens++);
        scene.RequestReveal = (_, row, column) =>
        {
            // The piece cost 1 of the 3 tokens, leaving 2 against pieces at 5 each. The entry and
            // the count variable hold the tokens separately, so both are updated.
            config.ActivePlayerData = Entry(0, [[0, 5], [5, 5]], tokens: 2);
            config.SetIntVariableValue(2);
            EventManager.Instance.Fire(new RevealPuzzlePieceResponse(true, row, column, []));
        };

        scene.CurrentPuzzleArea!.Pieces[0].PieceClicked();
        host.RunFor(0.5);
        Assert.Equal(0, outOfTokens);
        // Brings the time since the tap to two seconds, past the one-second delay that had not run
        // out at 0.5.
        host.RunFor(1.5);
        Assert.Equal(1, outOfTokens);
        Assert.False(scene.CurrentPuzzleArea.Pieces[0].IsClickable());
    }

    public static TheoryData<string, bool, bool, string[]> RevealSounds() => new()
    {
        // why, whether a gift box covers the tapped piece, whether it is the board's last piece, the sounds in order
        { "a plain piece", false, false, [MiniGameSounds.PuzzlePieceClicked, MiniGameSounds.PuzzlePieceReveal] },
        { "a piece that opens a gift box", true, false, [MiniGameSounds.PuzzlePieceClicked, MiniGameSounds.PuzzlePieceReveal, MiniGameSounds.PuzzleGiftboxClaim] },
        {
            "the board's last piece", false, true,
            [
                MiniGameSounds.PuzzlePieceClicked, MiniGameSounds.PuzzlePieceReveal, MiniGameSounds.PuzzleBoardComplete,
                MiniGameSounds.PuzzleBoardFall, MiniGameSounds.PuzzleBoardAppear,
            ]
        },
    };

    [Theory]
    [MemberData(nameof(RevealSounds))]
    public void A_tap_on_a_piece_plays_the_reveal_its_gift_box_and_the_board_changes_sounds_in_order(string why, bool inBox, bool last, string[] expected)
    {
        using var host = new HeadlessHost();
        using (host.Loop.BeginBuild())
        {
            // Made before Open, so the manager is there when the scene loads.
            AudioManager.Create();
        }

        // The first stage is 3 by 3; on a board whose last piece is tapped, every other piece is already revealed.
        List<List<int>> Cells(Func<int, int, bool> hidden) => Enumerable.Range(0, 3).Select(r => Enumerable.Range(0, 3).Select(c => hidden(r, c) ? 2 : 0).ToList()).ToList();
        // Hidden cells cost 2 and the others are 0. For the last-piece row only (0, 0) stays
        // hidden; otherwise all nine do.
        var (scene, config) = Open(host, 0, Cells((r, c) => !last || (r, c) == (0, 0)), tokens: 20, onboarded: true);
        var box = new PlayerPuzzleBoxDTO { Id = 7, Shape = 2, RowIndex = 0, ColumnIndex = 0 };
        if (inBox)
        {
            // Open builds its entry without boxes, so the box is added afterwards and the scene
            // set up again to take it in.
            config.ActivePlayerData!.Stage!.Boxes = [box];
            Assert.True(scene.FullSetup());
            host.Step();
        }

        scene.RequestReveal = (_, row, column) =>
        {
            // Revealing the last piece moves the player to stage 1 with a fully covered board; any
            // other reveal only zeroes the tapped cell. Either way 20 tokens less the price of 2
            // leaves 18.
            config.ActivePlayerData = last
                ? Entry(1, Cells((_, _) => true), tokens: 18)
                : Entry(0, Cells((r, c) => (r, c) != (row, column)), tokens: 18);
            if (inBox)
            {
                // The entry was just replaced by one with no boxes, so the box has to be attached
                // again.
                config.ActivePlayerData.Stage!.Boxes = [box];
            }

            config.SetIntVariableValue(18);
            List<GetPendingRewardDto> rewards = inBox ? [new() { RewardId = "box", RewardTrigger = 91, Reward = [new RewardDataObject("coin", 5)] }] : [];
            EventManager.Instance.Fire(new RevealPuzzlePieceResponse(true, row, column, rewards));
        };
        var audio = (SilentAudio)host.Loop.Audio;
        // Sounds from opening the scene are counted here and skipped in the comparison.
        var before = audio.Played.Count;

        scene.CurrentPuzzleArea!.Pieces[0].PieceClicked();
        // Unless it is the last piece, this wait must run out, which shows that no stage-complete
        // screen came up.
        Assert.True(last == host.RunUntil(() => scene.IsWaitingForTransitionFinish, 600), why);
        if (last)
        {
            // Ends the wait that the player would end by closing the stage-complete screen, so the
            // board change can go on.
            scene.TransitionWaitFinished();
        }

        host.RunFor(6);
        // Sounds outside the expected list are ignored, but an expected one that plays twice or
        // out of order fails the test.
        var played = audio.Played.Skip(before).Where(expected.Contains).ToList();
        Assert.True(expected.SequenceEqual(played), why + ": " + string.Join(", ", played));
    }

    /// <summary>
    /// Sets only the entry's own token count; callers also set the config's count variable to the
    /// same number.
    /// </summary>
    internal static ActivePlayerPuzzleGameEntry Entry(int stage, List<List<int>> values, int tokens) => new()
    {
        GameType = 1,
        StageIndex = stage,
        Stage = new PlayerPuzzleStageStateDTO { PieceValues = values, Boxes = [] },
        Tokens = tokens,
    };

    /// <summary>
    /// Returns the scene at rest, or waiting at its tutorial. The size must match the rows and
    /// columns of the values when stage 0 is opened; stage 1 is 3 by 3 whatever the size.
    /// </summary>
    internal static (PuzzleGameController Scene, PuzzleGameConfig Config) Open(HeadlessHost host, int stage, List<List<int>> values, int tokens, bool onboarded, int size = 3)
    {
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            // Loading the puzzle scene below must not take the event manager away with it.
            managers.SurviveSceneLoads();
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
        }

        var config = SharedAssets.Current.Get<PuzzleGameConfig>(PuzzleGameInstaller.ConfigName);
        config.CountdownData ??= new CountdownData();
        config.PlayerId = new StringVariable { Value = "ada" };
        config.PlayerPuzzleGameCount = new IntVariable();
        config.GameType = 1;
        config.IsAvailable = true;
        config.IsActive = true;
        config.ConfigId = "ev-1";
        config.PuzzleGameData = new PuzzleGameDataDTOExternal
        {
            Stages = [new() { RowCount = size, ColumnCount = size }, new() { RowCount = 3, ColumnCount = 3 }],
            StartToken = 0,
        };
        config.ActivePlayerData = Entry(stage, values, tokens);
        config.SetIntVariableValue(tokens);
        // Needs the ConfigId and PlayerId set above. The flags are overwritten after loading, so
        // an earlier record cannot sway a test; with the popup seen and the reward taken, only the
        // onboarding flag is left to vary.
        config.LoadData();
        var save = config.GetSaveData();
        (save.InfoPopupSeen, save.PendingRewardTaken, save.OnboardingCompleted) = (true, true, onboarded);
        host.Loop.Scenes.Register(new PuzzleGameScene());
        host.Loop.Scenes.LoadSceneNow(PuzzleGameScene.SceneName);
        host.Step(2);
        host.RunFor(2);
        return (host.Find(PuzzleGameScene.SceneName + "Canvas")!.GetComponent<PuzzleGameController>()!, config);
    }
}
