using System.Numerics;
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

    // A finished game whose popup shows no prize: the window is only as tall as its texts, the tap text at its
    // bottom, so no empty half-window stands between the game's title and the tap text.
    [Theory]
    [InlineData(P.ID_MINIGAME_PEARL_GAME)]
    [InlineData(P.ID_MINIGAME_EGYPTIAN_TREASURE)]
    [InlineData(P.ID_MINIGAME_MAGICAL_QUEST)]
    [InlineData(P.ID_MINIGAME_TRAIL_RUSH)]
    [InlineData(P.ID_MINIGAME_DIGGING_GAME)]
    [InlineData(P.ID_MINIGAME_CUISINE_PARTY)]
    [InlineData(P.ID_MINIGAME_REWARD_HUNT)]
    public void Without_a_prize_the_tap_text_follows_the_title_closely_inside_the_window(string id)
    {
        var (window, title, tap, _) = Opened(id);

        Assert.InRange(tap.Y, title.Y + title.W, window.Y + window.W - tap.W);
        Assert.True(tap.Y - (title.Y + title.W) <= window.W / 5,
            $"{tap.Y - (title.Y + title.W)} px empty between the title and the tap text of a window {window.W} px tall");
    }

    // With the prize the window is tall enough for it: the grid stands under the title and above the tap text.
    [Fact]
    public void With_a_prize_the_grid_stands_between_the_title_and_the_tap_text()
    {
        var (window, title, tap, grid) = Opened(P.ID_MINIGAME_ARCADE_MASTER);

        Assert.InRange(grid.Y, title.Y + title.W, tap.Y - grid.W);
        Assert.InRange(tap.Y + tap.W, grid.Y + grid.W, window.Y + window.W);
    }

    // The window's, the title's, the tap text's and the grid's bounds on the canvas once the popup has played in.
    private static (Vector4 Window, Vector4 Title, Vector4 Tap, Vector4 Grid) Opened(string id)
    {
        using var rig = new MiniGameFrameRig();
        var popup = (P)rig.Assets.Get<PanelHandlerRegistry>("PanelHandlerRegistryPanelHandlerMiniGameCompleted").GetPanelHandler();
        rig.Assets.Get<StringVariable>("CompletedMiniGameId").Value = id;
        rig.Open(MiniGameFrameInstaller.CompletedPopupId);
        rig.Host.RunFor(1.0);

        return (popup.TextCongrats.SceneObject.Parent!.RectTransform.WorldBounds,
            popup.TextMiniGame.SceneObject.RectTransform.WorldBounds,
            popup.TextTapTo.SceneObject.RectTransform.WorldBounds,
            popup.UIRewardBackground.SceneObject.RectTransform.WorldBounds);
    }
}
