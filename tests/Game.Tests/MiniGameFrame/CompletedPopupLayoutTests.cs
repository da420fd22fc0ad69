using MainFramework.Variables;
using QZ;
using QZ.Modules.MiniGameFrame;
using P = QZ.Modules.MiniGameFrame.PanelHandlerMiniGameCompleted;

namespace Game.Tests.MiniGameFrame;

/// <summary>The completion popup's congratulation and the game's title stand inside its window, with a prize shown and without.</summary>
public class CompletedPopupLayoutTests
{
    [Theory]
    [InlineData(P.ID_MINIGAME_PEARL_GAME)]
    [InlineData(P.ID_MINIGAME_EGYPTIAN_TREASURE)]
    [InlineData(P.ID_MINIGAME_ARCADE_MASTER)]
    [InlineData(P.ID_MINIGAME_MAGICAL_QUEST)]
    public void The_texts_stand_inside_the_window_one_under_the_other(string id)
    {
        using var rig = new MiniGameFrameRig();
        var popup = (P)rig.Assets.Get<PanelHandlerRegistry>("PanelHandlerRegistryPanelHandlerMiniGameCompleted").GetPanelHandler();
        rig.Assets.Get<StringVariable>("CompletedMiniGameId").Value = id;
        rig.Open(MiniGameFrameInstaller.CompletedPopupId);
        rig.Host.RunFor(0.3);

        var window = popup.TextCongrats.SceneObject.Parent!.RectTransform.SizeDelta.Y;
        var congrats = popup.TextCongrats.SceneObject.RectTransform.AnchoredPosition.Y;
        var title = popup.TextMiniGame.SceneObject.RectTransform.AnchoredPosition.Y;
        Assert.InRange(congrats, 60, window - 200);
        Assert.InRange(title, congrats + 60, window - 200);
    }
}
