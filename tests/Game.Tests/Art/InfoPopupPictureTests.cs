using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Localization;
using QZ;

namespace Game.Tests.Art;

/// <summary>
/// The info popups' pictures: every picture a look of the standard info popup, the vizez-araruvu info popup, the
/// generic info popup (each topic, read off a built panel) or a seasonal album's info asks for has its own sprite in
/// the built art, so no player opens an info popup onto labelled placeholders.
/// </summary>
public sealed class InfoPopupPictureTests
{
    private static readonly string Assets = Path.Combine(RepositoryPaths.Root, "assets");

    [Fact]
    public void Every_picture_of_every_info_popup_look_has_a_sprite()
    {
        using var host = new HeadlessHost(new EngineServices { AssetsRoot = Assets });
        PanelHandlerGenericInfoPopup panel;
        using (host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            panel = PanelHandlerGenericInfoPopup.Create(canvas);
        }

        var wanted = new SortedDictionary<string, string>(StringComparer.Ordinal);
        void Want(string look, IEnumerable<AssetReference> pictures)
        {
            foreach (var picture in pictures)
            {
                wanted.TryAdd(picture.RuntimeKey, look);
            }
        }

        foreach (var (id, look) in InfoPopupDesigns.Standard().Concat(InfoPopupDesigns.VizezAraruvu()))
        {
            Want(id.Value, look.ReturnAllAssetReferences());
        }

        var topics = typeof(PanelHandlerGenericInfoPopup).GetProperties()
            .Where(p => p.PropertyType == typeof(DesignConfigGenericInfoPopup) && p.Name.StartsWith("DesignConfigGenericInfoPopup", StringComparison.Ordinal))
            .Select(p => (p.Name, Look: (DesignConfigGenericInfoPopup)p.GetValue(panel)!))
            .Concat(panel.DesignConfigGenericInfoPopupCardCollectionSeasonal.Elements.Select(e => ("seasonal album " + e.Key, e.Value)))
            .ToList();
        foreach (var (name, look) in topics)
        {
            Want(name, look.ReturnAllAssetReferences());
        }

        Assert.True(topics.Count >= 10 + GenericInfoPopupDesigns.SeasonalAlbumIds.Length, $"{topics.Count} generic looks");
        Assert.Contains("InfoPopupOutfitsIcon3", wanted.Keys);
        var missing = wanted.Where(w => host.Loop.Assets.GetSprite(w.Key).IsPlaceholder).Select(w => $"{w.Key} ({w.Value})").ToList();
        Assert.True(missing.Count == 0, "no sprite for: " + string.Join("; ", missing));
    }
}
