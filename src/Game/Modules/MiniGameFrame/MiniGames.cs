using QZ.Modules.BoardGame;
using QZ.Modules.BuddyGame;
using QZ.Modules.DedavEdezGame;
using QZ.Modules.DiggingGame;
using QZ.Modules.EagleGame;
using QZ.Modules.PearlGame;
using QZ.Modules.PuzzleGame;
using QZ.Modules.ShellGame;
using QZ.Modules.ZidaviviRevuderi;
using QZ.Modules.ZiziWheel;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.MiniGameFrame;

/// <summary>What a mini-game's installer is given: the main scene's layers, its transitions and the friends panel.</summary>
internal sealed record MiniGameSetUp(MainSceneLayers Layers, TransitionAnimationController Transitions, Friends.PanelHandlerFriends Friends);

/// <summary>
/// One mini-game as the frame registers it: its name (its holder under the managers), its side scene (registered with
/// the engine from here), the player
/// variable of its tokens (none for the cup games, which play on coins), the id its end writes for the completion
/// popup (none where it has its own ending), its two ways, and its own installer.
/// </summary>
internal sealed record MiniGame(string Name, Func<SceneDefinition> Scene, string? Tokens, string? CompletedId, TransitionType WayIn, TransitionType WayBack, Action<MiniGameSetUp> Install);

/// <summary>
/// The mini-games the main scene builds, in order: each installs its own ways, and the frame hides the main pages
/// while its side scene shows. Adding a mini-game is its folder and one row here.
/// </summary>
internal static class MiniGames
{
    public static readonly IReadOnlyList<MiniGame> All =
    [
        new("DedavEdez", static () => new DedavEdezGameScene(), "PlayerTrailItem", PanelHandlerMiniGameCompleted.ID_MINIGAME_TRAIL_RUSH,
            TransitionType.GoingFromCoreToDedavEdezGameScreen, TransitionType.ReturningFromDedavEdezToPreviousScreen, static s => DedavEdezInstaller.Build(s.Layers, s.Transitions)),
        new("BoardGame", static () => new BoardGameScene(), "PlayerDice1Count", null,
            TransitionType.GoingFromCoreToBoardGame, TransitionType.ReturningFromBoardGameToCore, static s => BoardGameInstaller.Build(s.Layers, s.Transitions)),
        new("ZiziWheel", static () => new ZiziWheelScene(), "PlayerWheelToken", PanelHandlerMiniGameCompleted.ID_MINIGAME_DIZID_WHEEL,
            TransitionType.GoingFromAnyPlaceZiziWheelGame, TransitionType.ReturningFromZiziWheelGameToCore, static s => ZiziWheelInstaller.Build(s.Layers, s.Transitions)),
        new("ShellGame", static () => new ShellGameScene(), null, null,
            ShellGameInstaller.Row.WayIn, ShellGameInstaller.Row.WayBack, static s => ShellGameInstaller.Build(s.Layers, s.Transitions)),
        new("EagleGame", static () => new EagleGameScene(), null, null,
            EagleGameInstaller.Row.WayIn, EagleGameInstaller.Row.WayBack, static s => EagleGameInstaller.Build(s.Layers, s.Transitions)),
        new("PuzzleGame", static () => new PuzzleGameScene(), "PlayerPuzzleGame1Count", null,
            TransitionType.GoingFromCoreToPuzzleGame, TransitionType.ReturningFromPuzzleGameToCore, static s => PuzzleGameInstaller.Build(s.Layers, s.Transitions)),
        new("DiggingGame", static () => new DiggingGameScene(), "PlayerDiggingGame1Count", PanelHandlerMiniGameCompleted.ID_MINIGAME_DIGGING_GAME,
            TransitionType.GoingFromCoreToDiggingGame, TransitionType.ReturningFromDiggingGameToCore, static s => DiggingGameInstaller.Build(s.Layers, s.Transitions)),
        new("PearlGame", static () => new PearlGameScene(), "PlayerTrident", PanelHandlerMiniGameCompleted.ID_MINIGAME_PEARL_GAME,
            TransitionType.GoingFromAnyPlaceToPearlGame, TransitionType.ReturningFromPearlGameToCore, static s => PearlGameInstaller.Build(s.Layers, s.Transitions)),
        new("ZidaviviRevuderi", static () => new ZidaviviRevuderiScene(), "PlayerEgyptKey", PanelHandlerMiniGameCompleted.ID_MINIGAME_EGYPTIAN_TREASURE,
            TransitionType.GoingFromCoreToZidaviviRevuderiScreen, TransitionType.ReturningFromZidaviviRevuderiToPreviousScreen, static s => ZidaviviRevuderiInstaller.Build(s.Layers, s.Transitions)),
        new("BuddyGame", static () => new VizezAraruvuScene(), "PlayerPlantToken", null,
            TransitionType.GoingFromAnyPlaceToBuddyGame, TransitionType.ReturningFromBuddyGameToCore, static s => BuddyGameInstaller.Build(s.Layers, s.Transitions, s.Friends)),
    ];

    /// <summary>Registers every mini-game's side scene with the engine.</summary>
    public static void RegisterScenes(EngineLoop loop)
    {
        foreach (var game in All)
        {
            loop.Scenes.Register(game.Scene());
        }
    }

    public static void Build(MiniGameSetUp setUp)
    {
        foreach (var game in All)
        {
            game.Install(setUp);
            SideSceneWays.Cover(SideSceneWays.Holder(setUp.Layers, game.Name + "Cover"), setUp.Layers, game.WayIn, game.WayBack);
        }
    }
}
