/*
 * Asserts the vertical order of an entry popup's parts from their world bounds, where X and Y are
 * the top left corner, Z is the width, W the height and Y grows downward, so a part ends at Y + W.
 */
using QZ.Modules.MiniGameFrame;

namespace Game.Tests.MiniGameFrame;

/// <summary>What every mini-game's entry popup shows from the top: its title, then its picture, then the last-chance band and the grand prize.</summary>
internal static class EntryLayoutAssert
{
    public static void PictureUnderTitle(MiniGameEntryPopup popup, string title, string pictureName, string sprite)
    {
        var titleObject = popup.SceneObject.Find("PanelBase/PanelContent/Title")!;
        Assert.Equal(title, titleObject.GetComponent<Engine.UI.TextBlock>()!.Text);
        var picture = popup.SceneObject.Find("PanelBase/PanelContent/" + pictureName)!.GetComponent<Engine.UI.Image>()!;
        Assert.True(picture.Sprite?.Address == sprite, $"the entry shows its picture {sprite}");
        var (text, bounds) = (titleObject.RectTransform.WorldBounds, picture.RectTransform.WorldBounds);
        Assert.True(text.Y + text.W <= bounds.Y, $"the title {text} lies above the picture {bounds}");
        // Both areas are compared with the picture but not with each other, and edges that just
        // touch pass.
        foreach (var under in new[] { popup.LastChanceArea, popup.GrandPrizeArea })
        {
            var area = under.RectTransform.WorldBounds;
            Assert.True(bounds.Y + bounds.W <= area.Y, $"the picture {bounds} lies above {under.Name} {area}");
        }
    }
}
