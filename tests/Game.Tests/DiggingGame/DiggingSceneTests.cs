/*
 * Plays the digging scene in simulated time, with the tests taking the server's part. Open builds
 * the managers, fills the config with a two-stage game, loads the scene and returns both. A test
 * then sets RequestDig to a callback that calls Answer, which stores the new player entry in the
 * config and fires the dig response the scene listens for. TileClick sends the request within the
 * call itself, while swings, flights and stage changes need host.RunFor before their results can
 * be read. Events can be subscribed to only after Open, since it creates the EventManager.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Audio;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DiggingGame;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.DiggingGame;

/// <summary>The digging scene on its own, headless and without a server: taps, digs, the tutorial, stage ends and leaving.</summary>
public sealed class DiggingSceneTests
{
    /// <summary>
    /// This id ties together the stage's piece, the box in the player entry, the outline in the
    /// legend and the found object, so all of them must use the same number.
    /// </summary>
    private const int PieceId = 1;
    private const int RewardBoxId = 101;

    /// <summary>
    /// The state is read 0.05 s before the expected moment and 0.05 s after it, so each constant is
    /// pinned to within a tenth of a second.
    /// </summary>
    [Theory]
    [InlineData(true, DiggingGameTileController.PickaxeHitTime)]
    [InlineData(false, DiggingGameTileController.PickaxeTapTime)]
    public void A_dig_that_frees_a_found_object_swings_longer_before_its_tile_breaks(bool frees, float seconds)
    {
        using var host = new HeadlessHost();
        var (scene, config) = Open(host, Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 5));
        var box = frees ? Piece(0, 0) : null;
        // The answer arrives inside TileClick, before any time passes, so the wait measured below
        // is the swing alone.
        scene.RequestDig = (_, row, column) => Answer(config, Entry(0, [[0, 1, 1], [1, 1, 1]], tokens: 4), row, column, box);
        var tile = TileAt(scene, 0, 0);
        // An answer for the same stage must reuse the tiles on the grid; a rebuild would raise
        // this count.
        var made = scene.DiggingGameTileArea.TilesMade;

        tile.TileClick();
        host.RunFor(seconds - 0.05);
        Assert.Equal(DiggingGameTileController.TileState.Idle, tile.State);
        // The tile refuses taps while the pickaxe swings, though it still looks whole.
        Assert.False(tile.IsClickable);
        host.RunFor(0.1);
        Assert.Equal(DiggingGameTileController.TileState.Broken, tile.State);
        Assert.Equal("4", scene.TokensText.Text);
        Assert.Equal(made, scene.DiggingGameTileArea.TilesMade);
    }

    [Fact]
    public void A_failed_dig_lets_go_of_the_lock_changes_nothing_and_leaves_the_tile_clickable()
    {
        using var host = new HeadlessHost();
        var (scene, config) = Open(host, Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 5));
        var sent = 0;
        // Only the failed response is fired and the config is left alone, so the entry and its
        // five tokens stay as they were.
        scene.RequestDig = (_, _, _) =>
        {
            sent++;
            EventManager.Instance.Fire(DiggingGameDigResponse.Failed);
        };
        using var log = new LogCapture();

        TileAt(scene, 1, 1).TileClick();
        host.RunFor(1);

        Assert.True(TileAt(scene, 1, 1).IsClickable);
        Assert.Equal(DiggingGameTileController.TileState.Idle, TileAt(scene, 1, 1).State);
        // The scene takes the lock under its own object id.
        Assert.False(LockStateManager.Current!.ContainsId(scene.BaseObjectID.ID));
        Assert.Contains("Failed to dig tile.", log.Messages);
        // A second tap shows that the way is really free: the request goes out again, which makes
        // two.
        TileAt(scene, 1, 1).TileClick();
        Assert.Equal(2, sent);
    }

    [Fact]
    public void A_tap_without_tokens_asks_for_tokens_and_sends_nothing()
    {
        using var host = new HeadlessHost();
        var (scene, _) = Open(host, Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 0));
        var sent = 0;
        scene.RequestDig = (_, _, _) => sent++;
        var outOfTokens = 0;
        EventManager.Instance.Subscribe<OutOfDiggingItem>(_ => outOfTokens++);

        TileAt(scene, 0, 2).TileClick();

        // No time is run between the tap and this check, so the scene must decide on the tokens
        // within the tap.
        Assert.Equal((1, 0), (outOfTokens, sent));
    }

    [Fact]
    public void A_found_object_flies_to_its_place_in_the_legend_and_a_reward_box_fills_the_bag()
    {
        using var host = new HeadlessHost();
        var (scene, config) = Open(host, Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 5));
        // ExistingObjects holds the legend's outlines by piece id. InstantiatedBoxes exists on
        // both areas: a buried object is listed by the tile area, and by the legend once it is
        // found.
        var legend = scene.DiggingGameObjectArea.ExistingObjects[PieceId];
        scene.RequestDig = (_, row, column) => Answer(config, Entry(0, [[0, 1, 1], [1, 1, 1]], tokens: 4), row, column, Piece(0, 0));

        TileAt(scene, 0, 0).TileClick();
        // Long enough for the swing, the tile's break and the whole flight to the legend.
        host.RunFor(4);

        var found = scene.DiggingGameObjectArea.InstantiatedBoxes[PieceId];
        // Positions are floats, so arriving means being less than one unit away.
        Assert.True(System.Numerics.Vector2.Distance(legend.Transform.WorldPosition, found.Transform.WorldPosition) < 1f);
        Assert.True(found.IsFilled);
        Assert.False(scene.DiggingGameTileArea.InstantiatedBoxes.ContainsKey(PieceId));

        // The second dig goes on from the first: cell (0, 0) stays dug and the tokens fall from 4
        // to 3. A reward box needs its pending reward in the same answer, as that is what goes
        // into the bag.
        scene.RequestDig = (_, row, column) => Answer(config, Entry(0, [[0, 1, 1], [1, 1, 0]], tokens: 3), row, column, RewardBox(1, 2),
            [new GetPendingRewardDto { RewardId = "box", RewardTrigger = (int)RewardTriggers.DiggingGame1Box, Reward = [new RewardDataObject("coin", 10_000)] }]);
        TileAt(scene, 1, 2).TileClick();
        host.RunFor(4);

        Assert.Equal(1, scene.UIInventory.RewardCount);
        Assert.Equal([("coin", 10_000L)], config.CollectedRewards.ContainedRewards.Select(r => (r.Name, r.Value)));
        // The flying reward is gone from the scene once the bag has counted it.
        Assert.Null(host.Find("BoxReward"));
    }

    [Fact]
    public void Buried_objects_are_clipped_to_the_grid_under_tiles_covering_their_cells_and_a_found_one_flies_out_of_the_clip()
    {
        using var host = new HeadlessHost();
        var (scene, config) = Open(host, Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 5));
        var area = scene.DiggingGameTileArea;
        // Taken before the dig, so the last assert follows this same object from the mask to the
        // tile area, not a copy made for the flight.
        var buried = area.InstantiatedBoxes[PieceId];
        var mask = area.TileSpriteMask!;
        Assert.Same(mask, buried.SceneObject.Parent);
        Assert.NotNull(mask.GetComponent<Engine.UI.RectMask>());
        Assert.Equal(area.BackgroundSpriteRenderer.RectTransform.SizeDelta, mask.RectTransform.SizeDelta);
        // The size of one grid cell in canvas pixels. Tiles must fill it whole, or the buried
        // object would show at their edges.
        var cell = DiggingGameTileArea.PixelsPerUnit * DiggingGameGrid.TileSpacing;
        Assert.All(area.ActiveTiles, t => Assert.Equal(new System.Numerics.Vector2(cell), t.SceneObject.RectTransform.SizeDelta));

        // The dig frees the object: once its tile has broken it flies above the grid, out of the clip.
        scene.RequestDig = (_, row, column) => Answer(config, Entry(0, [[0, 1, 1], [1, 1, 1]], tokens: 4), row, column, Piece(0, 0));
        TileAt(scene, 0, 0).TileClick();
        // Enough for the tile to break and the object to change its parent; the flight need not be
        // over.
        host.RunFor(1.5);
        Assert.Same(area.SceneObject, buried.SceneObject.Parent);
    }

    [Fact]
    public void A_reward_box_answered_without_its_reward_shows_nothing_and_is_logged()
    {
        using var host = new HeadlessHost();
        var (scene, config) = Open(host, Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 5));
        // No rewards are passed, so Answer sends an empty list along with the reward box.
        scene.RequestDig = (_, row, column) => Answer(config, Entry(0, [[1, 1, 1], [1, 1, 0]], tokens: 4), row, column, RewardBox(1, 2));
        using var log = new LogCapture();

        TileAt(scene, 1, 2).TileClick();
        host.RunFor(0.5);

        Assert.Null(host.Find("BoxReward"));
        Assert.Equal(0, scene.UIInventory.RewardCount);
        Assert.Contains(log.Messages, m => m.Contains("came without its reward", StringComparison.Ordinal));
        // The missing reward is reported through the log and not thrown, so the dig can still
        // finish.
        Assert.Equal(0, log.Exceptions);
    }

    [Fact]
    public void The_stages_last_piece_moves_the_bar_and_builds_the_next_grid_and_the_last_stage_opens_the_completed_panel_and_its_close_resets_and_leaves()
    {
        using var host = new HeadlessHost();
        // Cell (0, 0) starts dug and the piece lies there, so the scene opens with its object
        // already found.
        var (scene, config) = Open(host, Entry(0, [[0, 1, 1], [1, 1, 1]], tokens: 2));

        // The object found before this visit shows filled over its outline in the legend.
        var legend = scene.DiggingGameObjectArea;
        var (outline, found) = (legend.ExistingObjects[PieceId].Transform.WorldPosition, legend.InstantiatedBoxes[PieceId].Transform.WorldPosition);
        Assert.True(System.Numerics.Vector2.Distance(outline, found) < 1f, $"found at {found}, its outline at {outline}");
        var opened = new List<string?>();
        scene.OpenPanel = id => opened.Add(id.Value);
        // The opened list records the value of the id, so the variable needs a known one to
        // compare with.
        SharedAssets.Current.Get<StringVariable>("ID_Popup_MiniGameCompleted").Value = "ID_Popup_MiniGameCompleted";
        var resets = 0;
        scene.RequestReset = _ => resets++;
        var outOfTokens = 0;
        EventManager.Instance.Subscribe<OutOfDiggingItem>(_ => outOfTokens++);
        // The end of a stage asks for its pending rewards and waits until they are collected. No
        // reward panel runs here, so the handler reports them collected at once and the flow goes
        // on.
        EventManager.Instance.Subscribe<CheckPendingRewardsForTypeEvent>(e =>
        {
            Assert.Equal(RewardTriggers.DiggingGame1Stage, e.RewardType);
            scene.OnPendingRewardCollectionCompleted();
        });

        // The first stage's last cell: the next stage (2 × 2) comes with the answer.
        scene.RequestDig = (_, row, column) => Answer(config, Entry(1, [[1, 1], [1, 1]], tokens: 1), row, column, null);
        // Four other cells are still covered in the old grid. The stage ends because the answer's
        // entry has moved from stage 0 to stage 1, not because the scene counts cells.
        TileAt(scene, 0, 1).TileClick();
        host.RunFor(8);
        Assert.Equal(1, scene.CurrentStageIndex);
        // Two rows of two: the tiles of the first stage's 2×3 grid are no longer active.
        Assert.Equal(4, scene.DiggingGameTileArea.ActiveTiles.Count);
        Assert.True(scene.ProgressBarRewards[0].IsTicked);
        Assert.All(scene.DiggingGameTileArea.ActiveTiles, t => Assert.Equal(DiggingGameTileController.TileState.Idle, t.State));

        // The last stage's last cell with the last token: the completed panel, no out-of-tokens popup.
        scene.RequestDig = (_, row, column) => Answer(config, new ActivePlayerDiggingGameEntry { GameType = 1, StageIndex = 2, Tokens = 0, Stage = new() { PieceValues = [], Boxes = [] } }, row, column, null);
        // The config still holds one token when the tile is tapped, so the dig is allowed. The
        // answer brings index 2, equal to the stage count, and 0 tokens; being finished must win
        // over being out of tokens.
        TileAt(scene, 1, 1).TileClick();
        host.RunFor(6);
        Assert.Equal([PanelHandlerMiniGameCompleted.ID_MINIGAME_DIGGING_GAME], new[] { SharedAssets.Current.Get<StringVariable>("CompletedMiniGameId").Value });
        Assert.Equal(["ID_Popup_MiniGameCompleted"], opened);
        Assert.True(scene.GrandPrizeReward.IsTicked);
        // Opening the completed panel does not leave the scene; that waits for the close event
        // below.
        Assert.Equal((0, false), (outOfTokens, scene.HasLeft));

        EventManager.Instance.Fire(new CloseMiniGameEvent(CloseMiniGameEvent.MiniGameType.DiggingGame));
        Assert.Equal((1, true), (resets, scene.HasLeft));
    }

    /// <summary>
    /// The game has two stages, so index 1 is still in play and index 2 is finished. Without game
    /// data the stage count is 0 and index 0 would pass for finished, so that case shows that the
    /// data is needed too.
    /// </summary>
    public static TheoryData<string, bool, int, bool> Closes() => new()
    {
        // why, with game data, stage index, whether the close sends the reset
        { "stages left", true, 1, false },
        { "every stage done", true, 2, true },
        { "no game data", false, 0, false },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void Closing_resets_only_a_game_with_data_whose_every_stage_is_done(string why, bool withData, int stage, bool resets)
    {
        using var host = new HeadlessHost();
        var (scene, config) = Open(host, Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 5));
        var sent = 0;
        scene.RequestReset = _ => sent++;
        // Replaced only after the scene is open, because a finished entry at loading makes the
        // scene leave by itself.
        config.ActivePlayerData = Entry(stage, [], tokens: 5);
        if (!withData)
        {
            config.DiggingGameData = null;
        }

        scene.OnCloseButtonClicked();

        Assert.True(scene.HasLeft, why);
        Assert.True(resets == (sent == 1), why);
    }

    [Fact]
    public void A_game_entered_with_every_stage_done_is_reset_and_left()
    {
        using var host = new HeadlessHost();
        var resets = 0;
        // The reset is sent during the first steps after loading, before Open returns, so the
        // callback has to be set through beforeLoad.
        var (scene, _) = Open(host, Entry(2, [], tokens: 5), beforeLoad: c => c.RequestReset = _ => resets++);

        // The scene leaves without setting itself up, so code that runs on leaving cannot count on
        // a finished set-up.
        Assert.Equal((1, true, false), (resets, scene.HasLeft, scene.IsSetUp));
    }

    [Fact]
    public void The_first_visit_opens_the_info_popup_and_its_close_starts_the_tutorial_whose_one_tap_digs()
    {
        using var host = new HeadlessHost();
        var opened = new List<string?>();
        // Without settle: false, Open would run two more seconds and the popup would be open
        // before the first check.
        var (scene, config) = Open(host, Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 5), infoSeen: false, onboarded: false, beforeLoad: c => c.OpenPanel = id => opened.Add(id.Value), settle: false);
        var tutorial = scene.TutorialController;
        var sent = 0;
        scene.RequestDig = (_, row, column) =>
        {
            sent++;
            Answer(config, Entry(0, [[0, 1, 1], [1, 1, 1]], tokens: 4), row, column, Piece(0, 0));
        };

        // The popup's delay ends between 1 and 1.5 seconds after Open returns.
        host.RunFor(1);
        Assert.Empty(opened);
        host.RunFor(0.5);
        Assert.Equal([DiggingGameInstaller.InfoPopupId], opened);
        // The flag is set when the popup opens, not when it closes.
        Assert.True(config.GetSaveData().InfoPopupSeen);

        // OpenPanel only records the id here, so no real popup exists to close and the test makes
        // the call itself.
        scene.ObserveUIPanelClosing();
        Assert.True(scene.IsTutorialActive);
        // Marked as done at the start, so a tutorial broken off midway counts as completed in the
        // record.
        Assert.True(config.GetSaveData().OnboardingCompleted);
        // The info button is dead during the tutorial, so the popup has still been opened only
        // once.
        scene.OnInfoButtonClicked();
        Assert.Single(opened);

        host.RunFor(1);
        Assert.Equal(TutorialControllerDiggingGame.ClickTile, tutorial.TutorialStep);
        // This step ends with a dig alone; the advance button must not skip it.
        tutorial.OnAdvanceButtonClicked();
        Assert.Equal(TutorialControllerDiggingGame.ClickTile, tutorial.TutorialStep);

        // Two taps in a row, one request: after the first, the tutorial lets no other tile be dug.
        TileAt(scene, 0, 0).TileClick();
        TileAt(scene, 1, 0).TileClick();
        Assert.Equal(1, sent);
        host.RunFor(1);
        Assert.Equal(TutorialControllerDiggingGame.ObjectRevealed, tutorial.TutorialStep);
        tutorial.OnAdvanceButtonClicked();
        host.RunFor(1);
        Assert.Equal(TutorialControllerDiggingGame.ProgressBar, tutorial.TutorialStep);
        tutorial.OnAdvanceButtonClicked();

        Assert.Equal(TutorialControllerDiggingGame.Finished, tutorial.TutorialStep);
        Assert.False(scene.IsTutorialActive);
        // A late press after the end must neither move the step on nor start the tutorial again.
        tutorial.OnAdvanceButtonClicked();
        Assert.Equal(TutorialControllerDiggingGame.Finished, tutorial.TutorialStep);
        // The found object may still be flying when the tutorial ends, so the locks are checked
        // after that has run out.
        host.RunFor(4);
        Assert.False(LockStateManager.Current!.IsAnyObjectIdLocking());
    }

    [Fact]
    public void A_first_visit_without_tokens_shows_the_info_popup_but_never_the_tutorial()
    {
        using var host = new HeadlessHost();
        var opened = new List<string?>();
        var (scene, config) = Open(host, Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 0), infoSeen: false, onboarded: false, beforeLoad: c => c.OpenPanel = id => opened.Add(id.Value));

        // The two seconds inside Open have already opened the popup. The tutorial asks for a dig,
        // and a dig costs a token, so with none it does not start and stays unmarked in the
        // record.
        scene.ObserveUIPanelClosing();

        Assert.Single(opened);
        Assert.False(scene.IsTutorialActive);
        Assert.False(config.GetSaveData().OnboardingCompleted);
    }

    [Fact]
    public void An_event_ending_during_the_tutorial_ends_it_lets_go_of_the_locks_and_leaves()
    {
        using var host = new HeadlessHost();
        var (scene, _) = Open(host, Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 5), infoSeen: false, onboarded: false, beforeLoad: c => c.OpenPanel = _ => { });
        scene.ObserveUIPanelClosing();
        host.RunFor(1);
        Assert.True(scene.IsTutorialActive);

        scene.ForceQuitScene();
        host.Step();

        Assert.True(scene.HasLeft);
        Assert.False(scene.IsTutorialActive);
        // The lock manager survives scene loads, so a lock left behind by the tutorial would go on
        // blocking after the scene is gone.
        Assert.False(LockStateManager.Current!.IsAnyObjectIdLocking());
    }

    public static TheoryData<string, int, int, string[]> DigSounds() => new()
    {
        // why, the tile dug (row, column), the sounds in order
        { "an empty cell", 1, 0, [MiniGameSounds.DigReveal] },
        { "a buried piece", 0, 0, [MiniGameSounds.DigReveal, MiniGameSounds.DigObjectClaim] },
        { "a reward box", 1, 2, [MiniGameSounds.DigReveal, MiniGameSounds.DigRewardClaim, MiniGameSounds.BagEnter] },

        // The stage's end: the bar fills towards the next prize, then every tile left breaks at once.
        { "the stage's last cell", 0, 1, [MiniGameSounds.DigReveal, MiniGameSounds.DigProgressBarFill, MiniGameSounds.DigReveal] },
    };

    [Theory]
    [MemberData(nameof(DigSounds))]
    public void A_dig_plays_the_tiles_break_and_what_it_frees_in_order(string why, int row, int column, string[] expected)
    {
        using var host = new HeadlessHost();
        // Open makes no AudioManager, so this test creates one before the scene loads.
        using (host.Loop.BeginBuild())
        {
            AudioManager.Create();
        }

        // Cell (0, 1) doubles as the mark of the stage-end case: it gets a grid with that one cell
        // covered. Another case at this cell would get that grid too.
        var last = (row, column) == (0, 1);
        var (scene, config) = Open(host, Entry(0, last ? [[0, 1, 0], [0, 0, 0]] : [[1, 1, 1], [1, 1, 1]], tokens: 5));
        EventManager.Instance.Subscribe<CheckPendingRewardsForTypeEvent>(_ => scene.OnPendingRewardCollectionCompleted());
        // These positions match where Entry buries the piece and the reward box.
        var box = (row, column) switch
        {
            (0, 0) => Piece(0, 0),
            (1, 2) => RewardBox(1, 2),
            _ => null,
        };
        // With no box the comparison is false and the list stays empty.
        var rewards = box?.Type == (int)DiggingBoxType.Reward
            ? new List<GetPendingRewardDto> { new() { RewardId = "box", RewardTrigger = (int)RewardTriggers.DiggingGame1Box, Reward = [new RewardDataObject("coin", 10)] } }
            : [];
        scene.RequestDig = (_, r, c) =>
        {
            // The grid is made afresh for each request, so clearing the dug cell changes no shared
            // list. At the stage's end the grid belongs to the next stage and is left fully
            // covered.
            var after = last ? Entry(1, [[1, 1], [1, 1]], tokens: 4) : Entry(0, [[1, 1, 1], [1, 1, 1]], tokens: 4);
            if (!last)
            {
                after.Stage!.PieceValues![r][c] = 0;
            }

            Answer(config, after, r, c, box, rewards);
        };
        var audio = (SilentAudio)host.Loop.Audio;
        // Sounds not listed here are dropped before the comparison, so a new sound in an expected
        // order must be added here as well.
        var sounds = new[] { MiniGameSounds.DigReveal, MiniGameSounds.DigObjectClaim, MiniGameSounds.DigRewardClaim, MiniGameSounds.BagEnter, MiniGameSounds.DigProgressBarFill };
        // Leaves out whatever was played while the scene opened.
        var before = audio.Played.Count;

        TileAt(scene, row, column).TileClick();
        host.RunFor(8);

        var played = audio.Played.Skip(before).Where(sounds.Contains).ToList();
        Assert.True(expected.SequenceEqual(played), why + ": " + string.Join(", ", played));
    }

    /// <summary>
    /// Looks the tile up anew at each call, because a new stage brings new tiles. Single throws
    /// when no active tile, or more than one, has that cell.
    /// </summary>
    internal static DiggingGameTileController TileAt(DiggingGameController scene, int row, int column) =>
        scene.DiggingGameTileArea.ActiveTiles.Single(t => t.Row == row && t.Column == column);

    private static PlayerDiggingBoxDTO Piece(int row, int column) =>
        new() { Id = PieceId, Width = 1, Height = 1, Skin = 0, Type = (int)DiggingBoxType.Piece, RowIndex = row, ColumnIndex = column };

    private static PlayerDiggingBoxDTO RewardBox(int row, int column) =>
        new() { Id = RewardBoxId, Width = 1, Height = 1, Skin = 0, Type = (int)DiggingBoxType.Reward, RowIndex = row, ColumnIndex = column };

    /// <summary>
    /// Stage 0 has its two boxes whatever the grid says; whether they count as found depends on the
    /// values at (0, 0) and (1, 2). Later stages have none.
    /// </summary>
    internal static ActivePlayerDiggingGameEntry Entry(int stage, List<List<int>> values, int tokens) => new()
    {
        GameType = 1,
        StageIndex = stage,
        Stage = new PlayerDiggingStageStateDTO { PieceValues = values, Boxes = stage == 0 ? [Piece(0, 0), RewardBox(1, 2)] : [] },
        Tokens = tokens,
    };

    /// <summary>
    /// The entry and the token count are stored before the event is fired, because the scene reads
    /// them from the config while handling the response. In the other order it would show the state
    /// before the dig.
    /// </summary>
    internal static void Answer(DiggingGameConfig config, ActivePlayerDiggingGameEntry entry, int row, int column, PlayerDiggingBoxDTO? box, List<GetPendingRewardDto>? rewards = null)
    {
        config.ActivePlayerData = entry;
        config.SetIntVariableValue(entry.Tokens);
        EventManager.Instance.Fire(new DiggingGameDigResponse(true, row, column, box, rewards ?? []));
    }

    /// <summary>
    /// Despite its name, beforeLoad runs after the scene is loaded but before its first step, which
    /// is early enough to replace callbacks used during set-up.
    /// </summary>
    internal static (DiggingGameController Scene, DiggingGameConfig Config) Open(
        HeadlessHost host, ActivePlayerDiggingGameEntry entry, bool infoSeen = true, bool onboarded = true, Action<DiggingGameController>? beforeLoad = null, bool settle = true)
    {
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            // The scene is loaded further down, and the managers have to outlast that load.
            managers.SurviveSceneLoads();
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
        }

        var config = DiggingGameInstaller.Config();
        config.CountdownData ??= new CountdownData();
        config.PlayerId = new StringVariable { Value = "ada" };
        config.PlayerDiggingGameCount = new IntVariable();
        config.IsAvailable = true;
        config.IsActive = true;
        config.ConfigId = "ev-1";
        var prize = new List<RewardDataObject> { new("coin", 25_000), new("energy", 10) };
        // The row and column counts must agree with the grids the tests pass in: 2×3 for stage 0
        // and 2×2 for stage 1. Two stages also make index 2 the finished state.
        config.DiggingGameData = new PuzzleGameDataDTOExternal
        {
            Stages =
            [
                new() { RowCount = 2, ColumnCount = 3, TopWidth = 4, TopHeight = 3, Rewards = prize, Pieces = [new() { Id = PieceId, Width = 1, Height = 1, Skin = 0, TopI = 0, TopJ = 0 }] },
                new() { RowCount = 2, ColumnCount = 2, TopWidth = 4, TopHeight = 3, Rewards = prize, Pieces = [] },
            ],
        };
        config.ActivePlayerData = entry;
        config.SetIntVariableValue(entry.Tokens);
        config.LoadData();
        // The flags are written over the loaded record, after LoadData, so the arguments decide
        // whether this is a first visit and not a file on disk.
        var save = config.GetSaveData();
        (save.InfoPopupSeen, save.OnboardingCompleted) = (infoSeen, onboarded);
        host.Loop.Scenes.Register(new DiggingGameScene());
        host.Loop.Scenes.LoadSceneNow(DiggingGameScene.SceneName);
        var scene = host.Find(DiggingGameScene.SceneName + "Canvas")!.GetComponent<DiggingGameController>()!;
        beforeLoad?.Invoke(scene);
        host.Step(2);
        if (settle)
        {
            // Lets the opening run out, including the delay before a first visit's info popup.
            host.RunFor(2);
        }

        return (scene, config);
    }
}
