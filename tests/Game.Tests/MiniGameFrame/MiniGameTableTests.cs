using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.MiniGameFrame;
using static QZ.TransitionStateMachine;

namespace Game.Tests.MiniGameFrame;

/// <summary>
/// Every mini-game the frame registers, on the real main scene: its installer built its holder, its side scene is
/// the one the engine gets, its tokens are a declared player variable, its end has its row in the completion popup,
/// and the frame hides the main pages on its way in and shows them again on its way back.
/// </summary>
public sealed class MiniGameTableTests
{
    // name, scene, tokens, completed popup id (empty: the game has its own ending).
    public static TheoryData<string, string, string, string> Games => new()
    {
        { "DedavEdez", "DedavEdezGame", "PlayerTrailItem", PanelHandlerMiniGameCompleted.ID_MINIGAME_TRAIL_RUSH },
        { "BoardGame", "BoardGame", "PlayerDice1Count", "" },
        { "ZiziWheel", "ZiziWheelGame", "PlayerWheelToken", PanelHandlerMiniGameCompleted.ID_MINIGAME_DIZID_WHEEL },
        { "ShellGame", "ShellGame", "", "" },
        { "EagleGame", "EagleGame", "", "" },
        { "PuzzleGame", "PuzzleGame", "PlayerPuzzleGame1Count", "" },
        { "DiggingGame", "DiggingGame", "PlayerDiggingGame1Count", PanelHandlerMiniGameCompleted.ID_MINIGAME_DIGGING_GAME },
        { "PearlGame", "PearlGame", "PlayerTrident", PanelHandlerMiniGameCompleted.ID_MINIGAME_PEARL_GAME },
        { "ZidaviviRevuderi", "ZidaviviRevuderi", "PlayerEgyptKey", PanelHandlerMiniGameCompleted.ID_MINIGAME_EGYPTIAN_TREASURE },
        { "BuddyGame", "VizezAraruvu", "PlayerPlantToken", "" },
    };

    [Fact]
    public void The_table_lists_each_game_once_in_the_order_the_main_scene_builds_them() =>
        Assert.Equal(Games.Select(row => (string)row[0]), MiniGames.All.Select(g => g.Name));

    [Theory]
    [MemberData(nameof(Games))]
    public void Each_game_is_built_from_its_row_and_the_frame_covers_the_main_pages_on_its_ways(string name, string scene, string tokens, string completedId)
    {
        using var rig = new MiniGameFrameRig();
        var game = MiniGames.All.Single(g => g.Name == name);
        var main = rig.Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!;
        var managers = main.Roots.Single(r => r.Name == "MainManagers");
        Assert.NotNull(managers.Find(name));
        Assert.Equal(scene, game.Scene().Name);
        Assert.Equal(tokens.Length > 0 ? tokens : null, game.Tokens);
        if (tokens.Length > 0)
        {
            Assert.NotNull(rig.Assets.Get<IntVariable>(tokens));
        }

        Assert.Equal(completedId.Length > 0 ? completedId : null, game.CompletedId);
        if (completedId.Length > 0)
        {
            Assert.True(PanelHandlerMiniGameCompleted.HasOwnRow(completedId));
        }

        var pages = main.Roots.Single(r => r.Name == "MainCanvas").Find("Pages")!;
        var machine = rig.Assets.Get<TransitionStateMachine>("TransitionStateMachine");
        void In(TransitionType type)
        {
            machine.TransitionTypeIndex = type;
            EventManager.Instance.Fire(new SceneTransitionToDisplaySideEvent());
            rig.Host.Step();
        }

        void Back(TransitionType type)
        {
            machine.TransitionTypeIndex = type;
            EventManager.Instance.Fire(new SceneTransitionReturnFromSideEvent());
            rig.Host.Step();
        }

        // A way of no side scene leaves the pages as they are.
        In(TransitionType.None);
        Assert.True(pages.ActiveSelf);
        In(game.WayIn);
        Assert.False(pages.ActiveSelf);
        Back(TransitionType.None);
        Assert.False(pages.ActiveSelf);
        Back(game.WayBack);
        Assert.True(pages.ActiveSelf);
    }
}
