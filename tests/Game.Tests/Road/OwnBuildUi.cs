using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Road;

/// <summary>What of the player's own build UI a player sees on the building page: the names of its visible buttons and texts.</summary>
internal static class OwnBuildUi
{
    /// <summary>
    /// The names of the building page's visible buttons and texts (an upgrade button's price, the page's icons, the
    /// map's button), with the world build buttons' texts of the older layout; the way back of a visit is the
    /// visit's own and not counted.
    /// </summary>
    public static List<string> Visible(HeadlessHost host)
    {
        var page = Page(host);
        var shown = new List<string>();
        UiQuery.Visit(host.Loop, (obj, _) =>
        {
            if (obj.Name != "VisitCloseButton" && Under(obj, page) && !Under(obj, page.Find("VisitCloseButton"))
                && (obj.GetComponent<Button>() != null || obj.GetComponent<TextBlock>() is { Enabled: true, PlainText.Length: > 0 }))
            {
                shown.Add(obj.Name);
            }
        });
        UiQuery.VisitWorldTexts(host.Loop, text =>
        {
            if (Under(text.SceneObject, BuildingWorld(host)))
            {
                shown.Add(text.SceneObject.Name);
            }
        });
        return shown;
    }

    private static SceneObject Page(HeadlessHost host) => host.Find("Pages/CanvasMain/PagesScrollBase/MetaPage")!;

    private static SceneObject? BuildingWorld(HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)?.Roots.FirstOrDefault(r => r.Name == nameof(QZ.Modules.Meta.MetaBuildingScreen))?.Find("MetaBuildButtons");

    private static bool Under(SceneObject? obj, SceneObject? root)
    {
        for (var o = obj; o != null && root != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }
}
