using MainFramework.Variables;
using QZ;
using QZ.Modules.MiniGameFrame;
using P = QZ.Modules.MiniGameFrame.PanelHandlerMiniGameCompleted;

namespace Game.Tests.MiniGameFrame;

/// <summary>
/// The completion popup's congratulation and the game's title stand inside its window, with a prize shown and without;
/// where the gift box and the grand prize both show, they stand one under the other between the title and the tap text.
/// </summary>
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

    [Theory]
    [InlineData(P.ID_MINIGAME_ARCADE_MASTER)]
    [InlineData(P.ID_MINIGAME_DIZID_WHEEL)]
    public void The_gift_box_and_the_grand_prize_stand_apart_between_the_title_and_the_tap_text(string id)
    {
        using var rig = new MiniGameFrameRig();
        var popup = (P)rig.Assets.Get<PanelHandlerRegistry>("PanelHandlerRegistryPanelHandlerMiniGameCompleted").GetPanelHandler();
        rig.Assets.Get<StringVariable>("CompletedMiniGameId").Value = id;
        rig.Open(MiniGameFrameInstaller.CompletedPopupId);
        rig.Host.RunFor(0.3);

        Assert.True(popup.GiftBox.SceneObject.ActiveSelf && popup.UIRewardBackground.SceneObject.ActiveSelf);
        var window = popup.TextCongrats.SceneObject.Parent!.RectTransform.WorldBounds;
        var column = new[] { popup.TextMiniGame.SceneObject, popup.GiftBox.SceneObject, popup.UIRewardBackground.SceneObject, popup.TextTapTo.SceneObject }
            .Select(o => (o.Name, Bounds: o.RectTransform.WorldBounds)).ToList();
        foreach (var (name, b) in column)
        {
            Assert.True(b.X >= window.X && b.X + b.Z <= window.X + window.Z && b.Y >= window.Y && b.Y + b.W <= window.Y + window.W, $"{name} at {b} outside the window at {window}");
        }

        foreach (var (upper, lower) in column.Zip(column.Skip(1)))
        {
            Assert.True(upper.Bounds.Y + upper.Bounds.W <= lower.Bounds.Y + 0.5f, $"{upper.Name} at {upper.Bounds} runs into {lower.Name} at {lower.Bounds}");
        }
    }
}
