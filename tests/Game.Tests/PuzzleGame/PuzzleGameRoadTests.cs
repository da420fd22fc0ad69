using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.ChestOpening;
using QZ.Modules.PuzzleGame;
using QZ.Modules.Rewards;
using QZ.Scenes;

namespace Game.Tests.PuzzleGame;

/// <summary>
/// The puzzle in the real game against the local server: the third stage a cell from its end, whose prize holds a
/// chest. The last reveal plays the stage end, the chest opens in the scene, the prize is paid once on the server and
/// the next board comes in.
/// </summary>
public sealed class PuzzleGameRoadTests(StageGameServerFixture server) : IClassFixture<StageGameServerFixture>
{
    private const string Canvas = PuzzleGameScene.SceneName + "Canvas";
    private const string Bubble = "UIRewardContentPanel/ButtonBackChest";

    [Fact]
    public void A_stage_prize_with_a_chest_opens_it_in_the_scene_pays_it_once_and_brings_the_next_board()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var (playerId, token) = (assets.Get<StringVariable>("PlayerId").Value!, assets.Get<StringVariable>("Jwt").Value!);
        var config = assets.Get<PuzzleGameConfig>(PuzzleGameInstaller.ConfigName);
        road.StepUntil(() => !string.IsNullOrEmpty(config.ConfigId), "the puzzle's event");

        // The third stage (4 by 4, its prize coins, energy and a chest) with only its last cell covered, its box paid.
        server.Sql(
            "INSERT INTO puzzle_games (player_id, event_id, stage_index, piece_values, paid_boxes) VALUES ($p, $e, 2, '0,0,0,0;0,0,0,0;0,0,0,0;0,0,0,1', '4')",
            ("$p", playerId), ("$e", config.ConfigId));
        var (opened, ended) = (0, 0);
        using (host.Loop.BeginBuild())
        {
            Listen("ResponseOpenPendingChest", () => opened++);
            Listen("ChestOpeningPhaseEnded", () => ended++);
        }

        road.Tap("ID_Popup_PuzzleGameEntry");
        road.StepUntil(() => host.Find("PopupCanvas/PanelHandlerPuzzleGameEntry")?.GetComponent<PanelHandlerPuzzleGameEntry>() is { IsVisible: true, IsVisibilityAnimationOngoing: false }, "the entry popup");
        AssertEntryLaidOut(host.Find("PopupCanvas/PanelHandlerPuzzleGameEntry")!.GetComponent<PanelHandlerPuzzleGameEntry>()!);
        road.Tap("Let's go!");
        road.StepUntil(() => Controller(host) is { IsSetUp: true }, "the puzzle set up");
        var scene = Controller(host)!;
        Assert.Equal(2, scene.CurrentStageIndex);
        const string info = "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton";
        road.StepUntil(() => host.Find(info) is { ActiveInHierarchy: true }, "the info popup");
        road.Tap(info);
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the start tokens");
        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(GameRoad.AtRest, "the opening steps' end");

        road.Tap(Canvas + "/PuzzleAreaParent/Board4x4/Piece_3_3");
        road.StepUntil(() => scene.IsWaitingForTransitionFinish, "the stage-complete screen");
        Assert.Equal(["PuzzleGame_Stage_2_SingleReward", "PuzzleGame_Stage_2_SingleReward", "PuzzleGame_Stage_2_SingleReward"], scene.FlownSingleRewardIds);
        road.Tap(Canvas + "/IntermissionArea/CloseTransitionButton");

        // The chest opens in the scene, over the puzzle: its view shows the opening, and the overlay takes the taps.
        var chests = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Find("ChestOpeningOverlay")!.GetComponent<ChestOpeningController>()!;
        road.StepUntil(() => scene.ChestPhasesShown == 1 || ended > 0, "the chest opening in the scene");
        Assert.Equal(1, scene.ChestPhasesShown);
        Assert.True(road.Loaded(PuzzleGameScene.SceneName));
        Assert.Same(Engine.World.Camera2D.Main!.TargetTexture, scene.ChestPhaseView!.Texture);
        road.StepUntil(() => (opened == 1 && chests.CanMoveCardsOut) || ended == 1, "the chest opened and its cards landed");
        if (ended == 0)
        {
            road.Tap("ChestOpeningOverlay/ChestCollider");
        }

        road.StepUntil(() => ended >= 1, "the chest phase's end");

        // The next board comes in: the last stage's 5 by 5, the banner on its cell.
        road.StepUntil(() => scene.CurrentStageIndex == 3 && GameRoad.AtRest(), "the next board");
        Assert.Equal(5, scene.CurrentBoardSize);
        Assert.True(scene.CurrentPuzzleArea!.SceneObject.ActiveInHierarchy);
        Assert.False(scene.ChestPhaseView.SceneObject.ActiveSelf);
        Assert.True(scene.RewardCells[3].ActiveBanner.ActiveSelf);
        Assert.True(scene.RewardCells[2].TickIcon.ActiveSelf);
        Assert.Equal((1, 1), (scene.ChestPhaseRequests, opened));
        var bursts = scene.Particles!.PlayedBursts;
        Assert.Equal((1, 1, 1), (bursts.GetValueOrDefault("PieceBreakParticles"), bursts.GetValueOrDefault("BoardCompleteParticles"), bursts.GetValueOrDefault("GiftboxOpenParticles")));

