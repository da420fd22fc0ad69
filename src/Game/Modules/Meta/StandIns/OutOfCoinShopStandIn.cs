using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ.Modules.Meta;

// Stands in for the out-of-coins offer of the shop until the shop replaces it.

/// <summary>
/// Opens the out-of-coins id: until the shop registers its own panel there, the shop's stand-in panel ("Shop",
/// coming soon) stands under that id, so a tap without the coins always leads to a panel the player can close.
/// </summary>
public sealed class OutOfCoinShopStandIn : Component
{
    public const string OutOfCoinId = "ID_Popup_OutOfCoin";

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public IDToInstantiatorDictionary IDToInstantiatorDictionary { get; set; } = null!;

    public SceneObjectLocator PopupCanvasHolder { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public void Open(StringVariable id)
    {
        Register(id);
        ID_Clicked.Value = id;
        OpenPanel.Raise();
    }

    /// <summary>Puts the shop's stand-in panel under <paramref name="id"/> unless a panel stands there already.</summary>
    public void Register(StringVariable id)
    {
        if (string.IsNullOrEmpty(id.Value))
        {
            id.Value = OutOfCoinId;
        }

        var panels = IDToInstantiatorDictionary.Elements;
        if (!panels.TryGetValue(id, out var properties) || properties.PanelHandlerRegistry == null)
        {
            panels[id] = new PanelProperties
            {
                Config = properties?.Config,
                PanelHandlerRegistry = new PanelHandlerRegistry
                {
                    Name = "Registry" + id.Name,
                    PopupCanvasHolder = PopupCanvasHolder,
                    DefaultTemplate = PlaceholderFeaturePanel.TemplateFor("Shop"),
                },
            };
        }
    }
}