        // Paid once: nothing of the stage is left pending on the server and no chest is left to open.
        Assert.DoesNotContain((int)RewardTriggers.PuzzleGame1Stage, server.GetPendingTriggers(playerId, token));
        Assert.Empty(assets.Get<ChestRewards>("PendingChestRewards").ChestRewardsList);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>
    /// A new player's first board, tapped as a player would: the tutorial's piece, the grand prize's bubble tapped
    /// away, then the others, one of them opening the board's gift box, whose rewards show over the scene; every
    /// piece tapped opens and the last one completes the stage.
    /// </summary>
    [Fact]
    public void The_first_board_tapped_through_its_gift_box_opens_every_piece_and_completes_the_stage()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var scene = OpenFirstBoardAtItsTutorial(road);
        Assert.Equal(0, scene.CurrentStageIndex);

        // Each stage's prize in the strip is its gift box, in the stage's own skin.
        for (var stage = 0; stage < scene.RewardCells.Count; stage++)
        {
            var prize = scene.RewardCells[stage].RewardBackground;
            Assert.True((true, stage + PuzzleLevelArea.GiftboxSkinStartIndex) == (prize.ShowAsGiftBox, prize.GiftBoxSkinIndex), $"stage {stage}");
            Assert.True(prize.UIRewardGiftBox!.SceneObject.ActiveInHierarchy, $"stage {stage}'s gift box shows");
        }

        Assert.Equal(3, scene.CurrentBoardSize);
        foreach (var (row, column) in new[] { (0, 0), (0, 1), (1, 0), (1, 1), (0, 2), (1, 2), (2, 0), (2, 1), (2, 2) })
        {
            var piece = scene.CurrentPuzzleArea!.Pieces.Single(p => (p.Row, p.Column) == (row, column));
            road.Tap($"Piece_{row}_{column}");
            road.StepUntil(() => !piece.IsClickable() || host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), $"piece {row},{column} opening");
            Assert.False(piece.IsClickable());
            if (row == 2 && column == 2)
            {
                break;
            }

            road.StepUntil(() => GameRoad.AtRest() || host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), $"the reveal of piece {row},{column}");
            if (host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText))
            {
                // The gift box's rewards over the scene take the next tap: the player taps to continue.
                road.Tap(PanelHandlerRewardPending.TapToContinueText);
                road.StepUntil(GameRoad.AtRest, "the gift box's rewards taken");
            }
            if (row == 0 && column == 0)
            {
                // Once the tutorial's reveal has played, the scene shows what the grand prize's chest holds in a
                // bubble whose full-screen back takes the next tap: the player taps it away.
                road.StepUntil(() => host.Find(Bubble) is { ActiveInHierarchy: true }, "the grand prize's bubble");
                road.Tap(Bubble);
                road.StepUntil(() => host.Find(Bubble) is null or { ActiveInHierarchy: false }, "the bubble closed");
            }
        }

        road.StepUntil(() => scene.IsWaitingForTransitionFinish, "the stage-complete screen");
        Assert.Contains("Stage complete!", host.VisibleTexts());
        Assert.Single(scene.OpenedGiftboxIds);
    }

    /// <summary>
    /// A new player's way into the puzzle's first board from the main screen: the entry popup, the info popup, the
    /// start tokens, up to the tutorial waiting for its tap on the first piece.
    /// </summary>
    internal static PuzzleGameController OpenFirstBoardAtItsTutorial(GameRoad road)
    {
        var host = road.Host;
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var config = SharedAssets.Current.Get<PuzzleGameConfig>(PuzzleGameInstaller.ConfigName);
        road.StepUntil(() => !string.IsNullOrEmpty(config.ConfigId), "the puzzle's event");
        road.Tap("ID_Popup_PuzzleGameEntry");
        road.StepUntil(() => host.Find("PopupCanvas/PanelHandlerPuzzleGameEntry")?.GetComponent<PanelHandlerPuzzleGameEntry>() is { IsVisible: true, IsVisibilityAnimationOngoing: false }, "the entry popup");
        road.Tap("Let's go!");
        road.StepUntil(() => Controller(host) is { IsSetUp: true }, "the puzzle set up");
        var scene = Controller(host)!;
        const string info = "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton";
        road.StepUntil(() => host.Find(info) is { ActiveInHierarchy: true }, "the info popup");
        road.Tap(info);
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the start tokens");
        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => scene.IsWaitingForTutorialClick && GameRoad.Calm(), "the tutorial");
        return scene;
    }

    /// <summary>
    /// The entry popup shows its title, then the event's picture (its own, no placeholder) clear of the title, then
    /// the grand prize under the picture.
    /// </summary>
    private static void AssertEntryLaidOut(PanelHandlerPuzzleGameEntry entry)
    {
        var title = entry.SceneObject.Find("PanelBase/PanelContent/Title")!;
        Assert.Equal("Puzzle", title.GetComponent<Engine.UI.TextBlock>()!.Text);
        Assert.True(entry.BackgroundImage.Sprite?.Address == "PuzzleGameEntryPicture", "the entry shows the event's picture");
        var (text, picture, prize) = (title.RectTransform.WorldBounds, entry.BackgroundImage.RectTransform.WorldBounds, entry.GrandPrizeArea.RectTransform.WorldBounds);
        Assert.True(text.Y + text.W <= picture.Y, $"the title {text} lies above the picture {picture}");
        Assert.True(picture.Y + picture.W <= prize.Y, $"the picture {picture} lies above the grand prize {prize}");
    }

    private static PuzzleGameController? Controller(Engine.Hosting.HeadlessHost host) =>
        host.Find(Canvas)?.GetComponent<PuzzleGameController>();

    private static void Listen(string name, Action response)
    {
        var listener = new Engine.Core.SceneObject(name + "TestListener").AddComponent<GameEventListener>();
        listener.Event = SharedAssets.Current.Get<GameEvent>(name);
        listener.Response.AddWired(response);
    }
}
